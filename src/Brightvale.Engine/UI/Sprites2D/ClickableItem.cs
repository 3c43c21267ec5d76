using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;

namespace Brightvale.Engine.UI;

/// <summary>
/// A sprite the player presses through a camera: press when the pointer goes down on it, release when the
/// pointer comes up, click when it comes up still on it. Seen through <see cref="Camera"/> (the main camera
/// when null); only when that camera draws the item's layer, and never when the UI took the pointer.
/// </summary>
public sealed class ClickableItem : Behaviour
{
    public Camera? Camera { get; set; }
    /// <summary>For a camera that renders into a texture: the UI image showing that texture, through which the pointer reaches the item.</summary>
    public Image? ViewImage { get; set; }
    /// <summary>Size in local units when there is no sprite renderer on the object.</summary>
    public Vector2 Size { get; set; } = Vector2.One;
    public UiEvent OnPress { get; private set; } = new();
    public UiEvent OnRelease { get; private set; } = new();
    public UiEvent OnClick { get; private set; } = new();
    public bool IsPressed { get; internal set; }

    public Camera? ViewCamera => Camera.Alive() ? Camera : Rendering.Camera.Main;

    /// <summary>Where the pointer ray meets the item, as a distance along the ray; null when it misses.</summary>
    public float? HitDistance(Vector2 screen)
    {
        var cam = ViewCamera;
        if (cam == null || !cam.IsActiveAndEnabled || (cam.CullingMask & (1 << (SceneObject.Layer & 31))) == 0) return null;
        var size = cam.PixelSize;
        Vector2 px;
        if (cam.TargetTexture != null)
        {
            // through the picture of the camera's texture
            if (!ViewImage.Alive() || !ViewImage!.IsActiveAndEnabled || ViewImage.Texture != cam.TargetTexture) return null;
            var r = ViewImage.Rect.ScreenRect;
            if (!r.Contains(screen) || r.Width <= 0 || r.Height <= 0) return null;
            px = (screen - r.Min) / new Vector2(r.Width, r.Height) * size;
        }
        else
        {
            px = screen - new Vector2(cam.Viewport.X, cam.Viewport.Y) * Input.Input.ScreenSize;
            if (px.X < 0 || px.Y < 0 || px.X > size.X || px.Y > size.Y) return null;
        }
        var (o, d) = cam.ScreenPointToRay(px);
        var n = Transform.Forward;
        float denom = Vector3.Dot(n, d);
        if (MathF.Abs(denom) < 1e-6f) return null;
        float t = Vector3.Dot(Transform.Position - o, n) / denom;
        if (t < 0) return null;
        var local = Transform.InverseTransformPoint(o + d * t);
        var renderer = GetComponent<SpriteRenderer>();
        bool inside = renderer != null && renderer.Sprite != null
            ? renderer.ContainsLocal(local)
            : MathF.Abs(local.X) <= Size.X / 2 && MathF.Abs(local.Y) <= Size.Y / 2;
        return inside ? t : null;
    }

    protected internal override void OnEnable() => UiSystem.Require().Clickables.Add(this);
    protected internal override void OnDisable()
    {
        UiSystem.Current?.Clickables.Remove(this);
        IsPressed = false;
    }

    protected internal override void OnCopied(Component original)
    {
        var c = (ClickableItem)original;
        OnPress = c.OnPress.Copy(); OnRelease = c.OnRelease.Copy(); OnClick = c.OnClick.Copy();
        IsPressed = false;
    }
}
