using Brightvale.Engine.Core;

namespace Brightvale.Game.Core;

/// <summary>Refreshes a panel's texts each time it is shown.</summary>
public sealed class DebugPanelRefresh : Behaviour
{
    public Action? refresh;
    protected override void OnEnable() => refresh?.Invoke();
}
