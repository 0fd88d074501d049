namespace Furlong.Game.Help;

/// <summary>The betting screen's help mode and its explanations.</summary>
public sealed class BettingPopups : HelpModeController
{
    /// <summary>Explains the button of the bet's worth.</summary>
    public void ShowPopupBetValue() => Explain(
        "What your bet is worth: the coins it brings back on average, and after you throw a card away, what an exchange would bring. An estimate from simulated races. Key G.",
        "Lo que vale tu apuesta: las monedas que devuelve de media y, si tiras una carta, lo que daría un cambio. Una estimación de carreras simuladas. Tecla G.", 6);

    /// <summary>Explains the trophy button (standings).</summary>
    public void ShowPopupTrophy() => Explain(
        "This will show the current standings of all of the players",
        "Clasificación general");

    /// <summary>Explains the race number.</summary>
    public void ShowPopupRaceNumber() => Explain(
        "This displays the current race number.  You play three races in each city.",
        "Número de carrera en la que estás apostando. Juegas tres carreras en cada hipódromo.");

    /// <summary>Explains the city's flag.</summary>
    public void ShowPopupFlag() => Explain(
        "This is the city you are racing in",
        "Hipódromo donde haces tus apuestas");

    /// <summary>Explains the horses.</summary>
    public void ShowPopupHorses() => Explain(
        "These are the horses that are racing",
        "Caballos que participan en la carrera.");

    /// <summary>Explains the main-menu button.</summary>
    public void ShowPopupMenu() => Explain(
        "Return to the main menu",
        "Regresa al menú principal");

    /// <summary>Explains the bet-card deck.</summary>
    public void ShowPopupDeck() => Explain(
        "This is the deck from which the bet cards are dealt.",
        "Este es el mazo de apuestas. Cada jugador recibe aleatoriamente tres cartas de apuesta.");

    /// <summary>Explains the binocular count.</summary>
    public void ShowPopupBinocular() => Explain(
        "Your current number of binoculars",
        "Prismáticos que tienes.");

    /// <summary>Explains the barrier count.</summary>
    public void ShowPopupBarrier() => Explain(
        "Your current number of barriers",
        "Barreras que tienes");

    /// <summary>Explains the green / red action button.</summary>
    public void ShowPopupRace() => Explain(
        "When green, tap this button to get new random cards.  When red, tap this button to start the race.",
        "Tocando el botón verde recibes nuevas cartas de apuesta en sustitución de las que hayas descartado. Tocando el botón rojo empiezas la carrera.", 5);

    /// <summary>Explains Tiko's coins.</summary>
    public void ShowPopupCoins() => Explain(
        "The current number of coins you have.",
        "Monedas en tu bolsa");

    /// <summary>Explains Tiko's bet cards.</summary>
    public void ShowPopupCards() => Explain(
        "Your betting cards dealt to you.  If you want to exchange a card for a new random card, just tap any card.",
        "Estas son tus cartas de apuesta. Puedes descartar una, dos o las tres cartas tocando en ellas.", 5);

    /// <summary>Explains the table of bet prices.</summary>
    public void ShowPopupBets() => Explain(
        "This is the betting matrix.  The values indicate how much each bet costs.  For example, a bet for red horse in first place costs 36 coins.",
        "Coste en monedas de las apuestas. Por ejemplo: una apuesta por el caballo rojo para la primera posición cuesta 36 monedas.", 5);

    /// <summary>Explains the place labels 1st, 2nd, 3rd.</summary>
    public void ShowPopupPlaces() => Explain(
        "These values indicate 1st place, 2nd place, and 3rd place",
        "Primer, segundo y tercer puesto.");
}
