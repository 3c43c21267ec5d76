/*
 * Starts the town and the menu with and without the debug option, gathers the names of the objects
 * in the scene and checks that the developers' tools are there only with it.
 */
using Brightvale.Engine.Core;
using Brightvale.Engine.Hosting;
using Brightvale.Game.Scenes;

namespace Brightvale.Game.Tests.Hub;

public class DebugToolsTests
{
    static readonly string[] Tools = { "DebugButton", "AdDebugPanel", "DoubleRewardButton1", "TestReminderButton", "TestPushButton" };

    [Theory]
    [InlineData(SceneList.Home, false)]
    [InlineData(SceneList.Home, true)]
    [InlineData(SceneList.Menu, false)]
    [InlineData(SceneList.Menu, true)]
    public void Developers_tools_exist_only_with_the_debug_option(string scene, bool debug)
    {
        using var host = BrightvaleGame.CreateHeadless(new HostOptions { Scene = scene, Debug = debug });
        host.Step(2);
        var all = new HashSet<string>();
        // Active state is not checked, so a tool that is merely hidden still counts as present.
        void Walk(Transform t) { all.Add(t.SceneObject.Name); foreach (var c in t.Children) Walk(c); }
        foreach (var root in host.Runtime.ActiveScene.RootObjects) Walk(root.Transform);
        foreach (var tool in Tools)
        {
            // The menu is not expected to have this button in either mode.
            if (scene == SceneList.Menu && tool == "DoubleRewardButton1") continue;
            // Comparing the two flags checks both directions: present with debug, absent without.
            Assert.True(debug == all.Contains(tool), tool + (debug ? " is missing" : " is shown to players"));
        }
        // what players use stays
        Assert.Contains("SettingsButton", all);
        Assert.Contains("QualityDropdown", all);
    }
}
