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
    readonly LitShader depthInstanced;
    /// <summary>The casters of the map being drawn, by mesh.</summary>
    readonly BatchList casters = new();
    bool shadowReady;

    /// <summary>
    /// The still casters' cached map, and the frame's map: a copy of it with the moving casters drawn in over
    /// the same box, so the surface shader looks up one map.
    /// </summary>
    RenderTexture2D stillMap, frameMap;
    readonly ShadowCache shadowCache = new();
    bool movingDrawn;

    RenderTexture2D LoadDepthTarget()
    {
        var t = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        if (t.Id == 0) return t;
        Rlgl.EnableFramebuffer(t.Id);
        t.Depth.Id = ShadowDepthTexture.Make(shadowMapSize);
        if (t.Depth.Id == 0) { Rlgl.DisableFramebuffer(); Rlgl.UnloadFramebuffer(t.Id); return default; }
        t.Depth.Width = t.Depth.Height = shadowMapSize;
        t.Depth.Mipmaps = 1;
        t.Depth.Format = (PixelFormat)19;
        t.Texture.Width = t.Texture.Height = shadowMapSize;
        Rlgl.FramebufferAttach(t.Id, t.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(t.Id);
        Rlgl.DisableFramebuffer();
        if (!complete) { UnloadDepthTarget(t); t = default; }
        return t;
    }

    static void UnloadDepthTarget(RenderTexture2D t)
    {
        if (t.Depth.Id != 0) Rlgl.UnloadTexture(t.Depth.Id);
        if (t.Id != 0) Rlgl.UnloadFramebuffer(t.Id);
    }

    void LoadShadowMap()
    {
        shadowCache.Invalidate();
        ForgetFrameMapCopy();
        if (!depthInstanced.IsValid) { Log.Warning("renderer: the shadow depth shader did not compile; shadows are off"); return; }
        stillMap = LoadDepthTarget();
        frameMap = LoadDepthTarget();
        if (stillMap.Id == 0 || frameMap.Id == 0)
        {
            Log.Warning("renderer: the shadow map could not be made; shadows are off");
            UnloadDepthTarget(stillMap); UnloadDepthTarget(frameMap);
            stillMap = frameMap = default;
            return;
        }
        shadowCapable = true;
    }

    bool shadowCapable;

    void UnloadShadowMap()
    {
        if (!shadowCapable) return;
        UnloadDepthTarget(stillMap); UnloadDepthTarget(frameMap);
        stillMap = frameMap = default;
        shadowCapable = false;
        shadowCache.Invalidate();
    }

    void BindShadowMap()
    {
        if (!shadowCapable) return;
        Rlgl.ActiveTextureSlot(FrameLighting.ShadowSlot);
        // with no moving caster drawn, the still map serves alone
        Rlgl.EnableTexture(movingDrawn ? frameMap.Depth.Id : stillMap.Depth.Id);
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>One renderer that may cast into the map or receive from it: its pose, its centre in the light's view and its reach.</summary>
    struct CasterCandidate
    {
        public MeshRenderer Renderer;
        public Matrix4x4 World;
        public Vector3 LightCenter;
        public float Radius, Distance;
        public bool Casts, Receives, Still;
    }

    CasterCandidate[] candidates = new CasterCandidate[256];
    Light? lastSun;
    Camera? lastShadowCamera;
    int lastShadowFrame = int.MinValue / 2, lastPrune;

    bool ApplyShadowQualityUnchanged() => Math.Clamp(QualitySettings.Current.ShadowResolution, 256, 4096) == shadowMapSize;
    readonly Vector3[] sliceCorners = new Vector3[8];

    /// <summary>
    /// Renders the sun's depth map over what the main camera sees of the shadowed world. The view needs the
    /// part of it within the shadow distance, cut down to the receivers in view; the still casters are drawn
    /// into a cached map over a box a little larger (squared, sized in quarter octaves, snapped to whole
    /// texels so edges hold still), kept while it serves. The moving casters that can throw a shadow into
    /// the view are drawn into a second map over the same box; all in their lighter versions.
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
        if (!shadowCapable || sun == null || !sun.CastShadows || sun.Intensity <= 0) return;
        if (frame - lastPrune >= 600) { shadowCache.Prune(frame, 600); lastPrune = frame; }

        float reach = Math.Clamp(RenderSettings.ShadowDistance * ShadowReachScale, 5f, 500f);
        var sunDir = Vector3.Normalize(Handedness.Direction(sun.Transform.Forward));
        long settings = HashCode.Combine(QualitySettings.Version, shadowMapSize, reach);
        // while the cached map serves, this frame's map is drawn with the sun it was drawn with
        bool redraw = !shadowCache.Serves(sunDir, settings);
        var lightDir = redraw ? sunDir : shadowCache.Sun;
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

        // receivers in view bound the box further; every caster is a candidate, and so is every receiver
        // near enough to bound the cached map's depth
        var frustum = main.ViewFrustum;
        var camPos = main.Transform.Position;
        var rMin = new Vector2(float.MaxValue); var rMax = new Vector2(float.MinValue);
        bool anyReceiver = false;
        int count = 0;
        var renderers = RenderRegistry.Renderers;
        // room for every renderer, so the lists grow with the scene and never in a steady frame
        if (candidates.Length < renderers.Count) Array.Resize(ref candidates, BatchList.Headroom(renderers.Count));
        casters.Reserve(renderers.Count);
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
            bool receives = r.ReceiveShadows && distance - radius < reach * 2f;
            if (!casts && !receives) continue;
            var lc = Vector3.Transform(Handedness.Point(bounds.Center), view);
            if (receives && distance - radius < sliceFar && frustum.Intersects(bounds))
            {
                rMin = Vector2.Min(rMin, new Vector2(lc.X - radius, lc.Y - radius));
                rMax = Vector2.Max(rMax, new Vector2(lc.X + radius, lc.Y + radius));
                anyReceiver = true;
            }
            ref var c = ref candidates[count++];
            c.Renderer = r; c.World = world; c.LightCenter = lc; c.Radius = radius; c.Distance = distance;
            c.Casts = casts; c.Receives = receives;
            c.Still = casts && shadowCache.Track(r, r.Transform.Version, mesh, frame);
        }
        var min = Vector2.Max(sMin, rMin); var max = Vector2.Min(sMax, rMax);
        if (!anyReceiver || min.X >= max.X || min.Y >= max.Y) { ClearCandidates(count); return; }

        if (!redraw) redraw = !shadowCache.Holds(min, max);
        if (!redraw)
        {
            // a still caster moved, came or went, or a moving one rose above the map's near plane
            shadowCache.BeginCheck();
            for (int i = 0; i < count && !redraw; i++)
            {
                ref var c = ref candidates[i];
                if (!c.Casts) continue;
                if (c.Still) { if (InCachedBox(c)) shadowCache.SeeStill(c.Renderer); }
                else if (InBox(c, min, max) && -c.LightCenter.Z - c.Radius < shadowCache.Near) redraw = true;
            }
            redraw |= shadowCache.StillSetChanged;
        }
        if (redraw) { DrawStillMap(main, lightDir, settings, min, max, count); ForgetFrameMapCopy(); }

        float size = shadowCache.Size, half = size * 0.5f, texel = size / shadowMapSize;
        var centre = shadowCache.Centre;
        float depthRange = shadowCache.Far - shadowCache.Near;
        var lightView = view * Matrix4x4.CreateTranslation(-centre.X, -centre.Y, shadowCache.Near);
        var proj = Handedness.Orthographic(half, half, 0f, depthRange);

        // the moving casters that can shadow what the view sees
        BeginCasters();
        float lodScale = LodScale(main);
        var toClip = Matrix4x4.CreateTranslation(-centre.X, -centre.Y, shadowCache.Near) * proj;
        for (int i = 0; i < count; i++)
        {
            ref var c = ref candidates[i];
            if (!c.Casts || c.Still || !InBox(c, min, max) || -c.LightCenter.Z - c.Radius > shadowCache.Far) continue;
            AddCaster(main, c, texel, lodScale);
            NoteMovingCaster(c, toClip);
        }
        ClearCandidates(count);
        movingDrawn = casters.PoseCount > 0;
        if (movingDrawn)
        {
            RestoreFrameMap();
            DrawCasters(frameMap, lightView, proj, clear: false);
        }
        else DropNotedCasters();

        var f = lighting;
        f.LightViewProjection = Handedness.ToRaylib(lightView * proj);
        f.ShadowTexel = 1f / shadowMapSize;
        surfaces.ShadowTaps = ShadowTaps;
        // about a texel of depth and a texel and a half along the normal keep lit faces free of acne
        f.ShadowBias = texel * 1.2f / depthRange;
        f.ShadowNormalOffset = texel * 1.5f;
        shadowReady = true;
    }

    /// <summary>Draws the still casters into the cached map over a box grown from the view's, and caches it.</summary>
    void DrawStillMap(Camera main, Vector3 lightDir, long settings, Vector2 min, Vector2 max, int count)
    {
        float size = ShadowCache.CachedSide(min, max);
        float half = size * 0.5f, texel = size / shadowMapSize;
        var centre = (min + max) * 0.5f;
        centre = new Vector2(MathF.Round(centre.X / texel) * texel, MathF.Round(centre.Y / texel) * texel);

        // the depth range: from above the nearest caster to below the farthest receiver in the box
        float nearest = float.MaxValue, farthest = float.MinValue;
        for (int i = 0; i < count; i++)
        {
            ref var c = ref candidates[i];
            if (MathF.Abs(c.LightCenter.X - centre.X) > half + c.Radius || MathF.Abs(c.LightCenter.Y - centre.Y) > half + c.Radius) continue;
            if (c.Receives) farthest = MathF.Max(farthest, -c.LightCenter.Z + c.Radius);
            if (c.Casts) nearest = MathF.Min(nearest, -c.LightCenter.Z - c.Radius);
        }
        if (farthest == float.MinValue) farthest = nearest == float.MaxValue ? 1f : nearest + 1f;
        if (nearest == float.MaxValue) nearest = farthest - 1f;
        float near = nearest - ShadowCache.NearRoom, far = farthest + 1f;
        shadowCache.BeginRedraw(lightDir, settings, centre, size, near, far);

        var up = MathF.Abs(lightDir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var view = Matrix4x4.CreateLookAt(Vector3.Zero, lightDir, up) * Matrix4x4.CreateTranslation(-centre.X, -centre.Y, near);
        var proj = Handedness.Orthographic(half, half, 0f, far - near);

        BeginCasters();
        float lodScale = LodScale(main);
        for (int i = 0; i < count; i++)
        {
            ref var c = ref candidates[i];
            if (!c.Casts || !c.Still || !InCachedBox(c)) continue;
            shadowCache.Account(c.Renderer);
            AddCaster(main, c, texel, lodScale);
        }
        DrawCasters(stillMap, view, proj);
    }

    bool InCachedBox(in CasterCandidate c)
    {
        float half = shadowCache.Size * 0.5f;
        var centre = shadowCache.Centre;
        return MathF.Abs(c.LightCenter.X - centre.X) <= half + c.Radius && MathF.Abs(c.LightCenter.Y - centre.Y) <= half + c.Radius
            && -c.LightCenter.Z - c.Radius <= shadowCache.Far;
    }

    static bool InBox(in CasterCandidate c, Vector2 min, Vector2 max) =>
        c.LightCenter.X + c.Radius >= min.X && c.LightCenter.X - c.Radius <= max.X
        && c.LightCenter.Y + c.Radius >= min.Y && c.LightCenter.Y - c.Radius <= max.Y;

    void BeginCasters() => casters.Clear();

    void AddCaster(Camera main, in CasterCandidate c, float texel, float lodScale)
    {
        // smaller than a couple of texels, or a speck from here: its shadow would not show
        if (c.Radius < texel * 1.5f || c.Radius < c.Distance * 0.004f) return;
        var mesh = c.Renderer.Mesh!;
        // a shadow shows less detail than its caster: one step lighter than the view draws it
        if (mesh.Lower != null) mesh = mesh.ForScreenShare(ScreenShare(main, c.Radius, c.Distance, lodScale) * 0.35f);
        casters.Add(mesh, null, false, Handedness.Model(c.World), c.Distance);
    }

    void DrawCasters(RenderTexture2D target, Matrix4x4 view, Matrix4x4 proj, bool clear = true)
    {
        Raylib.BeginTextureMode(target);
        if (clear) Raylib.ClearBackground(new Raylib_cs.Color(255, 255, 255, 255));
        Rlgl.SetMatrixProjection(Handedness.ToRaylib(proj));
        Rlgl.SetMatrixModelView(Handedness.ToRaylib(view));
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
        casters.Build(nearestFirst: false);
        instances.Load(casters.Transforms, casters.PoseCount);
        for (int k = 0; k < casters.Count; k++)
        {
            ref readonly var b = ref casters[k];
            if (!gpu.TryGetMesh(b.Mesh, out var mesh)) continue;
            instances.Draw(mesh, depthInstanced.Material, b.Start, b.Count);
            DrawCalls++;
            Profile.Draw(FrameProfile.Pass.Shadows, b.Mesh.TriangleCount, b.Count);
        }
        instances.Finish();
        casters.Clear();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Raylib.EndTextureMode();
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
