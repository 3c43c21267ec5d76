using System.Numerics;
using Brightvale.Engine.Input;
using Brightvale.Game.Core;
using Brightvale.Game.Scenes;
using Brightvale.Game.Tests.Core;

namespace Brightvale.Game.Tests.Minigames;

/// <summary>The town with a minigame's start zone: put the player in it, press start, wait out the overlay.</summary>
abstract class MinigameFixture : IDisposable
{
    public readonly Play Play;

    protected MinigameFixture(Action<Engine.Storage.SavedStore>? seed, bool primary, bool fallback) =>
        Play = new Play(SceneList.Home, seed, primary: primary, fallback: fallback);

    public Engine.Hosting.HeadlessHost Host => Play.Host;

    /// <summary>Walks (puts) the player into the zone; the start button shows.</summary>
    public abstract void EnterZone();

    /// <summary>Puts the player at a point, its controller off while it moves, and lets the zone notice.</summary>
    protected void PutPlayer(Vector3 at)
    {
        var player = ManagerScene.Instance!.Player!;
        var cc = player.GetComponent<Engine.Physics.CharacterController>();
        if (cc != null) cc.Enabled = false;
        player.Transform.Position = at;
        if (cc != null) cc.Enabled = true;
        Host.StepSeconds(0.3f);
    }

    /// <summary>Zone, start button, and the loading overlay until it lifts.</summary>
    protected void StartRound(string startButton)
    {
        EnterZone();
        Play.Click(startButton);
        Host.StepSeconds(2.1f);
    }

    public void Dispose()
    {
        Input.ReleaseAll();
        Play.Dispose();
    }
}
