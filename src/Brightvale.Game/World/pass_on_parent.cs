using Brightvale.Engine.Core;

namespace Brightvale.Game.World;

/// <summary>On a floor button: the object carrying the elevator it calls.</summary>
public sealed class pass_on_parent : Behaviour
{
    public SceneObject? MyParent;
}
