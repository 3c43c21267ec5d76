using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Platform;
using Brightvale.Engine.Rendering;
using Brightvale.Engine.UI;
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
        var canvas = Ui.Canvas("ReminderToastCanvas", sortOrder: 120);
        SceneObject.DontDestroyOnLoad(canvas.SceneObject);
        var p = Ui.Panel(canvas, "ReminderToast", new Vector2(980, 170), null, UiTheme.Panel);
        p.Rect.Place(Ui.Anchor.Top, new Vector2(0, -120), new Vector2(980, 170));
        p.RaycastTarget = false;
        var stripe = Ui.Panel(p, "Stripe", new Vector2(20, 130), new Vector2(-455, 0), UiTheme.Accent, 10, shadow: false);
        stripe.RaycastTarget = false;
        var t = Ui.Text(p, "ReminderTitle", "", new Vector2(860, 60), new Vector2(20, 30), 40, UiTheme.Ink, TextAlign.MiddleLeft, bold: true);
        var b = Ui.Text(p, "ReminderBody", "", new Vector2(860, 50), new Vector2(20, -32), 32, UiTheme.InkSoft, TextAlign.MiddleLeft);
        p.SceneObject.SetActive(false);
        return canvas.SceneObject.AddComponent<ReminderToast>(r => { r.panel = p.SceneObject; r.title = t; r.body = b; r.service = service; });
    }

    protected override void Update()
    {
        if (panel == null || service == null) return;
        if (panel.ActiveSelf)
        {
            if (Engine.Time.Time.UnscaledTimeSinceStart < hideAt) return;
            panel.SetActive(false);
        }
        if (service.Toasts.Count == 0) return;
        var n = service.Toasts.Dequeue();
        if (title != null) title.Text = n.Title;
        if (body != null) body.Text = n.Body;
        panel.SetActive(true);
        hideAt = Engine.Time.Time.UnscaledTimeSinceStart + ShowSeconds;
    }
}
