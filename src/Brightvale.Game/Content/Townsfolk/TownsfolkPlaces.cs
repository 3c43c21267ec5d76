using System.Numerics;

namespace Brightvale.Game.Content.Townsfolk;

/// <summary>
/// Where the townsfolk live and go: roaming targets by neighbourhood (in the named district's own space),
/// the walkers' routes, the low fences they hop, and the spots where they eat and rest.
/// </summary>
public static class TownsfolkPlaces
{
    /// <summary>A spot in a district's space ("Plaza", "Home", "School", "Festival", "Beach", "Hamster", "Car").</summary>
    public readonly record struct Spot(string District, Vector3 At);

    static Spot P(string d, float x, float z) => new(d, new Vector3(x, 0, z));

    /// <summary>Roaming targets of each neighbourhood.</summary>
    public static readonly Dictionary<string, Spot[]> Targets = new()
    {
        ["Plaza"] = new[] { P("Plaza", 0, -8), P("Plaza", 8.5f, 1), P("Plaza", -8.5f, 1), P("Plaza", 3, 8.5f), P("Plaza", -20, 5.5f), P("Plaza", 23.5f, -5.5f) },
        ["Home"] = new[] { P("Home", -20, 5.5f), P("Home", 10, 5.5f), P("Home", 30, -5.5f), P("Home", -30, -5.5f), P("Home", 5.5f, 12), P("Home", -6, 23) },
        ["School"] = new[] { P("School", -15, -5), P("School", 15, -5), P("School", 0, -10), P("School", -5.5f, -35), P("School", 5.5f, -48) },
        ["Festival"] = new[] { P("Festival", -13, -10), P("Festival", -8, 18), P("Festival", 4, -15), P("Festival", -3, 12), P("Festival", -28, 5.5f) },
        ["Beach"] = new[] { P("Beach", 7, -20), P("Beach", 4, 20), P("Beach", 12, 0), P("Beach", 0, -5) },
        ["Sea"] = new[] { P("Beach", -18, -15), P("Beach", -23, 10), P("Beach", -15, 25), P("Beach", 2, 5) },
        ["Car"] = new[] { P("Car", -12, 10), P("Car", 12, 10), P("Car", 0, 4) },
    };

    /// <summary>Two routes for crowd walkers: the east avenue's north pavement and the home street's north pavement.</summary>
    public static readonly Spot[][] WalkerRoutes =
    {
        new[] { P("Plaza", 14, 5.5f), P("Plaza", 30, 5.5f), P("Plaza", 46, 5.5f), P("Plaza", 62, 5.5f), P("Festival", -20, 8), P("Festival", -12, 16) },
        new[] { P("Home", -62, 5.5f), P("Home", -44, 5.5f), P("Home", -26, 5.5f), P("Home", -8, 5.5f), P("Home", 12, 5.5f), P("Home", 30, 5.5f), P("Home", 50, 5.5f), P("Home", 66, 5.5f) },
    };

    /// <summary>Low garden fences (from, to) the townsfolk hop: across the north avenue's grass by the school, across the plaza's east lawn.</summary>
    public static readonly (Spot From, Spot To)[] Fences =
    {
        (P("School", -13, -28), P("School", -4, -28)),
        (P("School", 4, -28), P("School", 13, -28)),
        (P("Festival", -17, -3), P("Festival", -17, 3)),
        (P("Beach", 12, -12), P("Beach", 12, -4)),
    };

    /// <summary>Off-mesh links the townsfolk hop along in an arc: over the flower box on the south avenue's west pavement.</summary>
    public static readonly (Spot From, Spot To)[] Links =
    {
        (P("Plaza", -6, -32.4f), P("Plaza", -6, -29.6f)),
    };

    /// <summary>Food spots (stall counters) and rest spots (benches).</summary>
    public static readonly Spot[] Eat = { P("Festival", -6.6f, -14), P("Festival", -6.6f, -4.7f), P("Festival", -6.6f, 4.6f), P("Festival", -6.6f, 13.9f) };
    public static readonly Spot[] Rest = { P("Plaza", 10.5f * 0.38f, 10.5f * 0.92f), P("Plaza", -10.5f * 0.92f, 10.5f * 0.38f), P("Plaza", -10.5f * 0.38f, -10.5f * 0.92f), P("Plaza", 10.5f * 0.92f, -10.5f * 0.38f) };
}
