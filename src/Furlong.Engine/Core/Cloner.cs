/*
 * Copies a template's object tree in passes that share a map from each source object or component
 * to its copy. CopyTree first builds the new objects and makes shallow, unattached copies of their
 * components, queuing each with its new owner. Remap then redirects the copies' fields through the
 * map, using a field list worked out once per component type by reflection. Clone runs this inside
 * a world build and attaches the components last, when their fields already point into the new
 * tree.
 */
using System.Collections;
using System.Reflection;

namespace Furlong.Engine.Core;

/// <summary>
/// Copies an object tree with its components. Fields of the copies that point at objects or
/// components inside the copied tree are pointed at their copies, as a template's instance expects.
/// </summary>
internal static class Cloner
{
    /// <summary>
    /// MemberwiseClone is protected, so it is reached by reflection; binding it to a delegate once
    /// spares a reflective call per component.
    /// </summary>
    private static readonly Func<object, object> ShallowCopy = typeof(object)
        .GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!
        .CreateDelegate<Func<object, object>>();

    private enum FieldKind { Reference, List, Array }

    /// <summary>Per component type, the fields that can point into a tree; worlds on several threads share it.</summary>
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, (FieldInfo Field, FieldKind Kind)[]> TreeFields = new();

    // The maps of a copy are kept for the next one on the same thread (a race makes hundreds of trail
    // pieces); a copy made while another is under way gets maps of its own.
    [ThreadStatic] private static Dictionary<object, object>? _sharedMap;
    [ThreadStatic] private static List<(Behaviour, GameObject)>? _sharedPairs;
    [ThreadStatic] private static bool _sharedInUse;

    /// <summary>
    /// With a null parent the copy becomes a root. The world must run the build callback before
    /// Build returns, since the result is assigned in it.
    /// </summary>
    public static GameObject Clone(World world, GameObject template, GameObject? parent)
    {
        // The outermost copy on a thread takes the shared maps and alone lowers the flag; a nested
        // one finds it raised, uses its own maps and leaves it raised.
        bool shared = !_sharedInUse;
        var map = shared ? _sharedMap ??= new(ReferenceEqualityComparer.Instance) : new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = shared ? _sharedPairs ??= [] : new List<(Behaviour, GameObject)>();
        _sharedInUse = true;
        try
        {
            GameObject result = null!;
            world.Build(() =>
            {
                result = CopyTree(world, template, parent, map, pairs);
                // Needs the whole map: a component may refer to an object that is copied after it.
                foreach (var (copy, _) in pairs) Remap(copy, map);
                foreach (var (copy, target) in pairs) target.AddComponent(copy);
                map.Clear();
                pairs.Clear();
            });
            return result;
        }
        finally
        {
            // Also reached when the build throws, so the next copy starts with empty maps that
            // keep no old tree alive.
            if (shared)
            {
                map.Clear();
                pairs.Clear();
                _sharedInUse = false;
            }
        }
    }

    private static GameObject CopyTree(World world, GameObject source, GameObject? parent,
        Dictionary<object, object> map, List<(Behaviour, GameObject)> pairs)
    {
        var copy = parent is null ? world.CreateRoot(source.Name) : parent.AddChild(source.Name);
        copy.LocalPosition = source.LocalPosition;
        copy.LocalScale = source.LocalScale;
        copy.Size = source.Size;
        copy.Rotation = source.Rotation;
        if (!source.ActiveSelf) copy.SetActive(false);
        map[source] = copy;
        foreach (var b in source.Components)
        {
            if (b.IsDestroyed) continue;
            var clone = (Behaviour)ShallowCopy(b);
            // The shallow copy still carries the source's owner and lifecycle flags; Attach would
            // throw unless they were reset.
            clone.ResetForClone(copy);
            map[b] = clone;
            pairs.Add((clone, copy));
        }
        foreach (var child in source.Children)
            if (!child.IsDestroyed) CopyTree(world, child, copy, map, pairs);
        return copy;
    }

    /// <summary>
    /// References to things outside the tree stay as they are. Fields not listed for the type, such
    /// as a list of strings, remain shared with the template.
    /// </summary>
    private static void Remap(Behaviour copy, Dictionary<object, object> map)
    {
        foreach (var (f, kind) in TreeFields.GetOrAdd(copy.GetType(), FieldsThatCanPointIntoATree))
        {
            var value = f.GetValue(copy);
            if (value is null) continue;
            switch (kind)
            {
                case FieldKind.Reference when value is GameObject or Behaviour:
                    if (map.TryGetValue(value, out var mapped)) f.SetValue(copy, mapped);
                    break;
                case FieldKind.List when value is IList list:
                {
                    // A list of tree members gets a list of its own, so copies never share one.
                    var fresh = (IList)Activator.CreateInstance(f.FieldType)!;
                    foreach (var item in list) fresh.Add(item is not null && map.TryGetValue(item, out var m) ? m : item);
                    f.SetValue(copy, fresh);
                    break;
                }
                case FieldKind.Array when value is Array array:
                {
                    // Length, nulls and outsiders are kept: [A, null, X] with just A in the tree
                    // becomes [copy of A, null, X].
                    var fresh = (Array)array.Clone();
                    for (int i = 0; i < fresh.Length; i++)
                    {
                        var item = fresh.GetValue(i);
                        if (item is not null && map.TryGetValue(item, out var m)) fresh.SetValue(m, i);
                    }
                    f.SetValue(copy, fresh);
                    break;
                }
            }
        }
    }

    private static (FieldInfo, FieldKind)[] FieldsThatCanPointIntoATree(Type type)
    {
        var found = new List<(FieldInfo, FieldKind)>();
        // Reflection on a derived type omits its bases' private fields, so each level is read
        // separately. Stopping at Behaviour leaves its own fields, such as the owner, to
        // ResetForClone and Attach.
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var ft = f.FieldType;
                // Interface, object and other base-typed fields may hold a tree member, so they
                // are listed too; Remap checks the actual value.
                if (IsTreeMemberType(ft) || ft.IsAssignableFrom(typeof(GameObject)) || ft.IsAssignableFrom(typeof(Behaviour)) || ft.IsInterface)
                    found.Add((f, FieldKind.Reference));
                else if (ft.IsGenericType && typeof(IList).IsAssignableFrom(ft) && IsTreeMemberType(ft.GetGenericArguments()[0]))
                    found.Add((f, FieldKind.List));
                else if (ft.IsArray && IsTreeMemberType(ft.GetElementType()!))
                    found.Add((f, FieldKind.Array));
            }
        }
        return [.. found];
    }

    private static bool IsTreeMemberType(Type t) => typeof(GameObject).IsAssignableFrom(t) || typeof(Behaviour).IsAssignableFrom(t);
}
