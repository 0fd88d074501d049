namespace Furlong.Game.Common;

/// <summary>One bet card as data: a horse colour, the place it must reach and the card's price.</summary>
public sealed class BetCardAI
{
    public Horsecolor color = Horsecolor.none;
    /// <summary>The place as decimal text, "1", "2" or "3" ("-1" for something that is not a card).</summary>
    public string number = "-1";
    public int price;
    /// <summary>Shown to Tiko by his binoculars.</summary>
    public bool revealed;

    public BetCardAI() { }

    public BetCardAI(Horsecolor color, string number, int price)
    {
        this.color = color;
        this.number = number;
        this.price = price;
    }

    /// <summary>The bet card of code <paramref name="code"/> (0..11); colour none, place −1 and price −1 for any other.</summary>
    public static BetCardAI Of(int code)
    {
        var decoder = new BetCardDecoder();
        return new(decoder.DecodeColor(code), decoder.DecodeValue(code).ToString(System.Globalization.CultureInfo.InvariantCulture), decoder.DecodeCost(code));
    }

    public override string ToString() => $"{color} {number} ({price})";
}
