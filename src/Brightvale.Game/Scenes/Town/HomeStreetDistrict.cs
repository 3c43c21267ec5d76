using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using Brightvale.Game.Content.Town;
using Brightvale.Game.Hub;
using static Brightvale.Game.Scenes.Town.TownPieces;
using static Brightvale.Game.Scenes.Town.TownLayout;

namespace Brightvale.Game.Scenes.Town;

/// <summary>The home street: two rows of houses, the player's own house at the end, and room for more homes and a tower.</summary>
internal static class HomeStreetDistrict
{
    public static District Build(Transform root)
    {
        var area = TownAreas.Find("Home")!;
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
        Sign(d.Transform, new Vector3(8, 0, 6.5f), 180, area.Sign, area.Color);
        _ = own;
        var district = new District("Home", d.Transform, Spawn("Home Spawn", d.Transform, new Vector3(-6, PavementTop, -5.5f), 0));
        // free plots at both ends of the north row, a tower site past the west end, open grass south of the houses
        district.AddAnchor(Anchors.HousePlot1, new Vector3(-42, 0, 13), 180);
        district.AddAnchor(Anchors.HousePlot2, new Vector3(42, 0, 13), 180);
        district.AddAnchor(Anchors.ElevatorTower, new Vector3(-56, 0, 14), 180);
        district.AddAnchor(Anchors.RaceTrack, new Vector3(0, 0, -52), 90);
        return district;
    }
}
