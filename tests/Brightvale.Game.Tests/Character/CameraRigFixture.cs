/*
 * Builds a three-level camera rig and a capsule target in a headless street scene, so that tests
 * can drive the camera controller frame by frame. The constructor creates the objects, attaches
 * the controller, optionally makes it follow the target and runs one step, so a test begins after
 * the first frame. Looking around sets the mouse axes and steps the same host, while boxes can be
 * added as obstacles. Player input is static state shared between tests, so it is reset on
 * construction and again on disposal.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Hosting;
using Brightvale.Engine.Physics;
using Brightvale.Game.Character;
using Brightvale.Game.Core;
using Brightvale.Game.Scenes;

namespace Brightvale.Game.Tests.Character;

/// <summary>A camera rig (rig → pivot → camera) and a target, built well away from the scenery of a quiet scene.</summary>
sealed class CameraRigFixture : IDisposable
{
    public static readonly Vector3 Origin = new(1000, 0, 1000);
    public static readonly Vector3 CameraLocal = new(0, 0.8f, -6.5f);

    public readonly HeadlessHost Host;
    public readonly Transform Rig, Pivot, Camera, Target;
    public readonly CameraController Controller;

    public CameraRigFixture(float fps = 60, float catchSpeedDamp = 0.12f, float rotationSmoothing = 0, bool follow = true)
    {
        Host = BrightvaleGame.CreateHeadless(new HostOptions { Scene = SceneList.Street, FixedDelta = 1f / fps, Seed = 1 });
        PlayerInput.Reset();
        var target = new SceneObject("Rig Target") { Layer = GameLayers.Player };
        target.Transform.Position = Origin;
        target.AddComponent<CapsuleCollider>();
        Target = target.Transform;

        Rig = new SceneObject("Test Rig").Transform;
        Rig.Position = Origin;
        Pivot = new SceneObject("Test Pivot").Transform;
        Pivot.SetParent(Rig, false);
        // The pivot and camera offsets add up: 1.5 + 0.8 puts the camera 2.3 above the rig and 6.5
        // behind it before the controller first runs.
        Pivot.LocalPosition = new Vector3(0, 1.5f, 0);
        var cam = new SceneObject("Test Camera");
        cam.Transform.SetParent(Pivot, false);
        cam.Transform.LocalPosition = CameraLocal;
        cam.Transform.LocalEulerAngles = new Vector3(10, 20, 0);
        Camera = cam.Transform;
        Controller = cam.AddComponent<CameraController>(c => { c.catchSpeedDamp = catchSpeedDamp; c.rotationSmoothing = rotationSmoothing; });
        if (follow) Controller.Follow(Target);
        Host.Step();
    }

    /// <summary>One frame of look input (the look axes are per-frame amounts).</summary>
    public void Look(float x, float y, int frames = 1)
    {
        // Both axes are set again before every step, so three frames of x = 2 give three equal
        // look amounts.
        for (int i = 0; i < frames; i++)
        {
            Host.SetAxis("Mouse X", x);
            Host.SetAxis("Mouse Y", y);
            Host.Step();
        }
    }

    public static SceneObject Box(string name, Vector3 at, Vector3 size, int layer = Layers.Default, bool trigger = false)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>(c => { c.Size = size; c.IsTrigger = trigger; });
        return o;
    }

    public void Dispose()
    {
        Host.Dispose();
        PlayerInput.Reset();
    }
}
