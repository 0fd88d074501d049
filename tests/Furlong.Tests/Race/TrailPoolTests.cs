namespace Furlong.Tests.Race;

public class TrailPoolTests
{
    [Fact]
    public void FourHorsesRunningMakeNoGarbageOnceWarm()
    {
        var rh = RaceHost.Board();
        rh.SetTops("r3", "y3", "o3", "w3");
        rh.Race.auto = true; // every horse runs by its own colour, all at once
        var perFrame = new List<long>();
        for (int round = 0; round < 2; round++)
        {
            perFrame.Clear();
            foreach (var horse in rh.Horses)
            {
                horse.Moveable = true;
                horse.MoveHorse();
            }
            while (rh.Horses.Any(h => h.moving))
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                rh.Host.Step();
                perFrame.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            }
            Assert.All(rh.Horses, h => Assert.NotEmpty(h.trailPieces));
            rh.Host.RunFor(3);
            Assert.All(rh.Horses, h => Assert.Empty(h.trailPieces));
        }
        perFrame.Sort();
        Assert.Equal(0, perFrame[perFrame.Count / 2]);
    }
}
