using Furlong.Game.Race.Model;

namespace Furlong.Game.Odds;

/// <summary>
/// The form guide's and the coach's rollouts on a thread of their own, so that a frame never
/// waits for them. The screen hands over the race as it stands (copied, nothing allocated) and
/// later picks up the newest answer; a question asked while another is worked on replaces any
/// that waited, so the answer always belongs to the latest move.
/// </summary>
public sealed class FormGuideWork : IDisposable
{
    /// <summary>Rollouts behind every estimate the guide shows.</summary>
    public const int Rollouts = 10_000;
    /// <summary>Rollouts behind the coach's weighing of each play.</summary>
    public const int RolloutsPerPlay = 600;

    private readonly object _gate = new();
    private readonly RaceState _asked = new();
    private readonly RaceState _working = new();
    /// <summary>The rollouts are shared among this many estimators side by side, so an answer comes within a quarter second.</summary>
    public const int Parts = 4;

    private readonly OddsEstimator[] _estimators = [.. Enumerable.Range(0, Parts).Select(_ => new OddsEstimator())];
    private readonly RaceOdds[] _partResults = [.. Enumerable.Range(0, Parts).Select(_ => new RaceOdds())];
    private readonly Coach _coach = new();
    private readonly RaceOdds _result = new();
    private readonly RaceOdds _answer = new();
    private readonly Hint _hint = new();
    private readonly AutoResetEvent _wake = new(false);
    private readonly Thread _thread;
    private int _viewer, _cityValue, _asks, _answered;
    private bool _wantHint, _stop;

    public FormGuideWork()
    {
        _thread = new Thread(Work) { IsBackground = true, Name = "Form guide", Priority = ThreadPriority.BelowNormal };
        _thread.Start();
    }

    /// <summary>The coach's answer: the best play and the coins of every play weighed.</summary>
    public sealed class Hint
    {
        public readonly RaceMove[] Plays = new RaceMove[ComputerMoveRule.MaxMoves];
        public readonly double[] Coins = new double[ComputerMoveRule.MaxMoves];
        /// <summary>The card of each play, by its code: a hand holds alike cards in any slot.</summary>
        public readonly int[] Cards = new int[ComputerMoveRule.MaxMoves];
        public int Count, Best, Ask;

        /// <summary>The coins of the play of that card beside that place moving that horse; NaN when it was not weighed.</summary>
        public double CoinsOf(int card, int place, int horse)
        {
            for (int i = 0; i < Count; i++)
                if (Cards[i] == card && Plays[i].Place == place && Plays[i].Horse == horse) return Coins[i];
            return double.NaN;
        }
    }

    /// <summary>Asks for the odds of the race as it stands for <paramref name="viewer"/>, and with <paramref name="hint"/> the coach's weighing too.</summary>
    public void Ask(RaceState s, int viewer, int cityValue, bool hint)
    {
        lock (_gate)
        {
            _asked.CopyFrom(s);
            _viewer = viewer;
            _cityValue = cityValue;
            _wantHint = hint;
            _asks++;
        }
        _wake.Set();
    }

    /// <summary>The number of the last question; an answer with this number belongs to the race as it stands.</summary>
    public int Asks { get { lock (_gate) return _asks; } }

    /// <summary>Copies the newest odds into <paramref name="into"/> when they are newer than what it holds; its version is the question's number.</summary>
    public bool TryTake(RaceOdds into)
    {
        lock (_gate)
        {
            if (_answer.Version <= into.Version) return false;
            into.CopyFrom(_answer);
            return true;
        }
    }

    /// <summary>Copies the coach's newest answer when it is newer than <paramref name="into"/>'s.</summary>
    public bool TryTake(Hint into)
    {
        lock (_gate)
        {
            if (_hint.Ask <= into.Ask) return false;
            into.Count = _hint.Count;
            into.Best = _hint.Best;
            into.Ask = _hint.Ask;
            Array.Copy(_hint.Plays, into.Plays, _hint.Count);
            Array.Copy(_hint.Coins, into.Coins, _hint.Count);
            Array.Copy(_hint.Cards, into.Cards, _hint.Count);
            return true;
        }
    }

    private void Work()
    {
        while (true)
        {
            _wake.WaitOne();
            int ask, viewer, city;
            bool hint;
            lock (_gate)
            {
                if (_stop) return;
                if (_asks == _answered) continue;
                ask = _answered = _asks;
                _working.CopyFrom(_asked);
                viewer = _viewer;
                city = _cityValue;
                hint = _wantHint;
            }
            Estimate(_working, viewer, city, ask, _result);
            lock (_gate) _answer.CopyFrom(_result);
            if (!hint) continue;
            _coach.Weigh(_working, viewer, city, RolloutsPerPlay, seed: ask);
            lock (_gate)
            {
                _hint.Count = _coach.Count;
                _hint.Best = _coach.BestIndex;
                _hint.Ask = ask;
                for (int i = 0; i < _coach.Count; i++)
                {
                    _hint.Plays[i] = _coach.Play(i);
                    _hint.Coins[i] = _coach.Coins(i);
                    _hint.Cards[i] = _working.CardAt(viewer, _coach.Play(i).Card);
                }
            }
        }
    }

    /// <summary>The guide's estimate of the race as it stands, its rollouts played in parts side by side; the same question gives the same answer.</summary>
    public void Estimate(RaceState s, int viewer, int cityValue, int ask, RaceOdds into)
    {
        Parallel.For(0, Parts, part =>
            _estimators[part].Estimate(s, viewer, cityValue, Rollouts / Parts, seed: ask * Parts + part, _partResults[part]));
        into.CopyFrom(_partResults[0]);
        for (int part = 1; part < Parts; part++) into.Merge(_partResults[part]);
        into.Version = ask;
    }

    public void Dispose()
    {
        lock (_gate) _stop = true;
        _wake.Set();
        _thread.Join();
        _wake.Dispose();
    }
}
