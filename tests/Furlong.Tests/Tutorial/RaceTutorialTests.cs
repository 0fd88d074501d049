using Furlong.Game.Common;
using Furlong.Game.Tutorial;

namespace Furlong.Tests.Tutorial;

public class RaceTutorialTests
{
    [Fact]
    public void WalkingAllStepsByTheirWaysOnEndsOnTheResultsTutorialAndLeavesTheCampaignAlone()
    {
        var t = new RaceTutorialHost();
        t.Store.SaveData();
        var before = t.Host.Files.ReadAllBytes("playerSaveData.dat");
        var seen = new List<int>();

        while (!t.Left)
        {
            seen.Add(t.Step);
            t.Advance();
        }

        Assert.Equal(Enumerable.Range(0, RaceTutorialTexts.StepCount), seen);
        t.Store.SaveData();
        Assert.Equal(before, t.Host.Files.ReadAllBytes("playerSaveData.dat"));
    }
}
