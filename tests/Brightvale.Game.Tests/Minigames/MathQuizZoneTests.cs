/*
 * Runs the town and the quiz scene headlessly to check the math corner's offer, the way back from
 * the quiz, and the speed of the quiz's time bar. The corner tests open the town from a save that
 * places the player at School, then move the player by writing its position and step until the
 * zone reacts. The time bar test skips the town and loads the quiz scene in a host of its own, so
 * that it can choose the frame length.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Game.Core;
using Brightvale.Game.Hub;
using Brightvale.Game.Scenes;
using Brightvale.Game.Tests.Core;

namespace Brightvale.Game.Tests.Minigames;

public sealed class MathQuizZoneTests
{
    [Fact]
    public void The_school_corner_offers_the_quiz_and_the_quiz_brings_the_player_back()
    {
        using var play = new Play(SceneList.Home, s => s.SetString("MyPosition", "School"));
        var hub = ManagerScene.Instance!;
        var corner = hub.Context!.Anchor(Anchors.MathZone);
        Assert.False(Play.Shown("HandButton"));

        hub.Player!.Transform.Position = corner.Position + new Vector3(0, 0.1f, 0);
        Assert.True(play.Host.StepUntil(() => Play.Shown("HandButton"), 2));
        play.Click("HandButton");
        Assert.Equal(Brightvale.Game.Minigames.MathGame.MathQuizStartZone.Question, hub.dyalogueText!.Text);
        play.Click("YesButton");
        Assert.True(play.Host.StepUntil(() => SceneManager.ActiveSceneName == MathQuizScene.Name, 20));

        play.Click("MathLeave");
        Assert.True(play.Host.StepUntil(() => SceneManager.ActiveSceneName == SceneList.Home, 20));
        Assert.Equal("School", play.Store.GetString("MyPosition"));
    }

    [Theory]
    [InlineData(1 / 30f)]
    [InlineData(1 / 60f)]
    [InlineData(1 / 144f)]
    public void The_time_bar_drains_at_the_same_pace_whatever_the_frame_rate(float frame)
    {
        using var host = BrightvaleGame.CreateHeadless(new Engine.Hosting.HostOptions { Scene = MathQuizScene.Name, FixedDelta = frame, Seed = 1 });
        host.Step(2);
        host.ClickByName("MathPlay");
        var game = SceneObject.FindObjectOfType<Brightvale.Game.Minigames.MathGame.GameManager>(true)!;
        Assert.True(host.StepUntil(() => game.AcceptsAnswers, 1));
        // Sampling starts only once answers are accepted, so the time before that does not count
        // towards the drain.
        float start = Engine.Time.Time.TimeSinceStart, before = game.slider!.Value;
        host.StepSeconds(2);
        // Uses the elapsed game time, not the nominal 2 seconds, because whole frames need not add
        // up to exactly 2. About 2.4 should drain.
        float drained = before - game.slider.Value, seconds = Engine.Time.Time.TimeSinceStart - start;
        // 1.2 a second at level 1
        Assert.Equal(1.2f * seconds, drained, 0.05f);
    }

    [Fact]
    public void Walking_out_of_the_corner_withdraws_the_offer()
    {
        using var play = new Play(SceneList.Home, s => s.SetString("MyPosition", "School"));
        var hub = ManagerScene.Instance!;
        var corner = hub.Context!.Anchor(Anchors.MathZone);
        hub.Player!.Transform.Position = corner.Position + new Vector3(0, 0.1f, 0);
        Assert.True(play.Host.StepUntil(() => Play.Shown("HandButton"), 2));
        hub.Player.Transform.Position = corner.Position + new Vector3(0, 0.1f, 12);
        Assert.True(play.Host.StepUntil(() => !Play.Shown("HandButton"), 2));
        // Execution is called with no offer standing. The active scene could still be the town
        // while a load is under way, hence the IsLoading check as well.
        hub.Execution();
        play.Host.Step(2);
        Assert.Equal(SceneList.Home, SceneManager.ActiveSceneName);
        Assert.False(play.Host.Runtime.Scenes.IsLoading);
    }
}
