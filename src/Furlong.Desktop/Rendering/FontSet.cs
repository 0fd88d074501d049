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

    public const int LargeSize = 96;

    /// <summary>The atlases rasterised in memory, before the window exists.</summary>
    public sealed record Atlases(FontAtlas? Regular, FontAtlas? RegularLarge, FontAtlas? Bold, FontAtlas? BoldLarge)
    {
        public static Atlases Build(FontLocator.FontFiles files)
        {
            var codepoints = Codepoints();
            Task<FontAtlas?> Start(string? path, int size) =>
                Task.Run(() => path is null ? null : FontAtlas.Build(path, size, codepoints));
            string? bold = files.Bold == files.Regular ? null : files.Bold;
            var tasks = new[] { Start(files.Regular, SmallSize), Start(files.Regular, LargeSize), Start(bold, SmallSize), Start(bold, LargeSize) };
            Task.WaitAll(tasks);
            return new Atlases(tasks[0].Result, tasks[1].Result, tasks[2].Result, tasks[3].Result);
        }
    }

    private readonly List<FontFace> _faces = [];

    public FontFace Regular { get; }
    public FontFace RegularLarge { get; }
    public FontFace Bold { get; }
    public FontFace BoldLarge { get; }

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

    /// <summary>Uploads the atlases (on the window's thread).</summary>
    public FontSet(Atlases atlases, ILog log)
    {
        FontFace? Upload(FontAtlas? atlas)
        {
            if (atlas is null) return null;
            var face = FontFace.FromAtlas(atlas);
            _faces.Add(face);
            return face;
        }
        var regular = Upload(atlases.Regular);
        var regularLarge = Upload(atlases.RegularLarge);
        var bold = Upload(atlases.Bold);
        var boldLarge = Upload(atlases.BoldLarge);
        if (regular is null)
        {
            log.Warn("no TrueType font could be loaded; using the built-in font");
            var builtIn = FontFace.Default();
            _faces.Add(builtIn);
            Regular = RegularLarge = Bold = BoldLarge = builtIn;
            return;
        }
        Regular = regular;
        RegularLarge = regularLarge ?? regular;
        Bold = bold ?? Regular;
        BoldLarge = boldLarge ?? bold ?? RegularLarge;
        log.Info($"fonts: {atlases.Regular!.Path}, bold {(bold is null ? "(the regular face)" : atlases.Bold!.Path)}");
    }

    /// <summary>The atlas to draw text of this size and weight from.</summary>
    public FontFace For(bool bold, float size) =>
        size <= SmallSize ? (bold ? Bold : Regular) : (bold ? BoldLarge : RegularLarge);

    public void Dispose()
    {
        foreach (var face in _faces) face.Dispose();
        _faces.Clear();
    }
}
