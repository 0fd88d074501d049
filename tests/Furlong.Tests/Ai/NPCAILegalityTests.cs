/*
 * Plays whole races for eight seeds and checks computer players' moves at the moment the card lies
 * on its pile and the horse has not yet run. The loop alternates between Tiko's turns and host
 * steps, and AssertLegal works the earlier board out from the piles.
 */
using Furlong.Tests.Race;

namespace Furlong.Tests.Ai;

public class NPCAILegalityTests
{
    [Fact]
    public void ComputerPlayersOnlyEverMakeLegalMoves()
    {
        int checkedMoves = 0;
        for (int seed = 100; seed < 108; seed++)
        {
            var rh = RaceHost.Start(seed);
            var tiko = new TikoPlayer(rh, seed);
            bool wasPausing = false;
            double end = rh.Host.Now + 1800;
            while (rh.ResultsLoadedAt is null && rh.Host.Now < end)
            {
                if (rh.TikoCanAct()) tiko.PlayTurn();
                else rh.Host.Step();
                if (rh.ResultsLoadedAt is not null) break;
                var race = rh.Race;
                bool pausing = race.IsInvoking("ContinueNPCAfterPause");
                // A pause can last over several host steps, so only its beginning counts;
                // otherwise one move could be checked repeatedly.
                if (pausing && !wasPausing)
                {
                    AssertLegal(rh);
                    checkedMoves++;
                }
                wasPausing = pausing;
            }
            Assert.NotNull(rh.ResultsLoadedAt);
        }
        Assert.True(checkedMoves > 150, $"only {checkedMoves} moves seen");
    }

    /// <summary>Just after a computer player has laid its card, before its horse runs.</summary>
    private static void AssertLegal(RaceHost rh)
    {
        var race = rh.Race;
        var ai = race.npcai!;
        var player = race.CurrentPlayer;
        var card = player.cards[ai.bestCardIndex]!;
        int p = ai.bestPlacementIndex;
        var stack = race.playedCardButtons[p].cardStack.ToArray(); // top first
        Assert.Equal(2, stack.Length);
        Assert.Same(card, stack[0]);
        // The card already lies on pile p, so the card under it gives that pile's earlier top.
        var topsBefore = race.playedCardButtons.Select((pl, i) => i == p ? stack[1] : pl.TopCard!).ToList();
        bool colourShowed = topsBefore.Any(t => t.color == card.color);
        // A colour that showed on no pile may go only on the pile of its own number, colour 2 on
        // pile 2.
        Assert.True(colourShowed || (int)card.color == p, $"{card} may not go on pile {p}");
        int h = ai.bestHorseIndex;
        Assert.True(race.playedCardButtons[h].TopCard!.color == card.color, $"{card} on pile {p} may not move horse {h}");
    }
}
