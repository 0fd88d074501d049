using Furlong.Game.Common;
using Furlong.Engine.Services;
using Furlong.Game.Race.Model;

namespace Furlong.Game.Odds;

/// <summary>
/// A computer player's move at each strength, on the race model: easy takes a legal move at
/// random, normal the game's own rule, hard the play the rollouts favour with only what that
/// player can see (his hand and his bets), keeping the normal move unless another is clearly better.
/// </summary>
public sealed class StrengthMoveRule
{
    /// <summary>Rollouts behind each play a hard computer player weighs.</summary>
    public const int HardRolloutsPerPlay = 120;
    /// <summary>A hard player leaves the normal move only for a play worth this many coins more on average.</summary>
    public const double HardMargin = 0.5;

    private readonly ComputerMoveRule _rule = new();
    private readonly Coach _coach = new();

    public int RolloutsPerPlay { get; init; } = HardRolloutsPerPlay;

    /// <summary>The current player's move; for a hard player <paramref name="cityValue"/> prices what the rollouts win.</summary>
    public RaceMove Choose(RaceState s, ComputerStrength strength, int cityValue, IRandom random) =>
        Plan(s, strength, random, out var move, out int seed) ? Hard(s, move, cityValue, seed) : move;

    /// <summary>
    /// What the move takes from the game's random source: easy's move, normal's, and for hard the
    /// normal move and the seed of the rollouts. True when the rollouts are still to be weighed by
    /// <see cref="Hard"/>, which draws nothing more and so may run on another thread.
    /// </summary>
    public bool Plan(RaceState s, ComputerStrength strength, IRandom random, out RaceMove move, out int seed)
    {
        var hand = RaceRules.HandOf(s, s.Turn);
        seed = 0;
        if (strength == ComputerStrength.Easy)
        {
            move = AnyLegal(s, hand, random);
            return false;
        }
        move = _rule.Choose(s, hand, RaceRules.BetsOf(s, s.Turn), random);
        if (strength != ComputerStrength.Hard) return false;
        seed = random.Range(0, int.MaxValue);
        return true;
    }

    /// <summary>A hard player's move: the play the rollouts from <paramref name="seed"/> favour, or the normal move unless another is clearly better.</summary>
    public RaceMove Hard(RaceState s, RaceMove normal, int cityValue, int seed)
    {
        if (_coach.Weigh(s, s.Turn, cityValue, RolloutsPerPlay, seed, narrow: true) < 2) return normal;
        int own = _coach.IndexOf(s, normal.Card, normal.Place, normal.Horse);
        if (own >= 0 && _coach.BestCoins < _coach.Coins(own) + HardMargin) return normal;
        return _coach.Best;
    }

    /// <summary>A legal move at random, a move of a finished horse only when nothing else moves.</summary>
    public RaceMove AnyLegal(RaceState s, ReadOnlySpan<int> hand, IRandom random)
    {
        if (_rule.Legal(s, hand, skipFinished: true) == 0) _rule.Legal(s, hand, skipFinished: false);
        return _rule.Moves[random.Range(0, _rule.Count)];
    }
}
