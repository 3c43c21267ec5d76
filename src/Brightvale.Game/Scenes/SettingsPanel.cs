using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using Brightvale.Engine.UI;
using Brightvale.Game.Core;
using Brightvale.Game.Core.Platform;
using UiKit = Brightvale.Engine.UI.Ui;

namespace Brightvale.Game.Scenes;

/// <summary>The settings panel: graphics quality, the privacy page, and a debug row for reminders and push messages.</summary>
public static class SettingsPanel
{
    public const string PrivacyPage = "https://brightvale.example/privacy";

    /// <summary>Builds the button and its panel on a canvas of their own, and returns the button.</summary>
    public static SceneObject Build(ReminderScheduler reminders, Vector2 buttonAnchor, Vector2 buttonPosition)
    {
        var canvas = UiKit.Canvas("SettingsCanvas", sortOrder: 30);
        RectTransform? layer = null;
        // the button first, so the open panel covers it
        var button = UiKit.Button(canvas, "SettingsButton", "Settings", new Vector2(240, 96), null, UiTheme.Accent, () => layer!.SceneObject.SetActive(true), 40);
        button.GetComponent<RectTransform>()!.Place(buttonAnchor, buttonPosition, new Vector2(240, 96));
        layer = UiKit.Fill(canvas, "SettingsPanel");
        UiKit.Blocker(layer);
        // the debug row is for developers only (the --debug option, and tests)
        bool debug = DebugMode.Enabled;
        float top = debug ? 400 : 270;
        var panel = UiKit.Panel(layer, "SettingsCard", new Vector2(1000, debug ? 950 : 690));
        UiKit.Text(panel, "SettingsTitle", "Settings", new Vector2(800, 90), new Vector2(0, top), UiTheme.TitleSize, bold: true);
        var close = UiKit.Button(panel, "SettingsClose", "X", new Vector2(86, 86), new Vector2(430, top + 10), UiTheme.InkSoft, () => layer!.SceneObject.SetActive(false));
        layer.SceneObject.AddComponent<CloseOnBack>(c => c.closeButton = close);

        var promoter = layer.SceneObject.AddComponent<Promoter>();
        UiKit.Text(panel, "PrivacyCaption", "Privacy", new Vector2(360, 70), new Vector2(-250, top - 390), UiTheme.BodySize, UiTheme.Ink, TextAlign.MiddleLeft, bold: true);
        UiKit.Button(panel, "PrivacyPolicyButton", "Read the policy", new Vector2(400, 86), new Vector2(180, top - 390), UiTheme.Secondary, () => promoter.OpenURL(PrivacyPage), 34);

        UiKit.Text(panel, "VolumeCaption", "Sound", new Vector2(360, 70), new Vector2(-250, top - 260), UiTheme.BodySize, UiTheme.Ink, TextAlign.MiddleLeft, bold: true);
        var volume = UiKit.Slider(panel, "VolumeSlider", new Vector2(400, 40), new Vector2(180, top - 260), 0, 1, MasterVolume.Saved, UiTheme.Secondary);
        volume.OnValueChanged.AddListener(MasterVolume.Set);

        // the drop-down last, so its open list lies over the rows below it
        UiKit.Text(panel, "QualityCaption", "Graphics", new Vector2(360, 70), new Vector2(-250, top - 130), UiTheme.BodySize, UiTheme.Ink, TextAlign.MiddleLeft, bold: true);
        QualityRow(canvas, panel, top - 130);

        if (debug) DebugRow(panel, reminders, top - 460);
        layer.SceneObject.SetActive(false);
        return button.SceneObject;
    }

    static void DebugRow(Component panel, ReminderScheduler reminders, float y)
    {
        UiKit.Box(panel, "DebugRule", new Vector2(860, 4), UiTheme.Track, new Vector2(0, y)).RaycastTarget = false;
        UiKit.Text(panel, "DebugCaption", "Debug", new Vector2(860, 60), new Vector2(0, y - 50), 34, UiTheme.InkSoft, TextAlign.MiddleLeft, bold: true);
        UiKit.Button(panel, "TestReminderButton", "Remind me in 1 minute", new Vector2(420, 96), new Vector2(-220, y - 150), UiTheme.Accent, () => reminders.Coin(1), 32);
        UiKit.Button(panel, "TestPushButton", "Send a test message", new Vector2(420, 96), new Vector2(220, y - 150), UiTheme.Pink, SendTestMessage, 32);
        UiKit.Text(panel, "DebugNote", "Reminders reach the desktop while the game runs, and show here when it starts again.",
            new Vector2(860, 90), new Vector2(0, y - 270), 28, UiTheme.InkSoft);
    }

    /// <summary>The quality drop-down and the behaviour that saves and applies it.</summary>
    static void QualityRow(Component canvas, Component panel, float y)
    {
        var dropdown = UiKit.Dropdown(panel, "QualityDropdown", new Vector2(400, 86), QualitySettings.Names, new Vector2(180, y), QualitySettings.Level);
        // on the canvas, which is always active, so the saved level applies when the scene starts
        var quality = canvas.SceneObject.AddComponent<QualitySetting>(q => q.setting = dropdown);
        dropdown.OnValueChanged.AddListener(quality.ChangeQuality);
    }

    static void SendTestMessage()
    {
        if (Runtime.Current?.GetService<Engine.Platform.IPushService>() is LocalPushService push)
            push.Deliver("Brightvale team", "Hello from town", "This message came through the debug panel.");
    }
}
