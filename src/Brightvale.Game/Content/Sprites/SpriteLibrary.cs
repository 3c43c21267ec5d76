/*
 * Maps resource paths to pictures drawn in code and loads them back by path. Register has to run
 * before Load can find these pictures; it only hands Resources a factory for each path and draws
 * nothing itself. When a factory runs, a picture method layers shapes on a new SpritePainter
 * canvas from back to front, and the result becomes a Texture and then a Sprite. Shapes are placed
 * in picture units with y pointing down, so a smaller y is higher up.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using Brightvale.Engine.UI;
using static Brightvale.Game.Content.Sprites.SpritePainter;

namespace Brightvale.Game.Content.Sprites;

/// <summary>
/// The game's sprites and icons, painted in code and registered by resource path ("Sprites/…").
/// Each is made on first load.
/// </summary>
public static class SpriteLibrary
{
    public const string Coin = "Sprites/coin";
    /// <summary>The reward picture of a coin grant.</summary>
    public const string Coins = "Sprites/coins";
    public const string Star = "Sprites/star";
    public const string Heart = "Sprites/heart";
    public const string Lock = "Sprites/lock";
    public const string Check = "Sprites/check";
    public const string Cross = "Sprites/cross";
    public const string Gem = "Sprites/gem";
    public const string Experience = "Sprites/xp";
    public const string ArrowUp = "Sprites/arrow_up", ArrowDown = "Sprites/arrow_down", ArrowLeft = "Sprites/arrow_left", ArrowRight = "Sprites/arrow_right";
    public const string Hand = "Sprites/hand";
    public const string Gear = "Sprites/gear";
    public const string Home = "Sprites/home";
    /// <summary>A white rounded square with 9-slice borders, for sliced panels.</summary>
    public const string Panel = "Sprites/panel";
    public const string Circle = "Sprites/circle";

    /// <summary>Icons of the shop categories, under "Sprites/Icons/".</summary>
    public static readonly string[] Categories = { "hair", "tops", "bottoms", "dresses", "shoes", "hats", "glasses", "bags", "cars", "bikes", "stickers", "houses", "pets" };
    /// <summary>
    /// Icon("hair") gives "Sprites/Icons/hair". The name is not checked, and Register adds icon
    /// paths just for the entries of Categories.
    /// </summary>
    public static string Icon(string category) => "Sprites/Icons/" + category;

    public const int PortraitCount = 8;
    /// <summary>
    /// Register covers the indices 0 to PortraitCount - 1, so Portrait(7) is the last path it adds.
    /// </summary>
    public static string Portrait(int i) => "Sprites/Portraits/" + i;

    const int Size = 128;

    /// <summary>Registers every sprite path (cheap: pictures are painted on first load).</summary>
    public static void Register()
    {
        Reg(Coin, CoinPicture);
        Reg(Coins, CoinsPicture);
        Reg(Star, () => StarPicture(Color.Hex("#FFC93C"), Color.Hex("#F29E1F")));
        Reg(Experience, () => StarPicture(Color.Hex("#8CD6FF"), Color.Hex("#3C9BE8")));
        Reg(Heart, HeartPicture);
        Reg(Lock, LockPicture);
        Reg(Check, CheckPicture);
        Reg(Cross, CrossPicture);
        Reg(Gem, GemPicture);
        // The argument counts clockwise quarter turns from up, so right is 1, down is 2 and left
        // is 3.
        Reg(ArrowUp, () => ArrowPicture(0));
        Reg(ArrowRight, () => ArrowPicture(1));
        Reg(ArrowDown, () => ArrowPicture(2));
        Reg(ArrowLeft, () => ArrowPicture(3));
        Reg(Hand, HandPicture);
        Reg(Gear, GearPicture);
        Reg(Home, HomePicture);
        // Bypasses Reg because this sprite needs a border. The corner radius is 0.3 of 64 pixels,
        // or 19.2, so the round corners fit inside the 20-wide borders and stay out of the
        // stretched middle.
        Resources.Register(Panel, () => new Sprite(new SpritePainter(64, 64).Fill(Box(0.5f, 0.5f, 0.5f, 0.5f, 0.3f), Color.White).ToTexture("panel"),
            "panel", border: new Vector4(20, 20, 20, 20)));
        // Radius 0.49 of 128 pixels is 62.7, which leaves a little over one pixel on each side for
        // the soft edge.
        Reg(Circle, () => new SpritePainter(Size, Size).Fill(SpritePainter.Circle(0.5f, 0.5f, 0.49f), Color.White));
        foreach (var c in Categories) { var cat = c; Reg(Icon(cat), () => IconPictures.Paint(cat)); }
        // A for loop has a single i for all its passes, and the painting runs later. Without the
        // copy k, every portrait factory would see i at its end value of 8.
        for (int i = 0; i < PortraitCount; i++) { int k = i; Reg(Portrait(k), () => IconPictures.Portrait(k)); }
        PuzzlePictures.Register();
        Shop.ShopPictures.Register();
    }

    /// <summary>
    /// Wraps a picture method in a factory, so paint runs when the resource is made and not here.
    /// The name is the text after the last slash: "Sprites/arrow_up" gives "arrow_up". A path with
    /// no slash is used whole, since LastIndexOf returns -1 and the slice then starts at 0.
    /// </summary>
    static void Reg(string path, Func<SpritePainter> paint)
    {
        var name = path[(path.LastIndexOf('/') + 1)..];
        Resources.Register(path, () => new Sprite(paint().ToTexture(name), name));
    }

    /// <summary>The sprite at a path, or null (logged once) when it is missing.</summary>
    public static Sprite? Load(string path) => Resources.Load<Sprite>(path);

    static SpritePainter New() => new(Size, Size);

    /// <summary>
    /// The lighter face is smaller than the rim and sits 0.03 higher, so the rim shows 0.01 at the
    /// top and 0.07 at the bottom, which reads as thickness. The highlight goes on last to stay
    /// above the star.
    /// </summary>
    static SpritePainter CoinPicture()
    {
        var p = New();
        p.Shadow(SpritePainter.Circle(0.5f, 0.5f, 0.42f), new Vector2(0, 0.03f), 0.05f, 0.35f);
        p.Fill(SpritePainter.Circle(0.5f, 0.5f, 0.44f), Color.Hex("#E8A317"));
        p.Fill(SpritePainter.Circle(0.5f, 0.47f, 0.40f), Vertical(Color.Hex("#FFE27A"), Color.Hex("#FFB627"), 0.1f, 0.9f));
        p.Stroke(SpritePainter.Circle(0.5f, 0.47f, 0.31f), 0.035f, Color.Hex("#F0A81E"));
        p.Fill(SpritePainter.Star(0.5f, 0.48f, 0.2f, 0.09f), Color.Hex("#F6A21A"));
        p.Fill(Ellipse(0.36f, 0.28f, 0.09f, 0.05f), new Color(1, 1, 1, 0.55f));
        return p;
    }

    /// <summary>
    /// Each coin is finished before the next begins, so the upper one, last in the list, overlaps
    /// the two below and drops its shadow on them. The gradient range moves with y to shade all
    /// three alike.
    /// </summary>
    static SpritePainter CoinsPicture()
    {
        var p = New();
        foreach (var (x, y) in new[] { (0.36f, 0.62f), (0.64f, 0.62f), (0.5f, 0.4f) })
        {
            p.Shadow(SpritePainter.Circle(x, y, 0.23f), new Vector2(0, 0.02f), 0.04f, 0.3f);
            p.Fill(SpritePainter.Circle(x, y, 0.24f), Color.Hex("#E8A317"));
            p.Fill(SpritePainter.Circle(x, y - 0.015f, 0.21f), Vertical(Color.Hex("#FFE27A"), Color.Hex("#FFB627"), y - 0.2f, y + 0.2f));
            p.Fill(SpritePainter.Star(x, y - 0.01f, 0.11f, 0.05f), Color.Hex("#F6A21A"));
        }
        return p;
    }

    /// <summary>
    /// The edge colour is filled first on a shape grown by 0.02, about 2.6 pixels; the star then
    /// covers all but that rim. Swapping the two fills would hide the gradient.
    /// </summary>
    static SpritePainter StarPicture(Color fill, Color edge)
    {
        var p = New();
        var outer = SpritePainter.Star(0.5f, 0.53f, 0.46f, 0.22f);
        p.Shadow(outer, new Vector2(0, 0.03f), 0.05f, 0.3f);
        p.Fill(Offset(outer, 0.02f), edge);
        p.Fill(outer, Vertical(Color.Lerp(fill, Color.White, 0.35f), fill, 0.1f, 0.9f));
        p.Fill(Ellipse(0.42f, 0.36f, 0.07f, 0.04f), new Color(1, 1, 1, 0.6f));
        return p;
    }

    static SpritePainter HeartPicture()
    {
        var p = New();
        var h = SpritePainter.Heart(0.5f, 0.48f, 0.8f);
        p.Shadow(h, new Vector2(0, 0.03f), 0.05f, 0.3f);
        p.Fill(Offset(h, 0.02f), Color.Hex("#D63C5E"));
        p.Fill(h, Vertical(Color.Hex("#FF8FA8"), Color.Hex("#FF4F74"), 0.1f, 0.9f));
        p.Fill(Ellipse(0.34f, 0.32f, 0.08f, 0.05f), new Color(1, 1, 1, 0.6f));
        return p;
    }

    static SpritePainter LockPicture()
    {
        var p = New();
        // The box cuts the disc off at y 0.52, and the stroke also follows that flat cut. The
        // body, whose top is at 0.42, is painted later and hides it, leaving just the arch
        // visible.
        p.Stroke(Intersect(SpritePainter.Circle(0.5f, 0.42f, 0.2f), Box(0.5f, 0.32f, 0.3f, 0.2f)), 0.08f, Color.Hex("#9AA3B5"));
        p.Fill(Segment(0.3f, 0.42f, 0.3f, 0.5f, 0.04f), Color.Hex("#9AA3B5"));
        p.Fill(Segment(0.7f, 0.42f, 0.7f, 0.5f, 0.04f), Color.Hex("#9AA3B5"));
        var body = Box(0.5f, 0.66f, 0.32f, 0.24f, 0.07f);
        p.Shadow(body, new Vector2(0, 0.03f), 0.05f, 0.3f);
        p.Fill(body, Vertical(Color.Hex("#FFD45C"), Color.Hex("#F5A623"), 0.42f, 0.9f));
        p.Fill(SpritePainter.Circle(0.5f, 0.62f, 0.06f), Color.Hex("#8A5A12"));
        p.Fill(Segment(0.5f, 0.62f, 0.5f, 0.74f, 0.03f), Color.Hex("#8A5A12"));
        return p;
    }

    static SpritePainter CheckPicture()
    {
        var p = New();
        // Both strokes share the point (0.42, 0.74) and the same radius, so their round ends merge
        // into a smooth corner.
        var mark = Union(Segment(0.2f, 0.52f, 0.42f, 0.74f, 0.075f), Segment(0.42f, 0.74f, 0.8f, 0.28f, 0.075f));
        p.Fill(mark, Color.White);
        return p;
    }

    static SpritePainter CrossPicture()
    {
        var p = New();
        p.Fill(Union(Segment(0.25f, 0.25f, 0.75f, 0.75f, 0.075f), Segment(0.75f, 0.25f, 0.25f, 0.75f, 0.075f)), Color.White);
        return p;
    }

    /// <summary>
    /// The facets are painted over the full outline, from wide to narrow: the lighter middle
    /// triangle must follow the darker lower one or it would be covered. Top areas without a facet
    /// of their own keep the base blue.
    /// </summary>
    static SpritePainter GemPicture()
    {
        var p = New();
        var outline = Polygon(new(0.2f, 0.38f), new(0.34f, 0.2f), new(0.66f, 0.2f), new(0.8f, 0.38f), new(0.5f, 0.84f));
        p.Shadow(outline, new Vector2(0, 0.03f), 0.05f, 0.3f);
        p.Fill(outline, Color.Hex("#38B6FF"));
        p.Fill(Polygon(new(0.2f, 0.38f), new(0.8f, 0.38f), new(0.5f, 0.84f)), Color.Hex("#2196E8"));
        p.Fill(Polygon(new(0.36f, 0.38f), new(0.64f, 0.38f), new(0.5f, 0.84f)), Color.Hex("#5CC8FF"));
        p.Fill(Polygon(new(0.34f, 0.2f), new(0.5f, 0.2f), new(0.36f, 0.38f), new(0.2f, 0.38f)), Color.Hex("#9BE0FF"));
        return p;
    }

    static SpritePainter ArrowPicture(int direction)
    {
        // drawn pointing up, then turned in quarter steps
        var pts = new[] { new Vector2(0.5f, 0.14f), new Vector2(0.84f, 0.5f), new Vector2(0.62f, 0.5f), new Vector2(0.62f, 0.86f),
            new Vector2(0.38f, 0.86f), new Vector2(0.38f, 0.5f), new Vector2(0.16f, 0.5f) };
        // One step turns a point clockwise around the centre (0.5, 0.5). The tip (0.5, 0.14) goes
        // to (0.86, 0.5), then (0.5, 0.86), then (0.14, 0.5). Direction 0 skips the inner loop and
        // leaves the arrow pointing up.
        for (int i = 0; i < pts.Length; i++)
            for (int k = 0; k < direction; k++) pts[i] = new Vector2(1 - pts[i].Y, pts[i].X);
        var p = New();
        var arrow = Polygon(pts);
        // The dark shape is grown by 0.045 and the white one by 0.02, so a translucent rim 0.025
        // wide, about 3 pixels, stays visible around the arrow.
        p.Fill(Offset(arrow, 0.045f), new Color(0.2f, 0.16f, 0.35f, 0.35f));
        p.Fill(Offset(arrow, 0.02f), Color.White);
        return p;
    }

    static SpritePainter HandPicture()
    {
        var p = New();
        var skin = Color.Hex("#FFD2A6");
        // Palm and fingers are joined into one shape before the outline is made, so the brown edge
        // runs around the whole hand and not between the fingers.
        var hand = Union(Box(0.5f, 0.66f, 0.22f, 0.2f, 0.1f), Segment(0.4f, 0.2f, 0.4f, 0.6f, 0.075f),
            Segment(0.55f, 0.42f, 0.55f, 0.6f, 0.07f), Segment(0.68f, 0.46f, 0.68f, 0.62f, 0.065f), Segment(0.26f, 0.58f, 0.32f, 0.72f, 0.065f));
        p.Fill(Offset(hand, 0.03f), Color.Hex("#B8734A"));
        p.Fill(hand, skin);
        return p;
    }

    static SpritePainter GearPicture()
    {
        var p = New();
        var teeth = new List<Sdf>();
        // Eight thick spokes stand 45 degrees apart. Their round ends reach 0.36 + 0.07 = 0.43, so
        // they stick out 0.13 beyond the 0.3 disc added below and form the teeth.
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            teeth.Add(Segment(0.5f, 0.5f, 0.5f + MathF.Cos(a) * 0.36f, 0.5f + MathF.Sin(a) * 0.36f, 0.07f));
        }
        teeth.Add(SpritePainter.Circle(0.5f, 0.5f, 0.3f));
        // The hole is cut after the union; cutting it from the disc alone would leave the spokes
        // crossing the centre.
        var gear = Subtract(Union(teeth.ToArray()), SpritePainter.Circle(0.5f, 0.5f, 0.12f));
        p.Fill(gear, Color.White);
        return p;
    }

    static SpritePainter HomePicture()
    {
        var p = New();
        var house = Union(Polygon(new(0.5f, 0.14f), new(0.88f, 0.5f), new(0.12f, 0.5f)), Box(0.5f, 0.64f, 0.28f, 0.2f, 0.03f));
        // The door reaches down to y 0.86, just past the house's lower edge at 0.84, so the
        // transparent opening is not closed off by a strip of wall.
        p.Fill(Subtract(house, Box(0.5f, 0.74f, 0.08f, 0.12f, 0.03f)), Color.White);
        return p;
    }
}
