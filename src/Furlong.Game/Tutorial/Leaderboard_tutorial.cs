using Furlong.Engine.Ui;

namespace Furlong.Game.Tutorial;

/// <summary>
/// The last tutorial screen: the standings, the way to win the campaign, and the end of the tutorial,
/// which switches it off, saves the campaign and opens the settings. A touch does not take its popups away.
/// </summary>
public sealed class Leaderboard_tutorial : TableTutorial<Leaderboard_tutorial>
{
    public Button? mainMenuButton;

    protected override bool TapDismisses => false;

    protected override void Start()
    {
        currentScreen = 0;
        DisplayScreen();
    }

    public override IReadOnlyList<TutorialStep<Leaderboard_tutorial>> Steps => LeaderboardTutorialSteps.Steps;

    public override void DisableAllButtons()
    {
        ShowArrows(false, false);
        StopEffect(mainMenuButton?.GameObject);
    }

    /// <summary>The main-menu button: the tutorial is over and stays off for the next new game.</summary>
    public void FinishTutorial()
    {
        data.PlayTutorial = false;
        data.SaveData();
        World.LoadScene("settings");
    }

    public override void MainMenu() => FinishTutorial();
}
