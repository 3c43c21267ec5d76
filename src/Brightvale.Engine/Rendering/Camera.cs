using System.Numerics;
using Brightvale.Engine.Core;

namespace Brightvale.Engine.Rendering;

public enum ClearMode { Sky, SolidColor, DepthOnly }

/// <summary>A view into the scene: perspective or orthographic, into the window or a render texture.</summary>
public class Camera : Behaviour
{
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 400f;
    public bool Orthographic { get; set; }
    /// <summary>Half the view height in world units when orthographic.</summary>
    public float OrthographicSize { get; set; } = 5f;
    public ClearMode Clear { get; set; } = ClearMode.Sky;
    public Color BackgroundColor { get; set; } = Color.Rgb(120, 180, 235);
    /// <summary>Cameras draw in ascending depth; later ones on top.</summary>
    public float Depth { get; set; }
    /// <summary>Bit per layer that this camera draws.</summary>
    public int CullingMask { get; set; } = -1;
    public Texture? TargetTexture { get; set; }
    /// <summary>Normalised viewport rectangle (x, y, width, height), origin top-left.</summary>
    public Vector4 Viewport { get; set; } = new(0, 0, 1, 1);

    /// <summary>The camera tagged "MainCamera", else the first enabled one.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? first = null;
            foreach (var c in RenderRegistry.Cameras)
            {
                if (c.TargetTexture != null) continue;
                if (c.Tag == "MainCamera") return c;
                first ??= c;
            }
            return first;
        }
    }

    /// <summary>Pixel size of what this camera draws into.</summary>
    public Vector2 PixelSize => TargetTexture != null
        ? new Vector2(TargetTexture.Width, TargetTexture.Height)
        : Input.Input.ScreenSize * new Vector2(Viewport.Z, Viewport.W);

    public float Aspect { get { var s = PixelSize; return s.Y <= 0 ? 1 : s.X / s.Y; } }

    /// <summary>World to view: the camera at the origin looking along +z.</summary>
    public Matrix4x4 ViewMatrix => Transform.WorldToLocalNoScale();

    /// <summary>Left-handed projection to clip space (x right, y up, depth 0..1 along +z).</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            if (Orthographic)
            {
                float h = OrthographicSize, w = h * Aspect;
                return new Matrix4x4(1 / w, 0, 0, 0, 0, 1 / h, 0, 0, 0, 0, 1 / (FarClip - NearClip), 0, 0, 0, -NearClip / (FarClip - NearClip), 1);
            }
            float yScale = 1f / MathF.Tan(FieldOfView * MathUtil.Deg2Rad / 2);
            float xScale = yScale / Aspect;
            float q = FarClip / (FarClip - NearClip);
            return new Matrix4x4(xScale, 0, 0, 0, 0, yScale, 0, 0, 0, 0, q, 1, 0, 0, -q * NearClip, 0);
        }
    }

    public Matrix4x4 ViewProjection => ViewMatrix * ProjectionMatrix;

    /// <summary>World point to screen pixels (origin top-left) and depth along the view; z &lt; 0 is behind.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(world, 1), ViewProjection);
        float w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        var size = PixelSize;
        return new Vector3((clip.X / w * 0.5f + 0.5f) * size.X, (0.5f - clip.Y / w * 0.5f) * size.Y, view.Z);
    }

    /// <summary>A world ray from the camera through a screen pixel (origin top-left).</summary>
    public (Vector3 origin, Vector3 direction) ScreenPointToRay(Vector2 pixel)
    {
        var size = PixelSize;
        float nx = pixel.X / size.X * 2 - 1, ny = 1 - pixel.Y / size.Y * 2;
        if (Orthographic)
        {
            var o = Transform.TransformPoint(new Vector3(nx * OrthographicSize * Aspect, ny * OrthographicSize, 0));
            return (o, Transform.Forward);
        }
        float t = MathF.Tan(FieldOfView * MathUtil.Deg2Rad / 2);
        var dirLocal = new Vector3(nx * t * Aspect, ny * t, 1);
        return (Transform.Position, Vector3.Normalize(Vector3.Transform(dirLocal, Transform.Rotation)));
    }

    /// <summary>True when the box is at least partly inside the view frustum.</summary>
    public bool IsVisible(Bounds bounds) => ViewFrustum.Intersects(bounds);

    /// <summary>The view frustum now; keep it for a frame to test many boxes.</summary>
    public Frustum ViewFrustum => new(ViewProjection);

    protected internal override void OnEnable() => RenderRegistry.Cameras.Add(this);
    protected internal override void OnDisable() => RenderRegistry.Cameras.Remove(this);
}

public static class TransformViewExtensions
{
    /// <summary>The inverse of the world pose without scale (a view matrix).</summary>
    public static Matrix4x4 WorldToLocalNoScale(this Transform t)
    {
        var m = Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);
        Matrix4x4.Invert(m, out var inv);
        return inv;
    }
}

/// <summary>Six planes of a view-projection, for culling boxes.</summary>
public readonly struct Frustum
{
    readonly Vector4 p0, p1, p2, p3, p4, p5;

    public Frustum(Matrix4x4 m)
    {
        // Row-vector convention: clip = v * M, so planes come from the matrix columns.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        p0 = c4 + c1; p1 = c4 - c1; p2 = c4 + c2; p3 = c4 - c2; p4 = c3; p5 = c4 - c3;
    }

    public bool Intersects(Bounds b)
    {
        return Test(p0, b) && Test(p1, b) && Test(p2, b) && Test(p3, b) && Test(p4, b) && Test(p5, b);
    }

    static bool Test(Vector4 p, Bounds b)
    {
        // the box corner furthest along the plane normal
        var v = new Vector3(p.X >= 0 ? b.Max.X : b.Min.X, p.Y >= 0 ? b.Max.Y : b.Min.Y, p.Z >= 0 ? b.Max.Z : b.Min.Z);
        return p.X * v.X + p.Y * v.Y + p.Z * v.Z + p.W >= 0;
    }
}
