using Furlong.Game.Race;
using RaceController = Furlong.Game.Race.Race;
using Furlong.Game.Common;

namespace Furlong.Game.Simulation;

/// <summary>
/// Where the race cards are: the deck, the discard pile, the card places and the hands (a card in
/// flight already belongs to its hand).
/// </summary>
public static class RaceCardCensus
{
    /// <summary>A race is played with this many cards, and every one of them is always somewhere.</summary>
    public const int CardsInARace = 36;

    /// <summary>Every distinct race card in the deck, the discard pile, the card places and the hands.</summary>
    public static HashSet<RaceCard> CardsInPlay(RaceController race)
    {
        var all = new HashSet<RaceCard>(ReferenceEqualityComparer.Instance);
        all.UnionWith(race.deck.deck);
        all.UnionWith(race.deck.pile);
        foreach (var place in race.playedCardButtons) all.UnionWith(place.cardStack);
        foreach (var player in race.players)
            foreach (var card in player.cards)
                if (card is not null) all.Add(card);
        foreach (var slot in race.tabledCards)
            if (slot.GetRequired<TableCardButton>().Card is { } card) all.Add(card);
        return all;
    }

    /// <summary>
    /// A card lying in two of the deck, the discard pile and the card places at once, or null. The
    /// automatic mode deals from decks of its own, so there this is what must hold.
    /// </summary>
    public static RaceCard? CardInTwoPlaces(RaceController race)
    {
        var seen = new HashSet<RaceCard>(ReferenceEqualityComparer.Instance);
        foreach (var card in race.deck.deck.Concat(race.deck.pile).Concat(race.playedCardButtons.SelectMany(p => p.cardStack)))
            if (!seen.Add(card)) return card;
        return null;
    }
}
