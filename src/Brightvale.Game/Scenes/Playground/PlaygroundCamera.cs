/*
 * Follows in LateUpdate, after the target has moved in Update, and holds still once the target is
 * gone.
 */
using System.Numerics;
using Brightvale.Engine.Core;

namespace Brightvale.Game.Scenes.Playground;

/// <summary>Follows a target from behind and above, easing after it.</summary>
public sealed class PlaygroundCamera : Behaviour
{
    public Transform? Target;
    public Vector3 Offset = new(0, 6f, -9f);
    public float Follow = 5f;

    protected override void LateUpdate()
    {
        if (Target == null || !Target.SceneObject.Alive()) return;
        var want = Target.Position + Offset;
        // Makes easing independent of frame rate: at Follow 5, one 0.1 s frame closes 39% of the
        // gap, as two 0.05 s frames do.
        float t = 1f - MathF.Exp(-Follow * Engine.Time.Time.DeltaTime);
        Transform.Position = Vector3.Lerp(Transform.Position, want, t);
        Transform.LookAt(Target.Position + new Vector3(0, 1f, 0));
    }
}
