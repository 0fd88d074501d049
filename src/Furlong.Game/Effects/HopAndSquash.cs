using System.Numerics;
using Furlong.Engine.Core;

namespace Furlong.Game.Effects;

/// <summary>
/// The cycle shared by the hopping pointers: hop out to the end marker (0.2 s), squash against it
/// (0.2 s), spring back (0.2 s), hop home (0.2 s), for as long as the object exists.
/// </summary>
public abstract class HopAndSquash : Behaviour
{
    public GameObject? startPoint;
    public GameObject? endPoint;
    public double startTime;
    public const float duration = 0.2f;
    public Vector3 startPosition;
    public Vector3 endPosition;
    public bool squish;
    public float squishPercentage;
    public float constHeightStart, constHeightEnd;
    public float heightStart, heightEnd;
    public float constWidthStart, constWidthEnd;
    public float widthStart, widthEnd;
    public GameObject? rt;
    /// <summary>Screen pixels per world unit (canvas units on our fixed canvas).</summary>
    public float val;

    /// <summary>The share of the designed size at which the image is shown.</summary>
    protected abstract float SizeFactor { get; }

    /// <summary>Where the squashed image stands, pushed from the end marker by the change of size.</summary>
    protected abstract Vector3 Pressed(float width, float height);

    private double Now => World.Time.Now;

    protected override void Start()
    {
        rt = GameObject;
        if (startPoint is null || endPoint is null) return;
        startTime = Now;
        startPosition = startPoint.Position;
        endPosition = endPoint.Position;
        GameObject.Position = startPosition;
        val = Engine.Core.World.CanvasSize.Y * 0.5f / Engine.Core.World.CameraHalfHeight;

        float h = rt.Size.Y * SizeFactor;
        constHeightStart = h;
        constHeightEnd = h * (100 - squishPercentage) / 100;
        float w = rt.Size.X * SizeFactor;
        constWidthStart = w;
        constWidthEnd = w * (squishPercentage / 140 + 1);
        heightStart = constHeightStart;
        heightEnd = constHeightEnd;
        widthStart = constWidthStart;
        widthEnd = constWidthEnd;
        rt.Size = new Vector2(w, h);
    }

    protected override void Update()
    {
        if (startPoint is null || endPoint is null || rt is null) return;
        float t = (float)Math.Min(1, (Now - startTime) / duration);
        if (squish) Squash(t);
        else Hop(t);
    }

    private void Hop(float t)
    {
        GameObject.Position = Positions.Blend(startPosition, endPosition, t);
        if (t < 1) return;
        startTime = Now;
        if (Positions.Same(GameObject.Position, startPoint!.Position))
        {
            startPosition = startPoint.Position;
            endPosition = endPoint!.Position;
        }
        else if (Positions.Same(GameObject.Position, endPoint!.Position))
        {
            startPosition = endPoint.Position;
            endPosition = startPoint.Position;
            squish = true;
        }
    }

    private void Squash(float t)
    {
        float width = StraightLine.Of(widthStart, widthEnd, t);
        float height = StraightLine.Of(heightStart, heightEnd, t);
        rt!.Size = new Vector2(width, height);
        GameObject.Position = Pressed(width, height);
        if (t < 1) return;
        startTime = Now;
        // Exact comparisons: at t = 1 the interpolation yields its end value exactly.
        if (height == constHeightStart)
        {
            heightStart = constHeightStart;
            heightEnd = constHeightEnd;
            widthStart = constWidthStart;
            widthEnd = constWidthEnd;
            squish = false;
            GameObject.Position = endPoint!.Position;
        }
        else if (height == constHeightEnd)
        {
            heightStart = constHeightEnd;
            heightEnd = constHeightStart;
            widthStart = constWidthEnd;
            widthEnd = constWidthStart;
        }
    }
}
