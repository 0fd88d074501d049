using static Furlong.Game.Tutorial.TutorialScreen;

namespace Furlong.Game.Tutorial;

/// <summary>
/// The steps of the destinations tutorial: 100 coins in the bag, the minimums and fares, Paris tried
/// and refused, then Madrid, whose check mark leaves for the betting tutorial. A city button that is
/// the way on runs the next step itself.
/// </summary>
public static class DestinationTutorialSteps
{
    public static readonly TutorialStep<DestinationTutorial>[] Steps =
    [
        // 0
        new(StepArrows.forward,
            ("Welcome to the tutorial. This tutorial will show you the basics of the game by taking you through a mock game. Click the yellow arrow on the right to proceed. ",
                "Bienvenido al tutorial. Aquí aprenderás las funciones básicas del juego mientras juegas. Click en la flecha  amarilla de la derecha para continuar. ")),
        // 1
        new(StepArrows.both,
            ("This is the destinations screen. Here you choose which city you want to race in.  However, in order to race in any city, you have to have enough coins.",
                "Esta es la pantalla de Destinos. Aquí eliges la ciudad a donde quieres viajar. Debes tener suficientes monedas para hacer un viaje a cada ciudad.")),
        // 2 — the coin bag
        new(StepArrows.both,
            ("This bag shows the total number of coins you have.",
                "Esta bolsa muestra el número de monedas que tienes."),
            s => EnableEffect(s.moneybag)),
        // 3
        new(StepArrows.both,
            ("There are 5 cities to choose to race on.",
                "Hay 5 ciudades con hipódromo donde elegir para ir a apostar.")),
        // 4 — the minimum of Warsaw
        new(StepArrows.both,
            ("Each city requires you to have a minimum number of coins in your bag. For example, in order to race in Warsaw, you need at least 4000 coins in your bag.",
                "Cada ciudad requiere un mínimo de monedas. Por ejemplo, para poder viajar a Varsovia, necesitas 4000 o más monedas en tu bolsa."),
            s => EnableEffect(s.warsawValue), PopupX: -5),
        // 5 — the fares
        new(StepArrows.both,
            ("You need to spend coins in order to race in a city. This shows the number of coins that you will spend in order to race in a city. The airplanes appear randomly and if an airplane appears, then that course is free. You still need the minimum number of coins though.",
                "Estos son los precios que tienes que pagar por viajar a cada ciudad. Los aviones aparecerán de forma aleatoria cada vez que vayas a jugar en un hipódromo. Podrás viajar gratis en avión, aunque todavía necesitarás un mínimo de monedas en tu bolsa para hacer el viaje."),
            s => EnableEffect(s.cityButtons), PopupX: -5),
        // 6 — Paris is the way on
        new(StepArrows.back,
            ("Click on this button to Paris. It costs 100 coins.",
                "Click en este botón para viajar a París. Coste del viaje 100 monedas."),
            s => s.Offer(s.parisBtn)),
        // 7 — the red X over Paris
        new(StepArrows.both,
            ("A red X appears because even though you have 100 coins in your bag, you do not have the minimum number of coins to race in Paris, which is 300 coins.",
                "Una X roja indica que no puedes viajar a París porque no tienes en tu bolsa al menos 300 monedas."),
            s => ShowButton(s.parisNoGoBtn)),
        // 8 — Madrid is the way on
        new(StepArrows.back,
            ("Now click on the button for Madrid.",
                "Ahora clic en este botón para viajar a Madrid."),
            s => s.Offer(s.madridBtn)),
        // 9 — its check mark leaves for the betting tutorial
        new(StepArrows.back,
            ("Touching the checkmark will take you to the betting screen.  You will pay 3 coins in the process.",
                "Toca la marca verde para hacer el viaje a Madrid pagando 3 monedas."),
            s =>
        {
            ShowButton(s.madridGoBtn);
            EnableEffect(s.madridGoBtn);
        }),
    ];
}
