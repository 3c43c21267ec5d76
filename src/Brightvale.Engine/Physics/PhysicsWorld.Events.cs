/*
 * Turns trigger overlaps and solver contacts into enter, stay and exit hooks on behaviours.
 * TriggerCandidate records overlaps; ProcessTriggers and ProcessCollisions then match these, or
 * the solver's contacts, against the pairs remembered in two dictionaries, with a shared stamp
 * marking those seen this step. A new pair queues an enter, a known one a stay, and CollectStale
 * queues an exit for one not seen. Flush delivers the queue to both sides and returns ended pairs
 * to the pool, while EndPairs ends pairs early when a collider leaves the world.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Brightvale.Engine.Physics;

public sealed partial class PhysicsWorld
{
    enum Hook : byte { TriggerEnter, TriggerStay, TriggerExit, CollisionEnter, CollisionStay, CollisionExit }

    /// <summary>
    /// Two colliders being followed, with one reusable Collision for each receiver: ForA is what A
    /// is handed, so its Collider is B, and the other way round.
    /// </summary>
    sealed class Pair
    {
        public Collider A = null!, B = null!;
        public int Stamp;
        public readonly Collision ForA = new(), ForB = new();
    }

    readonly struct PendingEvent(Hook hook, Pair pair)
    {
        public readonly Hook Hook = hook;
        public readonly Pair Pair = pair;
    }

    // sized for a busy scene from the start: a crowd walking into the volumes allocates nothing
    const int ExpectedPairs = 32;
    /// <summary>
    /// Filled under hitLock but read and cleared by ProcessTriggers without it, so that method must
    /// not overlap with a running broad phase.
    /// </summary>
    readonly List<(Collider trigger, Collider other)> triggerHits = new(ExpectedPairs * 8);
    readonly Dictionary<long, Pair> triggerPairs = new(ExpectedPairs * 2);
    readonly Dictionary<long, Pair> collisionPairs = new(ExpectedPairs * 2);
    readonly List<PendingEvent> pending = new(ExpectedPairs * 4);
    /// <summary>
    /// Holds the keys to remove, so that a dictionary is not changed while it is being enumerated.
    /// </summary>
    readonly List<long> keyScratch = new(ExpectedPairs * 2);
    readonly Stack<Pair> pairPool = NewPairPool();
    /// <summary>
    /// Number of the current pass. ProcessCollisions compares against it without raising it, so it
    /// relies on ProcessTriggers having run first in the step.
    /// </summary>
    int stamp;

    static Stack<Pair> NewPairPool()
    {
        var pool = new Stack<Pair>(ExpectedPairs * 2);
        for (int i = 0; i < ExpectedPairs; i++) pool.Push(new Pair());
        return pool;
    }

    /// <summary>Called from the broad phase (maybe on worker threads) for a trigger and a proxy whose boxes overlap.</summary>
    void TriggerCandidate(TriggerProxy t, IDynamicTreeProxy other)
    {
        var tc = t.Collider;
        bool overlap;
        Collider oc;
        if (other is TriggerProxy t2)
        {
            oc = t2.Collider;
            // The null test matters: two colliders without a body would otherwise compare equal
            // and be taken for parts of one body.
            if (tc.attached != null && tc.attached == oc.attached) return;
            if (!Layers.Collide(tc.SceneObject.Layer, oc.SceneObject.Layer)) return;
            overlap = NarrowPhase.Overlap(t.Shape, t2.Shape, t.Orientation, t2.Orientation, t.Position, t2.Position);
        }
        else if (other is RigidBodyShape rs && other is IColliderShape cs)
        {
            oc = cs.Collider;
            // a static trigger against static scenery reports nothing
            if (tc.attached == null && oc.attached == null && oc is not CharacterController) return;
            if (tc.attached != null && tc.attached == oc.attached) return;
            if (!ShouldCollide(tc, oc)) return;
            var b = rs.RigidBody;
            overlap = NarrowPhase.Overlap(t.Shape, rs, t.Orientation, b.Orientation, t.Position, b.Position);
        }
        else return;
        if (!overlap) return;
        // Several workers may get here at once, and List is not made for concurrent adds.
        lock (hitLock) triggerHits.Add((tc, oc));
    }

    Pair Rent(Collider a, Collider b)
    {
        var p = pairPool.Count > 0 ? pairPool.Pop() : new Pair();
        p.A = a; p.B = b;
        p.ForA.Collider = b;
        p.ForB.Collider = a;
        return p;
    }

    /// <summary>
    /// Clears the references so that the pool keeps no collider alive. A hook that stores its
    /// Collision will see it emptied and later reused.
    /// </summary>
    void Return(Pair p)
    {
        p.A = p.B = null!;
        p.ForA.Collider = p.ForB.Collider = null!;
        pairPool.Push(p);
    }

    void ProcessTriggers()
    {
        stamp++;
        for (int i = 0; i < triggerHits.Count; i++)
        {
            var (a, b) = triggerHits[i];
            // Either collider may have left the world since the overlap was recorded.
            if (a.world != this || b.world != this) continue;
            long key = PairKey(a.Id, b.Id);
            if (!triggerPairs.TryGetValue(key, out var p))
            {
                p = Rent(a, b);
                p.Stamp = stamp;
                triggerPairs[key] = p;
                pending.Add(new PendingEvent(Hook.TriggerEnter, p));
            }
            else if (p.Stamp != stamp)
            {
                // One pair can be hit several times in a step. If it was last stamped 7 and the
                // stamp is now 8, the first hit queues a stay and later hits find 8 and queue
                // nothing.
                p.Stamp = stamp;
                pending.Add(new PendingEvent(Hook.TriggerStay, p));
            }
        }
        triggerHits.Clear();
        CollectStale(triggerPairs, Hook.TriggerExit);
        Flush();
    }

    void ProcessCollisions()
    {
        // no pair followed and nobody listening: no contact needs looking at
        if (collisionPairs.Count == 0 && !AnyCollisionListener()) { Flush(); return; }
        var raw = world.RawData;
        var active = raw.ActiveContacts;
        for (int i = 0; i < active.Length; i++) SeeContact(ref active[i], true);
        // Sleeping contacts are walked too, so that their pairs are stamped and do not end merely
        // because the bodies came to rest.
        var asleep = raw.InactiveContacts;
        for (int i = 0; i < asleep.Length; i++) SeeContact(ref asleep[i], false);
        CollectStale(collisionPairs, Hook.CollisionExit);
        Flush();
    }

    /// <summary>True when any body's, static's or controller's collider has a behaviour with collision hooks (cached per collider).</summary>
    bool AnyCollisionListener()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var list = bodies[i].colliders;
            for (int j = 0; j < list.Count; j++) if (list[j].HasCollisionListeners()) return true;
        }
        for (int i = 0; i < statics.Count; i++) if (statics[i].HasCollisionListeners()) return true;
        for (int i = 0; i < controllers.Count; i++) if (controllers[i].HasCollisionListeners()) return true;
        return false;
    }

    void SeeContact(ref ContactData cd, bool awake)
    {
        // A contact record can exist with no point in use; it then counts as not touching, and a
        // followed pair may run into its exit.
        if ((cd.UsageMask & ContactData.MaskContactAll) == 0) return;
        if (!byShapeId.TryGetValue(cd.Key.Key1, out var a) || !byShapeId.TryGetValue(cd.Key.Key2, out var b)) return;
        if (a == b) return;
        // nobody listens: not worth tracking (a listener added later gets an enter at the next contact;
        // a pair whose listener went away gets its exit from the stale sweep)
        if (!a.HasCollisionListeners() && !b.HasCollisionListeners()) return;
        long key = PairKey(a.Id, b.Id);
        Hook hook;
        if (!collisionPairs.TryGetValue(key, out var p))
        {
            p = Rent(a, b);
            collisionPairs[key] = p;
            hook = Hook.CollisionEnter;
        }
        else if (p.Stamp == stamp) return; // another shape pair of the same colliders
        else hook = Hook.CollisionStay;
        // Stamped before the sleep test below: a resting pair gets no stay, but it must still
        // count as seen or CollectStale would end it.
        p.Stamp = stamp;
        if (!awake && hook == Hook.CollisionStay) return;
        FillContacts(p, ref cd, a, hook == Hook.CollisionEnter);
        pending.Add(new PendingEvent(hook, p));
    }

    void FillContacts(Pair p, ref ContactData cd, Collider first, bool entering)
    {
        p.ForA.contacts.Clear();
        p.ForB.contacts.Clear();
        // Contact points are stored relative to the body positions, and a collider's body may hang
        // on its rigidbody, on its own static body or on the controller. The first collider here
        // is the one from the contact's first key, which need not be the pair's A.
        var b1 = first.attached?.body ?? first.staticBody ?? (first as CharacterController)?.body;
        var second = p.A == first ? p.B : p.A;
        var b2 = second.attached?.body ?? second.staticBody ?? (second as CharacterController)?.body;
        var pos1 = b1 != null ? b1.Position.ToV() : Vector3.Zero;
        var pos2 = b2 != null ? b2.Position.ToV() : Vector3.Zero;
        uint mask = cd.UsageMask;
        AddContact(p, first, ref cd.Contact0, mask & ContactData.MaskContact0, pos1, pos2);
        AddContact(p, first, ref cd.Contact1, mask & ContactData.MaskContact1, pos1, pos2);
        AddContact(p, first, ref cd.Contact2, mask & ContactData.MaskContact2, pos1, pos2);
        AddContact(p, first, ref cd.Contact3, mask & ContactData.MaskContact3, pos1, pos2);
        var va = VelocityOf(p.A, entering);
        var vb = VelocityOf(p.B, entering);
        // Other minus self: if A moves at (3,0,0) and B rests, A receives (-3,0,0) and B receives
        // (3,0,0).
        p.ForA.RelativeVelocity = vb - va;
        p.ForB.RelativeVelocity = va - vb;
    }

    static Vector3 VelocityOf(Collider c, bool atStepStart)
    {
        // An enter reports the speed from the start of the step, because the solver may already
        // have changed the current one in answering the impact.
        if (c.attached is { } rb && rb.body != null) return atStepStart ? rb.stepStartVelocity : rb.body.Velocity.ToV();
        if (c is CharacterController cc) return cc.Velocity;
        return Vector3.Zero;
    }

    static void AddContact(Pair p, Collider first, ref ContactData.Contact c, uint used, Vector3 pos1, Vector3 pos2)
    {
        if (used == 0) return;
        var n12 = c.Normal.ToV(); // from the first body towards the second
        var p1 = pos1 + c.RelativePosition1.ToV();
        var p2 = pos2 + c.RelativePosition2.ToV();
        // Negative when the sides overlap: with normal (1,0,0), p1.x = 1.0 and p2.x = 0.9 the
        // separation is -0.1, and the reported point lies midway at x = 0.95.
        float sep = Vector3.Dot(p2 - p1, n12);
        var point = (p1 + p2) * 0.5f;
        bool aFirst = p.A == first;
        // normals point from the other collider towards the receiver
        p.ForA.contacts.Add(new ContactPoint(point, aFirst ? -n12 : n12, sep));
        p.ForB.contacts.Add(new ContactPoint(point, aFirst ? n12 : -n12, sep));
    }

    /// <summary>
    /// Ends the pairs whose stamp is behind the current one. They leave the dictionary at once but
    /// stay out of the pool until Flush has delivered the exit, which carries no contact points.
    /// </summary>
    void CollectStale(Dictionary<long, Pair> pairs, Hook exit)
    {
        keyScratch.Clear();
        foreach (var kv in pairs) if (kv.Value.Stamp != stamp) keyScratch.Add(kv.Key);
        foreach (var key in keyScratch)
        {
            var p = pairs[key];
            pairs.Remove(key);
            p.ForA.contacts.Clear();
            p.ForB.contacts.Clear();
            pending.Add(new PendingEvent(exit, p));
        }
    }

    /// <summary>A collider leaves the world: every pair it was in ends now.</summary>
    void EndPairs(Collider c)
    {
        EndPairs(c, triggerPairs, Hook.TriggerExit);
        EndPairs(c, collisionPairs, Hook.CollisionExit);
        // When a hook caused the removal, the Flush already running reaches the new exits by
        // itself, because they are appended to the list it is walking.
        if (pending.Count > 0 && !flushing) Flush();
    }

    void EndPairs(Collider c, Dictionary<long, Pair> pairs, Hook exit)
    {
        if (pairs.Count == 0) return;
        keyScratch.Clear();
        foreach (var kv in pairs) if (kv.Value.A == c || kv.Value.B == c) keyScratch.Add(kv.Key);
        foreach (var key in keyScratch)
        {
            var p = pairs[key];
            pairs.Remove(key);
            p.ForA.contacts.Clear();
            p.ForB.contacts.Clear();
            pending.Add(new PendingEvent(exit, p));
        }
    }

    bool flushing;

    /// <summary>Delivers queued events; hooks may add or remove colliders meanwhile.</summary>
    void Flush()
    {
        // A nested call would deliver entries twice and clear the list under the outer loop.
        if (flushing) return;
        flushing = true;
        try
        {
            // Count is read again on each turn, so events queued by hooks are delivered in this
            // same pass.
            for (int i = 0; i < pending.Count; i++)
            {
                var e = pending[i];
                var p = e.Pair;
                var a = p.A;
                var b = p.B;
                if (a == null || b == null) continue;
                bool exit = e.Hook is Hook.TriggerExit or Hook.CollisionExit;
                // enter and stay only while both are still in the world
                if (!exit && (a.world != this || b.world != this)) continue;
                Deliver(a, e.Hook, p.ForA, b);
                Deliver(b, e.Hook, p.ForB, a);
            }
            // exit pairs go back to the pool once delivered
            for (int i = 0; i < pending.Count; i++)
            {
                var e = pending[i];
                // Only exits go back, since pairs with an enter or stay may still be in a
                // dictionary. This waits for the end of delivery because one pair can be queued
                // twice, such as an enter whose hook removes the collider and so adds an exit. The
                // null test prevents a second return.
                if (e.Hook is Hook.TriggerExit or Hook.CollisionExit && e.Pair.A != null) Return(e.Pair);
            }
        }
        finally
        {
            // Runs even if delivery throws, otherwise flushing would stay set and no later event
            // would be delivered.
            pending.Clear();
            flushing = false;
        }
    }

    static void Deliver(Collider self, Hook hook, Collision collision, Collider other)
    {
        // A destroyed collider on a living object still passes its events on, so the object's
        // behaviours hear the exit.
        if (self.IsDestroyed && self.SceneObject.IsDestroyed) return;
        var own = self.SceneObject;
        DeliverTo(own, hook, collision, other);
        var bodyObject = self.attached?.SceneObject;
        // With the collider on a child object, the body's object is told as well; when both are
        // the same object the test keeps it from being told twice.
        if (bodyObject != null && bodyObject != own) DeliverTo(bodyObject, hook, collision, other);
    }

    static void DeliverTo(SceneObject target, Hook hook, Collision collision, Collider other)
    {
        var comps = target.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.running || !b.Enabled || b.IsDestroyed) continue;
            try
            {
                switch (hook)
                {
                    case Hook.TriggerEnter: b.OnTriggerEnter(other); break;
                    case Hook.TriggerStay: b.OnTriggerStay(other); break;
                    case Hook.TriggerExit: b.OnTriggerExit(other); break;
                    case Hook.CollisionEnter: b.OnCollisionEnter(collision); break;
                    // The catch below is inside the loop, so a hook that throws is logged and the
                    // remaining behaviours still get the event.
                    case Hook.CollisionStay: b.OnCollisionStay(collision); break;
                    case Hook.CollisionExit: b.OnCollisionExit(collision); break;
                }
            }
            catch (Exception ex) { Runtime.LogFailure(b, ex); }
        }
    }
}
