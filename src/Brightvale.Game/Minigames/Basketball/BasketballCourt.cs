/*
 * Builds the basketball game's objects under a spot and wires them to one Shooter, which is
 * returned. Build makes the court, hoop and goal trigger first, then the round-only props, then
 * the screen, because the Shooter takes references to them all. Buttons, counters and the start
 * zone are connected last, since they need the finished Shooter. The props, hud and hint start
 * hidden, while the Shooter sits on the court's root, which stays active, so it can be started
 * from the zone.
 */
using System.Numerics;
using Brightvale.Engine.Audio;
using Brightvale.Engine.Core;
using Brightvale.Engine.Physics;
using Brightvale.Engine.Rendering;
using Brightvale.Engine.Rendering.Particles;
using Brightvale.Engine.UI;
using Brightvale.Game.Content;
using Brightvale.Game.Content.Particles;
using Brightvale.Game.Content.Sounds;
using Brightvale.Game.Content.Sports;
using Brightvale.Game.Content.Town;
using Brightvale.Game.Core;
using Brightvale.Game.Scenes;
using static Brightvale.Game.Scenes.Ui.HudKit;

namespace Brightvale.Game.Minigames.Basketball;

/// <summary>
/// Lays out the court round a spot in the town (its length along the spot's forward): floor, hoop with the rim
/// and goal volume, the start zone, the court copies of the characters with their hold points, the court
/// camera and the game's screen on its own canvas (counters, hint, Leave), the end panel on the panels canvas.
/// </summary>
public static class BasketballCourt
{
    /// <summary>Where the shooter stands and where the rim hangs, along the court from its centre.</summary>
    public const float ShooterZ = -2, RimZ = 5, RimHeight = 3.3f;
    /// <summary>
    /// Local to a character copy, not to the court. With an unscaled copy standing at (0, 0.16,
    /// -2), the ball is held at (0.32, 1.71, -1.55) in court space.
    /// </summary>
    public static readonly Vector3 HoldPoint = new(0.32f, 1.55f, 0.45f);
    /// <summary>
    /// Both points are in court space: the camera sits at z = -5.5, 3.5 behind the shooter, and
    /// looks at (0, 2.2, 5), a drop of 0.6 over 10.5, so it tilts down by about 3 degrees.
    /// </summary>
    public static readonly Vector3 CameraAt = new(0, 2.8f, ShooterZ - 3.5f), CameraLook = new(0, 2.2f, RimZ);

    /// <summary>
    /// The canvas serves only the start zone; the end panel goes on panels, and the round's hud on
    /// a canvas made in BuildScreen. Each call builds a whole new court.
    /// </summary>
    public static Shooter Build(Transform spot, Transform canvas, Transform panels)
    {
        var root = new SceneObject("Basketball Court", spot);
        var court = root.Transform;

        var floor = CourtKit.CourtFloor(court, RimZ);
        // The box is 0.16 high and centred at 0.08, so its top is at y = 0.16. The character
        // copies and the start zone use that same height; change them together.
        floor.AddComponent<BoxCollider>(c => { c.Center = new Vector3(0, 0.08f, 0); c.Size = new Vector3(CourtKit.Width + 1.2f, 0.16f, CourtKit.Length + 1.2f); c.Bounciness = 0.5f; });
        var stand = CourtKit.HoopStand(court);
        stand.Transform.LocalPosition = new Vector3(0, 0, RimZ + 1.25f);
        stand.Transform.LocalRotation = Quaternion.Identity;

        // the rim sits where the hoop's own frame puts it
        var hoop = new SceneObject("Hoop", court);
        var rimAt = new Vector3(0, RimHeight, RimZ);
        // Subtracting the rim's offset within the hoop puts the rim centre, not the hoop's origin,
        // at (0, 3.3, 5). Moving the hoop any other way would part the rim from RimHeight and
        // RimZ.
        hoop.Transform.LocalPosition = rimAt - GoalHoop.RimCentre;
        hoop.AddComponent<GoalHoop>();
        CourtKit.RimAndNet(hoop.Transform, GoalHoop.RimCentre, GoalHoop.RimRadius);

        var goal = new SceneObject("Goal Area", hoop.Transform);
        // The trigger hangs 0.55 below the rim centre: its middle is at y = 2.75 and, being 0.3
        // high, it spans 2.6 to 2.9, so a ball reaches it after dropping through the rim.
        goal.Transform.LocalPosition = GoalHoop.RimCentre + new Vector3(0, -0.55f, 0);
        goal.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(1.3f, 0.3f, 1.3f); });
        var burst = ParticlePresets.Create(ParticlePreset.GoalBurst, Vector3.Zero, goal.Transform, play: false);
        var cheer = goal.AddComponent<AudioSource>(a => { a.Clip = GameSounds.Load(GameSounds.Cheering); a.PlayOnAwake = false; a.SpatialBlend = 0; a.Volume = 0.7f; });
        var goalArea = goal.AddComponent<GoalArea>(g => { g.psStar = burst; g.goalSound = cheer; });

        // the game's props, shown only during a round
        var scene = new SceneObject("Basketball Game", court);
        var models = HubCharacters.Models();
        // copies and points share the index order of HubCharacters.Models, so entry i of both
        // belongs to the same character; keep them in step.
        var copies = new SceneObject?[models.Length];
        var points = new Transform?[models.Length];
        for (int i = 0; i < models.Length; i++)
        {
            var copy = SceneObject.Instantiate(models[i], scene.Transform);
            copy.Name = models[i].Name;
            copy.Transform.LocalPosition = new Vector3(0, 0.16f, ShooterZ);
            copy.Transform.LocalRotation = Quaternion.Identity;
            var hold = new SceneObject("Hold Point", copy.Transform);
            hold.Transform.LocalPosition = HoldPoint;
            copies[i] = copy;
            points[i] = hold.Transform;
        }
        var camObject = new SceneObject("Court Camera", scene.Transform);
        camObject.Transform.LocalPosition = CameraAt;
        camObject.Transform.LocalRotation = MathUtil.LookRotation(CameraLook - CameraAt);
        var cam = camObject.AddComponent<Camera>(c => { c.FieldOfView = 55; c.FarClip = 300; c.Depth = 1; c.BackgroundColor = Color.Rgb(140, 200, 245); });
        var throwSound = scene.AddComponent<AudioSource>(a => { a.Clip = GameSounds.Load(GameSounds.Whoosh); a.PlayOnAwake = false; a.SpatialBlend = 0; });
        // Hides the copies, the court camera and the throw sound together. Left active, the camera
        // would draw during ordinary play in the town.
        scene.SetActive(false);

        var ui = BuildScreen(panels);
        var shooter = root.AddComponent<Shooter>(s =>
        {
            s.goalArea = goalArea;
            s.basketballScen = scene;
            s.character = copies;
            s.shotPoints = points;
            // Starts with the first character's hold point, or null when there are no models.
            s.shotPoint = points.Length > 0 ? points[0] : null;
            s.cameraForShooter = cam;
            s.ballPrefab = Resources.BuildTemplate(CourtKit.Ball);
            s.uiPlayer = ui.Hud;
            s.handAnimation = ui.Hint;
            s.endGame = ui.EndPanel;
            s.coinText = ui.CoinText;
            s.scoreText = ui.XpText;
            s.goalsText = ui.GoalsText;
            s.throwSound = throwSound;
        });
        shooter.Reward.ClaimButton = ui.Claim;
        shooter.Reward.DoubleButton = ui.Double;
        ui.Counters.shooter = shooter;
        ui.Counters.goalArea = goalArea;
        // The Leave button was made with an empty handler because the Shooter did not exist yet;
        // this is where it gets its action.
        ui.Leave.OnClick.AddListener(shooter.LeaveGame);
        ui.Claim.OnClick.AddListener(shooter.GetReward);
        ui.Double.OnClick.AddListener(shooter.DoubleReward);
        shooter.bascketBallUi = ui.Counters;

        // the start zone round the free-throw spot
        var zone = World.StartZone.Add<World.GameTrigger>(court, canvas, "BasketballStartButton", "Basketball", shooter.InitBasketBall,
            new Vector3(0, 0.16f, ShooterZ)).SceneObject;
        // Shooter and zone refer to each other: the zone needs InitBasketBall when it is made, so
        // the Shooter comes first and receives the zone here.
        shooter.basketballTrigger = zone;
        return shooter;
    }

    /// <summary>
    /// Carries the parts of the screen from BuildScreen to Build. The null! fields rely on
    /// BuildScreen assigning every one before it returns.
    /// </summary>
    sealed class Screen
    {
        public SceneObject Hud = null!, Hint = null!, EndPanel = null!;
        public BascketBallUi Counters = null!;
        public UiText CoinText = null!, XpText = null!, GoalsText = null!;
        public Button Leave = null!, Claim = null!, Double = null!;
    }

    static Screen BuildScreen(Transform panels)
    {
        var s = new Screen();

        // the game draws on a canvas of its own: the town's screen hides for the round
        var own = Scenes.Ui.HudKit.Canvas("BasketballCanvas").Transform;
        var hud = Stretch("BasketballHud", own);
        s.Hud = hud;
        var board = Panel("BasketballScoreboard", hud.Transform, Top, new Vector2(0, -30), new Vector2(560, 120), Card, 40, true, Top);
        Label("GoalsCaption", board.Transform, Left, new Vector2(30, 18), new Vector2(200, 40), "Goals", 30, Ink, false, TextAlign.MiddleLeft, Left);
        var goals = Label("GoalsText", board.Transform, Left, new Vector2(30, -22), new Vector2(200, 56), "0", 52, Orange, true, TextAlign.MiddleLeft, Left);
        Label("BallsCaption", board.Transform, Right, new Vector2(-30, 18), new Vector2(240, 40), "Balls", 30, Ink, false, TextAlign.MiddleRight, Right);
        // Only a starting text: BascketBallUi begins with shownBalls = -1, so its first update
        // with a shooter writes the real count.
        var balls = Label("BallsText", board.Transform, Right, new Vector2(-30, -22), new Vector2(240, 56), "0 / 10", 52, Blue, true, TextAlign.MiddleRight, Right);
        // The starting text must match PowerText(0), as the counter rewrites it only once the
        // power differs from 0.
        var power = Label("PowerText", hud.Transform, BottomRight, new Vector2(-40, 84), new Vector2(420, 44), "0.000", 30, Color.White, true, TextAlign.MiddleRight, BottomRight);
        var dir = Label("DirectionText", hud.Transform, BottomRight, new Vector2(-40, 40), new Vector2(420, 44), "", 26, Color.White, false, TextAlign.MiddleRight, BottomRight);
        power.ShadowColor = dir.ShadowColor = new Color(0, 0, 0, 0.4f);
        s.Counters = hud.AddComponent<BascketBallUi>(u => { u.textScore = goals; u.textball = balls; u.textShotPower = power; u.textDirection = dir; });
        s.Leave = Button("BasketballLeaveButton", hud.Transform, TopRight, new Vector2(-36, -30), new Vector2(220, 90), "Leave", Pink, () => { }, 40, TopRight);
        hud.AddComponent<CloseOnBack>(c => c.closeButton = s.Leave);
        var hint = Panel("BasketballHint", hud.Transform, Bottom, new Vector2(0, 40), new Vector2(900, 100), new Color(0.1f, 0.08f, 0.2f, 0.6f), 40, false, Bottom);
        // The hint lies over the area where the player swipes, so its panel must not catch the
        // pointer.
        hint.RaycastTarget = false;
        Label("HintText", hint.Transform, Centre, Vector2.Zero, new Vector2(860, 90), "Press on the ball, swipe towards the hoop and let go", 38, Color.White, true);
        hint.SceneObject.AddComponent<UiAnimation>(a => { a.Kind = UiAnimationKind.Pulse; a.PulseScale = 1.04f; a.Duration = 1.2f; a.PlayOnEnable = true; a.DeactivateOnEnd = false; });
        s.Hint = hint.SceneObject;
        // Hides the hud with its counters, hint and Leave button; the canvas object itself stays
        // active.
        hud.SetActive(false);

        var end = RoundEndPanel.Build(panels, "Basketball", "Great shooting!", "Goals");
        // LineText can be null; the "!" relies on the panel making that line because a "Goals"
        // caption is passed above.
        s.EndPanel = end.Root; s.CoinText = end.CoinText; s.XpText = end.XpText; s.GoalsText = end.LineText!; s.Claim = end.Claim; s.Double = end.Double;
        return s;
    }
}
