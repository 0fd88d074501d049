using System.Collections.Concurrent;
using Furlong.Engine.Audio;
using Furlong.Game.Art;
using Furlong.Game.Scenes;

namespace Furlong.Tests.Audio;

/// <summary>Every clip rendered once per test run and shared, as the music takes a moment to make.</summary>
internal static class RenderedClips
{
    private static readonly ConcurrentDictionary<string, Lazy<float[]>> Samples = new();

    public static float[] Of(string id)
    {
        GameAssets.RegisterAll();
        return Samples.GetOrAdd(id, key => new Lazy<float[]>(() =>
        {
            Assert.True(ClipLibrary.TryGet(key, out var clip), $"clip {key} is not registered");
            return clip.Synthesize();
        })).Value;
    }
}
