/*
 * Clones an object tree in two passes. CopyTree rebuilds the hierarchy under the new parent,
 * shallow-clones the components and records each original with its copy in a map keyed by
 * reference. Remap then goes through the fields of the cloned components and replaces references
 * and containers through MapValue. The passes are separate because a field may point at an object
 * that is copied later. Hooks stay suspended during both, and the runtime activates the finished
 * copy at the end.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Brightvale.Engine.Core;

/// <summary>
/// Copies an object with its children and components. Field values are copied; references to objects,
/// transforms and components inside the copied hierarchy point at the copies, others are kept.
/// Lists, arrays, dictionaries, sets and queues are copied too, so a copy never shares them with its original.
/// </summary>
internal static class ObjectCopier
{
    public const string CopySuffix = "(Clone)";

    static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldCache = new();
    static readonly MethodInfo memberwiseClone = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static SceneObject Copy(SceneObject original, Transform? parent, Vector3? position, Quaternion? rotation, bool worldPose) =>
        Copy(original, parent, position, rotation, new Dictionary<object, object>(ReferenceEqualityComparer.Instance));

    /// <summary>Copies a component's object and returns the copy of that component.</summary>
    public static T CopyComponent<T>(T original, Transform? parent) where T : Component
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        Copy(original.SceneObject, parent, null, null, map);
        // The original must not be destroyed: CopyTree leaves destroyed components out of the map,
        // and this lookup would throw.
        return (T)map[original];
    }

    static SceneObject Copy(SceneObject original, Transform? parent, Vector3? position, Quaternion? rotation, Dictionary<object, object> map)
    {
        var rt = Runtime.Require();
        var pairs = new List<(Component from, Component to)>();
        SceneObject copy;
        using (rt.SuspendHooks())
        {
            copy = CopyTree(original, parent, map, pairs, isRoot: true);
            // A null position or rotation keeps the local value CopyTree took from the original.
            if (position is { } p) copy.Transform.Position = p;
            if (rotation is { } r) copy.Transform.Rotation = r;
            foreach (var (from, to) in pairs) Remap(to, map);
            // Runs in a second loop so that OnCopied finds all components of the copy already
            // remapped, not just its own.
            foreach (var (from, to) in pairs) to.OnCopied(from);
        }
        // Only the root gets the suffix, and it stacks: copying "Orc(Clone)" gives
        // "Orc(Clone)(Clone)".
        copy.Name = original.Name + CopySuffix;
        // Has to come after the using block, since the runtime skips activation while hooks are
        // suspended. A copy outside a live scene gets no hooks here.
        rt.OnObjectTreeCreated(copy);
        return copy;
    }

    static SceneObject CopyTree(SceneObject src, Transform? parent, Dictionary<object, object> map, List<(Component, Component)> pairs, bool isRoot)
    {
        var o = new SceneObject(src.Name, parent) { Tag = src.Tag, Layer = src.Layer };
        o.Transform.LocalPosition = src.Transform.LocalPosition;
        o.Transform.LocalRotation = src.Transform.LocalRotation;
        o.Transform.LocalScale = src.Transform.LocalScale;
        if (!src.ActiveSelf) o.SetActive(false);
        map[src] = o;
        map[src.Transform] = o.Transform;
        foreach (var c in src.components)
        {
            if (c.IsDestroyed) continue;
            // MemberwiseClone runs no constructor, and the clone's reference fields still share
            // their targets with the original until Remap. It also duplicates the state held in
            // Behaviour, so ResetEngineState is called before the clone is attached.
            var clone = (Component)memberwiseClone.Invoke(c, null)!;
            if (clone is Behaviour b) b.ResetEngineState();
            o.AddCopiedComponent(clone);
            map[c] = clone;
            pairs.Add((c, clone));
        }
        foreach (var child in src.Transform.children)
        {
            if (child.SceneObject.IsDestroyed) continue;
            CopyTree(child.SceneObject, o.Transform, map, pairs, false);
        }
        return o;
    }

    static readonly ConcurrentDictionary<Type, Func<object, object>> containerCopiers = new();

    /// <summary>
    /// Looks up the constructor once per closed type and returns a delegate that the cache reuses.
    /// Dictionaries and sets go through the constructor that takes a comparer, so a
    /// case-insensitive dictionary stays case-insensitive in the copy; a queue has no comparer.
    /// </summary>
    static Func<object, object> MakeContainerCopier(Type type)
    {
        var args = type.GetGenericArguments();
        var def = type.GetGenericTypeDefinition();
        if (def == typeof(Queue<>))
        {
            var ctor = type.GetConstructor(new[] { typeof(IEnumerable<>).MakeGenericType(args) })!;
            return v => ctor.Invoke(new[] { v });
        }
        var source = def == typeof(Dictionary<,>) ? typeof(IDictionary<,>).MakeGenericType(args) : typeof(IEnumerable<>).MakeGenericType(args);
        var withComparer = type.GetConstructor(new[] { source, typeof(IEqualityComparer<>).MakeGenericType(args[0]) })!;
        var comparer = type.GetProperty("Comparer")!;
        return v => withComparer.Invoke(new[] { v, comparer.GetValue(v) });
    }

    static FieldInfo[] Fields(Type type) => fieldCache.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        // GetFields does not return private fields of base types, so each level is read with
        // DeclaredOnly. The walk stops at Behaviour or Component, which keeps Remap away from the
        // fields declared there.
        for (var k = t; k != null && k != typeof(Behaviour) && k != typeof(Component); k = k.BaseType)
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                list.Add(f);
        return list.ToArray();
    });

    static void Remap(Component c, Dictionary<object, object> map)
    {
        foreach (var f in Fields(c.GetType()))
        {
            if (f.IsDefined(typeof(NoCopyAttribute)))
            {
                // Marked fields go back to their default, such as 0, false or null, instead of
                // keeping the cloned value.
                f.SetValue(c, f.FieldType.IsValueType ? Activator.CreateInstance(f.FieldType) : null);
                continue;
            }
            var v = f.GetValue(c);
            // The shallow clone has already settled these; a delegate keeps its original target.
            if (v == null || f.FieldType.IsValueType || v is string || v is Delegate) continue;
            var mapped = MapValue(v, map);
            if (!ReferenceEquals(mapped, v)) f.SetValue(c, mapped);
        }
    }

    /// <summary>
    /// Returns the same reference when nothing has to change, which Remap uses to skip the write.
    /// Copied containers are not added to the map, so two fields sharing one list end up with two
    /// lists, and a list or array must not contain itself.
    /// </summary>
    static object MapValue(object v, Dictionary<object, object> map)
    {
        if (v is SceneObject or Transform or Component) return map.TryGetValue(v, out var m) ? m : v;
        var type = v.GetType();
        if (v is Array arr && arr.Rank == 1)
        {
            var copy = (Array)arr.Clone();
            // Elements of value types are complete after Clone. Others are mapped one by one, so
            // nested lists and arrays are copied as well.
            if (!type.GetElementType()!.IsValueType)
                for (int i = 0; i < copy.Length; i++)
                    if (copy.GetValue(i) is { } e) copy.SetValue(MapValue(e, map), i);
            return copy;
        }
        // An instance of a non-generic class stays shared between the original and the copy.
        if (!type.IsGenericType) return v;
        var def = type.GetGenericTypeDefinition();
        if (def == typeof(List<>) && v is IList list)
        {
            var copy = (IList)Activator.CreateInstance(type, list.Count)!;
            foreach (var e in list) copy.Add(e == null ? null : MapValue(e, map));
            return copy;
        }
        // Same contents and comparer, a container of its own (elements are not remapped).
        if (def == typeof(Dictionary<,>) || def == typeof(HashSet<>) || def == typeof(Queue<>))
            return containerCopiers.GetOrAdd(type, MakeContainerCopier)(v);
        return v;
    }
}
