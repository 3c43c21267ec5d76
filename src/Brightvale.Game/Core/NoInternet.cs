/*
 * Polls the network service each frame and switches the panel only when its active state differs
 * from the offline state.
 */
using Brightvale.Engine.Core;
using Brightvale.Engine.Platform;

namespace Brightvale.Game.Core;

/// <summary>Shows the no-network banner while the device reports no network access.</summary>
public sealed class NoInternet : Behaviour
{
    public SceneObject? internetPanel;
    public SceneObject? retryButton;
    public SceneObject? message;

    [NoCopy] INetworkStatus? network;

    protected override void Start() => network = Runtime.Require().GetService<INetworkStatus>();

    protected override void Update()
    {
        if (internetPanel == null) return;
        // With no network service registered this is false, so the panel gets hidden, not shown.
        bool offline = network != null && !network.IsReachable;
        if (internetPanel.ActiveSelf != offline) internetPanel.SetActive(offline);
    }
}
