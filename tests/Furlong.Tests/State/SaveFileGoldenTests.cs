/*
 * Ties the save format to a fixture file from three sides: the game's writer must produce its
 * bytes, the standard NRBF decoder must find the expected record in it, and the store must load it
 * and save it again unchanged. Campaign is the common source of the values, so a change there
 * needs a new fixture and new numbers in the other two tests. Only the first test rewrites the
 * fixture; the others read whatever the file holds when they run.
 */
using System.Formats.Nrbf;
using System.Runtime.CompilerServices;
using Furlong.Engine.Services;
using Furlong.Game.Common;
using Furlong.Game.State;

namespace Furlong.Tests.State;

using Screens = Furlong.Game.Common.Screens;

/// <summary>
/// The bytes of one save file are fixed here, so the format cannot drift without a test saying so.
/// Set FURLONG_UPDATE_FIXTURES=1 to rewrite the fixture after a deliberate change of format.
/// </summary>
public class SaveFileGoldenTests
{
    /// <summary>
    /// Called without an argument: the compiler fills in the path of this source file, so the
    /// fixture is read and rewritten in the source tree and not in the build output.
    /// </summary>
    private static string FixturePath([CallerFilePath] string source = "") =>
        Path.Combine(Path.GetDirectoryName(source)!, "fixtures", "campaign.playerSaveData.dat");

    /// <summary>
    /// The fuzz tests damage this campaign too. Its playerOrder is not in the order of the players'
    /// numbers, so a writer or reader that sorted the map would be noticed; deck and discardPile
    /// are left unset.
    /// </summary>
    internal static PlayerData Campaign() => new()
    {
        lastKnownScreen = Screens.race,
        raceNumber = 2,
        city = CityNames.Washington,
        language = Languages.english,
        playTutorial = false,
        coins = new() { [PlayerNames.Tiko] = 1234, [PlayerNames.Fred] = 987, [PlayerNames.Woman] = 9, [PlayerNames.Spike] = 1500 },
        betCards = new() { [PlayerNames.Tiko] = [0, 5, 10], [PlayerNames.Fred] = [7, 7, 7], [PlayerNames.Woman] = [11, 11, 11], [PlayerNames.Spike] = [2, 4, 9] },
        horseFinalPlaces = [Horsecolor.yellow, Horsecolor.white],
        playerOrder = new() { [PlayerNames.Spike] = 0, [PlayerNames.Tiko] = 1, [PlayerNames.Woman] = 2, [PlayerNames.Fred] = 3 },
        disqualified = new() { [PlayerNames.Tiko] = false, [PlayerNames.Fred] = false, [PlayerNames.Woman] = false, [PlayerNames.Spike] = false },
        continuing = false,
        leaders = new() { [PlayerNames.Tiko] = 2, [PlayerNames.Fred] = 3, [PlayerNames.Woman] = 0, [PlayerNames.Spike] = 1 },
        thisRaceCalculated = false,
        resetRaces = false,
        spentCoinsForCity = 1000,
        alreadyDealtRandomCards = true,
        randomCardsDealt = [0, 5, 10],
        swappedRandomCards = false,
        playWarsaw = false,
        unlocked = false,
        binoculars = 4,
        barriers = 6,
        startBarriers = 6,
        startBinoculars = 6,
    };

    [Fact]
    public void OurWriterProducesTheFixtureBytes()
    {
        var bytes = PlayerDataFile.Write(Campaign());
        // Writing comes before comparing, so with the variable set the comparison is of the file
        // with itself, and only the size check can still fail.
        if (Environment.GetEnvironmentVariable("FURLONG_UPDATE_FIXTURES") == "1") File.WriteAllBytes(FixturePath(), bytes);
        Assert.Equal(File.ReadAllBytes(FixturePath()), bytes);
        Assert.True(bytes.Length < 4096, $"a full campaign takes {bytes.Length} bytes");
    }

    [Fact]
    public void TheFixtureIsAPlayerDataRecordThatTheStandardReaderDecodes()
    {
        using var stream = File.OpenRead(FixturePath());
        var root = Assert.IsAssignableFrom<ClassRecord>(NrbfDecoder.Decode(stream));
        Assert.Equal("Furlong.Game.State.PlayerData", root.TypeName.FullName);
        Assert.Equal("Furlong.Game", root.TypeName.AssemblyName!.FullName);
        // The order of the names counts as well as the names.
        Assert.Equal(
            ["lastKnownScreen", "raceNumber", "city", "language", "playTutorial", "coins", "betCards", "deck", "discardPile",
             "horseFinalPlaces", "playerOrder", "disqualified", "continuing", "leaders", "thisRaceCalculated", "resetRaces",
             "spentCoinsForCity", "alreadyDealtRandomCards", "randomCardsDealt", "swappedRandomCards", "playWarsaw", "unlocked",
             "binoculars", "barriers", "startBarriers", "startBinoculars"],
            root.MemberNames);
        // Enums are stored as plain int32 numbers, so renumbering one would change what existing
        // saves mean.
        Assert.Equal((int)Screens.race, root.GetInt32("lastKnownScreen"));
        Assert.Equal((int)CityNames.Washington, root.GetInt32("city"));
        Assert.True(root.GetBoolean("alreadyDealtRandomCards"));
        // An unset deck still has its member in the record, with a null value.
        Assert.Null(root.GetSerializationRecord("deck"));

        var coins = root.GetClassRecord("coins")!;
        Assert.Equal("Furlong.Game.State.PlayerIntMap", coins.TypeName.FullName);
        Assert.Equal([0, 1, 2, 3], ((SZArrayRecord<int>)coins.GetArrayRecord("keys")!).GetArray());
        Assert.Equal([1234, 987, 9, 1500], ((SZArrayRecord<int>)coins.GetArrayRecord("values")!).GetArray());
        var order = root.GetClassRecord("playerOrder")!;
        // Keys stand in the order the map was filled: Spike 3, Tiko 0, Woman 2, Fred 1.
        Assert.Equal([3, 0, 2, 1], ((SZArrayRecord<int>)order.GetArrayRecord("keys")!).GetArray());
        // The lists are records of their own inside an object array; index 3 belongs to key 3,
        // Spike, whose bet is 2, 4, 9.
        var bets = (SZArrayRecord<SerializationRecord>)root.GetClassRecord("betCards")!.GetArrayRecord("values")!;
        Assert.Equal([2, 4, 9], ((SZArrayRecord<int>)bets.GetArray()[3]!).GetArray());
    }

    [Fact]
    public void TheStoreLoadsTheFixtureCampaign()
    {
        var files = new MemoryDataFolder();
        files.Files[SceneDataSaver.saveFilename] = File.ReadAllBytes(FixturePath());
        var (host, store) = StoreHost.Started(files);

        Assert.Empty(StoreHost.CorruptFiles(host));
        Assert.Equal((Screens.race, 2, CityNames.Washington, Languages.english), (store.lastKnownScreen, store.raceNumber, store.city, store.Language));
        // Values and Keys are compared as sequences, so these lines check the order of the maps as
        // well as their contents.
        Assert.Equal([1234, 987, 9, 1500], store.coins.Values);
        Assert.Equal([PlayerNames.Spike, PlayerNames.Tiko, PlayerNames.Woman, PlayerNames.Fred], store.playerOrder.Keys);
        Assert.Equal([2, 4, 9], store.betCards[PlayerNames.Spike]);
        Assert.Equal([Horsecolor.yellow, Horsecolor.white], store.horseFinalPlaces);
        Assert.Equal((4, 6, 6, 6), (store.Binoculars, store.Barriers, store.StartBarriers, store.StartBinoculars));
        // A load followed by a save must give the bytes that writing the campaign directly gives,
        // so nothing is lost or added on the way through the store.
        store.SaveData();
        Assert.Equal(files.Files[SceneDataSaver.saveFilename], PlayerDataFile.Write(Campaign()));
    }
}
