using Brightvale.Engine.Core;
using Brightvale.Game.Core;

namespace Brightvale.Game.Hub;

/// <summary>A piece of the town's screen (a canvas of bars, buttons or controls): hidden while a mini-game round or the class view has the screen.</summary>
public sealed class TownScreen : Behaviour
{
    public ManagerScene? hub;
    [NoCopy] ManagerScene? listening;

    protected override void Awake()
    {
        listening = hub ?? ManagerScene.Instance;
        if (listening != null) listening.TownScreenChanged += OnHidden;
    }

    protected override void OnDestroy()
    {
        if (listening != null) listening.TownScreenChanged -= OnHidden;
        listening = null;
    }

    void OnHidden(bool hidden)
    {
        if (this.Alive()) SceneObject.SetActive(!hidden);
    }
}
