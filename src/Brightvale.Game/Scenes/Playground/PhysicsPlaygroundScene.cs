/*
 * Builds the test ground from primitive meshes, colliders and bodies. Build lights it and lays the
 * ground, calls a helper for each obstacle, then adds the player, its following camera, a label
 * and the touch controls. Fixed pieces get only a collider, loose ones a Rigidbody too, while the
 * platform's body is kinematic and the doll's bodies hang together on joints. Once the scene runs,
 * TriggerPad, PlatformShuttle, KnockOverDoll, PlaygroundPlayer and PlaygroundCamera drive what was
 * placed here. Several sizes are chosen around the limits set in MakePlayer, so change them
 * together.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Physics;
using Brightvale.Engine.Rendering;
using Brightvale.Engine.UI;
using Brightvale.Game.Core;

namespace Brightvale.Game.Scenes.Playground;

using HudKit = Brightvale.Game.Scenes.Ui.HudKit;

/// <summary>
/// The physics test ground: a crate stack, a ramp, steps of 0.25 m and 0.6 m, slopes of 30° and 60°, a pad that
/// glows while something stands on it, a shuttling platform, a rag-doll to knock over, balls, and the capsule.
/// </summary>
public static class PhysicsPlaygroundScene
{
    public const string Name = "PhysicsPlayground";

    static readonly Color Grass = Color.Rgb(140, 206, 118);
    static readonly Color Concrete = Color.Rgb(214, 208, 198);
    static readonly Color Wood = Color.Rgb(214, 160, 96);
    static readonly Color Slope = Color.Rgb(176, 198, 240);
    static readonly Color Steep = Color.Rgb(238, 164, 172);
    static readonly Color PadOff = Color.Rgb(96, 104, 128);
    static readonly Color PadOn = Color.Rgb(255, 214, 92);
    static readonly Color Platform = Color.Rgb(140, 206, 200);
    /// <summary>
    /// Takes the name Doll, so the method that builds the doll has to be Doll_: a C# class can't
    /// give a field and a method the same name.
    /// </summary>
    static readonly Color Doll = Color.Rgb(250, 192, 134);
    static readonly Color Shirt = Color.Rgb(120, 96, 180);
    static readonly Color Player = Color.Rgb(92, 150, 230);
    static readonly Color Ball = Color.Rgb(240, 120, 90);

    public static void Build(Scene scene)
    {
        var sun = new SceneObject("Sun");
        sun.AddComponent<Light>(l => { l.Kind = LightKind.Sun; l.Intensity = 1.05f; l.Color = Color.Rgb(255, 246, 228); });
        sun.Transform.EulerAngles = new Vector3(50, 30, 0);

        // One metre thick and centred at -0.5, so its top is y = 0, the level from which the
        // helpers' foot positions are measured.
        var ground = Solid("Ground", new Vector3(0, -0.5f, 0), new Vector3(60, 1, 60), Grass);
        ground.Layer = GameLayers.Ground;

        CrateStack(new Vector3(-8, 0, 0));
        Ramp(new Vector3(9, 0, -2), width: 3, length: 6, height: 1.5f);
        // Half the height as centre puts the foot on the ground. The player's StepOffset of 0.3
        // lies between the two steps, so 0.25 can be walked up and 0.6 needs a jump.
        Solid("Step 0.25", new Vector3(-4, 0.125f, 7), new Vector3(2.5f, 0.25f, 2.5f), Concrete);
        Solid("Step 0.6", new Vector3(-0.5f, 0.3f, 7), new Vector3(2.5f, 0.6f, 2.5f), Concrete);
        // The two angles lie on either side of the player's SlopeLimit of 45°, one walkable and
        // one too steep.
        Slab("Slope 30", new Vector3(3.5f, 0, 5.5f), 30f, 6f, Slope);
        Slab("Slope 60", new Vector3(7.5f, 0, 5.5f), 60f, 3f, Steep);
        Pad(new Vector3(0, 0, 2.5f));
        Shuttle(new Vector3(-13, 0.15f, -5), new Vector3(-13, 0.15f, 5));
        Doll_(new Vector3(4, 0, -3));
        // The balls have radius 0.3, so the first starts on the ground and the others drop from
        // centres at 1.3 and 2.3.
        for (int i = 0; i < 3; i++) Balloon(new Vector3(12 + i * 0.8f, 0.3f + i, -7));

        var player = MakePlayer(new Vector3(0, 0, -8));
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>(c => { c.FieldOfView = 55; c.BackgroundColor = Color.Rgb(112, 176, 238); });
        // The same offset as PlaygroundCamera.Offset, so the camera starts in its following
        // position instead of gliding there.
        cam.Transform.Position = player.Transform.Position + new Vector3(0, 6, -9);
        cam.Transform.LookAt(player.Transform.Position);
        cam.AddComponent<PlaygroundCamera>(c => c.Target = player.Transform);

        var label = new SceneObject("Playground Label");
        label.AddComponent<TextLabel3D>(t =>
        {
            t.Text = "Physics Playground";
            t.Size = 0.6f;
            t.Color = Color.White;
            t.Background = new Color(0.16f, 0.36f, 0.62f, 0.82f);
        });
        label.Transform.Position = new Vector3(0, 3.5f, 11);

        // on-screen stick and jump, beside the keyboard
        var canvas = HudKit.Canvas("Controls").Transform;
        HudKit.Joystick("Joystick", canvas, HudKit.BottomLeft, new Vector2(170, 170), 230);
        // The buttonName must stay the name PlaygroundPlayer reads with GetButtonDown, or the
        // touch button does nothing for it.
        HudKit.ControlButton("Jump Button", canvas, new Vector2(-150, 150), 150, "Jump", Content.UiTheme.Secondary, buttonName: "Jump");
    }

    /// <summary>
    /// The second colour is c scaled by glow, so the default 0 adds no glow; the lit pad asks for
    /// 0.6.
    /// </summary>
    static Material Mat(Color c, float glow = 0) => Content.ArtMaterials.Get(c, c * glow);

    static SceneObject Visual(string name, Vector3 position, Vector3 scale, Mesh mesh, Color color, Transform? parent = null) =>
        Town.TownPieces.Part(name, parent, mesh, position, scale, Mat(color));

    /// <summary>A static box: a unit cube scaled to size, with a unit box collider.</summary>
    static SceneObject Solid(string name, Vector3 position, Vector3 size, Color color)
    {
        var o = Visual(name, position, size, Primitives.Cube, color);
        o.AddComponent<BoxCollider>();
        return o;
    }

    static void CrateStack(Vector3 at)
    {
        const float s = 0.8f;
        for (int row = 0; row < 4; row++)
            for (int i = 0; i < 4 - row; i++)
            {
                // Rows hold 4, 3, 2 and 1 crates, each row centred on at. The bottom row starts at
                // x = -1.5 * 0.82 = -1.23, and the centres rise 0.4, 1.2, 2.0, 2.8. The 0.02 gap
                // keeps neighbours in a row apart.
                var p = at + new Vector3((i - (3 - row) * 0.5f) * (s + 0.02f), s * 0.5f + row * s, 0);
                var crate = Visual("Crate", p, new Vector3(s), Primitives.UnitRoundedBox, Wood);
                crate.Layer = GameLayers.Props;
                crate.AddComponent<BoxCollider>();
                crate.AddComponent<Rigidbody>(r => r.Mass = 4f);
            }
    }

    /// <summary>A wedge rising along +z, its slope a triangle mesh collider.</summary>
    static void Ramp(Vector3 at, float width, float length, float height)
    {
        var b = new MeshBuilder();
        float w = width / 2;
        Vector3 fl = new(-w, 0, 0), fr = new(w, 0, 0), bl = new(-w, 0, length), br = new(w, 0, length), tl = new(-w, height, length), tr = new(w, height, length);
        // Corner order decides which way a face points, as Tri takes its normal from it. With
        // width 3, length 6 and height 1.5 the slope's cross product is (0, 18, -4.5), up and
        // toward the foot. The underside, flat on the ground, gets no face.
        Quad(b, fl, tl, tr, fr);
        Quad(b, bl, br, tr, tl);
        Tri(b, fl, bl, tl);
        Tri(b, fr, tr, br);
        var mesh = b.Build("ramp");
        var o = new SceneObject("Ramp");
        o.Transform.Position = at;
        o.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.SharedMaterial = Mat(Concrete); });
        o.AddComponent<MeshCollider>(c => c.Mesh = mesh);
    }

    static void Tri(MeshBuilder b, Vector3 a, Vector3 c1, Vector3 c2)
    {
        // Each triangle has its own three vertices with one shared normal, which keeps edges
        // sharp. The corners must not lie on a line, or the zero cross product normalizes to NaN.
        var n = Vector3.Normalize(Vector3.Cross(c1 - a, c2 - a));
        int i = b.AddVertex(a, n);
        b.AddVertex(c1, n);
        b.AddVertex(c2, n);
        b.AddTriangle(i, i + 1, i + 2);
    }

    /// <summary>
    /// Splits the quad along the diagonal from a to c2, so the corners must be given in order
    /// around the edge.
    /// </summary>
    static void Quad(MeshBuilder b, Vector3 a, Vector3 c1, Vector3 c2, Vector3 c3) { Tri(b, a, c1, c2); Tri(b, a, c2, c3); }

    /// <summary>A slab whose top face rises along +z from its foot at the given angle.</summary>
    static void Slab(string name, Vector3 foot, float degrees, float length, Color color)
    {
        const float thickness = 1f, width = 3f;
        var o = new SceneObject(name);
        o.Transform.Rotation = MathUtil.AngleAxis(degrees, Vector3.UnitX);
        // Which sign tilts upward depends on the rotation convention, so the result is tested: if
        // forward dips, the opposite angle is used.
        if (o.Transform.Forward.Y < 0) o.Transform.Rotation = MathUtil.AngleAxis(-degrees, Vector3.UnitX);
        var t = o.Transform;
        // Puts the front edge of the top face, not the slab's centre, at foot. For 30° and length
        // 6 the centre moves up by 1.07 and along z by 2.85, and the far edge of the top reaches
        // height 3.
        t.Position = foot - t.Up * (thickness / 2) + t.Forward * (length / 2);
        t.LocalScale = new Vector3(width, thickness, length);
        o.AddComponent<MeshRenderer>(r => { r.Mesh = Primitives.Cube; r.SharedMaterial = Mat(color); });
        o.AddComponent<BoxCollider>();
    }

    static void Pad(Vector3 at)
    {
        var pad = Visual("Trigger Pad", at + new Vector3(0, 0.02f, 0), new Vector3(2.2f, 0.04f, 2.2f), Primitives.Cube, PadOff);
        var zone = new SceneObject("Pad Zone");
        // The zone is an object of its own, unscaled, so its collider size is in metres. It
        // reaches from the ground to 0.6 and stays 0.1 inside the visible plate on each side.
        zone.Transform.Position = at + new Vector3(0, 0.3f, 0);
        zone.AddComponent<BoxCollider>(c => { c.Size = new Vector3(2f, 0.6f, 2f); c.IsTrigger = true; });
        zone.AddComponent<TriggerPad>(p =>
        {
            p.Lamp = pad.GetComponent<MeshRenderer>();
            p.Off = Mat(PadOff);
            p.On = Mat(PadOn, 0.6f);
        });
    }

    static void Shuttle(Vector3 from, Vector3 to)
    {
        var o = Visual("Moving Platform", from, new Vector3(3, 0.3f, 3), Primitives.Cube, Platform);
        o.AddComponent<BoxCollider>();
        // Kinematic, so gravity and collisions don't shift it and only PlatformShuttle moves it.
        // The body is added first because the shuttle fetches it in Awake.
        o.AddComponent<Rigidbody>(r => { r.IsKinematic = true; r.Mass = 50f; });
        o.AddComponent<PlatformShuttle>(s => { s.From = from; s.To = to; });
    }

    static void Balloon(Vector3 at)
    {
        var o = Visual("Ball", at, new Vector3(0.6f), Primitives.UnitSphere, Ball);
        o.Layer = GameLayers.Props;
        o.AddComponent<SphereCollider>();
        // Continuous detection checks the path between physics steps, so a fast ball doesn't skip
        // through a thin shape.
        o.AddComponent<Rigidbody>(r => { r.Mass = 0.5f; r.ContinuousDetection = true; });
        o.GetComponent<SphereCollider>()!.Bounciness = 0.5f;
    }

    /// <summary>A standing rag-doll: hips, chest, head, arms and legs on ball joints, animated (kinematic) until hit.</summary>
    static void Doll_(Vector3 feet)
    {
        var root = new SceneObject("Rag Doll");
        root.Layer = GameLayers.Ragdoll;
        root.Transform.Position = feet + new Vector3(0, 1.0f, 0);
        root.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.36f, 0.24f, 0.22f));
        // The root is itself the hips: chest and legs are jointed to this body, and head and arms
        // to the chest.
        var hips = root.AddComponent<Rigidbody>(r => r.Mass = 8f);
        Visual("Hips Mesh", Vector3.Zero, new Vector3(0.36f, 0.24f, 0.22f), Primitives.UnitRoundedBox, Shirt, root.Transform);

        // The last vector is the joint's anchor, measured from the limb's own centre: 0.36 - 0.2
        // puts the waist 0.16 above the hips' centre, just over their top at 0.12.
        var chest = Part(root, "Chest", new Vector3(0, 0.36f, 0), new Vector3(0.42f, 0.42f, 0.24f), Shirt, hips, new Vector3(0, -0.2f, 0), 30f);
        Part(root, "Head", new Vector3(0, 0.82f, 0), new Vector3(0.3f, 0.3f, 0.3f), Doll, chest, new Vector3(0, -0.18f, 0), 40f, sphere: true);
        Part(root, "Arm L", new Vector3(-0.34f, 0.36f, 0), new Vector3(0.12f, 0.5f, 0.12f), Doll, chest, new Vector3(0, 0.22f, 0), 80f);
        Part(root, "Arm R", new Vector3(0.34f, 0.36f, 0), new Vector3(0.12f, 0.5f, 0.12f), Doll, chest, new Vector3(0, 0.22f, 0), 80f);
        Part(root, "Leg L", new Vector3(-0.11f, -0.5f, 0), new Vector3(0.15f, 0.7f, 0.15f), Doll, hips, new Vector3(0, 0.36f, 0), 60f);
        Part(root, "Leg R", new Vector3(0.11f, -0.5f, 0), new Vector3(0.15f, 0.7f, 0.15f), Doll, hips, new Vector3(0, 0.36f, 0), 60f);

        var sense = new SceneObject("Doll Sense", root.Transform);
        sense.Transform.LocalPosition = new Vector3(0, 0.1f, 0);
        // The trigger's radius of 0.45 reaches past the arms, which end at 0.40, so a visitor is
        // sensed before touching a limb.
        sense.AddComponent<CapsuleCollider>(c => { c.Radius = 0.45f; c.Height = 2f; c.IsTrigger = true; });
        // Comes after the limbs and before KnockOverDoll, whose Awake fetches this component and
        // reads its Limbs.
        root.AddComponent<Ragdoll>();
        root.AddComponent<KnockOverDoll>();
    }

    static Rigidbody Part(SceneObject root, string name, Vector3 offset, Vector3 size, Color color, Rigidbody to, Vector3 anchor,
        float swing, bool sphere = false)
    {
        var o = new SceneObject(name, root.Transform);
        o.Layer = GameLayers.Ragdoll;
        o.Transform.LocalPosition = offset;
        // The mesh is a scaled child, which leaves the limb itself unscaled, so collider sizes and
        // joint anchors stay in metres.
        Visual(name + " Mesh", Vector3.Zero, size, sphere ? Primitives.UnitSphere : Primitives.UnitRoundedBox, color, o.Transform);
        if (sphere) o.AddComponent<SphereCollider>(s => s.Radius = size.X / 2);
        else o.AddComponent<CapsuleCollider>(c => { c.Radius = MathF.Min(size.X, size.Z) / 2; c.Height = size.Y; });
        var rb = o.AddComponent<Rigidbody>(r => r.Mass = 2f);
        o.AddComponent<BallSocketJoint>(j => { j.ConnectedBody = to; j.Anchor = anchor; j.SwingLimit = swing; j.TwistMin = -30; j.TwistMax = 30; });
        return rb;
    }

    static SceneObject MakePlayer(Vector3 feet)
    {
        var o = new SceneObject("Player") { Tag = "Player" };
        o.Layer = GameLayers.Player;
        // Half the controller's height of 1.8, so the capsule's bottom is at feet.
        o.Transform.Position = feet + new Vector3(0, 0.9f, 0);
        o.AddComponent<CharacterController>(c => { c.Radius = 0.35f; c.Height = 1.8f; c.StepOffset = 0.3f; c.SlopeLimit = 45f; });
        o.AddComponent<PlaygroundPlayer>();
        Visual("Body", Vector3.Zero, new Vector3(0.7f, 0.9f, 0.7f), Primitives.UnitCapsule, Player, o.Transform);
        // Sits on the +z side to show which way the otherwise round body faces.
        Visual("Nose", new Vector3(0, 0.5f, 0.32f), new Vector3(0.16f), Primitives.UnitSphere, Color.White, o.Transform);
        return o;
    }
}
