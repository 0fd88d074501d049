namespace Furlong.Game.Common;

/// <summary>
/// Bet-card index 0..11: colour = index mod 4, place = index div 4 + 1, price = 36 − 3 × index.
/// Anything else is no card: colour none, place −1, price −1.
/// </summary>
public sealed class BetCardDecoder
{
    public const int NumCards = 12;

    public static bool IsCard(int val) => val is >= 0 and < NumCards;

    /// <summary>The index of the card of that colour and place (decimal text), −1 when there is none.</summary>
    public int Encoder(Horsecolor color, string number)
    {
        if (color is < Horsecolor.red or > Horsecolor.white) return -1;
        int place = number switch { "1" => 1, "2" => 2, "3" => 3, _ => -1 };
        return place < 0 ? -1 : 4 * (place - 1) + (int)color;
    }

    public Horsecolor DecodeColor(int val) => IsCard(val) ? (Horsecolor)(val % 4) : Horsecolor.none;

    public int DecodeValue(int val) => IsCard(val) ? val / 4 + 1 : -1;

    public int DecodeCost(int val) => IsCard(val) ? 36 - 3 * val : -1;
}
