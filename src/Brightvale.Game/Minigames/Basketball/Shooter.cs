using System.Numerics;
using Brightvale.Engine.Animation;
using Brightvale.Engine.Audio;
using Brightvale.Engine.Core;
using Brightvale.Engine.Diagnostics;
using Brightvale.Engine.Input;
using Brightvale.Engine.Physics;
using Brightvale.Engine.Rendering;
using Brightvale.Engine.Storage;
using Brightvale.Engine.UI;
using Brightvale.Game.Content.Animation;
using Brightvale.Game.Core;
using Brightvale.Game.Rewards;
using EngineTime = Brightvale.Engine.Time.Time;

namespace Brightvale.Game.Minigames.Basketball;

/// <summary>
/// The shooting game on the court: ten balls roll into the character's hands, the player grabs each one,
/// swipes towards the hoop and lets go; the quicker the swipe, the harder the throw.
/// </summary>
public sealed partial class Shooter : Behaviour
{
    public const int BallsPerGame = 10;
    public const int CoinsPerGoal = 10, Experience = 20;

    public DailyTaskManager? dailyTaskManager;
    public bool gameOver;
    public bool startPlaying;
    public LevelManager? levelManager;
    public CoinsManager? coinsManager;
    public SceneObject? handAnimation;
    public SceneObject? endGame;
    public UiText? coinText, scoreText;
    /// <summary>The end panel's goal count, the one the coins are paid for.</summary>
    public UiText? goalsText;
    public int coin;
    public int score;
    public BascketBallUi? bascketBallUi;
    public GoalArea? goalArea;
    public SceneObject? basketballScen;
    public SceneObject? player;
    public SceneObject?[] character = Array.Empty<SceneObject?>();
    public SceneObject? uiPlayer;
    /// <summary>Extra pieces a designer wants hidden during a game; the town's own screen hides itself for every round.</summary>
    public SceneObject? PlayerControl, PlayerControlMap;
    public SceneObject? basketballTrigger;
    public int ballNumber;
    public Camera? cameraForShooter;
    /// <summary>The town's camera, switched off while the court camera shows the game.</summary>
    public Camera? hubCamera;
    public SceneObject? ballPrefab;
    public Transform? shotPoint;
    public Transform?[] shotPoints = Array.Empty<Transform?>();
    public bool BallTime;
    public float targetZ = 12;
    public float shotPowerMin = 3;
    public float shotPowerMax = 12;
    public float offsetY = 100;
    public float shotTimeMin = 0.2f;
    public float shotTimeMax = 0.55f;
    public float torque = 30;
    public float offsetZShotPoint = 1;
    public float powerToRoll = 2;
    public float timeoutForShot = 5;
    public AudioSource? throwSound;
    /// <summary>How far from the ball's picture a press still takes it, as a share of the screen height.</summary>
    public float grabReach = 0.12f;

    public float shotPower { get; private set; }
    public Vector3 direction { get; private set; }
    public SceneObject? objBall;
    public Rigidbody? ballRigidbody;
    public float startTime;
    public Vector2 touchPos = new(-1, -1);
    public ShotState state = ShotState.Charging;

    /// <summary>Time the current ball was made; a ball nobody throws in time is replaced.</summary>
    float ballSince;
    bool endScheduled;
    Animator? playerAnimator;

    static SavedStore Store => SavedStore.Current;
    static float Now => EngineTime.TimeSinceStart;

    protected override void Awake()
    {
        dailyTaskManager ??= DailyTaskManager.dailyTaskManager;
        coinsManager ??= SceneObject.FindObjectOfType<CoinsManager>(true);
        levelManager ??= SceneObject.FindObjectOfType<LevelManager>(true);
        CheckDesignerValues();
    }

    protected override void Start()
    {
        // The town's own pieces, looked up once when the town is up.
        hubCamera ??= SceneObject.FindWithTag("MainCamera")?.GetComponent<Camera>();
        ChooseCharacter();
    }

    /// <summary>Shows the court copy of the selected character (the first when none is marked) and takes its hold point.</summary>
    public void ChooseCharacter()
    {
        int chosen = -1, first = -1;
        for (int i = 0; i < character.Length; i++)
        {
            var c = character[i];
            if (!c.Alive()) continue;
            c!.SetActive(false);
            if (first < 0) first = i;
            if (chosen < 0 && Store.GetInt(c.Name + "selected") == 1) chosen = i;
        }
        if (chosen < 0) chosen = first;
        if (chosen < 0) return;
        player = character[chosen];
        player!.SetActive(true);
        playerAnimator = player.GetComponentInChildren<Animator>(true);
        if (chosen < shotPoints.Length && shotPoints[chosen].Alive()) shotPoint = shotPoints[chosen];
    }

    /// <summary>Values that would divide by zero or throw nothing are put back to their defaults.</summary>
    void CheckDesignerValues()
    {
        if (!(shotTimeMax > shotTimeMin) || !float.IsFinite(shotTimeMin) || !float.IsFinite(shotTimeMax))
        {
            Log.Warning($"Shooter: shot times {shotTimeMin} and {shotTimeMax} refused, using 0.2 and 0.55");
            shotTimeMin = 0.2f; shotTimeMax = 0.55f;
        }
        if (!(shotPowerMin > 0) || !(shotPowerMax >= shotPowerMin) || !float.IsFinite(shotPowerMax))
        {
            Log.Warning($"Shooter: shot powers {shotPowerMin} and {shotPowerMax} refused, using 3 and 12");
            shotPowerMin = 3; shotPowerMax = 12;
        }
    }

    // ---- starting ----

    /// <summary>The start button: the loading overlay plays and the town's screen goes; one second later the court and its controls appear.</summary>
    public void InitBasketBall()
    {
        if (startPlaying || IsInvoking(nameof(ShowSceneBasketball))) return;
        ManagerScene.Instance?.LoadAnimation();
        ManagerScene.Instance?.BeginRound();
        CancelInvoke();
        DestroyBall();
        SetActive(handAnimation, true);
        SetActive(PlayerControl, false);
        SetActive(PlayerControlMap, false);
        SetActive(endGame, false);
        SetActive(basketballTrigger, false);
        touchPos = new Vector2(-1, -1);
        BallTime = true;
        goalArea?.InitGoal();
        ballNumber = 0;
        shotPower = 0;
        direction = Vector3.Zero;
        state = ShotState.Charging;
        gameOver = false;
        endScheduled = false;
        bascketBallUi?.InitUI();
        Invoke(nameof(ShowSceneBasketball), 1f);
    }

    public void ShowSceneBasketball()
    {
        ManagerScene.Instance?.ActiveChacareter(false);
        SetActive(basketballScen, true);
        SetActive(uiPlayer, true);
        if (hubCamera.Alive()) hubCamera!.Enabled = false;
        if (cameraForShooter.Alive()) cameraForShooter!.Enabled = true;
        playerAnimator?.SetBool("gameover", false);
        gameOver = false;
        startPlaying = true;
        ChargeBall();
        CheckTrigger();
        // the court is up: the overlay lifts so the first ball can be taken at once
        ManagerScene.Instance?.LiftLoadAnimation();
    }

    /// <summary>The Leave button: the court closes and the town comes back at once; nothing is granted or counted.</summary>
    public void LeaveGame()
    {
        if (!startPlaying && !IsInvoking(nameof(ShowSceneBasketball))) return;
        CancelInvoke();
        DestroyBall();
        startPlaying = false;
        gameOver = false;
        state = ShotState.Charging;
        Log.Info("Basketball left");
        CloseCourt();
    }

    // ---- every frame ----

    protected override void Update()
    {
        if (!startPlaying) return;
        switch (state)
        {
            case ShotState.Charging: ChargeBall(); CheckTrigger(); break;
            case ShotState.Ready: CheckTrigger(); break;
            case ShotState.DirectionAndPower: CheckShot(); break;
        }
        // A ball left lying (never grabbed, or dropped from a grab) is replaced after the time-out.
        if (state != ShotState.DirectionAndPower && objBall.Alive() && Now - ballSince > timeoutForShot) ReplaceBall();
    }

    protected override void FixedUpdate()
    {
        if (!startPlaying || state == ShotState.Charging || !ballRigidbody.Alive()) return;
        ballRigidbody!.Velocity = Vector3.Zero;
        ballRigidbody.AngularVelocity = Vector3.Zero;
    }

    public void ChargeBall()
    {
        if (!shotPoint.Alive()) return;
        if (BallTime && !objBall.Alive() && ballPrefab != null && ballNumber < BallsPerGame && !gameOver)
        {
            var forward = shotPoint!.Forward;
            var at = shotPoint.Position - forward * offsetZShotPoint;
            var ball = SceneObject.Instantiate(ballPrefab, at, shotPoint.Rotation);
            ball.SetActive(true);
            objBall = ball;
            if (ball.GetComponent<ShotBall>() == null) ball.AddComponent<ShotBall>();
            ballRigidbody = ball.GetComponent<Rigidbody>();
            if (ballRigidbody != null)
            {
                ballRigidbody.UseGravity = false;
                ballRigidbody.IsKinematic = false;
                ballRigidbody.Velocity = Vector3.Zero;
                ballRigidbody.AddForce(forward * powerToRoll, ForceMode.Impulse);
            }
            ballSince = Now;
            BallTime = false;
        }
        // Tested on every charging step, so a ball that rolls up to (or past) the hands is always caught.
        if (state == ShotState.Charging && objBall.Alive())
        {
            var to = objBall!.Transform.Position - shotPoint!.Position;
            if (to.Length() < 0.2f || Vector3.Dot(to, shotPoint.Forward) > 0)
            {
                state = ShotState.Ready;
                if (ballRigidbody.Alive())
                {
                    ballRigidbody!.Velocity = Vector3.Zero;
                    ballRigidbody.AngularVelocity = Vector3.Zero;
                    ballRigidbody.MovePosition(shotPoint.Position);
                }
                objBall.Transform.Position = shotPoint.Position;
            }
        }
    }

    public void CheckTrigger()
    {
        if (touchPos.X >= 0)
        {
            // A grab lasts only while the button is held: letting go drops it, and the ball can be grabbed again.
            if (!Input.GetPointer())
            {
                touchPos = new Vector2(-1, -1);
                if (objBall.Alive() && objBall!.GetComponent<ShotBall>() is { } held) held.isActive = false;
                return;
            }
            var p = Input.PointerPosition;
            if (p.X != touchPos.X || p.Y != touchPos.Y)
            {
                touchPos = new Vector2(-1, -1);
                startTime = Now;
                state = ShotState.DirectionAndPower;
            }
            return;
        }
        if (!Input.GetPointerDown() || Input.PointerOverUi || !cameraForShooter.Alive()) return;
        var ray = Physics.ScreenPointToRay(cameraForShooter!, Input.PointerPosition);
        var ball = Physics.Raycast(ray, out var hit, 100f) ? hit.SceneObject?.GetComponent<ShotBall>() : null;
        // A press that lands just beside the ball takes it too (a quick swipe is often seen a little way along).
        if (ball == null && objBall.Alive() && NearBall(Input.PointerPosition)) ball = objBall!.GetComponent<ShotBall>();
        if (ball == null || ball.isActive) return;
        ball.isActive = true;
        touchPos = Input.PointerPosition;
        shotPower = 0;
    }

    /// <summary>Within grabReach of the screen height of the ball's picture.</summary>
    bool NearBall(Vector2 pixel)
    {
        var p = cameraForShooter!.WorldToScreenPoint(objBall!.Transform.Position);
        if (p.Z <= 0) return false;
        float reach = cameraForShooter.PixelSize.Y * grabReach;
        return Vector2.DistanceSquared(new Vector2(p.X, p.Y), pixel) <= reach * reach;
    }

    public void CheckShot()
    {
        float elapsed = Now - startTime;
        if (Input.GetPointerUp() || !Input.GetPointer())
        {
            if (ballNumber < BallsPerGame && objBall.Alive())
            {
                ballNumber++;
                if (ballRigidbody.Alive()) { ballRigidbody!.UseGravity = true; ballRigidbody.IsKinematic = false; }
                playerAnimator?.SetTrigger(HumanoidParams.Throw);
                ShootBall(elapsed);
                objBall!.Transform.SetParent(null);
                SceneObject.Destroy(objBall, 4f);
                if (throwSound.Alive()) throwSound!.Play();
            }
            if (ballNumber < BallsPerGame) Invoke(nameof(LoadBall), 1f);
            state = ShotState.Charging;
            objBall = null;
            ballRigidbody = null;
        }
        if (ballNumber >= BallsPerGame && !gameOver && !endScheduled)
        {
            endScheduled = true;
            Log.Info("you wine");
            Invoke(nameof(GameOver), 2f);
        }
        if (state == ShotState.DirectionAndPower && elapsed > timeoutForShot)
        {
            DestroyBall();
            state = ShotState.Charging;
            Invoke(nameof(LoadBall), 1f);
        }
    }

    /// <summary>Throw speed for a swipe of the given length: quick swipes throw hard, slow ones softly.</summary>
    public static float ThrowSpeed(float elapseTime, float timeMin, float timeMax, float powerMin, float powerMax)
    {
        if (elapseTime < timeMin) return powerMax;
        if (elapseTime > timeMax) return powerMin;
        float t = elapseTime * 10000f, lo = timeMin * 10000f, hi = timeMax * 10000f;
        return powerMax - (t - lo) / (hi - lo) * (powerMax - powerMin);
    }

    public void ShootBall(float elapseTime)
    {
        shotPower = ThrowSpeed(elapseTime, shotTimeMin, shotTimeMax, shotPowerMin, shotPowerMax);
        if (!shotPoint.Alive() || !cameraForShooter.Alive()) return;
        var aim = ScreenToWorld(cameraForShooter!, Input.PointerPosition, targetZ);
        var d = aim + new Vector3(0, offsetY / shotPower, 0) - shotPoint!.Position;
        float len = d.Length();
        direction = len > 1e-5f ? d / len : Vector3.Zero;
        if (ballRigidbody.Alive())
        {
            ballRigidbody!.Velocity = direction * shotPower;
            ballRigidbody.AddTorque(-torque * shotPoint.Right);
        }
        SetActive(handAnimation, false);
    }

    /// <summary>The world point under a screen pixel at a depth along the camera's forward axis.</summary>
    public static Vector3 ScreenToWorld(Camera camera, Vector2 pixel, float depth)
    {
        var (origin, dir) = camera.ScreenPointToRay(pixel);
        float along = Vector3.Dot(dir, camera.Transform.Forward);
        return origin + dir * (along > 1e-5f ? depth / along : depth);
    }

    public void LoadBall()
    {
        if (startPlaying && !gameOver && ballNumber < BallsPerGame) BallTime = true;
    }

    void ReplaceBall()
    {
        DestroyBall();
        touchPos = new Vector2(-1, -1);
        state = ShotState.Charging;
        BallTime = true;
    }

    void DestroyBall()
    {
        if (objBall.Alive()) SceneObject.Destroy(objBall);
        objBall = null;
        ballRigidbody = null;
    }

    static void SetActive(SceneObject? o, bool active) { if (o.Alive()) o!.SetActive(active); }
}
