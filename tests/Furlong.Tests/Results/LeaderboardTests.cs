/*
 * Checks the standings screen by opening the "leaderboard" scene on a prepared store and then
 * reading its Leaderboard component, the store and the audio. The callback given to
 * CampaignHost.Open sets up the standings, coins and screen stack before the screen is examined,
 * since these decide which buttons and endings appear. Standings in these tests run from 0 to 4,
 * and 4 is the last place, where a campaign ends or Tiko is offered Warsaw. Tests that leave the
 * screen tap a button, step the host and only then read the new scene. Where the save matters, a
 * second store is started on the same files.
 */
using Furlong.Engine.Services;
using Furlong.Engine.Ui;
using Furlong.Game.Betting;
using Furlong.Game.Common;
using Furlong.Game.RaceResults;
using Furlong.Game.State;

namespace Furlong.Tests.RaceResults;

public class LeaderboardTests
{
    /// <summary>
    /// Looks the component up in the world as it is now, so it has to be called after the step that
    /// brings the standings up.
    /// </summary>
    private static Leaderboard Board(Furlong.Engine.Hosting.HeadlessHost host) => host.World.FindComponent<Leaderboard>()!;

    /// <summary>
    /// True only when the whole plain ending is in place: four objects shown and the title hidden.
    /// A false result says that at least one of the five differs, not that the ending is hidden
    /// piece by piece. Tiko's own win also gives false, because it leaves the game over text off.
    /// </summary>
    private static bool EndShown(Leaderboard board) =>
        board.trophy!.ActiveSelf && board.winnerFace!.ActiveSelf && board.gameOverTxt!.ActiveSelf &&
        board.mainMenuButton!.GameObject.ActiveSelf && !board.title!.ActiveSelf;

    /// <summary>
    /// Each player gets a different standing, so a head put on another player's place can't pass.
    /// The position is the node's plus the head's own offset.
    /// </summary>
    [Fact]
    public void EveryHeadStandsOnThePlaceOfItsStanding()
    {
        var (host, store) = CampaignHost.Open("leaderboard", s =>
        {
            (s.leaders[PlayerNames.Tiko], s.leaders[PlayerNames.Fred]) = (0, 1);
            (s.leaders[PlayerNames.Woman], s.leaders[PlayerNames.Spike]) = (2, 3);
        });
        var board = Board(host);
        GameObjectPair[] heads = [new(board.tiko!, 0), new(board.fred!, 1), new(board.woman!, 2), new(board.spike!, 3)];
        foreach (var (head, place) in heads)
        {
            var leader = head.GetComponent<LeaderHead>()!;
            Assert.Equal(place, leader.node!.num);
            Assert.Equal(leader.node.GameObject.Position + leader.offset, head.Position);
        }
        Assert.False(EndShown(board));
        Assert.False(store.resetRaces);
    }

    /// <summary>
    /// Its positional members give the deconstruction that the foreach above uses.
    /// </summary>
    private readonly record struct GameObjectPair(Furlong.Engine.Core.GameObject Head, int Place);

    /// <summary>
    /// The Warsaw offer is set here too, which shows that a computer player's win outranks it:
    /// neither the Warsaw button nor the back button is left, and the main menu is the way out.
    /// </summary>
    [Theory]
    [InlineData(PlayerNames.Fred, "face_Fred")]
    [InlineData(PlayerNames.Woman, "face_Woman")]
    [InlineData(PlayerNames.Spike, "face_Spike")]
    public void AComputerPlayerOnTheLastPlaceEndsTheCampaign(PlayerNames winner, string face)
    {
        var (host, store) = CampaignHost.Open("leaderboard", s =>
        {
            s.leaders[winner] = 4;
            s.playWarsaw = true;
        });
        var board = Board(host);
        Assert.True(EndShown(board));
        Assert.Equal(face, board.winnerFace!.GetComponent<Image>()!.Sprite);
        Assert.False(board.tikoWinPanel!.ActiveSelf);
        Assert.False(board.backBtn!.GameObject.ActiveSelf);
        Assert.False(board.polandBtn!.GameObject.ActiveSelf);
        // The flag marks the campaign as over; the back button cases below show that it leads to
        // the start menu however many coins Tiko has.
        Assert.True(store.resetRaces);
        Assert.Equal(1, host.Audio.CountOf("lose"));
    }

    /// <summary>
    /// Here tikoWon stays unset, so reaching place 4 brings the offer instead of an ending.
    /// </summary>
    [Fact]
    public void TikoOnTheLastPlaceIsOfferedWarsawAndGoesThereWithoutAFare()
    {
        var (host, store) = CampaignHost.Open("leaderboard", s =>
        {
            s.leaders[PlayerNames.Tiko] = 4;
            s.playWarsaw = true;
            s.city = CityNames.London;
            s.raceNumber = 4;
            s.coins[PlayerNames.Tiko] = 4100;
            s.disqualified[PlayerNames.Fred] = true;
            s.screenStack.Push(Screens.results);
        });
        var board = Board(host);
        Assert.Equal(4, board.tiko!.GetComponent<LeaderHead>()!.node!.num);
        Assert.False(EndShown(board));
        Assert.True(board.polandBtn!.GameObject.ActiveSelf);

        Assert.True(host.Tap("Canvas/WarsawButton"));
        host.Step();
        Assert.Equal("betting_random", host.World.ActiveScene);
        Assert.Equal(CityNames.Warsaw, store.city);
        // The move to Warsaw restarts the race count, 4 to 1, but keeps the rest of the campaign:
        // the 4100 coins are untouched, as no fare is taken, and Fred stays disqualified.
        Assert.Equal(1, store.raceNumber);
        Assert.Equal(4100, store.coins[PlayerNames.Tiko]);
        Assert.True(store.disqualified[PlayerNames.Fred]);
        Assert.True(host.World.FindComponent<BettingRandomly>()!.playWarsawWindow!.ActiveSelf);
    }

    [Theory]
    // the start menu's button to the standings, or continue after quitting on the offer; then the
    // back button or Esc
    [InlineData("Canvas/LeaderboardButton", false)]
    [InlineData("Canvas/LeaderboardButton", true)]
    [InlineData("Canvas/ContinueButton", false)]
    [InlineData("Canvas/ContinueButton", true)]
    public void WithTheWarsawOfferPendingTheStandingsStillLeadBackToTheMainMenu(string opener, bool esc)
    {
        // The campaign is saved with results as its last screen, which gives the start menu
        // something to continue. Both openers must end on the same standings.
        var (host, store) = CampaignHost.Open("start", s =>
        {
            s.leaders[PlayerNames.Tiko] = 4;
            s.playWarsaw = true;
            s.city = CityNames.London;
            s.raceNumber = 4;
            s.lastKnownScreen = Screens.results;
            s.SaveData();
        });
        Assert.True(host.Tap(opener));
        host.Step();
        Assert.Equal("leaderboard", host.World.ActiveScene);
        var board = Board(host);
        Assert.True(board.polandBtn!.GameObject.ActiveSelf);
        Assert.True(board.backBtn!.IsReachable, "the way back is shown beside the offer");
        Assert.True(board.backBtn.GameObject.Child("Text")!.ActiveSelf, "it reads as the way back");

        if (esc) host.PressKey(Furlong.Engine.Input.Key.Escape);
        else Assert.True(host.Tap("Canvas/BackButton"));
        host.Step();
        Assert.Equal("start", host.World.ActiveScene);
        // Leaving by the back button or Esc neither takes nor drops the offer, so the flag and the
        // city have to come through unchanged.
        Assert.True(store.playWarsaw, "the offer waits for the next visit");
        Assert.Equal(CityNames.London, store.city);
    }

    /// <summary>
    /// Unlike the offer above, tikoWon is set, so the same place 4 now brings his win panel.
    /// EndShown can't be used for it, since the game over text must be off.
    /// </summary>
    [Fact]
    public void TikosWinShowsHisFaceAndTheMainMenuStartsANewCampaignOnDisk()
    {
        var (host, store) = CampaignHost.Open("leaderboard", s =>
        {
            s.tikoWon = true;
            s.leaders[PlayerNames.Tiko] = 4;
            s.lastKnownScreen = Screens.results;
            s.screenStack.Push(Screens.results);
        });
        var board = Board(host);
        // His own ending, not the plain one of a computer player's win: his face, congratulations, what he unlocked.
        Assert.True(board.trophy!.ActiveSelf && board.mainMenuButton!.GameObject.ActiveSelf && !board.title!.ActiveSelf);
        Assert.True(board.tikoWinPanel!.ActiveSelf);
        Assert.False(board.gameOverTxt!.ActiveSelf);
        Assert.Equal("face_Tiko", board.tikoWinPanel.Find("Panel/Face")!.GetComponent<Image>()!.Sprite);
        Assert.True(board.tikoWinPanel.Find("Panel/Unlocked")!.ActiveInHierarchy);
        Assert.True(store.resetRaces);
        Assert.Equal(1, host.Audio.CountOf("fanfare"));

        Assert.True(host.Tap("Canvas/MainMenuButton"));
        host.Step();
        Assert.Equal("start", host.World.ActiveScene);
        Assert.False(store.tikoWon);
        Assert.False(store.resetRaces);
        // A fresh store reads the same files, which proves that the new campaign reached the disk
        // and not just the store in memory. With no last screen and a standing of 0, nothing of
        // the won campaign is left.
        var saved = State.StoreHost.Started((MemoryDataFolder)host.Files).Store;
        Assert.Equal(Screens.none, saved.lastKnownScreen);
        Assert.Equal(0, saved.leaders[PlayerNames.Tiko]);
    }

    [Theory]
    // top of the stack, Tiko's coins, campaign over flag → scene, new campaign, the button leads on
    [InlineData(Screens.betting, 100, false, "betting_random", false, false)]
    [InlineData(Screens.start, 100, false, "start", false, false)]
    [InlineData(Screens.destinations, 100, false, "destinations", false, false)]
    [InlineData(Screens.results, 100, false, "destinations", false, true)]
    [InlineData(Screens.results, 12, false, "destinations", false, true)]
    [InlineData(Screens.results, 11, false, "start", true, true)]
    [InlineData(Screens.results, 8, false, "start", true, true)]
    [InlineData(Screens.results, 500, true, "start", true, true)]
    [InlineData(Screens.none, 100, false, "start", false, false)]
    public void TheBackButtonGoesByTheTopOfTheScreenStack(Screens top, int tikoCoins, bool resetRaces, string scene,
        bool newCampaign, bool leadsOn)
    {
        // Saving first puts Fred's standing of 2 and the results screen on disk, so the checks at
        // the end can tell a kept campaign from a new one. With results on top, 12 coins lead to
        // the destinations and 11 to the start menu with a new campaign; a set resetRaces does the
        // latter even with 500 coins.
        var (host, store) = CampaignHost.Open("leaderboard", s =>
        {
            if (top != Screens.none) s.screenStack.Push(top);
            s.coins[PlayerNames.Tiko] = tikoCoins;
            s.resetRaces = resetRaces;
            s.raceNumber = 4;
            s.leaders[PlayerNames.Fred] = 2;
            s.lastKnownScreen = Screens.results;
            s.SaveData();
        });
        var back = Board(host).backBtn!;
        // The button has two looks that exclude each other: its image is opaque when it leads on
        // from the results, while its text shows when it merely leads back.
        Assert.Equal(leadsOn ? 1f : 0f, back.GetComponent<Image>()!.Color.A);
        Assert.Equal(!leadsOn, back.GameObject.Child("Text")!.ActiveSelf);

        Assert.True(host.Tap("Canvas/BackButton"));
        host.Step();
        Assert.Equal(scene, host.World.ActiveScene);
        // The results entry has to leave the stack, or a later visit to the standings would again
        // be taken for one that follows a race.
        if (top == Screens.results) Assert.DoesNotContain(Screens.results, store.screenStack);
        if (scene == "destinations") Assert.Equal(1, store.raceNumber);
        var saved = State.StoreHost.Started((MemoryDataFolder)host.Files).Store;
        // The two checks go together: a new campaign clears the last screen and sets Fred back to
        // 0, while a kept one still has his 2.
        Assert.Equal(newCampaign, saved.lastKnownScreen == Screens.none);
        Assert.Equal(newCampaign ? 0 : 2, saved.leaders[PlayerNames.Fred]);
    }

    [Fact]
    public void FromTheBettingScreenTheStandingsLeadBackToTheSameBet()
    {
        var (host, _) = CampaignHost.Open("betting_random", s => s.raceNumber = 2);
        host.RunFor(1.0);
        // The list is copied before the screen is left, so the comparison at the end is with the
        // bet as it stood then. It is made on the component found after the return.
        var bet = host.World.FindComponent<BettingRandomly>()!.betInts.ToList();

        Assert.True(host.Tap("Canvas/TrophyButton"));
        host.Step();
        Assert.Equal("leaderboard", host.World.ActiveScene);
        Assert.True(host.Tap("Canvas/BackButton"));
        host.RunFor(1.0);

        Assert.Equal("betting_random", host.World.ActiveScene);
        Assert.Equal(bet, host.World.FindComponent<BettingRandomly>()!.betInts);
    }
}
