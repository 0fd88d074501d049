using Furlong.Engine.Core;
using Furlong.Engine.Hosting;
using Furlong.Game.Ai;
using Furlong.Game.Race.Model;
using Furlong.Tests.Race.Model;

namespace Furlong.Tests.Ai;

/// <summary>A computer player in a world with no race screen: the board is a model state, and his barrier an event.</summary>
public class NPCAIOnTheModelTests
{
    private static NPCAI Computer(RaceState board)
    {
        var host = new HeadlessHost(new SceneRegistry().Add("empty", _ => { }), seed: 3).Start("empty");
        var ai = host.World.CreateRoot("Computer").AddComponent<NPCAI>();
        ai.readBoard = s => s.CopyFrom(board);
        return ai;
    }

    [Theory]
    // The orange card shows nowhere, so it can only go beside orange and move it; yellow leads far ahead.
    // hand card, bets, the horse that gets a barrier (−1: none)
    [InlineData("o1t", new[] { 0, 4, 8 }, 1)]  // a picture card: a barrier before the far leader he has not bet on
    [InlineData("o1", new[] { 0, 4, 8 }, -1)]  // no picture, no barrier
    [InlineData("o1t", new[] { 1, 5, 9 }, -1)] // never before a horse he has bet on
    public void AComputerPlayerChoosesOnTheModelAloneAndRaisesHisBarrier(string card, int[] bets, int barrier)
    {
        var (board, _) = ModelBoard.Board(["r1", "y1", "r1", "w1"], computerTurn: true);
        new[] { 5, 20, 3, 2 }.CopyTo(board.Total, 0);
        var ai = Computer(board);
        var barred = new List<int>();
        ai.BarrierSet += barred.Add;
        int code = ModelBoard.Card(card);

        ai.See([code, code, code, code], bets);
        bool placed = ai.ChooseMove(barriersLeft: 2);

        Assert.Equal((2, 2), (ai.bestHorseIndex, ai.bestPlacementIndex));
        Assert.Equal(barrier >= 0, placed);
        Assert.Equal(barrier >= 0 ? [barrier] : [], barred);
    }
}
