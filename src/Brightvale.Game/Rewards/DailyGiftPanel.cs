using Brightvale.Engine.Core;

namespace Brightvale.Game.Rewards;

/// <summary>On the calendar panel: tells the calendar each time the panel is shown.</summary>
public sealed class DailyGiftPanel : Behaviour
{
    public DailyGift? gift;

    protected override void OnEnable() { if (gift.Alive()) gift!.OnPanelShown(); }
}
