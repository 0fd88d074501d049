using Furlong.Engine.Services;
using Furlong.Game.Race.Model;
using static Furlong.Tests.Race.Model.ModelBoard;

namespace Furlong.Tests.Race.Model;

public class ComputerMoveRuleTests
{
    [Theory]
    // bets, horse, distance, score; red leads on 10, yellow 8, orange 5, white 4
    [InlineData(new[] { 0, 0, 1 }, 0, 2, 3)] // keeps both red bets, red is a bet colour
    [InlineData(new[] { 0, 0, 1 }, 2, 1, 2)] // keeps the order, orange is no bet colour
    [InlineData(new[] { 0, 0, 1 }, 1, 3, 0)] // yellow takes the lead: one match left
    [InlineData(new[] { 1, 1, 0 }, 1, 3, 4)] // the same move wins a match for this player
    public void MoveScoresByWhatItDoesToThePlayersBets(int[] bets, int horse, int distance, int score)
    {
        var (s, rules) = Board(["r1", "y1", "o1", "w1"]);
        int[] totals = [10, 8, 5, 4];
        totals.CopyTo(s.Total, 0);
        rules.Standings(s);
        Assert.Equal(score, ComputerMoveRule.ScoreOf(s, bets, horse, distance));
    }

    [Theory]
    // tops, hand, legal moves as (card, place, horse, distance), finished horse
    [InlineData("y1 y1 o2 w1", "r2 r1 r1 r1", "0:0:0:2 1:0:0:1 2:0:0:1 3:0:0:1", -1)]
    [InlineData("y1 y1 o2 w1", "r2 r1 r1 r1", "", 0)] // every move would move a finished horse
    [InlineData("y3 y1 o2 r1", "w1 w1 w1 w1", "0:3:3:1 1:3:3:1 2:3:3:1 3:3:3:1", -1)]
    public void LegalMovesAreEveryPlacingOfEveryCardAndEveryHorseItFrees(string tops, string hand, string moves, int finished)
    {
        var (s, _) = Board(tops.Split(' '));
        if (finished >= 0) s.Finished[finished] = true;
        var rule = new ComputerMoveRule();
        rule.Legal(s, hand.Split(' ').Select(Card).ToArray(), skipFinished: true);
        Assert.Equal(moves, string.Join(' ', rule.Moves.ToArray().Select(m => $"{m.Card}:{m.Place}:{m.Horse}:{m.Distance}")));
    }

    [Fact]
    public void WhenOnlyFinishedHorsesCouldMoveTheyAreChosenWithTheLowestScore()
    {
        var (s, _) = Board(["y1", "y1", "o2", "w1"]);
        s.Finished[0] = true;
        var rule = new ComputerMoveRule();
        var move = rule.Choose(s, [Card("r2"), Card("r1"), Card("r3"), Card("r1t")], [4, 5, 6], new SeededRandom(1));
        Assert.Equal(4, rule.Count);
        Assert.Equal((0, 0, 1), (move.Horse, move.Place, move.Score));
    }
}

public class ComputerMoveShortcutTests
{
    /// <summary>The quick score of a move that leaves the order as it is agrees with the full projection, all through many races.</summary>
    [Fact]
    public void ScoreOfEveryMoveMatchesTheFullProjectionOfThePlaces()
    {
        var rule = new ComputerMoveRule();
        Span<int> places = stackalloc int[4];
        int checkedMoves = 0;
        for (int seed = 1; seed <= 60; seed++)
        {
            var (s, rules) = NewRace(seed);
            while (!s.RaceOver)
            {
                var bets = RaceRules.BetsOf(s, s.Turn);
                int now = ComputerMoveRule.Matches(s.Place, bets);
                for (int h = 0; h < 4; h++)
                    for (int d = 1; d <= 12; d++)
                    {
                        RaceRules.ProjectedPlaces(s, h, d, places);
                        int m = ComputerMoveRule.Matches(places, bets);
                        int expected = s.Finished[h] ? 1 : m > now ? 4 : m < now ? 0 : bets.ToArray().Any(b => b % 4 == h) ? 3 : 2;
                        Assert.Equal(expected, ComputerMoveRule.ScoreOf(s, bets, h, d));
                        checkedMoves++;
                    }
                rules.PlayTurn(s, rule);
            }
        }
        Assert.True(checkedMoves > 50_000);
    }
}
