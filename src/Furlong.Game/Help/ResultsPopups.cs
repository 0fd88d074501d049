/*
 * Supplies the bilingual explanations for what a finished race leaves on the screen: places,
 * coins, winning bets and standings. Awake looks up the controller, and each ShowPopup method then
 * passes one English and one Spanish text to its Explain, in that order. Unlike some calls in
 * RacePopups, none here adds a number after the texts, so Explain is left to its own values. The
 * methods share just the controller reference and depend on no earlier call but Awake.
 */
using Furlong.Engine.Core;
using Furlong.Game.State;

namespace Furlong.Game.Help;

/// <summary>The explanations of the results screen, shown through the screen's <see cref="PopupController"/>.</summary>
public sealed class ResultsPopups : Behaviour
{
    /// <summary>
    /// Stays null until Awake, and also afterwards when the lookup finds nothing; the ?. in each
    /// method then skips the call, so a request for help shows no text and throws nothing.
    /// </summary>
    public PopupController? popCtrl;
    public SceneDataSaver? data;

    /// <summary>
    /// The texts state game rules as fixed words: three races in each city, and fewer than 9 coins
    /// bars a player from further races, so 8 coins is out and 9 still in. Nothing ties these
    /// figures to the code that applies the rules, so a change there must be repeated here in both
    /// languages.
    /// </summary>
    protected override void Awake()
    {
        // Asks for the sealed PopupController type, so another kind of HelpModeController would
        // not be found by this lookup.
        popCtrl = GetComponent<PopupController>();
        data = SceneDataSaver.Obtain(World);
    }

    /// <summary>Explains the next-screen button (trophy).</summary>
    public void ShowPopupTrophy() => popCtrl?.Explain(
        "If a trophy appears here, it will take you to the standings screen.  Otherwise you'll start the next race or a new race.",
        "Tocando aquí irás a la pantalla de apuestas de la siguiente carrera. Si se muestra una copa irás a la pantalla de Clasificación.");

    /// <summary>Explains the race number.</summary>
    public void ShowPopupRaceNum() => popCtrl?.Explain(
        "This displays the race number you just completed.  You play 3 races in each city.",
        "Número de carrera que has jugado. Juegas tres carreras en cada hipódromo.");

    /// <summary>Explains the city name.</summary>
    public void ShowPopupCityName() => popCtrl?.Explain(
        "This is the city you just raced in",
        "El hipódromo en el que has apostado");

    /// <summary>Explains the other players and their results.</summary>
    public void ShowPopupPlayersOther() => popCtrl?.Explain(
        "These are the other players.  Below them are their results for this race.",
        "Estos son los otros jugadores. Debajo se muestran sus ganancias en esta carrera.");

    /// <summary>Explains the coins won in this race.</summary>
    public void ShowPopupResults() => popCtrl?.Explain(
        "This shows the amount of coins earned just from this race.",
        "Monedas ganadas en esta carrera");

    /// <summary>Explains each player's total coins.</summary>
    public void ShowPopupTotalCoins() => popCtrl?.Explain(
        "This shows the total number of coins each player now has.  If any player has less than 9 coins, they are disqualified from further races.",
        "Monedas que los jugadores tienen en su bolsa. Si un jugador tuviera menos de 9 monedas no podrá seguir apostando en las carreras que falten por jugar.");

    /// <summary>Explains the standings arrows.</summary>
    public void ShowPopupAdvance() => popCtrl?.Explain(
        "This shows which player will advance in the standings, and which player will go back one space in the standings.",
        "Estas flechas indican el jugador que avanza en la Clasificación general (flecha verde) y el jugador que retrocede (flecha roja)");

    /// <summary>Explains the first-placed horse.</summary>
    public void ShowPopupFirstPlace() => popCtrl?.Explain(
        "This horse came in first place.",
        "Primer clasificado");

    /// <summary>Explains the second-placed horse.</summary>
    public void ShowPopupSecondPlace() => popCtrl?.Explain(
        "This horse came in second place",
        "Segundo clasificado");

    /// <summary>Explains the third-placed horse.</summary>
    public void ShowPopupThirdPlace() => popCtrl?.Explain(
        "This horse came in third place",
        "Tercer clasificado");

    /// <summary>Explains the winning-bet dots.</summary>
    public void ShowPopupBets() => popCtrl?.Explain(
        "This shows which bets all the players made that turned out successful.  Each color corresponds to the color of the player.",
        "Estos puntos de color muestran las apuestas ganadoras de los jugadores.");

    /// <summary>Explains Tiko and his results.</summary>
    public void ShowPopupPlayersTiko() => popCtrl?.Explain(
        "This is Tiko.  This is your character and below him are your results for this race.",
        "Este es Tiko. Debajo de él se muestran tus ganancias en esta carrera");
}
