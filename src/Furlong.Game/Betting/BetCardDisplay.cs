using System.Globalization;
using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Common;
using Furlong.Game.State;

namespace Furlong.Game.Betting;

/// <summary>One of Tiko's three bets on the race screen: the card of the bet's colour, with its place.</summary>
public sealed class BetCardDisplay : Behaviour
{
    /// <summary>
    /// The colour's bet-card pictures, one per place (1st, 2nd, 3rd): each picture carries the place's
    /// medal and price, so the colour's card is the one of the bet's place.
    /// </summary>
    public string[] redBetCard = ["betcard_0", "betcard_4", "betcard_8"];
    public string[] yellowBetCard = ["betcard_1", "betcard_5", "betcard_9"];
    public string[] orangeBetCard = ["betcard_2", "betcard_6", "betcard_10"];
    public string[] grayBetCard = ["betcard_3", "betcard_7", "betcard_11"];
    /// <summary>Which of Tiko's bets: 0, 1 or 2.</summary>
    public int cardNum;
    public SceneDataSaver? data;

    protected override void Start()
    {
        data = SceneDataSaver.Obtain(World);
        GameObject.Name = "Tiko_BetCards_" + cardNum.ToString(CultureInfo.InvariantCulture);
        var bets = data.betCards[PlayerNames.Tiko];
        int bet = cardNum < bets.Count ? bets[cardNum] : -1;
        var decoder = new BetCardDecoder();
        int placeNumber = decoder.DecodeValue(bet);
        var text = GameObject.GetComponentInChildren<Label>();
        if (text is not null) text.Text = placeNumber.ToString(CultureInfo.InvariantCulture);
        var pictures = decoder.DecodeColor(bet) switch
        {
            Horsecolor.red => redBetCard,
            Horsecolor.yellow => yellowBetCard,
            Horsecolor.orange => orangeBetCard,
            Horsecolor.white => grayBetCard,
            _ => null,
        };
        var image = GetComponent<Image>();
        if (pictures is not null && image is not null) image.Sprite = pictures[placeNumber - 1];
    }
}
