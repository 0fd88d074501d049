/*
 * Tests how a computer player picks and pays for a bet, with Fred as the player and Tiko's stake
 * as the thing he reacts to. Setup builds a fresh host and store per seed, sets both stakes and
 * purses, and hands back a player wired to that store. ChooseBetCards then does the work, and the
 * tests read the result from the player and the store, which must agree.
 */
using Furlong.Game.Betting;
using Furlong.Game.Common;
using Furlong.Game.Race;
using Furlong.Game.State;
using Furlong.Tests.State;

namespace Furlong.Tests.Betting;

public class ChooseBetCardsTests
{
    private static (Player Player, SceneDataSaver Store, Furlong.Engine.Hosting.HeadlessHost Host) Setup(int seed, int coins, int[] tikosBets)
    {
        var host = StoreHost.Start(seed: seed);
        var store = SceneDataSaver.Obtain(host.World);
        store.betCards[PlayerNames.Tiko] = [.. tikosBets];
        store.coins[PlayerNames.Fred] = coins;
        var player = new Player { npc = true, playerName = PlayerNames.Fred, data = store };
        // The purse exists twice, in the store and on the player, and both must start equal for
        // the later comparison to mean anything.
        player.SetCoins(coins);
        return (player, store, host);
    }

    [Fact]
    public void AComputerPlayerPaysForAWinnableBetAndRecordsIt()
    {
        var deck = new BetCardDeck();
        deck.Start();
        var seen = new HashSet<string>();
        for (int seed = 1; seed <= 200; seed++)
        {
            var (player, store, _) = Setup(seed, 100, [0, 0, 4]);
            player.ChooseBetCards(ComputerBetChoice.Candidates);

            var bet = store.betCards[PlayerNames.Fred];
            // SequenceEqual compares the card numbers; comparing the lists themselves would ask
            // for the same object.
            Assert.Contains(deck.AllPossibleBets(100), b => b.SequenceEqual(bet));
            Assert.Equal(100 - deck.TotalBetCost(bet), player.coins);
            Assert.Equal(player.coins, store.coins[PlayerNames.Fred]);
            Assert.Equal(bet.Select(v => deck.GetCard(v).ToString()), player.betcards.Select(c => c.ToString()));
            Assert.Equal([0, 0, 4], store.betCards[PlayerNames.Tiko]);
            seen.Add(string.Join(" ", bet));
        }
        // Guards against a choice that is valid but ignores the random source and keeps landing on
        // a few bets.
        Assert.True(seen.Count > 50, $"only {seen.Count} different bets in 200 races");
    }

    [Fact]
    public void TheSameSeedChoosesTheSameBet()
    {
        // Each player gets its own host, so the two draws start from the same point of the random
        // sequence.
        var (a, storeA, _) = Setup(42, 60, [1, 2, 3]);
        a.ChooseBetCards(ComputerBetChoice.Candidates);
        var (b, storeB, _) = Setup(42, 60, [1, 2, 3]);
        b.ChooseBetCards(ComputerBetChoice.Candidates);
        Assert.Equal(storeA.betCards[PlayerNames.Fred], storeB.betCards[PlayerNames.Fred]);
    }

    [Fact]
    public void WhenTikoStakesOneCardThriceTheComputerAvoidsItAndDoublesUp()
    {
        // Repeats over many seeds because a single draw could avoid card 5 by luck. 100 coins
        // leave enough bets without a 5 that no filter has to fall back.
        for (int seed = 1; seed <= 200; seed++)
        {
            var (player, store, _) = Setup(seed, 100, [5, 5, 5]);
            player.ChooseBetCards(ComputerBetChoice.Candidates);
            var bet = store.betCards[PlayerNames.Fred];
            Assert.DoesNotContain(5, bet);
            Assert.True(bet.Distinct().Count() <= 2, string.Join(" ", bet));
        }
    }

    [Fact]
    public void ACheapStakeOfTikoStillLeavesTheOnlyAffordableBet()
    {
        // With 9 coins only 11 11 11 is affordable; Tiko holding it too leaves the computer nothing else.
        var (player, store, _) = Setup(3, 9, [11, 11, 11]);
        player.ChooseBetCards(ComputerBetChoice.Candidates);
        Assert.Equal([11, 11, 11], store.betCards[PlayerNames.Fred]);
        Assert.Equal(0, player.coins);
    }

    [Fact]
    public void APlayerWhoCannotPayForAnyBetIsLeftAsHeIs()
    {
        // The cheapest bet costs 9, so 8 coins buy nothing. Setup stores no bet for Fred, so the
        // three zeros are what his entry already held, not a stake on card 0; the log line tells
        // the two apart.
        var (player, store, host) = Setup(3, 8, [0, 0, 0]);
        player.ChooseBetCards(ComputerBetChoice.Candidates);
        Assert.Equal(8, player.coins);
        Assert.Equal([0, 0, 0], store.betCards[PlayerNames.Fred]);
        Assert.Contains(host.Log.Lines, l => l.Contains("too few for any bet", StringComparison.Ordinal));
    }
}
