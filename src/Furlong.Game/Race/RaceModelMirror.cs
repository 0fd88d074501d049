using Furlong.Game.Race.Model;
using Furlong.Game.Common;

namespace Furlong.Game.Race;

/// <summary>Reads what the race's rules look at off the race screen's horses and card places into a <see cref="RaceState"/>.</summary>
public static partial class RaceModelMirror
{
    public static int Code(RaceCard? card) =>
        card is null ? RaceCards.None : RaceCards.Code((int)card.color, card.Value, card.icon == Common.CardIcon.tiko);

    /// <summary>The horses' totals, places, barriers and finishes, and the card on top beside each horse.</summary>
    public static void ReadBoard(RaceState s, IReadOnlyList<Horse> horses, IReadOnlyList<PlayedCardButton> places)
    {
        for (int h = 0; h < RaceState.Horses && h < horses.Count; h++)
        {
            var horse = horses[h];
            s.Total[h] = horse.distanceHistory.Peek();
            s.Place[h] = horse.placeHistory.Peek();
            s.Barrier[h] = horse.barrier is { ActiveSelf: true };
            s.Finished[h] = horse.FinishedRace;
        }
        for (int p = 0; p < RaceState.Horses; p++)
            s.Top[p] = p < places.Count ? Code(places[p].TopCard) : RaceCards.None;
    }
}
