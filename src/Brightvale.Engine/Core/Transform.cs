/*
 * Keeps a local pose and the parent and child links, and derives the world matrix and rotation
 * from them on demand. Pose writes end in MarkDirty, which flags the subtree; the next world read
 * runs Refresh, which first brings the ancestors up to date. World setters convert the value into
 * the parent's space and store it as a local one. The caching rests on one rule: everything below
 * a dirty transform is dirty too. SetParent changes both sides of the link and then tells the
 * scene object, which handles scene roots, activity and hooks.
 */
using System.Numerics;

namespace Brightvale.Engine.Core;

/// <summary>Position, rotation and scale of a scene object in its parent's space, plus the hierarchy.</summary>
public sealed class Transform
{
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Transform? parent;
    internal readonly List<Transform> children = new();

    /// <summary>
    /// The cached world pose is valid only while dirty is false, so read it after Refresh.
    /// </summary>
    Matrix4x4 localToWorld = Matrix4x4.Identity;
    Quaternion worldRotation = Quaternion.Identity;
    bool dirty = true;

    /// <summary>Bumped on every change of this transform's world pose (own or inherited).</summary>
    public int Version { get; private set; }

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public Transform? Parent => parent;
    public Transform Root { get { var t = this; while (t.parent != null) t = t.parent; return t; } }
    public int ChildCount => children.Count;
    public IReadOnlyList<Transform> Children => children;
    public Transform GetChild(int index) => children[index];

    // ---- local pose ----
    public Vector3 LocalPosition { get => localPosition; set { localPosition = value; MarkDirty(); } }
    /// <summary>
    /// Normalised so that rounding errors from many small rotations cannot build up and distort the
    /// matrix.
    /// </summary>
    public Quaternion LocalRotation { get => localRotation; set { localRotation = Quaternion.Normalize(value); MarkDirty(); } }
    public Vector3 LocalScale { get => localScale; set { localScale = value; MarkDirty(); } }
    public Vector3 LocalEulerAngles { get => MathUtil.ToEuler(localRotation); set => LocalRotation = MathUtil.Euler(value); }

    // ---- world pose ----
    public Matrix4x4 LocalToWorld { get { Refresh(); return localToWorld; } }
    /// <summary>
    /// Inverted again on each read; take it once when converting many points.
    /// </summary>
    public Matrix4x4 WorldToLocal { get { Matrix4x4.Invert(LocalToWorld, out var inv); return inv; } }

    public Vector3 Position
    {
        get { Refresh(); return localToWorld.Translation; }
        // Under an unrotated, unscaled parent at (10, 0, 0), setting (12, 0, 0) stores a local (2,
        // 0, 0).
        set => LocalPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { Refresh(); return worldRotation; }
        // Solves parent rotation * local = value for local, matching the order in which Refresh
        // combines them.
        set => LocalRotation = parent == null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 EulerAngles { get => MathUtil.ToEuler(Rotation); set => Rotation = MathUtil.Euler(value); }

    /// <summary>World scale, ignoring skew.</summary>
    public Vector3 LossyScale => parent == null ? localScale : parent.LossyScale * localScale;

    public Vector3 Forward { get => Vector3.Transform(Vector3.UnitZ, Rotation); set => Rotation = MathUtil.LookRotation(value); }
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, WorldToLocal);
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, Rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(Rotation));
    /// <summary>A vector transformed with scale but without position.</summary>
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, LocalToWorld);
    public Vector3 InverseTransformVector(Vector3 v) => Vector3.TransformNormal(v, WorldToLocal);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        // A root's local pose is its world pose, so both fields are written with a single
        // MarkDirty. A child needs the setters to convert through the parent.
        if (parent == null) { localPosition = position; localRotation = Quaternion.Normalize(rotation); MarkDirty(); }
        else { Position = position; Rotation = rotation; }
    }

    /// <summary>
    /// A local offset is turned but not scaled, so its length is in world units whatever the
    /// object's scale.
    /// </summary>
    public void Translate(Vector3 by, bool inWorldSpace = false) =>
        Position += inWorldSpace ? by : TransformDirection(by);

    /// <summary>Rotates by Euler degrees, in local space by default.</summary>
    public void Rotate(Vector3 eulerDegrees, bool inWorldSpace = false)
    {
        var q = MathUtil.Euler(eulerDegrees);
        // A quaternion product applies its right factor first: q on the left turns about world
        // axes, q on the right about the object's own axes.
        if (inWorldSpace) Rotation = q * Rotation; else LocalRotation = localRotation * q;
    }

    /// <summary>Rotates by degrees about an axis, given in local space by default.</summary>
    public void Rotate(Vector3 axis, float degrees, bool inWorldSpace = false)
    {
        var q = MathUtil.AngleAxis(degrees, axis);
        if (inWorldSpace) Rotation = q * Rotation; else LocalRotation = localRotation * q;
    }

    /// <summary>Rotates about a world axis through a world point.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = MathUtil.AngleAxis(degrees, axis);
        // Turns the offset from the pivot, then adds the pivot back. With the pivot at (1, 0, 0)
        // and the object at (3, 0, 0), 180 degrees about Y gives (-1, 0, 0).
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);
    public void LookAt(Vector3 target, Vector3 up)
    {
        var dir = target - Position;
        // A target closer than about 1e-6 units gives no usable direction, so the rotation stays
        // as it was.
        if (dir.LengthSquared() > 1e-12f) Rotation = MathUtil.LookRotation(dir, up);
    }
    public void LookAt(Transform target) => LookAt(target.Position);

    // ---- hierarchy ----
    /// <summary>Changes the parent; keeps the world pose by default, else keeps the local values.</summary>
    public void SetParent(Transform? newParent, bool keepWorldPose = true)
    {
        if (newParent == parent) return;
        // The walk starts at the new parent itself, so parenting to oneself is refused as well. It
        // runs before anything changes, so a throw leaves the hierarchy intact.
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException($"'{SceneObject.Name}' cannot be parented under its own child");
        Vector3 pos = default; Quaternion rot = default; Vector3 scale = default;
        // Must be read before the links change, while the getters still go through the old parent.
        if (keepWorldPose) { pos = Position; rot = Rotation; scale = LossyScale; }
        bool wasActive = SceneObject.ActiveInHierarchy;
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        // Comes after both links are updated, because it reads the new parent to choose the scene
        // and the root list.
        SceneObject.OnParentChanged();
        if (keepWorldPose)
        {
            if (parent == null) { localPosition = pos; localRotation = rot; localScale = scale; }
            else
            {
                localPosition = parent.InverseTransformPoint(pos);
                localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rot);
                var ps = parent.LossyScale;
                // Inverts LossyScale per axis: a world scale of 6 under a parent scale of 2 is
                // stored as 3.
                localScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
            }
        }
        // Needed even when the local values are kept, since the new parent changes the world pose.
        MarkDirty();
        SceneObject.RefreshActive(wasActive);
    }

    /// <summary>
    /// A parent scale of almost zero cannot be divided out, so the value passes through unchanged
    /// instead of becoming infinite.
    /// </summary>
    static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    public Transform? Parent_ => parent;

    public int GetSiblingIndex() => parent == null ? SceneObject.RootIndex() : parent.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (parent == null) { SceneObject.SetRootIndex(index); return; }
        parent.children.Remove(this);
        // The index counts positions after the removal. Moving A to 2 in A, B, C gives B, C, A,
        // and int.MaxValue is clamped to the end.
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>A child by name, or by a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var t = this;
        // Each name is looked up among direct children only, and the first one not destroyed is
        // taken without backtracking to a later namesake.
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.children) if (c.SceneObject.Name == part && !c.SceneObject.IsDestroyed) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself.
        for (var t = this; t != null; t = t.parent) if (t == other) return true;
        return false;
    }

    // ---- caching ----
    void MarkDirty()
    {
        // The subtree is dirty already, because a child can only become clean by refreshing its
        // parent first. The walk can stop here.
        if (dirty) { Version++; return; }
        dirty = true;
        Version++;
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    void Refresh()
    {
        if (!dirty) return;
        // scale × rotation × translation, composed directly: the rotation's rows scaled, the position below
        var local = Matrix4x4.CreateFromQuaternion(localRotation);
        // Row 1 is where the local X axis lands, so the X scale multiplies that whole row; Y and Z
        // follow likewise.
        local.M11 *= localScale.X; local.M12 *= localScale.X; local.M13 *= localScale.X;
        local.M21 *= localScale.Y; local.M22 *= localScale.Y; local.M23 *= localScale.Y;
        local.M31 *= localScale.Z; local.M32 *= localScale.Z; local.M33 *= localScale.Z;
        local.Translation = localPosition;
        // Points are row vectors, so the local matrix stands left of the parent's, while the
        // quaternion product has the parent on the left. Reading the parent's properties refreshes
        // it first, and so on up to the root.
        if (parent == null) { localToWorld = local; worldRotation = localRotation; }
        else { localToWorld = local * parent.LocalToWorld; worldRotation = Quaternion.Normalize(parent.Rotation * localRotation); }
        dirty = false;
    }
}
