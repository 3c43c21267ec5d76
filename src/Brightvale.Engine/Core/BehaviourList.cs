/*
 * Keeps behaviours in the order they were added and lets them leave while a pass is running. Each
 * behaviour stores its own index in slots[slot], with -1 for absent, so Add and Remove need no
 * search. Remove only blanks the entry, which keeps the indices of a running loop valid, and
 * Compact later closes the gaps. HookTable separately works out by reflection which per-frame
 * hooks a type overrides.
 */
namespace Brightvale.Engine.Core;

/// <summary>An ordered list of behaviours for one hook; removal leaves a hole that is closed between passes.</summary>
internal sealed class BehaviourList
{
    readonly int slot;
    Behaviour?[] items = new Behaviour?[64];
    int count, holes;

    public BehaviourList(int slot) => this.slot = slot;

    /// <summary>
    /// Includes holes, so a loop up to Count must skip null entries.
    /// </summary>
    public int Count => count;
    public Behaviour? this[int i] => items[i];

    public void Add(Behaviour b)
    {
        // Already listed, so a second Add changes nothing.
        if (b.slots[slot] >= 0) return;
        if (count == items.Length) Array.Resize(ref items, count * 2);
        b.slots[slot] = count;
        items[count++] = b;
    }

    public void Remove(Behaviour b)
    {
        int i = b.slots[slot];
        if (i < 0) return;
        items[i] = null;
        b.slots[slot] = -1;
        holes++;
    }

    /// <summary>Closes holes, keeping order. Call only between passes.</summary>
    public void Compact()
    {
        if (holes == 0) return;
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            var b = items[r];
            if (b == null) continue;
            // The stored index must follow the move: A, hole, C becomes A at 0 and C at 1, with
            // count 2.
            b.slots[slot] = w;
            items[w++] = b;
        }
        // Drops the stale references past the new end, so they don't keep behaviours in memory.
        Array.Clear(items, w, count - w);
        count = w;
        holes = 0;
    }

    public void Clear()
    {
        for (int i = 0; i < count; i++) if (items[i] is { } b) b.slots[slot] = -1;
        Array.Clear(items, 0, count);
        count = holes = 0;
    }
}

/// <summary>Which per-frame hooks a behaviour type overrides, found once per type.</summary>
internal static class HookTable
{
    [Flags]
    public enum Hooks { None = 0, Update = 1, FixedUpdate = 2, LateUpdate = 4, PostRender = 8 }

    static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, Hooks> cache = new();

    public static Hooks For(Type t) => cache.GetOrAdd(t, static type =>
    {
        Hooks h = Hooks.None;
        if (Overrides(type, nameof(Behaviour.Update))) h |= Hooks.Update;
        if (Overrides(type, nameof(Behaviour.FixedUpdate))) h |= Hooks.FixedUpdate;
        if (Overrides(type, nameof(Behaviour.LateUpdate))) h |= Hooks.LateUpdate;
        if (Overrides(type, nameof(Behaviour.OnPostRender))) h |= Hooks.PostRender;
        return h;
    });

    static bool Overrides(Type type, string name)
    {
        // The hooks are not public, hence NonPublic; the empty parameter list avoids an ambiguous
        // match with overloads that take arguments.
        var m = type.GetMethod(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes);
        // An override in an intermediate base class counts too, since that class is then the
        // declaring type.
        return m != null && m.DeclaringType != typeof(Behaviour);
    }
}
