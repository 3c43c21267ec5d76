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
    /// <summary>On the desktop the view also follows the mouse moved with no button held.</summary>
    public bool followPointer = true;

    protected override void Update()
    {
        float x = Input.GetAxis("Mouse X"), y = Input.GetAxis("Mouse Y");
        if (followPointer && !Input.GetPointer(PointerButton.Right))
        {
            var d = Input.PointerDelta;
            x += d.X * InputBindings.LookPerPixel;
            y -= d.Y * InputBindings.LookPerPixel;
        }
        Kick(y * mouseSensitvity, x * mouseSensitvity);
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
        Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        if (myCamera.Alive()) myCamera!.LocalRotation = System.Numerics.Quaternion.Identity;
    }
}
