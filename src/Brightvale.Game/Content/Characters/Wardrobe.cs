/*
 * Lists the choices an outfit can be made from and hands out two sorts of finished look. The style
 * lists come from the enums and the colour counts from the Palette arrays, so a new enum member or
 * colour appears here without an edit. Starters are fixed outfits whose colour numbers index those
 * Palette arrays. Contestant generates clothes from a number and lays a fixed skin, hair and eyes
 * from ContestantLooks over them, so a person stays recognisable while the clothes change.
 */
namespace Brightvale.Game.Content.Characters;

/// <summary>The catalogue of parts and colours, for the character shop and the wardrobe.</summary>
public static class Wardrobe
{
    /// <summary>
    /// Enum.GetValues orders the members by their unsigned numeric value, so renumbering an enum
    /// reorders its list.
    /// </summary>
    public static IReadOnlyList<HairStyle> HairStyles { get; } = Enum.GetValues<HairStyle>();
    public static IReadOnlyList<TopStyle> Tops { get; } = Enum.GetValues<TopStyle>();
    public static IReadOnlyList<BottomStyle> Bottoms { get; } = Enum.GetValues<BottomStyle>();
    public static IReadOnlyList<ShoeStyle> Shoes { get; } = Enum.GetValues<ShoeStyle>();
    public static IReadOnlyList<HatStyle> Hats { get; } = Enum.GetValues<HatStyle>();
    public static IReadOnlyList<GlassesStyle> Glasses { get; } = Enum.GetValues<GlassesStyle>();
    public static IReadOnlyList<EyeStyle> Eyes { get; } = Enum.GetValues<EyeStyle>();

    /// <summary>
    /// Read from the palette at call time. Valid indices run from 0 to the count minus one, so
    /// seven skin colours give 0 to 6.
    /// </summary>
    public static int SkinCount => Palette.Skin.Length;
    public static int HairColorCount => Palette.Hair.Length;
    public static int ClothColorCount => Palette.Cloth.Length;
    public static int EyeColorCount => Palette.Eyes.Length;

    /// <summary>Ready-made looks for the characters the player can choose from.</summary>
    public static IReadOnlyList<Outfit> Starters { get; } = new[]
    {
        new Outfit { Skin = 1, Hair = HairStyle.Ponytail, HairColor = 3, Top = TopStyle.TShirt, TopColor = 8, Bottom = BottomStyle.Shorts, BottomColor = 12, Shoes = ShoeStyle.Sneakers, ShoeColor = 9, EyeColor = 1 },
        new Outfit { Skin = 4, Hair = HairStyle.Short, HairColor = 0, Top = TopStyle.Hoodie, TopColor = 3, Bottom = BottomStyle.Trousers, BottomColor = 10, Shoes = ShoeStyle.Sneakers, ShoeColor = 0, Hat = HatStyle.Cap, HatColor = 5 },
        new Outfit { Skin = 2, Hair = HairStyle.Buns, HairColor = 6, Top = TopStyle.SummerDress, TopColor = 2, Shoes = ShoeStyle.Flats, ShoeColor = 0, Eyes = EyeStyle.Lashes, EyeColor = 2 },
        new Outfit { Skin = 6, Hair = HairStyle.Afro, HairColor = 0, Top = TopStyle.Jacket, TopColor = 0, Bottom = BottomStyle.Trousers, BottomColor = 15, Shoes = ShoeStyle.Boots, ShoeColor = 11, Glasses = GlassesStyle.Round },
        new Outfit { Skin = 0, Hair = HairStyle.Long, HairColor = 4, Top = TopStyle.Sweater, TopColor = 4, Bottom = BottomStyle.Skirt, BottomColor = 6, Shoes = ShoeStyle.Boots, ShoeColor = 10, Eyes = EyeStyle.Happy },
        new Outfit { Skin = 3, Hair = HairStyle.Spiky, HairColor = 7, Top = TopStyle.Tank, TopColor = 1, Bottom = BottomStyle.Shorts, BottomColor = 6, Shoes = ShoeStyle.Sandals, ShoeColor = 11, Glasses = GlassesStyle.Sunglasses },
        new Outfit { Skin = 5, Hair = HairStyle.Curly, HairColor = 1, Top = TopStyle.Dress, TopColor = 7, Shoes = ShoeStyle.Flats, ShoeColor = 8, Hat = HatStyle.Bow, HatColor = 8, Eyes = EyeStyle.Lashes },
        new Outfit { Skin = 1, Hair = HairStyle.SidePart, HairColor = 2, Top = TopStyle.LongSleeve, TopColor = 9, Bottom = BottomStyle.Trousers, BottomColor = 11, Shoes = ShoeStyle.Sneakers, ShoeColor = 10, Glasses = GlassesStyle.Square },
    };

    /// <summary>Outfit <paramref name="index"/> (0..18) of style-vote contestant <paramref name="contestant"/> (0..4): the same person, different clothes.</summary>
    public static Outfit Contestant(int contestant, int index)
    {
        // The remainder keeps the sign in C#, hence the second step: -1 gives -1, then 4, then 4,
        // while 5 wraps to 0.
        contestant = ((contestant % 5) + 5) % 5;
        index = ((index % 19) + 19) % 19;
        var person = ContestantLooks[contestant];
        // Gives each contestant a block of 19 outfit numbers, so no two blocks overlap: contestant
        // 2 with index 3 gets 1000 + 38 + 3 = 1041, and the last number used is 1094.
        var clothes = Outfit.FromIndex(1000 + contestant * 19 + index);
        // Replaces just the five traits that make up the person; the clothes keep what the
        // generated outfit chose.
        return clothes with { Skin = person.Skin, Hair = person.Hair, HairColor = person.HairColor, Eyes = person.Eyes, EyeColor = person.EyeColor };
    }

    /// <summary>
    /// Contestant wraps with the literals 5 and 19, so a change to these constants must be made
    /// there too, and ContestantLooks needs one entry per contestant.
    /// </summary>
    public const int ContestantCount = 5;
    public const int OutfitsPerContestant = 19;

    /// <summary>
    /// Indexed by the wrapped contestant number. Only skin, hair and eye values are read, so
    /// clothes set here would have no effect.
    /// </summary>
    static readonly Outfit[] ContestantLooks =
    {
        new() { Skin = 1, Hair = HairStyle.Long, HairColor = 3, Eyes = EyeStyle.Lashes, EyeColor = 1 },
        new() { Skin = 5, Hair = HairStyle.Buns, HairColor = 0, Eyes = EyeStyle.Happy, EyeColor = 0 },
        new() { Skin = 3, Hair = HairStyle.Bob, HairColor = 6, Eyes = EyeStyle.Round, EyeColor = 2 },
        new() { Skin = 0, Hair = HairStyle.Ponytail, HairColor = 4, Eyes = EyeStyle.Lashes, EyeColor = 3 },
        new() { Skin = 6, Hair = HairStyle.Curly, HairColor = 8, Eyes = EyeStyle.Round, EyeColor = 0 },
    };
}
