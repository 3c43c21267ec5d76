using System.Numerics;
using Brightvale.Engine.Rendering;
using Raylib_cs;
using Camera = Brightvale.Engine.Rendering.Camera;

namespace Brightvale.Desktop.Rendering;

public sealed partial class Renderer
{
    /// <summary>The atlas size world labels draw from: one texture for every label keeps their letters in one batch.</summary>
    const float LabelAtlasPixels = 56;
    const int PlateCornerSteps = 4;
    /// <summary>Floating labels fade out as they rise into this top share of the view, where the top bar sits, rather than be cut by it.</summary>
    const float TopBand = 0.1f, TopFade = 0.06f;

    struct LabelItem
    {
        public TextLabel3D Label;
        public Vector3 Origin, Right, Up;
        public float Size, Width, Distance, Alpha;
    }

    LabelItem[] labelItems = new LabelItem[32];
    int labelCount;

    /// <summary>
    /// Labels as quads in the 3D view, depth-tested against the world: camera-facing ones keep a readable
    /// size on screen, fixed ones lie in their object's plane and read from either side. Plates first (they
    /// write depth, so a farther label's letters stay behind a nearer plate), then every letter, far to near.
    /// Two batches: one for the plates, one for the letters.
    /// </summary>
    unsafe void DrawWorldLabels(Camera cam, int w, int h)
    {
        var labels = RenderRegistry.Labels;
        if (labels.Count == 0) return;
        float focal = cam.Orthographic
            ? h / (2 * MathF.Max(0.001f, cam.OrthographicSize))
            : h / (2 * MathF.Tan(Math.Clamp(cam.FieldOfView, 1f, 179f) * MathF.PI / 360f));
        var font = LabelFontSource?.Invoke(LabelAtlasPixels) ?? defaultFont;
        bool builtIn = font.Texture.Id == defaultFont.Texture.Id;
        if (font.GlyphCount <= 0 || font.BaseSize <= 0) return;
        var t = cam.Transform;
        Vector3 camPos = t.Position, forward = t.Forward, camRight = t.Right, camUp = t.Up;
        var frustum = cam.ViewFrustum;
        int mask = cam.CullingMask;
        labelCount = 0;
        foreach (var label in labels)
        {
            if (!label.Enabled || string.IsNullOrEmpty(label.Text)) continue;
            if ((mask & (1 << (label.SceneObject.Layer & 31))) == 0) continue;
            var lt = label.Transform;
            var pos = lt.Position;
            float z = Vector3.Dot(pos - camPos, forward);
            if (z <= cam.NearClip || z > cam.FarClip) continue;
            float size = label.Size;
            float px = size * (cam.Orthographic ? focal : focal / z);
            if (px < 3) continue;
            Vector3 right, up;
            float alpha = 1;
            if (label.Billboard)
            {
                // a label the camera is almost under would cover the view: hide it, and keep the rest modest
                if (px > h * 0.16f) continue;
                if (px > h * 0.09f) { size *= h * 0.09f / px; px = h * 0.09f; }
                right = camRight; up = camUp;
                var size2 = cam.PixelSize;
                float top = (size2.Y > 0 ? cam.WorldToScreenPoint(pos).Y / size2.Y * h : 0) - px * 0.8f;
                alpha = Math.Clamp((top - TopBand * h) / (TopFade * h), 0f, 1f);
                if (alpha <= 0) continue;
            }
            else
            {
                right = lt.Right; up = lt.Up;
                if (Vector3.Dot(right, camRight) < 0) right = -right;
            }
            float width = LabelWidth(font, label.Text, size, builtIn);
            float reach = width * 0.5f + size;
            if (!frustum.Intersects(Bounds.FromCenterSize(pos, new Vector3(reach * 2)))) continue;
            if (labelCount == labelItems.Length) Array.Resize(ref labelItems, labelCount * 2);
            ref var item = ref labelItems[labelCount++];
            item.Label = label; item.Origin = pos; item.Right = right; item.Up = up;
            item.Size = size; item.Width = width; item.Distance = Vector3.DistanceSquared(pos, camPos); item.Alpha = alpha;
        }
        if (labelCount == 0) return;
        SortLabelsFarthestFirst();

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        int plateTriangles = 0, letterTriangles = 0;
        // plates write depth, so letters of a label behind them fail the test
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        for (int i = 0; i < labelCount; i++)
        {
            ref var item = ref labelItems[i];
            if (item.Label.Background is not { } bg) continue;
            plateTriangles += DrawPlate(item, bg with { A = bg.A * item.Alpha });
        }
        Rlgl.DrawRenderBatchActive();
        if (plateTriangles > 0) { DrawCalls++; Profile.Draw(FrameProfile.Pass.Labels, plateTriangles); }
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(font.Texture.Id);
        for (int i = 0; i < labelCount; i++)
        {
            ref var item = ref labelItems[i];
            var label = item.Label;
            // lifted towards the camera off its plate (and off the sign it is painted on)
            var lift = (camPos - item.Origin) * (0.004f + 0.02f / MathF.Max(1f, MathF.Sqrt(item.Distance)));
            var origin = item.Origin + lift;
            var color = label.Color;
            var shadow = new Raylib_cs.Color(0, 0, 0, (int)(90 * color.A * item.Alpha));
            letterTriangles += DrawLetters(font, label.Text, origin - item.Up * MathF.Max(0.01f, item.Size / 14), item, builtIn, shadow);
            letterTriangles += DrawLetters(font, label.Text, origin, item, builtIn, ToRaylib(color with { A = color.A * item.Alpha }));
        }
        Rlgl.DrawRenderBatchActive();
        if (letterTriangles > 0) { DrawCalls++; Profile.Draw(FrameProfile.Pass.Labels, letterTriangles); }
        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        // let go of the labels held by the list
        Array.Clear(labelItems, 0, labelCount);
    }

    static float LabelSpacing(float size, bool builtIn) => builtIn ? size / 10f : size * 0.02f;

    /// <summary>Width in world units of a line at a letter height, as raylib measures it.</summary>
    static unsafe float LabelWidth(Font font, string text, float size, bool builtIn)
    {
        float scale = size / font.BaseSize, spacing = LabelSpacing(size, builtIn), width = 0;
        int n = 0;
        foreach (char c in text)
        {
            int g = Raylib.GetGlyphIndex(font, c);
            float advance = font.Glyphs[g].AdvanceX == 0 ? font.Recs[g].Width : font.Glyphs[g].AdvanceX;
            width += advance * scale;
            n++;
        }
        return width + MathF.Max(0, n - 1) * spacing;
    }

    /// <summary>Each letter a textured quad in the label's plane, the line centred on the origin.</summary>
    static unsafe int DrawLetters(Font font, string text, Vector3 origin, in LabelItem item, bool builtIn, Raylib_cs.Color color)
    {
        float scale = item.Size / font.BaseSize, spacing = LabelSpacing(item.Size, builtIn);
        float texW = font.Texture.Width, texH = font.Texture.Height, pad = font.GlyphPadding;
        float x = -item.Width * 0.5f, top = item.Size * 0.5f;
        int quads = 0;
        foreach (char c in text)
        {
            int g = Raylib.GetGlyphIndex(font, c);
            var rec = font.Recs[g];
            var glyph = font.Glyphs[g];
            if (c != ' ' && c != '\t')
            {
                float gx = x + (glyph.OffsetX - pad) * scale, gy = top - (glyph.OffsetY - pad) * scale;
                float gw = (rec.Width + 2 * pad) * scale, gh = (rec.Height + 2 * pad) * scale;
                float u0 = (rec.X - pad) / texW, v0 = (rec.Y - pad) / texH;
                float u1 = (rec.X + rec.Width + pad) / texW, v1 = (rec.Y + rec.Height + pad) / texH;
                var tl = origin + item.Right * gx + item.Up * gy;
                var r = item.Right * gw;
                var d = item.Up * gh;
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Begin(DrawMode.Quads);
                Rlgl.Color4ub(color.R, color.G, color.B, color.A);
                Corner(tl, u0, v0);
                Corner(tl - d, u0, v1);
                Corner(tl - d + r, u1, v1);
                Corner(tl + r, u1, v0);
                Rlgl.End();
                quads++;
            }
            x += (glyph.AdvanceX == 0 ? rec.Width : glyph.AdvanceX) * scale + spacing;
        }
        return quads * 2;
    }

    /// <summary>A rounded plate behind the letters, as a fan of triangles around its centre.</summary>
    static int DrawPlate(in LabelItem item, Brightvale.Engine.Rendering.Color bg)
    {
        float padX = item.Size * 0.35f, padY = item.Size * 0.21f;
        float hw = item.Width * 0.5f + padX, hh = item.Size * 0.5f + padY;
        float radius = MathF.Min(hh, hw) * 0.5f;
        var c = ToRaylib(bg);
        var o = item.Origin;
        int points = 4 * (PlateCornerSteps + 1);
        Rlgl.CheckRenderBatchLimit(points * 3);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        var previous = PlatePoint(item, hw, hh, radius, points - 1);
        for (int i = 0; i < points; i++)
        {
            var p = PlatePoint(item, hw, hh, radius, i);
            Corner(o, 0.5f, 0.5f);
            Corner(previous, 0.5f, 0.5f);
            Corner(p, 0.5f, 0.5f);
            previous = p;
        }
        Rlgl.End();
        return points;
    }

    /// <summary>Point <paramref name="i"/> of the plate's outline: each corner a quarter circle.</summary>
    static Vector3 PlatePoint(in LabelItem item, float hw, float hh, float radius, int i)
    {
        int corner = i / (PlateCornerSteps + 1), step = i % (PlateCornerSteps + 1);
        float a = (corner + step / (float)PlateCornerSteps) * MathF.PI / 2;
        float cx = corner is 0 or 3 ? hw - radius : -(hw - radius);
        float cy = corner is 0 or 1 ? hh - radius : -(hh - radius);
        float x = cx + MathF.Cos(a) * radius, y = cy + MathF.Sin(a) * radius;
        return item.Origin + item.Right * x + item.Up * y;
    }

    static void Corner(Vector3 enginePoint, float u, float v)
    {
        var p = Handedness.Point(enginePoint);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>Insertion sort: the list is short and nearly sorted from frame to frame, and this allocates nothing.</summary>
    void SortLabelsFarthestFirst()
    {
        for (int i = 1; i < labelCount; i++)
        {
            var item = labelItems[i];
            int j = i - 1;
            while (j >= 0 && labelItems[j].Distance < item.Distance) { labelItems[j + 1] = labelItems[j]; j--; }
            labelItems[j + 1] = item;
        }
    }
}
