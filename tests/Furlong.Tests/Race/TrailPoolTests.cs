/*
 * Checks that running horses reuse their trail pieces and stop allocating memory once warm, within
 * one race and across a reload of the scene. `StartAllHorses` sets every horse off, `RunAllHorses`
 * measures each frame until they stand still, and `Looks` turns the pieces into text so that two
 * races can be compared.
 */
using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Race;

namespace Furlong.Tests.Race;

public class TrailPoolTests
{
    [Fact]
    public void FourHorsesRunningMakeNoGarbageOnceWarm()
    {
        var rh = RaceHost.Board();
        // The first run is the warm-up, and its figures are dropped.
        RunAllHorses(rh);
        var perFrame = RunAllHorses(rh);
        // The list is sorted, so this is the median: a few frames may allocate, but the typical
        // one must not.
        Assert.Equal(0, perFrame[perFrame.Count / 2]);
    }

    [Fact]
    public void TheNextRaceRunsOnThePiecesTheLastOneLeftAndTheyLookNew()
    {
        var rh = RaceHost.Board();
        var fresh = rh.Horses.Select(Looks).ToList();
        // Keeps the very objects, so the check after the reload can tell reused pieces from new
        // ones that look alike.
        var made = rh.Horses.Select(h => Pieces(h).ToHashSet()).ToList();
        Assert.All(made, pieces => Assert.Equal(Horse.TrailPoolSize, pieces.Count));

        // The race is left while the horses run, their trails half laid.
        StartAllHorses(rh);
        rh.Host.Frames(10);
        Assert.All(rh.Horses, h => Assert.NotEmpty(h.trailPieces));
        rh.World.LoadScene("race");
        rh.Host.Step();
        rh.HoldFlow();
        var again = rh;
        // Nothing is left in the keeper because the new race has taken the pieces back.
        Assert.Equal(0, TrailKeeper.Of(rh.World).Kept);
        for (int h = 0; h < 4; h++)
        {
            var horse = again.Horses[h];
            Assert.True(made[h].SetEquals(Pieces(horse)), $"horse {h} runs on the pieces of the race before");
            Assert.Equal(fresh[h], Looks(horse));
            // A reused piece must point to the new scene's horse, not the one that left it behind.
            Assert.All(Pieces(horse), p => Assert.Same(horse, p.GetRequired<Trail>().owner));
            Assert.Empty(horse.trailPieces);
        }
        var perFrame = RunAllHorses(again);
        Assert.Equal(0, perFrame[perFrame.Count / 2]);
    }

    /// <summary>Runs every horse at once and lets the trails fade; the garbage of each running frame, sorted.</summary>
    private static List<long> RunAllHorses(RaceHost rh)
    {
        StartAllHorses(rh);
        var perFrame = new List<long>();
        while (rh.Horses.Any(h => h.moving))
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            rh.Host.Step();
            // The difference is taken before `Add` runs, so growth of the list itself is not
            // counted.
            perFrame.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.All(rh.Horses, h => Assert.NotEmpty(h.trailPieces));
        rh.Host.RunFor(3);
        Assert.All(rh.Horses, h => Assert.Empty(h.trailPieces));
        perFrame.Sort();
        return perFrame;
    }

    private static void StartAllHorses(RaceHost rh)
    {
        rh.SetTops("r3", "y3", "o3", "w3");
        rh.Race.auto = true; // every horse runs by its own colour, all at once
        foreach (var horse in rh.Horses)
        {
            horse.Moveable = true;
            horse.MoveHorse();
        }
    }

    /// <summary>
    /// The pieces are the horse's siblings in its lane, and each enumeration looks them up afresh.
    /// </summary>
    private static IEnumerable<GameObject> Pieces(Horse horse) =>
        horse.GameObject.Parent!.Children.Where(c => c.GetComponent<Trail>() is not null);

    /// <summary>How the lane's pieces look and where they lie, in lane order.</summary>
    private static List<string> Looks(Horse horse) => Pieces(horse).Select(p =>
    {
        var image = p.GetRequired<Image>();
        var trail = p.GetRequired<Trail>();
        return $"{p.Path} {p.SiblingIndex} {p.ActiveSelf} {p.LocalPosition} {p.LocalScale} {p.Size} {p.Rotation} " +
            $"{image.Enabled} {image.Sprite} {image.Color} {trail.Enabled} {trail.TimeToDie}";
    }).ToList();
}
