using Furlong.Game.Race.Model;

namespace Furlong.Game.Odds;

/// <summary>
/// An estimate from rollouts: how often each horse finished at each place, and for each of the
/// player's three bets how often it paid and what it brought on average. Fixed arrays, so an
/// estimate is filled and copied without allocating.
/// </summary>
public sealed class RaceOdds
{
    public const int Places = RaceState.Horses;
    private const int Bets = RaceState.BetsPerPlayer;

    /// <summary>Finishes by horse and place (place 1 to 4 at index horse × 4 + place − 1).</summary>
    private readonly int[] _finishes = new int[RaceState.Horses * Places];
    private readonly int[] _betPaid = new int[Bets];
    private readonly long[] _betCoins = new long[Bets];
    private readonly int[] _bets = new int[Bets];

    /// <summary>Rollouts that reached the race's end; the chances are shares of these.</summary>
    public int Rollouts { get; private set; }
    public long TotalCoins { get; private set; }
    /// <summary>The number of times the estimate was filled; a reader sees a new estimate by it.</summary>
    public int Version { get; set; }

    public void Clear(ReadOnlySpan<int> bets)
    {
        Array.Clear(_finishes); Array.Clear(_betPaid); Array.Clear(_betCoins);
        bets.CopyTo(_bets);
        Rollouts = 0;
        TotalCoins = 0;
    }

    public int Bet(int i) => _bets[i];

    /// <summary>Counts one finished rollout: the first three in order, the fourth horse last, and what each bet brought.</summary>
    public void Add(ReadOnlySpan<int> finishOrder, ReadOnlySpan<int> coinsPerBet)
    {
        Span<bool> placed = stackalloc bool[RaceState.Horses];
        placed.Clear();
        for (int p = 0; p < 3; p++)
        {
            _finishes[finishOrder[p] * Places + p]++;
            placed[finishOrder[p]] = true;
        }
        for (int h = 0; h < RaceState.Horses; h++)
            if (!placed[h]) _finishes[h * Places + 3]++;
        for (int i = 0; i < Bets; i++)
        {
            int horse = _bets[i] % 4, place = _bets[i] / 4;
            if (finishOrder[place] == horse) _betPaid[i]++;
            _betCoins[i] += coinsPerBet[i];
            TotalCoins += coinsPerBet[i];
        }
        Rollouts++;
    }

    /// <summary>The share of rollouts in which the horse finished at that place (1 to 4).</summary>
    public double Chance(int horse, int place) => Rollouts == 0 ? 0 : (double)_finishes[horse * Places + place - 1] / Rollouts;

    public double BetChance(int i) => Rollouts == 0 ? 0 : (double)_betPaid[i] / Rollouts;

    /// <summary>The coins the bet brought back on average (its price returned and its share of the pot).</summary>
    public double BetCoins(int i) => Rollouts == 0 ? 0 : (double)_betCoins[i] / Rollouts;

    public double ExpectedCoins => Rollouts == 0 ? 0 : (double)TotalCoins / Rollouts;

    /// <summary>Adds another estimate of the same bets: rollouts played apart count as one estimate.</summary>
    public void Merge(RaceOdds other)
    {
        for (int i = 0; i < _finishes.Length; i++) _finishes[i] += other._finishes[i];
        for (int i = 0; i < Bets; i++)
        {
            _betPaid[i] += other._betPaid[i];
            _betCoins[i] += other._betCoins[i];
        }
        Rollouts += other.Rollouts;
        TotalCoins += other.TotalCoins;
    }

    public void CopyFrom(RaceOdds other)
    {
        other._finishes.CopyTo(_finishes, 0); other._betPaid.CopyTo(_betPaid, 0);
        other._betCoins.CopyTo(_betCoins, 0); other._bets.CopyTo(_bets, 0);
        Rollouts = other.Rollouts; TotalCoins = other.TotalCoins; Version = other.Version;
    }
}
