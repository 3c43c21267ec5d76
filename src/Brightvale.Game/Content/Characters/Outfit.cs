/*
 * Describes a character's appearance as an immutable record of enum values and palette indices.
 * FromIndex seeds a Random from the index and draws the choices from it in a fixed order, using
 * the static arrays at the end as pools. Builders read the result, or Default when no outfit is
 * given.
 */
namespace Brightvale.Game.Content.Characters;

/// <summary>
/// Member order matters in these enums: inserting or moving one renumbers those after it, which
/// changes the meaning of saved numbers and what FromIndex picks.
/// </summary>
public enum HairStyle { Short, Bob, Long, Ponytail, Buns, Spiky, Curly, Afro, Bald, SidePart }
public enum TopStyle { TShirt, LongSleeve, Hoodie, Tank, Jacket, Sweater, Dress, SummerDress }
public enum BottomStyle { Trousers, Shorts, Skirt, LongSkirt, Leggings }
public enum ShoeStyle { Sneakers, Boots, Sandals, Flats }
public enum HatStyle { None, Cap, Beanie, SunHat, TopHat, Crown, Bow, Headband }
public enum GlassesStyle { None, Round, Square, Sunglasses }
public enum EyeStyle { Round, Happy, Lashes, Sleepy }

/// <summary>
/// Everything a character wears, as styles and palette indices (<see cref="Palette"/>), so it can be saved as numbers.
/// A dress top draws its skirt in the top's colour and hides the bottom.
/// </summary>
public sealed record Outfit
{
    public int Skin { get; init; } = 1;
    public HairStyle Hair { get; init; } = HairStyle.Short;
    public int HairColor { get; init; } = 1;
    public TopStyle Top { get; init; } = TopStyle.TShirt;
    public int TopColor { get; init; } = 5;
    public BottomStyle Bottom { get; init; } = BottomStyle.Trousers;
    public int BottomColor { get; init; } = 12;
    public ShoeStyle Shoes { get; init; } = ShoeStyle.Sneakers;
    public int ShoeColor { get; init; } = 9;
    public HatStyle Hat { get; init; } = HatStyle.None;
    public int HatColor { get; init; } = 0;
    public GlassesStyle Glasses { get; init; } = GlassesStyle.None;
    public EyeStyle Eyes { get; init; } = EyeStyle.Round;
    public int EyeColor { get; init; } = 0;
    /// <summary>Overall size; children are smaller.</summary>
    public float Height { get; init; } = 1f;

    public bool IsDress => Top is TopStyle.Dress or TopStyle.SummerDress;

    /// <summary>
    /// One shared instance; the init-only properties let callers vary it through a with expression
    /// without altering it.
    /// </summary>
    public static Outfit Default { get; } = new();

    /// <summary>A varied, good-looking outfit for any index (the same index always gives the same outfit).</summary>
    public static Outfit FromIndex(int index)
    {
        // unchecked lets large indices wrap round instead of throwing, so any int is accepted.
        var r = new Random(unchecked(index * 7919 + 17));
        var top = Pick(r, TopStyles);
        bool dress = top is TopStyle.Dress or TopStyle.SummerDress;
        int topColor = r.Next(Palette.Cloth.Length);
        int bottomColor = Pick(r, BottomColors);
        // Keeps top and bottom apart: if both are 12, the bottom becomes 15, wrapped to the
        // palette's length.
        if (bottomColor == topColor) bottomColor = (bottomColor + 3) % Palette.Cloth.Length;
        // Initializers run in written order and each draw advances r, so adding, removing or
        // moving one changes existing characters. Hair colour comes from the first five entries in
        // 7 of 10 cases, else from the whole palette. A dress skips the Bottom draw, and Height
        // stays at 1.
        return new Outfit
        {
            Skin = r.Next(Palette.Skin.Length),
            Hair = Pick(r, HairStyles),
            HairColor = r.Next(10) < 7 ? r.Next(5) : r.Next(Palette.Hair.Length),
            Top = top,
            TopColor = topColor,
            Bottom = dress ? BottomStyle.Skirt : Pick(r, Bottoms),
            BottomColor = bottomColor,
            Shoes = Pick(r, Shoes_),
            ShoeColor = r.Next(Palette.Cloth.Length),
            Hat = r.Next(10) < 3 ? Pick(r, Hats) : HatStyle.None,
            HatColor = r.Next(Palette.Cloth.Length),
            Glasses = r.Next(10) < 2 ? Pick(r, GlassesStyles) : GlassesStyle.None,
            Eyes = Pick(r, EyeStyles),
            EyeColor = r.Next(Palette.Eyes.Length),
        };
    }

    static readonly TopStyle[] TopStyles = Enum.GetValues<TopStyle>();
    static readonly HairStyle[] HairStyles = Enum.GetValues<HairStyle>();
    static readonly BottomStyle[] Bottoms = Enum.GetValues<BottomStyle>();
    static readonly ShoeStyle[] Shoes_ = Enum.GetValues<ShoeStyle>();
    /// <summary>
    /// None is left out because the 3 in 10 roll has already decided that there is a hat; the
    /// glasses pool leaves it out likewise.
    /// </summary>
    static readonly HatStyle[] Hats = Enum.GetValues<HatStyle>().Where(h => h != HatStyle.None).ToArray();
    static readonly GlassesStyle[] GlassesStyles = { GlassesStyle.Round, GlassesStyle.Square, GlassesStyle.Sunglasses };
    static readonly EyeStyle[] EyeStyles = Enum.GetValues<EyeStyle>();
    static readonly int[] BottomColors = { 6, 10, 11, 12, 13, 15, 9, 4, 0, 7 };

    /// <summary>
    /// Each entry is equally likely. The pool must not be empty, or the index would be out of
    /// range.
    /// </summary>
    static T Pick<T>(Random r, T[] from) => from[r.Next(from.Length)];
}
