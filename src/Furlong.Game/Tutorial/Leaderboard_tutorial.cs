using Furlong.Engine.Ui;

namespace Furlong.Game.Tutorial;

/// <summary>
/// The last tutorial screen: the standings, the way to win the campaign, and the end of the tutorial,
/// which switches it off, saves the campaign and opens the settings. A touch does not take its popups away.
/// </summary>
public sealed class Leaderboard_tutorial : TutorialScreen
{
    public Button? mainMenuButton;

    protected override bool TapDismisses => false;

    protected override void Start()
    {
        currentScreen = 0;
        DisplayScreen();
    }

    public override void DisplayScreen()
    {
        int step = currentScreen;
        if (step < 0 || step >= LeaderboardTutorialTexts.Steps.Length) return;
        DisableAllButtons();
        if (step == 0) ShowArrows(true, false);
        else
        {
            ShowArrows(false, true);
            EnableEffect(mainMenuButton);
        }
        ShowStepPopup(LeaderboardTutorialTexts.Steps[step]);
    }

    public void DisableAllButtons()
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
