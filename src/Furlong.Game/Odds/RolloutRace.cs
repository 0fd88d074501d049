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

    /// <summary>Everything of the race that a turn changes, in one value, so that a race taken in once is started again by a copy.</summary>
    private struct Race
    {
        // ---- the horses ----
        public Four Space, Laps, Total, LastRun, Place, Order, FinishBonus;
        public int Barriers, Finished, Flags, Finishers;
        public bool FinalStretch;
        public int LapGoal, JockeySpace, JockeyPending;

        // ---- cards and players ----
        public Four Top, BarriersLeft;
        /// <summary>The cards beside the horses as the choice reads them: the places showing each colour (bits), their sum, each card's value.</summary>
        public Four ColorPlaces, ColorSum, TopValue;
        public Hands Hand;
        public SeatBets Bets;
        public int Seats, Computers;

        // ---- the turn ----
        public int Turn, TurnsPlayed, LaidSlot, LaidPlace, MovingHorse, Distance, Ran;
        public TurnStep Step;
        /// <summary>A card was laid since the race was taken in: the tools' windows closed on the last one are open again.</summary>
        public bool Laid;
    }

    private Race _r;
    private DeckState _deck = null!;
    private FastRandom _random = null!;

    private bool RaceOver => _r.Finishers > 2;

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

        _r.Finished = finished;
        _r.Barriers = _r.Flags = 0;
        for (int h = 0; h < Horses; h++)
        {
            _r.Space[h] = s.Space[h]; _r.Laps[h] = s.Laps[h]; _r.Total[h] = s.Total[h];
            _r.LastRun[h] = s.LastRun[h]; _r.Place[h] = s.Place[h]; _r.Order[h] = s.FinishOrder[h];
            _r.Top[h] = RaceCards.None;
            _r.TopValue[h] = _r.ColorPlaces[h] = _r.ColorSum[h] = 0;
            _r.Barriers |= s.Barrier[h] ? 1 << h : 0;
            _r.Flags |= s.Flag[h] ? 1 << h : 0;
        }
        for (int p = 0; p < Horses; p++) LayTop(p, s.Top[p]);
        _r.Finishers = s.Finishers;
        _r.FinishBonus = default;
        for (int i = 0; i < _r.Finishers; i++) _r.FinishBonus[_r.Order[i]] = FinishBonus(i);
        _r.FinalStretch = s.FinalStretch; _r.LapGoal = s.LapGoal;
        _r.JockeySpace = s.JockeySpace; _r.JockeyPending = s.JockeyPending;
        _r.Seats = s.Seats;
        _r.Computers = 0;
        for (int seat = 0; seat < Horses; seat++)
        {
            _r.Computers |= s.Computer[seat] ? 1 << seat : 0;
            _r.BarriersLeft[seat] = s.BarriersLeft[seat];
        }
        for (int i = 0; i < RaceState.MaxSeats * HandSize; i++) _r.Hand[i] = s.Hand[i];
        for (int i = 0; i < RaceState.MaxSeats * Bets; i++) _r.Bets[i] = s.Bets[i];
        _deck = s.Deck;
        _random = random;
        _r.Turn = s.Turn; _r.TurnsPlayed = s.TurnsPlayed; _r.Step = s.Step;
        _r.LaidSlot = s.LaidSlot; _r.LaidPlace = s.LaidPlace; _r.MovingHorse = s.MovingHorse;
        _r.Distance = s.Distance; _r.Ran = s.Ran;
        _r.Laid = false;
        return true;
    }

    /// <summary>Writes the race as it ended back into the state it came from.</summary>
    private void Store(RaceState s)
    {
        for (int h = 0; h < Horses; h++)
        {
            s.Space[h] = _r.Space[h]; s.Laps[h] = _r.Laps[h]; s.Total[h] = _r.Total[h];
            s.LastRun[h] = _r.LastRun[h]; s.Place[h] = _r.Place[h]; s.FinishOrder[h] = _r.Order[h];
            s.Top[h] = _r.Top[h];
            s.Under[h] = RaceCards.None;
            s.Barrier[h] = (_r.Barriers >> h & 1) != 0;
            s.Finished[h] = (_r.Finished >> h & 1) != 0;
            s.Flag[h] = (_r.Flags >> h & 1) != 0;
            s.BarriersLeft[h] = _r.BarriersLeft[h];
        }
        s.Finishers = _r.Finishers;
        s.FinalStretch = _r.FinalStretch; s.LapGoal = _r.LapGoal;
        s.JockeySpace = _r.JockeySpace; s.JockeyPending = _r.JockeyPending;
        for (int i = 0; i < RaceState.MaxSeats * HandSize; i++) s.Hand[i] = _r.Hand[i];
        if (_r.TurnsPlayed != s.TurnsPlayed) s.ToolSpent = false;
        if (_r.Laid)
        {
            s.BinocularsDeclined = false;
            s.BarrierDeclined = false;
        }
        s.Turn = _r.Turn; s.TurnsPlayed = _r.TurnsPlayed; s.Step = _r.Step;
        s.LaidSlot = _r.LaidSlot; s.LaidPlace = _r.LaidPlace; s.MovingHorse = _r.MovingHorse;
        s.Distance = _r.Distance; s.Ran = _r.Ran;
        _deck = null!;
    }
}
