/*
 * Shows queued notifications as an in-game banner, one at a time, while later ones wait in the
 * service's Toasts queue. Create builds the canvas and a hidden panel and hands both texts and the
 * service to the component; after that Update does the work, hiding a panel whose time is up and
 * taking the next entry. The component sits on the canvas rather than the panel, so it does not
 * switch itself off when it hides the panel.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Platform;
using Brightvale.Engine.Rendering;
using Brightvale.Engine.UI;
using static Brightvale.Game.Scenes.Ui.HudKit;
using UiTheme = Brightvale.Game.Content.UiTheme;
using Brightvale.Game.Core.Platform;

namespace Brightvale.Game.Core;

/// <summary>Shows reminders inside the game, one after the other, for a few seconds each. Lives across scenes.</summary>
public sealed class ReminderToast : Behaviour
{
    public const float ShowSeconds = 4f;

    public SceneObject? panel;
    public UiText? title;
    public UiText? body;
    [NoCopy] DesktopNotificationService? service;
    [NoCopy] float hideAt;

    public bool IsShowing => panel != null && panel.ActiveSelf;

    /// <summary>Makes the toast view; it survives scene changes.</summary>
    public static ReminderToast Create(DesktopNotificationService service)
    {
        var canvas = Canvas("ReminderToastCanvas", sortOrder: 120);
        SceneObject.DontDestroyOnLoad(canvas);
        var p = Panel("ReminderToast", canvas.Transform, Top, new Vector2(0, -120), new Vector2(980, 170), UiTheme.Panel, UiTheme.PanelRadius);
        p.RaycastTarget = false;
        DialogCard("Stripe", p.Transform, new Vector2(-455, 0), new Vector2(20, 130), UiTheme.Accent, 10, shadow: false).RaycastTarget = false;
        var t = Text("ReminderTitle", p.Transform, new Vector2(20, 30), new Vector2(860, 60), "", 40, UiTheme.Ink, true, TextAlign.MiddleLeft);
        var b = Text("ReminderBody", p.Transform, new Vector2(20, -32), new Vector2(860, 50), "", 32, UiTheme.InkSoft, align: TextAlign.MiddleLeft);
        p.SceneObject.SetActive(false);
        return canvas.AddComponent<ReminderToast>(r => { r.panel = p.SceneObject; r.title = t; r.body = b; r.service = service; });
    }

    protected override void Update()
    {
        if (panel == null || service == null) return;
        if (panel.ActiveSelf)
        {
            // Unscaled time keeps a toast up for the same real seconds when the game runs in slow
            // motion.
            if (Engine.Time.Time.UnscaledTimeSinceStart < hideAt) return;
            panel.SetActive(false);
        }
        // Reached in the same pass that hid the last toast, so a waiting one replaces it without
        // an empty frame.
        if (service.Toasts.Count == 0) return;
        var n = service.Toasts.Dequeue();
        if (title != null) title.Text = n.Title;
        if (body != null) body.Text = n.Body;
        panel.SetActive(true);
        hideAt = Engine.Time.Time.UnscaledTimeSinceStart + ShowSeconds;
    }
}
