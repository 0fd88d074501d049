using Furlong.Game.Race.Model;

namespace Furlong.Game.Odds;

/// <summary>
/// What a bet is worth before the race, worked out on a thread of its own: the coins the dealt
/// bet brings back on average, and, once cards are thrown away, the average of the bets an
/// exchange may deal. Each bet is weighed by rollouts of the whole race from its deal, with the
/// computer players' bets unknown.
/// </summary>
public sealed class BetValueWork : IDisposable
{
    public const int DealtRollouts = 4000;
    /// <summary>An exchange is weighed on this many of the bets it may deal, drawn at random.</summary>
    public const int ExchangeSamples = 48;
    public const int ExchangeRollouts = 300;

    private readonly object _gate = new();
    private readonly RaceState _race = new();
    private readonly OddsEstimator _estimator = new();
    private readonly AutoResetEvent _wake = new(false);
    private readonly Thread _thread;
    private int[] _bets = [];
    private List<int[]> _exchange = [];
    private int _cityValue, _asks, _answered;
    private bool _stop;

    /// <summary>The answer: coins back on average for the dealt bet and for an exchange (NaN when not asked).</summary>
    public readonly record struct Answer(int Ask, double DealtBack, double ExchangeBack, double ExchangeCost);

    private Answer _answer = new(0, double.NaN, double.NaN, double.NaN);

    public BetValueWork()
    {
        _thread = new Thread(Work) { IsBackground = true, Name = "Bet values", Priority = ThreadPriority.BelowNormal };
        _thread.Start();
    }

    /// <summary>
    /// Asks for the worth of <paramref name="bets"/> in a race of these players (Tiko first) and, when
    /// <paramref name="exchange"/> holds bets, of an exchange that deals one of them at random.
    /// </summary>
    public int Ask(ReadOnlySpan<int> players, ReadOnlySpan<int> bets, IReadOnlyList<IReadOnlyList<int>> exchange, int cityValue)
    {
        lock (_gate)
        {
            _race.Clear();
            for (int i = 0; i < players.Length && i < RaceState.MaxSeats; i++)
            {
                _race.Player[i] = players[i];
                _race.Computer[i] = players[i] != 0;
                _race.Seats++;
            }
            _bets = bets.ToArray();
            _exchange = [.. exchange.Select(b => b.ToArray())];
            _cityValue = cityValue;
            _asks++;
        }
        _wake.Set();
        return _asks;
    }

    public Answer Latest { get { lock (_gate) return _answer; } }

    private void Work()
    {
        var odds = new RaceOdds();
        var random = new FastRandom(1);
        var state = new RaceState();
        while (true)
        {
            _wake.WaitOne();
            int ask, city;
            int[] bets;
            List<int[]> exchange;
            lock (_gate)
            {
                if (_stop) return;
                if (_asks == _answered) continue;
                ask = _answered = _asks;
                state.CopyFrom(_race);
                bets = _bets;
                exchange = _exchange;
                city = _cityValue;
            }
            double dealt = Back(state, bets, city, DealtRollouts, ask, odds);
            double back = double.NaN, cost = double.NaN;
            if (exchange.Count > 0)
            {
                random.Reseed(ask);
                double sumBack = 0, sumCost = 0;
                int n = Math.Min(ExchangeSamples, exchange.Count);
                for (int k = 0; k < n; k++)
                {
                    var bet = exchange.Count <= ExchangeSamples ? exchange[k] : exchange[random.Range(0, exchange.Count)];
                    sumBack += Back(state, bet, city, ExchangeRollouts, ask + k + 1, odds);
                    foreach (int b in bet) sumCost += Payout.Price(b);
                }
                back = sumBack / n;
                cost = sumCost / n;
            }
            lock (_gate) _answer = new Answer(ask, dealt, back, cost);
        }
    }

    private double Back(RaceState state, ReadOnlySpan<int> bets, int city, int rollouts, int seed, RaceOdds odds)
    {
        int tiko = state.TikoSeat;
        bets.CopyTo(state.Bets.AsSpan(tiko * RaceState.BetsPerPlayer, RaceState.BetsPerPlayer));
        _estimator.Estimate(state, tiko, city, rollouts, seed, odds);
        return odds.ExpectedCoins;
    }

    public void Dispose()
    {
        lock (_gate) _stop = true;
        _wake.Set();
        _thread.Join();
        _wake.Dispose();
    }
}
