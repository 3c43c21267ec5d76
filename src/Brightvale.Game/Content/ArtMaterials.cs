using Brightvale.Engine.Rendering;

namespace Brightvale.Game.Content;

/// <summary>One shared material per colour (and per glow), so renderers of the same colour can be drawn together.</summary>
public static class ArtMaterials
{
    static readonly Dictionary<(Color, Color, bool), Material> cache = new();
    static readonly object gate = new();

    public static Material Get(Color color) => Get(color, Color.Black);

    public static Material Get(Color color, Color emission, bool transparent = false)
    {
        // no glow is one key however it is written, so same-coloured parts share one material
        if (emission.R <= 0 && emission.G <= 0 && emission.B <= 0) emission = Color.Black;
        lock (gate)
        {
            var key = (color, emission, transparent);
            if (!cache.TryGetValue(key, out var m))
                cache[key] = m = new Material(color, "art") { Emission = emission, Transparent = transparent || color.A < 0.999f };
            return m;
        }
    }

    /// <summary>White, for meshes whose colours live in their vertices.</summary>
    public static Material VertexColored => Get(Color.White);
}
