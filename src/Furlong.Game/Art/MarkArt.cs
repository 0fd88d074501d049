using Furlong.Engine.Art;

namespace Furlong.Game.Art;

/// <summary>The four colour marks on their own: red circle, yellow triangle, orange square, white diamond.</summary>
[Assets]
public static class MarkArt
{
    public static void Register()
    {
        foreach (var colour in ArtKit.HorseColours)
            SpriteLibrary.Register($"mark_{colour.Id()}", 64, 64, p => ArtKit.Mark(p, colour, 32, 32, 25), "marks");
    }
}
