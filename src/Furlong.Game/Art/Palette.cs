/*
 * Holds the shared colours as read-only values, so a change here reaches the sprites that read
 * them and the shades they derive with Darker, Lighter or WithAlpha. Of links the horse enum to
 * four of these colours, and HorseArt builds coat, far legs and mane from its result.
 */
using Furlong.Engine.Ui;
using Furlong.Game.Common;

namespace Furlong.Game.Art;

/// <summary>The one palette of every screen.</summary>
public static class Palette
{
    public static readonly Color Turf = Color.Hex("#3E8E41");
    public static readonly Color TurfLight = Color.Hex("#4FA353");
    public static readonly Color TurfDark = Color.Hex("#357A38");
    public static readonly Color Rail = Color.Hex("#F4F1E8");
    public static readonly Color Table = Color.Hex("#1F3B4D");
    public static readonly Color TableDark = Color.Hex("#162C3A");
    public static readonly Color Gold = Color.Hex("#F2C14E");
    public static readonly Color Go = Color.Hex("#2E9E5B");
    public static readonly Color No = Color.Hex("#C8323C");
    public static readonly Color TextDark = Color.Hex("#1B1B1B");
    public static readonly Color TextLight = Color.Hex("#F7F7F2");
    /// <summary>
    /// Has the same value as Rail but is a separate entry, so changing one leaves the other alone.
    /// </summary>
    public static readonly Color Panel = Color.Hex("#F4F1E8");
    /// <summary>
    /// Black at 28 percent opacity, letting what lies beneath show through; PathNode replaces that
    /// alpha with its own.
    /// </summary>
    public static readonly Color Shadow = new(0, 0, 0, 0.28f);

    public static readonly Color Red = Color.Hex("#D55E00");
    public static readonly Color Yellow = Color.Hex("#F0E442");
    public static readonly Color Orange = Color.Hex("#E69F00");
    public static readonly Color White = Color.Hex("#B8BCC2");

    /// <summary>The drawn colour of a horse colour (white horses are drawn grey).</summary>
    public static Color Of(Horsecolor color) => color switch
    {
        Horsecolor.red => Red,
        Horsecolor.yellow => Yellow,
        Horsecolor.orange => Orange,
        Horsecolor.white => White,
        _ => Color.Hex("#888888"),
    };
}
