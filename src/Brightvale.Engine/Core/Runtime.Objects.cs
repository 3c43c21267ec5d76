/*
 * Handles the end of life, scene moves and lookup of objects for the runtime. Destroy only marks
 * its target and queues it, or stores it with a due time; at the end of the frame RunDueDestroys
 * moves due entries to the queue and FlushDestroys runs the hooks and unlinks the targets. The
 * pending mark hides a target from the finds in the meantime. Finds go depth first through the
 * active scene and then the persistent one.
 */
namespace Brightvale.Engine.Core;

public sealed partial class Runtime
{
    readonly List<object> destroyQueue = new();
    /// <summary>
    /// The due time is in TimeSinceStart, which follows the time scale, so these wait while the
    /// scale is 0.
    /// </summary>
    readonly List<(object target, float at)> delayedDestroys = new();

    internal void Destroy(SceneObject obj, float delay)
    {
        if (obj.IsDestroyed) return;
        // With TimeSinceStart at 10 and a delay of 2.5 the entry falls due at 12.5. Until then the
        // object is not marked, and finds still return it.
        if (delay > 0) { delayedDestroys.Add((obj, Time.Time.TimeSinceStart + delay)); return; }
        // Tests DestroyQueued, not DestroyPending: a child that is pending only through its parent
        // can still be queued in its own right, and OnLeftPendingParent relies on that difference.
        if (obj.DestroyQueued) return;
        obj.DestroyQueued = true;
        MarkPending(obj);
        destroyQueue.Add(obj);
    }

    /// <summary>An object taken out from under an object that is to be destroyed stays, unless it was destroyed itself.</summary>
    internal void OnLeftPendingParent(SceneObject o)
    {
        // Stops at an object that was queued itself, which leaves its whole subtree pending.
        if (o.DestroyQueued) return;
        o.DestroyPending = false;
        foreach (var c in o.Transform.children) OnLeftPendingParent(c.SceneObject);
    }

    static void MarkPending(SceneObject o)
    {
        o.DestroyPending = true;
        foreach (var c in o.Transform.children) MarkPending(c.SceneObject);
    }

    internal void Destroy(Component c, float delay)
    {
        if (c.IsDestroyed) return;
        if (delay > 0) { delayedDestroys.Add((c, Time.Time.TimeSinceStart + delay)); return; }
        // Marking an object does not mark its components, so here DestroyPending alone tells that
        // this component is already queued.
        if (c.DestroyPending) return;
        c.DestroyPending = true;
        destroyQueue.Add(c);
    }

    void RunDueDestroys()
    {
        if (delayedDestroys.Count == 0) return;
        float now = Time.Time.TimeSinceStart;
        // Goes backwards so that RemoveAt does not shift entries still to be visited. Entries due
        // in the same frame are therefore queued last added first.
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, at) = delayedDestroys[i];
            if (at > now) continue;
            delayedDestroys.RemoveAt(i);
            if (target is SceneObject o) Destroy(o, 0); else Destroy((Component)target, 0);
        }
    }

    void FlushDestroys()
    {
        int guard = 0;
        // Hooks may queue further destroys, so each round takes a snapshot and clears the queue
        // first. An object queued from an OnDestroy goes in the next round; after 16 rounds the
        // rest stays queued for a later flush.
        while (destroyQueue.Count > 0 && guard++ < 16)
        {
            var batch = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var t in batch)
            {
                if (t is SceneObject o) DestroyNow(o);
                else if (t is Component c) DestroyComponentNow(c);
            }
        }
    }

    /// <summary>Destroys an object and its subtree at once: disabled hooks, then destroyed hooks, children first.</summary>
    internal void DestroyNow(SceneObject o, bool detach = true)
    {
        // A parent earlier in the same batch may already have taken this object with it.
        if (o.IsDestroyed) return;
        o.DestroyPending = true;
        // The whole tree is disabled before any OnDestroy runs. OnDisable goes parents first,
        // while DestroyTree goes children first.
        if (o.IsLive && o.ActiveInHierarchy) DeactivateTree(o);
        DestroyTree(o);
        if (!detach) return; // the whole scene goes: its root list is cleared at once
        o.Transform.Parent?.children.Remove(o.Transform);
        o.scene?.RemoveRoot(o);
    }

    void DeactivateTree(SceneObject o)
    {
        DeactivateComponents(o);
        // Iterates over a copy, because OnDisable may add, move or remove children.
        foreach (var child in o.Transform.children.ToArray()) DeactivateTree(child.SceneObject);
        o.SetActiveInHierarchyQuiet(false);
    }

    void DestroyTree(SceneObject o)
    {
        foreach (var child in o.Transform.children.ToArray()) DestroyTree(child.SceneObject);
        foreach (var c in o.components.ToArray())
        {
            if (c is Behaviour b)
            {
                // DeactivateTree is skipped for a tree that is not live or active, and disables
                // nothing while hooks are suspended, so a behaviour can still be running here.
                if (b.running) Disable(b);
                // A behaviour that never had Awake gets no OnDestroy, but its timed steps and
                // delayed calls are still stopped.
                if (b.awoken && !b.IsDestroyed)
                {
                    try { b.OnDestroy(); } catch (Exception e) { LogFailure(b, e); }
                }
                Steps.StopFor(b);
                Calls.Cancel(b, null);
            }
            c.IsDestroyed = true;
        }
        o.IsDestroyed = true;
    }

    void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b)
        {
            if (b.running) Disable(b);
            if (b.awoken) { try { b.OnDestroy(); } catch (Exception e) { LogFailure(b, e); } }
            Steps.StopFor(b);
            Calls.Cancel(b, null);
        }
        c.IsDestroyed = true;
        // The object lives on, so the component has to leave its list; DestroyTree leaves the
        // lists of a dead object as they are.
        c.SceneObject.components.Remove(c);
    }

    internal void MakePersistent(SceneObject obj)
    {
        // Moves the whole tree, even when called for a child.
        var root = obj.Transform.Root.SceneObject;
        if (root.scene == PersistentScene) return;
        // Must come before SetScene, which overwrites the scene this root has to be removed from.
        root.scene?.RemoveRoot(root);
        SetScene(root, PersistentScene);
        PersistentScene.AddRoot(root);
    }

    static void SetScene(SceneObject o, Scene s)
    {
        // Each object holds its own scene reference, so the whole subtree has to be updated.
        o.scene = s;
        foreach (var c in o.Transform.children) SetScene(c.SceneObject, s);
    }

    // ---- finding ----
    IEnumerable<SceneObject> LiveRoots()
    {
        foreach (var r in ActiveScene.roots.ToArray()) yield return r;
        foreach (var r in PersistentScene.roots.ToArray()) yield return r;
    }

    static IEnumerable<SceneObject> Walk(SceneObject o, bool includeInactive)
    {
        // Ending here prunes the whole subtree, not just this object.
        if (o.IsDestroyed || o.DestroyPending) yield break;
        if (!includeInactive && !o.ActiveInHierarchy) yield break;
        yield return o;
        // The snapshot is taken after the caller has handled this object, so children it added or
        // removed meanwhile are taken into account.
        foreach (var c in o.Transform.children.ToArray())
            foreach (var d in Walk(c.SceneObject, includeInactive)) yield return d;
    }

    /// <summary>Every object of the live scenes, depth first.</summary>
    public IEnumerable<SceneObject> AllObjects(bool includeInactive = false)
    {
        foreach (var r in LiveRoots())
            foreach (var o in Walk(r, includeInactive)) yield return o;
    }

    // Finds walk the live hierarchies directly, without iterators or copies, so they allocate nothing.
    internal SceneObject? FindObject<TArg>(TArg arg, Func<SceneObject, TArg, bool> match)
    {
        // A match in the persistent scene is returned only when the active scene has none. The
        // argument is passed along so that a caller can use a lambda that captures nothing.
        var found = FindIn(ActiveScene.roots, arg, match);
        return found ?? FindIn(PersistentScene.roots, arg, match);
    }

    static SceneObject? FindIn<TArg>(List<SceneObject> roots, TArg arg, Func<SceneObject, TArg, bool> match)
    {
        for (int i = 0; i < roots.Count; i++)
            if (FindUnder(roots[i], arg, match) is { } o) return o;
        return null;
    }

    static SceneObject? FindUnder<TArg>(SceneObject o, TArg arg, Func<SceneObject, TArg, bool> match)
    {
        if (o.IsDestroyed || o.DestroyPending || !o.ActiveInHierarchy) return null;
        // Tests the parent before its children and stops at the first match.
        if (match(o, arg)) return o;
        var kids = o.Transform.children;
        for (int i = 0; i < kids.Count; i++)
            if (FindUnder(kids[i].SceneObject, arg, match) is { } f) return f;
        return null;
    }

    internal SceneObject[] FindObjects<TArg>(TArg arg, Func<SceneObject, TArg, bool> match)
    {
        var list = new List<SceneObject>();
        // Sees active objects only; without a match the result is an empty array.
        foreach (var o in AllObjects()) if (match(o, arg)) list.Add(o);
        return list.ToArray();
    }

    /// <summary>
    /// T may be an interface, since components are matched by a type test.
    /// </summary>
    internal T? FindComponent<T>(bool includeInactive) where T : class
    {
        var found = FindComponentIn<T>(ActiveScene.roots, includeInactive);
        return found ?? FindComponentIn<T>(PersistentScene.roots, includeInactive);
    }

    static T? FindComponentIn<T>(List<SceneObject> roots, bool includeInactive) where T : class
    {
        for (int i = 0; i < roots.Count; i++)
            if (FindComponentUnder<T>(roots[i], includeInactive) is { } t) return t;
        return null;
    }

    static T? FindComponentUnder<T>(SceneObject o, bool includeInactive) where T : class
    {
        if (o.IsDestroyed || o.DestroyPending || (!includeInactive && !o.ActiveInHierarchy)) return null;
        var comps = o.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T t && Counts(comps[i], includeInactive)) return t;
        var kids = o.Transform.children;
        for (int i = 0; i < kids.Count; i++)
            if (FindComponentUnder<T>(kids[i].SceneObject, includeInactive) is { } f) return f;
        return null;
    }

    /// <summary>
    /// Only behaviours can be ruled out by Enabled. A disabled behaviour on an active object is
    /// found only with includeInactive, while other components count either way.
    /// </summary>
    static bool Counts(Component c, bool includeInactive) =>
        !c.IsDestroyed && !c.DestroyPending && (includeInactive || c is not Behaviour b || b.Enabled);

    internal T[] FindComponents<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        // An object with two matching components adds both.
        foreach (var o in AllObjects(includeInactive))
            foreach (var c in o.components)
                if (c is T t && Counts(c, includeInactive)) list.Add(t);
        return list.ToArray();
    }
}
