/*
 * Plays the betting screen in a headless host, tapping its buttons and letting time pass, then
 * compares the labels, the cards and the store. Open arranges the store, opens the scene and lets
 * the deal finish; tests that need the moments before that call CampaignHost directly. The flow
 * runs from deal to an optional single exchange to leaving, and the stored purse is charged only
 * on leaving, while the money label already shows what would remain. Relaunched starts a second
 * run on the same save to show what survives.
 */
using Furlong.Engine.Hosting;
using Furlong.Game.Betting;
using Furlong.Game.Common;
using Furlong.Game.State;

namespace Furlong.Tests.Betting;

public class RandomBettingTests
{
    private const double DealTime = 1.0; // three cards, 0.2 s apart, 0.5 s each

    /// <summary>
    /// The arrangement must happen before the scene opens, because the screen reads coins, race
    /// number and any stored deal as it starts.
    /// </summary>
    private static (HeadlessHost Host, SceneDataSaver Store, BettingRandomly Screen) Open(
        Action<SceneDataSaver>? arrange = null, int seed = 7)
    {
        var (host, store) = CampaignHost.Open("betting_random", arrange, seed);
        host.RunFor(DealTime);
        return (host, store, host.World.FindComponent<BettingRandomly>()!);
    }

    private static int Money(BettingRandomly screen) => int.Parse(screen.money!.Text);

    /// <summary>
    /// Prices the bet with a deck of its own, so a wrong sum on the screen cannot confirm itself.
    /// </summary>
    private static int Cost(List<int> bet)
    {
        var deck = new BetCardDeck();
        deck.Start();
        return deck.TotalBetCost(bet);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void NineCoinsAlwaysDealThreeWhiteThirdsAndAnExchangeGivesThemBack(int seed)
    {
        // Nine coins pay for 11 11 11 and nothing else. Throwing one card away returns 3, and with
        // two 11s kept those 3 coins can buy only another 11, so the outcome is the same for any
        // seed.
        var (host, store, screen) = Open(s => { s.coins[PlayerNames.Tiko] = 9; s.raceNumber = 2; }, seed);
        Assert.Equal([11, 11, 11], screen.betInts);
        Assert.Equal(0, Money(screen));

        host.Tap("Canvas/Card2");
        Assert.Equal(3, Money(screen));
        host.Tap("Canvas/StartButton");
        host.RunFor(DealTime);
        Assert.Equal([11, 11, 11], screen.betInts);
        Assert.Equal(0, Money(screen));
        Assert.True(store.swappedRandomCards);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void TwelveCoinsWithTheLastSlotThrownAwayAlwaysGiveElevenElevenTen(int seed)
    {
        var (host, _, screen) = Open(s =>
        {
            s.coins[PlayerNames.Tiko] = 12;
            s.raceNumber = 2;
            // A stored deal is shown again instead of a new draw, which fixes the starting bet: 12
            // - 9 = 3 coins left.
            s.alreadyDealtRandomCards = true;
            s.randomCardsDealt = [11, 11, 11];
        }, seed);
        Assert.Equal(3, Money(screen));

        // The refund makes 6 coins available for the last slot, enough for an 11 or a 10. The bet
        // on show is set aside, so only the 10 remains. Cards 10 and 11 are both third places, so
        // the exchange is not limited to the deck's table of winnable bets.
        host.Tap("Canvas/Card3");
        Assert.True(screen.greenButton!.ActiveSelf);
        host.Tap("Canvas/StartButton");
        Assert.True(screen.redButton!.ActiveSelf);
        host.RunFor(DealTime);

        Assert.Equal([11, 11, 10], screen.betInts);
        Assert.Equal(0, Money(screen));
    }

    [Fact]
    public void EachSlotShowsTheFaceOfItsCardsColourAndPlace()
    {
        var (_, _, screen) = Open(s =>
        {
            s.raceNumber = 2;
            s.coins[PlayerNames.Tiko] = 108;
            s.alreadyDealtRandomCards = true;
            s.randomCardsDealt = [0, 0, 0];
        });
        Assert.Equal(0, Money(screen));
        Assert.All(screen.cards, c =>
        {
            Assert.Equal("betcard_0", c.GetComponent<Furlong.Engine.Ui.Image>()!.Sprite);
            Assert.Equal("1", c.GameObject.GetComponentInChildren<Furlong.Engine.Ui.Label>()!.Text);
        });
        // Placing cards directly leaves the draw out, so three different faces can be checked slot
        // by slot.
        screen.PlaceCards([11, 6, 1]);
        Assert.Equal(["betcard_11", "betcard_6", "betcard_1"], screen.cards.Select(c => c.GetComponent<Furlong.Engine.Ui.Image>()!.Sprite));
    }

    [Fact]
    public void AnExchangeKeepsTheKeptCardsInTheirSlots()
    {
        var (_, _, screen) = Open();
        // The freed slots are screen state that ReorderNewInts reads, so they have to be set
        // before the call.
        screen.flyingCardIndices = [1];
        Assert.Equal([4, 2, 9], screen.ReorderNewInts([4, 7, 9], [9, 2, 4]));
    }

    [Fact]
    public void TheExchangeHappensOnceAndTheStartThenLeavesWithTheBetPaid()
    {
        var (host, store, screen) = Open(s => s.raceNumber = 2);
        host.Tap("Canvas/Card1");
        host.Tap("Canvas/StartButton");
        host.RunFor(DealTime);
        var bet = screen.betInts.ToList();
        int shown = Money(screen);

        // After the exchange a tap on a card must do nothing: it stays, no money returns and the
        // bet is unchanged.
        host.Tap("Canvas/Card2");
        Assert.True(host.World.Find("Canvas/Card2")!.ActiveSelf);
        Assert.Equal(shown, Money(screen));
        Assert.Equal(bet, screen.betInts);

        host.Tap("Canvas/StartButton");
        Assert.True(screen.leaving);
        // The purse and the bet are checked after the leaving delay has run out; until then only
        // the leaving flag tells that the start was accepted.
        host.RunFor(1.1);
        Assert.Equal(100 - Cost(bet), store.coins[PlayerNames.Tiko]);
        Assert.Equal(bet, store.betCards[PlayerNames.Tiko]);
        // Left set, these flags would make the next race show this deal again and refuse its
        // exchange.
        Assert.False(store.alreadyDealtRandomCards);
        Assert.False(store.swappedRandomCards);
    }

    [Fact]
    public void OnceLeavingHasBegunACardTapRefundsNothingAndTheFullPriceIsCharged()
    {
        var (host, store, screen) = Open(s => s.raceNumber = 2);
        var bet = screen.betInts.ToList();
        host.Tap("Canvas/StartButton");
        // Tapped with no time in between, while the screen is still leaving. A refund at this
        // point would let the player race with a card he had not paid for.
        host.Tap("Canvas/Card1");

        Assert.True(host.World.Find("Canvas/Card1")!.ActiveSelf);
        host.RunFor(1.1);
        Assert.Equal(100 - Cost(bet), store.coins[PlayerNames.Tiko]);
        Assert.Equal(bet, store.betCards[PlayerNames.Tiko]);
        Assert.Equal(1, host.Audio.CountOf("start_game"));
    }

    [Fact]
    public void TheStartWaitsWhileDealtCardsAreStillFlyingIn()
    {
        // Open would run the deal to its end, so the scene is opened directly to catch cards in
        // flight.
        var (host, store) = CampaignHost.Open("betting_random", s => s.raceNumber = 2);
        var screen = host.World.FindComponent<BettingRandomly>()!;
        host.RunFor(0.3); // the first card is down, the other two still fly
        var bet = screen.betInts.ToList();

        // Tap reports that the button was hit; the screen itself then declines to act on it.
        Assert.True(host.Tap("Canvas/StartButton"));
        Assert.False(screen.leaving);
        Assert.False(store.swappedRandomCards);
        host.RunFor(DealTime);
        Assert.Equal(bet, screen.betInts);
        Assert.True(screen.ableToDrawNewCards);
        Assert.All(screen.cards, c => Assert.True(c.GameObject.ActiveSelf));
    }

    [Fact]
    public void ADealAndAnExchangeSurviveLeavingTheGameAndContinuing()
    {
        var (host, _, screen) = Open(s => s.raceNumber = 2);
        var dealt = screen.betInts.ToList();
        int shown = Money(screen);

        // The deal must have reached the save by itself, for nothing here asks the first run to
        // store it.
        var (again, _, reopened) = Relaunched(host);
        Assert.Equal(dealt, reopened.betInts);
        Assert.Equal(shown, Money(reopened));

        again.Tap("Canvas/Card2");
        again.Tap("Canvas/StartButton");
        again.RunFor(DealTime);
        var exchanged = reopened.betInts.ToList();
        int afterExchange = Money(reopened);

        var (third, store, last) = Relaunched(again);
        Assert.Equal(exchanged, last.betInts);
        Assert.Equal(afterExchange, Money(last));
        Assert.True(store.swappedRandomCards);
        // The used exchange is remembered too, so restarting the game does not earn a second one.
        third.Tap("Canvas/Card1");
        Assert.True(third.World.Find("Canvas/Card1")!.ActiveSelf);
        Assert.Equal(afterExchange, Money(last));
    }

    private static (HeadlessHost, SceneDataSaver, BettingRandomly) Relaunched(HeadlessHost previous)
    {
        var (host, store) = CampaignHost.Relaunch(previous, "betting_random");
        host.RunFor(DealTime);
        return (host, store, host.World.FindComponent<BettingRandomly>()!);
    }

    [Fact]
    public void AtACitysFirstRaceTheComputerPlayersGetTikosCoinsBeforeHePays()
    {
        var (_, store, _) = Open(s =>
        {
            s.raceNumber = 1;
            s.coins[PlayerNames.Tiko] = 250;
            s.coins[PlayerNames.Fred] = 40;
        });
        // Fred's 40 is overwritten with Tiko's 250. Tiko also still has 250, although a bet is on
        // the table, because the store is charged on leaving.
        Assert.All(SceneDataSaver.AllPlayers, p => Assert.Equal(250, store.coins[p]));
    }

    /// <summary>
    /// A first race takes the current stock as the city's starting stock; a later race leaves that
    /// number alone. In the last row the start of 10 puts 10 - 6 = 4 in reserve, and of the 8 now
    /// held 8 - 4 = 4 are usable.
    /// </summary>
    [Theory]
    // unlocked, race, barriers now, barriers at the city's start → barriers, start, usable, reserve
    [InlineData(true, 1, 3, 0, 6, 6, "6", "0")]
    [InlineData(false, 1, 3, 0, 3, 3, "3", "0")]
    [InlineData(false, 1, 10, 0, 10, 10, "6", "4")]
    [InlineData(false, 2, 8, 10, 8, 10, "4", "4")]
    public void AtMostSixToolsOfTheCitysStartingStockAreUsableThere(bool unlocked, int race, int barriers, int startBarriers,
        int barriersAfter, int startAfter, string usable, string reserve)
    {
        var (host, store, screen) = Open(s =>
        {
            s.unlocked = unlocked;
            s.raceNumber = race;
            s.Barriers = barriers;
            s.StartBarriers = startBarriers;
        });
        Assert.Equal(barriersAfter, store.Barriers);
        Assert.Equal(startAfter, store.StartBarriers);
        Assert.Equal(usable, screen.numBarriers!.Text);
        Assert.Equal(reserve, screen.barrierStock!.Text);
        Assert.Equal(unlocked, host.World.Find("Canvas/TikoImage")!.ActiveSelf);
    }

    [Fact]
    public void TheWarsawNoticeComesFirstAndTheStartIsIgnoredWhileItIsOpen()
    {
        var (host, store) = CampaignHost.Open("betting_random", s =>
        {
            s.playWarsaw = true;
            s.city = CityNames.Warsaw;
            s.raceNumber = 1;
            s.coins[PlayerNames.Tiko] = 4200;
        });
        host.RunFor(DealTime);
        var screen = host.World.FindComponent<BettingRandomly>()!;

        Assert.True(screen.playWarsawWindow!.ActiveSelf);
        Assert.False(store.playWarsaw);
        // Relaunching while the notice is still open shows that its flag was saved on opening, not
        // on the OK tap, so it does not appear twice.
        var saved = CampaignHost.Relaunch(host, "betting_random").Store;
        Assert.False(saved.playWarsaw);

        // Called directly, so the screen's own guard is tested and not whether the window covers
        // the button.
        screen.GoToRacing();
        host.RunFor(1.1);
        Assert.False(screen.leaving);
        Assert.Empty(screen.betInts);
        Assert.All(screen.cards, c => Assert.False(c.GameObject.ActiveSelf));
        // No bet has been dealt yet, so the label shows the full purse.
        Assert.Equal("4200", screen.money!.Text);

        // Closing the notice is what sets off the deal.
        Assert.True(host.Tap("Canvas/PlayWarsawWindow/Panel/OkButton"));
        host.RunFor(DealTime);
        Assert.False(screen.playWarsawWindow.ActiveSelf);
        Assert.Equal(3, screen.betInts.Count);
        Assert.All(screen.cards, c => Assert.True(c.GameObject.ActiveSelf));
    }

    [Fact]
    public void EscLeavesForTheMainMenu()
    {
        var (host, _, _) = Open(s => s.raceNumber = 2);
        host.PressKey(Furlong.Engine.Input.Key.Escape);
        // The key is read during a step, so one must run before the scene can change.
        host.Step();
        Assert.Equal("start", host.World.ActiveScene);
    }
}

public class BetCardTests
{
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void ATappedTableBetCardLeavesOnlyWhileClickable(bool clickable, bool stays)
    {
        // A scene with one card on a canvas is enough, as BetCard needs no store or betting screen
        // around it.
        var scenes = new Furlong.Engine.Core.SceneRegistry().Add("table", w =>
        {
            var canvas = Furlong.Game.Scenes.UiKit.Canvas(w);
            var card = Furlong.Game.Scenes.UiKit.Button(canvas, "Bet", 0, 0, 200, 280, "betcard_5");
            card.GameObject.AddComponent<BetCard>().Clickable = clickable;
        });
        var host = new HeadlessHost(scenes).Start("table");
        host.Step();
        host.Tap("Canvas/Bet");
        host.Step();
        // A clickable card is gone from the world a step after the tap; a locked one can still be
        // found.
        Assert.Equal(stays, host.World.Find("Canvas/Bet") is not null);
    }
}
