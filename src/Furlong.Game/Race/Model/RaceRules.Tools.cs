namespace Furlong.Game.Race.Model;

// Tiko's tools. A picture card he has laid offers one of them until his horse starts to run: a
// barrier before a horse that has run and has none, or a look at a rival's bet. Closing one
// tool's window without spending it sends that tool away; the other stays on offer.
public sealed partial class RaceRules
{
    /// <summary>Tiko's picture card lies beside a horse, no horse has started to move, and no tool was spent on it.</summary>
    public static bool ToolOnOffer(RaceState s) =>
        s.Step == TurnStep.CardLaid && !s.Auto && !s.Computer[s.Turn] && !s.ToolSpent && RaceCards.HasPicture(s.Top[s.LaidPlace]);

    public static bool BarrierOnOffer(RaceState s) => ToolOnOffer(s) && s.UsableBarriers > 0 && !s.BarrierDeclined;

    public static bool BinocularsOnOffer(RaceState s) => ToolOnOffer(s) && s.UsableBinoculars > 0 && !s.BinocularsDeclined;

    /// <summary>The barrier window closed without a barrier set: the barrier goes for this card.</summary>
    public static void DeclineBarrier(RaceState s) => s.BarrierDeclined = true;

    /// <summary>The binoculars window closed without a look: the binoculars go for this card.</summary>
    public static void DeclineBinoculars(RaceState s) => s.BinocularsDeclined = true;

    /// <summary>Sets Tiko's barrier before that horse; the laid card can no longer be taken back.</summary>
    public static bool SpendBarrier(RaceState s, int horse)
    {
        if (!BarrierOnOffer(s) || horse is < 0 or >= RaceState.Horses || !CanPlaceBarrier(s, horse)) return false;
        BarrierSet(s, horse);
        return true;
    }

    /// <summary>Tiko's barrier stands before that horse: one barrier spent, the laid card committed.</summary>
    public static void BarrierSet(RaceState s, int horse)
    {
        s.Barrier[horse] = true;
        s.UsableBarriers--;
        CommitLaidCard(s);
    }

    /// <summary>One of that rival's bets not yet known, chosen at random, becomes known; −1 when none can be.</summary>
    public int RevealBet(RaceState s, int seat)
    {
        if (!BinocularsOnOffer(s) || seat < 0 || seat >= s.Seats || !s.Computer[seat]) return -1;
        Span<int> hidden = stackalloc int[RaceState.BetsPerPlayer];
        int count = 0;
        for (int i = 0; i < RaceState.BetsPerPlayer; i++)
            if (!s.Revealed[seat * RaceState.BetsPerPlayer + i]) hidden[count++] = i;
        if (count == 0) return -1;
        int bet = hidden[Random.Range(0, count)];
        BetRevealed(s, seat, bet, binocularSpent: true);
        return bet;
    }

    /// <summary>
    /// That rival's bet is known and the laid card is committed; a binocular is spent unless the
    /// bet could not be shown (every slot for shown bets taken).
    /// </summary>
    public static void BetRevealed(RaceState s, int seat, int bet, bool binocularSpent)
    {
        s.Revealed[seat * RaceState.BetsPerPlayer + bet] = true;
        if (binocularSpent) s.UsableBinoculars--;
        CommitLaidCard(s);
    }

    // A spent tool commits the card that offered it; with no card laid there is nothing to commit.
    private static void CommitLaidCard(RaceState s)
    {
        if (s.Step == TurnStep.CardLaid) s.ToolSpent = true;
    }
}
