/*
 * Walks through the game as a player would: splash, menu, home street, the context button with its
 * dialogue, and the reward. Input goes in as clicks by name and key presses, and the results are
 * read from the scene managers' static Instance, the store and the visible panels. As each scene
 * brings its own manager, Instance is read again after a load. Most steps depend on the one
 * before, such as closing a notice before the button it covers.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Game.Core;
using Brightvale.Game.Scenes;

namespace Brightvale.Game.Tests.Core;

public class GameFlowTests
{
    [Fact]
    public void The_splash_opens_the_menu_with_200_coins_and_play_reaches_the_home_street()
    {
        using var host = BrightvaleGame.CreateHeadless();
        Assert.Equal(SceneList.Splash, host.ActiveSceneName);
        // The splash moves on by itself; five seconds is the limit, not the expected time.
        Assert.True(host.StepUntil(() => host.ActiveSceneName == SceneList.Menu, 5f));
        host.Step(2);
        Assert.Equal(200, host.Store.GetInt("coins"));
        Assert.Equal("200", MenuManager.Instance!.coinsText!.Text);

        host.ClickByName("PrivacyToggle"); // the first start shows the privacy notice
        host.ClickByName("PrivacyAgree");
        // A saved position elsewhere, to show that the Play button still leads to the home spawn.
        host.Store.SetString("MyPosition", "Beach");
        host.ClickByName("PlayButton");
        host.Step(2);
        Assert.Equal(SceneList.Home, host.ActiveSceneName);
        var hub = ManagerScene.Instance!;
        SpawnTests.AssertNear(SceneObject.Find("Home Spawn")!.Transform.Position, hub.Player!.Transform.Position, 0.06f);
        Assert.Equal("200", hub.coinsText!.Text);

        host.ClickByName("OnBoardingClose"); // the first visit shows the guide
        host.ClickByName("MenuButton");
        host.Step(2);
        Assert.Equal(SceneList.Menu, host.ActiveSceneName);
    }

    [Fact]
    public void A_key_skips_the_splash()
    {
        // Three frames let the splash get going; the key must then open the menu without the usual
        // wait.
        using var host = BrightvaleGame.CreateHeadless();
        host.Step(3);
        host.PressKey(Engine.Input.Key.Space);
        host.Step();
        Assert.Equal(SceneList.Menu, host.ActiveSceneName);
    }

    [Fact]
    public void Context_button_dialogue_and_loading_overlay()
    {
        using var play = new Play(SceneList.Home);
        var hub = ManagerScene.Instance!;
        int started = 0;
        // A named function, so that the later -= removes the very handler that += added.
        void Start() => started++;
        // This is what a zone does on entry: offer the context button, hook the action and fill in
        // the text with the choice of buttons.
        hub.HandManager(true);
        ManagerScene.action += Start;
        hub.MessagingManeger("Play basketball?", yes: true, no: true, next: false, close: false);
        play.Host.Step();
        Assert.False(Play.Shown("DialogueBox"));   // the zone only fills the box

        // the context button shows the box; No declines, Yes runs the action once
        play.Click("HandButton");
        Assert.Equal("Play basketball?", hub.dyalogueText!.Text);
        Assert.True(Play.Shown("YesButton") && Play.Shown("NoButton"));
        Assert.False(Play.Shown("NextButton") || Play.Shown("CloseDialogueButton"));
        play.Click("NoButton");
        Assert.False(Play.Shown("DialogueBox"));
        Assert.Equal(0, started);
        play.Click("HandButton");
        play.Click("YesButton");
        Assert.Equal(1, started);
        Assert.False(Play.Shown("DialogueBox"));
        // E presses the context button too; the handler stays until the zone removes it
        play.Host.PressKey(Brightvale.Engine.Input.Key.E);
        // Running the action does not unhook it, so a second Yes counts again.
        play.Click("YesButton");
        Assert.Equal(2, started);
        ManagerScene.action -= Start;
        hub.HandManager(false);
        play.Host.Step();
        Assert.False(Play.Shown("HandButton"));

        // The action is static and would outlive the scene; the count staying at 2 after Execution
        // proves that loading cleared it.
        ManagerScene.action += Start;       // a zone that never left: the next scene drops it
        play.Host.LoadScene(SceneList.Home);
        play.Host.Step(2);
        ManagerScene.Instance!.Execution();
        Assert.Equal(2, started);

        ManagerScene.Instance.LoadAnimation();
        Assert.True(Play.Shown("LoadMission"));
        // The overlay is still up at 1.5 s and gone by 2.1 s.
        play.Host.StepSeconds(1.5f);
        Assert.True(Play.Shown("LoadMission"));
        play.Host.StepSeconds(0.6f);
        Assert.False(Play.Shown("LoadMission"));
    }

    [Fact]
    public void Claiming_the_hub_reward_flies_coins_to_the_counter()
    {
        using var play = new Play(SceneList.Home, s => s.SetInt("coins", 5), primary: true);
        var coins = ManagerScene.Instance!.coinsManager!;
        ManagerScene.Instance.ShowRewardPanel();
        play.Host.Step();
        play.Click("ClaimButton");
        Assert.False(Play.Shown("RewardPanel"));
        // The balance is paid at once, 5 + 100, while the flying coins are only for show and the
        // counter is checked once they land.
        Assert.Equal(105, play.Coins);
        // Twenty coins leave the idle pool for the flight and must be back in it afterwards, or
        // later claims would run short.
        Assert.Equal(coins.maxCoins - 20, coins.IdleCoins);
        var target = coins.targetPositioncoins!.Position;
        // The longest flight plus a small margin, so that the slowest coin has arrived too.
        play.Host.StepSeconds(coins.maxAnimDuration + 0.1f);
        Assert.Equal(coins.maxCoins, coins.IdleCoins);
        Assert.Equal("105", ManagerScene.Instance.coinsText!.Text);
        // The coins fly to the target; the target itself must not be moved.
        Assert.Equal(target, coins.targetPositioncoins.Position);
    }
}
