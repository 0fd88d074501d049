using Furlong.Game.Race.Model;

namespace Furlong.Game.Odds;

/// <summary>
/// What the race's bets pay, as the results screen pays them: at each of the first three places
/// the winning card's price comes back to everyone who holds it, and a pot of (copies + city
/// value) × price × copies is shared among them.
/// </summary>
public static class Payout
{
    public static int Price(int bet) => 36 - 3 * bet;

    /// <summary>The bet card a horse's place wins: colour + 4 × (place − 1).</summary>
    public static int WinningCard(int place, int horse) => (place - 1) * 4 + horse;

    /// <summary>Coins that <paramref name="seat"/> wins with every seat's bets and the first three finishers.</summary>
    public static int Winnings(ReadOnlySpan<int> bets, int seats, int seat, ReadOnlySpan<int> finishOrder, int cityValue)
    {
        int total = 0;
        for (int p = 0; p < 3 && p < finishOrder.Length; p++)
            total += CardWinnings(bets, seats, seat, WinningCard(p + 1, finishOrder[p]), cityValue);
        return total;
    }

    /// <summary>Coins that <paramref name="seat"/> wins on one winning card, however many copies he holds.</summary>
    public static int CardWinnings(ReadOnlySpan<int> bets, int seats, int seat, int card, int cityValue)
    {
        int holders = 0, copies = 0;
        for (int other = 0; other < seats; other++)
        {
            int b = Copies(bets, other, card);
            if (b > 0) holders++;
            if (other == seat) copies = b;
        }
        if (copies == 0) return 0;
        int price = Price(card);
        return price + (copies + cityValue) * price * copies / holders;
    }

    public static int Copies(ReadOnlySpan<int> bets, int seat, int card)
    {
        int n = 0;
        for (int i = 0; i < RaceState.BetsPerPlayer; i++)
            if (bets[seat * RaceState.BetsPerPlayer + i] == card) n++;
        return n;
    }
}
