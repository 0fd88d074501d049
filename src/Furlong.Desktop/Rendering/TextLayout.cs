namespace Furlong.Desktop.Rendering;

/// <summary>How wide each character is, at the font's base size in pixels.</summary>
public interface IGlyphMetrics
{
    float BaseSize { get; }
    float Advance(int codepoint);
}

/// <summary>One laid-out line: a run of the text (UTF-16 indices), its width and its left offset in the box.</summary>
public record struct TextLine(int Start, int Length, float Width, float OffsetX);

/// <summary>What a label asks of its text.</summary>
public readonly record struct TextStyle(float FontSize, float MinFontSize, bool ShrinkToFit, bool Wrap, Engine.Ui.TextAlign Align)
{
    // Compared field by field: the generated comparison asks the framework's comparer of the
    // alignment enum, which the JIT compiles on the window's thread before the first frame.
    public bool Equals(TextStyle other) =>
        FontSize.Equals(other.FontSize) && MinFontSize.Equals(other.MinFontSize) && ShrinkToFit == other.ShrinkToFit
        && Wrap == other.Wrap && Align == other.Align;

    public override int GetHashCode() => HashCode.Combine(FontSize, MinFontSize, ShrinkToFit, Wrap, (int)Align);
}

/// <summary>
/// Lays text out in a box: breaks lines at spaces to fit the width (and at every newline), and when
/// asked shrinks the size until the text fits the box, never below the smallest size. Reuses its lists.
/// </summary>
public sealed class TextLayout
{
    /// <summary>Line advance as a multiple of the font size.</summary>
    public const float LineSpacing = 1.2f;

    public readonly List<TextLine> Lines = [];
    public float FontSize;

    /// <summary>Height of the block of lines: one font size per line plus the gaps between them.</summary>
    public float Height => Lines.Count == 0 ? 0 : FontSize * (1 + LineSpacing * (Lines.Count - 1));

    public float Width { get; private set; }

    /// <summary>
    /// Lays text out larger by <paramref name="scale"/> (the player's larger-text choice): as large as
    /// fits the box, shrinking when it must, but never smaller than it is at its designed size.
    /// </summary>
    public void Compute(string text, float boxWidth, float boxHeight, TextStyle style, IGlyphMetrics metrics, float scale)
    {
        Compute(text, boxWidth, boxHeight, style, metrics);
        if (scale <= 1f) return;
        float designed = FontSize;
        Compute(text, boxWidth, boxHeight, style with { FontSize = style.FontSize * scale, MinFontSize = designed, ShrinkToFit = true }, metrics);
    }

    public void Compute(string text, float boxWidth, float boxHeight, TextStyle style, IGlyphMetrics metrics)
    {
        float size = style.FontSize;
        float min = MathF.Min(style.MinFontSize, style.FontSize);
        while (true)
        {
            Break(text, boxWidth, size, style.Wrap, metrics);
            bool fits = Width <= boxWidth + 0.01f && Height <= boxHeight + 0.01f;
            if (fits || !style.ShrinkToFit || size <= min) break;
            size = MathF.Max(min, size - 1);
        }
        for (int i = 0; i < Lines.Count; i++)
        {
            var line = Lines[i];
            line.OffsetX = style.Align switch
            {
                Engine.Ui.TextAlign.Left => 0,
                Engine.Ui.TextAlign.Right => boxWidth - line.Width,
                _ => (boxWidth - line.Width) / 2,
            };
            Lines[i] = line;
        }
    }

    private void Break(string text, float boxWidth, float size, bool wrap, IGlyphMetrics metrics)
    {
        Lines.Clear();
        FontSize = size;
        Width = 0;
        if (text.Length == 0) return;
        float scale = size / metrics.BaseSize;
        int paragraph = 0;
        while (paragraph <= text.Length)
        {
            int paragraphEnd = text.IndexOf('\n', paragraph);
            if (paragraphEnd < 0) paragraphEnd = text.Length;
            BreakParagraph(text, paragraph, paragraphEnd, boxWidth, scale, wrap, metrics);
            paragraph = paragraphEnd + 1;
        }
    }

    /// <summary>Greedy breaking: words go on the line while they fit; a word wider than the box gets a line of its own.</summary>
    private void BreakParagraph(string text, int start, int end, float boxWidth, float scale, bool wrap, IGlyphMetrics metrics)
    {
        int lineStart = -1, lineEnd = start;
        float lineWidth = 0;
        int pos = start;
        while (pos < end)
        {
            int wordStart = pos;
            while (wordStart < end && text[wordStart] == ' ') wordStart++;
            if (wordStart == end) break;
            int wordEnd = wordStart;
            while (wordEnd < end && text[wordEnd] != ' ') wordEnd++;
            float wordWidth = Measure(text, wordStart, wordEnd, metrics, scale);
            if (lineStart < 0)
            {
                lineStart = wordStart;
                lineWidth = wordWidth;
            }
            else
            {
                float gap = Measure(text, lineEnd, wordStart, metrics, scale);
                if (wrap && lineWidth + gap + wordWidth > boxWidth)
                {
                    AddLine(lineStart, lineEnd, lineWidth);
                    lineStart = wordStart;
                    lineWidth = wordWidth;
                }
                else lineWidth += gap + wordWidth;
            }
            lineEnd = wordEnd;
            pos = wordEnd;
        }
        if (lineStart < 0) AddLine(start, start, 0);
        else AddLine(lineStart, lineEnd, lineWidth);
    }

    private static float Measure(string text, int start, int end, IGlyphMetrics metrics, float scale)
    {
        float w = 0;
        for (int j = start; j < end; j++)
        {
            char c = text[j];
            if (char.IsLowSurrogate(c)) continue;
            int cp = char.IsHighSurrogate(c) && j + 1 < end ? char.ConvertToUtf32(c, text[j + 1]) : c;
            w += metrics.Advance(cp) * scale;
        }
        return w;
    }

    private void AddLine(int start, int end, float width)
    {
        Lines.Add(new TextLine(start, end - start, width, 0));
        if (width > Width) Width = width;
    }
}
