namespace Brightvale.Engine.Rendering;

/// <summary>How a surface looks: base colour, emission, transparency and an optional texture.</summary>
public sealed class Material
{
    static int nextId;

    public Material(Color color, string name = "material") { Color = color; Name = name; Id = Interlocked.Increment(ref nextId); }

    /// <summary>Unique per material (a copy gets its own); renderers group draws by it.</summary>
    public int Id { get; private set; }

    public string Name { get; set; }
    public Color Color { get; set; }
    public Color Emission { get; set; } = Color.Black;
    /// <summary>Drawn after opaque objects with alpha blending.</summary>
    public bool Transparent { get; set; }
    /// <summary>Ignores lighting (sky domes, glowing signs, UI-like quads in the world).</summary>
    public bool Unlit { get; set; }
    /// <summary>An image drawn over the colour, by its resource id; null for none.</summary>
    public Texture? Texture { get; set; }

    public Material Copy()
    {
        var m = (Material)MemberwiseClone();
        m.Id = Interlocked.Increment(ref nextId);
        return m;
    }

    public override string ToString() => Name;
}

/// <summary>Pixels made in code (RGBA, top row first) or a render target that a camera draws into.</summary>
public sealed class Texture
{
    static int nextId;

    public Texture(int width, int height, Color[]? pixels = null, string name = "texture")
    {
        Width = width; Height = height; Name = name;
        Pixels = pixels ?? new Color[width * height];
        Id = Interlocked.Increment(ref nextId);
    }

    public int Id { get; }
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public Color[] Pixels { get; }
    /// <summary>True for a texture a camera renders into.</summary>
    public bool IsRenderTarget { get; init; }
    /// <summary>Bumped when the pixels change, so renderers upload them again.</summary>
    public int Version { get; private set; }

    public static Texture RenderTarget(int width, int height, string name = "render target") =>
        new(width, height, null, name) { IsRenderTarget = true };

    public Color GetPixel(int x, int y) => Pixels[y * Width + x];
    public void SetPixel(int x, int y, Color c) => Pixels[y * Width + x] = c;
    public void MarkChanged() => Version++;
}
