/*
 * Plays the math quiz demo script headless in the quiz scene and checks the round from first input
 * to the return to town. The loop moves the script player, the pointer and the host forward
 * together on one time value. Results are gathered from the quiz's Finished event and compared
 * with the saved score, and stepping then goes on until the home scene is active.
 */
using Brightvale.Desktop.Hosting;
using Brightvale.Engine.Core;
using Brightvale.Engine.Hosting;
using Brightvale.Engine.Input;
using Brightvale.Engine.Time;
using Brightvale.Game;
using Brightvale.Game.Minigames.MathGame;
using Brightvale.Game.Scenes;

namespace Brightvale.Desktop.Tests;

public class MathQuizDemoTests
{
    /// <summary>
    /// Climbs from the test output folder until a parent holds demos with this file; reaching the
    /// root without it throws.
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
    public void The_demo_plays_a_round_shows_the_score_and_goes_back_to_the_town()
    {
        var script = InputScript.Parse(File.ReadAllText(Demo("math-quiz.txt")), out var error)!;
        Assert.Null(error);
        using var host = BrightvaleGame.CreateHeadless(new HostOptions { Scene = MathQuizScene.Name, Seed = 3, Clock = new ManualClock() });
        var player = new InputScriptPlayer(script);
        var results = new List<MathQuizResult>();
        // Subscribed before the first step, so no result can be missed.
        SceneObject.FindObjectOfType<MathQuiz>()!.Finished += results.Add;

        float t = 0;
        bool sawScoreMenu = false;
        while (t < script.Duration + 0.5f)
        {
            player.Advance(t);
            if (player.OwnsPointer) { Input.SetPointerPosition(player.PointerPosition); Input.SetPointerButton(PointerButton.Left, player.PointerHeld); }
            host.Step();
            t += host.FrameDelta;
            // Looks only until 0.2 s before the script ends: the menu must appear while the script
            // is still playing, not merely afterwards.
            if (t < script.Duration - 0.2f && SceneObject.Find("GameOverMenu") is { ActiveInHierarchy: true }) sawScoreMenu = true;
        }

        // A script line that could not be carried out, such as a click on a missing object, is
        // logged with this prefix.
        Assert.DoesNotContain(host.LogTexts, l => l.StartsWith("input script line"));
        Assert.True(sawScoreMenu);
        var r = Assert.Single(results);
        Assert.Equal(r.Score, host.Store.GetInt("LAST_SCORE"));
        // The scene change may need more frames than the loop ran, so stepping continues up to a
        // limit.
        Assert.True(host.StepUntil(() => SceneManager.ActiveSceneName == SceneList.Home, 20));
        Assert.Equal("School", host.Store.GetString("MyPosition"));
    }
}
