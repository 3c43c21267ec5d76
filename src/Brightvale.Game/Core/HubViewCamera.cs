/*
 * Sets the camera once, in Start, from the live player's position and facing, or from the hub's
 * spawn point when there is no player; with neither, the camera stays where it is.
 */
using System.Numerics;
using Brightvale.Engine.Core;

namespace Brightvale.Game.Core;

/// <summary>Places the hub camera behind and above the spawned player on the first frame.</summary>
public sealed class HubViewCamera : Behaviour
{
    public float distance = 7f;
    public float height = 3.2f;
    public float lookHeight = 1.4f;

    protected internal override void Start()
    {
        var hub = ManagerScene.Instance;
        Transform? target = hub?.Player.Alive() == true ? hub!.Player!.Transform : hub?.myPosition;
        if (target == null) return;
        var forward = target.Forward;
        forward.Y = 0;
        // A target facing straight up or down leaves no flat direction, and normalizing a zero
        // vector gives NaN, so +Z stands in.
        forward = forward.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(forward);
        Transform.Position = target.Position - forward * distance + new Vector3(0, height, 0);
        Transform.LookAt(target.Position + new Vector3(0, lookHeight, 0) + forward * 2f);
    }
}
