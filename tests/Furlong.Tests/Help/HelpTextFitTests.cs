/*
 * Measures the help and step texts, in both languages, with the glyph widths of the desktop font,
 * and fails if one overflows its box or shrinks too far to read. EveryHelpText pairs each text
 * with its box size, the real ShowPopup builds the label, and TextLayout computes the fit from
 * that label's own settings through AtlasMetrics.
 */
using System.Numerics;
using Furlong.Desktop.Rendering;
using Furlong.Game.Help;

namespace Furlong.Tests.Help;

public class HelpTextFitTests
{
    /// <summary>Glyph advances of the font the desktop draws with.</summary>
    private sealed unsafe class AtlasMetrics : IGlyphMetrics
    {
        private readonly Dictionary<int, float> _advance = [];

        public AtlasMetrics(FontAtlas atlas)
        {
            // Widths are copied out by codepoint once, so later lookups do not touch the atlas's
            // glyph array.
            BaseSize = atlas.BaseSize;
            for (int i = 0; i < atlas.Count; i++) _advance[atlas.Glyphs[i].Value] = atlas.Glyphs[i].AdvanceX;
        }

        public float BaseSize { get; }
        /// <summary>
        /// A character with no glyph throws, so it fails the test rather than being measured as
        /// zero width.
        /// </summary>
        public float Advance(int codepoint) => _advance.TryGetValue(codepoint, out var a) ? a : throw new ArgumentException($"no glyph {codepoint}");
    }

    private static IEnumerable<(string text, Vector2 size)> EveryHelpText()
    {
        var box = HelpModeController.BoxSize;
        yield return (HelpTexts.IntroductionEnglish, box);
        yield return (HelpTexts.IntroductionSpanish, box);
        foreach (var row in HelpTexts.All)
        {
            yield return (row.English, box);
            yield return (row.Spanish, box);
        }
        // ShowPopup takes the vertical extent first, so the step box's X and Y are swapped here;
        // BoxSize is passed as it is.
        foreach (var step in PopupControllerRace.StepTexts.Concat(PopupControllerRace.StepTextsSpanish))
            yield return (step, new Vector2(PopupControllerRace.StepBoxSize.Y, PopupControllerRace.StepBoxSize.X));
    }

    [Fact]
    public void EveryHelpTextFitsItsBoxWithTheDesktopFont()
    {
        var files = FontLocator.Find();
        if (files.Regular is null) return;   // no system font here: the window test shows the built-in one
        var atlas = FontAtlas.Build(files.Regular, FontSet.SmallSize, FontSet.Codepoints())!;
        try
        {
            var metrics = new AtlasMetrics(atlas);
            var f = new HelpFixture();
            foreach (var (text, sizePair) in EveryHelpText())
            {
                f.Help.ShowPopup(Vector3.Zero, sizePair, text, 3);
                var label = f.Help.currentPopup!.Text!;
                var area = label.GameObject.Size;
                var layout = new TextLayout();
                layout.Compute(text, area.X, area.Y, new TextStyle(label.FontSize, label.MinFontSize, label.ShrinkToFit, label.Wrap, label.Align), metrics);
                // The hundredth of a unit allows for rounding in the summed widths.
                Assert.True(layout.Width <= area.X + 0.01f && layout.Height <= area.Y + 0.01f,
                    $"\"{text}\" overflows its {area} box at size {layout.FontSize}");
                Assert.True(layout.FontSize >= 28, $"\"{text}\" shrinks to {layout.FontSize}, hard to read");
            }
        }
        finally
        {
            atlas.Release();
        }
    }
}
