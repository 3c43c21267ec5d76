using Brightvale.Engine.Core;

namespace Brightvale.Engine.Tweening;

/// <summary>Runs the tweens of a runtime once a frame, after the timed steps.</summary>
public sealed class TweenSystem : IFrameSystem
{
    readonly List<Tween> tweens = new();

    public int Order => 100;

    public static TweenSystem Require() => Runtime.Require().System<TweenSystem>();
    public static TweenSystem? Current => Runtime.Current?.GetService<TweenSystem>();

    public int ActiveCount { get { int n = 0; foreach (var t in tweens) if (t.IsActive) n++; return n; } }

    /// <summary>Starts a tween; running tweens on the same target give up the channels it takes.</summary>
    public T Add<T>(T tween) where T : Tween
    {
        for (int i = 0; i < tweens.Count; i++)
        {
            var other = tweens[i];
            if (!other.IsActive || !ReferenceEquals(other.Target, tween.Target) || (other.Channels & tween.Channels) == 0) continue;
            other.Channels &= ~tween.Channels;
            if (other.Channels == TweenChannel.None) other.Kill();
        }
        tweens.Add(tween);
        return tween;
    }

    public void Tick()
    {
        float dt = Time.Time.DeltaTime, udt = Time.Time.UnscaledDeltaTime;
        // tweens added by callbacks during this loop start next frame
        int count = tweens.Count;
        for (int i = 0; i < count; i++) tweens[i].Step(dt, udt);
        tweens.RemoveAll(static t => !t.IsActive);
    }

    /// <summary>Kills the tweens of a target (or of a scene object's transform and components); returns how many.</summary>
    public int Kill(object target, bool complete = false) => Kill(target, TweenChannel.None, complete);

    /// <summary>Kills what tweens of a target write on the given channels (None: every channel).</summary>
    public int Kill(object target, TweenChannel channels, bool complete = false)
    {
        int n = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (!t.IsActive || !Matches(t, target)) continue;
            if (channels == TweenChannel.None || (t.Channels & ~channels) == 0) { t.Kill(complete); n++; }
            else if ((t.Channels & channels) != 0) { t.Channels &= ~channels; n++; }
        }
        return n;
    }

    public bool IsTweening(object target)
    {
        foreach (var t in tweens) if (t.IsActive && Matches(t, target)) return true;
        return false;
    }

    static bool Matches(Tween t, object target) =>
        ReferenceEquals(t.Target, target) || (target is SceneObject o && ReferenceEquals(t.Owner, o)) ||
        (target is string id && t.Id == id);

    public void OnSceneUnloading(Scene scene)
    {
        foreach (var t in tweens) if (t.Owner != null && t.Owner.Scene == scene) t.Kill();
    }
}
