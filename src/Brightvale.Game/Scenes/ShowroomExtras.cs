/*
 * Adds walkers, effects, sounds and navigation to a scene that already has its static objects. The
 * one-argument Build tries the street first and falls back to a separate yard when the street
 * can't be used. Both routes make their walkable surfaces, obstacles and jump link, then hand
 * positions and a parent object to the shared Crowd, Particles and Sounds helpers. The street
 * route finds its pieces by object name and measures their renderers, so names such as "Town",
 * "Road" and "Pavement" tie this code to whatever built the backdrop.
 */
using System.Numerics;
using Brightvale.Engine.Audio;
using Brightvale.Engine.Core;
using Brightvale.Engine.Navigation;
using Brightvale.Engine.Rendering;
using Brightvale.Engine.Rendering.Particles;
using Brightvale.Game.Content.Animation;
using Brightvale.Game.Content.Characters;
using Brightvale.Game.Content.Particles;
using Brightvale.Game.Content.Sounds;
using Brightvale.Game.Scenes.Showroom;

namespace Brightvale.Game.Scenes;

/// <summary>
/// The showroom's moving parts: a walkable yard with planters, a pond and a raised deck reached by a jump
/// link, a crowd of 30 walkers, every particle preset, a speaker running through the sound effects,
/// an orbiting kart with its engine, and the music.
/// </summary>
public static class ShowroomExtras
{
    public const int CrowdSize = 30;
    /// <summary>Centre of the yard.</summary>
    public static readonly Vector3 Anchor = new(0, 0.02f, 13.5f);

    /// <summary>On the showroom's street when the scene has one (its "Town" backdrop), else on a yard of its own.</summary>
    public static void Build(Scene scene)
    {
        // Only root objects are searched, so a "Town" nested under another object leads to the
        // yard.
        var town = scene.RootObjects.FirstOrDefault(o => o.Name == "Town" && o.Alive());
        if (town == null || !BuildOnStreet(scene, town)) Build(scene, Anchor);
    }

    /// <summary>
    /// Marks the backdrop's road and pavements as walkable, carves its cars, lamps, trees and benches, and
    /// adds a loading deck on the far pavement reached by a jump link.
    /// </summary>
    static bool BuildOnStreet(Scene scene, SceneObject town)
    {
        // Everything the street route creates hangs under this object, so destroying it on failure
        // leaves nothing behind for the yard route to clash with.
        var nav = new SceneObject("Street Navigation");
        // the showroom's back row stands on the near pavement: walkers go round it
        foreach (var root in scene.RootObjects)
            if (root.Name == "Back Row" && HierarchyBounds(root) is { } row) Invisible("Block Back Row", row, nav).AddComponent<NavMeshObstacle>();
        // The street grows to the union of the road and pavement boxes, while farPavement ends up
        // as the pavement whose centre has the greatest Z.
        Bounds? street = null, farPavement = null;
        foreach (var child in town.Transform.Children)
        {
            var o = child.SceneObject;
            // A child without any mesh has no bounds and is passed over, whatever its name.
            if (HierarchyBounds(o) is not { } b) continue;
            if (o.Name == "Road" || o.Name == "Pavement")
            {
                // The navigation parts go on invisible boxes shaped from the bounds, so the town
                // pieces themselves gain no components. Such a box is axis-aligned and covers the
                // whole extent of a turned piece.
                Invisible("Walk " + o.Name, b, nav).AddComponent<NavMeshSurface>(x => x.Area = o.Name == "Road" ? NavArea.Road : NavArea.Walkable);
                street = street?.Encapsulate(b) ?? b;
                if (o.Name == "Pavement" && (farPavement == null || b.Center.Z > farPavement.Value.Center.Z)) farPavement = b;
            }
            else if (o.Name is "Car" or "Motorbike" or "Lamp" or "Bench" or "Fence" || o.Name.StartsWith("Tree", StringComparison.Ordinal))
                Invisible("Block " + o.Name, b, nav).AddComponent<NavMeshObstacle>();
        }
        // One measurable pavement is enough to go on, since it fills both values; a road alone is
        // not. Returning false makes the caller build the yard.
        if (street is not { } area || farPavement is not { } far) { SceneObject.Destroy(nav); return false; }

        // a deck on the far pavement, a jump up from the road
        float top = far.Max.Y;
        // The deck stands 22% of the street's X size to the positive side of its centre. Its box
        // is 0.9 high and centred 0.45 above the pavement, so its base rests on the pavement and
        // its top is at top + 0.9, the height used for the link's end.
        var deckAt = new Vector3(area.Center.X + area.Size.X * 0.22f, top, far.Center.Z + 0.2f);
        Block("Deck", deckAt + new Vector3(0, 0.45f, 0), new Vector3(3, 0.9f, far.Size.Z - 0.4f), Color.Rgb(214, 170, 120), nav, Primitives.UnitRoundedBox)
            .AddComponent<NavMeshSurface>();
        // The take-off point lies 0.9 before the near edge of the far pavement, close to the
        // lowest level of the street bounds.
        var start = new Vector3(deckAt.X, area.Min.Y + 0.03f, far.Min.Z - 0.9f);
        var end = new Vector3(deckAt.X, top + 0.9f, far.Center.Z);
        // The link takes points relative to its object. This parent is never moved from the
        // origin, so world points fit as they are; moving it would shift the link.
        nav.AddComponent<OffMeshLink>(l => { l.StartPoint = start; l.EndPoint = end; l.Bidirectional = true; });
        Marker("Jump Start", start, nav);
        Label("Jump!", end + new Vector3(0, 2.2f, 0), nav, 0.35f);
        new SceneObject("Navigation View", nav.Transform).AddComponent<NavMeshOverlay>(v => v.Tint = new Color(0.3f, 0.65f, 1f, 0.18f));

        var a = new Vector3(area.Center.X, area.Min.Y, area.Center.Z);
        // Half extents of 47% let the crowd use 94% of the street each way and keep it off the
        // outer edges. The link's end doubles as the walkers' favourite spot, which sends some of
        // them over the jump.
        Crowd(a, nav, end, new Vector2(area.Size.X * 0.47f, area.Size.Z * 0.47f));
        Particles(new Vector3(a.X, 3.9f, a.Z), nav);
        // The engine sound goes on the first "Motorbike" in the town. With no kart centre passed,
        // a town without one gets no engine at all.
        Sounds(new Vector3(area.Min.X + 2.5f, top, area.Min.Z + 0.8f), nav, town.Transform.Children.FirstOrDefault(c => c.SceneObject.Name == "Motorbike")?.SceneObject, null);
        return true;
    }

    /// <summary>
    /// Joins the world boxes of all renderers in the object and its children. Renderers without a
    /// mesh are left out, and null means there was nothing to measure, which callers must handle.
    /// </summary>
    static Bounds? HierarchyBounds(SceneObject o)
    {
        Bounds? b = null;
        foreach (var r in o.GetComponentsInChildren<MeshRenderer>())
            if (r.Mesh != null) b = b?.Encapsulate(r.WorldBounds) ?? r.WorldBounds;
        return b;
    }

    /// <summary>An empty object spanning a world box (a nav surface or obstacle takes its unit box from the scale).</summary>
    static SceneObject Invisible(string name, Bounds b, SceneObject parent)
    {
        var o = new SceneObject(name, parent.Transform);
        o.Transform.Position = b.Center;
        // The size is written as a local scale, so it equals the world size only under an
        // unscaled, unrotated parent. The 0.05 minimum on each axis keeps a flat piece from
        // becoming a box without thickness.
        o.Transform.LocalScale = Vector3.Max(b.Size, new Vector3(0.05f));
        return o;
    }

    /// <summary>
    /// Builds the separate yard round the given point. The floor box is 0.2 high and centred 0.1
    /// below it, so the walking surface lies exactly at that point's height, and the other offsets
    /// here count up from there.
    /// </summary>
    public static void Build(Scene scene, Vector3 a)
    {
        var yard = new SceneObject("Crowd Yard");
        // The yard is moved before anything is parented to it. Children are then placed by world
        // position, and moving the yard later would carry them off with it.
        yard.Transform.Position = a;

        Surface("Yard Floor", a + new Vector3(0, -0.1f, 0), new Vector3(26, 0.2f, 16), Color.Rgb(150, 205, 120), NavArea.Walkable, yard);
        // Centred 0.01 higher than the floor with the same thickness, so the water's top shows
        // just above the grass instead of flickering against it.
        Surface("Pond", a + new Vector3(-8, -0.09f, -3.5f), new Vector3(5, 0.2f, 4), Color.Rgb(90, 170, 230), NavArea.Water, yard);
        var deckTop = a + new Vector3(9.5f, 1.2f, 5);
        Surface("Deck", a + new Vector3(9.5f, 0.6f, 5), new Vector3(6, 1.2f, 6), Color.Rgb(214, 170, 120), NavArea.Walkable, yard);
        // The deck's near side is at X 9.5 - 3 = 6.5, so the jump starts 0.9 in front of it and
        // lands 1.1 inside it at 7.6. Moving or resizing the deck means moving both points.
        var start = a + new Vector3(5.6f, 0, 5);
        var end = a + new Vector3(7.6f, 1.2f, 5);
        // Link points are relative to the yard, which stands at a, so that position is taken off
        // again.
        yard.AddComponent<OffMeshLink>(l => { l.StartPoint = start - a; l.EndPoint = end - a; l.Bidirectional = true; });
        Marker("Jump Start", start, yard);
        Marker("Jump End", end, yard);
        Label("Jump!", (start + end) / 2 + new Vector3(0, 1.8f, 0), yard, 0.4f);

        var planter = Color.Rgb(196, 120, 90);
        foreach (var p in new[] { new Vector3(-3, 0, 2), new Vector3(3, 0, -3), new Vector3(0, 0, 5.5f), new Vector3(-6, 0, 5) })
        {
            var box = Block("Planter", a + p + new Vector3(0, 0.4f, 0), new Vector3(1.6f, 0.8f, 1.6f), planter, yard, Primitives.UnitRoundedBox);
            box.AddComponent<NavMeshObstacle>();
            // Parented beside the planter and not under it, because the planter's scale of 1.6 by
            // 0.8 by 1.6 would stretch the shrub and its offset.
            Block("Shrub", a + p + new Vector3(0, 1.1f, 0), new Vector3(1.3f, 0.9f, 1.3f), Color.Rgb(80, 165, 85), box.Transform.Parent!, Primitives.UnitSphere);
        }

        new SceneObject("Navigation View", yard.Transform).AddComponent<NavMeshOverlay>();

        // The floor reaches 13 by 8 from the centre, so these half sizes keep starting places and
        // targets half a unit inside its edge.
        Crowd(a, yard, deckTop, new Vector2(12.5f, 7.5f));
        Particles(new Vector3(a.X, 3.9f, a.Z - 7.5f), yard);
        Sounds(a + new Vector3(-11, 0, 5.5f), yard, null, a);
    }

    static void Crowd(Vector3 a, SceneObject yard, Vector3 deckTop, Vector2 half)
    {
        // A fixed seed repeats the same starting places, headings and speeds on each run. Each
        // walker takes four numbers in order (X, Z, heading, speed), so an extra draw inside the
        // loop changes all that follow.
        var rng = new Random(5);
        var crowd = new SceneObject("Crowd", yard.Transform);
        for (int i = 0; i < CrowdSize; i++)
        {
            var at = a + new Vector3(((float)rng.NextDouble() * 2 - 1) * half.X, 0, ((float)rng.NextDouble() * 2 - 1) * half.Y);
            // Steps of 7 from 40 give the 30 walkers outfit indexes 40, 47 and so on up to 243,
            // clear of the indexes used in the showroom's rows.
            var o = HumanoidBuilder.Create(Outfit.FromIndex(40 + i * 7), $"Walker {i + 1}", HumanoidController.Townsfolk, crowd.Transform);
            o.Transform.Position = at;
            o.Transform.EulerAngles = new Vector3(0, (float)rng.NextDouble() * 360, 0);
            // Gives 1.2 up to just under 2.6, so the walkers don't move at one pace.
            float speed = 1.2f + (float)rng.NextDouble() * 1.4f;
            var agent = o.AddComponent<NavMeshAgent>(n => { n.Speed = speed; n.Radius = 0.3f; n.AngularSpeed = 360; n.Acceleration = 6; n.StoppingDistance = 0.2f; });
            o.AddComponent<ShowroomWanderer>(w =>
            {
                w.Agent = agent; w.Favourite = deckTop;
                // The wanderer's corners are world X and Z, so the second component of these
                // vectors holds Z, not height.
                w.Min = new Vector2(a.X - half.X, a.Z - half.Y); w.Max = new Vector2(a.X + half.X, a.Z + half.Y);
            });
        }
    }

    /// <summary>A floating shelf of every preset, centred on <paramref name="shelf"/>.</summary>
    static void Particles(Vector3 shelf, SceneObject yard)
    {
        var row = new SceneObject("Particle Row", yard.Transform);
        var show = row.AddComponent<ParticleShowcase>();
        var presets = ParticlePresets.All;
        for (int i = 0; i < presets.Length; i++)
        {
            // With a step of 2.5, index 0 is at -10, index 4 at the shelf's centre and index 8 at
            // +10. Other preset counts need another starting offset to stay centred.
            var at = shelf + new Vector3(-10 + i * 2.5f, 0, 0);
            Block("Plinth", at - new Vector3(0, 0.15f, 0), new Vector3(1f, 0.2f, 1f), Color.Rgb(236, 236, 242), row, Primitives.UnitRoundedBox);
            var ps = ParticlePresets.Create(presets[i], at + new Vector3(0, 0.2f, 0), row.Transform);
            if (presets[i] is ParticlePreset.MuzzleFlash or ParticlePreset.NitroFlame)
                ps.Transform.EulerAngles = new Vector3(90, 0, 0);   // fire forwards
            // Looping effects are listed as well; ParticleShowcase skips them when it restarts the
            // others.
            show.Effects.Add(ps);
            Label(Spaced(presets[i].ToString()), at - new Vector3(0, 0.55f, 0), row, 0.22f);
        }
    }

    /// <summary>The effects speaker at a spot on the ground, an engine idling on a vehicle (or a kart round the yard), the music.</summary>
    static void Sounds(Vector3 ground, SceneObject yard, SceneObject? vehicle, Vector3? kartRound)
    {
        // A box 1.2 high centred 0.6 up stands with its base on the given ground point.
        var speaker = Block("Speaker", ground + new Vector3(0, 0.6f, 0), new Vector3(0.9f, 1.2f, 0.7f), Color.Rgb(70, 70, 90), yard, Primitives.UnitRoundedBox);
        speaker.AddComponent<NavMeshObstacle>();
        // Stays silent by itself, because SoundShowcase decides when each clip is played through
        // it.
        var source = speaker.AddComponent<AudioSource>(s => { s.PlayOnAwake = false; s.SpatialBlend = 0.6f; s.MinDistance = 4; s.MaxDistance = 60; s.Volume = 0.8f; });
        var label = Label("Sound", ground + new Vector3(0, 2, 0), yard, 0.35f);
        speaker.AddComponent<SoundShowcase>(s =>
        {
            s.Speaker = source;
            s.Label = label;
            s.Clips.AddRange(new (string, AudioClip)[]
            {
                ("click", SoundEffects.Click), ("coin", SoundEffects.Coin), ("level up", SoundEffects.LevelUp),
                ("whoosh", SoundEffects.Whoosh), ("school bell", SoundEffects.SchoolBell), ("whistle", SoundEffects.Whistle),
                ("cheering", SoundEffects.Cheering), ("splash", SoundEffects.Splash), ("horn", SoundEffects.Horn),
                ("footsteps", SoundEffects.Footstep(0)), ("gunshot", SoundEffects.Gunshot), ("reload", SoundEffects.Reload),
                ("glass", SoundEffects.GlassBreak),
            });
        });

        var engine = vehicle;
        if (engine == null && kartRound is { } c)
        {
            // Starts at the orbit's angle 0, where the X offset is the full 14.5 radius, so there
            // is no leap on the first update. The ellipse passes 1.5 outside the floor's half
            // sizes of 13 and 8, and at 22 degrees a second a round takes about 16 seconds.
            engine = Block("Kart", c + new Vector3(14.5f, 0.35f, 0), new Vector3(1.2f, 0.5f, 2f), Color.Rgb(230, 57, 70), yard, Primitives.UnitRoundedBox);
            engine.AddComponent<Orbiter>(o => { o.Center = c + new Vector3(0, 0.35f, 0); o.RadiusX = 14.5f; o.RadiusZ = 9.5f; o.DegreesPerSecond = 22; });
        }
        if (engine != null)
        {
            engine.AddComponent<AudioSource>(s => { s.Clip = SoundEffects.EngineLoop; s.Loop = true; s.SpatialBlend = 1; s.MinDistance = 3; s.MaxDistance = 40; s.RolloffMode = AudioRolloffMode.Linear; s.Volume = 0.5f; });
            // Placed one unit behind the vehicle and slightly up, then parented to it so that the
            // smoke's source follows the drive.
            var tyre = ParticlePresets.Create(ParticlePreset.TyreSmoke, engine.Transform.Position - engine.Transform.Forward + new Vector3(0, 0.2f, 0), engine.Transform);
            tyre.EmissionRate = 8;
        }

        var music = new SceneObject("Music", yard.Transform);
        music.AddComponent<AudioSource>(s => { s.Clip = MusicLoops.Town; s.Loop = true; s.Volume = 0.35f; s.SpatialBlend = 0; });
    }

    static string Spaced(string name)
    {
        // Puts a space before each capital but the first letter: "NitroFlame" becomes "Nitro
        // Flame", and a run such as "ABC" would become "A B C".
        var sb = new System.Text.StringBuilder();
        foreach (var c in name) { if (char.IsUpper(c) && sb.Length > 0) sb.Append(' '); sb.Append(c); }
        return sb.ToString();
    }

    static SceneObject Surface(string name, Vector3 center, Vector3 size, Color color, int area, SceneObject parent)
    {
        var o = Block(name, center, size, color, parent, Primitives.Cube);
        o.AddComponent<NavMeshSurface>(s => s.Area = area);
        return o;
    }

    /// <summary>
    /// The raised disc stays visible on the surface it marks. It has no navigation part, so it
    /// neither adds walkable ground nor blocks any.
    /// </summary>
    static void Marker(string name, Vector3 at, SceneObject parent) =>
        Block(name, at + new Vector3(0, 0.03f, 0), new Vector3(0.6f, 0.04f, 0.6f), Color.Rgb(255, 200, 60), parent, Primitives.UnitCylinder);

    /// <summary>
    /// Hands back the text component so that a caller can change it later, as the speaker does with
    /// each clip's name.
    /// </summary>
    static TextLabel3D Label(string text, Vector3 at, SceneObject parent, float size)
    {
        var o = new SceneObject(text + " Label", parent.Transform);
        o.Transform.Position = at;
        return o.AddComponent<TextLabel3D>(t => { t.Text = text; t.Size = size; });
    }

    static SceneObject Block(string name, Vector3 center, Vector3 size, Color color, SceneObject parent, Mesh mesh) =>
        Block(name, center, size, color, parent.Transform, mesh);

    /// <summary>
    /// The centre is in world space but the size is a local scale, so a scaled parent would distort
    /// the block. Each call makes its own material, so recolouring one block leaves the others
    /// alone.
    /// </summary>
    static SceneObject Block(string name, Vector3 center, Vector3 size, Color color, Transform parent, Mesh mesh)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = center;
        o.Transform.LocalScale = size;
        o.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.SharedMaterial = new Material(color); });
        return o;
    }

    static void Part(string name, Vector3 local, Vector3 scale, Color color, SceneObject parent, Mesh mesh)
    {
        var o = new SceneObject(name, parent.Transform);
        o.Transform.LocalPosition = local;
        o.Transform.LocalScale = scale;
        o.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.SharedMaterial = new Material(color); });
    }
}
