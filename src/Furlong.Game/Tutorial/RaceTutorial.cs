using Furlong.Engine.Audio;
using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Common;
using Furlong.Game.Effects;
using Furlong.Game.Audio;
using Furlong.Game.Race;
using Furlong.Game.Race.Model;
using Furlong.Game.Screens;

namespace Furlong.Game.Tutorial;

/// <summary>
/// The race tutorial: a scripted mock race, one row of <see cref="RaceTutorialSteps"/> a step. Each
/// step explains one element of the race screen in a popup and pulses it; the arrows step forward and
/// back, a new touch dismisses the popup, and at some steps the one tap allowed takes the tutorial
/// on. The computer players' turns play by themselves. Nothing of the campaign changes here.
/// </summary>
public sealed partial class RaceTutorial : TableTutorial<RaceTutorial>
{
    public static int LastStep => RaceTutorialSteps.Steps.Length - 1;
    public const string ResultsScene = "results_tutorial";

    public static RaceTutorial? S => World.CurrentOrNull?.GetStatic<RaceTutorial>();

    public AudioSource? music;

    public List<GameObject> playerCards = [];
    public List<GameObject> horseCards = [];
    public List<Horse> horses = [];
    public List<Button> horseshoes = [];
    public List<GameObject> betCards = [];
    /// <summary>The other players' revealed bets, hidden throughout.</summary>
    public List<GameObject> aiBetCards = [];
    public Jockey? jockey;
    /// <summary>Where the jockey stands at the script's checkpoints, to which going back returns him.</summary>
    public List<Node> jockeyCheckpoints = [];
    public GameObject? activePlayer;
    /// <summary>The players' names in turn order, Tiko first; the portrait shows the one at <see cref="turn"/>.</summary>
    public string[] turnOrder = [];
    public int turn;
    public GameObject? betSelectButton, barrierSelectButton;
    public GameObject? betSelectWindow;
    public Button? betSelectYesButton;
    public Label? betSelectValue;
    public GameObject? fredBetCard;
    public GameObject? barrierSelectWindow;
    public Button? whiteHorseBarrierSelect;
    public List<GameObject> finishFlags = [];
    public GameObject? finishLineIndicator;
    public GameObject? undoButton;
    public GameObject? cardFlyerPrefab, cardFlyingStart;

    /// <summary>The race's model of the board: the cards beside the horses, the one laid last, and the barriers.</summary>
    public readonly RaceState board = new();
    /// <summary>Each horse's spaces its runs so far started from, the last run's on top, for going back.</summary>
    public readonly Stack<Node>[] runStarts = [new(), new(), new(), new()];

    /// <summary>Cards still in the air; a change of step lands them at once.</summary>
    private readonly List<GameObject> _flights = [];

    public override IReadOnlyList<TutorialStep<RaceTutorial>> Steps => RaceTutorialSteps.Steps;

    protected override void Awake()
    {
        base.Awake();
        World.SetStatic(this);
    }

    protected override void OnDestroy()
    {
        if (World.GetStatic<RaceTutorial>() == this) World.SetStatic<RaceTutorial>(null);
    }

    protected override void Start()
    {
        MusicMan.EnsurePlaying(World);
        music = MusicMan.FindMusic(World);
        HideContent(playerCards);
        HideContent(horseCards);
        HideContent(aiBetCards);
        UndoCardPlacement();
        DisableButtons(playerCards);
        DisableButtons(horseCards);
        DisableHorseShoes();
        currentScreen = 0;
        DisplayScreen();
    }

    public override void NextScreen()
    {
        RemoveCurrentPopup();
        if (currentScreen >= LastStep)
        {
            GoToResultsScreen();
            return;
        }
        goingBack = false;
        currentScreen++;
        DisplayScreen();
    }

    public override void PreviousScreen()
    {
        RemoveCurrentPopup();
        if (currentScreen <= 0) return;
        currentScreen = TutorialSteps.StepBefore(Steps, currentScreen);
        goingBack = true;
        DisplayScreen();
    }

    public override void DisplayScreen()
    {
        if (currentScreen < 0 || currentScreen > LastStep) return;
        LandFlights();
        base.DisplayScreen();
    }

    public override void DisableAllButtons()
    {
        HideButton(nextBtn);
        HideButton(prevBtn);
        foreach (var card in betCards) StopEffect(card);
        foreach (var card in playerCards.Concat(horseCards))
        {
            StopEffect(card);
            DisableButton(card);
        }
        foreach (var shoe in horseshoes)
        {
            StopEffect(shoe.GameObject);
            Grey(shoe);
        }
        foreach (var horse in horses) StopEffect(horse.GameObject);
        foreach (var flag in finishFlags)
        {
            flag.SetActive(false);
            StopEffect(flag);
        }
        SwitchOff(betSelectButton);
        SwitchOff(barrierSelectButton);
        ShowContent(playerCards);
        ShowContent(horseCards);
        StopEffect(activePlayer);
        StopEffect(betSelectButton);
        StopEffect(barrierSelectButton);
        StopEffect(fredBetCard);
        StopEffect(jockey?.GameObject);
        StopEffect(whiteHorseBarrierSelect?.GameObject);
        finishLineIndicator?.SetActive(false);
        StopEffect(finishLineIndicator);
    }

    // ---- taps ----

    /// <summary>A tappable horseshoe moves the tutorial on and starts that horse's run.</summary>
    public void HorseshoeTapped(int horse)
    {
        NextScreen();
        RunHorse(horse);
    }

    // ---- leaving ----

    public void GoToResultsScreen() => World.LoadScene(ResultsScene);

    public override void MainMenu() => World.LoadScene("start");

}
