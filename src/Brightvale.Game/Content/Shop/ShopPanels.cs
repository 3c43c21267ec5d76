using System.Globalization;
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using Brightvale.Engine.UI;
using Brightvale.Game.Content.Sprites;
using Brightvale.Game.Core;
using static Brightvale.Game.Scenes.Ui.HudKit;

namespace Brightvale.Game.Content.Shop;

/// <summary>The shop screens' pieces: a card beside the showcase, tabs, scrolling grids and item cells.</summary>
internal static class ShopPanels
{
    public static readonly Vector2 CardSize = new(800, 930);
    public static readonly Vector2 CellSize = new(232, 262);
    /// <summary>The bottom of a cell the level cover leaves clear: the name and the price.</summary>
    const float LevelCoverGap = 116;

    public sealed record Card(SceneObject Root, Transform Body, Button Close);

    /// <summary>A card on the right of the screen, so the showcase and the menu's entries stay in view; the back key closes it.</summary>
    public static Card Sheet(Transform canvas, string name, string title, Color ribbon)
    {
        var root = Stretch(name, canvas);
        // below the corner buttons of the screen
        var card = Panel(name + "Card", root.Transform, TopRight, new Vector2(-40, -128), CardSize, UiTheme.Card, 44, true, TopRight);
        var rib = Panel(name + "Ribbon", card.Transform, Top, new Vector2(0, 34), new Vector2(460, 92), ribbon, 46, true, Top);
        Label(name + "Title", rib.Transform, Centre, Vector2.Zero, new Vector2(420, 80), title, 54, Color.White, true);
        var close = Button("Close" + name + "Button", card.Transform, TopRight, new Vector2(18, 18), new Vector2(92, 92), "X", UiTheme.Grey, () => root.SetActive(false), 50, TopRight);
        root.AddComponent<CloseOnBack>(c => c.closeButton = close);
        root.SetActive(false);
        return new Card(root, card.Transform, close);
    }

    /// <summary>A vertical scroll list laid out as a grid of cells.</summary>
    public static ScrollList Grid(Transform card, string name, float top, float height, int columns = 3)
    {
        var size = new Vector2(CardSize.X - 48, height);
        var list = ScrollList(name, card, Top, new Vector2(0, -top), size, LayoutAxis.Grid, UiTheme.CardDim);
        var grid = list.Content!.SceneObject.GetComponent<LayoutGroup>()!;
        grid.CellSize = CellSize; grid.Spacing = 14; grid.Columns = columns; grid.Padding = new Vector4(10, 10, 10, 10);
        return list;
    }

    public sealed record Cell(Button Button, SceneObject Lock, SceneObject Mark, SceneObject LevelLock);

    /// <summary>
    /// An entry of a shop: picture (with the item's colour beside it), name, the padlock and price while it is
    /// not owned, a tick while it is worn, and a level cover while the player's level is too low.
    /// </summary>
    public static Cell ItemCell(ScrollList list, string name, string label, string picture, Color? swatch, int price, int level, Action onClick)
    {
        var size = CellSize;
        var img = DialogCard(name, list.Content!.Transform, Vector2.Zero, size, Color.White, 26, shadow: false);
        img.OutlineWidth = 3; img.OutlineColor = UiTheme.Track;
        var b = img.SceneObject.AddComponent<Button>(bt => bt.PressScale = 0.96f);
        b.OnClick.AddListener(onClick);
        var t = img.Transform;
        Icon("Picture", t, Top, new Vector2(0, -14), 128, picture, UiTheme.Pink, Top);
        if (swatch is { } c)
        {
            var dot = Panel("Swatch", t, Top, new Vector2(64, -104), new Vector2(46, 46), c, 23, false, Top);
            dot.OutlineWidth = 3; dot.OutlineColor = Color.White; dot.RaycastTarget = false;
        }
        Quiet(Label("Name", t, Bottom, new Vector2(0, 66), new Vector2(size.X - 16, 46), label, 30, UiTheme.Ink, true, TextAlign.MiddleCenter, Bottom));

        var tag = Panel("Lock", t, Bottom, new Vector2(0, 12), new Vector2(size.X - 30, 50), Color.Rgb(255, 240, 200), 25, false, Bottom);
        tag.RaycastTarget = false;
        Icon("Padlock", tag.Transform, Left, new Vector2(8, 0), 40, SpriteLibrary.Lock, UiTheme.Grey, Left);
        Icon("Coin", tag.Transform, Centre, new Vector2(-26, 0), 38, SpriteLibrary.Coin, UiTheme.Gold);
        Quiet(Label("Price", tag.Transform, Left, new Vector2(104, 0), new Vector2(100, 44), price.ToString("N0", CultureInfo.InvariantCulture), 30, UiTheme.Ink, true, TextAlign.MiddleLeft, Left));

        var badge = Panel("WornMark", t, TopRight, new Vector2(-8, -8), new Vector2(58, 58), UiTheme.Green, 29, false, TopRight);
        badge.RaycastTarget = false;
        Icon("Tick", badge.Transform, Centre, Vector2.Zero, 44, SpriteLibrary.Check, Color.White);
        var mark = badge.SceneObject;
        mark.SetActive(false);

        // the level cover lies over the picture only, so the name and the price below it stay readable
        var cover = Panel("LevelLock", t, Top, Vector2.Zero, new Vector2(size.X, size.Y - LevelCoverGap), new Color(0.22f, 0.18f, 0.34f, 0.62f), 26, false, Top);
        cover.RaycastTarget = false;
        Icon("LevelStar", cover.Transform, Centre, new Vector2(0, 22), 72, SpriteLibrary.Star, UiTheme.Gold);
        var levelText = Label("LevelText", cover.Transform, Centre, new Vector2(0, -44), new Vector2(size.X - 20, 44), "Level " + level.ToString(CultureInfo.InvariantCulture), 34, Color.White, true);
        levelText.ShadowColor = new Color(0, 0, 0, 0.5f);
        Quiet(levelText);
        cover.SceneObject.SetActive(false);
        return new Cell(b, tag.SceneObject, mark, cover.SceneObject);
    }

    /// <summary>A round colour button with a tick shown while it is the chosen colour.</summary>
    public static (Button Button, SceneObject Mark) Swatch(Transform parent, string name, Vector2 at, Color colour, Action onClick)
    {
        var b = Button(name, parent, TopLeft, at, new Vector2(96, 96), "", colour, onClick, 30, TopLeft);
        var img = b.SceneObject.GetComponent<Image>()!;
        img.CornerRadius = 48; img.OutlineWidth = 5; img.OutlineColor = Color.White;
        var mark = Icon("ChosenMark", b.Transform, Centre, Vector2.Zero, 62, SpriteLibrary.Check, UiTheme.Green).SceneObject;
        mark.SetActive(false);
        return (b, mark);
    }

    /// <summary>A row of tab buttons; the chosen one is drawn in full colour.</summary>
    public static Button[] Tabs(Transform card, string prefix, IReadOnlyList<(string key, string label)> tabs, float top, Action<int> choose)
    {
        int perRow = Math.Min(4, tabs.Count);
        float w = (CardSize.X - 60 - (perRow - 1) * 12) / perRow;
        var buttons = new Button[tabs.Count];
        for (int i = 0; i < tabs.Count; i++)
        {
            int k = i;
            var at = new Vector2(30 + (i % perRow) * (w + 12), -top - (i / perRow) * 82);
            buttons[i] = Button(prefix + tabs[i].key, card, TopLeft, at, new Vector2(w, 70), tabs[i].label, UiTheme.Purple, () => choose(k), 34, TopLeft);
        }
        return buttons;
    }

    public static void ShowTab(Button[] tabs, int chosen)
    {
        for (int i = 0; i < tabs.Length; i++)
            if (tabs[i].GetComponent<Image>() is { } img) img.Color = i == chosen ? UiTheme.Pink : Color.Rgb(196, 180, 232);
    }

    static void Quiet(UiText t) => t.RaycastTarget = false;
}
