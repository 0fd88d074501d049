using System.Collections.Concurrent;

namespace Furlong.Engine.Audio;

/// <summary>A sound clip made by our own synthesis code: mono samples in −1..1 at <see cref="ClipLibrary.SampleRate"/>.</summary>
public sealed record ClipDefinition(string Id, float Seconds, Func<float[]> Synthesize);

/// <summary>Every clip the game knows, by id. The desktop renders them to the sound device at start-up.</summary>
public static class ClipLibrary
{
    public const int SampleRate = 44100;

    private static readonly ConcurrentDictionary<string, ClipDefinition> Clips = new();

    public static void Register(string id, float seconds, Func<float[]> synthesize) =>
        Clips[id] = new ClipDefinition(id, seconds, synthesize);

    public static bool TryGet(string id, out ClipDefinition clip) => Clips.TryGetValue(id, out clip!);

    public static IEnumerable<ClipDefinition> All => Clips.Values.OrderBy(c => c.Id, StringComparer.Ordinal);
}
