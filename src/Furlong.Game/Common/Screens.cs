namespace Furlong.Game.Common;

/// <summary>The screens recorded in the campaign (the save file stores these values).</summary>
public enum Screens
{
    start = 0, destinations = 1, betting = 2, race = 3, results = 4, settings = 5,
    betting_tutorial = 6, destinations_tutorial = 7, results_tutorial = 8, leaderboard = 9, none = 10,
}
