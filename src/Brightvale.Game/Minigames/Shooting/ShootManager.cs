using System.Globalization;
using Brightvale.Engine.Core;
using Brightvale.Engine.Diagnostics;
using Brightvale.Engine.Rendering;
using Brightvale.Engine.UI;
using Brightvale.Game.Core;

namespace Brightvale.Game.Minigames.Shooting;

/// <summary>
/// The shooting range: the start button swaps the town's controls for the gun view and puts fresh targets on
/// the shelves. A round is every blaster's magazine with no reloads: a blaster that runs dry hands over to one
/// still loaded, and the round ends when all are empty or every cube is down. The end panel pays ten coins a
/// hit and 20 experience.
/// </summary>
public sealed class ShootManager : Behaviour
{
    public const int CoinsPerHit = 10, Experience = 20;

    public LevelManager? levelManager;
    public CoinsManager? coinsManager;
    public bool gameOver;
    /// <summary>Extra pieces a designer wants hidden during a round; the town's own screen hides itself for every round.</summary>
    public SceneObject? JoystickRig, Minimap;
    public UiText? coinText, scoreText, shootScoreText;
    public int coin;
    public int score;
    public int shoot;
    public SceneObject? shootController;
    public SceneObject? UIshoot;
    public SceneObject? gameOverPannel;
    public SceneObject? oldScenePrefab;
    public SceneObject? shootPrefab;
    public SceneObject? sP;
    public SceneObject? sPrefab;
    /// <summary>The range's start zone, hidden from the start of a round until its end.</summary>
    public SceneObject? rangeTrigger;
    public GunInventory? inventory;
    public MouseLookScript? look;
    /// <summary>The town's camera, off while the gun view's cameras draw.</summary>
    public Camera? hubCamera;
    public UiText? hitsText;
    /// <summary>The shots the round has left, all blasters together.</summary>
    public UiText? shotsText;
    public Engine.Audio.AudioSource? hitSound;

    [NoCopy] RoundReward? reward;
    public RoundReward Reward => reward ??= new RoundReward();

    /// <summary>From the start press until the town is back.</summary>
    public bool RoundOn { get; private set; }
    /// <summary>Shots count and the gun fires (between the set-up and the end of the magazine).</summary>
    public bool Shooting { get; private set; }
    bool ending;
    int cubesThisRound, shownShots = -1;

    protected override void Awake()
    {
        coinsManager ??= SceneObject.FindObjectOfType<CoinsManager>(true);
        levelManager ??= SceneObject.FindObjectOfType<LevelManager>(true);
    }

    protected override void Start()
    {
        hubCamera ??= SceneObject.FindWithTag("MainCamera")?.GetComponent<Camera>();
    }

    /// <summary>The start button. A second press while a round is on does nothing.</summary>
    public void StartShooting()
    {
        if (RoundOn) return;
        RoundOn = true;
        ending = false;
        ManagerScene.Instance?.LoadAnimation();
        ManagerScene.Instance?.BeginRound();
        SetActive(JoystickRig, false);
        SetActive(Minimap, false);
        SetActive(gameOverPannel, false);
        SetActive(rangeTrigger, false);
        shoot = 0; coin = 0; score = 0;
        shownShots = -1;
        ShowHits();
        Invoke(nameof(SetUpShootingScene), 1f);
    }

    public void SetUpShootingScene()
    {
        SetActive(shootController, true);
        SetActive(UIshoot, true);
        SetActive(oldScenePrefab, false);
        ManagerScene.Instance?.ActiveChacareter(false);
        if (hubCamera.Alive()) hubCamera!.Enabled = false;
        // never two sets of targets: whatever was left goes first
        DeletPrefab();
        if (shootPrefab != null)
        {
            sPrefab = SceneObject.Instantiate(shootPrefab, Transform.Position, Transform.Rotation, Transform);
            sPrefab.SetActive(true);
        }
        cubesThisRound = sPrefab.Alive() ? CountCubes(sPrefab!.Transform) : 0;
        look?.ResetView();
        // every round starts with full guns and is one magazine long
        inventory?.RefillAll();
        Shooting = true;
        SetGunsLocked(true);
        ManagerScene.Instance?.LiftLoadAnimation();
    }

    /// <summary>
    /// Told by the gun after every shot with the bullets left in its magazine. An empty magazine hands over to a
    /// blaster still loaded; with none left the round ends 1.5 seconds later.
    /// </summary>
    public void CalculBullet(float bulletsInTheGun)
    {
        if (!Shooting || ending || bulletsInTheGun > 0) return;
        if (inventory != null && inventory.ShotsLeft > 0) { if (inventory.Gun is { reloadLocked: true }) inventory.SwitchToLoaded(); return; }
        EndRound();
    }

    public void AddBulletScore()
    {
        if (!Shooting) return;
        shoot++;
        ShowHits();
        if (hitSound.Alive()) hitSound!.Play();
        // nothing left to hit: the round is over, whatever is still in the magazines
        if (cubesThisRound > 0 && shoot >= cubesThisRound && !ending) EndRound();
    }

    protected override void Update()
    {
        if (!Shooting || inventory == null) return;
        float left = inventory.ShotsLeft;
        ShowShots(left);
        if (ending) return;
        // a check each frame as well, so a switch made by hand onto an empty blaster never stalls the round
        if (left <= 0) EndRound();
        else if (inventory.Gun is { bulletsInTheGun: <= 0, reloadLocked: true } && !inventory.Switching) inventory.SwitchToLoaded();
    }

    void EndRound()
    {
        ending = true;
        Invoke(nameof(GameOver), 1.5f);
    }

    void ShowShots(float left)
    {
        int shots = (int)MathF.Max(0, MathF.Ceiling(left));
        if (shots == shownShots || !shotsText.Alive()) return;
        shownShots = shots;
        shotsText!.Text = shots.ToString(CultureInfo.InvariantCulture);
    }

    static int CountCubes(Transform t)
    {
        int n = t.SceneObject.Tag == "cube" ? 1 : 0;
        for (int i = 0; i < t.ChildCount; i++) n += CountCubes(t.GetChild(i));
        return n;
    }

    void ShowHits() { if (hitsText.Alive()) hitsText!.Text = shoot.ToString(CultureInfo.InvariantCulture); }

    public void GameOver()
    {
        Shooting = false;
        SetActive(shootController, false);
        SetActive(UIshoot, false);
        // the town shows behind the end panel
        if (hubCamera.Alive()) hubCamera!.Enabled = true;
        SetActive(gameOverPannel, true);
        coin = shoot * CoinsPerHit;
        score = Experience;
        if (shootScoreText.Alive()) shootScoreText!.Text = shoot.ToString(CultureInfo.InvariantCulture);
        if (coinText.Alive()) coinText!.Text = coin.ToString(CultureInfo.InvariantCulture);
        if (scoreText.Alive()) scoreText!.Text = score.ToString(CultureInfo.InvariantCulture);
        Reward.Open(coin, score);
        Log.Info("GameOver");
    }

    public void GetReward()
    {
        if (!Reward.Claim()) return;
        Returning();
    }

    public void DoubleReward()
    {
        if (Reward.Double(CompleteMethod)) Returning();
    }

    public void CompleteMethod(bool completed, string advertiser)
    {
        if (!this.Alive()) return;
        if (Reward.Answer(completed, advertiser))
        {
            score = RoundReward.DoubleExperience;
            Returning();
        }
    }

    void Returning()
    {
        ManagerScene.Instance?.LoadAnimation();
        Invoke(nameof(DisableShootScene), 1f);
    }

    /// <summary>The Leave button (and Esc): the town comes back at once, nothing is granted.</summary>
    public void LeaveRange()
    {
        if (!RoundOn || gameOverPannel is { ActiveSelf: true }) return;
        CancelInvoke();
        Shooting = false;
        Reward.Close();
        Log.Info("Shooting range left");
        SetActive(shootController, false);
        DisableShootScene();
    }

    public void DisableShootScene()
    {
        ManagerScene.Instance?.ActiveChacareter(true);
        SetActive(JoystickRig, true);
        SetActive(Minimap, true);
        SetActive(UIshoot, false);
        SetActive(oldScenePrefab, true);
        SetActive(gameOverPannel, false);
        SetActive(shootController, false);
        if (hubCamera.Alive()) hubCamera!.Enabled = true;
        DeletPrefab();
        SetGunsLocked(false);
        RoundOn = false;
        Shooting = false;
        SetActive(rangeTrigger, true);
        ManagerScene.Instance?.EndRound();
        ManagerScene.Instance?.LiftLoadAnimation();
    }

    public void DeletPrefab()
    {
        if (sPrefab.Alive()) SceneObject.Destroy(sPrefab);
        sPrefab = null;
    }

    void SetGunsLocked(bool locked)
    {
        if (inventory?.Gun is { } gun) gun.reloadLocked = locked;
        if (inventory != null) inventory.roundLocked = locked;
    }

    static void SetActive(SceneObject? o, bool active) { if (o.Alive()) o!.SetActive(active); }
}
