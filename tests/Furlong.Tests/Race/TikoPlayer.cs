/*
 * Drives the race through `RaceHost` taps, so a turn can only be played once Tiko may act. The
 * same seed repeats the same random choices on the same race.
 */
namespace Furlong.Tests.Race;

/// <summary>Plays Tiko's turns through taps, as a person with the mouse would: a random legal card, place and horse.</summary>
internal sealed class TikoPlayer(RaceHost rh, int seed)
{
    private readonly Random _random = new(seed);

    public int Turns { get; private set; }

    public void PlayTurn()
    {
        int slot = _random.Next(4);
        var card = rh.Slot(slot).Card!;
        // If the card's colour is on top of any place it may go to all four; otherwise only to the
        // place of its own colour.
        bool colourShows = rh.Places.Any(p => p.TopCard!.color == card.color);
        int place = colourShows ? _random.Next(4) : (int)card.color;

        Assert.True(rh.TapSlot(slot), "the hand card takes the tap");
        Assert.True(rh.TapPlace(place), "a legal place takes the tap");
        Assert.True(rh.Race.undo!.GameObject.ActiveSelf, "a laid card can be taken back");
        var movable = Enumerable.Range(0, 4).Where(h => rh.Horses[h].Moveable).ToList();
        Assert.Contains(place, movable);
        Assert.True(rh.TapHorseshoe(movable[_random.Next(movable.Count)]), "a movable horse's horseshoe takes the tap");
        Turns++;
    }
}
