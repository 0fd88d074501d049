/*
 * Compares the world rectangles of objects on a freshly built board, and replays a lane's sprite
 * into a recording painter to see which shapes it draws. Overlap decides each layout check, so the
 * tests hold for any positions that keep the objects apart.
 */
using Furlong.Engine.Art;
using Furlong.Game.Art;
using Furlong.Tests.Art;

namespace Furlong.Tests.Race;

/// <summary>The start of each lane shows its colour's mark once, clear of the horse and its place.</summary>
public class LaneStartTests
{
    [Theory]
    [InlineData("red")]
    [InlineData("yellow")]
    [InlineData("orange")]
    [InlineData("white")]
    public void TheLanesStartIsNotAPileOfMarks(string colour)
    {
        var rh = RaceHost.Board();
        var mark = rh.World.Find($"Canvas/Lanes/Lane_{colour}/Mark")!.WorldRect;
        var horse = rh.World.Find($"Canvas/Lanes/Lane_{colour}/Runner/Horse_{colour}")!.WorldRect;
        var place = rh.World.Find($"Canvas/Lanes/Lane_{colour}/Runner/Horse_{colour}/Place")!.WorldRect;
        Assert.False(Overlap(mark, horse), "the mark lies under the horse");
        Assert.False(Overlap(mark, place), "the mark lies under the horse's place");

        // The lane's own picture is turf and rails only: no second mark beneath the first.
        Assert.True(SpriteLibrary.TryGet("lane_" + colour, out var lane));
        // The recorder keeps each drawing operation by name, so a mark painted into the lane would
        // show up as something other than "Rect".
        var painter = new RecordingPainter();
        lane.Draw(painter);
        Assert.All(painter.Shapes, s => Assert.Equal("Rect", s.Op));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void AHorseOnItsLastSpaceLeavesItsHorseshoeClear(int horse)
    {
        var rh = RaceHost.Board();
        // Spaces count from zero, hence the minus one for the last.
        rh.PlaceHorse(horse, Game.Scenes.RaceScene.SpacesPerTrack - 1);
        var h = rh.Horses[horse];
        Assert.False(Overlap(h.GameObject.WorldRect, h.horseshoe!.GameObject.WorldRect), "the horse covers its horseshoe");
    }

    /// <summary>
    /// Rectangles overlap only if they cross on both axes. The comparisons are strict, so touching
    /// edges do not count: spans 0 to 10 and 10 to 20 are clear of each other.
    /// </summary>
    private static bool Overlap(Furlong.Engine.Core.WorldRect a, Furlong.Engine.Core.WorldRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
