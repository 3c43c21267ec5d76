using Brightvale.Engine.Core;

namespace Brightvale.Game.Shops;

/// <summary>A wearable of a wardrobe category. The name is its saved key: 1 = owned, name + "selected" = worn.</summary>
public sealed class Items
{
    public string name = "";
    /// <summary>What the shop and the purchase panel call it.</summary>
    public string label = "";
    public int price;
    /// <summary>1 = owned; the value here is the ownership a new player starts with.</summary>
    public int shipped;
    /// <summary>1 = worn when a new player starts.</summary>
    public int selected;
    /// <summary>An object worn with the item, shown while it is selected (most items need none: the piece is enough).</summary>
    public SceneObject? character;
    /// <summary>The lock on the item's shop button, shown until the item is owned.</summary>
    public SceneObject? loock;
    /// <summary>What the item puts on the character.</summary>
    public OutfitPiece piece;
    /// <summary>The "worn" mark on the item's shop button.</summary>
    public SceneObject? mark;
}
