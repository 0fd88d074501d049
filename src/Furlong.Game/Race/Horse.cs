using System.Globalization;
using System.Numerics;
using Furlong.Engine.Audio;
using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Common;
using Furlong.Game.Effects;
using Furlong.Game.Race.Model;

namespace Furlong.Game.Race;

/// <summary>
/// One horse on its ring of 13 spaces. A move runs it space by space to the right; the step from
/// the last space back to the first is a lap. In the final stretch its checkered flag shows on the
/// last lap, and reaching the flag finishes its race.
/// </summary>
public sealed partial class Horse : Behaviour, IAnimated
{
    public const float speed = 4.0f;

    public GameObject? barrier;
    public Node? node;
    public HorseShoe? horseshoe;
    public Label? place;
    public GameObject? finishFlag;
    public Horsecolor color;
    public GameObject? horseSoundOverlapGO;
    public string? gallopSound;
    /// <summary>Index 1 is the sound of running into a barrier.</summary>
    public string[] endSound = [];
    public int horseIndex;
    public int laps;
    public Label? lapNumText;
    public Node? target;
    private int _num_spaces_total;
    private bool _moveable;
    public int distance;
    public int nodeCounter;
    private bool _finalStretch;
    private bool _finishedRace;
    private int _index;
    private int _lapgoal;
    public bool moving;
    public AudioSource? horseSounds, horseSoundOverlap;
    public Stack<int> placeHistory = new();
    public Stack<int> distanceHistory = new();

    /// <summary>This horse's move has not been reported to the race yet; a move is reported once.</summary>
    private bool _moveToReport;

    /// <summary>Spaces run in this race; every change is also recorded in <see cref="distanceHistory"/>.</summary>
    public int Num_spaces_total
    {
        get => _num_spaces_total;
        set
        {
            _num_spaces_total = value;
            distanceHistory.Push(value);
        }
    }

    public bool Moveable { get => _moveable; set => _moveable = value; }

    public bool FinalStretch
    {
        get => _finalStretch;
        set
        {
            _finalStretch = value;
            if (value) LastLap();
        }
    }

    public bool FinishedRace
    {
        get => _finishedRace;
        set
        {
            _finishedRace = value;
            if (value) Finish();
        }
    }

    public int Index { get => _index; set => _index = value; }

    /// <summary>
    /// Laps to complete before the flag shows; a horse already on that lap, or past it, sees its flag
    /// at once. The goal is the leader's laps when the jockey arrives, and a leader still running has
    /// its whole move in its total but not yet in its laps: horses can stand a lap past the goal.
    /// </summary>
    public int Lapgoal
    {
        get => _lapgoal;
        set
        {
            _lapgoal = value;
            if (laps >= value) finishFlag?.SetActive(true);
        }
    }

    private Vector3 NodePosition(Node n) => n.GameObject.Position;

    protected override void Awake()
    {
        trailPieces = [];
        lapNumText = horseshoe?.GameObject.Child("Text")?.GetComponent<Label>();
        moving = false;
        placeHistory = new Stack<int>();
        placeHistory.Push(0);
        distanceHistory = new Stack<int>();
        distanceHistory.Push(0);
        barrier?.SetActive(false);
        horseSounds ??= GetComponent<AudioSource>();
        horseSoundOverlap ??= horseSoundOverlapGO?.GetComponent<AudioSource>();
        if (node is not null) GameObject.Position = NodePosition(node);
        WarmTrail();
    }

    public void MoveHorse()
    {
        // Only a horse the laid card allows may move, a finished one included.
        if (!Moveable) return;
        if (FinishedRace)
        {
            // A finished horse runs no more: the card is played and the turn goes on at once.
            MoveCounted?.Invoke(this, 0);
            nodeCounter = 0;
            barrier?.SetActive(false);
            MoveStarting?.Invoke(this);
            Moveable = false;
            MoveOver?.Invoke(this);
            CardPlayed?.Invoke(this);
            return;
        }
        KillLineNow();
        CancelInvoke("RetractLine");
        moving = true;
        _moveToReport = true;
        MoveStarting?.Invoke(this);
        distance = spacesToMove?.Invoke(this) ?? 0;
        MoveCounted?.Invoke(this, distance);
        if (distance <= 0)
        {
            // Nothing to run: a barrier in front of the horse stays for its next move.
            CardPlayed?.Invoke(this);
            ReportMove();
            Moveable = false;
            nodeCounter = 0;
            moving = false;
            TurnOffHorseshoe();
            return;
        }
        Num_spaces_total += distance;
        if (barrier is { ActiveSelf: true })
        {
            if (endSound.Length > 1) horseSoundOverlap?.PlayOneShot(endSound[1]);
            barrier.SetActive(false);
        }
        CardPlayed?.Invoke(this);
        if (horseSounds is not null)
        {
            horseSounds.Clip = gallopSound;
            horseSounds.Loop = true;
            horseSounds.Play();
        }
        target = node?.next;
    }

    /// <summary>Running, or standing on its flag with the finish still to come.</summary>
    public bool Animating => moving || (finishFlag is { ActiveSelf: true } && node is { lastNode: true } && !FinishedRace);

    protected override void Update()
    {
        if (finishFlag is { ActiveSelf: true } && node is { lastNode: true } && !FinishedRace)
        {
            ReachedFlag?.Invoke(this);
            KillLineNow();
            FinishedRace = true;
            finishFlag.SetActive(false);
        }
        if (!moving || FinishedRace || node is null || target is null) return;

        var position = GameObject.Position;
        position.X += speed * World.Time.DeltaTime;
        GameObject.Position = position;
        MakeMovementLine();
        if (position.X < NodePosition(target).X) return;

        nodeCounter++;
        if (NodePosition(target).X < NodePosition(node).X)
        {
            GameObject.Position = NodePosition(target);
            laps++;
            if (lapNumText is not null) lapNumText.Text = laps.ToString(CultureInfo.InvariantCulture);
            LastLap();
        }
        if (nodeCounter != distance)
        {
            node = target;
            target = node.next;
            return;
        }
        EndMove();
    }

    private void EndMove()
    {
        horseSounds?.Stop();
        horseSoundOverlap?.Stop();
        moving = false;
        GameObject.Position = NodePosition(target!);
        node = target!;
        target = node.next;
        nodeCounter = 0;
        Moveable = false;
        TurnOffHorseshoe();
        // On the flag the finish of the next frame reports the move instead.
        if (!(node.lastNode && finishFlag is { ActiveSelf: true })) ReportMove();
        Arrived?.Invoke(this);
        Invoke("RetractLine", 1f, RetractLine);
    }

    private void ReportMove()
    {
        _moveToReport = false;
        MoveOver?.Invoke(this);
    }

    /// <summary>
    /// The finish: the last move counts once more, which keeps a finished horse ahead of every horse
    /// still running. A horse that finishes standing on its flag had its move reported long ago: it
    /// only updates the standings, so the turn never passes twice.
    /// </summary>
    private void Finish()
    {
        moving = false;
        horseSounds?.Stop();
        Num_spaces_total += distance;
        if (_moveToReport) ReportMove();
        else FinishedInPlace?.Invoke(this);
        GameObject.SetActive(false);
    }

    public void TurnOnHorseshoe()
    {
        if (horseshoe is not null) horseshoe.Clickable = true;
    }

    public void TurnOffHorseshoe()
    {
        if (horseshoe is not null) horseshoe.Clickable = false;
    }

    public bool CanPlaceBarrier() => barrier is not null && RaceRules.CanPlaceBarrier(FinishedRace, distanceHistory.Peek(), barrier.ActiveSelf);

    public void PlaceBarrier(bool canPlaceBarrier)
    {
        if (!canPlaceBarrier || barrier is null) return;
        barrier.SetActive(true);
        BarrierPlaced?.Invoke(this);
        if (node?.next is { } ahead) barrier.Position = NodePosition(ahead);
    }

    public void SetTrophy(int value) => horseshoe?.SetTrophy(value);

    /// <summary>A horse at or past its lap goal finishes at its next flag, so that every race ends.</summary>
    public void LastLap()
    {
        if (finishFlag is { ActiveSelf: false } && RaceRules.FlagShows(FinalStretch, laps, Lapgoal)) finishFlag.SetActive(true);
    }
}
