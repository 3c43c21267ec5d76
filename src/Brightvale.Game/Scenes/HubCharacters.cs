using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using Brightvale.Game.Content.Characters;
using static Brightvale.Game.Scenes.Town.TownPieces;

namespace Brightvale.Game.Scenes;

/// <summary>The playable character models and the pet that hub scenes spawn. A model's name is its saved selection key stem.</summary>
public static class HubCharacters
{
    public static readonly string[] Names = { "Lily", "Max", "Ava", "Leo" };

    // cloth: 0 Cherry, 1 Tangerine, 2 Sunflower, 3 Leaf, 4 Teal, 5 Sky, 6 Navy, 7 Lilac, 8 Bubblegum, 9 Cream, 12 Denim
    static readonly Outfit[] looks =
    {
        new() { Skin = 1, Hair = HairStyle.Ponytail, HairColor = 2, Top = TopStyle.TShirt, TopColor = 8, Bottom = BottomStyle.Skirt, BottomColor = 12, Shoes = ShoeStyle.Sneakers, ShoeColor = 9, Eyes = EyeStyle.Lashes, EyeColor = 1 },
        new() { Skin = 3, Hair = HairStyle.Short, HairColor = 0, Top = TopStyle.Hoodie, TopColor = 5, Bottom = BottomStyle.Trousers, BottomColor = 6, Shoes = ShoeStyle.Sneakers, ShoeColor = 0, Hat = HatStyle.Cap, HatColor = 0 },
        new() { Skin = 2, Hair = HairStyle.Buns, HairColor = 3, Top = TopStyle.SummerDress, TopColor = 2, Shoes = ShoeStyle.Sandals, ShoeColor = 1, Eyes = EyeStyle.Happy, EyeColor = 2 },
        new() { Skin = 5, Hair = HairStyle.Curly, HairColor = 0, Top = TopStyle.Jacket, TopColor = 3, Bottom = BottomStyle.Shorts, BottomColor = 12, Shoes = ShoeStyle.Boots, ShoeColor = 11, Glasses = GlassesStyle.Round },
    };

    /// <summary>The models as templates (kept out of the scene until copied).</summary>
    public static SceneObject[] Models() => Names.Select((n, i) => Resources.BuildTemplate(() => Model(n, i))).ToArray();

    /// <summary>The outfit a model starts in.</summary>
    public static Outfit Look(int index) => looks[index % looks.Length];

    static SceneObject Model(string name, int index) => HumanoidBuilder.Create(Look(index), name);

    public static SceneObject Pet() => Resources.BuildTemplate(() =>
    {
        var root = new SceneObject("Pet");
        var t = root.Transform;
        var fur = Mat(Color.Rgb(240, 190, 120));
        Part("Body", t, Primitives.UnitSphere, new Vector3(0, 0.3f, 0), new Vector3(0.55f, 0.45f, 0.7f), fur);
        Part("Head", t, Primitives.UnitSphere, new Vector3(0, 0.5f, 0.36f), new Vector3(0.38f, 0.36f, 0.36f), fur);
        for (int s = -1; s <= 1; s += 2)
        {
            Part("Ear", t, Primitives.UnitSphere, new Vector3(s * 0.13f, 0.7f, 0.34f), new Vector3(0.12f, 0.14f, 0.06f), Mat(Color.Rgb(250, 170, 170)));
            Part("Eye", t, Primitives.UnitSphere, new Vector3(s * 0.08f, 0.55f, 0.53f), new Vector3(0.05f, 0.06f, 0.03f), Mat(Color.Rgb(30, 30, 40)));
        }
        return root;
    });
}
