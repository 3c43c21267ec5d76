using System.Numerics;
using Brightvale.Engine.Rendering;
using Raylib_cs;
using Camera = Brightvale.Engine.Rendering.Camera;
using EngineMesh = Brightvale.Engine.Rendering.Mesh;
using EngineMaterial = Brightvale.Engine.Rendering.Material;

namespace Brightvale.Desktop.Rendering;

public sealed partial class Renderer
{
    struct TransparentItem
    {
        public EngineMesh Mesh;
        public EngineMaterial Material;
        public Matrix4x4 Transform;
        public float Distance;
        public bool Receive;
    }

    /// <summary>The opaque poses this camera sees, by mesh, material and shadow receipt.</summary>
    readonly BatchList opaque = new();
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
        opaque.Clear();
        transparentCount = 0;
        var frustum = cam.ViewFrustum;
        int mask = cam.CullingMask;
        var camPos = cam.Transform.Position;
        float drawDistance = DrawDistance;
        float lodScale = LodScale(cam);
        var renderers = RenderRegistry.Renderers;
        // room for every renderer, so the lists grow with the scene and never in a steady frame
        opaque.Reserve(renderers.Count);
        if (transparent.Length < renderers.Count) Array.Resize(ref transparent, BatchList.Headroom(renderers.Count));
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
                ref var t = ref transparent[transparentCount++];
                t.Mesh = mesh; t.Material = mat; t.Transform = rl; t.Receive = r.ReceiveShadows;
                t.Distance = Vector3.DistanceSquared(bounds.Center, camPos);
                continue;
            }
            bool tinted = Tintable(mat);
            Tint(ref rl, tinted ? mat.Color : Brightvale.Engine.Rendering.Color.White);
            opaque.Add(mesh, tinted ? tintedMaterial : mat, r.ReceiveShadows, rl, distance);
        }
        // nearest first, so the depth test turns away hidden pixels before they are shaded; a large receiver
        // under everything (ground, roads) counts by its centre and so comes late
        opaque.Build(nearestFirst: true);
        ObjectsDrawn += transparentCount + opaque.PoseCount;
    }

    /// <summary>What turns a bounding sphere's size over its distance into a share of the view's height, with the level's detail.</summary>
    static float LodScale(Camera cam) =>
        MathF.Max(0.05f, QualitySettings.Current.Detail) / (2f * MathF.Tan(Math.Clamp(cam.FieldOfView, 1f, 179f) * MathF.PI / 360f));

    static float ScreenShare(Camera cam, float radius, float distance, float lodScale) => cam.Orthographic
        ? radius * MathF.Max(0.05f, QualitySettings.Current.Detail) / MathF.Max(0.01f, cam.OrthographicSize)
        : 2f * radius * lodScale / MathF.Max(0.01f, distance);

    readonly InstancePoses instances = new();

    /// <summary>
    /// Every opaque batch draws instanced, a batch of one too: with the view's poses in one buffer that costs
    /// no more than a plain draw, and the surfaces keep to one program.
    /// </summary>
    void DrawOpaque()
    {
        instances.Load(opaque.Transforms, opaque.PoseCount);
        for (int k = 0; k < opaque.Count; k++)
        {
            ref readonly var b = ref opaque[k];
            if (!gpu.TryGetMesh(b.Mesh, out var mesh)) continue;
            var shader = surfaces.Get(instanced: true, b.Material!.Unlit, plain: b.Material.Texture == null);
            Surface(shader, b.Material, b.Receive);
            instances.Draw(mesh, shader.Material, b.Start, b.Count);
            DrawCalls++;
            Profile.Draw(drawPass, b.Mesh.TriangleCount, b.Count);
        }
        instances.Finish();
        // let go of the meshes and materials the batches hold
        opaque.Clear();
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
            var shader = surfaces.Get(instanced: false, t.Material.Unlit, plain: false);
            Surface(shader, t.Material, t.Receive);
            Raylib.DrawMesh(mesh, shader.Material, t.Transform);
            DrawCalls++;
            Profile.Draw(drawPass, t.Mesh.TriangleCount);
        }
        Rlgl.EnableDepthMask();
        // let go of references held by the list
        Array.Clear(transparent, 0, transparentCount);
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
}
