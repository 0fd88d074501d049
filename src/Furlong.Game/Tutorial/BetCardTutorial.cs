using System.Globalization;
using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Common;

namespace Furlong.Game.Tutorial;

/// <summary>The face of a demo bet card: a colour and a place, painted on the card button it sits on.</summary>
public sealed class BetCardTutorial : Behaviour
{
    /// <summary>The place printed on the card: 1, 2 or 3.</summary>
    public int cardNumber = 1;
    public Horsecolor cardColor;

    /// <summary>
    /// The faces by colour, red, yellow, orange and white; each colour's faces go by place, as every
    /// face carries its place and price.
    /// </summary>
    public string[][] cardBase =
    [
        ["betcard_0", "betcard_4", "betcard_8"],
        ["betcard_1", "betcard_5", "betcard_9"],
        ["betcard_2", "betcard_6", "betcard_10"],
        ["betcard_3", "betcard_7", "betcard_11"],
    ];

    protected override void Start() => SetAttributes();

    public void SetCard(int number, Horsecolor color)
    {
        cardNumber = number;
        cardColor = color;
        SetAttributes();
    }

    public void SetAttributes()
    {
        var text = GameObject.GetComponentInChildren<Label>();
        if (text is not null) text.Text = cardNumber.ToString(CultureInfo.InvariantCulture);
        var faces = cardColor switch
        {
            Horsecolor.red => cardBase[0],
            Horsecolor.yellow => cardBase[1],
            Horsecolor.orange => cardBase[2],
            _ => cardBase[3],
        };
        var image = GetComponent<Image>();
        if (image is not null) image.Sprite = faces[Math.Clamp(cardNumber, 1, faces.Length) - 1];
    }
}
