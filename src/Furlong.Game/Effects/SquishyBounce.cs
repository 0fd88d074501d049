using System.Numerics;

namespace Furlong.Game.Effects;

/// <summary>The hop and squash at the image's full size, always pressing downwards.</summary>
public sealed class SquishyBounce : HopAndSquash
{
    protected override float SizeFactor => 1f;

    protected override Vector3 Pressed(float width, float height) =>
        startPosition with { Y = startPosition.Y + (height - constHeightStart) / val };
}
