using System.Numerics;
using Brightvale.Engine.Rendering;
using Raylib_cs;

namespace Brightvale.Desktop.Rendering;

/// <summary>
/// What the quality level changes: shadow map size and edge softness, the draw distance (with fog that ends
/// there), how soon meshes switch to their lighter versions, and the 3D view's resolution. Below full scale,
/// or with smoothed edges, the view is drawn into an off-screen target and stretched over the window, through
/// the edge filter when the level asks for one. The window itself is never multisampled.
/// </summary>
public sealed partial class Renderer
{
    int shadowMapSize = QualitySettings.Current.ShadowResolution;
    RenderTexture2D sceneTarget;
    int sceneWidth, sceneHeight;
    bool sceneTargetLoaded;

    static float RenderScale => Math.Clamp(QualitySettings.Current.RenderScale, 0.25f, 1f);
    /// <summary>
    /// The edge filter is a full-view pass of seven lookups a pixel: on a software rasteriser that costs more
    /// than a fifth of a frame and a target of the window's size, so there the view is drawn straight.
    /// </summary>
    static bool EdgeFilter => QualitySettings.Current.AntiAliasing > 1 && !GlInfo.IsSoftware;
    static bool DrawOffscreen => RenderScale < 0.999f || EdgeFilter;
    /// <summary>
    /// The screen share (at the level's detail) under which a mesh is not drawn in a camera's view: about two
    /// pixels of a 720-line window, so a far face's eyes and buttons go but nothing that reads as a shape.
    /// </summary>
    public const float MinScreenShare = 0.003f;

    static float DrawDistance => MathF.Max(10f, QualitySettings.Current.DrawDistance);
    /// <summary>Shadow softness the surface shader picks by: 1 (one filtered lookup a map), 4 (two), or 0 (four, the softest).</summary>
    static int ShadowTaps => QualitySettings.Current.ShadowSoftness switch { <= 0 => 1, 1 => 4, _ => 0 };
    /// <summary>Frames one shadow map serves (the level's own count, at least one).</summary>
    static int ShadowEvery => Math.Max(1, QualitySettings.Current.ShadowEvery);
    static float ShadowReachScale => Math.Clamp(QualitySettings.Current.ShadowReach, 0.2f, 3f);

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

    /// <summary>Stretches the scaled view over the window, smoothing edges on the way when the level asks.</summary>
    void PresentSceneTarget(int width, int height)
    {
        bool filter = EdgeFilter && edgeFilter.Id != 0 && edgeFilter.Id != Rlgl.GetShaderIdDefault();
        Rlgl.DrawRenderBatchActive();
        // a plain stretch is the GL's own filtered copy: no shader, no blending, no vertices
        if (!filter && FramebufferBlit.Copy(sceneTarget.Id, 0, 0, 0, sceneWidth, sceneHeight, 0, 0, width, height, FramebufferBlit.ColorBit, linear: true))
            return;
        if (filter)
        {
            var texel = new Vector2(1f / sceneWidth, 1f / sceneHeight);
            Raylib.SetShaderValue(edgeFilter, edgeTexelLoc, texel, ShaderUniformDataType.Vec2);
            Raylib.BeginShaderMode(edgeFilter);
        }
        // the view covers the window: written over it, not blended (a read of every pixel saved)
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(sceneTarget.Texture, new Rectangle(0, 0, sceneWidth, -sceneHeight),
            new Rectangle(0, 0, width, height), Vector2.Zero, 0, new Raylib_cs.Color(255, 255, 255, 255));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        if (filter) Raylib.EndShaderMode();
    }

    Shader edgeFilter;
    int edgeTexelLoc;

    void LoadEdgeFilter()
    {
        edgeFilter = Raylib.LoadShaderFromMemory(null, ShaderSources.EdgeFilterFragment);
        edgeTexelLoc = Raylib.GetShaderLocation(edgeFilter, "texel");
    }

    void UnloadEdgeFilter()
    {
        if (edgeFilter.Id != 0 && edgeFilter.Id != Rlgl.GetShaderIdDefault()) Raylib.UnloadShader(edgeFilter);
    }
}
