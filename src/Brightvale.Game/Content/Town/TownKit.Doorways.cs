/*
 * Finds a building's front door from the mesh it uses. The first lookup with a mesh fills a table
 * for every house size and colour, every shop kind and the school; later ones reuse it. It works
 * because the keys equal those used by House, Shop and School, so ArtMesh.Get must return the same
 * mesh object for a key.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;

namespace Brightvale.Game.Content.Town;

/// <summary>Where the kit's buildings have their front door, so a real door can be hung there.</summary>
public readonly record struct Doorway(Vector3 Sill, float Width, float Height, bool Pair, Color Color, float WallFront);

public static partial class TownKit
{
    static Dictionary<Mesh, Doorway>? doorways;

    /// <summary>The front doorway of a house, shop or school made by this kit, found by its mesh; false for anything else.</summary>
    public static bool TryDoorway(SceneObject building, out Doorway doorway)
    {
        doorway = default;
        var mesh = building.GetComponent<MeshRenderer>()?.Mesh;
        return mesh != null && Doorways().TryGetValue(mesh, out doorway);
    }

    static Dictionary<Mesh, Doorway> Doorways()
    {
        // Guards the check and the building of the table, so two threads cannot both fill it.
        // HouseColors serves merely as the lock object.
        lock (HouseColors)
        {
            if (doorways != null) return doorways;
            var map = new Dictionary<Mesh, Doorway>(ReferenceEqualityComparer.Instance);
            foreach (var size in Enum.GetValues<HouseSize>())
                for (int c = 0; c < HouseColors.Length; c++)
                {
                    int colour = c;
                    var (w, _, d, _) = Dimensions(size);
                    var mesh = ArtMesh.Get($"town.house.{size}.{c}", () => HouseMesh(size, HouseColors[colour], RoofColors[colour % RoofColors.Length]));
                    // Sill position and colour repeat what HouseMesh gives to Door, and must
                    // change with it.
                    map[mesh] = new Doorway(new Vector3(size == HouseSize.Large ? 0 : -w * 0.2f, 0.3f, d / 2 + 0.02f), 1.1f, 2.1f, false, Wood, d / 2);
                }
            for (int k = 0; k < ShopKinds.Length; k++)
            {
                int kind = k;
                var mesh = ArtMesh.Get($"town.shop.{k}", () => ShopMesh(AwningColors[kind], HouseColors[(kind + 2) % HouseColors.Length]));
                map[mesh] = new Doorway(new Vector3(-2.2f, 0.2f, 3.02f), 1.3f, 2.3f, true, Glass, 3f);
            }
            // The wall front is the tower's at 5.0, not the main wall's at 4.5, because the door
            // is in the tower.
            map[ArtMesh.Get("town.school", SchoolMesh)] = new Doorway(new Vector3(0, 0.4f, 9 / 2f + 0.52f), 2.2f, 2.6f, true, Color.Rgb(80, 150, 230), 9 / 2f + 0.5f);
            return doorways = map;
        }
    }
}
