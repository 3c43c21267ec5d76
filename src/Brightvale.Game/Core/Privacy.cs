using Brightvale.Engine.Core;
using Brightvale.Engine.Platform;
using Brightvale.Engine.Storage;
using Brightvale.Engine.UI;

namespace Brightvale.Game.Core;

/// <summary>The privacy notice: shown until accepted; "I agree" works only once the player ticks that it was read.</summary>
public sealed class Privacy : Behaviour
{
    public string Link = "https://brightvale.example/privacy";
    public SceneObject? privacyPloicy;
    public Button? iagreeb;
    public Toggle? mytoggle;

    protected override void Start()
    {
        if (!SavedStore.Current.HasKey(SaveKeys.Privacy)) privacyPloicy?.SetActive(true);
    }

    protected override void Update()
    {
        if (iagreeb != null) iagreeb.Interactable = mytoggle != null && mytoggle.IsOn;
    }

    public void OpenLink() => WebLink.Open(Link);

    public void IAgree() => SavedStore.Current.SetInt(SaveKeys.Privacy, 1);
}
