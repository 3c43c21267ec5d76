using Brightvale.Engine.Core;
using Brightvale.Engine.Diagnostics;
using Brightvale.Engine.Storage;
using Brightvale.Game.Content;

namespace Brightvale.Game.Shops;

/// <summary>
/// The hair colour, chosen freely: each colour is a record with a saved "selected" flag. The chosen colour is
/// kept across restarts and put on the wearers' hair; with none chosen they keep their own.
/// </summary>
public sealed class changeMaterial : Behaviour
{
    /// <summary>The characters whose hair is coloured.</summary>
    public SceneObject?[] hairrender = Array.Empty<SceneObject?>();
    /// <summary>The colours, as hair palette indices.</summary>
    public int[] haircolor = Array.Empty<int>();
    public MaterialOBJ?[] materialOBJ = Array.Empty<MaterialOBJ?>();

    bool[] valid = Array.Empty<bool>();
    bool prepared;
    int shown = -1;

    static SavedStore Store => SavedStore.Current;
    const string Selected = CatalogueNames.SelectedSuffix;

    public event Action? Changed;

    /// <summary>Colours that have both a record and a colour.</summary>
    int Count => Math.Min(haircolor.Length, materialOBJ.Length);

    protected override void Start() => Prepare();

    public void Prepare()
    {
        if (prepared) return;
        prepared = true;
        valid = CatalogueNames.Check(materialOBJ, r => r.name, "Hair colours");
        int first = Array.IndexOf(valid, true);
        // Seeded once: the owned key of the first colour marks a player whose choice is saved.
        if (first >= 0 && !Store.HasKey(materialOBJ[first]!.name))
            for (int i = 0; i < materialOBJ.Length; i++)
            {
                if (!valid[i]) continue;
                Store.SetInt(materialOBJ[i]!.name, materialOBJ[i]!.shipped);
                Store.SetInt(materialOBJ[i]!.name + Selected, materialOBJ[i]!.selected);
            }
        for (int i = 0; i < materialOBJ.Length; i++)
            if (valid[i]) materialOBJ[i]!.shipped = Store.GetInt(materialOBJ[i]!.name);
        Apply(SavedColor());
        if (shown >= 0) Log.Info(materialOBJ[shown]!.name + Selected);
    }

    /// <summary>The saved colour's index (within the colour list), or -1 when none is chosen.</summary>
    public int SavedColor()
    {
        for (int i = 0; i < Count; i++)
            if (IsValid(i) && Store.GetInt(materialOBJ[i]!.name + Selected) == 1) return i;
        return -1;
    }

    public bool IsValid(int i) => i >= 0 && i < valid.Length && valid[i];

    /// <summary>Puts colour <paramref name="color"/> (clamped to the list) on the hair and keeps it.</summary>
    public void selectcolor(int color)
    {
        Prepare();
        if (Count == 0) return;
        color = Math.Clamp(color, 0, Count - 1);
        if (!IsValid(color)) return;
        for (int i = 0; i < materialOBJ.Length; i++)
            if (valid[i]) Store.SetInt(materialOBJ[i]!.name + Selected, 0);
        var key = materialOBJ[color]!.name + Selected;
        Store.SetInt(materialOBJ[color]!.name, 1);
        Store.SetInt(key, 1);
        Log.Info(key);
        Apply(color);
        Store.Flush();
    }

    void Apply(int index)
    {
        shown = index;
        int? colour = index >= 0 ? Math.Clamp(haircolor[index], 0, Palette.Hair.Length - 1) : null;
        foreach (var w in hairrender) OutfitLayers.Of(w)?.SetHairColor(colour);
        Changed?.Invoke();
    }
}
