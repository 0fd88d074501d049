namespace Furlong.Game.Help;

/// <summary>The standings' help mode and its explanations.</summary>
public sealed class LeaderboardPopups : HelpModeController
{
    /// <summary>Explains the path of the five cities.</summary>
    public void ShowPopupPath() => Explain(
        "The standings: the five cities in the campaign's order. After a city's last race the richest player moves one city on, and the poorest one back.",
        "La clasificación: las cinco ciudades en el orden de la campaña. Tras la última carrera de una ciudad, el más rico avanza una ciudad y el más pobre retrocede una.", 5);

    /// <summary>Explains the players' heads.</summary>
    public void ShowPopupHeads() => Explain(
        "Each face stands on the player's city. Tiko moves on only if he has the minimum coins of the next city. A computer player who reaches Warsaw wins the campaign.",
        "Cada cara está en la ciudad de su jugador. Tiko solo avanza si tiene el mínimo de monedas de la siguiente ciudad. Si un jugador del ordenador llega a Varsovia, gana la campaña.", 5);

    /// <summary>Explains Tiko's coins.</summary>
    public void ShowPopupCoins() => Explain(
        "The coins Tiko has now.",
        "Las monedas que Tiko tiene ahora.");

    /// <summary>Explains the back button.</summary>
    public void ShowPopupBack() => Explain(
        "Back to where you came from; after a city's last race, on to the choice of the next city.",
        "Vuelve a donde estabas; tras la última carrera de una ciudad, sigue a elegir la próxima ciudad.");

    /// <summary>Explains the Warsaw button.</summary>
    public void ShowPopupWarsaw() => Explain(
        "Tiko has reached Warsaw: play its five races, free of fare. Win them to win the campaign.",
        "Tiko ha llegado a Varsovia: juega sus cinco carreras sin pagar el viaje. Gánalas para ganar la campaña.");
}
