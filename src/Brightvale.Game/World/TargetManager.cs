/*
 * Shows or hides one linked object on request, skipping it when it is not alive.
 */
using Brightvale.Engine.Core;

namespace Brightvale.Game.World;

/// <summary>A race checkpoint's visible marker.</summary>
public sealed class TargetManager : Behaviour
{
    public SceneObject? obj;

    public void SetActive(bool active)
    {
        if (obj.Alive()) obj!.SetActive(active);
    }
}
