using Brightvale.Engine.Core;
using Brightvale.Engine.Diagnostics;

namespace Brightvale.Engine.Tweening;

/// <summary>What a tween writes on its target. A new tween on a target takes over the channels it shares with running ones.</summary>
[Flags]
public enum TweenChannel
{
    None = 0,
    PositionX = 1, PositionY = 2, PositionZ = 4, Position = PositionX | PositionY | PositionZ,
    Rotation = 8,
    ScaleX = 16, ScaleY = 32, ScaleZ = 64, Scale = ScaleX | ScaleY | ScaleZ,
    Alpha = 128, ColorRgb = 256, Color = Alpha | ColorRgb,
    AnchorX = 512, AnchorY = 1024, Anchor = AnchorX | AnchorY,
    Value = 2048,
}

public enum LoopType { Restart, Yoyo }

/// <summary>
/// One running value change over time. Made by the tween extension methods; configure it fluently
/// right after making it (delay, easing, loops, unscaled time, completion callback).
/// </summary>
public abstract class Tween
{
    float elapsed, delayLeft;
    bool begun;
    int loopsDone;

    internal Tween(object target, SceneObject? owner, TweenChannel channels, float duration)
    {
        Target = target;
        Owner = owner;
        Channels = channels;
        Duration = float.IsNaN(duration) || duration < 0 ? 0 : duration;
    }

    /// <summary>The object written (a transform, a graphic, a canvas group, a material).</summary>
    public object Target { get; }
    /// <summary>The scene object whose end ends the tween; null for targets outside the scene (materials).</summary>
    public SceneObject? Owner { get; }
    /// <summary>Channels this tween still writes; others were taken over by newer tweens.</summary>
    public TweenChannel Channels { get; internal set; }
    public float Duration { get; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Ease.OutQuad;
    public bool Unscaled { get; private set; }
    public int Loops { get; private set; } = 1;
    public LoopType LoopType { get; private set; }
    public bool IsComplete { get; private set; }
    public bool IsKilled { get; private set; }
    public bool IsActive => !IsComplete && !IsKilled;
    /// <summary>Optional name, so callers can find or kill a tween by it.</summary>
    public string? Id { get; set; }
    Action? onComplete;

    public Tween SetDelay(float seconds) { Delay = delayLeft = float.IsNaN(seconds) ? 0 : MathF.Max(0, seconds); return this; }
    public Tween SetEase(Ease ease) { Ease = ease; return this; }
    /// <summary>Runs on unscaled time, so it moves while the game is paused (time scale 0).</summary>
    public Tween SetUnscaled(bool unscaled = true) { Unscaled = unscaled; return this; }
    /// <summary>Plays the tween this many times (-1: for ever); yoyo plays every second run backwards.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart) { Loops = loops == 0 ? 1 : loops; LoopType = type; return this; }
    /// <summary>Called once when the tween finishes (not when it is killed, unless killed with completion).</summary>
    public Tween OnComplete(Action callback) { onComplete += callback; return this; }
    public Tween SetId(string id) { Id = id; return this; }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it jumps to the end and calls back.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete)
        {
            if (!begun) { Begin(); begun = true; }
            Apply(LoopType == LoopType.Yoyo && Loops > 0 && Loops % 2 == 0 ? 0 : 1);
            Finish();
        }
        else IsKilled = true;
    }

    /// <summary>Advances by the frame's time; false once the tween is over.</summary>
    internal bool Step(float scaledDt, float unscaledDt)
    {
        if (!IsActive) return false;
        if (Owner != null && !Owner.Alive()) { IsKilled = true; return false; }
        float dt = Unscaled ? unscaledDt : scaledDt;
        if (delayLeft > 0)
        {
            delayLeft -= dt;
            if (delayLeft > 0) return true;
            dt = -delayLeft;
            delayLeft = 0;
        }
        if (!begun)
        {
            begun = true;
            try { Begin(); } catch (Exception e) { Fail(e); return false; }
        }
        elapsed += dt;
        while (true)
        {
            float t = Duration <= 0 ? 1 : MathF.Min(1, elapsed / Duration);
            bool backwards = LoopType == LoopType.Yoyo && loopsDone % 2 == 1;
            float eased = Easing.Evaluate(Ease, backwards ? 1 - t : t);
            try { Apply(eased); } catch (Exception e) { Fail(e); return false; }
            if (t < 1) return true;
            loopsDone++;
            if (Loops > 0 && loopsDone >= Loops) { Finish(); return false; }
            elapsed -= Duration;
            if (Duration <= 0 || elapsed < 0) { elapsed = MathF.Max(0, elapsed); return true; }
            if (LoopType == LoopType.Restart) Restart();
        }
    }

    void Finish()
    {
        IsComplete = true;
        var cb = onComplete;
        onComplete = null;
        if (cb == null) return;
        try { cb(); } catch (Exception e) { Log.Error($"tween callback failed: {e.GetType().Name}: {e.Message}"); }
    }

    void Fail(Exception e)
    {
        IsKilled = true;
        Log.Error($"tween on {Owner?.Name ?? Target.GetType().Name} failed: {e.GetType().Name}: {e.Message}");
    }

    /// <summary>Records the start value (after the delay).</summary>
    protected abstract void Begin();
    /// <summary>Writes the value at an eased fraction (0 start, 1 end).</summary>
    protected abstract void Apply(float eased);
    /// <summary>Puts the value back at the start for a restarting loop.</summary>
    protected virtual void Restart() { }

    protected bool Has(TweenChannel c) => (Channels & c) != 0;
}
