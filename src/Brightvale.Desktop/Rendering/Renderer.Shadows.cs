using System.Numerics;
using Brightvale.Engine.Diagnostics;
using Brightvale.Engine.Rendering;
using Raylib_cs;
using Camera = Brightvale.Engine.Rendering.Camera;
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
        t.Depth.Id = Rlgl.LoadTextureDepth(shadowMapSize, shadowMapSize, false);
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

    /// <summary>Renders the sun's depth map around the main camera's view.</summary>
    void RenderShadows(Light? sun, Camera main)
    {
        shadowReady = false;
        ApplyShadowQuality();
        if (!shadowCapable || sun == null || !sun.CastShadows || sun.Intensity <= 0) return;

        float reach = Math.Clamp(RenderSettings.ShadowDistance, 5f, 500f);
        var camT = main.Transform;
        var flat = camT.Forward;
        // centre the map ahead of the camera, on the ground plane when it looks down at it
        var focus = camT.Position + flat * (reach * 0.45f);
        float radius = reach * 0.6f;

        var lightDir = Vector3.Normalize(Handedness.Direction(sun.Transform.Forward));
        var up = MathF.Abs(lightDir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var center = Handedness.Point(focus);
        float depthRange = radius * 2 + 160f;
        var view = Matrix4x4.CreateLookAt(center - lightDir * (radius + 80f), center, up);
        // snap to whole texels so shadow edges do not crawl as the camera moves
        float texel = radius * 2 / shadowMapSize;
        var origin = Vector3.Transform(Vector3.Zero, view);
        var snap = new Vector3(MathF.Round(origin.X / texel) * texel - origin.X, MathF.Round(origin.Y / texel) * texel - origin.Y, 0);
        view *= Matrix4x4.CreateTranslation(snap);
        var proj = Handedness.Orthographic(radius, radius, 1f, depthRange);
        var viewProj = view * proj;

        CollectCasters(view, radius, depthRange);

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
        f.ShadowTexel = ShadowSpread / shadowMapSize;
        f.ShadowBias = 0.0012f * 100f / depthRange;
        f.ShadowNormalOffset = texel * 1.5f;
        shadowReady = true;
    }

    void CollectCasters(in Matrix4x4 lightView, float radius, float depthRange)
    {
        foreach (var b in activeCasters) b.Count = 0;
        activeCasters.Clear();
        var renderers = RenderRegistry.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var mesh = r.Mesh;
            if (mesh == null || !r.Visible || !r.Enabled || !r.CastShadows) continue;
            if (r.SharedMaterial is { Transparent: true } or { Unlit: true }) continue;
            var world = r.Transform.LocalToWorld;
            var bounds = mesh.Bounds.Transform(world);
            var c = Vector3.Transform(Handedness.Point(bounds.Center), lightView);
            float extent = bounds.Extents.Length();
            if (MathF.Abs(c.X) > radius + extent || MathF.Abs(c.Y) > radius + extent || -c.Z + extent < 0 || -c.Z - extent > depthRange) continue;
            if (!casterBatches.TryGetValue(mesh, out var batch))
            {
                batch = new Batch { Mesh = mesh };
                casterBatches[mesh] = batch;
            }
            if (batch.Count == 0) { activeCasters.Add(batch); batch.LastUsed = frame; }
            batch.Add(Handedness.Model(world));
        }
    }
}
