/*
 * Moves a vector, a rotation, a float or a colour from its present value to a fixed target,
 * through a getter and setter supplied by the caller. Begin reads the start value, and Apply
 * blends from it by the progress e and passes the result to the setter, so Begin has to run before
 * Apply. The start is read in Begin and not in the constructor, so changes made between the two
 * are picked up.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;

namespace Brightvale.Engine.Tweening;

/// <summary>Tweens a vector; writes only the axes whose channels it still holds.</summary>
internal sealed class VectorTween : Tween
{
    readonly Func<Vector3> get;
    readonly Action<Vector3> set;
    readonly Vector3 to;
    readonly TweenChannel x, y, z;
    Vector3 from;

    public VectorTween(object target, SceneObject? owner, TweenChannel channels, float duration, Func<Vector3> get, Action<Vector3> set,
        Vector3 to, TweenChannel x, TweenChannel y, TweenChannel z) : base(target, owner, channels, duration)
    {
        this.get = get; this.set = set; this.to = to; this.x = x; this.y = y; this.z = z;
    }

    protected override void Begin() => from = get();

    protected override void Apply(float e)
    {
        // Read again at each step, so an axis whose channel is not held is written back as it
        // stands now. With from (0,0,0), to (10,10,10), e 0.5 and only x held, a current (4,3,7)
        // becomes (5,3,7).
        var cur = get();
        var v = from + (to - from) * e;
        set(new Vector3(Has(x) ? v.X : cur.X, Has(y) ? v.Y : cur.Y, Has(z) ? v.Z : cur.Z));
    }
}

/// <summary>Tweens a rotation towards Euler angles along the shortest way.</summary>
internal sealed class RotationTween : Tween
{
    readonly Func<Quaternion> get;
    readonly Action<Quaternion> set;
    readonly Quaternion to;
    Quaternion from;

    public RotationTween(object target, SceneObject? owner, float duration, Func<Quaternion> get, Action<Quaternion> set, Vector3 euler)
        : base(target, owner, TweenChannel.Rotation, duration)
    {
        this.get = get; this.set = set; to = MathUtil.Euler(euler);
    }

    protected override void Begin() => from = get();
    /// <summary>
    /// At e == 1 the target itself is set, so no rounding from Slerp remains in the final rotation.
    /// </summary>
    protected override void Apply(float e) => set(e == 1 ? to : Quaternion.Slerp(from, to, e));
}

internal sealed class FloatTween : Tween
{
    readonly Func<float> get;
    readonly Action<float> set;
    readonly float to;
    float from;

    public FloatTween(object target, SceneObject? owner, TweenChannel channel, float duration, Func<float> get, Action<float> set, float to)
        : base(target, owner, channel, duration)
    {
        this.get = get; this.set = set; this.to = to;
    }

    protected override void Begin() => from = get();
    /// <summary>
    /// e is not clamped here: from 2 to 6, 0.25 gives 3 and 1.5 gives 8. Exactly 1 sets the target
    /// without rounding error.
    /// </summary>
    protected override void Apply(float e) => set(e == 1 ? to : from + (to - from) * e);
}

/// <summary>Tweens a colour; the alpha only while it holds the alpha channel.</summary>
internal sealed class ColorTween : Tween
{
    readonly Func<Color> get;
    readonly Action<Color> set;
    readonly Color to;
    Color from;

    public ColorTween(object target, SceneObject? owner, TweenChannel channels, float duration, Func<Color> get, Action<Color> set, Color to)
        : base(target, owner, channels, duration)
    {
        this.get = get; this.set = set; this.to = to;
    }

    protected override void Begin() => from = get();

    protected override void Apply(float e)
    {
        var cur = get();
        var v = new Color(from.R + (to.R - from.R) * e, from.G + (to.G - from.G) * e, from.B + (to.B - from.B) * e, from.A + (to.A - from.A) * e);
        // Red, green and blue share one channel while alpha has its own, so a fade and a recolour
        // can each write their part and keep the other's current value.
        bool rgb = Has(TweenChannel.ColorRgb), a = Has(TweenChannel.Alpha);
        set(new Color(rgb ? v.R : cur.R, rgb ? v.G : cur.G, rgb ? v.B : cur.B, a ? v.A : cur.A));
    }
}
