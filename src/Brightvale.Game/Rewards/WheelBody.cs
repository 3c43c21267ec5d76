using System.Numerics;
using Brightvale.Engine.Core;

namespace Brightvale.Game.Rewards;

/// <summary>
/// The prize wheel's body: turns about its z axis at an angular velocity (degrees per second, negative
/// clockwise) that angular drag slows each physics step; below a crawl it comes to rest.
/// </summary>
public sealed class WheelBody : Behaviour
{
    public float angularVelocity;
    public float angularDrag = 1.5f;
    /// <summary>Slower than this (degrees per second) the wheel stops, unless something drives it.</summary>
    public float restBelow = 3f;
    /// <summary>Set by the driver while it holds the speed.</summary>
    public bool driven;
    public float angle;

    public bool IsTurning => angularVelocity != 0;

    protected override void FixedUpdate()
    {
        float dt = Engine.Time.Time.FixedDeltaTime;
        if (!driven)
        {
            angularVelocity *= 1f / (1f + angularDrag * dt);
            if (MathF.Abs(angularVelocity) < restBelow) angularVelocity = 0;
        }
        if (angularVelocity == 0) return;
        angle = (angle + angularVelocity * dt) % 360f;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
    }
}
