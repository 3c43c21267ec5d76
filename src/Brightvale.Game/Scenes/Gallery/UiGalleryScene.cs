/*
 * Builds one demo screen: a small 3D set with a ball the player rolls, and over it a canvas
 * holding a title bar, three columns and a bottom row. Build makes the world first, because the
 * ball carries a label and Bottom needs the main camera, then hands each column's rect to the
 * method that fills it. Layout is by fixed numbers, mostly through At, which measures from the
 * parent's top-left corner. Once Build returns, the screen lives on through its components,
 * endless tweens and listeners. Bottom also sets up a second camera, whose picture PuzzleTiles
 * fills with clickable sprites.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Input;
using Brightvale.Engine.Rendering;
using Brightvale.Engine.Tweening;
using Brightvale.Engine.UI;
using Brightvale.Game.Content.Sprites;

namespace Brightvale.Game.Scenes.Gallery;

using Ui = Brightvale.Engine.UI.Ui;

/// <summary>Every widget, a tween of each easing, the sprites and the on-screen controls on one screen.</summary>
public static class UiGalleryScene
{
    public const string Name = "UiGallery";

    public static void Build(Scene scene)
    {
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var mainCamera = cam.AddComponent<Camera>(c => { c.Clear = ClearMode.SolidColor; c.BackgroundColor = Color.Hex("#BFE6FF"); });
        cam.Transform.Position = new Vector3(0, 9, -11);
        cam.Transform.LookAt(new Vector3(0, 0, 1));
        var sun = new SceneObject("Sun");
        sun.AddComponent<Light>(l => { l.Kind = LightKind.Sun; l.Intensity = 1.1f; });
        sun.Transform.EulerAngles = new Vector3(55, -30, 0);
        var floor = new SceneObject("Floor");
        floor.AddComponent<MeshRenderer>(r => { r.Mesh = Primitives.Cube; r.SharedMaterial = new Material(Color.Hex("#9ADB8C")); });
        // The floor reaches 8 units each way, beyond the 6 at which GallerySteer's default Limit
        // stops the ball.
        floor.Transform.LocalScale = new Vector3(16, 0.2f, 16);
        floor.Transform.Position = new Vector3(0, -0.1f, 0);
        var ball = new SceneObject("Steered Ball");
        ball.Transform.Position = new Vector3(0, 0.6f, 0);
        // The sphere is a child so that GallerySteer can turn it alone. The label canvas hangs on
        // the parent, which only moves, and would tumble if the parent were rolled instead.
        var mesh = new SceneObject("Ball Mesh", ball.Transform);
        mesh.AddComponent<MeshRenderer>(r => { r.Mesh = Primitives.UnitSphere; r.SharedMaterial = new Material(Color.Hex("#FF7A59")); });
        mesh.Transform.LocalScale = new Vector3(1.2f);
        ball.AddComponent<GallerySteer>(s => s.Roll = mesh.Transform);
        var tag = Ui.WorldCanvas("Ball Label", new Vector2(260, 80), 0.01f, ball.Transform);
        tag.Transform.LocalPosition = new Vector3(0, 1.1f, 0);
        var tagPanel = Ui.Panel(tag, "Tag", new Vector2(260, 80), null, UiTheme.Panel, 40);
        tagPanel.Rect.Stretch();
        Ui.Label(tagPanel, "Tag Text", "Steer me!", 40, UiTheme.Ink, bold: true);

        var canvas = Ui.Canvas("Gallery Canvas");
        TitleBar(canvas);
        Widgets(Column(canvas, "Widgets Panel", 30, "Widgets"));
        Easings(Column(canvas, "Easing Panel", 660, "Easing"));
        Shop(Column(canvas, "Shop Panel", 1290, "Shop, drag & text"));
        Bottom(canvas, mainCamera);
    }

    static Sprite? S(string path) => SpriteLibrary.Load(path);

    static void TitleBar(Canvas canvas)
    {
        var bar = Ui.Panel(canvas, "Title Bar", new Vector2(1860, 86), null, UiTheme.Accent, 30);
        bar.Rect.Place(Ui.Anchor.Top, new Vector2(0, -18), new Vector2(1860, 86));
        Ui.Label(bar, "Title", "Brightvale UI Gallery", UiTheme.TitleSize * 0.8f, Color.White, TextAlign.MiddleLeft, bold: true, margin: 30)
            .ShadowColor = new Color(0, 0, 0, 0.2f);
        var coins = Ui.Panel(bar, "Coin Counter", new Vector2(230, 62), null, Color.White, 31, shadow: false);
        // The pivot is the counter's own right edge, so -16 is the gap to the end of the bar
        // whatever the counter's width. The corner radius of 31 is half its height, which rounds
        // the ends fully.
        coins.Rect.Place(Ui.Anchor.Right, new Vector2(-16, 0), new Vector2(230, 62), new Vector2(1, 0.5f));
        var icon = Ui.Picture(coins, "Coin Icon", S(SpriteLibrary.Coin), new Vector2(54));
        icon.Rect.Place(Ui.Anchor.Left, new Vector2(6, 0), new Vector2(54), new Vector2(0, 0.5f));
        var amount = Ui.Text(coins, "Coin Amount", "12 500", new Vector2(150, 60), null, 38, UiTheme.Ink, TextAlign.MiddleRight, bold: true);
        amount.Rect.Place(Ui.Anchor.Right, new Vector2(-20, 0), new Vector2(150, 60), new Vector2(1, 0.5f));
    }

    /// <summary>
    /// Makes a titled panel and returns its rect for the caller to fill. The panels are 600 wide
    /// and start at 30, 660 and 1290, so they stand 30 apart and together span 1860, the width of
    /// the title bar.
    /// </summary>
    static RectTransform Column(Canvas canvas, string name, float left, string title)
    {
        var p = Ui.Panel(canvas, name, new Vector2(600, 700));
        // The title bar ends 104 below the top (18 offset plus 86 height), so 124 leaves a gap of
        // 20 under it.
        p.Rect.Place(Ui.Anchor.TopLeft, new Vector2(left, -124), new Vector2(600, 700), new Vector2(0, 1));
        var t = Ui.Text(p, "Heading", title, new Vector2(560, 60), null, 44, UiTheme.Ink, TextAlign.MiddleLeft, bold: true);
        t.Rect.Place(Ui.Anchor.TopLeft, new Vector2(26, -14), new Vector2(560, 60), new Vector2(0, 1));
        return p.Rect;
    }

    /// <summary>
    /// Pins a widget's top-left corner to its parent's and returns the widget, so creation, placing
    /// and further settings can share one statement. The y argument counts downwards and is negated
    /// because the rect's y axis points up: At(c, 26, 90) gives the position (26, -90). The
    /// component's object must have a RectTransform.
    /// </summary>
    static T At<T>(T c, float x, float y) where T : Component
    {
        var r = c.SceneObject.GetComponent<RectTransform>()!;
        r.AnchorMin = r.AnchorMax = new Vector2(0, 1);
        r.Pivot = new Vector2(0, 1);
        r.AnchoredPosition = new Vector2(x, -y);
        return c;
    }

    static void Widgets(RectTransform panel)
    {
        At(Ui.Button(panel, "Play Button", "Play", new Vector2(170, 84)), 26, 90);
        At(Ui.Button(panel, "Shop Button", "Shop", new Vector2(170, 84), color: UiTheme.Secondary), 214, 90);
        At(Ui.Button(panel, "Locked Button", "Locked", new Vector2(170, 84), color: UiTheme.Success), 402, 90).Interactable = false;

        At(Ui.Toggle(panel, "Music Toggle", "Music", new Vector2(260, 56), on: true, checkmark: S(SpriteLibrary.Check)), 26, 200);
        At(Ui.Toggle(panel, "Sound Toggle", "Sound", new Vector2(260, 56), checkmark: S(SpriteLibrary.Check)), 300, 200);
        var group = panel.SceneObject.AddComponent<ToggleGroup>();
        string[] sizes = { "Small", "Medium", "Large" };
        // Only index 1, Medium, starts on, which gives the group a single choice from the outset.
        // The toggles are 180 wide on a step of 186, leaving 6 between them.
        for (int i = 0; i < 3; i++)
            At(Ui.Toggle(panel, sizes[i] + " Toggle", sizes[i], new Vector2(180, 50), on: i == 1, group: group), 26 + i * 186, 270);

        var vol = Ui.Text(panel, "Volume Label", "Volume", new Vector2(160, 50), null, 34, UiTheme.InkSoft, TextAlign.MiddleLeft);
        At(vol, 26, 342);
        var slider = At(Ui.Slider(panel, "Volume Slider", new Vector2(300, 44), null, 0, 100, 70), 170, 345);
        slider.WholeNumbers = true;
        var val = At(Ui.Text(panel, "Volume Value", "70", new Vector2(90, 50), null, 34, UiTheme.Ink, TextAlign.MiddleRight, bold: true), 484, 342);
        // The text's initial "70" matches the slider's starting value; from then on
        // GalleryValueLabel rewrites it with its default format, which shows no decimals.
        panel.SceneObject.AddComponent<GalleryValueLabel>(l => { l.Slider = slider; l.Text = val; });

        At(Ui.Text(panel, "Quality Label", "Quality", new Vector2(160, 60), null, 34, UiTheme.InkSoft, TextAlign.MiddleLeft), 26, 412);
        At(Ui.Dropdown(panel, "Quality Dropdown", new Vector2(300, 64), new[] { "Low", "Medium", "High" }, value: 2, arrow: S(SpriteLibrary.ArrowDown)), 170, 410);

        At(Ui.Text(panel, "Level Label", "Level 3", new Vector2(160, 50), null, 34, UiTheme.InkSoft, TextAlign.MiddleLeft), 26, 500);
        var xp = At(Ui.ProgressBar(panel, "Level Bar", new Vector2(300, 40), null, UiTheme.Warning), 170, 505);
        xp.Value = 0.65f;
        var star = At(Ui.Picture(panel, "Level Star", S(SpriteLibrary.Experience), new Vector2(64)), 484, 494);
        star.SceneObject.AddComponent<UiAnimation>(a => { a.Kind = UiAnimationKind.Pulse; a.PlayOnEnable = true; a.Duration = 1.2f; a.PulseScale = 1.12f; });

        // radial timer and a filled sprite
        var ring = At(Ui.Box(panel, "Timer Back", new Vector2(120, 120), UiTheme.Track), 26, 570);
        // Half of the 120 side, so the square box becomes a disc; the fill on top needs the same
        // radius to match its edge.
        ring.CornerRadius = 60;
        var timer = Ui.Box(ring, "Timer Fill", new Vector2(120, 120), UiTheme.Primary);
        timer.Type = ImageType.Filled; timer.FillMethod = FillMethod.Radial360; timer.FillAmount = 0.7f; timer.CornerRadius = 60;
        // Runs the fill from 0.7 down to 0.05 in three seconds and back, without end. The "0:42"
        // in the middle is fixed text and does not follow it.
        Tweens.To(() => timer.FillAmount, v => timer.FillAmount = v, 0.05f, 3f, timer, timer.SceneObject).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        // Created after the fill and so drawn over it. The 84 disc hides the middle of the 120
        // one, leaving a band 18 wide that reads as a ring.
        var face = Ui.Panel(ring, "Timer Face", new Vector2(84, 84), null, Color.White, 42, shadow: false);
        Ui.Label(face, "Timer Text", "0:42", 28, UiTheme.Ink, bold: true);
        var heart = At(Ui.Picture(panel, "Heart Fill", S(SpriteLibrary.Heart), new Vector2(110)), 170, 575);
        heart.Type = ImageType.Filled; heart.FillMethod = FillMethod.Vertical; heart.FillAmount = 0.6f;
        var heartBack = At(Ui.Picture(panel, "Heart Back", S(SpriteLibrary.Heart), new Vector2(110)), 170, 575);
        heartBack.Color = new Color(0.2f, 0.15f, 0.3f, 0.15f);
        // The pale copy is created second and would cover the coloured heart. Taking the heart's
        // sibling index moves it underneath, so the whole shape shows faintly behind the part that
        // is 60 percent filled.
        heartBack.Transform.SetSiblingIndex(heart.Transform.GetSiblingIndex());
        var hold = At(Ui.HoldButton(panel, "Hold Button", "Hold", new Vector2(170, 84)), 402, 590);
        var holdValue = At(Ui.Text(panel, "Hold Value", "0", new Vector2(120, 50), null, 32, UiTheme.InkSoft), 300, 606);
        // The amount is used only as a yes or no: any value above zero shows "held", and zero puts
        // the "0" back.
        hold.OnAmount.AddListener(v => holdValue.Text = v > 0 ? "held" : "0");
    }

    /// <summary>
    /// Each row is a family name with its in, out and in-out variants, in the order that Easings
    /// uses for its headings and lane colours. Linear has no variants, so it repeats one ease to
    /// fill the row.
    /// </summary>
    static readonly (string name, Ease a, Ease b, Ease c)[] Families =
    {
        ("Linear", Ease.Linear, Ease.Linear, Ease.Linear),
        ("Quad", Ease.InQuad, Ease.OutQuad, Ease.InOutQuad), ("Cubic", Ease.InCubic, Ease.OutCubic, Ease.InOutCubic),
        ("Quart", Ease.InQuart, Ease.OutQuart, Ease.InOutQuart), ("Quint", Ease.InQuint, Ease.OutQuint, Ease.InOutQuint),
        ("Sine", Ease.InSine, Ease.OutSine, Ease.InOutSine), ("Expo", Ease.InExpo, Ease.OutExpo, Ease.InOutExpo),
        ("Circ", Ease.InCirc, Ease.OutCirc, Ease.InOutCirc), ("Back", Ease.InBack, Ease.OutBack, Ease.InOutBack),
        ("Elastic", Ease.InElastic, Ease.OutElastic, Ease.InOutElastic), ("Bounce", Ease.InBounce, Ease.OutBounce, Ease.InOutBounce),
    };

    static void Easings(RectTransform panel)
    {
        string[] heads = { "in", "out", "in-out" };
        for (int k = 0; k < 3; k++)
            At(Ui.Text(panel, "Lane " + heads[k], heads[k], new Vector2(140, 36), null, 26, UiTheme.InkSoft), 170 + k * 140, 76);
        Color[] colours = { UiTheme.Primary, UiTheme.Secondary, UiTheme.Accent };
        for (int i = 0; i < Families.Length; i++)
        {
            var (name, a, b, c) = Families[i];
            // Rows are 52 apart. The eleventh starts at 636 and its 44-high name ends at 680,
            // inside the 700-high panel; a twelfth would end at 732 and need a smaller step or a
            // taller panel.
            float y = 116 + i * 52;
            At(Ui.Text(panel, name + " Ease", name, new Vector2(140, 44), null, 28, UiTheme.Ink, TextAlign.MiddleLeft, bold: true), 26, y);
            var eases = new[] { a, b, c };
            for (int k = 0; k < 3; k++)
            {
                // The extra 16 centres the 12-high track on the 44-high name beside it, as (44 -
                // 12) / 2 = 16.
                var track = At(Ui.Box(panel, $"{name} Track {k}", new Vector2(124, 12), UiTheme.Track), 170 + k * 140, y + 16);
                track.CornerRadius = 6;
                var dot = Ui.Panel(track, $"{name} Dot {k}", new Vector2(26, 26), null, colours[k], 13, shadow: false);
                // Anchored to the track's left end with a centred pivot, so x 0 puts the dot's
                // middle on the start of the track and x 124, the track's width, puts it on the
                // end.
                dot.Rect.Place(Ui.Anchor.Left, Vector2.Zero, new Vector2(26), new Vector2(0.5f));
                // Every dot has the same distance, duration and delay, so the lanes stay in step
                // and differ only by their ease. Eases that overshoot, such as Back, carry the dot
                // past the ends of the track.
                dot.Rect.TweenAnchorPosX(124, 1.4f).SetEase(eases[k]).SetDelay(0.3f).SetLoops(-1, LoopType.Yoyo);
            }
        }
    }

    static void Shop(RectTransform panel)
    {
        var list = At(Ui.ScrollList(panel, "Shop List", new Vector2(548, 300)), 26, 84);
        var content = list.Content!;
        var grid = content.SceneObject.GetComponent<LayoutGroup>()!;
        // Turns the list's own layout group into a grid. Three cells of 160, two gaps of 14 and
        // the padding take 528 of the list's 548 width, so a row holds three items; a fourth would
        // need 702.
        grid.Axis = LayoutAxis.Grid; grid.CellSize = new Vector2(160, 190); grid.Spacing = 14; grid.Padding = new Vector4(10, 10, 10, 10);
        int price = 150;
        foreach (var cat in SpriteLibrary.Categories)
        {
            var cell = Ui.Panel(content, "Item " + cat, new Vector2(160, 190), null, Color.White, 22, shadow: false);
            cell.OutlineWidth = 3; cell.OutlineColor = UiTheme.Track;
            cell.SceneObject.AddComponent<Button>(bt => bt.PressScale = 0.96f);
            var pic = Ui.Picture(cell, "Icon", S(SpriteLibrary.Icon(cat)), new Vector2(104));
            // The picture lets the pointer through, as do the price tag, coin and lock below, so
            // that a press anywhere on those lands on the cell's Button.
            pic.Rect.AnchoredPosition = new Vector2(0, 26); pic.RaycastTarget = false;
            var tag = Ui.Panel(cell, "Price", new Vector2(130, 42), new Vector2(0, -66), UiTheme.Warning, 21, shadow: false);
            tag.RaycastTarget = false;
            var coin = Ui.Picture(tag, "Coin", S(SpriteLibrary.Coin), new Vector2(34), new Vector2(-40, 0));
            coin.RaycastTarget = false;
            Ui.Text(tag, "Amount", price.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(80, 40), new Vector2(16, 0), 28, Color.White, bold: true);
            // Prices start at 150 and rise by 75, so the seventh item costs exactly 600 and stays
            // open, while the eighth, at 675, is the first to get a lock.
            if (price > 600)
            {
                var lockPic = Ui.Picture(cell, "Lock", S(SpriteLibrary.Lock), new Vector2(52), new Vector2(50, 60));
                lockPic.RaycastTarget = false;
            }
            price += 75;
        }

        At(Ui.Text(panel, "Drag Hint", "Drag a sticker onto the slot", new Vector2(548, 40), null, 28, UiTheme.InkSoft, TextAlign.MiddleLeft), 26, 398);
        var slot = At(Ui.DropSlot(panel, "Sticker Slot", new Vector2(120, 120)), 454, 440);
        var slotLabel = Ui.Label(slot, "Slot Text", "drop", 26, UiTheme.InkSoft);
        // Whatever is dropped, the hint is cleared, and nothing here writes it back if the sticker
        // is dragged out again.
        slot.OnDropped.AddListener(o => slotLabel.Text = "");
        string[] stickers = { SpriteLibrary.Star, SpriteLibrary.Heart, SpriteLibrary.Gem };
        for (int i = 0; i < stickers.Length; i++)
        {
            // The stickers start at x 26, 156 and 286, and the last ends at 386, clear of the slot
            // at 454. They are made after the slot, so they draw over it when dropped there.
            var st = At(Ui.Picture(panel, $"Sticker {i + 1}", S(stickers[i]), new Vector2(100)), 26 + i * 130, 450);
            st.ShadowColor = new Color(0.1f, 0.1f, 0.2f, 0.2f); st.ShadowOffset = new Vector2(0, 4);
            st.SceneObject.AddComponent<DragItem>();
        }

        var body = At(Ui.Text(panel, "Wrapped Text", "Wrapped text flows onto the next line at spaces. Prices: 4,99 € · Café Ünïcödé ← ↑ → ↓",
            new Vector2(548, 88), null, 28, UiTheme.Ink, TextAlign.UpperLeft), 26, 584);
        // Size 60 is deliberately more than a box 44 high can hold, so BestFit has something to
        // shrink.
        var fit = At(Ui.Text(panel, "Best Fit Text", "Best fit shrinks to fit its box", new Vector2(300, 44), null, 60, UiTheme.Accent, TextAlign.MiddleLeft, bold: true), 26, 660);
        fit.BestFit = true;
        var outlined = At(Ui.Text(panel, "Outlined Text", "Outline", new Vector2(220, 56), null, 44, Color.White, bold: true), 350, 648);
        outlined.OutlineColor = UiTheme.Primary; outlined.OutlineWidth = 3;
        _ = body;
    }

    static void Bottom(Canvas canvas, Camera mainCamera)
    {
        var joy = Ui.Joystick(canvas, "Joystick", 230);
        // The pivot is the centre here, unlike the strip, view, card and buttons that follow, so
        // the joystick covers x 35 to 265.
        joy.Rect().Place(Ui.Anchor.BottomLeft, new Vector2(150, 140), new Vector2(230), new Vector2(0.5f));

        var strip = Ui.Panel(canvas, "Sprite Strip", new Vector2(770, 200));
        // The bottom row is spaced by hand: the strip covers x 290 to 1060, the camera view 1078
        // to 1328, the card 1350 to 1530, and the buttons start at 1546. Widening one means
        // shifting those to its right.
        strip.Rect.Place(Ui.Anchor.BottomLeft, new Vector2(290, 30), new Vector2(770, 200), new Vector2(0, 0));
        string[] paths =
        {
            SpriteLibrary.Coin, SpriteLibrary.Coins, SpriteLibrary.Star, SpriteLibrary.Experience, SpriteLibrary.Heart, SpriteLibrary.Lock,
            SpriteLibrary.Gem, SpriteLibrary.ArrowUp, SpriteLibrary.ArrowRight,
        };
        for (int i = 0; i < paths.Length; i++)
        {
            var pic = Ui.Picture(strip, "Sprite " + i, S(paths[i]), new Vector2(70));
            pic.RaycastTarget = false;
            // The tint is chosen by the path text, and the match is case-sensitive, so renaming an
            // arrow sprite can lose its colour.
            if (paths[i].Contains("arrow")) pic.Color = UiTheme.Secondary;
            // Nine sprites on a step of 82 end at 746 within the 770-wide strip; a tenth would run
            // over the edge.
            At(pic, 20 + i * 82, 16);
        }
        for (int i = 0; i < 4; i++)
        {
            var face = At(Ui.Picture(strip, "Portrait " + i, S(SpriteLibrary.Portrait(i)), new Vector2(76)), 20 + i * 88, 104);
            face.RaycastTarget = false;
        }
        // The four portraits end at 360, and this text fills the rest of the strip from 370 to
        // 770. BestFit keeps a long line of input states inside that box.
        var readout = At(Ui.Text(strip, "Input Readout", "", new Vector2(400, 80), null, 22, UiTheme.InkSoft, TextAlign.MiddleLeft), 370, 104);
        readout.BestFit = true;
        strip.SceneObject.AddComponent<GalleryReadout>(r => r.Text = readout);

        // a camera's render texture shown in the interface
        var target = Texture.RenderTarget(500, 400, "gallery view");
        var viewCam = new SceneObject("View Camera");
        // With a target texture set, this camera draws into the texture instead of the screen; the
        // picture below shows the same texture, which is all that links the two.
        viewCam.AddComponent<Camera>(c => { c.TargetTexture = target; c.Clear = ClearMode.SolidColor; c.BackgroundColor = Color.Hex("#FFE8F0"); c.FieldOfView = 50; });
        viewCam.Transform.Position = new Vector3(2, 3.4f, -4.5f);
        viewCam.Transform.LookAt(new Vector3(0, 1.8f, 2.5f));
        // a sliced (9-slice) sprite panel as the frame
        var view = Ui.Picture(canvas, "Camera View", S(SpriteLibrary.Panel), new Vector2(250, 200));
        view.Type = ImageType.Sliced; view.PreserveAspect = false;
        view.ShadowColor = new Color(0.1f, 0.1f, 0.2f, 0.18f); view.ShadowOffset = new Vector2(0, 5);
        view.Rect.Place(Ui.Anchor.BottomLeft, new Vector2(1078, 30), new Vector2(250, 200), new Vector2(0, 0));
        var pictureOfView = Ui.Box(view, "View Picture", Vector2.Zero, Color.White);
        // The inset of 10 on each side leaves the frame sprite's border visible around the camera
        // picture.
        pictureOfView.Rect.Stretch(10, 10, 10, 10);
        pictureOfView.Texture = target;
        PuzzleTiles(viewCam.GetComponent<Camera>()!, pictureOfView, mainCamera);

        // animations: a card and the buttons that play them
        var card = Ui.Panel(canvas, "Animated Card", new Vector2(180, 200), null, UiTheme.Pink, 28);
        card.Rect.Place(Ui.Anchor.BottomLeft, new Vector2(1350, 30), new Vector2(180, 200), new Vector2(0, 0));
        Ui.Picture(card, "Card Icon", S(SpriteLibrary.Star), new Vector2(96), new Vector2(0, 22)).RaycastTarget = false;
        Ui.Text(card, "Card Text", "New!", new Vector2(160, 50), new Vector2(0, -60), 36, Color.White, bold: true);
        var cardObj = card.SceneObject;
        (string label, Action act)[] anims =
        {
            ("Pulse", () => UiAnimations.Pulse(cardObj, 1.12f, 2)),
            ("Pop", () => UiAnimations.PopOut(cardObj, () => UiAnimations.PopIn(cardObj))),
            ("Slide", () => UiAnimations.SlideOut(cardObj, new Vector2(0, -320), () => UiAnimations.SlideIn(cardObj, new Vector2(0, -320)))),
            ("Fade", () => UiAnimations.FadeOut(cardObj, () => UiAnimations.FadeIn(cardObj))),
        };
        // Pop, Slide and Fade take the card away and bring it back only from the finishing
        // callback, so each ends with the card on screen again. The buttons step down by 51 from
        // 184 to 31, which keeps the stack level with the 200-high card.
        for (int i = 0; i < anims.Length; i++)
        {
            var b = Ui.Button(canvas, anims[i].label + " Button", anims[i].label, new Vector2(112, 46), null, UiTheme.Accent, anims[i].act, 28);
            b.Rect().Place(Ui.Anchor.BottomLeft, new Vector2(1546, 184 - i * 51), new Vector2(112, 46), new Vector2(0, 0));
        }

        // These controls use the same button names and key that GalleryReadout polls, so a press
        // shows up in the readout; a name changed here must change there too.
        var jump = Ui.ControlButton(canvas, "Jump Control", "Jump", 120, new Vector2(-90, 170), "Jump", color: UiTheme.Primary);
        var sprint = Ui.ControlButton(canvas, "Sprint Control", "Run", 96, new Vector2(-200, 112), "Sprint", color: UiTheme.Secondary);
        var use = Ui.ControlButton(canvas, "Use Control", "E", 96, new Vector2(-90, 56), key: Key.E, color: UiTheme.Success, icon: S(SpriteLibrary.Hand));
        _ = (jump, sprint, use);
    }

    /// <summary>World sprites of the 2D toolkit: a 3×3 picture standing behind the ball, on its own layer, clickable through the view.</summary>
    static void PuzzleTiles(Camera viewCam, Image view, Camera main)
    {
        const int layer = 8;
        // Clears only bit 8 of the main camera's mask, so it stops drawing the tiles and caption
        // on that layer. The view camera's mask is left alone, which is why they are meant to be
        // seen through the picture.
        main.CullingMask &= ~(1 << layer);
        var folder = PuzzlePictures.Folder("bird2", 3);
        for (int k = 1; k <= 9; k++)
        {
            // Turns the one-based k into a zero-based row and column, left to right and top to
            // bottom. For k = 6 the row is 1 and the column 2, which places the tile at x 1.05, y
            // 2.05.
            int row = (k - 1) / 3, col = (k - 1) % 3;
            var tile = new SceneObject("Puzzle Tile " + k) { Layer = layer };
            tile.Transform.Position = new Vector3(-1.05f + col * 1.05f, 3.1f - row * 1.05f, 3);
            var sprite = Resources.Load<Sprite>(folder + "img_" + k);
            var sr = tile.AddComponent<SpriteRenderer>(r => r.Sprite = sprite);
            // Scales by width, so pictures of any resolution come out equally wide: a 200-pixel
            // sprite gets 0.5 and a 50-pixel one 2. Without a sprite there is no width to divide
            // by, and the tile keeps its scale.
            if (sprite != null) tile.Transform.LocalScale = new Vector3(100f / sprite.Width);
            // The tiles appear on screen only inside the picture, so the click test needs both the
            // camera that sees them and the image that shows it.
            var item = tile.AddComponent<ClickableItem>(c => { c.Camera = viewCam; c.ViewImage = view; });
            // Each pass of the loop has its own sr, so a click recolours its own tile. The test is
            // for exact white: a white tile turns pink, and any other colour goes back to white.
            item.OnClick.AddListener(() => sr.Color = sr.Color == Color.White ? new Color(1, 0.75f, 0.8f) : Color.White);
        }
        var caption = new SceneObject("Puzzle Caption") { Layer = layer };
        caption.Transform.Position = new Vector3(0, 4.2f, 3);
        caption.AddComponent<TextMesh>(t => { t.Text = "bird2 3x3"; t.CharacterSize = 0.35f; t.Color = UiTheme.Ink; t.Bold = true; });
    }

    /// <summary>
    /// Reaches the rect of the joystick and buttons that Bottom places. The object must have a
    /// RectTransform, since the null result is not handled here.
    /// </summary>
    static RectTransform Rect(this Component c) => c.SceneObject.GetComponent<RectTransform>()!;
}
