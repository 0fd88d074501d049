using Furlong.Engine.Audio;
using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Common;
using Furlong.Game.Effects;
using Furlong.Game.Audio;

namespace Furlong.Game.Tutorial;

/// <summary>
/// The race tutorial: a scripted mock race of 72 steps. Each step explains one element of the race
/// screen in a popup and pulses it; the arrows step forward and back, a new touch dismisses the
/// popup, and at some steps the one tap allowed takes the tutorial on. The computer players' turns
/// play by themselves. Nothing of the campaign changes here.
/// </summary>
public sealed partial class RaceTutorial : TutorialScreen
{
    public const int LastStep = RaceTutorialTexts.StepCount - 1;
    public const string ResultsScene = "results_tutorial";

    public static RaceTutorial? S => World.CurrentOrNull?.GetStatic<RaceTutorial>();

    public AudioSource? music;

    public List<GameObject> playerCards = [];
    public List<GameObject> horseCards = [];
    public List<HorseTutorial> horses = [];
    public List<Button> horseshoes = [];
    public List<GameObject> betCards = [];
    public List<GameObject> aiBetCards = [];
    public JockeyTutorial? jockey;
    public GameObject? activePlayer;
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
    public bool goingBack;

    /// <summary>Cards still in the air; a change of step lands them at once.</summary>
    private readonly List<GameObject> _flights = [];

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
        currentScreen = StepBefore(currentScreen);
        goingBack = true;
        DisplayScreen();
    }

    /// <summary>Going back jumps over the steps that play by themselves.</summary>
    public static int StepBefore(int step) => step switch
    {
        5 => 3,
        7 => 5,
        9 => 7,
        17 => 15,
        20 => 18,
        31 => 20,
        45 => 43,
        57 => 46,
        64 => 62,
        66 => 64,
        _ => step - 1,
    };

    public override void DisplayScreen()
    {
        if (currentScreen < 0 || currentScreen > LastStep) return;
        LandFlights();
        DisableAllButtons();
        var step = RaceTutorialTexts.Steps[currentScreen];
        ShowArrows(step.arrows is RaceTutorialTexts.Arrows.forward or RaceTutorialTexts.Arrows.both,
            step.arrows is RaceTutorialTexts.Arrows.back or RaceTutorialTexts.Arrows.both);
        PlayStep(currentScreen);
        string? text = RaceTutorialTexts.Text(currentScreen, data.Language == Languages.english);
        if (text is null) return;
        var (scalex, scaley, px, py) = PopupPlace(currentScreen);
        ShowStepPopup(text, scalex, scaley, px, py);
    }

    /// <summary>The size pair and world position of a step's popup.</summary>
    public static (float scalex, float scaley, float px, float py) PopupPlace(int step) => step switch
    {
        17 or 31 or 61 => (PopupHeight, PopupWidth, 4, 0),
        // Beside the tools' windows, above the arrow in the lower left corner.
        40 or 41 or 60 => (PopupHeight, 700, -6, 0.6f),
        _ => (PopupHeight, PopupWidth, 0, 0),
    };

    public void DisableAllButtons()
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

    // ---- popups ----

    /// <summary>
    /// A step's popup: as every tutorial popup, except that one pushed towards the screen's edge stops
    /// where its whole width still shows.
    /// </summary>
    private void ShowStepPopup(string message, float scalex, float scaley, float px, float py) =>
        ShowPlacedPopup(message, new PopupPlace(InsideTheFrame(px, scaley), py, scaley, scalex));

    private static float InsideTheFrame(float x, float across)
    {
        float half = World.CanvasSize.X / 2 / World.CanvasUnitsPerWorldUnit;
        float room = MathF.Max(0, half - across / 2 / World.CanvasUnitsPerWorldUnit);
        return Math.Clamp(x, -room, room);
    }

    // ---- the operations the steps are made of ----

    public static void HideContent(IEnumerable<GameObject> objects)
    {
        foreach (var go in objects) go.SetActive(false);
    }

    public static void ShowContent(IEnumerable<GameObject> objects)
    {
        foreach (var go in objects) go.SetActive(true);
    }

    public static void HideGameObject(GameObject? go) => go?.SetActive(false);

    public static void DisableButtons(IEnumerable<GameObject> objects)
    {
        foreach (var go in objects) DisableButton(go);
    }

    /// <summary>Not tappable; the control keeps its look unless its button shows a disabled tint.</summary>
    public static void DisableButton(GameObject? go)
    {
        if (ButtonIn(go) is { } button) button.Interactable = false;
    }

    public static void EnableButton(GameObject? go)
    {
        if (ButtonIn(go) is not { } button) return;
        button.Enabled = true;
        button.Interactable = true;
    }

    /// <summary>A switched-off button draws in its own colours and takes no taps.</summary>
    private static void SwitchOff(GameObject? go)
    {
        if (ButtonIn(go) is { } button) button.Enabled = false;
    }

    private static Button? ButtonIn(GameObject? go) => go?.GetComponent<Button>() ?? go?.GetComponentInChildren<Button>();

    public void DisableHorseShoes()
    {
        foreach (var shoe in horseshoes) shoe.Enabled = false;
    }

    /// <summary>A greyed horseshoe: on, dimmed and not tappable.</summary>
    private static void Grey(Button shoe)
    {
        shoe.Enabled = true;
        shoe.Interactable = false;
    }

    /// <summary>A lit horseshoe shows a horse that may move this turn; it is not tappable.</summary>
    private void Lit(int horse) => horseshoes[horse].Enabled = false;

    private void Tappable(int horse)
    {
        var shoe = horseshoes[horse];
        shoe.Enabled = true;
        shoe.Interactable = true;
    }

    public void UndoCardPlacement() => undoButton?.SetActive(false);

    public void SetHorseCard(int horseIndex, int number, Horsecolor color, bool tiko) =>
        Face(horseCards[horseIndex]).SetCard(number, color, tiko);

    public void SetHorsePlace(int h, int p) => horses[h].SetPlace(p.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void MoveHorseToLastPosition(int h)
    {
        if (goingBack) horses[h].SetHorseOnLastNode();
    }

    private static PlayerCardTutorial Face(GameObject card) => card.GetRequired<PlayerCardTutorial>();

    // ---- dealing ----

    /// <summary>A flyer leaves the deck for the card, which shows when it lands.</summary>
    public void DealCards(GameObject cardToShow, float delay, float duration)
    {
        if (cardFlyerPrefab is null || cardFlyingStart is null) return;
        var canvas = World.Find("Canvas") ?? cardFlyerPrefab.Parent;
        cardToShow.SetActive(false);
        var flyer = World.Instantiate(cardFlyerPrefab, canvas);
        flyer.SetAsLastSibling();
        var start = cardFlyingStart.Position with { Z = 0 };
        flyer.Position = start;
        var lerp = flyer.GetComponent<BetCardLerp>() ?? flyer.AddComponent<BetCardLerp>();
        lerp.startPos = start;
        lerp.endPos = cardToShow.Position;
        lerp.target = cardToShow;
        lerp.duration = duration;
        flyer.SetActive(true);
        lerp.StartFlying(delay);
        _flights.Add(flyer);
    }

    public void DealPlayerCardsStart() => DealAll(playerCards, 0.5f);

    public void DealHorseCardsStart() => DealAll(horseCards, 0.2f);

    private void DealAll(List<GameObject> cards, float duration)
    {
        for (int i = 0; i < cards.Count; i++) DealCards(cards[i], 0.2f * i, duration);
        Invoke("NextScreen", 2f, NextScreen);
    }

    public void DealPlayerCard() => Invoke("NextScreen", 1f, NextScreen);

    private void LandFlights()
    {
        foreach (var flyer in _flights)
        {
            if (flyer.IsDestroyed) continue;
            flyer.GetComponent<BetCardLerp>()?.target?.SetActive(true);
            World.Destroy(flyer);
        }
        _flights.Clear();
    }

    // ---- the tools ----

    public void MoveIconsOnScreen()
    {
        if (!OffOrLeaving(betSelectButton)) return;
        betSelectButton?.GetComponent<ItemSwap>()?.MoveOnScreen();
        barrierSelectButton?.GetComponent<ItemSwap>()?.MoveOnScreen();
    }

    public void MoveIconsOffScreen()
    {
        if (OffOrLeaving(betSelectButton)) return;
        betSelectButton?.GetComponent<ItemSwap>()?.MoveOffScreen();
        barrierSelectButton?.GetComponent<ItemSwap>()?.MoveOffScreen();
    }

    // A slide under way counts where it is going, so a quick step on never leaves the tools behind.
    private static bool OffOrLeaving(GameObject? tool)
    {
        var swap = tool?.GetComponent<ItemSwap>();
        if (swap is null) return false;
        if (!swap.swap) return swap.OffScreen;
        return swap.onScreenGoal is null || !Positions.Same(swap.endPos, swap.onScreenGoal.Position);
    }

    // ---- taps ----

    /// <summary>A tappable horseshoe moves the tutorial on and starts that horse's run.</summary>
    public void HorseshoeTapped(int horse)
    {
        NextScreen();
        horses[horse].MoveHorse();
    }

    // ---- leaving ----

    public void GoToResultsScreen() => World.LoadScene(ResultsScene);

    public override void MainMenu() => World.LoadScene("start");

}
