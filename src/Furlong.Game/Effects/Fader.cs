/*
 * Swings an image's colour between its own and the same colour at zero alpha. Awake records both
 * colours, OnEnable and Start begin a fade from full colour, and Update blends and swaps the two
 * ends after each leg. Without an Image nothing is drawn.
 */
using Furlong.Engine.Core;
using Furlong.Engine.Ui;

namespace Furlong.Game.Effects;

/// <summary>An image that fades out over 0.5 s and back in over 0.5 s, for ever.</summary>
public sealed class Fader : Behaviour
{
    public Color oncolor, offcolor, startColor, endColor;
    public Image? image;
    public double startTime;
    public const float duration = 0.5f;

    private double Now => World.Time.Now;

    protected override void Awake()
    {
        image = GetComponent<Image>();
        if (image is null) return;
        oncolor = image.Color;
        offcolor = oncolor.WithAlpha(0);
    }

    // Switching the fader on again restarts from the full colour.
    protected override void OnEnable()
    {
        if (image is null) return;
        image.Color = oncolor;
        startColor = oncolor;
        endColor = offcolor;
        startTime = Now;
    }

    protected override void Start()
    {
        startTime = Now;
        startColor = oncolor;
        endColor = offcolor;
    }

    protected override void Update()
    {
        if (image is null) return;
        float t = (float)Math.Min(1, (Now - startTime) / duration);
        image.Color = StraightLine.Of(startColor, endColor, t);
        // A leg's overrun is dropped, not carried over: if the frame ending it comes at 0.53 s,
        // the next leg ends no earlier than 1.03 s.
        if (t < 1) return;
        (startColor, endColor) = startColor == oncolor ? (offcolor, oncolor) : (oncolor, offcolor);
        startTime = Now;
    }
}
