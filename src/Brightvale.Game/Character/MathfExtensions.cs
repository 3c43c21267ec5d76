/*
 * Steps a speed or limits an angle and hands back the result; nothing is stored here, so the
 * caller must keep it.
 */
using Brightvale.Engine.Time;

namespace Brightvale.Game.Character;

/// <summary>Small numeric steps of the motor; Δt is the frame's delta time.</summary>
public static class MathfExtensions
{
    /// <summary>
    /// Whole turns come off only outside ±360, so 370 becomes 10, but 350 stays 350 and clamps to
    /// max. Math.Clamp throws if min exceeds max.
    /// </summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        while (angle < -360f || angle > 360f)
        {
            if (angle < -360f) angle += 360f;
            if (angle > 360f) angle -= 360f;
        }
        return Math.Clamp(angle, min, max);
    }

    public static float ApplyGravity(float speed, float gravity, float maxSpeed) =>
        MathF.Max(speed - Time.DeltaTime * gravity, -maxSpeed);

    public static float AccelerateSpeed(float speed, float acceleration, float maxSpeed, bool negative)
    {
        float a = Time.DeltaTime * acceleration;
        return negative ? MathF.Max(speed - a, -maxSpeed) : MathF.Min(speed + a, maxSpeed);
    }

    public static float DecelerateSpeed(float speed, float deceleration)
    {
        float d = Time.DeltaTime * deceleration;
        // Stopping at zero keeps a step larger than the speed from reversing it.
        if (speed > 0) return MathF.Max(speed - d, 0f);
        if (speed < 0) return MathF.Min(speed + d, 0f);
        return 0f;
    }
}
