/*
 * Paints the active canvases over the 3D frame. DrawOverlay loads the fonts on its first call,
 * draws the sprites, lays out the UI and then walks each canvas with DrawNode, which turns a rect
 * into a screen Quad, paints its graphics and goes on to the children. Alpha and the press
 * transform go down the walk by value, so a change reaches only the subtree below it, while clip
 * rectangles sit on a shared stack that each node leaves as it found it. Images get GPU textures
 * from UiTextures, and text is measured and drawn by UiFonts.
 */
using System.Numerics;
using Brightvale.Desktop.Rendering;
using Brightvale.Engine.Core;
using Brightvale.Engine.UI;
using Raylib_cs;
using Image = Brightvale.Engine.UI.Image;
using Transform = Brightvale.Engine.Core.Transform;

namespace Brightvale.Desktop.Ui;

/// <summary>
/// Paints every canvas of the running UI on top of the 3D frame: a depth-first walk in sibling order,
/// with canvas-group alpha, clipping masks and press feedback. Nothing is allocated per frame.
/// </summary>
public sealed class UiPass : IOverlayPass
{
    readonly UiFonts fonts = new();
    readonly UiTextures textures = new();
    bool loaded;
    int screenH;
    /// <summary>
    /// Each entry is already cut to the one beneath it, so the top alone is the region that may be
    /// painted.
    /// </summary>
    readonly Stack<Rectangle> clips = new();

    public int Order => 100;

    /// <summary>Registers the interface passes with the renderer (call once after the window opens).</summary>
    public static void Install(Renderer renderer)
    {
        // Without this hook UiTextures.Get returns null for a render target, and an image showing
        // one would not be drawn.
        UiTextures.RenderTargetLookup = renderer.RenderTargetTexture;
        var pass = new UiPass();
        // world labels share the interface's typeface once it is loaded
        Renderer.LabelFontSource = px => pass.loaded && pass.fonts.UsingInter ? pass.fonts.Pick(px, true) : null;
        pass.sprites = new SpritePass(pass, renderer);
        RenderPasses.Add(pass);
    }

    /// <summary>
    /// Set by Install after construction, because the sprite pass needs this object in its own
    /// constructor.
    /// </summary>
    SpritePass? sprites;

    internal UiFonts Fonts => fonts;
    internal UiTextures Textures => textures;

    /// <summary>
    /// Runs from the first draw, since raylib needs an open window to make font atlases. The flag
    /// is set before the work, so a load that throws is not tried again each frame.
    /// </summary>
    void EnsureLoaded()
    {
        if (loaded) return;
        loaded = true;
        fonts.Load();
        // Must be set before LayOut, so that layout measures text with the typeface that will draw
        // it.
        TextMetrics.Current = fonts;
    }

    public void DrawOverlay(int width, int height)
    {
        EnsureLoaded();
        var ui = UiSystem.Current;
        if (ui == null) return;
        screenH = height;
        // Sprites go first so that the canvases paint over them.
        sprites?.Draw(ui, width, height);
        // Layout has to precede the walk, which reads the rect sizes and the text lines.
        ui.LayOut();
        var canvases = ui.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.IsActiveAndEnabled) continue;
            // Every canvas starts unclipped, even if an exception cut an earlier walk short and
            // left entries behind.
            clips.Clear();
            DrawNode(c.Transform, c, 1f, new Vis(1, Vector2.Zero));
            if (clips.Count > 0) Raylib.EndScissorMode();
        }
        ImmediatePainter.Draw(this);
        // hand the batch to the GPU now, so a screenshot taken right after sees the whole interface
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Extra drawing transform for press feedback: screen' = offset + scale × screen.</summary>
    readonly record struct Vis(float Scale, Vector2 Offset)
    {
        public Vector2 Apply(Vector2 p) => Offset + p * Scale;
        /// <summary>
        /// The result maps p to s × Apply(p) + (1 − s) × center. From the identity with s = 0.9 and
        /// center (100, 50) the offset is (10, 5): the centre stays put and (200, 50) moves to
        /// (190, 50).
        /// </summary>
        public Vis AboutPoint(float s, Vector2 center) => new(Scale * s, Offset * s + center * (1 - s));
    }

    /// <summary>A rectangle on screen: axis-aligned bounds, angle, and pixels per canvas unit.</summary>
    readonly record struct Quad(Rectangle Rect, float Angle, float PixelsPerUnit);

    /// <summary>
    /// Paints one object and then its children, so children land on top of their parent. An
    /// inactive object ends the walk for its whole subtree.
    /// </summary>
    void DrawNode(Transform t, Canvas canvas, float alpha, Vis vis)
    {
        var o = t.SceneObject;
        if (!o.ActiveInHierarchy) return;
        RectTransform? rect = null;
        bool mask = false;
        // All components are read before anything is painted, because a group or mask may come
        // after the graphic it affects. Group alphas multiply: 0.5 inside 0.5 gives 0.25, unless
        // the inner group ignores its parents and restarts at its own 0.5.
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            if (c is RectTransform r) rect = r;
            else if (c is CanvasGroup g && g.Enabled) alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
            else if (c is RectMask m && m.Enabled) mask = true;
        }
        // At this alpha a colour is worth about half of one 8-bit step, so the subtree is skipped.
        if (alpha <= 0.002f) return;

        Quad q = default;
        // Without a usable quad the object's own graphics and mask are skipped, but its children
        // are still visited.
        bool hasQuad = rect != null && ScreenQuad(rect, canvas, vis, out q);
        if (hasQuad && rect!.VisualScale != 1f)
        {
            var center = new Vector2(q.Rect.X + q.Rect.Width / 2, q.Rect.Y + q.Rect.Height / 2);
            // press feedback scales this subtree about its own centre
            vis = vis.AboutPoint(rect.VisualScale, (center - vis.Offset) / vis.Scale);
            // The quad is worked out again under the changed transform, which the children inherit
            // too, so a pressed button shrinks together with its label.
            ScreenQuad(rect, canvas, vis, out q);
        }
        if (hasQuad)
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Graphic g && g.Enabled && !g.IsDestroyed) DrawGraphic(g, q, alpha);

        // The object's own graphics are already painted, so its mask clips only the children. The
        // flag keeps each push paired with one pop.
        bool pushed = false;
        if (mask && hasQuad)
        {
            var clip = q.Rect;
            if (clips.Count > 0) clip = Intersect(clips.Peek(), clip);
            clips.Push(clip);
            pushed = true;
            Scissor(clip);
        }
        var kids = t.Children;
        for (int i = 0; i < kids.Count; i++) DrawNode(kids[i], canvas, alpha, vis);
        if (pushed)
        {
            // Raylib holds a single scissor rectangle, not a stack, so the enclosing mask's region
            // has to be set again by hand.
            clips.Pop();
            if (clips.Count > 0) Scissor(clips.Peek()); else Raylib.EndScissorMode();
        }
    }

    /// <summary>
    /// Scissoring works in whole pixels: the position rounds down and the size up, so X 10.6 and
    /// width 20.2 become 10 and 21.
    /// </summary>
    static void Scissor(Rectangle r) =>
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), Math.Max(0, (int)MathF.Ceiling(r.Width)), Math.Max(0, (int)MathF.Ceiling(r.Height)));

    /// <summary>
    /// Rectangles that do not meet give a zero size, never a negative one: spans 0..100 and
    /// 150..200 give width 0, which clips everything.
    /// </summary>
    static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.X + a.Width, b.X + b.Width), y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    /// <summary>
    /// Projects the rect's corners to the screen and describes them as an upright rectangle plus a
    /// turn about its centre. Returns false when there is nothing to place: no size in either
    /// direction, a NaN corner, or a world-space rect level with or behind the camera.
    /// </summary>
    bool ScreenQuad(RectTransform rect, Canvas canvas, Vis vis, out Quad q)
    {
        q = default;
        var size = rect.Size;
        if (size.X <= 0 && size.Y <= 0) return false;
        Span<Vector3> w = stackalloc Vector3[4];
        rect.GetWorldCorners(w);
        var bl = vis.Apply(canvas.WorldToScreen(w[0]));
        var tl = vis.Apply(canvas.WorldToScreen(w[1]));
        var br = vis.Apply(canvas.WorldToScreen(w[3]));
        if (float.IsNaN(bl.X) || float.IsNaN(tl.X) || float.IsNaN(br.X)) return false;
        if (canvas.Mode == CanvasMode.WorldSpace && canvas.ViewCamera is { } cam &&
            cam.WorldToScreenPoint(rect.Transform.Position).Z <= 0) return false;
        float width = Vector2.Distance(bl, br), height = Vector2.Distance(bl, tl);
        // The midpoint of a diagonal is the centre at any rotation.
        var center = (tl + br) / 2;
        // Taken from the bottom edge. Screen Y runs downwards, so a positive angle is clockwise,
        // as raylib expects.
        float angle = MathF.Atan2(br.Y - bl.Y, br.X - bl.X) * 180f / MathF.PI;
        // A rect 50 units tall that covers 75 pixels gives 1.5. Width stands in when the height is
        // zero, with a floor that prevents a division by zero.
        float ppu = size.Y > 0 ? height / size.Y : width / MathF.Max(size.X, 1e-3f);
        // A tiny angle from rounding becomes exactly 0, because DrawTex and the panel code test
        // for 0 to choose their unrotated path.
        q = new Quad(new Rectangle(center.X - width / 2, center.Y - height / 2, width, height), MathF.Abs(angle) < 0.05f ? 0 : angle, ppu);
        return true;
    }

    void DrawGraphic(Graphic g, Quad q, float alpha)
    {
        switch (g)
        {
            case Image img: DrawImage(img, q, alpha); break;
            case UiText text: DrawText(text, q, alpha); break;
        }
    }

    /// <summary>
    /// Tries three sources in turn: a texture, then a sprite, then a plain colour panel. The first
    /// two return, so corner radius and outline apply only to panels. Sizes in canvas units are
    /// multiplied by PixelsPerUnit before drawing.
    /// </summary>
    void DrawImage(Image img, Quad q, float alpha)
    {
        var color = img.DrawColor;
        var r = q.Rect;
        float radius = img.CornerRadius * q.PixelsPerUnit;
        if (img.ShadowColor.A > 0 && img.Sprite == null && img.Texture == null)
            UiDraw.Shadow(r, radius, img.ShadowOffset * q.PixelsPerUnit, img.ShadowSoftness * q.PixelsPerUnit, img.ShadowColor, alpha * color.A);
        var tint = UiDraw.Rl(color, alpha);

        if (img.Texture != null)
        {
            if (textures.Get(img.Texture) is not { } tex) return;
            // OpenGL stores a render target bottom row first; the negative source height turns it
            // upright.
            var src = img.Texture.IsRenderTarget ? new Rectangle(0, 0, tex.Width, -tex.Height) : new Rectangle(0, 0, tex.Width, tex.Height);
            var dest = img.PreserveAspect ? UiDraw.Fit(r, tex.Width / (float)Math.Max(1, tex.Height)) : r;
            DrawTex(tex, src, dest, q.Angle, tint);
            return;
        }
        if (img.Sprite is { } sprite)
        {
            if (textures.Get(sprite.Texture) is not { } tex) return;
            var src = new Rectangle(sprite.Region.X, sprite.Region.Y, sprite.Region.Z, sprite.Region.W);
            var dest = img.PreserveAspect ? UiDraw.Fit(r, sprite.Aspect) : r;
            bool sliced = img.Type == ImageType.Sliced && sprite.HasBorder;
            // Border is ordered left, bottom, right, top, and is measured in texture pixels.
            var info = new NPatchInfo
            {
                Source = src, Left = (int)sprite.Border.X, Bottom = (int)sprite.Border.Y, Right = (int)sprite.Border.Z, Top = (int)sprite.Border.W,
                Layout = NPatchLayout.NinePatch,
            };
            // A sprite's shadow is the sprite itself, tinted and shifted, and must be drawn before
            // it. Its alpha includes the image's, so both fade together.
            if (img.ShadowColor.A > 0)
            {
                var shadowTint = UiDraw.Rl(img.ShadowColor, alpha * color.A);
                var at = Offset(dest, img.ShadowOffset * q.PixelsPerUnit);
                if (sliced) Raylib.DrawTextureNPatch(tex, info, at, Vector2.Zero, 0, shadowTint);
                else DrawTex(tex, src, at, q.Angle, shadowTint);
            }
            if (img.Type == ImageType.Filled) { DrawFilledSprite(img, tex, src, dest, tint); return; }
            if (sliced)
            {
                Raylib.DrawTextureNPatch(tex, info, dest, Vector2.Zero, 0, tint);
                return;
            }
            DrawTex(tex, src, dest, q.Angle, tint);
            return;
        }
        // a colour panel
        if (img.Type == ImageType.Filled)
        {
            float f = img.FillAmount;
            // Origin 0 keeps the left or bottom edge fixed. With height 100 and amount 0.3, a
            // vertical fill from the bottom starts 70 pixels down and is 30 tall.
            switch (img.FillMethod)
            {
                case FillMethod.Horizontal:
                    r = img.FillOrigin == 0 ? r with { Width = r.Width * f } : new Rectangle(r.X + r.Width * (1 - f), r.Y, r.Width * f, r.Height);
                    break;
                case FillMethod.Vertical:
                    r = img.FillOrigin == 0 ? new Rectangle(r.X, r.Y + r.Height * (1 - f), r.Width, r.Height * f) : r with { Height = r.Height * f };
                    break;
                default:
                    UiDraw.RadialFill(r, f, img.FillOrigin == 0, null, default, tint, radius >= MathF.Min(r.Width, r.Height) / 2 - 0.5f);
                    return;
            }
            // A narrow fill cannot hold the full radius: a 100 × 20 panel filled to 5% is 5 wide,
            // so a radius of 10 drops to 2.5.
            radius = MathF.Min(radius, MathF.Min(r.Width, r.Height) / 2);
        }
        if (q.Angle != 0 && radius <= 0.5f)
            Raylib.DrawRectanglePro(new Rectangle(r.X + r.Width / 2, r.Y + r.Height / 2, r.Width, r.Height), new Vector2(r.Width / 2, r.Height / 2), q.Angle, tint);
        else UiDraw.RoundedRect(r, radius, tint);
        if (img.OutlineWidth > 0) UiDraw.RoundedOutline(r, radius, img.OutlineWidth * q.PixelsPerUnit, UiDraw.Rl(img.OutlineColor, alpha));
    }

    static Rectangle Offset(Rectangle r, Vector2 by) => new(r.X + by.X, r.Y + by.Y, r.Width, r.Height);

    static void DrawTex(Texture2D tex, Rectangle src, Rectangle dest, float angle, Raylib_cs.Color tint)
    {
        if (angle == 0) { Raylib.DrawTexturePro(tex, src, dest, Vector2.Zero, 0, tint); return; }
        // Raylib places the origin point at the rectangle's X and Y, so turning about the centre
        // needs the position moved by half the size and an origin of the same half.
        var centred = new Rectangle(dest.X + dest.Width / 2, dest.Y + dest.Height / 2, dest.Width, dest.Height);
        Raylib.DrawTexturePro(tex, src, centred, new Vector2(dest.Width / 2, dest.Height / 2), angle, tint);
    }

    /// <summary>
    /// Cuts source and destination by the same fraction, so the picture is uncovered rather than
    /// squeezed: at 0.25, a 64-pixel-wide source gives 16 pixels to a quarter of the target.
    /// </summary>
    static void DrawFilledSprite(Image img, Texture2D tex, Rectangle src, Rectangle dest, Raylib_cs.Color tint)
    {
        float f = img.FillAmount;
        if (f <= 0) return;
        switch (img.FillMethod)
        {
            case FillMethod.Horizontal:
                if (img.FillOrigin == 0)
                    Raylib.DrawTexturePro(tex, src with { Width = src.Width * f }, dest with { Width = dest.Width * f }, Vector2.Zero, 0, tint);
                else
                    Raylib.DrawTexturePro(tex, new Rectangle(src.X + src.Width * (1 - f), src.Y, src.Width * f, src.Height),
                        new Rectangle(dest.X + dest.Width * (1 - f), dest.Y, dest.Width * f, dest.Height), Vector2.Zero, 0, tint);
                break;
            case FillMethod.Vertical:
                if (img.FillOrigin == 0)
                    Raylib.DrawTexturePro(tex, new Rectangle(src.X, src.Y + src.Height * (1 - f), src.Width, src.Height * f),
                        new Rectangle(dest.X, dest.Y + dest.Height * (1 - f), dest.Width, dest.Height * f), Vector2.Zero, 0, tint);
                else
                    Raylib.DrawTexturePro(tex, src with { Height = src.Height * f }, dest with { Height = dest.Height * f }, Vector2.Zero, 0, tint);
                break;
            default:
                UiDraw.RadialFill(dest, f, img.FillOrigin == 0, tex, src, tint);
                break;
        }
    }

    void DrawText(UiText text, Quad q, float alpha)
    {
        if (text.Text.Length == 0) return;
        var lines = text.Lines;
        float px = text.FittedSize * q.PixelsPerUnit;
        if (px < 1) return;
        // The 1.21 line height matches UiFonts.Measure; change both together, or the painted lines
        // will not fit the height that layout reserved.
        float lineH = px * 1.21f * text.LineSpacing;
        var r = q.Rect;
        float total = lines.Count * lineH;
        // The value is row × 3 + column, so 5 means row 1, column 2: middle right. This relies on
        // the order of the enum.
        int align = (int)text.Alignment;
        int row = align / 3, col = align % 3;
        float y = row == 0 ? r.Y : row == 1 ? r.Y + (r.Height - total) / 2 : r.Y + r.Height - total;
        // glyph boxes sit a little high in the line; centre them
        y += (lineH - px) / 2 + px * 0.02f;
        var color = UiDraw.Rl(text.DrawColor, alpha);
        // Shadow and outline take the text's own alpha as well, so they fade along with it.
        var shadow = UiDraw.Rl(text.ShadowColor, alpha * text.DrawColor.A);
        var outline = UiDraw.Rl(text.OutlineColor, alpha * text.DrawColor.A);
        float ow = text.OutlineWidth * q.PixelsPerUnit;
        var so = text.ShadowOffset * q.PixelsPerUnit;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            // An empty line paints nothing but still takes its height.
            if (line.Length == 0) { y += lineH; continue; }
            // Measured with the atlas and size used for drawing, so centred and right-aligned
            // lines match the painted glyphs.
            float w = fonts.MeasurePixels(line, px, text.Bold).X;
            float x = col == 0 ? r.X : col == 1 ? r.X + (r.Width - w) / 2 : r.X + r.Width - w;
            var p = new Vector2(MathF.Round(x), MathF.Round(y));
            if (shadow.A > 0) fonts.Draw(line, p + so, px, text.Bold, shadow);
            if (outline.A > 0 && ow > 0)
                for (int k = 0; k < 8; k++)
                {
                    // The outline is eight copies in 45° steps around the text; k = 1 shifts by
                    // about 0.71 × ow on both axes. They go over the shadow and under the fill.
                    float a = k * MathF.PI / 4;
                    fonts.Draw(line, p + new Vector2(MathF.Cos(a), MathF.Sin(a)) * ow, px, text.Bold, outline);
                }
            fonts.Draw(line, p, px, text.Bold, color);
            y += lineH;
        }
    }
}
