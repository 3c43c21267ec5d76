/*
 * Adds a Debug button and the panel it toggles to the hub and the menu, but only when DebugMode is
 * enabled. Both Place methods go through Build, which takes the actions to try as delegates and so
 * does not depend on either screen. The two toggles flip flags in AdSettings, and Refresh copies
 * those flags back into the button texts.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using Brightvale.Engine.UI;
using Brightvale.Game.Core;
using Brightvale.Game.Core.Platform;
using Brightvale.Game.Hub;
using static Brightvale.Game.Scenes.Ui.HudKit;

namespace Brightvale.Game.Scenes.Ui;

/// <summary>A small debug panel: switch each video provider on or off and try the purchase panel.</summary>
internal sealed class AdDebugPanel : IHubFeature, IMenuFeature
{
    // only for developers (the --debug option, and tests)
    public void Place(HubContext context) { if (DebugMode.Enabled) Build(context.Canvas, context.Panels, context.Hub.GetItem, context.Hub.ShowRewardPanel); }
    /// <summary>
    /// The menu passes no reward panel action, so Build leaves that button out and the panel stays
    /// shorter.
    /// </summary>
    public void Place(MenuContext context) { if (DebugMode.Enabled) Build(context.Canvas, context.Panels, context.Menu.GetItem); }

    /// <summary>The Debug button on the screen <paramref name="canvas"/>; the panel it opens on <paramref name="panels"/>.</summary>
    public static void Build(Transform canvas, Transform panels, Action<int> getItem, Action? showRewardPanel = null)
    {
        var panel = Panel("AdDebugPanel", panels, BottomLeft, new Vector2(36, 150), new Vector2(520, 470), new Color(0.16f, 0.15f, 0.24f, 0.92f), 30, true, BottomLeft);
        Label("AdDebugTitle", panel.Transform, Top, new Vector2(0, -16), new Vector2(480, 50), "Debug", 36, Color.White, true, TextAlign.MiddleCenter, Top);
        // Declared ahead of Refresh, which captures them, and filled in as the labels are made.
        // Refresh must not run until both are set; the click handlers that call it only fire
        // later.
        UiText? primary = null, fallback = null;
        void Refresh()
        {
            primary!.Text = "Video ads: " + (AdSettings.PrimaryAvailable ? "on" : "off");
            fallback!.Text = "Backup ads: " + (AdSettings.FallbackAvailable ? "on" : "off");
        }
        // The flag changes before Refresh reads it, so the text shows the new state. The label
        // starts empty and gets its words only from Refresh.
        var p = Button("PrimaryAdToggle", panel.Transform, Top, new Vector2(0, -80), new Vector2(460, 80), "", Blue, () => { AdSettings.PrimaryAvailable = !AdSettings.PrimaryAvailable; Refresh(); }, 34, Top);
        primary = Label("Label", p.Transform, Centre, Vector2.Zero, new Vector2(440, 70), "", 34, Color.White, true);
        var f = Button("FallbackAdToggle", panel.Transform, Top, new Vector2(0, -176), new Vector2(460, 80), "", Blue, () => { AdSettings.FallbackAvailable = !AdSettings.FallbackAvailable; Refresh(); }, 34, Top);
        fallback = Label("Label", f.Transform, Centre, Vector2.Zero, new Vector2(440, 70), "", 34, Color.White, true);
        Button("TestPurchaseButton", panel.Transform, Top, new Vector2(0, -272), new Vector2(460, 80), "Try a 150 coin item", Green, () => getItem(150), 34, Top);
        Button("TestExpensiveButton", panel.Transform, Top, new Vector2(0, -368), new Vector2(460, 80), "Try a 5000 coin item", Orange, () => getItem(5000), 34, Top);
        // Rows are 96 apart, an 80 high button and a gap of 16. Each extra row adds 96 to the
        // height: 470 becomes 566, and the new row ends at 544, which keeps the 22 margin below.
        // The rows hang from the top edge, so the earlier ones need no change.
        panel.Rect.SizeDelta += new Vector2(0, 96);
        Button("TestExperienceButton", panel.Transform, Top, new Vector2(0, -464), new Vector2(460, 80), "Earn 150 XP", Pink,
            () => LevelManager.Instance?.CalculLevel(150), 34, Top);
        if (showRewardPanel != null)
        {
            // The height goes from 566 to 662, and this row ends at 640.
            panel.Rect.SizeDelta += new Vector2(0, 96);
            Button("TestRewardPanelButton", panel.Transform, Top, new Vector2(0, -560), new Vector2(460, 80), "Show the reward panel", Purple, showRewardPanel, 34, Top);
        }
        // Hands Refresh to a component on the panel, so the texts can also be updated without a
        // tap on a toggle.
        panel.SceneObject.AddComponent<DebugPanelRefresh>(r => r.refresh = Refresh);
        panel.SceneObject.AddComponent<CloseOnBack>();
        panel.SceneObject.SetActive(false);
        // Sits on the screen's canvas and not in the panel, so it stays usable while the panel is
        // hidden. Its top is at 120, below the panel's lower edge at 150.
        Button("DebugButton", canvas, BottomLeft, new Vector2(36, 40), new Vector2(180, 80), "Debug", Color.Rgb(120, 116, 140),
            () => panel.SceneObject.SetActive(!panel.SceneObject.ActiveSelf), 34, BottomLeft);
    }
}
