namespace Brightvale.Engine.Physics;

/// <summary>The 32 named layers and which pairs of them collide.</summary>
public static class Layers
{
    public const int Count = 32;
    public const int Default = 0, TransparentFX = 1, IgnoreRaycast = 2, Water = 4, UI = 5;
    /// <summary>The first layer the game names; those below are the engine's.</summary>
    public const int FirstGameLayer = 8;

    static readonly string[] names = new string[Count];
    static readonly uint[] matrix = new uint[Count];

    static Layers() => Reset();

    /// <summary>Back to the engine's built-in names only and an all-colliding matrix.</summary>
    public static void Reset()
    {
        Array.Clear(names);
        names[Default] = "Default"; names[TransparentFX] = "TransparentFX"; names[IgnoreRaycast] = "Ignore Raycast";
        names[Water] = "Water"; names[UI] = "UI";
        for (int i = 0; i < Count; i++) matrix[i] = uint.MaxValue;
    }

    /// <summary>The layer's name, or "" when unnamed or out of range.</summary>
    public static string LayerToName(int layer) => (uint)layer < Count ? names[layer] ?? "" : "";

    /// <summary>The layer with this name, or -1.</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < Count; i++) if (names[i] == name) return i;
        return -1;
    }

    /// <summary>Names a layer; the game names its own (8..31) after each reset.</summary>
    public static void SetName(int layer, string name)
    {
        if ((uint)layer < Count) names[layer] = name ?? "";
    }

    /// <summary>A mask of the named layers; unknown names are skipped.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    public static void IgnoreCollision(int a, int b, bool ignore = true)
    {
        if ((uint)a >= Count || (uint)b >= Count) return;
        if (ignore) { matrix[a] &= ~(1u << b); matrix[b] &= ~(1u << a); }
        else { matrix[a] |= 1u << b; matrix[b] |= 1u << a; }
    }

    public static bool GetIgnoreCollision(int a, int b) => !Collide(a, b);

    public static bool Collide(int a, int b) =>
        (uint)a < Count && (uint)b < Count && (matrix[a] & (1u << b)) != 0;

    /// <summary>The layers a layer collides with, as a mask (what queries from that layer use by default).</summary>
    public static int CollisionMask(int layer) => (uint)layer < Count ? (int)matrix[layer] : 0;

    public static bool InMask(int layer, int mask) => (uint)layer < Count && (mask & (1 << layer)) != 0;

    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycast);
    public const int AllLayers = -1;
}
