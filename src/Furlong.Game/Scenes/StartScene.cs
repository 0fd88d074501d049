using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Art;
using Furlong.Game.Screens;

namespace Furlong.Game.Scenes;

/// <summary>The start menu: the title over the stands, the menu's buttons and the new-campaign window.</summary>
[Scene("start")]
public static class StartScene
{
    private const string Backdrop = "bg_menu", Title = "logo";

    /// <summary>
    /// The menu's largest pictures, the stands and the title: the window's first frame waits for
    /// them, so they are painted while the data folder is still being read, before the menu is built.
    /// </summary>
    public static readonly string[] PaintedFirst = [Backdrop, Title];

    public static void Build(World world)
    {
        var canvas = ScreenFrame.Canvas(world, Backdrop);
        UiKit.Image(canvas, "Logo", 0, 320, 800, 300, Title);

        var menu = UiKit.Node(canvas, "StartMenu").AddComponent<StartMenu>();
        menu.startButton = KeyShortcut.Confirm(MenuKit.Button(canvas, "StartButton", 0, 90, 580, 116, "New game", "Nueva partida",
            menu.StartButtonPress, Palette.Go, Palette.TextLight, 48));
        // Enter takes the saved campaign up again before it offers a new one.
        menu.continueButton = KeyShortcut.Confirm(MenuKit.Button(canvas, "ContinueButton", 0, -45, 580, 116, "Continue", "Continuar",
            menu.ContinueButtonPressed, Palette.Gold, Palette.TextDark, 48), priority: 1);
        IconButton(canvas, "LeaderboardButton", -200, -185, "trophy", "Standings", "Clasificación", menu.LeaderBoardButton);
        menu.settingsButton = IconButton(canvas, "SettingsButton", 200, -185, "gear", "Settings", "Ajustes", menu.SettingsMenu);
        IconButton(canvas, "StatisticsButton", -200, -305, "flag_checkered", "Statistics", "Estadísticas", menu.StatisticsMenu);
        menu.creditButton = IconButton(canvas, "CreditsButton", 200, -305, "star", "Credits", "Créditos", menu.CreditsMenu);
        MenuKit.Button(canvas, "ExitButton", 0, -425, 380, 96, "Exit", "Salir", menu.ExitGame, Palette.No, Palette.TextLight, 40);
        UiKit.Image(canvas, "Tiko", -700, -190, 240, 240, "face_Tiko").Shadow = true;
        LanguageSwitch(canvas, menu);
        ScreenHelp.StartMenu(canvas);
        menu.saveNotice = SaveNotice(canvas);

        menu.confirmWindow = MenuKit.Confirm(canvas, "ConfirmWindow",
            ("Start a new campaign?", "¿Empezar una campaña nueva?"),
            ("Everyone starts again with 100 coins. A saved campaign is lost.",
                "Todos empiezan de nuevo con 100 monedas. La campaña guardada se pierde."),
            menu.StartNewGame, menu.ExitConfirmWindow);
        // Said only when there is a campaign to lose; otherwise the question says what the new one holds.
        var box = menu.confirmWindow.Child("Box")!;
        menu.loseCampaignText = box.Child("Body");
        menu.freshCampaignText = LanguageText.Bilingual(box, "FreshBody", 0, 30, 860, 130,
            "Tiko and the three others start with 100 coins each.",
            "Tiko y los otros tres empiezan con 100 monedas cada uno.", 36, Palette.TextDark);
        menu.freshCampaignText.SetActive(false);

        menu.tutorialWindow = MenuKit.Confirm(canvas, "TutorialWindow",
            ("Play the tutorial first?", "¿Jugar antes el tutorial?"),
            ("A short mock game shows how to travel, bet and race. You can skip it at any time.",
                "Una partida de prueba corta enseña a viajar, apostar y correr. Puedes saltarla cuando quieras."),
            menu.PlayTheTutorial, menu.SkipTheTutorial);

        menu.raceGivenUpWindow = MenuKit.Notice(canvas, "RaceGivenUpWindow",
            ("The race was given up", "La carrera se abandonó"),
            ("You left in the middle of a race. It counts as run, and the coins you paid for its bets are lost.",
                "Saliste en mitad de una carrera. Cuenta como corrida y las monedas que pagaste por sus apuestas se pierden."),
            menu.ContinueAfterTheGivenUpRace);
    }

    /// <summary>The two languages side by side in the top-left corner, the one in use lit.</summary>
    private static void LanguageSwitch(GameObject canvas, StartMenu menu)
    {
        const float w = 220, h = 72, y = 470;
        menu.englishButton = MenuKit.Clicks(UiKit.Button(canvas, "EnglishButton", -835, y, w, h, null, "English",
            menu.EnglishLanguage, Palette.Panel, 34));
        menu.spanishButton = MenuKit.Clicks(UiKit.Button(canvas, "SpanishButton", -605, y, w, h, null, "Español",
            menu.SpanishLanguage, Palette.Panel, 34));
    }

    /// <summary>A band at the top, shown only while the save file cannot be read.</summary>
    private static GameObject SaveNotice(GameObject canvas)
    {
        var band = UiKit.Panel(canvas, "SaveNotice", -50, 492, 1580, 84, Palette.Gold).GameObject;
        LanguageText.Bilingual(band, "Text", 0, 0, 1540, 76,
            "Your saved game cannot be read right now. You can play, but nothing is saved over it.",
            "La partida guardada no se puede leer ahora. Puedes jugar, pero no se guarda nada encima.",
            34, Palette.TextDark, bold: true);
        return band;
    }

    private static Button IconButton(GameObject parent, string name, float x, float y, string icon, string english,
        string spanish, Action onClick)
    {
        const float w = 380, h = 96;
        var button = UiKit.Button(parent, name, x, y, w, h, null, onClick: onClick, fill: Palette.Panel);
        UiKit.Image(button.GameObject, "Icon", -w / 2 + 56, 0, 68, 68, icon);
        LanguageText.Bilingual(button.GameObject, "Text", 40, 0, w - 130, h - 12, english, spanish, 40, Palette.TextDark,
            bold: true);
        return MenuKit.Clicks(button);
    }
}
