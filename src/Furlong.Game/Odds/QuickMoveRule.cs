using Furlong.Engine.Services;
using Furlong.Game.Race.Model;

namespace Furlong.Game.Odds;

/// <summary>
/// The computer players' move rule, made quick for rollouts: the same legal moves in the same
/// order, the same scores, the same choice among equals and the same random draws as
/// <see cref="ComputerMoveRule"/>, but a move's worth is worked out once for each horse and
/// distance of a turn rather than once per move.
/// </summary>

public sealed class QuickMoveRule
{
    private const int MaxDistance = 13;

    private readonly RaceMove[] _moves = new RaceMove[ComputerMoveRule.MaxMoves];
    private readonly int[] _top = new int[ComputerMoveRule.MaxMoves];
    private readonly int[] _worth = new int[RaceState.Horses * MaxDistance];
    private readonly int[] _distance = new int[RaceState.Horses];
    private readonly int[] _places = new int[RaceState.Horses];
    private int _count;
    private bool _anyFinished;

    /// <summary>The current player's choice, as <see cref="ComputerMoveRule.Choose"/> makes it.</summary>
    public RaceMove Choose(RaceState s, IRandom random)
    {
        int seat = s.Turn;
        var hand = s.Hand.AsSpan(seat * RaceState.HandSize, RaceState.HandSize);
        var bets = s.Bets.AsSpan(seat * RaceState.BetsPerPlayer, RaceState.BetsPerPlayer);
        if (Legal(s, hand, skipFinished: true) == 0) Legal(s, hand, skipFinished: false);
        Array.Fill(_worth, -1);
        _anyFinished = s.Finished[0] || s.Finished[1] || s.Finished[2] || s.Finished[3];
        int now = ComputerMoveRule.Matches(s.Place, bets);
        int max = int.MinValue;
        for (int i = 0; i < _count; i++)
        {
            ref var m = ref _moves[i];
            int key = m.Horse * MaxDistance + m.Distance;
            int worth = _worth[key];
            if (worth < 0) _worth[key] = worth = Worth(s, bets, now, m.Horse, m.Distance);
            m.Score = worth;
            if (worth > max) max = worth;
        }
        int tops = 0;
        for (int i = 0; i < _count; i++)
            if (_moves[i].Score == max) _top[tops++] = i;
        return _moves[tops >= 2 ? _top[random.Range(0, tops)] : _top[0]];
    }

    private int Legal(RaceState s, ReadOnlySpan<int> hand, bool skipFinished)
    {
        _count = 0;
        Span<int> topColor = stackalloc int[RaceState.Horses];
        Span<int> topValue = stackalloc int[RaceState.Horses];
        for (int i = 0; i < RaceState.Horses; i++)
        {
            int top = s.Top[i];
            topColor[i] = top < 0 ? -1 : ColorOf[top];
            topValue[i] = top < 0 ? 0 : ValueOf[top];
        }
        var finished = s.Finished;
        var barrier = s.Barrier;
        for (int c = 0; c < hand.Length; c++)
        {
            int card = hand[c];
            if (card < 0) continue;
            int k = ColorOf[card];
            int n = ValueOf[card];
            bool colourShows = false;
            int shownSum = 0;
            for (int i = 0; i < RaceState.Horses; i++)
                if (topColor[i] == k) { colourShows = true; shownSum += topValue[i]; }
            for (int p = 0; p < RaceState.Horses; p++)
            {
                if (!colourShows && p != k) continue;
                // The laid card replaces the one beside horse p.
                int sum = colourShows ? shownSum + n - (topColor[p] == k ? topValue[p] : 0) : n;
                if (sum < 1) continue;
                for (int h = 0; h < RaceState.Horses; h++)
                {
                    if (skipFinished && finished[h]) continue;
                    if (h != p && topColor[h] != k) continue;
                    _moves[_count++] = new RaceMove(h, p, c, barrier[h] ? 1 : sum);
                }
            }
        }
        return _count;
    }

    private static readonly int[] ColorOf = Table(RaceCards.Color);
    private static readonly int[] ValueOf = Table(RaceCards.Value);

    private static int[] Table(Func<int, int> of)
    {
        var table = new int[RaceCards.Colors * 5];
        for (int code = 0; code < table.Length; code++) table[code] = of(code);
        return table;
    }

    /// <summary>4 for a bet won more, 0 for one lost, else 3 for a horse bet on and 2 for any other; 1 for a finished horse.</summary>
    private int Worth(RaceState s, ReadOnlySpan<int> bets, int now, int horse, int extra)
    {
        if (s.Finished[horse]) return 1;
        int m;
        if (_anyFinished)
        {
            Project(s, horse, extra);
            m = ComputerMoveRule.Matches(_places, bets);
        }
        else
        {
            m = 0;
            foreach (int bet in bets)
                if (PlaceAmongRunners(s, bet % 4, horse, extra) == bet / 4 + 1) m++;
        }
        if (m != now) return m > now ? 4 : 0;
        foreach (int bet in bets)
            if (bet % 4 == horse) return 3;
        return 2;
    }

    /// <summary>
    /// With no horse in yet, a horse's place is one more than the horses ahead of it: more spaces,
    /// or as many and a better place before, or as many and the same place and an earlier colour.
    /// </summary>
    private static int PlaceAmongRunners(RaceState s, int b, int horse, int extra)
    {
        var total = s.Total;
        var before = s.Place;
        int db = total[b] + (b == horse ? extra : 0);
        int place = 1;
        for (int j = 0; j < RaceState.Horses; j++)
        {
            if (j == b) continue;
            int dj = total[j] + (j == horse ? extra : 0);
            if (dj > db || (dj == db && (before[j] < before[b] || (before[j] == before[b] && j < b)))) place++;
        }
        return place;
    }

    /// <summary>The standings if the horse ran that much further: finished horses keep their places, the others by spaces, ties to the better place before.</summary>
    private void Project(RaceState s, int horse, int extra)
    {
        var distance = _distance;
        for (int h = 0; h < RaceState.Horses; h++) distance[h] = s.Total[h];
        distance[horse] += extra;
        for (int place = 1; place <= RaceState.Horses; place++)
        {
            int chosen = -1;
            for (int h = 0; h < RaceState.Horses; h++)
                if (s.Finished[h] && distance[h] >= 0 && s.Place[h] == place) { chosen = h; break; }
            if (chosen < 0)
            {
                for (int h = 0; h < RaceState.Horses; h++)
                {
                    if (distance[h] < 0) continue;
                    if (chosen < 0 || distance[h] > distance[chosen] || (distance[h] == distance[chosen] && s.Place[h] < s.Place[chosen]))
                        chosen = h;
                }
            }
            _places[chosen] = place;
            distance[chosen] = -1;
        }
    }
}
