using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Common;
using Furlong.Game.State;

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
        saveNotice?.SetActive(Store.SaveUnreadable is not null);
        World.Log.Info($"lastKnownScreen: {Store.lastKnownScreen}");
        if (Store.lastKnownScreen == Screens.none || Store.coins[PlayerNames.Tiko] <= SceneDataSaver.DisqualifiedAtOrBelow)
            continueButton?.GameObject.SetActive(false);
    }

    /// <summary>Makes sure the store exists and brings back the campaign as it was last saved.</summary>
    public void LoadData()
    {
        data = SceneDataSaver.Obtain(World);
        data.LoadData();
    }

    public void StartButtonPress() => confirmWindow?.SetActive(true);

    public void ExitConfirmWindow() => confirmWindow?.SetActive(false);

    public void StartNewGame()
    {
        NewCampaign(Store);
        Stats.GameStats.Obtain(World).RecordCampaignStarted();
        // A build without the tutorials still starts a campaign rather than leaving the button dead.
        bool tutorial = Store.PlayTutorial && World.Scenes.Contains("destinations_tutorial");
        World.LoadScene(tutorial ? "destinations_tutorial" : "destinations");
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
                // An interrupted race is never resumed; it counts as run.
                Store.raceNumber++;
                if (Store.raceNumber > (warsaw ? 5 : 3))
                {
                    ToDestinations();
                    break;
                }
                Store.alreadyDealtRandomCards = false;
                Store.swappedRandomCards = false;
                World.LoadScene("betting_random");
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

    /// <summary>A campaign that comes to the choice of a city without the coins for any city is over too.</summary>
    private void ToDestinations()
    {
        if (Store.coins[PlayerNames.Tiko] < CheapestCity) CampaignOver();
        else World.LoadScene("destinations");
    }

    /// <summary>The saved campaign is lost: a new one is set up and offered.</summary>
    private void CampaignOver()
    {
        NewCampaign(Store);
        World.Settings.SetInt(Destinations.PlaneValueKey, World.Random.Range(0, 10));
        // Saved, or the next visit to this menu would read the lost campaign back from the file.
        Store.SaveData();
        StartButtonPress();
    }

    /// <summary>A new campaign: the store's reset, and no Warsaw offer or campaign win left over from the last one.</summary>
    public static void NewCampaign(SceneDataSaver store)
    {
        store.ResetGame();
        store.playWarsaw = false;
        store.tikoWon = false;
        store.resetRaces = false;
    }

    public void LeaderBoardButton() => World.LoadScene("leaderboard");

    public void SettingsMenu() => World.LoadScene(Screens.settings.ToString());

    public void CreditsMenu() => World.LoadScene("credits");

    public void StatisticsMenu() => World.LoadScene("statistics");

    public void ExitGame() => World.Platform.Quit();
}
