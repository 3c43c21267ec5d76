using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Brightvale.Engine.Physics;

/// <summary>A Jitter2 proxy that belongs to one of our colliders.</summary>
internal interface IColliderShape
{
    Collider Collider { get; }
}

/// <summary>A collider's shape placed in its body's frame.</summary>
internal sealed class ColliderShape : TransformedShape, IColliderShape
{
    public ColliderShape(Collider owner, RigidBodyShape inner, JVector translation, JMatrix rotation)
        : base(inner, translation, rotation)
    {
        Collider = owner;
        rigid = IsRotation(rotation);
    }

    public Collider Collider { get; }

    // the placement is a plain rotation (no scale or shear), found once: it never changes after construction
    readonly bool rigid;

    /// <summary>
    /// The ray moved into the inner shape's frame and tested with the inner shape's own exact test; the
    /// wrapper alone would fall back to the generic iterative test.
    /// </summary>
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda) =>
        rigid ? Turned(this, origin, direction, out normal, out lambda)
            : base.LocalRayCast(origin, direction, out normal, out lambda); // scale or shear: the generic test

    static bool RayThrough(TransformedShape wrap, in JVector origin, in JVector direction, out JVector normal, out float lambda) =>
        IsRotation(wrap.Transformation) ? Turned(wrap, origin, direction, out normal, out lambda)
            : wrap.LocalRayCast(origin, direction, out normal, out lambda);

    /// <summary>The ray in a rigidly placed wrapper's inner frame, tested there, and its normal turned back.</summary>
    static bool Turned(TransformedShape wrap, in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        var r = wrap.Transformation;
        var o = JVector.TransposedTransform(origin - wrap.Translation, r);
        var d = JVector.TransposedTransform(direction, r);
        bool hit = wrap.OriginalShape is TransformedShape inner
            ? RayThrough(inner, o, d, out var n, out lambda)
            : wrap.OriginalShape.LocalRayCast(o, d, out n, out lambda);
        normal = JVector.Transform(n, r);
        return hit;
    }

    static bool IsRotation(in JMatrix m)
    {
        const float eps = 1e-4f;
        var c1 = new JVector(m.M11, m.M21, m.M31); var c2 = new JVector(m.M12, m.M22, m.M32); var c3 = new JVector(m.M13, m.M23, m.M33);
        return MathF.Abs(c1.LengthSquared() - 1) < eps && MathF.Abs(c2.LengthSquared() - 1) < eps && MathF.Abs(c3.LengthSquared() - 1) < eps
            && MathF.Abs(JVector.Dot(c1, c2)) < eps && MathF.Abs(JVector.Dot(c1, c3)) < eps && MathF.Abs(JVector.Dot(c2, c3)) < eps;
    }
}

/// <summary>One triangle of a mesh collider.</summary>
internal sealed class MeshTriangleShape : TriangleShape, IColliderShape
{
    public MeshTriangleShape(Collider owner, TriangleMesh mesh, int index) : base(mesh, index) => Collider = owner;

    public Collider Collider { get; }
}
