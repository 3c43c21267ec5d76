using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using Brightvale.Game.Core;

namespace Brightvale.Game.Scenes;

/// <summary>The menu: the dress-up room with the showcase character, the coin balance and the shop entries.</summary>
public static class MenuScene
{
    public static void Build(Scene scene)
    {
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>(c => c.BackgroundColor = Color.Rgb(250, 214, 226));
        cam.Transform.Position = new Vector3(0, 1.6f, -5);
        cam.Transform.LookAt(new Vector3(0, 1.1f, 0));
        var sun = new SceneObject("Sun");
        sun.AddComponent<Light>(l => { l.Kind = LightKind.Sun; l.Intensity = 1.1f; });
        sun.Transform.EulerAngles = new Vector3(40, -25, 0);

        var managers = new SceneObject("MenuManager");
        managers.AddComponent<CoinsManager>();
        managers.AddComponent<LevelManager>();
        var rewards = managers.AddComponent<RewardManager>();
        managers.AddComponent<MenuManager>(m => m.rewardManager = rewards);
    }
}
