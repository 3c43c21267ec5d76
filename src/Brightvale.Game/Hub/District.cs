using Brightvale.Engine.Core;

namespace Brightvale.Game.Hub;

/// <summary>One built district of the town: its root, the player's spawn and its named anchors.</summary>
public sealed class District
{
    readonly Dictionary<string, Transform> anchors = new(StringComparer.Ordinal);

    public District(string area, Transform root, Transform spawn)
    {
        Area = area;
        Root = root;
        Spawn = spawn;
    }

    /// <summary>The area's saved "MyPosition" name.</summary>
    public string Area { get; }
    public Transform Root { get; }
    public Transform Spawn { get; }
    public IReadOnlyDictionary<string, Transform> Anchors => anchors;

    /// <summary>Adds an anchor (an empty object under the district) at a district-local spot.</summary>
    public Transform AddAnchor(string name, System.Numerics.Vector3 localPosition, float yaw = 0)
    {
        var o = new SceneObject("Anchor " + name, Root);
        o.Transform.LocalPosition = localPosition;
        if (yaw != 0) o.Transform.LocalEulerAngles = new System.Numerics.Vector3(0, yaw, 0);
        anchors[name] = o.Transform;
        return o.Transform;
    }

    public Transform? Anchor(string name) => anchors.TryGetValue(name, out var t) ? t : null;
}
