using Furlong.Desktop.Hosting;
using Furlong.Engine.Core;
using Furlong.Engine.Hosting;
using Furlong.Engine.Services;
using Furlong.Game.Common;
using Furlong.Game.Scenes;
using Furlong.Game.State;
using Furlong.Game.Stats;

namespace Furlong.Tests.Desktop;

public class CrashTests
{
    /// <summary>A fault in the middle of a change: the campaign is half changed when it throws.</summary>
    private sealed class Faulty : Behaviour
    {
        protected override void Update()
        {
            SceneDataSaver.S.coins[PlayerNames.Tiko] = 1;
            throw new InvalidOperationException("half-way through a payout");
        }
    }

    /// <summary>Saves every frame, as any screen may: it must not get to save the half-changed campaign.</summary>
    private sealed class Saver : Behaviour
    {
        protected override void Update() => SceneDataSaver.S.SaveData();
    }

    /// <summary>The real game as the desktop runs it: a crash stops it.</summary>
    private static HeadlessHost Shipped(string scene)
    {
        var host = new HeadlessHost(GameScenes.Registry, seed: 5, rethrow: false);
        host.World.StopOnException = true;
        host.Start(scene);
        host.Step();
        return host;
    }

    [Fact]
    public void ACrashInABehaviourLeavesTheSaveFileByteForByteAsItWas()
    {
        var host = Shipped("destinations");
        var before = host.Files.ReadAllBytes(SceneDataSaver.saveFilename);
        var stats = host.Files.Exists(GameStats.FileName) ? host.Files.ReadAllBytes(GameStats.FileName) : null;

        host.World.Build(() =>
        {
            var go = host.World.CreateRoot("Fault");
            go.AddComponent<Faulty>();
            go.AddComponent<Saver>();
        });
        host.Step();
        Assert.NotNull(host.World.Crash);

        // Nothing after the crash saves: not the rest of its frame, not the next frames, not a tap, not code calling the store.
        host.RunFor(1);
        host.Tap("Canvas/MainMenu");
        host.RunFor(1);
        SceneDataSaver.S.SaveData();
        host.World.Files.Delete(SceneDataSaver.saveFilename);

        Assert.Equal(before, host.Files.ReadAllBytes(SceneDataSaver.saveFilename));
        Assert.Equal(stats, host.Files.Exists(GameStats.FileName) ? host.Files.ReadAllBytes(GameStats.FileName) : null);
        Assert.Equal("destinations", host.World.ActiveScene);
    }

    [Fact]
    public void TheCrashReportNamesTheScreenTheFaultAndTheCampaign()
    {
        var host = Shipped("results");
        SceneDataSaver.S.city = CityNames.London;
        host.World.Build(() => host.World.CreateRoot("Fault").AddComponent<Faulty>());
        host.Step();
        var crash = host.World.Crash!;

        var log = new MemoryLog();
        var shown = CrashScreen.Report(host.World, crash, log);
        string logged = string.Join("\n", log.Lines);
        Assert.Contains("screen results", logged);
        Assert.Contains("half-way through a payout", logged);
        Assert.Contains("Faulty.Update", logged);
        Assert.Contains("city London", logged);
        Assert.Contains("Tiko: coins 1", logged);
        Assert.Contains("furlong.log", string.Join("\n", shown));
    }
}
