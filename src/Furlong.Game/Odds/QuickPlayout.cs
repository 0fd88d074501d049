using Furlong.Game.Race.Model;

namespace Furlong.Game.Odds;

/// <summary>
/// A race played to its end as <see cref="RaceRules.PlayOut"/> plays it, every player on the
/// computer players' rule, with the quick form of that rule.
/// </summary>
public static class QuickPlayout
{
    public static bool PlayOut(RaceRules rules, QuickMoveRule rule, RaceState s, int maxTurns = 2000)
    {
        if (s.Step == TurnStep.Running)
        {
            rules.RunMove(s);
            rules.ResolveJockey(s);
        }
        if (s.Step == TurnStep.CardLaid) RaceRules.TakeBack(s);
        for (int turn = 0; turn < maxTurns && !s.RaceOver; turn++)
        {
            if (s.Auto)
            {
                rules.AutoCycle(s);
                continue;
            }
            if (s.Step == TurnStep.CardLaid && !RaceRules.TakeBack(s)) rules.BeginMove(s, s.LaidPlace);
            if (s.Step == TurnStep.Running) rules.RunMove(s);
            else PlayTurn(rules, rule, s);
        }
        return s.RaceOver;
    }

    /// <summary>The current player's whole turn: the choice, a computer player's barrier, the card laid, the run and the jockey.</summary>
    public static void PlayTurn(RaceRules rules, QuickMoveRule rule, RaceState s)
    {
        var move = rule.Choose(s, rules.Random);
        Play(rules, s, move, computerBarrier: s.Computer[s.Turn]);
    }

    /// <summary>A chosen move made: with <paramref name="computerBarrier"/> a computer player's barrier first, then the card laid and the horse run.</summary>
    public static void Play(RaceRules rules, RaceState s, RaceMove move, bool computerBarrier)
    {
        int seat = s.Turn;
        // Only a picture card with a barrier left can set one: the rest need not look at the leaders.
        if (computerBarrier && s.BarriersLeft[seat] > 0 && RaceCards.HasPicture(s.CardAt(seat, move.Card)))
        {
            int target = ComputerMoveRule.BarrierTarget(s, RaceRules.BetsOf(s, seat), s.BarriersLeft[seat], s.CardAt(seat, move.Card), move.Horse, rules.Random);
            if (target >= 0)
            {
                s.Barrier[target] = true;
                s.BarriersLeft[seat]--;
            }
        }
        rules.Lay(s, move.Card, move.Place);
        rules.BeginMove(s, move.Horse);
        if (s.Step == TurnStep.Running) rules.RunMove(s);
        rules.ResolveJockey(s);
    }
}
