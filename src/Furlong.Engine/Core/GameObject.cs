using System.Numerics;

namespace Furlong.Engine.Core;

/// <summary>
/// One named object of a scene: a place in the tree, a position, a scale, a rectangle size and its
/// components. Positions are in world units (camera half-height 5); sizes are in canvas units
/// (1080 to the screen's height, 108 to a world unit).
/// </summary>
public sealed class GameObject
{
    private readonly List<GameObject> _children = [];
    private readonly List<Behaviour> _components = [];
    private Vector3 _localPosition;
    private bool _activeSelf = true;

    internal GameObject(World world, string name, GameObject? parent)
    {
        World = world;
        Name = name;
        if (parent is null) world.AddRoot(this);
        else
        {
            Parent = parent;
            parent._children.Add(this);
        }
    }

    public World World { get; }
    public string Name { get; set; }
    public GameObject? Parent { get; private set; }
    public IReadOnlyList<GameObject> Children => _children;
    public IReadOnlyList<Behaviour> Components => _components;
    public bool IsDestroyed { get; internal set; }

    /// <summary>Survives scene loads (only meaningful on a root object).</summary>
    public bool KeepAlive { get; set; }

    /// <summary>Rectangle size in canvas units, centred on the position.</summary>
    public Vector2 Size;

    public Vector3 LocalScale = Vector3.One;

    /// <summary>Rotation about the view axis in degrees, counter-clockwise; drawing only.</summary>
    public float Rotation;

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeSelf && !IsDestroyed && (Parent is null || Parent.ActiveInHierarchy);

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set => _localPosition = value;
    }

    /// <summary>World position: the parent's position plus the local position scaled by the parent's world scale.</summary>
    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Parent.Position + _localPosition * Parent.WorldScale;
        set => _localPosition = Parent is null ? value : SafeDivide(value - Parent.Position, Parent.WorldScale);
    }

    public Vector3 WorldScale => Parent is null ? LocalScale : Parent.WorldScale * LocalScale;

    /// <summary>The rectangle on screen in world units (x, y is the lower-left corner).</summary>
    public WorldRect WorldRect
    {
        get
        {
            var p = Position;
            var s = WorldScale;
            float w = Size.X * MathF.Abs(s.X) / World.CanvasUnitsPerWorldUnit;
            float h = Size.Y * MathF.Abs(s.Y) / World.CanvasUnitsPerWorldUnit;
            return new WorldRect(p.X - w / 2, p.Y - h / 2, w, h);
        }
    }

    private static Vector3 SafeDivide(Vector3 v, Vector3 s) =>
        new(s.X == 0 ? 0 : v.X / s.X, s.Y == 0 ? 0 : v.Y / s.Y, s.Z == 0 ? 0 : v.Z / s.Z);

    /// <summary>Makes a child object at local position zero.</summary>
    public GameObject AddChild(string name) => World.Register(new GameObject(World, name, this));

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        bool wasActive = ActiveInHierarchy;
        _activeSelf = active;
        bool isActive = ActiveInHierarchy;
        if (wasActive != isActive) World.OnActiveChanged(this, isActive);
    }

    public T AddComponent<T>() where T : Behaviour, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Behaviour
    {
        component.Attach(this);
        _components.Add(component);
        World.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public T GetRequired<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"{Path} has no {typeof(T).Name}");

    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>() where T : class
    {
        var list = new List<T>();
        Collect(list);
        return list;
    }

    private void Collect<T>(List<T> list) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in _children) child.Collect(list);
    }

    /// <summary>Finds a descendant by a path of names relative to this object ("Hand/Card1").</summary>
    public GameObject? Find(string path)
    {
        GameObject? current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            current = current.Child(part);
            if (current is null) return null;
        }
        return current;
    }

    /// <summary>The first direct child with that name.</summary>
    public GameObject? Child(string name)
    {
        foreach (var c in _children)
            if (c.Name == name && !c.IsDestroyed) return c;
        return null;
    }

    /// <summary>The first descendant (depth first) with that name.</summary>
    public GameObject? FindDeep(string name)
    {
        foreach (var c in _children)
        {
            if (c.IsDestroyed) continue;
            if (c.Name == name) return c;
            var found = c.FindDeep(name);
            if (found is not null) return found;
        }
        return null;
    }

    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;

    public int SiblingIndex => Parent is null ? World.RootIndex(this) : Parent._children.IndexOf(this);

    /// <summary>Moves this object among its siblings; later siblings draw on top.</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            World.SetRootIndex(this, index);
            return;
        }
        var list = Parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Moves this object under another parent, keeping its world position.</summary>
    public void SetParent(GameObject? newParent, bool keepWorldPosition = true)
    {
        var world = Position;
        bool wasActive = ActiveInHierarchy;
        if (Parent is null) World.RemoveRoot(this);
        else Parent._children.Remove(this);
        Parent = newParent;
        if (newParent is null) World.AddRoot(this);
        else newParent._children.Add(this);
        if (keepWorldPosition) Position = world;
        bool isActive = ActiveInHierarchy;
        if (wasActive != isActive) World.OnActiveChanged(this, isActive);
    }

    internal void DetachForDestroy()
    {
        if (Parent is null) World.RemoveRoot(this);
        else Parent._children.Remove(this);
    }

    internal void RemoveComponent(Behaviour b) => _components.Remove(b);

    public override string ToString() => Path;
}

/// <summary>An axis-aligned rectangle in world units.</summary>
public readonly record struct WorldRect(float X, float Y, float Width, float Height)
{
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
}
