namespace Furlong.Game.State;

/// <summary>Starting a campaign afresh, from the start menu, after a lost one on the results screen or after the end on the standings.</summary>
public static class NewCampaignStart
{
    /// <summary>A new campaign: the store's reset, and no Warsaw offer or campaign win left over from the last one.</summary>
    public static void NewCampaign(this SceneDataSaver store)
    {
        store.ResetGame();
        store.playWarsaw = false;
        store.tikoWon = false;
        store.resetRaces = false;
    }
}
