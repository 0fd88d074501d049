using Furlong.Engine.Core;

namespace Furlong.Engine.Ui;

/// <summary>
/// A picture filling its object's rectangle: a named sprite, or with no sprite a rounded panel of
/// <see cref="Color"/>. A tap target blocks taps to whatever lies under it.
/// </summary>
public sealed class Image : Behaviour
{
    /// <summary>The sprite's id in the sprite library, or null for a plain panel.</summary>
    public string? Sprite;

    /// <summary>Tint of the sprite, or the panel's fill.</summary>
    public Color Color = Color.White;

    /// <summary>Whether taps stop at this picture.</summary>
    public bool RaycastTarget = true;

    /// <summary>Corner radius of a plain panel in canvas units.</summary>
    public float CornerRadius;

    /// <summary>Outline of a plain panel in canvas units (0 for none); drawn one step darker than the fill.</summary>
    public float Outline;

    /// <summary>Soft drop shadow under the picture.</summary>
    public bool Shadow;

    /// <summary>Mirror the sprite left to right.</summary>
    public bool FlipX;
}
