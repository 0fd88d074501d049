using Furlong.Game.Common;
using Furlong.Game.Race.Model;

namespace Furlong.Game.Race;

/// <summary>
/// Reads the whole race as the screen holds it into a <see cref="RaceState"/>, between moves: the
/// horses, the jockey, the deck and the discards, the cards beside the horses, every hand, the
/// bets and the turn. The odds and the stronger computer players reason on the copy.
/// </summary>
public static class RaceStateReader
{
    private static readonly BetCardDecoder Decoder = new();

    public static void Read(Race race, RaceState s)
    {
        s.Clear();
        RaceModelMirror.ReadBoard(s, race.horses, race.playedCardButtons);
        var horses = race.horses;
        for (int h = 0; h < RaceState.Horses && h < horses.Count; h++)
        {
            var horse = horses[h];
            s.Space[h] = horse.node?.num ?? 0;
            s.Laps[h] = horse.laps;
            s.Flag[h] = !horse.FinishedRace && horse.finishFlag is { ActiveSelf: true };
            s.LapGoal = Math.Max(s.LapGoal, horse.Lapgoal);
        }
        s.FinalStretch = race.finalStretch;
        s.JockeySpace = race.jockey?.GetComponent<Jockey>()?.node?.num ?? 0;
        Span<int> draw = stackalloc int[Math.Min(race.deck.NumCardsInDeck(), RaceCards.DeckSize * 2)];
        for (int i = 0; i < draw.Length; i++) draw[i] = RaceModelMirror.Code(race.deck.PeekDeck(i));
        Span<int> pile = stackalloc int[Math.Min(race.deck.NumCardsInPile(), RaceCards.DeckSize * 2)];
        for (int i = 0; i < pile.Length; i++) pile[i] = RaceModelMirror.Code(race.deck.PeekPile(i));
        s.Deck.Set(draw, pile);

        s.Seats = Math.Min(race.players.Count, RaceState.MaxSeats);
        for (int seat = 0; seat < s.Seats; seat++)
        {
            var player = race.players[seat];
            RaceModelMirror.ReadSeatHand(s, race, seat);
            // Every player's bets are in the store; Tiko's own never go onto his race record.
            race.data.betCards.TryGetValue(player.playerName, out var stored);
            for (int i = 0; i < RaceState.BetsPerPlayer; i++)
            {
                var card = i < player.betcards.Length ? player.betcards[i] : null;
                int bet = stored is not null && i < stored.Count ? stored[i]
                    : card is null || card.color == Horsecolor.none ? 0 : Decoder.Encoder(card.color, card.number);
                s.Bets[seat * RaceState.BetsPerPlayer + i] = bet is >= 0 and < 12 ? bet : 0;
                s.Revealed[seat * RaceState.BetsPerPlayer + i] = card?.revealed ?? false;
            }
        }
        s.UsableBarriers = race.NumberOfBarriersLeft();
        s.UsableBinoculars = race.NumberOfBinocularsLeft();
        var finishers = race.data.horseFinalPlaces;
        for (int i = 0; i < finishers.Count && i < RaceState.Horses; i++) s.FinishOrder[s.Finishers++] = (int)finishers[i];
        s.Auto = race.auto;
        s.Turn = race.playerIndex;
        s.Step = s.RaceOver ? TurnStep.RaceOver : TurnStep.AwaitingCard;
    }
}
