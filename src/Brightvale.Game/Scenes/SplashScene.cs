/*
 * Builds the title card in a single pass: camera and sun first, then the scenery and two text
 * labels under one root, and last the object that leads on. Build keeps no state and waits for
 * nothing; the change of scene is left to the SplashScreen component, which is told only which
 * scene comes next.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using Brightvale.Game.Core;
using static Brightvale.Game.Scenes.Town.TownPieces;

namespace Brightvale.Game.Scenes;

/// <summary>The title card: the game's name over a little hill with a house, then the menu.</summary>
public static class SplashScene
{
    public static void Build(Scene scene)
    {
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>(c => c.BackgroundColor = Color.Rgb(120, 190, 245));
        cam.Transform.Position = new Vector3(0, 3, -12);
        cam.Transform.LookAt(new Vector3(0, 2.4f, 0));
        var sun = new SceneObject("Sun");
        sun.AddComponent<Light>(l => { l.Kind = LightKind.Sun; l.Intensity = 1.1f; });
        sun.Transform.EulerAngles = new Vector3(45, -35, 0);

        var root = new SceneObject("Title Card").Transform;
        Part("Hill", root, Primitives.UnitSphere, new Vector3(0, -6, 6), new Vector3(30, 12, 14), Mat(Grass));
        House(root, new Vector3(-4, -0.3f, 6), 200, 0, Content.Town.HouseSize.Small);
        Tree(root, new Vector3(3.5f, -0.2f, 5), 0.9f);
        Tree(root, new Vector3(6, -0.8f, 8), 1.1f);
        // Title and tagline hang under a root that is given no position of its own, so these are
        // also world positions: 4.6 and 3.2 up, both above the 2.4 the camera looks at.
        var title = new SceneObject("Title", root);
        title.Transform.Position = new Vector3(0, 4.6f, 0);
        title.AddComponent<TextLabel3D>(l => { l.Text = "Brightvale"; l.Size = 1.6f; l.Color = Color.White; l.Background = new Color(0.95f, 0.45f, 0.35f, 0.9f); });
        var tag = new SceneObject("Tagline", root);
        tag.Transform.Position = new Vector3(0, 3.2f, 0);
        tag.AddComponent<TextLabel3D>(l => { l.Text = "a little town of your own"; l.Size = 0.5f; l.Color = Color.White; l.Background = new Color(0.1f, 0.2f, 0.35f, 0.55f); });

        new SceneObject("Splash").AddComponent<SplashScreen>(s => s.nextScene = SceneList.Menu);
    }
}
