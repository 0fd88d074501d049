using Furlong.Engine.Services;

namespace Furlong.Game.Race.Model;

/// <summary>One legal move: which hand card, laid beside which horse, moves which horse how far, and its worth.</summary>
public struct RaceMove(int horse, int place, int card, int distance)
{
    public int Horse = horse, Place = place, Card = card, Distance = distance, Score;

    public override readonly string ToString() => $"card {Card} on pile {Place}, horse {Horse} +{Distance} (score {Score})";
}

/// <summary>
/// The computer players' move: every legal move scored by what it does to the player's own three
/// bets, the best taken (at random among equals), and with a Tiko card a barrier before a far
/// leader. The moves go into a buffer the rule keeps, so choosing allocates nothing.
/// </summary>
public sealed class ComputerMoveRule
{
    /// <summary>More than one lap: a leader this far ahead is worth a barrier.</summary>
    public const int BarrierMinimumDistance = 14;
    public const int MaxMoves = RaceState.HandSize * RaceState.Horses * RaceState.Horses;

    private readonly RaceMove[] _moves = new RaceMove[MaxMoves];
    private readonly int[] _top = new int[MaxMoves];
    private const int MaxDistance = 16;
    private readonly int[] _known = new int[RaceState.Horses * MaxDistance];
    private readonly int[] _knownRound = new int[RaceState.Horses * MaxDistance];
    private int _round;

    /// <summary>The moves of the last <see cref="Legal"/> call.</summary>
    public ReadOnlySpan<RaceMove> Moves => _moves.AsSpan(0, Count);
    public int Count { get; private set; }

    /// <summary>
    /// Every legal move of this hand, card by card, pile by pile, horse by horse; with
    /// <paramref name="skipFinished"/> no move of a finished horse.
    /// </summary>
    public int Legal(RaceState s, ReadOnlySpan<int> hand, bool skipFinished)
    {
        Count = 0;
        Span<int> topColor = stackalloc int[RaceState.Horses];
        Span<int> colorSum = stackalloc int[RaceCards.Colors];
        colorSum.Clear();
        for (int i = 0; i < RaceState.Horses; i++)
        {
            topColor[i] = RaceCards.Color(s.Top[i]);
            if (topColor[i] >= 0) colorSum[topColor[i]] += RaceCards.Value(s.Top[i]);
        }
        for (int c = 0; c < hand.Length; c++)
        {
            if (hand[c] < 0) continue;
            int k = RaceCards.Color(hand[c]);
            int n = RaceCards.Value(hand[c]);
            bool colourShows = topColor.Contains(k);
            for (int p = 0; p < RaceState.Horses; p++)
            {
                // A colour that lies nowhere goes beside its own horse and moves it alone.
                if (!colourShows && p != k) continue;
                int covered = topColor[p] == k ? RaceCards.Value(s.Top[p]) : 0;
                int sum = colourShows ? n + colorSum[k] - covered : n;
                if (sum < 1) continue;
                for (int h = 0; h < RaceState.Horses; h++)
                {
                    if (skipFinished && s.Finished[h]) continue;
                    if (h != p && (!colourShows || topColor[h] != k)) continue;
                    _moves[Count++] = new RaceMove(h, p, c, s.Barrier[h] ? 1 : sum);
                }
            }
        }
        return Count;
    }

    /// <summary>How many of the bets, one by one, an order of the horses (index = horse, value = place) would win.</summary>
    public static int Matches(ReadOnlySpan<int> places, ReadOnlySpan<int> bets)
    {
        int matches = 0;
        foreach (int bet in bets)
        {
            int horse = bet % 4;
            int place = bet / 4 + 1;
            if (places[horse] == place) matches++;
        }
        return matches;
    }

    /// <summary>4 for a move that wins a bet more, 0 for one that loses one, else 3 for a horse bet on and 2 for any other; 1 for a finished horse.</summary>
    public void Score(RaceState s, ReadOnlySpan<int> bets)
    {
        // Many moves send the same horse the same distance: each pair is scored once per call.
        _round++;
        int now = Matches(s.Place, bets);
        for (int i = 0; i < Count; i++)
        {
            ref var move = ref _moves[i];
            int key = move.Horse * MaxDistance + move.Distance;
            if (move.Distance >= MaxDistance) move.Score = ScoreOf(s, bets, move.Horse, move.Distance, now);
            else if (_knownRound[key] == _round) move.Score = _known[key];
            else
            {
                move.Score = _known[key] = ScoreOf(s, bets, move.Horse, move.Distance, now);
                _knownRound[key] = _round;
            }
        }
    }

    /// <summary>The worth of moving <paramref name="horse"/> <paramref name="distance"/> spaces for a player with these bets.</summary>
    public static int ScoreOf(RaceState s, ReadOnlySpan<int> bets, int horse, int distance) =>
        ScoreOf(s, bets, horse, distance, Matches(s.Place, bets));

    private static int ScoreOf(RaceState s, ReadOnlySpan<int> bets, int horse, int distance, int now)
    {
        if (s.Finished[horse]) return 1;
        int m = KeepsTheOrder(s, horse, distance) ? now : ProjectedMatches(s, horse, distance, bets);
        return m > now ? 4 : m < now ? 0 : BetColor(bets, horse) ? 3 : 2;
    }

    /// <summary>
    /// The standings are up to date, nobody has finished, and the horse does not catch up with any
    /// horse ahead of it (a tie leaves the one ahead in front): every place stays as it is.
    /// </summary>
    private static bool KeepsTheOrder(RaceState s, int horse, int extra)
    {
        int[] total = s.Total, place = s.Place;
        bool[] finished = s.Finished;
        int projected = total[horse] + extra;
        int seen = 0;
        for (int h = 0; h < RaceState.Horses; h++)
        {
            if (finished[h] || place[h] < 1) return false;
            seen |= 1 << place[h];
            if (h != horse && place[h] < place[horse] && total[h] < projected) return false;
        }
        // Places 1 to 4, each once.
        return seen == 0b11110;
    }

    /// <summary>The matches of the bets in the order <see cref="RaceRules.ProjectedPlaces"/> gives, without building it.</summary>
    private static int ProjectedMatches(RaceState s, int horse, int extra, ReadOnlySpan<int> bets)
    {
        int[] total = s.Total, place = s.Place;
        bool[] finished = s.Finished;
        int taken = 0, p0 = 0, p1 = 0, p2 = 0, p3 = 0;
        bool anyFinished = finished[0] || finished[1] || finished[2] || finished[3];
        for (int num = 1; num <= RaceState.Horses; num++)
        {
            int chosen = -1;
            if (anyFinished)
                for (int h = 0; h < RaceState.Horses; h++)
                    if ((taken & (1 << h)) == 0 && finished[h] && place[h] == num) { chosen = h; break; }
            if (chosen < 0)
            {
                int bestDistance = 0;
                for (int h = 0; h < RaceState.Horses; h++)
                {
                    if ((taken & (1 << h)) != 0) continue;
                    int d = h == horse ? total[h] + extra : total[h];
                    if (chosen < 0 || d > bestDistance || (d == bestDistance && place[h] < place[chosen]))
                    {
                        chosen = h;
                        bestDistance = d;
                    }
                }
            }
            taken |= 1 << chosen;
            switch (chosen)
            {
                case 0: p0 = num; break;
                case 1: p1 = num; break;
                case 2: p2 = num; break;
                default: p3 = num; break;
            }
        }
        int matches = 0;
        foreach (int bet in bets)
        {
            int want = bet / 4 + 1;
            int got = (bet % 4) switch { 0 => p0, 1 => p1, 2 => p2, _ => p3 };
            if (got == want) matches++;
        }
        return matches;
    }

    private static bool BetColor(ReadOnlySpan<int> bets, int horse)
    {
        foreach (int bet in bets)
            if (bet % 4 == horse) return true;
        return false;
    }

    /// <summary>The best-scored move, at random among equals.</summary>
    public RaceMove Best(IRandom random)
    {
        int max = int.MinValue;
        int tops = 0;
        for (int i = 0; i < Count; i++)
        {
            int score = _moves[i].Score;
            if (score > max)
            {
                max = score;
                tops = 0;
            }
            if (score == max) _top[tops++] = i;
        }
        return _moves[tops >= 2 ? _top[random.Range(0, tops)] : _top[0]];
    }

    /// <summary>The legal moves (finished horses only when nothing else moves), scored, and the best of them.</summary>
    public RaceMove Choose(RaceState s, ReadOnlySpan<int> hand, ReadOnlySpan<int> bets, IRandom random)
    {
        if (Legal(s, hand, skipFinished: true) == 0) Legal(s, hand, skipFinished: false);
        Score(s, bets);
        return Best(random);
    }

    /// <summary>
    /// With a Tiko card and a barrier left: a horse level with the leader, more than a lap out,
    /// not the one about to move and not of a bet colour, chosen at random; −1 for none.
    /// </summary>
    public static int BarrierTarget(RaceState s, ReadOnlySpan<int> bets, int barriersLeft, int card, int movingHorse, IRandom random)
    {
        int leading = 0;
        for (int h = 0; h < RaceState.Horses; h++) leading = Math.Max(leading, s.Total[h]);
        if (barriersLeft < 1 || !RaceCards.HasPicture(card)) return -1;
        Span<int> candidates = stackalloc int[RaceState.Horses];
        int count = 0;
        for (int h = 0; h < RaceState.Horses; h++)
            if (RaceRules.CanPlaceBarrier(s, h) && h != movingHorse && !BetColor(bets, h)
                && s.Total[h] == leading && s.Total[h] >= BarrierMinimumDistance)
                candidates[count++] = h;
        return count == 0 ? -1 : candidates[random.Range(0, count)];
    }
}
