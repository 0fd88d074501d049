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

        int count = Legal(s, hand, bets, finishedMask, skip: finishedMask);
        if (count == 0) count = Legal(s, hand, bets, finishedMask, skip: 0);
        int pick = _tops >= 2 ? random.Range(0, _tops) : 0;
        for (int i = 0; i < count; i++)
        {
            if (_scores[i] != _max || pick-- > 0) continue;
            int m = _moves[i];
            return new RaceMove(m & 3, (m >> 2) & 3, (m >> 4) & 3, m >> 6) { Score = _max };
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
    /// Every legal move, card by card, place by place, horse by horse, scored; the best score and
    /// how many share it. No branch on a move: every horse is tried beside every place and only the
    /// ones the card moves (and <paramref name="skip"/> leaves) are kept.
    /// 4 for a bet won more, 0 for one lost, else 3 for a horse bet on and 2 for any other; 1 for a finished horse.
    /// </summary>
    private int Legal(RaceState s, ReadOnlySpan<int> hand, ReadOnlySpan<int> bets, int finishedMask, int skip)
    {
        int count = 0;
        ulong byScore = 0;
        var moves = _moves;
        var scores = _scores;
        uint more0 = _more[0], more1 = _more[1], more2 = _more[2], more3 = _more[3];
        uint less0 = _less[0], less1 = _less[1], less2 = _less[2], less3 = _less[3];
        int barriers = (s.Barrier[0] ? 1 : 0) | (s.Barrier[1] ? 2 : 0) | (s.Barrier[2] ? 4 : 0) | (s.Barrier[3] ? 8 : 0);
        int betHorses = (1 << bets[0] % 4) | (1 << bets[1] % 4) | (1 << bets[2] % 4);
        for (int c = 0; c < hand.Length; c++)
        {
            int card = hand[c];
            if (card < 0) continue;
            int k = ColorOf[card];
            int n = ValueOf[card];
            int shows = _colorPlaces[k];
            for (int p = 0; p < Horses; p++)
            {
                // A colour that lies nowhere goes beside its own horse and moves it alone.
                if (shows == 0 && p != k) continue;
                // The laid card replaces the one beside horse p.
                int sum = shows == 0 ? n : _colorSum[k] + n - (shows >> p & 1) * _topValue[p];
                int movers = (shows | 1 << p) & ~skip;
                int move = p << 2 | c << 4;
                count = Try(moves, scores, ref byScore, count, move | 0, movers & 1, sum, barriers & 1, more0, less0, 2 + (betHorses & 1), finishedMask & 1);
                count = Try(moves, scores, ref byScore, count, move | 1, movers >> 1 & 1, sum, barriers >> 1 & 1, more1, less1, 2 + (betHorses >> 1 & 1), finishedMask >> 1 & 1);
                count = Try(moves, scores, ref byScore, count, move | 2, movers >> 2 & 1, sum, barriers >> 2 & 1, more2, less2, 2 + (betHorses >> 2 & 1), finishedMask >> 2 & 1);
                count = Try(moves, scores, ref byScore, count, move | 3, movers >> 3 & 1, sum, barriers >> 3 & 1, more3, less3, 2 + (betHorses >> 3 & 1), finishedMask >> 3 & 1);
            }
        }
        _max = byScore == 0 ? 0 : (63 - BitOperations.LeadingZeroCount(byScore)) / 8;
        _tops = (int)(byScore >> (_max * 8) & 0xFF);
        return count;
    }

    /// <summary>One horse's move, scored, written at the end and kept when <paramref name="on"/> is 1.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private static int Try(int[] moves, byte[] scores, ref ulong byScore, int count, int move, int on, int sum, int barrier, uint more, uint less, int plain, int finished)
    {
        int d = sum - barrier * (sum - 1);
        int m = (int)(more >> d) & 1;
        int l = (int)(less >> d) & 1 & (m ^ 1);
        int score = plain + m * (4 - plain) - l * plain;
        score -= finished * (score - 1);
        moves[count] = move | d << 6;
        scores[count] = (byte)score;
        // Eight bits of count per score, in one register.
        byScore += (ulong)on << (score * 8);
        return count + on;
    }

    /// <summary>
    /// For each horse still running, the distances that win the player a bet more than the
    /// standings do now, and those that lose one. The finishers keep the first places; behind them
    /// a horse's place is one more than the runners ahead of it: more spaces, or as many and a
    /// better place before, or as many and the same place and an earlier colour. Only the moving
    /// horse changes, so each bet's horse holds one place over a run of distances.
    /// </summary>
    private void Masks(RaceState s, ReadOnlySpan<int> bets, int now, int finishedMask)
    {
        var total = s.Total;
        var before = s.Place;
        int finishers = BitOperations.PopCount((uint)finishedMask);
        // Bit j × 4 + b, among the runners: horse j stays ahead of horse b on equal spaces, and is ahead of it now.
        int tie = 0, ahead = 0;
        for (int j = 0; j < Horses; j++)
        {
            if ((finishedMask >> j & 1) != 0) continue;
            int tj = total[j], pj = before[j];
            for (int b = 0; b < Horses; b++)
            {
                if (b == j || (finishedMask >> b & 1) != 0) continue;
                int pb = before[b];
                if (pj < pb || (pj == pb && j < b))
                {
                    tie |= 1 << (j * 4 + b);
                    if (tj >= total[b]) ahead |= 1 << (j * 4 + b);
                }
                else if (tj > total[b]) ahead |= 1 << (j * 4 + b);
            }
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
            // The bet's place counted among the runners, and how many runners are ahead of b now.
            int rank = q - finishers;
            int tb = total[b];
            int aheadOfB = BitOperations.PopCount((uint)(ahead & (0x1111 << b)));
            for (int h = 0; h < Horses; h++)
            {
                uint w;
                if ((finishedMask >> h & 1) != 0) w = aheadOfB + 1 == rank ? uint.MaxValue : 0;
                else if (h == b) w = OwnRun(total, tie, finishedMask, b, rank);
                else
                {
                    int others = aheadOfB - (ahead >> (h * 4 + b) & 1);
                    // Horse h is ahead of b from this distance on.
                    int passes = tb - total[h] + ((tie >> (h * 4 + b) & 1) != 0 ? 0 : 1);
                    w = others + 1 == rank ? Below(passes) : others + 2 == rank ? ~Below(passes) : 0;
                }
                wins[i * Horses + h] = w;
            }
        }
        for (int h = 0; h < Horses; h++)
        {
            uint a = wins[h], b = wins[Horses + h], c = wins[2 * Horses + h];
            uint any = a | b | c;
            uint two = (a & b) | (a & c) | (b & c);
            uint all = a & b & c;
            _more[h] = now switch { 0 => any, 1 => two, 2 => all, _ => 0 };
            _less[h] = now switch { 0 => 0, 1 => ~any, 2 => ~two, _ => ~all };
        }
    }

    /// <summary>
    /// The distances of horse b's own run that bring it to place <paramref name="rank"/> among the
    /// runners: each other runner stays ahead while the run is shorter than its threshold.
    /// </summary>
    private static uint OwnRun(int[] total, int tie, int finishedMask, int b, int rank)
    {
        if (rank < 1) return 0;
        int x = int.MaxValue, y = int.MaxValue, z = int.MaxValue;
        int n = 0;
        for (int j = 0; j < Horses; j++)
        {
            if (j == b || (finishedMask >> j & 1) != 0) continue;
            int t = total[j] - total[b] + (tie >> (j * 4 + b) & 1);
            if (n == 0) x = t;
            else if (n == 1) y = t;
            else z = t;
            n++;
        }
        // Thresholds in rising order; a runner missing counts as never ahead.
        if (n < 3) z = int.MinValue;
        if (n < 2) y = int.MinValue;
        if (n < 1) x = int.MinValue;
        if (x > y) (x, y) = (y, x);
        if (y > z) (y, z) = (z, y);
        if (x > y) (x, y) = (y, x);
        // Place r among the runners: exactly r − 1 thresholds above the run.
        return rank switch
        {
            1 => ~Below(z),
            2 => ~Below(y) & Below(z),
            3 => ~Below(x) & Below(y),
            _ => Below(x),
        };
    }

    /// <summary>The distances below <paramref name="x"/>, as bits.</summary>
    private static uint Below(int x) => x <= 0 ? 0 : x >= 32 ? uint.MaxValue : (1u << x) - 1;

    private static readonly int[] ColorOf = Table(RaceCards.Color);
    private static readonly int[] ValueOf = Table(RaceCards.Value);

    private static int[] Table(Func<int, int> of)
    {
        var table = new int[RaceCards.Colors * 5];
        for (int code = 0; code < table.Length; code++) table[code] = of(code);
        return table;
    }
}
