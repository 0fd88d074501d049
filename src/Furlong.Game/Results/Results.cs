using Furlong.Engine.Audio;
using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Audio;
using Furlong.Game.Betting;
using Furlong.Game.Common;
using Furlong.Game.Menus;
using Furlong.Game.State;

namespace Furlong.Game.RaceResults;

/// <summary>
/// The screen after every race: the podium, every player's payout counted up on his coins, a dot for
/// each winning bet card, and after a city's last race the winner and loser with their arrows and the
/// way to the standings.
/// </summary>
public sealed class Results : Behaviour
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
    public int[] horsePlaces = new int[3];
    public BetCardDecoder betDecoder = new();
    public Dictionary<PlayerNames, int> winnings = [];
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

        betDecoder = new BetCardDecoder();
        horsePlaces = new int[3];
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
        winnings = Players.ToDictionary(p => p, _ => 0);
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
        for (int p = 0; p < 3; p++)
        {
            // A results screen opened without a race behind it has no finishers: nobody wins.
            var color = p < horseplaces.Count ? horseplaces[p] : Horsecolor.none;
            if (p < horsePlaceImages.Length)
            {
                var show = horsePlaceImages[p].GetComponent<FinalPlaceShow>();
                if (show is not null) show.Place = color;
            }
            horsePlaces[p] = betDecoder.Encoder(color, (p + 1).ToString());
        }
    }

    // ---- the payout ----

    public void CalculateWinnings()
    {
        for (int p = 0; p < 3; p++)
        {
            int v = horsePlaces[p];
            int cost = betDecoder.DecodeCost(v);
            var numbets = ResetNumberOfBets();
            foreach (var (player, cards) in data.betCards)
                if (!data.disqualified[player]) numbets[player] = GetBetNumber(cards, v);
            int num_players = NumPlayersMadeThisBet(numbets);
            AccumulateWinnings(cost, numbets, num_players);
            TurnOnMiniFaces(p, v);
        }
    }

    public Dictionary<PlayerNames, int> ResetNumberOfBets() => Players.ToDictionary(p => p, _ => 0);

    /// <summary>How many of the player's bet cards are the winning card.</summary>
    public int GetBetNumber(List<int> cards, int val)
    {
        int n = 0;
        foreach (var card in cards)
            if (card == val) n++;
        return n;
    }

    public int NumPlayersMadeThisBet(Dictionary<PlayerNames, int> bets) => bets.Values.Count(b => b > 0);

    /// <summary>
    /// Every holder of the winning card gets its price back once, plus a share of
    /// (copies + city value) × price × copies split among the holders.
    /// </summary>
    public void AccumulateWinnings(int cost, Dictionary<PlayerNames, int> numbets, int num_players)
    {
        if (num_players == 0) return;
        int cityValue = data.GetCityValue();
        foreach (var (player, b) in numbets)
            if (b >= 1) winnings[player] += cost + (b + cityValue) * cost * b / num_players;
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

    // ---- the end of a city ----

    public void SetWinnerAndLoser()
    {
        var winner = data.PlayerWithMostCoins();
        var loser = data.PlayerWithLeastCoins();
        if (!data.FinishedLastRace()) return;
        bool wasUnlocked = data.unlocked;
        var next = data.TikosNextCity();
        data.tikoHeldBack = winner == PlayerNames.Tiko && !next.CanGo ? (next.Next, next.Minimum) : null;
        data.UpdateLeaderboardResults(winner, loser);
        // The campaign is won in the Warsaw meeting; the richest at the top of the standings
        // elsewhere stays on the last place and wins nothing more.
        if (data.tikoWon && data.city != CityNames.Warsaw)
        {
            data.tikoWon = false;
            data.unlocked = wasUnlocked;
        }
        var stats = Stats.GameStats.Obtain(World);
        stats.RecordCityEnd(winner == PlayerNames.Tiko);
        if (data.tikoWon) stats.RecordCampaignWon();
    }

    /// <summary>Tiko's bets of this race as the statistics count them: a real card wins when its colour finished at its place.</summary>
    private void RecordRaceInStatistics()
    {
        int won = 0, lost = 0;
        foreach (var bet in data.betCards[PlayerNames.Tiko])
        {
            if (!BetCardDecoder.IsCard(bet)) continue;
            int place = bet / 4;
            if (place < data.horseFinalPlaces.Count && data.horseFinalPlaces[place] == (Horsecolor)(bet % 4)) won++;
            else lost++;
        }
        Stats.GameStats.Obtain(World).RecordRace(data.horseFinalPlaces, won, lost, data.coins[PlayerNames.Tiko]);
    }

    /// <summary>
    /// The richest player's green arrow and the poorest one's red arrow; Tiko, richest but held back by
    /// the next city's minimum, gets no arrow but a note that says why he stays.
    /// </summary>
    public void DisplayWinner()
    {
        heldBackNote?.SetActive(false);
        if (!data.FinishedLastRace()) return;
        var winner = data.PlayerWithMostCoins();
        var loser = data.PlayerWithLeastCoins();
        bool heldBack = winner == PlayerNames.Tiko && data.tikoHeldBack is not null;
        if (heldBack) ShowHeldBack(data.tikoHeldBack!.Value.City, data.tikoHeldBack.Value.Minimum);
        // All even: one player is both; he goes up and straight back, so neither arrow shows.
        if (winner == loser && !heldBack) return;
        if (!heldBack && greenarrows.TryGetValue(winner, out var up)) up.SetActive(true);
        if (redarrows.TryGetValue(loser, out var down)) down.SetActive(true);
    }

    private void ShowHeldBack(CityNames city, int minimum)
    {
        if (heldBackNote is null || heldBackText is null) return;
        heldBackText.Text = HeldBackText(World, city, minimum);
        heldBackNote.SetActive(true);
    }

    /// <summary>Why Tiko, the richest, stays where he is on the standings.</summary>
    public static string HeldBackText(World world, CityNames city, int minimum) => Language.Choose(world,
        $"Tiko has the most coins, but {city} asks for at least {minimum}: he stays where he is on the standings.",
        $"Tiko tiene más monedas que nadie, pero {CityDisplayNames.Of(city, Languages.spanish)} pide al menos {minimum}: se queda donde está en la clasificación.");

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
        StartMenu.NewCampaign(data);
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
