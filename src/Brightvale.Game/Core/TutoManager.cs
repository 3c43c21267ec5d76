using Brightvale.Engine.Core;
using Brightvale.Engine.Storage;

namespace Brightvale.Game.Core;

/// <summary>The first-run guide: shown once, on the very first start.</summary>
public sealed class TutoManager : Behaviour
{
    public SceneObject? onBoarding;
    public SceneObject? TutoFashion;

    protected internal override void Start()
    {
        if (!SavedStore.Current.HasKey("firsttuto"))
        {
            ShowArrow();
            SavedStore.Current.SetInt("firsttuto", 1);
        }
    }

    public void ShowArrow()
    {
        if (!SavedStore.Current.HasKey("firsttuto")) onBoarding?.SetActive(true);
        SavedStore.Current.SetInt("firsttuto", 1);
    }
}
