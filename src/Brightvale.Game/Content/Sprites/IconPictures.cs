/*
 * Draws small pictures as stacks of flat shapes on a 128 by 128 canvas, with positions and sizes
 * given as fractions of it and y growing downwards. Each fill covers what was painted before it,
 * so the order of calls decides what shows. Icons mostly begin with one silhouette that gets a
 * shadow, a rim and a gradient, then receive details on top. Portraits are built by a separate
 * path, from the background disc forward to the mouth, and take their colours either from the
 * caller or from palettes picked by a number.
 */
using System.Numerics;
using Brightvale.Engine.Rendering;
using static Brightvale.Game.Content.Sprites.SpritePainter;

namespace Brightvale.Game.Content.Sprites;

/// <summary>Shop category icons and simple portraits.</summary>
internal static class IconPictures
{
    static readonly Color Outline = Color.Hex("#3B3355");

    /// <summary>
    /// Paints back to front: shadow, then a silhouette grown by 0.025, then the shape itself with
    /// its gradient. The grown silhouette covers the whole shape, so it must come before the
    /// gradient and shows only as a rim, about 3 pixels wide at 128.
    /// </summary>
    static SpritePainter Shape(Sdf shape, Color top, Color bottom, SpritePainter? into = null)
    {
        // A painter passed as into is painted on and returned, so callers can stack several shapes
        // on one canvas; null starts a fresh one.
        var p = into ?? new SpritePainter(128, 128);
        p.Shadow(shape, new Vector2(0, 0.03f), 0.05f, 0.25f);
        p.Fill(Offset(shape, 0.025f), Color.Lerp(bottom, Outline, 0.45f));
        p.Fill(shape, Vertical(top, bottom, 0.15f, 0.85f));
        return p;
    }

    /// <summary>A category's icon; <paramref name="tint"/> paints clothes, hats and cars in an item's own colour.</summary>
    public static SpritePainter Paint(string category, Color? tint = null)
    {
        // Matching is case-sensitive, and an unknown or null category gets the star of the default
        // case. Only tops, bottoms, dresses, shoes, hats and cars use the tint; the other icons
        // keep fixed colours.
        switch (category)
        {
            case "hair":
            {
                // The circle rounds the crown and the box carries the hair down beside the face.
                // The face and eyes are then filled inside, leaving hair around them.
                var p = Shape(Union(Circle(0.5f, 0.45f, 0.33f), Box(0.5f, 0.62f, 0.33f, 0.22f, 0.12f)), Color.Hex("#C0743D"), Color.Hex("#8C4A22"));
                return p.Fill(Circle(0.5f, 0.55f, 0.21f), Color.Hex("#FFD7B0")).Fill(Circle(0.43f, 0.55f, 0.025f), Outline).Fill(Circle(0.57f, 0.55f, 0.025f), Outline);
            }
            case "tops":
                return Shape(Polygon(new(0.3f, 0.18f), new(0.42f, 0.22f), new(0.58f, 0.22f), new(0.7f, 0.18f), new(0.92f, 0.36f), new(0.8f, 0.5f),
                    new(0.72f, 0.44f), new(0.72f, 0.84f), new(0.28f, 0.84f), new(0.28f, 0.44f), new(0.2f, 0.5f), new(0.08f, 0.36f)),
                    Light(tint, "#FF8FB1"), Deep(tint, "#F2557F"));
            case "bottoms":
                return Shape(Polygon(new(0.28f, 0.14f), new(0.72f, 0.14f), new(0.8f, 0.88f), new(0.57f, 0.88f), new(0.5f, 0.4f), new(0.43f, 0.88f), new(0.2f, 0.88f)),
                    Light(tint, "#6CB6FF"), Deep(tint, "#3A7FE0"));
            case "dresses":
                return Shape(Polygon(new(0.38f, 0.12f), new(0.62f, 0.12f), new(0.62f, 0.36f), new(0.86f, 0.88f), new(0.14f, 0.88f), new(0.38f, 0.36f)),
                    Light(tint, "#C59BFF"), Deep(tint, "#8F5BEA"));
            case "shoes":
            {
                var p = Shape(Union(Box(0.5f, 0.66f, 0.36f, 0.12f, 0.1f), Box(0.32f, 0.5f, 0.18f, 0.2f, 0.08f)), Light(tint, "#FF9B54"), Deep(tint, "#E86A24"));
                return p.Fill(Box(0.5f, 0.76f, 0.36f, 0.04f, 0.03f), Color.White);
            }
            case "hats":
            {
                // The box keeps the circle only down to y = 0.61, which makes a dome from 0.3 to
                // 0.61. The brim runs from x = 0.28 to 0.96, so it sticks out to the right like a
                // cap's peak.
                var p = Shape(Union(Intersect(Circle(0.5f, 0.6f, 0.3f), Box(0.5f, 0.45f, 0.4f, 0.16f)), Box(0.62f, 0.62f, 0.34f, 0.05f, 0.05f)),
                    Light(tint, "#FFD45C"), Deep(tint, "#F2A93B"));
                return p.Fill(Box(0.5f, 0.57f, 0.3f, 0.03f), Color.Hex("#FF6F61"));
            }
            case "glasses":
            {
                var frame = Union(Circle(0.3f, 0.52f, 0.17f), Circle(0.7f, 0.52f, 0.17f), Segment(0.42f, 0.48f, 0.58f, 0.48f, 0.03f));
                var p = Shape(frame, Color.Hex("#4A4270"), Color.Hex("#2E2850"));
                // Lenses of radius 0.12 inside rims of radius 0.17 leave a frame 0.05 wide. The
                // glints come last, or the lenses would hide them.
                return p.Fill(Circle(0.3f, 0.52f, 0.12f), Color.Hex("#9FE3FF")).Fill(Circle(0.7f, 0.52f, 0.12f), Color.Hex("#9FE3FF"))
                    .Fill(Ellipse(0.26f, 0.47f, 0.04f, 0.025f), new Color(1, 1, 1, 0.8f)).Fill(Ellipse(0.66f, 0.47f, 0.04f, 0.025f), new Color(1, 1, 1, 0.8f));
            }
            case "bags":
            {
                var p = new SpritePainter(128, 128);
                // The handle goes first. Cutting the circle at y = 0.46 leaves a flat lower edge,
                // which the bag's body, starting at y = 0.42, then covers.
                p.Stroke(Intersect(Circle(0.5f, 0.42f, 0.16f), Box(0.5f, 0.32f, 0.3f, 0.14f)), 0.06f, Color.Hex("#8C4A22"));
                return Shape(Box(0.5f, 0.64f, 0.3f, 0.22f, 0.08f), Color.Hex("#FF7A59"), Color.Hex("#E04E34"), p);
            }
            case "cars":
            {
                var p = Shape(Union(Box(0.5f, 0.6f, 0.4f, 0.13f, 0.08f), Box(0.46f, 0.44f, 0.22f, 0.12f, 0.08f)), Light(tint, "#FF6B6B"), Deep(tint, "#D63C3C"));
                p.Fill(Box(0.46f, 0.44f, 0.15f, 0.07f, 0.04f), Color.Hex("#BDEBFF"));
                // Wheels follow the body so that they overlap its lower edge at y = 0.73; each is
                // a dark tyre with a lighter hub on top.
                foreach (var x in new[] { 0.28f, 0.72f }) p.Fill(Circle(x, 0.74f, 0.1f), Outline).Fill(Circle(x, 0.74f, 0.045f), Color.Hex("#D8D8E0"));
                return p;
            }
            case "bikes":
            {
                var p = new SpritePainter(128, 128);
                // Thin lines are painted directly, without the shadow and rim that Shape adds. The
                // wheel centres, (0.27, 0.64) and (0.73, 0.64), are also end points of the frame
                // segments below, so move them together.
                foreach (var x in new[] { 0.27f, 0.73f }) p.Stroke(Circle(x, 0.64f, 0.17f), 0.05f, Outline);
                p.Fill(Union(Segment(0.27f, 0.64f, 0.45f, 0.4f, 0.03f), Segment(0.45f, 0.4f, 0.73f, 0.64f, 0.03f), Segment(0.45f, 0.4f, 0.5f, 0.64f, 0.03f),
                    Segment(0.27f, 0.64f, 0.5f, 0.64f, 0.03f), Segment(0.66f, 0.32f, 0.73f, 0.64f, 0.03f)), Color.Hex("#3FBFD8"));
                return p.Fill(Segment(0.6f, 0.3f, 0.72f, 0.3f, 0.035f), Outline).Fill(Segment(0.38f, 0.34f, 0.5f, 0.34f, 0.04f), Outline);
            }
            case "stickers":
            {
                var p = Shape(Circle(0.5f, 0.5f, 0.4f), Color.Hex("#FFF3B0"), Color.Hex("#FFD95C"));
                p.Fill(Star(0.5f, 0.52f, 0.26f, 0.12f), Color.Hex("#FF7EB6"));
                // A pale triangle at the lower right reads as a peeling corner. Its outer points
                // lie about 0.42 from the centre, just past the disc's radius of 0.4.
                return p.Fill(Polygon(new(0.72f, 0.72f), new(0.9f, 0.62f), new(0.62f, 0.9f)), Color.Hex("#E8E0C8"));
            }
            case "houses":
            {
                var p = Shape(Box(0.5f, 0.64f, 0.3f, 0.22f, 0.03f), Color.Hex("#FFE8C2"), Color.Hex("#F4C98A"));
                // Passing p paints the roof onto the walls' canvas, so the result needs no
                // variable. The roof ends at y = 0.46, below the wall top at 0.42, which leaves no
                // gap.
                Shape(Polygon(new(0.5f, 0.14f), new(0.9f, 0.46f), new(0.1f, 0.46f)), Color.Hex("#FF7A59"), Color.Hex("#D9492E"), p);
                return p.Fill(Box(0.5f, 0.74f, 0.07f, 0.12f, 0.03f), Color.Hex("#8C5A3C")).Fill(Box(0.33f, 0.6f, 0.06f, 0.06f, 0.01f), Color.Hex("#9FE3FF"))
                    .Fill(Box(0.67f, 0.6f, 0.06f, 0.06f, 0.01f), Color.Hex("#9FE3FF"));
            }
            case "pets":
            {
                var paw = Union(Ellipse(0.5f, 0.64f, 0.2f, 0.16f), Circle(0.28f, 0.42f, 0.08f), Circle(0.42f, 0.3f, 0.08f), Circle(0.58f, 0.3f, 0.08f), Circle(0.72f, 0.42f, 0.08f));
                return Shape(paw, Color.Hex("#B98CFF"), Color.Hex("#8A5BE0"));
            }
            default:
                return Shape(Star(0.5f, 0.52f, 0.4f, 0.18f), Color.Hex("#FFC93C"), Color.Hex("#F29E1F"));
        }
    }

    /// <summary>
    /// A given tint replaces the hex colour, which is only the fallback. Light moves the tint 30%
    /// towards white and Deep 12% towards black, so a channel of 0.5 becomes 0.65 at the top of the
    /// gradient and 0.44 at the bottom.
    /// </summary>
    static Color Light(Color? tint, string hex) => tint is { } t ? Color.Lerp(t, Color.White, 0.3f) : Color.Hex(hex);
    static Color Deep(Color? tint, string hex) => tint is { } t ? Color.Lerp(t, Color.Black, 0.12f) : Color.Hex(hex);

    static readonly Color[] Skins = { Color.Hex("#FFDCC0"), Color.Hex("#F2C29B"), Color.Hex("#D9A074"), Color.Hex("#A86B45"), Color.Hex("#7A4A2E") };
    static readonly Color[] Hairs = { Color.Hex("#3B2A20"), Color.Hex("#F2C64B"), Color.Hex("#C0521F"), Color.Hex("#1F1B2E"), Color.Hex("#8B5A2B"), Color.Hex("#FF7EB6") };
    static readonly Color[] Backs = { Color.Hex("#8CD6FF"), Color.Hex("#FFB3C8"), Color.Hex("#B8F2A8"), Color.Hex("#FFE08A"), Color.Hex("#D3B8FF"), Color.Hex("#FFC29E") };

    /// <summary>
    /// The same number gives the same portrait, and the looks repeat after 30. For i = 3 this picks
    /// skin 3, hair 10 % 6 = 4, long hair, the blue shirt and background 3. i must not be negative,
    /// because the remainder would then index before the start of an array.
    /// </summary>
    public static SpritePainter Portrait(int i) =>
        Face(Skins[i % Skins.Length], Hairs[(i * 3 + 1) % Hairs.Length], i % 2 == 1 ? Characters.HairStyle.Long : Characters.HairStyle.Short,
            Color.Hex(i % 2 == 0 ? "#FF7A59" : "#3FBFD8"), Backs[i % Backs.Length]);

    /// <summary>A round portrait: a face in <paramref name="skin"/> with hair of a style and colour, over a shirt and a background.</summary>
    public static SpritePainter Face(Color skin, Color hair, Characters.HairStyle style, Color shirt, Color back)
    {
        var p = new SpritePainter(128, 128);
        p.Fill(Circle(0.5f, 0.5f, 0.48f), Vertical(Color.Lerp(back, Color.White, 0.35f), back));
        // Same circle as the background, used to trim parts that would spill over its edge, such
        // as the shirt, whose ellipse is centred below the canvas.
        var clip = Circle(0.5f, 0.5f, 0.48f);
        p.Fill(Intersect(clip, Ellipse(0.5f, 1.02f, 0.36f, 0.26f)), shirt);
        p.Fill(Intersect(clip, Box(0.5f, 0.74f, 0.08f, 0.1f, 0.03f)), Color.Lerp(skin, Color.Black, 0.08f));
        // hair behind the face
        switch (style)
        {
            case Characters.HairStyle.Long: p.Fill(Intersect(clip, Box(0.5f, 0.58f, 0.29f, 0.3f, 0.14f)), hair); break;
            case Characters.HairStyle.Bob: p.Fill(Intersect(clip, Box(0.5f, 0.5f, 0.3f, 0.2f, 0.14f)), hair); break;
            case Characters.HairStyle.Afro: p.Fill(Circle(0.5f, 0.4f, 0.36f), hair); break;
            case Characters.HairStyle.Curly: p.Fill(Union(Circle(0.3f, 0.42f, 0.12f), Circle(0.7f, 0.42f, 0.12f), Circle(0.34f, 0.58f, 0.1f), Circle(0.66f, 0.58f, 0.1f)), hair); break;
            case Characters.HairStyle.Ponytail: p.Fill(Ellipse(0.8f, 0.5f, 0.1f, 0.2f), hair); break;
            case Characters.HairStyle.Buns: p.Fill(Union(Circle(0.3f, 0.2f, 0.1f), Circle(0.7f, 0.2f, 0.1f)), hair); break;
        }
        // Covers the middle of the back hair, so only what extends beyond this circle stays
        // visible.
        p.Fill(Circle(0.5f, 0.47f, 0.24f), skin);
        // hair over the forehead
        switch (style)
        {
            // Needs its own empty case, since the default would give a bald head a fringe.
            case Characters.HairStyle.Bald: break;
            case Characters.HairStyle.Spiky:
                // A cap cut off at y = 0.38 joins the spikes to the head.
                p.Fill(Union(Intersect(Circle(0.5f, 0.44f, 0.26f), Box(0.5f, 0.28f, 0.3f, 0.1f)),
                    Polygon(new(0.26f, 0.34f), new(0.3f, 0.12f), new(0.4f, 0.26f), new(0.5f, 0.08f), new(0.6f, 0.26f), new(0.7f, 0.12f), new(0.74f, 0.34f))), hair);
                break;
            case Characters.HairStyle.SidePart:
                // The extra ellipse reaches down to y = 0.41 on the right, making the fringe lower
                // on that side.
                p.Fill(Union(Intersect(Circle(0.5f, 0.44f, 0.27f), Box(0.5f, 0.27f, 0.3f, 0.12f)), Ellipse(0.62f, 0.33f, 0.16f, 0.08f)), hair);
                break;
            default:
                // Serves every style not named above, including those that already have hair
                // behind the face. The fringe stops at y = 0.39, clear of the eyes, which start at
                // 0.45.
                p.Fill(Intersect(Circle(0.5f, 0.44f, 0.27f), Box(0.5f, 0.27f, 0.3f, 0.12f)), hair);
                break;
        }
        p.Fill(Circle(0.41f, 0.48f, 0.03f), Color.Hex("#2E2850")).Fill(Circle(0.59f, 0.48f, 0.03f), Color.Hex("#2E2850"));
        // An alpha of 0.35 lets the skin show through the blush.
        p.Fill(Circle(0.35f, 0.56f, 0.04f), new Color(1, 0.45f, 0.5f, 0.35f)).Fill(Circle(0.65f, 0.56f, 0.04f), new Color(1, 0.45f, 0.5f, 0.35f));
        // The box removes the circle above y = 0.56, and the part left down to 0.63 is the smile.
        p.Fill(Subtract(Circle(0.5f, 0.55f, 0.08f), Box(0.5f, 0.5f, 0.1f, 0.06f)), Color.Hex("#C2405A"));
        return p;
    }
}
