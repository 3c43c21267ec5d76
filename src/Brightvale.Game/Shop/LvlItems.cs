using Brightvale.Engine.Core;

namespace Brightvale.Game.Shops;

/// <summary>A shop button that opens at a player level.</summary>
public sealed class LvlItems
{
    public int lvl = 1;
    /// <summary>The entry's button.</summary>
    public SceneObject? character;
    /// <summary>Its level lock, shown below the level.</summary>
    public SceneObject? loock;
}
