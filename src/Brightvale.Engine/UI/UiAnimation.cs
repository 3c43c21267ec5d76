using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Tweening;

namespace Brightvale.Engine.UI;

public enum UiAnimationKind { Pulse, PopIn, PopOut, SlideIn, SlideOut, FadeIn, FadeOut }

/// <summary>
/// A small named animation for a panel or a button, built on tweens (unscaled time, so it plays while the
/// game is paused). "In" animations show the object first; "out" ones hide it at the end. When the
/// animation or <see cref="AnimationsEnabled"/> is off, it jumps to its end state at once and still calls back.
/// </summary>
public sealed class UiAnimation : Behaviour
{
    Vector2 home;
    bool hasHome;
    Tween? current;

    /// <summary>Switches every UI animation off (they then finish at once).</summary>
    public static bool AnimationsEnabled { get; set; } = true;

    /// <summary>The name callers play it by (several animations may sit on one object).</summary>
    public string AnimationName { get; set; } = "";
    public UiAnimationKind Kind { get; set; } = UiAnimationKind.PopIn;
    public float Duration { get; set; } = 0.3f;
    public float Delay { get; set; }
    /// <summary>Slides start (in) or end (out) this far from the resting place, in canvas units.</summary>
    public Vector2 SlideOffset { get; set; } = new(0, -1200);
    /// <summary>Pulse: the largest scale and the number of beats (-1: until stopped).</summary>
    public float PulseScale { get; set; } = 1.08f;
    public int PulseBeats { get; set; } = -1;
    public bool PlayOnEnable { get; set; }
    /// <summary>Out animations deactivate the object at the end.</summary>
    public bool DeactivateOnEnd { get; set; } = true;
    public UiEvent OnFinished { get; private set; } = new();

    public bool IsPlaying => current is { IsActive: true };

    /// <summary>Plays this animation; <paramref name="onComplete"/> runs once when it ends (not when stopped).</summary>
    public void Play(Action? onComplete = null)
    {
        Stop();
        var r = GetComponent<RectTransform>();
        if (!hasHome && r != null) { home = r.AnchoredPosition; hasHome = true; }
        Action done = () => { current = null; OnFinished.Invoke(); onComplete?.Invoke(); };
        current = UiAnimations.Play(SceneObject, Kind, Duration, Delay, SlideOffset, home, PulseScale, PulseBeats,
            DeactivateOnEnd, Enabled && AnimationsEnabled, done);
    }

    /// <summary>Stops where it is (no callback); a pulse returns to scale 1.</summary>
    public void Stop()
    {
        if (current is { IsActive: true } t)
        {
            t.Kill();
            if (Kind == UiAnimationKind.Pulse) Transform.LocalScale = Vector3.One;
        }
        current = null;
    }

    /// <summary>Plays the animation of that name on an object; false when it has none.</summary>
    public static bool Play(SceneObject o, string name, Action? onComplete = null)
    {
        foreach (var c in o.Components)
            if (c is UiAnimation a && a.AnimationName == name && !a.IsDestroyed) { a.Play(onComplete); return true; }
        return false;
    }

    protected internal override void Start() { if (PlayOnEnable && !IsPlaying) Play(); }
    protected internal override void OnEnable()
    {
        if (GetComponent<RectTransform>() is { } r && !hasHome) { home = r.AnchoredPosition; hasHome = true; }
        if (PlayOnEnable && started) Play();
    }
    protected internal override void OnCopied(Component original) { OnFinished = ((UiAnimation)original).OnFinished.Copy(); current = null; }
}

/// <summary>The UI animations as one-off calls on any UI object.</summary>
public static class UiAnimations
{
    public static Tween? PopIn(SceneObject o, Action? done = null, float duration = 0.3f) =>
        Play(o, UiAnimationKind.PopIn, duration, 0, default, Anchored(o), 1, 1, true, UiAnimation.AnimationsEnabled, done);
    public static Tween? PopOut(SceneObject o, Action? done = null, float duration = 0.22f) =>
        Play(o, UiAnimationKind.PopOut, duration, 0, default, Anchored(o), 1, 1, true, UiAnimation.AnimationsEnabled, done);
    public static Tween? FadeIn(SceneObject o, Action? done = null, float duration = 0.25f) =>
        Play(o, UiAnimationKind.FadeIn, duration, 0, default, Anchored(o), 1, 1, true, UiAnimation.AnimationsEnabled, done);
    public static Tween? FadeOut(SceneObject o, Action? done = null, float duration = 0.25f) =>
        Play(o, UiAnimationKind.FadeOut, duration, 0, default, Anchored(o), 1, 1, true, UiAnimation.AnimationsEnabled, done);
    /// <summary>Slides in to where the object stands now, from that far away.</summary>
    public static Tween? SlideIn(SceneObject o, Vector2 from, Action? done = null, float duration = 0.35f) =>
        Play(o, UiAnimationKind.SlideIn, duration, 0, from, Anchored(o), 1, 1, true, UiAnimation.AnimationsEnabled, done);
    public static Tween? SlideOut(SceneObject o, Vector2 to, Action? done = null, float duration = 0.3f) =>
        Play(o, UiAnimationKind.SlideOut, duration, 0, to, Anchored(o), 1, 1, true, UiAnimation.AnimationsEnabled, done);
    public static Tween? Pulse(SceneObject o, float scale = 1.08f, int beats = -1, float duration = 0.45f) =>
        Play(o, UiAnimationKind.Pulse, duration, 0, default, Anchored(o), scale, beats, false, UiAnimation.AnimationsEnabled, null);

    static Vector2 Anchored(SceneObject o) => o.GetComponent<RectTransform>()?.AnchoredPosition ?? Vector2.Zero;

    internal static Tween? Play(SceneObject o, UiAnimationKind kind, float duration, float delay, Vector2 offset, Vector2 home,
        float pulseScale, int beats, bool deactivate, bool animate, Action? done)
    {
        var t = o.Transform;
        var rect = o.GetComponent<RectTransform>();
        bool isIn = kind is UiAnimationKind.PopIn or UiAnimationKind.SlideIn or UiAnimationKind.FadeIn;
        if (isIn && !o.ActiveSelf) o.SetActive(true);
        Action finish = () =>
        {
            if (!isIn && kind != UiAnimationKind.Pulse && deactivate) o.SetActive(false);
            done?.Invoke();
        };
        CanvasGroup Group() => o.GetComponent<CanvasGroup>() ?? o.AddComponent<CanvasGroup>();

        if (!animate)
        {
            switch (kind)
            {
                case UiAnimationKind.PopIn: t.LocalScale = Vector3.One; break;
                case UiAnimationKind.PopOut: t.LocalScale = Vector3.Zero; break;
                case UiAnimationKind.SlideIn: if (rect != null) rect.AnchoredPosition = home; break;
                case UiAnimationKind.SlideOut: if (rect != null) rect.AnchoredPosition = home + offset; break;
                case UiAnimationKind.FadeIn: Group().Alpha = 1; break;
                case UiAnimationKind.FadeOut: Group().Alpha = 0; break;
                case UiAnimationKind.Pulse: t.LocalScale = Vector3.One; break;
            }
            finish();
            return null;
        }

        Tween tween;
        switch (kind)
        {
            case UiAnimationKind.PopIn:
                t.LocalScale = new Vector3(0.01f, 0.01f, 1);
                tween = t.TweenScale(Vector3.One, duration).SetEase(Ease.OutBack);
                break;
            case UiAnimationKind.PopOut:
                tween = t.TweenScale(new Vector3(0.01f, 0.01f, 1), duration).SetEase(Ease.InBack);
                break;
            case UiAnimationKind.SlideIn:
                if (rect == null) goto default;
                rect.AnchoredPosition = home + offset;
                tween = rect.TweenAnchorPos(home, duration).SetEase(Ease.OutCubic);
                break;
            case UiAnimationKind.SlideOut:
                if (rect == null) goto default;
                tween = rect.TweenAnchorPos(home + offset, duration).SetEase(Ease.InCubic);
                break;
            case UiAnimationKind.FadeIn:
                var g = Group(); g.Alpha = 0;
                tween = g.TweenFade(1, duration).SetEase(Ease.OutQuad);
                break;
            case UiAnimationKind.FadeOut:
                tween = Group().TweenFade(0, duration).SetEase(Ease.InQuad);
                break;
            case UiAnimationKind.Pulse:
                t.LocalScale = Vector3.One;
                tween = t.TweenScale(new Vector3(pulseScale, pulseScale, 1), duration / 2).SetEase(Ease.InOutSine)
                    .SetLoops(beats < 0 ? -1 : beats * 2, LoopType.Yoyo);
                break;
            default:
                finish();
                return null;
        }
        return tween.SetDelay(delay).SetUnscaled().OnComplete(finish);
    }
}
