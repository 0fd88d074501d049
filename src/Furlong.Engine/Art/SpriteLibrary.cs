using System.Collections.Concurrent;

namespace Furlong.Engine.Art;

/// <summary>
/// A picture drawn by our own code at a native size in pixels (canvas units). One
/// <paramref name="DrawnLive"/> is a few large flat shapes (a gradient, some bands) drawn each time
/// it is shown instead of kept as pixels: as cheap to draw as its picture, and a screen's worth of
/// memory less.
/// </summary>
public sealed record SpriteDefinition(string Id, int Width, int Height, Action<IPainter> Draw, string Group, bool DrawnLive = false);

/// <summary>Every sprite the game knows, by id. The desktop bakes each into a texture once at start-up.</summary>
public static class SpriteLibrary
{
    private static readonly ConcurrentDictionary<string, SpriteDefinition> Sprites = new();

    public static void Register(string id, int width, int height, Action<IPainter> draw, string group = "misc", bool drawnLive = false) =>
        Sprites[id] = new SpriteDefinition(id, width, height, draw, group, drawnLive);

    public static bool TryGet(string id, out SpriteDefinition sprite) => Sprites.TryGetValue(id, out sprite!);

    public static bool Contains(string id) => Sprites.ContainsKey(id);

    public static IEnumerable<SpriteDefinition> All => Sprites.Values.OrderBy(s => s.Group, StringComparer.Ordinal).ThenBy(s => s.Id, StringComparer.Ordinal);
}
