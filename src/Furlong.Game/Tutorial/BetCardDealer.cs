using Furlong.Engine.Core;
using Furlong.Game.Effects;

namespace Furlong.Game.Tutorial;

/// <summary>Deals a demo bet card as the betting screen does: a flyer from the deck to the hidden card, which shows when it lands.</summary>
public static class BetCardDealer
{
    public static void Deal(World world, GameObject? flyerTemplate, GameObject? start, GameObject card, float delay)
    {
        var canvas = world.Find("Canvas");
        if (flyerTemplate is null || canvas is null)
        {
            card.SetActive(true);
            return;
        }
        var flyer = world.Instantiate(flyerTemplate, canvas);
        flyer.SetAsLastSibling();
        var lerp = flyer.GetComponent<BetCardLerp>() ?? flyer.AddComponent<BetCardLerp>();
        lerp.startPos = (start ?? card).Position with { Z = 0 };
        flyer.Position = lerp.startPos;
        lerp.endPos = card.Position;
        lerp.target = card;
        flyer.SetActive(true);
        lerp.StartFlying(delay);
    }

    /// <summary>Takes away the cards still in the air, so that none lands after the step that dealt it was left.</summary>
    public static void CancelFlights(World world)
    {
        var canvas = world.Find("Canvas");
        if (canvas is null) return;
        foreach (var lerp in canvas.GetComponentsInChildren<BetCardLerp>())
            if (lerp.GameObject.ActiveSelf && lerp.target is not null) world.Destroy(lerp.GameObject);
    }
}
