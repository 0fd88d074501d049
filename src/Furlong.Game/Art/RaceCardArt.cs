using System.Globalization;
using Furlong.Engine.Art;
using Furlong.Game.Common;

namespace Furlong.Game.Art;

/// <summary>
/// The race cards: a big bold value between two bands of the horse's colour, each band carrying as
/// many colour marks as the card is worth; a Tiko card shows his face in the lower band.
/// </summary>
[Assets]
public static class RaceCardArt
{
    public const int Width = 160, Height = 230;

    public static void Register()
    {
        foreach (var colour in ArtKit.HorseColours)
            for (var value = 1; value <= 3; value++)
            {
                var v = value;
                SpriteLibrary.Register($"card_{colour.Id()}_{v}", Width, Height, p => Face(p, colour, v, false), "racecards");
                SpriteLibrary.Register($"card_{colour.Id()}_{v}_tiko", Width, Height, p => Face(p, colour, v, true), "racecards");
            }
        SpriteLibrary.Register("card_back", Width, Height, Back, "racecards");
        SpriteLibrary.Register("card_slot", Width, Height, p => ArtKit.Slot(p, Width, Height, 16), "racecards");
        SpriteLibrary.Register("deck", Width, Height, Deck, "racecards");
    }

    private static void Face(IPainter p, Horsecolor colour, int value, bool tiko)
    {
        var fill = Palette.Of(colour);
        var outline = ArtKit.OutlineOf(fill);
        ArtKit.Panel(p, 0, 0, Width, Height, 16, Palette.Rail, 5, outline);
        p.RoundedRect(9, 9, Width - 18, 50, 10, fill);
        p.RoundedRect(9, Height - 59, Width - 18, 50, 10, fill);
        Pips(p, colour, value, 34, outline);
        if (tiko)
        {
            ArtKit.Disc(p, Width / 2f, Height - 38, 34, Palette.Rail, 4, outline);
            FaceArt.Head(p.At(Width / 2f - 128 * 0.27f, Height - 38 - 116 * 0.27f, 0.27f), PlayerNames.Tiko);
        }
        else
        {
            Pips(p, colour, value, Height - 34, outline);
        }
        p.Text(value.ToString(CultureInfo.InvariantCulture), Width / 2f, Height / 2f + 2, 112, ArtKit.Ink, bold: true);
    }

    /// <summary>One light colour mark per point of the card's value, side by side in a band.</summary>
    private static void Pips(IPainter p, Horsecolor colour, int value, float cy, Engine.Ui.Color outline)
    {
        const float spacing = 38;
        var x0 = Width / 2f - (value - 1) * spacing / 2;
        for (var i = 0; i < value; i++)
            ArtKit.Mark(p, colour, x0 + i * spacing, cy, 14, Palette.Rail, outline, 3);
    }

    private static void Back(IPainter p) =>
        ArtKit.CardBack(p, Width, Height, (q, cx, cy) => ArtKit.Horseshoe(q, cx, cy + 2, 30, Palette.Gold, 3));

    /// <summary>A face-down pile: three backs, each a little lower and to the right.</summary>
    private static void Deck(IPainter p)
    {
        const float scale = 0.92f;
        for (var i = 2; i >= 0; i--)
            Back(p.At(i * 6, i * 6, scale));
    }
}
