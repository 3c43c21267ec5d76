/*
 * Checks BatchList through its cycle of Clear, one Add per pose and Build, after which batches are
 * read by index and their poses as slices of the shared Transforms array. The first test compares
 * the grouping, batch order and nearest distance of seven tagged poses, then tries a copied
 * material and an empty list. The second reserves room once, refills the list with a changing mix
 * and measures the bytes allocated on the thread.
 */
using System.Numerics;
using Brightvale.Desktop.Rendering;
using Brightvale.Engine.Rendering;

namespace Brightvale.Desktop.Tests;

/// <summary>How a view's poses become batches, and that views whose contents come and go allocate nothing once sized.</summary>
public class BatchListTests
{
    static readonly Mesh[] Meshes = Enumerable.Range(0, 12).Select(i => new Mesh("m" + i, [Vector3.Zero], [Vector3.UnitY], [0, 0, 0])).ToArray();
    static readonly Material[] Materials = Enumerable.Range(0, 3).Select(i => new Material(Color.White, "mat" + i)).ToArray();

    /// <summary>
    /// Keeps the tag in the X translation, so a pose can still be recognised after Build has
    /// grouped it with others.
    /// </summary>
    static Matrix4x4 Pose(int tag) => Matrix4x4.CreateTranslation(tag, 0, 0);

    [Fact]
    public void Poses_group_by_mesh_material_and_receipt_side_by_side_nearest_batch_first()
    {
        var list = new BatchList();
        // (mesh, material, receives, distance); the tag in each pose is its row
        var rows = new (int mesh, int mat, bool receive, float distance)[]
        {
            (0, 0, true, 30), (1, 0, true, 5), (0, 0, true, 12), (0, 1, true, 40), (0, 0, false, 50), (1, 0, true, 8), (0, 0, true, 20),
        };
        for (int i = 0; i < rows.Length; i++) list.Add(Meshes[rows[i].mesh], Materials[rows[i].mat], rows[i].receive, Pose(i), rows[i].distance);
        list.Build(nearestFirst: true);

        Assert.Equal(7, list.PoseCount);
        var seen = new List<(Mesh, Material?, bool, float, string)>();
        for (int k = 0; k < list.Count; k++)
        {
            var b = list[k];
            // The tags are sorted because the order of poses inside a batch is not part of the
            // check.
            var tags = string.Join(",", list.Transforms.AsSpan(b.Start, b.Count).ToArray().Select(m => (int)m.Translation.X).Order());
            seen.Add((b.Mesh, b.Material, b.Receive, b.Near, tags));
        }
        // Rows 0, 2 and 6 at 30, 12 and 20 merge into a batch with Near 12, which comes after rows
        // 1 and 5 with Near 5.
        Assert.Equal(
            new (Mesh, Material?, bool, float, string)[]
            {
                (Meshes[1], Materials[0], true, 5, "1,5"),
                (Meshes[0], Materials[0], true, 12, "0,2,6"),
                (Meshes[0], Materials[1], true, 40, "3"),
                (Meshes[0], Materials[0], false, 50, "4"),
            },
            seen);

        // a copied material is another batch
        list.Clear();
        var copy = Materials[0].Copy();
        list.Add(Meshes[0], Materials[0], true, Pose(0), 1);
        list.Add(Meshes[0], copy, true, Pose(1), 2);
        list.Build(nearestFirst: false);
        Assert.Equal(2, list.Count);
        list.Clear();
        list.Build(nearestFirst: true);
        Assert.Equal(0, list.Count);
    }

    [Fact]
    public void Views_whose_batches_come_and_go_allocate_nothing_once_sized()
    {
        var list = new BatchList();
        // Reserves 12 * 3 * 4 = 144, while a frame adds at most 8 meshes * 4 copies = 32 poses.
        list.Reserve(Meshes.Length * Materials.Length * 4);
        var rng = new Random(3);
        void View(int frame)
        {
            list.Clear();
            // a different mix each frame: whole batches appear, grow, shrink and vanish
            for (int m = 0; m < Meshes.Length; m++)
            {
                // Skips 4 of the 12 meshes, a set that shifts with the frame; a mesh that is kept
                // can still get 0 copies below and so vanish.
                if ((m + frame) % 3 == 0) continue;
                int copies = (m * 7 + frame) % 5;
                for (int c = 0; c < copies; c++)
                    list.Add(Meshes[m], Materials[(m + c + frame) % Materials.Length], (c & 1) == 0, Pose(c), rng.NextSingle() * 100);
            }
            list.Build(nearestFirst: frame % 2 == 0);
        }
        for (int f = 0; f < 5; f++) View(f); // first use of the sorts
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 5; f < 300; f++) View(f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
