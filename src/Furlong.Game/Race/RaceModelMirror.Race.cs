using Furlong.Game.Common;
using Furlong.Game.Race.Model;
using Furlong.Game.State;

namespace Furlong.Game.Race;

// The whole race screen read into a model state: what a look-ahead ("what would happen if") starts from.
public static partial class RaceModelMirror
{
    private static readonly BetCardDecoder BetDecoder = new();

    /// <summary>
    /// Everything the rules need of the race now on the screen: deck and discards in order, every
    /// hand, the cards beside the horses, the horses and the jockey, the seats with their bets and
    /// barriers, Tiko's tools, the turn and the finishing order.
    /// </summary>
    public static void ReadRace(RaceState s, Race race, SceneDataSaver store)
    {
        s.Clear();
        ReadBoard(s, race.horses, race.playedCardButtons);
        ReadCards(s, race);
        ReadHorses(s, race);
        ReadSeats(s, race, store);
        s.UsableBarriers = store.UsableBarriers;
        s.UsableBinoculars = store.UsableBinoculars;
        foreach (var color in store.horseFinalPlaces)
            if (s.Finishers < RaceState.Horses) s.FinishOrder[s.Finishers++] = (int)color;
        if (race.horseOrderObj?.GetComponent<HorseOrder>() is { } order) s.CheerClips = order.firstPlaceSounds.Length;
        ReadTurn(s, race);
    }

    /// <summary>
    /// The race read whole as the odds and the stronger computer players weigh it: between moves,
    /// so a card laid, a run under way and the jockey's pending blink are not looked at, a finished
    /// horse's flag is down, no last run is counted again and no cheer is drawn.
    /// </summary>
    public static void ReadBetweenMoves(RaceState s, Race race)
    {
        ReadRace(s, race, race.data);
        for (int h = 0; h < RaceState.Horses; h++)
        {
            s.LastRun[h] = 0;
            s.Flag[h] &= !s.Finished[h];
            s.Under[h] = RaceCards.None;
        }
        s.LapGoal = 0;
        foreach (var horse in race.horses) s.LapGoal = Math.Max(s.LapGoal, horse.Lapgoal);
        s.JockeyPending = 0;
        s.CheerClips = 0;
        // Tiko's hand as it lies in its slots, his laid card among them.
        for (int seat = 0; seat < s.Seats; seat++) ReadSeatHand(s, race, seat);
        ReadStoredBets(s, race);
        s.Step = s.RaceOver ? TurnStep.RaceOver : TurnStep.AwaitingCard;
        s.LaidSlot = -1;
        s.LaidPlace = 0;
        s.MovingHorse = -1;
        s.Distance = 0;
        s.Ran = 0;
        s.ToolSpent = false;
    }

    /// <summary>Every player's bets as the store holds them; a computer player's own cards where it holds none.</summary>
    private static void ReadStoredBets(RaceState s, Race race)
    {
        for (int seat = 0; seat < s.Seats; seat++)
        {
            var player = race.players[seat];
            race.data.betCards.TryGetValue(player.playerName, out var stored);
            for (int i = 0; i < RaceState.BetsPerPlayer; i++)
            {
                var card = i < player.betcards.Length ? player.betcards[i] : null;
                int bet = stored is not null && i < stored.Count ? stored[i]
                    : card is null || card.color == Horsecolor.none ? 0 : BetDecoder.Encoder(card.color, card.number);
                s.Bets[seat * RaceState.BetsPerPlayer + i] = bet is >= 0 and < 12 ? bet : 0;
                s.Revealed[seat * RaceState.BetsPerPlayer + i] = card?.revealed ?? false;
            }
        }
    }

    private static void ReadCards(RaceState s, Race race)
    {
        Span<int> draw = stackalloc int[race.deck.deck.Count];
        for (int i = 0; i < draw.Length; i++) draw[i] = Code(race.deck.deck[i]);
        Span<int> pile = stackalloc int[race.deck.pile.Count];
        for (int i = 0; i < pile.Length; i++) pile[i] = Code(race.deck.pile[i]);
        s.Deck.Set(draw, pile);
        for (int p = 0; p < RaceState.Horses && p < race.playedCardButtons.Count; p++)
        {
            var stack = race.playedCardButtons[p].cardStack;
            // The card just below the top is the one a laid card covers.
            int depth = 0;
            foreach (var card in stack)
                if (depth++ == 1) s.Under[p] = Code(card);
        }
    }

    private static void ReadHorses(RaceState s, Race race)
    {
        for (int h = 0; h < RaceState.Horses && h < race.horses.Count; h++)
        {
            var horse = race.horses[h];
            s.Space[h] = horse.node?.num ?? 0;
            s.Laps[h] = horse.laps;
            s.LastRun[h] = horse.distance;
            s.Flag[h] = horse.finishFlag is { ActiveSelf: true };
        }
        s.FinalStretch = race.finalStretch;
        s.LapGoal = race.maxLaps;
        if (race.jockey?.GetComponent<Jockey>() is { } jockey)
        {
            s.JockeySpace = jockey.node?.num ?? 0;
            s.JockeyPending = jockey.flashing ? jockey.move_spaces : 0;
        }
        s.Auto = race.auto;
    }

    private static void ReadSeats(RaceState s, Race race, SceneDataSaver store)
    {
        s.Seats = Math.Min(race.players.Count, RaceState.MaxSeats);
        for (int seat = 0; seat < s.Seats; seat++)
        {
            var player = race.players[seat];
            ReadSeatHand(s, race, seat);
            for (int b = 0; b < RaceState.BetsPerPlayer; b++)
            {
                int at = seat * RaceState.BetsPerPlayer + b;
                if (player.npc)
                {
                    var bet = player.betcards[b];
                    s.Bets[at] = bet.color == Horsecolor.none ? 0 : BetDecoder.Encoder(bet.color, bet.number);
                    s.Revealed[at] = bet.revealed;
                }
                else s.Bets[at] = b < store.betCards[PlayerNames.Tiko].Count ? store.betCards[PlayerNames.Tiko][b] : 0;
            }
        }
    }

    /// <summary>Who sits in the seat, his barriers and his hand; Tiko's hand lies on the table in its slots.</summary>
    public static void ReadSeatHand(RaceState s, Race race, int seat)
    {
        var player = race.players[seat];
        s.Player[seat] = (int)player.playerName;
        s.Computer[seat] = player.npc;
        s.BarriersLeft[seat] = player.NumBarriers;
        for (int i = 0; i < RaceState.HandSize; i++)
            s.Hand[seat * RaceState.HandSize + i] = player.npc
                ? Code(player.cards[i])
                : i < race.tabledCards.Length ? Code(race.tabledCards[i].GetComponent<TableCardButton>()?.Card) : RaceCards.None;
    }

    private static void ReadTurn(RaceState s, Race race)
    {
        s.Turn = race.playerIndex;
        s.LaidPlace = race.PlayedIndex;
        s.TurnsPlayed = 0;
        bool laid = false;
        foreach (var place in race.playedCardButtons) laid |= place.cardStack.Count > 1 && !race.auto;
        int running = race.horses.FindIndex(h => h.moving);
        if (race.RaceOver) s.Step = TurnStep.RaceOver;
        else if (race.startgame_test || s.Turn < 0) s.Step = TurnStep.NotStarted;
        else if (running >= 0)
        {
            s.Step = TurnStep.Running;
            s.MovingHorse = running;
            s.Distance = race.horses[running].distance;
            s.Ran = race.horses[running].nodeCounter;
            // Tiko's laid card has left his hand; his slot waits for the replacement.
            if (!race.players[s.Turn].npc && HiddenSlot(race) is >= 0 and var slot) s.Hand[s.Turn * RaceState.HandSize + slot] = RaceCards.None;
        }
        else if (laid)
        {
            s.Step = TurnStep.CardLaid;
            var player = race.players[s.Turn];
            s.LaidSlot = player.npc ? race.chosenCardIndex : HiddenSlot(race);
            // A card Tiko has laid and can no longer take back was committed by a tool.
            s.ToolSpent = !player.npc && race.undo is { GameObject.ActiveSelf: false };
        }
        else s.Step = TurnStep.AwaitingCard;
    }

    private static int HiddenSlot(Race race)
    {
        for (int i = 0; i < race.tabledCards.Length; i++)
            if (!race.tabledCards[i].ActiveSelf) return i;
        return -1;
    }
}
