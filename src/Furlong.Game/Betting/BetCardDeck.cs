using Furlong.Game.Common;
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
    /// For each first card i, every bet whose distinct cards have pairwise different places and
    /// colours, so one finishing order wins all of them: 32 per card, i i i twice among them.
    /// </summary>
    public void FindAllCombos()
    {
        betcombos = new List<List<int>>(384);
        Span<int> l = stackalloc int[7];
        for (int i = 0; i < BetCardDecoder.NumCards; i++)
        {
            l[0] = i;
            int n = 1;
            // Ascending index order gives the lower of the other places first, each in colour order.
            for (int j = 0; j < BetCardDecoder.NumCards; j++)
                if (j / 4 != i / 4 && j % 4 != i % 4) l[n++] = j;

            Add(i, i, i);
            Add(i, i, i);
            for (int k = 1; k <= 6; k++) Add(i, i, l[k]);
            for (int p = 1; p <= 6; p++)
            {
                int x = l[p];
                Add(i, x, i);
                Add(i, x, x);
                // The two cards of the remaining place whose colour differs from both i and x.
                for (int k = 0; k < 6; k++)
                    if (k / 3 != (p - 1) / 3 && k % 3 != (p - 1) % 3) Add(i, x, l[k + 1]);
            }
        }
    }

    private void Add(int a, int b, int c) => betcombos.Add([a, b, c]);

    /// <summary>The table's bets, in table order and with their repetitions, that cost at most <paramref name="coins"/>.</summary>
    public List<List<int>> AllPossibleBets(int coins)
    {
        var bets = new List<List<int>>();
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

    /// <summary>Every ordered triple of cards that costs at most <paramref name="numCoins"/>, first card outermost.</summary>
    public List<List<int>> FindAllPossibleBets(int numCoins)
    {
        var bets = new List<List<int>>();
        for (int a = 0; a < BetCardDecoder.NumCards; a++)
            for (int b = 0; b < BetCardDecoder.NumCards; b++)
                for (int c = 0; c < BetCardDecoder.NumCards; c++)
                    if (decoder.DecodeCost(a) + decoder.DecodeCost(b) + decoder.DecodeCost(c) <= numCoins)
                        bets.Add([a, b, c]);
        return bets;
    }
}
