using System.Numerics;
using Furlong.Engine.Core;
using Furlong.Engine.Input;
using Furlong.Engine.Ui;
using Furlong.Game.Common;
using Furlong.Game.State;

namespace Furlong.Game.Race;

/// <summary>
/// The race log on the race screen: it writes down every turn, tool and finish as the race tells
/// them, shows the newest lines in a panel opened and closed by its button or the L key (Up and Down
/// page through older lines), and keeps a marker over the horse that moved last.
/// </summary>
public sealed class RaceLogPanel : Behaviour, IAnimated
{
    /// <summary>The race screen's log, or null on a screen built without one.</summary>
    public static RaceLogPanel? Current => World.Current?.GetStatic<RaceLogPanel>();

    public readonly RaceLog log = new();
    public GameObject? panel;
    /// <summary>The race whose turns are told; handed over by the scene builder.</summary>
    public Race? race;
    public Label[] rows = [];
    public GameObject? marker;
    /// <summary>Where the marker stands over a horse, in world units.</summary>
    public Vector3 markerOffset = new(0, 0.62f, 0);
    public bool english;

    /// <summary>The horse that moved last, or null before the first move.</summary>
    public Horse? lastMoved;

    /// <summary>How many of the newest lines are scrolled past.</summary>
    public int scroll;

    public bool IsOpen => panel is { ActiveSelf: true };

    protected override void Awake()
    {
        World.SetStatic(this);
        english = SceneDataSaver.Obtain(World).Language == Languages.english;
        panel?.SetActive(false);
        marker?.SetActive(false);
    }

    /// <summary>The marker has yet to follow the horse that moved last.</summary>
    public bool Animating => MarkerOutOfPlace();

    protected override void Update()
    {
        var input = World.Input;
        if (input.IsPressed(Key.L))
        {
            input.Consume(Key.L);
            Toggle();
        }
        if (IsOpen && input.IsPressed(Key.Down)) ScrollBy(+1);
        if (IsOpen && input.IsPressed(Key.Up)) ScrollBy(-1);
        FollowLastHorse();
    }

    public void Toggle()
    {
        if (panel is null) return;
        panel.SetActive(!panel.ActiveSelf);
        scroll = 0;
        Refresh();
    }

    private void ScrollBy(int by)
    {
        scroll = Math.Clamp(scroll + by, 0, Math.Max(0, log.Entries.Count - rows.Length));
        Refresh();
    }

    // ---- what the race reports ----

    /// <summary>A horse starts its move (or, finished already, has its card played without running).</summary>
    public void HorseMoved(Horse horse, int spaces)
    {
        lastMoved = horse;
        if (race is null) return;
        bool finished = horse.FinishedRace;
        bool hit = !finished && spaces > 0 && horse.barrier is { ActiveSelf: true };
        if (race.auto || race.PlayedIndex < 0 || race.PlayedIndex >= race.playedCardButtons.Count)
        {
            Add(new RaceLogEntry.Turn(null, null, horse.color, horse.color, spaces, hit, finished));
            return;
        }
        var card = race.playedCardButtons[race.PlayedIndex].TopCard;
        var beside = race.PlayedIndex < race.horses.Count ? race.horses[race.PlayedIndex].color : horse.color;
        Add(new RaceLogEntry.Turn(PlayerName(race), card, beside, horse.color, spaces, hit, finished));
    }

    public void BarrierSet(Horse horse) =>
        Add(new RaceLogEntry.Barrier(race is not null ? PlayerName(race) : null, horse.color));

    public void BinocularsSpent(string rival)
    {
        if (race is not null && PlayerName(race) is { } player) Add(new RaceLogEntry.Binoculars(player, rival));
    }

    public void HorseFinished(Horse horse, int place) => Add(new RaceLogEntry.Finish(horse.color, place));

    private static string? PlayerName(Race race) =>
        race.playerIndex >= 0 && race.playerIndex < race.players.Count ? race.CurrentPlayer.playerName.ToString() : null;

    private void Add(RaceLogEntry entry)
    {
        log.Add(entry);
        // A reader scrolled back keeps his place among the older lines.
        if (scroll > 0) scroll++;
        // Lines are put into words only where they are read: a closed panel is filled as it opens.
        if (IsOpen) Refresh();
    }

    /// <summary>The rows show the newest lines first, from the scrolled place on.</summary>
    public void Refresh()
    {
        var entries = log.Entries;
        for (int i = 0; i < rows.Length; i++)
        {
            int at = scroll + i;
            rows[i].Text = at < entries.Count ? RaceLog.Line(entries[at], english) : "";
        }
    }

    private bool MarkerOutOfPlace()
    {
        if (marker is null) return false;
        if (lastMoved is null) return marker.ActiveSelf;
        return !marker.ActiveSelf || marker.Position != Anchor(lastMoved).Position + markerOffset;
    }

    private static GameObject Anchor(Horse horse) =>
        horse.GameObject.ActiveSelf ? horse.GameObject : horse.horseshoe?.GameObject ?? horse.GameObject;

    /// <summary>Over the last horse moved; over its horseshoe once it has left the track.</summary>
    private void FollowLastHorse()
    {
        if (marker is null) return;
        if (lastMoved is null)
        {
            if (marker.ActiveSelf) marker.SetActive(false);
            return;
        }
        if (!marker.ActiveSelf) marker.SetActive(true);
        marker.Position = Anchor(lastMoved).Position + markerOffset;
    }
}
