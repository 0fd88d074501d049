using Furlong.Engine.Audio;
using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Audio;
using Furlong.Game.Common;
using Furlong.Game.State;

namespace Furlong.Game.Results;

using Screens = Furlong.Game.Common.Screens;

/// <summary>
/// The screen after every race: the podium, every player's payout counted up on his coins, a dot for
/// each winning bet card, and after a city's last race the winner and loser with their arrows and the
/// way to the standings.
/// </summary>
public sealed partial class Results : Behaviour
{
    /// <summary>The settings key of the pair of free cities on the destinations screen.</summary>
    public const string PlaneValueKey = "planevalue";

    // Every array of four is in player order: Tiko, Fred, Woman, Spike.
    public Label[] playerCoins = [];
    public Label? raceNumberIndicator;
    public Label? raceLocation;
    public Label[] winningsText = [];
    public GameObject[] horsePlaceImages = [];
    public GameObject[] smallPlayersPlace1 = [];
    public GameObject[] smallPlayersPlace2 = [];
    public GameObject[] smallPlayersPlace3 = [];
    public GameObject[] faces = [];
    public Button? trophy;
    public GameObject[] redarrowList = [];
    public GameObject[] greenarrowList = [];
    /// <summary>Says why the richest Tiko does not move up: he cannot pay the next city's minimum.</summary>
    public GameObject? heldBackNote;
    public Label? heldBackText;
    /// <summary>The race's payout; its winning cards and winnings are shown here.</summary>
    public RacePayout payout = new();
    public int[] horsePlaces => payout.horsePlaces;
    public Dictionary<PlayerNames, int> winnings => payout.winnings;
    public bool nextScreenButtonPressed;
    public SceneDataSaver data = null!;
    public Dictionary<PlayerNames, Label> playersToWinningsText = [];
    public Dictionary<PlayerNames, Label> playersToDisplayedCoins = [];
    public Dictionary<PlayerNames, GameObject> smallDotsPlace1 = [];
    public Dictionary<PlayerNames, GameObject> smallDotsPlace2 = [];
    public Dictionary<PlayerNames, GameObject> smallDotsPlace3 = [];
    public Dictionary<PlayerNames, GameObject> redarrows = [];
    public Dictionary<PlayerNames, GameObject> greenarrows = [];

    /// <summary>The screen's own sound: the coins of a payout.</summary>
    public AudioSource? anysound;

    private static readonly PlayerNames[] Players = SceneDataSaver.AllPlayers;

    protected override void Awake()
    {
        data = SceneDataSaver.Obtain(World);
        data.lastKnownScreen = Screens.results;
        anysound = GetComponent<AudioSource>();
    }

    protected override void Start()
    {
        data.PlayTutorial = false;
        SetArrows();
        MusicMan.EnsurePlaying(World);
        TurnOffAllMiniFaces();

        SetWinningsData();
        SetSmallDots();

        if (raceLocation is not null) raceLocation.Text = CityTitles.In(data.city, data.Language);
        if (raceNumberIndicator is not null) raceNumberIndicator.Text = data.raceNumber.ToString();
        data.raceNumber += 1;

        foreach (var face in faces)
        {
            if (!data.stringToPlayerNames.TryGetValue(face.Name, out var player)) continue;
            int i = (int)player;
            playerCoins[i].Text = data.coins[player].ToString();
            if (data.disqualified[player])
            {
                face.SetActive(false);
                playerCoins[i].GameObject.SetActive(false);
                winningsText[i].GameObject.SetActive(false);
            }
        }

        DisplayTrophy();
        SetHorsePlaces(data.horseFinalPlaces);
        CalculateWinnings();
        DisplayWinnings();

        if (!data.thisRaceCalculated)
        {
            if (!data.continuing) AddWinningsToTotal();
            data.thisRaceCalculated = true;
            nextScreenButtonPressed = false;
            RecordRaceInStatistics();
            SetWinnerAndLoser();
        }
        DisplayWinner();
        data.SaveData();
    }

    // ---- set-up ----

    public void SetArrows()
    {
        redarrows = ByPlayer(redarrowList);
        greenarrows = ByPlayer(greenarrowList);
        foreach (var arrow in redarrowList) arrow.SetActive(false);
        foreach (var arrow in greenarrowList) arrow.SetActive(false);
    }

    public void TurnOffAllMiniFaces()
    {
        foreach (var group in smallPlayersPlace1.Concat(smallPlayersPlace2).Concat(smallPlayersPlace3))
            foreach (var dot in DotNames)
                group.Child(dot)?.SetActive(false);
    }

    public void SetWinningsData()
    {
        payout = new RacePayout();
        playersToWinningsText = ByPlayer(winningsText);
        playersToDisplayedCoins = ByPlayer(playerCoins);
    }

    public void SetSmallDots()
    {
        smallDotsPlace1 = ByPlayer(smallPlayersPlace1);
        smallDotsPlace2 = ByPlayer(smallPlayersPlace2);
        smallDotsPlace3 = ByPlayer(smallPlayersPlace3);
    }

    /// <summary>After a city's last race the leave button is the trophy; before it, it reads as the way to the next race.</summary>
    public void DisplayTrophy()
    {
        if (trophy is null) return;
        bool finished = data.FinishedLastRace();
        var image = trophy.GetComponent<Image>();
        if (image is not null) image.Color = image.Color.WithAlpha(finished ? 1f : 0f);
        trophy.GameObject.Child("Text")?.SetActive(!finished);
    }

    /// <summary>The podium and the winning bet card of each place; only the first three finishers count.</summary>
    public void SetHorsePlaces(List<Horsecolor> horseplaces)
    {
        for (int p = 0; p < 3 && p < horsePlaceImages.Length; p++)
        {
            var show = horsePlaceImages[p].GetComponent<FinalPlaceShow>();
            if (show is not null) show.Place = p < horseplaces.Count ? horseplaces[p] : Horsecolor.none;
        }
        payout.SetHorsePlaces(horseplaces);
    }

    // ---- the payout ----

    /// <summary>The payout of every place, and a dot for each winning card.</summary>
    public void CalculateWinnings()
    {
        payout.CalculateWinnings(data.betCards, data.disqualified, data.GetCityValue());
        for (int p = 0; p < 3; p++) TurnOnMiniFaces(p, horsePlaces[p]);
    }

    public void TurnOnMiniFaces(int place, int bet)
    {
        var dots = place switch { 0 => smallDotsPlace1, 1 => smallDotsPlace2, _ => smallDotsPlace3 };
        foreach (var (player, cards) in data.betCards)
        {
            if (data.disqualified[player] || !dots.TryGetValue(player, out var group)) continue;
            MatchMiniFaces(cards, group, bet);
        }
    }

    /// <summary>One dot per winning copy, up to three.</summary>
    public void MatchMiniFaces(List<int> cards, GameObject dotGroup, int bet)
    {
        var dot1 = dotGroup.Child("Dot1");
        var dot2 = dotGroup.Child("Dot2");
        var dot3 = dotGroup.Child("Dot3");
        foreach (var card in cards)
        {
            if (card != bet) continue;
            if (dot1 is { ActiveSelf: false }) dot1.SetActive(true);
            else if (dot2 is { ActiveSelf: true }) dot3?.SetActive(true);
            else dot2?.SetActive(true);
        }
    }

    public void DisplayWinnings()
    {
        foreach (var (player, won) in winnings)
            if (playersToWinningsText.TryGetValue(player, out var label)) label.Text = "+" + won;
    }

    public void AddWinningsToTotal()
    {
        foreach (var (player, won) in winnings)
        {
            if (playersToDisplayedCoins.TryGetValue(player, out var label) && label.GetComponent<CountVisually>() is { } counter)
            {
                // The label shows the coins the player had before the payout.
                counter.startValue = data.coins[player];
                counter.EndValue = Saturating.Add(data.coins[player], won);
            }
            data.PayWinnings(player, won);
        }
        if (winnings.Values.Any(w => w > 0)) anysound?.PlayOneShot(ClipIds.Payout);
    }

    // ---- leaving ----

    /// <summary>The leave button: the next race, or after the city's last race the standings.</summary>
    public void GoToTrophyScreen()
    {
        DrawPlaneValue();
        if (!data.FinishedLastRace())
        {
            GoToNextRaceBetting();
            return;
        }
        data.screenStack.Push(Screens.results);
        World.LoadScene("leaderboard");
    }

    public void GoToNextRaceBetting()
    {
        if (nextScreenButtonPressed) return;
        data.DisqualifyLosers();
        if (data.disqualified[PlayerNames.Tiko] || data.AllAIPlayersDisqualified() || data.FinishedLastRace())
        {
            ResetGame();
            World.LoadScene("start");
        }
        else World.LoadScene("betting_random");
        nextScreenButtonPressed = true;
    }

    /// <summary>A new campaign, kept on disk at once: the start menu reloads the save file and must not find the lost one.</summary>
    public void ResetGame()
    {
        data.NewCampaign();
        data.SaveData();
        DrawPlaneValue();
    }

    public void MainMenu()
    {
        DrawPlaneValue();
        World.LoadScene("start");
    }

    private void DrawPlaneValue() => World.Settings.SetInt(PlaneValueKey, World.Random.Range(0, 10));

    private static readonly string[] DotNames = ["Dot1", "Dot2", "Dot3"];

    private static Dictionary<PlayerNames, T> ByPlayer<T>(T[] items)
    {
        var map = new Dictionary<PlayerNames, T>();
        for (int i = 0; i < items.Length && i < Players.Length; i++) map[Players[i]] = items[i];
        return map;
    }
}
