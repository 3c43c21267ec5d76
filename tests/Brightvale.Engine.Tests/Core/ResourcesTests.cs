using Brightvale.Engine.Core;

namespace Brightvale.Engine.Tests.Core;

public class ResourcesTests
{
    [Fact]
    public void Templates_stay_out_of_the_scene_and_their_copies_join_it()
    {
        using var host = TestGame.Host();
        int built = 0;
        Resources.RegisterTemplate("Tests/Coin", () =>
        {
            built++;
            var o = new SceneObject("Coin") { Tag = "Pickup" };
            o.AddComponent<Recorder>();
            return o;
        });
        var template = Resources.Load<SceneObject>("Tests/Coin")!;
        Assert.Same(template, Resources.Load<SceneObject>("Tests/Coin"));
        Assert.Equal(1, built);
        Assert.False(template.IsLive);
        Assert.Null(SceneObject.FindWithTag("Pickup"));
        Assert.Null(SceneObject.FindObjectOfType<Recorder>());

        var copy = SceneObject.Instantiate(template);
        Assert.True(copy.IsLive);
        Assert.Same(copy, SceneObject.FindWithTag("Pickup"));
        Assert.Equal("Coin(Clone)", copy.Name);
        Assert.False(template.IsLive);
    }

    [Fact]
    public void A_missing_or_mistyped_resource_gives_null_and_one_log_line_per_path()
    {
        using var host = TestGame.Host();
        Resources.Register("Tests/Word", "hello");
        Assert.Null(Resources.Load<SceneObject>("Tests/Nothing"));
        Assert.Null(Resources.Load<SceneObject>("Tests/Nothing"));
        Assert.Null(Resources.Load<SceneObject>("Tests/Word"));
        Assert.Null(Resources.Load<SceneObject>(null!));
        Assert.Equal("hello", Resources.Load<string>("Tests/Word"));
        Assert.Equal(1, host.LogTexts.Count(t => t.Contains("Tests/Nothing")));
        Assert.Equal(3, host.LogTexts.Count);
    }
}
