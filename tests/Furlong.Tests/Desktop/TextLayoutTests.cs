using Furlong.Desktop.Rendering;
using Furlong.Engine.Ui;

namespace Furlong.Tests.Desktop;

public class TextLayoutTests
{
    /// <summary>Every character is half the font size wide, so widths are easy to reckon.</summary>
    private sealed class HalfEm : IGlyphMetrics
    {
        public float BaseSize => 10;
        public float Advance(int codepoint) => 5;
    }

    private static List<string> Lines(string text, float width, float height, TextStyle style, out TextLayout layout)
    {
        layout = new TextLayout();
        layout.Compute(text, width, height, style, new HalfEm());
        var l = layout;
        return l.Lines.Select(line => text.Substring(line.Start, line.Length)).ToList();
    }

    private static TextStyle Style(float size = 20, float min = 10, bool shrink = false, bool wrap = true, TextAlign align = TextAlign.Left) =>
        new(size, min, shrink, wrap, align);

    [Theory]
    // At size 20 a character is 10 wide: a 100-wide box holds 10 characters.
    [InlineData("the quick brown fox", 100, new[] { "the quick", "brown fox" })]
    [InlineData("one  two", 100, new[] { "one  two" })]
    [InlineData("first\nsecond line", 1000, new[] { "first", "second line" })]
    [InlineData("a\n\nb", 1000, new[] { "a", "", "b" })]
    [InlineData("unbreakableword fits", 100, new[] { "unbreakableword", "fits" })]
    [InlineData("  leading spaces", 1000, new[] { "leading spaces" })]
    [InlineData("¿Quién? ¡Sí!", 80, new[] { "¿Quién?", "¡Sí!" })]
    public void LinesBreakAtSpacesToFitTheWidth(string text, float width, string[] expected)
    {
        Assert.Equal(expected, Lines(text, width, 1000, Style(), out _));
    }

    [Fact]
    public void WithoutWrapOnlyNewlinesBreak()
    {
        Assert.Equal(["the quick brown fox", "jumps"], Lines("the quick brown fox\njumps", 50, 1000, Style(wrap: false), out _));
    }

    [Fact]
    public void ShrinkToFitFindsTheLargestSizeThatFitsAndStopsAtTheMinimum()
    {
        // 12 characters in a 100 x 30 box: at size 16 they are 96 wide on one line of height 16.
        Lines("twelve chars", 100, 30, Style(size: 40, shrink: true), out var layout);
        Assert.Equal(16, layout.FontSize);
        Assert.Single(layout.Lines);

        // Far too much text: the size stops at the minimum even though it still overflows.
        Lines(string.Join(' ', Enumerable.Repeat("word", 50)), 100, 30, Style(size: 40, min: 22, shrink: true), out var floor);
        Assert.Equal(22, floor.FontSize);

        // Without shrinking the size stays as asked.
        Lines("twelve chars", 100, 30, Style(size: 40, shrink: false), out var fixedSize);
        Assert.Equal(40, fixedSize.FontSize);
    }

    [Fact]
    public void TheBlockIsOneSizeTallPerLinePlusTheGaps()
    {
        Lines("a\nb\nc", 100, 1000, Style(size: 20), out var layout);
        Assert.Equal(20 * (1 + 2 * TextLayout.LineSpacing), layout.Height, 3);
    }

    [Theory]
    [InlineData(TextAlign.Left, 0)]
    [InlineData(TextAlign.Center, 30)]
    [InlineData(TextAlign.Right, 60)]
    public void LinesAreAlignedInTheBox(TextAlign align, float offset)
    {
        Lines("abcd", 100, 100, Style(align: align), out var layout);
        Assert.Equal(40, layout.Lines[0].Width);
        Assert.Equal(offset, layout.Lines[0].OffsetX);
    }

    [Fact]
    public void EmptyTextHasNoLines()
    {
        Assert.Empty(Lines("", 100, 100, Style(), out var layout));
        Assert.Equal(0, layout.Height);
    }

    [Theory]
    // "ten chars!" is 10 characters: half the size each, so at size 20 it is 100 wide.
    [InlineData(1000, true, 25)]    // room to spare: a quarter larger
    [InlineData(110, true, 22)]     // grows as far as the box allows
    [InlineData(100, true, 20)]     // no room: stays at its designed size, never smaller
    [InlineData(80, true, 16)]      // too small even as designed: shrinks as it always did
    [InlineData(110, false, 22)]    // a text that never shrinks still stops growing at the box
    public void LargerTextGrowsAsFarAsItsBoxAllowsAndNeverBelowItsDesignedSize(float width, bool shrink, float size)
    {
        var layout = new TextLayout();
        layout.Compute("ten chars!", width, 1000, Style(shrink: shrink, wrap: false), new HalfEm(), scale: 1.25f);
        Assert.Equal(size, layout.FontSize);
    }
}
