using Furlong.Game.Betting;
using Furlong.Game.Common;
using Furlong.Game.Race;
using Furlong.Game.Race.Model;

namespace Furlong.Tests.Race.Model;

/// <summary>Where a race stood when the jockey reached his last space: between turns, with a card laid, or a horse that many spaces into its run.</summary>
internal enum JockeyPhase { BetweenTurns, CardLaid, Running }

internal sealed record JockeyArrival(int LogEntries, JockeyPhase Phase, int SpacesRun);

/// <summary>
/// A seeded race played on the real race screen in the headless host, Tiko tapping a random legal
/// move once the board is still: its log of turns, barriers and finishes, the state it started
/// from, and when the jockey's blink brought on the final stretch.
/// </summary>
internal sealed class ScreenRace
{
    public readonly List<string> Log = [];
    public readonly List<int> FinishOrder = [];
    public JockeyArrival? Arrival;
    /// <summary>The log entries written before the automatic mode began, −1 without it.</summary>
    public int AutoFrom = -1;
    public int Turns;
    /// <summary>The race read off the screen into a model state the moment it was over.</summary>
    public readonly RaceState End = new();
    /// <summary>The start, read off the screen once it is set up: draws made, the deck front first, the seats and their bets.</summary>
    public int DrawsAtStart;
    public int[] Deck = [];
    public (int Player, bool Computer, int[] Bets)[] Seats = [];

    /// <summary>With <paramref name="auto"/> Tiko starts the automatic mode on his first turn of the final stretch.</summary>
    /// <summary>Plays a seeded race on the screen; <paramref name="everyFrame"/> looks at the race between frames.</summary>
    public static ScreenRace Play(int seed, bool auto = false, Action<RaceHost>? everyFrame = null)
    {
        var race = new ScreenRace();
        var random = new CountingRandom(seed);
        var rh = RaceHost.Start(seed, random: random);
        rh.Host.Step();
        race.ReadStart(rh, random.Draws);
        var panel = RaceLogPanel.Current!;
        var tiko = new Random(seed);
        int lastSeat = -1;
        double end = rh.Host.Now + 1800;
        while (rh.ResultsLoadedAt is null && rh.Host.Now < end && !rh.Race.RaceOver)
        {
            var r = rh.Race;
            everyFrame?.Invoke(rh);
            if (r.playerIndex != lastSeat) { lastSeat = r.playerIndex; race.Turns++; }
            if (auto && !r.auto && r.finalStretch && rh.TikoCanAct())
            {
                if (r.CanStartAutoMovement())
                {
                    race.AutoFrom = panel.log.Entries.Count;
                    r.OpenAutoMovementWindow();
                    r.StartAutoMovementAllAtOnce();
                    Assert.True(r.auto);
                }
                else rh.Host.Step();
                continue;
            }
            if (!r.auto && rh.TikoCanAct() && Jockey.S is { flashing: false })
            {
                PlayTiko(rh, tiko);
                continue;
            }
            int entries = panel.log.Entries.Count;
            bool laid = r.playedCardButtons.Any(p => p.cardStack.Count > 1);
            var running = r.horses.FirstOrDefault(h => h.moving);
            bool before = r.finalStretch;
            rh.Host.Step();
            if (!before && r.finalStretch)
                race.Arrival = running is not null ? new JockeyArrival(entries, JockeyPhase.Running, running.nodeCounter)
                    : new JockeyArrival(entries, laid ? JockeyPhase.CardLaid : JockeyPhase.BetweenTurns, 0);
        }
        RaceModelMirror.ReadRace(race.End, rh.Race, rh.Store);
        rh.Host.RunUntil(() => rh.ResultsLoadedAt is not null, 10);
        Assert.Empty(rh.World.Exceptions);
        race.Log.AddRange(panel.log.Entries.Reverse().Select(e => RaceLog.Line(e, english: true)));
        race.FinishOrder.AddRange(rh.Store.horseFinalPlaces.Select(c => (int)c));
        return race;
    }

    private void ReadStart(RaceHost rh, int draws)
    {
        DrawsAtStart = draws;
        var r = rh.Race;
        Deck = r.deck.deck.Select(RaceModelMirror.Code).ToArray();
        var decoder = new BetCardDecoder();
        Seats = r.players.Select(p => ((int)p.playerName, p.npc,
            p.betcards.Select(b => b.color == Horsecolor.none ? 0 : decoder.Encoder(b.color, b.number)).ToArray())).ToArray();
    }

    /// <summary>Tiko's move as <see cref="TikoPlayer"/> makes it: a random hand card, a random legal place, a random horse it frees.</summary>
    private static void PlayTiko(RaceHost rh, Random random)
    {
        int slot = random.Next(4);
        var card = rh.Slot(slot).Card!;
        bool colourShows = rh.Places.Any(p => p.TopCard!.color == card.color);
        int place = colourShows ? random.Next(4) : (int)card.color;
        Assert.True(rh.TapSlot(slot));
        Assert.True(rh.TapPlace(place));
        var movable = Enumerable.Range(0, 4).Where(h => rh.Horses[h].Moveable).ToList();
        Assert.True(rh.TapHorseshoe(movable[random.Next(movable.Count)]));
    }
}
