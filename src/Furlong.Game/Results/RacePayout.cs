using Furlong.Game.Betting;
using Furlong.Game.Common;

namespace Furlong.Game.Results;

/// <summary>
/// The payout of a race, apart from the screen: the winning bet card of each of the first three
/// places and what every player still in the city wins with the bet cards he holds.
/// </summary>
public sealed class RacePayout
{
    public static readonly PlayerNames[] Players = [PlayerNames.Tiko, PlayerNames.Fred, PlayerNames.Woman, PlayerNames.Spike];

    private readonly BetCardDecoder _decoder = new();

    /// <summary>The winning bet card of each place (first, second, third); no card when nobody finished there.</summary>
    public int[] horsePlaces = new int[3];

    /// <summary>Every player's winnings of this race.</summary>
    public Dictionary<PlayerNames, int> winnings = Players.ToDictionary(p => p, _ => 0);

    /// <summary>Only the first three finishers count; a race without finishers (a screen opened without one) has no winning card.</summary>
    public void SetHorsePlaces(IReadOnlyList<Horsecolor> horseplaces)
    {
        for (int p = 0; p < 3; p++)
        {
            var color = p < horseplaces.Count ? horseplaces[p] : Horsecolor.none;
            horsePlaces[p] = _decoder.Encoder(color, (p + 1).ToString());
        }
    }

    /// <summary>Adds up each place's payout among the holders of its winning card; disqualified players hold none.</summary>
    public void CalculateWinnings(IReadOnlyDictionary<PlayerNames, List<int>> betCards,
        IReadOnlyDictionary<PlayerNames, bool> disqualified, int cityValue)
    {
        for (int p = 0; p < 3; p++)
        {
            int v = horsePlaces[p];
            int cost = _decoder.DecodeCost(v);
            var numbets = ResetNumberOfBets();
            foreach (var (player, cards) in betCards)
                if (!disqualified[player]) numbets[player] = GetBetNumber(cards, v);
            AccumulateWinnings(cost, numbets, NumPlayersMadeThisBet(numbets), cityValue);
        }
    }

    public static Dictionary<PlayerNames, int> ResetNumberOfBets() => Players.ToDictionary(p => p, _ => 0);

    /// <summary>How many of the player's bet cards are the winning card.</summary>
    public static int GetBetNumber(List<int> cards, int val)
    {
        int n = 0;
        foreach (var card in cards)
            if (card == val) n++;
        return n;
    }

    public static int NumPlayersMadeThisBet(Dictionary<PlayerNames, int> bets) => bets.Values.Count(b => b > 0);

    /// <summary>
    /// Every holder of the winning card gets its price back once, plus a share of
    /// (copies + city value) × price × copies split among the holders.
    /// </summary>
    public void AccumulateWinnings(int cost, Dictionary<PlayerNames, int> numbets, int num_players, int cityValue)
    {
        if (num_players == 0) return;
        foreach (var (player, b) in numbets)
            if (b >= 1) winnings[player] += cost + (b + cityValue) * cost * b / num_players;
    }

    /// <summary>A player's bets of a race as the statistics count them: a real card wins when its colour finished at its place.</summary>
    public static (int Won, int Lost) BetsWonAndLost(IEnumerable<int> bets, IReadOnlyList<Horsecolor> finishers)
    {
        int won = 0, lost = 0;
        foreach (var bet in bets)
        {
            if (!BetCardDecoder.IsCard(bet)) continue;
            int place = bet / 4;
            if (place < finishers.Count && finishers[place] == (Horsecolor)(bet % 4)) won++;
            else lost++;
        }
        return (won, lost);
    }
}
