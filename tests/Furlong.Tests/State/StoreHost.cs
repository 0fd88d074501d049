using Furlong.Engine.Core;
using Furlong.Engine.Hosting;
using Furlong.Engine.Services;
using Furlong.Game.State;

namespace Furlong.Tests.State;

/// <summary>A headless world with one empty scene, in which a store can be made and remade.</summary>
internal static class StoreHost
{
    public static readonly SceneRegistry Scenes = new SceneRegistry()
        .Add("empty", _ => { })
        .Add("other", _ => { });

    public static HeadlessHost Start(MemoryDataFolder? files = null, int seed = 7) =>
        new HeadlessHost(Scenes, seed, files ?? new MemoryDataFolder()).Start("empty");

    /// <summary>A store made as the start menu makes it: created, then loaded a second time.</summary>
    public static (HeadlessHost Host, SceneDataSaver Store) Started(MemoryDataFolder? files = null)
    {
        var host = Start(files);
        var store = SceneDataSaver.Obtain(host.World);
        store.LoadData();
        return (host, store);
    }

    public static MemoryDataFolder Folder(HeadlessHost host) => (MemoryDataFolder)host.Files;

    public static byte[] SaveFile(HeadlessHost host) => Folder(host).Files[SceneDataSaver.saveFilename];

    public static string[] CorruptFiles(HeadlessHost host) =>
        Folder(host).Files.Keys.Where(k => k.StartsWith(SceneDataSaver.saveFilename + ".corrupt-", StringComparison.Ordinal)).ToArray();
}
