using System.Numerics;
using System.Runtime.CompilerServices;

namespace Furlong.Game.Odds;

// The computer players' choice on the compact race, as QuickMoveRule makes it: the same legal
// moves in the same order, the same scores read from per-horse masks of the distances that win
// or lose a bet, and the same draw among the best.
public sealed partial class RolloutRace
{
    private const ulong EveryNibble = 0x1111_1111_1111_1111UL;

    /// <summary>The chosen move as horse | place « 2 | hand slot « 4; −1 when the hand lays nothing.</summary>
    private int Choose(int seat)
    {
        int b0 = _bets[seat * Bets], b1 = _bets[seat * Bets + 1], b2 = _bets[seat * Bets + 2];
        int now = Wins(b0) + Wins(b1) + Wins(b2);

        // How many of the bets each horse's run wins, over every distance, as three bit planes: one or more, two or more, three.
        Four c1 = default, c2 = default, c3 = default;
        AddBet(b0, ref c1, ref c2, ref c3);
        AddBet(b1, ref c1, ref c2, ref c3);
        AddBet(b2, ref c1, ref c2, ref c3);

        int betHorses = 1 << (b0 & 3) | 1 << (b1 & 3) | 1 << (b2 & 3);
        ulong t0 = Table(0, betHorses, now, c1[0], c2[0], c3[0]);
        ulong t1 = Table(1, betHorses, now, c1[1], c2[1], c3[1]);
        ulong t2 = Table(2, betHorses, now, c1[2], c2[2], c3[2]);
        ulong t3 = Table(3, betHorses, now, c1[3], c2[3], c3[3]);

        int skip = _finished;
        ulong byScore = Count(seat, skip, t0, t1, t2, t3);
        if (byScore == 0)
        {
            skip = 0;
            byScore = Count(seat, skip, t0, t1, t2, t3);
            if (byScore == 0) return -1;
        }
        int max = (63 - BitOperations.LeadingZeroCount(byScore)) / 8;
        int tops = (int)(byScore >> (max * 8) & 0xFF);
        int pick = tops >= 2 ? _random.Range(0, tops) : 0;
        return Find(max, pick);
    }

    /// <summary>Whether the standings as they are win the bet.</summary>
    private int Wins(int bet) => _place[bet & 3] == (bet >> 2) + 1 ? 1 : 0;

    /// <summary>
    /// Adds the distances, for each moving horse, after which the bet is won. The finishers keep
    /// the first places; behind them a horse's place is one more than the runners ahead of it:
    /// more spaces, or as many and ahead before. Only the moving horse changes, so whether a
    /// runner is ahead of the bet's horse turns on one threshold, its lead.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void AddBet(int bet, ref Four c1, ref Four c2, ref Four c3)
    {
        int b = bet & 3, q = (bet >> 2) + 1;
        if ((_finished >> b & 1) != 0)
        {
            if (_place[b] != q) return;
            for (int h = 0; h < Horses; h++) Add(-1, ref c1[h], ref c2[h], ref c3[h]);
            return;
        }
        int rank = q - _finishers;
        int totalB = _total[b], keyB = _place[b] * 4 + b;
        // Lead of horse j over b, one more when j stays ahead on equal spaces (0 for b itself):
        // j is ahead of b while b's run is below it, and ahead after its own run of e when e is above −lead.
        Four lead = default;
        int aheadOfB = 0;
        uint one = 0, two = 0, three = 0;
        int runners = ~_finished;
        for (int j = 0; j < Horses; j++)
        {
            int gap = _total[j] - totalB + (_place[j] * 4 + j < keyB ? 1 : 0);
            lead[j] = gap;
            uint runner = All((runners >> j & 1) != 0);
            aheadOfB += (int)(runner & 1) & (gap > 0 ? 1 : 0);
            uint ahead = Below(gap) & runner;
            three |= two & ahead;
            two |= one & ahead;
            one |= ahead;
        }
        uint own = (~one & All(rank == 1)) | (one & ~two & All(rank == 2)) | (two & ~three & All(rank == 3)) | (three & All(rank == 4));
        for (int h = 0; h < Horses; h++)
        {
            int gap = lead[h];
            int others = aheadOfB - (gap > 0 ? 1 : 0);
            // Horse h is ahead of b from a run of 1 − gap on.
            uint behind = Below(1 - gap);
            uint other = (behind & All(others + 1 == rank)) | (~behind & All(others + 2 == rank));
            uint isB = All(h == b);
            Add((int)((own & isB) | (other & ~isB)), ref c1[h], ref c2[h], ref c3[h]);
        }
    }

    /// <summary>Every bit when the condition holds, else none.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint All(bool condition) => (uint)-(condition ? 1 : 0);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Add(int wins, ref int c1, ref int c2, ref int c3)
    {
        c3 |= c2 & wins;
        c2 |= c1 & wins;
        c1 |= wins;
    }

    /// <summary>
    /// The horse's score over every distance, four bits a distance: 4 for a bet won more, 0 for one
    /// lost, else 3 for a horse bet on and 2 for any other; 1 for a finished horse. A horse behind
    /// a barrier runs one space whatever the cards say.
    /// </summary>
    private ulong Table(int h, int betHorses, int now, int c1, int c2, int c3)
    {
        ulong table;
        if ((_finished >> h & 1) != 0) table = EveryNibble;
        else
        {
            int more = (int)(((uint)c1 & All(now == 0)) | ((uint)c2 & All(now == 1)) | ((uint)c3 & All(now == 2)));
            int less = (int)((~(uint)c1 & All(now == 1)) | (~(uint)c2 & All(now == 2)) | (~(uint)c3 & All(now == 3)));
            ulong plain = 2 + (ulong)(betHorses >> h & 1);
            ulong gains = Spread((uint)more), lossesOnly = Spread((uint)(less & ~more));
            table = plain * EveryNibble + gains * (4 - plain) - lossesOnly * plain;
        }
        if ((_barriers >> h & 1) != 0) table = (table >> 4 & 15) * EveryNibble;
        return table;
    }

    /// <summary>Bit d of the lowest sixteen to nibble d.</summary>
    private static ulong Spread(uint bits) => SpreadByte[(int)(bits & 0xFF)] | SpreadByte[(int)(bits >> 8 & 0xFF)] << 32;

    private static readonly ulong[] SpreadByte = BuildSpread();

    private static ulong[] BuildSpread()
    {
        var table = new ulong[256];
        for (int x = 0; x < 256; x++)
            for (int bit = 0; bit < 8; bit++)
                if ((x >> bit & 1) != 0) table[x] |= 1UL << (bit * 4);
        return table;
    }

    [InlineArray(HandSize * Horses)]
    private struct Groups { private int _e; }

    /// <summary>
    /// The moves of the last count, a group per card and place: the four horses' scores (four bits
    /// each), the horses that move (bits 16 to 19), the place (bits 20, 21) and the hand slot (22, 23).
    /// </summary>
    private Groups _groups;
    private int _groupCount;

    /// <summary>
    /// Every legal move of the seat's hand, card by card, place by place, horse by horse, counted by
    /// score, eight bits of count per score. Every horse is tried beside every place and only the
    /// ones the card moves (and <paramref name="skip"/> leaves) count.
    /// </summary>
    private ulong Count(int seat, int skip, ulong t0, ulong t1, ulong t2, ulong t3)
    {
        ulong byScore = 0;
        int allowed = ~skip & 15;
        int groups = 0;
        for (int c = 0; c < HandSize; c++)
        {
            int card = _hand[seat * HandSize + c];
            if (card < 0) continue;
            int k = ColorOf(card);
            int n = ValueOf(card);
            int shows = _colorPlaces[k];
            if (shows == 0)
            {
                // A colour that lies nowhere goes beside its own horse only, and moves it alone.
                ulong own = k switch { 0 => t0, 1 => t1, 2 => t2, _ => t3 };
                int score = (int)(own >> n * 4) & 15;
                int on = allowed >> k & 1;
                byScore += (ulong)on << score * 8;
                _groups[groups++] = score << k * 4 | on << k << 16 | k << 20 | c << 22;
                continue;
            }
            int sumOfColor = _colorSum[k] + n;
            for (int p = 0; p < Horses; p++)
            {
                // The laid card replaces the one beside horse p.
                int at = (sumOfColor - (shows >> p & 1) * _topValue[p]) * 4;
                int movers = (shows | 1 << p) & allowed;
                int s0 = (int)(t0 >> at) & 15, s1 = (int)(t1 >> at) & 15, s2 = (int)(t2 >> at) & 15, s3 = (int)(t3 >> at) & 15;
                byScore += (ulong)(movers & 1) << s0 * 8;
                byScore += (ulong)(movers >> 1 & 1) << s1 * 8;
                byScore += (ulong)(movers >> 2 & 1) << s2 * 8;
                byScore += (ulong)(movers >> 3 & 1) << s3 * 8;
                _groups[groups++] = s0 | s1 << 4 | s2 << 8 | s3 << 12 | movers << 16 | p << 20 | c << 22;
            }
        }
        _groupCount = groups;
        return byScore;
    }

    /// <summary>The <paramref name="pick"/>-th move of score <paramref name="max"/> in the order <see cref="Count"/> went through them.</summary>
    private int Find(int max, int pick)
    {
        for (int g = 0; g < _groupCount; g++)
        {
            int x = _groups[g];
            int best = ((x & 15) == max ? 1 : 0) | ((x >> 4 & 15) == max ? 2 : 0) | ((x >> 8 & 15) == max ? 4 : 0) | ((x >> 12 & 15) == max ? 8 : 0);
            best &= x >> 16;
            int n = BitOperations.PopCount((uint)best);
            if (pick >= n)
            {
                pick -= n;
                continue;
            }
            for (; pick > 0; pick--) best &= best - 1;
            return BitOperations.TrailingZeroCount(best) | (x >> 20 & 3) << 2 | (x >> 22 & 3) << 4;
        }
        return -1;
    }

    /// <summary>The distances below <paramref name="x"/>, as bits, up to sixteen.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint Below(int x)
    {
        // Clamped to 0..16 without a branch: the leads change from turn to turn beyond any prediction.
        x &= ~(x >> 31);
        x = 16 + ((x - 16) & ((x - 16) >> 31));
        return (1u << x) - 1;
    }
}
