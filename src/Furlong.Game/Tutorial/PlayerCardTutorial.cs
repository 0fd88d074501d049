using System.Numerics;
using Furlong.Engine.Core;
using Furlong.Game.Common;
using Furlong.Game.Race;

namespace Furlong.Game.Tutorial;

/// <summary>
/// The face of one demo race card of the race tutorial: a colour, a value and maybe Tiko's picture,
/// drawn as the race draws its own cards.
/// </summary>
public sealed class PlayerCardTutorial : Behaviour
{
    public int cardNumber = 1;
    public Horsecolor cardColor;
    public bool tikoIcon;
    /// <summary>The card families by colour: red, yellow, orange, white.</summary>
    public string[] cardBase = CardFace.DefaultBases;
    public string? icon = "face_Tiko";

    protected override void Start() => SetAttributes();

    public void SetAttributes() =>
        CardFace.SetAttributes(GameObject, cardBase, icon,
            new RaceCard(cardColor, tikoIcon ? CardIcon.tiko : CardIcon.none, cardNumber));

    public void SetCard(int number, Horsecolor color, bool tiko)
    {
        cardNumber = number;
        cardColor = color;
        tikoIcon = tiko;
        SetAttributes();
    }

    /// <summary>Shows the card larger and above its neighbours.</summary>
    public void EnlargeCard(float multiplier)
    {
        GameObject.LocalScale = new Vector3(multiplier, multiplier, 1);
        GameObject.SetAsLastSibling();
    }

    public void NormalSizeCard(float multiplier) => GameObject.LocalScale = new Vector3(multiplier, multiplier, 1);
}
