using System.Runtime.Intrinsics.X86;

namespace Furlong.Game.Odds;

/// <summary>
/// A 64-bit word read as sixteen 4-bit counts, one per run distance: the rollouts' move rule scores
/// every distance of a horse at once this way.
/// </summary>
internal static class Nibbles
{
    /// <summary>A one in every nibble.</summary>
    public const ulong Every = 0x1111_1111_1111_1111UL;

    /// <summary>Bit d of the lowest sixteen to nibble d.</summary>
    public static ulong Spread(uint bits) => Bmi2.X64.IsSupported
        ? Bmi2.X64.ParallelBitDeposit(bits & 0xFFFF, Every)
        : SpreadByte[(int)(bits & 0xFF)] | SpreadByte[(int)(bits >> 8 & 0xFF)] << 32;

    private static readonly ulong[] SpreadByte = BuildSpread();

    private static ulong[] BuildSpread()
    {
        var table = new ulong[256];
        for (int x = 0; x < 256; x++)
            for (int bit = 0; bit < 8; bit++)
                if ((x >> bit & 1) != 0) table[x] |= 1UL << (bit * 4);
        return table;
    }
}
