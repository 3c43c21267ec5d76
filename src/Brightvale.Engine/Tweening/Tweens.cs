using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using Brightvale.Engine.UI;

namespace Brightvale.Engine.Tweening;

/// <summary>
/// Making tweens: move (world or local, whole or one axis), rotate to Euler angles, scale, fade and colour.
/// Every method starts the tween at once and returns it for configuration.
/// </summary>
public static class Tweens
{
    static TweenSystem Sys => TweenSystem.Require();

    public static Tween TweenMove(this Transform t, Vector3 to, float duration) => Move(t, to, duration, TweenChannel.Position, false);
    public static Tween TweenMoveX(this Transform t, float x, float duration) => Move(t, new Vector3(x, 0, 0), duration, TweenChannel.PositionX, false);
    public static Tween TweenMoveY(this Transform t, float y, float duration) => Move(t, new Vector3(0, y, 0), duration, TweenChannel.PositionY, false);
    public static Tween TweenMoveZ(this Transform t, float z, float duration) => Move(t, new Vector3(0, 0, z), duration, TweenChannel.PositionZ, false);
    public static Tween TweenLocalMove(this Transform t, Vector3 to, float duration) => Move(t, to, duration, TweenChannel.Position, true);
    public static Tween TweenLocalMoveX(this Transform t, float x, float duration) => Move(t, new Vector3(x, 0, 0), duration, TweenChannel.PositionX, true);
    public static Tween TweenLocalMoveY(this Transform t, float y, float duration) => Move(t, new Vector3(0, y, 0), duration, TweenChannel.PositionY, true);
    public static Tween TweenLocalMoveZ(this Transform t, float z, float duration) => Move(t, new Vector3(0, 0, z), duration, TweenChannel.PositionZ, true);

    static Tween Move(Transform t, Vector3 to, float duration, TweenChannel ch, bool local) =>
        Sys.Add(local
            ? new VectorTween(t, t.SceneObject, ch, duration, () => t.LocalPosition, v => t.LocalPosition = v, to, TweenChannel.PositionX, TweenChannel.PositionY, TweenChannel.PositionZ)
            : new VectorTween(t, t.SceneObject, ch, duration, () => t.Position, v => t.Position = v, to, TweenChannel.PositionX, TweenChannel.PositionY, TweenChannel.PositionZ));

    /// <summary>Rotates to world Euler angles (degrees) the shortest way.</summary>
    public static Tween TweenRotate(this Transform t, Vector3 euler, float duration) =>
        Sys.Add(new RotationTween(t, t.SceneObject, duration, () => t.Rotation, q => t.Rotation = q, euler));
    public static Tween TweenLocalRotate(this Transform t, Vector3 euler, float duration) =>
        Sys.Add(new RotationTween(t, t.SceneObject, duration, () => t.LocalRotation, q => t.LocalRotation = q, euler));

    public static Tween TweenScale(this Transform t, Vector3 to, float duration) => Scale(t, to, duration, TweenChannel.Scale);
    public static Tween TweenScale(this Transform t, float to, float duration) => Scale(t, new Vector3(to), duration, TweenChannel.Scale);
    public static Tween TweenScaleX(this Transform t, float x, float duration) => Scale(t, new Vector3(x, 0, 0), duration, TweenChannel.ScaleX);
    public static Tween TweenScaleY(this Transform t, float y, float duration) => Scale(t, new Vector3(0, y, 0), duration, TweenChannel.ScaleY);

    static Tween Scale(Transform t, Vector3 to, float duration, TweenChannel ch) =>
        Sys.Add(new VectorTween(t, t.SceneObject, ch, duration, () => t.LocalScale, v => t.LocalScale = v, to, TweenChannel.ScaleX, TweenChannel.ScaleY, TweenChannel.ScaleZ));

    /// <summary>Moves a UI rectangle's anchored position.</summary>
    public static Tween TweenAnchorPos(this RectTransform r, Vector2 to, float duration) => Anchor(r, to, duration, TweenChannel.Anchor);
    public static Tween TweenAnchorPosX(this RectTransform r, float x, float duration) => Anchor(r, new Vector2(x, 0), duration, TweenChannel.AnchorX);
    public static Tween TweenAnchorPosY(this RectTransform r, float y, float duration) => Anchor(r, new Vector2(0, y), duration, TweenChannel.AnchorY);

    static Tween Anchor(RectTransform r, Vector2 to, float duration, TweenChannel ch) =>
        Sys.Add(new VectorTween(r, r.SceneObject, ch, duration, () => new Vector3(r.AnchoredPosition, 0),
            v => r.AnchoredPosition = new Vector2(v.X, v.Y), new Vector3(to, 0), TweenChannel.AnchorX, TweenChannel.AnchorY, TweenChannel.None));

    public static Tween TweenFade(this CanvasGroup g, float to, float duration) =>
        Sys.Add(new FloatTween(g, g.SceneObject, TweenChannel.Alpha, duration, () => g.Alpha, a => g.Alpha = a, to));

    /// <summary>Fades an image or a text.</summary>
    public static Tween TweenFade(this Graphic g, float to, float duration) =>
        Sys.Add(new ColorTween(g, g.SceneObject, TweenChannel.Alpha, duration, () => g.Color, c => g.Color = c, g.Color with { A = to }));

    /// <summary>Recolours an image or a text (alpha included).</summary>
    public static Tween TweenColor(this Graphic g, Color to, float duration) =>
        Sys.Add(new ColorTween(g, g.SceneObject, TweenChannel.Color, duration, () => g.Color, c => g.Color = c, to));

    /// <summary>Recolours a material (every renderer that shares it).</summary>
    public static Tween TweenColor(this Material m, Color to, float duration) =>
        Sys.Add(new ColorTween(m, null, TweenChannel.Color, duration, () => m.Color, c => m.Color = c, to));

    /// <summary>Tweens any float through a getter and a setter; <paramref name="target"/> is what kill-by-target matches.</summary>
    public static Tween To(Func<float> get, Action<float> set, float to, float duration, object? target = null, SceneObject? owner = null) =>
        Sys.Add(new FloatTween(target ?? set, owner, TweenChannel.Value, duration, get, set, to));

    /// <summary>Waits and then calls back (a tween of nothing).</summary>
    public static Tween Delay(float seconds, Action callback, SceneObject? owner = null)
    {
        float v = 0;
        return Sys.Add(new FloatTween(new object(), owner, TweenChannel.Value, seconds, () => v, x => v = x, 1)).SetEase(Ease.Linear).OnComplete(callback);
    }

    /// <summary>Kills a target's tweens (a transform, graphic, group, material, scene object or tween id).</summary>
    public static int Kill(object target, bool complete = false) => TweenSystem.Current?.Kill(target, complete) ?? 0;
    /// <summary>Kills only what the target's tweens write on these channels (one axis, the alpha…).</summary>
    public static int Kill(object target, TweenChannel channels, bool complete = false) => TweenSystem.Current?.Kill(target, channels, complete) ?? 0;
    public static bool IsTweening(object target) => TweenSystem.Current?.IsTweening(target) ?? false;
}
