using Brightvale.Engine.Core;

namespace Brightvale.Game.World;

/// <summary>Makes its object count as the player for the zones, or not.</summary>
public sealed class TagChanger : Behaviour
{
    public void PlayerTagChanger() => SceneObject.Tag = "Player";
    public void UntaggedTagChanger() => SceneObject.Tag = "Untagged";
}
