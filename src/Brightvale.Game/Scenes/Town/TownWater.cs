using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Physics;

namespace Brightvale.Game.Scenes.Town;

/// <summary>Trigger volumes tagged "Water": the sea west of the beach's surf line.</summary>
internal static class TownWater
{
    public static void Add(Transform root)
    {
        // the sea west of the surf line (the beach district sits at x = -92)
        Volume(root, "Sea Water", new Vector3(-118, 0.6f, 0), new Vector3(26, 1.2f, 110));
    }

    static void Volume(Transform root, string name, Vector3 at, Vector3 size)
    {
        var o = new SceneObject(name, root) { Tag = "Water", Layer = Layers.Water };
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>(c => { c.Size = size; c.IsTrigger = true; });
    }
}
