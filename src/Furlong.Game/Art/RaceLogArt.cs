using Furlong.Engine.Art;

namespace Furlong.Game.Art;

/// <summary>The race log's button: a light disc with a sheet of written lines, like the other round buttons.</summary>
[Assets]
public static class RaceLogArt
{
    public static void Register() => SpriteLibrary.Register("log", 96, 96, Log, "icons");

    private static void Log(IPainter p)
    {
        var ink = Palette.Table;
        ArtKit.Disc(p, 48, 48, 44, Palette.Rail, 4, Palette.Rail.Darker(0.7f));
        p.RoundedRectOutline(24, 18, 48, 60, 7, 5, ink);
        for (int i = 0; i < 4; i++)
        {
            float y = 30 + i * 11;
            p.Circle(33, y + 2, 3, ink);
            p.RoundedRect(40, y, i == 3 ? 16 : 24, 5, 2, ink);
        }
    }
}
