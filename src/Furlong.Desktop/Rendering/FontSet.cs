using Furlong.Engine.Services;

namespace Furlong.Desktop.Rendering;

/// <summary>
/// The game's one sans-serif family, regular and bold, each at a small and a large atlas size so
/// that text is drawn from an atlas near its size. Falls back to Raylib's built-in font.
/// </summary>
public sealed class FontSet : IDisposable
{
    /// <summary>Text up to this size (canvas pixels) is drawn from the small atlas.</summary>
    public const int SmallSize = 48;

    public const int LargeSize = 72;

    /// <summary>The atlases rasterised in memory, before the window exists.</summary>
    public sealed record Atlases(FontAtlas? Regular, FontAtlas? RegularLarge, FontAtlas? Bold, FontAtlas? BoldLarge)
    {
        public static Atlases Build(FontLocator.FontFiles files)
        {
            var codepoints = Codepoints();
            // The small sizes are what the first screen uploads: their pixels are made here, not on the window's thread.
            Task<FontAtlas?> Start(string? path, int size) => Task.Run(() =>
            {
                var atlas = path is null ? null : FontAtlas.Build(path, size, codepoints);
                if (size == SmallSize) atlas?.MakeReady();
                return atlas;
            });
            string? bold = files.Bold == files.Regular ? null : files.Bold;
            var tasks = new[] { Start(files.Regular, SmallSize), Start(files.Regular, LargeSize), Start(bold, SmallSize), Start(bold, LargeSize) };
            Task.WaitAll(tasks);
            return new Atlases(tasks[0].Result, tasks[1].Result, tasks[2].Result, tasks[3].Result);
        }
    }

    private readonly List<FontFace> _faces = [];
    private readonly FontAtlas?[] _atlases;
    private readonly FontFace?[] _uploaded = new FontFace?[4];
    private readonly FontFace? _builtIn;

    private const int RegularSmall = 0, RegularLarge = 1, BoldSmall = 2, BoldLarge = 3;

    /// <summary>Every glyph of Latin-1 plus the punctuation and marks the game's texts use.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);   // ASCII first: Raylib looks glyphs up in order
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2018, 0x2019, 0x201C, 0x201D, 0x2013, 0x2014, 0x2026, 0x20AC, 0x2022,
            0x25CF, 0x25B2, 0x25A0, 0x25C6, 0x2190, 0x2192, 0x2191, 0x2193]);
        return list.Distinct().ToArray();
    }

    private readonly SpriteAtlas? _sprites;

    /// <summary>
    /// Takes the atlases and keeps room for them in the sprite atlas (on the window's thread), so that
    /// text and pictures are drawn from the same texture.
    /// </summary>
    public FontSet(Atlases atlases, SpriteAtlas? sprites, ILog log)
    {
        _sprites = sprites;
        _atlases = [atlases.Regular, atlases.RegularLarge, atlases.Bold, atlases.BoldLarge];
        if (atlases.Regular is null)
        {
            log.Warn("no TrueType font could be loaded; using the built-in font");
            _builtIn = FontFace.Default();
            _faces.Add(_builtIn);
            return;
        }
        // Room for the small two at the top of the sprite atlas's first page; each is copied in when
        // text first needs it, and the large two wherever there is room then.
        if (sprites is not null)
            foreach (int slot in (ReadOnlySpan<int>)[RegularSmall, BoldSmall]) _atlases[slot]?.Reserve(sprites);
        Face(RegularSmall);
        log.Info($"fonts: {atlases.Regular.Path}, bold {(atlases.Bold is null ? "(the regular face)" : atlases.Bold.Path)}; atlases "
            + string.Join(", ", _atlases.Select(a => a is null ? "none" : $"{a.Width} x {a.Height}")));
    }

    /// <summary>The face of that slot, or of the nearest slot that has an atlas: bold falls back to regular, large to small.</summary>
    private FontFace Face(int slot)
    {
        if (_builtIn is not null) return _builtIn;
        if (_uploaded[slot] is { } face)
        {
            // Left out when the atlas was emptied for a new screen: back in once that screen draws from it.
            if (_unplaced[slot] && _sprites is not null) face.Replace(_sprites);
            _unplaced[slot] = false;
            return face;
        }
        var atlas = _atlases[slot];
        if (atlas is null)
        {
            face = slot switch
            {
                BoldLarge => _atlases[BoldSmall] is not null ? Face(BoldSmall) : Face(RegularLarge),
                BoldSmall or RegularLarge => Face(RegularSmall),
                _ => throw new InvalidOperationException("no regular atlas"),
            };
        }
        else
        {
            face = FontFace.FromAtlas(atlas, _sprites);
            _faces.Add(face);
        }
        _uploaded[slot] = face;
        return face;
    }

    /// <summary>
    /// When the sprite atlas opens after the first frame: the glyphs drawn so far move in from their
    /// own textures, in the usual order (the large first), and the others keep room there.
    /// </summary>
    public void MoveInto(SpriteAtlas atlas) => EachAtlas((_, face) => face.MoveInto(atlas), source => source.Reserve(atlas));

    /// <summary>
    /// After the sprite atlas was emptied to be filled anew (the window grew): the glyphs go in
    /// first, in the usual order, as when it opened.
    /// </summary>
    public void Replace(SpriteAtlas atlas) => EachAtlas((_, face) => face.Replace(atlas), source => source.ReserveAgain(atlas));

    /// <summary>Large atlases drawn from before the sprite atlas was emptied for a new screen, waiting to go in again until that screen draws from them.</summary>
    private readonly bool[] _unplaced = new bool[4];

    /// <summary>
    /// After the sprite atlas was emptied in place for a new screen: the small glyphs go in again at
    /// once (nearly every screen draws from them), the large ones only when the new screen first
    /// draws from them (a title's size), as when the atlas opened.
    /// </summary>
    public void ReplaceForNewScreen(SpriteAtlas atlas) => EachAtlas((slot, face) =>
    {
        if (KeepsRoom(slot)) face.Replace(atlas);
        else _unplaced[slot] = true;
    }, source => source.ReserveAgain(atlas));

    /// <summary>
    /// Walks the rasterised atlases in the sprite atlas's order (the large first): those drawn from
    /// so far go to <paramref name="uploaded"/> (with their slot), those that keep room while not
    /// drawn from to <paramref name="waiting"/>.
    /// </summary>
    private void EachAtlas(Action<int, FontFace> uploaded, Action<FontAtlas> waiting)
    {
        if (_builtIn is not null) return;
        foreach (int slot in (ReadOnlySpan<int>)[RegularLarge, BoldLarge, RegularSmall, BoldSmall])
        {
            if (_atlases[slot] is not { } source) continue;
            if (_uploaded[slot] is { } face && face.CameFrom(source)) uploaded(slot, face);
            else if (KeepsRoom(slot)) waiting(source);
        }
    }

    /// <summary>
    /// Whether an atlas not drawn from yet keeps room on the first page. The large ones are drawn
    /// from only for text larger than the small size in the window's pixels: titles and a few
    /// figures (a race draws its number from the bold one, in a window of the canvas's size or
    /// larger, and nothing from the regular one), so they keep no room and go in when first drawn.
    /// </summary>
    private static bool KeepsRoom(int slot) => slot is RegularSmall or BoldSmall;

    /// <summary>The atlas to draw text of this size and weight from.</summary>
    public FontFace For(bool bold, float size) =>
        Face(bold ? (size <= SmallSize ? BoldSmall : BoldLarge) : (size <= SmallSize ? RegularSmall : RegularLarge));

    public void Dispose()
    {
        foreach (var face in _faces) face.Dispose();
        _faces.Clear();
        foreach (var atlas in _atlases) atlas?.Release();   // those never uploaded
    }
}
