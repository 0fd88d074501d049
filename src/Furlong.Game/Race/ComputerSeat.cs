using Furlong.Game.Ai;
using Furlong.Game.Common;
using Furlong.Game.Race.Model;

namespace Furlong.Game.Race;

/// <summary>
/// A seated player's hand and bets handed to the computer players' choice as card codes, and the
/// choice's barrier counted against the player.
/// </summary>
public static class ComputerSeat
{
    private static readonly BetCardDecoder Decoder = new();

    /// <summary>The board, the player's hand and his bets, as the rule reads them.</summary>
    public static void GetNewInfo(this NPCAI ai, Player player)
    {
        Span<int> hand = stackalloc int[RaceState.HandSize];
        for (int i = 0; i < hand.Length; i++)
            hand[i] = i < player.cards.Length ? RaceModelMirror.Code(player.cards[i]) : RaceCards.None;
        Span<int> bets = stackalloc int[RaceState.BetsPerPlayer];
        int n = BetCodes(player, bets);
        ai.See(hand, bets[..n]);
    }

    public static void GetBetCards(this NPCAI ai, Player player)
    {
        Span<int> bets = stackalloc int[RaceState.BetsPerPlayer];
        int n = BetCodes(player, bets);
        ai.SeeBets(bets[..n]);
    }

    /// <summary>
    /// The player's move: at the normal strength from his hand and bets on the board; an easy or
    /// hard player's on the whole race as he sees it. Only a normal or hard player sets barriers.
    /// </summary>
    public static void GetBestMove(this NPCAI ai, Player player)
    {
        ai.GetNewInfo(player);
        if (ai.ChooseMove(player.NumBarriers, ai.StrengthOf(player.playerName))) player.NumBarriers -= 1;
    }

    /// <summary>
    /// Starts the player's move: true when it is chosen at once, false when a hard player's
    /// rollouts are being weighed off the main thread and <see cref="EndBestMove"/> takes it later.
    /// </summary>
    public static bool BeginBestMove(this NPCAI ai, Player player)
    {
        var strength = ai.StrengthOf(player.playerName);
        ai.GetNewInfo(player);
        if (strength == ComputerStrength.Hard && ai.BeginHardMove()) return false;
        if (ai.ChooseMove(player.NumBarriers, strength)) player.NumBarriers -= 1;
        return true;
    }

    /// <summary>A hard player's move begun by <see cref="BeginBestMove"/>, with his barrier; nothing when his move was chosen at once.</summary>
    public static void EndBestMove(this NPCAI ai, Player player)
    {
        if (ai.EndHardMove(player.NumBarriers)) player.NumBarriers -= 1;
    }

    /// <summary>With a Tiko card, a barrier before a far leader that is neither the horse about to move nor one the player bet on.</summary>
    public static void PlaceBarrier(this NPCAI ai, Player player)
    {
        if (ai.SetBarrier(player.NumBarriers)) player.NumBarriers -= 1;
    }

    private static int BetCodes(Player player, Span<int> bets)
    {
        int n = Math.Min(bets.Length, player.betcards.Length);
        for (int i = 0; i < n; i++) bets[i] = Decoder.Encoder(player.betcards[i].color, player.betcards[i].number);
        return n;
    }
}
