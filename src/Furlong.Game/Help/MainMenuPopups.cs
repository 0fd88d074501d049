namespace Furlong.Game.Help;

/// <summary>The start menu's help mode and its explanations.</summary>
public sealed class MainMenuPopups : HelpModeController
{
    /// <summary>Explains the picture of Tiko.</summary>
    public void ShowPopupTiko() => Explain(
        "This is Tiko. The main character in the game.",
        "Este es Tiko, el personaje con el que juegas.");

    /// <summary>Explains the trophy button (standings).</summary>
    public void ShowPopupTrophy() => Explain(
        "This will show the current standings of all of the players",
        "Muestra la clasificación general de los jugadores");

    /// <summary>Explains the start (new game) button.</summary>
    public void ShowPopupStart() => Explain(
        "Press this button to start a new game.",
        "Empieza un nuevo juego.");

    /// <summary>Explains the continue button.</summary>
    public void ShowPopupContinue() => Explain(
        "Press this button to continue your previous game if there is one available.",
        "Continúa el juego en curso");

    /// <summary>Explains the settings button.</summary>
    public void ShowPopupSettings() => Explain(
        "Press this button to change the game settings.  Activate or deactivate the tutorial.",
        "Cambia algunos ajustes del juego.  Activar o desactivar el tutorial.");

    /// <summary>Explains the credits button.</summary>
    public void ShowPopupCredits() => Explain(
        "Press this button to see who made this game possible.",
        "Quiénes han hecho posible este juego?");

    /// <summary>Explains the exit button.</summary>
    public void ShowPopupExit() => Explain(
        "Press this button to quit the game.",
        "Salir del juego");

    /// <summary>Explains the statistics button.</summary>
    public void ShowPopupStatistics() => Explain(
        "Your record over every campaign: races run, bets won and lost, cities won and your best purse.",
        "Tu historial en todas las campañas: carreras corridas, apuestas ganadas y perdidas, ciudades ganadas y tu mejor bolsa.");

    /// <summary>Explains the language switch.</summary>
    public void ShowPopupLanguage() => Explain(
        "Choose the language of the game. The menu changes at once, and the choice is kept.",
        "Elige el idioma del juego. El menú cambia al momento y la elección se guarda.");
}
