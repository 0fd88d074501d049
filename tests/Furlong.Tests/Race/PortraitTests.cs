/*
 * Runs the race screen headless and samples the turn portrait frame by frame, since a fault in its
 * movement or pulse could show for a few frames only.
 */
namespace Furlong.Tests.Race;

/// <summary>The turn portrait between turns.</summary>
public class PortraitTests
{
    [Fact]
    public void TheFrameGoesWithTheFaceSoThatItIsNeverAnEmptyDisc()
    {
        var rh = RaceHost.Start(3);
        var frame = rh.World.Find("Canvas/PortraitFrame")!;
        var face = rh.World.Find("Canvas/ActivePlayer")!;
        // Counts checks with the face off its on-screen spot; without any, the distance check
        // would pass on a portrait that never moved.
        int away = 0;
        rh.Host.Step();
        // From the opening deal through the computer players' turns to Tiko's first turn.
        Assert.True(rh.Host.RunUntil(() =>
        {
            Assert.True(System.Numerics.Vector3.Distance(frame.Position, face.Position) < 0.01f,
                $"the frame at {frame.Position}, the face at {face.Position} at {rh.Host.Now:F2} s");
            if (face.Position != rh.World.Find("Canvas/Portrait_OnScreen")!.Position) away++;
            return rh.TikoCanAct();
        }, 60));
        Assert.True(away > 0, "the face went away between turns");
    }

    [Fact]
    public void APulsingPortraitKeepsItsNameInsideTheScreen()
    {
        var rh = RaceHost.Start(9);
        Assert.True(rh.RunToTikosTurn());
        var badge = rh.World.Find("Canvas/ActivePlayer/Name")!;
        rh.Race.activePlayer!.GetComponent<Game.Effects.ObjectSizeLerp>()!.StartEffect();
        float lowest = float.MaxValue;
        for (int frame = 0; frame < 90; frame++)
        {
            rh.Host.Step();
            // The lowest edge over 90 frames is kept because the pulse changes the badge's reach
            // from frame to frame. The view is centred on zero, so its bottom lies at minus the
            // half height.
            lowest = Math.Min(lowest, badge.WorldRect.Y);
        }
        Assert.True(lowest >= -Furlong.Engine.Core.World.CameraHalfHeight, $"the name badge reaches {lowest:F2}, below the screen's edge");
    }
}
