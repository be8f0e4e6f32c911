/*
 * Clones a scene object subtree in passes that share one map from source to copy. CopyTree builds
 * the objects and raw component clones, filling the map and a list of component pairs; Remap
 * rewrites the clones' fields through the map; then OnCopied, Awake and enabling follow. Each pass
 * finishes before the next starts, because a field may point anywhere in the tree and cannot be
 * resolved until the map is full. The map lives for one Copy call, while reflected field lists are
 * cached across calls.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Olquade.Engine.Scene;

/// <summary>
/// Deep copy of an object tree: objects, transforms and components. Component fields that point into the
/// copied tree (objects, transforms, components, and lists or arrays of them) are pointed at the copies;
/// lists and arrays are copied; other references are shared. Awake and activation run after the whole
/// tree exists, parents first.
/// </summary>
internal static class TemplateCopier
{
    /// <summary>
    /// Read and filled only under the lock in FieldsOf; a type's fields do not change at run time,
    /// so entries never go stale.
    /// </summary>
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject Copy(GameObject template, Transform? parent, bool worldPositionStays)
    {
        // Keys compare by reference, so a type that overrides Equals cannot match the wrong source
        // object.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component original, Component copy)>();
        var scene = parent?.GameObject.Scene ?? template.Scene;
        var root = CopyTree(template, parent, scene, map, pairs);
        // Only the position is kept in world terms; rotation and scale stay the copied local
        // values. For plain transforms, a template at world (3, 0) copied under an unrotated,
        // unscaled parent at (10, 0) gets local position (-7, 0).
        if (worldPositionStays) root.Transform.Position = template.Transform.Position;
        foreach (var (original, copy) in pairs) Remap(copy, map);
        foreach (var (original, copy) in pairs) copy.OnCopied(original);
        foreach (var (_, copy) in pairs)
        {
            // Runs for inactive and disabled components too; Awoken is set only once Awake has
            // returned.
            copy.Awake();
            copy.Awoken = true;
        }
        EnableTree(root);
        return root;
    }

    private static GameObject CopyTree(GameObject source, Transform? parent, Scene scene,
        Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copy = new GameObject(source.Name, scene, parent, source.Transform is RectTransform);
        copy.SetActiveSelfUnchecked(source.ActiveSelf, parent == null || parent.GameObject.ActiveInHierarchy);
        copy.Layer = source.Layer;
        copy.Transform.CopyFrom(source.Transform);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var c in source.Components)
        {
            // Owner and lifecycle state are cleared before attaching, so nothing carried over from
            // the source makes the clone look awake, started or live.
            var clone = c.CloneRaw();
            clone.GameObject = null!;
            clone.Awoken = false;
            clone.Started = false;
            clone.IsLive = false;
            copy.AttachWithoutAwake(clone);
            map[c] = clone;
            pairs.Add((c, clone));
        }
        // Recursing after the object's own components puts parents ahead of children in pairs,
        // which sets the Awake order.
        foreach (var child in source.Transform.Children)
            CopyTree(child.GameObject, copy.Transform, scene, map, pairs);
        return copy;
    }

    private static void EnableTree(GameObject obj)
    {
        // Activity is read after every Awake has run, so an object switched off there is skipped
        // with its whole subtree.
        if (!obj.ActiveInHierarchy) return;
        foreach (var c in obj.Components)
            if (c.Enabled) obj.Scene.Enable(c);
        foreach (var child in obj.Transform.Children) EnableTree(child.GameObject);
    }

    private static void Remap(Component copy, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(copy.GetType()))
        {
            var value = field.GetValue(copy);
            // Delegates stay shared, so one bound to a source component still targets that
            // component after this step.
            if (value == null || value is string || value is Delegate) continue;
            if (map.TryGetValue(value, out var mapped)) { field.SetValue(copy, mapped); continue; }
            if (value is Array array) { field.SetValue(copy, CopyArray(array, map)); continue; }
            // Only an exact List<T> is copied; subclasses and other collections remain shared with
            // the source.
            if (value is IList list && value.GetType().IsGenericType &&
                value.GetType().GetGenericTypeDefinition() == typeof(List<>))
                field.SetValue(copy, CopyList(list, map));
        }
    }

    private static Array CopyArray(Array array, Dictionary<object, object> map)
    {
        // The clone is shallow: elements found in the map are replaced, others stay shared, and
        // nested lists are not searched.
        var copy = (Array)array.Clone();
        for (int i = 0; i < copy.Length; i++)
        {
            var e = copy.GetValue(i);
            if (e != null && map.TryGetValue(e, out var m)) copy.SetValue(m, i);
        }
        return copy;
    }

    // Ahead-of-time compiled, a List<T>'s constructors can be called by reflection only when they are kept for it.
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(List<>))]
    [UnconditionalSuppressMessage("Trimming", "IL2072",
        Justification = "Only List<T> comes here, whose constructors the dependency above keeps.")]
    private static IList CopyList(IList list, Dictionary<object, object> map)
    {
        var copy = (IList)Activator.CreateInstance(list.GetType(), list.Count)!;
        foreach (var e in list) copy.Add(e != null && map.TryGetValue(e, out var m) ? m : e);
        return copy;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2075",
        Justification = "Every base type walked derives from Component, whose fields are kept for all its subtypes.")]
    private static FieldInfo[] FieldsOf([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var known)) return known;
            var fields = new List<FieldInfo>();
            // GetFields omits private fields of base types, so each level is asked for its own.
            // Stopping at Component keeps its own fields out of Remap.
            for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
                fields.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
            return FieldCache[type] = fields.ToArray();
        }
    }
}
