using Brightvale.Engine.Core;

namespace Brightvale.Game.Core;

/// <summary>Shows the on-screen back button exactly while a panel is open.</summary>
public sealed class BackButtonShow : Behaviour
{
    public SceneObject? button;

    protected override void LateUpdate()
    {
        bool open = CloseOnBack.AnyOpen;
        if (button.Alive() && button!.ActiveSelf != open) button.SetActive(open);
    }
}
