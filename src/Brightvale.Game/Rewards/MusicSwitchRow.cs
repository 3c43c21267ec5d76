using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.UI;
using Theme = Brightvale.Game.Content.UiTheme;
using static Brightvale.Game.Scenes.Ui.HudKit;

namespace Brightvale.Game.Rewards;

/// <summary>The music switch as a row of the settings card, under its last row; the card grows at its foot when it must.</summary>
public static class MusicSwitchRow
{
    public const float RowHeight = 130;

    /// <summary>Adds the switch to the scene's settings card and wires it to <paramref name="manager"/>; false when there is no card.</summary>
    public static bool AddTo(MusicManager manager)
    {
        // the card sits in the closed settings panel: looked up among inactive objects too, once
        var card = Runtime.Current?.AllObjects(true).FirstOrDefault(o => o.Name == "SettingsCard" && o.Alive())?.GetComponent<RectTransform>();
        if (card == null || card.Transform.Find("MusicCaption") != null) return false;
        var size = card.SizeDelta;
        // the new row goes one row below the lowest one on the card; the card grows only when it runs out of room
        float lowest = float.MaxValue;
        foreach (var child in card.Transform.Children)
            if (child.SceneObject.GetComponent<RectTransform>() is { } r && r.SizeDelta.Y < size.Y * 0.5f)
                lowest = Math.Min(lowest, r.AnchoredPosition.Y);
        float y = (lowest == float.MaxValue ? 0 : lowest) - RowHeight;
        float grow = Math.Max(0, -y + 80 - size.Y / 2) * 2;
        if (grow > 0)
        {
            // everything moves up half the growth, the card grows at its foot
            foreach (var child in card.Transform.Children)
                if (child.SceneObject.GetComponent<RectTransform>() is { } r) r.AnchoredPosition += new Vector2(0, grow / 2);
            card.SizeDelta = size + new Vector2(0, grow);
            y += grow / 2;
        }
        Text("MusicCaption", card.Transform, new Vector2(-250, y), new Vector2(360, 70), "Music", Theme.BodySize, Theme.Ink, true, TextAlign.MiddleLeft);
        var off = DialogButton("MusicOffButton", card.Transform, new Vector2(180, y), new Vector2(400, 86), "Music on", Theme.Green, () => manager.CheckSound(false), 34);
        var on = DialogButton("MusicOnButton", card.Transform, new Vector2(180, y), new Vector2(400, 86), "Music off", Theme.Grey, () => manager.CheckSound(true), 34);
        manager.soundOf = off.SceneObject;
        manager.soundOn = on.SceneObject;
        return true;
    }
}
