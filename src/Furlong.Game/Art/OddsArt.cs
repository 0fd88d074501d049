using System.Numerics;
using Furlong.Engine.Art;
using Furlong.Engine.Ui;

namespace Furlong.Game.Art;

/// <summary>The form guide's button (a chart of bars) and the coach's (a light bulb), round like the race log's.</summary>
[Assets]
public static class OddsArt
{
    public static void Register()
    {
        SpriteLibrary.Register("guide", 96, 96, Guide, "icons");
        SpriteLibrary.Register("hint", 96, 96, Hint, "icons");
        SpriteLibrary.Register("hint_frame", 100, 156, Frame, "icons");
    }

    /// <summary>The coach's mark around a card place: a gold frame with a dark edge, open in the middle.</summary>
    private static void Frame(IPainter p)
    {
        p.RoundedRectOutline(2, 2, 96, 152, 14, 10, Palette.TextDark);
        p.RoundedRectOutline(5, 5, 90, 146, 12, 6, Palette.Gold);
    }

    private static void Guide(IPainter p)
    {
        var ink = Palette.Table;
        ArtKit.Disc(p, 48, 48, 44, Palette.Rail, 4, Palette.Rail.Darker(0.7f));
        Color[] bars = [Palette.Red, Palette.Yellow, Palette.Orange, Palette.White];
        float[] heights = [40, 24, 32, 14];
        for (int i = 0; i < 4; i++)
        {
            float x = 24 + i * 13;
            p.RoundedRect(x, 70 - heights[i], 10, heights[i], 2, bars[i]);
        }
        p.Line(new Vector2(20, 72), new Vector2(76, 72), 4, ink);
    }

    private static void Hint(IPainter p)
    {
        var ink = Palette.Table;
        ArtKit.Disc(p, 48, 48, 44, Palette.Rail, 4, Palette.Rail.Darker(0.7f));
        p.Circle(48, 40, 19, ink);
        p.Circle(48, 40, 15, Palette.Gold);
        p.Triangle(new Vector2(36, 50), new Vector2(60, 50), new Vector2(48, 66), Palette.Gold);
        p.RoundedRect(39, 60, 18, 6, 2, ink);
        p.RoundedRect(41, 68, 14, 5, 2, ink);
    }
}
