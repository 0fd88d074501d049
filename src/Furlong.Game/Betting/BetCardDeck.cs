using Furlong.Game.Common;
using Furlong.Game.Race.Model;
using Furlong.Game.State;

namespace Furlong.Game.Betting;

/// <summary>
/// The twelve bet cards and the table of bets that can all be won together, with the filters the
/// computer players choose their bets by. Make one, call <see cref="Start"/>, then ask it.
/// </summary>
public sealed class BetCardDeck
{
    public List<BetCardAI> deck = [];
    /// <summary>384 bets of three cards; duplicates are deliberate, since bets are drawn from it at random.</summary>
    public List<List<int>> betcombos = [];
    public BetCardDecoder decoder = null!;

    public void Start()
    {
        decoder = new BetCardDecoder();
        CreateDeck();
        FindAllCombos();
    }

    public void CreateDeck()
    {
        deck.Clear();
        for (int v = 0; v < BetCardDecoder.NumCards; v++)
            AddCard((Horsecolor)(v % 4), v / 4 + 1, 36 - 3 * v);
    }

    public void AddCard(Horsecolor color, int number, int price) =>
        deck.Add(new BetCardAI(color, number.ToString(System.Globalization.CultureInfo.InvariantCulture), price));

    public BetCardAI GetCard(int val) =>
        new(decoder.DecodeColor(val), decoder.DecodeValue(val).ToString(System.Globalization.CultureInfo.InvariantCulture), decoder.DecodeCost(val));

    /// <summary>
    /// The table of winnable bets; its bets are shared by every deck (worked out once) and never
    /// changed, the list itself is the deck's own.
    /// </summary>
    public void FindAllCombos() => betcombos = new List<List<int>>(Combos);

    // The bets never change, so every deck of every game shares them: a race deals from several
    // decks, and each used to build both tables anew.
    private static readonly List<int>[] Combos = BuildCombos();
    private static readonly List<int>[] OrderedTriples = BuildOrderedTriples();

    /// <summary>The shared combination table as lists, entry by entry.</summary>
    private static List<int>[] BuildCombos()
    {
        var combos = new List<int>[BetCombinations.Count];
        for (int e = 0; e < combos.Length; e++) combos[e] = [.. BetCombinations.Entry(e)];
        return combos;
    }

    /// <summary>Every ordered triple of cards, first card outermost.</summary>
    private static List<int>[] BuildOrderedTriples()
    {
        const int n = BetCardDecoder.NumCards;
        var triples = new List<int>[n * n * n];
        for (int a = 0; a < n; a++)
            for (int b = 0; b < n; b++)
                for (int c = 0; c < n; c++)
                    triples[(a * n + b) * n + c] = [a, b, c];
        return triples;
    }

    /// <summary>The table's bets, in table order and with their repetitions, that cost at most <paramref name="coins"/>.</summary>
    public List<List<int>> AllPossibleBets(int coins)
    {
        var bets = new List<List<int>>(betcombos.Count);
        foreach (var bet in betcombos)
            if (TotalBetCost(bet) <= coins) bets.Add(bet);
        return bets;
    }

    public int TotalBetCost(IReadOnlyList<int> bet)
    {
        int total = 0;
        for (int i = 0; i < bet.Count; i++) total += decoder.DecodeCost(bet[i]);
        return total;
    }

    /// <summary>The bets that share no card with <paramref name="bet"/>; all of them when every one does.</summary>
    public List<List<int>> FilterBets(List<List<int>> allbets, IReadOnlyList<int> bet)
    {
        var kept = allbets.FindAll(b => !Utils.IsContainedInList(b, bet));
        return kept.Count > 0 ? kept : allbets;
    }

    /// <summary>The bets that repeat a card; all of them when none does.</summary>
    public List<List<int>> PreferBetsAgainstTiko(List<List<int>> allbets)
    {
        var kept = allbets.FindAll(b => Utils.NumUniqueEntries(b) <= 2);
        return kept.Count > 0 ? kept : allbets;
    }

    /// <summary>The bets holding every one of <paramref name="values"/>, repeated values as often as they repeat. May be empty.</summary>
    public List<List<int>> FilterByValues(List<List<int>> allbets, IReadOnlyList<int> values)
    {
        if (values.Count == 0) return allbets;
        return allbets.FindAll(b =>
        {
            foreach (int v in values)
                if (Utils.FindNumValues(b, v) < Utils.FindNumValues(values, v)) return false;
            return true;
        });
    }

    /// <summary>Every ordered triple of cards that costs at most <paramref name="numCoins"/>, first card outermost (shared bets, never changed).</summary>
    public List<List<int>> FindAllPossibleBets(int numCoins)
    {
        int count = 0;
        foreach (var bet in OrderedTriples)
            if (TotalBetCost(bet) <= numCoins) count++;
        var bets = new List<List<int>>(count);
        foreach (var bet in OrderedTriples)
            if (TotalBetCost(bet) <= numCoins) bets.Add(bet);
        return bets;
    }
}
