using Brightvale.Engine.Core;
using Brightvale.Engine.Diagnostics;
using Brightvale.Engine.Storage;

namespace Brightvale.Game.Shops;

/// <summary>
/// Which character the player plays: free to choose, and choosing one marks it owned. The chosen one's own
/// look goes on the showcase characters; the town spawns the model of the same name.
/// </summary>
public sealed class CharacterShop : Behaviour
{
    public CharacterClass?[] items = Array.Empty<CharacterClass?>();
    public int itemSelected;
    public SceneObject?[] wearers = Array.Empty<SceneObject?>();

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
        valid = CatalogueNames.Check(items, r => r.name, "Characters");
        int first = Array.IndexOf(valid, true);
        // All or nothing, by the first record: a player who has chosen before keeps every flag.
        bool seeded = first >= 0 && Store.HasKey(items[first]!.name);
        for (int i = 0; i < items.Length; i++)
        {
            if (!valid[i]) continue;
            var r = items[i]!;
            if (!seeded)
            {
                Store.SetInt(r.name, r.shipped);
                Store.SetInt(r.name + Selected, r.selected);
            }
            r.shipped = Store.GetInt(r.name);
        }
        ShowSaved();
    }

    public bool IsValid(int i) => i >= 0 && i < valid.Length && valid[i];

    /// <summary>The chosen character, or the first one when none is saved (the one the town spawns then).</summary>
    public int SavedSelection()
    {
        for (int i = 0; i < items.Length; i++)
            if (IsValid(i) && Store.GetInt(items[i]!.name + Selected) == 1) return i;
        return Array.IndexOf(valid, true);
    }

    public void SelectItem(int i)
    {
        Prepare();
        if (!IsValid(i)) return;
        itemSelected = i;
        var r = items[i]!;
        Store.SetInt(r.name, 1);
        for (int k = 0; k < items.Length; k++)
            if (valid[k]) Store.SetInt(items[k]!.name + Selected, 0);
        Store.SetInt(r.name + Selected, 1);
        Log.Info(r.name + Selected);
        r.shipped = Store.GetInt(r.name);
        ShowSaved();
        Store.Flush();
    }

    /// <summary>Marks the chosen character owned and selects it.</summary>
    public void BuyItem() => SelectItem(itemSelected);

    /// <summary>Erases every saved key (the shop screen asks first and says what is lost).</summary>
    public void delet() => ProgressReset.EraseAll();

    void ShowSaved()
    {
        int chosen = SavedSelection();
        for (int i = 0; i < items.Length; i++)
        {
            if (!valid[i]) continue;
            var r = items[i]!;
            foreach (var part in r.character) if (part.Alive()) part!.SetActive(i == chosen);
            if (r.mark.Alive()) r.mark!.SetActive(i == chosen);
        }
        if (chosen >= 0 && items[chosen]!.look is { } look)
            foreach (var w in wearers) OutfitLayers.Of(w)?.SetBase(look);
        Changed?.Invoke();
    }
}
