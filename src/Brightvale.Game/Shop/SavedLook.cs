using Brightvale.Engine.Core;

namespace Brightvale.Game.Shops;

/// <summary>
/// On a playable character model: every copy of it (the town's player, a mini-game's shooter) dresses itself
/// in the saved choices of the shops before its first frame. The menu's showcase is dressed by the shops instead.
/// </summary>
public sealed class SavedLook : Behaviour
{
    /// <summary>The model's name: its own skin colour is kept under it.</summary>
    public string model = "";
    /// <summary>Set when something else dresses this character (the shop screen).</summary>
    public bool dressedElsewhere;

    bool dressed;

    protected override void Start() => Dress();

    public void Dress()
    {
        if (dressed || dressedElsewhere) return;
        dressed = true;
        ShopStock.DressSaved(SceneObject, model);
    }
}
