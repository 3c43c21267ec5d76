using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using Brightvale.Game.Hub;
using static Brightvale.Game.Scenes.Town.TownPieces;

namespace Brightvale.Game.Scenes.Town;

/// <summary>
/// The town: a plaza at the middle, avenues to the north (school), east (festival) and west (beach), and a
/// home street to the south that runs on to the pet park (south-west) and the car area (south-east).
/// </summary>
internal static class TownLayout
{
    public const float StreetTop = 0.02f, PavementTop = 0.12f;

    /// <summary>Builds the ground, the streets, the plaza and every area's district; returns the districts.</summary>
    public static AreaTable Build(Transform root)
    {
        // the ground ends at the beach's shore, so the sea beyond it is seen and swum in
        float west = -92 + BeachDistrict.Shore;
        Slab("Ground", root, (west + 130) / 2, 0, 130 - west, 260, 0f, Grass);
        Streets(root);
        var table = new AreaTable();
        table.Add(PlazaDistrict.Build(root));
        foreach (var area in TownAreas.All) table.Add(area.Build(root));
        Scenery(root);
        return table;
    }

    /// <summary>A road with its pavements and lane marks.</summary>
    public static void Road(Transform root, string name, float x, float z, float width, float length, bool alongX)
    {
        float w = alongX ? length : width, d = alongX ? width : length;
        Slab(name, root, x, z, w, d, StreetTop, Asphalt);
        // pavements either side
        float off = width / 2 + 1.5f;
        if (alongX)
        {
            Slab(name + " Pavement", root, x, z + off, length, 3, PavementTop, Paving);
            Slab(name + " Pavement", root, x, z - off, length, 3, PavementTop, Paving);
        }
        else
        {
            Slab(name + " Pavement", root, x + off, z, 3, length, PavementTop, Paving);
            Slab(name + " Pavement", root, x - off, z, 3, length, PavementTop, Paving);
        }
        int marks = (int)(length / 8);
        for (int i = 0; i < marks; i++)
        {
            float t = -length / 2 + 4 + i * 8;
            if (alongX) Slab("Lane Mark", root, x + t, z, 3, 0.25f, StreetTop + 0.01f, LaneWhite, solid: false);
            else Slab("Lane Mark", root, x, z + t, 0.25f, 3, StreetTop + 0.01f, LaneWhite, solid: false);
        }
    }

    static void Streets(Transform root)
    {
        Road(root, "East Avenue", 42, 0, 8, 60, alongX: true);
        Road(root, "West Avenue", -38, 0, 8, 52, alongX: true);
        Road(root, "North Avenue", 0, 40, 8, 56, alongX: false);
        Road(root, "South Avenue", 0, -29, 8, 34, alongX: false);
        Road(root, "Home Street", 0, -50, 8, 150, alongX: true);
        // sandy path from the west avenue onto the beach
        Slab("Beach Path", root, -70, 0, 12, 5, StreetTop, Color.Rgb(226, 200, 150));
    }

    static void Scenery(Transform root)
    {
        var s = Group("Scenery", root, Vector3.Zero);
        // the edge of the world: walls nobody sees
        foreach (var (at, size) in new[] { (new Vector3(0, 5, 131), new Vector3(264, 10, 2)), (new Vector3(0, 5, -131), new Vector3(264, 10, 2)),
                                           (new Vector3(131, 5, 0), new Vector3(2, 10, 264)), (new Vector3(-131, 5, 0), new Vector3(2, 10, 264)) })
        {
            var wall = new SceneObject("Town Edge", s.Transform);
            wall.Transform.LocalPosition = at;
            wall.AddComponent<Engine.Physics.BoxCollider>(c => c.Size = size);
        }
        // trees along the avenues and round the edge of town
        for (int i = 0; i < 10; i++)
        {
            Tree(s.Transform, new Vector3(-7, 0, 16 + i * 5), 0.9f);
            Tree(s.Transform, new Vector3(7, 0, 16 + i * 5), 0.9f);
        }
        for (int i = 0; i < 8; i++)
        {
            Tree(s.Transform, new Vector3(18 + i * 6.5f, 0, 7), 0.85f);
            Tree(s.Transform, new Vector3(18 + i * 6.5f, 0, -7), 0.85f);
            if (i < 6) { Lamp(s.Transform, new Vector3(-18 - i * 7, 0, 5.6f)); Lamp(s.Transform, new Vector3(20 + i * 7, 0, -5.6f)); }
        }
        var rng = new Random(7);
        for (int i = 0; i < 60; i++)
        {
            float a = i / 60f * MathF.PI * 2;
            float r = 112 + (float)rng.NextDouble() * 12;
            var at = new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r);
            if (at.X < -70) continue; // the sea side stays open
            Tree(s.Transform, at, 1f + (float)rng.NextDouble() * 0.5f);
        }
        // hills behind the school and the festival ground
        Part("Hill", s.Transform, Primitives.UnitSphere, new Vector3(-30, -8, 125), new Vector3(70, 30, 40), Mat(Color.Rgb(110, 180, 90)));
        Part("Hill", s.Transform, Primitives.UnitSphere, new Vector3(40, -10, 130), new Vector3(80, 36, 40), Mat(Color.Rgb(100, 170, 86)));
        Part("Hill", s.Transform, Primitives.UnitSphere, new Vector3(128, -8, 20), new Vector3(40, 28, 90), Mat(Color.Rgb(110, 180, 90)));
    }
}
