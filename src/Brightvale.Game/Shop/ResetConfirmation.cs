/*
 * Builds a hidden confirmation card once and shows it on demand before progress is erased. Build
 * must run first, since Open works on the Panel it returns. Open rewrites the warning from the
 * saved values at each call, so it matches the progress held at that moment. Erasing is left to
 * the callback given to Build; keeping only hides the panel.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.UI;
using Brightvale.Game.Core;
using static Brightvale.Game.Scenes.Ui.HudKit;
using UiTheme = Brightvale.Game.Content.UiTheme;

namespace Brightvale.Game.Shops;

/// <summary>Asks before erasing all progress, saying what the player would lose.</summary>
internal static class ResetConfirmation
{
    /// <summary>
    /// Text is kept beside Root so that Open can rewrite the warning without searching the card.
    /// </summary>
    public sealed record Panel(SceneObject Root, UiText Text);

    public static Panel Build(Transform canvas, Action erase)
    {
        var root = Stretch("ResetConfirmPanel", canvas);
        Backdrop("ResetBackdrop", root.Transform, UiTheme.Dim);
        var card = HudKitPanel(root.Transform);
        Label("ResetTitle", card, Top, new Vector2(0, -40), new Vector2(700, 80), "Start over?", 60, UiTheme.Ink, true, TextAlign.MiddleCenter, Top);
        var text = Label("ResetText", card, Top, new Vector2(0, -140), new Vector2(740, 220), "", 38, Color(210, 70, 80), false, TextAlign.MiddleCenter, Top);
        var keep = Button("KeepProgressButton", card, Bottom, new Vector2(-200, 40), new Vector2(360, 100), "Keep playing", UiTheme.Green, () => root.SetActive(false), 40, Bottom);
        // Runs the caller's callback alone; nothing in this handler hides the panel.
        Button("ConfirmResetButton", card, Bottom, new Vector2(200, 40), new Vector2(360, 100), "Erase everything", UiTheme.Coral, erase, 38, Bottom);
        root.AddComponent<CloseOnBack>(c => c.closeButton = keep);
        root.SetActive(false);
        return new Panel(root, text);
    }

    static Transform HudKitPanel(Transform parent) => Panel("ResetCard", parent, Centre, Vector2.Zero, new Vector2(860, 560), UiTheme.Card, 44).Transform;
    static Engine.Rendering.Color Color(byte r, byte g, byte b) => Engine.Rendering.Color.Rgb(r, g, b);

    public static void Open(Panel p)
    {
        p.Text.Text = Shops.ProgressReset.WhatIsLost();
        p.Root.SetActive(true);
    }
}
