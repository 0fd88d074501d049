/*
 * Finds the types in this assembly that carry AssetsAttribute and invokes each one's static
 * Register by reflection, all inside a Lazy that RegisterAll forces.
 */
using System.Reflection;

namespace Furlong.Game.Art;

/// <summary>Registers every sprite and clip of the game once per process.</summary>
public static class GameAssets
{
    /// <summary>
    /// Lazy also caches an exception from this factory, so a failed scan is rethrown on later
    /// calls, not retried.
    /// </summary>
    private static readonly Lazy<bool> Done = new(() =>
    {
        foreach (var type in typeof(GameAssets).Assembly.GetTypes())
        {
            if (type.GetCustomAttribute<AssetsAttribute>() is null) continue;
            var register = type.GetMethod("Register", BindingFlags.Public | BindingFlags.Static, Type.EmptyTypes)
                ?? throw new InvalidOperationException($"{type.Name} has no public static Register()");
            register.Invoke(null, null);
        }
        return true;
    });

    public static void RegisterAll() => _ = Done.Value;
}
