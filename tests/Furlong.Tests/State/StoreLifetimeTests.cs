/*
 * Pins how the one SceneDataSaver comes to exist, what it writes and loads, and how long it lives.
 * Each test starts a headless world and takes the store from Obtain, which hands back the same
 * object that the static S holds. Creation already loads once, and a missing save file is written
 * at that moment. To play a second run, a test gives the same MemoryDataFolder to a new host, so
 * the first run's save is what the second one reads.
 */
using Furlong.Engine.Services;
using Furlong.Game.Common;
using Furlong.Game.State;

namespace Furlong.Tests.State;

using Screens = Furlong.Game.Common.Screens;

public class StoreLifetimeTests
{
    [Fact]
    public void TheFirstRunWritesADefaultCampaignWithTheTutorialOnInSpanish()
    {
        var files = new MemoryDataFolder();
        var host = StoreHost.Start(files);
        SceneDataSaver.Obtain(host.World);
        Assert.Equal(["*******LOADING DATA*******", "memory:"], host.Log.Lines.Take(2));
        Assert.True(files.Exists(SceneDataSaver.saveFilename));

        // Parses the bytes in the folder instead of asking the store, so the check covers what was
        // really written. No SaveData call comes before it: creation alone must produce the file.
        var saved = PlayerDataFile.Read(files.Files[SceneDataSaver.saveFilename]);
        Assert.Equal(1, saved.raceNumber);
        Assert.Equal([100, 100, 100, 100], saved.coins!.Values);
        Assert.Equal((6, 6), (saved.barriers, saved.binoculars));
        Assert.True(saved.playTutorial);
        Assert.Equal(Languages.spanish, saved.language);
        Assert.Equal(Screens.none, saved.lastKnownScreen);
        Assert.Empty(saved.horseFinalPlaces!);
        Assert.Empty(saved.randomCardsDealt!);
        Assert.Empty(saved.playerOrder!);
        Assert.Null(saved.deck);
        Assert.Null(saved.discardPile);
    }

    [Fact]
    public void CreationStartsThePlayersAfreshUntilTheStartMenuLoadsAgain()
    {
        var files = new MemoryDataFolder();
        var (_, first) = StoreHost.Started(files);
        first.coins[PlayerNames.Woman] = 42;
        first.leaders[PlayerNames.Fred] = 3;
        first.disqualified[PlayerNames.Spike] = true;
        first.betCards[PlayerNames.Tiko] = [1, 2, 3];
        first.raceNumber = 2;
        // Without this save the second run would find the older contents of the folder and not the
        // values set above.
        first.SaveData();

        var host = StoreHost.Start(files);
        var store = SceneDataSaver.Obtain(host.World);
        // After the single load at creation, raceNumber already comes from the file, but the
        // per-player tables hold starting values: Woman has 100 coins, not the saved 42.
        Assert.Equal(2, store.raceNumber);
        Assert.Equal(100, store.coins[PlayerNames.Woman]);
        Assert.Equal(0, store.leaders[PlayerNames.Fred]);
        Assert.False(store.disqualified[PlayerNames.Spike]);
        Assert.Equal([0, 0, 0], store.betCards[PlayerNames.Tiko]);

        // Only this second load brings the per-player values in, so code that reads coins, leaders
        // or bets must run after it.
        store.LoadData();
        Assert.Equal(42, store.coins[PlayerNames.Woman]);
        Assert.Equal(3, store.leaders[PlayerNames.Fred]);
        Assert.True(store.disqualified[PlayerNames.Spike]);
        Assert.Equal([1, 2, 3], store.betCards[PlayerNames.Tiko]);
    }

    [Fact]
    public void OneStoreServesTheWholeRunAndASecondIsDiscarded()
    {
        var host = StoreHost.Start();
        var store = SceneDataSaver.Obtain(host.World);
        Assert.Same(store, SceneDataSaver.S);
        Assert.Same(store, SceneDataSaver.Obtain(host.World));
        Assert.Equal("Data", store.GameObject.Name);
        store.raceNumber = 3;
        int loads = host.Log.Lines.Count(l => l == "*******LOADING DATA*******");

        // The duplicate is destroyed during AddComponent itself, before any Step, and must not
        // load: the count of loading lines stays as it was.
        var intruder = host.World.CreateRoot("Other").AddComponent<SceneDataSaver>();
        Assert.True(intruder.IsDestroyed);
        Assert.Same(store, SceneDataSaver.S);
        Assert.Equal(loads, host.Log.Lines.Count(l => l == "*******LOADING DATA*******"));

        // The 3 in raceNumber was never saved, so finding it after the scene change shows that the
        // same object lived on and was not reloaded.
        host.World.LoadScene("other");
        host.Step();
        Assert.Same(store, SceneDataSaver.Obtain(host.World));
        Assert.Equal(3, SceneDataSaver.S.raceNumber);
        Assert.Single(host.World.Roots, r => r.Name == "Data");
    }

    [Fact]
    public void AScreenBuiltBeforeAnyStoreExistsGetsAReadyStore()
    {
        SceneDataSaver? seen = null;
        // The scene's builder runs inside Start, so Obtain is called here while the scene is still
        // being built and has to create the store on the spot.
        var scenes = new Furlong.Engine.Core.SceneRegistry().Add("screen", w => seen = SceneDataSaver.Obtain(w));
        var host = new Furlong.Engine.Hosting.HeadlessHost(scenes).Start("screen");
        Assert.NotNull(seen);
        Assert.Same(seen, SceneDataSaver.S);
        Assert.Equal(4, seen!.coins.Count);
        Assert.Equal(12, seen.cityCosts[CityNames.Madrid]);
        host.Step();
        Assert.Same(seen, SceneDataSaver.S);
    }
}
