using Furlong.Game.State;

namespace Furlong.Game.Betting;

/// <summary>The bets a computer player draws his own from, at random, when a race begins.</summary>
public static class ComputerBetChoice
{
    /// <summary>
    /// Every winnable bet that the purse pays for. When Tiko stakes all three cards on one bet, only
    /// those that keep off that card and double up on another, as long as there are any.
    /// </summary>
    public static List<List<int>> Candidates(int coins, IReadOnlyList<int> tikoBets)
    {
        var betDeck = new BetCardDeck();
        betDeck.Start();
        var candidates = betDeck.AllPossibleBets(coins);
        if (Utils.NumUniqueEntries(tikoBets) == 1)
            candidates = betDeck.PreferBetsAgainstTiko(betDeck.FilterBets(candidates, tikoBets));
        if (candidates.Count == 0) candidates = betDeck.AllPossibleBets(coins);
        return candidates;
    }
}
