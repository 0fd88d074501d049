/*
 * Drives the volume sliders, the music switch, the larger text buttons and the race speed buttons
 * of the settings screen, and compares stored numbers, heard levels and what the screen shows.
 * Along turns a place on a slider's track into a pointer position, and MusicVoice finds the music
 * among the sounds played. To see what a later start makes of a choice, a test opens a second host
 * over the settings object of the first.
 */
using System.Numerics;
using Furlong.Engine.Core;
using Furlong.Engine.Hosting;
using Furlong.Engine.Input;
using Furlong.Engine.Services;
using Furlong.Engine.Ui;
using Furlong.Game.Audio;
using Furlong.Game.Screens;

namespace Furlong.Tests.Screens;

public class SettingsPreferencesTests
{
    /// <summary>Counts the writes of every setting, to see when settings.json would be written.</summary>
    private sealed class CountingSettings : MemorySettings
    {
        /// <summary>
        /// Raised by SetInt, through which the volumes are stored as whole numbers.
        /// </summary>
        public int Writes;
        public override void SetInt(string key, int value)
        {
            Writes++;
            base.SetInt(key, value);
        }
    }

    /// <summary>A point along a slider's track, from its left end (0) to its right end (1).</summary>
    private static Vector2 Along(HeadlessHost host, string slider, float at)
    {
        var r = host.World.Find("Canvas/" + slider)!.WorldRect;
        return new Vector2(r.X + r.Width * at, r.Y + r.Height / 2);
    }

    /// <summary>
    /// Index of the first play of the music clip, or -1 if it was not played. Plays and Volumes are
    /// indexed alike, so the one number serves for both lists.
    /// </summary>
    private static int MusicVoice(HeadlessHost host) => host.Audio.Plays.FindIndex(p => p.Clip == MusicMan.MusicClip);

    [Fact]
    public void DraggingTheMusicSliderSetsTheLevelHeardAndKeepsItWhenLetGo()
    {
        var settings = new CountingSettings();
        var host = MenuHost.Open("settings", settings: settings);
        // Opening the screen may write settings of its own, so the drag is counted from here.
        int writes = settings.Writes;
        host.Drag(Along(host, "MusicVolume", 0.97f), Along(host, "MusicVolume", 0.4f));

        // Letting go at 0.4 of the track stores 40, sounds at 0.4 and reads "40"; the sound level
        // stays at 1.
        Assert.Equal(40, settings.GetInt(Preferences.MusicVolumeKey));
        Assert.Equal(writes + 1, settings.Writes);   // once, on letting go, not on every frame of the drag
        Assert.Equal(0.4f, host.Audio.Volumes[MusicVoice(host)], 2);
        Assert.Equal("40", host.World.Find("Canvas/MusicVolume/Value")!.GetRequired<Label>().Text);
        Assert.Equal(1f, host.World.Mixer.SoundLevel);

        // The next start hears and shows the music at the kept level.
        var next = MenuHost.Open("settings", settings: settings);
        // The second host has its own list of plays, so the index is looked up again. This checks
        // the volume the clip was started with, not one changed while it played.
        Assert.Equal(0.4f, next.Audio.Plays[MusicVoice(next)].Volume, 2);
        Assert.Equal(0.4f, next.World.Find("Canvas/MusicVolume")!.GetRequired<Slider>().Value, 2);
    }

    [Fact]
    public void TheSoundSliderPlaysAClickAtTheNewLevelAndLeavesTheMusicAlone()
    {
        var host = MenuHost.Open("settings");
        host.Drag(Along(host, "SoundVolume", 0.5f), Along(host, "SoundVolume", 0f));
        Assert.Equal(0, host.Settings.GetInt(Preferences.SoundVolumeKey));
        // The newest play is the click, and its volume of 0 shows that the new level was set
        // before it was played.
        var click = host.Audio.Plays[^1];
        Assert.Equal(ClipIds.Click, click.Clip);
        Assert.Equal(0f, click.Volume);
        Assert.Equal(1f, host.Audio.Volumes[MusicVoice(host)]);
    }

    [Fact]
    public void TheMusicSwitchKeepsItsMeaningWhateverTheVolume()
    {
        var host = MenuHost.Open("settings");
        host.Drag(Along(host, "MusicVolume", 0.9f), Along(host, "MusicVolume", 0f));
        var music = MusicMan.S!.music!;
        Assert.True(music.IsPlaying, "a silent volume is not the music switched off");
        host.Tap("Canvas/MusicOffButton");
        Assert.False(music.IsPlaying);
        host.Tap("Canvas/MusicOnButton");
        Assert.True(music.IsPlaying);
        // The last play is taken because switching the music on again may add another one, while
        // MusicVoice would still find the first.
        Assert.Equal(0f, host.Audio.Plays.Last(p => p.Clip == MusicMan.MusicClip).Volume);
    }

    [Fact]
    public void LargerTextIsChosenShownWithACheckMarkAndRemembered()
    {
        var host = MenuHost.Open("settings");
        GameObject Check(string button) => host.World.Find($"Canvas/{button}/{Settings.CheckChild}")!;
        Assert.True(Check("LargerTextOffButton").ActiveSelf);
        Assert.False(Check("LargerTextOnButton").ActiveSelf);

        host.Tap("Canvas/LargerTextOnButton");
        Assert.Equal(Preferences.LargerTextScale, host.World.TextScale);
        Assert.True(Check("LargerTextOnButton").ActiveSelf);
        Assert.False(Check("LargerTextOffButton").ActiveSelf);

        // The start menu is opened, not the settings, so the scale must come from the stored
        // choice without the settings screen's help.
        var next = MenuHost.Open("start", settings: (MemorySettings)host.Settings);
        Assert.Equal(Preferences.LargerTextScale, next.World.TextScale);
    }

    [Fact]
    public void ArrowKeysMoveTheSliderUnderThePointer()
    {
        var host = MenuHost.Open("settings");
        // The pointer only rests on the track, with no tap. Two presses take the music from its
        // default of 100 to 80, and the sound slider, which is not under the pointer, stays at 1.
        host.World.Input.Pointer = Along(host, "MusicVolume", 0.5f);
        host.PressKey(Key.Left);
        host.PressKey(Key.Left);
        Assert.Equal(80, host.Settings.GetInt(Preferences.MusicVolumeKey));
        Assert.Equal(1f, host.World.Find("Canvas/SoundVolume")!.GetRequired<Slider>().Value);
    }

    [Fact]
    public void OnlyTheChosenRaceSpeedWearsTheCheckMark()
    {
        var host = MenuHost.Open("settings");
        bool Checked(int speed) => host.World.Find($"Canvas/RaceSpeed/Speed{speed}/{Settings.CheckChild}")!.ActiveSelf;
        Assert.Equal([true, false, false], RaceSpeedChoice.Speeds.Select(Checked));
        host.Tap($"Canvas/RaceSpeed/Speed{RaceSpeedChoice.Speeds[2]}");
        Assert.Equal([false, false, true], RaceSpeedChoice.Speeds.Select(Checked));
    }
}
