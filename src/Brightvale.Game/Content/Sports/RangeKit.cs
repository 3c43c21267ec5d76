/*
 * Builds the scenery, targets, weapons and effects of the shooting range. Register stores
 * templates for the two blasters and factories for their icons under resource paths; Booth and
 * Targets are called directly for the surroundings. Gun assembles a blaster and fills in its
 * GunScript, drawing on Bullet, MuzzleFlash and the shared Hands controller. Bullets and targets
 * are linked by the tags of BulletScript, which the walls, shelves, cubes and figure carry. Gun
 * loads its clips through GameSounds, so those paths must be registered before a blaster is built.
 */
using System.Numerics;
using Brightvale.Engine.Animation;
using Brightvale.Engine.Audio;
using Brightvale.Engine.Core;
using Brightvale.Engine.Physics;
using Brightvale.Engine.Rendering;
using Brightvale.Engine.Rendering.Particles;
using Brightvale.Game.Content.Particles;
using Brightvale.Game.Content.Sounds;
using Brightvale.Game.Content.Sprites;
using Brightvale.Game.Content.Town;
using Brightvale.Game.Core;
using Brightvale.Game.Minigames.Shooting;
using static Brightvale.Game.Content.ArtMesh;

namespace Brightvale.Game.Content.Sports;

/// <summary>
/// The shooting range: the booth with its walls, the shelves of target cubes, the two toy blasters with their
/// icons, sounds and hands animation, and the bullet with its hole, puff and muzzle flashes.
/// Origins sit on the ground; the range runs down +z.
/// </summary>
public static class RangeKit
{
    /// <summary>The layer the weapon lives on, drawn by the weapon camera only.</summary>
    public const int WeaponLayer = 16;
    /// <summary>
    /// The floor is shifted by -3, so it runs from z = -3 behind the counter to z = 27, where the
    /// back wall stands.
    /// </summary>
    public const float Width = 12, Length = 30;
    /// <summary>
    /// Each name serves as resource path, object name, and part of the mesh key and icon path, so a
    /// change reaches all of these.
    /// </summary>
    public const string Pistol = "Gun_Pistol", Rifle = "Gun_Rifle";
    public static readonly string[] Guns = { Pistol, Rifle };
    /// <summary>Target cubes on the shelves of one round.</summary>
    public const int CubeCount = 8;

    static readonly Color Gravel = Color.Rgb(206, 190, 160), WallWood = Color.Rgb(176, 128, 88), Plank = Color.Rgb(214, 170, 112),
        Trim = Color.Rgb(240, 236, 226), Board = Color.Rgb(250, 246, 236), Red = Color.Rgb(232, 84, 84), Shelf = Color.Rgb(120, 86, 60);
    /// <summary>
    /// Handed out in turn across the shelves: with eight cubes and five colours, the last three
    /// cubes repeat the first three colours.
    /// </summary>
    static readonly Color[] CubeColors = { Color.Rgb(255, 110, 110), Color.Rgb(255, 196, 70), Color.Rgb(110, 200, 120), Color.Rgb(90, 160, 240), Color.Rgb(190, 120, 230) };
    /// <summary>Shelf rows down the range: distance, and the cubes standing on each.</summary>
    static readonly (float z, float[] xs)[] Rows = { (9, new[] { -2.4f, 0f, 2.4f }), (14, new[] { -3.2f, -1f, 1.2f }), (19, new[] { -1.6f, 1.6f }) };

    /// <summary>Registers the weapons, their icons and the effect templates by resource path (once).</summary>
    public static void Register()
    {
        // The pistol's path stands for the whole set, as it is the first thing registered below; a
        // second call leaves here without registering anything twice.
        if (Resources.Exists(Pistol)) return;
        Layers.SetName(WeaponLayer, "Weapon");
        // A magazine of 8 with 16 in reserve, 3 rounds a second, and the shot pitched up to 1.25.
        // The last number is the body length, which also places the barrel and the muzzle.
        Resources.RegisterTemplate(Pistol, () => Gun(Pistol, GunStyles.nonautomatic, 8, 16, 3f, 1.25f, Color.Rgb(60, 190, 200), Color.Rgb(255, 150, 60), 0.28f));
        Resources.RegisterTemplate(Rifle, () => Gun(Rifle, GunStyles.automatic, 12, 24, 7f, 0.9f, Color.Rgb(160, 110, 230), Color.Rgb(255, 210, 70), 0.5f));
        // The length and colours repeat those of the weapon's template above; change both, or the
        // icon no longer matches the blaster.
        Resources.Register("Weap_Icons/" + Pistol + "_img", () => Icon(0.28f, Color.Rgb(60, 190, 200), Color.Rgb(255, 150, 60), Pistol));
        Resources.Register("Weap_Icons/" + Rifle + "_img", () => Icon(0.5f, Color.Rgb(160, 110, 230), Color.Rgb(255, 210, 70), Rifle));
    }

    // ---- the booth ----

    /// <summary>Floor, the low side walls, the back wall with its board and the front counter; walls and shelves are "LevelPart".</summary>
    public static SceneObject Booth(Transform parent)
    {
        // The parent of all the pieces below, so moving or removing it takes the whole booth
        // along.
        var booth = new SceneObject("Range Booth", parent);
        var floor = TownKit.Prop("Range Floor", "range.floor", () => new Parts()
            .Add(Cube, new Vector3(0, 0.05f, Length / 2 - 3), new Vector3(Width, 0.1f, Length), Gravel)
            .Add(Cube, new Vector3(0, 0.11f, -1.5f), new Vector3(Width, 0.02f, 3), Plank)
            .Build("range floor"), booth.Transform);
        floor.GetComponent<MeshRenderer>()!.CastShadows = false;
        // Matches the gravel slab, whose top is at 0.1. The plank strip in front reaches 0.12 and
        // has no collider of its own.
        floor.AddComponent<BoxCollider>(c => { c.Center = new Vector3(0, 0.05f, Length / 2 - 3); c.Size = new Vector3(Width, 0.1f, Length); });
        // The side walls are 26 long and centred at z = 14, so they run from 1 to 27 and meet the
        // back wall.
        Wall(booth.Transform, "Range Wall Left", new Vector3(-Width / 2, 1.25f, Length / 2 - 1), new Vector3(0.3f, 2.5f, Length - 4));
        Wall(booth.Transform, "Range Wall Right", new Vector3(Width / 2, 1.25f, Length / 2 - 1), new Vector3(0.3f, 2.5f, Length - 4));
        // Kept in a variable because the target board is attached to this wall and not to the
        // booth.
        var back = Wall(booth.Transform, "Range Back Wall", new Vector3(0, 2, Length - 3), new Vector3(Width, 4, 0.4f));
        // the painted target board on the back wall
        var board = TownKit.Prop("Range Board", "range.board", () => new Parts()
            .Add(Torus(1.6f, 0.16f, 24, 4), At(Vector3.Zero), Red)
            .Add(Torus(1.0f, 0.16f, 24, 4), At(Vector3.Zero), Red)
            .Add(Tapered(0.4f, 0.4f, 0.05f, 20), At(Vector3.Zero, Vector3.One, new Vector3(90, 0, 0)), Red)
            .Add(Tapered(2.1f, 2.1f, 0.04f, 28), At(new Vector3(0, 0, 0.04f), Vector3.One, new Vector3(90, 0, 0)), Board)
            .Build("range board"), back.Transform);
        // Relative to the wall's centre at height 2, so the board hangs at 2.2. The wall's front
        // is at -0.2, and -0.25 puts the red rings 0.05 ahead of it.
        board.Transform.LocalPosition = new Vector3(0, 0.2f, -0.25f);
        var counter = TownKit.Prop("Range Counter", "range.counter", () => new Parts()
            .Add(Cube, new Vector3(0, 0.5f, 0), new Vector3(Width - 0.6f, 1, 0.6f), WallWood)
            .Add(Cube, new Vector3(0, 1.03f, 0), new Vector3(Width - 0.4f, 0.06f, 0.8f), Trim)
            .Build("range counter"), booth.Transform);
        counter.Transform.LocalPosition = new Vector3(0, 0, 0.4f);
        // Covers the slab and its trim together, from the ground to 1.06. The origin is on the
        // ground, so the centre has to be raised by half that height.
        counter.AddComponent<BoxCollider>(c => { c.Center = new Vector3(0, 0.53f, 0); c.Size = new Vector3(Width - 0.4f, 1.06f, 0.8f); });
        counter.Tag = BulletScript.WallTag;
        var sign = new SceneObject("Range Sign", booth.Transform);
        sign.Transform.LocalPosition = new Vector3(0, 4.6f, Length - 3);
        // With Billboard off the label does not turn to the viewer, so the half turn about y set
        // below decides which way the text faces.
        sign.AddComponent<TextLabel3D>(t => { t.Text = "Shooting range"; t.Size = 0.7f; t.Billboard = false; t.Background = new Color(0.55f, 0.2f, 0.2f, 0.85f); });
        sign.Transform.LocalRotation = MathUtil.Euler(0, 180, 0);
        return booth;
    }

    /// <summary>
    /// Here the origin is the wall's centre, not its foot, so callers pass half the height as y:
    /// 1.25 for 2.5 and 2 for 4.
    /// </summary>
    static SceneObject Wall(Transform parent, string name, Vector3 at, Vector3 size)
    {
        // Only the size shapes the mesh, so it alone forms the key, and the two equal side walls
        // ask for the same one.
        var o = TownKit.Prop(name, "range.wall." + size.X + "x" + size.Y + "x" + size.Z, () => new Parts()
            .Add(Cube, Vector3.Zero, size, WallWood)
            .Add(Cube, new Vector3(0, size.Y / 2 + 0.04f, 0), new Vector3(size.X + 0.1f, 0.08f, size.Z + 0.1f), Trim)
            .Build("range wall"), parent);
        o.Transform.LocalPosition = at;
        o.Tag = BulletScript.WallTag;
        // The box follows the wall without its cap, which adds 0.08 on top and overhangs by 0.05
        // on each side.
        o.AddComponent<BoxCollider>(c => c.Size = size);
        return o;
    }

    // ---- targets ----

    /// <summary>The shelves with their cubes: live targets ("cube", kinematic bodies) or the idle decoration.</summary>
    public static SceneObject Targets(bool live)
    {
        // Has no parent, so the caller must attach or remove it. Without live, the shelves and
        // cubes are only meshes: no tags, colliders or bodies.
        var root = new SceneObject(live ? "Range Targets" : "Range Shelves");
        // Declared outside the loop so that the colours keep rotating from one shelf to the next
        // and do not restart on each.
        int k = 0;
        // The rows hold 3 + 3 + 2 = 8 cubes, which has to equal CubeCount; adding a cube to Rows
        // means raising the constant too.
        foreach (var (z, xs) in Rows)
        {
            var shelf = TownKit.Prop("Shelf", "range.shelf", () => new Parts()
                .Add(Cube, new Vector3(0, 1.1f, 0), new Vector3(8.4f, 0.12f, 0.8f), Shelf)
                .Add(Cube, new Vector3(-3.9f, 0.55f, 0), new Vector3(0.16f, 1.1f, 0.6f), Shelf)
                .Add(Cube, new Vector3(3.9f, 0.55f, 0), new Vector3(0.16f, 1.1f, 0.6f), Shelf)
                .Build("range shelf"), root.Transform);
            shelf.Transform.LocalPosition = new Vector3(0, 0, z);
            if (live)
            {
                shelf.Tag = BulletScript.WallTag;
                // Covers the shelf board only; the two legs have no collider.
                shelf.AddComponent<BoxCollider>(c => { c.Center = new Vector3(0, 1.1f, 0); c.Size = new Vector3(8.4f, 0.12f, 0.8f); });
            }
            foreach (var x in xs)
            {
                var color = CubeColors[k++ % CubeColors.Length];
                // The colour is part of the key, since vertex colours belong to the mesh: cubes of
                // one colour can share a mesh, cubes of different colours cannot.
                var cube = TownKit.Prop(live ? "Target Cube" : "Cube", "range.cube." + color.GetHashCode(), () => new Parts()
                    .Add(Rounded, Vector3.Zero, new Vector3(0.7f), color)
                    .Add(Tapered(0.22f, 0.22f, 0.02f, 12), At(new Vector3(0, 0, -0.355f), Vector3.One, new Vector3(90, 0, 0)), Board)
                    .Add(Tapered(0.1f, 0.1f, 0.02f, 12), At(new Vector3(0, 0, -0.37f), Vector3.One, new Vector3(90, 0, 0)), Red)
                    .Build("target cube"), shelf.Transform);
                // The shelf's top is at 1.1 + 0.06 = 1.16, and 0.35 is half the cube's height, so
                // the cube rests exactly on the board.
                cube.Transform.LocalPosition = new Vector3(x, 1.16f + 0.35f, 0);
                if (!live) continue;
                cube.Tag = BulletScript.CubeTag;
                cube.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.7f));
                // Kinematic and without gravity, the cube holds its place on the shelf until other
                // code releases it.
                cube.AddComponent<Rigidbody>(r => { r.Mass = 1; r.IsKinematic = true; r.UseGravity = false; });
            }
        }
        if (live)
        {
            // a cardboard figure among the shelves: hit it and it puffs
            var figure = TownKit.Prop("Target Figure", "range.figure", () => new Parts()
                .Add(Cube, new Vector3(0, 1.1f, 0), new Vector3(0.9f, 1.6f, 0.06f), Color.Rgb(120, 200, 230))
                .Add(Tapered(0.36f, 0.36f, 0.06f, 16), At(new Vector3(0, 2.2f, 0), Vector3.One, new Vector3(90, 0, 0)), Color.Rgb(250, 214, 170))
                .Add(Cube, new Vector3(0, 0.15f, 0), new Vector3(0.6f, 0.3f, 0.4f), Shelf)
                .Build("range figure"), root.Transform);
            // Stands between the rows at 14 and 19, level with the shelves' right end. It carries
            // its own tag and is not part of CubeCount.
            figure.Transform.LocalPosition = new Vector3(4.2f, 0, 16.5f);
            figure.Tag = BulletScript.FigureTag;
            figure.AddComponent<BoxCollider>(c => { c.Center = new Vector3(0, 1.3f, 0); c.Size = new Vector3(0.9f, 2.4f, 0.1f); });
        }
        return root;
    }

    // ---- bullet and effects ----

    public static SceneObject Bullet()
    {
        // The hole and the puff are templates that the bullet only refers to. Both carry a timer,
        // 6 s for the hole and 1.5 s for the puff, so marks and particles do not pile up during a
        // round.
        var hole = Resources.BuildTemplate(() =>
        {
            var o = TownKit.Prop("Bullet Hole", "range.hole", () => new Parts()
                .Add(Tapered(0.06f, 0.06f, 0.01f, 10), At(Vector3.Zero, Vector3.One, new Vector3(90, 0, 0)), Color.Rgb(50, 40, 40))
                .Build("bullet hole"));
            o.GetComponent<MeshRenderer>()!.CastShadows = false;
            o.AddComponent<DestroyAfterTimeParticle>(d => d.timeToDestroy = 6f);
            return o;
        });
        var puff = Resources.BuildTemplate(() =>
        {
            var ps = ParticlePresets.Create(ParticlePreset.Confetti, Vector3.Zero);
            ps.MaxParticles = 40;
            // The preset's own bursts are removed first; otherwise they would fire along with the
            // 25 particles added here. The limit of 40 leaves room for that burst.
            ps.Bursts.Clear();
            ps.Bursts.Add(new ParticleBurst(0, 25));
            ps.StartSpeed = new(2, 4);
            ps.SceneObject.Name = "Figure Puff";
            ps.SceneObject.AddComponent<DestroyAfterTimeParticle>(d => d.timeToDestroy = 1.5f);
            return ps.SceneObject;
        });
        var bullet = new SceneObject("Bullet");
        bullet.AddComponent<BulletScript>(b =>
        {
            b.decalHitWall = hole;
            b.bloodEffect = puff;
            // Keeps the hole slightly off the surface it marks, since two faces in one plane would
            // flicker.
            b.floatInfrontOfWall = 0.02f;
            // Each layer index becomes one bit, so WeaponLayer 16 gives 65536, and the four bits
            // are joined into a single mask. A layer index put in without the shift would select
            // the wrong layers.
            b.ignoreLayer = (1 << WeaponLayer) | (1 << Layers.IgnoreRaycast) | (1 << GameLayers.Player) | (1 << GameLayers.Trigger);
        });
        return bullet;
    }

    /// <summary>
    /// Size scales the particles only: 1.4 gives 0.084 to 0.168, while speed and lifetime stay the
    /// same. The object goes on the weapon layer so that the weapon camera draws it with the
    /// blaster.
    /// </summary>
    static SceneObject MuzzleFlash(float size)
    {
        var ps = ParticlePresets.Create(ParticlePreset.MuzzleFlash, Vector3.Zero);
        ps.StartSize = new(0.06f * size, 0.12f * size);
        ps.StartSpeed = new(0.3f, 1.2f);
        ps.SceneObject.Name = "Muzzle Flash";
        ps.SceneObject.Layer = WeaponLayer;
        ps.SceneObject.AddComponent<DestroyAfterTimeParticle>(d => d.timeToDestroy = 0.15f);
        return ps.SceneObject;
    }

    // ---- the weapons ----

    static AnimatorController? hands;

    /// <summary>The hands: idle, the reload (the blaster dips and comes back) and the quick melee jab.</summary>
    public static AnimatorController Hands()
    {
        // Both blasters use the one controller, so a change to its states or transitions affects
        // both.
        if (hands != null) return hands;
        var c = new AnimatorController("Blaster Hands");
        // These names are plain strings that the conditions below repeat, so the spelling has to
        // match exactly, meeleAttack included.
        foreach (var p in new[] { "aiming", "reloading", "meeleAttack", "changingWeapon" }) c.AddParameter(p, AnimatorParameterType.Bool);
        var L = c.BaseLayer;
        // Holds the body at zero rotation. The clips address their target by the name Blaster
        // Body, which Gun gives to the model; renaming one without the other would break the link.
        var idle = L.AddState("Idle", new AnimationClip("BlasterIdle", 1f).Rotate("Blaster Body", (0, Vector3.Zero), (1, Vector3.Zero)));
        L.DefaultState = idle;
        // Tilts down within 0.25 s, stays there until 0.95 and is level again at 1.2 s. That
        // length equals reloadChangeBulletsTime in Gun, so the movement and the ammunition change
        // end together.
        var reload = L.AddState("Player_Reload", new AnimationClip("BlasterReload", 1.2f, loop: false)
            .Rotate("Blaster Body", (0, Vector3.Zero), (0.25f, new Vector3(35, 0, -25)), (0.95f, new Vector3(35, 0, -25)), (1.2f, Vector3.Zero)));
        // Thrusts the body 0.18 forward in 0.12 s and takes the remaining 0.28 s to draw it back.
        var melee = L.AddState("Character_Malee", new AnimationClip("BlasterJab", 0.4f, loop: false)
            .Move("Blaster Body", (0, Vector3.Zero), (0.12f, new Vector3(0, 0, 0.18f)), (0.4f, Vector3.Zero)));
        idle.AddTransition(reload).When("reloading").Fade(0.05f);
        reload.AddTransition(idle).AtExitTime(0.95f).Fade(0.05f);
        idle.AddTransition(melee).When("meeleAttack").Fade(0.03f);
        melee.AddTransition(idle).AtExitTime(0.95f).Fade(0.05f);
        // a strike can cut a reload short
        reload.AddTransition(melee).When("meeleAttack").Fade(0.03f);
        // The field is set only once the controller is complete, so a failure on the way leaves it
        // null and the next call starts afresh.
        return hands = c;
    }

    /// <summary>A toy blaster: body, barrel and grip in its colours, muzzle, sounds, its ammunition label and hands.</summary>
    static SceneObject Gun(string name, GunStyles style, int magazine, int reserve, float rate, float pitch, Color body, Color accent, float length)
    {
        // The layer is set on each visible object by itself: here, and again on the model, muzzle
        // and label. A new visible part needs it too, or the weapon camera will not draw it.
        var gun = new SceneObject(name) { Layer = WeaponLayer };
        // The body's length follows the length parameter while its width and height are fixed, so
        // the rifle is a longer blaster and not a larger one.
        var model = TownKit.Prop("Blaster Body", "range.gun." + name, () => new Parts()
            .Add(Rounded, new Vector3(0, 0.02f, length / 2 - 0.08f), new Vector3(0.07f, 0.08f, length), body)
            .Add(Rod, At(new Vector3(0, 0.03f, length - 0.04f), new Vector3(0.035f, 0.12f, 0.035f), new Vector3(90, 0, 0)), accent)
            .Add(Rounded, At(new Vector3(0, -0.07f, 0.0f), new Vector3(0.05f, 0.14f, 0.07f), new Vector3(-12, 0, 0)), accent)
            .Add(Cube, new Vector3(0, 0.075f, length / 2 - 0.1f), new Vector3(0.02f, 0.02f, length * 0.5f), accent)
            .Add(Rounded, new Vector3(0, -0.04f, length * 0.45f), new Vector3(0.04f, 0.05f, length * 0.3f), accent)
            .Build("blaster " + name), gun.Transform);
        model.Layer = WeaponLayer;
        model.GetComponent<MeshRenderer>()!.CastShadows = false;
        var muzzle = new SceneObject("Muzzle", model.Transform) { Layer = WeaponLayer };
        // The barrel ends at length + 0.02, so the muzzle point lies 0.01 in front of it: at z =
        // 0.31 for the pistol and 0.53 for the rifle.
        muzzle.Transform.LocalPosition = new Vector3(0, 0.03f, length + 0.03f);
        var label = new SceneObject("HUD_bullets", model.Transform) { Layer = WeaponLayer };
        label.Transform.LocalPosition = new Vector3(-0.1f, 0.09f, 0.02f);
        // Starts out empty; the ammunition text has to be filled in while the game runs.
        label.AddComponent<TextLabel3D>(t => { t.Text = ""; t.Size = 0.022f; t.Color = Color.White; t.Background = new Color(0.1f, 0.08f, 0.2f, 0.7f); });
        var marker = new SceneObject("hitMarkerSound", gun.Transform);
        marker.AddComponent<AudioSource>(a => { a.Clip = GameSounds.Load(GameSounds.Click); a.PlayOnAwake = false; a.SpatialBlend = 0; });
        // Both blasters play the same clip, and only the pitch tells them apart: 1.25 for the
        // pistol, 0.9 for the rifle. PlayOnAwake is off so that a new blaster does not fire a
        // sound by appearing.
        var shot = gun.AddComponent<AudioSource>(a => { a.Clip = GameSounds.Load(GameSounds.Gunshot); a.PlayOnAwake = false; a.SpatialBlend = 0; a.Pitch = pitch; a.Volume = 0.6f; });
        // A source of its own on the model, so the reload's clip and settings stay apart from
        // those of the shot.
        var reload = model.AddComponent<AudioSource>(a => { a.Clip = GameSounds.Load(GameSounds.Reload); a.PlayOnAwake = false; a.SpatialBlend = 0; });
        var animator = gun.AddComponent<Animator>(a => a.Controller = Hands());
        var bullet = Resources.BuildTemplate(Bullet);
        var flashes = new SceneObject?[5];
        // Five flashes scaled 0.8, 0.95, 1.1, 1.25 and 1.4. Since s is declared inside the loop
        // body, each lambda keeps its own size.
        for (int i = 0; i < flashes.Length; i++) { float s = 0.8f + i * 0.15f; flashes[i] = Resources.BuildTemplate(() => MuzzleFlash(s)); }
        // Comes last because it refers to the sources, muzzle, animator and templates made above.
        gun.AddComponent<GunScript>(g =>
        {
            g.currentStyle = style;
            // The blaster starts fully loaded, and the reserve comes on top: the pistol has 8 + 16
            // = 24 shots in all, the rifle 12 + 24 = 36.
            g.bulletsInTheGun = g.amountOfBulletsPerLoad = magazine;
            g.bulletsIHave = reserve;
            g.roundsPerSecond = rate;
            g.bullet = bullet;
            g.muzzelFlash = flashes;
            g.muzzelSpawn = muzzle;
            g.shoot_sound_source = shot;
            g.reloadSound_source = reload;
            g.handsAnimator = animator;
            g.reloadChangeBulletsTime = 1.2f;
            // a toy's kick: a small jump of the view, the blaster springing back
            g.recoilAmount_z_ = g.recoilAmount_z_non = 0.06f;
            // Each recoil value is set for the aiming and the non-aiming field at once, so aiming
            // does not reduce the kick.
            g.recoilAmount_x_ = g.recoilAmount_x_non = 0.04f;
            g.recoilAmount_y_ = g.recoilAmount_y_non = 0.04f;
            g.recoilOverTime_z = g.recoilOverTime_x = g.recoilOverTime_y = 0.12f;
            g.gunPrecision_aiming = 10; g.gunPrecision_notAiming = 15;
            g.mouseSensitvity_aiming = 3; g.mouseSensitvity_notAiming = 4; g.mouseSensitvity_running = 2;
            g.rotationLagTime = 0.04f;
            g.forwardRotationAmount = new Vector2(0.4f, 0.4f);
        });
        return gun;
    }

    static Texture Icon(float length, Color body, Color accent, string name)
    {
        const int W = 192, H = 96;
        // The canvas is twice as wide as high, which matches the 2 by 1 picture units and keeps
        // shapes undistorted.
        var p = new SpritePainter(W, H);
        // picture units: x runs 0..2 across, y 0..1 down
        float half = 0.3f + length, cx = 0.25f + half;
        // Fills are painted in order, so the dark panel has to come before the blaster's parts.
        p.Fill(SpritePainter.Box(1f, 0.5f, 0.96f, 0.46f, 0.14f), new Color(0.1f, 0.08f, 0.2f, 0.65f));
        // The body starts at x = 0.25 for both weapons, since cx - half is constant, and grows to
        // the right: to 1.41 for the pistol and 1.85 for the rifle.
        p.Fill(SpritePainter.Box(cx, 0.4f, half, 0.12f, 0.06f), body);
        p.Fill(SpritePainter.Box(cx + half + 0.06f, 0.4f, 0.07f, 0.05f, 0.02f), accent);
        p.Fill(SpritePainter.Segment(0.45f, 0.5f, 0.38f, 0.8f, 0.07f), accent);
        p.Fill(SpritePainter.Box(cx, 0.26f, half * 0.6f, 0.025f, 0.01f), accent);
        return p.ToTexture(name + " icon");
    }
}
