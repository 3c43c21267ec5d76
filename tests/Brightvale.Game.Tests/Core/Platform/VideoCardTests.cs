/*
 * Checks how rewarded video cards are offered, played, skipped and paid for, in a game run without
 * a window. Time moves on only when a test steps the host, so the state before and after each step
 * can be told apart. Some tests ask the provider directly and collect its callback answers; others
 * click the menu's reward button and read the coin balance and log. The availability switches and
 * the provider entry points are static, so a test reaches them without holding a reference from
 * its host.
 */
using Brightvale.Engine.Core;
using Brightvale.Engine.Hosting;
using Brightvale.Game.Core;
using Brightvale.Game.Core.Platform;
using Brightvale.Game.Scenes;

namespace Brightvale.Game.Tests.Core.Platform;

public class VideoCardTests
{
    /// <summary>
    /// Both flags are stored before the first step, so neither the privacy notice nor the first-run
    /// guide gets in the way of a card or a click.
    /// </summary>
    static HeadlessHost Host(string scene = SceneList.Menu)
    {
        var host = BrightvaleGame.CreateHeadless(new HostOptions { Scene = scene });
        host.Store.SetInt("privacy", 1); // the privacy notice was accepted on an earlier start
        host.Store.SetInt("firsttuto", 1);
        return host;
    }

    [Fact]
    public void A_watched_card_reports_completed_once_on_the_main_loop()
    {
        using var host = Host();
        var answers = new List<(bool, string)>();
        Assert.True(Advertising.Primary.IsRewardedVideoAvailable());
        Advertising.Primary.ShowRewardedVideo((c, a) => answers.Add((c, a)));
        // The callback does not run inside the request itself; an answer can arrive only from a
        // later step.
        Assert.Empty(answers);
        host.Step();
        Assert.NotNull(host.UiPointOf(RewardedVideoCard.SkipButtonName));
        Assert.False(Advertising.Primary.IsRewardedVideoAvailable()); // one card at a time
        host.StepSeconds(4f);
        // About four seconds in, the card is still playing. The next 1.2 seconds carry it past its
        // end, so its length lies between those two points.
        Assert.Empty(answers);
        host.StepSeconds(1.2f);
        Assert.Equal(new[] { (true, VideoCardProvider.Advertiser) }, answers);
        // A further second shows that closing the card does not send a second answer.
        host.StepSeconds(1f);
        Assert.Single(answers);
        Assert.Null(SceneObject.Find(RewardedVideoCard.ObjectName));
        Assert.True(Advertising.Primary.IsRewardedVideoAvailable());
    }

    [Fact]
    public void Skipping_reports_not_completed()
    {
        using var host = Host();
        var answers = new List<bool>();
        Advertising.Primary.ShowRewardedVideo((c, _) => answers.Add(c));
        host.Step();
        host.ClickByName(RewardedVideoCard.SkipButtonName);
        // Six seconds is longer than a full card, so a completion following the skip would show up
        // as a second entry.
        host.StepSeconds(6f);
        Assert.Equal(new[] { false }, answers);
    }

    [Fact]
    public void The_back_key_skips_a_playing_card_and_does_not_quit_the_menu()
    {
        using var host = Host();
        host.Step(2);
        host.ClickByName("RewardButton");
        host.Step();
        Assert.NotNull(host.UiPointOf(RewardedVideoCard.SkipButtonName));

        host.SetKey(Brightvale.Engine.Input.Key.Escape, true);
        // The key is held over several frames, so the menu gets the chance to see it as well as
        // the card.
        host.Step(3);
        host.SetKey(Brightvale.Engine.Input.Key.Escape, false);
        host.Step();
        Assert.False(host.Runtime.QuitRequested);
        Assert.Null(SceneObject.Find(RewardedVideoCard.ObjectName));
        // The balance with nothing saved is 200, so this value means the skipped card paid
        // nothing.
        Assert.Equal(200, host.Store.GetInt("coins"));
        Assert.True(host.Logged("Closed rewarded from: " + VideoCardProvider.Advertiser + " -> Completed False"));
    }

    [Fact]
    public void Switched_off_providers_have_no_video_and_a_request_still_hears_back()
    {
        using var host = Host();
        AdSettings.PrimaryAvailable = false;
        AdSettings.FallbackAvailable = false;
        Assert.False(Advertising.AnyAvailable);
        var answers = new List<bool>();
        Advertising.Primary.ShowRewardedVideo((c, _) => answers.Add(c));
        // No card can open here, yet the caller gets its false answer within two frames and is not
        // left waiting.
        host.Step(2);
        Assert.Equal(new[] { false }, answers);
        Assert.Null(host.UiPointOf(RewardedVideoCard.SkipButtonName));
        AdSettings.PrimaryAvailable = true;
        Assert.True(Advertising.Primary.IsRewardedVideoAvailable());
    }

    [Fact]
    public void The_menu_pays_for_a_watched_card_and_a_card_outliving_its_scene_pays_nothing()
    {
        using var host = Host();
        host.Step(2);
        host.ClickByName("RewardButton");
        host.StepSeconds(5.5f);
        Assert.Equal(300, host.Store.GetInt("coins"));
        Assert.True(host.Logged("Closed rewarded from: " + VideoCardProvider.Advertiser + " -> Completed True"));

        host.ClickByName("RewardOkButton");
        host.ClickByName("RewardButton");
        // The card finishes after the menu that asked for it is gone. Completion is still logged,
        // which makes the count two, but the balance stays at the 300 reached by the first card
        // (200 + 100).
        host.LoadScene(SceneList.Home);          // the card stays up across the change
        host.StepSeconds(5.5f);
        Assert.Equal(300, host.Store.GetInt("coins"));
        Assert.Equal(2, Brightvale.Engine.Diagnostics.Log.Count("Closed rewarded from: " + VideoCardProvider.Advertiser + " -> Completed True"));
    }

    [Fact]
    public void The_fallback_card_shows_once_and_the_grant_is_at_once()
    {
        using var host = Host();
        AdSettings.PrimaryAvailable = false;
        host.Step(2);
        host.ClickByName("RewardButton");
        // Read without a step after the click: the fallback pays when it is requested, not when
        // its card ends. The last check shows that the ending adds no second 100.
        Assert.Equal(300, host.Store.GetInt("coins"));
        Assert.False(Advertising.Fallback.IsRewardedVideoAvailable());
        host.StepSeconds(3.5f);
        Assert.True(Advertising.Fallback.IsRewardedVideoAvailable());
        Assert.Equal(300, host.Store.GetInt("coins"));
    }
}
