/*
 * Each tick measures the registered colliders, tests them pairwise, and compares the overlaps with
 * the pairs remembered from earlier ticks to queue enter (0), stay (1) or exit (2) events.
 * Delivery happens only after the scan, so handlers run when the pair table is already up to date.
 * Removing a collider queues exits for its pairs and delivers them at once, unless a delivery is
 * already running.
 */
using System.Numerics;
using Brightvale.Engine.Core;

namespace Brightvale.Engine.Physics;

/// <summary>Once a frame, after UI layout: tests every pair of UI colliders and raises enter, stay and exit.</summary>
public sealed class UiTriggerSystem : IFrameSystem
{
    readonly List<UiCollider> colliders = new();
    readonly Dictionary<long, Pair> pairs = new();
    readonly Stack<Pair> pool = new();
    readonly List<long> stale = new();
    readonly List<(int kind, Pair pair)> events = new();
    Vector2[] centers = new Vector2[16], sizes = new Vector2[16];
    int stamp;

    sealed class Pair { public UiCollider A = null!, B = null!; public int Stamp; }

    public int Order => 950;

    internal void Add(UiCollider c)
    {
        if (c.system != null) return;
        c.system = this;
        colliders.Add(c);
    }

    internal void Remove(UiCollider c)
    {
        if (c.system != this) return;
        colliders.Remove(c);
        c.system = null;
        stale.Clear();
        foreach (var kv in pairs) if (kv.Value.A == c || kv.Value.B == c) stale.Add(kv.Key);
        foreach (var key in stale) { var p = pairs[key]; pairs.Remove(key); events.Add((2, p)); }
        // During a delivery the running loop reaches these appended exits itself, so a nested call
        // is avoided.
        if (!raising) Raise();
    }

    public void Tick()
    {
        stamp++;
        int n = colliders.Count;
        // Old contents need no copying because the next loop refills every slot in use.
        if (centers.Length < n) { centers = new Vector2[n * 2]; sizes = new Vector2[n * 2]; }
        for (int i = 0; i < n; i++) colliders[i].GetScreenRect(out centers[i], out sizes[i]);
        for (int i = 0; i < n; i++)
            for (int j = i + 1; j < n; j++)
            {
                var a = colliders[i];
                var b = colliders[j];
                // One interested side is enough to track the pair; Raise checks each side again
                // before notifying it.
                if (!a.Wants(b) && !b.Wants(a)) continue;
                if (!Overlap(a, centers[i], sizes[i], b, centers[j], sizes[j])) continue;
                // The smaller id fills the high half, so ids 3 and 7 give (3 << 32) | 7 in either
                // order.
                long key = a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;
                if (pairs.TryGetValue(key, out var p)) { p.Stamp = stamp; events.Add((1, p)); continue; }
                p = pool.Count > 0 ? pool.Pop() : new Pair();
                p.A = a; p.B = b; p.Stamp = stamp;
                pairs[key] = p;
                events.Add((0, p));
            }
        stale.Clear();
        // Pairs not stamped in this tick no longer passed the tests, so they end.
        foreach (var kv in pairs) if (kv.Value.Stamp != stamp) stale.Add(kv.Key);
        foreach (var key in stale) { var p = pairs[key]; pairs.Remove(key); events.Add((2, p)); }
        Raise();
    }

    bool raising;

    void Raise()
    {
        raising = true;
        try
        {
            // Indexed against the live count, since a handler that disables a collider appends
            // exits here.
            for (int i = 0; i < events.Count; i++)
            {
                var (kind, p) = events[i];
                var a = p.A;
                var b = p.B;
                if (kind == 0) { a.touching.Add(b); b.touching.Add(a); }
                else if (kind == 2) { a.touching.Remove(b); b.touching.Remove(a); }
                // Exits still go out after a collider has left; enter and stay do not.
                if (kind != 2 && (a.system != this || b.system != this)) continue;
                if (a.Wants(b)) a.Raise(kind, b);
                if (b.Wants(a)) b.Raise(kind, a);
            }
            // Pairs are recycled only now, because earlier events in the queue may share them.
            foreach (var (kind, p) in events) if (kind == 2 && p.A != null) { p.A = p.B = null!; pool.Push(p); }
        }
        finally
        {
            events.Clear();
            raising = false;
        }
    }

    static bool Overlap(UiCollider a, Vector2 ca, Vector2 sa, UiCollider b, Vector2 cb, Vector2 sb)
    {
        if (a is UiCircleCollider ra && b is UiCircleCollider rb)
        {
            float r = ra.ScreenRadius(sa) + rb.ScreenRadius(sb);
            return Vector2.DistanceSquared(ca, cb) <= r * r;
        }
        if (a is UiCircleCollider circle) return CircleBox(ca, circle.ScreenRadius(sa), cb, sb);
        if (b is UiCircleCollider circle2) return CircleBox(cb, circle2.ScreenRadius(sb), ca, sa);
        // Doubled distance against summed full sizes: widths 120 and 80 touch at 100 apart.
        return MathF.Abs(ca.X - cb.X) * 2 <= sa.X + sb.X && MathF.Abs(ca.Y - cb.Y) * 2 <= sa.Y + sb.Y;
    }

    static bool CircleBox(Vector2 c, float r, Vector2 boxCenter, Vector2 boxSize)
    {
        var half = boxSize * 0.5f;
        // A centre inside the box clamps to itself, giving distance zero.
        var closest = Vector2.Clamp(c, boxCenter - half, boxCenter + half);
        return Vector2.DistanceSquared(c, closest) <= r * r;
    }
}
