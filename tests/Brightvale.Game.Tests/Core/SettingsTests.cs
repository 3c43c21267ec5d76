/*
 * Drives the menu's settings panel through its buttons and reads the results back from the
 * headless host's log, notifier and browser.
 */
using Brightvale.Engine.Platform;
using Brightvale.Game.Scenes;

namespace Brightvale.Game.Tests.Core;

public class SettingsTests
{
    [Fact]
    public void The_debug_row_schedules_a_reminder_that_appears_a_minute_later_and_sends_a_push_message()
    {
        using var play = new Play(SceneList.Menu);
        // Start-up of the push service may need real time on worker threads, so this wait sleeps
        // between frames and the buttons are pressed only once it is ready.
        Assert.True(play.Host.StepUntilReal(() => play.Host.Runtime.GetService<IPushService>()!.IsInitialised));
        play.Click("SettingsButton");
        play.Click("TestReminderButton");
        play.Click("TestPushButton");
        play.Host.Step();
        Assert.True(play.Host.Logged("Received a new Message from: Brightvale team"));

        // 59 s must show nothing; 2 s more make 61 s, just past the minute.
        play.Host.AdvanceClock(TimeSpan.FromSeconds(59));
        play.Host.Step();
        Assert.Empty(play.Host.Notifier!.Shown);
        play.Host.AdvanceClock(TimeSpan.FromSeconds(2));
        play.Host.Step();
        Assert.Equal("Your coins are ready", Assert.Single(play.Host.Notifier.Shown).title);
    }

    [Fact]
    public void The_privacy_page_opens_from_the_settings()
    {
        using var play = new Play(SceneList.Menu);
        play.Click("SettingsButton");
        play.Click("PrivacyPolicyButton");
        Assert.Equal(new[] { SettingsPanel.PrivacyPage }, play.Host.Browser!.Opened);
        play.Click("SettingsClose");
        Assert.False(Play.Shown("SettingsPanel"));
    }
}
