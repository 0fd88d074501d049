using Furlong.Game.Common;

namespace Furlong.Game.State;

using Screens = Furlong.Game.Common.Screens;

/// <summary>
/// The image of the campaign that the save file holds, members in the order they are written.
/// A map or list the store does not hold is null.
/// </summary>
public sealed class PlayerData
{
    public Screens lastKnownScreen = Screens.none;
    public int raceNumber = 1;
    public CityNames city;
    public Languages language;
    public bool playTutorial;
    public Dictionary<PlayerNames, int>? coins;
    public Dictionary<PlayerNames, List<int>>? betCards;
    /// <summary>Always absent in our files.</summary>
    public List<RaceCard>? deck;
    /// <summary>Always absent in our files.</summary>
    public List<RaceCard>? discardPile;
    public List<Horsecolor>? horseFinalPlaces;
    public Dictionary<PlayerNames, int>? playerOrder;
    public Dictionary<PlayerNames, bool>? disqualified;
    public bool continuing;
    public Dictionary<PlayerNames, int>? leaders;
    public bool thisRaceCalculated;
    public bool resetRaces;
    public int spentCoinsForCity;
    public bool alreadyDealtRandomCards;
    public List<int>? randomCardsDealt;
    public bool swappedRandomCards;
    public bool playWarsaw;
    public bool unlocked;
    // Files from before the tools existed lack the last four; these are their values then.
    public int binoculars = 6;
    public int barriers = 6;
    public int startBarriers;
    public int startBinoculars;
}
