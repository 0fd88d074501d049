using Furlong.Engine.Ui;
using Furlong.Game.Effects;
using Furlong.Game.Race;

namespace Furlong.Tests.Race;

/// <summary>
/// A tool is on offer exactly while the picture card that offered it lies beside a horse in Tiko's
/// turn and no horse has started to move, whatever moment of the tools' slides Tiko acts in.
/// </summary>
public class ToolOfferTests
{
    public enum Moment { SlidingIn, OnScreen, TurnedBackWhileSlidingOut }

    public enum Act { Undo, Move, Spend, LayElsewhere }

    private const string Binoculars = "Canvas/Binoculars", Barrier = "Canvas/Barrier";

    public static TheoryData<Moment, Act> Cases()
    {
        var cases = new TheoryData<Moment, Act>();
        foreach (var moment in Enum.GetValues<Moment>())
            foreach (var act in Enum.GetValues<Act>())
                cases.Add(moment, act);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void AToolIsOnOfferOnlyWhileItsPictureCardLiesBesideAHorseBeforeAnyMove(Moment moment, Act act)
    {
        // Seed 3 gives Tiko a white 2 with his picture in slot 2 at his first turn; white lies beside the white horse.
        var rh = RaceHost.Start(3);
        Assert.True(rh.RunToTikosTurn());
        var race = rh.Race;
        Assert.Equal(Game.Common.CardIcon.tiko, rh.Slot(2).Card!.icon);
        LayPicture(rh);
        switch (moment)
        {
            case Moment.SlidingIn:
                // Far enough in for the binoculars to show on the table, not yet at rest.
                rh.Host.RunFor(0.3);
                break;
            case Moment.OnScreen:
                rh.Host.RunFor(0.6);
                break;
            case Moment.TurnedBackWhileSlidingOut:
                rh.Host.RunFor(0.6);
                Assert.True(rh.TapUndo());
                rh.Host.RunFor(0.2);
                LayPicture(rh);
                break;
        }
        int binoculars = rh.Store.Binoculars, barriers = rh.Store.Barriers;

        bool offered = act == Act.LayElsewhere;
        switch (act)
        {
            case Act.Undo:
                Assert.True(rh.TapUndo());
                break;
            case Act.Move:
                Assert.True(rh.TapHorseshoe(3));
                break;
            case Act.Spend:
                Assert.True(rh.Host.Tap(Binoculars));
                Assert.True(rh.Host.Tap("Canvas/PlayerSelectWindow/Fred"));
                Assert.Equal(binoculars - 1, rh.Store.Binoculars);
                break;
            case Act.LayElsewhere:
                Assert.True(rh.TapPlace(3 - 1));
                break;
        }

        rh.Host.RunFor(0.7);
        Assert.Equal(offered, OnScreen(race.betselect) && OnScreen(race.barrierselectButton));
        Assert.Equal(!offered, OffScreen(race.betselect) && OffScreen(race.barrierselectButton));
        if (act != Act.Move)
        {
            // A tool that has gone opens nothing; one that is still on offer opens its window.
            rh.Host.Tap(Barrier);
            Assert.Equal(offered, race.barrierSelectWindow!.ActiveSelf);
            rh.Host.Tap("Canvas/BarrierSelectWindow/Close");
            Assert.Equal(barriers, rh.Store.Barriers);
        }

        switch (act)
        {
            case Act.Undo:
                Assert.True(rh.TikoCanAct(), "the hand is Tiko's again");
                break;
            case Act.Spend or Act.LayElsewhere:
                Assert.True(rh.TapHorseshoe(3), "the laid card's horse still runs");
                break;
        }
        if (act == Act.Undo) return;

        // Through the computer players' turns no tool shows, and Tiko's next turn comes.
        bool toolSeen = false;
        Assert.True(rh.Host.RunUntil(() =>
        {
            if (!race.playersTurn) toolSeen |= !OffScreen(race.betselect) || !OffScreen(race.barrierselectButton);
            return race.playersTurn && rh.TikoCanAct() && rh.Host.Now > 5;
        }, 60), "Tiko's next turn comes");
        Assert.False(toolSeen, "a tool showed in a computer player's turn");
        rh.AssertNoCardTwice();
        Assert.Empty(rh.World.Exceptions);
    }

    private static void LayPicture(RaceHost rh)
    {
        Assert.True(rh.TapSlot(2));
        Assert.True(rh.TapPlace(3));
    }

    private static ItemSwap Slide(Button? tool) => tool!.GameObject.GetRequired<ItemSwap>();

    private static bool OnScreen(Button? tool) => Slide(tool) is { swap: false, OffScreen: false };

    private static bool OffScreen(Button? tool) => Slide(tool) is { swap: false, OffScreen: true };
}
