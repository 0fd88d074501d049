namespace Furlong.Game.Race.Model;

// Whole turns and whole races on the model: a player's move by the computer players' rule, and a
// race played out to its third finish from any state.
public sealed partial class RaceRules
{
    /// <summary>The face order the screen shuffles into seats: Tiko, Fred, Woman, Spike.</summary>
    public const int Players = 4;

    /// <summary>
    /// Seats the players as the screen does: the four faces shuffled by four swaps, then in that
    /// order every player still in the city. Player 0 is Tiko; <paramref name="out"/> marks players left out.
    /// </summary>
    public void SeatPlayers(RaceState s, ReadOnlySpan<bool> @out)
    {
        Span<int> faces = [0, 1, 2, 3];
        for (int k = 0; k < Players; k++)
        {
            int r = Random.Range(0, Players);
            (faces[k], faces[r]) = (faces[r], faces[k]);
        }
        s.Seats = 0;
        foreach (int player in faces)
        {
            if (player != 0 && @out[player]) continue;
            s.Player[s.Seats] = player;
            s.Computer[s.Seats] = player != 0;
            s.BarriersLeft[s.Seats] = RaceState.ComputerBarriers;
            s.Seats++;
        }
    }

    /// <summary>The opening deal and the first turn, once the deck is made and the seats and bets are set.</summary>
    public void Start(RaceState s)
    {
        OpeningDeal(s);
        s.Turn = -1;
        NextPlayer(s);
    }

    public static ReadOnlySpan<int> HandOf(RaceState s, int seat) => s.Hand.AsSpan(seat * RaceState.HandSize, RaceState.HandSize);
    public static ReadOnlySpan<int> BetsOf(RaceState s, int seat) => s.Bets.AsSpan(seat * RaceState.BetsPerPlayer, RaceState.BetsPerPlayer);

    /// <summary>The current player's move by the computer players' rule, for Tiko as for the others (his tools aside).</summary>
    public RaceMove Choose(RaceState s, ComputerMoveRule rule) => rule.Choose(s, HandOf(s, s.Turn), BetsOf(s, s.Turn), Random);

    /// <summary>
    /// The current player's whole turn by the computer players' rule: the choice, a computer
    /// player's barrier, the card laid, the run, and the jockey once the run is over.
    /// </summary>
    public RaceMove PlayTurn(RaceState s, ComputerMoveRule rule)
    {
        var move = Choose(s, rule);
        int seat = s.Turn;
        if (s.Computer[seat])
        {
            int target = ComputerMoveRule.BarrierTarget(s, BetsOf(s, seat), s.BarriersLeft[seat], s.CardAt(seat, move.Card), move.Horse, Random);
            if (target >= 0)
            {
                s.Barrier[target] = true;
                s.BarriersLeft[seat]--;
            }
        }
        Lay(s, move.Card, move.Place);
        BeginMove(s, move.Horse);
        if (s.Step == TurnStep.Running) RunMove(s);
        ResolveJockey(s);
        return move;
    }

    /// <summary>Plays the race to its third finish with every player on the computer players' rule; false if it had not ended within <paramref name="maxTurns"/>.</summary>
    public bool PlayOut(RaceState s, ComputerMoveRule rule, int maxTurns = 2000)
    {
        if (s.Step == TurnStep.Running)
        {
            RunMove(s);
            ResolveJockey(s);
        }
        if (s.Step == TurnStep.CardLaid) TakeBack(s);
        for (int turn = 0; turn < maxTurns && !s.RaceOver; turn++)
        {
            if (s.Auto)
            {
                AutoCycle(s);
                continue;
            }
            if (s.Step == TurnStep.CardLaid && !TakeBack(s)) BeginMove(s, s.LaidPlace);
            if (s.Step == TurnStep.Running) RunMove(s);
            else PlayTurn(s, rule);
        }
        return s.RaceOver;
    }

    /// <summary>
    /// Deals again every card that <paramref name="viewerSeat"/> cannot see, the other hands and
    /// the draw pile, at random; the discard pile, the table and his own hand stay.
    /// </summary>
    public void RedealUnseen(RaceState s, int viewerSeat)
    {
        Span<int> unseen = stackalloc int[RaceCards.DeckSize * 2 + RaceState.MaxSeats * RaceState.HandSize];
        int n = 0;
        for (int seat = 0; seat < s.Seats; seat++)
        {
            if (seat == viewerSeat) continue;
            for (int i = 0; i < RaceState.HandSize; i++)
                if (s.CardAt(seat, i) >= 0) unseen[n++] = s.CardAt(seat, i);
        }
        for (int i = 0; i < s.Deck.CardsInDeck; i++) unseen[n++] = s.Deck.PeekDeck(i);
        for (int i = n - 1; i > 0; i--)
        {
            int j = Random.Range(0, i + 1);
            (unseen[i], unseen[j]) = (unseen[j], unseen[i]);
        }
        int next = 0;
        for (int seat = 0; seat < s.Seats; seat++)
        {
            if (seat == viewerSeat) continue;
            for (int i = 0; i < RaceState.HandSize; i++)
                if (s.CardAt(seat, i) >= 0) s.Hand[seat * RaceState.HandSize + i] = unseen[next++];
        }
        Span<int> pile = stackalloc int[s.Deck.CardsInPile];
        for (int i = 0; i < pile.Length; i++) pile[i] = s.Deck.PeekPile(i);
        s.Deck.Set(unseen[next..n], pile);
    }
}
