/*
 * Covers what the store does with a save file from one run to the next: what comes back, what is
 * filled in, what is set aside and what must not be touched. The tests put bytes into a
 * MemoryDataFolder, start a host on it through StoreHost, and look at the store, the folder and
 * the log. Starting another host on the same folder plays the part of the next run. Describe
 * compares whole campaigns as text, and HandMadeSaveFile supplies files that the game would not
 * write.
 */
using System.Formats.Nrbf;
using Furlong.Engine.Services;
using Furlong.Game.Common;
using Furlong.Game.State;

namespace Furlong.Tests.State;

public class SaveFileTests
{
    private static MemoryDataFolder FolderWith(byte[] saveFile)
    {
        var files = new MemoryDataFolder();
        files.Files[SceneDataSaver.saveFilename] = saveFile;
        return files;
    }

    /// <summary>A campaign whose maps are not in the usual player order, with a tie that the order decides.</summary>
    private static void FillCampaign(SceneDataSaver s)
    {
        // The values differ from those that AssertStartsOver expects, so a campaign that silently
        // started over could not pass for this one.
        s.lastKnownScreen = Screens.results;
        s.raceNumber = 3;
        s.city = CityNames.London;
        s.Language = Languages.english;
        s.PlayTutorial = false;
        // Spike and Fred tie at 500 and Spike is listed first, which is what lets him win.
        s.coins = new() { [PlayerNames.Spike] = 500, [PlayerNames.Woman] = 20, [PlayerNames.Tiko] = 250, [PlayerNames.Fred] = 500 };
        s.betCards = new() { [PlayerNames.Fred] = [11, 10, 9], [PlayerNames.Tiko] = [0, 5, 10], [PlayerNames.Woman] = [3, 3, 3], [PlayerNames.Spike] = [1, 4, 6] };
        s.horseFinalPlaces = [Horsecolor.orange, Horsecolor.red, Horsecolor.white];
        s.playerOrder = new() { [PlayerNames.Woman] = 0, [PlayerNames.Tiko] = 1, [PlayerNames.Spike] = 2, [PlayerNames.Fred] = 3 };
        s.disqualified = new() { [PlayerNames.Woman] = true, [PlayerNames.Tiko] = false, [PlayerNames.Fred] = false, [PlayerNames.Spike] = false };
        s.continuing = true;
        s.leaders = new() { [PlayerNames.Tiko] = 3, [PlayerNames.Fred] = 4, [PlayerNames.Woman] = 1, [PlayerNames.Spike] = 2 };
        s.thisRaceCalculated = true;
        s.resetRaces = true;
        s.spentCoinsForCity = 2000;
        s.alreadyDealtRandomCards = true;
        s.randomCardsDealt = [2, 6, 11];
        s.swappedRandomCards = true;
        s.playWarsaw = true;
        s.unlocked = true;
        s.Binoculars = 9;
        s.Barriers = 1;
        s.StartBarriers = 7;
        s.StartBinoculars = 8;
    }

    /// <summary>Every saved field as text, maps in their own order.</summary>
    private static string Describe(SceneDataSaver s) => string.Join("\n",
        $"{s.lastKnownScreen} {s.raceNumber} {s.city} {s.Language} {s.PlayTutorial}",
        string.Join(" ", s.coins), string.Join(" ", s.betCards.Select(kv => $"{kv.Key}:{string.Join(",", kv.Value)}")),
        $"{s.deck is null} {s.discardPile is null} {string.Join(",", s.horseFinalPlaces)}",
        string.Join(" ", s.playerOrder), string.Join(" ", s.disqualified), string.Join(" ", s.leaders),
        $"{s.continuing} {s.thisRaceCalculated} {s.resetRaces} {s.spentCoinsForCity} {s.alreadyDealtRandomCards}",
        $"{string.Join(",", s.randomCardsDealt)} {s.swappedRandomCards} {s.playWarsaw} {s.unlocked}",
        $"{s.Binoculars} {s.Barriers} {s.StartBarriers} {s.StartBinoculars}");

    /// <summary>
    /// Checks a sample of the starting values, chosen so that each differs from what FillCampaign
    /// sets.
    /// </summary>
    private static void AssertStartsOver(SceneDataSaver s)
    {
        Assert.Equal(1, s.raceNumber);
        Assert.Equal([100, 100, 100, 100], s.coins.Values);
        Assert.Equal(Screens.none, s.lastKnownScreen);
        Assert.True(s.PlayTutorial);
        Assert.Equal(Languages.spanish, s.Language);
        Assert.Equal((6, 6), (s.Barriers, s.Binoculars));
    }

    [Fact]
    public void ACampaignComesBackWholeWithEveryMapInItsOrder()
    {
        var (host, store) = StoreHost.Started();
        FillCampaign(store);
        // Kept as text, so it can be compared with another store without sharing any of its maps
        // or lists.
        string saved = Describe(store);
        store.SaveData();

        // A second host on the same folder has only the file to go by, so whatever it knows was
        // saved.
        var (_, loaded) = StoreHost.Started(StoreHost.Folder(host));
        Assert.Equal(saved, Describe(loaded));
        // Spike comes before Fred in the saved coins, so he keeps winning their tie.
        Assert.Equal(PlayerNames.Spike, loaded.PlayerWithMostCoins());
    }

    [Fact]
    public void TwoSavesInARowLeaveOneRecord()
    {
        var (host, store) = StoreHost.Started();
        FillCampaign(store);
        store.SaveData();
        store.SaveData();

        var bytes = StoreHost.SaveFile(host);
        // The save must be the only file left: no temporary file remains and nothing was set
        // aside.
        Assert.Equal([SceneDataSaver.saveFilename], StoreHost.Folder(host).Files.Keys);
        using var stream = new MemoryStream(bytes);
        // The stream stays open so that its position can be read after decoding.
        var root = (ClassRecord)NrbfDecoder.Decode(stream, leaveOpen: true);
        // The decoder stops after one complete record, so standing at the very end shows that the
        // second save replaced the first and was not appended to it.
        Assert.Equal(bytes.Length, stream.Position);
        Assert.Equal(PlayerDataFile.PlayerDataClass, root.TypeName.FullName);
        Assert.Equal(PlayerDataFile.MemberNames, root.MemberNames);
    }

    [Fact]
    public void AFileWithoutTheToolCountsGetsSixSixZeroZero()
    {
        // Without their members the counts in hand become 6 while the starting counts become 0.
        // The file is still a good one, so the rest of the campaign must survive.
        var file = HandMadeSaveFile.Campaign().Without("binoculars", "barriers", "startBarriers", "startBinoculars");
        var (host, store) = StoreHost.Started(FolderWith(file.Bytes()));
        Assert.Empty(StoreHost.CorruptFiles(host));
        Assert.Equal((6, 6, 0, 0), (store.Binoculars, store.Barriers, store.StartBarriers, store.StartBinoculars));
        Assert.Equal((2, CityNames.Paris, 310), (store.raceNumber, store.city, store.coins[PlayerNames.Tiko]));
    }

    [Fact]
    public void AbsentMapsAndMissingPlayersTakeTheirStartingValuesAndTheRestIsKept()
    {
        // Maps are missing here in two ways: coins, disqualified and playerOrder are null, while
        // betCards and leaders are there but lack players.
        var file = HandMadeSaveFile.Campaign()
            .Map("coins", null)
            .Map("betCards", new SavedMap(PlayerDataFile.ListMapClass, [3], new[] { new[] { 2, 2, 2 } }))
            .Map("disqualified", null)
            .Map("leaders", new SavedMap(PlayerDataFile.IntMapClass, [3, 0], new[] { 4, 2 }))
            .Map("playerOrder", null)
            .List("horseFinalPlaces", null)
            .List("randomCardsDealt", null);
        var (host, store) = StoreHost.Started(FolderWith(file.Bytes()));

        Assert.Empty(StoreHost.CorruptFiles(host));
        Assert.Equal("[Tiko, 100] [Fred, 100] [Woman, 100] [Spike, 100]", string.Join(" ", store.coins));
        // The players in the file keep their place and the missing ones follow in the usual order,
        // so a map with Spike alone becomes Spike, Tiko, Fred, Woman.
        Assert.Equal("Spike:2,2,2 Tiko:0,0,0 Fred:0,0,0 Woman:0,0,0", string.Join(" ", store.betCards.Select(kv => $"{kv.Key}:{string.Join(",", kv.Value)}")));
        Assert.All(store.disqualified.Values, Assert.False);
        // The file gives key 3 the value 4 and key 0 the value 2, hence Spike 4 and Tiko 2; the
        // players added after them get 0.
        Assert.Equal("[Spike, 4] [Tiko, 2] [Fred, 0] [Woman, 0]", string.Join(" ", store.leaders));
        // An absent playerOrder is left empty and not filled with the four players as the other
        // maps are.
        Assert.Empty(store.playerOrder);
        Assert.Empty(store.horseFinalPlaces);
        Assert.Empty(store.randomCardsDealt);
        Assert.Equal((2, CityNames.Paris, 300, true), (store.raceNumber, store.city, store.spentCoinsForCity, store.unlocked));
    }

    [Fact]
    public void ValuesTheRulesTolerateAreKeptAsTheyAreAndNegativeCoinsBecomeNone()
    {
        // The odd card numbers 14, -1, 12 and 99 must come through unchanged, whereas the -5 coins
        // must not. Fred's 0 is the lowest count that needs no mending.
        var file = HandMadeSaveFile.Campaign()
            .Map("betCards", new SavedMap(PlayerDataFile.ListMapClass, [0, 1, 2, 3], new[] { new[] { 14, -1, 3 }, new[] { 0, 0, 0 }, new[] { 0, 0, 0 }, new[] { 0, 0, 0 } }))
            .Map("coins", new SavedMap(PlayerDataFile.IntMapClass, [0, 1, 2, 3], new[] { -5, 0, 100, 100 }))
            .List("randomCardsDealt", [12, 99]);
        var (host, store) = StoreHost.Started(FolderWith(file.Bytes()));
        Assert.Empty(StoreHost.CorruptFiles(host));
        Assert.Equal([14, -1, 3], store.betCards[PlayerNames.Tiko]);
        // No game can leave a player with fewer than no coins: the impossible value is logged and none is used.
        Assert.Equal(0, store.coins[PlayerNames.Tiko]);
        Assert.Contains(host.Log.Lines, l => l.StartsWith("WARN", StringComparison.Ordinal) && l.Contains("-5 coins", StringComparison.Ordinal));
        Assert.Equal(0, store.coins[PlayerNames.Fred]);
        Assert.Equal([12, 99], store.randomCardsDealt);
    }

    /// <summary>
    /// Each row is a name for the failure message and a file that must be refused. The hand-made
    /// rows change one thing in a campaign that otherwise loads, so that one thing must be the
    /// cause.
    /// </summary>
    public static TheoryData<string, byte[]> BadFiles()
    {
        var good = HandMadeSaveFile.Campaign().Bytes();
        // A complete good file padded with zeros to one byte over the limit.
        var oversized = new byte[PlayerDataFile.MaxBytes + 1];
        good.CopyTo(oversized, 0);
        // Some values are only just wrong: a leaderboard place of 4 is accepted in another test,
        // so 5 marks the edge, and a bet holds three cards, so two are too few.
        return new()
        {
            { "empty", [] },
            { "text", "{\"raceNumber\": 2}"u8.ToArray() },
            { "cut short", good[..(good.Length / 2)] },
            { "without its end", good[..^1] },
            { "over a mebibyte", oversized },
            { "another record", HandMadeSaveFile.Campaign().With(f => f.ClassName = "Furlong.Game.State.Settings").Bytes() },
            { "a lone number", Root32() },
            { "a required member missing", HandMadeSaveFile.Campaign().Without("raceNumber").Bytes() },
            { "a member of the wrong type", HandMadeSaveFile.Campaign().Bool("raceNumber", true).Bytes() },
            { "a map of the wrong kind", HandMadeSaveFile.Campaign().Map("coins", new SavedMap(PlayerDataFile.BoolMapClass, [0, 1, 2, 3], new[] { true, true, true, true })).Bytes() },
            { "a city off the map", HandMadeSaveFile.Campaign().Int("city", 9).Bytes() },
            { "an unknown player", HandMadeSaveFile.Campaign().Map("coins", new SavedMap(PlayerDataFile.IntMapClass, [0, 1, 2, 7], new[] { 1, 1, 1, 1 })).Bytes() },
            { "a player twice", HandMadeSaveFile.Campaign().Map("leaders", new SavedMap(PlayerDataFile.IntMapClass, [0, 1, 1], new[] { 1, 1, 1 })).Bytes() },
            { "keys and values of different lengths", HandMadeSaveFile.Campaign().Map("leaders", new SavedMap(PlayerDataFile.IntMapClass, [0, 1], new[] { 1 })).Bytes() },
            { "a bet of two cards", HandMadeSaveFile.Campaign().Map("betCards", new SavedMap(PlayerDataFile.ListMapClass, [0], new[] { new[] { 1, 2 } })).Bytes() },
            { "a place off the leaderboard", HandMadeSaveFile.Campaign().Map("leaders", new SavedMap(PlayerDataFile.IntMapClass, [0], new[] { 5 })).Bytes() },
            { "a horse of no colour", HandMadeSaveFile.Campaign().List("horseFinalPlaces", [1, 8]).Bytes() },
        };
    }

    private static byte[] Root32()
    {
        // A stream whose root is a boxed int32 (a MemberPrimitiveTyped record), not a class.
        var w = new NrbfWriter();
        w.Header(0);
        // The writer supplies only the header and the rest is added by hand, because the stream
        // needs a root that is not a class.
        return [.. w.ToArray(), 8, 8, 42, 0, 0, 0, 11];
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void AnUnusableFileIsKeptAsideAndTheCampaignStartsOver(string what, byte[] bytes)
    {
        var (host, store) = StoreHost.Started(FolderWith(bytes));

        // Single fails on none and on several, so the bad file must be set aside exactly once.
        var aside = Assert.Single(StoreHost.CorruptFiles(host));
        // The time in the name goes down to the second, so two bad files within one second would
        // want the same name; a later test covers that.
        Assert.Matches(@"^playerSaveData\.dat\.corrupt-\d{8}T\d{6}Z$", aside);
        // The file set aside must be the player's own bytes, so that nothing is lost by starting
        // over.
        Assert.Equal(bytes, StoreHost.Folder(host).Files[aside]);
        Assert.True(host.Log.Lines.Any(l => l.StartsWith("WARN", StringComparison.Ordinal) && l.Contains(aside, StringComparison.Ordinal)),
            $"no log line tells where the file ({what}) went");
        AssertStartsOver(store);
        // The save that took the bad file's place must itself be readable, or the next run would
        // start over again.
        PlayerDataFile.Read(StoreHost.SaveFile(host));
    }

    [Fact]
    public void ACrashBeforeTheRenameLeavesThePreviousSaveLoadable()
    {
        var (host, store) = StoreHost.Started();
        FillCampaign(store);
        store.SaveData();
        // Taken before the changes below, since this is the campaign that must come back.
        string before = Describe(store);

        var files = StoreHost.Folder(host);
        // Stands for a crash after the new bytes are written but before they take the name of the
        // save.
        files.FailNextRename = true;
        store.raceNumber = 2;
        store.coins[PlayerNames.Tiko] = 1;
        // The failed save does not throw; it shows only as an ERROR line in the log.
        store.SaveData();
        Assert.Contains(host.Log.Lines, l => l.StartsWith("ERROR", StringComparison.Ordinal) && l.Contains(SceneDataSaver.saveFilename, StringComparison.Ordinal));

        // The next run must find race 3 and Tiko's 250 coins, not the 2 and 1 that never reached
        // the save.
        var (after, loaded) = StoreHost.Started(files);
        Assert.Equal(before, Describe(loaded));
        // What the broken save left behind must not be taken for a damaged save file.
        Assert.Empty(StoreHost.CorruptFiles(after));
    }

    [Fact]
    public void ASaveThatCannotBeReadNowIsNeverMovedNorSavedOverAndIsReadOnceItCanBe()
    {
        var good = HandMadeSaveFile.Campaign().Bytes();
        var files = new MemoryDataFolder();
        files.Files[SceneDataSaver.saveFilename] = good;
        // The text is the reason given for the failed read, and it must come back in
        // SaveUnreadable and in the log.
        files.Unreadable[SceneDataSaver.saveFilename] = "locked by another program";
        var (host, store) = StoreHost.Started(files);

        Assert.Equal("locked by another program", store.SaveUnreadable);
        // The store starts over in memory, as for a bad file, but here the file may hold a good
        // campaign, so it is neither moved nor replaced.
        AssertStartsOver(store);
        store.raceNumber = 3;
        // While the save is unreadable this must write nothing: the file could not be read, so
        // overwriting it would destroy a campaign nobody has seen.
        store.SaveData();
        store.LoadData();
        // The campaign of this run lives in memory only: a second load keeps it, and the file stays.
        Assert.Equal(3, store.raceNumber);
        Assert.Equal(good, files.Files[SceneDataSaver.saveFilename]);
        Assert.Empty(StoreHost.CorruptFiles(host));
        Assert.Contains(host.Log.Lines, l => l.StartsWith("ERROR", StringComparison.Ordinal) && l.Contains("locked by another program", StringComparison.Ordinal));

        // Once the lock is gone, the next visit to the start menu reads the campaign in the file.
        files.Unreadable.Clear();
        store.LoadData();
        Assert.Null(store.SaveUnreadable);
        // The file says race 2 and the store held 3, so this shows that the campaign in memory
        // gave way to the one in the file.
        Assert.Equal(PlayerDataFile.Read(good).raceNumber, store.raceNumber);
        store.raceNumber = 3;
        store.SaveData();
        // With the file read, saving works again and race 3 reaches the disk.
        Assert.Equal(3, PlayerDataFile.Read(files.Files[SceneDataSaver.saveFilename]).raceNumber);
    }

    [Fact]
    public void TheSecondBadFileInTheSameSecondDoesNotReplaceTheFirst()
    {
        var files = FolderWith([1, 2, 3]);
        // The first start sets 1, 2, 3 aside and leaves a fresh save, which the next line replaces
        // with a second bad file.
        StoreHost.Started(files);
        files.Files[SceneDataSaver.saveFilename] = [4, 5, 6];
        // This start normally falls in the same second as the first, so the name made from the
        // time is already taken and the second file needs another.
        var (host, _) = StoreHost.Started(files);
        // The files are looked up by content, because their names depend on the clock.
        var kept = StoreHost.CorruptFiles(host).Select(n => files.Files[n]).ToList();
        Assert.Contains(kept, b => b.SequenceEqual(new byte[] { 1, 2, 3 }));
        Assert.Contains(kept, b => b.SequenceEqual(new byte[] { 4, 5, 6 }));
    }
}

/// <summary>
/// Lets a chain of calls change something that has no method of its own, such as ClassName. The
/// change is made to the file itself, which is returned and not copied.
/// </summary>
internal static class HandMadeSaveFileExtensions
{
    public static HandMadeSaveFile With(this HandMadeSaveFile file, Action<HandMadeSaveFile> change)
    {
        change(file);
        return file;
    }
}
