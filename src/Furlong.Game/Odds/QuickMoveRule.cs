using System.Numerics;
using Furlong.Engine.Services;
using Furlong.Game.Race.Model;

namespace Furlong.Game.Odds;

/// <summary>
/// The computer players' move rule, made quick for rollouts: the same legal moves in the same
/// order, the same scores, the same choice among equals and the same random draws as
/// <see cref="ComputerMoveRule"/>. A move's worth is read from masks worked out once a turn: for
/// each horse, the distances of its run that would win the player a bet more, or lose one.
/// </summary>
public sealed class QuickMoveRule
{
    private const int Bets = RaceState.BetsPerPlayer;
    private const int Horses = RaceState.Horses;

    // One spare entry: a move not kept is written past the last one kept.
    private readonly int[] _moves = new int[ComputerMoveRule.MaxMoves + 1];
    private readonly byte[] _scores = new byte[ComputerMoveRule.MaxMoves + 1];
    private readonly uint[] _more = new uint[Horses];
    private readonly uint[] _less = new uint[Horses];
    private readonly uint[] _wins = new uint[Bets * Horses];
    private readonly ulong[] _tables = new ulong[Horses];
    private readonly int[] _lead = new int[Horses * Horses];
    private readonly int[] _colorPlaces = new int[RaceCards.Colors];
    private readonly int[] _colorSum = new int[RaceCards.Colors];
    private readonly int[] _topValue = new int[Horses];
    private readonly ComputerMoveRule _odd = new();
    private int _max, _tops;

    /// <summary>The current player's choice, as <see cref="ComputerMoveRule.Choose"/> makes it.</summary>
    public RaceMove Choose(RaceState s, IRandom random)
    {
        int seat = s.Turn;
        var hand = s.Hand.AsSpan(seat * RaceState.HandSize, RaceState.HandSize);
        var bets = s.Bets.AsSpan(seat * Bets, Bets);
        var finished = s.Finished;
        int finishedMask = (finished[0] ? 1 : 0) | (finished[1] ? 2 : 0) | (finished[2] ? 4 : 0) | (finished[3] ? 8 : 0);
        // Standings that do not put the finishers first come only from a hand-made race: the full rule weighs those.
        if (!FinishersLead(s, finishedMask)) return _odd.Choose(s, hand, bets, random);
        ReadTable(s);
        Masks(s, bets, ComputerMoveRule.Matches(s.Place, bets), finishedMask);
        int barriers = (s.Barrier[0] ? 1 : 0) | (s.Barrier[1] ? 2 : 0) | (s.Barrier[2] ? 4 : 0) | (s.Barrier[3] ? 8 : 0);
        ScoreTables(bets, finishedMask, barriers);

        int count = Legal(hand, skip: finishedMask);
        if (count == 0) count = Legal(hand, skip: 0);
        int pick = _tops >= 2 ? random.Range(0, _tops) : 0;
        for (int i = 0; i < count; i++)
        {
            if (_scores[i] != _max || pick-- > 0) continue;
            int m = _moves[i];
            int horse = m & 3;
            return new RaceMove(horse, (m >> 2) & 3, (m >> 4) & 3, (barriers >> horse & 1) != 0 ? 1 : m >> 6) { Score = _max };
        }
        return default;
    }

    /// <summary>The horses in hold places 1, 2, … in the order they finished.</summary>
    private static bool FinishersLead(RaceState s, int finishedMask)
    {
        int finishers = BitOperations.PopCount((uint)finishedMask);
        if (finishers != s.Finishers) return false;
        for (int i = 0; i < finishers; i++)
            if (s.Place[s.FinishOrder[i]] != i + 1) return false;
        return true;
    }

    /// <summary>The cards beside the horses: which places show each colour, and their sum.</summary>
    private void ReadTable(RaceState s)
    {
        Array.Clear(_colorPlaces);
        Array.Clear(_colorSum);
        for (int p = 0; p < Horses; p++)
        {
            int top = s.Top[p];
            if (top < 0) { _topValue[p] = 0; continue; }
            int k = ColorOf[top];
            _topValue[p] = ValueOf[top];
            _colorPlaces[k] |= 1 << p;
            _colorSum[k] += _topValue[p];
        }
    }

    /// <summary>
    /// For each horse, the score of its move over every distance, four bits a distance: 4 for a bet
    /// won more, 0 for one lost, else 3 for a horse bet on and 2 for any other; 1 for a finished
    /// horse. A horse behind a barrier runs one space whatever the cards say.
    /// </summary>
    private void ScoreTables(ReadOnlySpan<int> bets, int finishedMask, int barriers)
    {
        int betHorses = (1 << bets[0] % 4) | (1 << bets[1] % 4) | (1 << bets[2] % 4);
        for (int h = 0; h < Horses; h++)
        {
            ulong table;
            if ((finishedMask >> h & 1) != 0) table = 1 * Nibbles.Every;
            else
            {
                ulong plain = 2 + (ulong)(betHorses >> h & 1);
                ulong more = Nibbles.Spread(_more[h]), lessOnly = Nibbles.Spread(_less[h] & ~_more[h]);
                table = plain * Nibbles.Every + more * (4 - plain) - lessOnly * plain;
            }
            if ((barriers >> h & 1) != 0) table = (table >> 4 & 15) * Nibbles.Every;
            _tables[h] = table;
        }
    }

    /// <summary>
    /// Every legal move, card by card, place by place, horse by horse, scored; the best score and
    /// how many share it. No branch on a move: every horse is tried beside every place and only the
    /// ones the card moves (and <paramref name="skip"/> leaves) are kept.
    /// </summary>
    private int Legal(ReadOnlySpan<int> hand, int skip)
    {
        int count = 0;
        ulong byScore = 0;
        var moves = _moves;
        var scores = _scores;
        ulong t0 = _tables[0], t1 = _tables[1], t2 = _tables[2], t3 = _tables[3];
        for (int c = 0; c < hand.Length; c++)
        {
            int card = hand[c];
            if (card < 0) continue;
            int k = ColorOf[card];
            int n = ValueOf[card];
            int shows = _colorPlaces[k];
            if (shows == 0)
            {
                // A colour that lies nowhere goes beside its own horse only, and moves it alone.
                count = Try(moves, scores, ref byScore, count, k | k << 2 | c << 4 | n << 6, ~skip >> k & 1, (int)(_tables[k] >> n * 4) & 15);
                continue;
            }
            int allowed = ~skip;
            for (int p = 0; p < Horses; p++)
            {
                // The laid card replaces the one beside horse p.
                int sum = _colorSum[k] + n - (shows >> p & 1) * _topValue[p];
                int movers = (shows | 1 << p) & allowed;
                int move = p << 2 | c << 4 | sum << 6;
                int at = sum * 4;
                count = Try(moves, scores, ref byScore, count, move | 0, movers & 1, (int)(t0 >> at) & 15);
                count = Try(moves, scores, ref byScore, count, move | 1, movers >> 1 & 1, (int)(t1 >> at) & 15);
                count = Try(moves, scores, ref byScore, count, move | 2, movers >> 2 & 1, (int)(t2 >> at) & 15);
                count = Try(moves, scores, ref byScore, count, move | 3, movers >> 3 & 1, (int)(t3 >> at) & 15);
            }
        }
        _max = byScore == 0 ? 0 : (63 - BitOperations.LeadingZeroCount(byScore)) / 8;
        _tops = (int)(byScore >> (_max * 8) & 0xFF);
        return count;
    }

    /// <summary>One horse's move and its score, written at the end and kept when <paramref name="on"/> is 1.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private static int Try(int[] moves, byte[] scores, ref ulong byScore, int count, int move, int on, int score)
    {
        moves[count] = move;
        scores[count] = (byte)score;
        // Eight bits of count per score, in one register.
        byScore += (ulong)on << (score * 8);
        return count + on;
    }

    /// <summary>
    /// For each horse still running, the distances (bits 0 to 15) that win the player a bet more
    /// than the standings do now, and those that lose one. The finishers keep the first places;
    /// behind them a horse's place is one more than the runners ahead of it: more spaces, or as
    /// many and a better place before, or as many and the same place and an earlier colour. Only
    /// the moving horse changes, so whether a runner is ahead of a bet's horse turns on one threshold.
    /// </summary>
    private void Masks(RaceState s, ReadOnlySpan<int> bets, int now, int finishedMask)
    {
        var total = s.Total;
        var before = s.Place;
        int finishers = BitOperations.PopCount((uint)finishedMask);
        // Lead of horse j over horse b, one more when j stays ahead on equal spaces: j is ahead
        // of b while b's extra run is below it, and ahead after its own run of e when e is above −lead.
        var lead = _lead;
        for (int j = 0; j < Horses; j++)
            for (int b = j + 1; b < Horses; b++)
            {
                bool jFirst = before[j] <= before[b];
                int gap = total[j] - total[b] + (jFirst ? 1 : 0);
                lead[j * 4 + b] = gap;
                lead[b * 4 + j] = 1 - gap;
            }
        var wins = _wins;
        for (int i = 0; i < Bets; i++)
        {
            int b = bets[i] % 4, q = bets[i] / 4 + 1;
            if ((finishedMask >> b & 1) != 0)
            {
                uint kept = before[b] == q ? uint.MaxValue : 0;
                for (int h = 0; h < Horses; h++) wins[i * Horses + h] = kept;
                continue;
            }
            // The bet's place counted among the runners; runners ahead of b now, and at each run of b's own.
            int rank = q - finishers;
            int aheadOfB = 0;
            uint one = 0, two = 0, three = 0;
            for (int j = 0; j < Horses; j++)
            {
                uint runner = All(j != b && (finishedMask >> j & 1) == 0);
                int gap = lead[j * 4 + b];
                aheadOfB += (int)(runner & 1) & (gap > 0 ? 1 : 0);
                uint ahead = Below(gap) & runner;
                three |= two & ahead;
                two |= one & ahead;
                one |= ahead;
            }
            uint own = (~one & All(rank == 1)) | (one & ~two & All(rank == 2)) | (two & ~three & All(rank == 3)) | (three & All(rank == 4));
            for (int h = 0; h < Horses; h++)
            {
                int gap = lead[h * 4 + b];
                int others = aheadOfB - (gap > 0 ? 1 : 0);
                // Horse h is ahead of b from a run of 1 − gap on.
                uint behind = Below(1 - gap);
                uint other = (behind & All(others + 1 == rank)) | (~behind & All(others + 2 == rank));
                wins[i * Horses + h] = h == b ? own : other;
            }
        }
        for (int h = 0; h < Horses; h++)
        {
            uint a = wins[h], b = wins[Horses + h], c = wins[2 * Horses + h];
            uint any = a | b | c;
            uint two = (a & b) | (a & c) | (b & c);
            uint all = a & b & c;
            _more[h] = (any & All(now == 0)) | (two & All(now == 1)) | (all & All(now == 2));
            _less[h] = (~any & All(now == 1)) | (~two & All(now == 2)) | (~all & All(now == 3));
        }
    }

    /// <summary>Every bit when the condition holds, else none.</summary>
    private static uint All(bool condition) => (uint)-(condition ? 1 : 0);

    /// <summary>The distances below <paramref name="x"/>, as bits, up to sixteen.</summary>
    private static uint Below(int x) => (1u << Math.Clamp(x, 0, 16)) - 1;

    private static readonly int[] ColorOf = Table(RaceCards.Color);
    private static readonly int[] ValueOf = Table(RaceCards.Value);

    private static int[] Table(Func<int, int> of)
    {
        var table = new int[RaceCards.Colors * 5];
        for (int code = 0; code < table.Length; code++) table[code] = of(code);
        return table;
    }
}
