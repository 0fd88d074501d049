using Furlong.Game.Odds;

namespace Furlong.Tests.Odds;

public class BetValueWorkTests
{
    /// <summary>
    /// Before the race: the dealt bet's worth, and an exchange's as the average over the bets it may
    /// deal. A bet on a horse's place that nobody else can take brings back at least its price when it wins.
    /// </summary>
    [Fact]
    public void DealtBetAndExchangeAreWeighedBeforeTheRace()
    {
        using var work = new BetValueWork();
        int[] players = [0, 1, 2, 3];
        int ask = work.Ask(players, [0, 0, 0], [], cityValue: 1);
        var dealt = WaitFor(work, ask);
        Assert.True(double.IsNaN(dealt.ExchangeBack));
        // Red 1st three times: 36 + (3 + 1) × 36 × 3 = 468 when Tiko alone holds it, less when shared.
        Assert.InRange(dealt.DealtBack, 10, 468);

        List<int>[] exchange = [[11, 11, 11], [11, 11, 10]];
        ask = work.Ask(players, [0, 0, 0], exchange, cityValue: 1);
        var both = WaitFor(work, ask);
        Assert.Equal((3 + 3 + 3 + 3 + 3 + 6) / 2.0, both.ExchangeCost);
        Assert.InRange(both.ExchangeBack, 0, 3 * (3 + 4 * 3 * 3));
    }

    private static BetValueWork.Answer WaitFor(BetValueWork work, int ask)
    {
        // The answer comes from another thread: wait for it, however slow the machine.
        var until = DateTime.UtcNow.AddMinutes(2);
        while (work.Latest.Ask != ask && DateTime.UtcNow < until) Thread.Sleep(10);
        Assert.Equal(ask, work.Latest.Ask);
        return work.Latest;
    }
}
