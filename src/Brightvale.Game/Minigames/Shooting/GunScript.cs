/*
 * Runs the weapon in hand across three passes that share its fields. Update reads the input,
 * places the gun at the camera, lets the recoil fade and fires; FixedUpdate turns the gun after
 * the view and picks the aimed or lowered set of position, zoom, precision and recoil; OnGui
 * rewrites the ammunition label when its numbers change. The animator decides the state: reloading
 * and meeleAttack are read back from the animation that is playing. Awake must note the starting
 * ammunition and sensitivities before anything changes them, and Start then fills in the
 * references nobody has set.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Brightvale.Engine.Animation;
using Brightvale.Engine.Audio;
using Brightvale.Engine.Core;
using Brightvale.Engine.Diagnostics;
using Brightvale.Engine.Input;
using Brightvale.Engine.Rendering;
using Brightvale.Engine.UI;
using Brightvale.Engine.Time;
using EngineTime = Brightvale.Engine.Time.Time;

namespace Brightvale.Game.Minigames.Shooting;

/// <summary>
/// The gun in hand: it sits in front of the camera and sways with the view, is held aimed except while it
/// reloads or strikes, fires bullets with a muzzle flash, a sound and a kick, and tells the range how many
/// bullets are left after every shot.
/// </summary>
public sealed partial class GunScript : Behaviour, IGuiDrawer
{
    public GunStyles currentStyle = GunStyles.nonautomatic;
    public float bulletsIHave = 20;
    public float bulletsInTheGun = 5;
    public float amountOfBulletsPerLoad = 5;
    public float roundsPerSecond = 3;
    /// <summary>
    /// Counts down in shots, not seconds: a shot sets it to 1 and Update takes off roundsPerSecond
    /// per second, so at 3 the next shot is possible after a third of a second.
    /// </summary>
    public float waitTillNextFire;
    public SceneObject? bullet;
    public SceneObject? bulletSpawnPlace;
    public SceneObject?[] muzzelFlash = Array.Empty<SceneObject?>();
    public SceneObject? muzzelSpawn;
    public SceneObject? holdFlash;
    public AudioSource? shoot_sound_source, reloadSound_source;
    public AudioSource? hitMarker;
    public float reloadChangeBulletsTime = 1.2f;
    /// <summary>
    /// Mirrors of the animator's state, refreshed in Update and FixedUpdate respectively; without a
    /// living handsAnimator nothing here updates them.
    /// </summary>
    public bool reloading, meeleAttack;
    public MouseLookScript? mls;
    public Transform? mainCamera;
    public Camera? cameraComponent;
    public Camera? secondCamera;
    public Vector3 currentGunPosition;
    public Vector3 restPlacePosition = new(0.3f, -0.45f, 0.35f), aimPlacePosition = new(-0.22f, -0.24f, 0.55f);
    public float gunAimTime = 0.1f;
    public Vector3 gunPosVelocity, velV;
    public float cameraZoomVelocity, secondCameraZoomVelocity;
    public float cameraZoomRatio_notAiming = 60, cameraZoomRatio_aiming = 40;
    public float secondCameraZoomRatio_notAiming = 60, secondCameraZoomRatio_aiming = 40;
    public float gunWeightX, gunWeightY;
    public Vector2 velocityGunRotate;
    public float rotationLagTime = 0.05f;
    public float rotationLastX, rotationDeltaX, angularVelocityX, rotationLastY, rotationDeltaY, angularVelocityY;
    public Vector2 forwardRotationAmount = Vector2.One;
    public float currentRecoilZPos, currentRecoilXPos, currentRecoilYPos;
    /// <summary>
    /// Working values, overwritten at every fixed step from one of the two sets below; tune those,
    /// as a number put here does not last.
    /// </summary>
    public float recoilAmount_z = 0.5f, recoilAmount_x = 0.5f, recoilAmount_y = 0.5f;
    public float recoilAmount_z_non = 0.5f, recoilAmount_x_non = 0.5f, recoilAmount_y_non = 0.5f;
    public float recoilAmount_z_ = 0.5f, recoilAmount_x_ = 0.5f, recoilAmount_y_ = 0.5f;
    public float velocity_z_recoil, velocity_x_recoil, velocity_y_recoil;
    public float recoilOverTime_z = 0.5f, recoilOverTime_x = 0.5f, recoilOverTime_y = 0.5f;
    /// <summary>
    /// Also a working value: FixedUpdate copies one of the two below into it.
    /// </summary>
    public float gunPrecision;
    public float gunPrecision_notAiming = 200, gunPrecision_aiming = 100;
    public float mouseSensitvity_notAiming = 10, mouseSensitvity_aiming = 5, mouseSensitvity_running = 4;
    /// <summary>
    /// The sensitivities as configured, kept because Update overwrites the public ones during a
    /// strike and needs these to restore them.
    /// </summary>
    public float startLook, startAim, startRun;
    public TextLabel3D? HUD_bullets;
    public Animator? handsAnimator;
    public string reloadAnimationName = "Player_Reload", meeleAnimationName = "Character_Malee";
    /// <summary>The range that hears of every shot (found in the scene when not set).</summary>
    public ShootManager? range;
    /// <summary>While a range round is on, the round is this one magazine: no reload starts.</summary>
    public bool reloadLocked;

    /// <summary>
    /// Not null while Reload is under way. Reload clears it when its waits are over and OnDisable
    /// when the gun is switched off; left set, it would block every later reload.
    /// </summary>
    TimedStep? reloadStep;
    bool hudMissingLogged;
    /// <summary>
    /// NaN equals nothing, itself included, so the first pass in OnGui finds a difference and
    /// writes the label.
    /// </summary>
    float shownReserve = float.NaN, shownMagazine = float.NaN;
    bool shownLocked;

    /// <summary>Ammunition as the gun came: what a fresh round refills to.</summary>
    public float fullReserve { get; private set; }
    public float fullMagazine { get; private set; }

    protected override void Awake()
    {
        // Refill returns to these two numbers, so they have to be read before a shot, a reload or
        // the inventory's kept ammunition changes the fields.
        fullReserve = bulletsIHave;
        fullMagazine = bulletsInTheGun;
        startLook = mouseSensitvity_notAiming;
        startAim = mouseSensitvity_aiming;
        startRun = mouseSensitvity_running;
        hitMarker ??= FindChild(Transform, "hitMarkerSound")?.SceneObject.GetComponent<AudioSource>();
    }

    protected override void Start()
    {
        // The inventory hands the rig, the bullet spawn and the weapon camera over; the tagged objects otherwise.
        mls ??= SceneObject.FindObjectOfType<MouseLookScript>();
        // The order matters: the camera transform comes from the rig found above, and the camera
        // component from that transform. A reference that is already set is left as it is.
        mainCamera ??= mls?.myCamera;
        cameraComponent ??= mainCamera?.SceneObject.GetComponent<Camera>();
        secondCamera ??= SceneObject.FindWithTag("SecondCamera")?.GetComponent<Camera>();
        bulletSpawnPlace ??= SceneObject.FindWithTag("BulletSpawn");
        range ??= SceneObject.FindObjectOfType<ShootManager>(true);
        // Starts from the rig's present angles; otherwise the first fixed step would take the
        // whole angle for a sudden turn and swing the gun.
        if (mls.Alive()) { rotationLastY = mls!.currentYRotation; rotationLastX = mls.currentCameraXRotation; }
    }

    protected override void OnEnable() => ImmediateGui.Register(this);
    protected override void OnDisable()
    {
        ImmediateGui.Unregister(this);
        // a reload cut off by the view closing starts afresh next time
        reloadStep = null;
    }

    /// <summary>Back to the ammunition it came with (a new round).</summary>
    public void Refill()
    {
        bulletsIHave = fullReserve;
        bulletsInTheGun = fullMagazine;
        // Drops what is left of the wait after the last shot, so the new round can open fire at
        // once.
        waitTillNextFire = 0;
    }

    protected override void Update()
    {
        // 1. hands
        if (handsAnimator.Alive())
        {
            reloading = handsAnimator!.GetCurrentAnimatorStateInfo(0).IsName(reloadAnimationName);
            handsAnimator.SetBool("aiming", Input.GetButton("Fire2"));
        }
        if (Input.GetKeyDown(Key.R) && !reloading && !meeleAttack) StartReload();

        // 2. the rig's sensitivities come from the gun
        if (mls.Alive())
        {
            // Step 6 sets these values further down, so a strike slows the rig from the following
            // Update on.
            mls!.mouseSensitvity_notAiming = mouseSensitvity_notAiming;
            mls.mouseSensitvity_aiming = mouseSensitvity_aiming;
        }

        // 3. in front of the camera, with the recoil
        float dt = EngineTime.DeltaTime;
        if (mainCamera.Alive())
        {
            var c = mainCamera!;
            // X is subtracted along the camera's right: the aimed -0.22 puts the gun 0.22 to the
            // right, the resting 0.3 puts it to the left. A negative recoil on Z pulls it back
            // towards the camera.
            var target = c.Position - c.Right * (currentGunPosition.X + currentRecoilXPos)
                + c.Up * (currentGunPosition.Y + currentRecoilYPos) + c.Forward * (currentGunPosition.Z + currentRecoilZPos);
            Transform.Position = MathUtil.SmoothDamp(Transform.Position, target, ref velV, 0f, dt);
        }
        // Each recoil offset glides back to 0 in its own time; shots that come faster than that
        // add up.
        currentRecoilZPos = MathUtil.SmoothDamp(currentRecoilZPos, 0, ref velocity_z_recoil, recoilOverTime_z, dt);
        currentRecoilXPos = MathUtil.SmoothDamp(currentRecoilXPos, 0, ref velocity_x_recoil, recoilOverTime_x, dt);
        currentRecoilYPos = MathUtil.SmoothDamp(currentRecoilYPos, 0, ref velocity_y_recoil, recoilOverTime_y, dt);

        // 4. fire
        if (!meeleAttack)
        {
            // A nonautomatic gun fires once per press; the other styles try every frame while the
            // button is held, and the wait in ShootMethod sets the pace.
            if (currentStyle == GunStyles.nonautomatic ? Input.GetButtonDown("Fire1") : Input.GetButton("Fire1")) ShootMethod();
        }
        // Sinks below zero while nobody shoots. That saves up no extra shots, since firing sets it
        // to 1 instead of adding to it.
        waitTillNextFire -= roundsPerSecond * dt;

        // 5. melee
        if (Input.GetKeyDown(Key.Q) && !meeleAttack) StartStep(MeeleAttack());

        // 6. sensitivities while striking
        if (meeleAttack) { mouseSensitvity_notAiming = 2f; mouseSensitvity_aiming = 1.6f; mouseSensitvity_running = 1f; }
        else { mouseSensitvity_notAiming = startLook; mouseSensitvity_aiming = startAim; mouseSensitvity_running = startRun; }
    }

    protected override void FixedUpdate()
    {
        float dt = EngineTime.DeltaTime;
        if (mls.Alive())
        {
            // How far the view turned since the previous fixed step; the last angles are moved on
            // right after being used.
            rotationDeltaY = mls!.currentYRotation - rotationLastY;
            rotationLastY = mls.currentYRotation;
            rotationDeltaX = mls.currentCameraXRotation - rotationLastX;
            rotationLastX = mls.currentCameraXRotation;
            // A step of 0.02 s gives a blend of 0.1; the clamp keeps a long step from overshooting
            // the target.
            float t = Math.Clamp(5f * dt, 0f, 1f);
            angularVelocityY = MathUtil.Lerp(angularVelocityY, rotationDeltaY, t);
            angularVelocityX = MathUtil.Lerp(angularVelocityX, rotationDeltaX, t);
            float vx = velocityGunRotate.X, vy = velocityGunRotate.Y;
            gunWeightX = MathUtil.SmoothDamp(gunWeightX, mls.currentCameraXRotation, ref vx, rotationLagTime, dt);
            gunWeightY = MathUtil.SmoothDamp(gunWeightY, mls.currentYRotation, ref vy, rotationLagTime, dt);
            velocityGunRotate = new Vector2(vx, vy);
            // relative to the range, like the rig
            var frame = mls.Transform.Parent?.Rotation ?? Quaternion.Identity;
            // The gun follows the view angles with a lag, plus the smoothed turn scaled by
            // forwardRotationAmount, which gives the sway.
            Transform.Rotation = frame * MathUtil.Euler(gunWeightX + angularVelocityX * forwardRotationAmount.X, gunWeightY + angularVelocityY * forwardRotationAmount.Y, 0);
        }

        if (handsAnimator.Alive()) meeleAttack = handsAnimator!.GetCurrentAnimatorStateInfo(0).IsName(meeleAnimationName);

        // This flag alone picks the pose, zoom, precision and recoil below. The Fire2 button only
        // feeds the animator, so the gun stays aimed without it.
        bool lowered = reloading || meeleAttack;
        gunPrecision = lowered ? gunPrecision_notAiming : gunPrecision_aiming;
        recoilAmount_z = lowered ? recoilAmount_z_non : recoilAmount_z_;
        recoilAmount_x = lowered ? recoilAmount_x_non : recoilAmount_x_;
        recoilAmount_y = lowered ? recoilAmount_y_non : recoilAmount_y_;
        currentGunPosition = MathUtil.SmoothDamp(currentGunPosition, lowered ? restPlacePosition : aimPlacePosition, ref gunPosVelocity, gunAimTime, dt);
        if (cameraComponent.Alive())
            cameraComponent!.FieldOfView = MathUtil.SmoothDamp(cameraComponent.FieldOfView, lowered ? cameraZoomRatio_notAiming : cameraZoomRatio_aiming, ref cameraZoomVelocity, gunAimTime, dt);
        if (secondCamera.Alive())
            secondCamera!.FieldOfView = MathUtil.SmoothDamp(secondCamera.FieldOfView, lowered ? secondCameraZoomRatio_notAiming : secondCameraZoomRatio_aiming, ref secondCameraZoomVelocity, gunAimTime, dt);
    }

    /// <summary>
    /// Fires one bullet if the wait is over and no reload animation plays. With an empty magazine
    /// the trigger asks for a reload instead, which StartReload may refuse.
    /// </summary>
    public void ShootMethod()
    {
        if (waitTillNextFire > 0 || reloading) return;
        if (bulletsInTheGun > 0)
        {
            int r = Chance.Range(0, 5);
            if (bullet != null)
            {
                var from = bulletSpawnPlace.Alive() ? bulletSpawnPlace!.Transform : Transform;
                var b = SceneObject.Instantiate(bullet, from.Position, from.Rotation);
                // The range is handed over before the bullet is activated, because the bullet
                // reports a knocked cube to it.
                if (b.GetComponent<BulletScript>() is { } script) script.range = range;
                b.SetActive(true);
            }
            else Log.Info("Missing the bullet prefab");
            // The remainder keeps the index inside the array: an r of 4 with three flashes picks
            // index 1. An empty array means no flash.
            var flash = muzzelFlash.Length > 0 ? muzzelFlash[r % muzzelFlash.Length] : null;
            if (flash != null && muzzelSpawn.Alive())
            {
                var at = muzzelSpawn!.Transform;
                // Parented to the muzzle, so the flash moves along with the swaying gun.
                holdFlash = SceneObject.Instantiate(flash, at.Position, at.Rotation * MathUtil.AngleAxis(90, Vector3.UnitZ), at);
                holdFlash.SetActive(true);
            }
            if (shoot_sound_source.Alive()) shoot_sound_source!.Play();
            else Log.Info("Missing 'Shoot Sound Source'.");

            currentRecoilZPos -= recoilAmount_z;
            // A Value of 0.8 with an amount of 0.5 moves the offset by -0.15, one of 0.2 by +0.15,
            // so the kick can go either way.
            currentRecoilXPos -= (Chance.Value - 0.5f) * recoilAmount_x;
            currentRecoilYPos -= (Chance.Value - 0.5f) * recoilAmount_y;
            // the view always kicks up; the rig keeps it within its limits
            if (mls.Alive()) mls!.Kick(MathF.Abs(currentRecoilYPos * gunPrecision), -currentRecoilXPos * gunPrecision);
            waitTillNextFire = 1;
            bulletsInTheGun -= 1;
            // Called after the subtraction, so the last bullet of a magazine is reported as 0.
            if (range.Alive()) range!.CalculBullet(bulletsInTheGun);
        }
        else StartReload();
    }

    public void HitMarkerSound() { if (hitMarker.Alive()) hitMarker!.Play(); }

    // ---- the ammunition label, at every interface pass ----
    public void OnGui()
    {
        if (!HUD_bullets.Alive())
        {
            // Looks among the gun's own children first and then in the whole scene. The search
            // repeats at each pass until a label turns up, while the message is logged once.
            HUD_bullets = (FindChild(Transform, "HUD_bullets") ?? SceneObject.Find("HUD_bullets")?.Transform)?.SceneObject.GetComponent<TextLabel3D>();
            if (HUD_bullets == null)
            {
                if (!hudMissingLogged) Log.Info("Couldnt find the HUD_Bullets ->" + " no object named HUD_bullets with a 3D label");
                hudMissingLogged = true;
                return;
            }
        }
        // Text is built only when the reserve, the magazine or the lock differs from what is
        // shown.
        if (!mls.Alive() || (bulletsIHave == shownReserve && bulletsInTheGun == shownMagazine && reloadLocked == shownLocked)) return;
        shownReserve = bulletsIHave;
        shownMagazine = bulletsInTheGun;
        shownLocked = reloadLocked;
        // with reloads locked (a range round) the reserve cannot be used, so only the magazine is shown
        HUD_bullets!.Text = reloadLocked ? bulletsInTheGun.ToString(CultureInfo.InvariantCulture) : AmmoText(bulletsIHave, bulletsInTheGun);
    }

    /// <summary>
    /// A reserve of 20 and a magazine of 5 read "20 - 5"; the invariant culture keeps the digits
    /// the same under any system language.
    /// </summary>
    public static string AmmoText(float reserve, float magazine) =>
        reserve.ToString(CultureInfo.InvariantCulture) + " - " + magazine.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Searches depth first, so a match deep under the first child wins over a later sibling. The
    /// starting transform itself is not tested, and null means no match.
    /// </summary>
    static Transform? FindChild(Transform t, string name)
    {
        foreach (var c in t.Children)
        {
            if (c.SceneObject.Name == name) return c;
            if (FindChild(c, name) is { } deeper) return deeper;
        }
        return null;
    }
}
