using Brightvale.Engine.Core;
using Brightvale.Engine.Diagnostics;

namespace Brightvale.Engine.Tests.Logging;

public class LogTests
{
    public class Talker : Behaviour
    {
        protected internal override void Start()
        {
            Log.Info("Coins: 200");
            Log.Warning($"privacy {true}");
            Log.Error("  spaced  text  ");
        }
    }

    [Fact]
    public void Lines_keep_the_exact_texts_in_order_and_survive_a_failing_sink()
    {
        using var host = TestGame.Host();
        new SceneObject("t").AddComponent<Talker>();
        Log.Sink = _ => throw new InvalidOperationException("sink broke");
        host.Step();
        Log.Sink = null;
        Assert.Equal(new[] { "Coins: 200", "privacy True", "  spaced  text  " }, host.LogTexts);
        Assert.True(host.Logged("Coins: 200"));
        Assert.False(host.Logged("Coins: 20"));
        Assert.Equal(1, Log.Count("privacy True"));
        Assert.Equal(LogLevel.Warning, Log.Lines[1].Level);
        Assert.Equal(1, Log.Lines[0].Frame);
    }

    [Fact]
    public void Past_its_capacity_the_log_keeps_the_newest_lines()
    {
        Log.Clear();
        var capacity = Log.Capacity;
        try
        {
            Log.Capacity = 10;
            for (int i = 0; i < 25; i++) Log.Info("line " + i);
            Assert.True(Log.Texts.Count <= 10);
            Assert.Equal("line 24", Log.Texts[^1]);
        }
        finally { Log.Capacity = capacity; Log.Clear(); }
    }
}
