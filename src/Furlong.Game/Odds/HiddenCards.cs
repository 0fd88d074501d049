using Furlong.Engine.Services;
using Furlong.Game.Race.Model;

namespace Furlong.Game.Odds;

/// <summary>
/// The race cards a player cannot see, the other hands and the draw pile, dealt again at random.
/// They are gathered by kind before the shuffle, so how they really lie makes no difference: two
/// races that differ only in hidden cards are dealt alike by the same source.
/// </summary>
public static class HiddenCards
{
    private const int Kinds = RaceCards.Colors * 5;

    public static void Deal(RaceState s, int viewer, IRandom random)
    {
        Span<int> kinds = stackalloc int[Kinds];
        kinds.Clear();
        for (int seat = 0; seat < s.Seats; seat++)
        {
            if (seat == viewer) continue;
            for (int i = 0; i < RaceState.HandSize; i++)
                if (s.CardAt(seat, i) >= 0) kinds[s.CardAt(seat, i)]++;
        }
        for (int i = 0; i < s.Deck.CardsInDeck; i++) kinds[s.Deck.PeekDeck(i)]++;

        Span<int> unseen = stackalloc int[RaceCards.DeckSize * 2 + RaceState.MaxSeats * RaceState.HandSize];
        int n = 0;
        for (int k = 0; k < Kinds; k++)
            for (int c = 0; c < kinds[k]; c++) unseen[n++] = k;
        for (int i = n - 1; i > 0; i--)
        {
            int j = random.Range(0, i + 1);
            (unseen[i], unseen[j]) = (unseen[j], unseen[i]);
        }
        int next = 0;
        for (int seat = 0; seat < s.Seats; seat++)
        {
            if (seat == viewer) continue;
            for (int i = 0; i < RaceState.HandSize; i++)
                if (s.CardAt(seat, i) >= 0) s.Hand[seat * RaceState.HandSize + i] = unseen[next++];
        }
        Span<int> pile = stackalloc int[s.Deck.CardsInPile];
        for (int i = 0; i < pile.Length; i++) pile[i] = s.Deck.PeekPile(i);
        s.Deck.Set(unseen[next..n], pile);
    }
}
