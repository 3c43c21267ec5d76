using System.Numerics;
using Raylib_cs;
using Camera = Brightvale.Engine.Rendering.Camera;
using EngineColor = Brightvale.Engine.Rendering.Color;

namespace Brightvale.Desktop.Rendering;

public sealed partial class Renderer
{
    const int SkyBands = 16;

    /// <summary>A vertical gradient by the elevation of each screen row: horizon colour low, zenith colour high.</summary>
    static void DrawSky(Camera cam, int x, int y, int w, int h, EngineColor zenith, EngineColor horizon)
    {
        var size = cam.PixelSize;
        float scaleY = size.Y > 0 ? size.Y / h : 1;
        var top = SkyAt(cam, 0, h, scaleY, zenith, horizon);
        for (int i = 1; i <= SkyBands; i++)
        {
            int y0 = y + h * (i - 1) / SkyBands, y1 = y + h * i / SkyBands;
            var bottom = SkyAt(cam, h * i / (float)SkyBands, h, scaleY, zenith, horizon);
            Raylib.DrawRectangleGradientV(x, y0, w, y1 - y0, top, bottom);
            top = bottom;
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
