using Furlong.Game.Common;

namespace Furlong.Game.Race;

/// <summary>
/// The code 0..19 by which the computer players reason about race cards: five kinds per colour
/// (1, 1 with Tiko, 2, 2 with Tiko, 3), colours in the order red, yellow, orange, white.
/// </summary>
public sealed class RaceCardDecoder
{
    public int Encoder(Horsecolor color, string number, CardIcon icon)
    {
        if (color is < Horsecolor.red or > Horsecolor.white) return -1;
        int kind = (number, icon) switch
        {
            ("1", CardIcon.none) => 0,
            ("1", CardIcon.tiko) => 1,
            ("2", CardIcon.none) => 2,
            ("2", CardIcon.tiko) => 3,
            ("3", CardIcon.none) => 4,
            _ => -1,
        };
        return kind < 0 ? -1 : 5 * (int)color + kind;
    }

    public int Encoder(RaceCard card) => Encoder(card.color, card.number, card.icon);

    /// <summary>The colour block of a code; negative codes read as red, 20 and above as none.</summary>
    public Horsecolor DecodeColor(int val) => val switch
    {
        < 5 => Horsecolor.red,
        < 10 => Horsecolor.yellow,
        < 15 => Horsecolor.orange,
        < 20 => Horsecolor.white,
        _ => Horsecolor.none,
    };

    public int DecodeNumber(int val)
    {
        if (val is < 0 or > 19) return -1;
        return (val % 5) switch { 0 or 1 => 1, 2 or 3 => 2, _ => 3 };
    }

    public CardIcon DecodeIcon(int val)
    {
        if (val is < 0 or > 19) return CardIcon.none;
        int kind = val % 5;
        return kind is 1 or 3 ? CardIcon.tiko : CardIcon.none;
    }
}
