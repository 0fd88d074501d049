/*
 * Swings an object's scale evenly around the value it had at the start. StartEffect records that
 * scale and jumps to the larger extreme, FixedUpdate blends towards the other extreme and swaps
 * the two on arrival, and BackToNormal restores the recorded scale.
 */
using System.Numerics;
using Furlong.Engine.Core;

namespace Furlong.Game.Effects;

/// <summary>Draws the eye to an object by pulsing its scale, 0.4 s smaller and 0.4 s back, until stopped.</summary>
public sealed class ObjectSizeLerp : Behaviour, IAnimated
{
    public double startTime;
    public float duration = 0.4f;
    public Vector3 startSize, endSize;
    public Vector3 sizeOffset = new(0.2f, 0.2f, 1);
    public Vector3 originalSize;
    public bool turnedOn;

    public void StartEffect()
    {
        turnedOn = true;
        startTime = World.Time.Now;
        duration = 0.4f;
        originalSize = GameObject.LocalScale;
        sizeOffset = new Vector3(0.2f, 0.2f, 1);
        // A scale of (1, 1, 1) swings between (1.2, 1.2, 2) and (0.8, 0.8, 0).
        startSize = GameObject.LocalScale + sizeOffset;
        endSize = GameObject.LocalScale - sizeOffset;
        GameObject.LocalScale = startSize;
    }

    /// <summary>Pulsing.</summary>
    public bool Animating => turnedOn;

    protected override void FixedUpdate()
    {
        if (!turnedOn) return;
        float t = MathF.Min((float)((World.Time.Now - startTime) / duration), 1);
        GameObject.LocalScale = Positions.Blend(startSize, endSize, t);
        if (t < 1) return;
        startTime = World.Time.Now;
        (startSize, endSize) = (endSize, startSize);
    }

    public void BackToNormal()
    {
        // A stop before the first start would otherwise write the unset originalSize, a zero
        // scale.
        if (!turnedOn) return;
        turnedOn = false;
        GameObject.LocalScale = originalSize;
    }

    public void StopEffect() => BackToNormal();
}
