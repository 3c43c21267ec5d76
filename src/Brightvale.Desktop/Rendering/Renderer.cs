/*
 * Render draws a frame in a fixed order: cameras are sorted, the sun is found, shadow maps are
 * made for the main camera, each camera is drawn through DrawCamera, then the overlay passes run.
 * DrawCamera clears its rectangle, sets the view, fills the shared lighting object through
 * SetLighting, and draws opaque surfaces, sky, transparent objects, world passes and labels.
 * Window cameras go either straight to the window or into one off-screen view that is stretched
 * over it at the end. The camera list, the lighting object and the current profile pass are reused
 * from camera to camera, so each stage relies on those before it.
 */
using System.Numerics;
using Brightvale.Engine.Diagnostics;
using Brightvale.Engine.Rendering;
using Raylib_cs;
using Camera = Brightvale.Engine.Rendering.Camera;
using EngineMesh = Brightvale.Engine.Rendering.Mesh;
using EngineMaterial = Brightvale.Engine.Rendering.Material;

namespace Brightvale.Desktop.Rendering;

/// <summary>
/// Draws the engine's cameras: render-texture cameras first, then window cameras, each group by depth.
/// Per camera: clear, opaque batches (instanced, poses from one buffer), the sky behind them, transparent
/// objects back to front, the world passes, then the labels, depth-tested in the same view. The overlay passes go on top of everything.
/// </summary>
public sealed partial class Renderer : IDisposable
{
    readonly GpuCache gpu = new();
    readonly LitShaders surfaces = new();
    readonly FrameLighting lighting = new();
    readonly List<Camera> cameras = new();
    /// <summary>
    /// Filled by PassFailed and checked before each pass, so a pass that throws in DrawWorld for
    /// one camera is also skipped for the later cameras of that frame.
    /// </summary>
    readonly HashSet<object> failedPasses = new();
    readonly EngineMaterial fallbackMaterial = new(Brightvale.Engine.Rendering.Color.White, "default");
    readonly Texture2D whiteTexture;
    /// <summary>
    /// Goes up by one at both exits of Render, the naive one included.
    /// </summary>
    int frame;

    public Renderer()
    {
        depthInstanced = new LitShader(ShaderSources.DepthVertexInstanced, ShaderSources.DepthFragment, instanced: true);
        // The tap count is compiled into the fragment source by LitFragment, so it is set before
        // the first shader is asked for.
        surfaces.ShadowTaps = ShadowTaps;
        surfaces.Get(instanced: false, unlit: false, plain: false);
        // Wraps rlgl's own 1×1 default texture, which exists once the window is open and belongs
        // to rlgl, not to this class.
        whiteTexture = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        LoadShadowMap();
        LoadLabelFont();
        LoadEdgeFilter();
    }

    /// <summary>Time, triangles and draw calls per pass.</summary>
    public FrameProfile Profile { get; } = new();
    /// <summary>
    /// Follows the profile pass of the current stage. DrawCamera puts it back after the world
    /// passes and labels.
    /// </summary>
    FrameProfile.Pass drawPass;

    /// <summary>Draw calls of the last frame (instanced batches count once).</summary>
    public int DrawCalls { get; private set; }
    /// <summary>Objects drawn in the last frame, over all cameras.</summary>
    public int ObjectsDrawn { get; private set; }

    /// <summary>Draws one frame into the window of the given size. Call between BeginDrawing and EndDrawing.</summary>
    public void Render(int width, int height)
    {
        DrawCalls = 0;
        ObjectsDrawn = 0;
        Profile.BeginFrame();
        gpu.Reserve(RenderRegistry.Renderers.Count);
        SortCameras();
        // Without a marked main camera the last of the sorted list stands in: the window camera of
        // greatest depth, or a render-texture camera if there are no window cameras.
        var main = Camera.Main ?? (cameras.Count > 0 ? cameras[^1] : null);
        var sun = FindSun();
        // This path draws one camera with no shadow or off-screen step and returns early, so it
        // has to close the profile, the GPU cache's frame and the frame count itself.
        if (Naive && main != null)
        {
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            Profile.Begin(FrameProfile.Pass.Camera1);
            DrawNaive(main, width, height);
            Profile.Begin(FrameProfile.Pass.Ui);
            foreach (var pass in RenderPasses.Overlay)
                if (!failedPasses.Contains(pass)) pass.DrawOverlay(width, height);
            Profile.End();
            gpu.EndFrame();
            frame++;
            return;
        }
        Profile.Begin(FrameProfile.Pass.Shadows);
        drawPass = FrameProfile.Pass.Shadows;
        if (main != null) RenderShadows(sun, main);
        int camerasDrawn = 0;

        // window cameras draw into the scaled off-screen view when the quality level asks for one
        bool offscreen = DrawOffscreen && EnsureSceneTarget(width, height), viewOpen = false;
        // the window is cleared after the shadow maps, so the clear joins the view's own instead of being
        // a pass of its own; a stretched view covers it all
        if (!offscreen) Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        int viewWidth = offscreen ? sceneWidth : width, viewHeight = offscreen ? sceneHeight : height;
        foreach (var cam in cameras)
        {
            if (cam.TargetTexture != null)
            {
                // A camera without a usable target is skipped before camerasDrawn goes up, so it
                // takes no profile slot.
                if (!gpu.TryGetRenderTarget(cam.TargetTexture, out var target)) continue;
                BeginCameraPass(camerasDrawn++);
                Raylib.BeginTextureMode(target);
                DrawCamera(cam, sun, 0, 0, target.Texture.Width, target.Texture.Height, target.Texture.Width, target.Texture.Height);
                Raylib.EndTextureMode();
            }
            else
            {
                var vp = cam.Viewport;
                // The viewport is in fractions of the view, from the top-left. At 1280 wide, X
                // 0.75 and Z 0.5 give x = 960 and w = min(320, 640) = 320, so the rectangle never
                // runs past the edge.
                int x = (int)MathF.Round(Math.Clamp(vp.X, 0, 1) * viewWidth), y = (int)MathF.Round(Math.Clamp(vp.Y, 0, 1) * viewHeight);
                int w = Math.Min(viewWidth - x, (int)MathF.Round(Math.Clamp(vp.Z, 0, 1) * viewWidth));
                int h = Math.Min(viewHeight - y, (int)MathF.Round(Math.Clamp(vp.W, 0, 1) * viewHeight));
                // An empty rectangle has nothing to draw, and a height of zero would break the
                // aspect ratio in DrawCamera.
                if (w <= 0 || h <= 0) continue;
                // Opened by the first window camera and kept open for the rest. This depends on
                // the sort: EndTextureMode goes back to the window's framebuffer, so a
                // render-texture camera coming later would close this view too early.
                if (offscreen && !viewOpen)
                {
                    Raylib.BeginTextureMode(sceneTarget);
                    Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
                    viewOpen = true;
                }
                BeginCameraPass(camerasDrawn++);
                DrawCamera(cam, sun, x, y, w, h, viewWidth, viewHeight);
            }
        }
        // With off-screen drawing on but no window camera drawn, there is nothing to present, and
        // the window still needs the clear that was put off above.
        if (viewOpen)
        {
            Raylib.EndTextureMode();
            PresentSceneTarget(width, height);
        }
        else if (offscreen) Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        Profile.Begin(FrameProfile.Pass.Ui);
        drawPass = FrameProfile.Pass.Ui;

        // Runs after the scaled view is presented, so overlays are drawn at the full window size.
        foreach (var pass in RenderPasses.Overlay)
        {
            if (failedPasses.Contains(pass)) continue;
            try { pass.DrawOverlay(width, height); }
            catch (Exception e) { PassFailed(pass, e); }
        }
        Profile.End();
        gpu.EndFrame();
        frame++;
    }

    void BeginCameraPass(int index)
    {
        // Index 0 and 1 have their own slots; the third camera and those after it share Camera3.
        drawPass = index == 0 ? FrameProfile.Pass.Camera1 : index == 1 ? FrameProfile.Pass.Camera2 : FrameProfile.Pass.Camera3;
        Profile.Begin(drawPass);
    }

    /// <summary>
    /// Rebuilds the list by insertion. Window depth 1, texture depth 5, window depth 0 in the
    /// registry become texture 5, window 0, window 1.
    /// </summary>
    void SortCameras()
    {
        cameras.Clear();
        foreach (var c in RenderRegistry.Cameras)
        {
            if (!c.Enabled || c.IsDestroyed) continue;
            int i = cameras.Count;
            cameras.Add(c);
            // stable insertion: render-texture cameras first, then by depth
            while (i > 0 && Before(c, cameras[i - 1])) { cameras[i] = cameras[i - 1]; i--; }
            cameras[i] = c;
        }

        static bool Before(Camera a, Camera b)
        {
            bool ta = a.TargetTexture != null, tb = b.TargetTexture != null;
            if (ta != tb) return ta;
            // The comparison is strict, so cameras of equal depth stay in registry order.
            return a.Depth < b.Depth;
        }
    }

    /// <summary>
    /// The first enabled sun in registry order wins. Null is a valid result: the scene then has
    /// ambient and point light only.
    /// </summary>
    static Light? FindSun()
    {
        foreach (var l in RenderRegistry.Lights)
            if (l.Kind == LightKind.Sun && l.Enabled) return l;
        return null;
    }

    /// <summary>One camera into the current target; the rectangle is in pixels from the top-left of a target of the given size.</summary>
    void DrawCamera(Camera cam, Light? sun, int x, int y, int w, int h, int targetWidth, int targetHeight)
    {
        // Comes before the clear, because the scissor also limits clears: other cameras' pixels in
        // the same target are left alone.
        Raylib.BeginScissorMode(x, y, w, h);
        var (zenith, horizon) = RenderSettings.SkyFor(cam);
        switch (cam.Clear)
        {
            case ClearMode.Sky:
                // the gradient goes in behind the opaque surfaces
                Raylib.ClearBackground(ToRaylib(horizon with { A = 1 }));
                break;
            case ClearMode.SolidColor:
                Raylib.ClearBackground(ToRaylib(cam.BackgroundColor));
                break;
            case ClearMode.DepthOnly:
                ClearDepth();
                break;
        }

        var t = cam.Transform;
        var pos = t.Position;
        var rlCam = new Camera3D
        {
            Position = Handedness.Point(pos),
            Target = Handedness.Point(pos + t.Forward),
            Up = Handedness.Direction(t.Up),
            FovY = cam.FieldOfView,
            Projection = cam.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
        };
        // Sets the view matrix and depth testing. The projection it also sets is replaced below by
        // one with this camera's own aspect and clip planes.
        Raylib.BeginMode3D(rlCam);
        // OpenGL counts from the bottom, so y is flipped: in a target 720 high, a rectangle at y =
        // 0 with h = 360 starts at 360.
        Rlgl.Viewport(x, targetHeight - y - h, w, h);
        float aspect = w / (float)h;
        // Keeps the depth range from collapsing: near and far both 0 become 0.001 and 0.011.
        float near = MathF.Max(0.001f, cam.NearClip), far = MathF.Max(near + 0.01f, cam.FarClip);
        var proj = cam.Orthographic
            ? Handedness.Orthographic(cam.OrthographicSize * aspect, cam.OrthographicSize, near, far)
            : Handedness.Perspective(Math.Clamp(cam.FieldOfView, 1f, 179f), aspect, near, far);
        Rlgl.SetMatrixProjection(Handedness.ToRaylib(proj));

        SetLighting(cam, sun, horizon);
        Collect(cam);
        DrawOpaque();
        // The sky goes before the transparent objects because they blend with what is already
        // behind them.
        if (cam.Clear == ClearMode.Sky) DrawSky(cam, h, zenith, horizon);
        DrawTransparent();
        var cameraPass = drawPass;
        if (RenderPasses.World.Count > 0) Profile.Begin(FrameProfile.Pass.WorldPasses);
        foreach (var pass in RenderPasses.World)
        {
            if (failedPasses.Contains(pass)) continue;
            try { pass.DrawWorld(cam); }
            catch (Exception e) { PassFailed(pass, e); }
        }
        Profile.Begin(FrameProfile.Pass.Labels);
        DrawWorldLabels(cam, w, h);
        // Flushes the queued geometry, so it must come before the viewport and scissor are reset.
        Raylib.EndMode3D();
        Rlgl.Viewport(0, 0, targetWidth, targetHeight);
        Raylib.EndScissorMode();
        drawPass = cameraPass;
    }

    /// <summary>Clears depth only: the colour mask also masks the clear.</summary>
    static void ClearDepth()
    {
        // Flushes first, or queued vertices would be drawn after the clear and with colour writes
        // off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    void SetLighting(Camera cam, Light? sun, Brightvale.Engine.Rendering.Color horizon)
    {
        var f = lighting;
        if (sun != null)
        {
            // Negated because the shader expects the direction towards the sun.
            f.SunDirection = Vector3.Normalize(Handedness.Direction(-sun.Transform.Forward));
            var c = sun.Color;
            f.SunColor = new Vector3(c.R, c.G, c.B) * MathF.Max(0, sun.Intensity);
        }
        else { f.SunDirection = Vector3.UnitY; f.SunColor = Vector3.Zero; }
        var a = Light.Ambient;
        f.AmbientSky = new Vector3(a.R, a.G, a.B);
        // The shader mixes ground and sky ambient by the normal's height. White ambient gives
        // (0.62, 0.58, 0.5) facing down and (0.81, 0.79, 0.75) facing sideways.
        f.AmbientGround = new Vector3(a.R * 0.62f, a.G * 0.58f, a.B * 0.5f);
        f.ViewPosition = Handedness.Point(cam.Transform.Position);
        f.FogColor = new Vector3(horizon.R, horizon.G, horizon.B);
        // the fog closes in where the quality level stops drawing
        f.FogDensity = MathF.Max(MathF.Max(0, RenderSettings.FogDensity), 1.8f / DrawDistance);
        f.ShadowOn = shadowReady && sun != null && sun.CastShadows;
        // Must run before the next line, which reads the count it leaves to choose shaders with or
        // without point lights.
        CollectPointLights(cam.Transform.Position);
        surfaces.PointLights = f.PointCount > 0;
        surfaces.SetFrame(f);
    }

    /// <summary>
    /// Keeps the lights nearest to the camera, up to MaxPointLights. The distances are squared and
    /// run parallel to the position and colour arrays, so all three shift together.
    /// </summary>
    void CollectPointLights(Vector3 from)
    {
        var f = lighting;
        f.PointCount = 0;
        Span<float> dist = stackalloc float[ShaderSources.MaxPointLights];
        foreach (var l in RenderRegistry.Lights)
        {
            // A range of zero must not get through, since the shader divides by it.
            if (l.Kind != LightKind.Point || !l.Enabled || l.Intensity <= 0 || l.Range <= 0) continue;
            var p = l.Transform.Position;
            float d = Vector3.DistanceSquared(p, from);
            int i = f.PointCount;
            // When full, a light must beat the farthest one, whose slot it then takes over. With
            // squared distances 1, 4, 9, 16, 25, 36, 49, 64, a light at 20 drops 64, moves three
            // up and lands in slot 4.
            if (i == ShaderSources.MaxPointLights)
            {
                if (d >= dist[i - 1]) continue;
                i--;
            }
            else f.PointCount++;
            // keep the nearest, sorted by distance
            while (i > 0 && dist[i - 1] > d)
            {
                dist[i] = dist[i - 1]; f.PointPositionRange[i] = f.PointPositionRange[i - 1]; f.PointColor[i] = f.PointColor[i - 1];
                i--;
            }
            dist[i] = d;
            var rp = Handedness.Point(p);
            f.PointPositionRange[i] = new Vector4(rp, l.Range);
            f.PointColor[i] = new Vector3(l.Color.R, l.Color.G, l.Color.B) * l.Intensity;
        }
    }

    /// <summary>A pass that throws is logged once and skipped from then on.</summary>
    void PassFailed(object pass, Exception e)
    {
        failedPasses.Add(pass);
        Log.Error($"render pass {pass.GetType().Name} failed: {e.GetType().Name}: {e.Message}");
    }

    /// <summary>
    /// Adding 0.5 rounds to nearest, and the clamp stops the cast from overflowing: 0.5 gives 128,
    /// and 1 gives 255.5, held at 255.
    /// </summary>
    static Raylib_cs.Color ToRaylib(Brightvale.Engine.Rendering.Color c) =>
        new((byte)Math.Clamp(c.R * 255f + 0.5f, 0, 255), (byte)Math.Clamp(c.G * 255f + 0.5f, 0, 255),
            (byte)Math.Clamp(c.B * 255f + 0.5f, 0, 255), (byte)Math.Clamp(c.A * 255f + 0.5f, 0, 255));

    /// <summary>
    /// Call while the window is still open, as GPU objects are freed through its graphics context.
    /// </summary>
    public void Dispose()
    {
        UnloadShadowMap();
        UnloadSceneTarget();
        UnloadLabelFont();
        UnloadEdgeFilter();
        surfaces.Dispose(); depthInstanced.Dispose();
        instances.Dispose();
        gpu.Dispose();
    }
}
