/*
 * Checks when a laid picture card offers Tiko a barrier or binoculars, and what ends that offer.
 * Each test sets up a board with its tool counts and horse totals, lays hand slot 0 on place 0,
 * and then asks RaceRules what is on offer or tries to spend it. The setup comes before Lay, so
 * that a refusal can be traced to the one condition being tested.
 */
using Furlong.Game.Race.Model;
using static Furlong.Tests.Race.Model.ModelBoard;

namespace Furlong.Tests.Race.Model;

public class ToolRulesTests
{
    [Theory]
    // card laid, Tiko's turn, a horse already started, tool offered
    [InlineData("r1t", true, false, true)]
    [InlineData("r1", true, false, false)]   // no picture
    [InlineData("r1t", false, false, false)] // a computer player's picture card offers Tiko nothing
    [InlineData("r1t", true, true, false)]   // the horse runs: the offer is gone
    public void PictureCardOffersATikoToolUntilHisHorseStarts(string card, bool tikosTurn, bool started, bool offered)
    {
        var (s, rules) = Board(["r1", "y1", "o1", "w1"], [card, "y1", "o1", "w1"], computerTurn: !tikosTurn);
        // Both tools are in stock, so a row without an offer owes it to the card, the turn or the
        // started horse.
        s.UsableBarriers = 2;
        s.UsableBinoculars = 2;
        rules.Lay(s, 0, 0);
        if (started) rules.BeginMove(s, 0);
        Assert.Equal(offered, RaceRules.BarrierOnOffer(s));
        Assert.Equal(offered, RaceRules.BinocularsOnOffer(s));
    }

    [Fact]
    public void OnePictureCardGivesOneToolAndTheCardCannotBeTakenBackAfterIt()
    {
        var (s, rules) = Board(["r1", "y1", "o1", "w1"], ["r1t", "y1", "o1", "w1"]);
        s.UsableBarriers = 2;
        s.UsableBinoculars = 2;
        // A barrier needs a horse that has already moved; with a total of 0 SpendBarrier would
        // refuse.
        s.Total[1] = 4;
        rules.Lay(s, 0, 0);
        Assert.True(RaceRules.SpendBarrier(s, 1));
        Assert.False(RaceRules.BinocularsOnOffer(s));
        // Horse 1's barrier used up the card's single tool, so the reveal returns -1 and the
        // binoculars stay at 2 while the barriers drop to 1.
        Assert.Equal(-1, rules.RevealBet(s, 1));
        Assert.False(RaceRules.TakeBack(s));
        Assert.Equal((1, 2), (s.UsableBarriers, s.UsableBinoculars));

        // Taking the card back before a tool is spent ends the offer; laying it again renews it.
        var (t, rules2) = Board(["r1", "y1", "o1", "w1"], ["r1t", "y1", "o1", "w1"]);
        t.UsableBinoculars = 1;
        rules2.Lay(t, 0, 0);
        RaceRules.TakeBack(t);
        Assert.False(RaceRules.BinocularsOnOffer(t));
        rules2.Lay(t, 0, 0);
        int bet = rules2.RevealBet(t, 1);
        Assert.InRange(bet, 0, 2);
        // Revealed is one flat array: the flags of seat 1 start at BetsPerPlayer, and the returned
        // bet is the offset within them.
        Assert.True(t.Revealed[1 * RaceState.BetsPerPlayer + bet]);
        Assert.Equal(0, t.UsableBinoculars);
    }

    [Theory]
    // the window closed without spending: binoculars, barrier; what stays on offer
    [InlineData(true, false, false, true)]
    [InlineData(false, true, true, false)]
    [InlineData(true, true, false, false)]
    public void ClosingAToolsWindowSendsThatToolAwayAndKeepsTheOther(bool binocularsClosed, bool barrierClosed, bool binocularsStay, bool barrierStays)
    {
        var (s, rules) = Board(["r1", "y1", "o1", "w1"], ["r1t", "y1", "o1", "w1"]);
        s.UsableBarriers = 1;
        s.UsableBinoculars = 1;
        s.Total[1] = 3;
        rules.Lay(s, 0, 0);
        if (binocularsClosed) RaceRules.DeclineBinoculars(s);
        if (barrierClosed) RaceRules.DeclineBarrier(s);
        Assert.Equal(binocularsStay, RaceRules.BinocularsOnOffer(s));
        Assert.Equal(barrierStays, RaceRules.BarrierOnOffer(s));
        // No row keeps both tools on offer, so a barrier spent here never takes away the reveal
        // checked next. A row with both windows left open would fail, as one card gives one tool.
        Assert.Equal(barrierStays, RaceRules.SpendBarrier(s, 1));
        Assert.Equal(binocularsStay, rules.RevealBet(s, 1) >= 0);

        // The card taken back and laid again offers both tools again.
        var (t, rules2) = Board(["r1", "y1", "o1", "w1"], ["r1t", "y1", "o1", "w1"]);
        t.UsableBarriers = 1;
        t.UsableBinoculars = 1;
        rules2.Lay(t, 0, 0);
        // Declining only closes the offer and spends nothing, so both counts are still 1 when the
        // card is laid again.
        RaceRules.DeclineBinoculars(t);
        RaceRules.DeclineBarrier(t);
        RaceRules.TakeBack(t);
        rules2.Lay(t, 0, 0);
        Assert.True(RaceRules.BinocularsOnOffer(t) && RaceRules.BarrierOnOffer(t));
    }

    [Theory]
    // total run, barrier already, finished, may take a barrier
    [InlineData(0, false, false, false)]
    [InlineData(1, false, false, true)]
    [InlineData(5, true, false, false)]
    [InlineData(5, false, true, false)]
    public void BarrierGoesOnlyBeforeARunningHorseThatHasMovedAndHasNone(int total, bool barrier, bool finished, bool allowed)
    {
        var (s, rules) = Board(["r1", "y1", "o1", "w1"], ["r1t", "y1", "o1", "w1"]);
        // A barrier in stock and a picture card on the table hold for all rows, which leaves horse
        // 2's own state to decide.
        s.UsableBarriers = 1;
        s.Total[2] = total;
        s.Barrier[2] = barrier;
        s.Finished[2] = finished;
        rules.Lay(s, 0, 0);
        Assert.Equal(allowed, RaceRules.SpendBarrier(s, 2));
    }
}
