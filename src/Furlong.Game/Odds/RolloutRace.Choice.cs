using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Furlong.Game.Odds;

// The computer players' choice on the compact race, as QuickMoveRule makes it: the same legal
// moves in the same order, the same scores read from per-horse masks of the distances that win
// or lose a bet, and the same draw among the best.
public sealed partial class RolloutRace
{
    /// <summary>The chosen move as horse | place « 2 | hand slot « 4; −1 when the hand lays nothing.</summary>
    private int Choose(int seat)
    {
        int b0 = _r.Bets[seat * Bets], b1 = _r.Bets[seat * Bets + 1], b2 = _r.Bets[seat * Bets + 2];
        int now = Wins(b0) + Wins(b1) + Wins(b2);

        // How many of the bets each horse's run wins, over every distance, as three bit planes (one
        // or more, two or more, three), sixteen distances a horse, the four horses side by side.
        int v0 = Order(0), v1 = Order(1), v2 = Order(2), v3 = Order(3);
        ulong c1 = 0, c2 = 0, c3 = 0;
        // A card bet on twice wins at the same runs twice.
        ulong w0 = BetWins(b0, v0, v1, v2, v3);
        ulong w1 = b1 == b0 ? w0 : BetWins(b1, v0, v1, v2, v3);
        ulong w2 = b2 == b0 ? w0 : b2 == b1 ? w1 : BetWins(b2, v0, v1, v2, v3);
        Add(w0, ref c1, ref c2, ref c3);
        Add(w1, ref c1, ref c2, ref c3);
        Add(w2, ref c1, ref c2, ref c3);
        ulong more = now switch { 0 => c1, 1 => c2, 2 => c3, _ => 0 };
        ulong less = now switch { 1 => ~c1, 2 => ~c2, 3 => ~c3, _ => 0 };
        less &= ~more;

        int betHorses = 1 << (b0 & 3) | 1 << (b1 & 3) | 1 << (b2 & 3);
        ulong t0 = Table(0, betHorses, more, less);
        ulong t1 = Table(1, betHorses, more >> 16, less >> 16);
        ulong t2 = Table(2, betHorses, more >> 32, less >> 32);
        ulong t3 = Table(3, betHorses, more >> 48, less >> 48);

        int skip = _r.Finished;
        TableSet tables = default;
        tables[0] = t0; tables[1] = t1; tables[2] = t2; tables[3] = t3;
        ulong byScore = Count(seat, skip, t0, t1, t2, t3, tables);
        if (byScore == 0)
        {
            skip = 0;
            byScore = Count(seat, skip, t0, t1, t2, t3, tables);
            if (byScore == 0) return -1;
        }
        int max = (63 - BitOperations.LeadingZeroCount(byScore)) / 8;
        int tops = (int)(byScore >> (max * 8) & 0xFF);
        int pick = tops >= 2 ? _random.Range(0, tops) : 0;
        return Find(max, pick);
    }

    /// <summary>Whether the standings as they are win the bet.</summary>
    private int Wins(int bet) => _r.Place[bet & 3] == (bet >> 2) + 1 ? 1 : 0;

    /// <summary>
    /// For each moving horse (sixteen bits a horse), the distances of its run after which the bet
    /// is won. The finishers keep the first places; behind them a horse's place is one more than
    /// the runners ahead of it: more spaces, or as many and ahead before. Only the moving horse
    /// changes, so whether a runner is ahead of the bet's horse turns on one threshold, its lead.
    /// </summary>
    // Kept out of line: inlined three times it crowds the choice's registers.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private ulong BetWins(int bet, int v0, int v1, int v2, int v3)
    {
        int b = bet & 3, q = (bet >> 2) + 1;
        if ((_r.Finished >> b & 1) != 0) return _r.Place[b] == q ? ulong.MaxValue : 0;
        int rank = q - _r.Finishers;
        int vb = Order(b) - 63;
        // Lead of horse j over b, one more when j stays ahead on equal spaces (0 for b itself):
        // j is ahead of b while b's run is below it, and ahead after its own run of e when e is above −lead.
        int g0 = (v0 - vb) >> 6, g1 = (v1 - vb) >> 6, g2 = (v2 - vb) >> 6, g3 = (v3 - vb) >> 6;
        int runners = ~_r.Finished;
        uint a0 = Below(g0) & All((runners & 1) != 0), a1 = Below(g1) & All((runners & 2) != 0);
        uint a2 = Below(g2) & All((runners & 4) != 0), a3 = Below(g3) & All((runners & 8) != 0);
        int aheadOfB = (int)((a0 & 1) + (a1 & 1) + (a2 & 1) + (a3 & 1));
        // Runners ahead of b at each run of b's own: one or more, two or more, three or more.
        uint one = a0 | a1 | a2 | a3;
        uint two = (a0 & a1) | (a0 & a2) | (a0 & a3) | (a1 & a2) | (a1 & a3) | (a2 & a3);
        uint three = (a0 & a1 & (a2 | a3)) | (a2 & a3 & (a0 | a1));
        uint own = ((~one & All(rank == 1)) | (one & ~two & All(rank == 2)) | (two & ~three & All(rank == 3)) | (three & All(rank == 4))) & 0xFFFF;
        ulong wins = (ulong)Other(g0, aheadOfB, rank) | (ulong)Other(g1, aheadOfB, rank) << 16
            | (ulong)Other(g2, aheadOfB, rank) << 32 | (ulong)Other(g3, aheadOfB, rank) << 48;
        int at = b * 16;
        return wins & ~(0xFFFFUL << at) | (ulong)own << at;
    }

    /// <summary>
    /// The horse's spaces and, below them, its place before and its colour, so that of two horses
    /// the one ahead on equal spaces has the larger number: 64 × spaces − 4 × place − colour.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int Order(int h) => _r.Total[h] * 64 - _r.Place[h] * 4 - h;

    /// <summary>The runs of another horse, of lead <paramref name="gap"/> over b, after which b holds its bet's rank.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint Other(int gap, int aheadOfB, int rank)
    {
        int others = aheadOfB - (gap > 0 ? 1 : 0);
        // Horse h is ahead of b from a run of 1 − gap on.
        uint behind = Below(1 - gap);
        return (behind & All(others + 1 == rank)) | (~behind & 0xFFFF & All(others + 2 == rank));
    }

    /// <summary>Every bit when the condition holds, else none.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint All(bool condition) => (uint)-(condition ? 1 : 0);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Add(ulong wins, ref ulong c1, ref ulong c2, ref ulong c3)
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
    private ulong Table(int h, int betHorses, ulong more, ulong lessOnly)
    {
        ulong table;
        if ((_r.Finished >> h & 1) != 0) table = Nibbles.Every;
        else
        {
            ulong plain = 2 + (ulong)(betHorses >> h & 1);
            table = plain * Nibbles.Every + Nibbles.Spread((uint)more & 0xFFFF) * (4 - plain) - Nibbles.Spread((uint)lessOnly & 0xFFFF) * plain;
        }
        if ((_r.Barriers >> h & 1) != 0) table = (table >> 4 & 15) * Nibbles.Every;
        return table;
    }

    [InlineArray(Horses)]
    private struct TableSet { private ulong _e; }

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
    private ulong Count(int seat, int skip, ulong t0, ulong t1, ulong t2, ulong t3, in TableSet tables)
    {
        ulong byScore = 0;
        int allowed = ~skip & 15;
        int groups = 0;
        for (int c = 0; c < HandSize; c++)
        {
            int card = _r.Hand[seat * HandSize + c];
            if (card < 0) continue;
            int k = ColorOf(card);
            int n = ValueOf(card);
            int shows = _r.ColorPlaces[k];
            if (shows == 0)
            {
                // A colour that lies nowhere goes beside its own horse only, and moves it alone.
                ulong own = tables[k];
                int score = (int)(own >> n * 4) & 15;
                int on = allowed >> k & 1;
                byScore += (ulong)on << score * 8;
                _groups[groups++] = score << k * 4 | on << k << 16 | k << 20 | c << 22;
                continue;
            }
            int sumOfColor = _r.ColorSum[k] + n;
            for (int p = 0; p < Horses; p++)
            {
                // The laid card replaces the one beside horse p.
                int at = (sumOfColor - (shows >> p & 1) * _r.TopValue[p]) * 4;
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
        int wanted = max * 0x1111;
        for (int g = 0; g < _groupCount; g++)
        {
            int x = _groups[g];
            // A nibble equal to the best score is zero after the xor; its lowest bit marks it, and
            // the multiply gathers the four marks side by side.
            int y = (x ^ wanted) & 0xFFFF;
            y |= y >> 1 | y >> 2 | y >> 3;
            int best = (~y & 0x1111) * 0x249 >> 9 & x >> 16 & 15;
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
