/*
 * Holds calls that behaviours asked for by method name and runs them when scaled time reaches
 * their due time. Add resolves the name through Messages.FindMethod and stores a ready delegate;
 * Tick collects what is due, runs it in time order and then removes finished entries. Cancelling
 * sets a flag instead of removing, so a callback may add or cancel calls while Tick is running.
 */
using System.Reflection;

namespace Brightvale.Engine.Core;

/// <summary>Named methods of behaviours called after a delay in scaled seconds, optionally repeating.</summary>
public sealed class DelayedCalls
{
    sealed class Call
    {
        public Behaviour Owner = null!;
        public string Method = "";
        public Action? Run;
        public float DueAt;
        public float Repeat;
        public bool Cancelled;
    }

    readonly List<Call> calls = new();
    readonly List<Call> due = new();

    internal void Add(Behaviour owner, string method, float delay, float repeat)
    {
        var info = Messages.FindMethod(owner.GetType(), method, 0);
        if (info == null)
        {
            Diagnostics.Log.Warning($"{owner.GetType().Name} has no method {method} to invoke");
            return;
        }
        // A bound delegate, so a due call costs no reflection and no allocation.
        Action run = info.ReturnType == typeof(void)
            ? info.CreateDelegate<Action>(owner)
            : () => info.Invoke(owner, null);
        // A negative or NaN delay counts as 0. A repeat of 0 or less means the call runs once.
        calls.Add(new Call { Owner = owner, Method = method, Run = run, DueAt = Time.Time.TimeSinceStart + (delay > 0 ? delay : 0), Repeat = repeat });
    }

    internal void Cancel(Behaviour owner, string? method)
    {
        foreach (var c in calls) if (c.Owner == owner && (method == null || c.Method == method)) c.Cancelled = true;
    }

    internal bool IsPending(Behaviour owner, string? method)
    {
        foreach (var c in calls) if (!c.Cancelled && c.Owner == owner && (method == null || c.Method == method)) return true;
        return false;
    }

    internal void CancelForObject(SceneObject obj)
    {
        foreach (var c in calls) if (c.Owner.SceneObject == obj) c.Cancelled = true;
    }

    internal void Tick()
    {
        if (calls.Count == 0) return;
        float now = Time.Time.TimeSinceStart;
        due.Clear();
        // Works on a separate list because a callback may add to calls, which would break a loop
        // over it; a call added that way waits for a later Tick.
        foreach (var c in calls) if (!c.Cancelled && c.DueAt <= now) due.Add(c);
        due.Sort(static (a, b) => a.DueAt.CompareTo(b.DueAt));
        foreach (var c in due)
        {
            // An earlier callback in this same pass may have cancelled it.
            if (c.Cancelled) continue;
            if (c.Owner.IsDestroyed) { c.Cancelled = true; continue; }
            // Updated before the run, so a one-shot that throws is not tried again and a callback
            // can cancel its own repeats. Adding to DueAt avoids drift; due at 1.0 with repeat 0.5
            // and now 2.2, it runs once and is due again at 1.5.
            if (c.Repeat > 0) c.DueAt += c.Repeat; else c.Cancelled = true;
            try { c.Run!(); }
            catch (Exception e)
            {
                var inner = e is TargetInvocationException { InnerException: { } ie } ? ie : e;
                Diagnostics.Log.Error($"{c.Owner.GetType().Name}.{c.Method} failed: {inner.Message}");
            }
        }
        calls.RemoveAll(static c => c.Cancelled);
    }

    internal void Clear() => calls.Clear();
}
