/*
 * Finds methods by name through reflection and calls them on the behaviours of an object.
 * FindMethod caches its results by type, name and argument count and also serves DelayedCalls;
 * Send picks a fitting overload for each behaviour and logs failures.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Brightvale.Engine.Core;

/// <summary>Calls methods of behaviours by name, with at most one argument.</summary>
public static class Messages
{
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    static readonly ConcurrentDictionary<(Type, string, int), MethodInfo?> cache = new();

    internal static MethodInfo? FindMethod(Type type, string name, int argCount) =>
        cache.GetOrAdd((type, name, argCount), static key =>
        {
            // Walks up one class at a time because reflection does not list private methods of
            // base classes; the most derived match wins. A miss is cached as null too.
            for (var t = key.Item1; t != null; t = t.BaseType)
                foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                    if (m.Name == key.Item2 && m.GetParameters().Length == key.Item3) return m;
            return null;
        });

    internal static void Send(SceneObject target, string method, object? argument, bool requireReceiver)
    {
        bool received = false;
        // A receiver may add or remove components, so the loop runs over a copy.
        var snapshot = target.components.ToArray();
        foreach (var c in snapshot)
        {
            if (c is not Behaviour b || c.IsDestroyed) continue;
            MethodInfo? m = null;
            object?[]? args = null;
            // Prefers a method that takes the argument, then one without parameters, which drops
            // it. A null argument reaches a one-parameter method last, and not if the parameter is
            // a value type.
            if (argument != null && FindMethod(b.GetType(), method, 1) is { } one && Accepts(one, argument))
            { m = one; args = new[] { argument }; }
            else if (FindMethod(b.GetType(), method, 0) is { } none) m = none;
            else if (argument == null && FindMethod(b.GetType(), method, 1) is { } optional && !optional.GetParameters()[0].ParameterType.IsValueType)
            { m = optional; args = new object?[] { null }; }
            if (m == null) continue;
            received = true;
            try { m.Invoke(b, args); }
            catch (TargetInvocationException e)
            {
                Diagnostics.Log.Error($"{b.GetType().Name}.{method} failed: {e.InnerException?.Message}");
            }
        }
        if (!received && requireReceiver)
            Diagnostics.Log.Warning($"SendMessage {method} has no receiver on {target.Name}");
    }

    /// <summary>
    /// No conversion is made: an int does not fit a float parameter.
    /// </summary>
    static bool Accepts(MethodInfo m, object arg) => m.GetParameters()[0].ParameterType.IsInstanceOfType(arg);
}
