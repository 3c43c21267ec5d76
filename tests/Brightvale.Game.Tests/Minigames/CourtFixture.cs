using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Input;
using Brightvale.Game.Core;
using Brightvale.Game.Minigames.Basketball;
using Brightvale.Game.Scenes;
using Brightvale.Game.Tests.Core;

namespace Brightvale.Game.Tests.Minigames;

/// <summary>The town with the court, and a player's hand on the mouse: press on the ball, swipe, let go.</summary>
sealed class CourtFixture : MinigameFixture
{
    public readonly Shooter Shooter;

    public CourtFixture(Action<Engine.Storage.SavedStore>? seed = null, bool primary = false, bool fallback = false) : base(seed, primary, fallback)
    {
        Shooter = SceneObject.FindObjectOfType<Shooter>(true)!;
        Play.Host.Step(2);
    }

    public override void EnterZone()
    {
        var zone = SceneObject.Find("BasketballStartButton Zone")!.Transform.Position;
        PutPlayer(new Vector3(zone.X, 0.2f, zone.Z));
    }

    public void StartRound() => StartRound("BasketballStartButton");

    /// <summary>Grabs each ball and throws it with a swipe of the given length, waiting for the next one.</summary>
    public void Throw(float seconds = Good, Vector2? release = null)
    {
        if (!WaitReady()) throw new InvalidOperationException("no ball came to the hands");
        Swipe(seconds, release);
    }

    /// <summary>A swipe length that drops the ball through the hoop when let go over the rim.</summary>
    public const float Good = 0.3f;

    public bool WaitReady(float seconds = 3) => Host.StepUntil(() => Shooter.state == ShotState.Ready && Shooter.objBall.Alive(), seconds);

    public Vector2 BallPixel()
    {
        var p = Shooter.cameraForShooter!.WorldToScreenPoint(Shooter.objBall!.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    public Vector2 RimPixel()
    {
        var rim = SceneObject.Find("Rim")!.Transform.Position;
        var p = Shooter.cameraForShooter!.WorldToScreenPoint(rim);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Presses on the ball, moves at once, holds for <paramref name="seconds"/> and lets go at <paramref name="release"/>.</summary>
    public void Swipe(float seconds, Vector2? release = null)
    {
        var at = BallPixel();
        Host.SetPointer(at);
        Host.SetPointerButton(true);
        Host.Step();
        Host.SetPointer(at + new Vector2(0, -4));
        Host.Step();
        int frames = (int)MathF.Round(seconds / Host.FrameDelta);
        var to = release ?? RimPixel();
        for (int i = 1; i < frames; i++)
        {
            Host.SetPointer(Vector2.Lerp(at, to, i / (float)frames));
            Host.Step();
        }
        Host.SetPointer(to);
        Host.SetPointerButton(false);
        Host.Step();
    }
}
