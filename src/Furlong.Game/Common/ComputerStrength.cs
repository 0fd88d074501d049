using Furlong.Engine.Core;

namespace Furlong.Game.Common;

/// <summary>How well the computer players race: a legal move at random, the game's own rule, or the move the rollouts favour.</summary>
public enum ComputerStrength { Normal = 0, Easy = 1, Hard = 2 }

/// <summary>The strength kept in settings.json (not in the saved game): normal unless the player chose another.</summary>
public static class ComputerStrengths
{
    public const string Key = "computerStrength";

    public static ComputerStrength Of(World world)
    {
        if (!world.Settings.HasKey(Key)) return ComputerStrength.Normal;
        int value = world.Settings.GetInt(Key, (int)ComputerStrength.Normal);
        if (Enum.IsDefined((ComputerStrength)value)) return (ComputerStrength)value;
        world.Log.Warn($"settings: {Key} {value} is no strength of the computer players; they play at normal strength");
        return ComputerStrength.Normal;
    }

    public static void Set(World world, ComputerStrength strength) => world.Settings.SetInt(Key, (int)strength);

    /// <summary>The strength of one computer player: his own when a measurement gave him one, else the setting.</summary>
    public static ComputerStrength Of(World world, PlayerNames player) =>
        world.GetStatic<SeatStrengths>() is { } seats && seats.Players.TryGetValue(player, out var own) ? own : Of(world);

    /// <summary>Gives one computer player a strength of his own for the rest of this world's life; never saved.</summary>
    public static void SetFor(World world, PlayerNames player, ComputerStrength strength)
    {
        var seats = world.GetStatic<SeatStrengths>() ?? new SeatStrengths();
        seats.Players[player] = strength;
        world.SetStatic(seats);
    }

    /// <summary>"easy", "normal" or "hard", as the command line spells it.</summary>
    public static bool TryParse(string text, out ComputerStrength strength) =>
        Enum.TryParse(text, ignoreCase: true, out strength) && Enum.IsDefined(strength) && !int.TryParse(text, out _);
}

/// <summary>Computer players at a strength of their own, as a head-to-head measurement sets them: one hard player among normal ones.</summary>
public sealed class SeatStrengths
{
    public readonly Dictionary<PlayerNames, ComputerStrength> Players = [];
}
