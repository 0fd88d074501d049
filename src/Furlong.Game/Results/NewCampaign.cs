using Furlong.Game.State;

namespace Furlong.Game.RaceResults;

/// <summary>The reset after a lost or won campaign.</summary>
public static class NewCampaign
{
    /// <summary>
    /// A fresh campaign with no Warsaw offer and no won ending left over from the last one, written
    /// to disk at once: the start menu reloads the save file and would otherwise bring the old
    /// campaign back.
    /// </summary>
    public static void Start(SceneDataSaver data)
    {
        data.ResetGame();
        data.playWarsaw = false;
        data.tikoWon = false;
        data.resetRaces = false;
        data.SaveData();
    }
}
