using Brightvale.Engine.Core;
using Brightvale.Engine.Input;
using Brightvale.Engine.Physics;
using Brightvale.Engine.UI;

namespace Brightvale.Game.World;

/// <summary>A zone that shows its start button while the player stands in it; E presses the button too.</summary>
public abstract class StartTrigger : Behaviour
{
    public SceneObject? buttonDancing;

    /// <summary>The player is inside now.</summary>
    public bool PlayerInside { get; private set; }

    [NoCopy] Button? button;

    protected internal override void Update()
    {
        // the use key, as in every other zone; not while a panel covers the town or a door is in aim
        if (!PlayerInside || !Input.GetKeyDown(Key.E) || !buttonDancing.Alive() || !buttonDancing!.ActiveInHierarchy) return;
        if (Core.CloseOnBack.AnyOpen || ObjectAction.Aiming) return;
        if (!button.Alive()) button = buttonDancing.GetComponent<Button>();
        button?.Click();
    }

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != "Player") return;
        PlayerInside = true;
        if (buttonDancing.Alive()) buttonDancing!.SetActive(true);
    }

    protected internal override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Tag != "Player") return;
        PlayerInside = false;
        if (buttonDancing.Alive()) buttonDancing!.SetActive(false);
    }

    /// <summary>A zone switched off takes its button with it.</summary>
    protected internal override void OnDisable()
    {
        PlayerInside = false;
        if (buttonDancing.Alive()) buttonDancing!.SetActive(false);
    }
}
