/*
 * Checks what the results screen does after a race: the arrows and note for the standings, the way
 * out through the trophy button, the end of a campaign and the winning of it. `CampaignHost.Open`
 * arranges the store before the scene starts and steps one frame, so the outcome can be read as
 * soon as it returns. Tests that leave the screen tap the trophy and step once more before reading
 * the active scene.
 */
using Furlong.Engine.Services;
using Furlong.Engine.Ui;
using Furlong.Game.Common;
using Furlong.Game.Results;
using Furlong.Game.State;
using static Furlong.Game.Common.Horsecolor;

namespace Furlong.Tests.Results;

using Screens = Furlong.Game.Common.Screens;
using Results = Furlong.Game.Results.Results;

public class EndOfCityTests
{
    /// <summary>
    /// Bet cards that win nothing with red, yellow and orange in front, the finish every test here
    /// arranges, so a player's coins stay as set.
    /// </summary>
    private static readonly int[] Losing = [3, 3, 3];

    /// <summary>
    /// A meeting has three races in Paris but five in Warsaw, so race 3 leads to the standings in
    /// the one and to more betting in the other.
    /// </summary>
    [Theory]
    // race just run, city → the leave button's look and where it leads
    [InlineData(1, CityNames.Madrid, false, "betting_random")]
    [InlineData(2, CityNames.Paris, false, "betting_random")]
    [InlineData(3, CityNames.Paris, true, "leaderboard")]
    [InlineData(3, CityNames.Warsaw, false, "betting_random")]
    [InlineData(5, CityNames.Warsaw, true, "leaderboard")]
    public void AfterACitysLastRaceTheTrophyLeadsToTheStandingsAndBeforeItToTheNextRace(int race, CityNames city,
        bool lastRace, string next)
    {
        var (host, store) = CampaignHost.Open("results", s =>
        {
            s.city = city;
            s.raceNumber = race;
            s.horseFinalPlaces = [red, yellow, orange];
            CampaignHost.Bets(s, [0, 3, 3], Losing, Losing, Losing);
            s.coins[PlayerNames.Spike] = 60;
            // Enough for Paris, the next place of the standings: the richest Tiko moves up.
            s.coins[PlayerNames.Tiko] = 400;
        });
        var results = host.World.FindComponent<Results>()!;
        Assert.True(Furlong.Game.Audio.MusicMan.S!.music!.IsPlaying);

        // Before the last race the button's picture is fully transparent and its text shows
        // instead.
        Assert.Equal(lastRace ? 1f : 0f, results.trophy!.GetComponent<Image>()!.Color.A);
        Assert.Equal(!lastRace, results.trophy.GameObject.Child("Text")!.ActiveSelf);
        // Arrows are in player order: Tiko, the richest, has the green one at 0, and Spike, the
        // poorest with 60, the red one at 3.
        Assert.Equal(lastRace, results.greenarrowList[0].ActiveSelf);
        Assert.Equal(lastRace, results.redarrowList[3].ActiveSelf);
        Assert.Equal(lastRace ? 2 : 0, ActiveArrows(results));

        Assert.True(host.Tap("Canvas/Trophy"));
        host.Step();
        Assert.Equal(next, host.World.ActiveScene);
        if (lastRace) Assert.Equal(Screens.results, store.screenStack.Peek());
        // The default of -1 is out of range, so this also fails if the screen never stored a
        // value.
        Assert.InRange(host.Settings.GetInt(Results.PlaneValueKey, -1), 0, 9);
    }

    /// <summary>
    /// A player with 8 coins is out and one with 9 is not. The campaign ends if Tiko is out, or if
    /// the three computer players all are.
    /// </summary>
    [Theory]
    [InlineData(8, 100, true)]
    [InlineData(9, 100, false)]
    [InlineData(100, 8, true)]
    public void LeavingWithTikoOrAllComputerPlayersOutStartsANewCampaignThatIsSaved(int tikoCoins, int othersCoins, bool over)
    {
        var (host, store) = CampaignHost.Open("results", s =>
        {
            s.city = CityNames.Paris;
            s.raceNumber = 2;
            s.horseFinalPlaces = [red, yellow, orange];
            CampaignHost.Bets(s, Losing, Losing, Losing, Losing);
            s.coins[PlayerNames.Tiko] = tikoCoins;
            s.coins[PlayerNames.Fred] = s.coins[PlayerNames.Woman] = s.coins[PlayerNames.Spike] = othersCoins;
            // Progress from the old campaign, there to show that a new one resets it.
            s.leaders[PlayerNames.Fred] = 2;
            s.playWarsaw = true;
        });
        host.Tap("Canvas/Trophy");
        host.Step();

        Assert.Equal(over ? "start" : "betting_random", host.World.ActiveScene);
        // Opens a second store from the files the host has written, so the checks below see what
        // was saved and not what is in memory.
        var saved = State.StoreHost.Started((MemoryDataFolder)host.Files).Store;
        if (!over)
        {
            Assert.Equal(Screens.betting, saved.lastKnownScreen);
            return;
        }
        Assert.Equal(Screens.none, saved.lastKnownScreen);
        Assert.Equal(0, saved.leaders[PlayerNames.Fred]);
        // A new campaign gives everyone 100 coins, whatever they had when the old one ended.
        Assert.All(saved.coins.Values, c => Assert.Equal(100, c));
        Assert.False(saved.playWarsaw);
        Assert.False(store.tikoWon);
    }

    [Theory]
    [InlineData(Languages.english, "Tiko has the most coins, but Paris asks for at least 300: he stays where he is on the standings.")]
    [InlineData(Languages.spanish, "Tiko tiene más monedas que nadie, pero París pide al menos 300: se queda donde está en la clasificación.")]
    public void TheRichestTikoWhoCannotPayTheNextCityGetsNoArrowAndBothScreensSayWhy(Languages language, string text)
    {
        var (host, store) = CampaignHost.Open("results", s =>
        {
            s.Language = language;
            // The city is left at its default, where race 3 is the last of the meeting.
            s.raceNumber = 3;
            s.horseFinalPlaces = [red, yellow, orange];
            CampaignHost.Bets(s, Losing, Losing, Losing, Losing);
            // More than anyone else has, yet 50 short of the 300 that Paris asks for.
            s.coins[PlayerNames.Tiko] = 250;
            s.coins[PlayerNames.Spike] = 60;
        });
        var results = host.World.FindComponent<Results>()!;
        Assert.False(results.greenarrowList[0].ActiveSelf);
        Assert.True(results.redarrowList[3].ActiveSelf);
        Assert.True(results.heldBackNote!.ActiveSelf);
        Assert.Equal(text, results.heldBackText!.Text);
        Assert.Equal(0, store.leaders[PlayerNames.Tiko]);

        Assert.True(host.Tap("Canvas/Trophy"));
        host.Step();
        Assert.Equal("leaderboard", host.World.ActiveScene);
        // The standings have a note of their own, looked up after the scene has changed, and it
        // must carry the same words.
        var note = host.World.Find("Canvas/HeldBackNote")!;
        Assert.True(note.ActiveSelf);
        Assert.Equal(text, note.Child("Text")!.GetComponent<Furlong.Engine.Ui.Label>()!.Text);
    }

    /// <summary>
    /// Exactly 300 is enough for Paris, so the limit is inclusive, and Tiko goes from place 0 to 1.
    /// </summary>
    [Fact]
    public void ARichestTikoWhoCanPayMovesUpUnderTheGreenArrowWithoutANote()
    {
        var (host, store) = CampaignHost.Open("results", s =>
        {
            s.raceNumber = 3;
            s.horseFinalPlaces = [red, yellow, orange];
            CampaignHost.Bets(s, Losing, Losing, Losing, Losing);
            s.coins[PlayerNames.Tiko] = 300;
            s.coins[PlayerNames.Spike] = 60;
        });
        var results = host.World.FindComponent<Results>()!;
        Assert.True(results.greenarrowList[0].ActiveSelf);
        Assert.False(results.heldBackNote!.ActiveSelf);
        Assert.Equal(1, store.leaders[PlayerNames.Tiko]);
    }

    [Fact]
    public void WithEveryoneOnEqualCoinsAfterTheLastRaceTikoIsBothWinnerAndLoser()
    {
        // Coins are not set here, so all four players are level, and the tie is settled on Tiko at
        // both ends.
        var (host, store) = CampaignHost.Open("results", s =>
        {
            s.raceNumber = 3;
            s.horseFinalPlaces = [red, yellow, orange];
            CampaignHost.Bets(s, Losing, Losing, Losing, Losing);
            s.leaders[PlayerNames.Tiko] = 1;
        });
        var results = host.World.FindComponent<Results>()!;
        // Richest but unable to pay for Washington (1000), then the poorest: a place back. Only the red
        // arrow shows, and the note says why he does not go up.
        Assert.False(results.greenarrowList[0].ActiveSelf);
        Assert.True(results.redarrowList[0].ActiveSelf);
        // The other three are just as poor, but only one player may get the red arrow.
        Assert.Equal(1, ActiveArrows(results));
        Assert.True(results.heldBackNote!.ActiveSelf);
        Assert.Equal(0, store.leaders[PlayerNames.Tiko]);
    }

    /// <summary>
    /// All three cases finish a city's last race with Tiko on place 4, the last one, so only the
    /// city decides whether he wins.
    /// </summary>
    [Theory]
    [InlineData(CityNames.Warsaw, 5, true)]
    [InlineData(CityNames.London, 3, false)]
    [InlineData(CityNames.Madrid, 3, false)]
    public void TikoWinsTheCampaignOnlyByWinningTheWarsawMeetingFromTheLastPlace(CityNames city, int races, bool wins)
    {
        var (_, store) = CampaignHost.Open("results", s =>
        {
            s.city = city;
            s.raceNumber = races;
            s.horseFinalPlaces = [red, yellow, orange];
            CampaignHost.Bets(s, [0, 3, 3], Losing, Losing, Losing);
            s.leaders[PlayerNames.Tiko] = 4;
            s.coins[PlayerNames.Tiko] = 5000; // enough to stay on Warsaw's place
            // Cleared first, so that finding it set afterwards can only come from the win.
            s.unlocked = false;
        });
        Assert.Equal(wins, store.tikoWon);
        Assert.Equal(wins, store.unlocked);
        Assert.Equal(4, store.leaders[PlayerNames.Tiko]);
    }

    /// <summary>
    /// Counts both lists together, so a test that names the arrows it expects can also rule out all
    /// others.
    /// </summary>
    private static int ActiveArrows(Results results) =>
        results.greenarrowList.Concat(results.redarrowList).Count(a => a.ActiveSelf);
}
