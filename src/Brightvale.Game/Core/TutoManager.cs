/*
 * Activates onBoarding on a start where the store has no Firsttuto key, then writes the key;
 * ShowArrow makes the same check itself, so calling it once the key exists shows nothing.
 */
using Brightvale.Engine.Core;
using Brightvale.Engine.Storage;

namespace Brightvale.Game.Core;

/// <summary>The first-run guide: shown once, on the very first start.</summary>
public sealed class TutoManager : Behaviour
{
    public SceneObject? onBoarding;
    public SceneObject? TutoFashion;

    protected override void Start()
    {
        if (!SavedStore.Current.HasKey(SaveKeys.Firsttuto))
        {
            ShowArrow();
            SavedStore.Current.SetInt(SaveKeys.Firsttuto, 1);
        }
    }

    public void ShowArrow()
    {
        if (!SavedStore.Current.HasKey(SaveKeys.Firsttuto)) onBoarding?.SetActive(true);
        SavedStore.Current.SetInt(SaveKeys.Firsttuto, 1);
    }
}
