using Brightvale.Engine.Core;

namespace Brightvale.Game.World;

/// <summary>One door leaf of a <see cref="Door"/> group: its hinge pivot and its closed and open angles.</summary>
public sealed class DoorGet
{
    /// <summary>Not read.</summary>
    public bool zAxe;
    /// <summary>The object carrying the leaf's <see cref="World.Door"/>.</summary>
    public SceneObject? Door;
    /// <summary>Closed angle about the pivot's local z, in degrees, relative to the pivot's pose in the scene.</summary>
    public int CloseValue;
    /// <summary>Open angle about the pivot's local z, relative to the same pose (88 or −88 on the town's doors).</summary>
    public int OpenValue = 88;
    public bool isDoorOpen;
    public SceneObject? RotationOrigin;

    /// <summary>Where the leaf is now, in degrees from the pivot's pose in the scene.</summary>
    public float Angle;
    /// <summary>The pivot's local rotation at angle 0, taken the first time the leaf moves.</summary>
    internal System.Numerics.Quaternion? Rest;
}
