using Raylib_cs;

namespace Furlong.Desktop.Rendering;

/// <summary>
/// The advance of every glyph of a font at its base size, read from Raylib's glyph data. It needs no
/// window, so the same measures lay text out on screen and in tests that check layouts headless.
/// </summary>
public sealed unsafe class GlyphAdvances : IGlyphMetrics
{
    private readonly float[] _latin = new float[0x250];
    // The rest sorted by codepoint, in arrays: a dictionary of value types is compiled by the JIT on
    // the window's thread at start-up, and a font has few glyphs beyond the Latin ones.
    private readonly int[] _otherCodepoints;
    private readonly float[] _otherAdvances;
    private readonly float _fallback;

    public float BaseSize { get; }

    public GlyphAdvances(GlyphInfo* glyphs, Rectangle* recs, int count, float baseSize)
    {
        BaseSize = baseSize;
        int others = 0;
        for (int i = 0; i < count; i++)
            if (glyphs[i].Value < 0 || glyphs[i].Value >= _latin.Length) others++;
        _otherCodepoints = new int[others];
        _otherAdvances = new float[others];
        int n = 0;
        for (int i = 0; i < count; i++)
        {
            var glyph = glyphs[i];
            float advance = glyph.AdvanceX != 0 || recs == null ? glyph.AdvanceX : recs[i].Width + glyph.OffsetX;
            if (glyph.Value >= 0 && glyph.Value < _latin.Length) _latin[glyph.Value] = advance;
            else n = AddOther(glyph.Value, advance, n);
        }
        if (n < others)
        {
            // A codepoint given twice: the last one counts, as it would in a dictionary.
            Array.Resize(ref _otherCodepoints, n);
            Array.Resize(ref _otherAdvances, n);
        }
        // Raylib draws a missing glyph as '?'.
        _fallback = _latin['?'];
    }

    public static GlyphAdvances Of(FontAtlas atlas) => new(atlas.Glyphs, atlas.Recs, atlas.Count, atlas.BaseSize);

    public float Advance(int codepoint)
    {
        float a = codepoint >= 0 && codepoint < _latin.Length ? _latin[codepoint] : Other(codepoint);
        return a != 0 || codepoint == 0 ? a : _fallback;
    }

    /// <summary>Inserts into the first <paramref name="n"/> sorted entries (replacing a codepoint seen before); the new count.</summary>
    private int AddOther(int codepoint, float advance, int n)
    {
        int at = Find(codepoint, n);
        if (at >= 0)
        {
            _otherAdvances[at] = advance;
            return n;
        }
        at = ~at;
        Array.Copy(_otherCodepoints, at, _otherCodepoints, at + 1, n - at);
        Array.Copy(_otherAdvances, at, _otherAdvances, at + 1, n - at);
        _otherCodepoints[at] = codepoint;
        _otherAdvances[at] = advance;
        return n + 1;
    }

    private float Other(int codepoint)
    {
        int at = Find(codepoint, _otherCodepoints.Length);
        return at >= 0 ? _otherAdvances[at] : 0;
    }

    /// <summary>The codepoint's index among the first <paramref name="n"/> entries, or the complement of where it would go.</summary>
    private int Find(int codepoint, int n)
    {
        int lo = 0, hi = n - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >>> 1;
            int c = _otherCodepoints[mid];
            if (c == codepoint) return mid;
            if (c < codepoint) lo = mid + 1;
            else hi = mid - 1;
        }
        return ~lo;
    }
}
