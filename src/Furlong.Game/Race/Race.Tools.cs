using System.Globalization;
using Furlong.Game.Common;
using Furlong.Engine.Ui;
using Furlong.Game.Effects;
using Furlong.Game.Race.Model;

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

    // Where a tool is going counts, not where it stands: a take-back in the first half second
    // sends the arriving tool away again.
    private static void SlideOn(ItemSwap? tool)
    {
        if (tool is { Arriving: false }) tool.MoveOnScreen();
    }

    private static void SlideOff(ItemSwap? tool)
    {
        if (tool is { Arriving: true }) tool.MoveOffScreen();
    }

    /// <summary>
    /// A tool is on offer while the picture card that offered it lies beside a horse in Tiko's turn
    /// and no horse has started to move, until either tool is spent or its own window is closed:
    /// the race model says so, and the tool slides to match.
    /// </summary>
    public bool BinocularsOnOffer() => RaceRules.BinocularsOnOffer(ReadModel());

    public bool BarrierOnOffer() => RaceRules.BarrierOnOffer(ReadModel());

    /// <summary>A tap on the binoculars opens their window while they are on offer.</summary>
    public void BinocularsTapped()
    {
        if (BinocularsOnOffer()) OpenPlayerSelectWindow();
    }

    /// <summary>A tap on the barrier opens its window while it is on offer.</summary>
    public void BarrierTapped()
    {
        if (BarrierOnOffer()) OpenBarrierSelectWindow();
    }

    public void DecreaseBarriers()
    {
        data.SpendBarrier();
        SetBarrierCount();
        data.SaveData();
    }

    /// <summary>A horse that has run and has no barrier before it may take one, while it is still running the race.</summary>
    public bool CanPlaceBarrier(int horse) => horse < horses.Count && RaceRules.CanPlaceBarrier(ReadModel(), horse);

    /// <summary>Each horse's button takes a tap only while that horse can take a barrier.</summary>
    public void OpenBarrierSelectWindow()
    {
        if (barrierSelectWindow is null) return;
        foreach (var button in horseBarriers)
        {
            var color = button.GameObject.GetComponent<BarrierHorse>()?.color ?? Horsecolor.none;
            button.Interactable = color != Horsecolor.none && CanPlaceBarrier((int)color);
        }
        fullblocker?.SetActive(true);
        barrierSelectWindow.SetActive(true);
    }

    /// <summary>Sets a barrier before the horse of that colour: its next move is cut to one space.</summary>
    public void PlaceBarrierOnHorse(Horsecolor hcolor)
    {
        if (hcolor is < Horsecolor.red or > Horsecolor.white || !CanPlaceBarrier((int)hcolor)) return;
        var horse = horses[(int)hcolor];
        blocker?.SetActive(true);
        CommitLaidCard();
        horse.PlaceBarrier(true);
        RaceRules.BarrierSet(Model, (int)hcolor);
        DecreaseBarriers();
        MoveBarrierOffScreen();
        MoveBinocularOffScreen();
        CloseBarrierSelectWindow();
    }

    public void CloseBarrierSelectWindow()
    {
        RaceRules.DeclineBarrier(Model);
        barrierSelectWindow?.SetActive(false);
        MoveBarrierOffScreen();
        fullblocker?.SetActive(false);
    }
}
