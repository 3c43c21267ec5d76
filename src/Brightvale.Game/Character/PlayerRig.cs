using System.Numerics;
using Brightvale.Engine.Animation;
using Brightvale.Engine.Core;
using Brightvale.Engine.Physics;
using Brightvale.Engine.Rendering;
using Brightvale.Game.Content.Animation;
using Brightvale.Game.Core;

namespace Brightvale.Game.Character;

/// <summary>Turns a spawned character model into the player: capsule, motor, animation feed, water sensing and the camera's target.</summary>
public static class PlayerRig
{
    public const float CapsuleRadius = 0.32f, CapsuleHeight = 1.7f, StepOffset = 0.35f;

    static readonly Lazy<AnimatorController> controller = new(() => HumanoidController.Build(new HumanoidControllerOptions
    {
        Name = "Player",
        ConfigureIdle = s => s.AddBehaviour<IdleStateBehaviour>(),
    }));

    /// <summary>The player's animator graph: the standard humanoid one with idle variations.</summary>
    public static AnimatorController PlayerController => controller.Value;

    public static Character Equip(SceneObject player)
    {
        player.Layer = GameLayers.Player;
        if (player.GetComponent<CharacterController>() == null)
            player.AddComponent<CharacterController>(c =>
            {
                c.Radius = CapsuleRadius;
                c.Height = CapsuleHeight;
                c.Center = new Vector3(0, CapsuleHeight / 2, 0);
                c.StepOffset = StepOffset;
                c.SlopeLimit = 45f;
            });
        if (player.GetComponent<Animator>() is { } anim) anim.Controller = PlayerController;
        var character = player.GetComponent<Character>() ?? player.AddComponent<Character>(c => c.camera = Camera.Main);
        if (player.GetComponent<CharacterAnimator>() == null) player.AddComponent<CharacterAnimator>();
        // The capsule is the sensing volume: its trigger events reach behaviours on the same object.
        if (player.GetComponent<WaterSensor>() == null) player.AddComponent<WaterSensor>(w => w.character = character);

        PlayerInput.Reset(MathUtil.ToEuler(player.Transform.Rotation).Y);
        foreach (var rig in SceneObject.FindObjectsOfType<IFollowsPlayer>())
            rig.Follow(player.Transform);
        return character;
    }
}

/// <summary>Something (a camera rig) that follows the player once it is spawned.</summary>
public interface IFollowsPlayer
{
    void Follow(Transform target);
}
