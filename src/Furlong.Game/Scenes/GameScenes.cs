using System.Reflection;
using Furlong.Engine.Core;
using Furlong.Game.Art;

namespace Furlong.Game.Scenes;

/// <summary>Every scene of the game by name, found from the builders marked with <see cref="SceneAttribute"/>.</summary>
public static class GameScenes
{
    private static readonly Lazy<SceneRegistry> Shared = new(Create);

    /// <summary>The registry of all scenes (the art and sounds are registered with it).</summary>
    public static SceneRegistry Registry => Shared.Value;

    private static SceneRegistry Create()
    {
        GameAssets.RegisterAll();
        var registry = new SceneRegistry();
        foreach (var type in typeof(GameScenes).Assembly.GetTypes())
        {
            foreach (var attr in type.GetCustomAttributes<SceneAttribute>())
            {
                var build = type.GetMethod("Build", BindingFlags.Public | BindingFlags.Static, [typeof(World)])
                    ?? throw new InvalidOperationException($"{type.Name} has no public static Build(World)");
                var action = build.CreateDelegate<Action<World>>();
                registry.Add(attr.Name, action);
            }
        }
        return registry;
    }
}
