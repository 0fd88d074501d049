/*
 * Checks the life of the background music: one player lasts across scene changes, and its fade
 * runs at a steady pace. Both tests use a small registry whose first scene asks for the player and
 * whose second brings a rival one.
 */
using Furlong.Game.Audio;
using Furlong.Engine.Audio;
using Furlong.Engine.Core;
using Furlong.Engine.Hosting;
using Furlong.Game.Screens;

namespace Furlong.Tests.Screens;

public class MusicManTests
{
    private static HeadlessHost Host()
    {
        var scenes = new SceneRegistry()
            .Add("first", w => w.CreateRoot("Screen").AddComponent<Obtainer>())
            // A later screen that carries a music player object of its own.
            .Add("second", w =>
            {
                var go = w.CreateRoot(MusicMan.ObjectName);
                go.AddComponent<AudioSource>().Clip = MusicMan.MusicClip;
                go.AddComponent<MusicMan>();
            });
        return new HeadlessHost(scenes).Start("first");
    }

    /// <summary>
    /// Stands in for a screen that needs music: it asks for the shared player as soon as it wakes.
    /// </summary>
    private sealed class Obtainer : Behaviour
    {
        protected override void Awake() => MusicMan.Obtain(World);
    }

    [Fact]
    public void OnePlayerServesTheWholeRunAndASecondOneIsDroppedWithoutRestartingTheMusic()
    {
        var host = Host();
        host.Step();
        var first = MusicMan.S;
        Assert.NotNull(first);
        Assert.True(first.music!.IsPlaying);
        Assert.Single(host.Audio.Plays, p => p.Clip == "music" && p.Loop);

        host.World.LoadScene("second");
        host.Frames(2);
        // Coming back calls Obtain again, so both ways of getting a second player are tried.
        host.World.LoadScene("first");
        host.Frames(2);

        Assert.Same(first, MusicMan.S);
        Assert.Single(host.World.Roots, r => r.Name == MusicMan.ObjectName);
        // Counts plays over the whole run, so a restart would show even if the music is playing
        // now.
        Assert.Equal(1, host.Audio.CountOf("music"));
        Assert.True(first.music.IsPlaying);
    }

    [Fact]
    public void AFadeFromHalfVolumeReachesSilenceInFiveSecondsThenStopsAtFullVolume()
    {
        var host = Host();
        host.Step();
        var player = MusicMan.S!;
        // Half volume over five seconds falls by 0.1 a second: about 0.25 after 2.5 seconds and
        // 0.005 after 4.95, just before the end.
        player.music!.Volume = 0.5f;
        player.MusicFader();

        host.RunFor(2.5);
        Assert.InRange(player.music.Volume, 0.24f, 0.26f);
        Assert.True(player.music.IsPlaying);

        host.RunFor(2.45);
        Assert.True(player.fadeMusic);
        Assert.InRange(player.music.Volume, 0f, 0.01f);

        host.RunFor(0.1);
        Assert.False(player.fadeMusic);
        Assert.False(player.music.IsPlaying);
        // The volume returns to full once the music has stopped, so a later start is not silent.
        Assert.Equal(1f, player.music.Volume);
    }
}
