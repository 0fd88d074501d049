using Furlong.Game.Effects;
using Furlong.Game.Race.Model;

namespace Furlong.Tests.Race.Model;

public class KeptRaceStateTests
{
    /// <summary>
    /// The race controller's kept state moves with the screen through a whole seeded race: the
    /// turn is the seat the screen plays, a card the model holds as laid lies on the board, the
    /// finishes are the store's, and a tool slides in exactly while the model offers it.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(42)]
    public void KeptStateFollowsTheRaceOnTheScreen(int seed)
    {
        int frames = 0, laidFrames = 0;
        ScreenRace.Play(seed, everyFrame: rh =>
        {
            var r = rh.Race;
            var kept = r.Model;
            frames++;
            Assert.Equal(r.playerIndex, kept.Turn);
            Assert.Equal(rh.Store.horseFinalPlaces.Select(c => (int)c), kept.FinishOrder.Take(kept.Finishers));
            bool laidOnScreen = !r.auto && r.playedCardButtons.Any(p => p.cardStack.Count > 1) && !r.horses.Any(h => h.moving);
            if (kept.Step == TurnStep.CardLaid)
            {
                laidFrames++;
                Assert.True(laidOnScreen, $"frame {frames}: the model holds a card laid the board does not show");
                Assert.Equal(r.PlayedIndex, kept.LaidPlace);
            }
            if (laidOnScreen) Assert.True(kept.Step is TurnStep.CardLaid or TurnStep.Running, $"frame {frames}: the board shows a laid card, the model {kept.Step}");
            Assert.Equal(r.BinocularsOnOffer(), r.betselect!.GameObject.GetRequired<ItemSwap>().Arriving);
            Assert.Equal(r.BarrierOnOffer(), r.barrierselectButton!.GameObject.GetRequired<ItemSwap>().Arriving);
        });
        Assert.True(laidFrames > 0);
    }
}
