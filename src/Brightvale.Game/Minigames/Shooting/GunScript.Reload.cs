/*
 * Refills the magazine over time and plays the strike animation. StartReload is the gate, reached
 * from the reload key and from a trigger pull on an empty magazine; it starts Reload, which waits
 * out the animation and only then moves bullets by Refill. The step kept in reloadStep marks a
 * reload as running.
 */
using System.Collections;
using Brightvale.Engine.Core;
using Brightvale.Engine.Diagnostics;

namespace Brightvale.Game.Minigames.Shooting;

/// <summary>Reloading from the reserve and the short melee strike.</summary>
public sealed partial class GunScript
{
    /// <summary>True while a reload is under way (one at a time, however often the trigger is pulled).</summary>
    public bool ReloadRunning => reloadStep != null;

    public void StartReload()
    {
        if (reloadStep != null || reloadLocked) return;
        // Needs a reserve and a magazine that is not full, and waits until the reload animation
        // has ended.
        if (!(bulletsIHave > 0 && bulletsInTheGun < amountOfBulletsPerLoad && !reloading)) return;
        reloadStep = StartStep(Reload());
    }

    IEnumerator Reload()
    {
        if (reloadSound_source.Alive()) { if (!reloadSound_source!.IsPlaying) reloadSound_source.Play(); }
        else Log.Info("'Reload Sound Source' missing.");
        if (handsAnimator.Alive()) handsAnimator!.SetBool("reloading", true);
        yield return new WaitSeconds(0.5f);
        if (handsAnimator.Alive()) handsAnimator!.SetBool("reloading", false);
        // Half a second has passed already: 1.2 leaves 0.7 to wait, and anything under 0.5 leaves
        // none.
        yield return new WaitSeconds(MathF.Max(0f, reloadChangeBulletsTime - 0.5f));
        // Cleared before the strike check, because an interrupted reload must also let the next
        // one start.
        reloadStep = null;
        if (meeleAttack)
        {
            if (reloadSound_source.Alive()) reloadSound_source!.Stop();
            Log.Info("Reload interrupted via meele attack");
            yield break;
        }
        (bulletsIHave, bulletsInTheGun) = Refill(bulletsIHave, bulletsInTheGun, amountOfBulletsPerLoad);
    }

    /// <summary>A magazine filled from the reserve: (reserve, magazine) after the reload.</summary>
    public static (float reserve, float magazine) Refill(float reserve, float magazine, float capacity)
    {
        if (!(reserve > 0) || !(magazine < capacity)) return (reserve, magazine);
        float need = capacity - magazine;
        // With capacity 5, (20, 2) needs 3 and becomes (17, 5); (2, 1) falls through and becomes
        // (0, 3).
        if (reserve >= capacity || reserve >= need) return (reserve - need, capacity);
        return (0, magazine + reserve);
    }

    IEnumerator MeeleAttack()
    {
        if (handsAnimator.Alive()) handsAnimator!.SetBool("meeleAttack", true);
        yield return new WaitSeconds(0.1f);
        if (handsAnimator.Alive()) handsAnimator!.SetBool("meeleAttack", false);
    }
}
