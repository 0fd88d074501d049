using Furlong.Engine.Ui;
using Furlong.Game.Art;

namespace Furlong.Tests.Race;

/// <summary>What a horseshoe tells at a glance: grey when its horse cannot move, blinking when it can, a readable place on its trophy.</summary>
public class HorseshoeLookTests
{
    [Fact]
    public void OnlyTheHorsesThatMayMoveShowTheirColourAndTheirBlinkNeverVanishes()
    {
        var rh = RaceHost.Board();
        rh.SetTops("r1", "y1", "o1", "w1");
        rh.GiveTiko("r2", "y3", "o3", "w3");
        rh.Host.Step();
        Assert.All(rh.Horses, h => Assert.Equal($"shoe_off_{h.color}", h.horseshoe!.GetComponent<Image>()!.Sprite));

        // A red card beside the yellow horse: red and yellow may move, orange and white may not.
        Assert.True(rh.TapSlot(0));
        Assert.True(rh.TapPlace(1));
        string[] sprites = ["horseshoe_red", "horseshoe_yellow", "shoe_off_orange", "shoe_off_white"];
        Assert.Equal(sprites, rh.Horses.Select(h => h.horseshoe!.GetComponent<Image>()!.Sprite));

        float lowest = 1;
        for (int frame = 0; frame < 120; frame++)
        {
            rh.Host.Step();
            lowest = Math.Min(lowest, rh.Horses[0].horseshoe!.GetComponent<Image>()!.Color.A);
        }
        Assert.InRange(lowest, 0.3f, 0.6f);
        Assert.All(rh.Horses.Skip(2), h => Assert.Equal(1f, h.horseshoe!.GetComponent<Image>()!.Color.A));
    }

    [Fact]
    public void TheTrophysPlaceReadsAgainstTheGold()
    {
        var rh = RaceHost.Board();
        var shoe = rh.Horses[2].horseshoe!;
        shoe.SetTrophy(2);
        Assert.Equal("trophy", shoe.GetComponent<Image>()!.Sprite);
        Assert.Equal("2", shoe.child!.Text);
        Assert.True(Contrast(shoe.child.Color, Palette.Gold) >= 4.5, $"contrast {Contrast(shoe.child.Color, Palette.Gold):F2}");
    }

    /// <summary>The contrast ratio of two colours as the web's accessibility guidelines define it.</summary>
    private static double Contrast(Color a, Color b)
    {
        static double Channel(float c) => c <= 0.03928 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
        static double Luminance(Color c) => 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }
}
