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

    public override string ToString() => $"{color} {number} ({price})";
}
