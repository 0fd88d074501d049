using Furlong.Engine.Audio;
using Furlong.Engine.Core;
using Furlong.Engine.Services;

namespace Furlong.Benchmarks;

/// <summary>A world without a window whose log drops its lines, so long runs do not grow memory.</summary>
internal static class BenchWorld
{
    private sealed class NullLog : ILog
    {
        public void Info(string line) { }
        public void Warn(string line) { }
        public void Error(string line) { }
    }

    public static World Create(IDataFolder files, int seed = 1)
    {
        var world = new World(new WorldServices
        {
            Random = new SeededRandom(seed),
            Log = new NullLog(),
            Settings = new MemorySettings(),
            Files = files,
            Audio = new RecordingAudio(),
            Platform = new RecordingPlatform(),
        }, new SceneRegistry().Add("empty", _ => { }));
        world.LoadSceneNow("empty");
        return world;
    }
}
