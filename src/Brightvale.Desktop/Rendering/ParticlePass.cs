/*
 * Draws live particles as blended quads through rlgl's batch. DrawWorld picks a blend mode and
 * texture for each system, works out every quad's corners in engine space, and Vertex converts
 * them to raylib space. The disc texture is made on the first draw that finds a system, so it
 * needs a live graphics context, and it stays until Dispose.
 */
using System.Numerics;
using Brightvale.Engine.Rendering;
using Brightvale.Engine.Rendering.Particles;
using Raylib_cs;

namespace Brightvale.Desktop.Rendering;

/// <summary>Draws every live particle as a camera-facing quad: soft discs for smoke and glows, flat chips for the rest.</summary>
public sealed class ParticlePass : IWorldPass, IDisposable
{
    static ParticlePass? shared;
    Texture2D soft;
    bool softReady;

    public int Order => 100;

    /// <summary>Adds the pass to the renderer once.</summary>
    public static void Register()
    {
        shared ??= new ParticlePass();
        // The list may have been cleared since the instance was made, so membership is checked
        // apart from creation.
        if (!RenderPasses.World.Contains(shared)) RenderPasses.Add(shared);
    }

    public void DrawWorld(Camera camera)
    {
        var manager = ParticleSystemManager.Find();
        if (manager == null || manager.Systems.Count == 0) return;
        if (!softReady)
        {
            var img = Raylib.GenImageGradientRadial(32, 32, 0.1f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
            soft = Raylib.LoadTextureFromImage(img);
            Raylib.UnloadImage(img);
            softReady = true;
        }
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        // Depth and culling state change at once while batched geometry waits, so what is queued
        // must be drawn first.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        var systems = manager.Systems;
        for (int s = 0; s < systems.Count; s++)
        {
            var ps = systems[s];
            var live = ps.Particles;
            if (live.Length == 0) continue;
            bool glow = ps.Additive;
            // A system that adds light, fades or grows gets the disc; one with EndAlpha 1 and
            // EndSize 0.5 that is not additive stays flat.
            bool round = glow || ps.EndAlpha < 1 || ps.EndSize > 1;
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetBlendMode(glow ? BlendMode.Additive : BlendMode.Alpha);
            uint tex = round ? soft.Id : Rlgl.GetTextureIdDefault();
            bool local = ps.SimulationSpace == ParticleSpace.Local;
            var toWorld = local ? ps.Transform.LocalToWorld : Matrix4x4.Identity;
            for (int i = 0; i < live.Length; i++)
            {
                ref readonly var p = ref live[i];
                float t = p.Life01;
                // EndSize is a factor reached at t = 1: size 2 with EndSize 3 at t = 0.5 is 4
                // wide, so half is 2. Alpha below follows the same rule.
                float half = p.Size * (1 + (ps.EndSize - 1) * t) * 0.5f;
                if (half <= 0) continue;
                var c = p.Color;
                float a = c.A * (1 + (ps.EndAlpha - 1) * t);
                // Only the position goes through the system's transform; its scale and rotation
                // leave the quad's size and angle alone.
                var w = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
                float rad = p.Rotation * MathF.PI / 180f, cos = MathF.Cos(rad), sin = MathF.Sin(rad);
                // Turns both axes within the view plane, so the quad still faces the camera: at 90
                // degrees r points up and u points left.
                var r = (right * cos + up * sin) * half;
                var u = (up * cos - right * sin) * half;
                // Makes room before the quad begins, so a full batch is not drawn out halfway
                // through one.
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.SetTexture(tex);
                Rlgl.Begin(DrawMode.Quads);
                Rlgl.Color4ub(Byte(c.R), Byte(c.G), Byte(c.B), Byte(a));
                Vertex(w - r - u, 0, 1);
                Vertex(w + r - u, 1, 1);
                Vertex(w + r + u, 1, 0);
                Vertex(w - r + u, 0, 0);
                Rlgl.End();
            }
            Rlgl.SetTexture(0);
        }
        // The last quads must be drawn before depth writes and culling come back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    static void Vertex(Vector3 engine, float u, float v)
    {
        var p = Handedness.Point(engine);
        // The texture coordinate comes first because a vertex takes the one current when it is
        // issued.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    public void Dispose()
    {
        if (softReady) Raylib.UnloadTexture(soft);
        // Lets a later draw make the texture again and a second Dispose do nothing.
        softReady = false;
    }
}
