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
    }
}
