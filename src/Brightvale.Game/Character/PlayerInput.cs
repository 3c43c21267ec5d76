using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using Brightvale.Engine.Time;
using EngineInput = Brightvale.Engine.Input.Input;

namespace Brightvale.Game.Character;

/// <summary>The player's move, look, sprint, jump and walk-toggle input, from the named axes and buttons.</summary>
public static class PlayerInput
{
    public static float lookAngle;
    public static float tiltAngle;

    /// <summary>Stick lengths below this count as no input, so the facing never jitters.</summary>
    public const float DeadZone = 0.05f;

    static int lookFrame = -1;
    static Runtime? lookRuntime;
    static Quaternion lookRotation = Quaternion.Identity;

    internal static void ResetStatics() { lookAngle = 0; tiltAngle = 0; lookFrame = -1; lookRuntime = null; lookRotation = Quaternion.Identity; }

    public static Vector3 GetMovementInput(Camera? relativeCamera)
    {
        float h = EngineInput.GetAxis("Horizontal");
        float v = EngineInput.GetAxis("Vertical");
        Vector3 m;
        if (relativeCamera.Alive())
        {
            var f = Flat(relativeCamera!.Transform.Forward);
            var r = Flat(relativeCamera.Transform.Right);
            m = f * v + r * h;
        }
        else m = Vector3.UnitX * h + Vector3.UnitZ * v;
        float len = m.Length();
        if (len < DeadZone) return Vector3.Zero;
        return len > 1f ? m / len : m;
    }

    static Vector3 Flat(Vector3 d)
    {
        d.Y = 0;
        float len = d.Length();
        return len <= 1e-5f ? Vector3.Zero : d / len;
    }

    /// <summary>
    /// The look rotation from "Mouse X" / "Mouse Y". The angles advance once per frame: every caller in the
    /// same frame gets the same rotation, so the character and the camera rig never turn the view twice.
    /// </summary>
    public static Quaternion GetMouseRotationInput(float mouseSensitivity, float minTiltAngle, float maxTiltAngle)
    {
        var rt = Runtime.Current;
        if (rt != null && lookRuntime == rt && lookFrame == Time.FrameCount) return lookRotation;
        lookRuntime = rt;
        lookFrame = Time.FrameCount;
        lookAngle = (lookAngle + CameraAxisInput.Read("Mouse X") * mouseSensitivity) % 360f;
        float t = (tiltAngle + CameraAxisInput.Read("Mouse Y") * mouseSensitivity) % 360f;
        tiltAngle = MathfExtensions.ClampAngle(t, minTiltAngle, maxTiltAngle);
        lookRotation = MathUtil.Euler(-tiltAngle, lookAngle, 0);
        return lookRotation;
    }

    public static bool GetSprintInput() => EngineInput.GetButton("Sprint");
    public static bool GetJumpInput() => EngineInput.GetButtonDown("Jump");
    public static bool GetToggleWalkInput() => EngineInput.GetButtonDown("Toggle Walk");

    /// <summary>Back to the start angles (a new player, or a test).</summary>
    public static void Reset(float look = 0f)
    {
        lookAngle = look;
        tiltAngle = 0f;
        lookFrame = -1;
        lookRuntime = null;
        lookRotation = MathUtil.Euler(0, look, 0);
    }
}
