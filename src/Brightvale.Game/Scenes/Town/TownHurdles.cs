using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using Brightvale.Game.Hub;
using static Brightvale.Game.Scenes.Town.TownPieces;

namespace Brightvale.Game.Scenes.Town;

/// <summary>A low flower box on the south avenue's west pavement: too tall to step over, easy to jump.</summary>
internal sealed class TownHurdles : IHubFeature
{
    public const float Height = 0.5f;
    public const float Z = -31f;

    public void Place(HubContext context) => Add(context.World);

    static void Add(Transform root)
    {
        var planter = Solid(Box("Planter Hurdle", root, new Vector3(-6, Height / 2, Z), new Vector3(4.5f, Height, 0.7f), Color.Rgb(170, 120, 80)));
        Box("Planter Flowers", planter.Transform.Parent, new Vector3(-6, Height + 0.08f, Z), new Vector3(4.2f, 0.16f, 0.5f), Color.Rgb(240, 110, 150));
    }
}
