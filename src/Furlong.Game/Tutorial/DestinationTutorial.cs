using Furlong.Engine.Audio;
using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Screens;

namespace Furlong.Game.Tutorial;

/// <summary>
/// The first tutorial screen: the destinations with 100 coins in the bag. It shows the bag, the
/// minimums and the fares, lets the player try Paris (too dear) and then Madrid, whose check mark
/// goes on to the betting tutorial.
/// </summary>
public sealed class DestinationTutorial : TutorialScreen
{
    public GameObject? moneybag;
    public GameObject? warsawValue;
    public GameObject[] cityButtons = [];
    public Button? parisBtn, parisNoGoBtn, madridBtn, madridGoBtn;
    public GameObject? arrow;
    public AudioSource? music;

    private static (string English, string Spanish)? Text(int step) => DestinationTutorialTexts.Steps[step];

    protected override void Start()
    {
        music = MusicMan.Obtain(World).music ?? MusicMan.FindMusic(World);
        if (music is { IsPlaying: false }) music.Play();
        currentScreen = 0;
        DisplayScreen();
    }

    public override void DisplayScreen()
    {
        int step = currentScreen;
        if (step < 0 || step >= DestinationTutorialTexts.Steps.Length) return;
        DisableAllButtons();
        float popupX = 0;
        switch (step)
        {
            case 0:
                ShowNextBtn(true);
                break;
            case 1:
            case 3:
                ShowBothBtns();
                break;
            case 2:
                ShowBothBtns();
                EnableEffect(moneybag);
                break;
            case 4:
                ShowBothBtns();
                EnableEffect(warsawValue);
                popupX = -5;
                break;
            case 5:
                ShowBothBtns();
                EnableEffect(cityButtons);
                popupX = -5;
                break;
            case 6:
                ShowPrevBtn(true);
                if (parisBtn is not null) parisBtn.Interactable = true;
                EnableEffect(parisBtn);
                break;
            case 7:
                ShowBothBtns();
                ShowButton(parisNoGoBtn);
                break;
            case 8:
                ShowPrevBtn(true);
                if (madridBtn is not null) madridBtn.Interactable = true;
                EnableEffect(madridBtn);
                break;
            case 9:
                ShowPrevBtn(true);
                ShowButton(madridGoBtn);
                EnableEffect(madridGoBtn);
                break;
        }
        ShowStepPopup(Text(step), popupX);
    }

    public void DisableAllButtons()
    {
        HideButton(parisNoGoBtn);
        HideButton(madridGoBtn);
        ShowArrows(false, false);
        if (parisBtn is not null) parisBtn.Interactable = false;
        if (madridBtn is not null) madridBtn.Interactable = false;
        arrow?.SetActive(false);
        StopEffect(moneybag);
        StopEffect(parisBtn?.GameObject);
        StopEffect(madridBtn?.GameObject);
        StopEffect(madridGoBtn?.GameObject);
        StopEffect(warsawValue);
        StopEffect(cityButtons);
    }

    public void ShowNextBtn(bool shown) => nextBtn?.GameObject.SetActive(shown);

    public void ShowPrevBtn(bool shown) => prevBtn?.GameObject.SetActive(shown);

    public void ShowBothBtns() => ShowArrows(true, true);

    public void GoToBettingRandomTutorial() => World.LoadScene("betting_random_tutorial");

    public void GoToBettingTutorial() => World.LoadScene("betting_tutorial");

    public override void MainMenu() => World.LoadScene("start");
}
