/*
 * Checks scene music, button clicks, footsteps and the saved master volume in a running Play. The
 * footstep test moves the player through the virtual axis and sprint button, then compares step
 * counts and the speed that Footsteps measured. Listener volume and virtual input are static
 * state, so Walk releases its input before returning and the volume test closes one Play before
 * opening the next.
 */
using Brightvale.Engine.Audio;
using Brightvale.Engine.Core;
using Brightvale.Game.Character;
using Brightvale.Game.Content.Sounds;
using Brightvale.Game.Core;
using Brightvale.Game.Scenes;
using Brightvale.Game.Tests.Core;

namespace Brightvale.Game.Tests.Hub;

public class SceneSoundTests
{
    [Theory]
    [InlineData(SceneList.Home, GameSounds.TownMusic)]
    [InlineData(SceneList.Menu, GameSounds.MenuMusic)]
    public void The_scene_plays_its_music_and_every_button_clicks(string scene, string music)
    {
        using var play = new Play(scene);
        var loop = GameSounds.Load(music);
        var sources = SceneObject.FindObjectsOfType<AudioSource>();
        // The match needs all three at once: the clip loaded for this scene's music name, looping,
        // and already playing without a step.
        Assert.Contains(sources, s => s.Clip == loop && s.Loop && s.IsPlaying);
        Assert.NotNull(SceneObject.FindObjectOfType<AudioListener>());

        var clicks = SceneObject.FindObjectOfType<UiClickSound>()!;
        play.Click("SettingsButton");
        play.Click("SettingsClose");
        // One click for opening the settings and one for closing them.
        Assert.Equal(2, clicks.Played);
    }

    static (int steps, float speed) Walk(Play play, bool sprint, float seconds)
    {
        var feet = ManagerScene.Instance!.Player!.GetComponent<Footsteps>()!;
        int before = feet.StepCount;
        play.Host.SetAxis("Vertical", 1);
        if (sprint) Input(true);
        play.Host.StepSeconds(seconds);
        // The speed is read while the axis is still held; after the release it would fall towards
        // zero. The half second that follows lets her come to rest, so the next walk starts from
        // standing, and steps taken while stopping still count.
        float speed = feet.MeasuredSpeed;
        play.Host.SetAxis("Vertical", 0);
        Input(false);
        play.Host.StepSeconds(0.5f);
        return (feet.StepCount - before, speed);
    }

    static void Input(bool sprint) => Brightvale.Engine.Input.Input.SetVirtualButton("Sprint", sprint);

    [Fact]
    public void Footsteps_follow_the_measured_speed_and_stop_when_she_stands()
    {
        using var play = new Play(SceneList.Home);
        var feet = ManagerScene.Instance!.Player!.GetComponent<Footsteps>()!;
        play.Host.StepSeconds(1);
        Assert.Equal(0, feet.StepCount);                 // standing still

        var walk = Walk(play, sprint: false, seconds: 2);
        var run = Walk(play, sprint: true, seconds: 2);
        Assert.True(walk.steps >= 3, $"walking gave {walk.steps} steps at {walk.speed} m/s");
        // Sprinting must be clearly faster, by more than a fifth, so that small differences in
        // measurement cannot pass for a run.
        Assert.True(run.speed > walk.speed * 1.2f, $"run {run.speed} m/s, walk {walk.speed} m/s");
        Assert.True(run.steps > walk.steps, $"running gave {run.steps} steps, walking {walk.steps}");

        int still = feet.StepCount;
        play.Host.StepSeconds(1);
        Assert.Equal(still, feet.StepCount);
    }

    [Fact]
    public void The_master_volume_is_saved_applied_and_a_broken_value_means_full_volume()
    {
        // The inner block disposes this Play before the next one starts. NaN in the save must come
        // out as 1, not reach the listener.
        using (var play = new Play(SceneList.Home, s => s.SetFloat(SaveKeys.MasterVolume, float.NaN)))
        {
            Assert.Equal(1f, AudioListener.Volume);
            MasterVolume.Set(0.25f);
            Assert.Equal(0.25f, AudioListener.Volume);
            Assert.Equal(0.25f, play.Store.GetFloat(SaveKeys.MasterVolume));
        }
        using var again = new Play(SceneList.Menu, s => s.SetFloat(SaveKeys.MasterVolume, 0.4f));
        Assert.Equal(0.4f, AudioListener.Volume);
    }
}
