using Brightvale.Engine.Core;
using Brightvale.Engine.Physics;
using Brightvale.Engine.Platform;
using Brightvale.Engine.Rendering;

namespace Brightvale.Engine.Tests.Core;

public class RuntimeStaticsTests
{
    [Fact]
    public void Each_runtime_starts_with_the_default_layers_frame_rate_and_look()
    {
        const int a = 8, b = 10;
        using (var first = TestGame.Host())
        {
            Layers.SetName(a, "Named");
            Layers.SetName(Layers.Water, "Renamed");
            Layers.IgnoreCollision(a, b);
            Application.TargetFrameRate = 30;
            Light.Ambient = Color.Rgb(10, 10, 10);
            RenderSettings.FogDensity = 0.5f;
        }
        using var second = TestGame.Host();
        Assert.False(Layers.GetIgnoreCollision(a, b));
        // only the engine's own names: the game adds its layers in its Configure
        var named = Enumerable.Range(0, Layers.Count).Where(l => Layers.LayerToName(l) != "").Select(Layers.LayerToName);
        Assert.Equal(new[] { "Default", "TransparentFX", "Ignore Raycast", "Water", "UI" }, named);
        Assert.Equal(-1, Application.TargetFrameRate);
        Assert.Equal(Light.DefaultAmbient, Light.Ambient);
        Assert.Equal(RenderSettings.DefaultFogDensity, RenderSettings.FogDensity);
    }

    [Fact]
    public void A_scene_switch_starts_the_next_scene_from_the_default_look()
    {
        float fogSeenByB = -1;
        using var host = TestGame.Host(
            new SceneDefinition("A", _ => { RenderSettings.FogDensity = 0.3f; RenderSettings.SkyZenith = Color.White; Light.Ambient = Color.Rgb(1, 2, 3); }),
            new SceneDefinition("B", _ => { fogSeenByB = RenderSettings.FogDensity; }));
        host.LoadScene("A");
        Assert.Equal(0.3f, RenderSettings.FogDensity);
        host.LoadScene("B");
        Assert.Equal(RenderSettings.DefaultFogDensity, fogSeenByB);
        Assert.Null(RenderSettings.SkyZenith);
        Assert.Equal(Light.DefaultAmbient, Light.Ambient);
    }
}
