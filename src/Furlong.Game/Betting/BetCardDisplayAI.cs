using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Common;

namespace Furlong.Game.Betting;

/// <summary>
/// A computer player's bet card once Tiko's binoculars have revealed it: the bet's card in the
/// child "Circle" and the player's face in the child "AI".
/// </summary>
public sealed class BetCardDisplayAI : Behaviour
{
    public string? baseCard = "betcard_back";
    /// <summary>The colour's bet-card pictures, one per place (1st, 2nd, 3rd): each carries the place and the price.</summary>
    public string[] redBetCard = ["betcard_0", "betcard_4", "betcard_8"];
    public string[] yellowBetCard = ["betcard_1", "betcard_5", "betcard_9"];
    public string[] orangeBetCard = ["betcard_2", "betcard_6", "betcard_10"];
    public string[] grayBetCard = ["betcard_3", "betcard_7", "betcard_11"];
    public int cardNum;
    public string? face;
    private Horsecolor _color = Horsecolor.none;
    private string _number = "-1";

    public Horsecolor Color { get => _color; set => _color = value; }
    public string Number { get => _number; set => _number = value; }

    /// <summary>Shows <paramref name="bet"/>, a player's bet <paramref name="card"/> (0..2), beside that player's <paramref name="playerFace"/>.</summary>
    public void SetValues(BetCardAI bet, string? playerFace, int card)
    {
        cardNum = card;
        Color = bet.color;
        Number = bet.number;
        face = playerFace;
        SetCardAttributes();
    }

    public void SetCardAttributes()
    {
        if (GameObject.GetComponentInChildren<Label>() is { } text) text.Text = Number;
        if (GameObject.Child("AI")?.GetComponent<Image>() is { } ai) ai.Sprite = face;
        if (GameObject.Child("Circle")?.GetComponent<Image>() is not { } circle) return;
        var pictures = Color switch
        {
            Horsecolor.yellow => yellowBetCard,
            Horsecolor.orange => orangeBetCard,
            Horsecolor.red => redBetCard,
            _ => grayBetCard,
        };
        int place = Number switch { "1" => 1, "2" => 2, "3" => 3, _ => 0 };
        circle.Sprite = place > 0 ? pictures[place - 1] : baseCard;
    }
}
