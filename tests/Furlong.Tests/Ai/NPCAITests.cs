/*
 * Checks the computer player's choices stage by stage on boards set by hand: legal moves, bet
 * matches, move scores, the draw among equal moves and the placing of a barrier. A test builds a
 * board, usually hands the AI a player through GetNewInfo, and calls one stage directly. Colours,
 * horses and piles share the numbers 0 red, 1 yellow, 2 orange and 3 white.
 */
using Furlong.Game.Ai;
using Furlong.Game.Betting;
using Furlong.Game.Common;
using Furlong.Game.Race;
using Furlong.Tests.Race;

namespace Furlong.Tests.Ai;

public class NPCAITests
{
    /// <summary>
    /// Each bet is packed into one number: b % 4 is the colour and b / 4 + 1 the place, so 0 is red
    /// first, 5 is yellow second and 10 is orange third.
    /// </summary>
    private static Player Npc(int[] bets, params string[] hand) => new()
    {
        npc = true,
        playerName = PlayerNames.Fred,
        cards = hand.Select(RaceHost.Card).ToArray<RaceCard?>(),
        betcards = bets.Select(b => new BetCardAI((Horsecolor)(b % 4), (b / 4 + 1).ToString(), 36 - 3 * b)).ToArray(),
    };

    /// <summary>A board with the card tops, each horse's total and previous place set, and the standings computed.</summary>
    private static (RaceHost rh, NPCAI ai) Board(string[] tops, int[]? totals = null)
    {
        var rh = RaceHost.Board();
        rh.SetTops(tops);
        for (int h = 0; h < 4; h++) rh.Horses[h].distanceHistory.Push(totals?[h] ?? 0);
        HorseOrder.S.CalculateOrder();
        return (rh, rh.Race.npcai!);
    }

    private static List<(int h, int p, int d)> MovesOfCard(NPCAI ai, int card, bool checkFinished = true) =>
        ai.GetLegalMoves(checkFinished).Where(m => m.CardIndex == card).Select(m => (m.HorseIndex, m.PlaceIndex, m.Distance)).ToList();

    [Fact]
    public void CardOfAColourOnNoPileHasOneMoveBesideItsOwnHorse()
    {
        var (rh, ai) = Board(["y1", "y1", "o2", "w1"]);
        ai.GetNewInfo(Npc([0, 1, 2], "r2", "y1", "o1", "w1"));
        Assert.Equal([(0, 0, 2)], MovesOfCard(ai, 0));

        // Raised after GetNewInfo, the flag still has to take the move away at the next
        // GetLegalMoves call.
        rh.Horses[0].FinishedRace = true;
        Assert.Empty(MovesOfCard(ai, 0));
        Assert.Equal([(0, 0, 2)], MovesOfCard(ai, 0, checkFinished: false));
    }

    [Fact]
    public void CardOfAColourInPlayTriesEveryPileAndFreesEveryHorseShowingIt()
    {
        var (_, ai) = Board(["y3", "y1", "o2", "r1"]);
        ai.GetNewInfo(Npc([0, 1, 2], "y2", "r1", "o1", "w1"));
        // The distance adds up the yellow tops once y2 is laid: on pile 0 it covers y3, leaving 2
        // + 1 = 3; on pile 1 it covers y1, giving 3 + 2 = 5; elsewhere no yellow is covered,
        // giving 6. The comparison is ordered, by pile and then by horse.
        Assert.Equal(
        [
            (0, 0, 3), (1, 0, 3),
            (0, 1, 5), (1, 1, 5),
            (0, 2, 6), (1, 2, 6), (2, 2, 6),
            (0, 3, 6), (1, 3, 6), (3, 3, 6),
        ], MovesOfCard(ai, 0));
    }

    [Fact]
    public void HorseBehindABarrierIsProjectedOneSpace()
    {
        var (rh, ai) = Board(["y3", "y1", "o2", "r1"], [2, 2, 0, 0]);
        rh.Horses[1].PlaceBarrier(true);
        ai.GetNewInfo(Npc([0, 1, 2], "y2", "r1", "o1", "w1"));
        Assert.All(MovesOfCard(ai, 0).Where(m => m.h == 1), m => Assert.Equal(1, m.d));
        Assert.All(MovesOfCard(ai, 0).Where(m => m.h == 0), m => Assert.True(m.d > 1));
    }

    /// <summary>
    /// places[h] is the place of horse h, and a bet wins only on its exact place. In the first row
    /// yellow is second, so both 5s win and 9, yellow third, does not.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5, 5, 9 }, new[] { 0, 2, 0, 0 }, 2)]
    [InlineData(new[] { 0, 0, 1 }, new[] { 1, 2, 3, 4 }, 2)]
    [InlineData(new[] { 0, 4, 8 }, new[] { 4, 3, 2, 1 }, 0)]
    [InlineData(new[] { 3, 6, 9 }, new[] { 4, 1, 2, 1 }, 2)]
    public void MatchesCountEachBetThatTheOrderWins(int[] bets, int[] places, int matches)
    {
        var (_, ai) = Board(["r1", "y1", "o1", "w1"]);
        ai.GetBetCards(Npc(bets));
        Assert.Equal(matches, ai.HorsesInEquilibrium(ai.GetHorsePlacesAsCards([.. places])));
    }

    [Theory]
    // bets, horse to move, distance, score; red leads on 10, yellow 8, orange 5, white 4
    [InlineData(new[] { 0, 0, 1 }, 0, 2, 3)] // keeps both red bets, red is a bet colour
    [InlineData(new[] { 0, 0, 1 }, 2, 1, 2)] // keeps the order, orange is no bet colour
    [InlineData(new[] { 0, 0, 1 }, 1, 3, 0)] // yellow takes the lead: one match left
    [InlineData(new[] { 1, 1, 0 }, 1, 3, 4)] // the same move wins a match for this player
    public void MovesScoreByWhatTheyDoToTheBets(int[] bets, int horse, int distance, int score)
    {
        var (_, ai) = Board(["r1", "y1", "o1", "w1"], [10, 8, 5, 4]);
        ai.GetNewInfo(Npc(bets, "r1", "y1", "o1", "w1"));
        // In the third row yellow goes from 8 to 11 and passes red on 10, so matches fall from two
        // to one and the score is 0 although yellow is a bet colour. In the fourth the same move
        // lifts them from one to two.
        var move = new MoveInfo(horse, horse, 0, distance);
        ai.ScoreMoves([move]);
        Assert.Equal(score, move.Score);
    }

    [Fact]
    public void WhenEveryMoveWouldMoveAFinishedHorseTheSecondPassScoresThemOne()
    {
        // Red shows on no pile, so each of the four red cards has just one move, with horse 0; as
        // that horse has finished, the first pass finds none.
        var (rh, ai) = Board(["y1", "y1", "o2", "w1"], [3, 2, 1, 0]);
        rh.Horses[0].FinishedRace = true;
        var player = Npc([4, 5, 6], "r1", "r2", "r3", "r1t");
        ai.GetBestMove(player);
        Assert.Equal(4, ai.moves.Count);
        Assert.All(ai.moves, m => Assert.Equal((0, 0, 1), (m.HorseIndex, m.PlaceIndex, m.Score)));
        Assert.Equal(0, ai.bestHorseIndex);
    }

    [Fact]
    public void EqualBestMovesAreChosenWithEqualChance()
    {
        var (_, ai) = Board(["r1", "y1", "o1", "w1"]);
        var moves = new List<MoveInfo>();
        for (int i = 0; i < 4; i++)
        {
            moves.Add(new MoveInfo(i, i, i, 1));
            moves[^1].AddScore(3);
        }
        moves.Add(new MoveInfo(0, 0, 0, 1));
        moves[^1].AddScore(2);
        var counts = new int[5];
        for (int n = 0; n < 4000; n++) counts[moves.IndexOf(ai.BestMove(moves))]++;
        // 4000 draws over four equal moves give about 1000 each, with a standard deviation near
        // 27, so a margin of 150 hardly ever fails a fair draw.
        Assert.All(counts.Take(4), c => Assert.InRange(c, 850, 1150));
        Assert.Equal(0, counts[4]);
    }

    /// <summary>
    /// A leader on 14 with the next horse on 5 gets the barrier, and on 13 does not. The later rows
    /// keep the leader on 20 and each fail one other condition.
    /// </summary>
    [Theory]
    // leader's distance, leader is the horse to move, leader is a bet colour, card has Tiko, barriers left, barrier expected
    [InlineData(14, false, false, true, 2, true)]
    [InlineData(13, false, false, true, 2, false)]
    [InlineData(20, true, false, true, 2, false)]
    [InlineData(20, false, true, true, 2, false)]
    [InlineData(20, false, false, false, 2, false)]
    [InlineData(20, false, false, true, 0, false)]
    public void BarrierGoesBeforeAFarLeaderThatTheMoveDoesNotHelp(int lead, bool leaderMoves, bool betColour, bool tiko, int barriers, bool expected)
    {
        var (rh, ai) = Board(["r1", "y1", "o1", "w1"], [5, lead, 3, 2]);
        var player = Npc(betColour ? [1, 5, 9] : [0, 4, 8], tiko ? "r1t" : "r1", "y1", "o1", "w1");
        player.NumBarriers = barriers;
        ai.GetNewInfo(player);
        ai.bestCardIndex = 0;
        ai.bestHorseIndex = leaderMoves ? 1 : 0;

        ai.PlaceBarrier(player);

        Assert.Equal(expected, rh.Horses[1].barrier!.ActiveSelf);
        Assert.Equal(expected ? barriers - 1 : barriers, player.NumBarriers);
        Assert.All(new[] { 0, 2, 3 }, h => Assert.False(rh.Horses[h].barrier!.ActiveSelf));
    }

    [Fact]
    public void TwoLeadersAtTheSameDistanceMayBothTakeTheBarrier()
    {
        var hit = new HashSet<int>();
        for (int seed = 1; seed <= 30 && hit.Count < 2; seed++)
        {
            var rh = RaceHost.Board(seed);
            rh.SetTops("r1", "y1", "o1", "w1");
            int[] totals = [20, 20, 3, 2];
            for (int h = 0; h < 4; h++) rh.Horses[h].distanceHistory.Push(totals[h]);
            var ai = rh.Race.npcai!;
            // The bets are all on orange and the horse to move is white, so neither condition
            // spares red or yellow and the draw alone decides between them.
            var player = Npc([2, 6, 10], "r1t", "y1", "o1", "w1");
            ai.GetNewInfo(player);
            ai.bestCardIndex = 0;
            ai.bestHorseIndex = 3;
            ai.PlaceBarrier(player);
            var barred = Enumerable.Range(0, 4).Where(h => rh.Horses[h].barrier!.ActiveSelf).ToList();
            hit.Add(Assert.Single(barred));
        }
        Assert.Equal([0, 1], hit.Order());
    }
}
