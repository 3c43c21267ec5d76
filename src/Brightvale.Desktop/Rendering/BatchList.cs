using System.Numerics;
using EngineMesh = Brightvale.Engine.Rendering.Mesh;
using EngineMaterial = Brightvale.Engine.Rendering.Material;

namespace Brightvale.Desktop.Rendering;

/// <summary>
/// One view's poses grouped into batches of one mesh, material and shadow receipt, each batch's poses side by
/// side for an instanced draw. Built afresh every time from what is in view (sorted by key), so nothing is
/// kept between frames; the arrays grow only for more poses than ever before, and <see cref="Reserve"/> sizes
/// them ahead.
/// </summary>
sealed class BatchList
{
    public struct Batch
    {
        public EngineMesh Mesh;
        public EngineMaterial? Material;
        public bool Receive;
        /// <summary>The batch's first pose in <see cref="Transforms"/>, and how many follow.</summary>
        public int Start, Count;
        /// <summary>The nearest distance among its poses.</summary>
        public float Near;
    }

    struct Pose
    {
        public EngineMesh Mesh;
        public EngineMaterial? Material;
        public bool Receive;
        public float Distance;
        public Matrix4x4 Transform;
    }

    Pose[] poses = new Pose[64];
    ulong[] keys = new ulong[64];
    int[] order = new int[64];
    float[] nears = new float[64];
    Batch[] batches = new Batch[64];
    int[] drawOrder = new int[64];
    Matrix4x4[] transforms = new Matrix4x4[64];
    int poseCount, batchCount;

    /// <summary>Poses added since <see cref="Clear"/>.</summary>
    public int PoseCount => poseCount;
    /// <summary>Batches made by the last <see cref="Build"/>.</summary>
    public int Count => batchCount;
    /// <summary>Every batch's poses, in raylib's matrix layout.</summary>
    public Matrix4x4[] Transforms => transforms;
    /// <summary>The i-th batch in draw order.</summary>
    public ref readonly Batch this[int i] => ref batches[drawOrder[i]];

    /// <summary>What a list that must hold <paramref name="needed"/> grows to: half as much again, so a scene that gains a few objects in play does not grow it again.</summary>
    public static int Headroom(int needed) => needed + needed / 2 + 16;

    /// <summary>Room for this many poses without growing.</summary>
    public void Reserve(int capacity)
    {
        if (capacity <= poses.Length) return;
        int n = Headroom(capacity);
        Array.Resize(ref poses, n);
        keys = new ulong[n]; order = new int[n]; nears = new float[n];
        batches = new Batch[n]; drawOrder = new int[n]; transforms = new Matrix4x4[n];
    }

    /// <summary>Forgets the poses and batches (and lets go of their meshes and materials).</summary>
    public void Clear()
    {
        Array.Clear(poses, 0, poseCount);
        Array.Clear(batches, 0, batchCount);
        poseCount = batchCount = 0;
    }

    public void Add(EngineMesh mesh, EngineMaterial? material, bool receive, in Matrix4x4 transform, float distance)
    {
        if (poseCount == poses.Length) Reserve(poseCount + 1);
        ref var p = ref poses[poseCount];
        p.Mesh = mesh; p.Material = material; p.Receive = receive; p.Distance = distance; p.Transform = transform;
        // ids are positive ints: 31 bits of mesh, 32 of material, 1 of receipt
        keys[poseCount] = (ulong)(uint)mesh.Id << 33 | (ulong)(uint)(material?.Id ?? 0) << 1 | (receive ? 1UL : 0UL);
        order[poseCount] = poseCount;
        poseCount++;
    }

    /// <summary>Groups the poses into batches; with <paramref name="nearestFirst"/> the batches go in order of their nearest pose.</summary>
    public void Build(bool nearestFirst)
    {
        batchCount = 0;
        if (poseCount == 0) return;
        keys.AsSpan(0, poseCount).Sort(order.AsSpan(0, poseCount));
        for (int i = 0; i < poseCount; i++)
        {
            ref var p = ref poses[order[i]];
            if (i == 0 || keys[i] != keys[i - 1])
            {
                ref var nb = ref batches[batchCount];
                nb.Mesh = p.Mesh; nb.Material = p.Material; nb.Receive = p.Receive;
                nb.Start = i; nb.Count = 0; nb.Near = float.MaxValue;
                drawOrder[batchCount] = batchCount;
                batchCount++;
            }
            ref var b = ref batches[batchCount - 1];
            b.Count++;
            b.Near = MathF.Min(b.Near, p.Distance);
            transforms[i] = p.Transform;
        }
        if (!nearestFirst) return;
        for (int i = 0; i < batchCount; i++) nears[i] = batches[i].Near;
        nears.AsSpan(0, batchCount).Sort(drawOrder.AsSpan(0, batchCount));
    }
}
