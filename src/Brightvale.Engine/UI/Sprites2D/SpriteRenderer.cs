using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;

namespace Brightvale.Engine.UI;

/// <summary>
/// Draws a sprite in the world on the object's x/y plane, centred on the object (facing −z, the way a
/// camera looking along +z sees it), sized by the sprite's pixels per unit and the object's scale, tinted.
/// Cameras draw it when its object's layer is in their culling mask.
/// </summary>
public sealed class SpriteRenderer : Behaviour
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    /// <summary>Higher draws on top; equal orders draw far to near.</summary>
    public int SortingOrder { get; set; }
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    /// <summary>Hidden without disabling the behaviour.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>Width and height in local units (before the object's scale).</summary>
    public Vector2 LocalSize => Sprite == null ? Vector2.Zero : new Vector2(Sprite.Width, Sprite.Height) / Sprite.PixelsPerUnit;

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var h = LocalSize / 2;
        var m = Transform.LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(-h.X, -h.Y, 0), m);
        corners[1] = Vector3.Transform(new Vector3(-h.X, h.Y, 0), m);
        corners[2] = Vector3.Transform(new Vector3(h.X, h.Y, 0), m);
        corners[3] = Vector3.Transform(new Vector3(h.X, -h.Y, 0), m);
    }

    /// <summary>World-space bounds of the drawn quad.</summary>
    public Bounds Bounds
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            var b = new Bounds(c[0], c[0]);
            for (int i = 1; i < 4; i++) b = b.Encapsulate(c[i]);
            return b;
        }
    }

    /// <summary>True when a world point on the sprite's plane lies inside its rectangle.</summary>
    public bool ContainsLocal(Vector3 local)
    {
        var h = LocalSize / 2;
        return MathF.Abs(local.X) <= h.X && MathF.Abs(local.Y) <= h.Y;
    }

    protected internal override void OnEnable() => UiSystem.Require().Sprites.Add(this);
    protected internal override void OnDisable() => UiSystem.Current?.Sprites.Remove(this);
}
