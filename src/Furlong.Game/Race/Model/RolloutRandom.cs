using Furlong.Engine.Services;

namespace Furlong.Game.Race.Model;

/// <summary>
/// A small seeded source for races played out on the model by the thousand: it can be seeded
/// again without allocating. Its draws differ from the game's own source, so a race on it is
/// not the race the screen would play from the same seed.
/// </summary>
public sealed class RolloutRandom : IRandom
{
    private ulong _state;

    public RolloutRandom(ulong seed) => Reseed(seed);

    public void Reseed(ulong seed) => _state = seed * 0x9E3779B97F4A7C15UL + 0x2545F4914F6CDD1DUL | 1;

    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        _state ^= _state >> 12;
        _state ^= _state << 25;
        _state ^= _state >> 27;
        ulong r = _state * 0x2545F4914F6CDD1DUL;
        return minInclusive + (int)((r >> 33) % (ulong)(maxExclusive - minInclusive));
    }
}
