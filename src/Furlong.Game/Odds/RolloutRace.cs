using System.Numerics;
using System.Runtime.CompilerServices;
using Furlong.Game.Race.Model;

namespace Furlong.Game.Odds;

/// <summary>
/// A race played to its end as <see cref="QuickPlayout.PlayOut"/> plays it, every player on the
/// computer players' rule, on a compact copy of the race: the horses, the cards beside them, the
/// hands and the bets in fixed buffers, the finished horses and the barriers as bits. The same
/// moves, the same random draws in the same order and the same end; several times quicker, for
/// the rollouts play tens of thousands of races a question. A race it cannot take as it stands
/// (the automatic mode, a turn half played, standings made by hand) is played the usual way.
/// </summary>
public sealed partial class RolloutRace
{
    private const int Horses = RaceState.Horses;
    private const int HandSize = RaceState.HandSize;
    private const int Bets = RaceState.BetsPerPlayer;
    private const int LastSpace = RaceState.LastSpace;
    private const int LastJockeySpace = RaceState.JockeySpaces - 1;

    [InlineArray(Horses)]
    private struct Four { private int _e; }

    [InlineArray(RaceState.MaxSeats * HandSize)]
    private struct Hands { private int _e; }

    [InlineArray(RaceState.MaxSeats * Bets)]
    private struct SeatBets { private int _e; }

    // ---- the horses ----
    private Four _space, _laps, _total, _lastRun, _place, _order, _finishBonus;
    private int _barriers, _finished, _flags, _finishers;
    private bool _finalStretch;
    private int _lapGoal, _jockeySpace, _jockeyPending;

    // ---- cards and players ----
    private Four _top, _barriersLeft;
    /// <summary>The cards beside the horses as the choice reads them: the places showing each colour (bits), their sum, each card's value.</summary>
    private Four _colorPlaces, _colorSum, _topValue;
    private Hands _hand;
    private SeatBets _bets;
    private int _seats, _computers;
    private DeckState _deck = null!;
    private FastRandom _random = null!;

    // ---- the turn ----
    private int _turn, _turnsPlayed, _laidSlot, _laidPlace, _movingHorse, _distance, _ran;
    private TurnStep _step;

    private bool RaceOver => _finishers > 2;

    /// <summary>
    /// Plays <paramref name="s"/> to its end with <paramref name="random"/>, the source of
    /// <paramref name="rules"/>; false if it had not ended within <paramref name="maxTurns"/> turns.
    /// </summary>
    public bool PlayOut(RaceRules rules, QuickMoveRule rule, RaceState s, FastRandom random, int maxTurns = 2000)
    {
        if (s.Step == TurnStep.Running)
        {
            rules.RunMove(s);
            rules.ResolveJockey(s);
        }
        if (s.Step == TurnStep.CardLaid) RaceRules.TakeBack(s);
        if (!s.RaceOver && !Load(s, random)) return QuickPlayout.PlayOut(rules, rule, s, maxTurns);
        if (s.RaceOver) return true;
        for (int turn = 0; turn < maxTurns && !RaceOver; turn++) PlayTurn();
        Store(s);
        return RaceOver;
    }

    /// <summary>Takes the race in; false, and nothing taken, where the quick rule would not serve it.</summary>
    private bool Load(RaceState s, FastRandom random)
    {
        if (s.Auto || s.Step != TurnStep.AwaitingCard || s.CheerClips > 0 || s.Seats == 0 || s.Turn < 0) return false;
        int finished = 0;
        for (int h = 0; h < Horses; h++) finished |= s.Finished[h] ? 1 << h : 0;
        if (BitOperations.PopCount((uint)finished) != s.Finishers) return false;
        // Standings that do not put the finishers first come only from a hand-made race: the full rule weighs those.
        int inOrder = 0;
        for (int i = 0; i < s.Finishers; i++)
        {
            if (s.Place[s.FinishOrder[i]] != i + 1) return false;
            inOrder |= 1 << s.FinishOrder[i];
        }
        if (inOrder != finished) return false;

        _finished = finished;
        _barriers = _flags = 0;
        for (int h = 0; h < Horses; h++)
        {
            _space[h] = s.Space[h]; _laps[h] = s.Laps[h]; _total[h] = s.Total[h];
            _lastRun[h] = s.LastRun[h]; _place[h] = s.Place[h]; _order[h] = s.FinishOrder[h];
            _top[h] = RaceCards.None;
            _topValue[h] = _colorPlaces[h] = _colorSum[h] = 0;
            _barriers |= s.Barrier[h] ? 1 << h : 0;
            _flags |= s.Flag[h] ? 1 << h : 0;
        }
        for (int p = 0; p < Horses; p++) LayTop(p, s.Top[p]);
        _finishers = s.Finishers;
        _finishBonus = default;
        for (int i = 0; i < _finishers; i++) _finishBonus[_order[i]] = FinishBonus(i);
        _finalStretch = s.FinalStretch; _lapGoal = s.LapGoal;
        _jockeySpace = s.JockeySpace; _jockeyPending = s.JockeyPending;
        _seats = s.Seats;
        _computers = 0;
        for (int seat = 0; seat < Horses; seat++)
        {
            _computers |= s.Computer[seat] ? 1 << seat : 0;
            _barriersLeft[seat] = s.BarriersLeft[seat];
        }
        for (int i = 0; i < RaceState.MaxSeats * HandSize; i++) _hand[i] = s.Hand[i];
        for (int i = 0; i < RaceState.MaxSeats * Bets; i++) _bets[i] = s.Bets[i];
        _deck = s.Deck;
        _random = random;
        _turn = s.Turn; _turnsPlayed = s.TurnsPlayed; _step = s.Step;
        _laidSlot = s.LaidSlot; _laidPlace = s.LaidPlace; _movingHorse = s.MovingHorse;
        _distance = s.Distance; _ran = s.Ran;
        return true;
    }

    /// <summary>Writes the race as it ended back into the state it came from.</summary>
    private void Store(RaceState s)
    {
        for (int h = 0; h < Horses; h++)
        {
            s.Space[h] = _space[h]; s.Laps[h] = _laps[h]; s.Total[h] = _total[h];
            s.LastRun[h] = _lastRun[h]; s.Place[h] = _place[h]; s.FinishOrder[h] = _order[h];
            s.Top[h] = _top[h];
            s.Under[h] = RaceCards.None;
            s.Barrier[h] = (_barriers >> h & 1) != 0;
            s.Finished[h] = (_finished >> h & 1) != 0;
            s.Flag[h] = (_flags >> h & 1) != 0;
            s.BarriersLeft[h] = _barriersLeft[h];
        }
        s.Finishers = _finishers;
        s.FinalStretch = _finalStretch; s.LapGoal = _lapGoal;
        s.JockeySpace = _jockeySpace; s.JockeyPending = _jockeyPending;
        for (int i = 0; i < RaceState.MaxSeats * HandSize; i++) s.Hand[i] = _hand[i];
        if (_turnsPlayed != s.TurnsPlayed)
        {
            s.ToolSpent = false;
            s.BinocularsDeclined = false;
            s.BarrierDeclined = false;
        }
        s.Turn = _turn; s.TurnsPlayed = _turnsPlayed; s.Step = _step;
        s.LaidSlot = _laidSlot; s.LaidPlace = _laidPlace; s.MovingHorse = _movingHorse;
        s.Distance = _distance; s.Ran = _ran;
        _deck = null!;
    }
}
