using Furlong.Engine.Services;
using Furlong.Game.Race.Model;

namespace Furlong.Game.Odds;

/// <summary>
/// The bets a player cannot see, dealt again for every rollout: for each other seat, the bets of
/// the combination table that its known cards leave possible, one of them taken at random as the
/// computer players take theirs (a combination listed twice weighs double).
/// </summary>
public sealed class HiddenBets
{
    private const int Bets = RaceState.BetsPerPlayer;
    private static ReadOnlySpan<int> Table => BetCombinations.Flat;

    private readonly int[][] _candidates = new int[RaceState.MaxSeats][];
    private readonly int[] _count = new int[RaceState.MaxSeats];
    private readonly bool[] _hidden = new bool[RaceState.MaxSeats];

    public HiddenBets()
    {
        for (int i = 0; i < _candidates.Length; i++) _candidates[i] = new int[BetCombinations.Count * Bets];
    }

    /// <summary>Whether the viewer knows the bet at that position of that seat: his own, or one his binoculars showed.</summary>
    public static bool Known(RaceState s, int viewer, int seat, int i) => seat == viewer || (viewer == s.TikoSeat && s.Revealed[seat * Bets + i]);

    /// <summary>Works out, once per question, which bets each other seat may hold.</summary>
    public void Prepare(RaceState s, int viewer)
    {
        bool tikoSingleCard = false;
        int tiko = s.TikoSeat;
        if (tiko >= 0 && tiko == viewer)
        {
            int first = s.Bets[tiko * Bets];
            tikoSingleCard = s.Bets[tiko * Bets + 1] == first && s.Bets[tiko * Bets + 2] == first;
        }
        for (int seat = 0; seat < s.Seats; seat++)
        {
            _count[seat] = 0;
            _hidden[seat] = false;
            for (int i = 0; i < Bets; i++) _hidden[seat] |= !Known(s, viewer, seat, i);
            if (!_hidden[seat]) continue;
            // A computer player facing three copies of one card of Tiko's avoids it and doubles up on another.
            if (tikoSingleCard && s.Computer[seat]) Collect(s, viewer, seat, s.Bets[tiko * Bets], requireDouble: true);
            if (_count[seat] == 0) Collect(s, viewer, seat, -1, requireDouble: false);
        }
    }

    private void Collect(RaceState s, int viewer, int seat, int avoid, bool requireDouble)
    {
        var into = _candidates[seat];
        int n = 0;
        Span<int> known = stackalloc int[Bets];
        for (int e = 0; e < Table.Length; e += Bets)
        {
            int a = Table[e], b = Table[e + 1], c = Table[e + 2];
            if (avoid >= 0 && (a == avoid || b == avoid || c == avoid)) continue;
            if (requireDouble && a != b && b != c && a != c) continue;
            if (!HoldsKnown(s, viewer, seat, a, b, c)) continue;
            into[n++] = a; into[n++] = b; into[n++] = c;
        }
        _count[seat] = n / Bets;
    }

    /// <summary>The entry holds every known bet of the seat, counted with repetition.</summary>
    private static bool HoldsKnown(RaceState s, int viewer, int seat, int a, int b, int c)
    {
        Span<int> entry = [a, b, c];
        for (int i = 0; i < Bets; i++)
        {
            if (!Known(s, viewer, seat, i)) continue;
            int bet = s.Bets[seat * Bets + i];
            int at = entry.IndexOf(bet);
            if (at < 0) return false;
            entry[at] = -1;
        }
        return true;
    }

    /// <summary>Deals every hidden bet again: the known ones stay where they are, the rest of a drawn entry fills the other positions.</summary>
    public void Deal(RaceState s, int viewer, IRandom random)
    {
        Span<int> entry = stackalloc int[Bets];
        for (int seat = 0; seat < s.Seats; seat++)
        {
            if (!_hidden[seat] || _count[seat] == 0) continue;
            int e = random.Range(0, _count[seat]) * Bets;
            _candidates[seat].AsSpan(e, Bets).CopyTo(entry);
            for (int i = 0; i < Bets; i++)
            {
                if (!Known(s, viewer, seat, i)) continue;
                int at = entry.IndexOf(s.Bets[seat * Bets + i]);
                if (at >= 0) entry[at] = -1;
            }
            int next = 0;
            for (int i = 0; i < Bets; i++)
            {
                if (Known(s, viewer, seat, i)) continue;
                while (entry[next] < 0) next++;
                s.Bets[seat * Bets + i] = entry[next++];
            }
        }
    }
}
