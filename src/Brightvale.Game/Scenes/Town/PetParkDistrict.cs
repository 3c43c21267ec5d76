/*
 * Builds the pet park as a District: a fenced lawn with huts on the negative z side and the
 * entrance on the positive one. The lawn reaches 17 in x and 13 in z from the centre, and the
 * fence corners repeat those numbers, so resizing one means editing the other. The shop, sign and
 * banner stand outside the fence. Huts and tunnels share the homes colours, which ties both loops
 * to its three entries.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using Brightvale.Game.Content.Town;
using Brightvale.Game.Hub;
using static Brightvale.Game.Scenes.Town.TownPieces;
using static Brightvale.Game.Scenes.Town.TownLayout;

namespace Brightvale.Game.Scenes.Town;

/// <summary>The pet park: a fenced lawn with pet houses, a running wheel and tunnels.</summary>
internal static class PetParkDistrict
{
    public static District Build(Transform root)
    {
        var area = TownAreas.Find("Hamster")!;
        var d = Group("Pet Park", root, new Vector3(-62, 0, -72));
        Slab("Park Lawn", d.Transform, 0, 0, 34, 26, 0.04f, Color.Rgb(160, 220, 120));
        var fence = Color.Rgb(250, 250, 245);
        FenceLine(d.Transform, new Vector3(-17, 0, -13), new Vector3(17, 0, -13), fence);
        FenceLine(d.Transform, new Vector3(-17, 0, -13), new Vector3(-17, 0, 13), fence);
        FenceLine(d.Transform, new Vector3(17, 0, -13), new Vector3(17, 0, 13), fence);
        // This side is split in two, leaving a gate 6 wide between x -3 and 3; the spawn point at
        // z 10 stands just inside it, facing in.
        FenceLine(d.Transform, new Vector3(-17, 0, 13), new Vector3(-3, 0, 13), fence);
        FenceLine(d.Transform, new Vector3(3, 0, 13), new Vector3(17, 0, 13), fence);
        Color[] homes = { Color.Rgb(250, 190, 120), Color.Rgb(240, 150, 190), Color.Rgb(150, 200, 250) };
        for (int i = 0; i < 3; i++)
        {
            var hut = Group("Pet House", d.Transform, new Vector3(-10 + i * 10, 0, -7), 0);
            Solid(Box("Hut", hut.Transform, new Vector3(0, 1, 0), new Vector3(2.6f, 2, 2.4f), homes[i]));
            // Four sides make the cone a pyramid, and the 45 degree turn lines its edges up with
            // the hut walls.
            Part("Hut Roof", hut.Transform, Primitives.Cone(2.2f, 1.4f, 4), new Vector3(0, 2.7f, 0), Vector3.One, Mat(Roof), new Vector3(0, 45, 0));
            // Turned a quarter about x, the cylinder becomes an upright disc. Its centre at 1.22
            // is just past the wall at 1.2, so it shows instead of sinking into the box.
            Part("Hut Door", hut.Transform, Primitives.Cylinder(0.6f, 0.1f, 16), new Vector3(0, 0.7f, 1.22f), Vector3.One, Mat(Color.Rgb(60, 40, 30)), new Vector3(90, 0, 0));
        }
        // a big running wheel and tunnels
        Part("Wheel", d.Transform, Primitives.Cylinder(2.6f, 1.2f, 24), new Vector3(9, 2.9f, 4), Vector3.One, Mat(Color.Rgb(250, 210, 90)), new Vector3(0, 0, 90));
        // Only the stand is passed to Solid; the wheel around it is not.
        Solid(Box("Wheel Stand", d.Transform, new Vector3(9, 1.4f, 4), new Vector3(0.4f, 2.8f, 0.4f), Metal));
        for (int i = 0; i < 3; i++)
            Part("Tunnel", d.Transform, Primitives.Cylinder(0.8f, 3, 16), new Vector3(-9 + i * 3.4f, 0.8f, 5), Vector3.One, Mat(homes[i]), new Vector3(90, 0, 0));
        Sign(d.Transform, new Vector3(6, 0, 14), 0, area.Sign, area.Color);
        Shop(d.Transform, new Vector3(24, 0, 0), -90, 4);
        Banner(d.Transform, new Vector3(0, 7, -15), area.Sign);
        var district = new District("Hamster", d.Transform, Spawn("Hamster Spawn", d.Transform, new Vector3(0, 0.04f, 10), 180));
        district.AddAnchor(Anchors.PetPark, new Vector3(0, 0.04f, 2));
        return district;
    }
}
