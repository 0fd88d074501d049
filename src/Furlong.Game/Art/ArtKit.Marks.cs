using Furlong.Engine.Art;
using Furlong.Engine.Ui;
using Furlong.Game.Common;

namespace Furlong.Game.Art;

/// <summary>The colour marks that go wherever a colour means a horse, so colour is never the only cue.</summary>
public static partial class ArtKit
{
    /// <summary>
    /// The shape of a horse colour (red circle, yellow triangle, orange square, white diamond), of about
    /// radius <paramref name="r"/>, grown outward by <paramref name="grow"/> for an outline.
    /// </summary>
    public static void MarkShape(IPainter p, Horsecolor colour, float cx, float cy, float r, float grow, Color color)
    {
        switch (colour)
        {
            case Horsecolor.red:
                p.Circle(cx, cy, r * 0.9f + grow, color);
                break;
            case Horsecolor.yellow:
                Regular(p, cx, cy + r * 0.16f, r * 1.18f + grow * 2, 3, 0, color);
                break;
            case Horsecolor.orange:
                var s = r * 0.8f + grow;
                p.RoundedRect(cx - s, cy - s, 2 * s, 2 * s, r * 0.14f + grow, color);
                break;
            case Horsecolor.white:
                Regular(p, cx, cy, r * 1.1f + grow * 1.41f, 4, 0, color);
                break;
        }
    }

    /// <summary>A colour mark with an outline: by default in the horse's colour with its own outline.</summary>
    public static void Mark(IPainter p, Horsecolor colour, float cx, float cy, float r, Color? fill = null,
        Color? outline = null, float border = Border)
    {
        var f = fill ?? Palette.Of(colour);
        MarkShape(p, colour, cx, cy, r, border, outline ?? OutlineOf(Palette.Of(colour)));
        MarkShape(p, colour, cx, cy, r, 0, f);
    }

    /// <summary>The lower-case name the sprite ids use for a horse colour.</summary>
    public static string Id(this Horsecolor colour) => colour.ToString();
}
