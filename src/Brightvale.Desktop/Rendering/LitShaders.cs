using Brightvale.Engine.Diagnostics;

namespace Brightvale.Desktop.Rendering;

/// <summary>
/// The surface shaders a frame draws with, one per use (single or instanced draws, lit or unlit, with or without
/// point lights, plain or textured surfaces), built when first asked for, for the shadow filter of the quality level. Each built one
/// gets the frame's lighting.
/// </summary>
sealed class LitShaders : IDisposable
{
    readonly LitShader?[] built = new LitShader?[16];
    int taps = 4;
    FrameLighting? lastFrame;
    bool warned;

    /// <summary>Point lights are compiled into the shaders asked for while this is on.</summary>
    public bool PointLights { get; set; }

    /// <summary>The shadow filter's comparisons: a change drops the built shaders.</summary>
    public int ShadowTaps
    {
        get => taps;
        set { if (value != taps) { DisposeBuilt(); taps = value; } }
    }

    /// <summary>The shader for a draw; <paramref name="plain"/> for an opaque surface without a texture.</summary>
    public LitShader Get(bool instanced, bool unlit, bool plain)
    {
        int i = (instanced ? 1 : 0) | (unlit ? 2 : 0) | (PointLights && !unlit ? 4 : 0) | (plain ? 8 : 0);
        if (built[i] is { } s) return s;
        s = new LitShader(ShaderSources.LitVertex(instanced, plain),
            ShaderSources.LitFragment(taps, PointLights && !unlit, unlit, plain), instanced);
        if (!s.IsValid && !warned) { warned = true; Log.Error("renderer: the surface shader did not compile"); }
        s.BindShadowSampler();
        if (lastFrame != null) s.SetFrame(lastFrame);
        return built[i] = s;
    }

    /// <summary>Hands the frame's lighting to every built shader and to those built later in the frame.</summary>
    public void SetFrame(FrameLighting f)
    {
        lastFrame = f;
        foreach (var s in built) s?.SetFrame(f);
    }

    void DisposeBuilt()
    {
        for (int i = 0; i < built.Length; i++) { built[i]?.Dispose(); built[i] = null; }
    }

    public void Dispose() => DisposeBuilt();
}
