using Furlong.Engine.Core;
using Furlong.Engine.Services;
using Furlong.Game.Common;

namespace Furlong.Game.Race;

/// <summary>The race's draw pile and discard pile. Cards are dealt from the front of the draw pile.</summary>
public sealed class Deck
{
    public List<RaceCard> deck = [];
    public List<RaceCard> pile = [];

    private readonly IRandom? _random;
    private readonly ILog? _log;

    /// <summary>A deck drawing on the given random source, or on the current world's when none is given.</summary>
    public Deck(IRandom? random = null, ILog? log = null)
    {
        _random = random;
        _log = log;
    }

    private IRandom Random => _random ?? World.Current.Random;
    private ILog Log => _log ?? World.Current.Log;

    /// <summary>A full shuffled deck: per colour three cards of each value, three of them with Tiko (one 1, two 2s).</summary>
    public void CreateDeck()
    {
        deck.Clear();
        pile.Clear();
        foreach (var color in (Horsecolor[])[Horsecolor.red, Horsecolor.orange, Horsecolor.yellow, Horsecolor.white])
        {
            AddCard(color, CardIcon.none, 1, 2);
            AddCard(color, CardIcon.tiko, 1, 1);
            AddCard(color, CardIcon.none, 2, 1);
            AddCard(color, CardIcon.tiko, 2, 2);
            AddCard(color, CardIcon.none, 3, 3);
        }
        Shuffle();
    }

    public void AddCard(Horsecolor color, CardIcon icon, int value, int num)
    {
        for (int i = 0; i < num; i++) deck.Add(new RaceCard(color, icon, value));
    }

    /// <summary>Draws the cards one by one at random into a new order; every order is equally likely.</summary>
    public void Shuffle()
    {
        int n = deck.Count;
        var picked = new List<RaceCard>(n);
        for (int i = 0; i < n; i++)
        {
            int index = Random.Range(0, deck.Count);
            picked.Add(deck[index]);
            deck.RemoveAt(index);
        }
        deck.AddRange(picked);
    }

    /// <summary>The front card of the draw pile; an empty draw pile is refilled from the discards first.</summary>
    public RaceCard Deal()
    {
        if (deck.Count == 0) Recycle();
        if (deck.Count == 0) throw new InvalidOperationException("no card left to deal: the deck and the discard pile are empty");
        var card = deck[0];
        deck.RemoveAt(0);
        return card;
    }

    public void Discard(RaceCard card) => pile.Add(card);

    /// <summary>Moves the discards, in pile order, under the draw pile and shuffles it.</summary>
    public void Recycle()
    {
        Log.Info("RECYCLING THE DECK : " + pile.Count);
        deck.AddRange(pile);
        pile.Clear();
        Shuffle();
        Log.Info("New deck = " + deck.Count + " " + (deck.Count > 0 ? deck[0].ToString() : ""));
    }

    public bool IsEmpty() => deck.Count == 0;
    public int NumCardsInDeck() => deck.Count;
    public int NumCardsInPile() => pile.Count;
    public RaceCard PeekDeck(int i) => deck[i];
    public RaceCard PeekPile(int i) => pile[i];
}
