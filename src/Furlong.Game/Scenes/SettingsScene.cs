using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Art;
using Furlong.Game.Menus;

namespace Furlong.Game.Scenes;

/// <summary>The settings: a row each for language, music and tutorial, and the deletion of the saved game.</summary>
[Scene("settings")]
public static class SettingsScene
{
    private const float ChoiceWidth = 320, ChoiceHeight = 110;

    public static void Build(World world)
    {
        var canvas = UiKit.Canvas(world);
        UiKit.Image(canvas, "Background", 0, 0, 1920, 1080, "bg_table");
        var screen = UiKit.Node(canvas, "Settings").AddComponent<Settings>();

        LanguageText.Bilingual(canvas, "Title", 0, 440, 1000, 100, "Settings", "Ajustes", 64, Palette.TextLight, bold: true);
        screen.backButton = KeyShortcut.Back(MenuKit.Icon(canvas, "BackButton", -850, 440, 110, "back", screen.ExitScreen));

        UiKit.Panel(canvas, "Options", 0, -10, 1240, 700, tapTarget: false);
        Row(canvas, 230, "Language", "Idioma");
        // Each language is offered in its own words.
        screen.englishButton = Choice(canvas, "EnglishButton", 90, 230, null, "English", "English", screen.EnglishLanguage);
        screen.spanishButton = Choice(canvas, "SpanishButton", 440, 230, null, "Español", "Español", screen.SpanishLanguage);
        Row(canvas, 60, "Music", "Música");
        screen.musicOnButton = Choice(canvas, "MusicOnButton", 90, 60, "music_on", "On", "Sí", screen.TurnMusicOn);
        screen.musicOffButton = Choice(canvas, "MusicOffButton", 440, 60, "music_off", "Off", "No", screen.TurnMusicOff);
        Row(canvas, -110, "Tutorial", "Tutorial");
        screen.tutorialOnButton = Choice(canvas, "TutorialOnButton", 90, -110, null, "On", "Sí", screen.TurnTutorialOn);
        screen.tutorialOffButton = Choice(canvas, "TutorialOffButton", 440, -110, null, "Off", "No", screen.TurnTutorialOff);
        RaceSpeedRow.Build(canvas, -280);

        screen.deleteButton = MenuKit.Button(canvas, "DeleteButton", 0, -440, 680, 110, "Delete saved game",
            "Borrar partida guardada", screen.PressedDeleteButton, Palette.No, Palette.TextLight);

        screen.confirmationMessage = MenuKit.Confirm(canvas, "ConfirmationMessage",
            ("Delete the saved game?", "¿Borrar la partida guardada?"),
            ("The campaign and your choices start over. This cannot be undone.",
                "La campaña y tus opciones empiezan de nuevo. No se puede deshacer."),
            screen.DeleteData, screen.DoNotDeleteData, enterSaysYes: false);
    }

    private static void Row(GameObject canvas, float y, string english, string spanish) =>
        LanguageText.Bilingual(canvas, english + "Caption", -390, y, 420, ChoiceHeight, english, spanish, 48,
            Palette.TextDark, TextAlign.Left, bold: true);

    /// <summary>
    /// One choice of a pair: a light pill that takes the tap, with the tint that marks the chosen one
    /// (invisible on the other) over it and the caption on top.
    /// </summary>
    private static Button Choice(GameObject canvas, string name, float x, float y, string? icon, string english,
        string spanish, Action onClick)
    {
        var pill = UiKit.Panel(canvas, name, x, y, ChoiceWidth, ChoiceHeight, Color.White, tapTarget: true, radius: 30);
        var button = pill.GameObject.AddComponent<Button>();
        button.AddListener(onClick);
        var tint = UiKit.Image(pill.GameObject, Settings.TintChild, 0, 0, ChoiceWidth, ChoiceHeight, null, Settings.Unselected);
        tint.CornerRadius = 30;
        float textX = 0, textW = ChoiceWidth - 30;
        if (icon is not null)
        {
            UiKit.Image(pill.GameObject, "Icon", -ChoiceWidth / 2 + 55, 0, 70, 70, icon);
            textX = 40;
            textW = ChoiceWidth - 120;
        }
        LanguageText.Bilingual(pill.GameObject, "Text", textX, 0, textW, ChoiceHeight - 16, english, spanish, 44,
            Palette.TextDark, bold: true);
        return MenuKit.Clicks(button);
    }
}
