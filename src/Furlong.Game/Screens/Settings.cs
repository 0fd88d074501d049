using Furlong.Engine.Audio;
using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Common;
using Furlong.Game.State;
using Furlong.Game.Audio;

namespace Furlong.Game.Screens;

/// <summary>
/// The settings screen: language, music, tutorial, and deleting the saved game after a confirmation.
/// The chosen button of each pair is tinted; the screen redraws itself from the store and the music.
/// </summary>
public sealed class Settings : Behaviour
{
    public Button? englishButton, spanishButton, musicOnButton, musicOffButton, tutorialOnButton, tutorialOffButton,
        deleteButton, backButton, largerTextOnButton, largerTextOffButton;
    public Slider? musicVolume, soundVolume;
    public GameObject? confirmationMessage;
    public Color selected;
    public Color unselected;
    public SceneDataSaver? data;
    public AudioSource? music;

    public static readonly Color SelectedTint = new(100 / 255f, 40 / 255f, 5 / 255f, 122 / 255f);
    public static readonly Color UnselectedTint = SelectedTint.WithAlpha(0);

    private SceneDataSaver Store => data!;

    protected override void Awake()
    {
        LoadData();
        music = MusicMan.Obtain(World).music;
    }

    protected override void Start()
    {
        selected = SelectedTint;
        unselected = UnselectedTint;
        LoadInitialValues();
    }

    public void LoadData() => data = SceneDataSaver.Obtain(World);

    public void LoadInitialValues()
    {
        if (music is { IsPlaying: true }) TurnMusicOn();
        else TurnMusicOff();
        bool english = Store.Language == Languages.english;
        Tint(englishButton, english);
        Tint(spanishButton, !english);
        if (Store.PlayTutorial) TurnTutorialOn();
        else TurnTutorialOff();
        bool larger = Preferences.LargerText(World);
        Tint(largerTextOnButton, larger);
        Tint(largerTextOffButton, !larger);
        SetUpVolume(musicVolume, Preferences.MusicVolume(World), Preferences.PreviewMusicVolume, Preferences.SetMusicVolume, false);
        SetUpVolume(soundVolume, Preferences.SoundVolume(World), Preferences.PreviewSoundVolume, Preferences.SetSoundVolume, true);
    }

    /// <summary>
    /// A volume slider: the level heard follows the knob while it is dragged and is kept in the
    /// settings when it is let go; the sound slider then plays a click at the new level.
    /// </summary>
    private void SetUpVolume(Slider? slider, int percent, Action<World, int> preview, Action<World, int> keep, bool click)
    {
        if (slider is null) return;
        slider.Value = percent / (float)Preferences.MaxVolume;
        ShowVolume(slider);
        slider.ValueChanged = v =>
        {
            preview(World, Percent(v));
            ShowVolume(slider);
        };
        slider.ValueCommitted = v =>
        {
            keep(World, Percent(v));
            ShowVolume(slider);
            if (click) slider.GetComponent<AudioSource>()?.Play();
        };
    }

    private static int Percent(float value) => (int)MathF.Round(value * Preferences.MaxVolume);

    private static void ShowVolume(Slider slider)
    {
        if (slider.GameObject.Child("Value")?.GetComponent<Label>() is { } label) label.Text = Percent(slider.Value).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void TurnLargerTextOn()
    {
        Preferences.SetLargerText(World, true);
        Tint(largerTextOnButton, true);
        Tint(largerTextOffButton, false);
    }

    public void TurnLargerTextOff()
    {
        Preferences.SetLargerText(World, false);
        Tint(largerTextOnButton, false);
        Tint(largerTextOffButton, true);
    }

    public void EnglishLanguage() => ChooseLanguage(Languages.english);

    public void SpanishLanguage() => ChooseLanguage(Languages.spanish);

    /// <summary>The screen opens again to show its texts in the new language; the choice is saved on leaving.</summary>
    private void ChooseLanguage(Languages language)
    {
        Store.Language = language;
        World.LoadScene("settings");
    }

    public void TurnMusicOn()
    {
        Tint(musicOnButton, true);
        Tint(musicOffButton, false);
        if (music is { IsPlaying: false }) music.Play();
    }

    public void TurnMusicOff()
    {
        Tint(musicOnButton, false);
        Tint(musicOffButton, true);
        music?.Stop();
    }

    public void TurnTutorialOn()
    {
        Store.PlayTutorial = true;
        Tint(tutorialOnButton, true);
        Tint(tutorialOffButton, false);
    }

    public void TurnTutorialOff()
    {
        Store.PlayTutorial = false;
        Tint(tutorialOnButton, false);
        Tint(tutorialOffButton, true);
    }

    public void ExitScreen()
    {
        Store.SaveData();
        World.LoadScene("start");
    }

    public void PressedDeleteButton() => confirmationMessage?.SetActive(true);

    public void DoNotDeleteData() => confirmationMessage?.SetActive(false);

    public void DeleteData()
    {
        if (World.Files.Exists(SceneDataSaver.saveFilename) && Deleted(SceneDataSaver.saveFilename))
        {
            Store.ClearData();
            LoadInitialValues();
            TurnMusicOn();
        }
        Store.SaveData();
        World.LoadScene("settings");
    }

    /// <summary>A save that could not be read in this run, or one the system will not let go, stays where it is.</summary>
    private bool Deleted(string name)
    {
        try
        {
            World.Files.Delete(name);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            World.Log.Warn($"{name} was not deleted: {e.Message}");
            return false;
        }
    }

    /// <summary>The child of a choice button whose picture carries the tint; a button without one is tinted itself.</summary>
    public const string TintChild = "Tint";

    /// <summary>The check mark a chosen button shows besides its tint, so the choice does not rest on colour alone.</summary>
    public const string CheckChild = "Check";

    private void Tint(Button? button, bool chosen)
    {
        var image = button?.GameObject.Child(TintChild)?.GetComponent<Image>() ?? button?.GetComponent<Image>();
        if (image is not null) image.Color = chosen ? selected : unselected;
        button?.GameObject.Child(CheckChild)?.SetActive(chosen);
    }
}
