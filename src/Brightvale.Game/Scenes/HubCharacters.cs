using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using Brightvale.Game.Content.Characters;
using Brightvale.Game.Content.Pets;
using static Brightvale.Game.Scenes.Town.TownPieces;

namespace Brightvale.Game.Scenes;

/// <summary>The playable character models and the pet that hub scenes spawn. A model's name is its saved selection key stem.</summary>
public static class HubCharacters
{
    /// <summary>The playable characters; the last three are the special ones of the character shop.</summary>
    public static readonly string[] Names = { "Lily", "Max", "Ava", "Leo", "Kiki", "Nova", "Bo" };

    /// <summary>How many of <see cref="Names"/>, from the end, are the special characters.</summary>
    public const int SpecialCount = 3;

    // cloth: 0 Cherry, 1 Tangerine, 2 Sunflower, 3 Leaf, 4 Teal, 5 Sky, 6 Navy, 7 Lilac, 8 Bubblegum, 9 Cream, 12 Denim
    static readonly Outfit[] looks =
    {
        new() { Skin = 1, Hair = HairStyle.Ponytail, HairColor = 2, Top = TopStyle.TShirt, TopColor = 8, Bottom = BottomStyle.Skirt, BottomColor = 12, Shoes = ShoeStyle.Sneakers, ShoeColor = 9, Eyes = EyeStyle.Lashes, EyeColor = 1 },
        new() { Skin = 3, Hair = HairStyle.Short, HairColor = 0, Top = TopStyle.Hoodie, TopColor = 5, Bottom = BottomStyle.Trousers, BottomColor = 6, Shoes = ShoeStyle.Sneakers, ShoeColor = 0, Hat = HatStyle.Cap, HatColor = 0 },
        new() { Skin = 2, Hair = HairStyle.Buns, HairColor = 3, Top = TopStyle.SummerDress, TopColor = 2, Shoes = ShoeStyle.Sandals, ShoeColor = 1, Eyes = EyeStyle.Happy, EyeColor = 2 },
        new() { Skin = 5, Hair = HairStyle.Curly, HairColor = 0, Top = TopStyle.Jacket, TopColor = 3, Bottom = BottomStyle.Shorts, BottomColor = 12, Shoes = ShoeStyle.Boots, ShoeColor = 11, Glasses = GlassesStyle.Round },
        new() { Skin = 0, Hair = HairStyle.Buns, HairColor = 6, Top = TopStyle.SummerDress, TopColor = 14, Shoes = ShoeStyle.Flats, ShoeColor = 8, Hat = HatStyle.Bow, HatColor = 8, Eyes = EyeStyle.Lashes, EyeColor = 1 },
        new() { Skin = 4, Hair = HairStyle.Afro, HairColor = 8, Top = TopStyle.Jacket, TopColor = 15, Bottom = BottomStyle.Leggings, BottomColor = 7, Shoes = ShoeStyle.Boots, ShoeColor = 10, Glasses = GlassesStyle.Sunglasses },
        new() { Skin = 2, Hair = HairStyle.Spiky, HairColor = 7, Top = TopStyle.Hoodie, TopColor = 3, Bottom = BottomStyle.Shorts, BottomColor = 6, Shoes = ShoeStyle.Sneakers, ShoeColor = 0, Hat = HatStyle.Crown, Eyes = EyeStyle.Happy, EyeColor = 2 },
    };

    /// <summary>The models as templates (kept out of the scene until copied).</summary>
    public static SceneObject[] Models() => Names.Select((n, i) => Resources.BuildTemplate(() => Model(n, i))).ToArray();

    /// <summary>The outfit a model starts in.</summary>
    public static Outfit Look(int index) => looks[index % looks.Length];

    /// <summary>A model that dresses every copy of itself in the shops' saved choices.</summary>
    static SceneObject Model(string name, int index)
    {
        var model = HumanoidBuilder.Create(Look(index), name);
        model.AddComponent<Shops.SavedLook>(l => l.model = name);
        return model;
    }

    /// <summary>The player's pet, as a template.</summary>
    public static SceneObject Pet() => Resources.BuildTemplate(() => PetBuilder.Create(PetKind.Dog, 0, "Pet"));
}
