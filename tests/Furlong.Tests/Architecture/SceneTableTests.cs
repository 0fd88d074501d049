using System.Reflection;
using Furlong.Game.Art;
using Furlong.Game.Scenes;

namespace Furlong.Tests.Architecture;

/// <summary>
/// The scenes and the asset registrations are listed by hand so that start-up does not scan the
/// assembly; a class marked for either and left out of its list would be missing from the game.
/// </summary>
public sealed class SceneTableTests
{
    private static readonly Type[] GameTypes = typeof(GameScenes).Assembly.GetTypes();

    [Fact]
    public void EveryMarkedSceneIsInTheTableUnderItsNameWithItsBuilder()
    {
        var marked = GameTypes
            .SelectMany(t => t.GetCustomAttributes<SceneAttribute>().Select(a => (a.Name, Type: t)))
            .OrderBy(s => s.Name, StringComparer.Ordinal).ToList();
        var listed = GameScenes.Table
            .Select(s => (s.Name, Type: s.Build.Method.DeclaringType!))
            .OrderBy(s => s.Name, StringComparer.Ordinal).ToList();
        Assert.NotEmpty(marked);
        Assert.Equal(marked, listed);
        Assert.All(GameScenes.Table, s => Assert.Equal("Build", s.Build.Method.Name));
        Assert.Equal(marked.Select(s => s.Name).Order(StringComparer.Ordinal), GameScenes.Registry.Names.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void EveryMarkedAssetClassIsRegisteredOnce()
    {
        var marked = GameTypes.Where(t => t.GetCustomAttribute<AssetsAttribute>() is not null)
            .Select(t => t.FullName!).Order(StringComparer.Ordinal);
        var listed = GameAssets.Registrations.Select(r => r.Method.DeclaringType!.FullName!).Order(StringComparer.Ordinal);
        Assert.Equal(marked, listed);
        Assert.All(GameAssets.Registrations, r => Assert.Equal("Register", r.Method.Name));
    }
}
