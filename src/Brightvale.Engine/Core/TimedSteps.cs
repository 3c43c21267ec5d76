using System.Collections;

namespace Brightvale.Engine.Core;

/// <summary>Wait scaled seconds (does not advance at time scale 0).</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

/// <summary>Wait unscaled seconds.</summary>
public sealed class WaitRealSeconds
{
    public WaitRealSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

/// <summary>Wait until the condition holds (checked once a frame).</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) => Condition = condition;
    public Func<bool> Condition { get; }
}

public sealed class WaitWhile
{
    public WaitWhile(Func<bool> condition) => Condition = condition;
    public Func<bool> Condition { get; }
}

/// <summary>Wait until after the next physics step.</summary>
public sealed class WaitPhysicsStep
{
    public static readonly WaitPhysicsStep Instance = new();
}

/// <summary>A running timed step. Yield null for the next frame, a wait object, another step, or a nested iterator.</summary>
public sealed class TimedStep
{
    internal readonly Stack<IEnumerator> stack = new();
    internal object? wait;
    internal float resumeAt;
    internal bool resumeUnscaled;
    internal int lastFrame = -1;
    internal int physicsStepsAtWait;
    internal long startedSerial;

    internal TimedStep(Behaviour owner, IEnumerator routine) { Owner = owner; stack.Push(routine); }

    public Behaviour Owner { get; }
    public bool IsDone { get; internal set; }
}

/// <summary>Runs timed steps for the runtime.</summary>
public sealed class TimedStepScheduler
{
    readonly List<TimedStep> steps = new();
    readonly Runtime runtime;
    long serial;

    internal TimedStepScheduler(Runtime runtime) => this.runtime = runtime;

    public int Count => steps.Count;

    internal TimedStep Start(Behaviour owner, IEnumerator routine)
    {
        var step = new TimedStep(owner, routine) { startedSerial = ++serial };
        if (!owner.SceneObject.ActiveInHierarchy || !owner.SceneObject.IsLive || owner.IsDestroyed)
        {
            // A step cannot start on an inactive object, nor on a template.
            step.IsDone = true;
            return step;
        }
        steps.Add(step);
        Advance(step);
        return step;
    }

    internal void Stop(TimedStep step) => step.IsDone = true;

    internal void StopAll(Behaviour owner)
    {
        long upTo = serial;
        foreach (var s in steps) if (s.Owner == owner && s.startedSerial <= upTo) s.IsDone = true;
    }

    /// <summary>Stops every step of a behaviour (deactivation or destroy).</summary>
    internal void StopFor(Behaviour owner)
    {
        foreach (var s in steps) if (s.Owner == owner) s.IsDone = true;
    }

    internal void StopForObject(SceneObject obj)
    {
        foreach (var s in steps) if (s.Owner.SceneObject == obj) s.IsDone = true;
    }

    /// <summary>Advances every step whose wait is over. Steps started during this pass wait for the next frame.</summary>
    internal void Tick()
    {
        int count = steps.Count;
        for (int i = 0; i < count; i++)
        {
            var s = steps[i];
            if (s.IsDone || s.lastFrame == Time.Time.FrameCount) continue;
            bool ready;
            try { ready = IsReady(s); }
            catch (Exception e)
            {
                // a wait condition that throws ends its step, like a throw inside the step
                Diagnostics.Log.Error($"{s.Owner.GetType().Name} step failed: {e.GetType().Name}: {e.Message}");
                s.IsDone = true;
                continue;
            }
            if (ready) Advance(s);
        }
        steps.RemoveAll(static s => s.IsDone);
    }

    bool IsReady(TimedStep s)
    {
        switch (s.wait)
        {
            case null: return true;
            case WaitSeconds:
                return Time.Time.TimeSinceStart >= s.resumeAt;
            case WaitRealSeconds:
                return Time.Time.UnscaledTimeSinceStart >= s.resumeAt;
            case WaitUntil u: return u.Condition();
            case WaitWhile w: return !w.Condition();
            case WaitPhysicsStep: return runtime.PhysicsStepCount > s.physicsStepsAtWait;
            case TimedStep other: return other.IsDone;
            case SceneLoadOperation op: return op.IsDone;
            default: return true;
        }
    }

    void Advance(TimedStep s)
    {
        s.lastFrame = Time.Time.FrameCount;
        while (!s.IsDone)
        {
            var top = s.stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                Diagnostics.Log.Error($"{s.Owner.GetType().Name} step failed: {e.GetType().Name}: {e.Message}");
                s.IsDone = true;
                return;
            }
            if (s.IsDone) return;
            if (!more)
            {
                s.stack.Pop();
                if (s.stack.Count == 0) { s.IsDone = true; return; }
                continue;
            }
            var y = top.Current;
            if (y is IEnumerator nested) { s.stack.Push(nested); continue; }
            s.wait = y;
            switch (y)
            {
                case WaitSeconds ws: s.resumeAt = Time.Time.TimeSinceStart + ws.Seconds; break;
                case WaitRealSeconds wr: s.resumeAt = Time.Time.UnscaledTimeSinceStart + wr.Seconds; break;
                case WaitPhysicsStep: s.physicsStepsAtWait = runtime.PhysicsStepCount; break;
            }
            return;
        }
    }

    internal void Clear() => steps.Clear();
}
