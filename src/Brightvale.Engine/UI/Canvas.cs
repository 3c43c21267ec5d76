using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;

namespace Brightvale.Engine.UI;

public enum CanvasMode { ScreenSpace, WorldSpace }

/// <summary>
/// The root of a UI tree. A screen canvas covers the window and scales from a reference resolution,
/// matching width and height equally by default; a world canvas sits in the scene (labels over characters)
/// and is seen through <see cref="WorldCamera"/> (the main camera when null).
/// </summary>
public sealed class Canvas : Behaviour
{
    int sortOrder;

    public CanvasMode Mode { get; set; } = CanvasMode.ScreenSpace;
    /// <summary>Higher canvases draw on top and get the pointer first.</summary>
    public int SortOrder { get => sortOrder; set { sortOrder = value; UiSystem.Current?.SortCanvases(); } }
    public Vector2 ReferenceResolution { get; set; } = new(1920, 1080);
    /// <summary>0 matches the width, 1 the height; 0.5 weighs both equally.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;
    public Camera? WorldCamera { get; set; }
    /// <summary>World canvases only: turn to face the view camera every frame (labels over characters).</summary>
    public bool FaceCamera { get; set; }

    /// <summary>Window pixels per canvas unit (screen canvases).</summary>
    public float ScaleFactor { get; private set; } = 1f;
    /// <summary>Canvas size in canvas units.</summary>
    public Vector2 Size => Rect.Size;
    /// <summary>Window size this canvas was last laid out for.</summary>
    public Vector2 ScreenSize { get; private set; }

    public RectTransform Rect => GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>The scale factor for a window size.</summary>
    public static float ScaleFor(Vector2 screen, Vector2 reference, float match)
    {
        if (screen.X <= 0 || screen.Y <= 0 || reference.X <= 0 || reference.Y <= 0) return 1f;
        float lw = MathF.Log2(screen.X / reference.X), lh = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2, lw + (lh - lw) * Math.Clamp(match, 0f, 1f));
    }

    /// <summary>Places the root for the current window size (screen canvases) and refreshes the layout.</summary>
    internal void UpdateRoot()
    {
        var screen = Input.Input.ScreenSize;
        ScreenSize = screen;
        var rect = Rect;
        if (Mode == CanvasMode.ScreenSpace)
        {
            ScaleFactor = ScaleFor(screen, ReferenceResolution, MatchWidthOrHeight);
            rect.Pivot = new Vector2(0.5f);
            rect.SetRootSize(screen / ScaleFactor);
            var pos = new Vector3(screen.X / 2, screen.Y / 2, 0);
            var scale = new Vector3(ScaleFactor, ScaleFactor, 1);
            var t = Transform;
            if (t.Position != pos) t.Position = pos;
            if (t.LocalScale != scale) t.LocalScale = scale;
            if (t.LocalRotation != Quaternion.Identity) t.LocalRotation = Quaternion.Identity;
        }
        else
        {
            ScaleFactor = 1f;
            rect.SetRootSize(rect.SizeDelta);
            if (FaceCamera && ViewCamera is { } cam && Transform.Rotation != cam.Transform.Rotation) Transform.Rotation = cam.Transform.Rotation;
        }
        rect.Refresh();
    }

    public Camera? ViewCamera => WorldCamera.Alive() ? WorldCamera : Camera.Main;

    /// <summary>A world point of this canvas to window pixels (origin top-left).</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        if (Mode == CanvasMode.ScreenSpace) return new Vector2(world.X, ScreenSizeOrInput.Y - world.Y);
        var cam = ViewCamera;
        if (cam == null) return new Vector2(float.NaN);
        var s = cam.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>A window pixel to a world point on the canvas plane; false when the canvas is not in view there.</summary>
    public bool ScreenToWorld(Vector2 screen, out Vector3 world)
    {
        if (Mode == CanvasMode.ScreenSpace)
        {
            world = new Vector3(screen.X, ScreenSizeOrInput.Y - screen.Y, 0);
            return true;
        }
        world = default;
        var cam = ViewCamera;
        if (cam == null) return false;
        var (o, d) = cam.ScreenPointToRay(screen);
        var n = Transform.Forward;
        float denom = Vector3.Dot(n, d);
        if (MathF.Abs(denom) < 1e-6f) return false;
        float t = Vector3.Dot(Transform.Position - o, n) / denom;
        if (t < 0) return false;
        world = o + d * t;
        return true;
    }

    Vector2 ScreenSizeOrInput => ScreenSize.X > 0 ? ScreenSize : Input.Input.ScreenSize;

    protected internal override void OnEnable() => UiSystem.Require().AddCanvas(this);
    protected internal override void OnDisable() => UiSystem.Current?.RemoveCanvas(this);
}
