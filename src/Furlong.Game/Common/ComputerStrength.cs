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

    /// <summary>"easy", "normal" or "hard", as the command line spells it.</summary>
    public static bool TryParse(string text, out ComputerStrength strength) =>
        Enum.TryParse(text, ignoreCase: true, out strength) && Enum.IsDefined(strength) && !int.TryParse(text, out _);
}
