using Raylib_cs;

namespace Furlong.Desktop.Rendering.Software;

/// <summary>
/// A font atlas kept in memory for painting text into sprites away from the window: each glyph's
/// coverage and measures, laid out and placed exactly as Raylib draws and measures text.
/// </summary>
public sealed unsafe class SoftwareFont
{
    private readonly struct Glyph(Rectangle rec, int offsetX, int offsetY, int advanceX)
    {
        public readonly Rectangle Rec = rec;
        public readonly int OffsetX = offsetX, OffsetY = offsetY, AdvanceX = advanceX;
    }

    private readonly Glyph[] _glyphs;
    private readonly Dictionary<int, int> _index = [];
    private readonly int _fallback;
    private readonly byte[] _coverage;
    private readonly int _width, _height;

    public int BaseSize { get; }
    public int Padding { get; }

    /// <param name="coverage">The atlas's alpha, one byte a pixel, rows top-down.</param>
    public SoftwareFont(GlyphInfo* glyphs, Rectangle* recs, int count, int baseSize, int padding, byte[] coverage, int width, int height)
    {
        BaseSize = baseSize;
        Padding = padding;
        _coverage = coverage;
        _width = width;
        _height = height;
        _glyphs = new Glyph[count];
        for (int i = 0; i < count; i++)
        {
            _glyphs[i] = new Glyph(recs[i], glyphs[i].OffsetX, glyphs[i].OffsetY, glyphs[i].AdvanceX);
            _index.TryAdd(glyphs[i].Value, i);
        }
        // A codepoint the font lacks is drawn as '?', as Raylib does.
        _fallback = _index.GetValueOrDefault('?');
    }

    /// <summary>The atlas's alpha, one byte a pixel, rows top-down (what its glyphs are uploaded from again).</summary>
    public ReadOnlySpan<byte> Alpha => _coverage;

    private int IndexOf(int codepoint) => _index.TryGetValue(codepoint, out int i) ? i : _fallback;

    /// <summary>The size of a line of text at a pixel size (Raylib's MeasureTextEx with no spacing).</summary>
    public Vector2Size Measure(string text, float size)
    {
        float width = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n') continue;
            var g = _glyphs[IndexOf(rune.Value)];
            width += g.AdvanceX > 0 ? g.AdvanceX : g.Rec.Width + g.OffsetX;
        }
        return new Vector2Size(width * size / BaseSize, size);
    }

    public readonly record struct Vector2Size(float X, float Y);

    /// <summary>A line of text with its top-left at (x, y), at a pixel size, in a premultiplied colour (Raylib's DrawTextEx).</summary>
    public void Draw(PixelCanvas canvas, string text, float x, float y, float size, Rasterizer.Rgba color, float scale)
    {
        float k = size / BaseSize, offset = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            int cp = rune.Value;
            var g = _glyphs[IndexOf(cp)];
            if (cp != ' ' && cp != '\t')
            {
                float dx = x + offset + g.OffsetX * k - Padding * k, dy = y + g.OffsetY * k - Padding * k;
                float dw = (g.Rec.Width + 2f * Padding) * k, dh = (g.Rec.Height + 2f * Padding) * k;
                Rasterizer.DrawCoverage(canvas, _coverage, _width, _height,
                    g.Rec.X - Padding, g.Rec.Y - Padding, g.Rec.Width + 2f * Padding, g.Rec.Height + 2f * Padding,
                    dx * scale, dy * scale, dw * scale, dh * scale, color);
            }
            offset += g.AdvanceX == 0 ? g.Rec.Width * k : g.AdvanceX * k;
        }
    }

    /// <summary>A glyph's part of the atlas and its place, in the text's units.</summary>
    public readonly struct Quad(Rectangle source, Rectangle place)
    {
        public readonly Rectangle Source = source, Place = place;
    }

    /// <summary>Where each glyph of a line of text goes, as <see cref="Draw"/> lays it out (an array: a list of a struct would be compiled at start-up).</summary>
    public Quad[] Quads(string text, float x, float y, float size)
    {
        int count = 0;
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value != ' ' && rune.Value != '\t') count++;
        var quads = new Quad[count];
        float k = size / BaseSize, offset = 0;
        int n = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            int cp = rune.Value;
            var g = _glyphs[IndexOf(cp)];
            if (cp != ' ' && cp != '\t')
                quads[n++] = new Quad(new Rectangle(g.Rec.X - Padding, g.Rec.Y - Padding, g.Rec.Width + 2f * Padding, g.Rec.Height + 2f * Padding),
                    new Rectangle(x + offset + g.OffsetX * k - Padding * k, y + g.OffsetY * k - Padding * k,
                        (g.Rec.Width + 2f * Padding) * k, (g.Rec.Height + 2f * Padding) * k));
            offset += g.AdvanceX == 0 ? g.Rec.Width * k : g.AdvanceX * k;
        }
        return quads;
    }

    /// <summary>The coverage of a line of text at a scale joined into a mask of canvas pixels (see <see cref="Rasterizer.CoverInto"/>).</summary>
    public void Cover(Rasterizer.Mask mask, string text, float x, float y, float size, float scale)
    {
        foreach (var q in Quads(text, x, y, size))
            Rasterizer.CoverInto(mask, _coverage, _width, _height, q.Source.X, q.Source.Y, q.Source.Width, q.Source.Height,
                q.Place.X * scale, q.Place.Y * scale, q.Place.Width * scale, q.Place.Height * scale);
    }

    /// <summary>Reads the alpha of a Raylib font atlas image (grey-and-alpha or grey) into one byte a pixel.</summary>
    public static byte[] Coverage(Image image, int height)
    {
        int n = image.Width * height;
        var src = (byte*)image.Data;
        int stride = image.Format == PixelFormat.UncompressedGrayAlpha ? 2 : 1;
        var coverage = new byte[n];
        for (int i = 0; i < n; i++) coverage[i] = src[i * stride + stride - 1];
        return coverage;
    }
}
