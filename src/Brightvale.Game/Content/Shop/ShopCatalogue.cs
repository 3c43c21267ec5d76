/*
 * Holds the shops' stock as static tables, filled once when the class is first used. A small
 * factory method per wardrobe slot turns a style, a colour index and a price into an entry and
 * derives its name from them; the category arrays are written with these, and Wardrobe gathers the
 * arrays in shop order. Static fields are initialised from top to bottom, so the arrays must stay
 * above Wardrobe, or it would pick up nulls. ShopPictures walks Wardrobe and Cars to register a
 * picture for every entry, so a new row here needs a style or colour that it can draw.
 */
using Brightvale.Game.Content.Characters;
using Brightvale.Game.Shops;

namespace Brightvale.Game.Content.Shop;

/// <summary>One entry of a wardrobe category as the designers set it.</summary>
public sealed record WardrobeEntry(string Name, string Label, OutfitPiece Piece, int Price, bool Owned = false, int Level = 1, string Tab = "");

/// <summary>A car for sale.</summary>
public sealed record CarEntry(string Name, string Label, int Color, int Price, int Level = 1);

/// <summary>
/// What the shops sell: the wardrobe by category, hair and skin colours, the characters and the cars. Names
/// are saved keys; a player starts owning the basics and wearing their character's own clothes.
/// </summary>
public static class ShopCatalogue
{
    // cloth colours: 0 Cherry, 1 Tangerine, 2 Sunflower, 3 Leaf, 4 Teal, 5 Sky, 6 Navy, 7 Lilac, 8 Bubblegum, 9 Cream,
    // 10 Charcoal, 11 Cocoa, 12 Denim, 13 Olive, 14 Blush, 15 Midnight
    static WardrobeEntry Hair(HairStyle s, string label, int price, bool owned = false, int level = 1) =>
        new("hair_" + s, label, new OutfitPiece(WardrobeSlot.Hair, (int)s), price, owned, level);
    /// <summary>
    /// The name joins the style's enum name and the cloth's name, so a navy hoodie becomes
    /// "top_Hoodie_Navy". Renaming either one changes the saved key, while the label can be
    /// reworded freely. Dresses share the Top slot with the other tops and differ only in the tab
    /// they are listed under.
    /// </summary>
    static WardrobeEntry Top(TopStyle s, int colour, string label, int price, bool owned = false, int level = 1) =>
        new("top_" + s + "_" + Palette.ClothNames[colour], label, new OutfitPiece(WardrobeSlot.Top, (int)s, colour), price, owned, level,
            s is TopStyle.Dress or TopStyle.SummerDress ? "dresses" : "tops");
    /// <summary>
    /// The piece stores the style as a bare number, and the slot tells which enum it belongs to;
    /// readers must look at the slot before casting it back.
    /// </summary>
    static WardrobeEntry Bottom(BottomStyle s, int colour, string label, int price, bool owned = false, int level = 1) =>
        new("bottom_" + s + "_" + Palette.ClothNames[colour], label, new OutfitPiece(WardrobeSlot.Bottom, (int)s, colour), price, owned, level);
    /// <summary>
    /// The colour must be a valid index into the cloth names. One out of range throws while the
    /// tables are being filled, which makes the whole class unusable and not just that entry.
    /// </summary>
    static WardrobeEntry Shoe(ShoeStyle s, int colour, string label, int price, bool owned = false, int level = 1) =>
        new("shoes_" + s + "_" + Palette.ClothNames[colour], label, new OutfitPiece(WardrobeSlot.Shoes, (int)s, colour), price, owned, level);
    /// <summary>
    /// The colour is part of the key even for HatStyle.None, whose key therefore ends in the name
    /// of cloth 0.
    /// </summary>
    static WardrobeEntry Hat(HatStyle s, int colour, string label, int price, bool owned = false, int level = 1) =>
        new("hat_" + s + "_" + Palette.ClothNames[colour], label, new OutfitPiece(WardrobeSlot.Hat, (int)s, colour), price, owned, level);
    /// <summary>
    /// Glasses, like hair, are told apart by style alone: no colour goes into the key or is passed
    /// to the piece.
    /// </summary>
    static WardrobeEntry Glasses(GlassesStyle s, string label, int price, bool owned = false, int level = 1) =>
        new("glasses_" + s, label, new OutfitPiece(WardrobeSlot.Glasses, (int)s), price, owned, level);

    /// <summary>
    /// Throughout the wardrobe, the entries marked as owned are exactly those priced 0. Where a
    /// level is set it is passed by name, which skips the owned flag and leaves it false.
    /// </summary>
    public static readonly WardrobeEntry[] HairStyles =
    {
        Hair(HairStyle.Short, "Short", 0, true), Hair(HairStyle.Bob, "Bob", 0, true), Hair(HairStyle.Long, "Long", 0, true),
        Hair(HairStyle.Ponytail, "Ponytail", 0, true), Hair(HairStyle.Buns, "Buns", 150), Hair(HairStyle.Spiky, "Spiky", 150),
        Hair(HairStyle.Curly, "Curly", 200), Hair(HairStyle.SidePart, "Side part", 200), Hair(HairStyle.Afro, "Afro", 300, level: 2),
        Hair(HairStyle.Bald, "Bald", 100),
    };

    /// <summary>Tops and dresses are one category: one of them is worn at a time. Dresses show on their own tab.</summary>
    public static readonly WardrobeEntry[] Tops =
    {
        Top(TopStyle.TShirt, 5, "Sky tee", 0, true), Top(TopStyle.TShirt, 0, "Cherry tee", 0, true), Top(TopStyle.TShirt, 2, "Sunny tee", 120),
        Top(TopStyle.LongSleeve, 3, "Leaf top", 150), Top(TopStyle.LongSleeve, 7, "Lilac top", 150),
        Top(TopStyle.Hoodie, 6, "Navy hoodie", 250), Top(TopStyle.Hoodie, 8, "Pink hoodie", 250),
        Top(TopStyle.Tank, 4, "Teal tank", 120), Top(TopStyle.Tank, 1, "Orange tank", 120),
        Top(TopStyle.Jacket, 12, "Denim jacket", 400, level: 2), Top(TopStyle.Jacket, 10, "Black jacket", 400, level: 2),
        Top(TopStyle.Sweater, 9, "Cream sweater", 300, level: 2), Top(TopStyle.Sweater, 11, "Cocoa sweater", 300),
        Top(TopStyle.SummerDress, 2, "Sunny dress", 300), Top(TopStyle.SummerDress, 8, "Pink sundress", 300),
        Top(TopStyle.SummerDress, 5, "Sky sundress", 350), Top(TopStyle.Dress, 7, "Lilac gown", 500),
        Top(TopStyle.Dress, 0, "Ruby gown", 600, level: 5), Top(TopStyle.Dress, 15, "Night gown", 800, level: 5),
    };

    /// <summary>
    /// Style and colour together must be unique within a category, since the key holds nothing
    /// else. Jeans and denim shorts share cloth 12 and are kept apart by their style.
    /// </summary>
    public static readonly WardrobeEntry[] Bottoms =
    {
        Bottom(BottomStyle.Trousers, 12, "Jeans", 0, true), Bottom(BottomStyle.Trousers, 10, "Black trousers", 150),
        Bottom(BottomStyle.Shorts, 12, "Denim shorts", 0, true), Bottom(BottomStyle.Shorts, 13, "Olive shorts", 120),
        Bottom(BottomStyle.Skirt, 8, "Pink skirt", 150), Bottom(BottomStyle.Skirt, 6, "Navy skirt", 150),
        Bottom(BottomStyle.LongSkirt, 7, "Lilac maxi", 250), Bottom(BottomStyle.LongSkirt, 4, "Teal maxi", 250),
        Bottom(BottomStyle.Leggings, 15, "Leggings", 200, level: 5), Bottom(BottomStyle.Leggings, 0, "Red leggings", 250, level: 5),
    };

    /// <summary>
    /// Labels needn't match the cloth's name: the white sneakers use cloth 9, so their key says
    /// Cream.
    /// </summary>
    public static readonly WardrobeEntry[] Shoes =
    {
        Shoe(ShoeStyle.Sneakers, 9, "White sneakers", 0, true), Shoe(ShoeStyle.Sneakers, 0, "Red sneakers", 150),
        Shoe(ShoeStyle.Flats, 8, "Pink flats", 120), Shoe(ShoeStyle.Flats, 6, "Navy flats", 120),
        Shoe(ShoeStyle.Sandals, 1, "Sandals", 100), Shoe(ShoeStyle.Boots, 11, "Brown boots", 300, level: 5),
        Shoe(ShoeStyle.Boots, 10, "Black boots", 300, level: 5),
    };

    /// <summary>
    /// Going without a hat is an entry like the others, owned from the start, so taking a hat off
    /// needs no special case in this table. The crown's colour 2 only shapes its key as far as the
    /// shop picture goes, because that is painted in a fixed gold.
    /// </summary>
    public static readonly WardrobeEntry[] Hats =
    {
        Hat(HatStyle.None, 0, "No hat", 0, true), Hat(HatStyle.Cap, 5, "Sky cap", 100), Hat(HatStyle.Cap, 0, "Red cap", 100),
        Hat(HatStyle.Beanie, 1, "Beanie", 120), Hat(HatStyle.SunHat, 2, "Sun hat", 200), Hat(HatStyle.Bow, 8, "Bow", 150),
        Hat(HatStyle.Headband, 4, "Headband", 100), Hat(HatStyle.TopHat, 10, "Top hat", 350, level: 2),
        Hat(HatStyle.Crown, 2, "Crown", 1000, level: 5),
    };

    /// <summary>
    /// The first entry plays the same part as the bare head among the hats; its picture is a
    /// crossed badge.
    /// </summary>
    public static readonly WardrobeEntry[] GlassesStyles =
    {
        Glasses(GlassesStyle.None, "No glasses", 0, true), Glasses(GlassesStyle.Round, "Round", 150, level: 3),
        Glasses(GlassesStyle.Square, "Square", 150, level: 3), Glasses(GlassesStyle.Sunglasses, "Shades", 250, level: 3),
    };

    /// <summary>The wardrobe's categories in shop order: key, tab label, entries.</summary>
    public static readonly (string Key, string Label, WardrobeEntry[] Entries)[] Wardrobe =
    {
        ("hair", "Hair", HairStyles), ("tops", "Tops", Tops), ("bottoms", "Bottoms", Bottoms),
        ("shoes", "Shoes", Shoes), ("hats", "Hats", Hats), ("glasses", "Glasses", GlassesStyles),
    };

    /// <summary>Hair colours, free to choose: record names and palette indices in step.</summary>
    public static readonly string[] HairColorNames = Palette.HairNames.Select(n => "haircolor_" + n).ToArray();

    /// <summary>
    /// Car names are written out by hand, so they must be kept unique here. The first number is an
    /// index into the town's car colours, not the cloth palette; then come the price and, if given,
    /// the level: Leaf is colour 3, costs 3000 and needs level 4, while the first three stay at
    /// level 1.
    /// </summary>
    public static readonly CarEntry[] Cars =
    {
        new("car_Cherry", "Cherry", 0, 1500), new("car_Sky", "Sky", 1, 2000), new("car_Sunny", "Sunny", 2, 2500),
        new("car_Leaf", "Leaf", 3, 3000, 4), new("car_Pearl", "Pearl", 4, 4000, 4), new("car_Violet", "Violet", 5, 5000, 4),
    };
}
