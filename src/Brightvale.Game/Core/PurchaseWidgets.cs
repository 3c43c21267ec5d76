using Brightvale.Engine.Core;
using Brightvale.Engine.UI;

namespace Brightvale.Game.Core;

/// <summary>The objects of a coin-purchase panel, as its builder hands them to a controller.</summary>
public sealed class PurchaseWidgets
{
    public SceneObject? Root;
    public UiText? PriceText;
    public SceneObject? Buy, Reward, NotEnough, Unlocked;
}
