using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using Brightvale.Game.Content.Town;
using static Brightvale.Game.Scenes.Town.TownPieces;

namespace Brightvale.Game.Scenes.Town;

/// <summary>The spawn points of the six areas.</summary>
internal sealed record TownSpawns(Transform Home, Transform School, Transform Festival, Transform Hamster, Transform Beach, Transform Car);

/// <summary>
/// The town: a plaza at the middle, avenues to the north (school), east (festival) and west (beach), and a
/// home street to the south that runs on to the pet park (south-west) and the car area (south-east).
/// </summary>
internal static class TownLayout
{
    public const float StreetTop = 0.02f, PavementTop = 0.12f;

    public static TownSpawns Build(Transform root)
    {
        Slab("Ground", root, 0, 0, 260, 260, 0f, Grass);
        Streets(root);
        Plaza(root);
        var spawns = new TownSpawns(
            HomeStreet(root), School(root), Festival(root), Hamster(root), Beach(root), CarArea(root));
        Scenery(root);
        return spawns;
    }

    static void Road(Transform root, string name, float x, float z, float width, float length, bool alongX)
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

    static void Plaza(Transform root)
    {
        var plaza = Group("Plaza", root, Vector3.Zero);
        Part("Plaza Floor", plaza.Transform, Primitives.Cylinder(12, 0.14f, 32), new Vector3(0, 0.07f, 0), Vector3.One, Mat(Color.Rgb(232, 222, 204)));
        Solid(Part("Fountain Rim", plaza.Transform, Primitives.Cylinder(4, 0.7f, 28), new Vector3(0, 0.45f, 0), Vector3.One, Mat(Color.Rgb(190, 196, 206))));
        Part("Fountain Water", plaza.Transform, Primitives.Cylinder(3.6f, 0.1f, 28), new Vector3(0, 0.8f, 0), Vector3.One, Mat(Color.Rgb(90, 190, 235)));
        Part("Fountain Column", plaza.Transform, Primitives.UnitCylinder, new Vector3(0, 1.6f, 0), new Vector3(0.7f, 1.8f, 0.7f), Mat(Color.Rgb(200, 204, 214)));
        Part("Fountain Bowl", plaza.Transform, Primitives.UnitSphere, new Vector3(0, 2.6f, 0), new Vector3(1.8f, 0.5f, 1.8f), Mat(Color.Rgb(110, 200, 240)));
        // signpost: one arm per district
        var post = Group("Signpost", plaza.Transform, new Vector3(7, 0, 7));
        Part("Pole", post.Transform, Primitives.UnitCylinder, new Vector3(0, 2, 0), new Vector3(0.25f, 4, 0.25f), Mat(Wood));
        (string text, float yaw, Color c)[] arms =
        {
            ("School", 0, Color.Rgb(90, 130, 210)), ("Festival", 90, Color.Rgb(230, 110, 160)),
            ("Beach", -90, Color.Rgb(60, 170, 200)), ("Home Street", 180, Color.Rgb(240, 150, 70)),
        };
        for (int i = 0; i < arms.Length; i++)
        {
            var arm = Group(arms[i].text + " Arrow", post.Transform, new Vector3(0, 3.6f - i * 0.55f, 0), arms[i].yaw);
            Box("Arm", arm.Transform, new Vector3(0, 0, 1.0f), new Vector3(0.12f, 0.42f, 2.0f), arms[i].c);
            var l = new SceneObject("Label", arm.Transform);
            l.Transform.LocalPosition = new Vector3(0.1f, 0, 1.0f);
            l.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
            l.AddComponent<TextLabel3D>(t => { t.Text = arms[i].text; t.Size = 0.3f; t.Billboard = false; t.Background = null; });
        }
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4 + MathF.PI / 8;
            var at = new Vector3(MathF.Cos(a) * 10.5f, 0, MathF.Sin(a) * 10.5f);
            if (i % 2 == 0) Lamp(plaza.Transform, at);
            else Bench(plaza.Transform, at, -a * 180 / MathF.PI - 90);
        }
        Banner(plaza.Transform, new Vector3(0, 6.5f, 0), "Brightvale");
        // shops round the plaza (their doors open once the shops do)
        Shop(root, new Vector3(-24, 0, 17), 180, 0);
        Shop(root, new Vector3(24, 0, 17), 180, 3);
        Shop(root, new Vector3(-24, 0, -19), 0, 2);
        Shop(root, new Vector3(24, 0, -19), 0, 5);
    }

    static Transform HomeStreet(Transform root)
    {
        var d = Group("Home Street District", root, new Vector3(0, 0, -50));
        HouseSize[] sizes = { HouseSize.Medium, HouseSize.Large, HouseSize.Small };
        for (int i = 0; i < 6; i++)
        {
            float x = -30 + i * 12;
            var size = sizes[i % 3];
            // the south avenue comes in between the middle two houses of the north side
            if (i != 2 && i != 3)
            {
                House(d.Transform, new Vector3(x, 0, 13), 180, i, size);
                Box("Garden", d.Transform, new Vector3(x, 0.06f, 7.5f), new Vector3(8, 0.1f, 3), Color.Rgb(110, 185, 90));
            }
            if (i != 2) House(d.Transform, new Vector3(x, 0, -13), 0, i + 3, sizes[(i + 1) % 3]);
            Tree(d.Transform, new Vector3(x + 6, 0, 7), 0.8f);
            if (i % 2 == 0) Lamp(d.Transform, new Vector3(x + 2, 0, 5.6f));
        }
        // the player's own house, at the end of the street
        var own = House(d.Transform, new Vector3(-6, 0, -21), 0, 0, HouseSize.Large, "My House");
        Box("Path", d.Transform, new Vector3(-6, 0.07f, -12), new Vector3(2, 0.12f, 12), Paving);
        Box("Front Lawn", d.Transform, new Vector3(-6, 0.04f, -12), new Vector3(12, 0.06f, 12), Color.Rgb(120, 196, 96));
        Tree(d.Transform, new Vector3(-13, 0, -17), 1.1f);
        Tree(d.Transform, new Vector3(-1, 0, -15), 0.9f);
        Sign(d.Transform, new Vector3(8, 0, 6.5f), 180, "Home Street", Color.Rgb(240, 150, 70));
        _ = own;
        return Spawn("Home Spawn", d.Transform, new Vector3(-6, PavementTop, -5.5f), 0);
    }

    static Transform School(Transform root)
    {
        var d = Group("School District", root, new Vector3(0, 0, 80));
        Slab("School Yard", d.Transform, 0, -4, 50, 18, PavementTop, Color.Rgb(206, 196, 180));
        var school = TownKit.School(d.Transform);
        school.Transform.LocalPosition = new Vector3(0, 0, 12);
        school.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        school.Transform.LocalScale = new Vector3(1.5f);
        Solid(school);
        // flag and a basketball court beside the yard
        Part("Flag Pole", d.Transform, Primitives.UnitCylinder, new Vector3(-10, 5, -8), new Vector3(0.2f, 10, 0.2f), Mat(Metal));
        Box("Flag", d.Transform, new Vector3(-8.9f, 9, -8), new Vector3(2, 1.2f, 0.05f), Color.Rgb(240, 90, 90));
        var court = Group("Basketball Court", d.Transform, new Vector3(20, 0, -6));
        Slab("Court", court.Transform, 0, 0, 12, 20, PavementTop + 0.02f, Color.Rgb(230, 130, 80));
        for (int s = -1; s <= 1; s += 2)
        {
            Part("Hoop Pole", court.Transform, Primitives.UnitCylinder, new Vector3(0, 1.7f, s * 9.5f), new Vector3(0.2f, 3.4f, 0.2f), Mat(Metal));
            Box("Backboard", court.Transform, new Vector3(0, 3.5f, s * 9.2f), new Vector3(1.8f, 1.1f, 0.08f), Color.White);
        }
        Sign(d.Transform, new Vector3(7, 0, -17), 180, "School", Color.Rgb(90, 130, 210));
        Banner(d.Transform, new Vector3(0, 21, 10), "School");
        return Spawn("School Spawn", d.Transform, new Vector3(0, StreetTop, -16), 0);
    }

    static Transform Festival(Transform root)
    {
        var d = Group("Festival Ground", root, new Vector3(88, 0, 0));
        Slab("Festival Lawn", d.Transform, 0, 0, 36, 40, 0.04f, Color.Rgb(150, 210, 110));
        var stage = TownKit.FestivalStage(d.Transform);
        stage.Transform.LocalPosition = new Vector3(10, 0, 0);
        stage.Transform.LocalEulerAngles = new Vector3(0, -90, 0);
        Solid(stage);
        Color[] stalls = { Color.Rgb(240, 90, 90), Color.Rgb(90, 180, 240), Color.Rgb(250, 200, 60), Color.Rgb(120, 210, 120) };
        for (int i = 0; i < 4; i++)
        {
            var stall = Group("Stall", d.Transform, new Vector3(-8, 0, -14 + i * 9.3f), 90);
            Solid(Box("Counter", stall.Transform, new Vector3(0, 0.55f, 0), new Vector3(3.2f, 1.1f, 1.6f), Color.Rgb(245, 235, 215)));
            Box("Awning", stall.Transform, new Vector3(0, 2.5f, 0.3f), new Vector3(3.6f, 0.25f, 2.4f), stalls[i], new Vector3(-12, 0, 0));
            for (int s = -1; s <= 1; s += 2) Box("Post", stall.Transform, new Vector3(s * 1.5f, 1.2f, 1.0f), new Vector3(0.12f, 2.4f, 0.12f), Color.White);
        }
        // bunting over the lawn
        for (int i = 0; i < 18; i++)
            Part("Bunting", d.Transform, Primitives.Cone(0.35f, 0.6f, 3), new Vector3(-8 + i * 1.1f, 5.2f - MathF.Sin(i / 17f * MathF.PI) * 0.8f, 0), Vector3.One, Mat(stalls[i % 4]), new Vector3(180, 0, 0));
        Sign(d.Transform, new Vector3(-17, 0, 7), -90, "Festival Ground", Color.Rgb(230, 110, 160));
        Banner(d.Transform, new Vector3(15, 11, 0), "Festival Ground");
        return Spawn("Festival Spawn", d.Transform, new Vector3(-14, 0.04f, 0), 90);
    }

    static Transform Hamster(Transform root)
    {
        var d = Group("Pet Park", root, new Vector3(-62, 0, -72));
        Slab("Park Lawn", d.Transform, 0, 0, 34, 26, 0.04f, Color.Rgb(160, 220, 120));
        var fence = Color.Rgb(250, 250, 245);
        FenceLine(d.Transform, new Vector3(-17, 0, -13), new Vector3(17, 0, -13), fence);
        FenceLine(d.Transform, new Vector3(-17, 0, -13), new Vector3(-17, 0, 13), fence);
        FenceLine(d.Transform, new Vector3(17, 0, -13), new Vector3(17, 0, 13), fence);
        FenceLine(d.Transform, new Vector3(-17, 0, 13), new Vector3(-3, 0, 13), fence);
        FenceLine(d.Transform, new Vector3(3, 0, 13), new Vector3(17, 0, 13), fence);
        Color[] homes = { Color.Rgb(250, 190, 120), Color.Rgb(240, 150, 190), Color.Rgb(150, 200, 250) };
        for (int i = 0; i < 3; i++)
        {
            var hut = Group("Pet House", d.Transform, new Vector3(-10 + i * 10, 0, -7), 0);
            Solid(Box("Hut", hut.Transform, new Vector3(0, 1, 0), new Vector3(2.6f, 2, 2.4f), homes[i]));
            Part("Hut Roof", hut.Transform, Primitives.Cone(2.2f, 1.4f, 4), new Vector3(0, 2.7f, 0), Vector3.One, Mat(Roof), new Vector3(0, 45, 0));
            Part("Hut Door", hut.Transform, Primitives.Cylinder(0.6f, 0.1f, 16), new Vector3(0, 0.7f, 1.22f), Vector3.One, Mat(Color.Rgb(60, 40, 30)), new Vector3(90, 0, 0));
        }
        // a big running wheel and tunnels
        Part("Wheel", d.Transform, Primitives.Cylinder(2.6f, 1.2f, 24), new Vector3(9, 2.9f, 4), Vector3.One, Mat(Color.Rgb(250, 210, 90)), new Vector3(0, 0, 90));
        Solid(Box("Wheel Stand", d.Transform, new Vector3(9, 1.4f, 4), new Vector3(0.4f, 2.8f, 0.4f), Metal));
        for (int i = 0; i < 3; i++)
            Part("Tunnel", d.Transform, Primitives.Cylinder(0.8f, 3, 16), new Vector3(-9 + i * 3.4f, 0.8f, 5), Vector3.One, Mat(homes[i]), new Vector3(90, 0, 0));
        Sign(d.Transform, new Vector3(6, 0, 14), 0, "Pet Park", Color.Rgb(250, 170, 80));
        Shop(d.Transform, new Vector3(24, 0, 0), -90, 4);
        Banner(d.Transform, new Vector3(0, 7, -15), "Pet Park");
        return Spawn("Hamster Spawn", d.Transform, new Vector3(0, 0.04f, 10), 180);
    }

    static Transform Beach(Transform root)
    {
        var d = Group("Beach", root, new Vector3(-92, 0, 0));
        Slab("Sand", d.Transform, 4, 0, 28, 110, 0.05f, Sand);
        var sea = Slab("Sea", d.Transform, -40, 0, 60, 200, 0.0f, Sea, solid: false);
        sea.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(Sea, "sea") { Transparent = true };
        Slab("Surf", d.Transform, -10.5f, 0, 1.5f, 110, 0.06f, Color.Rgb(250, 250, 250), solid: false);
        Color[] stripes = { Color.Rgb(240, 90, 90), Color.Rgb(90, 160, 240), Color.Rgb(250, 210, 70) };
        for (int i = 0; i < 6; i++)
        {
            float z = -35 + i * 14;
            var spot = Group("Beach Spot", d.Transform, new Vector3(0, 0.05f, z));
            Part("Umbrella Pole", spot.Transform, Primitives.UnitCylinder, new Vector3(0, 1.3f, 0), new Vector3(0.1f, 2.6f, 0.1f), Mat(Color.White));
            Part("Umbrella", spot.Transform, Primitives.Cone(1.8f, 0.8f, 8), new Vector3(0, 2.9f, 0), Vector3.One, Mat(stripes[i % 3]));
            Box("Towel", spot.Transform, new Vector3(1.5f, 0.03f, 0.4f), new Vector3(1, 0.03f, 2), stripes[(i + 1) % 3]);
            Palm(d.Transform, new Vector3(12, 0.05f, z + 6));
        }
        // lifeguard tower
        var tower = Group("Lifeguard Tower", d.Transform, new Vector3(-4, 0, 36));
        for (int i = 0; i < 4; i++) Box("Leg", tower.Transform, new Vector3(i % 2 == 0 ? -1 : 1, 1.5f, i < 2 ? -1 : 1), new Vector3(0.2f, 3, 0.2f), Color.White);
        Solid(Box("Hut", tower.Transform, new Vector3(0, 3.8f, 0), new Vector3(2.6f, 1.8f, 2.6f), Color.Rgb(240, 90, 90)));
        Sign(d.Transform, new Vector3(16, 0, 8), 90, "Beach", Color.Rgb(60, 170, 200));
        Banner(d.Transform, new Vector3(-16, 6, 0), "Beach");
        return Spawn("Beach Spawn", d.Transform, new Vector3(16, 0.05f, 0), -90);
    }

    static Transform CarArea(Transform root)
    {
        var d = Group("Car Area", root, new Vector3(62, 0, -74));
        Slab("Car Lot", d.Transform, 0, 0, 40, 30, StreetTop + 0.01f, Color.Rgb(96, 100, 110));
        for (int i = 0; i < 8; i++)
            Slab("Bay Line", d.Transform, -14 + i * 4, 2, 0.2f, 6, StreetTop + 0.02f, LaneWhite, solid: false);
        Color[] paints = { Color.Rgb(230, 70, 70), Color.Rgb(70, 140, 230), Color.Rgb(250, 200, 60), Color.Rgb(120, 200, 120), Color.Rgb(240, 240, 240) };
        for (int i = 0; i < 5; i++) Car(d.Transform, new Vector3(-12 + i * 4 + (i > 2 ? 4 : 0), StreetTop, 2), 0, i);
        var garage = Group("Garage", d.Transform, new Vector3(0, 0, -12), 180);
        Solid(Box("Garage Hall", garage.Transform, new Vector3(0, 3, 4), new Vector3(18, 6, 8), Color.Rgb(220, 220, 228)));
        Box("Garage Roof", garage.Transform, new Vector3(0, 6.2f, 4), new Vector3(18.6f, 0.4f, 8.6f), Color.Rgb(60, 120, 200));
        for (int i = -1; i <= 1; i++) Box("Garage Door", garage.Transform, new Vector3(i * 5.5f, 1.9f, -0.03f), new Vector3(4.2f, 3.8f, 0.06f), Color.Rgb(150, 160, 175));
        // a tyre stack and cones
        for (int i = 0; i < 3; i++) Part("Tyre", d.Transform, Primitives.Cylinder(0.55f, 0.35f, 16), new Vector3(15, 0.2f + i * 0.36f, -4), Vector3.One, Mat(Color.Rgb(40, 40, 46)));
        for (int i = 0; i < 6; i++) Part("Cone", d.Transform, Primitives.Cone(0.3f, 0.8f, 12), new Vector3(-16 + i * 2, 0.4f, -6), Vector3.One, Mat(Color.Rgb(250, 130, 40)));
        Sign(d.Transform, new Vector3(-8, 0, 15), 0, "Car Area", Color.Rgb(70, 140, 230));
        Banner(d.Transform, new Vector3(0, 9.5f, -18), "Car Area");
        return Spawn("Car Spawn", d.Transform, new Vector3(-4, StreetTop, 12), 180);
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
