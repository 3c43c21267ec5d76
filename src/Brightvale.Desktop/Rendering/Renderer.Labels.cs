using System.Numerics;
using System.Text;
using Brightvale.Engine.Rendering;
using Raylib_cs;
using Camera = Brightvale.Engine.Rendering.Camera;

namespace Brightvale.Desktop.Rendering;

public sealed partial class Renderer
{
    /// <summary>The typeface for world labels at a pixel size; raylib's own font when this is unset or gives none.</summary>
    public static Func<float, Font?>? LabelFontSource { get; set; }

    readonly Dictionary<string, byte[]> utf8 = new();
    Font defaultFont;

    void LoadLabelFont() => defaultFont = Raylib.GetFontDefault();
    void UnloadLabelFont() => utf8.Clear();

    /// <summary>Labels projected to the camera's screen, scaled by distance so their letter height stays in world units.</summary>
    unsafe void DrawLabels(Camera cam, int x, int y, int w, int h)
    {
        var labels = RenderRegistry.Labels;
        if (labels.Count == 0) return;
        var size = cam.PixelSize;
        float sx = size.X > 0 ? w / size.X : 1, sy = size.Y > 0 ? h / size.Y : 1;
        float focal = cam.Orthographic
            ? h / (2 * MathF.Max(0.001f, cam.OrthographicSize))
            : h / (2 * MathF.Tan(Math.Clamp(cam.FieldOfView, 1f, 179f) * MathF.PI / 360f));
        int mask = cam.CullingMask;
        foreach (var label in labels)
        {
            if (!label.Enabled || string.IsNullOrEmpty(label.Text)) continue;
            if ((mask & (1 << (label.SceneObject.Layer & 31))) == 0) continue;
            var p = cam.WorldToScreenPoint(label.Transform.Position);
            if (p.Z <= cam.NearClip || p.Z > cam.FarClip) continue;
            float px = label.Size * (cam.Orthographic ? focal : focal / p.Z);
            if (px < 4) continue;
            // A label the camera is almost under would cover the view and the HUD: hide it, and keep the rest modest.
            if (px > h * 0.16f) continue;
            px = MathF.Min(px, h * 0.09f);
            var text = Utf8(label.Text);
            var font = LabelFontSource?.Invoke(px) ?? defaultFont;
            bool builtIn = font.Texture.Id == defaultFont.Texture.Id;
            float spacing = builtIn ? px / 10f : px * 0.02f;
            fixed (byte* t = text)
            {
                var measure = Raylib.MeasureTextEx(font, (sbyte*)t, px, spacing);
                var center = new Vector2(x + p.X * sx, y + p.Y * sy);
                if (center.X + measure.X < x || center.X - measure.X > x + w || center.Y + px < y || center.Y - px > y + h) continue;
                var at = center - measure / 2;
                if (label.Background is { } bg)
                {
                    float pad = px * 0.35f;
                    var rect = new Rectangle(at.X - pad, at.Y - pad * 0.6f, measure.X + pad * 2, measure.Y + pad * 1.2f);
                    Raylib.DrawRectangleRounded(rect, 0.5f, 8, ToRaylib(bg));
                }
                var shadow = new Raylib_cs.Color(0, 0, 0, (int)(90 * label.Color.A));
                Raylib.DrawTextEx(font, (sbyte*)t, at + new Vector2(0, MathF.Max(1, px / 14)), px, spacing, shadow);
                Raylib.DrawTextEx(font, (sbyte*)t, at, px, spacing, ToRaylib(label.Color));
            }
        }
    }

    /// <summary>Nul-terminated UTF-8 of a label text, kept so steady frames allocate nothing.</summary>
    byte[] Utf8(string s)
    {
        if (utf8.TryGetValue(s, out var b)) return b;
        if (utf8.Count > 512) utf8.Clear();
        b = new byte[Encoding.UTF8.GetByteCount(s) + 1];
        Encoding.UTF8.GetBytes(s, 0, s.Length, b, 0);
        utf8[s] = b;
        return b;
    }
}
