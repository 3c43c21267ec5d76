using System.Globalization;
using Brightvale.Engine.Core;
using Brightvale.Engine.Diagnostics;
using Brightvale.Engine.Storage;
using Brightvale.Game.Content;
using Brightvale.Game.Core;

namespace Brightvale.Game.Shops;

#pragma warning disable CS8981 // the behaviour keeps its lower-case name
/// <summary>
/// A character's skin colour, chosen freely and kept under name + "skin". The saved index is clamped to the
/// colour list. The picker belongs to the character of its name; on a shared showcase it dresses the
/// wearers only while that character is the chosen one.
/// </summary>
public sealed class skin : Behaviour
{
    public const string Suffix = SaveKeys.SkinSuffix;

    public string name = "";
    /// <summary>The characters whose skin is coloured.</summary>
    public SceneObject?[] materialSkin = Array.Empty<SceneObject?>();
    /// <summary>The colours, as skin palette indices; the first is the character's own.</summary>
    public int[] colorSkin = Array.Empty<int>();

    /// <summary>Colour the wearers only while this picker's character is the chosen one (pickers sharing one showcase).</summary>
    public bool whenChosen = true;

    bool prepared, accepted;

    static SavedStore Store => SavedStore.Current;
    string Key => name + Suffix;

    protected override void Start() => Prepare();

    public void Prepare()
    {
        if (prepared) return;
        prepared = true;
        accepted = CatalogueNames.Accept(name, "Skin colours", new HashSet<string>(), Suffix);
        if (!accepted) return;
        if (!Store.HasKey(Key)) Store.SetInt(Key, 0);
        Apply();
    }

    /// <summary>The saved index, clamped to the colour list (a bad saved value falls back to a real colour).</summary>
    public int SavedIndex => colorSkin.Length == 0 ? 0 : Math.Clamp(Store.GetInt(Key), 0, colorSkin.Length - 1);

    /// <summary>Whether this picker's character is the one being played.</summary>
    public bool ForChosen => Store.GetInt(name + CatalogueNames.SelectedSuffix) == 1;

    /// <summary>Puts the saved colour on the wearers when this picker's character is the chosen one.</summary>
    public void Apply()
    {
        if (!accepted || colorSkin.Length == 0 || (whenChosen && !ForChosen)) return;
        int colour = Math.Clamp(colorSkin[SavedIndex], 0, Palette.Skin.Length - 1);
        foreach (var w in materialSkin) OutfitLayers.Of(w)?.SetSkin(colour);
    }

    public void SelectItem(int i)
    {
        Prepare();
        if (!accepted || colorSkin.Length == 0) return;
        i = Math.Clamp(i, 0, colorSkin.Length - 1);
        Store.SetInt(Key, i);
        Log.Info(Key + i.ToString(CultureInfo.InvariantCulture));
        Apply();
    }
}
