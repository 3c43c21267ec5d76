using System.Numerics;
using Brightvale.Engine.UI;
using Raylib_cs;
using EColor = Brightvale.Engine.Rendering.Color;
using RColor = Raylib_cs.Color;

namespace Brightvale.Desktop.Ui;

/// <summary>Drawing primitives of the interface pass: rounded panels with soft shadows, sprites, fills and text.</summary>
internal static class UiDraw
{
    public static RColor Rl(EColor c, float alpha = 1f) =>
        new((byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
            (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.A * alpha, 0f, 1f) * 255f + 0.5f));

    public static void RoundedRect(Rectangle r, float radius, RColor color)
    {
        if (color.A == 0 || r.Width <= 0 || r.Height <= 0) return;
        float min = MathF.Min(r.Width, r.Height);
        if (radius <= 0.5f || min <= 1) { Raylib.DrawRectangleRec(r, color); return; }
        var tex = ShadowPatches.Panel;
        if (tex.Id == 0)
        {
            Raylib.DrawRectangleRounded(r, Math.Clamp(2 * radius / min, 0f, 1f), Segments(radius), color);
            return;
        }
        NinePatch(tex, r, MathF.Min(radius, min / 2), color);
    }

    public static void RoundedOutline(Rectangle r, float radius, float width, RColor color)
    {
        if (color.A == 0 || width <= 0) return;
        float min = MathF.Min(r.Width, r.Height);
        if (radius <= 0.5f || min <= 1) { Raylib.DrawRectangleLinesEx(r, width, color); return; }
        Raylib.DrawRectangleRoundedLinesEx(r, Math.Clamp(2 * radius / min, 0f, 1f), Segments(radius), width, color);
    }

    /// <summary>Segments a quarter circle needs to stay within a quarter pixel of the true arc.</summary>
    static int Segments(float radius) =>
        Math.Clamp((int)MathF.Ceiling(MathF.PI / 4f / MathF.Acos(1f - 0.25f / MathF.Max(radius, 0.5f))), 3, 16);

    /// <summary>
    /// A soft shadow in one layer: the rounded shape at full strength and a rim around it, half the softness wide,
    /// that fades out (the look of four stacked, widening layers in one pass of blending), drawn as nine stretched
    /// pieces of a shadow picture.
    /// </summary>
    public static void Shadow(Rectangle r, float radius, Vector2 offset, float softness, EColor color, float alpha)
    {
        float strength = color.A * alpha;
        if (strength <= 0.003f || r.Width <= 0 || r.Height <= 0) return;
        float spread = MathF.Max(0.5f, softness / 2);
        float rad = Math.Clamp(radius, 0f, MathF.Min(r.Width, r.Height) / 2);
        float reach = rad + spread;
        var tex = ShadowPatches.For(rad / reach);
        if (tex.Id == 0) return;
        var tint = Rl(color with { A = 1 }, MathF.Min(1f, strength * 1.25f));
        NinePatch(tex, new Rectangle(r.X + offset.X - spread, r.Y + offset.Y - spread, r.Width + 2 * spread, r.Height + 2 * spread), reach, tint);
    }

    /// <summary>One of the rounded pictures over a rectangle: corners <paramref name="corner"/> pixels square, sides and middle stretched.</summary>
    static void NinePatch(Texture2D tex, Rectangle r, float corner, RColor tint)
    {
        float x0 = r.X, y0 = r.Y, x3 = r.X + r.Width, y3 = r.Y + r.Height;
        Span<float> dx = stackalloc float[] { x0, x0 + corner, x3 - corner, x3 }, dy = stackalloc float[] { y0, y0 + corner, y3 - corner, y3 };
        const float c = ShadowPatches.Corner, m = ShadowPatches.Corner + 2, e = ShadowPatches.Side;
        Span<float> sx = stackalloc float[] { 0, c, m, e };
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                float w = dx[i + 1] - dx[i], h = dy[j + 1] - dy[j];
                if (w <= 0 || h <= 0) continue;
                Raylib.DrawTexturePro(tex, new Rectangle(sx[i], sx[j], sx[i + 1] - sx[i], sx[j + 1] - sx[j]),
                    new Rectangle(dx[i], dy[j], w, h), Vector2.Zero, 0, tint);
            }
    }

    /// <summary>A filled part of a rectangle, radially from the top, clockwise (origin 0) or anticlockwise.</summary>
    public static void RadialFill(Rectangle r, float amount, bool clockwise, Texture2D? tex, Rectangle uv, RColor color, bool round = false)
    {
        if (amount <= 0 || color.A == 0) return;
        var c = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        float hw = r.Width / 2, hh = r.Height / 2;
        int steps = Math.Max(2, (int)MathF.Ceiling(amount * 48));
        Rlgl.SetTexture(tex?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        Vector2 prev = Edge(0);
        for (int i = 1; i <= steps; i++)
        {
            var next = Edge(amount * i / steps);
            // raylib wants triangles anticlockwise as seen on screen
            float cross = (prev.X - c.X) * (next.Y - c.Y) - (prev.Y - c.Y) * (next.X - c.X);
            Vertex(c);
            if (cross < 0) { Vertex(prev); Vertex(next); } else { Vertex(next); Vertex(prev); }
            prev = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);

        Vector2 Edge(float f)
        {
            float a = f * MathF.Tau * (clockwise ? 1 : -1);
            var d = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            if (round) return c + d * new Vector2(hw, hh);
            float t = MathF.Min(MathF.Abs(d.X) < 1e-5f ? float.MaxValue : hw / MathF.Abs(d.X), MathF.Abs(d.Y) < 1e-5f ? float.MaxValue : hh / MathF.Abs(d.Y));
            return c + d * t;
        }

        void Vertex(Vector2 p)
        {
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            if (tex is { } t)
            {
                float u = (uv.X + (p.X - r.X) / r.Width * uv.Width) / t.Width;
                float v = (uv.Y + (p.Y - r.Y) / r.Height * uv.Height) / t.Height;
                Rlgl.TexCoord2f(u, v);
            }
            Rlgl.Vertex2f(p.X, p.Y);
        }
    }

    /// <summary>Fits a picture of an aspect ratio inside a rectangle, centred.</summary>
    public static Rectangle Fit(Rectangle r, float aspect)
    {
        if (aspect <= 0 || r.Height <= 0) return r;
        float ra = r.Width / r.Height;
        if (ra > aspect) { float w = r.Height * aspect; return new Rectangle(r.X + (r.Width - w) / 2, r.Y, w, r.Height); }
        float h = r.Width / aspect;
        return new Rectangle(r.X, r.Y + (r.Height - h) / 2, r.Width, h);
    }
}
