using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using Brightvale.Engine.UI;
using Brightvale.Game.Core;
using Brightvale.Game.Scenes.Ui;

namespace Brightvale.Game.Hub;

/// <summary>What a menu feature is given to place itself: the menu's controller and managers, its screen and its entry column.</summary>
public sealed class MenuContext
{
    internal MenuContext(Scene scene, MenuManager menu, CoinsManager coins, LevelManager level, RewardManager rewards, Transform canvas, Transform panels)
    {
        Scene = scene;
        Menu = menu;
        Coins = coins;
        Level = level;
        Rewards = rewards;
        Canvas = canvas;
        Panels = panels;
    }

    public Scene Scene { get; }
    public MenuManager Menu { get; }
    public CoinsManager Coins { get; }
    public LevelManager Level { get; }
    public RewardManager Rewards { get; }
    /// <summary>The menu's screen canvas.</summary>
    public Transform Canvas { get; }
    /// <summary>The canvas for panels: above every screen, so an open panel (with a backdrop) blocks all beneath it.</summary>
    public Transform Panels { get; }

    /// <summary>
    /// A button in the menu's entry column (shops, calendar, tasks ...). An entry of the same name that is
    /// still a "soon" placeholder becomes this one, keeping its place.
    /// </summary>
    public Button AddEntry(string name, string label, Color color, Action onClick)
    {
        if (Entries == null) throw new InvalidOperationException("the menu's screen is placed first, before entries are added");
        return Entries.Add(name, label, color, onClick);
    }

    /// <summary>A short note under the entries ("Bonus ready in 02:59:59"), cleared after a few seconds.</summary>
    public void ShowNote(string text) => Note?.Show(text);

    /// <summary>The note under the entries, made by the menu's screen.</summary>
    internal MenuNote? Note { get; set; }

    /// <summary>The entry column, made by the menu's screen.</summary>
    internal MenuEntryColumn? Entries { get; set; }
}
