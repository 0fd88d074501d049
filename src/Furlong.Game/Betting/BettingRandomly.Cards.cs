using Furlong.Engine.Ui;
using Furlong.Game.Effects;

namespace Furlong.Game.Betting;

/// <summary>How the betting screen shows its cards: the faces in the slots and the cards flying in from the deck.</summary>
public sealed partial class BettingRandomly
{
    /// <summary>Each slot shows its card's face and place.</summary>
    public void PlaceCards(List<int> betValues)
    {
        var slots = Slots().ToArray();
        for (int i = 0; i < slots.Length && i < betValues.Count; i++)
        {
            var slot = slots[i].GameObject;
            int place = decoder.DecodeValue(betValues[i]);
            var text = slot.GetComponentInChildren<Label>();
            if (text is not null) text.Text = place.ToString();
            var image = slot.GetComponent<Image>();
            if (image is not null && cardSpriteLU.TryGetValue(decoder.DecodeColor(betValues[i]), out var faces))
                image.Sprite = faces[place - 1];
        }
    }

    /// <summary>The three faces of a colour: each face shows the colour's horse and mark, the place and the price.</summary>
    private static string[] Faces(int color) => [$"betcard_{color}", $"betcard_{color + 4}", $"betcard_{color + 8}"];

    /// <summary>A card flies from the deck to a hidden slot, above everything else, and shows the slot on arrival.</summary>
    public void DealBetCards(Button cardToShow, float delay)
    {
        var canvas = World.Find("Canvas");
        if (flyingCard is null || canvas is null)
        {
            cardToShow.GameObject.SetActive(true);
            return;
        }
        var flyer = World.Instantiate(flyingCard, canvas);
        flyer.SetAsLastSibling();
        var start = betCardFlyingStart?.Position ?? cardToShow.GameObject.Position;
        var lerp = flyer.GetComponent<BetCardLerp>() ?? flyer.AddComponent<BetCardLerp>();
        lerp.startPos = start with { Z = 0 };
        flyer.Position = lerp.startPos;
        lerp.endPos = cardToShow.GameObject.Position;
        lerp.target = cardToShow.GameObject;
        flyer.SetActive(true);
        lerp.StartFlying(delay);
    }

    private IEnumerable<Button> Slots()
    {
        if (Card1 is not null) yield return Card1;
        if (Card2 is not null) yield return Card2;
        if (Card3 is not null) yield return Card3;
    }

    private void ShowFace(bool green)
    {
        greenButton?.SetActive(green);
        redButton?.SetActive(!green);
    }

    private void SetMoney(int value)
    {
        if (money is not null) money.Text = value.ToString();
    }
}
