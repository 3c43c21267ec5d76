/*
 * Plays the recorded school-day input script against the game without a window and checks that it
 * still leads through a whole lesson. The test loop feeds the script player's input to the host,
 * steps it one fixed frame and moves a manual clock by the same amount, so script, game and wall
 * clock stay together. Another test checks that a fixed time step on the command line selects such
 * a clock.
 */
using Brightvale.Desktop.Hosting;
using Brightvale.Engine.Core;
using Brightvale.Engine.Hosting;
using Brightvale.Engine.Input;
using Brightvale.Engine.Time;
using Brightvale.Game;
using Brightvale.Game.Core;
using Brightvale.Game.Scenes;
using Brightvale.Game.World;

namespace Brightvale.Desktop.Tests;

public class SchoolDayDemoTests
{
    /// <summary>
    /// Climbs from the test's output folder towards the root until a demos folder holding the file
    /// turns up, so it does not depend on how deep the build output lies.
    /// </summary>
    static string Demo(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "demos", name);
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException(name);
    }

    [Fact]
    public void A_scripted_run_drives_the_local_clock()
    {
        var scenes = new[] { SceneList.Home };
        var options = DesktopOptions.Parse(new[] { "--fixed-dt", "0.05" }, scenes, out var error, () => "/tmp/data");
        Assert.Null(error);
        Assert.IsType<ManualClock>(options!.ToHostOptions().Clock);
        // Without a fixed step no clock is set in the options.
        Assert.Null(DesktopOptions.Parse(Array.Empty<string>(), scenes, out _, () => "/tmp/data")!.ToHostOptions().Clock);
    }

    [Fact]
    public void The_demo_walks_to_class_sits_passes_a_lesson_and_stands_up()
    {
        var script = InputScript.Parse(File.ReadAllText(Demo("school-day.txt")), out var error)!;
        Assert.Null(error);
        var clock = new ManualClock();
        // The fixed seed and frame length make the run repeatable.
        using var host = BrightvaleGame.CreateHeadless(new HostOptions { Scene = SceneList.Home, Seed = 3, Clock = clock, FixedDelta = 0.05f });
        var player = new InputScriptPlayer(script);

        float t = 0;
        bool sat = false, passed = false;
        // One second beyond the script leaves time for the effects of its last input.
        while (t < script.Duration + 1f)
        {
            // Input is advanced before the step so that the frame sees it. The pointer is passed
            // on only while the script owns it.
            player.Advance(t);
            if (player.OwnsPointer) { Input.SetPointerPosition(player.PointerPosition); Input.SetPointerButton(PointerButton.Left, player.PointerHeld); }
            host.Step();
            // the wall clock runs with the script
            clock.AdvanceSeconds(host.FrameDelta);
            t += host.FrameDelta;
            // Both views are noted as they appear, because looking only at the end would miss
            // them: the class view must be closed again by then.
            if (SceneObject.Find("ClassView") is { ActiveInHierarchy: true }) sat = true;
            if (SceneObject.Find("LessonPassed") is { ActiveInHierarchy: true }) passed = true;
        }

        // A script line the player could not carry out would show up in the log with this prefix.
        Assert.DoesNotContain(host.LogTexts, l => l.StartsWith("input script line"));
        Assert.True(sat, "never sat at the desk; the player ended at " + ManagerScene.Instance?.Player?.Transform.Position);
        Assert.True(passed, "the lesson was not passed");
        Assert.Equal(1, host.Store.GetInt(SaveKeys.MathQuiz));
        Assert.False(SceneObject.FindObjectOfType<SchoolManager>()!.isSchool);
        Assert.False(SceneObject.Find("ClassView") is { ActiveInHierarchy: true });
    }
}
