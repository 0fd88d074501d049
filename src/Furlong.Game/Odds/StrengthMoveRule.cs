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
    public RaceMove Choose(RaceState s, ComputerStrength strength, int cityValue, IRandom random)
    {
        var hand = RaceRules.HandOf(s, s.Turn);
        var bets = RaceRules.BetsOf(s, s.Turn);
        if (strength == ComputerStrength.Easy) return AnyLegal(s, hand, random);
        var normal = _rule.Choose(s, hand, bets, random);
        if (strength != ComputerStrength.Hard) return normal;
        int seed = random.Range(0, int.MaxValue);
        if (_coach.Weigh(s, s.Turn, cityValue, RolloutsPerPlay, seed) < 2) return normal;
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
