/*
 * Takes the tutorial through steps 32 to 56: Tiko's turn with hand card 4, then the turns of Fred,
 * the woman and Spike, which play without text. The steps work on one shared tutorial object, s,
 * whose hand, horse cards, places, jockey and windows carry over from one step to the next. Steps
 * that wait for a tap show only the back arrow and enable the control to be tapped; the explaining
 * steps around them disable it again. Since the back arrow jumps over textless steps, the steps
 * with text state cards and places outright, and three add a Back action.
 */
using static Furlong.Game.Tutorial.RaceTutorial;
using static Furlong.Game.Tutorial.TutorialScreen;

namespace Furlong.Game.Tutorial;

public static partial class RaceTutorialSteps
{
    /// <summary>Tiko's second turn (a red 2 with his picture, the binoculars, the red horse runs), then the others' turns.</summary>
    private static TutorialStep<RaceTutorial>[] SecondRound() =>
    [
        // Tiko's second turn: a red 2 with his picture, the binoculars, the red horse runs.
        // 32
        new(StepArrows.both,
            ("You may have noticed that some cards have little Tiko faces on them.",
                "Observa que algunas cartas tienen el dibujo de Tiko. "),
            s =>
            {
                // The card is highlighted here but must not be played yet: this step has a forward
                // arrow, and the tap belongs to step 33, which enables the button.
                DisableButton(s.Hand(4));
                EnableEffect(s.Hand(2));
                EnableEffect(s.Hand(4));
            }),
        // 33
        new(StepArrows.back,
            ("Play this card.",
                "Juega esta carta."),
            s =>
            {
                // Step 34 leaves the card selected, so coming back from there it has to be
                // unselected before the player is asked to tap it again.
                s.HandFace(4).Selected = false;
                EnableButton(s.Hand(4));
                EnableEffect(s.Hand(4));
            }),
        // 34
        new(StepArrows.both,
            ("Before we place the card notice that there currently aren't any red cards next to any of the horses.",
                "Observa que ningún caballo tiene una carta roja. "),
            s =>
            {
                // The card stays selected, as the tap in step 33 left it, but takes no more taps
                // while steps 34 and 35 explain where it may go.
                DisableButton(s.Hand(4));
                s.HandFace(4).Selected = true;
                EnableEffect(s.horseCards);
            }),
        // 35
        new(StepArrows.both,
            ("When this situation happens, we can only place the red card next to the red horse.",
                "En esta situación, sólo puedes jugar tu carta roja al caballo rojo."),
            s =>
            {
                DisableButton(s.Place(Red));
                s.Hand(4).SetActive(true);
            }),
        // 36
        new(StepArrows.back,
            ("Tap on this card to place the red card here.",
                "En esta situación, sólo puedes jugar tu carta roja al caballo rojo."),
            s =>
            {
                // Step 37 lays the red 2 on this place. Coming back from there, the white 3 that
                // lay beside the red horse has to return, and hand card 4 has to be visible and
                // selected again, or the card would seem to be played already.
                s.SetHorseCard(Red, 3, W, false);
                s.PlaceFace(Red).Selected = false;
                s.Hand(4).SetActive(true);
                s.HandFace(4).Selected = true;
                s.MoveIconsOffScreen();
                EnableButton(s.Place(Red));
                EnableEffect(s.Place(Red));
            }),
        // 37
        new(StepArrows.both,
            ("When you play a card with a Tiko icon a barrier and a binocular button will appear at the bottom centre of the screen.",
                "Cuando juegas una carta con el dibujo de Tiko, unos prismáticos y una barrera aparecen en pantalla (abajo, en el centro)"),
            s =>
            {
                s.Lit(Red);
                s.Hand(4).SetActive(false);
                s.HandFace(4).Selected = false;
                // The card is hidden at this point, yet its face still matters. Step 44 turns hand
                // card 4 into a red 2 without the picture; a player who goes back past that step
                // reaches step 36, which shows the card again, and there it must carry the
                // picture.
                s.SetHandCard(4, 2, R, true);
                s.MoveIconsOnScreen();
                DisableButton(s.Place(Red));
                s.SetHorseCard(Red, 2, R, true);
                s.PlaceFace(Red).Selected = true;
                EnableEffect(s.betSelectButton);
                EnableEffect(s.barrierSelectButton);
            }),
        // 38
        new(StepArrows.both,
            ("You have the option to play a binocular or a barrier by tapping on either button.",
                "Tienes la opción de jugar unos prismáticos y/o una barrera tocando cualquiera de estos iconos."),
            s =>
            {
                s.Lit(Red);
                DisableButton(s.betSelectButton);
                // Hand card 4 now lies beside the red horse, so steps 37 to 43 keep it out of the
                // hand. Step 44 fills the gap with a new card.
                s.Hand(4).SetActive(false);
                EnableEffect(s.betSelectButton);
                EnableEffect(s.barrierSelectButton);
            }),
        // 39
        new(StepArrows.back,
            ("Playing a binocular will allow you to see one of the bets of one of the other players.  Click on the binocular.",
                "Jugando unos prismáticos podrás conocer una apuesta de otro jugador. Clic en los prismáticos. "),
            s =>
            {
                s.Lit(Red);
                // Closes the window that step 40 opens, for a player coming back from there. If
                // there is no window, the call is skipped.
                s.betSelectWindow?.SetActive(false);
                s.Hand(4).SetActive(false);
                EnableButton(s.betSelectButton);
                EnableEffect(s.betSelectButton);
            }),
        // 40
        new(StepArrows.both,
            ("One of the other players will be chosen randomly. You can see how many coins that player has, and if you want to see one of his bet cards.",
                "El programa elige de forma aleatoria un jugador. Puedes ver cuántas monedas tiene este jugador. Se te preguntará si quieres conocer una de sus apuestas."),
            s =>
            {
                s.Lit(Red);
                s.betSelectWindow?.SetActive(true);
                // The window is only explained here, so its yes button is disabled; step 41
                // enables it and drops the forward arrow, which makes the tap the way on.
                DisableButton(s.betSelectYesButton?.GameObject);
                s.Hand(4).SetActive(false);
            },
            PopupX: BesideTheWindowsX, PopupY: BesideTheWindowsY, PopupAcross: BesideTheWindowsAcross),
        // 41
        new(StepArrows.back,
            ("Tap on the checkmark in order to see one of this players bet cards.  His bet card is also chosen randomly.",
                "Toca la marca verde para conocer una apuesta. La apuesta se seleccionará de forma aleatoria."),
            s =>
            {
                s.Lit(Red);
                s.betSelectWindow?.SetActive(true);
                EnableButton(s.betSelectYesButton?.GameObject);
                s.MoveIconsOnScreen();
                // One binocular is used between this step and the next: the count reads 6 here and
                // 5 in step 42, where Fred's bet card appears. Both steps set both things, so
                // going back restores the 6 and hides the card.
                SetText(s.betSelectValue, "6");
                s.fredBetCard?.SetActive(false);
                s.Hand(4).SetActive(false);
            },
            PopupX: BesideTheWindowsX, PopupY: BesideTheWindowsY, PopupAcross: BesideTheWindowsAcross),
        // 42
        new(StepArrows.both,
            ("That players bet card was chosen and is displayed here for reference. A total of 6 bet cards can be displayed if all of the binoculars are used.",
                "La apuesta del jugador se mostrará aquí. Si empiezas una carrera con 6 prismáticos puedes llegar a conocer hasta 6 apuestas de los otros jugadores."),
            s =>
            {
                s.Lit(Red);
                s.betSelectWindow?.SetActive(false);
                s.MoveIconsOffScreen();
                SetText(s.betSelectValue, "5");
                s.fredBetCard?.SetActive(true);
                s.Hand(4).SetActive(false);
                EnableEffect(s.fredBetCard);
            },
            // The next step turns hand card 3 into a red 2 with Tiko's picture; back here it is the yellow 2 dealt after the first turn.
            Back: s => s.SetHandCard(3, 2, Y, false)),
        // 43
        new(StepArrows.back,
            ("Your only option now is to move the red horse.  So tap on the red horseshoe.",
                "Tu única opción ahora es mover el caballo rojo. Toca la herradura del caballo rojo."),
            s =>
            {
                s.Hand(4).SetActive(false);
                // The jockey stands at 0 until step 44 sends him on, and step 46 puts him at 1.
                // Together with the Back action, which returns the red horse, this undoes the run
                // for a player coming back from step 45.
                s.JumpJockeyTo(0);
                s.PlaceFace(Red).Selected = true;
                s.SetHandCard(3, 2, R, true);
                // Steps 37 to 42 only light the red horse with Lit. Here its horseshoe must also
                // take the tap, as there is no forward arrow.
                s.Tappable(Red);
                EnableEffect(s.horseshoes[Red]);
            },
            Back: s => s.MoveHorseToLastPosition(Red)),
        // 44
        new(StepArrows.none,
            null,
            s =>
            {
                // The replacement card is a red 2 without the picture. Its face is set before
                // DealCards starts, so that the card that was played is not the one seen arriving.
                s.SetHandCard(4, 2, R, false);
                s.DealCards(s.Hand(4), 0, 0.5f);
                s.SendJockeyOn();
                s.PlaceFace(Red).Selected = false;
            }),
        // 45
        new(StepArrows.both,
            ("When you play a card with a Tiko icon, the jockey will move the number of spaces as indicated on the card played.",
                "Al jugar una carta con el dibujo de Tiko, el jockey moverá hacia delante tantos espacios como indique la carta"),
            s =>
            {
                s.SetHorsePlace(Red, 4);
                EnableEffect(s.jockey?.GameObject);
            }),
        // 46
        new(StepArrows.both,
            ("Just as before, now that your turn is over, the other players will take their turns.",
                "Ahora que tu turno ha terminado, es el turno de los otros jugadores."),
            s =>
            {
                // The back arrow from step 57 lands here, because steps 47 to 56 have no text. By
                // then step 51 has laid an orange 2 beside the yellow horse, and steps 48 and 54 a
                // yellow 3 and a red 1 beside the white one, so the cards from before those turns
                // are put back, along with the places, the white horse's number and the jockey.
                s.SetHorseCard(Yellow, 3, W, false);
                s.SetHorseCard(White, 1, W, false);
                s.SetHorsePlace(Yellow, 2);
                s.SetHorsePlace(Orange, 3);
                s.SetHorsePlace(White, 1);
                s.ShoeNumber(White, "0");
                DisableButton(s.Hand(2));
                s.JumpJockeyTo(1);
            },
            Back: s =>
            {
                // One call for each run to undo: yellow ran once, in step 52, and white twice, in
                // steps 49 and 55. If a run is added to or taken from these turns, the calls here
                // must follow.
                s.MoveHorseToLastPosition(Yellow);
                s.MoveHorseToLastPosition(White);
                s.MoveHorseToLastPosition(White);
            }),
        // Fred lays a yellow 3 beside the white horse, which runs into its second lap.
        // 47
        new(StepArrows.none,
            null,
            s => s.ChangePlayer()),
        // 48
        new(StepArrows.none,
            null,
            s =>
            {
                s.SetHorseCard(White, 3, Y, false);
                s.PlaceFace(White).Selected = true;
                s.Lit(White);
                // There is neither arrow nor tap in this step, so it has to move itself on. The
                // delay leaves the laid card and the lit horse in view before step 49 starts the
                // run.
                s.NextScreenAfter(1);
            }),
        // 49
        new(StepArrows.none,
            null,
            s =>
            {
                s.PlaceFace(White).Selected = false;
                s.Restack();
                s.RunHorse(White);
            }),
        // 50
        new(StepArrows.none,
            null,
            s =>
            {
                s.SetHorsePlace(Yellow, 2);
                s.SetHorsePlace(Orange, 3);
                s.SetHorsePlace(White, 1);
                s.ChangePlayer();
                // The white horse's run in step 49 took it into its second lap, so its number goes
                // from the "0" set in step 46 to "1" once the run is over.
                s.ShoeNumber(White, "1");
            }),
        // The woman lays an orange 2 with Tiko's picture beside the yellow horse.
        // 51
        new(StepArrows.none,
            null,
            s =>
            {
                s.SetHorseCard(Yellow, 2, O, true);
                s.PlaceFace(Yellow).Selected = true;
                s.Lit(Yellow);
                // The orange horse is lit besides the yellow one because the colour of the card
                // decides who may move, as step 14 explains for gray. Of the two, step 52 runs the
                // yellow horse.
                s.Lit(Orange);
                s.NextScreenAfter(1);
            }),
        // 52
        new(StepArrows.none,
            null,
            s =>
            {
                s.PlaceFace(Yellow).Selected = false;
                s.Restack();
                // The orange 2 carries Tiko's picture, so the jockey moves too, as in step 55.
                // Step 49 leaves him standing, because the yellow 3 has no picture.
                s.SendJockeyOn();
                s.RunHorse(Yellow);
            }),
        // 53
        new(StepArrows.none,
            null,
            s => s.ChangePlayer()),
        // Spike lays a red 1 with Tiko's picture beside the white horse.
        // 54
        new(StepArrows.none,
            null,
            s =>
            {
                // Red and white are lit because both now have a red card: the red 2 laid in step
                // 37 and the red 1 laid here. By the rule of step 15 the horse that runs moves
                // their sum, 2 + 1 = 3 spaces.
                s.Lit(Red);
                s.Lit(White);
                s.SetHorseCard(White, 1, R, true);
                s.PlaceFace(White).Selected = true;
                s.NextScreenAfter(1);
            }),
        // 55
        new(StepArrows.none,
            null,
            s =>
            {
                s.PlaceFace(White).Selected = false;
                s.Restack();
                s.SendJockeyOn();
                s.RunHorse(White);
            }),
        // 56
        new(StepArrows.none,
            null,
            s => s.ChangePlayer()),
    ];
}
