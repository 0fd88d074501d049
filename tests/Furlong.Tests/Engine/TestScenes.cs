using Furlong.Engine.Core;
using Furlong.Engine.Hosting;

namespace Furlong.Tests.Engine;

/// <summary>Records lifecycle calls in order, for the engine's own tests.</summary>
internal sealed class Probe : Behaviour
{
    public static List<string> Calls => World.Current.GetStatic<List<string>>()!;

    public string Tag = "";

    protected override void Awake() => Calls.Add(Tag + ".Awake");
    protected override void OnEnable() => Calls.Add(Tag + ".OnEnable");
    protected override void Start() => Calls.Add(Tag + ".Start");
    protected override void Update() => Calls.Add(Tag + ".Update");
    protected override void FixedUpdate() => Calls.Add(Tag + ".FixedUpdate");
    protected override void OnDisable() => Calls.Add(Tag + ".OnDisable");
    protected override void OnDestroy() => Calls.Add(Tag + ".OnDestroy");
}

internal static class TestHost
{
    /// <summary>A headless host with the given scenes and a call log shared by every <see cref="Probe"/>.</summary>
    public static HeadlessHost With(params (string name, Action<World> build)[] scenes)
    {
        var registry = new SceneRegistry();
        foreach (var (name, build) in scenes) registry.Add(name, build);
        var host = new HeadlessHost(registry);
        host.World.SetStatic(new List<string>());
        return host;
    }
}
