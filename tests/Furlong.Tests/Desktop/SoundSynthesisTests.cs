using Furlong.Desktop.Audio;
using Furlong.Engine.Audio;
using Furlong.Engine.Services;

namespace Furlong.Tests.Desktop;

/// <summary>
/// The sounds are synthesised only once the host says the first frame is shown, so the first screen
/// does not wait behind them for a core; a clip played before then waits, and nothing is lost.
/// </summary>
public class SoundSynthesisTests
{
    [Fact]
    public async Task ClipsAreSynthesisedOnceEachOnlyAfterTheStartAndAClipPlayedBeforeWaits()
    {
        var calls = new int[3];
        var clips = Enumerable.Range(0, calls.Length).Select(i => new ClipDefinition($"clip{i}", 0.1f, () =>
        {
            Interlocked.Increment(ref calls[i]);
            return new float[441];
        })).ToList();
        var audio = new RaylibAudio(clips, new MemoryLog());

        // Played before the start: the game sees it playing, though nothing is synthesised yet.
        int voice = audio.Play("clip1", 1f, loop: false);
        Assert.True(voice >= 0);
        Assert.True(audio.IsPlaying(voice));
        Assert.Equal([0, 0, 0], Counts(calls));

        audio.StartSynthesis();
        audio.StartSynthesis();
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while (Counts(calls).Contains(0) && DateTime.UtcNow < deadline) await Task.Delay(5);
        Assert.Equal([1, 1, 1], Counts(calls));
    }

    private static int[] Counts(int[] calls) => [.. Enumerable.Range(0, calls.Length).Select(i => Volatile.Read(ref calls[i]))];
}
