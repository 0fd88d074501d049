using System.Numerics;

namespace Furlong.Game.Effects;

/// <summary>
/// A pointer that hops to its end marker and squashes against it in the direction it points, shown
/// at 80 % of its designed size.
/// </summary>
public sealed class ImageBouncer : HopAndSquash
{
    public Orientation bounceOrientation;
    public PointDirection pDir = PointDirection.down;

    protected override float SizeFactor => 0.8f;

    protected override Vector3 Pressed(float width, float height)
    {
        var p = startPosition;
        // A direction that does not fit the orientation is never set up; such a pointer just rests.
        switch (bounceOrientation, pDir)
        {
            case (Orientation.vertical, PointDirection.up): p.Y -= (height - constHeightStart) / val; break;
            case (Orientation.vertical, PointDirection.down): p.Y += (height - constHeightStart) / val; break;
            case (Orientation.horizontal, PointDirection.left): p.X -= (width - constWidthStart) / val; break;
            case (Orientation.horizontal, PointDirection.right): p.X += (width - constWidthStart) / val; break;
        }
        return p;
    }
}
