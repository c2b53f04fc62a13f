/*
 * Cloning takes two passes, because a field may point at an object that comes later in the tree.
 * CopyTree first walks the tree depth first, makes the copies and fills a map from each source to
 * its copy. Clone then goes through the component pairs, lets RemapFields swap references by that
 * map, and attaches each copy to its new object. Only after that is the root parented, placed and
 * activated. The map lasts for one call, while the field lists per type stay cached.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Glisterra.Platform;

/// <summary>
/// Copies an object tree with its components. Component fields are copied member by member; fields
/// that point into the copied tree (objects or components, alone or in arrays and lists) are pointed
/// at the copies, and arrays and lists are copied, so no two copies share a mutable collection.
/// </summary>
internal static class ObjectCloner
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldsByType = new();
    private static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static GameObject Clone(GameObject original, GameObject? parent, Vector3? position)
    {
        // Keys compare by reference, so a type with its own Equals cannot make two sources share
        // one entry.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Source, Component Copy)>();
        var root = CopyTree(original, map, pairs);
        // Components are attached after every reference has been remapped, so Awake sees a complete copy.
        foreach (var (source, copy) in pairs)
        {
            RemapFields(copy, map);
            ((GameObject)map[source.GameObject]).AttachSilently(copy);
        }
        root.SetParentSilently(parent);
        // Without a position the root keeps the local position copied from the original.
        if (position.HasValue) root.Position = position.Value;
        Engine.Current.ActivateTree(root);
        return root;
    }

    private static GameObject CopyTree(GameObject source, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copy = new GameObject(source.Name)
        {
            Tag = source.Tag,
            Layer = source.Layer,
            LocalPosition = source.LocalPosition,
            LocalScale = source.LocalScale,
            LocalEulerAngles = source.LocalEulerAngles,
        };
        copy.SetActiveSilently(source.ActiveSelf);
        copy.ActiveCached = false; // the finished copy is activated as a whole
        map[source] = copy;
        foreach (var c in source.Components)
        {
            // A copy takes the colour a frame sampling every tween would have left.
            if (c is TintedRenderer { ColourTweens: { } tweens }) tweens.CatchUpColours();
            var cc = (Component)MemberwiseCloneMethod.Invoke(c, null)!;
            // The memberwise clone also carries over the state held in Component itself, which
            // RemapFields never visits.
            cc.ResetForCopy();
            map[c] = cc;
            pairs.Add((c, cc));
        }
        foreach (var child in source.Children)
        {
            // A destroyed child gets no map entry, so a field pointing at it keeps the old
            // reference.
            if (child.IsDestroyed) continue;
            var childCopy = CopyTree(child, map, pairs);
            childCopy.SetParentSilently(copy);
        }
        return copy;
    }

    private static void RemapFields(Component copy, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(copy.GetType()))
        {
            var value = f.GetValue(copy);
            if (value == null) continue;
            var remapped = Remap(value, map, f.FieldType);
            // Remap hands back the same reference when nothing changed, which saves a reflective
            // write.
            if (!ReferenceEquals(remapped, value)) f.SetValue(copy, remapped);
        }
    }

    private static object Remap(object value, Dictionary<object, object> map, Type declared)
    {
        // A target outside the tree is not in the map and stays shared with the original.
        if (value is GameObject or Component) return map.TryGetValue(value, out var m) ? m : value;
        if (value is Array array && array.Rank == 1)
        {
            var copy = (Array)array.Clone();
            var elementType = array.GetType().GetElementType()!;
            // For an int[] or string[] the clone is already complete, as its elements cannot point
            // into the tree.
            if (!elementType.IsValueType && elementType != typeof(string))
                for (var i = 0; i < copy.Length; i++)
                {
                    var e = copy.GetValue(i);
                    if (e is GameObject or Component) copy.SetValue(map.TryGetValue(e, out var me) ? me : e, i);
                }
            return copy;
        }
        if (value is IList list && value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>))
        {
            var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
            // If a was copied as b and x lies outside the tree, [a, x, null] becomes [b, x, null]:
            // order, length and nulls are kept.
            foreach (var e in list)
                copy.Add(e is GameObject or Component && map.TryGetValue(e, out var me) ? me : e);
            return copy;
        }
        return value;
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (FieldsByType)
        {
            if (FieldsByType.TryGetValue(type, out var fields)) return fields;
            var list = new List<FieldInfo>();
            // Reflection leaves out a base class's private fields when asked for a derived type,
            // so each level is read by itself, stopping before Component.
            for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (!f.FieldType.IsValueType && f.FieldType != typeof(string)) list.Add(f);
            fields = list.ToArray();
            FieldsByType[type] = fields;
            return fields;
        }
    }
}
