/*
 * Builds the meshes a humanoid wears, each modelled in the local space of the bone that carries
 * it, so its offsets only fit that bone. A property or method passes a key and a factory to Get,
 * and the factory merges scaled, turned and coloured primitives through Parts. The key must
 * contain every argument the factory reads, or two variants would share one mesh. Hair and hats
 * are placed from HeadCentre, which repeats the head ball's offset, while the glasses repeat the
 * eye bones' position. Choices that show nothing still return a mesh, a tiny ball.
 */
using System.Numerics;
using Brightvale.Engine.Rendering;
using static Brightvale.Game.Content.ArtMesh;

namespace Brightvale.Game.Content.Characters;

/// <summary>The body, clothes and accessory meshes of the humanoid rig, each made once and shared.</summary>
public static class HumanParts
{
    /// <summary>
    /// White and the greys from Shade carry no hue of their own; parts with a fixed colour, such as
    /// ink, cheeks or teeth, name it outright instead.
    /// </summary>
    static readonly Color W = Color.White;
    static Color Shade(float k) => new(k, k, k);

    // ---- body ----
    public static Mesh Hips => Get("h.hips", () => RoundBox(new Vector3(0.30f, 0.17f, 0.2f), 0.07f, 2));
    /// <summary>
    /// The box is 0.17 high and raised by 0.08, so it starts at the Spine bone and ends about where
    /// the Chest bone sits, 0.16 up. That overlap hides the joint when the spine bends.
    /// </summary>
    public static Mesh Belly => Get("h.belly", () => new Parts()
        .Add(RoundBox(new Vector3(0.28f, 0.17f, 0.19f), 0.07f, 2), new Vector3(0, 0.08f, 0), Vector3.One, W).Build("belly"));
    /// <summary>
    /// Raised by 0.11 for the same reason as the belly: its top comes to 0.23, just over the Neck
    /// bone at 0.22.
    /// </summary>
    public static Mesh Chest => Get("h.chest", () => new Parts()
        .Add(RoundBox(new Vector3(0.34f, 0.24f, 0.21f), 0.09f, 2), new Vector3(0, 0.11f, 0), Vector3.One, W).Build("chest"));
    public static Mesh Neck => Get("h.neck", () => new Parts().Add(Rod, new Vector3(0, 0.04f, 0), new Vector3(0.1f, 0.12f, 0.1f), W).Build("neck"));

    /// <summary>
    /// The ball of radius 0.19 is centred 0.17 above the Head bone. Ears at x = ±0.186 and the nose
    /// at z = 0.187 sit almost on its surface, so they stay half sunk in it. Changing the radius or
    /// the centre means moving these, HeadCentre and the face bones too.
    /// </summary>
    public static Mesh Head => Get("h.head", () => new Parts()
        .Add(HeadBall, new Vector3(0, 0.17f, 0), Vector3.One, W)
        .Add(SmallBall, new Vector3(-0.186f, 0.165f, 0), new Vector3(0.05f, 0.075f, 0.045f), W)
        .Add(SmallBall, new Vector3(0.186f, 0.165f, 0), new Vector3(0.05f, 0.075f, 0.045f), W)
        .Add(SmallBall, new Vector3(0, 0.14f, 0.187f), new Vector3(0.045f, 0.038f, 0.04f), Shade(0.96f))
        .Add(Puff, new Vector3(-0.105f, 0.122f, 0.148f), new Vector3(0.06f, 0.032f, 0.03f), new Color(1f, 0.8f, 0.8f))
        .Add(Puff, new Vector3(0.105f, 0.122f, 0.148f), new Vector3(0.06f, 0.032f, 0.03f), new Color(1f, 0.8f, 0.8f))
        .Build("head"));

    /// <summary>The head's ball: the silhouette seen closest, so the roundest piece of the body.</summary>
    static Mesh HeadBall => Get("h.headball", () => Tiered(l => Primitives.Sphere(0.19f, l switch { 0 => 18, 1 => 12, _ => 7 }, l switch { 0 => 12, 1 => 8, _ => 5 })));

    /// <summary>
    /// The two strokes mirror each other: x and both angles change sign together. The 78 degree
    /// turn lays the upright stroke almost flat.
    /// </summary>
    public static Mesh Brows => Get("h.brows", () => new Parts()
        .Add(Stroke, new Vector3(-0.07f, 0.25f, 0.16f), new Vector3(0.014f, 0.021f, 0.012f), new Vector3(0, -20, -78), W)
        .Add(Stroke, new Vector3(0.07f, 0.25f, 0.16f), new Vector3(0.014f, 0.021f, 0.012f), new Vector3(0, 20, 78), W)
        .Build("brows"));

    /// <summary>
    /// Modelled around the origin of an eye bone, with no left or right version, so one mesh serves
    /// both eyes. The iris colour is baked into the vertices, which is why the colour index is part
    /// of the key.
    /// </summary>
    public static Mesh Eye(EyeStyle style, int colour) => Get($"h.eye.{style}.{colour}", () =>
    {
        var iris = Palette.Pick(Palette.Eyes, colour);
        var p = new Parts();
        switch (style)
        {
            case EyeStyle.Happy:
                // a closed, smiling eye: an arch of ink
                for (int i = 0; i < 5; i++)
                {
                    // Five dots at 0, 45, 90, 135 and 180 degrees. The end dots land at y = -0.004
                    // and the middle one at 0.016 - 0.004 = 0.012, which makes the arch.
                    float a = MathF.PI * i / 4;
                    p.Add(Dot, new Vector3(MathF.Cos(a) * 0.022f, MathF.Sin(a) * 0.016f - 0.004f, 0.004f), new Vector3(0.014f, 0.014f, 0.01f), Palette.Ink);
                }
                break;
            // Half closed: the white is 0.036 high instead of the open eye's 0.064, and an ink
            // stroke turned by 90 degrees lies across the top as the lid.
            case EyeStyle.Sleepy:
                p.Add(Lens, new Vector3(0, -0.008f, 0), new Vector3(0.052f, 0.036f, 0.022f), Palette.White)
                 .Add(Lens, new Vector3(0, -0.01f, 0.009f), new Vector3(0.034f, 0.028f, 0.01f), iris)
                 .Add(Dot, new Vector3(0, -0.01f, 0.014f), new Vector3(0.018f, 0.016f, 0.008f), Palette.Ink)
                 .Add(Stroke, new Vector3(0, 0.008f, 0.011f), new Vector3(0.008f, 0.028f, 0.006f), new Vector3(0, 0, 90), Palette.Ink);
                break;
            // Round and Lashes share this open eye. The z offsets climb 0, 0.009, 0.014, 0.018, so
            // iris, pupil and highlight each show in front of the layer before; equal offsets
            // would let them sink into one another.
            default:
                p.Add(Lens, Vector3.Zero, new Vector3(0.05f, 0.064f, 0.022f), Palette.White)
                 .Add(Lens, new Vector3(0, -0.004f, 0.009f), new Vector3(0.036f, 0.046f, 0.01f), iris)
                 .Add(Dot, new Vector3(0, -0.004f, 0.014f), new Vector3(0.02f, 0.027f, 0.008f), Palette.Ink)
                 .Add(Dot, new Vector3(0.008f, 0.01f, 0.018f), new Vector3(0.011f, 0.011f, 0.005f), Palette.White);
                // Three lashes at x = -0.018, 0 and 0.018, tilted 25, 0 and -25 degrees, so they
                // spread like a fan above the eye.
                if (style == EyeStyle.Lashes)
                    for (int i = 0; i < 3; i++)
                        p.Add(Stroke, new Vector3(-0.018f + i * 0.018f, 0.036f, 0.006f), new Vector3(0.005f, 0.01f, 0.004f), new Vector3(0, 0, 25 - i * 25), Palette.Ink);
                break;
        }
        return p.Build("eye");
    });

    /// <summary>A grin: flat on top, round below, with teeth and tongue.</summary>
    public static Mesh Mouth => Get("h.mouth", () =>
    {
        var b = new MeshBuilder();
        // Adds a flat half disc facing +Z: its straight edge lies at height top, w is half its
        // width and h its depth below that edge. It writes into the shared builder b, so several
        // calls end up in one mesh.
        void Fan(float w, float h, float z, Color c, float top = 0)
        {
            var n = Vector3.UnitZ;
            int centre = b.AddVertex(new Vector3(0, top, z), n, default, c);
            // Read after the centre vertex is added, so it is the index of the first arc vertex,
            // also on the second call when b already holds vertices.
            int first = b.VertexCount;
            for (int i = 0; i <= 12; i++)
            {
                // Runs from 180 to 360 degrees, where the sine is zero or negative, so the arc
                // hangs down: i = 0 gives (-w, top), i = 6 gives (0, top - h) and i = 12 gives (w,
                // top).
                float a = MathF.PI + MathF.PI * i / 12;
                b.AddVertex(new Vector3(MathF.Cos(a) * w, top + MathF.Sin(a) * h, z), n, default, c);
            }
            // Thirteen arc vertices make twelve triangles. Going from left to right along the
            // bottom winds them counter-clockwise as seen from +Z, in agreement with the normal;
            // swapping the last two indices would turn the faces round.
            for (int i = 0; i < 12; i++) b.AddTriangle(centre, first + i, first + i + 1);
        }
        Fan(0.04f, 0.03f, 0f, Color.Rgb(120, 40, 50));
        // The tongue starts at -0.018 and is 0.012 deep, so it ends at -0.03, exactly the bottom
        // of the mouth. It lies 0.002 in front, since at the same depth the two surfaces would
        // flicker.
        Fan(0.026f, 0.012f, 0.002f, Color.Rgb(240, 120, 130), -0.018f);
        var m = b.Build("mouth");
        // The teeth are a thin bar just under the flat edge, another 0.001 forward of the tongue.
        // The fans are built into a mesh first because Parts takes meshes, not loose vertices.
        return new Parts().Add(m, Matrix4x4.Identity, W).Add(Cube, new Vector3(0, -0.005f, 0.003f), new Vector3(0.05f, 0.008f, 0.002f), Palette.White).Build("mouth");
    });

    /// <summary>
    /// Limbs hang down from their bone, so turning the bone swings them about the joint. The centre
    /// at -0.125 is half the 0.25 to the elbow, and a sleeve makes the same limb thicker rather
    /// than adding a layer.
    /// </summary>
    public static Mesh UpperArm(bool sleeve) => Get($"h.uarm.{sleeve}", () => new Parts()
        .Add(Limb, new Vector3(0, -0.125f, 0), sleeve ? new Vector3(0.12f, 0.15f, 0.12f) : new Vector3(0.095f, 0.14f, 0.095f), W).Build("upper arm"));
    public static Mesh LowerArm(bool sleeve) => Get($"h.larm.{sleeve}", () => new Parts()
        .Add(Limb, new Vector3(0, -0.11f, 0), sleeve ? new Vector3(0.105f, 0.135f, 0.105f) : new Vector3(0.085f, 0.13f, 0.085f), W).Build("lower arm"));
    /// <summary>
    /// The thumb lies towards the body and a little forward. The left hand is on the -X side, so
    /// its thumb goes to +0.032 and the right one's to -0.032, with the tilt mirrored as well.
    /// </summary>
    public static Mesh Hand(bool left) => Get($"h.hand.{left}", () => new Parts()
        .Add(Puff, new Vector3(0, -0.045f, 0), new Vector3(0.08f, 0.1f, 0.06f), W)
        .Add(SmallBall, new Vector3(left ? 0.032f : -0.032f, -0.03f, 0.02f), new Vector3(0.032f, 0.05f, 0.032f), new Vector3(0, 0, left ? -30 : 30), W)
        .Build("hand"));

    /// <summary>
    /// Centred near half the 0.37 to the knee, and thicker with cloth, as for the arms.
    /// </summary>
    public static Mesh UpperLeg(bool cloth) => Get($"h.uleg.{cloth}", () => new Parts()
        .Add(Limb, new Vector3(0, -0.18f, 0), cloth ? new Vector3(0.16f, 0.22f, 0.16f) : new Vector3(0.13f, 0.21f, 0.13f), W).Build("upper leg"));
    public static Mesh LowerLeg(bool cloth) => Get($"h.lleg.{cloth}", () => new Parts()
        .Add(Limb, new Vector3(0, -0.17f, 0), cloth ? new Vector3(0.13f, 0.21f, 0.13f) : new Vector3(0.1f, 0.2f, 0.1f), W).Build("lower leg"));

    // ---- clothes ----
    public static Mesh Skirt(bool longSkirt) => Get($"h.skirt.{longSkirt}", () => new Parts()
        .Add(Tapered(0.17f, 0.155f, 1f, 16), new Vector3(0, 0.02f, 0), new Vector3(1, 0.06f, 1), W)
        .Add(Tapered(longSkirt ? 0.3f : 0.25f, 0.165f, longSkirt ? 0.5f : 0.27f, 16), new Vector3(0, longSkirt ? -0.24f : -0.12f, 0), Vector3.One, W)
        .Build("skirt"));

    /// <summary>What sits on the chest over the plain top: a hood, a collar and zip, a ribbed hem or a sash.</summary>
    public static Mesh TopDetail(TopStyle style) => Get($"h.top.{style}", () => style switch
    {
        TopStyle.Hoodie => new Parts()
            .Add(Shell(0.14f, 100, 100, 14, 5), new Vector3(0, 0.22f, -0.1f), new Vector3(1.15f, 0.7f, 0.8f), new Vector3(-70, 0, 0), Shade(0.92f))
            .Add(Rounded, new Vector3(0, 0.04f, 0.1f), new Vector3(0.16f, 0.07f, 0.02f), Shade(0.85f))
            .Add(Rod, new Vector3(-0.035f, 0.16f, 0.11f), new Vector3(0.012f, 0.08f, 0.012f), Palette.White)
            .Add(Rod, new Vector3(0.035f, 0.16f, 0.11f), new Vector3(0.012f, 0.08f, 0.012f), Palette.White)
            .Build("hoodie"),
        TopStyle.Jacket => new Parts()
            .Add(Cube, new Vector3(0, 0.1f, 0.104f), new Vector3(0.012f, 0.23f, 0.01f), Shade(0.55f))
            .Add(Rounded, new Vector3(-0.06f, 0.215f, 0.08f), new Vector3(0.09f, 0.05f, 0.06f), new Vector3(0, 0, -20), Shade(0.8f))
            .Add(Rounded, new Vector3(0.06f, 0.215f, 0.08f), new Vector3(0.09f, 0.05f, 0.06f), new Vector3(0, 0, 20), Shade(0.8f))
            .Build("jacket"),
        TopStyle.Sweater => new Parts()
            .Add(Tapered(0.1f, 0.1f, 1f, 14), new Vector3(0, 0.225f, 0), new Vector3(0.8f, 0.05f, 0.8f), Shade(0.85f))
            .Add(Rounded, new Vector3(0, 0.105f, 0.103f), new Vector3(0.3f, 0.03f, 0.01f), Palette.White)
            .Build("sweater"),
        TopStyle.Dress or TopStyle.SummerDress => new Parts()
            .Add(Rounded, new Vector3(0, -0.015f, 0.0f), new Vector3(0.3f, 0.03f, 0.215f), Palette.White)
            .Build("sash"),
        TopStyle.Tank => new Parts()
            .Add(Rounded, new Vector3(0, 0.2f, 0.09f), new Vector3(0.12f, 0.03f, 0.04f), Shade(0.8f))
            .Build("tank"),
        _ => new Parts()
            .Add(Rounded, new Vector3(0, 0.215f, 0.07f), new Vector3(0.13f, 0.035f, 0.07f), Shade(0.82f))
            .Build("collar"),
    });

    /// <summary>
    /// The body of the shoe, pushed about 0.04 forward so that the ankle sits towards the heel.
    /// Sneakers take the default arm, and Sandals give only a foot shape. The sole is a mesh of its
    /// own, with its own renderer on the foot bone.
    /// </summary>
    public static Mesh Shoe(ShoeStyle style) => Get($"h.shoe.{style}", () => style switch
    {
        ShoeStyle.Boots => new Parts().Add(RoundBox(new Vector3(0.12f, 0.1f, 0.23f), 0.045f, 2), new Vector3(0, -0.005f, 0.04f), Vector3.One, W).Build("boot"),
        ShoeStyle.Sandals => new Parts()
            .Add(RoundBox(new Vector3(0.1f, 0.06f, 0.2f), 0.03f, 1), new Vector3(0, 0.0f, 0.04f), Vector3.One, W).Build("bare foot"),
        ShoeStyle.Flats => new Parts().Add(RoundBox(new Vector3(0.105f, 0.06f, 0.21f), 0.03f, 1), new Vector3(0, -0.005f, 0.045f), Vector3.One, W).Build("flat"),
        _ => new Parts()
            .Add(RoundBox(new Vector3(0.12f, 0.09f, 0.23f), 0.045f, 2), new Vector3(0, 0f, 0.045f), Vector3.One, W)
            .Add(Trim, new Vector3(0, 0.03f, 0.11f), new Vector3(0.07f, 0.02f, 0.05f), Shade(0.85f))
            .Build("sneaker"),
    });

    /// <summary>
    /// The slab spans -0.0525 to -0.0275, so its top reaches into even the thin shoes, whose
    /// undersides are at -0.03 (Sandals) and -0.035 (Flats). Only Flats get the narrower slab,
    /// which matches their 0.105 width.
    /// </summary>
    public static Mesh Sole(ShoeStyle style) => Get($"h.sole.{style}", () => new Parts()
        .Add(RoundBox(new Vector3(style == ShoeStyle.Flats ? 0.105f : 0.125f, 0.025f, 0.235f), 0.012f, 1), new Vector3(0, -0.04f, 0.045f), Vector3.One, W)
        .Build("sole"));

    /// <summary>
    /// Hangs from the lower leg bone rather than the foot, so it follows the shin when the ankle
    /// turns. Its centre, 0.27 below the knee, puts it around the lower part of the shin.
    /// </summary>
    public static Mesh BootShaft => Get("h.bootshaft", () => new Parts().Add(Rod, new Vector3(0, -0.27f, 0), new Vector3(0.14f, 0.2f, 0.14f), W).Build("boot shaft"));

    // ---- hair ----
    static readonly Vector3 HeadCentre = new(0, 0.17f, 0);

    /// <summary>
    /// The scalp shells measure 0.203 or more against the head ball's 0.19, so the skin doesn't
    /// show through, and they are moved slightly back to free the face.
    /// </summary>
    public static Mesh Hair(HairStyle style) => Get($"h.hair.{style}", () =>
    {
        var p = new Parts();
        var c = HeadCentre;
        // Five tufts across the forehead, bent to follow the head: the middle one sits at y =
        // 0.125, z = 0.14, and the outer ones (i = ±2) drop to 0.101 and 0.104 and turn by 24
        // degrees. A positive lift raises the whole row for larger shells.
        void Fringe(float lift = 0)
        {
            for (int i = -2; i <= 2; i++)
                p.Add(Puff, c + new Vector3(i * 0.045f, 0.125f + lift - MathF.Abs(i) * 0.012f, 0.14f - MathF.Abs(i) * 0.018f),
                    new Vector3(0.08f, 0.06f, 0.06f), new Vector3(-20, i * 12, 0), W);
        }
        // Every HairStyle has its case and there is no default, so a new style adds nothing to p
        // until it gets one.
        switch (style)
        {
            // A ball a thousandth in size, buried in the middle of the head, stands for no hair,
            // so the hair renderer still has a mesh to hold.
            case HairStyle.Bald: return new Parts().Add(SmallBall, c, new Vector3(0.001f), W).Build("none");
            case HairStyle.Short:
                p.Add(Shell(0.205f, 62, 112, 20, 8, 88), c + new Vector3(0, 0.008f, -0.006f), Vector3.One, W);
                Fringe();
                break;
            case HairStyle.SidePart:
                p.Add(Shell(0.205f, 60, 112, 20, 8, 90), c + new Vector3(0, 0.008f, -0.006f), Vector3.One, W);
                // A flattened ball swept to the -X side takes the place of the fringe.
                p.Add(Ball, c + new Vector3(-0.07f, 0.15f, 0.1f), new Vector3(0.22f, 0.09f, 0.16f), new Vector3(-20, 0, 12), W);
                break;
            case HairStyle.Bob:
                p.Add(Shell(0.212f, 60, 128, 20, 9, 122), c + new Vector3(0, 0.004f, -0.008f), new Vector3(1.07f, 1, 1.04f), W);
                Fringe(0.005f);
                break;
            case HairStyle.Long:
                p.Add(Shell(0.212f, 60, 124, 20, 9, 118), c + new Vector3(0, 0.004f, -0.008f), new Vector3(1.06f, 1, 1.04f), W);
                // The back panel is 0.46 high and centred 0.16 below the head's centre. Before its
                // 8 degree tilt it ends 0.22 below the Head bone, past the neck and just above the
                // Chest bone at -0.27.
                p.Add(RoundBox(new Vector3(0.38f, 0.46f, 0.1f), 0.05f, 2), c + new Vector3(0, -0.16f, -0.13f), Vector3.One, new Vector3(8, 0, 0), W);
                Fringe(0.005f);
                break;
            case HairStyle.Ponytail:
                p.Add(Shell(0.205f, 62, 112, 20, 8, 92), c + new Vector3(0, 0.008f, -0.006f), Vector3.One, W);
                p.Add(Puff, c + new Vector3(0, 0.07f, -0.205f), new Vector3(0.09f, 0.09f, 0.09f), Shade(0.8f));
                p.Add(Pill, c + new Vector3(0, -0.06f, -0.24f), new Vector3(0.11f, 0.14f, 0.1f), new Vector3(-20, 0, 0), W);
                Fringe();
                break;
            case HairStyle.Buns:
                p.Add(Shell(0.205f, 62, 112, 20, 8, 90), c + new Vector3(0, 0.008f, -0.006f), Vector3.One, W);
                p.Add(Puff, c + new Vector3(-0.14f, 0.15f, -0.03f), new Vector3(0.15f, 0.15f, 0.15f), W);
                p.Add(Puff, c + new Vector3(0.14f, 0.15f, -0.03f), new Vector3(0.15f, 0.15f, 0.15f), W);
                Fringe();
                break;
            case HairStyle.Spiky:
                p.Add(Shell(0.203f, 64, 110, 20, 8, 86), c + new Vector3(0, 0.008f, -0.006f), Vector3.One, W);
                for (int i = 0; i < 9; i++)
                {
                    float a = i * MathF.Tau / 9;
                    // Spikes fan out in 40 degree steps. The -0.25 leans them all backwards: the
                    // front one (i = 0) points along (0, 1, 0.45) before normalizing, while those
                    // at the back reach about z = -0.9 and lie much flatter.
                    var dir = Vector3.Normalize(new Vector3(MathF.Sin(a) * 0.7f, 1f, MathF.Cos(a) * 0.7f - 0.25f));
                    var rot = Brightvale.Engine.Core.MathUtil.FromToRotation(Vector3.UnitY, dir);
                    // The order matters: scale along the cone's own axes, then turn, then move.
                    // Scaling after the turn would skew the cone, and turning after the move would
                    // swing it about the Head bone.
                    p.Add(Cone, Matrix4x4.CreateScale(0.09f, 0.14f, 0.09f) * Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(c + dir * 0.2f), W);
                }
                break;
            case HairStyle.Curly:
                p.Add(Shell(0.205f, 60, 115, 20, 8, 92), c + new Vector3(0, 0.008f, -0.006f), Vector3.One, W);
                for (int i = 0; i < 22; i++)
                {
                    // Spreads curls evenly by turning the golden angle (about 137.5 degrees) each
                    // step while y falls from 0.97 to -0.17, so they cover the crown and stop just
                    // below the middle of the head.
                    float a = i * 2.39996f, y = 1 - (i + 0.5f) / 22 * 1.2f;
                    // The ring radius that makes dir a unit vector at height y; Max keeps the root
                    // real should the y range be widened past -1.
                    float r = MathF.Sqrt(MathF.Max(0, 1 - y * y));
                    var dir = new Vector3(MathF.Sin(a) * r, y, MathF.Cos(a) * r);
                    // Drops curls that are both far forward and below the crown. For i = 13, y is
                    // 0.26 and z about 0.94, so it is skipped; i = 0 has z = 0.23 and stays.
                    if (dir.Z > 0.55f && dir.Y < 0.7f) continue;   // keep the face clear
                    p.Add(Puff, c + dir * 0.205f, new Vector3(0.1f), W);
                }
                break;
            case HairStyle.Afro:
                p.Add(Shell(0.225f, 58, 120, 20, 8, 100), c + new Vector3(0, 0.02f, -0.02f), Vector3.One, W);
                for (int i = 0; i < 34; i++)
                {
                    // The same spiral as for Curly, but with 34 steps and a range of 1.45, so y
                    // goes down to about -0.43 and covers the sides and nape.
                    float a = i * 2.39996f, y = 1 - (i + 0.5f) / 34 * 1.45f;
                    float r = MathF.Sqrt(MathF.Max(0, 1 - y * y));
                    var dir = new Vector3(MathF.Sin(a) * r, y, MathF.Cos(a) * r);
                    // Tighter z limit than for Curly, as lumps of 0.17 reach further into the face
                    // than curls of 0.1.
                    if (dir.Z > 0.35f && dir.Y < 0.62f) continue;   // keep the face clear
                    p.Add(Lump, c + new Vector3(0, 0.05f, -0.03f) + dir * 0.2f, new Vector3(0.17f), W);
                }
                break;
        }
        return p.Build("hair");
    });

    // ---- hats and glasses ----
    public static Mesh Hat(HatStyle style) => Get($"h.hat.{style}", () =>
    {
        var c = HeadCentre;
        var p = new Parts();
        switch (style)
        {
            case HatStyle.Cap:
                p.Add(Shell(0.218f, 82, 82, 20, 6), c + new Vector3(0, 0.012f, -0.01f), Vector3.One, W)
                 .Add(Drum(16), c + new Vector3(0, 0.07f, 0.2f), new Vector3(0.24f, 0.018f, 0.2f), new Vector3(-8, 0, 0), Shade(0.85f))
                 .Add(SmallBall, c + new Vector3(0, 0.228f, 0), new Vector3(0.035f), Shade(0.8f));
                break;
            case HatStyle.Beanie:
                p.Add(Shell(0.222f, 78, 96, 20, 7), c + new Vector3(0, 0.01f, -0.01f), Vector3.One, W)
                 .Add(Drum(18), c + new Vector3(0, 0.065f, -0.005f), new Vector3(0.455f, 0.05f, 0.45f), new Vector3(-8, 0, 0), Shade(0.85f))
                 .Add(Puff, c + new Vector3(0, 0.24f, -0.01f), new Vector3(0.1f), Palette.White);
                break;
            case HatStyle.SunHat:
                p.Add(Shell(0.22f, 80, 80, 20, 6), c + new Vector3(0, 0.02f, 0), Vector3.One, W)
                 .Add(Drum(24), c + new Vector3(0, 0.07f, 0), new Vector3(0.72f, 0.015f, 0.72f), W)
                 .Add(Drum(20), c + new Vector3(0, 0.1f, 0), new Vector3(0.45f, 0.04f, 0.45f), Shade(0.75f));
                break;
            case HatStyle.TopHat:
                // The tube spans 0.17 to 0.43 above the head's centre, so its foot sinks into the
                // brim at 0.175. The band is 0.005 wider than the tube; at equal width the two
                // surfaces would coincide.
                p.Add(Drum(18), c + new Vector3(0, 0.3f, 0), new Vector3(0.27f, 0.26f, 0.27f), W)
                 .Add(Drum(20), c + new Vector3(0, 0.175f, 0), new Vector3(0.44f, 0.02f, 0.44f), W)
                 .Add(Drum(18), c + new Vector3(0, 0.2f, 0), new Vector3(0.275f, 0.04f, 0.275f), Shade(0.6f));
                break;
            case HatStyle.Crown:
                p.Add(Drum(16), c + new Vector3(0, 0.2f, 0), new Vector3(0.26f, 0.06f, 0.26f), W);
                for (int i = 0; i < 6; i++)
                {
                    // Six points, 60 degrees apart. Each gem shares its point's angle and sits at
                    // 0.13, half the ring's 0.26 width, so it is set into the outer face.
                    float a = i * MathF.Tau / 6;
                    p.Add(Cone, c + new Vector3(MathF.Sin(a) * 0.12f, 0.26f, MathF.Cos(a) * 0.12f), new Vector3(0.06f, 0.08f, 0.06f), W);
                    p.Add(SmallBall, c + new Vector3(MathF.Sin(a) * 0.13f, 0.2f, MathF.Cos(a) * 0.13f), new Vector3(0.025f), new Color(1f, 0.4f, 0.5f));
                }
                break;
            case HatStyle.Bow:
                // Worn on the +X side. The knot lies midway between the two loops, (0.06, 0.2) and
                // (0.17, 0.15), and slightly in front of them.
                p.Add(Puff, c + new Vector3(0.06f, 0.2f, 0.06f), new Vector3(0.1f, 0.07f, 0.05f), new Vector3(0, 0, 20), W)
                 .Add(Puff, c + new Vector3(0.17f, 0.15f, 0.06f), new Vector3(0.1f, 0.07f, 0.05f), new Vector3(0, 0, 20), W)
                 .Add(SmallBall, c + new Vector3(0.115f, 0.175f, 0.075f), new Vector3(0.045f), Shade(0.85f));
                break;
            case HatStyle.Headband:
                p.Add(Torus(0.5f, 0.03f, 20, 6, 0, 180), c + new Vector3(0, 0.02f, 0.03f), new Vector3(0.42f, 0.45f, 0.6f), new Vector3(-15, 0, 0), W)
                 .Add(Puff, c + new Vector3(0.13f, 0.18f, 0.11f), new Vector3(0.07f), Shade(0.9f));
                break;
            // Reached for None: the same hidden speck as for Bald.
            default:
                return new Parts().Add(SmallBall, c, new Vector3(0.001f), W).Build("none");
        }
        return p.Build("hat");
    });

    public static Mesh Glasses(GlassesStyle style) => Get($"h.glasses.{style}", () =>
    {
        var p = new Parts();
        if (style == GlassesStyle.None) return p.Add(SmallBall, Vector3.Zero, new Vector3(0.001f), W).Build("none");
        // With only four segments the ring is a square standing on a corner, so the frame is
        // turned by 45 degrees below. Its sides are then about 0.71 of its size, which is why
        // Square uses 0.1 and the round frames 0.085.
        var frame = style == GlassesStyle.Square ? Torus(0.5f, 0.08f, 4, 4) : Torus(0.5f, 0.08f, 16, 4);
        var rot = style == GlassesStyle.Square ? new Vector3(0, 0, 45) : Vector3.Zero;
        float size = style == GlassesStyle.Square ? 0.1f : 0.085f;
        var ink = style == GlassesStyle.Sunglasses ? Color.Rgb(30, 30, 40) : Color.Rgb(60, 40, 40);
        // ±0.068 and the height of 0.185 are the eye bones' own offsets from the head, so moving
        // those bones means changing these numbers too.
        foreach (var x in new[] { -0.068f, 0.068f })
        {
            p.Add(frame, new Vector3(x, 0.185f, 0.192f), new Vector3(size, size, size), rot, ink);
            if (style == GlassesStyle.Sunglasses)
                p.Add(Drum(14), new Vector3(x, 0.185f, 0.19f), new Vector3(0.08f, 0.006f, 0.08f), new Vector3(90, 0, 0), Color.Rgb(40, 44, 60));
            // The arm of the glasses: a rod turned to run along Z, from 0.01 to 0.19, where it
            // meets the frame. Sign mirrors the outward shift, giving x = ±0.144.
            p.Add(Rod, new Vector3(x * 1.45f + MathF.Sign(x) * 0.045f, 0.19f, 0.1f), new Vector3(0.008f, 0.18f, 0.008f), new Vector3(90, 0, 0), ink);
        }
        // The bridge is 0.05 long, just filling the gap between round rims: 2 × (0.068 - 0.0425) =
        // 0.051.
        p.Add(Rod, new Vector3(0, 0.19f, 0.195f), new Vector3(0.008f, 0.05f, 0.008f), new Vector3(0, 0, 90), ink);
        return p.Build("glasses");
    });
}
