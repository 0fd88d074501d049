using Furlong.Engine.Audio;
using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Art;
using Furlong.Game.Audio;
using Furlong.Game.Screens;

namespace Furlong.Game.Scenes;

/// <summary>
/// The settings: a row each for language, music, the volumes of music and sound, larger text and the
/// tutorial, the deletion of the saved game, and beside them the keys of the game.
/// </summary>
[Scene("settings")]
public static class SettingsScene
{
    // The options on the left and the keys on the right share the width, each with room for its
    // longest words on one line, and room to grow when the text is larger.
    private const float ChoiceWidth = 270, ChoiceHeight = 90;
    private const float OptionsX = -320, OptionsWidth = 1220;
    private const float CaptionX = -660, CaptionWidth = 480, CaptionSize = 40;
    private const float FirstChoiceX = -275, SecondChoiceX = 5;
    private const float SliderX = -190, SliderWidth = 420;
    private static readonly float[] RowY = [345, 245, 145, 45, -55, -155, -255, -355];

    /// <summary>The keys of the game and what they do, as the settings screen lists them.</summary>
    public static readonly (string keys, string english, string spanish)[] Keys =
    [
        ("Esc", "Back, or close a window", "Volver o cerrar una ventana"),
        ("Tab", "Next button; held in a race, hurry", "Siguiente botón; en carrera, acelerar"),
        ("Enter\nSpace", "That button, or the main one", "Ese botón, o el principal"),
        ("M", "Sound off and on", "Quitar y poner el sonido"),
        ("F11\nAlt+Enter", "Full screen", "Pantalla completa"),
        ("F1", "Help", "Ayuda"),
        ("1 – 4", "Race: pick a card", "Carrera: elegir una carta"),
        ("Shift+1 – 4", "Race: lay it by a horse", "Carrera: ponerla junto a un caballo"),
        ("L", "Race: the race log", "Carrera: el registro"),
        ("G", "Race: the form guide; bets: their worth", "Carrera: la guía; apuestas: lo que valen"),
        ("H", "Race: the coach", "Carrera: el entrenador"),
    ];

    public static void Build(World world)
    {
        var canvas = ScreenFrame.Canvas(world);
        var screen = UiKit.Node(canvas, "Settings").AddComponent<Settings>();

        ScreenFrame.Title(canvas, "Settings", "Ajustes");
        screen.backButton = ScreenFrame.Back(canvas, "BackButton", "back", screen.ExitScreen);

        UiKit.Panel(canvas, "Options", OptionsX, -5, OptionsWidth, 840, tapTarget: false);
        Row(canvas, RowY[0], "Language", "Idioma");
        // Each language is offered in its own words.
        screen.englishButton = Choice(canvas, "EnglishButton", FirstChoiceX, RowY[0], null, "English", "English", screen.EnglishLanguage);
        screen.spanishButton = Choice(canvas, "SpanishButton", SecondChoiceX, RowY[0], null, "Español", "Español", screen.SpanishLanguage);
        Row(canvas, RowY[1], "Music", "Música");
        screen.musicOnButton = Choice(canvas, "MusicOnButton", FirstChoiceX, RowY[1], "music_on", "On", "Sí", screen.TurnMusicOn);
        screen.musicOffButton = Choice(canvas, "MusicOffButton", SecondChoiceX, RowY[1], "music_off", "Off", "No", screen.TurnMusicOff);
        Row(canvas, RowY[2], "Music volume", "Volumen de música");
        screen.musicVolume = Slider(canvas, "MusicVolume", RowY[2]);
        Row(canvas, RowY[3], "Sound volume", "Volumen de sonidos");
        screen.soundVolume = Slider(canvas, "SoundVolume", RowY[3]);
        Row(canvas, RowY[4], "Larger text", "Texto más grande");
        screen.largerTextOnButton = Choice(canvas, "LargerTextOnButton", FirstChoiceX, RowY[4], null, "On", "Sí", screen.TurnLargerTextOn);
        screen.largerTextOffButton = Choice(canvas, "LargerTextOffButton", SecondChoiceX, RowY[4], null, "Off", "No", screen.TurnLargerTextOff);
        Row(canvas, RowY[5], "Tutorial", "Tutorial");
        screen.tutorialOnButton = Choice(canvas, "TutorialOnButton", FirstChoiceX, RowY[5], null, "On", "Sí", screen.TurnTutorialOn);
        screen.tutorialOffButton = Choice(canvas, "TutorialOffButton", SecondChoiceX, RowY[5], null, "Off", "No", screen.TurnTutorialOff);
        RaceSpeedRow.Build(canvas, CaptionX, CaptionWidth, CaptionSize, FirstChoiceX - 45, RowY[6]);
        ComputerStrengthRow.Build(canvas, CaptionX, CaptionWidth, CaptionSize, FirstChoiceX - 45, RowY[7]);

        screen.deleteButton = MenuKit.Button(canvas, "DeleteButton", OptionsX, -480, 760, 90, "Delete saved game",
            "Borrar partida guardada", screen.PressedDeleteButton, Palette.No, Palette.TextLight);

        BuildKeys(canvas);

        screen.confirmationMessage = MenuKit.Confirm(canvas, "ConfirmationMessage",
            ("Delete the saved game?", "¿Borrar la partida guardada?"),
            ("The campaign and your choices start over. This cannot be undone.",
                "La campaña y tus opciones empiezan de nuevo. No se puede deshacer."),
            screen.DeleteData, screen.DoNotDeleteData, enterSaysYes: false);
    }

    private static void Row(GameObject canvas, float y, string english, string spanish) =>
        LanguageText.Bilingual(canvas, english.Replace(" ", "") + "Caption", CaptionX, y, CaptionWidth, ChoiceHeight, english,
            spanish, CaptionSize, Palette.TextDark, TextAlign.Left, bold: true);

    /// <summary>
    /// One choice of a pair: a light pill that takes the tap, with the tint that marks the chosen one
    /// (invisible on the other) over it, the caption on top and a check mark on the chosen one.
    /// </summary>
    private static Button Choice(GameObject canvas, string name, float x, float y, string? icon, string english,
        string spanish, Action onClick)
    {
        var pill = UiKit.Panel(canvas, name, x, y, ChoiceWidth, ChoiceHeight, Color.White, tapTarget: true, radius: 30);
        var button = pill.GameObject.AddComponent<Button>();
        button.AddListener(onClick);
        var tint = UiKit.Image(pill.GameObject, Settings.TintChild, 0, 0, ChoiceWidth, ChoiceHeight, null, Settings.UnselectedTint);
        tint.CornerRadius = 30;
        float textX = -25, textW = ChoiceWidth - 90;
        if (icon is not null)
        {
            UiKit.Image(pill.GameObject, "Icon", -ChoiceWidth / 2 + 48, 0, 62, 62, icon);
            textX = 20;
            textW = ChoiceWidth - 170;
        }
        LanguageText.Bilingual(pill.GameObject, "Text", textX, 0, textW, ChoiceHeight - 16, english, spanish, 40,
            Palette.TextDark, bold: true);
        UiKit.Image(pill.GameObject, Settings.CheckChild, ChoiceWidth / 2 - 36, 0, 48, 48, "check").GameObject.SetActive(false);
        return MenuKit.Clicks(button);
    }

    /// <summary>A volume from 0 to 100: a dark track filled in gold up to a round knob, and the number beside it.</summary>
    private static Slider Slider(GameObject canvas, string name, float y)
    {
        var track = UiKit.Image(canvas, name, SliderX, y, SliderWidth, 26, null, Palette.TableDark, tapTarget: true);
        track.CornerRadius = 13;
        // The track takes presses on the whole height of the row, not only on its thin bar.
        UiKit.Image(track.GameObject, "Grip", 0, 0, SliderWidth, ChoiceHeight, null, Color.Clear, tapTarget: true);
        var fill = UiKit.Image(track.GameObject, "Fill", 0, 0, SliderWidth, 26, null, Palette.Gold, tapTarget: false);
        fill.CornerRadius = 13;
        var knob = UiKit.Image(track.GameObject, "Knob", SliderWidth / 2, 0, 60, 60, null, Color.White, tapTarget: false);
        knob.CornerRadius = 30;
        knob.Outline = 4;
        knob.Shadow = true;
        UiKit.Label(track.GameObject, "Value", SliderWidth / 2 + 90, 0, 120, 70, "100", 40, Palette.TextDark, TextAlign.Right,
            bold: true);
        var slider = track.GameObject.AddComponent<Slider>();
        slider.fill = fill.GameObject;
        slider.knob = knob.GameObject;
        var sound = track.GameObject.AddComponent<AudioSource>();
        sound.Clip = ClipIds.Click;
        return slider;
    }

    /// <summary>
    /// The keys and what each does, one row each, with room for a description of two lines; the
    /// labels have room to grow with larger text.
    /// </summary>
    private static void BuildKeys(GameObject canvas)
    {
        const float x = 620, width = 620, height = 1000, step = 82, rowHeight = 82;
        const float keyX = -200, keyWidth = 180, doesX = 100, doesWidth = 380;
        var panel = UiKit.Panel(canvas, "Keys", x, -20, width, height, Palette.TableDark, tapTarget: false).GameObject;
        LanguageText.Bilingual(panel, "Title", 0, height / 2 - 55, width - 40, 64, "Keys", "Teclas", 44, Palette.Gold, bold: true);
        float top = height / 2 - 130;
        for (int i = 0; i < Keys.Length; i++)
        {
            var (keys, english, spanish) = Keys[i];
            float y = top - i * step;
            UiKit.Label(panel, $"Key{i}", keyX, y, keyWidth, rowHeight, keys, 28, Palette.Gold, TextAlign.Left, bold: true);
            LanguageText.Bilingual(panel, $"Does{i}", doesX, y, doesWidth, rowHeight, english, spanish, 28, Palette.TextLight, TextAlign.Left);
        }
    }
}
