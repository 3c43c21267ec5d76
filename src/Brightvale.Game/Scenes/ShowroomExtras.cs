using Brightvale.Engine.Core;

namespace Brightvale.Game.Scenes;

/// <summary>More of the showroom: walkers on a navigation mesh, particle effects, sounds and music.</summary>
public static class ShowroomExtras
{
    public static void Build(Scene scene)
    {
    }
}
