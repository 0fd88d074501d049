using System.Globalization;
using Furlong.Engine.Art;
using Furlong.Game.Common;

namespace Furlong.Game.Art;

/// <summary>
/// The twelve bet cards: the horse of the card's colour on a strip of turf, its mark, the place it
/// must finish (a rosette with 1, 2 or 3) and the price on a tag with a coin; and each as a small chip
/// for a rival's bet revealed on the race's top bar.
/// Index i: colour i mod 4, place i div 4 + 1, price 36 − 3i.
/// </summary>
[Assets]
public static class BetCardArt
{
    public const int Width = 200, Height = 280;

    public static void Register()
    {
        for (var i = 0; i < 12; i++)
        {
            var index = i;
            SpriteLibrary.Register($"betcard_{index}", Width, Height, p => Face(p, index), "betcards");
            SpriteLibrary.Register($"betchip_{index}", ChipWidth, ChipHeight, p => Chip(p, index), "betcards");
        }
        SpriteLibrary.Register("betcard_back", Width, Height, Back, "betcards");
        SpriteLibrary.Register("betcard_slot", Width, Height, p => ArtKit.Slot(p, Width, Height, 18), "betcards");
    }

    private static void Face(IPainter p, int index)
    {
        var colour = (Horsecolor)(index % 4);
        var place = index / 4 + 1;
        var price = 36 - 3 * index;
        var fill = Palette.Of(colour);
        var outline = ArtKit.OutlineOf(fill);

        ArtKit.Panel(p, 0, 0, Width, Height, 18, fill, 5, outline);
        p.RoundedRect(12, 12, Width - 24, Height - 24, 12, Palette.Rail);

        // The horse running on a strip of turf.
        p.RoundedRect(12, 12, Width - 24, 108, 12, Palette.TurfLight);
        p.Rect(12, 92, Width - 24, 28, Palette.Turf);
        p.Rect(12, 92, Width - 24, 3, Palette.Rail);
        HorseArt.Draw(p.At(22, 14, 0.66f), colour);

        // The place to finish and the colour's mark, side by side.
        ArtKit.Medal(p, 62, 150, 30, place);
        ArtKit.Mark(p, colour, 146, 156, 26);

        // The price tag.
        ArtKit.Panel(p, 22, 208, Width - 44, 52, 14, Palette.Table, 3, Palette.TableDark);
        ArtKit.Coin(p, 56, 234, 19);
        p.Text(price.ToString(CultureInfo.InvariantCulture), 124, 236, 40, Palette.TextLight, bold: true);
    }

    /// <summary>A revealed rival's bet, drawn at its own small size on the top bar: the colour, its mark and a large place.</summary>
    public const int ChipWidth = 60, ChipHeight = 84;

    private static void Chip(IPainter p, int index)
    {
        var colour = (Horsecolor)(index % 4);
        var place = index / 4 + 1;
        var fill = Palette.Of(colour);
        var outline = ArtKit.OutlineOf(fill);
        ArtKit.Panel(p, 0, 0, ChipWidth, ChipHeight, 10, fill, 3, outline);
        ArtKit.Mark(p, colour, 30, 17, 10, Palette.Rail, outline, 2);
        ArtKit.Disc(p, 30, 55, 23, Palette.Rail, 3, outline);
        p.Text(place.ToString(CultureInfo.InvariantCulture), 30, 56, 36, Palette.TextDark, bold: true);
    }

    private static void Back(IPainter p) =>
        ArtKit.CardBack(p, Width, Height, (q, cx, cy) =>
        {
            ArtKit.Coin(q, cx, cy, 40);
            for (var i = 0; i < 4; i++)
            {
                var a = (45 + i * 90) * MathF.PI / 180;
                ArtKit.OutlinedStar(q, cx + 78 * MathF.Cos(a), cy + 100 * MathF.Sin(a), 9, Palette.Gold, 2);
            }
        });

}
