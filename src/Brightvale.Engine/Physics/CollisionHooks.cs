/*
 * Finds out by reflection whether a behaviour type has its own version of a collision hook, and
 * keeps the answer so that the reflection is not repeated for that type.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Brightvale.Engine.Core;

namespace Brightvale.Engine.Physics;

/// <summary>Which behaviour types take collision hooks, looked up once per type.</summary>
internal static class CollisionHooks
{
    static readonly ConcurrentDictionary<Type, bool> cache = new();

    public static bool Overrides(Type type) => cache.GetOrAdd(type, static t =>
        typeof(Behaviour).IsAssignableFrom(t) &&
        (Declared(t, nameof(Behaviour.OnCollisionEnter)) || Declared(t, nameof(Behaviour.OnCollisionStay)) || Declared(t, nameof(Behaviour.OnCollisionExit))));

    static bool Declared(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, new[] { typeof(Collision) });
        // GetMethod also returns inherited methods, so the declaring type tells an override, even
        // one inherited from a class in between, from Behaviour's own method.
        return m != null && m.DeclaringType != typeof(Behaviour);
    }
}
