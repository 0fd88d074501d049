/*
 * Plays whole campaigns through the real scenes, with taps as the only input, to show that the
 * screens lead into each other until the campaign ends. The main loop looks at the active scene,
 * does what a player would do there and goes round again until a handler reports the start menu.
 * One seed feeds both the host and the player's choices, which makes a run repeatable. Limits on
 * the races and on the time of a race turn a campaign that hangs into a failed test. At the end
 * the save file and the statistics are checked against the races counted in the loop.
 */
using Furlong.Engine.Hosting;
using Xunit.Abstractions;
using Furlong.Engine.Services;
using Furlong.Game.Common;
using Furlong.Game.Screens;
using Furlong.Game.Race;
using Furlong.Game.Results;
using Furlong.Game.Scenes;
using Furlong.Game.Simulation;
using Furlong.Game.State;
using RaceController = Furlong.Game.Race.Race;

namespace Furlong.Tests.Results;

/// <summary>A whole campaign through the real screens, played by taps only, from the start menu to its end.</summary>
public class WholeCampaignTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(10)] // several cities, lost at the standings
    [InlineData(13)] // a city, then lost on the results screen
    public void ACampaignPlaysFromTheStartMenuToItsEndByTapsAlone(int seed)
    {
        var files = new MemoryDataFolder();
        // This first host only writes the settings. The second one shares its files and so starts
        // with the tutorial off and the texts in English, as if the game had been opened before.
        var first = new HeadlessHost(GameScenes.Registry, seed, files);
        first.World.MakeCurrent();
        var setup = SceneDataSaver.Obtain(first.World);
        setup.PlayTutorial = false;
        setup.Language = Languages.english;
        setup.SaveData();

        // Longer frames keep the run short: at 0.05 seconds each, a second of play takes about 20
        // of them.
        var host = new HeadlessHost(GameScenes.Registry, seed, files) { FrameTime = 0.05f };
        host.Start("start");
        host.Step();
        var player = new Random(seed);
        Assert.True(host.Tap("Canvas/StartButton"));
        Assert.True(host.Tap("Canvas/ConfirmWindow/Box/Yes"));
        host.Step();

        int races = 0;
        var log = new List<string>();
        bool over = false;
        while (!over)
        {
            Assert.True(races < 300, "the campaign should end");
            log.Add(host.World.ActiveScene!);
            switch (host.World.ActiveScene)
            {
                case "destinations":
                    ChooseDearestAffordableCity(host);
                    break;
                case "betting_random":
                    // The bets get a second before the tap, and the change to the race is expected
                    // only after a further 1.1 seconds.
                    host.RunFor(1.0);
                    Assert.True(host.Tap("Canvas/StartButton"));
                    host.RunFor(1.1);
                    Assert.Equal("race", host.World.ActiveScene);
                    break;
                case "race":
                    PlayRace(host, player);
                    races++;
                    break;
                case "results":
                    // Waits until the coins, which take two seconds to count up, have settled. The
                    // trophy then leads to the standings, or straight to the start menu when the
                    // campaign was lost here.
                    host.RunFor(2.2);
                    Assert.True(host.Tap("Canvas/Trophy"));
                    host.Step();
                    over = host.World.ActiveScene == "start";
                    break;
                case "leaderboard":
                    over = LeaveStandings(host);
                    break;
                default:
                    Assert.Fail($"unexpected scene {host.World.ActiveScene}");
                    break;
            }
        }

        var store = SceneDataSaver.S;
        output.WriteLine($"seed {seed}: {races} races, ended with Tiko on {store.coins[PlayerNames.Tiko]} coins after {log.Count} screens: {string.Join(" ", log.TakeLast(6))}");

        // The campaign that ended is gone from the save file: the start menu offers no continue.
        host.World.LoadScene("start");
        host.Step();
        host.Step();
        Assert.Equal("start", host.World.ActiveScene);
        Assert.False(host.World.Find("Canvas/ContinueButton")!.ActiveSelf);
        Assert.Contains("leaderboard", log);

        // The statistics counted this campaign once and every race of it once, in their own file.
        var stats = Furlong.Game.Stats.GameStats.Obtain(host.World);
        // The store is cleared when a campaign ends but the statistics are not, so they can still
        // be compared with the loop's own count.
        Assert.Equal(1, stats.CampaignsStarted);
        Assert.Equal(races, stats.RacesPlayed);
        Assert.True(files.Exists(Furlong.Game.Stats.GameStats.FileName));
    }

    private static void ChooseDearestAffordableCity(HeadlessHost host)
    {
        var store = SceneDataSaver.S;
        host.Step();
        // Takes the first affordable city from the end of the route, which is the dearest one as
        // long as RouteCities runs from cheap to dear. Tiko needs at least the full cost; having
        // exactly that much is enough.
        foreach (var city in Destinations.RouteCities.Reverse())
        {
            if (store.coins[PlayerNames.Tiko] < store.cityCosts[city]) continue;
            Assert.True(host.Tap("Canvas/" + city));
            Assert.True(host.Tap("Canvas/Go" + city));
            host.Step();
            Assert.Equal("betting_random", host.World.ActiveScene);
            return;
        }
        Assert.Fail("the destinations were reached without the coins for any city");
    }

    /// <summary>Tiko's turns by taps: a random hand card, a legal place, a movable horse.</summary>
    private static void PlayRace(HeadlessHost host, Random player)
    {
        // The limit is in the host's time, so the speed of the machine doesn't matter.
        double end = host.Now + 600;
        while (host.World.ActiveScene == "race")
        {
            Assert.True(host.Now < end, "a race ends");
            var race = host.World.GetStatic<RaceController>();
            // While the race isn't there yet or others are moving, a single frame passes before
            // the next look. Tapping at such a moment could fail the test for no good reason.
            if (race is null || !TikoCanAct(race))
            {
                host.Step();
                continue;
            }
            int slot = player.Next(4);
            var card = race.tabledCards[slot].GetRequired<TableCardButton>().Card!;
            bool colourShows = race.playedCardButtons.Any(p => p.TopCard!.color == card.color);
            // A colour that already lies on top of one of the four piles lets the card go on any
            // pile. Otherwise it must go on the pile whose index is the colour's number, so a card
            // of colour 2 goes on pile 2.
            int place = colourShows ? player.Next(4) : (int)card.color;
            Assert.True(host.Tap($"Canvas/Hand/Card{slot}"));
            Assert.True(host.Tap("Canvas/PlayedCards/" + race.playedCards[place].Name));
            // Read only after the card is laid, because that decides which horses may move. If
            // none could, the lookup below would throw and fail the test.
            var movable = Enumerable.Range(0, 4).Where(h => race.horses[h].Moveable).ToList();
            Assert.True(host.Tap("Canvas/Lanes/" + race.horses[movable[player.Next(movable.Count)]].horseshoe!.GameObject.Name));
        }
        Assert.Equal("results", host.World.ActiveScene);
    }

    private static bool TikoCanAct(RaceController race) => AutoTiko.TikoCanAct(race);

    /// <summary>The standings: on to Warsaw when offered, the main menu at the end, else the way on. True at the end.</summary>
    private static bool LeaveStandings(HeadlessHost host)
    {
        var board = host.World.FindComponent<Leaderboard>()!;
        // This comes first because at the end of a campaign the main menu button is the only way
        // on.
        if (board.mainMenuButton!.GameObject.ActiveSelf)
        {
            Assert.True(host.Tap("Canvas/MainMenuButton"));
            host.Step();
            return true;
        }
        Assert.True(host.Tap(board.polandBtn!.GameObject.ActiveSelf ? "Canvas/WarsawButton" : "Canvas/BackButton"));
        host.Step();
        // The board is still the one from the standings just left, and its button tells whether
        // the offer was taken. Only then does the betting screen open with the Warsaw window,
        // which has to be closed before the loop taps the start button.
        if (host.World.ActiveScene == "betting_random" && board.polandBtn.GameObject.ActiveSelf)
        {
            Assert.True(host.Tap("Canvas/PlayWarsawWindow/Panel/OkButton"));
        }
        // The back button can end the campaign too, when it leads to the start menu instead of the
        // destinations.
        return host.World.ActiveScene == "start";
    }
}
