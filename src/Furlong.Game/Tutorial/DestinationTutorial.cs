using Furlong.Engine.Audio;
using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Audio;

namespace Furlong.Game.Tutorial;

/// <summary>
/// The first tutorial screen: the destinations with 100 coins in the bag. It shows the bag, the
/// minimums and the fares, lets the player try Paris (too dear) and then Madrid, whose check mark
/// goes on to the betting tutorial.
/// </summary>
public sealed class DestinationTutorial : TableTutorial<DestinationTutorial>
{
    public GameObject? moneybag;
    public GameObject? warsawValue;
    public GameObject[] cityButtons = [];
    public Button? parisBtn, parisNoGoBtn, madridBtn, madridGoBtn;
    public GameObject? arrow;
    public AudioSource? music;

    public override IReadOnlyList<TutorialStep<DestinationTutorial>> Steps => DestinationTutorialSteps.Steps;

    protected override void Start()
    {
        music = MusicMan.Obtain(World).music ?? MusicMan.FindMusic(World);
        if (music is { IsPlaying: false }) music.Play();
        currentScreen = 0;
        DisplayScreen();
    }

    /// <summary>A city button made the way on: tappable, and pulsing.</summary>
    public void Offer(Button? city)
    {
        if (city is not null) city.Interactable = true;
        EnableEffect(city);
    }

    public override void DisableAllButtons()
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
