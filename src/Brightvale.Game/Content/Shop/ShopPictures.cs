/*
 * Ties each wardrobe entry, car and character to a resource path and a function that paints its
 * picture. Register has to run before any of these paths is loaded; it only hands the functions to
 * Reg, and the painting happens when a sprite is asked for. Paint picks the drawing by the entry's
 * slot, and hats and glasses are drawn over the face from Model. Shapes use fractions of the
 * picture's size with y growing downwards, and later fills cover earlier ones, so the order of the
 * calls matters.
 */
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using Brightvale.Engine.UI;
using Brightvale.Game.Content.Characters;
using Brightvale.Game.Content.Sprites;
using Brightvale.Game.Content.Town;
using Brightvale.Game.Scenes;
using Brightvale.Game.Shops;
using static Brightvale.Game.Content.Sprites.SpritePainter;

namespace Brightvale.Game.Content.Shop;

/// <summary>Pictures of the shops' entries, painted in each item's own style and colour on first load.</summary>
public static class ShopPictures
{
    /// <summary>
    /// Code that loads a picture should build its path here too, so that it matches the registered
    /// one.
    /// </summary>
    public static string Item(string name) => "Sprites/Shop/" + name;
    public static string Character(string name) => "Sprites/Characters/" + name;

    static readonly Color Back = Color.Hex("#FFE3EC");

    public static void Register()
    {
        // The function runs long after the loop has moved on, so it captures a variable that
        // belongs to this entry alone.
        foreach (var (_, _, entries) in ShopCatalogue.Wardrobe)
            foreach (var e in entries) { var entry = e; Reg(Item(e.Name), () => Paint(entry)); }
        foreach (var c in ShopCatalogue.Cars) { var car = c; Reg(Item(c.Name), () => IconPictures.Paint("cars", Palette.Pick(TownKit.CarColors, car.Color))); }
        for (int i = 0; i < HubCharacters.Names.Length; i++)
        {
            // Read here and not inside the function below: all functions made in a for loop share
            // the one i, which has passed the last index by the time they run.
            var look = HubCharacters.Look(i);
            // The backdrop is the cloth five places after the top's, wrapping at the end: with 16
            // cloths, top 13 gives 18 % 16 = 2.
            Reg(Character(HubCharacters.Names[i]), () => IconPictures.Face(Palette.Pick(Palette.Skin, look.Skin), Palette.Pick(Palette.Hair, look.HairColor),
                look.Hair, Palette.Pick(Palette.Cloth, look.TopColor), Palette.Pick(Palette.Cloth, (look.TopColor + 5) % Palette.Cloth.Length)));
        }
    }

    static SpritePainter Paint(WardrobeEntry e)
    {
        // Hair and glasses entries set no colour, and their branches below don't use this one.
        var colour = Palette.Pick(Palette.Cloth, e.Piece.Color);
        switch (e.Piece.Slot)
        {
            case WardrobeSlot.Hair:
                // Skin, hair colour and clothes are fixed, so the hair pictures differ by style
                // alone.
                return IconPictures.Face(Palette.Skin[1], Palette.Hair[2], (HairStyle)e.Piece.Style, Palette.Cloth[8], Back);
            case WardrobeSlot.Top:
                // The same test chooses the tab in ShopCatalogue.Top; a new kind of dress has to
                // be added in both places.
                return IconPictures.Paint(e.Piece.Style is (int)TopStyle.Dress or (int)TopStyle.SummerDress ? "dresses" : "tops", colour);
            case WardrobeSlot.Bottom: return IconPictures.Paint("bottoms", colour);
            case WardrobeSlot.Shoes: return IconPictures.Paint("shoes", colour);
            case WardrobeSlot.Hat: return Hat(Model(), (HatStyle)e.Piece.Style, colour);
            // Any slot without a case of its own also ends up here and is drawn as glasses.
            default: return Glasses(Model(), (GlassesStyle)e.Piece.Style);
        }
    }

    /// <summary>The face the hats and glasses are shown on.</summary>
    static SpritePainter Model() => IconPictures.Face(Palette.Skin[1], Palette.Hair[2], HairStyle.Short, Palette.Cloth[8], Back);

    /// <summary>
    /// Paints onto the face it is given and returns that same painter. The darker shade, a fifth of
    /// the way to black, sets brims, bands and knots off from the cloth.
    /// </summary>
    static SpritePainter Hat(SpritePainter p, HatStyle style, Color c)
    {
        var deep = Color.Lerp(c, Color.Black, 0.2f);
        switch (style)
        {
            case HatStyle.Cap:
                // The box cuts off the lower part of the circle, which leaves a dome above the
                // face.
                p.Fill(Intersect(Circle(0.5f, 0.36f, 0.25f), Box(0.5f, 0.22f, 0.3f, 0.14f)), c);
                p.Fill(Ellipse(0.66f, 0.33f, 0.2f, 0.045f), deep);
                break;
            case HatStyle.Beanie:
                p.Fill(Intersect(Circle(0.5f, 0.38f, 0.26f), Box(0.5f, 0.22f, 0.3f, 0.16f)), c);
                p.Fill(Box(0.5f, 0.33f, 0.27f, 0.04f, 0.03f), deep);
                p.Fill(Circle(0.5f, 0.1f, 0.06f), Color.Lerp(c, Color.White, 0.4f));
                break;
            case HatStyle.SunHat:
                p.Fill(Ellipse(0.5f, 0.32f, 0.42f, 0.08f), c);
                p.Fill(Intersect(Circle(0.5f, 0.3f, 0.2f), Box(0.5f, 0.2f, 0.22f, 0.12f)), c);
                p.Fill(Box(0.5f, 0.28f, 0.19f, 0.025f), Color.Rgb(255, 110, 140));
                break;
            case HatStyle.TopHat:
                p.Fill(Box(0.5f, 0.16f, 0.17f, 0.15f, 0.02f), c);
                p.Fill(Box(0.5f, 0.24f, 0.17f, 0.03f), Color.Rgb(240, 90, 90));
                // The brim comes last here, so that it covers the foot of the tall box.
                p.Fill(Ellipse(0.5f, 0.31f, 0.3f, 0.05f), c);
                break;
            case HatStyle.Crown:
                // A zigzag with its middle point highest, at 0.08 against 0.12 for the outer two.
                // It ignores the entry's colour.
                p.Fill(Polygon(new(0.3f, 0.3f), new(0.3f, 0.12f), new(0.4f, 0.22f), new(0.5f, 0.08f), new(0.6f, 0.22f), new(0.7f, 0.12f), new(0.7f, 0.3f)), Palette.Gold);
                p.Fill(Circle(0.5f, 0.24f, 0.03f), Color.Rgb(240, 80, 120));
                break;
            case HatStyle.Bow:
                // Two triangles touch at (0.62, 0.22), and the knot is painted over that point.
                p.Fill(Union(Polygon(new(0.62f, 0.22f), new(0.48f, 0.12f), new(0.48f, 0.32f)), Polygon(new(0.62f, 0.22f), new(0.76f, 0.12f), new(0.76f, 0.32f))), c);
                p.Fill(Circle(0.62f, 0.22f, 0.04f), deep);
                break;
            case HatStyle.Headband:
                p.Stroke(Intersect(Circle(0.5f, 0.44f, 0.25f), Box(0.5f, 0.25f, 0.3f, 0.1f)), 0.035f, c);
                break;
            // Takes HatStyle.None and any style that has no drawing yet.
            default:
                None(p);
                break;
        }
        return p;
    }

    /// <summary>"Nothing worn": a crossed badge in the corner.</summary>
    static void None(SpritePainter p)
    {
        p.Fill(Circle(0.8f, 0.2f, 0.12f), Color.Rgb(200, 196, 214));
        p.Fill(Union(Segment(0.74f, 0.14f, 0.86f, 0.26f, 0.025f), Segment(0.86f, 0.14f, 0.74f, 0.26f, 0.025f)), Color.White);
    }

    static SpritePainter Glasses(SpritePainter p, GlassesStyle style)
    {
        var frame = Color.Hex("#2E2850");
        switch (style)
        {
            case GlassesStyle.Round:
                // The lenses sit evenly about the middle: centres 0.18 apart with radii of 0.075
                // leave 0.03 between them.
                p.Stroke(Union(Circle(0.41f, 0.48f, 0.075f), Circle(0.59f, 0.48f, 0.075f)), 0.02f, frame);
                break;
            case GlassesStyle.Square:
                p.Stroke(Union(Box(0.4f, 0.48f, 0.08f, 0.06f, 0.01f), Box(0.6f, 0.48f, 0.08f, 0.06f, 0.01f)), 0.02f, frame);
                break;
            case GlassesStyle.Sunglasses:
                // Filled instead of outlined, with the segment as the bridge; the pale glint has
                // to follow, or the lens would hide it.
                p.Fill(Union(Box(0.4f, 0.48f, 0.085f, 0.06f, 0.03f), Box(0.6f, 0.48f, 0.085f, 0.06f, 0.03f), Segment(0.45f, 0.46f, 0.55f, 0.46f, 0.015f)), frame);
                p.Fill(Ellipse(0.37f, 0.46f, 0.025f, 0.015f), new Color(1, 1, 1, 0.7f));
                break;
            default:
                None(p);
                break;
        }
        return p;
    }

    /// <summary>
    /// The sprite is named after the part behind the last slash: "Sprites/Shop/hair_Bob" gives
    /// "hair_Bob". Without a slash, LastIndexOf returns -1 and the whole path is the name.
    /// </summary>
    static void Reg(string path, Func<SpritePainter> paint)
    {
        var name = path[(path.LastIndexOf('/') + 1)..];
        Resources.Register(path, () => new Sprite(paint().ToTexture(name), name));
    }
}
