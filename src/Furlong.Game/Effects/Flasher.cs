/*
 * Toggles a label between its starting colour and that colour at zero alpha, so the object stays
 * active while its text is unseen.
 */
using Furlong.Engine.Core;
using Furlong.Engine.Ui;

namespace Furlong.Game.Effects;

/// <summary>A text that blinks: shown for 0.5 s, invisible for 0.5 s, starting shown.</summary>
public sealed class Flasher : Behaviour
{
    public double startTime;
    public const float flashTime = 0.5f;
    public bool on;
    public Color onColor, offColor;

    private Label? _label;
    private double Now => World.Time.Now;

    protected override void Start()
    {
        _label = GetComponent<Label>();
        startTime = Now;
        on = true;
        if (_label is null) return;
        onColor = _label.Color;
        offColor = onColor.WithAlpha(0);
    }

    protected override void Update()
    {
        if (_label is null || Now - startTime < flashTime) return;
        // Timing restarts from the current frame: a switch at 0.52 s puts the next no earlier than
        // 1.02 s.
        startTime = Now;
        bool wasOn = on;
        on = !on;
        _label.Color = wasOn ? offColor : onColor;
    }
}
