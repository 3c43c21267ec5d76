using Brightvale.Engine.Diagnostics;

namespace Brightvale.Engine.Rendering;

/// <summary>One graphics quality level: what the renderer spends on a frame.</summary>
public sealed record QualityLevel(
    string Name,
    int ShadowResolution, // sun shadow map size in texels (square)
    int ShadowSoftness,   // shadow edge filter: 0 one filtered lookup (four comparisons), 1 two lookups, 2 four (sixteen comparisons)
    int AntiAliasing,     // edge smoothing: 1 = off, above 1 = the renderer's edge filter over the finished view (not on a software rasteriser)
    float RenderScale,    // fraction of the window size the 3D view is drawn at, then scaled up
    float DrawDistance,   // furthest distance in metres that meshes are drawn (fog ends there too)
    float Detail = 1f,    // how large meshes count for their lighter versions: under 1 switches sooner
    float ShadowReach = 1f,  // share of the scene's shadow distance that gets shadows
    int ShadowEvery = 2);    // frames one sun shadow map serves: moving shadows follow at about 30 a second on each level

/// <summary>
/// The engine's quality levels and the one in use. The renderer reads <see cref="Current"/> every frame and
/// rebuilds its targets when <see cref="Version"/> changes.
/// </summary>
public static class QualitySettings
{
    public static IReadOnlyList<QualityLevel> Levels { get; } = new QualityLevel[]
    {
        new("Low", ShadowResolution: 1024, ShadowSoftness: 0, AntiAliasing: 1, RenderScale: 0.6f, DrawDistance: 80f, Detail: 0.4f, ShadowReach: 0.5f, ShadowEvery: 3),
        new("Medium", ShadowResolution: 2048, ShadowSoftness: 0, AntiAliasing: 1, RenderScale: 1f, DrawDistance: 450f, Detail: 0.8f, ShadowReach: 0.75f),
        new("High", ShadowResolution: 2048, ShadowSoftness: 2, AntiAliasing: 4, RenderScale: 1f, DrawDistance: 800f, Detail: 1.4f, ShadowReach: 1.2f, ShadowEvery: 1),
    };

    public const int DefaultLevel = 1;

    static int level = DefaultLevel;

    public static int Level => level;
    public static QualityLevel Current => Levels[level];
    public static string[] Names => Levels.Select(l => l.Name).ToArray();

    /// <summary>Grows by one at every change, so the renderer can notice cheaply.</summary>
    public static int Version { get; private set; }

    /// <summary>True when the last change asked for the expensive parts (anti-aliasing) to be applied too.</summary>
    public static bool ApplyExpensiveChanges { get; private set; } = true;

    public static event Action<QualityLevel>? Changed;

    /// <summary>Switches to a level; an index outside the list changes nothing and returns false.</summary>
    public static bool SetQualityLevel(int index, bool applyExpensiveChanges = true)
    {
        if (index < 0 || index >= Levels.Count) return false;
        ApplyExpensiveChanges = applyExpensiveChanges;
        if (index == level) return true;
        level = index;
        Version++;
        Log.Info($"Quality level {Levels[index].Name}");
        Changed?.Invoke(Levels[index]);
        return true;
    }

    /// <summary>Back to the default level (a new runtime).</summary>
    internal static void Reset()
    {
        level = DefaultLevel;
        ApplyExpensiveChanges = true;
        Version++;
        Changed = null;
    }
}
