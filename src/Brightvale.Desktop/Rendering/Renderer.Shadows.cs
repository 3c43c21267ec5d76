using System.Numerics;
using Brightvale.Engine.Diagnostics;
using Brightvale.Engine.Rendering;
using Raylib_cs;
using Camera = Brightvale.Engine.Rendering.Camera;
using MeshRenderer = Brightvale.Engine.Rendering.MeshRenderer;
using EngineMesh = Brightvale.Engine.Rendering.Mesh;

namespace Brightvale.Desktop.Rendering;

public sealed partial class Renderer
{
    readonly LitShader depth, depthInstanced;
    readonly Dictionary<EngineMesh, Batch> casterBatches = new();
    readonly List<Batch> activeCasters = new();
    RenderTexture2D shadowTarget;
    bool shadowReady;

    void LoadShadowMap()
    {
        var t = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        if (t.Id == 0) { Log.Warning("renderer: no framebuffer for the shadow map; shadows are off"); return; }
        Rlgl.EnableFramebuffer(t.Id);
        t.Depth.Id = DepthTexture.Load(shadowMapSize);
        t.Depth.Width = t.Depth.Height = shadowMapSize;
        t.Depth.Mipmaps = 1;
        t.Depth.Format = (PixelFormat)19;
        t.Texture.Width = t.Texture.Height = shadowMapSize;
        Rlgl.FramebufferAttach(t.Id, t.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(t.Id);
        Rlgl.DisableFramebuffer();
        if (!complete || !depth.IsValid || !depthInstanced.IsValid)
        {
            Log.Warning("renderer: the shadow map could not be made; shadows are off");
            Rlgl.UnloadFramebuffer(t.Id);
            return;
        }
        shadowTarget = t;
        shadowCapable = true;
    }

    bool shadowCapable;

    void UnloadShadowMap()
    {
        if (!shadowCapable) return;
        Rlgl.UnloadTexture(shadowTarget.Depth.Id);
        Rlgl.UnloadFramebuffer(shadowTarget.Id);
        shadowCapable = false;
    }

    void BindShadowMap()
    {
        if (!shadowCapable) return;
        Rlgl.ActiveTextureSlot(FrameLighting.ShadowSlot);
        Rlgl.EnableTexture(shadowTarget.Depth.Id);
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>One renderer that may cast into the map: its pose, its centre in the light's view and its reach.</summary>
    struct CasterCandidate
    {
        public MeshRenderer Renderer;
        public Matrix4x4 World;
        public Vector3 LightCenter;
        public float Radius, Distance;
    }

    CasterCandidate[] candidates = new CasterCandidate[256];
    Light? lastSun;
    Camera? lastShadowCamera;
    int lastShadowFrame = int.MinValue / 2;

    bool ApplyShadowQualityUnchanged() => Math.Clamp(QualitySettings.Current.ShadowResolution, 256, 4096) == shadowMapSize;
    readonly Vector3[] sliceCorners = new Vector3[8];

    /// <summary>
    /// Renders the sun's depth map over what the main camera sees of the shadowed world: the light's box is
    /// the part of the view within the shadow distance, cut down to the receivers in view, squared, sized
    /// in quarter octaves and snapped to whole texels so edges hold still. Only casters that can throw a
    /// shadow into that box are drawn, in their lighter versions.
    /// </summary>
    void RenderShadows(Light? sun, Camera main)
    {
        // a map a frame or two old still fits its own matrix: only moving shadows trail by that much
        if (shadowReady && sun != null && ApplyShadowQualityUnchanged() && sun == lastSun && main == lastShadowCamera && frame - lastShadowFrame < ShadowEvery
            && sun.CastShadows && sun.Intensity > 0)
            return;
        lastSun = sun; lastShadowCamera = main; lastShadowFrame = frame;
        shadowReady = false;
        ApplyShadowQuality();
        foreach (var b in activeCasters) b.Count = 0;
        activeCasters.Clear();
        if (!shadowCapable || sun == null || !sun.CastShadows || sun.Intensity <= 0) return;

        float reach = Math.Clamp(RenderSettings.ShadowDistance * ShadowReachScale, 5f, 500f);
        var lightDir = Vector3.Normalize(Handedness.Direction(sun.Transform.Forward));
        var up = MathF.Abs(lightDir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var view = Matrix4x4.CreateLookAt(Vector3.Zero, lightDir, up);

        // the view's slice within reach, in the light's view
        float sliceFar = MathF.Min(MathF.Max(main.FarClip, main.NearClip + 0.1f), reach);
        SliceCorners(main, sliceFar);
        var sMin = new Vector2(float.MaxValue); var sMax = new Vector2(float.MinValue);
        foreach (var corner in sliceCorners)
        {
            var v = Vector3.Transform(Handedness.Point(corner), view);
            sMin = Vector2.Min(sMin, new Vector2(v.X, v.Y)); sMax = Vector2.Max(sMax, new Vector2(v.X, v.Y));
        }

        // receivers in view bound the box further; every caster is a candidate
        var frustum = main.ViewFrustum;
        var camPos = main.Transform.Position;
        var rMin = new Vector2(float.MaxValue); var rMax = new Vector2(float.MinValue);
        float receiverFar = float.MinValue;
        int count = 0;
        var renderers = RenderRegistry.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var mesh = r.Mesh;
            if (mesh == null || !r.Visible || !r.Enabled) continue;
            bool casts = r.CastShadows && r.SharedMaterial is not ({ Transparent: true } or { Unlit: true });
            if (!casts && !r.ReceiveShadows) continue;
            var world = r.Transform.LocalToWorld;
            var bounds = mesh.Bounds.Transform(world);
            float radius = bounds.Extents.Length();
            float distance = Vector3.Distance(bounds.Center, camPos);
            var lc = Vector3.Transform(Handedness.Point(bounds.Center), view);
            if (r.ReceiveShadows && distance - radius < sliceFar && frustum.Intersects(bounds))
            {
                rMin = Vector2.Min(rMin, new Vector2(lc.X - radius, lc.Y - radius));
                rMax = Vector2.Max(rMax, new Vector2(lc.X + radius, lc.Y + radius));
                receiverFar = MathF.Max(receiverFar, -lc.Z + radius);
            }
            if (!casts) continue;
            if (count == candidates.Length) Array.Resize(ref candidates, count * 2);
            ref var c = ref candidates[count++];
            c.Renderer = r; c.World = world; c.LightCenter = lc; c.Radius = radius; c.Distance = distance;
        }
        var min = Vector2.Max(sMin, rMin); var max = Vector2.Min(sMax, rMax);
        if (receiverFar == float.MinValue || min.X >= max.X || min.Y >= max.Y) { ClearCandidates(count); return; }

        // a square box in quarter octaves, its centre on whole texels
        float size = MathF.Max(max.X - min.X, max.Y - min.Y);
        size = MathF.Pow(2f, MathF.Ceiling(MathF.Log2(MathF.Max(size, 0.5f)) * 4f) / 4f);
        float half = size * 0.5f, texel = size / shadowMapSize;
        var centre = (min + max) * 0.5f;
        centre = new Vector2(MathF.Round(centre.X / texel) * texel, MathF.Round(centre.Y / texel) * texel);

        float lodScale = LodScale(main);
        float nearest = float.MaxValue;
        for (int i = 0; i < count; i++)
        {
            ref var c = ref candidates[i];
            // off the box, or behind everything that receives: no shadow of it can be seen
            if (MathF.Abs(c.LightCenter.X - centre.X) > half + c.Radius || MathF.Abs(c.LightCenter.Y - centre.Y) > half + c.Radius) continue;
            if (-c.LightCenter.Z - c.Radius > receiverFar) continue;
            // smaller than a couple of texels, or a speck from here: its shadow would not show
            if (c.Radius < texel * 1.5f || c.Radius < c.Distance * 0.004f) continue;
            nearest = MathF.Min(nearest, -c.LightCenter.Z - c.Radius);
            var mesh = c.Renderer.Mesh!;
            // a shadow shows less detail than its caster: one step lighter than the view draws it
            if (mesh.Lower != null) mesh = mesh.ForScreenShare(ScreenShare(main, c.Radius, c.Distance, lodScale) * 0.35f);
            if (!casterBatches.TryGetValue(mesh, out var batch))
            {
                batch = new Batch { Mesh = mesh };
                casterBatches[mesh] = batch;
            }
            if (batch.Count == 0) { activeCasters.Add(batch); batch.LastUsed = frame; }
            batch.Add(Handedness.Model(c.World));
        }
        ClearCandidates(count);
        if (nearest == float.MaxValue) nearest = receiverFar - 1f;
        const float margin = 1f;
        float depthRange = receiverFar - nearest + 2 * margin;
        view *= Matrix4x4.CreateTranslation(-centre.X, -centre.Y, nearest - margin);
        var proj = Handedness.Orthographic(half, half, 0f, depthRange);
        var viewProj = view * proj;

        Raylib.BeginTextureMode(shadowTarget);
        Raylib.ClearBackground(new Raylib_cs.Color(255, 255, 255, 255));
        Rlgl.SetMatrixProjection(Handedness.ToRaylib(proj));
        Rlgl.SetMatrixModelView(Handedness.ToRaylib(view));
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
        unsafe
        {
            foreach (var b in activeCasters)
            {
                if (!gpu.TryGetMesh(b.Mesh, out var mesh)) continue;
                if (b.Count >= InstanceThreshold)
                {
                    fixed (Matrix4x4* p = b.Transforms) Raylib.DrawMeshInstanced(mesh, depthInstanced.Material, p, b.Count);
                    DrawCalls++;
                    Profile.Draw(FrameProfile.Pass.Shadows, b.Mesh.TriangleCount, b.Count);
                }
                else
                    for (int i = 0; i < b.Count; i++) { Raylib.DrawMesh(mesh, depth.Material, b.Transforms[i]); DrawCalls++; Profile.Draw(FrameProfile.Pass.Shadows, b.Mesh.TriangleCount); }
            }
        }
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Raylib.EndTextureMode();

        var f = lighting;
        f.LightViewProjection = Handedness.ToRaylib(viewProj);
        f.ShadowTexel = 1f / shadowMapSize;
        f.ShadowTaps = ShadowTaps;
        // about a texel of depth and a texel and a half along the normal keep lit faces free of acne
        f.ShadowBias = texel * 1.2f / depthRange;
        f.ShadowNormalOffset = texel * 1.5f;
        shadowReady = true;
    }

    void ClearCandidates(int count) => Array.Clear(candidates, 0, count);

    /// <summary>The corners of the camera's view from its near plane out to <paramref name="far"/>, in engine space.</summary>
    void SliceCorners(Camera cam, float far)
    {
        var t = cam.Transform;
        Vector3 pos = t.Position, fwd = t.Forward, upv = t.Up, right = t.Right;
        float aspect = cam.Aspect, near = MathF.Max(0.01f, cam.NearClip);
        int k = 0;
        foreach (float d in stackalloc float[] { near, far })
        {
            float hh = cam.Orthographic ? cam.OrthographicSize : d * MathF.Tan(Math.Clamp(cam.FieldOfView, 1f, 179f) * MathF.PI / 360f);
            float hw = hh * aspect;
            var c = pos + fwd * d;
            sliceCorners[k++] = c + upv * hh + right * hw;
            sliceCorners[k++] = c + upv * hh - right * hw;
            sliceCorners[k++] = c - upv * hh + right * hw;
            sliceCorners[k++] = c - upv * hh - right * hw;
        }
    }
}
