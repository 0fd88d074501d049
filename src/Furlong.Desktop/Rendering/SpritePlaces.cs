using Raylib_cs;

namespace Furlong.Desktop.Rendering;

/// <summary>
/// The places the sprites have on the atlas's pages and the frame each was last drawn in: when a
/// new sprite finds no room, it takes the place of one that no recent frame drew, so a race
/// dealing card after card does not make a page for faces long gone. The smallest place it fits
/// goes (a face takes a face's), and of those the one drawn longest ago: a sprite shown a moment
/// ago is the likeliest to come back.
/// </summary>
public sealed class SpritePlaces
{
    /// <summary>A sprite drawn in this frame or this many before it keeps its place (the frame being drawn, and a layer made of recent frames, show it).</summary>
    public const int KeptFrames = 3;

    private sealed class Entry(Texture2D page, Rectangle place, long drawn)
    {
        public readonly Texture2D Page = page;
        public readonly Rectangle Place = place;
        public long Drawn = drawn;
    }

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);

    /// <summary>The frame being walked and drawn now.</summary>
    public long Frame { get; private set; }

    /// <summary>Places given to another sprite so far.</summary>
    public int Reused { get; private set; }

    /// <summary>A new frame begins (before its first walk).</summary>
    public void NextFrame() => Frame++;

    /// <summary>A sprite has this place on a page (its pixels and the edge around them); it counts as drawn in this frame (it was baked for it).</summary>
    public void Add(string id, Texture2D page, Rectangle place) => _entries[id] = new Entry(page, place, Frame);

    /// <summary>The sprite is drawn in this frame.</summary>
    public void Drawn(string id)
    {
        if (_entries.TryGetValue(id, out var e)) e.Drawn = Frame;
    }

    public void Remove(string id) => _entries.Remove(id);

    public void Clear() => _entries.Clear();

    /// <summary>
    /// The sprite whose place a new one of <paramref name="width"/> x <paramref name="height"/> pixels
    /// (edge included) takes: not drawn in the last <see cref="KeptFrames"/> frames nor this one, of
    /// the smallest place it fits, drawn longest ago. It is forgotten here. False when none may go.
    /// </summary>
    public bool TryTake(int width, int height, out string id, out Texture2D page, out Rectangle place)
    {
        id = "";
        page = default;
        place = default;
        Entry? best = null;
        long keptFrom = Frame - KeptFrames;
        foreach (var (key, e) in _entries)
        {
            if (e.Place.Width < width || e.Place.Height < height || e.Drawn >= keptFrom) continue;
            if (best is not null)
            {
                float area = e.Place.Width * e.Place.Height, bestArea = best.Place.Width * best.Place.Height;
                if (area > bestArea || (area == bestArea && e.Drawn >= best.Drawn)) continue;
            }
            best = e;
            id = key;
        }
        if (best is null) return false;
        _entries.Remove(id);
        page = best.Page;
        place = best.Place;
        Reused++;
        return true;
    }
}
