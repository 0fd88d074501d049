/*
 * Checks what the start menu makes of a saved campaign: whether it offers to continue, which
 * screen that leads to, when a campaign counts as lost, and how a new game begins. OpenOnSaved
 * arranges a campaign, saves it and opens the menu on it; the tests then tap buttons and compare
 * the active scene, the windows shown and the campaign in SceneDataSaver.S. A campaign left during
 * a race takes one step more, since a window must be answered with OK before it moves on.
 */
using Furlong.Engine.Hosting;
using Furlong.Engine.Services;
using Furlong.Game.Common;
using Furlong.Game.State;

namespace Furlong.Tests.Screens;

using Screens = Furlong.Game.Common.Screens;

public class StartMenuTests
{
    /// <summary>The start menu over a campaign saved as <paramref name="arrange"/> leaves it.</summary>
    private static HeadlessHost OpenOnSaved(Action<SceneDataSaver> arrange, MemorySettings? settings = null) =>
        MenuHost.Open("start", s =>
        {
            // Set before arrange runs, so a test that does not care about the last screen gets a
            // campaign under way, and one that does can replace it.
            s.lastKnownScreen = Screens.destinations;
            arrange(s);
            s.SaveData();
            // Whatever is not in the file must not count: the menu reads the campaign back from it.
            s.coins[PlayerNames.Tiko] = -1;
        }, settings: settings);

    private static bool Shown(HeadlessHost host, string path) => host.World.Find("Canvas/" + path)!.ActiveInHierarchy;

    /// <summary>
    /// The numbers are the race saved and the race expected after continuing. A race left midway
    /// counts as run: in Paris 2 goes on to betting on 3, while 3 is the last and leads to the
    /// choice of a city at race 1. Left on the results, the saved number is already that of the
    /// next race: London's 3 is bet on, and 4, past the last, leads to the standings. Warsaw has
    /// five races, so its limits are two higher.
    /// </summary>
    [Theory]
    [InlineData(CityNames.Paris, Screens.race, 2, "betting_random", 3, true)]
    [InlineData(CityNames.Paris, Screens.race, 3, "destinations", 1, true)]
    [InlineData(CityNames.Warsaw, Screens.race, 4, "betting_random", 5, true)]
    [InlineData(CityNames.Warsaw, Screens.race, 5, "destinations", 1, true)]
    [InlineData(CityNames.London, Screens.results, 3, "betting_random", 3, false)]
    [InlineData(CityNames.London, Screens.results, 4, "leaderboard", 4, false)]
    [InlineData(CityNames.Warsaw, Screens.results, 5, "betting_random", 5, false)]
    [InlineData(CityNames.Warsaw, Screens.results, 6, "leaderboard", 6, false)]
    [InlineData(CityNames.Paris, Screens.betting, 2, "betting_random", 2, false)]
    [InlineData(CityNames.Madrid, Screens.destinations, 1, "destinations", 1, false)]
    // A screen a campaign is not left on, or one this version does not know, continues at the choice of a city.
    [InlineData(CityNames.London, Screens.leaderboard, 2, "destinations", 1, false)]
    [InlineData(CityNames.Paris, Screens.settings, 3, "destinations", 1, false)]
    [InlineData(CityNames.Paris, Screens.results_tutorial, 1, "destinations", 1, false)]
    [InlineData(CityNames.Washington, (Screens)99, 2, "destinations", 1, false)]
    [InlineData(CityNames.Washington, (Screens)(-1), 2, "destinations", 1, false)]
    public void ContinueReopensTheScreenWhereTheCampaignWasLeft(CityNames city, Screens left, int raceNumber,
        string scene, int raceAfter, bool freshBets)
    {
        var host = OpenOnSaved(s =>
        {
            s.city = city;
            s.lastKnownScreen = left;
            s.raceNumber = raceNumber;
            s.coins[PlayerNames.Tiko] = 150;
            // Both flags start as true, so the checks below can tell bets that were kept from bets
            // begun afresh.
            s.alreadyDealtRandomCards = s.swappedRandomCards = true;
        });
        Assert.True(host.Tap("Canvas/ContinueButton"));
        if (left == Screens.race)
        {
            // Told first, on the menu, that the race was given up; the campaign moves on only after OK.
            host.Step();
            Assert.Equal("start", host.World.ActiveScene);
            Assert.True(Shown(host, "RaceGivenUpWindow"));
            // The race number must not move while the window waits; in the first case it is still
            // 2 here and becomes 3 after OK.
            Assert.Equal(raceNumber, SceneDataSaver.S.raceNumber);
            Assert.True(host.Tap("Canvas/RaceGivenUpWindow/Box/Ok"));
        }
        host.Step();

        var store = SceneDataSaver.S;
        Assert.Equal(scene, host.World.ActiveScene);
        Assert.Equal(raceAfter, store.raceNumber);
        Assert.Equal(150, store.coins[PlayerNames.Tiko]);
        if (scene == "betting_random")
        {
            // The betting screen deals at once, so a fresh bet shows as an exchange not yet made.
            if (!freshBets) Assert.True(store.alreadyDealtRandomCards);
            // Only the exchange flag can tell the two cases apart: true is the old bet resumed,
            // false a new one after a race given up.
            Assert.Equal(!freshBets, store.swappedRandomCards);
        }
        // From the standings the back button leads on from the results, as it would have there.
        if (scene == "leaderboard") Assert.Equal([Screens.results, Screens.start], store.screenStack);
    }

    /// <summary>
    /// Two conditions must hold: a last screen other than none, and enough coins for Tiko, where 9
    /// will do and 8 will not. The first case has 100 coins and still shows no button.
    /// </summary>
    [Theory]
    [InlineData(Screens.none, 100, false)]
    [InlineData(Screens.destinations, 9, true)]
    [InlineData(Screens.destinations, 8, false)]
    [InlineData(Screens.race, 250, true)]
    public void TheContinueButtonShowsOnlyForACampaignUnderWay(Screens left, int coins, bool shown)
    {
        var host = OpenOnSaved(s =>
        {
            s.lastKnownScreen = left;
            s.coins[PlayerNames.Tiko] = coins;
        });
        Assert.Equal(shown, Shown(host, "ContinueButton"));
    }

    [Fact]
    public void OnTheFirstLaunchThereIsNothingToContinue()
    {
        // No campaign is arranged or saved here, so the menu starts over empty files.
        var host = MenuHost.New().Start("start");
        host.Step();
        Assert.False(Shown(host, "ContinueButton"));
        Assert.False(Shown(host, "ConfirmWindow"));
        Assert.Equal(Screens.start, SceneDataSaver.S.screenStack.Peek());
    }

    /// <summary>
    /// Each entry pairs a label for the test's name with a change laid over the campaign of the
    /// test below. In the last, race 3 is the end of Paris, so giving it up leads to the choice of
    /// a city, where 9 coins are too few.
    /// </summary>
    public static TheoryData<string, Action<SceneDataSaver>> LostCampaigns => new()
    {
        { "every computer player out", s => { s.coins[PlayerNames.Fred] = 8; s.coins[PlayerNames.Woman] = 0; s.disqualified[PlayerNames.Spike] = true; } },
        { "Tiko at the choice of a city with 11 coins", s => s.coins[PlayerNames.Tiko] = 11 },
        { "Tiko leaving a city's last race with 9 coins", s => { s.lastKnownScreen = Screens.race; s.raceNumber = 3; s.coins[PlayerNames.Tiko] = 9; } },
    };

    [Theory]
    [MemberData(nameof(LostCampaigns))]
    public void ContinuingALostCampaignStartsANewOneAndOffersIt(string _, Action<SceneDataSaver> arrange)
    {
        var settings = new MemorySettings();
        var host = OpenOnSaved(s =>
        {
            // These values differ from those of a new campaign, so the reset can be seen in each.
            // The case's own change comes after them and has the last word.
            s.city = CityNames.Paris;
            s.leaders[PlayerNames.Tiko] = 3;
            s.playWarsaw = true;
            s.tikoWon = true;
            arrange(s);
        }, settings);
        // The button is offered even for a lost campaign; the loss is found only when it is
        // tapped.
        Assert.True(Shown(host, "ContinueButton"));
        host.Tap("Canvas/ContinueButton");
        // Only the case left during a race shows this window; for the others the tap on the
        // continue button has already settled it.
        if (Shown(host, "RaceGivenUpWindow")) Assert.True(host.Tap("Canvas/RaceGivenUpWindow/Box/Ok"));

        var store = SceneDataSaver.S;
        Assert.Equal("start", host.World.ActiveScene);
        Assert.True(Shown(host, "ConfirmWindow"));
        Assert.Equal(Screens.none, store.lastKnownScreen);
        // Covers every player, including those the first case set to 8 and 0 coins.
        Assert.All(store.coins.Values, c => Assert.Equal(100, c));
        Assert.All(store.leaders.Values, p => Assert.Equal(0, p));
        Assert.False(store.playWarsaw);
        Assert.False(store.tikoWon);
        Assert.True(settings.HasKey("planevalue"));

        // The reset is on disk: the menu opened again offers nothing to continue.
        host.World.LoadScene("start");
        host.Frames(2);
        Assert.False(Shown(host, "ContinueButton"));
    }

    [Fact]
    public void TikoWithTenCoinsInTheMiddleOfACityGoesOnBetting()
    {
        var host = OpenOnSaved(s =>
        {
            s.lastKnownScreen = Screens.results;
            s.raceNumber = 2;
            // Fewer coins than the 11 that lose at the choice of a city, yet enough here, because
            // after race 2 the next step is another bet in the same city.
            s.coins[PlayerNames.Tiko] = 10;
        });
        host.Tap("Canvas/ContinueButton");
        Assert.Equal("betting_random", host.World.ActiveScene);
    }

    [Theory]
    [InlineData(false, "destinations")]
    [InlineData(true, "destinations_tutorial")]
    public void ANewGameAfterItsConfirmationStartsTheCampaignOver(bool tutorial, string scene)
    {
        var host = OpenOnSaved(s =>
        {
            s.lastKnownScreen = Screens.results;
            s.raceNumber = 3;
            s.city = CityNames.London;
            s.coins[PlayerNames.Tiko] = 2500;
            s.leaders[PlayerNames.Fred] = 2;
            s.playWarsaw = true;
            s.resetRaces = true;
            s.Barriers = 2;
            s.PlayTutorial = tutorial;
        });
        // Held from before the taps, so the checks at the end also show that this very object is
        // reset and not replaced by another.
        var store = SceneDataSaver.S;
        Assert.True(host.Tap("Canvas/StartButton"));
        Assert.True(Shown(host, "ConfirmWindow"));
        // The window covers the menu behind it.
        Assert.False(host.Tap("Canvas/ContinueButton"));

        Assert.True(host.Tap("Canvas/ConfirmWindow/Box/No"));
        Assert.False(Shown(host, "ConfirmWindow"));
        // No must leave the campaign as it was, so the coins and the last screen are checked
        // before the window is opened a second time.
        Assert.Equal(2500, store.coins[PlayerNames.Tiko]);
        Assert.Equal(Screens.results, store.lastKnownScreen);

        host.Tap("Canvas/StartButton");
        Assert.True(host.Tap("Canvas/ConfirmWindow/Box/Yes"));
        // The tutorial is offered, not forced.
        if (tutorial)
        {
            Assert.True(Shown(host, "TutorialWindow"));
            Assert.True(host.Tap("Canvas/TutorialWindow/Box/Yes"));
        }
        Assert.Equal(scene, host.World.ActiveScene);
        Assert.Equal(100, store.coins[PlayerNames.Tiko]);
        Assert.Equal(0, store.leaders[PlayerNames.Fred]);
        Assert.False(store.playWarsaw);
        Assert.False(store.resetRaces);
        // The barriers keep their 2 through the new game, unlike the coins, points and flags
        // above, and so does the tutorial choice.
        Assert.Equal(2, store.Barriers);
        Assert.Equal(tutorial, store.PlayTutorial);
    }

    [Theory]
    [InlineData("LeaderboardButton", "leaderboard")]
    [InlineData("SettingsButton", "settings")]
    [InlineData("CreditsButton", "credits")]
    public void TheMenuOpensTheOtherScreens(string button, string scene)
    {
        var host = OpenOnSaved(_ => { });
        Assert.True(host.Tap("Canvas/" + button));
        Assert.Equal(scene, host.World.ActiveScene);
    }

    [Fact]
    public void ExitAsksThePlatformToQuit()
    {
        var host = OpenOnSaved(_ => { });
        host.Tap("Canvas/ExitButton");
        // The headless platform only records the request, so the test can go on to read it.
        Assert.True(host.Platform.QuitRequested);
    }

    // Painted before the menu is built, a picture the menu does not show would be held unused.
    [Fact]
    public void ThePicturesPaintedFirstAreTheMenusOwn()
    {
        var host = OpenOnSaved(_ => { });
        // Assert.Subset takes the larger set first: each picture in PaintedFirst must be among
        // those the open menu shows, but the menu may show more.
        Assert.Subset(Furlong.Desktop.Rendering.SceneRenderer.SpriteIds(host.World), new HashSet<string>(Furlong.Game.Scenes.StartScene.PaintedFirst));
    }
}
