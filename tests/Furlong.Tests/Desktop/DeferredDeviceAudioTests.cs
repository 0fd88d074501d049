using Furlong.Desktop.Audio;
using Furlong.Engine.Audio;
using Furlong.Tests.Engine;

namespace Furlong.Tests.Desktop;

/// <summary>
/// The sound device is opened after the first frame: what the game plays before then waits for it and
/// starts there as it was left (volume changed, stopped), and without a device it plays silently for
/// its clip's length from then on, so the game's waits end.
/// </summary>
public class DeferredDeviceAudioTests
{
    private const string Short = "deferred-test-short", Tune = "deferred-test-tune";

    static DeferredDeviceAudioTests()
    {
        ClipLibrary.Register(Short, 0.5f, () => new float[10]);
        ClipLibrary.Register(Tune, 4f, () => new float[10]);
    }

    /// <summary>A device that records what it is asked to play; its voices play until stopped.</summary>
    private sealed class FakeDevice : ISoundDevice
    {
        public readonly List<(string Clip, float Volume, bool Loop)> Played = [];
        public readonly HashSet<int> Stopped = [];
        public readonly Dictionary<int, float> Volumes = [];
        public int Syntheses, Updates;
        public bool Disposed;

        public int Play(string clip, float volume, bool loop)
        {
            Played.Add((clip, volume, loop));
            Volumes[Played.Count - 1] = volume;
            return Played.Count - 1;
        }

        public void Stop(int voice) => Stopped.Add(voice);
        public bool IsPlaying(int voice) => voice >= 0 && voice < Played.Count && !Stopped.Contains(voice);
        public void SetVolume(int voice, float volume) => Volumes[voice] = volume;
        public void StartSynthesis() => Syntheses++;
        public void Update() => Updates++;
        public long ClipBytes => 0;
        public void Dispose() => Disposed = true;
    }

    [Fact]
    public void VoicesPlayedBeforeTheDeviceOpensStartThereAsTheyWereLeft()
    {
        var audio = new DeferredDeviceAudio();
        int music = audio.Play(Tune, 0.5f, loop: true);
        int click = audio.Play(Short, 1f, loop: false);
        int gone = audio.Play(Short, 1f, loop: false);
        Assert.Equal(-1, audio.Play("no-such-clip", 1f, loop: false));
        audio.SetVolume(music, 0.25f);
        audio.Stop(gone);
        // Waiting for the device, the game sees its voices playing, as it does while a clip's samples are made.
        Assert.True(audio.IsPlaying(music) && audio.IsPlaying(click));
        Assert.False(audio.IsPlaying(gone));

        var device = new FakeDevice();
        var opening = new TaskCompletionSource<ISoundDevice?>();
        audio.Open(opening.Task);
        audio.Update();
        Assert.Empty(device.Played);   // still opening: nothing moved, the voices still wait
        Assert.True(audio.IsPlaying(music));
        opening.SetResult(device);
        audio.Update();

        Assert.Same(device, audio.Device);
        Assert.Equal([(Tune, 0.25f, true), (Short, 1f, false)], device.Played);
        Assert.Equal(1, device.Syntheses);
        Assert.Equal(1, device.Updates);
        // The voices the game holds are the device's now.
        audio.SetVolume(music, 0.75f);
        Assert.Equal(0.75f, device.Volumes[0]);
        audio.Stop(click);
        Assert.Contains(1, device.Stopped);
        Assert.False(audio.IsPlaying(click));
        Assert.True(audio.IsPlaying(music));
        // Later voices go straight to the device.
        int later = audio.Play(Short, 0.5f, loop: false);
        Assert.Equal(2, later);
        Assert.True(audio.IsPlaying(later));

        audio.Dispose();
        Assert.True(device.Disposed);
    }

    [Theory]
    [InlineData(false)]   // opened, no device there
    [InlineData(true)]    // the opening failed
    public void WithoutADeviceTheWaitingVoicesPlaySilentlyForTheirLengthFromThenOn(bool fails)
    {
        var host = TestHost.With(("empty", _ => { }));
        host.Start("empty");
        var audio = new DeferredDeviceAudio { Clock = host.World.Time };
        int tune = audio.Play(Tune, 1f, loop: false);
        int loop = audio.Play(Short, 1f, loop: true);
        host.Frames(120);   // two seconds waiting for the device: the voices wait, not time out
        Assert.True(audio.IsPlaying(tune));

        audio.Open(fails ? Task.FromException<ISoundDevice?>(new InvalidOperationException("no card")) : Task.FromResult<ISoundDevice?>(null));
        audio.Update();
        Assert.Null(audio.Device);
        Assert.True(audio.IsPlaying(tune));
        host.Frames(210);   // 3.5 s of the tune's 4
        Assert.True(audio.IsPlaying(tune));
        host.Frames(40);
        Assert.False(audio.IsPlaying(tune));
        Assert.True(audio.IsPlaying(loop));
        audio.Stop(loop);
        Assert.False(audio.IsPlaying(loop));

        int later = audio.Play(Short, 1f, loop: false);
        Assert.True(later >= 0 && audio.IsPlaying(later));
        host.Frames(40);
        Assert.False(audio.IsPlaying(later));
        audio.Dispose();
    }
}
