/*
 * Moves the kinematic body toward one end by Speed * dt each physics step, then swaps ends and
 * waits Pause seconds.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Physics;

namespace Brightvale.Game.Scenes.Playground;

/// <summary>Carries a kinematic body back and forth between two points.</summary>
public sealed class PlatformShuttle : Behaviour
{
    public Vector3 From, To;
    public float Speed = 1.5f;
    public float Pause = 1f;

    Rigidbody body = null!;
    bool toward = true;
    float wait;

    protected override void Awake() => body = GetComponent<Rigidbody>()!;

    protected override void FixedUpdate()
    {
        float dt = Engine.Time.Time.DeltaTime;
        if (wait > 0) { wait -= dt; return; }
        var target = toward ? To : From;
        var pos = body.Position;
        var step = target - pos;
        float dist = step.Length();
        float move = Speed * dt;
        // Landing exactly on the target when a full step would reach it prevents overshoot, and
        // keeps a dist of 0 from the division below.
        if (dist <= move)
        {
            body.MovePosition(target);
            toward = !toward;
            wait = Pause;
        }
        else body.MovePosition(pos + step / dist * move);
    }
}
