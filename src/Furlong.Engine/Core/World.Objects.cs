using System.Numerics;
using Furlong.Engine.Ui;

namespace Furlong.Engine.Core;

/// <summary>The scene tree of a world: roots, lookups by name and path, copies, destruction, drawing order and taps.</summary>
public sealed partial class World
{
    /// <summary>Makes a root object of the current scene.</summary>
    public GameObject CreateRoot(string name) => Register(new GameObject(this, name, null));

    internal GameObject Register(GameObject go) => go;

    internal void AddRoot(GameObject go) => _roots.Add(go);
    internal void RemoveRoot(GameObject go) => _roots.Remove(go);
    internal int RootIndex(GameObject go) => _roots.IndexOf(go);

    internal void SetRootIndex(GameObject go, int index)
    {
        _roots.Remove(go);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
    }

    /// <summary>Finds an object by name among the roots, or by a path from a root ("Canvas/Card1").</summary>
    public GameObject? Find(string nameOrPath)
    {
        int slash = nameOrPath.IndexOf('/');
        string first = slash < 0 ? nameOrPath : nameOrPath[..slash];
        foreach (var root in _roots)
        {
            if (root.IsDestroyed || root.Name != first) continue;
            if (slash < 0) return root;
            var found = root.Find(nameOrPath[(slash + 1)..]);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Finds the first object with that name anywhere in the tree (depth first).</summary>
    public GameObject? FindAnywhere(string name)
    {
        foreach (var root in _roots)
        {
            if (root.IsDestroyed) continue;
            if (root.Name == name) return root;
            var found = root.FindDeep(name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The first live component of type T in the tree.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var b in _live)
            if (b is T t && !b.IsDestroyed) return t;
        return null;
    }

    /// <summary>Destroys an object and its subtree at the end of the frame; it is gone from lookups at once.</summary>
    public void Destroy(GameObject go)
    {
        if (go.IsDestroyed) return;
        bool wasActive = go.ActiveInHierarchy;
        if (wasActive) OnActiveChanged(go, false);
        MarkDestroyed(go);
        go.DetachForDestroy();
        _destroyObjects.Add(go);
    }

    private static void MarkDestroyed(GameObject go)
    {
        go.IsDestroyed = true;
        foreach (var c in go.Children) MarkDestroyed(c);
    }

    public void Destroy(Behaviour b)
    {
        if (b.IsDestroyed) return;
        if (b.EnabledCalled) CallDisable(b);
        b.IsDestroyed = true;
        _destroyComponents.Add(b);
    }

    /// <summary>Makes a copy of an object and its subtree under a parent, as a scene's template would.</summary>
    public GameObject Instantiate(GameObject template, GameObject? parent) => Cloner.Clone(this, template, parent);

    /// <summary>Visits every object active in the hierarchy in drawing order (later ones on top).</summary>
    public void VisitInDrawOrder(Action<GameObject> visit)
    {
        foreach (var root in _roots)
            if (root.ActiveSelf && !root.IsDestroyed) Visit(root, visit);
    }

    private static void Visit(GameObject go, Action<GameObject> visit)
    {
        visit(go);
        var children = go.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].ActiveSelf) Visit(children[i], visit);
    }

    /// <summary>
    /// The last object in drawing order (the topmost) that <paramref name="accept"/> takes, or null.
    /// Walks from the top down, so it stops at the first it takes instead of visiting everything.
    /// </summary>
    public GameObject? LastInDrawOrder(Func<GameObject, bool> accept)
    {
        for (int r = _roots.Count - 1; r >= 0; r--)
        {
            var root = _roots[r];
            if (root.ActiveSelf && !root.IsDestroyed && LastIn(root, accept) is { } found) return found;
        }
        return null;
    }

    private static GameObject? LastIn(GameObject go, Func<GameObject, bool> accept)
    {
        var children = go.Children;
        for (int i = children.Count - 1; i >= 0; i--)
            if (children[i].ActiveSelf && LastIn(children[i], accept) is { } found) return found;
        return accept(go) ? go : null;
    }

    /// <summary>Whether the pointer rests on a tappable button (the desktop shows a hand cursor).</summary>
    public bool PointerOverTappable => UiInput.OverTappable(this);

    /// <summary>Converts canvas units (origin lower-left, 1920 × 1080) to world units.</summary>
    public static Vector2 CanvasToWorld(Vector2 canvas) =>
        new((canvas.X - CanvasSize.X / 2) / CanvasUnitsPerWorldUnit, (canvas.Y - CanvasSize.Y / 2) / CanvasUnitsPerWorldUnit);

    public static Vector2 WorldToCanvas(Vector2 world) =>
        new(world.X * CanvasUnitsPerWorldUnit + CanvasSize.X / 2, world.Y * CanvasUnitsPerWorldUnit + CanvasSize.Y / 2);
}
