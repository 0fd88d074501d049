/*
 * Plays the start menu headlessly and checks what it shows, where it leads and what it leaves on
 * file. A MemoryDataFolder handed to a second host stands in for a restart: the new world shares
 * nothing but the saved bytes. Tests that need a locale build HeadlessHost directly, because
 * MenuHost.Open creates the store and starts the scene before it returns the host.
 */
using Furlong.Engine.Hosting;
using Furlong.Engine.Services;
using Furlong.Game.Common;
using Furlong.Game.Scenes;
using Furlong.Game.State;

namespace Furlong.Tests.Menus;

/// <summary>A new player's first minutes: the system's language, the language switch, and the new-game and tutorial questions.</summary>
public class FirstStartTests
{
    [Theory]
    [InlineData("es_ES.UTF-8", Languages.spanish)]
    [InlineData("es-MX", Languages.spanish)]
    [InlineData("es", Languages.spanish)]
    [InlineData("en_GB.UTF-8", Languages.english)]
    [InlineData("eu_ES.UTF-8", Languages.english)] // Basque, though spoken in Spain
    [InlineData("C", Languages.english)]
    [InlineData("", Languages.english)]
    public void AFirstStartSpeaksTheLanguageOfTheSystemsLocale(string locale, Languages expected)
    {
        var files = new MemoryDataFolder();
        var host = new HeadlessHost(GameScenes.Registry, 3, files);
        // The locale has to be in place before Start, as the language is settled while the first
        // scene comes up.
        host.Platform.Locale = locale;
        host.Start("start");
        host.Step();
        Assert.Equal(expected, SceneDataSaver.Obtain(host.World).Language);
        // The choice is on file: the next start reads it back whatever the system says then.
        var again = new HeadlessHost(GameScenes.Registry, 3, files);
        // The second run gets a locale of the other language, so the expected one can come from
        // the save alone.
        again.Platform.Locale = expected == Languages.spanish ? "en_US" : "es_ES";
        again.Start("start");
        again.Step();
        Assert.Equal(expected, SceneDataSaver.Obtain(again.World).Language);
    }

    [Theory]
    [InlineData(Languages.english, "es_ES.UTF-8")]
    [InlineData(Languages.spanish, "en_US.UTF-8")]
    public void ASaveThatNamesALanguageWinsOverTheLocale(Languages saved, string locale)
    {
        var files = new MemoryDataFolder();
        var first = new HeadlessHost(GameScenes.Registry, 3, files);
        // The store can be obtained without starting a scene; this writes a save naming the
        // language before the host under test exists.
        var store = SceneDataSaver.Obtain(first.World);
        store.Language = saved;
        store.SaveData();
        var host = new HeadlessHost(GameScenes.Registry, 3, files);
        host.Platform.Locale = locale;
        host.Start("start");
        host.Step();
        Assert.Equal(saved, SceneDataSaver.Obtain(host.World).Language);
    }

    [Theory]
    [InlineData(Languages.english, "SpanishButton", Languages.spanish, "Nueva partida")]
    [InlineData(Languages.spanish, "EnglishButton", Languages.english, "New game")]
    public void TheStartMenusLanguageSwitchOpensTheMenuAgainInTheOtherLanguageAndSavesIt(Languages from, string button,
        Languages to, string newGame)
    {
        var files = new MemoryDataFolder();
        var host = MenuHost.Open("start", s => s.Language = from, files: files);
        Assert.True(host.Tap("Canvas/" + button));
        host.Step();
        Assert.Equal("start", host.World.ActiveScene);
        // The caption has one child object per language. Looking up the target language's child
        // and asking for ActiveInHierarchy proves that it is really displayed, not merely present.
        var caption = host.World.Find("Canvas/StartButton/Text/" + (to == Languages.english ? "English" : "Spanish"))!;
        Assert.True(caption.ActiveInHierarchy);
        Assert.Equal(newGame, caption.GetComponent<Furlong.Engine.Ui.Label>()!.Text);
        // Reading the bytes back shows that the switch reached the file and did not just change
        // the store in memory.
        Assert.Equal(to, PlayerDataFile.Read(files.ReadAllBytes(SceneDataSaver.saveFilename)).language);
    }

    /// <summary>
    /// A campaign counts as lost when a screen was recorded and Tiko can still play. The 5 coins of
    /// the last row are fewer than the nine of the cheapest bet, so that campaign is already over.
    /// </summary>
    [Theory]
    [InlineData(Screens.race, 100, true)]
    [InlineData(Screens.none, 100, false)]
    [InlineData(Screens.results, 5, false)] // Tiko is out: nothing left to lose
    public void TheNewGameQuestionSaysACampaignIsLostOnlyWhenThereIsOne(Screens left, int coins, bool lost)
    {
        var host = MenuHost.Open("start", s =>
        {
            s.lastKnownScreen = left;
            s.coins[PlayerNames.Tiko] = coins;
            s.SaveData();
        });
        Assert.True(host.Tap("Canvas/StartButton"));
        Assert.Equal(lost, host.World.Find("Canvas/ConfirmWindow/Box/Body")!.ActiveInHierarchy);
        // Body and FreshBody are alternatives: the window must show one and hide the other.
        Assert.Equal(!lost, host.World.Find("Canvas/ConfirmWindow/Box/FreshBody")!.ActiveInHierarchy);
    }

    [Fact]
    public void NoToTheTutorialStartsTheCampaignAndTheNextNewGameDoesNotAskAgain()
    {
        var files = new MemoryDataFolder();
        var host = MenuHost.Open("start", s => s.PlayTutorial = true, files: files);
        Assert.True(host.Tap("Canvas/StartButton"));
        Assert.True(host.Tap("Canvas/ConfirmWindow/Box/Yes"));
        // Yes in the first window does not start a campaign yet; the tutorial question follows on
        // the same screen.
        Assert.Equal("start", host.World.ActiveScene);
        Assert.True(host.Tap("Canvas/TutorialWindow/Box/No"));
        host.Step();
        Assert.Equal("destinations", host.World.ActiveScene);
        Assert.False(PlayerDataFile.Read(files.ReadAllBytes(SceneDataSaver.saveFilename)).playTutorial);

        // No arrange step here: that the tutorial is off must come from the shared files. If the
        // question were asked again, Yes would leave the game on the start scene and the last
        // assertion would fail.
        var next = MenuHost.Open("start", files: files);
        Assert.True(next.Tap("Canvas/StartButton"));
        Assert.True(next.Tap("Canvas/ConfirmWindow/Box/Yes"));
        next.Step();
        Assert.Equal("destinations", next.World.ActiveScene);
    }

    /// <summary>
    /// The No row is the control: it shows that the counter does move to 1 for a real campaign,
    /// which gives the 0 of the tutorial row its meaning.
    /// </summary>
    [Theory]
    [InlineData(true, "destinations_tutorial", 0)]
    [InlineData(false, "destinations", 1)]
    public void TheTutorialsMockGameCountsInNoStatistics(bool playTutorial, string scene, int campaignsStarted)
    {
        var host = MenuHost.Open("start", s => s.PlayTutorial = true);
        Assert.True(host.Tap("Canvas/StartButton"));
        Assert.True(host.Tap("Canvas/ConfirmWindow/Box/Yes"));
        Assert.True(host.Tap("Canvas/TutorialWindow/Box/" + (playTutorial ? "Yes" : "No")));
        host.Step();
        Assert.Equal(scene, host.World.ActiveScene);
        Assert.Equal(campaignsStarted, Furlong.Game.Stats.GameStats.Obtain(host.World).CampaignsStarted);
    }
}
