using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Common;
using Furlong.Game.Effects;
using Furlong.Game.State;

namespace Furlong.Game.Race;

/// <summary>One line above Tiko's hand that says what his turn asks of him now, or whose turn it is.</summary>
public sealed class TurnHint : Behaviour, IAnimated
{
    private static readonly string[] English = ["Pick a card from your hand", "Lay it beside a horse", "Tap a blinking horseshoe", " is playing", " (hurried »»)"];
    private static readonly string[] Spanish = ["Elige una carta de tu mano", "Ponla junto a un caballo", "Toca una herradura que parpadea", " juega", " (deprisa »»)"];

    /// <summary>Added to a computer player's step while Tab hurries his turn.</summary>
    private const int Hurried = 100;

    public Race? race;
    public SceneDataSaver? store;
    private Label? _label;
    private int _shown = -2;

    protected override void Awake() => _label = GetComponent<Label>();

    /// <summary>The hint is out of date: the turn has moved on since it was written.</summary>
    public bool Animating => _label is not null && race is not null && Step(race) != _shown;

    protected override void Update()
    {
        if (_label is null || race is null || store is null) return;
        int step = Step(race);
        if (step == _shown) return;
        _shown = step;
        var texts = store.Language == Languages.english ? English : Spanish;
        _label.Text = step switch
        {
            < 0 => "",
            >= Hurried => race.players[step - Hurried - 10].playerName + texts[3] + texts[4],
            >= 10 => race.players[step - 10].playerName + texts[3],
            _ => texts[step],
        };
    }

    /// <summary>−1 for nothing to say, 0..2 for Tiko's steps, 10 + seat for a computer player's turn (and 100 more while Tab hurries it).</summary>
    private int Step(Race race)
    {
        if (race.RaceOver || race.auto || race.playerIndex < 0) return -1;
        // While the portrait changes faces the hint waits, so that it never names the coming player
        // under the face of the one who has just played.
        if (race.activePlayer?.GetComponent<ImageSwap>() is { swap: true }) return -1;
        if (race.CurrentPlayer.npc) return 10 + race.playerIndex + (World.Input.IsHeld(Engine.Input.Key.Tab) ? Hurried : 0);
        foreach (var horse in race.horses)
            if (horse.moving) return -1;
        // A spent tool takes undo away, yet the laid card still waits for its horse.
        bool laid = race.undo is { GameObject.ActiveSelf: true } || race.blocker is { ActiveSelf: true };
        if (laid) return 2;
        return race.popupIndex == 0 ? 0 : 1;
    }
}
