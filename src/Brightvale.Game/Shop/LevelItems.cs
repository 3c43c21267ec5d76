using Brightvale.Engine.Core;
using Brightvale.Engine.Storage;
using Brightvale.Engine.UI;
using Brightvale.Game.Core;

namespace Brightvale.Game.Shops;

/// <summary>
/// Opens shop buttons by player level: below an entry's level its button is disabled and its level lock shown.
/// The level is only read here; the experience controller is the one that writes it.
/// </summary>
public sealed class LevelItems : Behaviour
{
    public int mylevel;
    public LvlItems?[] items = Array.Empty<LvlItems?>();

    static SavedStore Store => SavedStore.Current;

    protected override void Start()
    {
        if (!Store.HasKey(SaveKeys.Level)) Store.SetInt(SaveKeys.Level, 1);
        Refresh();
    }

    protected override void OnEnable() => Refresh();

    protected override void Update()
    {
        if (Level() != mylevel) Refresh();
    }

    /// <summary>Shows the buttons for a level the caller has reached; the saved level stays as it is and decides.</summary>
    public void Setlevel(int level) => Refresh();

    static int Level() => Math.Max(1, Store.GetInt(SaveKeys.Level, 1));

    public bool Open(int i) => i >= 0 && i < items.Length && items[i] is { } e && mylevel >= e.lvl;

    void Refresh()
    {
        mylevel = Level();
        for (int i = 0; i < items.Length; i++)
        {
            if (items[i] is not { } e) continue;
            bool open = mylevel >= e.lvl;
            if (e.character.Alive() && e.character!.GetComponent<Button>() is { } b) b.Interactable = open;
            if (e.loock.Alive() && e.loock!.ActiveSelf == open) e.loock.SetActive(!open);
        }
    }
}
