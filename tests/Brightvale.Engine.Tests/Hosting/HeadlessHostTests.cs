using Brightvale.Engine.Core;
using Brightvale.Engine.Hosting;
using Brightvale.Engine.Time;
using T = Brightvale.Engine.Time.Time;

namespace Brightvale.Engine.Tests.Hosts;

public class HeadlessHostTests
{
    static HeadlessHost Make(HostOptions options)
    {
        options.Scene ??= "S";
        return new HeadlessHost(new TestGame(new SceneDefinition("S", _ => { })), options);
    }

    [Fact]
    public void Options_set_the_frame_delta_the_seed_and_the_clock()
    {
        var start = new DateTime(2026, 3, 1, 8, 0, 0, DateTimeKind.Local);
        string draws;
        using (var host = Make(new HostOptions { FixedDelta = 0.1f, Seed = 5, Clock = new ManualClock(start) }))
        {
            host.StepSeconds(1f);
            Assert.Equal(10, T.FrameCount);
            Assert.Equal(1f, T.TimeSinceStart, 4);
            Assert.Equal(0.1f, T.UnscaledDeltaTime);
            draws = $"{Chance.Range(0, 1000)} {Chance.Range(0f, 1f)}";

            var stamp = TimeStamp.Now();
            host.AdvanceClock(TimeSpan.FromHours(25));
            Assert.Equal(start.AddHours(25), Clock.Now);
            Assert.Equal(90_000UL, TimeStamp.ElapsedSeconds(stamp));
        }
        using (var again = Make(new HostOptions { FixedDelta = 0.1f, Seed = 5 }))
        {
            again.StepSeconds(1f);
            Assert.Equal(draws, $"{Chance.Range(0, 1000)} {Chance.Range(0f, 1f)}");
            Assert.Null(again.ManualClock);
            Assert.Throws<InvalidOperationException>(() => again.AdvanceClock(TimeSpan.FromDays(1)));
        }
    }

    [Fact]
    public void Frame_time_is_capped_scaled_and_the_fixed_step_runs_from_the_scaled_time()
    {
        using var host = Make(new HostOptions { FixedDelta = 1f });
        host.Step();
        Assert.Equal(1f / 3f, T.DeltaTime, 5);
        Assert.Equal(1f, T.UnscaledDeltaTime);
        Assert.Equal(16, host.Runtime.PhysicsStepCount); // 0.333 s of 0.02 s steps
        T.TimeScale = 0.5f;
        host.Step();
        Assert.Equal(1f / 6f, T.DeltaTime, 5);
        T.TimeScale = float.PositiveInfinity;
        Assert.Equal(T.MaxTimeScale, T.TimeScale);
        T.TimeScale = -1;
        host.Step();
        Assert.Equal(0f, T.DeltaTime);
        host.Runtime.Frame(float.NaN);
        host.Runtime.Frame(float.PositiveInfinity);
        Assert.Equal(0f, T.UnscaledDeltaTime);
    }

    [Fact]
    public void A_store_in_a_data_folder_is_committed_by_frames_and_by_dispose()
    {
        using var dir = new TempFolder();
        using (var host = Make(new HostOptions { DataDir = dir.Path }))
        {
            host.Store.SetInt("coins", 1);
            host.Step();
            host.Store.SetInt("coins", 2); // written after the last frame: kept by the quit
        }
        using var reopened = Brightvale.Engine.Storage.SavedStore.Open(dir.Path);
        Assert.Equal(2, reopened.GetInt("coins"));
    }
}
