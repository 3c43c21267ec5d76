/*
 * Lays out the middle of town under one group at the origin, so positions here are also the town
 * root's coordinates. TownLayout.Build calls Build ahead of the other areas and puts the returned
 * District in its table. The scenery is built first, then the District with its spawn point, and
 * last the anchors that mark spots on it by name. The shapes come from TownPieces, where a part
 * blocks the player only if it is given a collider.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using Brightvale.Game.Hub;
using static Brightvale.Game.Scenes.Town.TownPieces;
using static Brightvale.Game.Scenes.Town.TownLayout;

namespace Brightvale.Game.Scenes.Town;

/// <summary>The plaza at the middle of town: the fountain, the signpost, lamps and benches, and the shops round it.</summary>
internal static class PlazaDistrict
{
    public const string Area = "Plaza";

    public static District Build(Transform root)
    {
        var plaza = Group("Plaza", root, Vector3.Zero);
        // Centred at half its 0.14 height, so the floor's top lies at 0.14, the height the task
        // board anchor uses.
        Part("Plaza Floor", plaza.Transform, Primitives.Cylinder(12, 0.14f, 32), new Vector3(0, 0.07f, 0), Vector3.One, Mat(Color.Rgb(232, 222, 204)));
        // Solid fits a box to the mesh, so the round rim blocks as an 8 by 8 square. The water,
        // column and bowl stand inside it and need no collider.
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
            // Each arm sits 0.55 below the last, from 3.6 down to 1.95, and its yaw turns +z
            // towards its district: 90 points east to the festival.
            var arm = Group(arms[i].text + " Arrow", post.Transform, new Vector3(0, 3.6f - i * 0.55f, 0), arms[i].yaw);
            Box("Arm", arm.Transform, new Vector3(0, 0, 1.0f), new Vector3(0.12f, 0.42f, 2.0f), arms[i].c);
            // the name on both faces of the arm
            foreach (float side in new[] { 0.1f, -0.1f })
            {
                var l = new SceneObject("Label", arm.Transform);
                l.Transform.LocalPosition = new Vector3(side, 0, 1.0f);
                l.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
                l.AddComponent<TextLabel3D>(t => { t.Text = arms[i].text; t.Size = 0.3f; t.Billboard = false; t.Background = null; });
            }
        }
        for (int i = 0; i < 8; i++)
        {
            // The extra 22.5 degrees keep the ring off the axes, where the avenues meet the plaza.
            float a = i * MathF.PI / 4 + MathF.PI / 8;
            var at = new Vector3(MathF.Cos(a) * 10.5f, 0, MathF.Sin(a) * 10.5f);
            // Even places get a lamp, odd ones a bench whose +z is turned to the fountain: at i =
            // 1, a is 67.5 degrees and the yaw -157.5, which points back at the centre.
            if (i % 2 == 0) Lamp(plaza.Transform, at);
            else Bench(plaza.Transform, at, -a * 180 / MathF.PI - 90);
        }
        Banner(plaza.Transform, new Vector3(0, 6.5f, 0), "Brightvale");
        // shops round the plaza (their doors open once the shops do)
        Shop(plaza.Transform, new Vector3(-24, 0, 17), 180, 0);
        Shop(plaza.Transform, new Vector3(24, 0, 17), 180, 3);
        Shop(plaza.Transform, new Vector3(-24, 0, -19), 0, 2);
        Shop(plaza.Transform, new Vector3(24, 0, -19), 0, 5);
        var district = new District(Area, plaza.Transform, Spawn("Plaza Spawn", plaza.Transform, new Vector3(0, PavementTop, -14), 0));
        // the board on the open side of the fountain, facing the middle; the shop row starts at the north-west shop
        district.AddAnchor(Anchors.TaskBoard, new Vector3(-7, 0.14f, -7), 45);
        district.AddAnchor(Anchors.ShopRow, new Vector3(-24, 0, 17), 180);
        return district;
    }
}
