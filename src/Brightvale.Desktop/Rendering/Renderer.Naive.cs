using Brightvale.Engine.Rendering;
using Raylib_cs;
using Camera = Brightvale.Engine.Rendering.Camera;

namespace Brightvale.Desktop.Rendering;

/// <summary>
/// The bench's yardstick: the main camera's meshes drawn the plain way, one call per renderer with raylib's
/// own shader, no culling, lighter versions, instancing or shadows.
/// </summary>
public sealed partial class Renderer
{
    /// <summary>Draw the yardstick instead of the real frame.</summary>
    public bool Naive { get; set; }
    Raylib_cs.Material naiveMaterial;
    bool naiveLoaded;

    void DrawNaive(Camera cam, int width, int height)
    {
        if (!naiveLoaded) { naiveMaterial = Raylib.LoadMaterialDefault(); naiveLoaded = true; }
        Raylib.ClearBackground(ToRaylib(cam.BackgroundColor));
        var t = cam.Transform;
        var rlCam = new Camera3D
        {
            Position = Handedness.Point(t.Position),
            Target = Handedness.Point(t.Position + t.Forward),
            Up = Handedness.Direction(t.Up),
            FovY = cam.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
        Raylib.BeginMode3D(rlCam);
        float near = MathF.Max(0.001f, cam.NearClip), far = MathF.Max(near + 0.01f, cam.FarClip);
        Rlgl.SetMatrixProjection(Handedness.ToRaylib(Handedness.Perspective(Math.Clamp(cam.FieldOfView, 1f, 179f), width / (float)height, near, far)));
        var renderers = RenderRegistry.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh == null || !r.Visible || !r.Enabled || !gpu.TryGetMesh(r.Mesh, out var mesh)) continue;
            Raylib.DrawMesh(mesh, naiveMaterial, Handedness.Model(r.Transform.LocalToWorld));
            DrawCalls++;
            Profile.Draw(FrameProfile.Pass.Camera1, r.Mesh.TriangleCount);
        }
        Raylib.EndMode3D();
    }
}
