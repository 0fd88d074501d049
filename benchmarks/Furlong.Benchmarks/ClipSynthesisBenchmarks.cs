using BenchmarkDotNet.Attributes;
using Furlong.Engine.Audio;
using Furlong.Game.Art;
using Furlong.Game.Audio;
using Furlong.Game.Scenes;

namespace Furlong.Benchmarks;

/// <summary>What the desktop pays at start-up to make every sound of the game.</summary>
[MemoryDiagnoser]
public class ClipSynthesisBenchmarks
{
    [GlobalSetup]
    public void Setup() => GameAssets.RegisterAll();

    [Benchmark]
    public float[] Music() => BackgroundMusic.Render();

    [Benchmark]
    public int EveryClip()
    {
        int samples = 0;
        foreach (var clip in ClipLibrary.All) samples += clip.Synthesize().Length;
        return samples;
    }
}
