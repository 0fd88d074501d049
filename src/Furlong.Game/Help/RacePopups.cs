/*
 * Holds the English and Spanish wording for the parts of the race screen and hands it to the help
 * controller on request. Awake fetches the controller; after that each ShowPopup method is a
 * single call to Explain, with the English text first and the Spanish second, so the language is
 * not chosen here. These methods change no field, so once Awake has run they can be called in any
 * order and as often as needed. While the controller is null they do nothing and raise no error.
 */
using Furlong.Engine.Core;
using Furlong.Game.State;

namespace Furlong.Game.Help;

/// <summary>The explanations of the race screen, shown through the screen's <see cref="PopupController"/>.</summary>
public sealed class RacePopups : Behaviour
{
    /// <summary>
    /// Receives both texts as plain strings that only their order tells apart, so swapping them
    /// still compiles. Numbers after the texts are passed on as they stand, in three forms: none,
    /// as for the bet cards; one after both texts, such as 8 for the card places; or one per
    /// language by name, stayEnglish 3 and staySpanish 5, for Tiko's race cards and the race board,
    /// where the Spanish text is the longer one.
    /// </summary>
    public PopupController? popCtrl;
    public SceneDataSaver? data;

    /// <summary>
    /// The wording below is literal and follows no setting. The guide's text names key G and the
    /// coach's key H, so a change of key has to be carried into both languages by hand. The two
    /// languages are not word-for-word translations either: for the card places, the Spanish text
    /// adds that a card may go to any horse once one horse has a card of its colour. Compare the
    /// meaning, not the sentences, when a rule changes.
    /// </summary>
    protected override void Awake()
    {
        // The lookup is made once, so a controller added after this point is not picked up unless
        // popCtrl is assigned from outside. PopupController declares no Explain of its own; it
        // inherits it by way of HelpModeController and adds how buttons are stopped, by switching
        // off Enabled.
        popCtrl = GetComponent<PopupController>();
        // This reference is taken once and kept, whereas PopupControllerRace calls Obtain anew for
        // each box, to read the language at that moment.
        data = SceneDataSaver.Obtain(World);
    }

    /// <summary>Explains the form guide's button.</summary>
    public void ShowPopupGuide() => popCtrl?.Explain(
        "The form guide: each horse's chance of finishing 1st, 2nd and 3rd, and what each of your bets may bring. It is an estimate from thousands of simulated races, worked out again after every move, and it only uses what you can see. Key G.",
        "La guía de la carrera: la probabilidad de cada caballo de llegar 1º, 2º y 3º, y lo que puede darte cada apuesta. Es una estimación de miles de carreras simuladas, calculada de nuevo tras cada movimiento, y solo usa lo que tú puedes ver. Tecla G.", 6);

    /// <summary>Explains the coach's button.</summary>
    public void ShowPopupHint() => popCtrl?.Explain(
        "The coach: on your turn, arrows mark the card and the place that bring the most coins on average, and you see what that play and then your own are worth. Key H.",
        "El entrenador: en tu turno, unas flechas marcan la carta y el sitio que dan más monedas de media, y ves lo que vale esa jugada y luego la tuya. Tecla H.", 6);

    /// <summary>Explains the picture of Tiko.</summary>
    public void ShowPopupTiko() => popCtrl?.Explain(
        "This is Tiko, the main character.",
        "Juegas con Tiko");

    /// <summary>Explains Tiko's bet cards.</summary>
    public void ShowPopupBetCards() => popCtrl?.Explain(
        "These are your bet cards",
        "Tus cartas de apuesta");

    /// <summary>Explains the city name.</summary>
    public void ShowPopupCityName() => popCtrl?.Explain(
        "This is the city you are racing in",
        "Hipódromo en el que estás jugando");

    /// <summary>Explains the other players' bet cards.</summary>
    public void ShowPopupOtherBets() => popCtrl?.Explain(
        "This area shows the bets of the other players.  You use a binocular to reveal these bet cards.",
        "Este area muestra las apuestas de los otros jugadores. Usa los binoculares para revelar sus apuestas!");

    /// <summary>Explains the race number.</summary>
    public void ShowPopupRaceNum() => popCtrl?.Explain(
        "This is the current race number",
        "Número de carrera actual.");

    /// <summary>Explains the last square of the jockey track.</summary>
    public void ShowPopupJockeyEnd() => popCtrl?.Explain(
        "When the jockey reaches this position, then the horses with the most laps will be on their last lap.",
        "Cuando el Jockey entra en esta casilla los caballos con más vueltas a la pista entran en su recta final.");

    /// <summary>Explains the card places beside the horses.</summary>
    public void ShowPopupCardHorse() => popCtrl?.Explain(
        "You play your cards here to move the horses.  If no horse has a card with the same color that the card you want to play, then you must place it on the horse of his color. ",
        "Juega aquí tus cartas para mover los caballos. Si ningún caballo tiene una carta del color de la que quieres jugar, debes jugarla al caballo de su color. Si al menos un caballo tiene una carta del color de la que quieres jugar puedes jugarla a cualquier caballo.", 8);

    /// <summary>Explains Tiko's race cards.</summary>
    public void ShowPopupCardsPlayer() => popCtrl?.Explain(
        "These are your current cards.  Choose which card you want to play.  Cards with Tiko can use barriers and binoculars.",
        "Estas son tus cartas de carrera. Toca una carta y luego juégala a un caballo tocando su carta. Las cartas con el dibujo de Tiko te permiten usar unos prismáticos o una barrera.", stayEnglish: 3, staySpanish: 5);

    /// <summary>Explains the horseshoe buttons.</summary>
    public void ShowPopupHorseShoes() => popCtrl?.Explain(
        "Tap the horseshoes to move the horse.  If it is grayed out, you cannot move that horse.  The number inside show the number of laps completed for each horse.",
        "Toca las herraduras para mover los caballos. No puedes mover un caballo que tenga su herradura en gris. El número dentro de la herradura indica las vueltas que el caballo ha dado a la pista.", 5);

    /// <summary>Explains the barrier and binocular buttons.</summary>
    public void ShowPopupBinBan() => popCtrl?.Explain(
        "When you play a card with Tiko, your barriers and binoculars will show up here.  Choose which you want to play.",
        "Cuando juegas una carta con el dibujo de Tiko, aquí se mostrarán las barreras y los prismáticos que tienes. Podrás usar una barrera o unos prismáticos tocando su icono.", 5);

    /// <summary>Explains the current-player display.</summary>
    public void ShowPopupPlayers() => popCtrl?.Explain(
        "This area shows the current player.  You must wait your turn.",
        "Este area muestra el jugador de turno. Debes esperar tu turno para poder jugar una carta a un caballo.");

    /// <summary>Explains the race board.</summary>
    public void ShowPopupRaceBoard() => popCtrl?.Explain(
        "This is the race board.  Move to the end to increase your laps and move ahead of the other horses.",
        "Esta es la pista de carrera. Cuando un caballo abandona la casilla más a la derecha de su pista, da una vuelta, y sigue moviendo por la primera casilla de su pista. ", stayEnglish: 3, staySpanish: 5);

    /// <summary>Explains the race-card deck.</summary>
    public void ShowPopupLog() => popCtrl?.Explain(
        "The race log: every card laid, every horse moved and every tool spent in this race, turn by turn.",
        "El registro de la carrera: cada carta jugada, cada caballo movido y cada herramienta gastada, turno a turno.");

    /// <summary>Explains the deck.</summary>
    public void ShowPopupDeck() => popCtrl?.Explain(
        "This is the card deck.  Your cards are automatically dealt from here.",
        "Este es el mazo de cartas de carrera. Recibes una carta al final de tu turno de juego.");

    /// <summary>Explains the jockey track.</summary>
    public void ShowPopupJockeyTrack() => popCtrl?.Explain(
        "This is the jockey track.  Playing Tiko cards will advance him forward.  When he reaches the end, then the horses must reach the checkered flag to place.",
        "Este es el Jockey. Cuando se juega una carta con el dibujo de Tiko el Jockey avanza tantos espacios como indique la carta. ", 5);
}
