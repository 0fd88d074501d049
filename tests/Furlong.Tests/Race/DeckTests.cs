/*
 * Checks the deck of race cards: what it is made of, how a seed fixes its order, and how cards
 * pass between the draw deck and the discard pile. A new Deck is empty until CreateDeck fills and
 * shuffles it, and some tests use that to begin with chosen cards or none.
 */
using Furlong.Engine.Services;
using Furlong.Game.Common;
using Furlong.Game.Race;

namespace Furlong.Tests.Race;

public class DeckTests
{
    private static (Deck Deck, MemoryLog Log) NewDeck(int seed = 5)
    {
        var log = new MemoryLog();
        return (new Deck(new SeededRandom(seed), log), log);
    }

    [Fact]
    public void AFullDeckHoldsNineCardsOfEachColourAndTwelvePictures()
    {
        var (deck, _) = NewDeck();
        deck.CreateDeck();
        Assert.Equal(36, deck.NumCardsInDeck());
        Assert.Equal(0, deck.NumCardsInPile());
        foreach (var color in new[] { Horsecolor.red, Horsecolor.yellow, Horsecolor.orange, Horsecolor.white })
        {
            var own = deck.deck.Where(c => c.color == color).ToList();
            Assert.Equal(9, own.Count);
            // Three each of 1, 2 and 3: 3 × (1 + 2 + 3) = 18.
            Assert.Equal(18, own.Sum(c => c.Value));
            Assert.Equal("1 1 1 2 2 2 3 3 3", string.Join(" ", own.Select(c => c.Value).Order()));
            Assert.Equal("1 2 2", string.Join(" ", own.Where(c => c.icon == CardIcon.tiko).Select(c => c.Value).Order()));
        }
        Assert.Equal(12, deck.deck.Count(c => c.icon == CardIcon.tiko));
        Assert.DoesNotContain(deck.deck, c => c.Value == 3 && c.icon == CardIcon.tiko);
        // Cards are told apart by identity, not by value; the three 1s of a colour would otherwise
        // collapse and the count fall below 36.
        Assert.Equal(36, deck.deck.Distinct().Count());
    }

    [Fact]
    public void ShufflingReordersTheSameCardsAndTheSeedDecidesHow()
    {
        var (a, _) = NewDeck(11);
        a.CreateDeck();
        var (b, _) = NewDeck(11);
        b.CreateDeck();
        var (c, _) = NewDeck(12);
        c.CreateDeck();
        Assert.Equal(a.deck.Select(x => x.ToString()), b.deck.Select(x => x.ToString()));
        Assert.NotEqual(a.deck.Select(x => x.ToString()), c.deck.Select(x => x.ToString()));

        var before = a.deck.ToList();
        // Continues the random sequence that CreateDeck began, so the order changes again. The
        // count and the set comparison together show that no card was lost or doubled.
        a.Shuffle();
        Assert.Equal(36, a.deck.Count);
        Assert.True(before.ToHashSet().SetEquals(a.deck));
        Assert.NotEqual(before, a.deck);
    }

    [Fact]
    public void CardsAreDealtFromTheFrontInTheShuffledOrder()
    {
        var (deck, _) = NewDeck();
        deck.CreateDeck();
        // Peeking by index removes nothing, so the expected cards can be read before the deal.
        var expected = Enumerable.Range(0, 5).Select(deck.PeekDeck).ToList();
        var dealt = Enumerable.Range(0, 5).Select(_ => deck.Deal()).ToList();
        Assert.Equal(expected, dealt);
        Assert.Equal(31, deck.NumCardsInDeck());
    }

    [Fact]
    public void AnEmptyDeckIsRefilledFromTheDiscardPile()
    {
        var (deck, log) = NewDeck();
        // The values run 2, 3, 1, 2, 3.
        var pile = Enumerable.Range(1, 5).Select(i => new RaceCard(Horsecolor.yellow, CardIcon.none, 1 + i % 3)).ToList();
        foreach (var card in pile) deck.Discard(card);
        // The pile is indexed from the oldest discard, so the last of five is at 4.
        Assert.Same(pile[4], deck.PeekPile(4));
        Assert.True(deck.IsEmpty());

        // Deal finds the draw deck empty, turns the five discards into a new one and then takes a
        // card, leaving four and an empty pile.
        var dealt = deck.Deal();

        Assert.Contains(dealt, pile);
        Assert.Equal(4, deck.NumCardsInDeck());
        Assert.Equal(0, deck.NumCardsInPile());
        Assert.Equal("RECYCLING THE DECK : 5", log.Lines[0]);
        Assert.StartsWith("New deck = 5 yellow ", log.Lines[1]);
        Assert.True(pile.Except([dealt]).ToHashSet().SetEquals(deck.deck));
    }

    [Fact]
    public void DealingWithNoCardAnywhereIsAnError()
    {
        // CreateDeck is not called, so there is no discard pile to refill from either.
        var (deck, _) = NewDeck();
        Assert.Throws<InvalidOperationException>(() => deck.Deal());
    }

    [Fact]
    public void AddedCardsGoToTheEndOfTheDeck()
    {
        var (deck, _) = NewDeck();
        // The last argument is the number of copies.
        deck.AddCard(Horsecolor.orange, CardIcon.tiko, 2, 3);
        Assert.Equal(3, deck.NumCardsInDeck());
        Assert.All(deck.deck, c => Assert.Equal("orange 2 tiko", c.ToString()));
    }
}
