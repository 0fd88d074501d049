namespace Furlong.Game.Help;

/// <summary>The destinations screen's help mode and its explanations.</summary>
public sealed class DestinationPopups : HelpModeController
{
    /// <summary>Explains Tiko's coins.</summary>
    public void ShowPopupMoney() => Explain(
        "This displays your total coins",
        "Monedas en tu bolsa");

    /// <summary>Explains the trophy button (standings).</summary>
    public void ShowPopupTrophy() => Explain(
        "This will show the current standings of all of the players",
        "Muestra la clasificación general de los jugadores");

    /// <summary>Explains the minimum-coins labels.</summary>
    public void ShowPopupMinCoins() => Explain(
        "This displays the minimum number of coins you need in order to race in a city.  If you want to race in London, for example, you'll have to have at least 2000 coins.",
        "Mínimo número de monedas que necesitas para poder jugar en un hipódromo. Por ejemplo: Para poder jugar en el hipódromo de Londres necesitas 2000 o más monedas en tu bolsa.", 5);

    /// <summary>Explains the city buttons with their prices.</summary>
    public void ShowPopupGotoDestinations() => Explain(
        "Press one of these buttons to race in one of the cities.  You will pay the displayed number of coins.  It's free if there is an airplane displayed.",
        "Precio del viaje a un hipódromo. Viajas gratis en avión.", 5);

    /// <summary>Explains the green check mark / red cross.</summary>
    public void ShowPopupAccept() => Explain(
        "Press this button to accept the race and start the betting.  If an 'x' appears, then you don't have enough coins to race in that city.",
        "Toca la marca verde para viajar al hipódromo. Una marca roja indica que no tienes monedas suficientes para viajar al hipódromo.", 5);

    /// <summary>Explains the five cities.</summary>
    public void ShowPopupCities() => Explain(
        "These are the cities you can race in.  You start in Madrid and end in Warsaw.",
        "Estos son los hipódromos donde puedes ir a jugar. Empiezas en Madrid y terminas en Varsovia.");

    /// <summary>Explains the main-menu button.</summary>
    public void ShowPopupMainMenu() => Explain(
        "Press this button to return to the start screen.",
        "Regresa al menú principal");
}
