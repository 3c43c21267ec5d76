/*
 * Checks the daily task counters and the lifetime of the single manager that holds them. Game
 * events report through the Add methods, each counter stops at its goal, and AnyClaimReady turns
 * true once a goal is reached. The manager is reached through static members, so the tests also
 * make sure that it survives scene loads, wins over copies and starts afresh with a new host.
 */
using Brightvale.Engine.Core;
using Brightvale.Engine.Hosting;
using Brightvale.Game.Rewards;
using Brightvale.Game.Scenes;

namespace Brightvale.Game.Tests.Rewards;

public class DailyTaskTests
{
    /// <summary>
    /// A fixed step of 0.05 seconds makes the play time counted over a number of frames
    /// predictable.
    /// </summary>
    static HeadlessHost Host(string scene = SceneList.Street) =>
        BrightvaleGame.CreateHeadless(new HostOptions { Scene = scene, Seed = 1, FixedDelta = 0.05f });

    [Theory]
    [InlineData("speak", 12, 10)]
    [InlineData("basket", 7, 5)]
    [InlineData("exam", 3, 2)]
    public void Counters_stop_at_their_goal(string task, int events, int expected)
    {
        using var host = Host();
        var m = DailyTaskManager.dailyTaskManager!;
        // Reports more events than the goal needs, such as 12 talks against a goal of 10, so the
        // surplus must be dropped.
        for (int i = 0; i < events; i++)
        {
            if (task == "speak") m.AddspeakToPeaple();
            else if (task == "basket") m.Addwin5TimeInBascket();
            else m.Addcomplete2Exams();
        }
        int value = task == "speak" ? m.speakToPeaple : task == "basket" ? m.win5TimeInBascket : m.complete2Exams;
        Assert.Equal(expected, value);
        Assert.True(m.AnyClaimReady);
        Assert.Equal(task == "basket", host.Logged("Addwin5TimeInBascket"));
    }

    [Fact]
    public void Each_area_counts_once_unknown_names_are_ignored_and_reset_clears_the_flags()
    {
        using var host = Host();
        var m = DailyTaskManager.dailyTaskManager!;
        foreach (var z in new[] { "school", "school", "beach", "Beach", "home", "", "hamster" }) m.AddzoneVisited(z);
        // Of the seven reports, school, beach and hamster count. The repeated school, "Beach",
        // "home" and the empty name add nothing.
        Assert.Equal(3, m.zoneVisited);
        Assert.False(m.AnyClaimReady);
        m.AddzoneVisited("fetival");
        Assert.Equal(4, m.zoneVisited);
        // The fourth area completes the task; three were not enough for a claim.
        Assert.True(m.AnyClaimReady);
        m.ResetezoneVisited();
        Assert.Equal(0, m.zoneVisited);
        Assert.False(m.school || m.hamster || m.beach || m.fetival);
        // School was counted before the reset, so counting again proves that its flag was cleared
        // along with the total.
        m.AddzoneVisited("school");
        Assert.Equal(1, m.zoneVisited);
    }

    [Fact]
    public void One_manager_is_made_at_start_up_survives_scene_changes_and_counts_play_time()
    {
        using var host = Host(SceneList.Menu);
        var m = DailyTaskManager.dailyTaskManager;
        Assert.NotNull(m);
        Assert.Single(SceneObject.FindObjectsOfType<DailyTaskManager>());
        m!.AddspeakToPeaple();
        host.StepSeconds(2);
        float played = m.play1h;
        Assert.InRange(played, 1.9f, 2.2f);

        // a report in the frame of a scene load still reaches it
        host.Runtime.Scenes.LoadNow(SceneList.Street);
        // No frame has run since the load, so the static reference must already lead to the
        // surviving manager; its count goes from 1 to 2.
        DailyTaskManager.dailyTaskManager!.AddspeakToPeaple();
        host.Step(2);
        Assert.Same(m, DailyTaskManager.dailyTaskManager);
        Assert.Same(m, DailyTaskManager.Current);
        Assert.Equal(2, m.speakToPeaple);
        Assert.True(m.play1h > played);

        // a scene that brings a copy of its own keeps the first
        var extra = new SceneObject("Extra Tasks").AddComponent<DailyTaskManager>();
        // The copy is removed by the next frame, and the first manager keeps both its place and
        // its counts.
        host.Step();
        Assert.True(extra.IsDestroyed);
        Assert.Same(m, DailyTaskManager.Current);
        Assert.Single(SceneObject.FindObjectsOfType<DailyTaskManager>());
    }

    [Fact]
    public void A_new_run_starts_from_zero()
    {
        // The first host is disposed before the second starts, so a count carried over could only
        // come from static state.
        using (var first = Host()) { DailyTaskManager.Current.AddspeakToPeaple(); Assert.Equal(1, DailyTaskManager.Current.speakToPeaple); }
        using var second = Host();
        Assert.Equal(0, DailyTaskManager.Current.speakToPeaple);
    }
}
