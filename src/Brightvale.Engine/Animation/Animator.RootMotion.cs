/*
 * Turns the root movement of an animator step into world deltas and a velocity, then lets a hook
 * component use them or moves the object itself. Step resets rootMove and rootTurn, runs the
 * layers and poses the bones before calling RootMotion.
 */
using System.Numerics;
using Brightvale.Engine.Core;

namespace Brightvale.Engine.Animation;

public sealed partial class Animator
{
    [NoCopy] Vector3 rootMove;
    [NoCopy] float rootTurn;
    [NoCopy] IAnimatorMove? moveHook;
    [NoCopy] int hookComponentCount = -1;

    /// <summary>World movement the clips asked for in the last step.</summary>
    public Vector3 DeltaPosition { get; private set; }
    /// <summary>Turn the clips asked for in the last step.</summary>
    public Quaternion DeltaRotation { get; private set; } = Quaternion.Identity;
    /// <summary><see cref="DeltaPosition"/> per second.</summary>
    public Vector3 Velocity { get; private set; }

    void RootMotion(float deltaTime)
    {
        float dt = deltaTime * (float.IsFinite(Speed) ? MathF.Max(0, Speed) : 0);
        DeltaPosition = Transform.TransformDirection(rootMove * dt);
        DeltaRotation = rootTurn == 0 ? Quaternion.Identity : MathUtil.AngleAxis(rootTurn * dt, Vector3.UnitY);
        // Dividing by deltaTime, not dt, keeps Speed in the result: a rate of 1 at Speed 2 over
        // 0.5 s moves 1, giving 2 per second.
        Velocity = deltaTime > 0 ? DeltaPosition / deltaTime : Vector3.Zero;

        var comps = SceneObject.Components;
        // Rescans only when the component count changes; the initial -1 matches no count, forcing
        // the first scan.
        if (comps.Count != hookComponentCount)
        {
            hookComponentCount = comps.Count;
            moveHook = null;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is IAnimatorMove m && !comps[i].IsDestroyed) { moveHook = m; break; }
        }
        if (moveHook is Behaviour hb && hb.IsActiveAndEnabled && !hb.IsDestroyed)
        {
            try { moveHook.OnAnimatorMove(); }
            catch (Exception e) { Runtime.LogFailure(hb, e); }
            // Even a hook that threw suppresses the built-in movement.
            return;
        }
        if (!ApplyRootMotion) return;
        if (DeltaPosition != Vector3.Zero) Transform.Position += DeltaPosition;
        if (rootTurn != 0) Transform.Rotation = Transform.Rotation * DeltaRotation;
    }
}
