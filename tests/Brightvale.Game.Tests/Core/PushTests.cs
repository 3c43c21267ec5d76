/*
 * Checks the local push service together with the Notification component that listens to it.
 * Adding the component starts a dependency check and then the service; from then on delivered
 * messages are logged by sender on a later step. Start-up does not finish within a fixed number of
 * frames, so the tests step until a condition holds.
 */
using Brightvale.Engine.Core;
using Brightvale.Engine.Platform;
using Brightvale.Game.Core;
using Brightvale.Game.Core.Platform;

namespace Brightvale.Game.Tests.Core;

public class PushTests
{
    [Fact]
    public void The_listener_initialises_the_service_logs_the_token_event_without_the_token_and_names_senders()
    {
        using var host = BrightvaleGame.CreateHeadless();
        var push = (LocalPushService)host.Runtime.GetService<IPushService>()!;
        string? token = null;
        // Captures the token from the service itself, so the log can be searched for its real
        // value.
        push.TokenReceived += (_, e) => token = e.Token;
        var listener = new SceneObject("Push").AddComponent<Notification>();

        Assert.True(host.StepUntilReal(() => host.Logged("Received Reg Token:")));
        Assert.True(push.IsInitialised);
        // Matches the whole line, so nothing may follow the colon.
        Assert.Equal(1, host.LogTexts.Count(l => l == "Received Reg Token:"));
        Assert.NotNull(token);
        Assert.DoesNotContain(host.LogTexts, l => l.Contains(token!));

        push.Deliver("debug panel", "Hello", "A message");
        host.Step();
        Assert.True(host.Logged("Received a new Message from: debug panel"));
        // a hostile sender name reaches the log escaped and short
        push.Deliver("\u001b]0;owned\u0007" + new string('x', 5000), "Hello", "A message");
        host.Step();
        Assert.Contains(host.LogTexts, l => l.StartsWith("Received a new Message from: \\u001b]0;owned\\u0007") && l.Length < 200);

        // The step lets the removal take effect before the next message is sent, which must then
        // find no listener.
        SceneObject.Destroy(listener.SceneObject);
        host.Step();
        push.Deliver("later", "Hello", "Nobody listens");
        host.Step(2);
        Assert.False(host.Logged("Received a new Message from: later"));
    }

    [Fact]
    public void A_failed_dependency_check_logs_its_status()
    {
        using var host = BrightvaleGame.CreateHeadless();
        var push = (LocalPushService)host.Runtime.GetService<IPushService>()!;
        // Set before the component is added, so that its first check meets this status.
        push.DependencyStatus = PushDependencyStatus.UnavailableMissing;
        new SceneObject("Push").AddComponent<Notification>();
        Assert.True(host.StepUntilReal(() => host.Logged("Could not resolve all push dependencies: UnavailableMissing")));
        // The second check still starts the service on the main loop.
        Assert.True(host.StepUntilReal(() => push.IsInitialised));
    }

    [Fact]
    public void A_message_before_initialisation_is_dropped_with_a_line()
    {
        using var host = BrightvaleGame.CreateHeadless();
        var push = (LocalPushService)host.Runtime.GetService<IPushService>()!;
        // With no Notification component added, nothing has started the service. Deliver returns
        // false and does not hold the message for later.
        Assert.False(push.Deliver("x", "t", "b"));
        Assert.True(host.Logged("Push message dropped: the push service is not initialised"));
    }
}
