using Brightvale.Engine.Hosting;
using Brightvale.Game.Scenes.Gallery;

namespace Brightvale.Game.Tests;

public class UiGalleryTests
{
    [Fact]
    public void GalleryBuildsWithoutErrors()
    {
        using var host = BrightvaleGame.CreateHeadless(new HostOptions { Scene = UiGalleryScene.Name });
        host.Step(5);
        Assert.Equal("", string.Join("\n", host.LogTexts.Where(t => t.Contains("fail", StringComparison.OrdinalIgnoreCase) || t.Contains("missing"))));
    }
}
