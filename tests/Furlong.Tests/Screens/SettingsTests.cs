/*
 * Checks the settings screen's delete, language, music and tutorial buttons, then the two buttons
 * of the credits screen. Open arranges a campaign and the music for the settings screen, the tests
 * tap buttons by their path under the canvas, and the small helpers read back tints and
 * visibility. What is in memory is kept apart from what is on disk: SceneDataSaver.S gives the
 * running campaign, while ReadBack loads the saved one into a second world over the same files.
 */
using Furlong.Game.Audio;
using Furlong.Engine.Hosting;
using Furlong.Engine.Services;
using Furlong.Engine.Ui;
using Furlong.Game.Common;
using Furlong.Game.Screens;
using Furlong.Game.State;

namespace Furlong.Tests.Screens;

using Screens = Furlong.Game.Common.Screens;

public class SettingsTests
{
    private static HeadlessHost Open(Action<SceneDataSaver> arrange, bool musicPlaying = true) =>
        MenuHost.Open("settings", s =>
        {
            arrange(s);
            // Comes after arrange, on the music player of the same world, so the screen meets a
            // player that exists but is silent.
            if (!musicPlaying) MusicMan.Obtain(s.World).music!.Stop();
        });

    /// <summary>The campaign as a later run would read it from the files.</summary>
    private static SceneDataSaver ReadBack(HeadlessHost host)
    {
        var other = MenuHost.New(files: host.Files);
        // The second world is made current only while its store is obtained. The tested world is
        // put back afterwards, because later checks read MusicMan.S and SceneDataSaver.S, which
        // take no host.
        other.World.MakeCurrent();
        var store = SceneDataSaver.Obtain(other.World);
        host.World.MakeCurrent();
        return store;
    }

    private static bool Chosen(HeadlessHost host, string button) =>
        Tint(host, button) == Settings.SelectedTint;

    private static Color Tint(HeadlessHost host, string button) =>
        host.World.Find($"Canvas/{button}/{Settings.TintChild}")!.GetComponent<Image>()!.Color;

    private static bool Shown(HeadlessHost host, string path) => host.World.Find("Canvas/" + path)!.ActiveInHierarchy;

    /// <summary>
    /// Takes no host, so it tells of whichever music player MusicMan.S holds at the moment of the
    /// call.
    /// </summary>
    private static bool MusicPlaying => MusicMan.S!.music!.IsPlaying;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DeletingAfterTheConfirmationStartsTheSavedGameOverOnlyWhenThereIsOne(bool saveFileExists)
    {
        var host = Open(s =>
        {
            s.Language = Languages.english;
            s.PlayTutorial = true;
            s.lastKnownScreen = Screens.race;
            s.coins[PlayerNames.Tiko] = 640;
            s.SaveData();
            // With the file removed after the save, the arranged campaign exists in memory alone,
            // which is the case where there is nothing to delete.
            if (!saveFileExists) s.World.Files.Delete(SceneDataSaver.saveFilename);
        }, musicPlaying: false);

        host.Tap("Canvas/DeleteButton");
        Assert.True(Shown(host, "ConfirmationMessage"));
        Assert.True(host.Tap("Canvas/ConfirmationMessage/Box/Yes"));
        host.Step();

        Assert.Equal("settings", host.World.ActiveScene);
        Assert.False(Shown(host, "ConfirmationMessage"));
        var saved = ReadBack(host);
        if (saveFileExists)
        {
            // The values of a fresh game differ from all those arranged above: Spanish for
            // English, no tutorial, no last screen, and music that plays again although it was
            // stopped.
            Assert.Equal(Languages.spanish, saved.Language);
            Assert.False(saved.PlayTutorial);
            Assert.Equal(Screens.none, saved.lastKnownScreen);
            Assert.True(MusicPlaying);
            Assert.True(Chosen(host, "MusicOnButton"));
            Assert.True(Chosen(host, "TutorialOffButton"));
        }
        else
        {
            // Nothing was deleted: the present campaign is written as it stands.
            Assert.Equal(Languages.english, saved.Language);
            Assert.Equal(Screens.race, saved.lastKnownScreen);
            Assert.False(MusicPlaying);
        }
        // The coins are compared after an explicit load: 100 is the starting sum of a new game,
        // 640 the sum of the campaign that was kept.
        saved.LoadData();
        Assert.Equal(saveFileExists ? 100 : 640, saved.coins[PlayerNames.Tiko]);
    }

    [Fact]
    public void NoClosesTheWindowAndKeepsTheSavedGame()
    {
        var host = Open(s =>
        {
            s.lastKnownScreen = Screens.betting;
            s.SaveData();
        });
        host.Tap("Canvas/DeleteButton");
        Assert.True(host.Tap("Canvas/ConfirmationMessage/Box/No"));
        Assert.False(Shown(host, "ConfirmationMessage"));
        Assert.Equal(Screens.betting, ReadBack(host).lastKnownScreen);
    }

    [Fact]
    public void AChosenLanguageShowsAtOnceAndIsSavedOnTheWayBack()
    {
        var host = Open(s =>
        {
            // English is saved first so that the file holds a known language, against which the
            // unsaved choice of Spanish can be told apart.
            s.Language = Languages.english;
            s.SaveData();
        });
        Assert.True(Shown(host, "Title/English"));
        Assert.True(Chosen(host, "EnglishButton"));

        host.Tap("Canvas/SpanishButton");
        host.Step();
        Assert.Equal("settings", host.World.ActiveScene);
        Assert.True(Shown(host, "Title/Spanish"));
        Assert.False(Shown(host, "Title/English"));
        Assert.True(Chosen(host, "SpanishButton"));
        Assert.False(Chosen(host, "EnglishButton"));
        // Closing the game here would lose the choice.
        Assert.Equal(Languages.english, ReadBack(host).Language);

        host.Tap("Canvas/BackButton");
        Assert.Equal("start", host.World.ActiveScene);
        // The file and the running campaign are both checked: the back button wrote the choice,
        // and leaving the screen did not undo it.
        Assert.Equal(Languages.spanish, ReadBack(host).Language);
        Assert.Equal(Languages.spanish, SceneDataSaver.S.Language);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheMusicButtonsShowWhetherTheMusicPlaysAndSwitchIt(bool playing)
    {
        var host = Open(_ => { }, musicPlaying: playing);
        Assert.Equal(playing, Chosen(host, "MusicOnButton"));
        Assert.Equal(!playing, Chosen(host, "MusicOffButton"));
        // Chosen being false would allow any other colour, so the button not chosen is also held
        // to the exact unselected tint.
        Assert.Equal(Settings.UnselectedTint, Tint(host, playing ? "MusicOffButton" : "MusicOnButton"));

        // When the music starts out silent, this taps the button that is already chosen, which
        // must leave it silent and not toggle it.
        host.Tap("Canvas/MusicOffButton");
        Assert.False(MusicPlaying);
        Assert.True(Chosen(host, "MusicOffButton"));
        Assert.False(Chosen(host, "MusicOnButton"));

        host.Tap("Canvas/MusicOnButton");
        Assert.True(MusicPlaying);
        Assert.True(Chosen(host, "MusicOnButton"));
        // One music player, started again rather than doubled.
        Assert.Single(host.World.Roots, r => r.Name == MusicMan.ObjectName);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheTutorialButtonsShowAndSwitchTheTutorial(bool on)
    {
        var host = Open(s => s.PlayTutorial = on);
        Assert.Equal(on, Chosen(host, "TutorialOnButton"));
        Assert.Equal(!on, Chosen(host, "TutorialOffButton"));
        // Taps the button not chosen at the time, so each case changes the value: on goes to off,
        // and off to on.
        host.Tap(on ? "Canvas/TutorialOffButton" : "Canvas/TutorialOnButton");
        Assert.Equal(!on, SceneDataSaver.S.PlayTutorial);
        Assert.Equal(!on, Chosen(host, "TutorialOnButton"));
    }
}

public class CreditsTests
{
    /// <summary>
    /// A missing setting, a file address and a bare program name each fall back to the default
    /// website. A web address is opened, with spaces escaped as %20 and quotes as %22, while the
    /// ampersand stays as it is.
    /// </summary>
    [Theory]
    [InlineData(null, Credits.DefaultWebsite)]
    [InlineData("https://example.org/maker", "https://example.org/maker")]
    [InlineData("file:///etc/passwd", Credits.DefaultWebsite)]
    [InlineData("calc.exe", Credits.DefaultWebsite)]
    [InlineData("https://example.org/a b\" & rm -rf ~", "https://example.org/a%20b%22%20&%20rm%20-rf%20~")]
    public void TheWebsiteButtonOpensOnlyAWebAddress(string? configured, string opened)
    {
        var settings = new MemorySettings();
        // For null the key is left unset instead of being stored empty, so that case covers a game
        // without the setting.
        if (configured is not null) settings.SetString(Credits.WebsiteKey, configured);
        var host = MenuHost.Open("credits", settings: settings);
        Assert.True(host.Tap("Canvas/WebsiteButton"));
        // Comparing the whole list also proves that one tap opens one address and no second.
        Assert.Equal([opened], host.Platform.OpenedUrls);
    }

    [Fact]
    public void BackLeadsToTheStartMenu()
    {
        var host = MenuHost.Open("credits");
        Assert.True(host.Tap("Canvas/BackButton"));
        Assert.Equal("start", host.World.ActiveScene);
    }
}
