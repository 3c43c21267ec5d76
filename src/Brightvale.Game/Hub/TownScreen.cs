using Brightvale.Engine.Core;
using Brightvale.Game.Core;

namespace Brightvale.Game.Hub;

/// <summary>A piece of the town's screen (a canvas of bars, buttons or controls): hidden while a mini-game round is in progress.</summary>
public sealed class TownScreen : Behaviour
{
    public ManagerScene? hub;
    [NoCopy] ManagerScene? listening;

    protected internal override void Awake()
    {
        listening = hub ?? ManagerScene.Instance;
        if (listening != null) listening.RoundChanged += OnRound;
    }

    protected internal override void OnDestroy()
    {
        if (listening != null) listening.RoundChanged -= OnRound;
        listening = null;
    }

    void OnRound(bool inProgress)
    {
        if (this.Alive()) SceneObject.SetActive(!inProgress);
    }
}
