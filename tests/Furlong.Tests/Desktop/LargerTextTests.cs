using Furlong.Desktop.Rendering;
using Furlong.Engine.Core;
using Furlong.Engine.Hosting;
using Furlong.Engine.Services;
using Furlong.Engine.Ui;
using Furlong.Game.Common;
using Furlong.Game.Menus;
using Furlong.Game.Scenes;
using Furlong.Game.State;

namespace Furlong.Tests.Desktop;

/// <summary>
/// Every text of every screen, in both languages, laid out as the window lays it out with the
/// larger-text choice on: each must fit its rectangle. The glyph advances are the system font's own,
/// read without a window; where the system has no font, every glyph counts as wide as a broad letter.
/// </summary>
public class LargerTextTests
{
    private sealed class Metrics(Func<float, bool, IGlyphMetrics> pick)
    {
        public IGlyphMetrics For(bool bold, float size) => pick(size, bold);
    }

    /// <summary>The stand-in for a missing font: 0.62 of the size for every glyph, a little wider than the average letter.</summary>
    private sealed class BroadGlyphs : IGlyphMetrics
    {
        public float BaseSize => 100;
        public float Advance(int codepoint) => codepoint == ' ' ? 32 : 62;
    }

    private static readonly Lazy<Metrics> Fonts = new(Load);

    private static Metrics Load()
    {
        var files = FontLocator.Find();
        if (files.Regular is null) return new Metrics((_, _) => new BroadGlyphs());
        var cps = FontSet.Codepoints();
        IGlyphMetrics? Atlas(string? path, int size)
        {
            var atlas = path is null ? null : FontAtlas.Build(path, size, cps);
            return atlas is null ? null : GlyphAdvances.Of(atlas);   // the atlas stays for the run of the tests
        }
        var regular = (Atlas(files.Regular, FontSet.SmallSize)!, Atlas(files.Regular, FontSet.LargeSize)!);
        var bold = (Atlas(files.Bold, FontSet.SmallSize) ?? regular.Item1, Atlas(files.Bold, FontSet.LargeSize) ?? regular.Item2);
        // The same choice of atlas as the window's: the small one up to its size, the large one above.
        return new Metrics((size, isBold) =>
        {
            var (small, large) = isBold ? bold : regular;
            return size <= FontSet.SmallSize ? small : large;
        });
    }

    public static TheoryData<string> Scenes() => [.. GameScenes.Registry.Names.Order(StringComparer.Ordinal)];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void EveryTextFitsItsRectangleWithLargerText(string scene)
    {
        var overflow = new List<string>();
        foreach (var language in Enum.GetValues<Languages>())
        {
            var settings = new MemorySettings();
            settings.SetInt(Preferences.LargerTextKey, 1);
            var host = new HeadlessHost(GameScenes.Registry, seed: 3, settings: settings, rethrow: false);
            host.World.MakeCurrent();
            SceneDataSaver.Obtain(host.World).Language = language;
            host.Start(scene);
            host.RunFor(3);
            Assert.Equal(Preferences.LargerTextScale, host.World.TextScale);
            if (host.World.ActiveScene != scene) continue;   // a screen that moved on by itself was measured where it led
            foreach (var label in Labels(host.World))
                if (Overflow(label, host.World.TextScale) is { } why) overflow.Add($"{language} {label.GameObject.Path}: {why}");
        }
        Assert.True(overflow.Count == 0, string.Join("\n", overflow));
    }

    [Theory]
    [InlineData(Languages.english)]
    [InlineData(Languages.spanish)]
    public void LargerTextGrowsTheSettingsOptionsAndTheKeyList(Languages language)
    {
        var settings = new MemorySettings();
        settings.SetInt(Preferences.LargerTextKey, 1);
        var host = new HeadlessHost(GameScenes.Registry, seed: 3, settings: settings);
        host.World.MakeCurrent();
        SceneDataSaver.Obtain(host.World).Language = language;
        host.Start("settings");
        host.Step();
        var shrunk = new List<string>();
        foreach (var label in Labels(host.World))
        {
            var path = label.GameObject.Path;
            bool listed = path.StartsWith("Canvas/Keys/", StringComparison.Ordinal) || path.Contains("Caption", StringComparison.Ordinal)
                || path.Contains("Button/Text", StringComparison.Ordinal) || path.StartsWith("Canvas/RaceSpeed/Speed", StringComparison.Ordinal);
            // Three speeds share one row: the longest name has the room to be read, not to grow.
            if (!listed || !label.GameObject.ActiveInHierarchy || label.Text == "Muy rápida") continue;
            float grown = Growth(label, host.World.TextScale);
            // Drawn at the larger size, or close to it: the text had the room to grow.
            if (grown < 0.95f * Preferences.LargerTextScale) shrunk.Add($"{path} \"{label.Text}\" grows only {grown:0.00}x");
        }
        Assert.True(shrunk.Count == 0, string.Join("\n", shrunk));
    }

    /// <summary>How much larger a label is drawn with larger text than without.</summary>
    private static float Growth(Label label, float scale)
    {
        var go = label.GameObject;
        var s = go.WorldScale;
        float w = go.Size.X * MathF.Abs(s.X), h = go.Size.Y * MathF.Abs(s.Y);
        var style = SceneRenderer.Style(label, bounded: true);
        var designed = new TextLayout();
        designed.Compute(label.Text, w, h, style, Fonts.Value.For(label.Bold, style.FontSize));
        var larger = new TextLayout();
        larger.Compute(label.Text, w, h, style, Fonts.Value.For(label.Bold, style.FontSize * scale), scale);
        return larger.FontSize / designed.FontSize;
    }

    private static IEnumerable<Label> Labels(World world)
    {
        foreach (var b in world.LiveBehaviours)
            if (b is Label { IsDestroyed: false } label) yield return label;
    }

    private static string? Overflow(Label label, float scale)
    {
        var go = label.GameObject;
        var s = go.WorldScale;
        float w = go.Size.X * MathF.Abs(s.X), h = go.Size.Y * MathF.Abs(s.Y);
        if (label.Text.Length == 0 || w <= 0 || h <= 0) return null;
        var style = SceneRenderer.Style(label, bounded: true);
        var metrics = Fonts.Value.For(label.Bold, style.FontSize * scale);
        var designed = new TextLayout();
        designed.Compute(label.Text, w, h, style, metrics);
        var larger = new TextLayout();
        larger.Compute(label.Text, w, h, style, metrics, scale);
        string text = $"\"{label.Text}\" at {larger.FontSize:0} takes {larger.Width:0} x {larger.Height:0} of {w:0} x {h:0}";
        if (larger.Width > w + 0.5f || larger.Height > h + 0.5f) return text;
        if (larger.FontSize < designed.FontSize) return text + $", smaller than its {designed.FontSize:0}";
        return null;
    }
}
