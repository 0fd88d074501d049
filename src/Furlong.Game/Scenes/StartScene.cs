using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Art;
using Furlong.Game.Menus;

namespace Furlong.Game.Scenes;

/// <summary>The start menu: the title over the stands, the menu's buttons and the new-campaign window.</summary>
[Scene("start")]
public static class StartScene
{
    public static void Build(World world)
    {
        var canvas = UiKit.Canvas(world);
        UiKit.Image(canvas, "Background", 0, 0, 1920, 1080, "bg_menu");
        UiKit.Image(canvas, "Logo", 0, 320, 800, 300, "logo");

        var menu = UiKit.Node(canvas, "StartMenu").AddComponent<StartMenu>();
        menu.startButton = LanguageText.Button(canvas, "StartButton", 0, 90, 580, 116, null, "New game", "Nueva partida",
            menu.StartButtonPress, Palette.Go, 48, Palette.TextLight);
        menu.continueButton = LanguageText.Button(canvas, "ContinueButton", 0, -45, 580, 116, null, "Continue", "Continuar",
            menu.ContinueButtonPressed, Palette.Gold, 48, Palette.TextDark);
        IconButton(canvas, "LeaderboardButton", -200, -185, "trophy", "Standings", "Clasificación", menu.LeaderBoardButton);
        menu.settingsButton = IconButton(canvas, "SettingsButton", 200, -185, "gear", "Settings", "Ajustes", menu.SettingsMenu);
        menu.creditButton = IconButton(canvas, "CreditsButton", -200, -305, "star", "Credits", "Créditos", menu.CreditsMenu);
        LanguageText.Button(canvas, "ExitButton", 200, -305, 380, 96, null, "Exit", "Salir", menu.ExitGame, Palette.No, 40,
            Palette.TextLight);

        menu.confirmWindow = ConfirmWindow(canvas, menu);
    }

    private static Button IconButton(GameObject parent, string name, float x, float y, string icon, string english,
        string spanish, Action onClick)
    {
        const float w = 380, h = 96;
        var button = UiKit.Button(parent, name, x, y, w, h, null, onClick: onClick, fill: Palette.Panel);
        UiKit.Image(button.GameObject, "Icon", -w / 2 + 56, 0, 68, 68, icon);
        LanguageText.Bilingual(button.GameObject, "Text", 40, 0, w - 130, h - 12, english, spanish, 40, Palette.TextDark,
            bold: true);
        return button;
    }

    private static GameObject ConfirmWindow(GameObject canvas, StartMenu menu)
    {
        var window = UiKit.Node(canvas, "ConfirmWindow", 0, 0, 1920, 1080);
        // Covers the menu, so that only the window's own buttons take taps while it is open.
        UiKit.Image(window, "Blocker", 0, 0, 1920, 1080, null, Palette.Shadow.WithAlpha(0.6f), tapTarget: true);
        var box = UiKit.Panel(window, "Box", 0, 0, 960, 500).GameObject;
        LanguageText.Bilingual(box, "Title", 0, 150, 880, 90, "Start a new campaign?", "¿Empezar una campaña nueva?",
            56, Palette.TextDark, bold: true);
        LanguageText.Bilingual(box, "Body", 0, 30, 860, 130,
            "Everyone starts again with 100 coins. A saved campaign is lost.",
            "Todos empiezan de nuevo con 100 monedas. La campaña guardada se pierde.", 36, Palette.TextDark);
        LanguageText.Button(box, "Yes", -200, -150, 320, 110, null, "Yes", "Sí", menu.StartNewGame, Palette.Go, 48,
            Palette.TextLight);
        LanguageText.Button(box, "No", 200, -150, 320, 110, null, "No", "No", menu.ExitConfirmWindow, Palette.No, 48,
            Palette.TextLight);
        return window;
    }
}
