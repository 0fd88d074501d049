namespace Furlong.Engine.Core;

/// <summary>Scenes by name; each is a builder that lays out the scene's objects, as an editor would hold them.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Action<World>> _builders = [];

    public SceneRegistry Add(string name, Action<World> build)
    {
        _builders[name] = build;
        return this;
    }

    public bool Contains(string name) => _builders.ContainsKey(name);

    public IEnumerable<string> Names => _builders.Keys;

    internal void Build(string name, World world) => _builders[name](world);
}
