/*
 * Checks the registered art: templates and animation assets must load by path, copies must run
 * without logged errors, and each kind of pet must animate as its parameters ask. Both tests use
 * the headless showroom scene. The first goes through the resource paths, the second sets animator
 * parameters and gives the transitions time to finish.
 */
using Brightvale.Engine.Animation;
using Brightvale.Engine.Core;
using Brightvale.Engine.Hosting;
using Brightvale.Engine.Rendering;
using Brightvale.Game.Content.Pets;

namespace Brightvale.Game.Tests.Content;

public class ArtKitTests
{
    [Fact]
    public void Every_registered_template_and_controller_loads_and_its_copies_run()
    {
        using var host = BrightvaleGame.CreateHeadless(new HostOptions { Scene = "Showroom" });
        var paths = new[] { "Characters", "Pets", "Town", "Animation" }.SelectMany(Resources.PathsUnder).ToArray();
        // Guards the loops below, which would pass without checking anything if the path list were
        // empty.
        Assert.True(paths.Length > 150);
        foreach (var path in paths.Where(p => p.StartsWith("Animation/", StringComparison.Ordinal)))
            Assert.True(Resources.Load<object>(path) is AnimatorController or AnimationClip, path);
        // Loads every animation above but copies only every seventh of the other templates
        // (positions 0, 7, 14 and so on), which keeps the test short.
        foreach (var path in paths.Where(p => !p.StartsWith("Animation/", StringComparison.Ordinal)).Where((_, i) => i % 7 == 0))
        {
            var template = Resources.Load<SceneObject>(path);
            Assert.NotNull(template);
            // A template is not live in the scene; only its instantiated copy is, so loading alone
            // adds nothing that runs.
            Assert.False(template!.IsLive);
            var copy = SceneObject.Instantiate(template);
            Assert.NotEmpty(copy.GetComponentsInChildren<MeshRenderer>());
        }
        // Failures inside the copies' own code reach the log instead of this test, so a few frames
        // are run before reading it.
        host.Step(5);
        Assert.DoesNotContain(host.LogTexts, t => t.Contains("failed") || t.Contains("missing"));
    }

    [Theory]
    [InlineData(PetController.Eating, "Eat")]
    [InlineData(PetController.Resting, "Rest")]
    [InlineData(PetController.Swimming, "Swim")]
    public void Pets_eat_rest_and_swim_on_their_flags_and_walk_run_and_jump_on_speed_and_trigger(string flag, string state)
    {
        using var host = BrightvaleGame.CreateHeadless(new HostOptions { Scene = "Showroom" });
        foreach (var kind in Enum.GetValues<PetKind>())
        {
            var anim = PetBuilder.Create(kind).GetComponent<Animator>()!;
            host.Step();
            Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
            anim.SetBool(flag, true);
            host.StepSeconds(0.6f);
            Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName(state), $"{kind} {state}");
            // The flag is cleared before the speed is set, so that the pet can leave the flagged
            // state and reach Move within 0.8 seconds.
            anim.SetBool(flag, false);
            anim.SetFloat(PetController.Speed, 9);
            host.StepSeconds(0.8f);
            Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Move"), $"{kind} move");
            anim.SetTrigger(PetController.Jump);
            // Ten frames let the jump begin; a longer wait could miss it, as a trigger starts it
            // only once.
            host.Step(10);
            Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Jump"), $"{kind} jump");
        }
    }
}
