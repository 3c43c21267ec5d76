/*
 * Builds the car area as a District around a group at (62, 0, -74), with positions relative to it.
 * The flat pieces are stacked a hundredth apart, lot and then bay lines, so that they do not
 * flicker against each other. The garage closes the negative z side, the spawn point faces it from
 * the opposite side, and two anchors mark spots that the props leave free.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using Brightvale.Game.Content.Town;
using Brightvale.Game.Hub;
using static Brightvale.Game.Scenes.Town.TownPieces;
using static Brightvale.Game.Scenes.Town.TownLayout;

namespace Brightvale.Game.Scenes.Town;

/// <summary>The car area: a parking lot, a garage hall and room for a showroom.</summary>
internal static class CarAreaDistrict
{
    public static District Build(Transform root)
    {
        var area = TownAreas.Find("Car")!;
        var d = Group("Car Area", root, new Vector3(62, 0, -74));
        Slab("Car Lot", d.Transform, 0, 0, 40, 30, StreetTop + 0.01f, Color.Rgb(96, 100, 110));
        for (int i = 0; i < 8; i++)
            Slab("Bay Line", d.Transform, -14 + i * 4, 2, 0.2f, 6, StreetTop + 0.02f, LaneWhite, solid: false);
        Color[] paints = { Color.Rgb(230, 70, 70), Color.Rgb(70, 140, 230), Color.Rgb(250, 200, 60), Color.Rgb(120, 200, 120), Color.Rgb(240, 240, 240) };
        // Cars stand midway between the lines at x -12, -8, -4, 4 and 8: from the fourth car on, 4
        // is added, which leaves the bay at 0 empty. The bay at 12 stays free for the CarBay
        // anchor.
        for (int i = 0; i < 5; i++) Car(d.Transform, new Vector3(-12 + i * 4 + (i > 2 ? 4 : 0), StreetTop, 2), 0, i);
        // The half turn flips local z, so the hall at local z 4 ends up at -16 in the district,
        // and the doors, just below local z 0, look out over the lot.
        var garage = Group("Garage", d.Transform, new Vector3(0, 0, -12), 180);
        Solid(Box("Garage Hall", garage.Transform, new Vector3(0, 3, 4), new Vector3(18, 6, 8), Color.Rgb(220, 220, 228)));
        Box("Garage Roof", garage.Transform, new Vector3(0, 6.2f, 4), new Vector3(18.6f, 0.4f, 8.6f), Color.Rgb(60, 120, 200));
        for (int i = -1; i <= 1; i++) Box("Garage Door", garage.Transform, new Vector3(i * 5.5f, 1.9f, -0.03f), new Vector3(4.2f, 3.8f, 0.06f), Color.Rgb(150, 160, 175));
        // a tyre stack and cones
        for (int i = 0; i < 3; i++) Part("Tyre", d.Transform, Primitives.Cylinder(0.55f, 0.35f, 16), new Vector3(15, 0.2f + i * 0.36f, -4), Vector3.One, Mat(Color.Rgb(40, 40, 46)));
        for (int i = 0; i < 6; i++) Part("Cone", d.Transform, Primitives.Cone(0.3f, 0.8f, 12), new Vector3(-16 + i * 2, 0.4f, -6), Vector3.One, Mat(Color.Rgb(250, 130, 40)));
        Sign(d.Transform, new Vector3(-8, 0, 15), 0, area.Sign, area.Color);
        Banner(d.Transform, new Vector3(0, 9.5f, -18), area.Sign);
        var district = new District("Car", d.Transform, Spawn("Car Spawn", d.Transform, new Vector3(-4, StreetTop, 12), 180));
        // the showroom before the garage doors, a free bay at the east end of the parked row
        district.AddAnchor(Anchors.CarShowroom, new Vector3(0, StreetTop, -8), 0);
        district.AddAnchor(Anchors.CarBay, new Vector3(12, StreetTop, 2), 0);
        return district;
    }
}
