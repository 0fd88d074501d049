/*
 * Builds the credits in one pass from a fixed list of bilingual lines. The Credits component is
 * created first because the back and website buttons bind to its methods.
 */
using Furlong.Engine.Core;
using Furlong.Game.Art;
using Furlong.Game.Screens;

namespace Furlong.Game.Scenes;

/// <summary>The credits: who made the game, the way back and the way to the maker's page.</summary>
[Scene("credits")]
public static class CreditsScene
{
    private static readonly (string english, string spanish)[] Lines =
    [
        ("Game design and programming: the Furlong team", "Diseño y programación: el equipo de Furlong"),
        ("Every picture, tune and sound is made by the game's own code",
            "Cada imagen, melodía y sonido lo crea el propio código del juego"),
        ("Window and drawing: Raylib", "Ventana y dibujo: Raylib"),
        ("Thank you for playing!", "¡Gracias por jugar!"),
    ];

    public static void Build(World world)
    {
        var canvas = ScreenFrame.Canvas(world);
        var credits = UiKit.Node(canvas, "Credits").AddComponent<Credits>();

        ScreenFrame.Title(canvas, "Credits", "Créditos");
        KeyShortcut.Confirm(ScreenFrame.Back(canvas, "BackButton", "back", credits.MainMenu));
        UiKit.Image(canvas, "Logo", 0, 280, 640, 240, "logo");
        var panel = UiKit.Panel(canvas, "Names", 0, -50, 1240, 360, tapTarget: false).GameObject;
        // Rows go down in steps of 80 from y 120, so four lines sit at 120, 40, -40 and -120 in a
        // panel that reaches from 180 to -180. A fifth would be centred at -200, below the edge,
        // so adding one means changing the step or the panel. The bold line is whichever comes
        // last.
        for (int i = 0; i < Lines.Length; i++)
            LanguageText.Bilingual(panel, $"Line{i}", 0, 120 - i * 80, 1160, 70, Lines[i].english, Lines[i].spanish, 38,
                Palette.TextDark, bold: i == Lines.Length - 1);

        MenuKit.Button(canvas, "WebsiteButton", 0, -380, 480, 116, "Visit our website", "Visita nuestra web",
            credits.VisitWebsite, Palette.Go, Palette.TextLight, 44);
    }
}
