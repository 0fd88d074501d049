using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Common;
using Furlong.Game.State;
using Furlong.Game.Audio;

namespace Furlong.Game.Screens;

using Screens = Furlong.Game.Common.Screens;

/// <summary>
/// The hub of the game: a new campaign (after a confirmation), continuing the saved one where it was
/// left, and the ways to the standings, the settings, the credits and out of the game.
/// </summary>
public sealed class StartMenu : Behaviour
{
    public Button? startButton, continueButton, creditButton, settingsButton;
    public GameObject? confirmWindow;
    /// <summary>The new-game question's two bodies: one says the saved campaign is lost, one that there is none to lose.</summary>
    public GameObject? loseCampaignText, freshCampaignText;
    /// <summary>Asked at a new game while the tutorial is on: play it first, or go straight to the campaign.</summary>
    public GameObject? tutorialWindow;
    /// <summary>Told on continuing a campaign left in the middle of a race: that race was given up, its stake lost.</summary>
    public GameObject? raceGivenUpWindow;
    public Button? englishButton, spanishButton;
    /// <summary>Tells the player that the saved campaign cannot be read now and that nothing is saved over it.</summary>
    public GameObject? saveNotice;
    public SceneDataSaver? data;

    private SceneDataSaver Store => data!;

    /// <summary>The fewest coins that can pay a city's minimum; a campaign with less can go nowhere.</summary>
    private int CheapestCity => Store.cityCosts.Values.Min();

    protected override void Awake()
    {
        LoadData();
        Store.screenStack.Clear();
        Store.screenStack.Push(Screens.start);
        MusicMan.Obtain(World);
    }

    protected override void Start()
    {
        confirmWindow?.SetActive(false);
        tutorialWindow?.SetActive(false);
        raceGivenUpWindow?.SetActive(false);
        saveNotice?.SetActive(Store.SaveUnreadable is not null);
        World.Log.Info($"lastKnownScreen: {Store.lastKnownScreen}");
        if (!HasCampaign) continueButton?.GameObject.SetActive(false);
        ShowLanguage();
    }

    /// <summary>Whether there is a saved campaign that Continue takes up and a new game would lose.</summary>
    public bool HasCampaign => Store.lastKnownScreen != Screens.none && Store.coins[PlayerNames.Tiko] > SceneDataSaver.DisqualifiedAtOrBelow;

    /// <summary>Makes sure the store exists and brings back the campaign as it was last saved.</summary>
    public void LoadData()
    {
        data = SceneDataSaver.Obtain(World);
        data.LoadData();
    }

    public void StartButtonPress()
    {
        bool lose = HasCampaign;
        loseCampaignText?.SetActive(lose);
        freshCampaignText?.SetActive(!lose);
        confirmWindow?.SetActive(true);
    }

    public void ExitConfirmWindow() => confirmWindow?.SetActive(false);

    /// <summary>The new campaign is set up; while the tutorial is on, the player is asked whether to play it first.</summary>
    public void StartNewGame()
    {
        Store.NewCampaign();
        confirmWindow?.SetActive(false);
        // A build without the tutorials still starts a campaign rather than leaving the button dead.
        bool tutorial = Store.PlayTutorial && World.Scenes.Contains("destinations_tutorial");
        if (tutorial && tutorialWindow is not null) tutorialWindow.SetActive(true);
        else if (tutorial) World.LoadScene("destinations_tutorial");
        else BeginCampaign(World);
    }

    /// <summary>Yes to the tutorial: the chain of tutorial screens opens; its mock game counts in no statistics.</summary>
    public void PlayTheTutorial() => World.LoadScene("destinations_tutorial");

    /// <summary>No to the tutorial: it is switched off (the settings turn it on again) and the campaign begins.</summary>
    public void SkipTheTutorial()
    {
        Store.PlayTutorial = false;
        Store.SaveData();
        BeginCampaign(World);
    }

    /// <summary>The campaign a new game set up begins with the choice of a city, and counts as started.</summary>
    public static void BeginCampaign(World world)
    {
        Stats.GameStats.Obtain(world).RecordCampaignStarted();
        world.LoadScene("destinations");
    }

    public void EnglishLanguage() => ChooseLanguage(Languages.english);

    public void SpanishLanguage() => ChooseLanguage(Languages.spanish);

    /// <summary>The menu opens again in the new language; the choice is kept in the save at once.</summary>
    private void ChooseLanguage(Languages language)
    {
        if (Store.Language == language) return;
        Store.Language = language;
        Store.SaveData();
        World.LoadScene("start");
    }

    /// <summary>The switch shows the language in use lit and the other plain.</summary>
    private void ShowLanguage()
    {
        bool english = Store.Language == Languages.english;
        Light(englishButton, english);
        Light(spanishButton, !english);
    }

    private static void Light(Button? button, bool on)
    {
        if (button?.GameObject.GetComponent<Image>() is { } image) image.Color = on ? Art.Palette.Gold : Art.Palette.Panel;
    }

    public void ContinueButtonPressed()
    {
        Store.DisqualifyLosers();
        if (Store.coins[PlayerNames.Tiko] <= SceneDataSaver.DisqualifiedAtOrBelow || Store.AllAIPlayersDisqualified())
        {
            CampaignOver();
            return;
        }

        bool warsaw = Store.city == CityNames.Warsaw;
        switch (Store.lastKnownScreen)
        {
            case Screens.destinations:
                ToDestinations();
                break;
            case Screens.betting:
                World.LoadScene("betting_random");
                break;
            case Screens.race:
                // The player hears that the race was given up before the game goes on without it.
                if (raceGivenUpWindow is not null) raceGivenUpWindow.SetActive(true);
                else ContinueAfterTheGivenUpRace();
                break;
            case Screens.results:
                if (Store.raceNumber > (warsaw ? 5 : 3))
                {
                    Store.screenStack.Push(Screens.results);
                    World.LoadScene("leaderboard");
                }
                else World.LoadScene("betting_random");
                break;
            case Screens.none:
                break;
            default:
                // A screen a campaign is not left on, or one this version does not know, takes the
                // campaign up again at the choice of a city rather than doing nothing.
                World.Log.Info($"continuing from {Store.lastKnownScreen} at the destinations of {Store.city}");
                ToDestinations();
                break;
        }
    }

    /// <summary>An interrupted race is never resumed; it counts as run, and the bets paid for it are lost.</summary>
    public void ContinueAfterTheGivenUpRace()
    {
        raceGivenUpWindow?.SetActive(false);
        bool warsaw = Store.city == CityNames.Warsaw;
        Store.raceNumber++;
        if (Store.raceNumber > (warsaw ? 5 : 3))
        {
            ToDestinations();
            return;
        }
        Store.alreadyDealtRandomCards = false;
        Store.swappedRandomCards = false;
        World.LoadScene("betting_random");
    }

    /// <summary>A campaign that comes to the choice of a city without the coins for any city is over too.</summary>
    private void ToDestinations()
    {
        if (Store.coins[PlayerNames.Tiko] < CheapestCity) CampaignOver();
        else World.LoadScene("destinations");
    }

    /// <summary>The saved campaign is lost: a new one is set up and offered.</summary>
    private void CampaignOver()
    {
        Store.NewCampaign();
        World.Settings.SetInt(Destinations.PlaneValueKey, World.Random.Range(0, 10));
        // Saved, or the next visit to this menu would read the lost campaign back from the file.
        Store.SaveData();
        StartButtonPress();
    }

    public void LeaderBoardButton() => World.LoadScene("leaderboard");

    public void SettingsMenu() => World.LoadScene(Screens.settings.ToString());

    public void CreditsMenu() => World.LoadScene("credits");

    public void StatisticsMenu() => World.LoadScene("statistics");

    public void ExitGame() => World.Platform.Quit();
}
