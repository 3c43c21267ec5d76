/*
 * Assembles a house as a scene object with two independent halves: a single vertex-coloured mesh
 * to look at, made by Shell, and a set of box colliders to bump into, added by Solid. Create ties
 * them together and hangs the front door in the gap the walls leave. Both halves work out
 * positions from the same constants but repeat the sums and the furniture's numbers, so a wall or
 * a piece of furniture moved in one must be moved in the other.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Physics;
using Brightvale.Engine.Rendering;
using Brightvale.Game.Content.World;
using Brightvale.Game.World;
using static Brightvale.Game.Content.ArtMesh;

namespace Brightvale.Game.Content.Shop;

/// <summary>
/// A house the player can buy and walk into: walls round a furnished room, a pitched roof and a front door,
/// built facing +z with its front wall at z = <see cref="Depth"/> / 2. One mesh for the shell and furniture;
/// colliders for the walls.
/// </summary>
public static class HouseForSale
{
    public const float Width = 9, Depth = 8, WallHeight = 3.4f, DoorWidth = 1.5f, DoorHeight = 2.4f;
    const float Wall = 0.25f;

    public sealed record Built(SceneObject Root, Door[] Doors);

    public static Built Create(Transform parent, int style, string name)
    {
        var root = new SceneObject(name, parent);
        // Style 0 is the peach house with the red roof; every other value gives the blue one.
        var wall = style == 0 ? Color.Rgb(255, 214, 170) : Color.Rgb(186, 220, 250);
        var roof = style == 0 ? Color.Rgb(214, 96, 84) : Color.Rgb(90, 110, 170);
        root.AddComponent<MeshRenderer>(r =>
        {
            // The colours are baked into the vertices, so the key has to carry the style for the
            // two looks to stay apart.
            r.Mesh = Get("house.forsale." + style, () => Shell(wall, roof));
            r.SharedMaterial = ArtMaterials.VertexColored;
        });

        // Each front wall piece takes half of what the door leaves: (9 - 1.5) / 2 = 3.75.
        float hw = Width / 2, hd = Depth / 2, side = (Width - DoorWidth) / 2;
        // Centres are pulled in by half a wall's thickness so that the outer faces land on the
        // footprint: here z is -4 + 0.125 = -3.875.
        Solid(root, "Back Wall", new Vector3(0, WallHeight / 2, -hd + Wall / 2), new Vector3(Width, WallHeight, Wall));
        Solid(root, "Left Wall", new Vector3(-hw + Wall / 2, WallHeight / 2, 0), new Vector3(Wall, WallHeight, Depth));
        Solid(root, "Right Wall", new Vector3(hw - Wall / 2, WallHeight / 2, 0), new Vector3(Wall, WallHeight, Depth));
        // Centred at x = -4.5 + 1.875 = -2.625, it ends at -0.75, the edge of the doorway.
        Solid(root, "Front Wall Left", new Vector3(-hw + side / 2, WallHeight / 2, hd - Wall / 2), new Vector3(side, WallHeight, Wall));
        Solid(root, "Front Wall Right", new Vector3(hw - side / 2, WallHeight / 2, hd - Wall / 2), new Vector3(side, WallHeight, Wall));
        // Fills the space over the door, from 2.4 up to 3.4, so its centre is at 2.9 and its
        // height is 1.
        Solid(root, "Front Wall Top", new Vector3(0, (WallHeight + DoorHeight) / 2, hd - Wall / 2), new Vector3(DoorWidth, WallHeight - DoorHeight, Wall));
        // One plain box stands for each large piece of furniture, so the space between the table's
        // legs is solid too. The rug, the lamp and the path get no collider.
        Solid(root, "Bed", new Vector3(-hw + 1.4f, 0.35f, -hd + 1.4f), new Vector3(1.8f, 0.7f, 2.4f));
        Solid(root, "Sofa", new Vector3(hw - 1.1f, 0.4f, -0.5f), new Vector3(1.0f, 0.8f, 2.4f));
        Solid(root, "Table", new Vector3(0.6f, 0.4f, -1.2f), new Vector3(1.4f, 0.8f, 1.0f));

        var doors = DoorKit.Doorway(root.Transform, new Vector3(0, 0.02f, hd), DoorWidth, DoorHeight, Color.Rgb(150, 100, 70), false, "Front Door");
        return new Built(root, doors);
    }

    /// <summary>
    /// Makes an invisible child that holds only a collider. The position is the box's centre in the
    /// house's own space, so the colliders follow when the root is moved or turned.
    /// </summary>
    static void Solid(SceneObject root, string name, Vector3 at, Vector3 size)
    {
        var o = new SceneObject(name, root.Transform);
        o.Transform.LocalPosition = at;
        o.AddComponent<BoxCollider>(c => c.Size = size);
    }

    /// <summary>
    /// Works in the house's local space, with the origin at the middle of the floor, and merges the
    /// parts into one mesh.
    /// </summary>
    static Mesh Shell(Color wall, Color roof)
    {
        float hw = Width / 2, hd = Depth / 2, side = (Width - DoorWidth) / 2;
        var floor = Color.Rgb(214, 170, 120);
        var inner = Color.Lerp(wall, Color.White, 0.45f);
        var p = new Parts();
        p.Add(Cube, new Vector3(0, 0.01f, 0), new Vector3(Width, 0.04f, Depth), floor);
        // walls: outside colour with a paler inner face
        p.Add(Cube, new Vector3(0, WallHeight / 2, -hd + Wall / 2), new Vector3(Width, WallHeight, Wall), wall);
        // The wall's inner face is at z = -3.75; this 0.02 thick panel starts there and stands
        // just in front of it, so the two don't flicker. Its width loses both side walls, leaving
        // 8.5.
        p.Add(Cube, new Vector3(0, WallHeight / 2, -hd + Wall + 0.01f), new Vector3(Width - 2 * Wall, WallHeight, 0.02f), inner);
        // The sign mirrors each part to the left and the right half.
        foreach (var s in new[] { -1f, 1f })
        {
            p.Add(Cube, new Vector3(s * (hw - Wall / 2), WallHeight / 2, 0), new Vector3(Wall, WallHeight, Depth), wall);
            p.Add(Cube, new Vector3(s * (hw - Wall - 0.01f), WallHeight / 2, 0), new Vector3(0.02f, WallHeight, Depth - 2 * Wall), inner);
            p.Add(Cube, new Vector3(s * (hw - side / 2), WallHeight / 2, hd - Wall / 2), new Vector3(side, WallHeight, Wall), wall);
            // windows either side of the door and on the side walls
            p.Add(Cube, new Vector3(s * (hw - side / 2), 1.7f, hd + 0.01f), new Vector3(1.3f, 1.0f, 0.04f), Color.Rgb(170, 215, 240));
            // Centred 0.01 outside the wall and 0.04 thick, the pane sinks 0.01 into it and shows
            // 0.03.
            p.Add(Cube, new Vector3(s * (hw + 0.01f), 1.7f, -0.8f), new Vector3(0.04f, 1.0f, 1.4f), Color.Rgb(170, 215, 240));
        }
        p.Add(Cube, new Vector3(0, (WallHeight + DoorHeight) / 2, hd - Wall / 2), new Vector3(DoorWidth, WallHeight - DoorHeight, Wall), wall);
        // ceiling and a four-sided roof
        p.Add(Cube, new Vector3(0, WallHeight + 0.05f, 0), new Vector3(Width + 0.6f, 0.1f, Depth + 0.6f), inner);
        // A cone of four segments is a pyramid, and the turn about y decides whether its flat
        // sides or its corners face the walls. It is placed at 3.5, the top of the ceiling slab.
        p.Add(Primitives.Cone(0.5f, 1f, 4), At(new Vector3(0, WallHeight + 0.1f, 0), new Vector3(Width * 1.5f, 3.4f, Depth * 1.5f), new Vector3(0, 45, 0)), roof);
        p.Add(Cube, new Vector3(hw * 0.5f, WallHeight + 1.6f, -hd * 0.3f), new Vector3(0.6f, 1.6f, 0.6f), Color.Rgb(170, 100, 80));
        // furniture
        var blanket = Color.Rgb(246, 132, 186);
        p.Add(Cube, new Vector3(-hw + 1.4f, 0.25f, -hd + 1.4f), new Vector3(1.8f, 0.5f, 2.4f), Color.Rgb(150, 105, 70));
        // Spans 0.475 to 0.625 in height, dipping into the frame that ends at 0.5, so no gap
        // shows.
        p.Add(Cube, new Vector3(-hw + 1.4f, 0.55f, -hd + 1.6f), new Vector3(1.7f, 0.15f, 2.0f), blanket);
        p.Add(Cube, new Vector3(-hw + 1.4f, 0.62f, -hd + 0.5f), new Vector3(1.2f, 0.2f, 0.4f), Color.White);
        p.Add(Cube, new Vector3(hw - 1.1f, 0.25f, -0.5f), new Vector3(1.0f, 0.5f, 2.4f), Color.Rgb(80, 150, 230));
        p.Add(Cube, new Vector3(hw - 0.7f, 0.7f, -0.5f), new Vector3(0.25f, 0.6f, 2.4f), Color.Rgb(70, 130, 210));
        p.Add(Cube, new Vector3(0.6f, 0.75f, -1.2f), new Vector3(1.4f, 0.08f, 1.0f), Color.Rgb(240, 200, 120));
        // The legs reach 0.74 while the table top starts at 0.71, so they run a little way into
        // it.
        foreach (var (x, z) in new[] { (-0.6f, -0.4f), (0.6f, -0.4f), (-0.6f, 0.4f), (0.6f, 0.4f) })
            p.Add(Cube, new Vector3(0.6f + x, 0.37f, -1.2f + z), new Vector3(0.08f, 0.74f, 0.08f), Color.Rgb(150, 105, 70));
        p.Add(Drum(20), At(new Vector3(0, 0.035f, 0.8f), new Vector3(3.2f, 0.02f, 2.4f)), Color.Rgb(255, 200, 210));
        p.Add(SmallBall, new Vector3(-hw + 0.6f, 1.8f, 1.5f), new Vector3(0.5f), Color.Rgb(255, 230, 150));
        p.Add(Cube, new Vector3(-hw + 0.6f, 0.9f, 1.5f), new Vector3(0.08f, 1.8f, 0.08f), Color.Rgb(80, 84, 96));
        // a path to the door
        p.Add(Cube, new Vector3(0, 0.03f, hd + 2.5f), new Vector3(1.6f, 0.05f, 5f), Color.Rgb(188, 182, 174));
        return p.Build("house for sale");
    }
}
