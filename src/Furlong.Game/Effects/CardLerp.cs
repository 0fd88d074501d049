using System.Numerics;
using Furlong.Engine.Core;

namespace Furlong.Game.Effects;

/// <summary>Glides its object from where it was placed to a destination in 0.4 s, then removes the object.</summary>
public sealed class CardLerp : Behaviour
{
    public const float duration = 0.4f;

    public GameObject? destination;
    public double startTime;
    public Vector3 startPosition, endPosition;

    protected override void Start()
    {
        startTime = World.Time.Now;
        startPosition = GameObject.Position;
        endPosition = destination?.Position ?? startPosition;
    }

    protected override void Update()
    {
        float t = MathF.Min((float)((World.Time.Now - startTime) / duration), 1);
        GameObject.Position = Positions.Blend(startPosition, endPosition, t);
        if (t >= 1) World.Destroy(GameObject);
    }
}
