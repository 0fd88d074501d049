namespace Furlong.Game.Simulation;

/// <summary>
/// Stops a simulated race that goes on far longer than any race can: a race of a few dozen turns
/// that runs past <see cref="MaxTurnsPerRace"/> is a fault of the game, reported like any other
/// instead of playing on for ever.
/// </summary>
public sealed class RaceTurnGuard
{
    /// <summary>Turns of all players in one race beyond which it counts as endless (races take about 45).</summary>
    public const int MaxTurnsPerRace = 1000;

    private int _race = -1;
    private long _turnsAtStart;

    /// <summary>Throws <see cref="EndlessRaceException"/> once the race under way has run too many turns.</summary>
    public void Check(AutoTiko tiko, int maxTurns = MaxTurnsPerRace)
    {
        if (tiko.Races != _race)
        {
            _race = tiko.Races;
            _turnsAtStart = tiko.Turns;
        }
        long turns = tiko.Turns - _turnsAtStart;
        if (turns > maxTurns) throw new EndlessRaceException($"race {_race + 1} has run {turns} turns without an end");
    }
}

/// <summary>A simulated race that never ends.</summary>
public sealed class EndlessRaceException(string message) : Exception(message);
