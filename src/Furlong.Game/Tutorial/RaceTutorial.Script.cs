/*
 * Plays the race tutorial one step at a time: PlayStep takes a step number and sets the cards,
 * horses, tools, portrait and jockey to what that step shows. It works through small helpers that
 * find a card's face or the portrait and through the board operations of the same class. Steps are
 * entered forwards and backwards, so many cases write again what a later step changes, and horses
 * are taken back only while goingBack is set. Some steps book NextScreen on a timer; the others
 * leave going on to code outside the switch. Cards, places and lap counts are written by hand, so
 * a change in one step must be matched wherever that state is restored.
 */
using Furlong.Engine.Core;
using Furlong.Game.Common;
using Furlong.Game.State;

namespace Furlong.Game.Tutorial;

// What each step does after the reset. Steps 12 to 19 are Tiko's first turn, 21 to 30 the others'
// turns, 33 to 46 his second turn (binoculars), 47 to 56 the others again, 57 to 64 his third turn
// (a barrier), and 65 to 71 the final stretch.
public sealed partial class RaceTutorial
{
    /// <summary>
    /// Indexes shared by horseCards, horseshoes and horses, so those lists must keep this order.
    /// </summary>
    private const int Red = 0, Yellow = 1, Orange = 2, White = 3;
    /// <summary>
    /// The colours of the cards, as opposed to the horse indexes above. W is the colour that the
    /// step comments call grey.
    /// </summary>
    private const Horsecolor R = Horsecolor.red, Y = Horsecolor.yellow, O = Horsecolor.orange, W = Horsecolor.white;

    /// <summary>
    /// Hand cards count from 1 and the list from 0, so Hand(3) is playerCards[2]; Hand(0) would
    /// throw. Place, below, takes a horse index that already counts from 0.
    /// </summary>
    private GameObject Hand(int card) => playerCards[card - 1];
    private PlayerCardTutorial HandFace(int card) => Face(Hand(card));
    private GameObject Place(int horse) => horseCards[horse];
    private PlayerCardTutorial PlaceFace(int horse) => Face(horseCards[horse]);
    /// <summary>
    /// Null when there is no portrait object or it lacks the component; the steps then skip their
    /// portrait call.
    /// </summary>
    private FaceSwapTutorial? Portrait => activePlayer?.GetComponent<FaceSwapTutorial>();
    /// <summary>
    /// EnlargeCard also moves a card above its neighbours, and NormalSizeCard sets only the scale.
    /// Steps that shrink a card beside a horse call this as well where the drawing order must come
    /// back.
    /// </summary>
    private void Restack() => Utils.ReorderSiblings(horseCards);
    /// <summary>
    /// Gives the player time to see a card before the horse runs: step 22 lays the card and waits
    /// one second, and step 23 starts the run.
    /// </summary>
    private void NextScreenAfter(float seconds) => Invoke("NextScreen", seconds, NextScreen);
    private void ChangePlayer() => Portrait?.NextPlayer(false);

    private void ShoeNumber(int horse, string text)
    {
        if (horseshoes[horse].GameObject.Child("Text")?.GetComponent<Engine.Ui.Label>() is { } label) label.Text = text;
    }

    /// <summary>
    /// Sets up one step; a number without a case does nothing. Across the turns the sizes follow a
    /// pattern: 1.5 for a picked hand card, 1.2 for a card just laid, 0.9 for one resting beside a
    /// horse. Lit horseshoes belong to horses whose card has the colour just laid: in step 28 red
    /// and yellow both have a grey 3 and white a grey 1, so those three are lit.
    /// </summary>
    private void PlayStep(int step)
    {
        switch (step)
        {
            case 0:
            case 2:
            case 3:
                HideContent(playerCards);
                HideContent(horseCards);
                break;
            case 1:
                HideContent(playerCards);
                HideContent(horseCards);
                EnableEffect(betCards);
                break;
            case 4:
                // The hand starts hidden because a card appears only when its flyer lands. Flyers
                // leave 0.2 seconds apart and fly for 0.5, so the fourth lands after about 1.1
                // seconds, before NextScreen comes at 2.
                HideContent(playerCards);
                HideContent(horseCards);
                DealPlayerCardsStart();
                break;
            case 5:
                HideContent(horseCards);
                break;
            case 6:
                // The hand stays visible from here on, having been dealt in step 4; only the cards
                // beside the horses are still to come.
                HideContent(horseCards);
                DealHorseCardsStart();
                break;
            case 7:
                Portrait?.ResetPosition();
                break;
            case 8:
                Portrait?.NextPlayer(true);
                break;
            case 9:
                // The tools move only if they are not already off or on their way off, so steps 9
                // to 11 can be entered from either side.
                MoveIconsOffScreen();
                EnableEffect(activePlayer);
                break;
            case 10:
                MoveIconsOnScreen();
                EnableEffect(betSelectButton);
                EnableEffect(barrierSelectButton);
                break;
            case 11:
                MoveIconsOffScreen();
                break;

            // Tiko's first turn: his grey 3 beside the yellow horse, which runs 5.
            case 12:
                HandFace(3).NormalSizeCard(1);
                EnableButton(Hand(3));
                EnableEffect(Hand(3));
                break;
            case 13:
                HandFace(3).EnlargeCard(1.5f);
                PlaceFace(Yellow).NormalSizeCard(0.9f);
                // Step 14 replaces this card with the grey 3, so coming back must show the red 2
                // again.
                PlaceFace(Yellow).SetCard(2, R, true);
                Restack();
                EnableButton(Place(Yellow));
                EnableEffect(Place(Yellow));
                break;
            case 14:
                HandFace(3).NormalSizeCard(1);
                // The card has left the hand for the table, so its slot stays empty through step
                // 18, until step 19 deals a new card into it.
                Hand(3).SetActive(false);
                PlaceFace(Yellow).EnlargeCard(1.2f);
                PlaceFace(Yellow).SetCard(3, W, false);
                Lit(Red);
                Lit(Yellow);
                EnableEffect(horseshoes[Red]);
                EnableEffect(horseshoes[Yellow]);
                break;
            case 15:
                Hand(3).SetActive(false);
                // Does nothing on the way forward. Coming back, it undoes the yellow horse's run
                // so that the player can tap its horseshoe again.
                MoveHorseToLastPosition(Yellow);
                PlaceFace(Yellow).NormalSizeCard(0.9f);
                Restack();
                Tappable(Yellow);
                EnableEffect(horseshoes[Yellow]);
                break;
            case 16:
                Hand(3).SetActive(false);
                PlaceFace(Yellow).NormalSizeCard(0.9f);
                break;
            case 17:
                Hand(3).SetActive(false);
                SetHorsePlace(Yellow, 1);
                EnableEffect(horses[Yellow].GameObject);
                break;
            case 18:
                Hand(3).SetActive(false);
                // Changed while the card is hidden: step 19 turns this slot into a yellow 2, and
                // coming back restores the grey 3 that was played.
                HandFace(3).SetCard(3, W, false);
                break;
            case 19:
                // The new face must be set before the deal, since the flyer only makes the card
                // visible and does not choose its value.
                HandFace(3).SetCard(2, Y, false);
                DealCards(Hand(3), 0, 0.5f);
                DealPlayerCard();
                break;
            case 20:
                // Restores the table as it was before the other players' turns: steps 22 and 28
                // change the red horse's card and step 25 the white horse's.
                PlaceFace(Red).SetCard(2, W, true);
                PlaceFace(White).SetCard(2, Y, true);
                MoveHorseToLastPosition(Orange);
                // One call takes back one run. The white horse runs twice in this round, in steps
                // 26 and 29, and so needs two calls; the orange horse runs once, in step 23.
                MoveHorseToLastPosition(White);
                MoveHorseToLastPosition(White);
                SetHorsePlace(Yellow, 1);
                break;

            // Fred lays an orange 2 beside the red horse and moves the orange horse.
            case 21:
                ChangePlayer();
                break;
            case 22:
                Lit(Red);
                Lit(Orange);
                PlaceFace(Red).SetCard(2, O, false);
                PlaceFace(Red).EnlargeCard(1.2f);
                NextScreenAfter(1);
                break;
            case 23:
                PlaceFace(Red).NormalSizeCard(0.9f);
                horses[Orange].MoveHorse();
                break;
            // The woman lays a grey 1 beside the white horse and moves it.
            case 24:
                // Places are plain text set by the script and are not worked out from where the
                // horses stand. If a run's length changes, the numbers here and in the later steps
                // must be changed too.
                SetHorsePlace(Orange, 2);
                ChangePlayer();
                break;
            case 25:
                Lit(Yellow);
                Lit(White);
                PlaceFace(White).SetCard(1, W, false);
                PlaceFace(White).EnlargeCard(1.2f);
                NextScreenAfter(1);
                break;
            case 26:
            case 49:
                PlaceFace(White).NormalSizeCard(0.9f);
                Restack();
                // Shared by the first run of the white horse in step 26 and its run in step 49;
                // both follow a card laid beside it one step earlier.
                horses[White].MoveHorse();
                break;
            // Spike lays a grey 3 beside the red horse and moves the white horse again.
            case 27:
                SetHorsePlace(White, 3);
                ChangePlayer();
                break;
            case 28:
                Lit(Red);
                Lit(Yellow);
                Lit(White);
                PlaceFace(Red).SetCard(3, W, false);
                PlaceFace(Red).EnlargeCard(1.2f);
                NextScreenAfter(1);
                break;
            case 29:
                PlaceFace(Red).NormalSizeCard(0.9f);
                horses[White].MoveHorse();
                break;
            case 30:
                ChangePlayer();
                SetHorsePlace(Yellow, 2);
                SetHorsePlace(Orange, 3);
                SetHorsePlace(White, 1);
                break;
            case 31:
                EnableEffect(horses[Yellow].GameObject);
                break;

            // Tiko's second turn: a red 2 with his picture, the binoculars, the red horse runs.
            case 32:
                // Step 33 makes this card tappable; here it is only pointed out.
                DisableButton(Hand(4));
                EnableEffect(Hand(2));
                EnableEffect(Hand(4));
                break;
            case 33:
                HandFace(4).NormalSizeCard(1);
                EnableButton(Hand(4));
                EnableEffect(Hand(4));
                break;
            case 34:
                DisableButton(Hand(4));
                HandFace(4).EnlargeCard(1.5f);
                EnableEffect(horseCards);
                break;
            case 35:
                DisableButton(Place(Red));
                Hand(4).SetActive(true);
                break;
            case 36:
                // Puts back the grey 3 from step 28, which step 37 covers with Tiko's red 2. The
                // hand card is shown and enlarged again for the same reason.
                PlaceFace(Red).SetCard(3, W, false);
                PlaceFace(Red).NormalSizeCard(0.9f);
                Hand(4).SetActive(true);
                HandFace(4).EnlargeCard(1.5f);
                MoveIconsOffScreen();
                EnableButton(Place(Red));
                EnableEffect(Place(Red));
                break;
            case 37:
                Lit(Red);
                Hand(4).SetActive(false);
                HandFace(4).NormalSizeCard(1);
                // Step 44 deals a red 2 without the picture into this slot, so the played card's
                // face is set again while it is hidden.
                HandFace(4).SetCard(2, R, true);
                MoveIconsOnScreen();
                DisableButton(Place(Red));
                PlaceFace(Red).SetCard(2, R, true);
                PlaceFace(Red).EnlargeCard(1.2f);
                EnableEffect(betSelectButton);
                EnableEffect(barrierSelectButton);
                break;
            case 38:
                Lit(Red);
                DisableButton(betSelectButton);
                Hand(4).SetActive(false);
                EnableEffect(betSelectButton);
                EnableEffect(barrierSelectButton);
                break;
            case 39:
                Lit(Red);
                // Closes the window again when the player comes back from step 40, which opens it.
                betSelectWindow?.SetActive(false);
                Hand(4).SetActive(false);
                EnableButton(betSelectButton);
                EnableEffect(betSelectButton);
                break;
            case 40:
                Lit(Red);
                betSelectWindow?.SetActive(true);
                // The window is only explained in this step; its yes button becomes tappable in
                // step 41.
                DisableButton(betSelectYesButton?.GameObject);
                Hand(4).SetActive(false);
                break;
            case 41:
                Lit(Red);
                betSelectWindow?.SetActive(true);
                EnableButton(betSelectYesButton?.GameObject);
                MoveIconsOnScreen();
                // Step 42 lowers the count to 5 and shows Fred's bet card, so this step sets both
                // back to how they were before the binoculars were used.
                SetText(betSelectValue, "6");
                fredBetCard?.SetActive(false);
                Hand(4).SetActive(false);
                break;
            case 42:
                Lit(Red);
                betSelectWindow?.SetActive(false);
                MoveIconsOffScreen();
                SetText(betSelectValue, "5");
                fredBetCard?.SetActive(true);
                Hand(4).SetActive(false);
                EnableEffect(fredBetCard);
                break;
            case 43:
                Hand(4).SetActive(false);
                MoveHorseToLastPosition(Red);
                // Runs in both directions. A blink under way is dropped together with its move, so
                // the jockey ends exactly on the checkpoint.
                jockey?.JumpToNode(0);
                PlaceFace(Red).EnlargeCard(1.2f);
                HandFace(3).SetCard(2, R, true);
                Tappable(Red);
                EnableEffect(horseshoes[Red]);
                break;
            case 44:
                HandFace(4).SetCard(2, R, false);
                DealCards(Hand(4), 0, 0.5f);
                // The jockey first blinks, five times off and on at 0.25 seconds a change, about
                // 2.5 seconds in all, and only then advances by the 2 on the card.
                jockey?.FlashJockey(2);
                PlaceFace(Red).NormalSizeCard(0.9f);
                break;
            case 45:
                SetHorsePlace(Red, 4);
                EnableEffect(jockey?.GameObject);
                break;
            case 46:
                // Restores the start of the second round: step 51 changes the yellow horse's card,
                // steps 48 and 54 the white horse's. Yellow runs once after this, in step 52, and
                // white twice, in steps 49 and 55, which gives the number of calls below.
                PlaceFace(Yellow).SetCard(3, W, false);
                PlaceFace(White).SetCard(1, W, false);
                MoveHorseToLastPosition(Yellow);
                MoveHorseToLastPosition(White);
                MoveHorseToLastPosition(White);
                // Written after the horses are taken back, because a horse with no earlier run
                // left has its place set to a dash.
                SetHorsePlace(Yellow, 2);
                SetHorsePlace(Orange, 3);
                SetHorsePlace(White, 1);
                // Step 50 raises this lap count to 1 once the white horse has begun its second
                // lap.
                ShoeNumber(White, "0");
                DisableButton(Hand(2));
                jockey?.JumpToNode(1);
                break;

            // Fred lays a yellow 3 beside the white horse, which runs into its second lap.
            case 47:
                ChangePlayer();
                break;
            case 48:
                PlaceFace(White).SetCard(3, Y, false);
                PlaceFace(White).EnlargeCard(1.2f);
                Lit(White);
                NextScreenAfter(1);
                break;
            case 50:
                SetHorsePlace(Yellow, 2);
                SetHorsePlace(Orange, 3);
                SetHorsePlace(White, 1);
                ChangePlayer();
                ShoeNumber(White, "1");
                break;
            // The woman lays an orange 2 with Tiko's picture beside the yellow horse.
            case 51:
                PlaceFace(Yellow).SetCard(2, O, true);
                PlaceFace(Yellow).EnlargeCard(1.2f);
                Lit(Yellow);
                Lit(Orange);
                NextScreenAfter(1);
                break;
            case 52:
                PlaceFace(Yellow).NormalSizeCard(0.9f);
                Restack();
                jockey?.FlashJockey(2);
                horses[Yellow].MoveHorse();
                break;
            case 53:
            case 56:
                ChangePlayer();
                break;
            // Spike lays a red 1 with Tiko's picture beside the white horse.
            case 54:
                Lit(Red);
                Lit(White);
                PlaceFace(White).SetCard(1, R, true);
                PlaceFace(White).EnlargeCard(1.2f);
                NextScreenAfter(1);
                break;
            case 55:
                PlaceFace(White).NormalSizeCard(0.9f);
                Restack();
                // If the blink from step 52 is still running, its two spaces are made first and
                // this blink then starts, so quick stepping loses no move.
                jockey?.FlashJockey(1);
                horses[White].MoveHorse();
                break;

            // Tiko's third turn: an orange 2 with his picture, a barrier on the white horse, the yellow horse runs 7.
            case 57:
                HandFace(2).NormalSizeCard(1);
                EnableButton(Hand(2));
                DisableButton(Place(Red));
                EnableEffect(Hand(2));
                break;
            case 58:
                // Step 59 lays the orange 2 here, so the red 2 from step 37 is shown again for a
                // player coming back.
                PlaceFace(Red).SetCard(2, R, true);
                PlaceFace(Red).NormalSizeCard(0.9f);
                DisableButton(Hand(2));
                HandFace(2).EnlargeCard(1.5f);
                Hand(2).SetActive(true);
                MoveIconsOffScreen();
                DisableButton(barrierSelectButton);
                EnableButton(Place(Red));
                EnableEffect(Place(Red));
                break;
            case 59:
                // Step 64 deals a yellow 1 into this slot; the played orange 2 is put back on it
                // while it is out of sight.
                HandFace(2).SetCard(2, O, true);
                HandFace(2).NormalSizeCard(1);
                Hand(2).SetActive(false);
                PlaceFace(Red).SetCard(2, O, true);
                DisableButton(Place(Red));
                PlaceFace(Red).EnlargeCard(1.2f);
                MoveIconsOnScreen();
                DisableButton(betSelectButton);
                barrierSelectWindow?.SetActive(false);
                EnableButton(barrierSelectButton);
                EnableEffect(barrierSelectButton);
                break;
            case 60:
                barrierSelectWindow?.SetActive(true);
                // Takes the barrier away again after step 61, so that the player can choose it
                // once more.
                horses[White].barrier?.SetActive(false);
                Hand(2).SetActive(false);
                EnableButton(whiteHorseBarrierSelect?.GameObject);
                EnableEffect(whiteHorseBarrierSelect?.GameObject);
                break;
            case 61:
                MoveIconsOffScreen();
                barrierSelectWindow?.SetActive(false);
                horses[White].barrier?.SetActive(true);
                Hand(2).SetActive(false);
                EnableEffect(horses[White].GameObject);
                break;
            case 62:
                // Only on the way back. Going forward, a blink from step 55 may still owe its
                // move, and a jump would drop it.
                if (goingBack) jockey?.JumpToNode(2);
                Hand(2).SetActive(false);
                DisableButton(Hand(2));
                ShoeNumber(Yellow, "0");
                Lit(Red);
                Lit(Orange);
                PlaceFace(Red).EnlargeCard(1.2f);
                MoveHorseToLastPosition(Yellow);
                Tappable(Yellow);
                EnableEffect(horseshoes[Yellow]);
                break;
            case 63:
                Hand(2).SetActive(false);
                PlaceFace(Red).NormalSizeCard(1);
                jockey?.FlashJockey(2);
                break;
            case 64:
                // The jockey is hidden when he reaches his last space, which can happen in the
                // final stretch, so coming back must switch him on before he is placed.
                jockey?.GameObject.SetActive(true);
                ShoeNumber(Yellow, "1");
                HandFace(2).SetCard(1, Y, false);
                // Coming back, the card is already in the hand and is not dealt again. The jockey
                // returns to his checkpoint, so that step 65 counts its spaces from the same
                // start.
                if (goingBack) jockey?.JumpToNode(3);
                else DealCards(Hand(2), 0, 0.5f);
                break;

            // The final stretch.
            case 65:
                // The 14 is a number of spaces from where he stands, not the number of a space. He
                // is moved at once and then blinks for one more; a blink left from step 63 has its
                // two spaces made before the new one starts.
                jockey?.PlaceOnNode(14);
                jockey?.FlashJockey(1);
                NextScreenAfter(2);
                break;
            case 66:
                // Steps 66 to 71 each show the flags and the finish line themselves, so none
                // depends on the step before it.
                ShowContent(finishFlags);
                finishLineIndicator?.SetActive(true);
                EnableEffect(finishFlags);
                break;
            case 67:
                ShowContent(finishFlags);
                finishLineIndicator?.SetActive(true);
                break;
            case 68:
            case 69:
                ShowContent(finishFlags);
                finishLineIndicator?.SetActive(true);
                EnableEffect(finishLineIndicator);
                break;
            case 70:
                // Brings the horses back when the player returns from step 71, which hides them.
                ShowContent(horses.Select(h => h.GameObject));
                ShowContent(finishFlags);
                finishLineIndicator?.SetActive(true);
                EnableEffect(finishLineIndicator);
                break;
            case 71:
                HideContent(horses.Select(h => h.GameObject));
                ShowContent(finishFlags);
                finishLineIndicator?.SetActive(true);
                EnableEffect(finishLineIndicator);
                break;
        }
    }

    private static void SetText(Engine.Ui.Label? label, string text)
    {
        // A missing label is skipped, so the rest of the step still plays.
        if (label is not null) label.Text = text;
    }
}
