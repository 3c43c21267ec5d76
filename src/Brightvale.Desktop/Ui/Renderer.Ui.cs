using Raylib_cs;
using EngineTexture = Brightvale.Engine.Rendering.Texture;

namespace Brightvale.Desktop.Rendering;

public sealed partial class Renderer
{
    /// <summary>The colour texture a camera renders into, for showing it in the interface.</summary>
    internal Texture2D? RenderTargetTexture(EngineTexture texture) =>
        gpu.TryGetRenderTarget(texture, out var target) ? target.Texture : null;

    /// <summary>The render texture a camera renders into, for drawing world sprites over it.</summary>
    internal bool TryGetRenderTarget(EngineTexture texture, out RenderTexture2D target) => gpu.TryGetRenderTarget(texture, out target);
}
