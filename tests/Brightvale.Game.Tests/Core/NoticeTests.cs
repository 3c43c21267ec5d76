/*
 * Checks the notices laid over the menu and the home street: the first-run guide, the rating
 * prompt, the offline banner and the privacy notice. Each test sets up the store or the network,
 * triggers the notice and reads whether it is shown. What must not come back is remembered as a
 * key in the store, so the tests look at the key and then load the scene or ask again. Network and
 * Browser are the host's own, so going offline or opening a page is simulated.
 */
using Brightvale.Engine.Core;
using Brightvale.Game.Core;
using Brightvale.Game.Scenes;

namespace Brightvale.Game.Tests.Core;

public class NoticeTests
{
    [Fact]
    public void The_first_run_guide_shows_once()
    {
        using var play = new Play(SceneList.Home, firstRun: true);
        Assert.True(Play.Shown("OnBoarding"));
        // The key is written when the guide appears, not when it is closed, so leaving without
        // closing it also counts as seen.
        Assert.Equal(1, play.Store.GetInt("firsttuto"));
        play.Click("OnBoardingClose");
        Assert.False(Play.Shown("OnBoarding"));

        play.Host.LoadScene(SceneList.Home);
        play.Host.Step(2);
        Assert.False(Play.Shown("OnBoarding"));
    }

    [Theory]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    [InlineData(true, false, false)]
    public void The_rating_prompt_shows_only_when_never_agreed_and_online(bool agreed, bool online, bool shown)
    {
        // Seeded only in the agreed rows; in the others the key is missing, which is how a player
        // who was never asked looks.
        using var play = new Play(SceneList.Menu, s => { if (agreed) s.SetInt("Rateus", 1); });
        // Set before ShowRateUs, which has to see the network status it is being tested with.
        play.Host.Network!.IsReachable = online;
        SceneObject.FindObjectOfType<RateUs>()!.ShowRateUs();
        play.Host.Step();
        Assert.Equal(shown, Play.Shown("RatePrompt"));
    }

    [Fact]
    public void Declining_keeps_the_prompt_on_offer_and_agreeing_opens_the_store_page_once_for_all()
    {
        using var play = new Play(SceneList.Menu);
        var rate = SceneObject.FindObjectOfType<RateUs>()!;
        rate.ShowRateUs();
        play.Host.Step();
        play.Click("RateLater");
        Assert.False(Play.Shown("RatePrompt"));
        // Declining stores nothing, which is why the next ShowRateUs may offer the prompt again.
        Assert.False(play.Store.HasKey("Rateus"));

        rate.ShowRateUs();
        play.Host.Step();
        play.Click("RateYes");
        Assert.False(Play.Shown("RatePrompt"));
        Assert.Equal(1, play.Store.GetInt("Rateus"));
        // The whole list is compared, so a page opened by declining, or opened twice, would fail
        // as well.
        Assert.Equal(new[] { rate.storePage }, play.Host.Browser!.Opened);

        rate.ShowRateUs();
        play.Host.Step();
        Assert.False(Play.Shown("RatePrompt"));
    }

    [Theory]
    [InlineData(SceneList.Menu)]
    [InlineData(SceneList.Home)]
    public void The_banner_follows_the_network_status(string scene)
    {
        using var play = new Play(scene);
        Assert.False(Play.Shown("NoInternetBanner"));
        // The banner reacts within one frame, in both directions and without a reload.
        play.Host.Network!.IsReachable = false;
        play.Host.Step();
        Assert.True(Play.Shown("NoInternetBanner"));
        play.Host.Network.IsReachable = true;
        play.Host.Step();
        Assert.False(Play.Shown("NoInternetBanner"));
    }
}

/// <summary>
/// The privacy notice of a first run in the menu: agreeing depends on the tick box, and only
/// agreeing is remembered.
/// </summary>
public class PrivacyTests
{
    [Fact]
    public void I_agree_works_exactly_while_the_box_is_ticked_and_the_notice_does_not_come_back()
    {
        using var play = new Play(SceneList.Menu, firstRun: true);
        Assert.True(Play.Shown("PrivacyNotice"));
        // The click is refused while the box is empty; TryClickByName reports that instead of
        // failing the test.
        Assert.False(play.Host.TryClickByName("PrivacyAgree", out _));

        play.Click("PrivacyToggle");
        // Asks only whether the button can be hit, since a real click would close the notice
        // before unticking is tried.
        Assert.True(play.Host.UiPointOf("PrivacyAgree").HasValue);
        play.Click("PrivacyToggle");
        Assert.False(play.Host.TryClickByName("PrivacyAgree", out _));
        // Ticking and unticking alone must leave no trace in the store.
        Assert.False(play.Store.HasKey("privacy"));

        play.Click("PrivacyToggle");
        play.Click("PrivacyAgree");
        Assert.False(Play.Shown("PrivacyNotice"));
        Assert.Equal(1, play.Store.GetInt("privacy"));

        play.Host.LoadScene(SceneList.Menu);
        play.Host.Step(2);
        Assert.False(Play.Shown("PrivacyNotice"));
    }

    [Fact]
    public void The_notice_links_to_the_privacy_page()
    {
        using var play = new Play(SceneList.Menu, firstRun: true);
        play.Click("PrivacyLink");
        // Exactly one page, the one the settings panel names.
        Assert.Equal(new[] { SettingsPanel.PrivacyPage }, play.Host.Browser!.Opened);
    }
}
