using Furlong.Game.Common;
using Furlong.Engine.Services;

namespace Furlong.Game.Betting;

/// <summary>
/// The rules of the betting screen's deal, apart from the screen: Tiko is dealt one affordable bet
/// by chance, may throw cards away and have them replaced once by chance (never by the same bet
/// while another is possible), and holds what he has left after paying for the cards he keeps.
/// A bet is three card values of the bet deck, one per slot.
/// </summary>
public sealed class RandomBets
{
    /// <summary>At a city's first race at most this many of each tool can be spent there; the rest is reserve.</summary>
    public const int ToolsPerCity = 6;

    private readonly BetCardDeck _deck;
    private readonly BetCardDecoder _decoder = new();

    public RandomBets(BetCardDeck deck) => _deck = deck;

    /// <summary>Every bet that <paramref name="coins"/> pays for.</summary>
    public List<List<int>> Affordable(int coins) => _deck.FindAllPossibleBets(coins);

    public int Cost(IReadOnlyList<int> bet) => _deck.TotalBetCost(bet);

    /// <summary>One of <paramref name="affordable"/> by chance, or null when Tiko can afford no bet at all.</summary>
    public static List<int>? Deal(IReadOnlyList<List<int>> affordable, IRandom random) =>
        affordable.Count == 0 ? null : [.. affordable[random.Range(0, affordable.Count)]];

    /// <summary>The bets an exchange may deal: every affordable bet with the kept cards, the bet on show aside unless it is the only one.</summary>
    public List<List<int>> ExchangeCandidates(List<List<int>> affordable, IReadOnlyList<int> kept, IReadOnlyList<int> shown)
    {
        var candidates = new List<List<int>>(_deck.FilterByValues(affordable, kept));
        if (candidates.Count >= 2)
        {
            int same = candidates.FindIndex(c => c.SequenceEqual(shown));
            if (same >= 0) candidates.RemoveAt(same);
        }
        return candidates;
    }

    /// <summary>
    /// The one exchange: the bet after the cards in <paramref name="freedSlots"/> are replaced by
    /// chance, the kept cards in their own slots; null when no bet keeps them.
    /// </summary>
    public List<int>? Exchange(List<List<int>> affordable, IReadOnlyList<int> bet, IReadOnlyList<int> kept,
        IReadOnlyCollection<int> freedSlots, IReadOnlyList<int> shown, IRandom random)
    {
        var candidates = ExchangeCandidates(affordable, kept, shown);
        if (candidates.Count == 0) return null;
        return Reorder(bet, freedSlots, candidates[random.Range(0, candidates.Count)]);
    }

    /// <summary>The new bet with the kept cards in their own slots and the drawn ones in the freed slots, in order.</summary>
    public static List<int> Reorder(IReadOnlyList<int> oldBet, IEnumerable<int> freedSlots, IReadOnlyList<int> newBet)
    {
        var result = new List<int>(oldBet);
        foreach (int slot in freedSlots)
            if (slot >= 0 && slot < result.Count) result[slot] = -1;

        var used = new bool[newBet.Count];
        foreach (int value in result)
        {
            if (value == -1) continue;
            for (int k = 0; k < newBet.Count; k++)
            {
                if (used[k] || newBet[k] != value) continue;
                used[k] = true;
                break;
            }
        }
        for (int k = 0; k < newBet.Count; k++)
        {
            if (used[k]) continue;
            int free = result.IndexOf(-1);
            if (free < 0) break;
            result[free] = newBet[k];
        }
        return result;
    }

    /// <summary>Tiko's coins less the cards of <paramref name="bet"/> he still holds: a thrown-away card is refunded.</summary>
    public int CoinsLeft(int coins, IReadOnlyList<int> bet, IReadOnlyCollection<int> discardedSlots)
    {
        int left = coins;
        for (int i = 0; i < bet.Count; i++)
            if (!discardedSlots.Contains(i)) left -= _decoder.DecodeCost(bet[i]);
        return left;
    }

    /// <summary>
    /// Of a tool held <paramref name="held"/> times, of which <paramref name="atCityStart"/> were
    /// held at the city's first race: how many can be spent in this city and how many wait in reserve.
    /// </summary>
    public static (int Usable, int Reserve) Tools(int atCityStart, int held)
    {
        int usable = Math.Min(atCityStart, ToolsPerCity) + (held - atCityStart);
        return (usable, held - usable);
    }
}
