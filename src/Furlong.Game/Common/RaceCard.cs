namespace Furlong.Game.Common;

/// <summary>
/// One race card. The same object travels from the deck to a hand, beside a horse and onto the
/// discard pile; nothing changes it after the deck has made it.
/// </summary>
public sealed class RaceCard
{
    /// <summary>The value as decimal text: "1", "2" or "3".</summary>
    public string number = "1";
    public CardIcon icon = CardIcon.none;
    public Horsecolor color;

    public RaceCard() { }

    public RaceCard(Horsecolor color, CardIcon icon, int value)
    {
        this.color = color;
        this.icon = icon;
        number = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The value as a number.</summary>
    public int Value => int.Parse(number, System.Globalization.CultureInfo.InvariantCulture);

    public override string ToString() => $"{color} {number}{(icon == CardIcon.tiko ? " tiko" : "")}";
}
