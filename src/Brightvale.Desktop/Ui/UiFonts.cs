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
    readonly Font[] regular = new Font[AtlasSizes.Length];
    readonly Font[] bold = new Font[AtlasSizes.Length];
    readonly Dictionary<string, byte[]> utf8 = new();
    byte[] scratch = new byte[1024];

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
        var cps = Codepoints();
        var reg = ReadResource("Fonts/Inter-Regular.ttf");
        var bd = ReadResource("Fonts/Inter-Bold.ttf") ?? reg;
        for (int i = 0; i < AtlasSizes.Length; i++)
        {
            regular[i] = reg != null ? LoadTtf(reg, AtlasSizes[i], cps) : Raylib.GetFontDefault();
            bold[i] = bd != null ? LoadTtf(bd, AtlasSizes[i], cps) : regular[i];
        }
        UsingInter = reg != null && regular[0].GlyphCount > 0 && regular[0].Texture.Id != 0;
        if (!UsingInter)
        {
            Log.Warning("Inter typeface not available; using the built-in font");
            for (int i = 0; i < AtlasSizes.Length; i++) regular[i] = bold[i] = Raylib.GetFontDefault();
        }
    }

    static Font LoadTtf(byte[] data, int size, int[] cps)
    {
        // a few tall glyphs (|, brackets) make raylib warn once each per atlas; they are drawn fine
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Font f;
        try { f = Raylib.LoadFontFromMemory(".ttf", data, size, cps, cps.Length); }
        finally { Raylib.SetTraceLogLevel(TraceLogLevel.Warning); }
        if (f.Texture.Id == 0) return Raylib.GetFontDefault();
        Raylib.GenTextureMipmaps(ref f.Texture);
        Raylib.SetTextureFilter(f.Texture, TextureFilter.Trilinear);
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
        var set = isBold ? bold : regular;
        for (int i = 0; i < AtlasSizes.Length; i++) if (AtlasSizes[i] >= pixelSize * 0.95f) return set[i];
        return set[^1];
    }

    /// <summary>A null-terminated UTF-8 copy of a string, cached (texts change rarely).</summary>
    public byte[] Utf8(string s)
    {
        if (utf8.TryGetValue(s, out var b)) return b;
        if (utf8.Count > 4096) utf8.Clear();
        b = new byte[Encoding.UTF8.GetByteCount(s) + 1];
        Encoding.UTF8.GetBytes(s, 0, s.Length, b, 0);
        utf8[s] = b;
        return b;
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
        int need = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (scratch.Length < need) scratch = new byte[need * 2];
        int n = Encoding.UTF8.GetBytes(text, scratch);
        scratch[n] = 0;
        var font = (isBold ? bold : regular)[^1];
        float basePx = AtlasSizes[^1];
        Vector2 m;
        fixed (byte* p = scratch) m = Raylib.MeasureTextEx(font, (sbyte*)p, basePx, 0);
        return new Vector2(m.X * fontSize / basePx, fontSize * 1.21f);
    }

    public void Unload()
    {
        var def = Raylib.GetFontDefault().Texture.Id;
        foreach (var f in regular.Concat(bold).DistinctBy(f => f.Texture.Id))
            if (f.Texture.Id != 0 && f.Texture.Id != def) Raylib.UnloadFont(f);
    }
}
