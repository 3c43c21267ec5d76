/*
 * Builds the menu's objects in code: camera and sun first, then the room, the camera poses, and
 * last the managers, canvases and controls. Later steps use what earlier ones made: DressUpPoses
 * copies the camera's placement, the turning component gets the character that BuildRoom returns,
 * and the dress-up controls receive both. The managers share one object, and a single MenuContext
 * hands them, with the two canvases, to the features that fill the menu.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using Brightvale.Game.Character;
using Brightvale.Game.Core;
using Brightvale.Game.Hub;
using static Brightvale.Game.Scenes.Town.TownPieces;

namespace Brightvale.Game.Scenes;

/// <summary>The menu: the dress-up room with the showcase character, the coin balance and the shop entries.</summary>
public static class MenuScene
{
    public static void Build(Scene scene)
    {
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>(c => { c.BackgroundColor = Color.Rgb(250, 214, 226); c.FieldOfView = CameraManager.NormalFieldOfView; });
        cam.Transform.Position = new Vector3(0, 1.55f, -3.6f);
        cam.Transform.LookAt(new Vector3(0, 1.15f, 0.5f));
        var sun = new SceneObject("Sun");
        sun.AddComponent<Light>(l => { l.Kind = LightKind.Sun; l.Intensity = 0.9f; });
        sun.Transform.EulerAngles = new Vector3(40, -25, 0);

        var showcase = BuildRoom();
        // Needs the camera already placed and aimed, because the normal pose copies its current
        // position and rotation.
        var poses = DressUpPoses(cam);

        var managers = new SceneObject("MenuManager");
        var coins = managers.AddComponent<CoinsManager>();
        var level = managers.AddComponent<LevelManager>();
        var rewards = managers.AddComponent<RewardManager>();
        var menu = managers.AddComponent<MenuManager>(m => m.rewardManager = rewards);
        var canvas = Ui.HudKit.Canvas("MenuCanvas").Transform;
        var panels = Ui.HudKit.Canvas("MenuPanels", Ui.HudKit.PanelsSortOrder).Transform;
        // Stored on the menu manager before the features are placed, so menu.Context is already
        // set while their Place methods run.
        var context = menu.Context = new MenuContext(scene, menu, coins, level, rewards, canvas, panels);
        FeatureRunner.PlaceAll(HubFeatures.Menu, context, (f, c) => f.Place(c));
        var turner = managers.AddComponent<rotation>(r => { r.rotat = 90; r.playerObject = showcase; });
        Ui.DressUpControls.Build(poses, turner);
    }

    /// <summary>The dress-up room: a pastel stage with the showcase character on a turntable.</summary>
    static SceneObject BuildRoom()
    {
        var room = new SceneObject("Dress-up Room").Transform;
        Box("Floor", room, new Vector3(0, -0.05f, 2), new Vector3(16, 0.1f, 12), Color.Rgb(222, 170, 120));
        Box("Back Wall", room, new Vector3(0, 3, 5), new Vector3(16, 6.2f, 0.2f), Color.Rgb(240, 150, 180));
        Box("Left Wall", room, new Vector3(-6, 3, 2), new Vector3(0.2f, 6.2f, 12), Color.Rgb(170, 150, 235));
        Box("Right Wall", room, new Vector3(6, 3, 2), new Vector3(0.2f, 6.2f, 12), Color.Rgb(120, 190, 230));
        // The floor's top is at y = 0 (-0.05 + 0.1 / 2), so round pieces sit at half their height:
        // 0.02 for this rug, 0.15 for the podium.
        Part("Rug", room, Primitives.Cylinder(2.4f, 0.04f, 40), new Vector3(0, 0.02f, 0.5f), Vector3.One, Mat(Color.Rgb(250, 170, 190)));
        Part("Podium", room, Primitives.Cylinder(1.1f, 0.3f, 40), new Vector3(0, 0.15f, 0.5f), Vector3.One, Mat(Color.White));
        Box("Mirror Frame", room, new Vector3(-3.6f, 2.1f, 4.8f), new Vector3(1.8f, 3.0f, 0.12f), Color.Rgb(240, 200, 120));
        // Its front face is at z = 4.695 and the frame's at 4.74, so the glass stands just proud
        // of the frame instead of being hidden inside it.
        Box("Mirror", room, new Vector3(-3.6f, 2.1f, 4.72f), new Vector3(1.5f, 2.7f, 0.05f), Color.Rgb(200, 230, 250));
        Box("Clothes Rail", room, new Vector3(3.4f, 2.4f, 4.2f), new Vector3(2.6f, 0.08f, 0.08f), Color.Rgb(120, 120, 140));
        Color[] hanging = { Color.Rgb(246, 108, 160), Color.Rgb(72, 150, 240), Color.Rgb(255, 196, 46), Color.Rgb(76, 196, 112) };
        // The count must match the colours in hanging. Garments land at x = 2.5, 3.1, 3.7 and 4.3,
        // within the rail's span of 2.1 to 4.7, with their tops at 2.3, just under it.
        for (int i = 0; i < 4; i++)
            Part("Garment", room, Primitives.UnitRoundedBox, new Vector3(2.5f + i * 0.6f, 1.8f, 4.2f), new Vector3(0.5f, 1.0f, 0.12f), Mat(hanging[i]));
        Part("Plant Pot", room, Primitives.Cylinder(0.35f, 0.6f, 16), new Vector3(-5, 0.3f, 3.5f), Vector3.One, Mat(Color.Rgb(230, 140, 90)));
        Part("Plant", room, Primitives.UnitSphere, new Vector3(-5, 1.0f, 3.5f), new Vector3(0.9f, 1.1f, 0.9f), Mat(Color.Rgb(90, 180, 100)));

        // Models() builds a template for every character, though only the first is copied here.
        // The height 0.3 is the podium's top, so the podium and this position must change
        // together.
        var showcase = SceneObject.Instantiate(HubCharacters.Models()[0], new Vector3(0, 0.3f, 0.5f), Quaternion.Identity);
        showcase.Name = "Showcase Character";
        // Half a turn makes the character face the camera, which stands on the -z side.
        showcase.Transform.EulerAngles = new Vector3(0, 180, 0);
        return showcase;
    }

    /// <summary>The dress-up camera's two poses: the whole outfit, and a close-up of the face.</summary>
    static CameraManager DressUpPoses(SceneObject cam)
    {
        var poses = new SceneObject("Camera Poses").Transform;
        var normal = new SceneObject("Camera Position Normal").Transform;
        normal.SetParent(poses, false);
        normal.SetPositionAndRotation(cam.Transform.Position, cam.Transform.Rotation);
        var face = new SceneObject("Camera Position Face").Transform;
        face.SetParent(poses, false);
        face.Position = new Vector3(0, 1.86f, -3.4f);
        face.LookAt(new Vector3(0, 1.74f, 0.5f));
        return cam.AddComponent<CameraManager>(m =>
        {
            m.Camera = cam;
            m.cameraPositionNormal = normal;
            m.cameraPositionFace = face;
        });
    }
}
