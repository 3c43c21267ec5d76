/*
 * Builds the shooting range under one root at the given spot and leaves it idle, with the gun view
 * and the HUD switched off. Build makes the look rig and cameras first, then has BuildScreen make
 * the HUD and end panel, and last creates the ShootManager, which needs references to all of
 * these. From then on the manager runs the rounds by switching these objects on and off and by
 * cloning the target template. The private Screen class only carries the UI parts from BuildScreen
 * back to Build.
 */
using System.Numerics;
using Brightvale.Engine.Audio;
using Brightvale.Engine.Core;
using Brightvale.Engine.Physics;
using Brightvale.Engine.Rendering;
using Brightvale.Engine.UI;
using Brightvale.Game.Content.Sounds;
using Brightvale.Game.Content.Sports;
using Brightvale.Game.Core;
using static Brightvale.Game.Scenes.Ui.HudKit;

namespace Brightvale.Game.Minigames.Shooting;

/// <summary>
/// Lays out the range round a spot in the town (targets down the spot's forward): the booth, the idle shelves,
/// the start zone, the gun view (look rig, weapon inventory, world and weapon cameras) and the range's screen.
/// </summary>
public static class ShootingRange
{
    /// <summary>
    /// Local to the range root, since the gun view in between is given no offset: 1.6 up and 0.6
    /// back from the origin, on the side away from the targets.
    /// </summary>
    public static readonly Vector3 EyeAt = new(0, 1.6f, -0.6f);

    public static ShootManager Build(Transform spot, Transform canvas, Transform panels)
    {
        RangeKit.Register();
        var root = new SceneObject("Shooting Range", spot);
        RangeKit.Booth(root.Transform);
        // These idle shelves are only for show. The manager hides them when a round is set up and
        // brings them back when the town returns.
        var shelves = RangeKit.Targets(live: false);
        shelves.Transform.SetParent(root.Transform, false);

        // the gun view: yaw on the rig, pitch on its camera; the weapon drawn by a camera of its own on top
        var view = new SceneObject("Gun View", root.Transform);
        var rig = new SceneObject("Look Rig", view.Transform);
        rig.Transform.LocalPosition = EyeAt;
        var eye = new SceneObject("Range Camera", rig.Transform);
        // The mask takes in each layer except the weapon's, and the weapon camera below takes in
        // that layer alone, so the gun is not drawn twice. Change both masks together.
        var cam = eye.AddComponent<Camera>(c => { c.FieldOfView = 60; c.NearClip = 0.05f; c.FarClip = 300; c.Depth = 2; c.CullingMask = ~(1 << RangeKit.WeaponLayer); c.BackgroundColor = Color.Rgb(140, 200, 245); });
        var weaponEye = new SceneObject("Weapon Camera", eye.Transform) { Tag = "SecondCamera" };
        // Depth 3 draws after the range camera's 2, and clearing depth only keeps the range
        // picture while letting the gun show in front of anything near. As a child of the eye,
        // this camera follows both yaw and pitch.
        var weaponCam = weaponEye.AddComponent<Camera>(c => { c.FieldOfView = 60; c.NearClip = 0.01f; c.FarClip = 5; c.Depth = 3; c.Clear = ClearMode.DepthOnly; c.CullingMask = 1 << RangeKit.WeaponLayer; });
        var spawn = new SceneObject("Bullet Spawn", eye.Transform) { Tag = "BulletSpawn" };
        // A child of the eye, 0.2 ahead of it, so the spawn point turns with the view.
        spawn.Transform.LocalPosition = new Vector3(0, 0, 0.2f);
        // The script yaws the object it sits on and pitches myCamera, so it belongs on the rig and
        // gets the eye, not the weapon camera.
        var look = rig.AddComponent<MouseLookScript>(m => { m.myCamera = eye.Transform; m.yRotationSpeed = m.xCameraSpeed = 0.06f; });
        var switchSound = rig.AddComponent<AudioSource>(a => { a.Clip = GameSounds.Load(GameSounds.Whoosh); a.PlayOnAwake = false; a.SpatialBlend = 0; a.Volume = 0.5f; });
        var inventory = rig.AddComponent<GunInventory>(g =>
        {
            // A new list, so changes to the inventory's guns leave RangeKit.Guns as it was.
            g.gunsIHave = new List<string>(RangeKit.Guns);
            g.menuStyle = MenuStyle.vertical;
            g.beginPosition = new Vector2(2, 58);
            g.size = new Vector2(11, 10);
            g.spacing = 12;
            g.weaponChanging = switchSound;
            g.bulletSpawnPlace = spawn;
            g.secondCamera = weaponCam;
        });
        // Off until SetUpShootingScene turns it on. The manager goes on the root, not in here, so
        // hiding the view does not switch the manager off too.
        view.SetActive(false);

        var screen = BuildScreen(panels);
        var hitSound = root.AddComponent<AudioSource>(a => { a.Clip = GameSounds.Load(GameSounds.Coin); a.PlayOnAwake = false; a.SpatialBlend = 0; a.Volume = 0.6f; });
        var manager = root.AddComponent<ShootManager>(m =>
        {
            m.shootController = view;
            m.UIshoot = screen.Hud;
            m.gameOverPannel = screen.End.Root;
            m.coinText = screen.End.CoinText;
            m.scoreText = screen.End.XpText;
            m.shootScoreText = screen.End.LineText;
            m.oldScenePrefab = shelves;
            // A template, not a placed object: each round instantiates its own copy and destroys
            // it afterwards, so cubes knocked down in one round are back in the next.
            m.shootPrefab = Resources.BuildTemplate(() => RangeKit.Targets(live: true));
            m.inventory = inventory;
            m.look = look;
            m.hitsText = screen.Hits;
            m.shotsText = screen.Shots;
            m.hitSound = hitSound;
        });
        // Reading Reward creates the RoundReward on first use and then returns the same one, so
        // both buttons land on one object.
        manager.Reward.ClaimButton = screen.End.Claim;
        manager.Reward.DoubleButton = screen.End.Double;
        screen.Leave.OnClick.AddListener(manager.LeaveRange);
        screen.End.Claim.OnClick.AddListener(manager.GetReward);
        screen.End.Double.OnClick.AddListener(manager.DoubleReward);

        // The manager keeps the zone's object to hide it during a round. It lies 3.2 behind the
        // origin, further from the targets than the eye.
        manager.rangeTrigger = World.StartZone.Add<World.GameTrigger>(root.Transform, canvas, "ShootingStartButton", "Shooting range",
            manager.StartShooting, new Vector3(0, 0.1f, -3.2f), new Vector3(5, 3, 4)).SceneObject;
        return manager;
    }

    sealed class Screen
    {
        public SceneObject Hud = null!;
        public UiText Hits = null!, Shots = null!;
        public Button Leave = null!;
        public RoundEndPanel End = null!;
    }

    static Screen BuildScreen(Transform panels)
    {
        var s = new Screen();
        // the range draws on a canvas of its own: the town's screen hides for the round
        var own = Scenes.Ui.HudKit.Canvas("ShootingCanvas").Transform;
        // Only this HUD object is switched by the manager; the canvas above it stays as it is.
        var hud = Stretch("ShootingHud", own);
        s.Hud = hud;
        var cross = Label("Crosshair", hud.Transform, Centre, Vector2.Zero, new Vector2(80, 80), "+", 72, Color.White, true);
        cross.ShadowColor = new Color(0, 0, 0, 0.5f);
        var board = Panel("ShootingScoreboard", hud.Transform, Top, new Vector2(0, -30), new Vector2(600, 120), Card, 40, true, Top);
        Label("HitsCaption", board.Transform, Left, new Vector2(30, 18), new Vector2(260, 40), "Cubes hit", 30, Ink, false, TextAlign.MiddleLeft, Left);
        s.Hits = Label("HitsText", board.Transform, Left, new Vector2(30, -22), new Vector2(200, 56), "0", 52, Orange, true, TextAlign.MiddleLeft, Left);
        Label("ShotsCaption", board.Transform, Right, new Vector2(-30, 18), new Vector2(260, 40), "Shots left", 30, Ink, false, TextAlign.MiddleRight, Right);
        // The "0" is a placeholder: the manager resets its last shown count to -1 at each start,
        // so the first update of the round writes the real number.
        s.Shots = Label("ShotsText", board.Transform, Right, new Vector2(-30, -22), new Vector2(200, 56), "0", 52, Blue, true, TextAlign.MiddleRight, Right);
        var hint = Panel("ShootingHint", hud.Transform, Bottom, new Vector2(0, 40), new Vector2(1180, 96), new Color(0.1f, 0.08f, 0.2f, 0.6f), 40, false, Bottom);
        // Lets pointer hits pass through the hint, which covers a wide strip where the player may
        // aim and click.
        hint.RaycastTarget = false;
        Label("ShootingHintText", hint.Transform, Centre, Vector2.Zero, new Vector2(1140, 80), "Move the mouse to aim, click to fire. 1 and 2 switch blasters; an empty one hands over.", 36, Color.White, true);
        // The empty handler is deliberate, as the manager does not exist yet; Build adds
        // LeaveRange once it does.
        s.Leave = Button("ShootingLeaveButton", hud.Transform, TopRight, new Vector2(-36, -30), new Vector2(220, 90), "Leave", Pink, () => { }, 40, TopRight);
        hud.AddComponent<CloseOnBack>(c => c.closeButton = s.Leave);
        hud.SetActive(false);
        // Built under the panels and not under the HUD, because GameOver hides the HUD at the
        // moment it shows this panel.
        s.End = RoundEndPanel.Build(panels, "Shooting", "Nice shooting!", "Cubes knocked off");
        return s;
    }
}
