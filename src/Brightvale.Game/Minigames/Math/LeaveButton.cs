using Brightvale.Engine.Diagnostics;

namespace Brightvale.Game.Minigames.MathGame;

/// <summary>Leaves the quiz for the exam menu, or for the town when the quiz runs on its own.</summary>
public sealed class LeaveButton : ButtonHelper
{
    public override void OnClicked()
    {
        Log.Info("OnClicked : " + Name);
        RemoveListener();
        var logic = GetComponentInParent<MenuLogic>();
        if (logic != null) logic.LeaveMath();
        else _menuManager?.LeaveMath();
    }
}
