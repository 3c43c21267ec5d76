using Brightvale.Engine.Core;
using Brightvale.Engine.Input;
using EngineTime = Brightvale.Engine.Time.Time;

namespace Brightvale.Game.Minigames.Shooting;

/// <summary>
/// The first-person look rig: yaw on this object, pitch on its camera, both eased towards what the look axes
/// ask for and kept within the range's view limits.
/// </summary>
public sealed class MouseLookScript : Behaviour
{
    public Transform? myCamera;
    public float mouseSensitvity;
    public float mouseSensitvity_notAiming = 300, mouseSensitvity_aiming = 50;
    public float wantedYRotation, currentYRotation;
    public float wantedCameraXRotation, currentCameraXRotation;
    public float rotationYVelocity, cameraXVelocity;
    public float yRotationSpeed = 0.06f, xCameraSpeed = 0.06f;
    public float topAngleView = 60, bottomAngleView = -45;
    public float LeftView = 60, RightView = -60;
    public float zRotation;
    /// <summary>
    /// On the desktop the view also follows the mouse moved with no button held: the pointer's place off the
    /// screen's centre is where the view turns to, so it is level with the pointer mid-screen whatever way it came.
    /// </summary>
    public bool followPointer = true;
    // where the pointer aims (degrees off level, unclamped); NaN until it first moves after a reset
    float pointerYaw = float.NaN, pointerPitch;
    System.Numerics.Vector2 pointerOrigin;

    protected override void Update()
    {
        float x = Input.GetAxis("Mouse X"), y = Input.GetAxis("Mouse Y");
        Kick(y * mouseSensitvity, x * mouseSensitvity);
        if (!followPointer) return;
        var d = Input.PointerDelta;
        if (d == System.Numerics.Vector2.Zero) return;
        // a right drag looks by itself; the pointer's aim stays where it was
        if (Input.GetPointer(PointerButton.Right)) { pointerOrigin += d; return; }
        if (float.IsNaN(pointerYaw)) { pointerOrigin = Input.ScreenSize * 0.5f; pointerYaw = pointerPitch = 0; }
        var p = Input.PointerPosition - pointerOrigin;
        float k = InputBindings.LookPerPixel * mouseSensitvity;
        float yaw = p.X * k, pitch = -p.Y * k;
        // only the part of the move inside the limits turns the view, so coming back to the centre is level again
        Kick(Math.Clamp(pitch, -topAngleView, -bottomAngleView) - Math.Clamp(pointerPitch, -topAngleView, -bottomAngleView),
             Math.Clamp(yaw, RightView, LeftView) - Math.Clamp(pointerYaw, RightView, LeftView));
        pointerYaw = yaw; pointerPitch = pitch;
    }

    /// <summary>Turns the wanted view up by <paramref name="up"/> and right by <paramref name="right"/> degrees, kept within the limits.</summary>
    public void Kick(float up, float right)
    {
        wantedYRotation += right;
        wantedCameraXRotation -= up;
        if (!float.IsFinite(wantedYRotation)) wantedYRotation = 0;
        if (!float.IsFinite(wantedCameraXRotation)) wantedCameraXRotation = 0;
        wantedCameraXRotation = Math.Clamp(wantedCameraXRotation, bottomAngleView, topAngleView);
        wantedYRotation = Math.Clamp(wantedYRotation, RightView, LeftView);
    }

    protected override void FixedUpdate()
    {
        mouseSensitvity = mouseSensitvity_aiming;
        float dt = EngineTime.DeltaTime;
        currentYRotation = MathUtil.SmoothDamp(currentYRotation, wantedYRotation, ref rotationYVelocity, yRotationSpeed, dt);
        currentCameraXRotation = MathUtil.SmoothDamp(currentCameraXRotation, wantedCameraXRotation, ref cameraXVelocity, xCameraSpeed, dt);
        // relative to the range, so the rig works whichever way the range faces
        Transform.LocalRotation = MathUtil.Euler(0, currentYRotation, 0);
        if (myCamera.Alive()) myCamera!.LocalRotation = MathUtil.Euler(currentCameraXRotation, 0, zRotation);
    }

    /// <summary>Straight down the range again.</summary>
    public void ResetView()
    {
        wantedYRotation = currentYRotation = wantedCameraXRotation = currentCameraXRotation = 0;
        rotationYVelocity = cameraXVelocity = 0;
        // a pointer resting where it was (on the start button) does not move the view until it moves
        pointerYaw = float.NaN;
        Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        if (myCamera.Alive()) myCamera!.LocalRotation = System.Numerics.Quaternion.Identity;
    }
}
