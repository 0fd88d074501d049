/*
 * Builds a headless scene named "fx" for one test. The constructor runs the test's build callback
 * under a Canvas root, and Make records each object by name so the test can look it up afterwards.
 */
using System.Numerics;
using Furlong.Engine.Audio;
using Furlong.Engine.Core;
using Furlong.Engine.Hosting;

namespace Furlong.Tests.Effects;

/// <summary>A scene of a few bare objects for one effect to move; positions in world units.</summary>
internal sealed class EffectsHost
{
    public readonly HeadlessHost Host;
    private readonly Dictionary<string, GameObject> _objects = [];

    public EffectsHost(Action<EffectsHost, GameObject> build)
    {
        // The callback runs before Host is assigned, so it may use Make and the indexer but not
        // Now or Plays.
        var scenes = new SceneRegistry().Add("fx", w =>
        {
            var root = w.CreateRoot("Canvas");
            build(this, root);
        });
        Host = new HeadlessHost(scenes).Start("fx");
    }

    public GameObject Make(GameObject parent, string name, float x, float y, bool withSound = false)
    {
        var go = parent.AddChild(name);
        go.LocalPosition = new Vector3(x, y, 0);
        go.Size = new Vector2(50, 50);
        if (withSound) go.AddComponent<AudioSource>();
        // A name used twice keeps only the newer object in the lookup.
        _objects[name] = go;
        return go;
    }

    public GameObject this[string name] => _objects[name];

    public double Now => Host.Now;

    public int Plays(string clip) => Host.Audio.CountOf(clip);
}
