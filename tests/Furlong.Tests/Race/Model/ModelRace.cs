/*
 * Replays on a bare RaceState a race that ScreenRace has already played, so that a test can
 * compare the two. The constructor copies the start from the ScreenRace; Run then loops over the
 * turns, taking a move from ComputerChoice or TikoChoice, laying the card, logging the turn and
 * stepping the horse. Jockey is called at each point of a turn where the recorded arrival may
 * fall. Draws must come in the same order as on the screen, or every later choice shifts.
 */
using Furlong.Game.Common;
using Furlong.Game.Race;
using Furlong.Game.Race.Model;

namespace Furlong.Tests.Race.Model;

/// <summary>
/// The same race on the model alone: the start read off the screen, the random source brought to
/// the same draw, Tiko drawing his moves from his own seeded source as on the screen. Only the
/// moment of the jockey's arrival, which the screen's animations decide, is taken from the screen.
/// </summary>
internal sealed class ModelRace
{
    public readonly List<string> Log = [];
    public readonly List<int> FinishOrder = [];
    public int Turns;

    private readonly RaceState _s = new();
    public RaceState State => _s;
    private readonly RaceRules _rules;
    private readonly ComputerMoveRule _rule = new();
    private readonly JockeyArrival? _arrival;
    /// <summary>
    /// Compared with the entry count of the recorded arrival to tell whether the race stands at the
    /// same point.
    /// </summary>
    private int _entries;
    private int _logged;

    private ModelRace(ScreenRace screen, int seed)
    {
        _rules = new RaceRules(CountingRandom.At(seed, screen.DrawsAtStart));
        _arrival = screen.Arrival;
        _s.CheerClips = Game.Audio.ClipIds.FirstPlace.Length;
        _s.Deck.Set(screen.Deck, []);
        foreach (var (player, computer, bets) in screen.Seats)
        {
            // The old count is the new seat's index, and its bets start at that index times
            // BetsPerPlayer.
            int seat = _s.Seats++;
            _s.Player[seat] = player;
            _s.Computer[seat] = computer;
            bets.CopyTo(_s.Bets, seat * RaceState.BetsPerPlayer);
        }
    }

    public static ModelRace Play(ScreenRace screen, int seed, bool auto = false)
    {
        var race = new ModelRace(screen, seed) { _auto = auto };
        race.Run(new Random(seed));
        return race;
    }

    private bool _auto;
    public int AutoFrom = -1;

    private string Name(int seat) => ((PlayerNames)_s.Player[seat]).ToString();

    private void Add(RaceLogEntry entry)
    {
        Log.Add(RaceLog.Line(entry, english: true));
        _entries++;
    }

    /// <summary>
    /// Writes only finishers not yet logged, so it may be called after any step: with _logged at 1
    /// and three finishers it adds places 2 and 3.
    /// </summary>
    private void LogFinishes()
    {
        for (; _logged < _s.Finishers; _logged++)
            Add(new RaceLogEntry.Finish((Horsecolor)_s.FinishOrder[_logged], _logged + 1));
    }

    /// <summary>The jockey arrives here if the screen saw him arrive at this point; a blink that does not reach the end may end at any time before the next card.</summary>
    private void Jockey(JockeyPhase phase, int spaces)
    {
        if (_s.JockeyPending <= 0) return;
        bool reachesEnd = _s.JockeySpace + _s.JockeyPending >= RaceState.JockeySpaces - 1;
        // An arrival that does not match in phase, entries and spaces leaves JockeyPending as it
        // is, for a later call to try again.
        if (reachesEnd && !(_arrival is { } a && a.Phase == phase && a.LogEntries == _entries && a.SpacesRun == spaces)) return;
        _rules.ResolveJockey(_s);
        LogFinishes();
    }

    private void Run(Random tiko)
    {
        _rules.Start(_s);
        int lastTurn = -1;
        // The bound turns a race that never ends into a failed comparison instead of a hang.
        for (int guard = 0; guard < 5000 && !_s.RaceOver; guard++)
        {
            if (_s.TurnsPlayed != lastTurn) { lastTurn = _s.TurnsPlayed; Turns++; }
            Jockey(JockeyPhase.BetweenTurns, 0);
            int seat = _s.Turn;
            if (_auto && !_s.Computer[seat] && _s.FinalStretch && RaceRules.CanStartAuto(_s))
            {
                // Taken before the cycles, which log no turns; the finishes follow in one go, so
                // the logs compare only up to here.
                AutoFrom = _entries;
                _rules.StartAuto(_s);
                while (!_s.RaceOver) _rules.AutoCycle(_s);
                LogFinishes();
                break;
            }
            var move = _s.Computer[seat] ? ComputerChoice(seat) : TikoChoice(tiko);
            Assert.True(_rules.Lay(_s, move.Card, move.Place), $"{Name(seat)} may lay card {move.Card} at {move.Place}");
            Jockey(JockeyPhase.CardLaid, 0);
            int h = move.Horse;
            // Read after Lay, so that the laid card counts, but before BeginMove, since the log
            // describes the run about to start.
            bool finished = _s.Finished[h];
            int spaces = finished ? 0 : RaceRules.DistanceFor(_s, h);
            Add(new RaceLogEntry.Turn(Name(seat), Card(_s.Top[_s.LaidPlace]), (Horsecolor)_s.LaidPlace, (Horsecolor)h, spaces,
                !finished && spaces > 0 && _s.Barrier[h], finished));
            Assert.True(_rules.BeginMove(_s, h));
            if (_s.Step == TurnStep.Running)
            {
                Jockey(JockeyPhase.Running, 0);
                while (_rules.StepHorse(_s)) Jockey(JockeyPhase.Running, _s.Ran);
                _rules.EndMove(_s);
            }
            LogFinishes();
            // A blink short of the end is settled within this turn; one that reaches it waits for
            // the check at the top of the loop.
            if (_s.JockeySpace + _s.JockeyPending < RaceState.JockeySpaces - 1) Jockey(JockeyPhase.BetweenTurns, 0);
        }
        FinishOrder.AddRange(_s.FinishOrder.Take(_s.Finishers));
    }

    private RaceMove ComputerChoice(int seat)
    {
        var move = _rules.Choose(_s, _rule);
        // Shares the rules' random source, so it has to follow Choose. The barrier stands, and is
        // logged, before Run lays the card.
        int target = ComputerMoveRule.BarrierTarget(_s, RaceRules.BetsOf(_s, seat), _s.BarriersLeft[seat], _s.CardAt(seat, move.Card), move.Horse, _rules.Random);
        if (target >= 0)
        {
            _s.Barrier[target] = true;
            _s.BarriersLeft[seat]--;
            Add(new RaceLogEntry.Barrier(Name(seat), (Horsecolor)target));
        }
        return move;
    }

    /// <summary>
    /// Draws slot, place and horse in the order of ScreenRace.PlayTiko; a colour not on show goes
    /// to its own place without a draw.
    /// </summary>
    private RaceMove TikoChoice(Random random)
    {
        int seat = _s.Turn;
        int slot = random.Next(4);
        int color = RaceCards.Color(_s.CardAt(seat, slot));
        int place = RaceRules.ColorShows(_s, color) ? random.Next(4) : color;
        Span<int> movable = stackalloc int[RaceState.Horses];
        int count = 0;
        // Tops are still those before the card is laid. With red, yellow, orange and white
        // showing, a red card for place 2 frees horses 0 and 2. The place's own horse always
        // counts, so the list is never empty.
        for (int h = 0; h < RaceState.Horses; h++)
            if (h == place || RaceCards.Color(_s.Top[h]) == color) movable[count++] = h;
        return new RaceMove(movable[random.Next(count)], place, slot, 0);
    }

    private static RaceCard Card(int code) =>
        new((Horsecolor)RaceCards.Color(code), RaceCards.HasPicture(code) ? CardIcon.tiko : CardIcon.none, RaceCards.Value(code));
}
