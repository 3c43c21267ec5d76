using Brightvale.Engine.Core;
using Brightvale.Engine.Physics;
using Brightvale.Game.Content.Town;
using Brightvale.Game.Content.World;
using Brightvale.Game.Hub;

namespace Brightvale.Game.World;

/// <summary>Real doors in the front doorways of the town's houses, shops and school: one leaf on houses, two on the others.</summary>
internal sealed class TownDoors : IHubFeature
{
    public void Place(HubContext context)
    {
        var found = new List<(SceneObject building, Doorway doorway)>();
        Collect(context.World, found);
        foreach (var (building, d) in found) Hang(building, d);
    }

    static void Collect(Transform t, List<(SceneObject, Doorway)> into)
    {
        if (TownKit.TryDoorway(t.SceneObject, out var d)) { into.Add((t.SceneObject, d)); return; }
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), into);
    }

    /// <summary>Hangs the door and brings the building's box back to its front wall, so the door is reachable.</summary>
    public static Door[] Hang(SceneObject building, Doorway d)
    {
        if (building.GetComponent<BoxCollider>() is { } box)
        {
            float back = box.Center.Z - box.Size.Z / 2;
            if (d.WallFront > back)
            {
                box.Size = box.Size with { Z = d.WallFront - back };
                box.Center = box.Center with { Z = (back + d.WallFront) / 2 };
            }
        }
        return DoorKit.Doorway(building.Transform, d.Sill, d.Width, d.Height, d.Color, d.Pair, "Front Door", blind: true);
    }
}
