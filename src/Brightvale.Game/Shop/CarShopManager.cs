using Brightvale.Engine.Core;
using Brightvale.Engine.Diagnostics;
using Brightvale.Engine.Storage;
using Brightvale.Engine.UI;
using Brightvale.Game.Core;

namespace Brightvale.Game.Shops;

/// <summary>
/// Cars bought with coins. On the shop screen (<see cref="inmenu"/>) an owned car's lock is hidden and its
/// button disabled; wherever the behaviour is placed, an owned car's drive trigger is shown. The purchase
/// goes through the scene's own controller: the menu's panel in the menu, the hub's in the town.
/// </summary>
public sealed class CarShopManager : Behaviour
{
    public ManagerScene? managerScene;
    public MenuManager? menuManager;
    public bool inmenu;
    public car?[] items = Array.Empty<car?>();
    public int itemSelected;

    bool[] valid = Array.Empty<bool>();
    bool prepared;

    static SavedStore Store => SavedStore.Current;
    const string Selected = CatalogueNames.SelectedSuffix;

    public event Action? Changed;

    protected override void Start() => Prepare();

    public void Prepare()
    {
        if (prepared) return;
        prepared = true;
        menuManager ??= SceneObject.FindObjectOfType<MenuManager>(true);
        if (menuManager == null) managerScene ??= SceneObject.FindObjectOfType<ManagerScene>(true);
        valid = CatalogueNames.Check(items, r => r.name, "Cars");
        bool wrote = false;
        for (int i = 0; i < items.Length; i++)
        {
            if (!valid[i]) { Hide(items[i]); continue; }
            var r = items[i]!;
            if (!Store.HasKey(r.name))
            {
                Store.SetInt(r.name, r.shipped);
                Store.SetInt(r.name + Selected, r.selected);
                wrote = true;
            }
            r.shipped = Store.GetInt(r.name) == 1 ? 1 : 0;
            ShowCar(i);
        }
        if (wrote) Log.Info("doesn't have key");
        Changed?.Invoke();
    }

    public bool IsValid(int i) => i >= 0 && i < valid.Length && valid[i];
    public bool Owned(int i) => IsValid(i) && Store.GetInt(items[i]!.name) == 1;

    public void SelectItem(int i)
    {
        Prepare();
        if (!IsValid(i)) return;
        itemSelected = i;
        var r = items[i]!;
        if (Owned(i))
        {
            for (int k = 0; k < items.Length; k++)
                if (valid[k]) Store.SetInt(items[k]!.name + Selected, 0);
            Store.SetInt(r.name + Selected, 1);
            Log.Info(r.name + Selected);
            r.shipped = 1;
            ShowCar(i);
            Store.Flush();
            Changed?.Invoke();
            return;
        }
        int offered = i;
        if (menuManager.Alive())
        {
            menuManager!.GetItem(r.price, r.label);
            MenuManager.buySystem += () => Deliver(offered);
        }
        else if (managerScene.Alive())
        {
            managerScene!.GetItem(r.price, r.label);
            ManagerScene.buySystem += () => Deliver(offered);
        }
    }

    /// <summary>Delivers the car being chosen: owned, unlocked, then selected.</summary>
    public void BuyItem() => Deliver(itemSelected);

    void Deliver(int i)
    {
        if (!IsValid(i)) return;
        Store.SetInt(items[i]!.name, 1);
        items[i]!.shipped = 1;
        ShowCar(i);
        SelectItem(i);
    }

    /// <summary>Marks every car owned; the selection stays.</summary>
    public void UnlockAllItems()
    {
        Prepare();
        for (int i = 0; i < items.Length; i++)
        {
            if (!valid[i]) continue;
            Store.SetInt(items[i]!.name, 1);
            items[i]!.shipped = 1;
            ShowCar(i);
        }
        Changed?.Invoke();
    }

    /// <summary>An owned car: lock hidden, "owned" shown, button disabled, drive trigger shown. Otherwise the opposite.</summary>
    void ShowCar(int i)
    {
        var r = items[i]!;
        bool owned = Owned(i);
        Show(r.TriggerObject, owned);
        if (!inmenu) return;
        Show(r.loock, !owned);
        Show(r.mark, owned);
        if (r.character.Alive() && r.character!.GetComponent<Button>() is { } b) b.Interactable = !owned;
    }

    static void Hide(car? r)
    {
        if (r == null) return;
        Show(r.TriggerObject, false);
        Show(r.loock, false);
        if (r.character.Alive() && r.character!.GetComponent<Button>() is { } b) b.Interactable = false;
    }

    static void Show(SceneObject? o, bool active) { if (o.Alive() && o!.ActiveSelf != active) o.SetActive(active); }
}
