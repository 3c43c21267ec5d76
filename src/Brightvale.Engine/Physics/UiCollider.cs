using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.UI;

namespace Brightvale.Engine.Physics;

/// <summary>Gets enter, stay and exit of the UI colliders on its object.</summary>
public interface IUiTriggerHandler
{
    void OnUiTriggerEnter(UiCollider other) { }
    void OnUiTriggerStay(UiCollider other) { }
    void OnUiTriggerExit(UiCollider other) { }
}

/// <summary>
/// A 2D trigger on a UI object, in screen pixels. Its rectangle is the object's <see cref="RectTransform"/> screen
/// rectangle, or, without one, the object's x/y position plus <see cref="Offset"/> with <see cref="Size"/>.
/// Overlaps are reported to <see cref="IUiTriggerHandler"/> behaviours on the object and to the events.
/// </summary>
public abstract class UiCollider : Behaviour
{
    static int nextId;
    [NoCopy] int id;
    internal int Id => id != 0 ? id : id = Interlocked.Increment(ref nextId);
    [NoCopy] internal UiTriggerSystem? system;
    [NoCopy] RectTransform? rect;
    [NoCopy] bool rectLooked;

    /// <summary>Offset of the shape's centre from the rectangle's centre (or from the object's position), in pixels.</summary>
    public Vector2 Offset;
    /// <summary>Size in pixels when the object has no rectangle of its own.</summary>
    public Vector2 Size = new(100, 100);
    /// <summary>Only others with this tag are reported; empty reports all.</summary>
    public string ReportTag = "";

    public event Action<UiCollider>? Entered, Stayed, Exited;

    /// <summary>Colliders overlapping now (as of the last check).</summary>
    public IReadOnlyList<UiCollider> Touching => touching;
    [NoCopy] internal List<UiCollider> touching = new();

    protected internal override void OnCopied(Component original) => touching = new();

    public bool IsTouching(string tag)
    {
        foreach (var c in touching) if (c.Tag == tag) return true;
        return false;
    }

    /// <summary>The shape's bounding rectangle on screen: centre and size in pixels.</summary>
    public void GetScreenRect(out Vector2 center, out Vector2 size)
    {
        if (!rectLooked) { rect = GetComponent<RectTransform>(); rectLooked = true; }
        if (rect.Alive())
        {
            var r = rect!.ScreenRect;
            center = r.Center + Offset;
            size = new Vector2(r.Width, r.Height);
        }
        else
        {
            var t = Transform;
            var p = t.Position;
            var s = t.LossyScale;
            center = new Vector2(p.X, p.Y) + Offset;
            size = Size * new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    internal void Raise(int kind, UiCollider other)
    {
        var ev = kind == 0 ? Entered : kind == 1 ? Stayed : Exited;
        try { ev?.Invoke(other); } catch (Exception e) { Runtime.LogFailure(this, e); }
        var comps = SceneObject.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not IUiTriggerHandler h || comps[i] is not Behaviour b || !b.running || !b.Enabled) continue;
            try
            {
                if (kind == 0) h.OnUiTriggerEnter(other);
                else if (kind == 1) h.OnUiTriggerStay(other);
                else h.OnUiTriggerExit(other);
            }
            catch (Exception e) { Runtime.LogFailure(b, e); }
        }
    }

    internal bool Wants(UiCollider other) => ReportTag.Length == 0 || other.Tag == ReportTag;

    protected internal override void OnEnable() => Runtime.Require().System<UiTriggerSystem>().Add(this);
    protected internal override void OnDisable() => system?.Remove(this);
}

/// <summary>An axis-aligned box on screen.</summary>
public sealed class UiBoxCollider : UiCollider { }

/// <summary>A circle on screen; <see cref="Radius"/> 0 fits it inside the rectangle.</summary>
public sealed class UiCircleCollider : UiCollider
{
    public float Radius;

    public float ScreenRadius(Vector2 size) => Radius > 0 ? Radius : MathF.Min(size.X, size.Y) * 0.5f;
}
