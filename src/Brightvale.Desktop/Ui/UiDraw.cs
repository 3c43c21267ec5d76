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
        float roundness = Math.Clamp(2 * radius / min, 0f, 1f);
        Raylib.DrawRectangleRounded(r, roundness, Segments(radius), color);
    }

    public static void RoundedOutline(Rectangle r, float radius, float width, RColor color)
    {
        if (color.A == 0 || width <= 0) return;
        float min = MathF.Min(r.Width, r.Height);
        if (radius <= 0.5f || min <= 1) { Raylib.DrawRectangleLinesEx(r, width, color); return; }
        Raylib.DrawRectangleRoundedLinesEx(r, Math.Clamp(2 * radius / min, 0f, 1f), Segments(radius), width, color);
    }

    static int Segments(float radius) => Math.Clamp((int)(radius / 2.5f), 6, 24);

    /// <summary>
    /// A soft shadow in one layer: the rounded shape at full strength and a ring around it that fades out over half
    /// the softness, its alpha carried by the vertices (the look of four stacked, widening layers at a quarter of
    /// the triangles and one pass of blending).
    /// </summary>
    public static void Shadow(Rectangle r, float radius, Vector2 offset, float softness, EColor color, float alpha)
    {
        float strength = color.A * alpha;
        if (strength <= 0.003f || r.Width <= 0 || r.Height <= 0) return;
        float a = MathF.Min(1f, strength * 1.25f);
        var rl = Rl(color with { A = 1 });
        byte inner = (byte)(a * 255f + 0.5f), mid = (byte)(a * 0.4f * 255f + 0.5f);
        float spread = MathF.Max(0.5f, softness / 2);
        float rad = Math.Clamp(radius, 0f, MathF.Min(r.Width, r.Height) / 2);
        float x0 = r.X + offset.X + rad, y0 = r.Y + offset.Y + rad;
        float x1 = r.X + offset.X + r.Width - rad, y1 = r.Y + offset.Y + r.Height - rad;
        int n = Math.Clamp((int)((rad + spread) / 4f), 3, 12);

        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        // the flat middle, then per side its band and per corner its fan and ring, going round clockwise on screen
        Quad(new(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1), inner, inner, inner, inner);
        Span<Vector2> centres = stackalloc Vector2[] { new(x1, y0), new(x1, y1), new(x0, y1), new(x0, y0) };
        for (int c = 0; c < 4; c++)
        {
            var o = centres[c];
            var next = centres[(c + 1) % 4];
            float start = -MathF.PI / 2 + c * MathF.PI / 2;
            var d0 = new Vector2(MathF.Cos(start), MathF.Sin(start));
            var d1 = new Vector2(MathF.Cos(start + MathF.PI / 2), MathF.Sin(start + MathF.PI / 2));
            // the straight side from this corner to the next: solid to the rounded edge, then the fading band
            var e0 = o + d1 * rad; var e1 = next + d1 * rad;
            Quad(o, next, e1, e0, inner, inner, inner, inner);
            Band(e0, e1, d1, d1, inner, mid, spread);
            var prev = d0;
            for (int i = 1; i <= n; i++)
            {
                float t = start + MathF.PI / 2 * i / n;
                var d = new Vector2(MathF.Cos(t), MathF.Sin(t));
                if (rad > 0) Tri(o, o + prev * rad, o + d * rad, inner, inner, inner);
                Band(o + prev * rad, o + d * rad, prev, d, inner, mid, spread);
                prev = d;
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);

        void Band(Vector2 p0, Vector2 p1, Vector2 n0, Vector2 n1, byte aIn, byte aMid, float w)
        {
            Quad(p0, p1, p1 + n1 * (w * 0.4f), p0 + n0 * (w * 0.4f), aIn, aIn, aMid, aMid);
            Quad(p0 + n0 * (w * 0.4f), p1 + n1 * (w * 0.4f), p1 + n1 * w, p0 + n0 * w, aMid, aMid, 0, 0);
        }

        void Quad(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, byte a0, byte a1, byte a2, byte a3)
        {
            Tri(p0, p1, p2, a0, a1, a2);
            Tri(p0, p2, p3, a0, a2, a3);
        }

        void Tri(Vector2 p0, Vector2 p1, Vector2 p2, byte a0, byte a1, byte a2)
        {
            // raylib wants triangles anticlockwise as seen on screen
            float cross = (p1.X - p0.X) * (p2.Y - p0.Y) - (p1.Y - p0.Y) * (p2.X - p0.X);
            if (MathF.Abs(cross) < 1e-6f) return;
            V(p0, a0);
            if (cross < 0) { V(p1, a1); V(p2, a2); } else { V(p2, a2); V(p1, a1); }
        }

        void V(Vector2 p, byte alphaByte)
        {
            Rlgl.Color4ub(rl.R, rl.G, rl.B, alphaByte);
            Rlgl.Vertex2f(p.X, p.Y);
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
