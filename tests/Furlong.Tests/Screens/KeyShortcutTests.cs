/*
 * Checks the keyboard against the mouse: a shortcut must press the same button and lead to the
 * same outcome as a tap. Further tests cover the limits of that rule (confirm windows, dimmed
 * screens, competing Esc buttons), then muting and moving the focus with Tab. Screens are opened
 * through MenuHost, and OpenWithSave adds a saved campaign where the start menu should offer to
 * continue. Button.ClickCount tells which button a key really reached.
 */
using Furlong.Game.Audio;
using Furlong.Engine.Hosting;
using Furlong.Engine.Input;
using Furlong.Engine.Ui;
using Furlong.Game.Common;
using Furlong.Game.Screens;
using Furlong.Game.State;

namespace Furlong.Tests.Screens;

using Screens = Furlong.Game.Common.Screens;

public class KeyShortcutTests
{
    /// <summary>What a player sees after an action: the screen, and which windows of it are open.</summary>
    private static string Outcome(HeadlessHost host)
    {
        var canvas = host.World.Find("Canvas");
        var open = canvas is null ? [] : canvas.Children.Where(c => c.ActiveSelf).Select(c => c.Name);
        return host.World.ActiveScene + ": " + string.Join(",", open);
    }

    /// <summary>
    /// Recording a last screen and writing it to file before the scene opens is what makes the
    /// start menu treat the campaign as one to continue.
    /// </summary>
    private static HeadlessHost OpenWithSave(string scene) => MenuHost.Open(scene, s =>
    {
        s.lastKnownScreen = Screens.destinations;
        s.SaveData();
    });

    /// <summary>
    /// The last two rows use the same key on the same screen: Enter presses StartButton when
    /// nothing is saved and ContinueButton when there is a save.
    /// </summary>
    [Theory]
    [InlineData("destinations", Key.Escape, "Canvas/MainMenu", false)]
    [InlineData("betting_random", Key.Escape, "Canvas/MainMenu", false)]
    [InlineData("betting_random", Key.Enter, "Canvas/StartButton", false)]
    [InlineData("results", Key.Escape, "Canvas/MainMenu", false)]
    [InlineData("results", Key.Space, "Canvas/Trophy", false)]
    [InlineData("leaderboard", Key.Escape, "Canvas/BackButton", false)]
    [InlineData("leaderboard", Key.Enter, "Canvas/BackButton", false)]
    [InlineData("credits", Key.Escape, "Canvas/BackButton", false)]
    [InlineData("statistics", Key.Escape, "Canvas/Back", false)]
    [InlineData("settings", Key.Escape, "Canvas/BackButton", false)]
    [InlineData("start", Key.Enter, "Canvas/StartButton", false)]
    [InlineData("start", Key.Enter, "Canvas/ContinueButton", true)]
    public void AKeyDoesWhatATapOnItsButtonDoes(string scene, Key key, string button, bool saved)
    {
        var tapped = saved ? OpenWithSave(scene) : MenuHost.Open(scene);
        Assert.True(tapped.Tap(button));
        // Both hosts run for the same two seconds, so scene changes and delayed effects have
        // settled equally before the outcomes are compared.
        tapped.RunFor(2);

        var keyed = saved ? OpenWithSave(scene) : MenuHost.Open(scene);
        // The button is fetched before the key press, because afterwards its screen may be gone
        // and the path would no longer find it.
        var pressed = keyed.World.Find(button)!.GetRequired<Button>();
        keyed.PressKey(key);
        // Equal outcomes alone could come from another route to the same screen; the click count
        // ties the key to this very button.
        Assert.Equal(1, pressed.ClickCount);
        keyed.RunFor(2);
        Assert.Equal(Outcome(tapped), Outcome(keyed));
    }

    [Fact]
    public void EnterInTheNewCampaignWindowSaysYes()
    {
        var host = OpenWithSave("start");
        host.Tap("Canvas/StartButton");
        host.PressKey(Key.Enter);
        host.Step();
        // While the tutorial is on, Enter says yes to its question too.
        if (host.World.Find("Canvas/TutorialWindow")!.ActiveSelf) host.PressKey(Key.Enter);
        host.Step();
        Assert.StartsWith("destinations", host.World.ActiveScene);   // or its tutorial, as the switch says
    }

    [Fact]
    public void EnterNeverDeletesTheSavedGameAndEscSaysNo()
    {
        var host = OpenWithSave("settings");
        host.Tap("Canvas/DeleteButton");
        var window = host.World.Find("Canvas/ConfirmationMessage")!;
        // Enter and Space, which press buttons on other screens, must both do nothing here: the
        // window stays open and the file stays in place.
        host.PressKey(Key.Enter);
        host.PressKey(Key.Space);
        host.Step();
        Assert.True(window.ActiveSelf);
        Assert.True(host.Files.Exists(SceneDataSaver.saveFilename));
        host.PressKey(Key.Escape);
        Assert.False(window.ActiveSelf);
        Assert.Equal("settings", host.World.ActiveScene);
        Assert.True(host.Files.Exists(SceneDataSaver.saveFilename));
    }

    [Fact]
    public void AKeyDoesNotReachAButtonUnderADimmedScreen()
    {
        // The start menu's window dims the menu: Esc closes the window, only then may Enter continue.
        var host = OpenWithSave("start");
        host.Tap("Canvas/StartButton");
        var continueButton = host.World.Find("Canvas/ContinueButton")!.GetRequired<Button>();
        // The button itself is still active; it is out of reach because the window lies over it.
        Assert.False(continueButton.IsReachable);
        host.PressKey(Key.Escape);
        // Esc is used up by closing the window: it must not also click the button that becomes
        // reachable through it.
        Assert.Equal(0, continueButton.ClickCount);
        Assert.True(continueButton.IsReachable);
    }

    [Theory]
    [InlineData("start")]
    [InlineData("settings")]
    [InlineData("credits")]
    [InlineData("destinations")]
    [InlineData("betting_random")]
    [InlineData("race")]
    [InlineData("results")]
    [InlineData("leaderboard")]
    [InlineData("statistics")]
    public void EscNeverQuitsTheGame(string scene)
    {
        var host = MenuHost.Open(scene);
        // One press may just lead back to the start menu, so the repeated ones test Esc there as
        // well.
        for (int i = 0; i < 3; i++) host.PressKey(Key.Escape);
        host.RunFor(1);
        Assert.False(host.Platform.QuitRequested);
    }

    [Fact]
    public void MMutesEverySoundAndBringsItBackAsItWas()
    {
        var host = MenuHost.Open("start");
        var music = MusicMan.S!.music!;
        Assert.True(music.IsPlaying);
        // The position of a play in Plays is also its index in Volumes, which holds the current
        // volume of that voice.
        int musicVoice = host.Audio.Plays.FindIndex(p => p.Clip == MusicMan.MusicClip);
        Assert.Equal(1f, host.Audio.Volumes[musicVoice]);

        host.PressKey(Key.M);
        Assert.Equal(0f, host.Audio.Volumes[musicVoice]);
        Assert.True(music.IsPlaying, "the music goes on silently, so the music switch still reads it as on");
        host.Tap("Canvas/SettingsButton");
        // The newest play is the one the tap set off; a sound started while muted must begin at
        // volume 0, not be silenced later.
        Assert.Equal(0f, host.Audio.Plays[^1].Volume);
        Assert.Equal(1, host.Settings.GetInt(Preferences.MutedKey));

        // This step completes the change to the settings screen, so unmuting is tried on a
        // different screen from muting, with the same music voice still running.
        host.Step();
        host.PressKey(Key.M);
        Assert.Equal(1f, host.Audio.Volumes[musicVoice]);
        Assert.Equal(0, host.Settings.GetInt(Preferences.MutedKey));
    }

    [Fact]
    public void MuteIsRememberedOnTheNextStart()
    {
        var first = MenuHost.Open("start");
        first.PressKey(Key.M);
        // The settings alone are handed on, not the data folder, so the mute has to be kept there
        // and not in the saved campaign.
        var next = MenuHost.Open("start", settings: (Furlong.Engine.Services.MemorySettings)first.Settings);
        Assert.True(next.World.Mixer.Muted);
        // Single also demands that the music was started just once, and Volume that it was silent
        // from its first moment.
        Assert.Equal(0f, next.Audio.Plays.Single(p => p.Clip == MusicMan.MusicClip).Volume);
    }

    /// <summary>
    /// Gives null both when the screen has no ScreenKeys and when nothing is focused.
    /// </summary>
    private static string? Focused(HeadlessHost host) =>
        host.World.FindComponent<ScreenKeys>()?.Focus?.GameObject.Name;

    [Fact]
    public void TabMovesTheFocusOverTheButtonsWithinReachAndEnterPressesIt()
    {
        var host = OpenWithSave("start");
        var seen = new List<string?>();
        do
        {
            host.PressKey(Key.Tab);
            // Tabs on until the first name returns. The count of 1 is let through because the
            // list's last entry is then also its first, and 20 is a stop in case the focus never
            // comes round.
            seen.Add(Focused(host));
        }
        while (seen.Count < 20 && (seen.Count == 1 || seen[^1] != seen[0]));
        // The menu in the order it is drawn, then what lies over it (the help button), and round again.
        Assert.Equal(["StartButton", "ContinueButton", "LeaderboardButton", "SettingsButton", "StatisticsButton",
            "CreditsButton", "ExitButton"], seen.Take(7));
        Assert.Equal("StartButton", seen[^1]);

        var shift = host.World.Input;
        shift.SetKey(Key.LeftShift, true, false);
        host.PressKey(Key.Tab);
        shift.SetKey(Key.LeftShift, false, false);
        // seen[^2] is the button visited just before the round closed at StartButton, so Shift+Tab
        // from there must step back to it.
        Assert.Equal(seen[^2], Focused(host));
        host.PressKey(Key.Tab);   // StartButton
        host.PressKey(Key.Tab);   // ContinueButton
        host.PressKey(Key.Tab);   // LeaderboardButton
        // From that last button four Tabs are needed: one wraps round to StartButton, and three
        // more lead to SettingsButton.
        host.PressKey(Key.Tab);
        Assert.Equal("SettingsButton", Focused(host));
        host.PressKey(Key.Enter);
        host.Step();
        Assert.Equal("settings", host.World.ActiveScene);
    }

    [Fact]
    public void AnOpenWindowKeepsTheFocusInsideItAndAClickDropsTheFocus()
    {
        var host = OpenWithSave("start");
        host.Tap("Canvas/StartButton");
        var seen = new HashSet<string?>();
        // Four Tabs go twice round a window with two buttons, so a focus that slipped out to the
        // menu would add a third name. The set is sorted before comparing, which leaves the Tab
        // order open.
        for (int i = 0; i < 4; i++)
        {
            host.PressKey(Key.Tab);
            seen.Add(Focused(host));
        }
        Assert.Equal(["No", "Yes"], seen.Order());
        host.TapCanvas(10, 10);
        Assert.Null(Focused(host));
    }

    [Fact]
    public void ABoxThatClaimsEscBeforeTheScreenClosesFirst()
    {
        // A help box beside the screen's buttons covers none of them; its close button outranks the back button.
        var host = MenuHost.Open("settings");
        // Assigned inside the Build callback, which has to have run before the first key press
        // reads it.
        Button close = null!;
        host.World.Build(() =>
        {
            var box = Furlong.Game.Scenes.UiKit.Panel(host.World.Find("Canvas")!, "HelpBox", 600, -400, 300, 120);
            // Closing hides the box, and with it this claim on Esc, so the second press falls
            // through to the screen's own back button.
            close = KeyShortcut.Back(Furlong.Game.Scenes.UiKit.Button(box.GameObject, "Close", 0, 0, 100, 100, null,
                onClick: () => box.GameObject.SetActive(false)), priority: 10);
        });
        host.PressKey(Key.Escape);
        Assert.Equal(1, close.ClickCount);
        Assert.Equal("settings", host.World.ActiveScene);
        host.PressKey(Key.Escape);
        host.Step();
        Assert.Equal("start", host.World.ActiveScene);
    }
}
