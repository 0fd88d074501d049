using Furlong.Game.Race.Model;

namespace Furlong.Game.Odds;

// One race taken in for many rollouts: each starts again from a copy of it, deals the cards the
// viewer cannot see as HiddenCards deals them (the same draws, so the same rollouts), takes the
// bets dealt for it and plays to the end. Nothing of the RaceState is copied or written back.
public sealed partial class RolloutRace
{
    private const int MostUnseen = RaceCards.DeckSize * 2 + RaceState.MaxSeats * HandSize;

    [System.Runtime.CompilerServices.InlineArray(MostUnseen)]
    private struct CardList { private int _e; }

    [System.Runtime.CompilerServices.InlineArray(RaceCards.DeckSize * 2)]
    private struct Pile { private int _e; }

    private Race _prepared;
    private readonly DeckState _preparedDeck = new();
    /// <summary>The cards the viewer cannot see, gathered by kind, and the hand slots they fill before the rest make the draw pile.</summary>
    private CardList _unseen, _dealt;
    private Hands _hiddenSlots;
    private Pile _pile;
    private int _unseenCount, _hiddenSlotCount, _pileCount;

    /// <summary>The finishing order of the last race played.</summary>
    public ReadOnlySpan<int> FinishOrder => _r.Order;
    public int Finishers => _r.Finishers;

    /// <summary>
    /// Takes in a race for rollouts from it as <paramref name="viewer"/> sees it; false where it
    /// cannot be taken (see <see cref="PlayOut"/>) and the rollouts must go the usual way.
    /// </summary>
    public bool Prepare(RaceState s, int viewer)
    {
        if (s.RaceOver || !Load(s, _random)) return false;
        Span<int> kinds = stackalloc int[RaceCards.Colors * 5];
        kinds.Clear();
        _hiddenSlotCount = 0;
        for (int seat = 0; seat < s.Seats; seat++)
        {
            if (seat == viewer) continue;
            for (int i = 0; i < HandSize; i++)
            {
                int card = s.CardAt(seat, i);
                if (card < 0) continue;
                kinds[card]++;
                _hiddenSlots[_hiddenSlotCount++] = seat * HandSize + i;
            }
        }
        for (int i = 0; i < s.Deck.CardsInDeck; i++) kinds[s.Deck.PeekDeck(i)]++;
        _unseenCount = 0;
        for (int k = 0; k < kinds.Length; k++)
            for (int c = 0; c < kinds[k]; c++) _unseen[_unseenCount++] = k;
        _pileCount = s.Deck.CardsInPile;
        for (int i = 0; i < _pileCount; i++) _pile[i] = s.Deck.PeekPile(i);
        _prepared = _r;
        return true;
    }

    /// <summary>The prepared race again, the cards the viewer cannot see dealt anew from <paramref name="random"/>.</summary>
    public void Restart(FastRandom random)
    {
        _r = _prepared;
        _random = random;
        _deck = _preparedDeck;
        int n = _unseenCount;
        Span<int> unseen = _dealt;
        ((ReadOnlySpan<int>)_unseen)[..n].CopyTo(unseen);
        for (int i = n - 1; i > 0; i--)
        {
            int j = random.Range(0, i + 1);
            (unseen[i], unseen[j]) = (unseen[j], unseen[i]);
        }
        int next = 0;
        for (; next < _hiddenSlotCount; next++) _r.Hand[_hiddenSlots[next]] = unseen[next];
        _preparedDeck.Set(unseen[next..n], ((ReadOnlySpan<int>)_pile)[.._pileCount]);
    }

    /// <summary>Plays the restarted race to its end with these bets, three a seat; false if it had not ended within <paramref name="maxTurns"/> turns.</summary>
    public bool PlayRestarted(ReadOnlySpan<int> bets, int maxTurns = 2000)
    {
        for (int i = 0; i < RaceState.MaxSeats * Bets; i++) _r.Bets[i] = bets[i];
        for (int turn = 0; turn < maxTurns && !RaceOver; turn++) PlayTurn();
        return RaceOver;
    }
}
