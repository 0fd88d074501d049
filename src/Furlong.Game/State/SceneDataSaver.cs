using Furlong.Engine.Core;
using Furlong.Game.Common;

namespace Furlong.Game.State;

using Screens = Furlong.Game.Common.Screens;

/// <summary>
/// The whole campaign while the program runs, on the kept-alive object "Data": city and race,
/// every player's coins, bets, disqualification and standing, Tiko's tools, the last finishing
/// order and the navigation state. Screens read and change its fields in place. It also owns the
/// rules that several screens apply: the city tables, the disqualification threshold and the
/// movement on the leaderboard.
/// </summary>
public sealed partial class SceneDataSaver : Behaviour
{
    public const string saveFilename = "playerSaveData.dat";

    /// <summary>The name of the object that carries the store.</summary>
    public const string ObjectName = "Data";

    /// <summary>Of the tools held at a city's first race, at most this many can be spent in that city.</summary>
    public const int ToolsPerCity = 6;

    /// <summary>Players with this many coins or fewer are out of the city.</summary>
    public const int DisqualifiedAtOrBelow = 8;

    public static SceneDataSaver S => World.Current.GetStatic<SceneDataSaver>()!;

    public Dictionary<string, PlayerNames> stringToPlayerNames = [];
    public int raceNumber = 1;
    public CityNames city;
    public Dictionary<PlayerNames, int> coins = [];
    public Dictionary<PlayerNames, List<int>> betCards = [];
    /// <summary>Reserved: no screen fills it, and it is saved as absent.</summary>
    public List<RaceCard>? deck;
    /// <summary>Reserved, like <see cref="deck"/>.</summary>
    public List<RaceCard>? discardPile;
    /// <summary>The colours of the horses in the order they finished this race.</summary>
    public List<Horsecolor> horseFinalPlaces = [];
    private Languages _language;
    private bool _playTutorial;
    /// <summary>Each player's turn in this race, 0 for the first to move.</summary>
    public Dictionary<PlayerNames, int> playerOrder = [];
    public Dictionary<PlayerNames, bool> disqualified = [];
    /// <summary>The results screen pays a race only while this is false.</summary>
    public bool continuing;
    /// <summary>Each player's place on the leaderboard, 0 (Madrid) to 4 (Warsaw).</summary>
    public Dictionary<PlayerNames, int> leaders = [];
    public bool resetRaces;
    /// <summary>False from a race's start until its payouts are made, so a race is never paid twice.</summary>
    public bool thisRaceCalculated;
    public int spentCoinsForCity;
    public bool alreadyDealtRandomCards;
    public List<int> randomCardsDealt = [];
    public bool swappedRandomCards;
    public Dictionary<CityNames, int> cityCosts = [];
    public Dictionary<CityNames, int> cityValue = [];
    public Dictionary<int, CityNames> cityLeaderboardPosition = [];
    public Screens lastKnownScreen = Screens.none;
    /// <summary>Where the leaderboard's back button returns. Not saved.</summary>
    public Stack<Screens> screenStack = new();
    public bool playWarsaw;
    /// <summary>Tiko has won the campaign; the leaderboard shows its end. Not saved.</summary>
    public bool tikoWon;
    /// <summary>
    /// Set at a city's end when Tiko was the richest but could not pay the minimum of the next city,
    /// so he stayed where he was: that city and its minimum, for the screens to explain. Not saved.
    /// </summary>
    public (CityNames City, int Minimum)? tikoHeldBack;
    /// <summary>Kept once the campaign is won: later cities start with at least six of each tool.</summary>
    public bool unlocked;

    public Languages Language { get => _language; set => _language = value; }
    public bool PlayTutorial { get => _playTutorial; set => _playTutorial = value; }
    public int Barriers { get; set; } = 6;
    public int Binoculars { get; set; } = 6;
    /// <summary>Barriers as they stood at the current city's first race.</summary>
    public int StartBarriers { get; set; }
    public int StartBinoculars { get; set; }

    /// <summary>Barriers Tiko may still use in this city: at most six of the stock he brought, plus any gained since.</summary>
    public int UsableBarriers => Usable(Barriers, StartBarriers);

    public int UsableBinoculars => Usable(Binoculars, StartBinoculars);

    private static int Usable(int now, int atStart) => Math.Max(0, Math.Min(atStart, ToolsPerCity) + now - atStart);

    private bool _created;

    /// <summary>
    /// The store of this run: the one already made, else the one on "Data", else a new "Data" object
    /// with a new store. Every screen obtains the store through this.
    /// </summary>
    public static SceneDataSaver Obtain(World world)
    {
        var store = world.GetStatic<SceneDataSaver>();
        if (store is not null) return store;
        var data = world.Find(ObjectName) ?? world.CreateRoot(ObjectName);
        var candidate = data.GetComponent<SceneDataSaver>() ?? data.AddComponent<SceneDataSaver>();
        // Inside a scene build the new store's Awake waits; the screen needs it set up now.
        candidate.Create();
        return world.GetStatic<SceneDataSaver>()!;
    }

    protected override void Awake() => Create();

    private void Create()
    {
        if (_created) return;
        _created = true;
        var existing = World.GetStatic<SceneDataSaver>();
        if (existing is not null && existing != this)
        {
            // One store per run: a second one is dropped before it touches anything.
            World.Destroy(this);
            return;
        }
        World.SetStatic(this);
        GameObject.KeepAlive = true;

        LoadData();
        SetPlayerNames();
        SetCityNames();
        SetCityCosts();
        ResetDisqualifiedPlayers();
        ResetCoins();
        SetLeaderboardLeaders();
        randomCardsDealt = [];
        InitializeBetCardDictionary();
        horseFinalPlaces = [];
        screenStack = new Stack<Screens>();
    }

    protected override void OnDestroy()
    {
        if (World.GetStatic<SceneDataSaver>() == this) World.SetStatic<SceneDataSaver>(null);
    }

    // ---- the tables ----

    public void SetPlayerNames()
    {
        stringToPlayerNames = new Dictionary<string, PlayerNames>
        {
            ["Tiko"] = PlayerNames.Tiko,
            ["Fred"] = PlayerNames.Fred,
            ["Woman"] = PlayerNames.Woman,
            ["Spike"] = PlayerNames.Spike,
        };
    }

    public void SetCityNames()
    {
        cityValue = new Dictionary<CityNames, int>
        {
            [CityNames.Madrid] = 1,
            [CityNames.Paris] = 2,
            [CityNames.Washington] = 3,
            [CityNames.London] = 4,
            [CityNames.Warsaw] = 5,
        };
        cityLeaderboardPosition = new Dictionary<int, CityNames>
        {
            [0] = CityNames.Madrid,
            [1] = CityNames.Paris,
            [2] = CityNames.Washington,
            [3] = CityNames.London,
            [4] = CityNames.Warsaw,
        };
    }

    public void SetCityCosts()
    {
        cityCosts = new Dictionary<CityNames, int>
        {
            [CityNames.Madrid] = 12,
            [CityNames.Paris] = 300,
            [CityNames.Washington] = 1000,
            [CityNames.London] = 2000,
            [CityNames.Warsaw] = 4000,
        };
    }

    public static readonly PlayerNames[] AllPlayers = [PlayerNames.Tiko, PlayerNames.Fred, PlayerNames.Woman, PlayerNames.Spike];

    public const int StartingCoins = 100;

    public void ResetDisqualifiedPlayers() => disqualified = AllPlayers.ToDictionary(p => p, _ => false);

    public void ResetCoins() => coins = AllPlayers.ToDictionary(p => p, _ => StartingCoins);

    public void SetLeaderboardLeaders() => leaders = AllPlayers.ToDictionary(p => p, _ => 0);

    public void InitializeBetCardDictionary() => betCards = AllPlayers.ToDictionary(p => p, _ => new List<int> { 0, 0, 0 });

    // ---- resets ----

    /// <summary>The values of a campaign that has no save file.</summary>
    public void DefaultData()
    {
        raceNumber = 1;
        ResetCoins();
        InitializeBetCardDictionary();
        ResetDisqualifiedPlayers();
        SetLeaderboardLeaders();
        SetCityCosts();
        Barriers = 6;
        Binoculars = 6;
        PlayTutorial = false;
        Language = Languages.spanish;
        alreadyDealtRandomCards = false;
        swappedRandomCards = false;
        resetRaces = false;
        thisRaceCalculated = false;
        lastKnownScreen = Screens.none;
        playWarsaw = false;
    }

    /// <summary>After the saved data has been deleted from the settings screen; Tiko's tools stay.</summary>
    public void ClearData()
    {
        raceNumber = 1;
        ResetCoins();
        InitializeBetCardDictionary();
        horseFinalPlaces.Clear();
        ResetDisqualifiedPlayers();
        SetLeaderboardLeaders();
        SetCityCosts();
        PlayTutorial = false;
        Language = Languages.spanish;
        alreadyDealtRandomCards = false;
        swappedRandomCards = false;
        randomCardsDealt.Clear();
        resetRaces = false;
        thisRaceCalculated = false;
        lastKnownScreen = Screens.none;
        playWarsaw = false;
    }

    /// <summary>A new game: the standings start over, while Tiko keeps his tools, the language and his reward.</summary>
    public void ResetGame()
    {
        raceNumber = 1;
        ResetCoins();
        InitializeBetCardDictionary();
        horseFinalPlaces.Clear();
        ResetDisqualifiedPlayers();
        SetLeaderboardLeaders();
        alreadyDealtRandomCards = false;
        swappedRandomCards = false;
        randomCardsDealt.Clear();
        resetRaces = false;
        thisRaceCalculated = false;
        lastKnownScreen = Screens.none;
    }

    public void ClearHorsePlaces() => horseFinalPlaces.Clear();
}
