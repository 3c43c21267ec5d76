/*
 * Builds the gift calendar once, when the menu calls Place, and hands every part that changes
 * later to one DailyGift. The order matters: DailyGift comes first because the day cards read its
 * day-seven amount and the collect button binds to its method. The panel follows, then the menu
 * entry whose click shows it. Nothing here decides whether a gift is due; this code only sets up
 * layout, wiring and starting visibility.
 */
using System.Globalization;
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using Brightvale.Engine.UI;
using Brightvale.Game.Content.Sprites;
using Brightvale.Game.Core;
using Brightvale.Game.Hub;
using static Brightvale.Game.Scenes.Ui.HudKit;

namespace Brightvale.Game.Rewards;

/// <summary>The gift calendar in the menu: its entry (pulsing while a gift waits) and the seven-day panel.</summary>
internal sealed class GiftCalendarMenu : IMenuFeature
{
    public void Place(MenuContext context)
    {
        // Made without a parent, so hiding the panel below does not switch this object off along
        // with it.
        var gift = new SceneObject("DailyGift").AddComponent<DailyGift>(g =>
        {
            g.time = DailyGift.WeekSpan;
            g.menuManager = context.Menu;
            g.rewardManager = context.Rewards;
        });

        var root = Stretch("DailyGiftPanel", context.Panels);
        Backdrop("DailyGiftBackdrop", root.Transform, Dim);
        var card = Panel("DailyGiftCard", root.Transform, Centre, new Vector2(0, -10), new Vector2(1560, 800), Card, 44);
        var ribbon = Panel("DailyGiftRibbon", card.Transform, Top, new Vector2(0, 44), new Vector2(560, 104), Gold, 52, true, Top);
        Label("DailyGiftTitle", ribbon.Transform, Centre, Vector2.Zero, new Vector2(520, 90), "Daily gift", 58, Color.White, true);
        Label("DailyGiftIntro", card.Transform, Top, new Vector2(0, -80), new Vector2(1400, 60),
            "A gift every day for a week: come back each day to collect it.", 38, Ink, false, TextAlign.MiddleCenter, Top);

        for (int i = 0; i < 7; i++)
        {
            int d = i + 1;
            bool last = d == 7;
            // The seven cards are centred on day 4: i = 0 gives x = -630, i = 3 gives 0 and i = 6
            // gives 630. A step of 210 with a width of 190 leaves a gap of 20.
            var day = Panel("GiftDay" + d, card.Transform, Centre, new Vector2(-630 + i * 210, 40), new Vector2(190, 300), last ? Color.Rgb(255, 236, 190) : Color.Rgb(243, 238, 252), 30, true);
            Label("GiftDayCaption", day.Transform, Top, new Vector2(0, -14), new Vector2(170, 50), "Day " + d, 36, Ink, true, TextAlign.MiddleCenter, Top);
            var item = Rect("GiftItem", day.Transform, Centre, new Vector2(0, -10), new Vector2(170, 200));
            Icon("GiftPicture", item.Transform, Centre, new Vector2(0, 20), last ? 120 : 96, last ? SpriteLibrary.Gem : SpriteLibrary.Coins, last ? Purple : Gold);
            // Days 1 to 6 read GiftCoins at i = 0 to 5; day 7 takes its amount from the DailyGift
            // instance instead, so the table is not read at index 6.
            string amount = last ? gift.day7Coins.ToString(CultureInfo.InvariantCulture) : DailyGift.GiftCoins[i].ToString(CultureInfo.InvariantCulture);
            var amountText = Label("GiftAmount", item.Transform, Bottom, new Vector2(0, 6), new Vector2(170, 50), amount, 38, last ? Orange : Purple, true, TextAlign.MiddleCenter, Bottom);
            var mark = Icon("GiftMark", day.Transform, TopRight, new Vector2(14, 14), 70, SpriteLibrary.Check, Green, TopRight);
            // Marks start hidden; the object is stored in gift.marks under the same zero-based
            // index as its card, so day 1 is at index 0.
            mark.SceneObject.SetActive(false);
            gift.items[i] = item;
            gift.dayCards[i] = day;
            if (last) gift.day7Text = amountText;
            gift.marks[i] = mark.SceneObject;
        }

        Label("CalendarEndsCaption", card.Transform, Bottom, new Vector2(-215, 190), new Vector2(420, 60), "New calendar in", 36, Ink, false, TextAlign.MiddleRight, Bottom);
        gift.dailyTime = Label("DailyTime", card.Transform, Bottom, new Vector2(140, 190), new Vector2(260, 60), "", 40, Purple, true, TextAlign.MiddleLeft, Bottom);
        // a countdown changes every second: a fixed size spares a best-fit layout each time
        gift.dailyTime!.BestFit = false;
        gift.noticeText = Label("DailyGiftNotice", card.Transform, Bottom, new Vector2(0, 140), new Vector2(1000, 50), "", 32, Orange, true, TextAlign.MiddleCenter, Bottom);
        gift.btnCollect = Button("CollectGiftButton", card.Transform, Bottom, new Vector2(-200, 36), new Vector2(520, 104), "Collect with a video", Green, gift.WatchVideoReawrd, 40, Bottom);
        var close = Button("CloseGiftButton", card.Transform, Bottom, new Vector2(260, 36), new Vector2(300, 104), "Close", Grey, () => root.SetActive(false), 40, Bottom);
        root.AddComponent<CloseOnBack>(c => c.closeButton = close);
        // Each time root becomes active, this component reports it to the calendar, so opening the
        // panel needs no separate refresh call.
        root.AddComponent<DailyGiftPanel>(p => p.gift = gift);
        root.SetActive(false);

        // Added last because its click captures root, and DailyGift needs the finished entry for
        // both its button and its pulse.
        var entry = context.AddEntry("DailyGiftButton", "Daily gift", Gold, () => root.SetActive(true));
        gift.buttonDailyReward = entry.SceneObject;
        gift.buttonAnimation = EntryLayout.AddPulse(entry.SceneObject);
    }
}
