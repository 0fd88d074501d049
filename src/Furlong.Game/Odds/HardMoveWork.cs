using Furlong.Game.Race.Model;

namespace Furlong.Game.Odds;

/// <summary>
/// A hard computer player's rollouts on a thread of their own, so that the race screen keeps
/// animating while he thinks. The screen hands over the race as it stands with the normal move
/// and the seed it drew, and later takes the move; the answer is the one <see cref="StrengthMoveRule.Hard"/>
/// gives on the main thread, so a seeded race plays the same either way.
/// </summary>
public sealed class HardMoveWork : IDisposable
{
    private readonly object _gate = new();
    private readonly RaceState _working = new();
    private readonly StrengthMoveRule _rule = new();
    private readonly AutoResetEvent _wake = new(false);
    private readonly ManualResetEventSlim _done = new(true);
    private readonly Thread _thread;
    private RaceMove _normal, _answer;
    private int _cityValue, _seed;
    private bool _asked, _stop;

    public HardMoveWork()
    {
        _thread = new Thread(Work) { IsBackground = true, Name = "Hard computer player", Priority = ThreadPriority.BelowNormal };
        _thread.Start();
    }

    /// <summary>Starts weighing the move of the player whose turn it is; the race is copied, so it may change at once.</summary>
    public void Ask(RaceState s, RaceMove normal, int cityValue, int seed)
    {
        // A move still being weighed finishes first: its race is not overwritten under it.
        _done.Wait();
        lock (_gate)
        {
            _working.CopyFrom(s);
            _normal = normal;
            _cityValue = cityValue;
            _seed = seed;
            _asked = true;
            _done.Reset();
        }
        _wake.Set();
    }

    /// <summary>A move was asked for and not yet taken.</summary>
    public bool Pending { get { lock (_gate) return _asked; } }

    /// <summary>The move asked for, waiting for the rollouts if they are not done yet.</summary>
    public RaceMove Take()
    {
        _done.Wait();
        lock (_gate)
        {
            _asked = false;
            return _answer;
        }
    }

    private void Work()
    {
        while (true)
        {
            _wake.WaitOne();
            lock (_gate)
                if (_stop) return;
            if (_done.IsSet) continue;
            var move = _rule.Hard(_working, _normal, _cityValue, _seed);
            lock (_gate) _answer = move;
            _done.Set();
        }
    }

    public void Dispose()
    {
        lock (_gate) _stop = true;
        _wake.Set();
        _thread.Join();
        _wake.Dispose();
        _done.Dispose();
    }
}
