/*
 * Checks DesktopOptions.Parse against the scene names the game itself lists, so a newly added
 * scene is covered without a change here. A refused command line shows as a null result, with the
 * reason in the out parameter.
 */
using Brightvale.Desktop.Hosting;

namespace Brightvale.Desktop.Tests;

public class ProjectTests
{
    [Fact]
    public void Every_scene_the_game_lists_is_accepted_by_the_scene_option_and_an_unknown_one_is_refused()
    {
        var names = Brightvale.Game.BrightvaleGame.Instance.Scenes.Select(s => s.Name).ToList();
        Assert.Contains(Brightvale.Game.BrightvaleGame.Instance.StartScene, names);
        foreach (var name in names)
        {
            var options = DesktopOptions.Parse(new[] { "--scene", name }, names, out var error);
            // The null-conditional access lets a refused scene fail with its name and the parser's
            // error instead of a null reference.
            Assert.True(options?.Scene == name, name + ": " + error);
        }
        Assert.Null(DesktopOptions.Parse(new[] { "--scene", "NoSuchScene" }, names, out var refused));
        Assert.False(string.IsNullOrEmpty(refused));
    }

    [Fact]
    public void Developers_tools_are_off_on_the_desktop_unless_asked_for()
    {
        var names = Brightvale.Game.BrightvaleGame.Instance.Scenes.Select(s => s.Name).ToList();
        Assert.False(DesktopOptions.Parse(Array.Empty<string>(), names, out _, () => "/tmp")!.ToHostOptions().Debug);
        Assert.True(DesktopOptions.Parse(new[] { "--debug" }, names, out _, () => "/tmp")!.ToHostOptions().Debug);
        // The switch takes no value, so this form is refused as a whole.
        Assert.Null(DesktopOptions.Parse(new[] { "--debug=yes" }, names, out _, () => "/tmp"));
    }
}
