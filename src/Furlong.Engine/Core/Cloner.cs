using System.Collections;
using System.Reflection;

namespace Furlong.Engine.Core;

/// <summary>
/// Copies an object tree with its components. Fields of the copies that point at objects or
/// components inside the copied tree are pointed at their copies, as a template's instance expects.
/// </summary>
internal static class Cloner
{
    private static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static GameObject Clone(World world, GameObject template, GameObject? parent)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Behaviour copy, GameObject target)>();
        GameObject result = null!;
        world.Build(() =>
        {
            result = CopyTree(world, template, parent, map, pairs);
            foreach (var (copy, _) in pairs) Remap(copy, map);
            foreach (var (copy, target) in pairs) target.AddComponent(copy);
        });
        return result;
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
            var clone = (Behaviour)MemberwiseCloneMethod.Invoke(b, null)!;
            clone.ResetForClone(copy);
            map[b] = clone;
            pairs.Add((clone, copy));
        }
        foreach (var child in source.Children)
            if (!child.IsDestroyed) CopyTree(world, child, copy, map, pairs);
        return copy;
    }

    private static void Remap(Behaviour copy, Dictionary<object, object> map)
    {
        for (var t = copy.GetType(); t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var value = f.GetValue(copy);
                if (value is null) continue;
                if (value is GameObject or Behaviour)
                {
                    if (map.TryGetValue(value, out var mapped)) f.SetValue(copy, mapped);
                }
                else if (value is IList list && f.FieldType.IsGenericType && !f.FieldType.IsArray)
                {
                    // A list of tree members gets a list of its own, so copies never share one.
                    var elem = f.FieldType.GetGenericArguments()[0];
                    if (!typeof(GameObject).IsAssignableFrom(elem) && !typeof(Behaviour).IsAssignableFrom(elem)) continue;
                    var fresh = (IList)Activator.CreateInstance(f.FieldType)!;
                    foreach (var item in list) fresh.Add(item is not null && map.TryGetValue(item, out var m) ? m : item);
                    f.SetValue(copy, fresh);
                }
                else if (value is Array array && (typeof(GameObject).IsAssignableFrom(f.FieldType.GetElementType()) || typeof(Behaviour).IsAssignableFrom(f.FieldType.GetElementType())))
                {
                    var fresh = (Array)array.Clone();
                    for (int i = 0; i < fresh.Length; i++)
                    {
                        var item = fresh.GetValue(i);
                        if (item is not null && map.TryGetValue(item, out var m)) fresh.SetValue(m, i);
                    }
                    f.SetValue(copy, fresh);
                }
            }
        }
    }
}
