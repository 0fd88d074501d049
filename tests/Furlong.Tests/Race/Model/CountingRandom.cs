using Furlong.Engine.Services;

namespace Furlong.Tests.Race.Model;

/// <summary>A seeded source that counts its draws, so a second source of the same seed can be brought to the same point.</summary>
internal sealed class CountingRandom(int seed) : IRandom
{
    private readonly SeededRandom _random = new(seed);

    public int Draws { get; private set; }

    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive > minInclusive) Draws++;
        return _random.Range(minInclusive, maxExclusive);
    }

    /// <summary>A fresh source of this seed that has made <paramref name="draws"/> draws already; every draw takes one sample.</summary>
    public static SeededRandom At(int seed, int draws)
    {
        var random = new SeededRandom(seed);
        for (int i = 0; i < draws; i++) random.Range(0, 2);
        return random;
    }
}
