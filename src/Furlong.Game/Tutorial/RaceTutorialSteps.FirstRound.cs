/*
 * Builds rows 12 to 31 of the tutorial's step table: Tiko's first turn, which waits for the
 * player's taps, and then the turns of the three other players, which run without input. The board
 * carries over from row to row, so each row changes only what is new and resets what the next one
 * alters. The automatic rows 21 to 30 have no arrows and can't be stopped at; going back from 31
 * therefore leads to 20, whose setup and Back lambda together undo those turns.
 */
using static Furlong.Game.Tutorial.RaceTutorial;
using static Furlong.Game.Tutorial.TutorialScreen;

namespace Furlong.Game.Tutorial;

public static partial class RaceTutorialSteps
{
    /// <summary>Tiko's first turn (his grey 3 beside the yellow horse, which runs 5), then the others' turns.</summary>
    private static TutorialStep<RaceTutorial>[] FirstRound() =>
    [
        // Tiko's first turn: his grey 3 beside the yellow horse, which runs 5.
        // 12
        new(StepArrows.back,
            ("Play this card by tapping on it.  The card will enlarge indicating that it is selected.",
                "Toca esta carta. La carta aumentará de tamaño para mostrar que está seleccionada."),
            s =>
            {
                // Step 13 selects this card, so a return from there has to deselect it before it
                // is offered for tapping again.
                s.HandFace(3).Selected = false;
                EnableButton(s.Hand(3));
                EnableEffect(s.Hand(3));
            }),
        // 13
        new(StepArrows.back,
            ("At least one horse has a gray card. This means that you can play your gray card to any horse. Place this card next to the yellow horse by tapping on the card that's already next to the yellow horse.",
                "Como al menos un caballo tiene una carta gris puedes jugar tu carta gris a cualquier caballo. Toca la carta del caballo amarillo para jugar tu carta a este caballo."),
            s =>
            {
                s.HandFace(3).Selected = true;
                // Step 14 lays the grey 3 here and selects it. Going back, the yellow horse needs
                // its earlier card, unselected, so that the player can place the 3 again.
                s.PlaceFace(Yellow).Selected = false;
                s.SetHorseCard(Yellow, 2, R, true);
                s.Restack();
                EnableButton(s.Place(Yellow));
                EnableEffect(s.Place(Yellow));
            }),
        // 14
        new(StepArrows.both,
            ("Notice that the red and yellow horseshoes light up. That's because the red and yellow horses both have a gray card next to them.",
                "Observa que las herraduras de los caballos rojo y amarillo se resaltan con su color. Esto es porque sólo esos dos caballos tienen una carta gris, y solo ellos pueden mover en este turno."),
            s =>
            {
                s.HandFace(3).Selected = false;
                // The card has moved from the hand to the yellow horse. DisableAllButtons shows
                // all the hand cards, so the steps up to 18 each hide this slot again until the
                // new card is dealt.
                s.Hand(3).SetActive(false);
                s.PlaceFace(Yellow).Selected = true;
                s.SetHorseCard(Yellow, 3, W, false);
                // Lights the horses that have a grey card beside them: red with its 2 and yellow
                // with the 3 just laid. These add up to the 5 spaces of the next step.
                s.Lit(Red);
                s.Lit(Yellow);
                EnableEffect(s.horseshoes[Red]);
                EnableEffect(s.horseshoes[Yellow]);
            }),
        // 15
        new(StepArrows.back,
            ("To move the yellow horse, click on the yellow horseshoe.  The yellow horse will move the sum of all of the gray cards next to the horses. (5 spaces)",
                "Puedes mover el caballo rojo o el amarillo. Mueve el amarillo tocando su herradura. El caballo amarillo moverá tantos espacios como sea la suma de las cartas grises de los caballos (5 espacios)."),
            s =>
            {
                s.Hand(3).SetActive(false);
                s.PlaceFace(Yellow).Selected = false;
                s.Restack();
                // Only yellow can be tapped, though red has a grey card too, because the steps
                // that follow are written for yellow's run.
                s.Tappable(Yellow);
                EnableEffect(s.horseshoes[Yellow]);
            },
            Back: s => s.MoveHorseToLastPosition(Yellow)),
        // 16
        new(StepArrows.none,
            null,
            s =>
            {
                // Shown while the yellow horse runs: HorseshoeTapped calls NextScreen first and
                // RunHorse after it. No arrow or timer leaves this step, so moving on depends on
                // the run.
                s.Hand(3).SetActive(false);
                s.PlaceFace(Yellow).Selected = false;
            }),
        // 17
        new(StepArrows.both,
            ("The horse moved 5 spaces since the sum of the gray cards next to the horses is equal to 5.",
                "El caballo ha movido 5 espacios, la suma de las cartas grises que tienen los caballos"),
            s =>
            {
                s.Hand(3).SetActive(false);
                // The run puts yellow in first place. Step 30 changes this number after the others
                // have moved.
                s.SetHorsePlace(Yellow, 1);
                EnableEffect(s.horses[Yellow].GameObject);
            },
            PopupX: 4),
        // 18
        new(StepArrows.both,
            ("After the horse moves you'll get a new card from the deck to replace the card you just played.",
                "Una vez que has movido el caballo recibes una carta del mazo para rellenar tu mano con 4 cartas."),
            s =>
            {
                s.Hand(3).SetActive(false);
                // Puts the played grey 3 back in the hidden slot. Step 19 replaces it with the new
                // card, and a player going back as far as step 13 or 12 must find the 3 in hand
                // again.
                s.SetHandCard(3, 3, W, false);
            }),
        // 19
        new(StepArrows.none,
            null,
            s =>
            {
                // The new card is set before the deal starts, so the slot already holds it when
                // the flying card arrives.
                s.SetHandCard(3, 2, Y, false);
                s.DealCards(s.Hand(3), 0, 0.5f);
                s.DealPlayerCard();
            }),
        // 20
        new(StepArrows.both,
            ("When your turn is over the other players will also place a card from their hand and move a horse.",
                "Tu turno termina cuando mueves un caballo. Los otros jugadores tomarán su turno jugando una carta a un caballo y moviendo uno de ellos."),
            s =>
            {
                // Restores the cards that the other players cover in steps 22, 25 and 28, and
                // yellow's first place, which step 30 takes away.
                s.SetHorseCard(Red, 2, W, true);
                s.SetHorseCard(White, 2, Y, true);
                s.SetHorsePlace(Yellow, 1);
            },
            Back: s =>
            {
                // Undoes one call for each run of the automatic turns: orange ran once, in step
                // 23, and white twice, in steps 26 and 29. A run added to those turns needs its
                // own call here.
                s.MoveHorseToLastPosition(Orange);
                s.MoveHorseToLastPosition(White);
                s.MoveHorseToLastPosition(White);
            }),
        // Fred lays an orange 2 beside the red horse and moves the orange horse.
        // 21
        new(StepArrows.none,
            null,
            s => s.ChangePlayer()),
        // 22
        new(StepArrows.none,
            null,
            s =>
            {
                // Laying the card and running the horse are separate steps, so that the selected
                // card can be seen for a moment before step 23 deselects it and starts the run.
                s.Lit(Red);
                s.Lit(Orange);
                s.SetHorseCard(Red, 2, O, false);
                s.PlaceFace(Red).Selected = true;
                s.NextScreenAfter(1);
            }),
        // 23
        new(StepArrows.none,
            null,
            s =>
            {
                s.PlaceFace(Red).Selected = false;
                s.RunHorse(Orange);
            }),
        // The woman lays a grey 1 beside the white horse and moves it.
        // 24
        new(StepArrows.none,
            null,
            s =>
            {
                s.SetHorsePlace(Orange, 2);
                // Each of the steps 21, 24, 27 and 30 passes the turn once, which takes it from
                // Tiko through Fred, the woman and Spike and back to Tiko.
                s.ChangePlayer();
            }),
        // 25
        new(StepArrows.none,
            null,
            s =>
            {
                // Red isn't lit, as Fred's orange 2 now covers its grey card. Yellow's 3 and the
                // new 1 remain, so by the sum rule white's run is 4 spaces.
                s.Lit(Yellow);
                s.Lit(White);
                s.SetHorseCard(White, 1, W, false);
                s.PlaceFace(White).Selected = true;
                s.NextScreenAfter(1);
            }),
        // 26
        new(StepArrows.none,
            null,
            s =>
            {
                s.PlaceFace(White).Selected = false;
                s.Restack();
                s.RunHorse(White);
            }),
        // Spike lays a grey 3 beside the red horse and moves the white horse again.
        // 27
        new(StepArrows.none,
            null,
            s =>
            {
                s.SetHorsePlace(White, 3);
                s.ChangePlayer();
            }),
        // 28
        new(StepArrows.none,
            null,
            s =>
            {
                // Red is lit again because Spike's grey 3 covers the orange 2. The grey cards are
                // now 3, 3 and 1, which makes 7 spaces for white's second run.
                s.Lit(Red);
                s.Lit(Yellow);
                s.Lit(White);
                s.SetHorseCard(Red, 3, W, false);
                s.PlaceFace(Red).Selected = true;
                s.NextScreenAfter(1);
            }),
        // 29
        new(StepArrows.none,
            null,
            s =>
            {
                s.PlaceFace(Red).Selected = false;
                s.RunHorse(White);
            }),
        // 30
        new(StepArrows.none,
            null,
            s =>
            {
                s.ChangePlayer();
                // White's second run takes it from third place to first, so yellow drops from 1 to
                // 2 and orange from 2 to 3. The numbers are written by hand here and must be kept
                // in line with the scripted runs.
                s.SetHorsePlace(Yellow, 2);
                s.SetHorsePlace(Orange, 3);
                s.SetHorsePlace(White, 1);
            }),
        // 31
        new(StepArrows.both,
            ("The small number within the circles indicate the horses current position in the race.",
                "Los números que tienen los caballos dentro de un pequeño círculo indican su posición actual en la carrera."),
            s => EnableEffect(s.horses[Yellow].GameObject),
            PopupX: 4),
    ];
}
