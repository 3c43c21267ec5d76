/*
 * Checks that StaticScenery merges still boxes under its root into one drawn mesh per cell and
 * material, and gives a cell back when one of its sources changes. Town builds the scene, and the
 * first host step does the merging. After it, merged sources are missing from
 * RenderRegistry.Renderers and renderers marked Drawer stand in for them. The tests then change,
 * move or destroy something, step again, and compare the registry with the arrays Town returned.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Physics;
using Brightvale.Engine.Rendering;

namespace Brightvale.Engine.Tests.Rendering;

public class StaticSceneryTests
{
    /// <summary>
    /// Moves its object a little on each update, so that the object does not count as still.
    /// </summary>
    sealed class Mover : Behaviour
    {
        protected internal override void Update() => Transform.LocalPosition += new Vector3(0, 0.01f, 0);
    }

    /// <summary>
    /// These two materials are static and shared by the tests here, so a test must not change them
    /// in place.
    /// </summary>
    static readonly Material Stone = new(Color.Rgb(120, 120, 120), "stone");
    static readonly Material Brick = new(Color.Rgb(200, 60, 40), "brick");

    static MeshRenderer Box(string name, Transform parent, Vector3 at, Vector3? scale = null, Material? material = null)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        // The fallback is a scale of one because a default Vector3 would be zero and flatten the
        // box.
        o.Transform.LocalScale = scale ?? Vector3.One;
        o.AddComponent<BoxCollider>();
        return o.AddComponent<MeshRenderer>(r => { r.Mesh = Primitives.Cube; r.SharedMaterial = material ?? Stone; });
    }

    /// <summary>
    /// Four boxes of two plain colours in one 10 m cell with two glowing lamps, three (one mirrored) in another
    /// cell, and some that must stay apart.
    /// </summary>
    static (StaticScenery scenery, MeshRenderer[] near, MeshRenderer[] far, MeshRenderer[] apart, MeshRenderer[] lamps) Town()
    {
        var root = new SceneObject("Root");
        // The root sits at z = 5, so world positions differ from the local ones below: a box at
        // local z 1 has its centre at world z 6.
        root.Transform.LocalPosition = new Vector3(0, 0, 5);
        var near = Enumerable.Range(0, 4).Select(i => Box($"Near {i}", root.Transform, new Vector3(1 + i * 2, 0, 1), material: i == 3 ? Brick : Stone)).ToArray();
        var far = new[]
        {
            Box("Far 0", root.Transform, new Vector3(41, 0, 1)),
            Box("Far 1", root.Transform, new Vector3(43, 0, 1), new Vector3(-1, 2, 1)),
            Box("Far 2", root.Transform, new Vector3(45, 0, 1)),
        };
        // The boxes from here to the glass lie within the near cell's area but must keep drawing
        // themselves: one moves, one rides on the mover as its child, one has its own material and
        // one is transparent.
        var moving = Box("Moving", root.Transform, new Vector3(3, 0, 3));
        moving.SceneObject.AddComponent<Mover>();
        var rider = Box("Rider", moving.Transform, new Vector3(0, 1, 0));
        var tinted = Box("Tinted", root.Transform, new Vector3(5, 0, 3));
        // Reading Material makes a private copy, so Stone itself keeps its colour.
        tinted.Material.Color = Color.Rgb(255, 0, 0);
        var glass = Box("Glass", root.Transform, new Vector3(7, 0, 3), material: new Material(Color.White, "glass") { Transparent = true });
        var bulb = new Material(Color.White, "bulb") { Emission = Color.Rgb(255, 200, 100) };
        var lamps = new[] { Box("Lamp", root.Transform, new Vector3(1, 2, 3), material: bulb), Box("Lamp", root.Transform, new Vector3(3, 2, 3), material: bulb) };
        // Added once the boxes are in place. Cells are 10 wide, so x from 1 to 7 falls in one and
        // x from 41 to 45 in another.
        var scenery = root.AddComponent<StaticScenery>(s => s.CellSize = 10);
        return (scenery, near, far, new[] { moving, rider, tinted, glass }, lamps);
    }

    static IEnumerable<MeshRenderer> Drawers => RenderRegistry.Renderers.Where(r => r.Drawer);

    [Fact]
    public void Still_boxes_merge_per_cell_while_objects_colliders_and_movers_stay()
    {
        using var host = TestGame.Host();
        var (scenery, near, far, apart, lamps) = Town();
        host.Step();

        // Near boxes, far boxes and lamps make three cells: the lamps share the near area but not
        // its material. The merged count is 4 + 3 + 2 = 9.
        Assert.Equal(3, scenery.CellCount);
        Assert.Equal(9, scenery.MergedRenderers);
        var drawers = Drawers.ToArray();
        Assert.Equal(3, drawers.Length);
        Assert.All(near.Concat(far), r => Assert.DoesNotContain(r, RenderRegistry.Renderers));
        Assert.All(apart, r => Assert.Contains(r, RenderRegistry.Renderers));
        // the objects and their colliders are still there to be found
        Assert.NotNull(SceneObject.Find("Near 2")?.GetComponent<BoxCollider>());
        Assert.NotNull(SceneObject.Find("Far 1")?.GetComponent<MeshRenderer>());

        // each cell keeps its own bounds in world space, so a view culls the far one
        var nearCell = drawers.Single(d => d.WorldBounds.Center.X < 20 && d.SharedMaterial != lamps[0].SharedMaterial);
        var farCell = drawers.Single(d => d.WorldBounds.Center.X > 20);
        // the glow keeps its own material, so its changes still show; plain colours sit in the vertices
        var lampCell = drawers.Single(d => d.SharedMaterial == lamps[0].SharedMaterial);
        Assert.Equal(2 * Primitives.Cube.TriangleCount, lampCell.Mesh!.TriangleCount);
        Assert.Contains(nearCell.Mesh!.Colors!, c => Math.Abs(c.R - Brick.Color.R) < 1e-4f && Math.Abs(c.G - Brick.Color.G) < 1e-4f);
        Assert.Contains(nearCell.Mesh!.Colors!, c => Math.Abs(c.R - Stone.Color.R) < 1e-4f);
        // Box centres run from x 1 to 7 at world z 6, and half a box on either side gives 0.5 to
        // 7.5 and 5.5 to 6.5.
        Assert.Equal(new Vector3(0.5f, -0.5f, 5.5f), nearCell.WorldBounds.Min, new Vector3Comparer());
        Assert.Equal(new Vector3(7.5f, 0.5f, 6.5f), nearCell.WorldBounds.Max, new Vector3Comparer());
        // The lowest y is -1 and not -0.5 because Far 1 is scaled to twice the height.
        Assert.Equal(new Vector3(40.5f, -1f, 5.5f), farCell.WorldBounds.Min, new Vector3Comparer());
        Assert.Equal(Primitives.Cube.TriangleCount * 4, nearCell.Mesh!.TriangleCount);
        Assert.True(nearCell.CastShadows && farCell.CastShadows);

        // the mirrored box's triangles still face out like every other box's
        var cube = Primitives.Cube;
        // Positive or negative according to whether the triangle's winding agrees with its stored
        // normal. A negative scale reverses the winding, so merging has to turn Far 1's triangles
        // round to keep the sign of the plain cube.
        float Facing(Mesh m, int t)
        {
            var a = m.Vertices[m.Indices[t]]; var b = m.Vertices[m.Indices[t + 1]]; var c = m.Vertices[m.Indices[t + 2]];
            return Vector3.Dot(Vector3.Cross(b - a, c - a), m.Normals[m.Indices[t]]);
        }
        float sign = MathF.Sign(Facing(cube, 0));
        for (int t = 0; t < farCell.Mesh!.Indices.Length; t += 3) Assert.Equal(sign, MathF.Sign(Facing(farCell.Mesh, t)));

        // the mover moves and still draws itself
        host.Step(3);
        Assert.True(apart[0].Transform.Position.Y > 0);
    }

    public static TheoryData<string> Changes => new() { "hide", "deactivate", "own material", "other mesh", "shared material", "moved", "recoloured", "lit up" };

    /// <summary>
    /// Each case changes one near box after merging. One step later its cell must be given up, with
    /// the unchanged neighbours drawing themselves again.
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void A_changed_source_hands_its_cell_back(string change)
    {
        using var host = TestGame.Host();
        var (scenery, near, far, _, lamps) = Town();
        var changed = near[1];
        // a shared material no other box has, so recolouring it touches no other test's boxes
        if (change is "recoloured" or "lit up") changed.SharedMaterial = new Material(Stone.Color, "own stone");
        host.Step();
        var nearCell = Drawers.Single(d => d.WorldBounds.Center.X < 20 && d.SharedMaterial != lamps[0].SharedMaterial);
        Assert.True(nearCell.Visible);

        switch (change)
        {
            case "hide": changed.Visible = false; break;
            case "deactivate": changed.SceneObject.SetActive(false); break;
            case "own material": changed.Material.Color = Color.Rgb(0, 0, 255); break;
            case "other mesh": changed.Mesh = Primitives.UnitSphere; break;
            case "shared material": changed.SharedMaterial = new Material(Color.White); break;
            case "moved": changed.Transform.LocalPosition += Vector3.UnitY; break;
            case "recoloured": changed.SharedMaterial!.Color = Color.Rgb(0, 200, 0); break;
            case "lit up": changed.SharedMaterial!.Emission = Color.Rgb(90, 90, 90); break;
        }
        host.Step();

        Assert.False(nearCell.Visible);
        // Three cells less the one handed back; the far boxes and the lamps remain merged.
        Assert.Equal(2, scenery.CellCount);
        Assert.All(near.Where(r => r != changed), r => Assert.Contains(r, RenderRegistry.Renderers));
        // A hidden renderer stays registered with Visible off; only deactivating its object takes
        // it out of the registry.
        Assert.Equal(change != "deactivate", RenderRegistry.Renderers.Contains(changed));
        // the other cell keeps drawing merged
        Assert.All(far, r => Assert.DoesNotContain(r, RenderRegistry.Renderers));
        // back on after a break: drawn once, by itself
        if (change == "deactivate")
        {
            changed.SceneObject.SetActive(true);
            Assert.Single(RenderRegistry.Renderers, r => r == changed);
        }
    }

    [Fact]
    public void Moving_the_whole_root_carries_the_cells_along()
    {
        using var host = TestGame.Host();
        var (scenery, near, _, _, lamps) = Town();
        host.Step();
        var nearCell = Drawers.Single(d => d.WorldBounds.Center.X < 20 && d.SharedMaterial != lamps[0].SharedMaterial);
        // Moves the root and not a source within it, so the cells stay merged and follow: the near
        // edge goes from z 5.5 to 15.5.
        scenery.Transform.Position += new Vector3(0, 0, 10);
        host.Step(3);
        Assert.Equal(3, scenery.CellCount);
        Assert.Equal(15.5f, nearCell.WorldBounds.Min.Z, 1e-4f);
        Assert.All(near, r => Assert.DoesNotContain(r, RenderRegistry.Renderers));
    }

    [Fact]
    public void Destroying_the_root_leaves_no_renderer_behind()
    {
        using var host = TestGame.Host();
        var (scenery, _, _, _, _) = Town();
        host.Step();
        SceneObject.Destroy(scenery.SceneObject);
        host.Step();
        Assert.Empty(RenderRegistry.Renderers);
    }

    sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
        /// <summary>
        /// Equality here has a tolerance, so two equal vectors could hash differently by their
        /// values. A constant keeps the rule that equal items share a hash.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
