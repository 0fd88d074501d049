/*
 * Holds the race tutorial's wording as a plain table, with Text as the lookup that picks one
 * language. A step is known only by its place in Steps, so the number comments beside the entries
 * have to be kept in line by hand. Of the 72 entries 44 have a text and 28 have none, and those
 * without one also show no arrows. The sentences for steps 0 to 11 and 32 to 56 also stand in
 * RaceTutorialSteps, next to the actions that go with them, so a change of wording or arrows has
 * to be made in both places to keep them alike.
 */
namespace Furlong.Game.Tutorial;

/// <summary>
/// What each of the race tutorial's 72 steps says and which arrows it shows. Steps without a text
/// play by themselves (a deal, a computer player's turn, a run).
/// </summary>
public static class RaceTutorialTexts
{
    /// <summary>
    /// The choice follows what the step wants from the player. Step 0 has only forward, as nothing
    /// lies before it. The steps with only back, such as 12, 33 and 62, ask for a tap on a card, a
    /// button or a horseshoe, and a forward arrow would let the player pass without doing it. Steps
    /// that merely explain have both, and steps that play by themselves have none. The values count
    /// up from 0 in the order written, so none is also what an unset Arrows holds; a new member
    /// belongs at the end if the existing numbers are to stay.
    /// </summary>
    public enum Arrows { none, forward, back, both }

    /// <summary>
    /// Both texts may be null, and in the table they are null together: no entry has one language
    /// without the other. A textless entry is written as new(Arrows.none, null, null), which equals
    /// the default value of the struct, since record structs compare field by field. The two
    /// strings have the same type and are given by position, so swapping them still compiles and
    /// would show Spanish to English players; English comes first. A third language would need
    /// another field here, a text in 44 entries and a wider choice than the bool that Text takes.
    /// </summary>
    public readonly record struct Step(Arrows arrows, string? english, string? spanish);

    /// <summary>
    /// Equals the number of entries below, which run from 0 to 71, so the last valid step is
    /// StepCount - 1. It is a constant of its own and is not computed from the array: adding or
    /// removing an entry means changing it by hand. Text does not use it but checks against
    /// Steps.Length, so the lookup follows the array even where this number has not been changed
    /// yet. Being a const, its value is also copied into the assemblies that use it when they are
    /// compiled, and those have to be rebuilt after a change.
    /// </summary>
    public const int StepCount = 72;

    /// <summary>
    /// The order is the data: entry n is what step n says, so an entry put in the middle moves the
    /// later ones up by one. Textless steps keep their place for that reason. Steps 21 to 30, for
    /// example, are ten empty entries in a row for the other players' turns, and leaving them out
    /// would give step 21 the sentence about the small numbers in the circles, which belongs to
    /// step 31. The strings are returned exactly as written, including the double spaces and the
    /// blank at the end of some of them.
    /// </summary>
    public static readonly Step[] Steps =
    [
        // 0
        new(Arrows.forward,
            "This is the race course. We will learn the rules by playing through a test game.",
            "Esta es la pista de carreras. Vamos a aprender cómo mueven los caballos y cómo usar los prismáticos y las barreras."),
        // 1
        new(Arrows.both,
            "The bets that you made from the previous screen are displayed here.",
            "Tus apuestas se muestran aquí."),
        // 2
        new(Arrows.both,
            "There are 3 other players who also made bets. They will try to get their horses to win as well.",
            "Juegas contra tres jugadores con sus tres apuestas cada uno. Ellos, al igual que tú, intentarán ganar sus apuestas."),
        // 3
        new(Arrows.both,
            "First, 4 cards from the deck are dealt to each player.",
            "Primero se reparten 4 cartas del mazo a cada jugador."),
        new(Arrows.none, null, null), // 4
        // 5
        new(Arrows.both,
            "Then, 4 cards are dealt next to each horse.",
            "Luego se reparte una carta a cada caballo."),
        new(Arrows.none, null, null), // 6
        // 7
        new(Arrows.both,
            "The current player's face will appear at the bottom of the screen so you always know whose turn it is.",
            "La cara del jugador activo se muestra aquí."),
        new(Arrows.none, null, null), // 8
        // 9
        new(Arrows.both,
            "This is Tiko and it represents your turn. However, you will not always go first in other races.",
            "Este es Tiko y representa tu turno de juego. Los turnos de los jugadores se establecen de forma aleatoria antes de cada carrera."),
        // 10
        new(Arrows.both,
            "The icons that represent the number of barriers and binoculars you have are shown here.",
            "Aquí figuran los prismáticos y las barreras que tienes actualmente"),
        // 11
        new(Arrows.both,
            "We move the horses by playing cards in our hand.",
            "Los caballos se mueven jugando las cartas de los jugadores."),
        // 12
        new(Arrows.back,
            "Play this card by tapping on it.  The card will enlarge indicating that it is selected.",
            "Toca esta carta. La carta aumentará de tamaño para mostrar que está seleccionada."),
        // 13
        new(Arrows.back,
            "At least one horse has a gray card. This means that you can play your gray card to any horse. Place this card next to the yellow horse by tapping on the card that's already next to the yellow horse.",
            "Como al menos un caballo tiene una carta gris puedes jugar tu carta gris a cualquier caballo. Toca la carta del caballo amarillo para jugar tu carta a este caballo."),
        // 14
        new(Arrows.both,
            "Notice that the red and yellow horseshoes light up. That's because the red and yellow horses both have a gray card next to them.",
            "Observa que las herraduras de los caballos rojo y amarillo se resaltan con su color. Esto es porque sólo esos dos caballos tienen una carta gris, y solo ellos pueden mover en este turno."),
        // 15
        new(Arrows.back,
            "To move the yellow horse, click on the yellow horseshoe.  The yellow horse will move the sum of all of the gray cards next to the horses. (5 spaces)",
            "Puedes mover el caballo rojo o el amarillo. Mueve el amarillo tocando su herradura. El caballo amarillo moverá tantos espacios como sea la suma de las cartas grises de los caballos (5 espacios)."),
        new(Arrows.none, null, null), // 16
        // 17
        new(Arrows.both,
            "The horse moved 5 spaces since the sum of the gray cards next to the horses is equal to 5.",
            "El caballo ha movido 5 espacios, la suma de las cartas grises que tienen los caballos"),
        // 18
        new(Arrows.both,
            "After the horse moves you'll get a new card from the deck to replace the card you just played.",
            "Una vez que has movido el caballo recibes una carta del mazo para rellenar tu mano con 4 cartas."),
        new(Arrows.none, null, null), // 19
        // 20
        new(Arrows.both,
            "When your turn is over the other players will also place a card from their hand and move a horse.",
            "Tu turno termina cuando mueves un caballo. Los otros jugadores tomarán su turno jugando una carta a un caballo y moviendo uno de ellos."),
        new(Arrows.none, null, null), // 21
        new(Arrows.none, null, null), // 22
        new(Arrows.none, null, null), // 23
        new(Arrows.none, null, null), // 24
        new(Arrows.none, null, null), // 25
        new(Arrows.none, null, null), // 26
        new(Arrows.none, null, null), // 27
        new(Arrows.none, null, null), // 28
        new(Arrows.none, null, null), // 29
        new(Arrows.none, null, null), // 30
        // 31
        new(Arrows.both,
            "The small number within the circles indicate the horses current position in the race.",
            "Los números que tienen los caballos dentro de un pequeño círculo indican su posición actual en la carrera."),
        // 32
        new(Arrows.both,
            "You may have noticed that some cards have little Tiko faces on them.",
            "Observa que algunas cartas tienen el dibujo de Tiko. "),
        // 33
        new(Arrows.back,
            "Play this card.",
            "Juega esta carta."),
        // 34
        new(Arrows.both,
            "Before we place the card notice that there currently aren't any red cards next to any of the horses.",
            "Observa que ningún caballo tiene una carta roja. "),
        // 35
        new(Arrows.both,
            "When this situation happens, we can only place the red card next to the red horse.",
            "En esta situación, sólo puedes jugar tu carta roja al caballo rojo."),
        // 36
        new(Arrows.back,
            "Tap on this card to place the red card here.",
            "En esta situación, sólo puedes jugar tu carta roja al caballo rojo."),
        // 37
        new(Arrows.both,
            "When you play a card with a Tiko icon a barrier and a binocular button will appear at the bottom centre of the screen.",
            "Cuando juegas una carta con el dibujo de Tiko, unos prismáticos y una barrera aparecen en pantalla (abajo, en el centro)"),
        // 38
        new(Arrows.both,
            "You have the option to play a binocular or a barrier by tapping on either button.",
            "Tienes la opción de jugar unos prismáticos y/o una barrera tocando cualquiera de estos iconos."),
        // 39
        new(Arrows.back,
            "Playing a binocular will allow you to see one of the bets of one of the other players.  Click on the binocular.",
            "Jugando unos prismáticos podrás conocer una apuesta de otro jugador. Clic en los prismáticos. "),
        // 40
        new(Arrows.both,
            "One of the other players will be chosen randomly. You can see how many coins that player has, and if you want to see one of his bet cards.",
            "El programa elige de forma aleatoria un jugador. Puedes ver cuántas monedas tiene este jugador. Se te preguntará si quieres conocer una de sus apuestas."),
        // 41
        new(Arrows.back,
            "Tap on the checkmark in order to see one of this players bet cards.  His bet card is also chosen randomly.",
            "Toca la marca verde para conocer una apuesta. La apuesta se seleccionará de forma aleatoria."),
        // 42
        new(Arrows.both,
            "That players bet card was chosen and is displayed here for reference. A total of 6 bet cards can be displayed if all of the binoculars are used.",
            "La apuesta del jugador se mostrará aquí. Si empiezas una carrera con 6 prismáticos puedes llegar a conocer hasta 6 apuestas de los otros jugadores."),
        // 43
        new(Arrows.back,
            "Your only option now is to move the red horse.  So tap on the red horseshoe.",
            "Tu única opción ahora es mover el caballo rojo. Toca la herradura del caballo rojo."),
        new(Arrows.none, null, null), // 44
        // 45
        new(Arrows.both,
            "When you play a card with a Tiko icon, the jockey will move the number of spaces as indicated on the card played.",
            "Al jugar una carta con el dibujo de Tiko, el jockey moverá hacia delante tantos espacios como indique la carta"),
        // 46
        new(Arrows.both,
            "Just as before, now that your turn is over, the other players will take their turns.",
            "Ahora que tu turno ha terminado, es el turno de los otros jugadores."),
        new(Arrows.none, null, null), // 47
        new(Arrows.none, null, null), // 48
        new(Arrows.none, null, null), // 49
        new(Arrows.none, null, null), // 50
        new(Arrows.none, null, null), // 51
        new(Arrows.none, null, null), // 52
        new(Arrows.none, null, null), // 53
        new(Arrows.none, null, null), // 54
        new(Arrows.none, null, null), // 55
        new(Arrows.none, null, null), // 56
        // 57
        new(Arrows.back,
            "Play this card.  Notice that it has a Tiko icon on it.",
            "Juega esta carta. Observa que tiene el dibujo de Tiko."),
        // 58
        new(Arrows.back,
            "Place the card here.",
            "Pon la carta aquí."),
        // 59
        new(Arrows.back,
            "This time we will tap on the barrier icon.  The barrier icon limits a horses movement.",
            "Esta vez toca el icono de la barrera. Las barreras ralentizan el movimiento de los caballos."),
        // 60
        new(Arrows.back,
            "The white horse seems to be moving a lot so let's place a barrier on it since we don't want the white horse to win.",
            "El caballo blanco parece que mueve muy deprisa, pero como no has apostado por él, vamos a ponerle una barrera."),
        // 61
        new(Arrows.both,
            "The white horse now has a barrier in front of it. When a horse has a barrier then it can only move 1 space.  The barrier will disappear once the horse moves",
            "El caballo blanco ahora tiene una barrera delante de él. Cuando un caballo tiene una barrera sólo moverá 1 espacio. La barrera desaparecerá cuando el caballo se mueva."),
        // 62
        new(Arrows.back,
            "Move the yellow horse by tapping on the yellow horseshoe (7 spaces).",
            "Mueve el caballo amarillo tocando su herradura."),
        new(Arrows.none, null, null), // 63
        // 64
        new(Arrows.both,
            "We continue the game moving in this manner until eventually the jockey reaches the end. This begins the final stretch.",
            "El juego continuará moviendo los caballos de esta manera hasta que el jockey entre en el último espacio de la derecha, momento en que empezará la recta final."),
        new(Arrows.none, null, null), // 65
        // 66
        new(Arrows.both,
            "The horses that have completed the most laps will have a checkered flag.  ",
            "Los caballos con más vueltas a la pista tendrán una bandera a cuadros blancos y negros en su espacio de Meta."),
        // 67
        new(Arrows.both,
            "The horses will place in the order they reach the flag.",
            "Los caballos se clasificarán según el orden en que vayan entrando en Meta."),
        // 68
        new(Arrows.both,
            "At this point, you can continue with the race as before, or you can press this button which will allow the horses to move automatically in order to speed up the race.",
            "En este momento podrás continuar la carrera como antes, o acelerar la carrera pulsando este botón. Los caballos moverán de forma automática sin que tengas control sobre ellos."),
        // 69
        new(Arrows.both,
            "The value indicates how many laps each horse has to complete in order to finish the race.  Touching this number will activate the AUTOMATIC MOVEMENT",
            "Este número indica cuántas vueltas tienen que dar los caballos a la pista antes de poder entrar en Meta.  Tocando este número activarás el MOVIMIENTO AUTOMÁTICO"),
        // 70
        new(Arrows.both,
            "In automatic movement mode, all of the cards are returned to the deck.  The deck is shuffled and each horse is given a card at the same time. All of the horses will then move at the same time accoding to the cards. This will continue until the end of the race.",
            "En el modo automático , todas las cartas se devuelven al mazo. El mazo se baraja y cada caballo recibe una carta al mismo tiempo. Sólo moverán los caballos cuyo color coincida con el de las cartas. Este movimiento automático continuará hasta el final de la carrera."),
        // 71
        new(Arrows.both,
            "Once 3 horeses have placed, the race is over. You will then be taken to the results screen to view the results of the race.",
            "La carrera termina una vez que tres caballos entren en Meta. Irás a la pantalla de Resultados de la carrera."),
    ];

    /// <summary>The text of a step in the campaign's language, or null for a step without one.</summary>
    public static string? Text(int step, bool english)
    {
        // Checked before the array is touched, because an index outside it would throw. With 72
        // entries, steps 0 to 71 pass, while -1 and 72 give null, so a caller may ask for the step
        // before the first or after the last without a test of its own. The same null comes back
        // for a step that exists but has no text, such as 4, so null alone does not tell whether
        // the tutorial has ended or a step is playing by itself; a caller that needs to know has
        // to compare the number with the length.
        if (step < 0 || step >= Steps.Length) return null;
        // Only the flag decides, and one language never stands in for the other. Step 5 with
        // english true gives "Then, 4 cards are dealt next to each horse.", and with false "Luego
        // se reparte una carta a cada caballo."; step 4 gives null either way. The two sentences
        // are not always literal translations, as these two show, so neither can be derived from
        // the other and each has to be edited for itself. If an entry were given only one text,
        // players of the other language would get null, which means a step without a text.
        return english ? Steps[step].english : Steps[step].spanish;
    }
}
