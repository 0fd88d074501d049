using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Ai;
using Furlong.Game.Common;
using Furlong.Game.State;

namespace Furlong.Game.Race;

using Screens = Furlong.Game.Common.Screens;

/// <summary>
/// The race screen's controller. It sets up a race, deals, and runs turns until three horses have
/// finished: each player lays one card beside a horse and moves one horse by the sum of the cards
/// of that colour beside the horses. Tiko plays through the race controls, the computer players
/// through <see cref="NPCAI"/>.
/// </summary>
public sealed partial class Race : Behaviour
{
    public static Race S => World.Current.GetStatic<Race>()!;

    // ---- screen elements ----
    public Label? money, raceNumberIndicator;
    public GameObject? jockey;
    public GameObject? redHorse, yellowHorse, orangeHorse, whiteHorse;
    public Button? undo;
    public GameObject[] tabledCards = [];
    public GameObject[] playedCards = [];
    public Button? deckGO;
    public GameObject? activePlayer;
    public Image[] npcFaces = [];
    public Button? betselect, barrierselectButton;
    public GameObject? playerSelectWindow, barrierSelectWindow, autoMovementWindow;
    public GameObject[] AIBetCards = [];
    public Button[] horseBarriers = [];
    public GameObject? randomBetFace, noSaveDataWindow, music;
    public Label? numBarriers, numBinoculars;
    public GameObject? tutorial;
    public GameObject? blocker, fullblocker;
    public GameObject? horseOrderObj;
    /// <summary>The portrait's picture in the automatic mode.</summary>
    public string? jockeyAuto;
    public GameObject? victorySound;

    // ---- state ----
    public NPCAI? npcai;
    /// <summary>The race log, told of what the race does; handed over by the scene builder.</summary>
    public RaceLogPanel? log;
    /// <summary>The bets a computer player chooses from; handed over by the scene builder.</summary>
    public BetCandidates? betCandidates;
    public int randomBetIndex;
    public bool drawNewCard;
    public bool finalStretch;
    public List<Horse> horses = [];
    public bool initial_deal = true;
    public bool playersTurn = true;
    public int playerIndex = -1;
    public Deck deck = new();
    private int _playedIndex;
    public bool startgame_test = true;
    public List<Player> players = [];
    public bool drawSingleCard;
    public int chosenCardIndex;
    public List<PlayedCardButton> playedCardButtons = [];
    public RaceCard? selectedCardTest;
    public SceneDataSaver data = null!;
    public int maxLaps, maxDistance;
    public bool auto;
    public int autoHorseIndex;
    public bool firstAutoLoop = true;
    public int numAutoHorsesFinishedMoving;
    public int numberActiveHorses;
    /// <summary>The step of Tiko's turn for the step help: 0 at its start, 1 after a hand card, 3 after a place.</summary>
    public int popupIndex;

    /// <summary>The card place where this turn's card was laid.</summary>
    public int PlayedIndex { get => _playedIndex; set => _playedIndex = value; }

    public Player CurrentPlayer => players[playerIndex];

    /// <summary>Three horses are in: nothing is dealt and no turn starts any more.</summary>
    public bool RaceOver => data.horseFinalPlaces.Count > 2;

    /// <summary>The button groups of this screen, handed over by the scene builder.</summary>
    public RaceButtons? buttons;
    private RaceButtons Controls => buttons!;
    private HorseOrder? Standings => horseOrderObj?.GetComponent<HorseOrder>();

    protected override void Awake()
    {
        World.SetStatic(this);
        LoadData();
        data.lastKnownScreen = Screens.race;
        data.thisRaceCalculated = false;
        Stats.GameStats.Obtain(World).RecordRaceStarted();
        data.swappedRandomCards = false;
        data.alreadyDealtRandomCards = false;
        data.ClearHorsePlaces();
        npcai = GetComponent<NPCAI>();
        if (tutorial is not null)
        {
            if (data.PlayTutorial) tutorial.SetActive(true);
            else World.Destroy(tutorial);
        }
        data.SaveData();
        popupIndex = 0;
    }

    public void LoadData() => data = SceneDataSaver.Obtain(World);

    protected override void Start()
    {
        SetupRace();
        data.SaveData();
    }

    protected override void OnDisable()
    {
        if (World.GetStatic<SceneDataSaver>() is { } store) store.SaveData();
    }

    /// <summary>Leaves for the start menu when there is no campaign to race in.</summary>
    public void NoSaveDataFound()
    {
        if (World.Find("MusicMan") is { } musicMan) World.Destroy(musicMan);
        World.LoadScene("start");
    }
}
