using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using Brightvale.Engine.UI;
using Brightvale.Game.Core;
using Brightvale.Game.Core.Platform;
using static Brightvale.Game.Scenes.Ui.HudKit;
using UiTheme = Brightvale.Game.Content.UiTheme;

namespace Brightvale.Game.Scenes;

/// <summary>The settings panel: graphics quality, the privacy page, and a debug row for reminders and push messages.</summary>
public static class SettingsPanel
{
    public const string PrivacyPage = "https://brightvale.example/privacy";

    /// <summary>Builds the button and its panel on a canvas of their own, and returns the button.</summary>
    public static SceneObject Build(ReminderScheduler reminders, Vector2 buttonAnchor, Vector2 buttonPosition)
    {
        var canvas = Canvas("SettingsCanvas", sortOrder: 30);
        SceneObject? layer = null;
        // the button first, so the open panel covers it
        var button = DialogButton("SettingsButton", canvas.Transform, buttonAnchor, buttonPosition, new Vector2(240, 96), "Settings", UiTheme.Accent, () => layer!.SetActive(true), 40);
        layer = Modal(canvas, "SettingsPanel");
        // the debug row is for developers only (the --debug option, and tests)
        bool debug = DebugMode.Enabled;
        float top = debug ? 400 : 270;
        var panel = DialogCard("SettingsCard", layer.Transform, Vector2.Zero, new Vector2(1000, debug ? 950 : 690)).Transform;
        Text("SettingsTitle", panel, new Vector2(0, top), new Vector2(800, 90), "Settings", UiTheme.TitleSize, bold: true);
        var close = DialogButton("SettingsClose", panel, new Vector2(430, top + 10), new Vector2(86, 86), "X", UiTheme.InkSoft, () => layer!.SetActive(false));
        layer.AddComponent<CloseOnBack>(c => c.closeButton = close);

        var promoter = layer.AddComponent<Promoter>();
        Caption(panel, "PrivacyCaption", "Privacy", top - 390);
        DialogButton("PrivacyPolicyButton", panel, new Vector2(180, top - 390), new Vector2(400, 86), "Read the policy", UiTheme.Secondary, () => promoter.OpenURL(PrivacyPage), 34);

        Caption(panel, "VolumeCaption", "Sound", top - 260);
        var volume = Slider("VolumeSlider", panel, new Vector2(180, top - 260), new Vector2(400, 40), 0, 1, MasterVolume.Saved, UiTheme.Secondary);
        volume.OnValueChanged.AddListener(MasterVolume.Set);

        // the drop-down last, so its open list lies over the rows below it
        Caption(panel, "QualityCaption", "Graphics", top - 130);
        QualityRow(canvas, panel, top - 130);

        if (debug) DebugRow(panel, reminders, top - 460);
        layer.SetActive(false);
        return button.SceneObject;
    }

    static void Caption(Transform panel, string name, string text, float y) =>
        Text(name, panel, new Vector2(-250, y), new Vector2(360, 70), text, UiTheme.BodySize, UiTheme.Ink, true, TextAlign.MiddleLeft);

    static void DebugRow(Transform panel, ReminderScheduler reminders, float y)
    {
        Box("DebugRule", panel, new Vector2(0, y), new Vector2(860, 4), UiTheme.Track).RaycastTarget = false;
        Text("DebugCaption", panel, new Vector2(0, y - 50), new Vector2(860, 60), "Debug", 34, UiTheme.InkSoft, true, TextAlign.MiddleLeft);
        DialogButton("TestReminderButton", panel, new Vector2(-220, y - 150), new Vector2(420, 96), "Remind me in 1 minute", UiTheme.Accent, () => reminders.Coin(1), 32);
        DialogButton("TestPushButton", panel, new Vector2(220, y - 150), new Vector2(420, 96), "Send a test message", UiTheme.Pink, SendTestMessage, 32);
        Text("DebugNote", panel, new Vector2(0, y - 270), new Vector2(860, 90),
            "Reminders reach the desktop while the game runs, and show here when it starts again.", 28, UiTheme.InkSoft);
    }

    /// <summary>The quality drop-down and the behaviour that saves and applies it.</summary>
    static void QualityRow(SceneObject canvas, Transform panel, float y)
    {
        var dropdown = Dropdown("QualityDropdown", panel, new Vector2(180, y), new Vector2(400, 86), QualitySettings.Names, QualitySettings.Level);
        // on the canvas, which is always active, so the saved level applies when the scene starts
        var quality = canvas.AddComponent<QualitySetting>(q => q.setting = dropdown);
        dropdown.OnValueChanged.AddListener(quality.ChangeQuality);
    }

    static void SendTestMessage()
    {
        if (Runtime.Current?.GetService<Engine.Platform.IPushService>() is LocalPushService push)
            push.Deliver("Brightvale team", "Hello from town", "This message came through the debug panel.");
    }
}
