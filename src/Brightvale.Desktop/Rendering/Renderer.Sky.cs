using System.Numerics;
using Raylib_cs;
using Camera = Brightvale.Engine.Rendering.Camera;
using EngineColor = Brightvale.Engine.Rendering.Color;

namespace Brightvale.Desktop.Rendering;

public sealed partial class Renderer
{
    const int SkyBands = 16;

    /// <summary>Just short of the far plane, in normalized device depth: behind everything drawn, in front of the clear.</summary>
    const float SkyDepth = 0.9998f;

    /// <summary>
    /// A vertical gradient by the elevation of each screen row: horizon colour low, zenith colour high. Drawn
    /// after the opaque surfaces, behind them, so only the pixels they leave open are shaded; the clear has
    /// already filled the view with the horizon colour.
    /// </summary>
    static void DrawSky(Camera cam, int h, EngineColor zenith, EngineColor horizon)
    {
        var size = cam.PixelSize;
        float scaleY = size.Y > 0 ? size.Y / h : 1;
        Rlgl.DrawRenderBatchActive();
        // the viewport is the camera's: draw in device coordinates
        var view = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        var top = SkyAt(cam, 0, h, scaleY, zenith, horizon);
        float yTop = 1;
        for (int i = 1; i <= SkyBands; i++)
        {
            var bottom = SkyAt(cam, h * i / (float)SkyBands, h, scaleY, zenith, horizon);
            float yBottom = 1 - 2f * i / SkyBands;
            Corner(-1, yTop, top); Corner(-1, yBottom, bottom); Corner(1, yBottom, bottom); Corner(1, yTop, top);
            top = bottom; yTop = yBottom;
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixModelView(view);
        Rlgl.SetMatrixProjection(projection);

        static void Corner(float x, float y, Raylib_cs.Color c)
        {
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Rlgl.TexCoord2f(0, 0);
            Rlgl.Vertex3f(x, y, SkyDepth);
        }
    }

    static Raylib_cs.Color SkyAt(Camera cam, float row, int h, float scaleY, EngineColor zenith, EngineColor horizon)
    {
        float up;
        if (cam.Orthographic) up = cam.Transform.Forward.Y + cam.Transform.Up.Y * (0.5f - row / h) * 0.5f;
        else up = cam.ScreenPointToRay(new Vector2(cam.PixelSize.X / 2, row * scaleY)).direction.Y;
        float t = Math.Clamp(up, 0f, 1f);
        // quick rise off the horizon, then a long blend to the zenith
        t = 1 - (1 - t) * (1 - t) * (1 - t);
        var c = EngineColor.Lerp(horizon, zenith, t);
        return ToRaylib(c with { A = 1 });
    }
}
