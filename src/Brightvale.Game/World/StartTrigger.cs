using Brightvale.Engine.Core;
using Brightvale.Engine.Physics;

namespace Brightvale.Game.World;

/// <summary>A zone that shows its start button while the player stands in it.</summary>
public abstract class StartTrigger : Behaviour
{
    public SceneObject? buttonDancing;

    /// <summary>The player is inside now.</summary>
    public bool PlayerInside { get; private set; }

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
