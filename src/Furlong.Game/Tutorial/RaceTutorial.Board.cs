using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Common;
using Furlong.Game.Effects;
using Furlong.Game.Race;
using Furlong.Game.Race.Model;
using Furlong.Game.State;

namespace Furlong.Game.Tutorial;

// The operations the race tutorial's steps are made of.
public sealed partial class RaceTutorial
{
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
    public void Lit(int horse) => horseshoes[horse].Enabled = false;

    public void Tappable(int horse)
    {
        var shoe = horseshoes[horse];
        shoe.Enabled = true;
        shoe.Interactable = true;
    }

    public void UndoCardPlacement() => undoButton?.SetActive(false);

    /// <summary>
    /// The card beside a horse, on the board and in the race's model; the card changed last is the
    /// one laid this turn, whose colour says which horses may run and how far.
    /// </summary>
    public void SetHorseCard(int horseIndex, int number, Horsecolor color, bool tiko)
    {
        board.Top[horseIndex] = RaceCards.Code((int)color, number, tiko);
        board.LaidPlace = horseIndex;
        PlaceFace(horseIndex).ShowOnly(Card(number, color, tiko));
    }

    /// <summary>The face of a card of Tiko's hand (1 to 4), put on without dealing it.</summary>
    public void SetHandCard(int card, int number, Horsecolor color, bool tiko) => HandFace(card).ShowCard(Card(number, color, tiko));

    public static RaceCard Card(int number, Horsecolor color, bool tiko) => new(color, tiko ? CardIcon.tiko : CardIcon.none, number);

    /// <summary>The race's horse runs, as far as the race's rules say for the cards beside the horses (see <see cref="SpacesToMove"/>).</summary>
    public void RunHorse(int h)
    {
        var horse = horses[h];
        if (horse.node is null || horse.moving) return;
        runStarts[h].Push(horse.node);
        horse.Moveable = true;
        horse.MoveHorse();
    }

    /// <summary>The distance of a horse's move by the race's rules, for the board the tutorial shows.</summary>
    public int SpacesToMove(Horse horse) => RaceRules.DistanceFor(board, horse.horseIndex);

    /// <summary>A barrier in front of the horse, or none, on the board and in the model.</summary>
    public void SetBarrier(int horse, bool on)
    {
        board.Barrier[horse] = on;
        horses[horse].barrier?.SetActive(on);
    }

    public void SetHorsePlace(int h, int p) => horses[h].place?.Text = p.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Coming back by the back arrow, the horse returns to where it stood before its last run; with
    /// no run left it stands at the start and has no place.
    /// </summary>
    public void MoveHorseToLastPosition(int h)
    {
        if (!goingBack) return;
        var horse = horses[h];
        var starts = runStarts[h];
        if (starts.TryPop(out var from)) horse.PutOn(from);
        else if (horse.node is { } here) horse.PutOn(here);
        if (starts.Count == 0) horse.place?.Text = "-";
    }

    public GameObject Hand(int card) => playerCards[card - 1];
    public TableCardButton HandFace(int card) => Hand(card).GetRequired<TableCardButton>();
    public GameObject Place(int horse) => horseCards[horse];
    public PlayedCardButton PlaceFace(int horse) => horseCards[horse].GetRequired<PlayedCardButton>();
    /// <summary>The card beside the horse no longer picked, at its full size rather than the race's resting size.</summary>
    public void FullSizePlace(int horse)
    {
        PlaceFace(horse).Selected = false;
        Place(horse).LocalScale = System.Numerics.Vector3.One;
    }

    public void Restack() => Utils.ReorderSiblings(horseCards);
    public void NextScreenAfter(float seconds) => Invoke("NextScreen", seconds, NextScreen);

    /// <summary>The lap count on a horse's horseshoe.</summary>
    public void ShoeNumber(int horse, string text)
    {
        if (horseshoes[horse].GameObject.Child("Text")?.GetComponent<Label>() is { } label) label.Text = text;
    }

    public static void SetText(Label? label, string text)
    {
        if (label is not null) label.Text = text;
    }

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

    public void LandFlights()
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

    // ---- the turn portrait ----

    /// <summary>The portrait, which slides out and in silently; the tutorial changes its face and goes on when it has rested.</summary>
    public ImageSwap? Portrait => activePlayer?.GetComponent<ImageSwap>();

    /// <summary>Off screen with Tiko's face, as before the first turn.</summary>
    public void ResetPortrait()
    {
        Portrait?.SendOff();
        turn = 0;
        ShowTurn();
    }

    public void FirstTurn() => Portrait?.NextPlayer(true);

    public void ChangePlayer() => Portrait?.NextPlayer(false);

    /// <summary>The portrait is out of sight: the next player in turn order goes on it.</summary>
    public void NextFace()
    {
        turn = turnOrder.Length == 0 ? 0 : (turn + 1) % turnOrder.Length;
        ShowTurn();
    }

    /// <summary>The face and name of the player whose turn it is.</summary>
    public void ShowTurn()
    {
        if (turn >= turnOrder.Length || activePlayer is null) return;
        if (activePlayer.GetComponent<Image>() is { } image) image.Sprite = "face_" + turnOrder[turn];
        if (activePlayer.FindDeep("Name")?.GetComponent<Label>() is { } label) label.Text = turnOrder[turn];
    }

    // ---- the jockey ----

    /// <summary>The jockey on one of the script's checkpoints, a blink under way dropped with its move.</summary>
    public void JumpJockeyTo(int checkpoint)
    {
        if (jockey is null || checkpoint < 0 || checkpoint >= jockeyCheckpoints.Count) return;
        jockey.PutOn(jockeyCheckpoints[checkpoint]);
    }

    /// <summary>The card laid last bears Tiko's picture: the jockey blinks and advances by its value, as in the race.</summary>
    public void SendJockeyOn()
    {
        int laid = board.Top[board.LaidPlace];
        if (RaceCards.HasPicture(laid)) FlashJockey(RaceCards.Value(laid));
    }

    /// <summary>The jockey blinks and then advances; a blink still running owes its move, which is made first.</summary>
    public void FlashJockey(int spaces)
    {
        if (jockey is null) return;
        jockey.EndBlink(move: true);
        jockey.FlashJockey(spaces);
    }
}
