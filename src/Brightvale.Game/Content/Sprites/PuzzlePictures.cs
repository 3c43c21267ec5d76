/*
 * Paints the puzzle pictures in code and publishes them, whole and in tiles, through the resource
 * registry. Register hands over factories under fixed names; a tile's factory goes through Tiles,
 * which loads the theme's picture, cuts it and stores the cut set in the registry for the next
 * request. Paint draws a picture from the theme's position in the list alone, so names and artwork
 * are tied by order. Register has to run before anything asks for these names.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using Brightvale.Engine.UI;
using static Brightvale.Game.Content.Sprites.SpritePainter;

namespace Brightvale.Game.Content.Sprites;

/// <summary>
/// The squares puzzle pictures: twenty themes, each cut into 3×3, 4×4 and 5×5 tiles registered as
/// "themes/{t}/{t} {n}x{n}/img_{k}" (k = 1 … n², row by row from the top left) plus the whole picture "Demo".
/// </summary>
public static class PuzzlePictures
{
    /// <summary>
    /// Order matters: Paint takes index / 4 as the kind of creature and index % 4 as its variant.
    /// Keep four entries per kind, or names and pictures drift apart.
    /// </summary>
    public static readonly string[] Themes =
    {
        "animal1", "animal2", "animal3", "animal4", "bird1", "bird2", "bird3", "bird4", "insect1", "insect2", "insect3", "insect4",
        "reptiles1", "reptiles2", "reptiles3", "reptiles4", "water1", "water2", "water3", "water4",
    };

    public static readonly int[] Sizes = { 3, 4, 5 };
    /// <summary>
    /// Divides evenly by 3, 4 and 5, giving tiles of 100, 75 and 60 pixels.
    /// </summary>
    const int PictureSize = 300;

    /// <summary>
    /// Ends with a slash so that a resource name can be appended directly: "bird2" with 4 gives
    /// "themes/bird2/bird2 4x4/".
    /// </summary>
    public static string Folder(string theme, int n) => $"themes/{theme}/{theme} {n}x{n}/";

    /// <summary>
    /// Adds 54 names per theme: the picture, three "Demo" entries and 9 + 16 + 25 tiles.
    /// </summary>
    internal static void Register()
    {
        for (int t = 0; t < Themes.Length; t++)
        {
            // The factory captures this copy because a for loop shares one t across its passes;
            // capturing t itself would let a later call see its final value, 20.
            int theme = t;
            string name = Themes[t];
            // one painted picture per theme, shared by its three sizes
            Resources.Register($"themes/{name}/picture", () => new Sprite(Paint(theme).ToTexture(name), name));
            foreach (var n in Sizes)
            {
                var folder = Folder(name, n);
                // Loads the shared picture by name instead of painting another for each size.
                Resources.Register(folder + "Demo", () => Resources.Load<Sprite>($"themes/{name}/picture")!);
                for (int k = 1; k <= n * n; k++)
                {
                    // k is shared by the passes too, so the factory needs its own copy, here
                    // turned from the 1-based name into a 0-based array index.
                    int index = k - 1, size = n;
                    Resources.Register(folder + "img_" + k, () => Tiles(name, size)[index]);
                }
            }
        }
    }

    /// <summary>
    /// Returns all n × n tiles of a theme. The first tile requested does the cutting, and later
    /// ones of that size find the stored array.
    /// </summary>
    static Sprite[] Tiles(string theme, int n)
    {
        var key = $"themes/{theme}/tiles {n}";
        if (Resources.Exists(key) && Resources.Load<Sprite[]>(key) is { } cached) return cached;
        var picture = Resources.Load<Sprite>($"themes/{theme}/picture")!;
        var tiles = Sprite.Grid(picture, n, "img");
        // tiles are numbered from 1 in resource names
        var named = new Sprite[tiles.Length];
        // Each tile is a region of the picture's one texture, so no pixels are painted again; i =
        // 0 becomes "img_1".
        for (int i = 0; i < tiles.Length; i++) named[i] = new Sprite(picture.Texture, "img_" + (i + 1), tiles[i].Region);
        Resources.Register(key, named);
        return named;
    }

    static readonly (string top, string bottom)[] Skies =
    {
        ("#9EE1FF", "#D8F5FF"), ("#FFD6A5", "#FFF3C4"), ("#C8B6FF", "#FFD6F0"), ("#A8E6CF", "#E8FFF1"), ("#FFB5C2", "#FFE8D6"),
    };

    static SpritePainter Paint(int theme)
    {
        // Theme 9, "insect2", gives family 2 and variant 1, which is a butterfly.
        int family = theme / 4, variant = theme % 4;
        var p = new SpritePainter(PictureSize, PictureSize);
        // Each step in variant moves two places through the five skies, so the four pictures of a
        // family start from different ones. The water family then replaces its pair with sea
        // colours.
        var (top, bottom) = Skies[(theme + variant) % Skies.Length];
        if (family == 4) { top = "#5CC8FF"; bottom = "#1E6FD9"; }
        p.Fill(Everything, Vertical(Color.Hex(top), Color.Hex(bottom)));
        // ground or sea floor
        p.Fill(Ellipse(0.5f, 1.05f, 0.8f, 0.22f), family == 4 ? Color.Hex("#F2D48F") : Color.Hex("#7FD17A"));
        p.Fill(Circle(0.85f, 0.15f, 0.08f), family == 4 ? new Color(1, 1, 1, 0.25f) : Color.Hex("#FFE066"));
        // Spreads the hue evenly over the list, from 0.05 for theme 0 to 1.0 for theme 19. The 20
        // has to follow the number of themes, and its f keeps the division from rounding to zero.
        var hue = Color.Hsv(theme / 20f + 0.05f, 0.55f, 0.95f);
        var dark = Color.Lerp(hue, Color.Black, 0.35f);
        var eye = Color.Hex("#2E2850");
        switch (family)
        {
            case 0: // animals: round face with ears
                // Ears grow from 0.1 to 0.13 with the variant and go before the head, which covers
                // their lower part.
                p.Fill(Circle(0.32f, 0.3f, 0.1f + variant * 0.01f), dark).Fill(Circle(0.68f, 0.3f, 0.1f + variant * 0.01f), dark);
                p.Fill(Circle(0.5f, 0.52f, 0.3f), hue);
                p.Fill(Ellipse(0.5f, 0.62f, 0.14f, 0.1f), Color.Lerp(hue, Color.White, 0.6f));
                p.Fill(Circle(0.4f, 0.46f, 0.035f), eye).Fill(Circle(0.6f, 0.46f, 0.035f), eye).Fill(Ellipse(0.5f, 0.58f, 0.04f, 0.03f), eye);
                break;
            case 1: // birds: round body, wing and beak
                p.Fill(Circle(0.48f, 0.55f, 0.26f), hue);
                p.Fill(Ellipse(0.4f, 0.6f, 0.14f, 0.09f), dark);
                p.Fill(Polygon(new(0.72f, 0.46f), new(0.86f, 0.5f), new(0.72f, 0.55f)), Color.Hex("#FFB627"));
                p.Fill(Circle(0.62f, 0.44f, 0.035f), eye);
                p.Fill(Segment(0.44f, 0.8f, 0.44f, 0.9f, 0.015f), Color.Hex("#FFB627")).Fill(Segment(0.54f, 0.8f, 0.54f, 0.9f, 0.015f), Color.Hex("#FFB627"));
                break;
            case 2: // insects: a spotted beetle or a butterfly
                // Variants 0 and 2 are beetles, 1 and 3 butterflies.
                if (variant % 2 == 0)
                {
                    p.Fill(Circle(0.5f, 0.3f, 0.1f), eye);
                    p.Fill(Ellipse(0.5f, 0.58f, 0.26f, 0.3f), hue);
                    p.Fill(Segment(0.5f, 0.32f, 0.5f, 0.88f, 0.01f), eye);
                    foreach (var (x, y) in new[] { (0.38f, 0.5f), (0.62f, 0.5f), (0.4f, 0.7f), (0.6f, 0.7f) }) p.Fill(Circle(x, y, 0.05f), eye);
                }
                else
                {
                    p.Fill(Ellipse(0.32f, 0.42f, 0.18f, 0.2f), hue).Fill(Ellipse(0.68f, 0.42f, 0.18f, 0.2f), hue);
                    p.Fill(Ellipse(0.36f, 0.68f, 0.12f, 0.13f), dark).Fill(Ellipse(0.64f, 0.68f, 0.12f, 0.13f), dark);
                    p.Fill(Ellipse(0.5f, 0.55f, 0.04f, 0.26f), eye);
                }
                break;
            case 3: // reptiles: a turtle shell with head and feet
                p.Fill(Circle(0.8f, 0.6f, 0.09f), Color.Hex("#9BD77A"));
                foreach (var x in new[] { 0.3f, 0.66f }) p.Fill(Ellipse(x, 0.78f, 0.07f, 0.05f), Color.Hex("#9BD77A"));
                // The box cuts the ellipse at y = 0.74, giving a dome with a flat underside. Head
                // and feet are already painted, so the shell overlaps them and they look tucked
                // in.
                p.Fill(Intersect(Ellipse(0.48f, 0.66f, 0.3f, 0.26f), Box(0.48f, 0.52f, 0.4f, 0.22f)), hue);
                p.Stroke(Intersect(Ellipse(0.48f, 0.66f, 0.18f, 0.15f), Box(0.48f, 0.56f, 0.4f, 0.12f)), 0.02f, dark);
                p.Fill(Circle(0.83f, 0.58f, 0.02f), eye);
                break;
            default: // water: a fish with bubbles
                // The tail's tip at x = 0.32 lies under the body, which begins at 0.26, so the two
                // join without a gap.
                p.Fill(Polygon(new(0.2f, 0.4f), new(0.32f, 0.52f), new(0.2f, 0.64f)), dark);
                p.Fill(Ellipse(0.52f, 0.52f, 0.26f, 0.17f), hue);
                p.Fill(Circle(0.66f, 0.48f, 0.035f), eye);
                foreach (var (x, y, r) in new[] { (0.8f, 0.3f, 0.03f), (0.86f, 0.2f, 0.02f), (0.76f, 0.14f, 0.025f) })
                    p.Stroke(Circle(x, y, r), 0.008f, new Color(1, 1, 1, 0.8f));
                break;
        }
        // a frame line so tiles read as one picture
        p.Stroke(Box(0.5f, 0.5f, 0.5f, 0.5f), 0.01f, new Color(1, 1, 1, 0.6f));
        return p;
    }
}
