/*
 * Holds the popup wording of the destinations tutorial as a plain table, with no methods and no
 * changing state. The index is the step number, and the entries line up one to one with the rows
 * of DestinationTutorialSteps, which carry the same sentences beside their arrows and effects.
 * DestinationTutorial takes its rows from there, so a rewording has to be made in both places to
 * keep them alike.
 */
namespace Furlong.Game.Tutorial;

/// <summary>The popup of each step of the destinations tutorial, in English and Spanish; null where a step has none.</summary>
public static class DestinationTutorialTexts
{
    /// <summary>
    /// Ten entries, steps 0 to 9, none of them null although the type allows it. The order carries
    /// the story: step 7 explains the refusal that follows the Paris button of step 6, and step 9
    /// speaks of the check mark that follows the Madrid button of step 8. The figures have to agree
    /// with one another: 100 coins cover the Paris fare of 100 but not its minimum of 300, while
    /// Madrid takes 3.
    /// </summary>
    public static readonly (string English, string Spanish)?[] Steps =
    [
        ("Welcome to the tutorial. This tutorial will show you the basics of the game by taking you through a mock game. Click the yellow arrow on the right to proceed. ",
            "Bienvenido al tutorial. Aquí aprenderás las funciones básicas del juego mientras juegas. Click en la flecha  amarilla de la derecha para continuar. "),
        ("This is the destinations screen. Here you choose which city you want to race in.  However, in order to race in any city, you have to have enough coins.",
            "Esta es la pantalla de Destinos. Aquí eliges la ciudad a donde quieres viajar. Debes tener suficientes monedas para hacer un viaje a cada ciudad."),
        ("This bag shows the total number of coins you have.",
            "Esta bolsa muestra el número de monedas que tienes."),
        ("There are 5 cities to choose to race on.",
            "Hay 5 ciudades con hipódromo donde elegir para ir a apostar."),
        ("Each city requires you to have a minimum number of coins in your bag. For example, in order to race in Warsaw, you need at least 4000 coins in your bag.",
            "Cada ciudad requiere un mínimo de monedas. Por ejemplo, para poder viajar a Varsovia, necesitas 4000 o más monedas en tu bolsa."),
        ("You need to spend coins in order to race in a city. This shows the number of coins that you will spend in order to race in a city. The airplanes appear randomly and if an airplane appears, then that course is free. You still need the minimum number of coins though.",
            "Estos son los precios que tienes que pagar por viajar a cada ciudad. Los aviones aparecerán de forma aleatoria cada vez que vayas a jugar en un hipódromo. Podrás viajar gratis en avión, aunque todavía necesitarás un mínimo de monedas en tu bolsa para hacer el viaje."),
        ("Click on this button to Paris. It costs 100 coins.",
            "Click en este botón para viajar a París. Coste del viaje 100 monedas."),
        ("A red X appears because even though you have 100 coins in your bag, you do not have the minimum number of coins to race in Paris, which is 300 coins.",
            "Una X roja indica que no puedes viajar a París porque no tienes en tu bolsa al menos 300 monedas."),
        ("Now click on the button for Madrid.",
            "Ahora clic en este botón para viajar a Madrid."),
        ("Touching the checkmark will take you to the betting screen.  You will pay 3 coins in the process.",
            "Toca la marca verde para hacer el viaje a Madrid pagando 3 monedas."),
    ];
}
