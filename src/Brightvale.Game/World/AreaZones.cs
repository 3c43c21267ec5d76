using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Physics;
using Brightvale.Game.Core;
using Brightvale.Game.Hub;

namespace Brightvale.Game.World;

/// <summary>Zone volumes over the beach, the pet park, the school and the festival ground, and the player's sensor for them.</summary>
internal sealed class AreaZones : IHubFeature
{
    /// <summary>Area, zone tag, and the volume's centre and size in the district's space.</summary>
    static readonly (string area, string tag, Vector3 centre, Vector3 size)[] Zones =
    {
        ("Beach", "Beach", new Vector3(4, 2, 0), new Vector3(30, 4, 110)),
        ("Hamster", "Hamster", new Vector3(0, 2, 0), new Vector3(34, 4, 26)),
        ("School", "School", new Vector3(0, 2, 2), new Vector3(52, 4, 40)),
        ("Festival", "Festival", new Vector3(0, 2, 0), new Vector3(36, 4, 40)),
    };

    public void Place(HubContext context)
    {
        foreach (var (area, tag, centre, size) in Zones)
        {
            var root = context.Areas[area]?.Root;
            if (root == null) { Engine.Diagnostics.Log.Warning("AreaZones: no district " + area); continue; }
            var zone = new SceneObject(area + " Area Zone", root) { Tag = tag, Layer = GameLayers.Trigger };
            zone.Transform.LocalPosition = centre;
            zone.AddComponent<BoxCollider>(c => { c.Size = size; c.IsTrigger = true; });
        }
        context.OnPlayer(p => { if (p.GetComponent<ZoneMouvement>() == null) p.AddComponent<ZoneMouvement>(); });
    }
}
