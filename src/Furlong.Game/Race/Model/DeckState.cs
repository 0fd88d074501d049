using Furlong.Engine.Services;

namespace Furlong.Game.Race.Model;

/// <summary>
/// The draw pile and the discard pile as card codes in fixed arrays: dealt from the front,
/// discarded at the end, the discards shuffled back in when the draw pile runs out. The shuffle
/// draws exactly as the screen's deck does, so a seed gives the same cards on both.
/// </summary>
public sealed class DeckState
{
    // Room for a second full deck: the automatic mode makes a fresh one while cards lie on the places.
    private const int Capacity = RaceCards.DeckSize * 2;

    private readonly int[] _draw = new int[Capacity];
    private readonly int[] _pile = new int[Capacity];
    private readonly int[] _scratch = new int[Capacity];
    private int _head, _drawEnd, _pileCount;

    public int CardsInDeck => _drawEnd - _head;
    public int CardsInPile => _pileCount;
    public int PeekDeck(int i) => _draw[_head + i];
    public int PeekPile(int i) => _pile[i];

    /// <summary>A full deck of 36, shuffled, and no discards.</summary>
    public void Create(IRandom random)
    {
        _head = 0;
        _pileCount = 0;
        _drawEnd = RaceCards.DeckSize;
        for (int i = 0; i < RaceCards.DeckSize; i++) _draw[i] = RaceCards.FullDeckCard(i);
        Shuffle(random);
    }

    /// <summary>Sets the draw pile (front first) and the discards, as a screen's deck holds them.</summary>
    public void Set(ReadOnlySpan<int> draw, ReadOnlySpan<int> pile)
    {
        _head = 0;
        _drawEnd = draw.Length;
        draw.CopyTo(_draw);
        _pileCount = pile.Length;
        pile.CopyTo(_pile);
    }

    /// <summary>Draws the cards one by one at random into a new order.</summary>
    public void Shuffle(IRandom random)
    {
        int n = CardsInDeck;
        Array.Copy(_draw, _head, _scratch, 0, n);
        int remaining = n;
        for (int i = 0; i < n; i++)
        {
            int index = random.Range(0, remaining);
            _draw[i] = _scratch[index];
            // The cards left keep their order, as the screen's list does when one is taken out.
            for (int j = index + 1; j < remaining; j++) _scratch[j - 1] = _scratch[j];
            remaining--;
        }
        _head = 0;
        _drawEnd = n;
    }

    /// <summary>The front card; an empty draw pile takes the discards first. None when both are empty.</summary>
    public int Deal(IRandom random)
    {
        if (CardsInDeck == 0) Recycle(random);
        if (CardsInDeck == 0) return RaceCards.None;
        return _draw[_head++];
    }

    public void Discard(int card)
    {
        if (card >= 0) _pile[_pileCount++] = card;
    }

    /// <summary>The discards, in pile order, under the draw pile, and the draw pile shuffled.</summary>
    public void Recycle(IRandom random)
    {
        if (_head > 0)
        {
            Array.Copy(_draw, _head, _draw, 0, CardsInDeck);
            _drawEnd -= _head;
            _head = 0;
        }
        Array.Copy(_pile, 0, _draw, _drawEnd, _pileCount);
        _drawEnd += _pileCount;
        _pileCount = 0;
        Shuffle(random);
    }

    public void CopyFrom(DeckState other)
    {
        _head = 0;
        _drawEnd = other.CardsInDeck;
        Array.Copy(other._draw, other._head, _draw, 0, _drawEnd);
        _pileCount = other._pileCount;
        Array.Copy(other._pile, _pile, _pileCount);
    }
}
