using System.Numerics;
using Brightvale.Engine.Animation;
using Brightvale.Engine.Core;

namespace Brightvale.Engine.Tests.Animation;

/// <summary>A body with a hips bone and an arm bone below it, and clips that tip the arm about x.</summary>
static class AnimatorFixture
{
    public static (SceneObject body, Animator animator) Body(AnimatorController controller, Action<SceneObject>? extra = null)
    {
        var body = new SceneObject("Body");
        var hips = new SceneObject("Hips", body.Transform);
        hips.Transform.LocalPosition = new Vector3(0, 1, 0);
        var arm = new SceneObject("Arm", hips.Transform);
        arm.Transform.LocalPosition = new Vector3(0.3f, 0.5f, 0);
        extra?.Invoke(body);
        var animator = body.AddComponent<Animator>(a => a.Controller = controller);
        return (body, animator);
    }

    /// <summary>Holds the arm at one angle about x.</summary>
    public static AnimationClip Hold(string name, float degrees, float length = 1f, bool loop = true) =>
        new AnimationClip(name, length, loop).Rotate("Arm", (0, new Vector3(degrees, 0, 0)));

    /// <summary>Swings the arm from 0 to <paramref name="degrees"/> over the clip.</summary>
    public static AnimationClip Swing(string name, float degrees, float length = 1f) =>
        new AnimationClip(name, length, loop: false).Rotate("Arm", (0, Vector3.Zero), (length, new Vector3(degrees, 0, 0)));

    /// <summary>The arm's angle about x in degrees, −180..180.</summary>
    public static float ArmAngle(SceneObject body) => MathUtil.WrapSigned(MathUtil.ToEuler(body.Transform.Find("Hips/Arm")!.LocalRotation).X);
}

/// <summary>Writes its hooks as "state.hook" into a journal.</summary>
sealed class StateRecorder : StateBehaviour
{
    public Journal? Sink;
    public string Id = "";
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Sink?.Add($"{Id}.enter");
    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Sink?.Add($"{Id}.update");
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Sink?.Add($"{Id}.exit");
}
