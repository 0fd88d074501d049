/*
 * Exercises how GameStats loads and stores stats.json. Each test prepares a MemoryDataFolder,
 * obtains the statistics through StatsHost.Run, records events, and often runs again over the same
 * folder to see what was really stored. The starting content must be in the folder before Run,
 * because GameStats is obtained there. The host's log separates the cases: a missing or older file
 * is silent, damaged content gives a warning, and a failed write gives an error.
 */
using System.Text;
using Furlong.Engine.Services;
using Furlong.Game.Common;
using Furlong.Game.State;
using Furlong.Game.Stats;
using static Furlong.Game.Common.Horsecolor;

namespace Furlong.Tests.Stats;

public class GameStatsTests
{
    [Fact]
    public void EverythingRecordedIsReadBackByTheNextRun()
    {
        var files = new MemoryDataFolder();
        var (_, stats) = StatsHost.Run(files);
        stats.RecordCampaignStarted();
        StatsHost.PlayRace(stats, [orange, red, white, yellow], won: 2, lost: 1, coins: 140);
        // Three horses are enough, since only the first three places are counted; white is absent
        // and gains nothing. The 90 coins here and the 60 later stay below the 140 already
        // reached, so the best is unchanged.
        StatsHost.PlayRace(stats, [orange, yellow, red], won: 0, lost: 3, coins: 90);
        Assert.True(stats.RecordCityEnd(tikoWasRichest: true));
        StatsHost.PlayRace(stats, [white, orange, red, yellow], won: 1, lost: 2, coins: 60);
        Assert.True(stats.RecordCityEnd(tikoWasRichest: false));
        Assert.True(stats.RecordCampaignWon());

        var (_, reread) = StatsHost.Run(files);
        Assert.NotSame(stats, reread);
        // started, won, cities played, cities won, races, bets won, bets lost, best coins (the best, not the last)
        Assert.Equal([1, 1, 2, 1, 3, 3, 6, 140], StatsHost.Totals(reread));
        // Rows are indexed by the Horsecolor value and columns by place - 1, so the rows must keep
        // the enum's order. Orange finishes first, first and second in the three races, which
        // gives 2, 1, 0.
        int[,] expected =
        {
            { 0, 1, 2 }, // red
            { 0, 1, 0 }, // yellow: its fourth places are not counted
            { 2, 1, 0 }, // orange
            { 1, 0, 1 }, // white
        };
        foreach (var colour in StatsFile.Colours)
            for (int place = 1; place <= 3; place++)
                Assert.True(expected[(int)colour, place - 1] == reread.Finishes(colour, place), $"{colour} place {place}");
    }

    [Fact]
    public void AMissingFileGivesFreshStatisticsAndIsWrittenOnlyByARecord()
    {
        var files = new MemoryDataFolder();
        var (host, stats) = StatsHost.Run(files);
        Assert.All(StatsHost.Totals(stats), n => Assert.Equal(0, n));
        Assert.False(files.Exists(GameStats.FileName));
        // Obtaining the statistics again from the same world gives the same instance, so callers
        // in one run share one set of counters.
        Assert.Same(stats, GameStats.Obtain(host.World));

        stats.RecordCampaignStarted();
        Assert.True(files.Exists(GameStats.FileName));
        Assert.DoesNotContain(host.Log.Lines, l => l.Contains(GameStats.FileName));
    }

    /// <summary>
    /// The cases below damage this text with Replace, which changes every match. The digit 5 and
    /// the list [1,2,3] each occur only once here, so a case alters just the spot it names; keep
    /// that true when editing the numbers.
    /// </summary>
    private const string Valid = """{"racesPlayed": 5, "finishes": {"red": [1,2,3], "yellow": [0,0,0], "orange": [0,0,0], "white": [0,0,0]}}""";

    /// <summary>
    /// Each row is a label and the file content. Cutting at 30 characters ends the text right after
    /// the colon of "finishes", so its value is missing. The two oversized rows only append spaces
    /// to valid JSON, so their length alone must get them refused. The nested row hides its 10,000
    /// arrays under an unknown name, which would otherwise be ignored.
    /// </summary>
    public static TheoryData<string, string> CorruptFiles => new()
    {
        { "not json", "horses!" },
        { "cut short", Valid[..30] },
        { "empty", "" },
        { "null document", "null" },
        { "an array", "[1, 2, 3]" },
        { "a word for a number", Valid.Replace("5", "\"five\"") },
        { "a negative total", Valid.Replace("5", "-5") },
        { "a count out of int range", Valid.Replace("5", "99999999999") },
        { "a colour missing", Valid.Replace(", \"white\": [0,0,0]", "") },
        { "four places", Valid.Replace("[1,2,3]", "[1,2,3,4]") },
        { "a negative finish", Valid.Replace("[1,2,3]", "[1,-2,3]") },
        { "finishes null", """{"racesPlayed": 5, "finishes": null}""" },
        { "far too big", Valid + new string(' ', (int)GameStats.MaxBytes) },
        { "many megabytes", Valid + new string(' ', 8 << 20) },
        { "NaN", Valid.Replace("5", "NaN") },
        { "a fraction", Valid.Replace("5", "5.5") },
        { "a null count", Valid.Replace("[1,2,3]", "[1,null,3]") },
        { "a colour null", Valid.Replace("[1,2,3]", "null") },
        { "a word for true", Valid.Replace("{\"racesPlayed\"", "{\"raceOpen\": \"yes\", \"racesPlayed\"") },
        { "deep nesting", Valid.Replace("{\"racesPlayed\"", "{\"extra\": " + new string('[', 10_000) + new string(']', 10_000) + ", \"racesPlayed\"") },
    };

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void ACorruptFileGivesFreshStatisticsALogLineAndIsRewrittenOnTheNextRecord(string what, string content)
    {
        var files = new MemoryDataFolder();
        files.Files[GameStats.FileName] = Encoding.UTF8.GetBytes(content);
        var (host, stats) = StatsHost.Run(files);

        // All with a message is used so that a failure names the case; the content itself may be
        // megabytes long.
        Assert.True(StatsHost.Totals(stats).All(n => n == 0), what);
        Assert.Equal(0, stats.Finishes(red, 1));
        Assert.Single(host.Log.Lines, l => l.StartsWith("WARN stats.json is unreadable", StringComparison.Ordinal));

        // One record is enough to replace the damaged file: the next run reads 1 campaign, and 0
        // races rather than the 5 that many of the damaged texts still hold.
        stats.RecordCampaignStarted();
        var (_, reread) = StatsHost.Run(files);
        Assert.Equal(1, reread.CampaignsStarted);
        Assert.Equal(0, reread.RacesPlayed);
    }

    [Fact]
    public void AnOlderFileWithoutSomeFieldsKeepsWhatItHas()
    {
        var files = new MemoryDataFolder();
        // Missing fields read as zero and an unknown name is skipped, both without a log line.
        // This is looser than for a "finishes" object that is present but lacks a colour, which
        // counts as corrupt.
        files.Files[GameStats.FileName] = Encoding.UTF8.GetBytes("""{"racesPlayed": 5, "bestCoins": 300, "somethingNew": true}""");
        var (host, stats) = StatsHost.Run(files);
        Assert.Equal((5, 300, 0), (stats.RacesPlayed, stats.BestCoins, stats.Finishes(white, 3)));
        Assert.Empty(host.Log.Lines);
    }

    [Fact]
    public void StatisticsSurviveANewGameAndADeletedSave()
    {
        var files = new MemoryDataFolder();
        var (host, stats) = StatsHost.Run(files);
        var store = SceneDataSaver.Obtain(host.World);
        stats.RecordCampaignStarted();
        StatsHost.PlayRace(stats, [red, yellow, orange], won: 1, lost: 2, coins: 120);

        // Resetting and saving the campaign must not touch the statistics, which live in a file of
        // their own.
        store.ResetGame();
        store.SaveData();
        Assert.Equal(1, stats.RacesPlayed);

        // "Delete saved game" removes the campaign only; the next run starts a fresh one.
        files.Delete(SceneDataSaver.saveFilename);
        var (next, reread) = StatsHost.Run(files);
        SceneDataSaver.Obtain(next.World);
        Assert.True(files.Exists(SceneDataSaver.saveFilename));
        Assert.Equal([1, 0, 0, 0, 1, 1, 2, 120], StatsHost.Totals(reread));
        Assert.Equal(1, reread.Finishes(red, 1));
    }

    [Fact]
    public void AFileThatCannotBeReadNowIsNeverWrittenOver()
    {
        var files = new MemoryDataFolder();
        // Unlike a corrupt file, one that cannot be read may still hold good numbers, so the run
        // counts in memory only. Nothing is put in Files, so a single write would show up in the
        // ContainsKey check below.
        files.Unreadable[GameStats.FileName] = "access denied";
        var (host, stats) = StatsHost.Run(files);
        stats.RecordCampaignStarted();
        StatsHost.PlayRace(stats, [red, Horsecolor.white, Horsecolor.yellow, Horsecolor.orange], 1, 2, 50);

        Assert.Equal(1, stats.CampaignsStarted);
        Assert.False(files.Files.ContainsKey(GameStats.FileName));
        Assert.Single(host.Log.Lines, l => l.Contains(GameStats.FileName, StringComparison.Ordinal));
    }

    [Fact]
    public void CountersAtTheLargestNumberStayThere()
    {
        var full = int.MaxValue;
        var files = new MemoryDataFolder();
        // BetsWon starts one below the limit, so adding 3 must stop at int.MaxValue instead of
        // wrapping round. A wrapped counter would be negative, and a negative total makes the file
        // count as corrupt on the next read.
        files.Files[GameStats.FileName] = new StatsFile
        {
            CampaignsStarted = full, CampaignsWon = full, CitiesPlayed = full, CitiesWon = full, RacesPlayed = full,
            BetsWon = full - 1, BetsLost = full, BestCoins = full,
            Finishes = StatsFile.Colours.ToDictionary(c => c.ToString(), _ => new[] { full, full, full }),
        }.ToJson();
        var (_, stats) = StatsHost.Run(files);
        stats.RecordCampaignStarted();
        StatsHost.PlayRace(stats, [red, Horsecolor.white, Horsecolor.yellow, Horsecolor.orange], 3, 3, full);
        Assert.True(stats.RecordCityEnd(tikoWasRichest: true));
        Assert.True(stats.RecordCampaignWon());

        var (_, reread) = StatsHost.Run(files);
        Assert.All(StatsHost.Totals(reread), n => Assert.Equal(full, n));
        Assert.Equal(full, reread.Finishes(red, 1));
    }

    [Fact]
    public void AFailedWriteIsLoggedAndTheNumbersAreKeptForTheNextWrite()
    {
        // The first record meets the failing rename and the second one gets through. Storage then
        // holds 2, not 1, which shows that the unsaved count stayed in memory and went out with
        // the next write.
        var files = new MemoryDataFolder { FailNextRename = true };
        var (host, stats) = StatsHost.Run(files);
        stats.RecordCampaignStarted();
        Assert.Contains(host.Log.Lines, l => l.StartsWith("ERROR stats.json could not be written", StringComparison.Ordinal));
        Assert.Equal(1, stats.CampaignsStarted);

        stats.RecordCampaignStarted();
        Assert.Equal(2, StatsHost.Run(files).Stats.CampaignsStarted);
    }
}
