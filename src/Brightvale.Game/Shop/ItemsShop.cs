using Brightvale.Engine.Core;
using Brightvale.Engine.Diagnostics;
using Brightvale.Engine.Storage;
using Brightvale.Game.Core;

namespace Brightvale.Game.Shops;

/// <summary>
/// One wardrobe category: the saved owned and worn flags of its items, bought with coins through the menu's
/// purchase panel. On the shop screen (<see cref="inmenu"/>) it shows locks and marks and previews an item
/// while its purchase is on offer; elsewhere it only dresses the character in the saved choice.
/// </summary>
public sealed class ItemsShop : Behaviour
{
    public MenuManager? menuManager;
    public bool inmenu;
    public Items?[] items = Array.Empty<Items?>();
    public int itemSelected;
    /// <summary>The category (for log lines), and the characters it dresses.</summary>
    public string category = "Items";
    public SceneObject?[] wearers = Array.Empty<SceneObject?>();

    bool[] valid = Array.Empty<bool>();
    bool prepared;
    int pending = -1;

    static SavedStore Store => SavedStore.Current;

    /// <summary>Raised whenever owned or worn flags change (the shop screen refreshes from it).</summary>
    public event Action? Changed;

    /// <summary>The item whose purchase is on offer, or -1.</summary>
    public int Pending => pending;

    protected override void Start() => Prepare();

    /// <summary>Seeds, reads and shows the saved choice; runs once, before the first frame or on first use.</summary>
    public void Prepare()
    {
        if (prepared) return;
        prepared = true;
        if (inmenu) menuManager ??= SceneObject.FindObjectOfType<MenuManager>(true);
        valid = CatalogueNames.Check(items, r => r.name, category);
        for (int i = 0; i < items.Length; i++)
        {
            if (!valid[i]) { Show(items[i]?.loock, false); Show(items[i]?.mark, false); continue; }
            var r = items[i]!;
            if (!Store.HasKey(r.name))
            {
                Store.SetInt(r.name, r.shipped);
                Store.SetInt(r.name + CatalogueNames.SelectedSuffix, r.selected);
            }
            r.shipped = Store.GetInt(r.name) == 1 ? 1 : 0;
        }
        ShowSaved();
    }

    public bool IsValid(int i) => i >= 0 && i < valid.Length && valid[i];
    public bool Owned(int i) => IsValid(i) && Store.GetInt(items[i]!.name) == 1;
    public bool Worn(int i) => IsValid(i) && Store.GetInt(items[i]!.name + CatalogueNames.SelectedSuffix) == 1;

    /// <summary>The saved worn item of this category, or -1.</summary>
    public int SavedSelection()
    {
        for (int i = 0; i < items.Length; i++) if (Worn(i)) return i;
        return -1;
    }

    public void SelectItem(int i)
    {
        Prepare();
        if (!IsValid(i)) return;
        itemSelected = i;
        if (Owned(i)) { Select(); return; }
        if (!inmenu || !menuManager.Alive()) return;
        // Seen on the character while the panel offers it; closing the panel puts back the saved choice.
        pending = i;
        WearOn(items[i]);
        menuManager!.GetItem(items[i]!.price, items[i]!.label);
        int offered = i;
        MenuManager.buySystem += () => Deliver(offered);
        Changed?.Invoke();
    }

    /// <summary>Delivers the item being chosen: owned, then worn.</summary>
    public void BuyItem() => Deliver(itemSelected);

    void Deliver(int i)
    {
        if (!IsValid(i)) return;
        var r = items[i]!;
        Store.SetInt(r.name, 1);
        r.shipped = 1;
        Show(r.loock, false);
        pending = -1;
        itemSelected = i;
        Select();
    }

    void Select()
    {
        int i = itemSelected;
        var r = items[i]!;
        for (int k = 0; k < items.Length; k++)
            if (valid[k]) Store.SetInt(items[k]!.name + CatalogueNames.SelectedSuffix, 0);
        var key = r.name + CatalogueNames.SelectedSuffix;
        Store.SetInt(key, 1);
        Log.Info(key);
        r.shipped = Store.GetInt(r.name);
        pending = -1;
        ShowSaved();
        Store.Flush();
    }

    /// <summary>Marks every item owned; what is worn stays as it is.</summary>
    public void UnlockAllItems()
    {
        Prepare();
        for (int i = 0; i < items.Length; i++)
        {
            if (!valid[i]) continue;
            Store.SetInt(items[i]!.name, 1);
            items[i]!.shipped = 1;
            Show(items[i]!.loock, false);
        }
        Changed?.Invoke();
    }

    /// <summary>Erases every saved key (the shop screen asks first and says what is lost).</summary>
    public void delet() => ProgressReset.EraseAll();

    protected override void Update()
    {
        // The purchase panel was closed without delivering: back to the saved choice.
        if (pending >= 0 && !(menuManager.Alive() && menuManager!.PurchasePanel.Root.Alive() && menuManager.PurchasePanel.Root!.ActiveInHierarchy))
        {
            pending = -1;
            ShowSaved();
        }
    }

    /// <summary>Wears the saved choice and shows every lock and mark as saved.</summary>
    public void ShowSaved()
    {
        int worn = SavedSelection();
        for (int i = 0; i < items.Length; i++)
        {
            if (!valid[i]) continue;
            var r = items[i]!;
            Show(r.character, i == worn);
            if (inmenu)
            {
                Show(r.loock, !Owned(i));
                Show(r.mark, i == worn);
            }
        }
        WearOn(worn >= 0 ? items[worn] : null);
        Changed?.Invoke();
    }

    void WearOn(Items? r)
    {
        foreach (var w in wearers)
            OutfitLayers.Of(w)?.Wear(Slot, r?.piece);
    }

    /// <summary>The slot this category dresses (that of its first item).</summary>
    public WardrobeSlot Slot
    {
        get
        {
            foreach (var r in items) if (r != null) return r.piece.Slot;
            return WardrobeSlot.Hat;
        }
    }

    static void Show(SceneObject? o, bool active) { if (o.Alive() && o!.ActiveSelf != active) o.SetActive(active); }
}
