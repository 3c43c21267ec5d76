using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Input;
using Brightvale.Game.Core;
using Brightvale.Game.Minigames.Shooting;
using Brightvale.Game.Scenes;
using Brightvale.Game.Tests.Core;

namespace Brightvale.Game.Tests.Minigames;

/// <summary>The town with the shooting range, and a player at its counter.</summary>
sealed class RangeFixture : MinigameFixture
{
    public readonly ShootManager Range;

    public RangeFixture(Action<Engine.Storage.SavedStore>? seed = null, bool primary = false, bool fallback = false) : base(seed, primary, fallback)
    {
        Range = SceneObject.FindObjectOfType<ShootManager>(true)!;
        Play.Host.Step(2);
    }

    public GunInventory Inventory => Range.inventory!;
    public GunScript? Gun => Range.inventory!.Gun;

    public override void EnterZone()
    {
        var zone = Range.rangeTrigger!.Transform.Position;
        PutPlayer(new Vector3(zone.X, zone.Y + 0.2f, zone.Z));
    }

    /// <summary>Zone, start button, the second of the overlay and the blaster coming up.</summary>
    public void StartRound() => StartRound("ShootingStartButton");

    /// <summary>The live target cubes of this round.</summary>
    public List<SceneObject> Cubes() => SceneObject.FindAllWithTag("cube").ToList();

    /// <summary>Turns the view onto a point (as the look axes would) and lets it settle.</summary>
    public void AimAt(Vector3 point)
    {
        var look = Range.look!;
        var local = look.Transform.Parent!.InverseTransformPoint(point) - look.Transform.LocalPosition;
        look.wantedYRotation = MathF.Atan2(local.X, local.Z) * 180 / MathF.PI;
        look.wantedCameraXRotation = -MathF.Atan2(local.Y, new Vector2(local.X, local.Z).Length()) * 180 / MathF.PI;
        Host.StepSeconds(0.5f);
    }

    /// <summary>One press of the fire button.</summary>
    public void Fire()
    {
        Host.SetButton("Fire1", true);
        Host.Step();
        Host.SetButton("Fire1", false);
        Host.Step();
    }

    /// <summary>Turns to the back wall and fires whatever blaster is in hand until no magazine holds a bullet; returns the shots fired.</summary>
    public int EmptyTheBlasters(float maxSeconds = 30)
    {
        AimAt(Range.Transform.TransformPoint(new Vector3(0, 3.5f, 26)));
        int fired = 0;
        for (float t = 0; Inventory.ShotsLeft > 0 && t < maxSeconds; t += 0.3f)
        {
            float before = Inventory.ShotsLeft;
            Host.StepSeconds(0.3f);
            Fire();
            if (Inventory.ShotsLeft < before) fired++;
        }
        return fired;
    }
}
