/*
 * Draws pictures pixel by pixel from shape functions. The static shape methods return Sdf
 * delegates, and combinators such as Union, Subtract and Offset wrap these into new ones; no
 * distance is computed until Fill, Stroke or Shadow samples the result for each pixel. All
 * painting blends into the px buffer, so the order of calls is the order of layers. ToTexture then
 * copies the buffer into a texture.
 */
using System.Numerics;
using Brightvale.Engine.Rendering;

namespace Brightvale.Game.Content.Sprites;

/// <summary>
/// Paints anti-aliased shapes into a texture from signed distances (negative inside, in pixels),
/// layered with "over" blending. Coordinates are in 0..1 of the picture, y down.
/// </summary>
public sealed class SpritePainter
{
    /// <summary>
    /// Stored row by row, with pixel (x, y) at y * Width + x. Colours are not multiplied by their
    /// alpha, which is why Blend divides by the resulting alpha.
    /// </summary>
    readonly Color[] px;

    public SpritePainter(int width, int height)
    {
        Width = width; Height = height;
        px = new Color[width * height];
    }

    public int Width { get; }
    public int Height { get; }
    /// <summary>
    /// Both axes are divided by the shorter side so that circles stay round. On a 256 by 128 canvas
    /// x therefore runs from 0 to 2.
    /// </summary>
    float Unit => MathF.Min(Width, Height);

    /// <summary>
    /// Returns a distance in the same picture units as p, negative inside; Fill turns it into
    /// pixels by dividing by aa.
    /// </summary>
    public delegate float Sdf(Vector2 p);

    /// <summary>Fills a shape with a colour.</summary>
    public SpritePainter Fill(Sdf shape, Color color) => Fill(shape, _ => color);

    /// <summary>Fills a shape with a colour that varies over the picture (gradients).</summary>
    public SpritePainter Fill(Sdf shape, Func<Vector2, Color> color)
    {
        float aa = 1f / Unit; // one pixel in picture units
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                var p = new Vector2((x + 0.5f) / Unit, (y + 0.5f) / Unit);
                float d = shape(p);
                if (d > aa) continue;
                // Coverage falls from 1 to 0 across one pixel: half a pixel inside gives 1, on the
                // edge 0.5, half a pixel outside 0.
                float cov = Math.Clamp(0.5f - d / aa, 0f, 1f);
                if (cov <= 0) continue;
                var c = color(p);
                Blend(ref px[y * Width + x], c with { A = c.A * cov });
            }
        return this;
    }

    /// <summary>Draws the outline of a shape (a band of the given width around its edge).</summary>
    public SpritePainter Stroke(Sdf shape, float width, Color color) => Fill(p => MathF.Abs(shape(p)) - width / 2, color);

    /// <summary>A soft shadow under a shape.</summary>
    public SpritePainter Shadow(Sdf shape, Vector2 offset, float blur, float alpha)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                // Moving the sample point back by the offset moves the shadow forward by it, so a
                // positive Y shifts it down.
                var p = new Vector2((x + 0.5f) / Unit, (y + 0.5f) / Unit) - offset;
                float d = shape(p);
                if (d > blur) continue;
                // The ramp is full from 0.3 blur inside the edge and reaches zero at one blur
                // outside. It is squared in the blend, so alpha 0.35 peaks at an opacity of about
                // 0.12.
                float a = alpha * Math.Clamp(1 - (d + blur * 0.3f) / (blur * 1.3f), 0f, 1f);
                Blend(ref px[y * Width + x], new Color(0.1f, 0.08f, 0.2f, a * a));
            }
        return this;
    }

    static void Blend(ref Color dst, Color src)
    {
        float a = src.A + dst.A * (1 - src.A);
        // A nearly transparent result is cleared, because the division below would otherwise be by
        // zero or close to it.
        if (a <= 1e-5f) { dst = Color.Clear; return; }
        dst = new Color(
            (src.R * src.A + dst.R * dst.A * (1 - src.A)) / a,
            (src.G * src.A + dst.G * dst.A * (1 - src.A)) / a,
            (src.B * src.A + dst.B * dst.A * (1 - src.A)) / a, a);
    }

    /// <summary>
    /// The clone keeps later painting on this canvas from changing a texture already handed out.
    /// </summary>
    public Texture ToTexture(string name) => new(Width, Height, (Color[])px.Clone(), name);

    // ---- shapes ----
    public static Sdf Circle(float cx, float cy, float r) => p => Vector2.Distance(p, new Vector2(cx, cy)) - r;

    public static Sdf Ellipse(float cx, float cy, float rx, float ry) => p =>
    {
        var q = (p - new Vector2(cx, cy)) / new Vector2(rx, ry);
        float k = q.Length();
        // Exact on the rim but only approximate elsewhere, as the scaled length is multiplied by
        // the smaller radius. Both radii must be non-zero.
        return (k - 1) * MathF.Min(rx, ry);
    };

    /// <summary>A rounded box by centre, half size and corner radius.</summary>
    public static Sdf Box(float cx, float cy, float hw, float hh, float radius = 0) => p =>
    {
        // The box is shrunk by the radius here and grown back by it on return, which rounds the
        // corners while keeping the outer size.
        var d = Vector2.Abs(p - new Vector2(cx, cy)) - new Vector2(hw - radius, hh - radius);
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0) - radius;
    };

    /// <summary>A thick line with round ends.</summary>
    public static Sdf Segment(float ax, float ay, float bx, float by, float r) => p =>
    {
        var a = new Vector2(ax, ay); var ba = new Vector2(bx, by) - a; var pa = p - a;
        // Finds the nearest point along the line, clamped to its ends. The small floor handles
        // equal end points, which then give a dot of radius r.
        float h = Math.Clamp(Vector2.Dot(pa, ba) / MathF.Max(Vector2.Dot(ba, ba), 1e-8f), 0, 1);
        return (pa - ba * h).Length() - r;
    };

    /// <summary>A filled polygon (points in order).</summary>
    public static Sdf Polygon(params Vector2[] v) => p =>
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1;
        // j trails i and starts at the last point, so the closing edge is included without
        // repeating the first point.
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i]; var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / MathF.Max(Vector2.Dot(e, e), 1e-8f), 0, 1);
            d = MathF.Min(d, Vector2.Dot(b, b));
            // The sign flips for each edge crossed by a horizontal ray, and an odd number of flips
            // means inside, whichever way the points wind. Testing one end with >= and the other
            // with < counts a shared corner once.
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    };

    public static Vector2[] StarPoints(float cx, float cy, float outer, float inner, int points = 5, float turn = 0)
    {
        var v = new Vector2[points * 2];
        for (int i = 0; i < v.Length; i++)
        {
            // Starts straight up, since y points down, and alternates outer and inner points; five
            // points give ten corners 36 degrees apart.
            float a = turn - MathF.PI / 2 + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            v[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return v;
    }

    public static Sdf Star(float cx, float cy, float outer, float inner, int points = 5) => Polygon(StarPoints(cx, cy, outer, inner, points));

    /// <summary>A heart centred at (cx, cy) of about the given size.</summary>
    public static Sdf Heart(float cx, float cy, float size) =>
        Union(Circle(cx - size * 0.25f, cy - size * 0.12f, size * 0.27f), Circle(cx + size * 0.25f, cy - size * 0.12f, size * 0.27f),
              Polygon(new Vector2(cx - size * 0.5f, cy - size * 0.05f), new Vector2(cx + size * 0.5f, cy - size * 0.05f), new Vector2(cx, cy + size * 0.5f)));

    /// <summary>
    /// With no shapes the distance stays at float.MaxValue, so nothing is painted.
    /// </summary>
    public static Sdf Union(params Sdf[] s) => p => { float d = float.MaxValue; foreach (var f in s) d = MathF.Min(d, f(p)); return d; };
    public static Sdf Subtract(Sdf a, Sdf b) => p => MathF.Max(a(p), -b(p));
    public static Sdf Intersect(Sdf a, Sdf b) => p => MathF.Max(a(p), b(p));
    /// <summary>
    /// A positive amount grows the shape and a negative one shrinks it.
    /// </summary>
    public static Sdf Offset(Sdf a, float by) => p => a(p) - by;
    public static Sdf Everything => _ => -1;

    /// <summary>A vertical gradient from top to bottom colour.</summary>
    public static Func<Vector2, Color> Vertical(Color top, Color bottom, float y0 = 0, float y1 = 1) =>
        p => Color.Lerp(top, bottom, (p.Y - y0) / MathF.Max(y1 - y0, 1e-4f));
}
