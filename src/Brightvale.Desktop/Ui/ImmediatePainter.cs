/*
 * Paints immediate-mode GUI commands with raylib as they arrive, keeping no list of them. The
 * static Draw makes one painter on first use and hands it to ImmediateGui.Run as the sink; the
 * instance Draw then handles one command at a time. Boxes go to UiDraw, pictures through the
 * pass's texture cache, and labels to DrawLabel, which lays out the lines itself.
 */
using Brightvale.Engine.UI;
using Raylib_cs;

namespace Brightvale.Desktop.Ui;

/// <summary>Draws the immediate-mode calls of behaviours straight away, in window pixels.</summary>
internal sealed class ImmediatePainter : IGuiSink
{
    readonly UiPass pass;
    ImmediatePainter(UiPass pass) => this.pass = pass;

    static ImmediatePainter? instance;

    public static void Draw(UiPass pass)
    {
        instance ??= new ImmediatePainter(pass);
        ImmediateGui.Run(instance);
    }

    public void Draw(in GuiCommand c)
    {
        var r = new Rectangle(c.Rect.X, c.Rect.Y, c.Rect.Width, c.Rect.Height);
        switch (c.Kind)
        {
            case GuiCommandKind.Box:
                UiDraw.RoundedRect(r, c.Radius, UiDraw.Rl(c.Color));
                break;
            // The guard sends a command without a texture past every case, so it draws nothing.
            case GuiCommandKind.Texture when c.Texture != null:
                if (pass.Textures.Get(c.Texture) is { } tex)
                {
                    // Render textures are stored bottom row first, so the negative source height
                    // turns them upright.
                    var src = c.Texture.IsRenderTarget ? new Rectangle(0, 0, tex.Width, -tex.Height) : new Rectangle(0, 0, tex.Width, tex.Height);
                    Raylib.DrawTexturePro(tex, src, c.PreserveAspect ? UiDraw.Fit(r, tex.Width / (float)Math.Max(1, tex.Height)) : r,
                        System.Numerics.Vector2.Zero, 0, UiDraw.Rl(c.Color));
                }
                break;
            case GuiCommandKind.Sprite when c.Sprite != null:
                if (pass.Textures.Get(c.Sprite.Texture) is { } st)
                {
                    var s = c.Sprite;
                    Raylib.DrawTexturePro(st, new Rectangle(s.Region.X, s.Region.Y, s.Region.Z, s.Region.W),
                        c.PreserveAspect ? UiDraw.Fit(r, s.Aspect) : r, System.Numerics.Vector2.Zero, 0, UiDraw.Rl(c.Color));
                }
                break;
            case GuiCommandKind.Label when c.Text != null:
                DrawLabel(c, r);
                break;
        }
    }

    void DrawLabel(in GuiCommand c, Rectangle r)
    {
        var fonts = pass.Fonts;
        float px = c.FontSize;
        float lineH = px * 1.21f;
        // Align counts along rows of three: 5 gives row 1, column 2, which is middle right.
        int row = (int)c.Align / 3, col = (int)c.Align % 3;
        var text = c.Text!;
        int lineCount = 1;
        foreach (var ch in text) if (ch == '\n') lineCount++;
        // Two lines at 20 px take 48.4 px, so in a box 100 high the middle row starts 25.8 below
        // its top.
        float y = row == 0 ? r.Y : row == 1 ? r.Y + (r.Height - lineCount * lineH) / 2 : r.Y + r.Height - lineCount * lineH;
        var color = UiDraw.Rl(c.Color);
        bool bold = c.Bold;
        if (lineCount == 1) { Line(text); return; }
        foreach (var line in text.Split('\n')) Line(line);

        // Draws at the shared y and then moves it down, so lines must be passed from top to
        // bottom. Each line is measured alone, which aligns it by its own width.
        void Line(string line)
        {
            float w = fonts.MeasurePixels(line, px, bold).X;
            float x = col == 0 ? r.X : col == 1 ? r.X + (r.Width - w) / 2 : r.X + r.Width - w;
            fonts.Draw(line, new System.Numerics.Vector2(MathF.Round(x), MathF.Round(y + (lineH - px) / 2)), px, bold, color);
            y += lineH;
        }
    }
}
