using Furlong.Engine.Services;
using Furlong.Game.Race.Model;

namespace Furlong.Tests.Race.Model;

/// <summary>Small race states for the rules tests: two seats (Tiko, then Fred), cards by short names.</summary>
internal static class ModelBoard
{
    /// <summary>A card from a short name: colour letter (r, y, o, w), value, and "t" for Tiko's picture.</summary>
    public static int Card(string name)
    {
        int color = "ryow".IndexOf(name[0]);
        return RaceCards.Code(color, name[1] - '0', name.EndsWith('t'));
    }

    /// <summary>
    /// The cards <paramref name="tops"/> beside the horses, red to white, and <paramref name="hand"/>
    /// in the hand of the player whose turn it is (Tiko unless <paramref name="computerTurn"/>).
    /// </summary>
    public static (RaceState s, RaceRules rules) Board(string[] tops, string[]? hand = null, bool computerTurn = false, int seed = 1)
    {
        var s = new RaceState { Seats = 2 };
        s.Player[0] = 0;
        s.Player[1] = 1;
        s.Computer[1] = true;
        var rules = new RaceRules(new SeededRandom(seed));
        s.Deck.Create(rules.Random);
        for (int p = 0; p < 4; p++) s.Top[p] = Card(tops[p]);
        s.Turn = computerTurn ? 0 : 1;
        rules.NextPlayer(s);
        var cards = hand ?? ["r1", "y1", "o1", "w1"];
        for (int i = 0; i < cards.Length; i++) s.Hand[s.Turn * RaceState.HandSize + i] = Card(cards[i]);
        return (s, rules);
    }

    /// <summary>A whole race from a seed: four players seated as the screen seats them, random bets, the opening deal.</summary>
    public static (RaceState s, RaceRules rules) NewRace(int seed, int seats = 4)
    {
        var rules = new RaceRules(new SeededRandom(seed));
        var s = new RaceState { CheerClips = 4 };
        rules.NewDeck(s);
        Span<bool> left = [false, seats < 4, seats < 3, false];
        rules.SeatPlayers(s, left);
        for (int i = 0; i < s.Seats * RaceState.BetsPerPlayer; i++) s.Bets[i] = rules.Random.Range(0, 12);
        rules.Start(s);
        return (s, rules);
    }

    /// <summary>Every card of the race: draw pile, discards, hands and the cards beside the horses.</summary>
    public static List<int> AllCards(RaceState s)
    {
        var cards = new List<int>();
        for (int i = 0; i < s.Deck.CardsInDeck; i++) cards.Add(s.Deck.PeekDeck(i));
        for (int i = 0; i < s.Deck.CardsInPile; i++) cards.Add(s.Deck.PeekPile(i));
        for (int i = 0; i < s.Seats * RaceState.HandSize; i++)
            if (s.Hand[i] >= 0 && !(s.Step == TurnStep.CardLaid && i == s.Turn * RaceState.HandSize + s.LaidSlot)) cards.Add(s.Hand[i]);
        for (int p = 0; p < 4; p++)
        {
            if (s.Top[p] >= 0) cards.Add(s.Top[p]);
            if (s.Under[p] >= 0) cards.Add(s.Under[p]);
        }
        cards.Sort();
        return cards;
    }
}
