using System.Numerics;
using Brightvale.Engine.Rendering;
using Raylib_cs;
using Camera = Brightvale.Engine.Rendering.Camera;
using EngineMesh = Brightvale.Engine.Rendering.Mesh;
using EngineMaterial = Brightvale.Engine.Rendering.Material;

namespace Brightvale.Desktop.Rendering;

public sealed partial class Renderer
{
    readonly record struct BatchKey(EngineMesh Mesh, EngineMaterial Material, bool Receive);

    /// <summary>Every pose of one mesh with one material in this view, in raylib's matrix layout.</summary>
    sealed class Batch
    {
        public EngineMesh Mesh = null!;
        public EngineMaterial Material = null!;
        public bool Receive;
        /// <summary>Plain coloured surfaces share a batch: each pose carries its colour (see <see cref="Tint"/>).</summary>
        public bool Tinted;
        public Matrix4x4[] Transforms = new Matrix4x4[4];
        public int Count;
        public int LastUsed;
        /// <summary>Distance from the camera to the nearest centre among this view's poses.</summary>
        public float Near;

        public void Add(in Matrix4x4 m)
        {
            if (Count == Transforms.Length) Array.Resize(ref Transforms, Count * 2);
            Transforms[Count++] = m;
        }
    }

    struct TransparentItem
    {
        public EngineMesh Mesh;
        public EngineMaterial Material;
        public Matrix4x4 Transform;
        public float Distance;
        public bool Receive;
    }

    readonly Dictionary<BatchKey, Batch> batches = new();
    readonly List<Batch> activeBatches = new();
    readonly List<BatchKey> keyScratch = new();
    readonly List<EngineMesh> meshScratch = new();
    TransparentItem[] transparent = new TransparentItem[64];
    readonly EngineMaterial tintedMaterial = new(Brightvale.Engine.Rendering.Color.White, "tinted");

    /// <summary>
    /// An opaque surface in its colour alone (no texture, no glow, lit) draws with the mesh's other such surfaces
    /// in one batch, whatever their colours.
    /// </summary>
    static bool Tintable(EngineMaterial m) =>
        !m.Transparent && !m.Unlit && m.Texture == null && (m.Emission.A <= 0 || (m.Emission.R <= 0 && m.Emission.G <= 0 && m.Emission.B <= 0));

    /// <summary>
    /// A pose in raylib's layout has an affine bottom row (0, 0, 0, 1): the instanced shader reads a colour
    /// from its first three entries and puts the row back. White leaves the material's colour as it is.
    /// </summary>
    static void Tint(ref Matrix4x4 pose, Brightvale.Engine.Rendering.Color c) { pose.M41 = c.R; pose.M42 = c.G; pose.M43 = c.B; }
    int transparentCount;

    /// <summary>Sorts the renderers this camera sees into batches and the transparent list.</summary>
    void Collect(Camera cam)
    {
        foreach (var b in activeBatches) b.Count = 0;
        activeBatches.Clear();
        transparentCount = 0;
        var frustum = cam.ViewFrustum;
        int mask = cam.CullingMask;
        var camPos = cam.Transform.Position;
        float drawDistance = DrawDistance;
        float lodScale = LodScale(cam);
        var renderers = RenderRegistry.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var mesh = r.Mesh;
            if (mesh == null || !r.Visible || !r.Enabled) continue;
            var obj = r.SceneObject;
            if ((mask & (1 << (obj.Layer & 31))) == 0) continue;
            var world = r.Transform.LocalToWorld;
            var bounds = mesh.Bounds.Transform(world);
            if (!frustum.Intersects(bounds)) continue;
            float radius = bounds.Extents.Length(), distance = Vector3.Distance(bounds.Center, camPos);
            if (distance - radius > drawDistance) continue;
            float share = ScreenShare(cam, radius, distance, lodScale);
            if (share < MinScreenShare) continue;
            if (mesh.Lower != null) mesh = mesh.ForScreenShare(share);
            var mat = r.SharedMaterial ?? fallbackMaterial;
            var rl = Handedness.Model(world);
            if (mat.Transparent)
            {
                if (transparentCount == transparent.Length) Array.Resize(ref transparent, transparentCount * 2);
                ref var t = ref transparent[transparentCount++];
                t.Mesh = mesh; t.Material = mat; t.Transform = rl; t.Receive = r.ReceiveShadows;
                t.Distance = Vector3.DistanceSquared(bounds.Center, camPos);
                continue;
            }
            bool tinted = Tintable(mat);
            var keyMaterial = tinted ? tintedMaterial : mat;
            Tint(ref rl, tinted ? mat.Color : Brightvale.Engine.Rendering.Color.White);
            var key = new BatchKey(mesh, keyMaterial, r.ReceiveShadows);
            if (!batches.TryGetValue(key, out var batch))
            {
                batch = new Batch { Mesh = mesh, Material = keyMaterial, Receive = r.ReceiveShadows, Tinted = tinted };
                batches[key] = batch;
            }
            if (batch.Count == 0) { activeBatches.Add(batch); batch.LastUsed = frame; batch.Near = float.MaxValue; }
            batch.Near = MathF.Min(batch.Near, distance);
            batch.Add(rl);
        }
        SortNearestFirst();
        ObjectsDrawn += transparentCount;
        foreach (var b in activeBatches) ObjectsDrawn += b.Count;
    }

    /// <summary>What turns a bounding sphere's size over its distance into a share of the view's height, with the level's detail.</summary>
    static float LodScale(Camera cam) =>
        MathF.Max(0.05f, QualitySettings.Current.Detail) / (2f * MathF.Tan(Math.Clamp(cam.FieldOfView, 1f, 179f) * MathF.PI / 360f));

    static float ScreenShare(Camera cam, float radius, float distance, float lodScale) => cam.Orthographic
        ? radius * MathF.Max(0.05f, QualitySettings.Current.Detail) / MathF.Max(0.01f, cam.OrthographicSize)
        : 2f * radius * lodScale / MathF.Max(0.01f, distance);

    unsafe void DrawOpaque()
    {
        foreach (var b in activeBatches)
        {
            if (!gpu.TryGetMesh(b.Mesh, out var mesh)) continue;
            bool instanced = b.Count >= InstanceThreshold;
            var shader = surfaces.Get(instanced, b.Material.Unlit);
            Surface(shader, b.Material, b.Receive);
            if (instanced)
            {
                fixed (Matrix4x4* p = b.Transforms) Raylib.DrawMeshInstanced(mesh, shader.Material, p, b.Count);
                DrawCalls++;
                Profile.Draw(drawPass, b.Mesh.TriangleCount, b.Count);
            }
            else
            {
                for (int i = 0; i < b.Count; i++)
                {
                    var pose = b.Transforms[i];
                    if (b.Tinted) shader.SetColor(pose.M41, pose.M42, pose.M43);
                    pose.M41 = pose.M42 = pose.M43 = 0;
                    Raylib.DrawMesh(mesh, shader.Material, pose);
                    DrawCalls++;
                    Profile.Draw(drawPass, b.Mesh.TriangleCount);
                }
            }
        }
    }

    void DrawTransparent()
    {
        if (transparentCount == 0) return;
        SortFarthestFirst();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (int i = 0; i < transparentCount; i++)
        {
            ref var t = ref transparent[i];
            if (!gpu.TryGetMesh(t.Mesh, out var mesh)) continue;
            var shader = surfaces.Get(instanced: false, t.Material.Unlit);
            Surface(shader, t.Material, t.Receive);
            Raylib.DrawMesh(mesh, shader.Material, t.Transform);
            DrawCalls++;
            Profile.Draw(drawPass, t.Mesh.TriangleCount);
        }
        Rlgl.EnableDepthMask();
        // let go of references held by the list
        Array.Clear(transparent, 0, transparentCount);
    }

    /// <summary>
    /// Opaque batches nearest first, so the depth test turns away hidden pixels before they are shaded; a
    /// large receiver under everything (ground, roads) counts by its centre and so comes late.
    /// </summary>
    void SortNearestFirst()
    {
        for (int i = 1; i < activeBatches.Count; i++)
        {
            var item = activeBatches[i];
            int j = i - 1;
            while (j >= 0 && activeBatches[j].Near > item.Near) { activeBatches[j + 1] = activeBatches[j]; j--; }
            activeBatches[j + 1] = item;
        }
    }

    /// <summary>Insertion sort: the list is short and nearly sorted from frame to frame, and this allocates nothing.</summary>
    void SortFarthestFirst()
    {
        for (int i = 1; i < transparentCount; i++)
        {
            var item = transparent[i];
            int j = i - 1;
            while (j >= 0 && transparent[j].Distance < item.Distance) { transparent[j + 1] = transparent[j]; j--; }
            transparent[j + 1] = item;
        }
    }

    void Surface(LitShader shader, EngineMaterial m, bool receive)
    {
        var tex = whiteTexture;
        bool flip = false;
        if (m.Texture is { } t && gpu.TryGetTexture(t, out var gt)) { tex = gt; flip = t.IsRenderTarget; }
        shader.SetSurface(m, receive, tex, flip);
        BindShadowMap();
    }

    /// <summary>Forgets batches of meshes or materials nothing drew for a while.</summary>
    void DropUnusedBatches()
    {
        keyScratch.Clear();
        foreach (var (k, b) in batches) if (frame - b.LastUsed > 600) keyScratch.Add(k);
        foreach (var k in keyScratch) batches.Remove(k);
        keyScratch.Clear();
        meshScratch.Clear();
        foreach (var (m, b) in casterBatches) if (frame - b.LastUsed > 600) meshScratch.Add(m);
        foreach (var m in meshScratch) casterBatches.Remove(m);
        meshScratch.Clear();
    }
}
