using Brightvale.Engine.Core;

namespace Brightvale.Game.Core;

/// <summary>The grant of the scene now playing: the town's controller, else the menu's; null in scenes with neither.</summary>
public static class Grant
{
    public static IGrant? Current => ManagerScene.Instance.Alive() ? ManagerScene.Instance : MenuManager.Instance.Alive() ? MenuManager.Instance : null;
}
