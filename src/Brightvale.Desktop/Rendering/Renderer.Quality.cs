using System.Numerics;
using Brightvale.Engine.Rendering;
using Raylib_cs;

namespace Brightvale.Desktop.Rendering;

/// <summary>
/// What the quality level changes: shadow map size and edge softness, the draw distance (with fog that ends
/// there), and the 3D view's resolution. Below full scale, or with anti-aliasing off, the view is drawn into
/// an off-screen target (no multisampling) and stretched over the window.
/// </summary>
public sealed partial class Renderer
{
    int shadowMapSize = QualitySettings.Current.ShadowResolution;
    RenderTexture2D sceneTarget;
    int sceneWidth, sceneHeight;
    bool sceneTargetLoaded;

    static float RenderScale => Math.Clamp(QualitySettings.Current.RenderScale, 0.25f, 1f);
    static bool DrawOffscreen => RenderScale < 0.999f || QualitySettings.Current.AntiAliasing <= 1;
    static float DrawDistance => MathF.Max(10f, QualitySettings.Current.DrawDistance);
    static float ShadowSpread => Math.Clamp(QualitySettings.Current.ShadowSoftness, 0, 4);

    /// <summary>Remakes the shadow map when the level asks for another size.</summary>
    void ApplyShadowQuality()
    {
        int size = Math.Clamp(QualitySettings.Current.ShadowResolution, 256, 4096);
        if (size == shadowMapSize) return;
        UnloadShadowMap();
        shadowMapSize = size;
        LoadShadowMap();
    }

    /// <summary>The off-screen target for the scaled view, made or resized as needed.</summary>
    bool EnsureSceneTarget(int width, int height)
    {
        int w = Math.Max(1, (int)(width * RenderScale)), h = Math.Max(1, (int)(height * RenderScale));
        if (sceneTargetLoaded && w == sceneWidth && h == sceneHeight) return true;
        UnloadSceneTarget();
        sceneTarget = Raylib.LoadRenderTexture(w, h);
        if (sceneTarget.Id == 0) return false;
        Raylib.SetTextureFilter(sceneTarget.Texture, TextureFilter.Bilinear);
        sceneWidth = w; sceneHeight = h;
        sceneTargetLoaded = true;
        return true;
    }

    void UnloadSceneTarget()
    {
        if (!sceneTargetLoaded) return;
        Raylib.UnloadRenderTexture(sceneTarget);
        sceneTargetLoaded = false;
    }

    /// <summary>Stretches the scaled view over the window.</summary>
    void PresentSceneTarget(int width, int height) =>
        Raylib.DrawTexturePro(sceneTarget.Texture, new Rectangle(0, 0, sceneWidth, -sceneHeight),
            new Rectangle(0, 0, width, height), Vector2.Zero, 0, new Raylib_cs.Color(255, 255, 255, 255));
}
