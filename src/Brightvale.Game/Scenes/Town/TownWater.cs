using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Physics;
using Brightvale.Game.Hub;

namespace Brightvale.Game.Scenes.Town;

/// <summary>Trigger volumes tagged "Water": the sea west of the beach's surf line.</summary>
internal sealed class TownWater : IHubFeature
{
    public void Place(HubContext context)
    {
        // the sea west of the beach's surf line, in the beach district's own coordinates
        var beach = context.Areas[BeachDistrict.Area]?.Root ?? context.World;
        // from a little way out (where it is knee-deep) to the town's edge, from the sea floor to above the surface
        float start = BeachDistrict.Shore - 2, end = -39;
        Volume(beach, "Sea Water", new Vector3((start + end) / 2, (BeachDistrict.SeaFloor + 0.5f) / 2, 0), new Vector3(start - end, 0.5f - BeachDistrict.SeaFloor, 110));
    }

    static void Volume(Transform root, string name, Vector3 at, Vector3 size)
    {
        var o = new SceneObject(name, root) { Tag = "Water", Layer = Layers.Water };
        o.Transform.LocalPosition = at;
        o.AddComponent<BoxCollider>(c => { c.Size = size; c.IsTrigger = true; });
    }
}
