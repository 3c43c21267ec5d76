using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using Brightvale.Engine.UI;
using Brightvale.Game.Content.Characters;
using Brightvale.Game.Content.Sprites;
using Brightvale.Game.Content.Town;
using Brightvale.Game.Scenes;
using Brightvale.Game.Shops;

namespace Brightvale.Game.Content.Shop;

/// <summary>Pictures of the shops' entries, painted in each item's own style and colour on first load.</summary>
public static class ShopPictures
{
    public static string Item(string name) => "Sprites/Shop/" + name;
    public static string Character(string name) => "Sprites/Characters/" + name;

    static readonly Color Back = Color.Hex("#FFE3EC");

    public static void Register()
    {
        foreach (var (_, _, entries) in ShopCatalogue.Wardrobe)
            foreach (var e in entries) { var entry = e; Reg(Item(e.Name), () => Paint(entry)); }
        foreach (var c in ShopCatalogue.Cars) { var car = c; Reg(Item(c.Name), () => IconPictures.Paint("cars", Palette.Pick(TownKit.CarColors, car.Color))); }
        for (int i = 0; i < HubCharacters.Names.Length; i++)
        {
            var look = HubCharacters.Look(i);
            Reg(Character(HubCharacters.Names[i]), () => IconPictures.Face(Palette.Pick(Palette.Skin, look.Skin), Palette.Pick(Palette.Hair, look.HairColor),
                look.Hair, Palette.Pick(Palette.Cloth, look.TopColor), Palette.Pick(Palette.Cloth, (look.TopColor + 5) % Palette.Cloth.Length)));
        }
    }

    static SpritePainter Paint(WardrobeEntry e)
    {
        var colour = Palette.Pick(Palette.Cloth, e.Piece.Color);
        switch (e.Piece.Slot)
        {
            case WardrobeSlot.Hair:
                return IconPictures.Face(Palette.Skin[1], Palette.Hair[2], (HairStyle)e.Piece.Style, Palette.Cloth[8], Back);
            case WardrobeSlot.Top:
                return IconPictures.Paint(e.Piece.Style is (int)TopStyle.Dress or (int)TopStyle.SummerDress ? "dresses" : "tops", colour);
            case WardrobeSlot.Bottom: return IconPictures.Paint("bottoms", colour);
            case WardrobeSlot.Shoes: return IconPictures.Paint("shoes", colour);
            case WardrobeSlot.Hat:
                if (e.Piece.Style == (int)HatStyle.None) return IconPictures.Face(Palette.Skin[1], Palette.Hair[2], HairStyle.Short, Palette.Cloth[8], Back);
                return IconPictures.Paint("hats", e.Piece.Style == (int)HatStyle.Crown ? Palette.Gold : colour);
            default:
                if (e.Piece.Style == (int)GlassesStyle.None) return IconPictures.Face(Palette.Skin[1], Palette.Hair[2], HairStyle.Short, Palette.Cloth[8], Back);
                return IconPictures.Paint("glasses");
        }
    }

    static void Reg(string path, Func<SpritePainter> paint)
    {
        var name = path[(path.LastIndexOf('/') + 1)..];
        Resources.Register(path, () => new Sprite(paint().ToTexture(name), name));
    }
}
