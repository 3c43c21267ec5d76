using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.UI;
using Theme = Brightvale.Game.Content.UiTheme;
using UiKit = Brightvale.Engine.UI.Ui;

namespace Brightvale.Game.Rewards;

/// <summary>The music switch as a row of the settings card: the card grows by one row at its foot to hold it.</summary>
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
        // everything moves up half a row, the card grows a row: the new row sits at the bottom
        foreach (var child in card.Transform.Children)
            if (child.SceneObject.GetComponent<RectTransform>() is { } r) r.AnchoredPosition += new Vector2(0, RowHeight / 2);
        card.SizeDelta = size + new Vector2(0, RowHeight);
        float y = -(size.Y + RowHeight) / 2 + 80;
        UiKit.Text(card, "MusicCaption", "Music", new Vector2(360, 70), new Vector2(-250, y), Theme.BodySize, Theme.Ink, TextAlign.MiddleLeft, bold: true);
        var off = UiKit.Button(card, "MusicOffButton", "Music on", new Vector2(400, 86), new Vector2(180, y), Theme.Green, () => manager.CheckSound(false), 34);
        var on = UiKit.Button(card, "MusicOnButton", "Music off", new Vector2(400, 86), new Vector2(180, y), Theme.Grey, () => manager.CheckSound(true), 34);
        manager.soundOf = off.SceneObject;
        manager.soundOn = on.SceneObject;
        return true;
    }
}
