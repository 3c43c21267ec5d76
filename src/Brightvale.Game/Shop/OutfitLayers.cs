using Brightvale.Engine.Core;
using Brightvale.Game.Content.Characters;

namespace Brightvale.Game.Shops;

/// <summary>
/// What a character wears, composed from the shops: the chosen character's own look, then one worn piece per
/// wardrobe slot, the hair colour and the skin colour. Each shop sets its own layer; the look is rebuilt once
/// per change, whatever order the shops start in.
/// </summary>
public sealed class OutfitLayers : Behaviour
{
    Outfit? baseLook;
    readonly OutfitPiece?[] pieces = new OutfitPiece?[Enum.GetValues<WardrobeSlot>().Length];
    int? hairColor, skinColor;
    CharacterLook? look;

    /// <summary>The character's own look (the model's outfit when it was first dressed).</summary>
    public Outfit Base => baseLook ??= Look?.Outfit ?? Outfit.Default;

    CharacterLook? Look => look.Alive() ? look : (look = GetComponent<CharacterLook>());

    /// <summary>The outfit the layers give.</summary>
    public Outfit Composed
    {
        get
        {
            var o = Base;
            foreach (var p in pieces) if (p is { } piece) o = piece.On(o);
            if (hairColor is { } h) o = o with { HairColor = h };
            if (skinColor is { } s) o = o with { Skin = s };
            return o;
        }
    }

    public OutfitPiece? Worn(WardrobeSlot slot) => pieces[(int)slot];
    public int? HairColor => hairColor;
    public int? SkinColor => skinColor;

    /// <summary>Changes the character; its skin colour goes with it until its own picker sets one.</summary>
    public void SetBase(Outfit o) { baseLook = o; skinColor = null; Refresh(); }
    /// <summary>Wears a piece in its slot; null puts back the character's own.</summary>
    public void Wear(WardrobeSlot slot, OutfitPiece? piece) { if (pieces[(int)slot] == piece) return; pieces[(int)slot] = piece; Refresh(); }
    public void SetHairColor(int? colour) { if (hairColor == colour) return; hairColor = colour; Refresh(); }
    public void SetSkin(int? colour) { if (skinColor == colour) return; skinColor = colour; Refresh(); }

    void Refresh()
    {
        _ = Base;
        Look?.Apply(Composed);
    }

    /// <summary>The layers of a character, added on first use.</summary>
    public static OutfitLayers? Of(SceneObject? character)
    {
        if (!character.Alive()) return null;
        return character!.GetComponent<OutfitLayers>() ?? character.AddComponent<OutfitLayers>();
    }
}
