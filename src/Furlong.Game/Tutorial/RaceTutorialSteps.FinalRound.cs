/*
 * Builds rows 57 to 71 of the tutorial's step table: Tiko's third turn, played by tapping, and
 * then the final stretch, which is mostly read through with the arrows. Each row pairs a popup
 * text with a setup lambda for the moment the row is displayed, and a few add a Back lambda for
 * returning to it. A row can be entered from either side, so its setup also resets what the
 * following row changes. Where only the back arrow is offered, the way forward is the one tap that
 * the setup enables. Table order is the order of play, as NextScreen simply adds one to
 * currentScreen.
 */
using static Furlong.Game.Tutorial.RaceTutorial;
using static Furlong.Game.Tutorial.TutorialScreen;

namespace Furlong.Game.Tutorial;

public static partial class RaceTutorialSteps
{
    /// <summary>Tiko's third turn (a barrier on the white horse, the yellow horse runs 7), then the final stretch.</summary>
    private static TutorialStep<RaceTutorial>[] FinalRound() =>
    [
        // Tiko's third turn: an orange 2 with his picture, a barrier on the white horse, the yellow horse runs 7.
        // 57
        new(StepArrows.back,
            ("Play this card.  Notice that it has a Tiko icon on it.",
                "Juega esta carta. Observa que tiene el dibujo de Tiko."),
            s =>
            {
                // Step 58 selects this card and makes the red horse's place the tap target. Both
                // are undone here, so that after going back the hand card is again the one to tap.
                s.HandFace(2).Selected = false;
                EnableButton(s.Hand(2));
                DisableButton(s.Place(Red));
                EnableEffect(s.Hand(2));
            }),
        // 58
        new(StepArrows.back,
            ("Place the card here.",
                "Pon la carta aquí."),
            s =>
            {
                // Step 59 replaces the red horse's card with the played 2 and selects it, so a
                // return from there needs the old card back and unselected.
                s.SetHorseCard(Red, 2, R, true);
                s.PlaceFace(Red).Selected = false;
                DisableButton(s.Hand(2));
                s.HandFace(2).Selected = true;
                // The card is still in hand at this step; step 59 is the first to hide it.
                s.Hand(2).SetActive(true);
                // Step 59 slides the tool icons on, so going back from it has to slide them off
                // again.
                s.MoveIconsOffScreen();
                DisableButton(s.barrierSelectButton);
                EnableButton(s.Place(Red));
                EnableEffect(s.Place(Red));
            }),
        // 59
        new(StepArrows.back,
            ("This time we will tap on the barrier icon.  The barrier icon limits a horses movement.",
                "Esta vez toca el icono de la barrera. Las barreras ralentizan el movimiento de los caballos."),
            s =>
            {
                // Step 64 puts a newly dealt card in this slot. Going back past it, the played
                // card has to be in the slot again before steps 58 and 57 show it.
                s.SetHandCard(2, 2, O, true);
                s.HandFace(2).Selected = false;
                // The card now lies beside the red horse. DisableAllButtons shows all the hand
                // cards, so the steps up to 63 each hide this slot again.
                s.Hand(2).SetActive(false);
                s.SetHorseCard(Red, 2, O, true);
                DisableButton(s.Place(Red));
                s.PlaceFace(Red).Selected = true;
                s.MoveIconsOnScreen();
                // Both tools slide on together, but the script continues with a barrier, so the
                // bet button stays off. The window is closed for a return from step 60, which
                // opens it.
                DisableButton(s.betSelectButton);
                s.barrierSelectWindow?.SetActive(false);
                EnableButton(s.barrierSelectButton);
                EnableEffect(s.barrierSelectButton);
            }),
        // 60
        new(StepArrows.back,
            ("The white horse seems to be moving a lot so let's place a barrier on it since we don't want the white horse to win.",
                "El caballo blanco parece que mueve muy deprisa, pero como no has apostado por él, vamos a ponerle una barrera."),
            s =>
            {
                s.barrierSelectWindow?.SetActive(true);
                // Step 61 puts this barrier down; it is taken off here so that the choice can be
                // made again after going back.
                s.SetBarrier(White, false);
                s.Hand(2).SetActive(false);
                EnableButton(s.whiteHorseBarrierSelect?.GameObject);
                EnableEffect(s.whiteHorseBarrierSelect?.GameObject);
            },
            PopupX: BesideTheWindowsX, PopupY: BesideTheWindowsY, PopupAcross: BesideTheWindowsAcross,
            // The next step slides the tools off; back at their window they come on again.
            Back: s => s.MoveIconsOnScreen()),
        // 61
        new(StepArrows.both,
            ("The white horse now has a barrier in front of it. When a horse has a barrier then it can only move 1 space.  The barrier will disappear once the horse moves",
                "El caballo blanco ahora tiene una barrera delante de él. Cuando un caballo tiene una barrera sólo moverá 1 espacio. La barrera desaparecerá cuando el caballo se mueva."),
            s =>
            {
                s.MoveIconsOffScreen();
                s.barrierSelectWindow?.SetActive(false);
                // The setup itself puts the barrier down, as the counterpart of its removal in
                // step 60.
                s.SetBarrier(White, true);
                s.Hand(2).SetActive(false);
                EnableEffect(s.horses[White].GameObject);
            },
            PopupX: 4),
        // 62
        new(StepArrows.back,
            ("Move the yellow horse by tapping on the yellow horseshoe (7 spaces).",
                "Mueve el caballo amarillo tocando su herradura."),
            s =>
            {
                s.Hand(2).SetActive(false);
                DisableButton(s.Hand(2));
                // Step 64 sets this number to 1 once the run is over, so a return has to set it to
                // 0 again.
                s.ShoeNumber(Yellow, "0");
                // Red and orange are lit but can't be tapped: the following steps are written for
                // a run of the yellow horse alone. By the sum rule of step 15, the played card
                // gives 2 of the 7 spaces and the other cards of its colour give 5.
                s.Lit(Red);
                s.Lit(Orange);
                s.PlaceFace(Red).Selected = true;
                s.Tappable(Yellow);
                EnableEffect(s.horseshoes[Yellow]);
            },
            Back: s =>
            {
                // Undoes both movements that followed the tap when the player returns from step
                // 64: the jockey goes to an earlier checkpoint, and the yellow horse to the space
                // its run started from.
                s.JumpJockeyTo(2);
                s.MoveHorseToLastPosition(Yellow);
            }),
        // 63
        new(StepArrows.none,
            null,
            s =>
            {
                s.Hand(2).SetActive(false);
                s.FullSizePlace(Red);
                // HorseshoeTapped calls NextScreen before RunHorse, so the jockey is sent on
                // before the yellow horse's run is started. There is no arrow or timer here;
                // leaving the step depends on the movement under way.
                s.SendJockeyOn();
            }),
        // 64
        new(StepArrows.both,
            ("We continue the game moving in this manner until eventually the jockey reaches the end. This begins the final stretch.",
                "El juego continuará moviendo los caballos de esta manera hasta que el jockey entre en el último espacio de la derecha, momento en que empezará la recta final."),
            s =>
            {
                s.jockey?.GameObject.SetActive(true);
                s.ShoeNumber(Yellow, "1");
                // Fills the slot that the played card left empty. The deal itself is in Forward,
                // apart from this setup, which serves both directions.
                s.SetHandCard(2, 1, Y, false);
            },
            Back: s => s.JumpJockeyTo(3),
            Forward: s => s.DealCards(s.Hand(2), 0, 0.5f)),
        // The final stretch.
        // 65
        new(StepArrows.none,
            null,
            s =>
            {
                // Takes the jockey straight to node 14 in place of playing the turns that the
                // previous popup sums up. Back in step 64 returns him from here to his checkpoint.
                s.jockey?.PlaceOnNode(14);
                s.FlashJockey(1);
                // With no arrows and no popup, this timer is what leads on to step 66.
                s.NextScreenAfter(2);
            }),
        // 66
        new(StepArrows.both,
            ("The horses that have completed the most laps will have a checkered flag.  ",
                "Los caballos con más vueltas a la pista tendrán una bandera a cuadros blancos y negros en su espacio de Meta."),
            s =>
            {
                // DisableAllButtons hides the flags and the indicator, so each step from here to
                // 71 shows both again, whichever side it is entered from.
                ShowContent(s.finishFlags);
                s.finishLineIndicator?.SetActive(true);
                EnableEffect(s.finishFlags);
            }),
        // 67
        new(StepArrows.both,
            ("The horses will place in the order they reach the flag.",
                "Los caballos se clasificarán según el orden en que vayan entrando en Meta."),
            s =>
            {
                ShowContent(s.finishFlags);
                s.finishLineIndicator?.SetActive(true);
            }),
        // 68
        new(StepArrows.both,
            ("At this point, you can continue with the race as before, or you can press this button which will allow the horses to move automatically in order to speed up the race.",
                "En este momento podrás continuar la carrera como antes, o acelerar la carrera pulsando este botón. Los caballos moverán de forma automática sin que tengas control sobre ellos."),
            s =>
            {
                ShowContent(s.finishFlags);
                s.finishLineIndicator?.SetActive(true);
                // The pulse passes from the flags to the indicator, which the popups now describe.
                // It isn't enabled as a button here, so the arrows still lead on.
                EnableEffect(s.finishLineIndicator);
            }),
        // 69
        new(StepArrows.both,
            ("The value indicates how many laps each horse has to complete in order to finish the race.  Touching this number will activate the AUTOMATIC MOVEMENT",
                "Este número indica cuántas vueltas tienen que dar los caballos a la pista antes de poder entrar en Meta.  Tocando este número activarás el MOVIMIENTO AUTOMÁTICO"),
            s =>
            {
                ShowContent(s.finishFlags);
                s.finishLineIndicator?.SetActive(true);
                EnableEffect(s.finishLineIndicator);
            }),
        // 70
        new(StepArrows.both,
            ("In automatic movement mode, all of the cards are returned to the deck.  The deck is shuffled and each horse is given a card at the same time. All of the horses will then move at the same time accoding to the cards. This will continue until the end of the race.",
                "En el modo automático , todas las cartas se devuelven al mazo. El mazo se baraja y cada caballo recibe una carta al mismo tiempo. Sólo moverán los caballos cuyo color coincida con el de las cartas. Este movimiento automático continuará hasta el final de la carrera."),
            s =>
            {
                // Step 71 hides the horses, and DisableAllButtons only stops their effects, so a
                // return from there has to show them here.
                ShowContent(s.horses.Select(h => h.GameObject));
                ShowContent(s.finishFlags);
                s.finishLineIndicator?.SetActive(true);
                EnableEffect(s.finishLineIndicator);
            }),
        // 71
        new(StepArrows.both,
            ("Once 3 horeses have placed, the race is over. You will then be taken to the results screen to view the results of the race.",
                "La carrera termina una vez que tres caballos entren en Meta. Irás a la pantalla de Resultados de la carrera."),
            s =>
            {
                // The race is over, so the horses leave the track. Once currentScreen has reached
                // LastStep, NextScreen loads the results scene instead of showing another step.
                HideContent(s.horses.Select(h => h.GameObject));
                ShowContent(s.finishFlags);
                s.finishLineIndicator?.SetActive(true);
                EnableEffect(s.finishLineIndicator);
            }),
    ];
}
