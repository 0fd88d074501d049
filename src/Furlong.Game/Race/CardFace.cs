using System.Numerics;
using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Common;

namespace Furlong.Game.Race;

/// <summary>
/// Draws a race card on a control: the picture of the card's colour and value (the Tiko variant for
/// picture cards). A control that has a label "Text" or a child "Icon" also gets the value and, on
/// picture cards only, Tiko's picture there; the race's own cards carry both in the picture.
/// </summary>
public static class CardFace
{
    public static readonly Vector3 IconScale = new(1.2f, 1.2f, 1);
    public static readonly Vector2 IconSize = new(60, 60);

    /// <summary>The background index of a colour: red 0, yellow 1, orange 2, anything else 3.</summary>
    public static int BaseIndex(Horsecolor color) => color switch
    {
        Horsecolor.red => 0,
        Horsecolor.yellow => 1,
        Horsecolor.orange => 2,
        _ => 3,
    };

    /// <summary>
    /// The four backgrounds, by colour; each names the colour's card family, and the picture drawn is
    /// that family's card of the card's value (the Tiko variant for picture cards).
    /// </summary>
    public static readonly string[] DefaultBases = ["card_red", "card_yellow", "card_orange", "card_white"];

    public static string Background(string[] cardBase, RaceCard card) =>
        cardBase[BaseIndex(card.color)] + "_" + card.number + (card.icon == CardIcon.tiko ? "_tiko" : "");

    public static void SetAttributes(GameObject control, string[] cardBase, string? icon, RaceCard? card)
    {
        if (card is null) return;
        var text = control.Child("Text")?.GetComponent<Label>();
        if (text is not null) text.Text = card.number;
        var image = control.GetComponent<Image>();
        if (image is not null) image.Sprite = Background(cardBase, card);
        var iconObject = control.Child("Icon");
        if (iconObject is null) return;
        bool picture = card.icon == CardIcon.tiko;
        iconObject.SetActive(picture);
        if (!picture) return;
        var iconImage = iconObject.GetComponent<Image>();
        if (iconImage is not null) iconImage.Sprite = icon;
        iconObject.LocalScale = IconScale;
        iconObject.Size = IconSize;
    }
}
