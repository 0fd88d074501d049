using Furlong.Desktop.Rendering;
using Furlong.Desktop.Rendering.Software;
using Furlong.Game.Art;
using Furlong.Game.Common;
using EngineColor = Furlong.Engine.Ui.Color;

namespace Furlong.Tests.Desktop;

/// <summary>
/// The painter in memory joins an outlined text's copies into one mask and blends it once; the
/// picture must be the one the twelve copies blended one by one paint (what the graphics card
/// draws), at any scale, in bands of the canvas too, and with the text running off its edges.
/// </summary>
public class OutlinedTextTests
{
    private static readonly Lazy<SoftwareFonts> Fonts = new(() => new SoftwareFonts(FontSet.Atlases.Build(FontLocator.Find())));

    [Theory]
    [InlineData("Furlong", 400, 150, 150, 5, 1f)]
    [InlineData("Furlong", 400, 150, 150, 5, 2f)]
    [InlineData("1,250 €", 60, 40, 64, 3, 1.5f)] // off the left and top edges
    [InlineData("Ñandú 7", 120, 60, 28, 2.5f, 1f)] // small, the regular-sized atlas
    public unsafe void TheJoinedOutlineIsTheTwelveCopiesBlendedOneByOne(string text, float cx, float cy, float size, float thickness, float scale)
    {
        int w = (int)(800 * scale), h = (int)(300 * scale);
        using var copies = new PixelCanvas(w, h);
        using var joined = new PixelCanvas(w, h);
        using var banded = new PixelCanvas(w, h);
        EngineColor fill = Palette.Gold, outline = ArtKit.OutlineOf(Palette.Gold).Darker(0.8f);
        // A placed painter draws through the plain operations only: the twelve copies.
        ArtKit.OutlinedText(new PlacedPainter(new SoftwarePainter(copies, scale, Fonts.Value), 0, 0, 1), text, cx, cy, size, fill, outline, thickness);
        ArtKit.OutlinedText(new SoftwarePainter(joined, scale, Fonts.Value), text, cx, cy, size, fill, outline, thickness);
        foreach (var (top, bottom) in new[] { (0, h / 3), (h / 3, h / 3 + 7), (h / 3 + 7, h) })
            ArtKit.OutlinedText(new SoftwarePainter(banded.Band(top, bottom), scale, Fonts.Value), text, cx, cy, size, fill, outline, thickness);

        int inked = 0, worst = 0;
        for (int i = 0; i < w * h; i++)
        {
            uint a = copies.Pixels[i], b = joined.Pixels[i];
            Assert.True(b == banded.Pixels[i], $"pixel {i % w},{i / w} differs where the canvas was painted in bands");
            if (a != 0) inked++;
            int d = 0;
            for (int s = 0; s < 32; s += 8) d = Math.Max(d, Math.Abs((int)(a >> s & 0xFF) - (int)(b >> s & 0xFF)));
            worst = Math.Max(worst, d);
        }
        Assert.True(inked > 100, "nothing was drawn");
        // Joined once instead of rounded after every copy: a level or two apart at most.
        Assert.True(worst <= 4, $"pixels differ by up to {worst} levels");
    }
}
