using System.Collections;
using System.Numerics;
using Brightvale.Engine.Animation;
using Brightvale.Engine.Audio;
using Brightvale.Engine.Core;
using Brightvale.Engine.Diagnostics;
using Brightvale.Engine.Input;
using Brightvale.Engine.Rendering;
using Brightvale.Engine.UI;
using EngineTime = Brightvale.Engine.Time.Time;

namespace Brightvale.Game.Minigames.Shooting;

/// <summary>
/// The weapons of the gun view: makes the weapon in hand from its template, switches with the arrows, the
/// wheel and 1/2, keeps each weapon's ammunition while another is out, and draws the icon bar.
/// </summary>
public sealed class GunInventory : Behaviour, IGuiDrawer
{
    public SceneObject? currentGun;
    public Animator? currentHAndsAnimator;
    public int currentGunCounter;
    public List<string> gunsIHave = new();
    public Texture?[] icons = Array.Empty<Texture?>();
    public float switchWeaponCooldown;
    public MenuStyle menuStyle = MenuStyle.horizontal;
    public int spacing = 10;
    public Vector2 beginPosition, size;
    public AudioSource? weaponChanging;
    /// <summary>Handed to every weapon: where bullets leave, and the camera that draws the weapon.</summary>
    public SceneObject? bulletSpawnPlace;
    public Camera? secondCamera;
    /// <summary>A range round is on: weapons made now cannot reload either.</summary>
    public bool roundLocked;

    /// <summary>Ammunition of each slot while its weapon is not in hand: (reserve, magazine), null when never used.</summary>
    (float reserve, float magazine)?[] ammoSlots = Array.Empty<(float, float)?>();
    /// <summary>The magazine each weapon comes with, from its template.</summary>
    float[] fullMagazines = Array.Empty<float>();
    int gunSlot = -1;
    bool switching;

    public bool Switching => switching;

    protected override void Start()
    {
        ammoSlots = new (float, float)?[gunsIHave.Count];
        fullMagazines = new float[gunsIHave.Count];
        for (int i = 0; i < gunsIHave.Count; i++)
            fullMagazines[i] = Resources.Load<SceneObject>(gunsIHave[i])?.GetComponent<GunScript>()?.bulletsInTheGun ?? 0;
        if (gunsIHave.Count == 0) { Log.Info("No guns in the inventory"); return; }
        StartStep(LoadIcons());
        StartStep(FirstSpawn());
    }

    protected override void OnEnable() => ImmediateGui.Register(this);
    protected override void OnDisable()
    {
        ImmediateGui.Unregister(this);
        // a switch cut off by the view closing is forgotten
        switching = false;
    }

    IEnumerator LoadIcons()
    {
        yield return null;
        icons = new Texture?[gunsIHave.Count];
        for (int i = 0; i < gunsIHave.Count; i++) icons[i] = Resources.Load<Texture>("Weap_Icons/" + gunsIHave[i] + "_img");
    }

    IEnumerator FirstSpawn()
    {
        yield return new WaitSeconds(0.5f);
        if (!currentGun.Alive()) yield return Spawn(0);
    }

    protected override void Update()
    {
        switchWeaponCooldown += EngineTime.DeltaTime;
        if (switchWeaponCooldown <= 1.2f || Input.GetKey(Key.LeftShift) || gunsIHave.Count == 0 || switching) return;
        float wheel = Input.GetAxis("Mouse ScrollWheel") + Input.Scroll;
        int n = gunsIHave.Count;
        if (Input.GetKeyDown(Key.Up) || wheel > 0) SwitchTo((currentGunCounter + 1) % n);
        else if (Input.GetKeyDown(Key.Down) || wheel < 0) SwitchTo((currentGunCounter - 1 + n) % n);
        else if (Input.GetKeyDown(Key.Alpha1) && currentGunCounter != 0) SwitchTo(0);
        else if (Input.GetKeyDown(Key.Alpha2) && currentGunCounter != 1 && n > 1) SwitchTo(1);
        if (GetComponent<MouseLookScript>() is { Enabled: false } look) look.Enabled = true;
    }

    void SwitchTo(int index)
    {
        if (index == currentGunCounter && currentGun.Alive()) return;
        currentGunCounter = index;
        switchWeaponCooldown = 0;
        StartStep(Spawn(index));
    }

    /// <summary>Replaces the weapon in hand by entry <paramref name="index"/> of the list.</summary>
    public IEnumerator Spawn(int index)
    {
        if (index < 0 || index >= gunsIHave.Count || switching) yield break;
        switching = true;
        if (weaponChanging.Alive()) weaponChanging!.Play();
        else Log.Info("Missing Weapon Changing music clip.");
        if (currentGun.Alive())
        {
            string name = currentGun!.Name;
            if (name.Contains("Gun"))
            {
                currentHAndsAnimator?.SetBool("changingWeapon", true);
                yield return new WaitSeconds(0.8f);
            }
            else if (name.Contains("Sword"))
            {
                currentHAndsAnimator?.SetBool("changingWeapon", true);
                yield return new WaitSeconds(0.25f);
                currentHAndsAnimator?.SetBool("changingWeapon", false);
                yield return new WaitSeconds(0.6f);
            }
            else { switching = false; yield break; }
            KeepAmmo();
            SceneObject.Destroy(currentGun);
        }
        var made = Make(index);
        switching = false;
        if (made == null) yield break;
        currentGun = made;
        gunSlot = index;
        AssignHandsAnimator(made);
    }

    /// <summary>A copy of the weapon template, parented beside the rig like every weapon, with its slot's ammunition.</summary>
    SceneObject? Make(int index)
    {
        var template = Resources.Load<SceneObject>(gunsIHave[index]);
        if (template == null) { Log.Warning("GunInventory: no weapon named " + gunsIHave[index]); return null; }
        var copy = SceneObject.Instantiate(template, Transform.Position, Quaternion.Identity, Transform.Parent);
        copy.SetActive(true);
        if (copy.GetComponent<GunScript>() is { } gun)
        {
            gun.mls = GetComponent<MouseLookScript>();
            gun.bulletSpawnPlace = bulletSpawnPlace ?? gun.bulletSpawnPlace;
            gun.secondCamera = secondCamera ?? gun.secondCamera;
            gun.reloadLocked = roundLocked;
            if (index < ammoSlots.Length && ammoSlots[index] is { } kept) { gun.bulletsIHave = kept.reserve; gun.bulletsInTheGun = kept.magazine; }
        }
        return copy;
    }

    void KeepAmmo()
    {
        if (gunSlot >= 0 && gunSlot < ammoSlots.Length && currentGun.Alive() && currentGun!.GetComponent<GunScript>() is { } gun)
            ammoSlots[gunSlot] = (gun.bulletsIHave, gun.bulletsInTheGun);
    }

    public void AssignHandsAnimator(SceneObject weapon)
    {
        // every weapon's hands, not only the guns'; one without is simply skipped
        currentHAndsAnimator = weapon.GetComponent<GunScript>()?.handsAnimator ?? weapon.GetComponentInChildren<Animator>();
    }

    /// <summary>Every weapon back to full (a new round): the one in hand and the kept ammoSlots.</summary>
    public void RefillAll()
    {
        Array.Clear(ammoSlots);
        if (currentGun.Alive()) currentGun!.GetComponent<GunScript>()?.Refill();
    }

    /// <summary>Bullets in the magazine of weapon <paramref name="slot"/>: the one in hand, as kept, or as it comes.</summary>
    public float MagazineOf(int slot)
    {
        if (slot < 0 || slot >= gunsIHave.Count) return 0;
        if (slot == gunSlot && Gun is { } inHand) return inHand.bulletsInTheGun;
        if (slot < ammoSlots.Length && ammoSlots[slot] is { } kept) return kept.magazine;
        return slot < fullMagazines.Length ? fullMagazines[slot] : 0;
    }

    /// <summary>Every magazine together: the shots a round without reloads has left.</summary>
    public float ShotsLeft
    {
        get
        {
            float sum = 0;
            for (int i = 0; i < gunsIHave.Count; i++) sum += MathF.Max(0, MagazineOf(i));
            return sum;
        }
    }

    /// <summary>Takes out the next weapon whose magazine still holds bullets; false when none does (or a switch is under way).</summary>
    public bool SwitchToLoaded()
    {
        int n = gunsIHave.Count;
        if (switching || n == 0) return false;
        for (int step = 1; step <= n; step++)
        {
            int i = (Math.Max(gunSlot, 0) + step) % n;
            if (i == gunSlot || MagazineOf(i) <= 0) continue;
            SwitchTo(i);
            return true;
        }
        return false;
    }

    /// <summary>The gun in hand, if any.</summary>
    public GunScript? Gun => currentGun.Alive() ? currentGun!.GetComponent<GunScript>() : null;

    public void DeadMethod()
    {
        if (currentGun.Alive()) SceneObject.Destroy(currentGun);
        SceneObject.Destroy(this);
    }

    /// <summary>The template name of a weapon copy: its name without the copy suffix.</summary>
    public static string TemplateName(string name) =>
        name.EndsWith(ObjectCopySuffix, StringComparison.Ordinal) ? name[..^ObjectCopySuffix.Length] : name;

    const string ObjectCopySuffix = "(Clone)";

    public void OnGui()
    {
        if (!currentGun.Alive() || menuStyle != MenuStyle.vertical) return;
        var screen = Input.ScreenSize;
        string inHand = TemplateName(currentGun!.Name);
        float x = beginPosition.X / 100f * screen.X, y = beginPosition.Y / 100f * screen.Y;
        float w = size.X / 100f * screen.X, h = size.Y / 100f * screen.Y, s = spacing / 100f * screen.Y;
        for (int i = 0; i < gunsIHave.Count && i < icons.Length; i++)
        {
            bool held = inHand == gunsIHave[i];
            var rect = held ? new UiRect(x, y + s * i, w, h) : new UiRect(x, y + 10 + s * i, w - 20, h - 20);
            ImmediateGui.DrawTexture(rect, icons[i], true, held ? Color.White : new Color(1, 1, 1, 0.55f));
        }
    }
}
