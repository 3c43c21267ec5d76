using System.Numerics;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Text;
using Brightvale.Engine.Diagnostics;
using Brightvale.Engine.UI;
using Raylib_cs;

namespace Brightvale.Desktop.Ui;

/// <summary>
/// The Inter typeface (regular and bold, embedded at build time) at a few atlas sizes, with Latin-1, € and
/// arrow glyphs; raylib's own font when it cannot be loaded. Also measures text for the engine's layout.
/// </summary>
internal sealed unsafe class UiFonts : ITextMeasurer
{
    static readonly int[] AtlasSizes = { 28, 56, 112 };
    /// <summary>Atlases made at start; the bigger ones only once a text that large is drawn (a big window).</summary>
    const int EagerAtlases = 2;
    readonly Font[] regular = new Font[AtlasSizes.Length];
    readonly Font[] bold = new Font[AtlasSizes.Length];
    readonly bool[] regularLoaded = new bool[AtlasSizes.Length];
    readonly bool[] boldLoaded = new bool[AtlasSizes.Length];
    byte[] scratch = new byte[1024];
    byte[]? regularTtf, boldTtf;
    int[] codepoints = Array.Empty<int>();
    // the largest size's glyph metrics, without an atlas: layout measures with them
    Font regularMetrics, boldMetrics;
    bool metricsLoaded;

    public bool UsingInter { get; private set; }

    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.Add(0x20AC); // €
        for (int c = 0x2190; c <= 0x2199; c++) list.Add(c); // arrows
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2122, 0x2212, 0x2713, 0x2605, 0x2665 });
        return list.ToArray();
    }

    public void Load()
    {
        codepoints = Codepoints();
        regularTtf = ReadResource("Fonts/Inter-Regular.ttf");
        boldTtf = ReadResource("Fonts/Inter-Bold.ttf") ?? regularTtf;
        for (int i = 0; i < EagerAtlases; i++) { Atlas(regular, regularLoaded, regularTtf, i); Atlas(bold, boldLoaded, boldTtf, i); }
        UsingInter = regularTtf != null && regular[0].GlyphCount > 0 && regular[0].Texture.Id != 0;
        if (UsingInter)
        {
            regularMetrics = LoadMetrics(regularTtf!, AtlasSizes[^1], codepoints);
            boldMetrics = LoadMetrics(boldTtf!, AtlasSizes[^1], codepoints);
            metricsLoaded = true;
        }
        else
        {
            Log.Warning("Inter typeface not available; using the built-in font");
            Unload();
            for (int i = 0; i < AtlasSizes.Length; i++)
            {
                regular[i] = bold[i] = Raylib.GetFontDefault();
                regularLoaded[i] = boldLoaded[i] = true;
            }
        }
    }

    /// <summary>Atlas i of a set, made when first asked for.</summary>
    Font Atlas(Font[] set, bool[] loaded, byte[]? ttf, int i)
    {
        if (loaded[i]) return set[i];
        loaded[i] = true;
        set[i] = ttf != null ? LoadTtf(ttf, AtlasSizes[i], codepoints) : Raylib.GetFontDefault();
        return set[i];
    }

    static Font LoadTtf(byte[] data, int size, int[] cps)
    {
        // a few tall glyphs (|, brackets) make raylib warn once each per atlas; they are drawn fine
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Font f;
        try { f = Raylib.LoadFontFromMemory(".ttf", data, size, cps, cps.Length); }
        finally { Raylib.SetTraceLogLevel(TraceLogLevel.Warning); }
        if (f.Texture.Id == 0) return Raylib.GetFontDefault();
        // the atlas holds the glyphs: raylib's copy of each glyph's pixels is never drawn
        for (int g = 0; g < f.GlyphCount; g++) { Raylib.UnloadImage(f.Glyphs[g].Image); f.Glyphs[g].Image = default; }
        Raylib.GenTextureMipmaps(ref f.Texture);
        Raylib.SetTextureFilter(f.Texture, TextureFilter.Trilinear);
        return f;
    }

    /// <summary>
    /// A font with the glyph metrics an atlas of this size would have (advances and glyph boxes) and no atlas
    /// of its own, for measuring only. It names the built-in font's texture, as raylib measures nothing
    /// with a font that has none.
    /// </summary>
    static Font LoadMetrics(byte[] data, int size, int[] cps)
    {
        var f = new Font { BaseSize = size, GlyphCount = cps.Length, GlyphPadding = 4, Texture = Raylib.GetFontDefault().Texture };
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            fixed (byte* d = data)
            fixed (int* c = cps)
                f.Glyphs = Raylib.LoadFontData(d, data.Length, size, c, cps.Length, FontType.Default);
        }
        finally { Raylib.SetTraceLogLevel(TraceLogLevel.Warning); }
        if (f.Glyphs == null) return default;
        f.Recs = (Rectangle*)Raylib.MemAlloc((uint)(cps.Length * sizeof(Rectangle)));
        for (int g = 0; g < cps.Length; g++)
        {
            // an atlas box is the glyph image's size
            f.Recs[g] = new Rectangle(0, 0, f.Glyphs[g].Image.Width, f.Glyphs[g].Image.Height);
            Raylib.UnloadImage(f.Glyphs[g].Image);
            f.Glyphs[g].Image = default;
        }
        return f;
    }

    static byte[]? ReadResource(string name)
    {
        using var s = Assembly.GetExecutingAssembly().GetManifestResourceStream(name);
        if (s == null) return null;
        var ms = new MemoryStream();
        s.CopyTo(ms);
        return ms.ToArray();
    }

    /// <summary>The atlas that suits a pixel size: the smallest at least as big, else the largest.</summary>
    public Font Pick(float pixelSize, bool isBold)
    {
        int i = 0;
        while (i < AtlasSizes.Length - 1 && AtlasSizes[i] < pixelSize * 0.95f) i++;
        return isBold ? Atlas(bold, boldLoaded, boldTtf, i) : Atlas(regular, regularLoaded, regularTtf, i);
    }

    /// <summary>
    /// A null-terminated UTF-8 copy of the text in the scratch buffer, good until the next call. Encoding a
    /// line costs about what looking it up would, and a new text allocates nothing.
    /// </summary>
    byte[] Utf8(ReadOnlySpan<char> text)
    {
        int need = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (scratch.Length < need) scratch = new byte[need * 2];
        int n = Encoding.UTF8.GetBytes(text, scratch);
        scratch[n] = 0;
        return scratch;
    }

    public Vector2 MeasurePixels(string text, float pixelSize, bool isBold)
    {
        var font = Pick(pixelSize, isBold);
        fixed (byte* p = Utf8(text)) return Raylib.MeasureTextEx(font, (sbyte*)p, pixelSize, 0);
    }

    public void Draw(string text, Vector2 position, float pixelSize, bool isBold, Raylib_cs.Color color)
    {
        var font = Pick(pixelSize, isBold);
        fixed (byte* p = Utf8(text)) Raylib.DrawTextEx(font, (sbyte*)p, position, pixelSize, 0, color);
    }

    // Layout measures in canvas units at the largest atlas for accuracy.
    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize, bool isBold)
    {
        var bytes = Utf8(text);
        var font = metricsLoaded ? (isBold ? boldMetrics : regularMetrics) : Pick(AtlasSizes[^1], isBold);
        float basePx = font.BaseSize > 0 ? font.BaseSize : AtlasSizes[^1];
        Vector2 m;
        fixed (byte* p = bytes) m = Raylib.MeasureTextEx(font, (sbyte*)p, basePx, 0);
        return new Vector2(m.X * fontSize / basePx, fontSize * 1.21f);
    }

    public void Unload()
    {
        var def = Raylib.GetFontDefault().Texture.Id;
        foreach (var f in regular.Concat(bold).DistinctBy(f => f.Texture.Id))
            if (f.Texture.Id != 0 && f.Texture.Id != def) Raylib.UnloadFont(f);
        Array.Clear(regular); Array.Clear(bold);
        Array.Clear(regularLoaded); Array.Clear(boldLoaded);
        if (metricsLoaded)
        {
            foreach (var m in new[] { regularMetrics, boldMetrics })
            {
                if (m.Glyphs != null) Raylib.UnloadFontData(m.Glyphs, m.GlyphCount);
                if (m.Recs != null) Raylib.MemFree(m.Recs);
            }
            regularMetrics = boldMetrics = default;
            metricsLoaded = false;
        }
    }
}
