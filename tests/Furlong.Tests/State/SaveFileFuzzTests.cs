/*
 * Damages a good save file in many ways and loads each result as the game would. The tests make
 * the bytes by cutting, flipping, changing or dropping, or by altering a class name, and hand them
 * to Load. Load starts a host on a new folder with just that file, and tells the outcome by
 * whether a file was set aside. It then checks everything that outcome promises, so the tests only
 * have to state or count which one they got.
 */
using System.Text;
using Furlong.Engine.Services;
using Furlong.Game.Common;
using Furlong.Game.State;

namespace Furlong.Tests.State;

/// <summary>
/// Damaged save files: loading never throws, and ends either in the campaign the file holds or in
/// a fresh campaign with the damaged file kept aside byte for byte.
/// </summary>
public class SaveFileFuzzTests
{
    /// <summary>
    /// Shared by the tests, so it is damaged only in clones and slices.
    /// </summary>
    private static readonly byte[] Good = PlayerDataFile.Write(SaveFileGoldenTests.Campaign());
    /// <summary>
    /// What a first run without any save leaves on disk, the measure of a fresh campaign. It is
    /// made once, when a damaged file first needs it.
    /// </summary>
    private static readonly Lazy<byte[]> FirstRunFile = new(() =>
    {
        var host = StoreHost.Start();
        SceneDataSaver.Obtain(host.World);
        return StoreHost.SaveFile(host);
    });

    private enum Outcome { Loaded, StartedOver }

    /// <summary>Loads as a run does (the store's creation, then the start menu's load) and checks the outcome is one of the two.</summary>
    private static Outcome Load(byte[] bytes, string what)
    {
        var files = new MemoryDataFolder();
        files.Files[SceneDataSaver.saveFilename] = bytes;
        var host = StoreHost.Start(files);
        var store = SceneDataSaver.Obtain(host.World);
        store.LoadData();

        var aside = StoreHost.CorruptFiles(host);
        if (aside.Length > 0)
        {
            Assert.True(aside.Length == 1 && files.Files[aside[0]].SequenceEqual(bytes), $"{what}: the bad file is not kept as it was");
            Assert.True(StoreHost.SaveFile(host).SequenceEqual(FirstRunFile.Value), $"{what}: the new file is not a fresh campaign");
            Assert.True(store.raceNumber == 1 && store.PlayTutorial && store.coins.Values.All(c => c == 100), $"{what}: the store did not start over");
            return Outcome.StartedOver;
        }

        // Compared before the SaveData below, which may rewrite the file; loading alone must leave
        // it untouched.
        Assert.True(StoreHost.SaveFile(host).SequenceEqual(bytes), $"{what}: a file that loaded was changed");
        var file = PlayerDataFile.Read(bytes);
        // The store mends impossible values as it loads, so the expected values need the same:
        // coins that a flipped bit made negative are 0 in both.
        PlayerDataFile.MendImpossibleValues(file);
        Assert.True((file.raceNumber, file.city, file.lastKnownScreen, file.language, file.spentCoinsForCity, file.barriers)
            == (store.raceNumber, store.city, store.lastKnownScreen, store.Language, store.spentCoinsForCity, store.Barriers), $"{what}: the store holds another campaign");
        foreach (var (player, coins) in file.coins ?? [])
            Assert.True(store.coins[player] == coins, $"{what}: {player}'s coins differ");

        // The campaign it loaded is one the rules can play on.
        store.DisqualifyLosers();
        // The results do not matter here; the calls must only get through without throwing on
        // whatever values survived the damage.
        store.UpdateLeaderboardResults(store.PlayerWithMostCoins(), store.PlayerWithLeastCoins());
        _ = (store.GetCityValue(), store.FinishedLastRace(), store.AllAIPlayersDisqualified());
        store.SaveData();
        // Reading throws if the campaign just saved is not a valid file.
        PlayerDataFile.Read(StoreHost.SaveFile(host));
        return Outcome.Loaded;
    }

    [Fact]
    public void EveryCutOfTheFileIsKeptAsideAndStartsOver()
    {
        // The cuts run from the empty file to one byte short. The whole file is loaded afterwards
        // as a control, to show that the cut alone was to blame.
        for (int length = 0; length < Good.Length; length++)
            Assert.Equal(Outcome.StartedOver, Load(Good[..length], $"cut at {length}"));
        Assert.Equal(Outcome.Loaded, Load(Good, "whole"));
    }

    [Fact]
    public void FlippedBitsAndChangedBytesNeverThrowOutOfLoading()
    {
        // A fixed seed gives the same damage each time, so the run number in a failure message is
        // enough to find it again.
        var random = new Random(20240611);
        var outcomes = new Dictionary<Outcome, int> { [Outcome.Loaded] = 0, [Outcome.StartedOver] = 0 };
        for (int run = 0; run < 3000; run++)
        {
            var bytes = (byte[])Good.Clone();
            string what;
            switch (run % 3)
            {
                case 0:
                    int flips = 1 + random.Next(3);
                    // The same bit can be picked twice, which undoes the flip, so a run may load
                    // the good file unchanged.
                    for (int i = 0; i < flips; i++) bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
                    what = $"run {run}: {flips} bit flips";
                    break;
                case 1:
                    int at = random.Next(bytes.Length);
                    // The new byte can equal the old one, about once in 256 runs, and then the
                    // file loads.
                    bytes[at] = (byte)random.Next(256);
                    what = $"run {run}: byte {at} changed";
                    break;
                default:
                    int cut = random.Next(bytes.Length);
                    // Dropping one byte moves all that follow, which upsets lengths and references
                    // rather than a single value.
                    bytes = [.. bytes[..cut], .. bytes[(cut + 1)..]];
                    what = $"run {run}: byte {cut} dropped";
                    break;
            }
            outcomes[Load(bytes, what)]++;
        }
        // Both outcomes occur: the mutations reach values as well as structure.
        Assert.All(outcomes.Values, n => Assert.True(n > 100, string.Join(", ", outcomes)));
    }

    [Theory]
    [InlineData(PlayerDataFile.PlayerDataClass)]
    [InlineData(PlayerDataFile.IntMapClass)]
    [InlineData(PlayerDataFile.BoolMapClass)]
    [InlineData(PlayerDataFile.ListMapClass)]
    public void ARecordUnderAnotherNameIsKeptAside(string className)
    {
        // The record's own name comes after the members that are declared of its class.
        var name = Encoding.UTF8.GetBytes(className);
        int at = Good.AsSpan().LastIndexOf(name);
        // A name that is not found gives -1, and the loop below would then damage the wrong bytes.
        Assert.True(at > 0);
        for (int i = 0; i < name.Length; i++)
        {
            var bytes = (byte[])Good.Clone();
            // The second letter is for a place that already holds an x, so the name always
            // changes. Its length does not, so the rest of the file still parses and only the name
            // can be refused.
            bytes[at + i] = bytes[at + i] == (byte)'x' ? (byte)'y' : (byte)'x';
            Assert.Equal(Outcome.StartedOver, Load(bytes, $"{className} with character {i} changed"));
        }
    }
}
