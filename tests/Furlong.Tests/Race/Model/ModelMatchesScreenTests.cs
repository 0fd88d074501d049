using Furlong.Game.Race.Model;

namespace Furlong.Tests.Race.Model;

public class ModelMatchesScreenTests
{
    /// <summary>
    /// The key promise of the race model: a seeded race played on the real race screen and on the
    /// model alone has the same turns, the same moves, barriers and finishes in the same order, and
    /// the same finishing order.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    [InlineData(61)] // the jockey arrives while a horse is nine spaces into its run
    public void SeededRaceOnTheModelPlaysAsOnTheScreen(int seed)
    {
        var screen = ScreenRace.Play(seed);
        var model = ModelRace.Play(screen, seed);

        Assert.NotNull(screen.Arrival);
        Assert.Equal(3, screen.FinishOrder.Count);
        for (int i = 0; i < Math.Min(screen.Log.Count, model.Log.Count); i++)
            Assert.True(screen.Log[i] == model.Log[i], $"entry {i}: screen \"{screen.Log[i]}\", model \"{model.Log[i]}\"");
        Assert.Equal(screen.Log.Count, model.Log.Count);
        Assert.Equal(screen.FinishOrder, model.FinishOrder);
        Assert.Equal(screen.Turns, model.Turns);
        Assert.Equal(Summary(screen.End), Summary(model.State));
    }

    /// <summary>
    /// The automatic mode on the model as on the screen: every running horse by its own colour each
    /// cycle, the same finishing order, and the same horses, deck and discards at the end.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void AutomaticModeOnTheModelEndsTheRaceAsOnTheScreen(int seed)
    {
        var screen = ScreenRace.Play(seed, auto: true);
        var model = ModelRace.Play(screen, seed, auto: true);

        Assert.True(screen.AutoFrom > 0);
        Assert.Equal(screen.AutoFrom, model.AutoFrom);
        Assert.Equal(screen.Log.Take(screen.AutoFrom), model.Log.Take(model.AutoFrom));
        Assert.Equal(screen.FinishOrder, model.FinishOrder);
        Assert.Equal(Summary(screen.End), Summary(model.State));
    }

    /// <summary>What the rules leave behind at the end of a race, in words a failure can show.</summary>
    private static string Summary(RaceState s)
    {
        static string Cards(IEnumerable<int> codes) => string.Join(" ", codes.Select(RaceCards.Name));
        var deck = Enumerable.Range(0, s.Deck.CardsInDeck).Select(s.Deck.PeekDeck);
        var pile = Enumerable.Range(0, s.Deck.CardsInPile).Select(s.Deck.PeekPile);
        return string.Join("\n",
            // A horse still running when the third is in may be anywhere in the screen's last frames.
            $"spaces {string.Join(",", s.Space.Select((v, h) => s.FinishOrder.Take(s.Finishers).Contains(h) ? v : -1))} laps {string.Join(",", s.Laps)}",
            $"totals {string.Join(",", s.Total)} places {string.Join(",", s.Place)}",
            $"order {string.Join(",", s.FinishOrder.Take(s.Finishers))} barriers {string.Join(",", s.Barrier)}",
            $"final stretch {s.FinalStretch} lap goal {s.LapGoal} jockey {s.JockeySpace + s.JockeyPending}",
            $"tops {Cards(s.Top)} hands {Cards(s.Hand.Take(s.Seats * RaceState.HandSize))} barriers left {string.Join(",", s.BarriersLeft.Take(s.Seats))}",
            $"deck {Cards(deck)}", $"pile {Cards(pile)}");
    }
}
