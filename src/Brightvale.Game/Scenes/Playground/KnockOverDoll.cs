/*
 * Records each limb's local pose in Awake, throws the doll limp on a trigger touch, and restores
 * that pose StandUpAfter seconds later through Invoke.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Physics;

namespace Brightvale.Game.Scenes.Playground;

/// <summary>Falls limp when walked into or hit, then stands up again where it stood.</summary>
public sealed class KnockOverDoll : Behaviour
{
    public float StandUpAfter = 5f;
    public float Push = 3f;

    Ragdoll doll = null!;
    readonly List<(Transform t, Vector3 pos, Quaternion rot)> pose = new();

    public bool IsDown => doll.IsLimp;

    protected override void Awake()
    {
        doll = GetComponent<Ragdoll>()!;
        pose.Clear();
        foreach (var rb in doll.Limbs) pose.Add((rb.Transform, rb.Transform.LocalPosition, rb.Transform.LocalRotation));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // A limp doll ignores further touches, so one fall schedules one StandUp; its own limbs
        // don't set it off.
        if (doll.IsLimp || other.Transform.IsChildOf(Transform)) return;
        var away = Transform.Position - other.Transform.Position;
        away.Y = 0;
        // With no horizontal distance, normalizing would give NaN, so the doll falls toward +z.
        if (away.LengthSquared() < 1e-4f) away = Vector3.UnitZ;
        doll.GoLimp(Vector3.Normalize(away) * Push + Vector3.UnitY * 0.5f);
        Invoke(nameof(StandUp), StandUpAfter);
    }

    void StandUp()
    {
        doll.Recover();
        foreach (var (t, pos, rot) in pose) { t.LocalPosition = pos; t.LocalRotation = rot; }
        foreach (var rb in doll.Limbs) { rb.Velocity = Vector3.Zero; rb.AngularVelocity = Vector3.Zero; }
    }
}
