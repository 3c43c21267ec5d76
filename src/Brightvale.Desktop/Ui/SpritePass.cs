/*
 * Draws world sprites and text meshes as flat shapes at their projected screen positions, once for
 * each enabled camera. Draw orders the cameras and opens a render texture or a window scissor
 * around each; DrawFor then culls, sorts and draws for that camera, sprites first and text meshes
 * over them. The camera and sprite lists are fields cleared before each fill, so their storage is
 * reused and their contents hold only for the current call or camera.
 */
using System.Numerics;
using Brightvale.Desktop.Rendering;
using Brightvale.Engine.Rendering;
using Brightvale.Engine.UI;
using Raylib_cs;

namespace Brightvale.Desktop.Ui;

/// <summary>
/// Draws the 2D toolkit's world sprites and text meshes through every camera that sees their layer,
/// into the window (inside the camera's viewport) or into the camera's render texture, before the interface.
/// </summary>
internal sealed class SpritePass
{
    readonly UiPass pass;
    readonly Renderer? renderer;
    readonly List<(SpriteRenderer sprite, float depth)> visible = new();
    readonly List<Camera> cameras = new();
    readonly ByOrder byOrder = new();

    public SpritePass(UiPass pass, Renderer? renderer) { this.pass = pass; this.renderer = renderer; }

    sealed class ByOrder : IComparer<(SpriteRenderer sprite, float depth)>
    {
        public int Compare((SpriteRenderer sprite, float depth) a, (SpriteRenderer sprite, float depth) b)
        {
            // Sorting order decides first; within one order the farther sprite comes first, so
            // nearer ones cover it. With equal orders and depths 5 and 9, the sprite at 9 is drawn
            // first.
            int c = a.sprite.SortingOrder.CompareTo(b.sprite.SortingOrder);
            return c != 0 ? c : b.depth.CompareTo(a.depth);
        }
    }

    public void Draw(UiSystem ui, int width, int height)
    {
        if (ui.Sprites.Count == 0 && ui.TextMeshes.Count == 0) return;
        cameras.Clear();
        foreach (var c in RenderRegistry.Cameras) if (c.IsActiveAndEnabled) cameras.Add(c);
        // lower depth first, as the renderer does
        for (int i = 1; i < cameras.Count; i++)
            for (int j = i; j > 0 && cameras[j - 1].Depth > cameras[j].Depth; j--) (cameras[j - 1], cameras[j]) = (cameras[j], cameras[j - 1]);
        foreach (var cam in cameras)
        {
            if (cam.TargetTexture != null)
            {
                // A target with no render texture on the GPU skips this camera only; the others
                // still draw.
                if (renderer == null || !renderer.TryGetRenderTarget(cam.TargetTexture, out var target)) continue;
                Raylib.BeginTextureMode(target);
                DrawFor(ui, cam, Vector2.Zero);
                Raylib.EndTextureMode();
            }
            else
            {
                var vp = cam.Viewport;
                // Viewport values are shares of the window: X 0.5 in a 1280-wide window starts 640
                // pixels in. The scissor cuts off sprites that reach past the camera's part.
                var offset = new Vector2(vp.X * width, vp.Y * height);
                Raylib.BeginScissorMode((int)offset.X, (int)offset.Y, (int)(vp.Z * width), (int)(vp.W * height));
                DrawFor(ui, cam, offset);
                Raylib.EndScissorMode();
            }
        }
    }

    void DrawFor(UiSystem ui, Camera cam, Vector2 offset)
    {
        int mask = cam.CullingMask;
        visible.Clear();
        foreach (var s in ui.Sprites)
        {
            // The mask holds one bit per layer: layer 3 needs bit value 8 set.
            if (!s.Visible || s.Sprite == null || (mask & (1 << (s.SceneObject.Layer & 31))) == 0) continue;
            var p = cam.WorldToScreenPoint(s.Transform.Position);
            // Points at or before the near plane are dropped, since a position behind the camera
            // has no usable projection. Only the sprite's own position is tested, not its corners.
            if (p.Z <= cam.NearClip) continue;
            visible.Add((s, p.Z));
        }
        // insertion sort: List.Sort with a comparer makes a delegate every call
        for (int i = 1; i < visible.Count; i++)
            for (int j = i; j > 0 && byOrder.Compare(visible[j - 1], visible[j]) > 0; j--) (visible[j - 1], visible[j]) = (visible[j], visible[j - 1]);
        // Allocated once outside the loop, because stackalloc memory is freed only when the method
        // returns.
        Span<Vector3> w = stackalloc Vector3[4];
        foreach (var (s, _) in visible)
        {
            if (pass.Textures.Get(s.Sprite!.Texture) is not { } tex) continue;
            s.GetWorldCorners(w);
            // The corners arrive as bottom left, top left, top right, bottom right.
            var bl = Project(cam, w[0], offset); var tl = Project(cam, w[1], offset);
            var tr = Project(cam, w[2], offset); var br = Project(cam, w[3], offset);
            var r = s.Sprite.Region;
            // Turns the region from pixels into texture shares: X 32, width 16 in a texture 64
            // wide gives u from 0.5 to 0.75.
            float u0 = r.X / tex.Width, u1 = (r.X + r.Z) / tex.Width, v0 = r.Y / tex.Height, v1 = (r.Y + r.W) / tex.Height;
            // Swapping the texture edges mirrors the picture without changing the order of the
            // vertices.
            if (s.FlipX) (u0, u1) = (u1, u0);
            if (s.FlipY) (v0, v1) = (v1, v0);
            var c = UiDraw.Rl(s.Color);
            Rlgl.SetTexture(tex.Id);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            // The corners run anticlockwise on screen, the winding raylib keeps when it culls back
            // faces.
            Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(tl.X, tl.Y);
            Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(bl.X, bl.Y);
            Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(br.X, br.Y);
            Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(tr.X, tr.Y);
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        foreach (var t in ui.TextMeshes)
        {
            if (!t.Visible || t.Text.Length == 0 || (mask & (1 << (t.SceneObject.Layer & 31))) == 0) continue;
            var origin = cam.WorldToScreenPoint(t.Transform.Position);
            if (origin.Z <= cam.NearClip) continue;
            var o = new Vector2(origin.X, origin.Y) + offset;
            // Projecting a point one character size up the text's own axis gives its height in
            // pixels, so the text shrinks with distance. It is still drawn level, as only the
            // length is used.
            var up = Project(cam, t.Transform.TransformPoint(new Vector3(0, t.CharacterSize, 0)), offset);
            float px = Vector2.Distance(o, up);
            if (px < 1) continue;
            var size = pass.Fonts.MeasurePixels(t.Text, px, t.Bold);
            // Anchor 7 gives row 2, column 1: the text sits above the origin, centred across it.
            int a = (int)t.Anchor, row = a / 3, col = a % 3;
            float x = col == 0 ? o.X : col == 1 ? o.X - size.X / 2 : o.X - size.X;
            float y = row == 0 ? o.Y : row == 1 ? o.Y - px / 2 : o.Y - px;
            pass.Fonts.Draw(t.Text, new Vector2(MathF.Round(x), MathF.Round(y)), px, t.Bold, UiDraw.Rl(t.Color));
        }
    }

    static Vector2 Project(Camera cam, Vector3 world, Vector2 offset)
    {
        var p = cam.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y) + offset;
    }
}
