using Furlong.Engine.Services;

namespace Furlong.Game.Odds;

/// <summary>
/// A small seeded source (xoshiro128**) for the rollouts, which draw millions of numbers a second:
/// the same seed gives the same draws on every machine, and a draw allocates nothing.
/// </summary>
public sealed class FastRandom : IRandom
{
    private uint _a, _b, _c, _d;

    public FastRandom(int seed) => Reseed(seed);

    /// <summary>Starts the source over from a seed, spread by SplitMix64 so that near seeds draw unlike numbers.</summary>
    public void Reseed(int seed)
    {
        ulong z = (ulong)(uint)seed;
        _a = Next64(ref z); _b = Next64(ref z); _c = Next64(ref z); _d = Next64(ref z);
        if ((_a | _b | _c | _d) == 0) _a = 1;
    }

    private static uint Next64(ref ulong z)
    {
        ulong x = z += 0x9E3779B97F4A7C15UL;
        x = (x ^ (x >> 30)) * 0xBF58476D1CE4E5B9UL;
        x = (x ^ (x >> 27)) * 0x94D049BB133111EBUL;
        return (uint)((x ^ (x >> 31)) >> 16);
    }

    public uint NextUInt()
    {
        uint result = uint.RotateLeft(_b * 5, 7) * 9;
        uint t = _b << 9;
        _c ^= _a; _d ^= _b; _b ^= _c; _a ^= _d;
        _c ^= t;
        _d = uint.RotateLeft(_d, 11);
        return result;
    }

    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        // Multiply-shift: the bias is below one part in 2^26 for the ranges a race draws.
        uint span = (uint)(maxExclusive - minInclusive);
        return minInclusive + (int)(((ulong)NextUInt() * span) >> 32);
    }
}
