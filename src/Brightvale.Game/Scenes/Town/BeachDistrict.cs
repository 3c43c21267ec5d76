/*
 * Builds the beach as one District, with positions relative to a group at world x -92 and the sea
 * toward negative x. The ground is a chain of pieces that must meet: sand up to Shore, a slope
 * over SlopeLength, then the floor at SeaFloor, with a non-solid sheet of water above. Changing
 * these constants moves the slope and the floor, but the sand, the sea and the swim anchor use
 * plain numbers and need changing by hand.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using Brightvale.Game.Content.Town;
using Brightvale.Game.Core;
using Brightvale.Game.Hub;
using static Brightvale.Game.Scenes.Town.TownPieces;
using static Brightvale.Game.Scenes.Town.TownLayout;

namespace Brightvale.Game.Scenes.Town;

/// <summary>The beach: sand, umbrellas, palms, a lifeguard tower and the sea.</summary>
internal static class BeachDistrict
{
    public const string Area = "Beach";
    /// <summary>The sand ends here (district x); the ground of the town ends with it.</summary>
    public const float Shore = -10f;
    /// <summary>The sea floor: deep enough to swim, its top this far under the surface (y 0).</summary>
    public const float SeaFloor = -0.45f;
    const float SlopeLength = 8f;

    public static District Build(Transform root)
    {
        var area = TownAreas.Find("Beach")!;
        var d = Group("Beach", root, new Vector3(-92, 0, 0));
        Slab("Sand", d.Transform, 4, 0, 28, 110, 0.05f, Sand);
        var sea = Slab("Sea", d.Transform, -40, 0, 60, 200, 0.0f, Sea, solid: false);
        // The slab's material is replaced by a transparent one so that the slope and floor can
        // show through the water.
        sea.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(Sea, "sea") { Transparent = true };
        Slab("Surf", d.Transform, Shore - 0.5f, 0, 1.5f, 110, 0.06f, Color.Rgb(250, 250, 250), solid: false);
        // under the surface: wet sand sloping from the shore down to the sea floor
        float drop = 0.05f - SeaFloor, angle = MathF.Atan2(drop, SlopeLength) * 180 / MathF.PI;
        // The drop is 0.05 + 0.45 = 0.5 over 8, a tilt of about 3.6 degrees, and the box is
        // lengthened to the hypotenuse, about 8.02. Its centre is lowered by half its 0.1
        // thickness so that the top face, not the middle, joins the sand to the sea floor.
        var slope = Box("Shore Slope", d.Transform, new Vector3(Shore - SlopeLength / 2, (0.05f + SeaFloor) / 2 - 0.05f, 0),
            new Vector3(MathF.Sqrt(SlopeLength * SlopeLength + drop * drop), 0.1f, 110), Color.Rgb(196, 168, 110), new Vector3(0, 0, angle));
        slope.GetComponent<MeshRenderer>()!.CastShadows = false;
        Solid(slope, GameLayers.Ground);
        // Centre -44 and width 52.5 cover x from -70.25 to -17.75: the spare 0.5 carries the floor
        // a quarter unit past the foot of the slope at -18, so no gap opens there.
        Slab("Sea Floor", d.Transform, (Shore - SlopeLength - 70) / 2, 0, 70 + Shore + SlopeLength + 0.5f, 200, SeaFloor, Color.Rgb(150, 160, 120));
        Color[] stripes = { Color.Rgb(240, 90, 90), Color.Rgb(90, 160, 240), Color.Rgb(250, 210, 70) };
        for (int i = 0; i < 6; i++)
        {
            float z = -35 + i * 14;
            var spot = Group("Beach Spot", d.Transform, new Vector3(0, 0.05f, z));
            Part("Umbrella Pole", spot.Transform, Primitives.UnitCylinder, new Vector3(0, 1.3f, 0), new Vector3(0.1f, 2.6f, 0.1f), Mat(Color.White));
            Part("Umbrella", spot.Transform, Primitives.Cone(1.8f, 0.8f, 8), new Vector3(0, 2.9f, 0), Vector3.One, Mat(stripes[i % 3]));
            // The towel takes the next stripe colour, so it never matches its own umbrella.
            Box("Towel", spot.Transform, new Vector3(1.5f, 0.03f, 0.4f), new Vector3(1, 0.03f, 2), stripes[(i + 1) % 3]);
            Palm(d.Transform, new Vector3(12, 0.05f, z + 6));
        }
        // lifeguard tower
        var tower = Group("Lifeguard Tower", d.Transform, new Vector3(-4, 0, 36));
        // The parity of i picks the x side and i < 2 the z side, which gives the four corners.
        for (int i = 0; i < 4; i++) Box("Leg", tower.Transform, new Vector3(i % 2 == 0 ? -1 : 1, 1.5f, i < 2 ? -1 : 1), new Vector3(0.2f, 3, 0.2f), Color.White);
        Solid(Box("Hut", tower.Transform, new Vector3(0, 3.8f, 0), new Vector3(2.6f, 1.8f, 2.6f), Color.Rgb(240, 90, 90)));
        Sign(d.Transform, new Vector3(16, 0, 8), 90, area.Sign, area.Color);
        Banner(d.Transform, new Vector3(-16, 6, 0), area.Sign);
        var district = new District(Area, d.Transform, Spawn("Beach Spawn", d.Transform, new Vector3(16, 0.05f, 0), -90));
        // knee-deep sea west of the surf line
        district.AddAnchor(Anchors.BeachSwim, new Vector3(-18, 0, 0), -90);
        return district;
    }
}
