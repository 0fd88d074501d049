using System.Globalization;
using Furlong.Game.Common;
using Furlong.Game.Effects;

namespace Furlong.Game.Race;

// The binoculars and the barrier as far as a turn offers them: their counts and their slides.
public sealed partial class Race
{
    public int NumberOfBarriersLeft() => data.UsableBarriers;

    public int NumberOfBinocularsLeft() => data.UsableBinoculars;

    public void SetBarrierCount()
    {
        if (numBarriers is not null) numBarriers.Text = NumberOfBarriersLeft().ToString(CultureInfo.InvariantCulture);
    }

    public void SetBinocularCount()
    {
        if (numBinoculars is not null) numBinoculars.Text = NumberOfBinocularsLeft().ToString(CultureInfo.InvariantCulture);
    }

    public void MoveBarrierOnScreen() => SlideOn(barrierselectButton?.GetComponent<ItemSwap>());
    public void MoveBarrierOffScreen() => SlideOff(barrierselectButton?.GetComponent<ItemSwap>());
    public void MoveBinocularOnScreen() => SlideOn(betselect?.GetComponent<ItemSwap>());
    public void MoveBinocularOffScreen() => SlideOff(betselect?.GetComponent<ItemSwap>());

    private static void SlideOn(ItemSwap? tool)
    {
        if (tool is { OffScreen: true }) tool.MoveOnScreen();
    }

    private static void SlideOff(ItemSwap? tool)
    {
        if (tool is { OffScreen: false }) tool.MoveOffScreen();
    }

    public void DecreaseBarriers()
    {
        data.SpendBarrier();
        SetBarrierCount();
        data.SaveData();
    }

    /// <summary>Each horse's button takes a tap only while that horse can take a barrier.</summary>
    public void OpenBarrierSelectWindow()
    {
        if (barrierSelectWindow is null) return;
        foreach (var button in horseBarriers)
        {
            var color = button.GameObject.GetComponent<HorseColor>()?.color ?? Horsecolor.none;
            button.Interactable = color != Horsecolor.none && horses[(int)color].CanPlaceBarrier();
        }
        fullblocker?.SetActive(true);
        barrierSelectWindow.SetActive(true);
    }

    /// <summary>Sets a barrier before the horse of that colour: its next move is cut to one space.</summary>
    public void PlaceBarrierOnHorse(Horsecolor hcolor)
    {
        if (hcolor is < Horsecolor.red or > Horsecolor.white || !horses[(int)hcolor].CanPlaceBarrier()) return;
        var horse = horses[(int)hcolor];
        blocker?.SetActive(true);
        CommitLaidCard();
        horse.PlaceBarrier(true);
        DecreaseBarriers();
        MoveBarrierOffScreen();
        MoveBinocularOffScreen();
        CloseBarrierSelectWindow();
    }

    public void CloseBarrierSelectWindow()
    {
        barrierSelectWindow?.SetActive(false);
        MoveBarrierOffScreen();
        fullblocker?.SetActive(false);
    }
}
