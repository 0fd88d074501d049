/*
 * Opens the statistics scene without a window over a prepared stats.json, then checks its labels,
 * captions and bars, the ways back to the start menu, and that viewing leaves the file alone. Open
 * does the setup with two hosts over one folder: the first saves the language, the second starts
 * the screen. The tests find objects by their path under Canvas, so renaming or moving an object
 * in the scene breaks them.
 */
using System.Text;
using Furlong.Engine.Core;
using Furlong.Engine.Hosting;
using Furlong.Engine.Input;
using Furlong.Engine.Services;
using Furlong.Engine.Ui;
using Furlong.Game.Common;
using Furlong.Game.Scenes;
using Furlong.Game.State;
using Furlong.Game.Stats;

namespace Furlong.Tests.Stats;

public class StatisticsScreenTests
{
    /// <summary>
    /// Yellow's 0 second places are needed by the hidden bar check. The exact spacing matters as
    /// well: the last test compares the whole text, so a rewrite with the same numbers but another
    /// layout is caught.
    /// </summary>
    private const string Prepared = """
        {
          "campaignsStarted": 12, "campaignsWon": 2, "citiesPlayed": 31, "citiesWon": 14,
          "racesPlayed": 97, "betsWon": 118, "betsLost": 173, "bestCoins": 1460,
          "finishes": { "red": [31, 22, 18], "yellow": [20, 0, 25], "orange": [29, 19, 26], "white": [17, 29, 28] }
        }
        """;

    private static HeadlessHost Open(Languages language)
    {
        Assert.True(GameScenes.Registry.Contains("statistics")); // and the art is registered, so the screen can size its icons
        var scenes = new SceneRegistry().Add("statistics", StatisticsScene.Build).Add("start", _ => { }).Add("setup", _ => { });
        var files = new MemoryDataFolder();
        files.Files[GameStats.FileName] = Encoding.UTF8.GetBytes(Prepared);
        var setup = new HeadlessHost(scenes, 3, files).Start("setup");
        var store = SceneDataSaver.Obtain(setup.World);
        // The language must be saved before the second host starts, since the folder is all that
        // the two hosts share.
        store.Language = language;
        store.SaveData();

        var host = new HeadlessHost(scenes, 3, files).Start("statistics");
        host.Step();
        return host;
    }

    /// <summary>
    /// A missing object throws with its path, so a renamed one is reported by name rather than as a
    /// null reference.
    /// </summary>
    private static string Text(HeadlessHost host, string path) =>
        (host.World.Find("Canvas/" + path) ?? throw new ArgumentException(path)).GetComponent<Label>()!.Text;

    /// <summary>
    /// ActiveInHierarchy is also false when a parent is switched off, so this asks whether the
    /// object can really be seen.
    /// </summary>
    private static bool Shown(HeadlessHost host, string path) => host.World.Find("Canvas/" + path)!.ActiveInHierarchy;

    [Theory]
    [InlineData(Languages.english, "English", "of 31")]
    [InlineData(Languages.spanish, "Spanish", "de 31")]
    public void TheScreenShowsTheNumbersOfTheStatisticsFileInThePlayersLanguage(Languages language, string shown, string ofPlayed)
    {
        var host = Open(language);
        // Both languages have their own object under each caption, so the test must also see that
        // the other one is off.
        string hidden = shown == "English" ? "Spanish" : "English";

        (string Row, string Value)[] totals =
        [
            ("CampaignsStarted", "12"), ("CampaignsWon", "2"), ("CitiesWon", "14"), ("RacesPlayed", "97"),
            ("BetsWon", "118"), ("BetsLost", "173"), ("BestCoins", "1460"),
        ];
        foreach (var (row, value) in totals)
        {
            Assert.Equal(value, Text(host, $"Totals/{row}/Value"));
            Assert.True(Shown(host, $"Totals/{row}/Caption/{shown}"), row);
            Assert.False(Shown(host, $"Totals/{row}/Caption/{hidden}"), row);
        }
        Assert.Equal(ofPlayed, Text(host, "Totals/CitiesWon/OfPlayed"));
        Assert.True(Shown(host, $"Title/{shown}"));
        Assert.False(Shown(host, $"Title/{hidden}"));

        // Indexed by the colour's enum value, then place - 1. Yellow's second place must still
        // read "0" although its bar is hidden.
        int[][] finishes = [[31, 22, 18], [20, 0, 25], [29, 19, 26], [17, 29, 28]];
        foreach (var colour in StatsFile.Colours)
            for (int place = 1; place <= 3; place++)
                Assert.Equal(finishes[(int)colour][place - 1].ToString(), Text(host, $"Finishes/{colour}/Place{place}"));
        // A colour that never came second has no bar to show.
        Assert.False(Shown(host, "Finishes/yellow/Bar2"));
        Assert.True(Shown(host, "Finishes/white/Bar2"));
    }

    public static TheoryData<string> WaysBack => ["button", "escape"];

    [Theory]
    [MemberData(nameof(WaysBack))]
    public void TheBackButtonAndEscReturnToTheStartMenu(string way)
    {
        var host = Open(Languages.english);
        if (way == "button") Assert.True(host.Tap("Canvas/Back"));
        else host.PressKey(Key.Escape);
        Assert.Equal("start", host.World.ActiveScene);
    }

    [Fact]
    public void OpeningTheScreenChangesNoStatistic()
    {
        var host = Open(Languages.spanish);
        // Runs on before comparing, so that a write made some frames after opening is caught too.
        host.RunFor(1);
        Assert.Equal(Prepared, Encoding.UTF8.GetString(((MemoryDataFolder)host.Files).Files[GameStats.FileName]));
    }
}
