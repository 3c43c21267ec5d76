/*
 * Holds the colour tables that outfits index into, their display names, and a few fixed colours
 * used directly when meshes are built. Each table has a name array in the same order, so a colour
 * and its name share one index. Pick turns an index, even one out of range, into a colour by
 * wrapping it round the table.
 */
using Brightvale.Engine.Rendering;

namespace Brightvale.Game.Content;

/// <summary>The kit's colours. Outfits refer to them by index, so they save as plain numbers.</summary>
public static class Palette
{
    /// <summary>
    /// Position is the identity of a colour: inserting or reordering entries recolours outfits that
    /// stored an index, while appending leaves existing indices alone.
    /// </summary>
    public static readonly Color[] Skin =
    {
        Color.Rgb(255, 224, 196), Color.Rgb(246, 204, 170), Color.Rgb(234, 184, 146), Color.Rgb(210, 156, 116),
        Color.Rgb(178, 122, 88), Color.Rgb(140, 92, 64), Color.Rgb(104, 66, 46),
    };
    public static readonly string[] SkinNames = { "Porcelain", "Fair", "Warm", "Honey", "Tan", "Cocoa", "Deep" };

    public static readonly Color[] Hair =
    {
        Color.Rgb(46, 32, 28), Color.Rgb(94, 58, 36), Color.Rgb(150, 96, 54), Color.Rgb(232, 190, 110), Color.Rgb(196, 84, 44),
        Color.Rgb(226, 226, 232), Color.Rgb(255, 128, 178), Color.Rgb(110, 160, 255), Color.Rgb(150, 110, 230), Color.Rgb(90, 200, 160),
    };
    public static readonly string[] HairNames = { "Black", "Brown", "Chestnut", "Blonde", "Ginger", "Silver", "Pink", "Blue", "Violet", "Mint" };

    /// <summary>Clothes, shoes and hats.</summary>
    public static readonly Color[] Cloth =
    {
        Color.Rgb(242, 92, 84), Color.Rgb(255, 156, 64), Color.Rgb(255, 214, 90), Color.Rgb(140, 206, 100), Color.Rgb(64, 178, 160),
        Color.Rgb(80, 150, 230), Color.Rgb(70, 86, 170), Color.Rgb(160, 110, 220), Color.Rgb(246, 132, 186), Color.Rgb(250, 248, 244),
        Color.Rgb(64, 66, 78), Color.Rgb(150, 104, 72), Color.Rgb(92, 124, 178), Color.Rgb(120, 140, 90), Color.Rgb(255, 200, 210),
        Color.Rgb(40, 50, 96),
    };
    /// <summary>
    /// Must stay as long as Cloth and in the same order, 16 entries each, since nothing links the
    /// two but the index.
    /// </summary>
    public static readonly string[] ClothNames =
    {
        "Cherry", "Tangerine", "Sunflower", "Leaf", "Teal", "Sky", "Navy", "Lilac", "Bubblegum", "Cream",
        "Charcoal", "Cocoa", "Denim", "Olive", "Blush", "Midnight",
    };

    public static readonly Color[] Eyes =
    {
        Color.Rgb(92, 58, 36), Color.Rgb(70, 130, 210), Color.Rgb(80, 160, 100), Color.Rgb(150, 120, 60), Color.Rgb(110, 116, 128),
    };
    public static readonly string[] EyeNames = { "Brown", "Blue", "Green", "Hazel", "Grey" };

    public static readonly Color Gold = Color.Rgb(255, 200, 60);
    public static readonly Color Ink = Color.Rgb(40, 30, 36);
    public static readonly Color White = Color.Rgb(252, 252, 250);
    public static readonly Color Lips = Color.Rgb(196, 84, 92);
    public static readonly Color Blush = Color.Rgb(255, 196, 196);

    /// <summary>
    /// Adding the length before the second remainder handles negatives: with seven colours -1 gives
    /// 6 and 7 gives 0. An empty array throws DivideByZeroException.
    /// </summary>
    public static Color Pick(Color[] colours, int index) => colours[((index % colours.Length) + colours.Length) % colours.Length];
}
