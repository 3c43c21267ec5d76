using Brightvale.Engine.Core;
using Brightvale.Engine.Physics;
using Brightvale.Engine.UI;
using Brightvale.Game.Core;

namespace Brightvale.Game.World;

/// <summary>
/// A zone that shows its start button while the player stands in it; the use key (E, or the on-screen E)
/// presses that button through the hub, when nothing nearer takes the press.
/// </summary>
public abstract class StartTrigger : Behaviour
{
    public SceneObject? buttonDancing;

    /// <summary>The player is inside now.</summary>
    public bool PlayerInside { get; private set; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != "Player") return;
        PlayerInside = true;
        if (buttonDancing.Alive()) buttonDancing!.SetActive(true);
        if (ManagerScene.Instance is { } hub) hub.startZone = this;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Tag != "Player") return;
        Leave();
    }

    /// <summary>A zone switched off takes its button with it.</summary>
    protected override void OnDisable() => Leave();

    void Leave()
    {
        PlayerInside = false;
        if (buttonDancing.Alive()) buttonDancing!.SetActive(false);
        if (ManagerScene.Instance is { } hub && hub.startZone == this) hub.startZone = null;
    }

    /// <summary>The use key: presses the start button while the player is inside and it shows.</summary>
    public bool Press()
    {
        if (!PlayerInside || !buttonDancing.Alive() || !buttonDancing!.ActiveInHierarchy) return false;
        if (buttonDancing.GetComponent<Button>() is not { IsInteractable: true } button) return false;
        button.Click();
        return true;
    }
}
