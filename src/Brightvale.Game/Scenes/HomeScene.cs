/*
 * Builds the town as an iterator: the caller advances it, each yield returns the progress reached,
 * and no object is created before the first advance. The order follows what each step needs. The
 * town layout comes before the managers because the camera rig and the hub both start from its
 * Home spawn, and the canvases and managers exist before the HubContext that carries them to the
 * features placed last.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using Brightvale.Game.Character;
using Brightvale.Game.Core;
using Brightvale.Game.Hub;
using Brightvale.Game.Scenes.Town;

namespace Brightvale.Game.Scenes;

/// <summary>The town hub: six areas joined by streets, the player spawned at the recorded area.</summary>
public static class HomeScene
{
    /// <summary>Builds the town in a few steps, yielding its progress so the loading screen can show it.</summary>
    public static IEnumerable<float> Build(Scene scene)
    {
        var cameraRig = BuildCameraRig();

        var sun = new SceneObject("Sun");
        sun.AddComponent<Light>(l => { l.Kind = LightKind.Sun; l.Intensity = 1.15f; l.Color = Color.Rgb(255, 246, 230); });
        sun.Transform.EulerAngles = new Vector3(50, -35, 0);
        yield return 0.1f;

        var town = new SceneObject("Town");
        var areas = TownLayout.Build(town.Transform);
        town.AddComponent<StaticScenery>();
        var homeSpawn = areas["Home"]!.Spawn;
        // Only the spawn's yaw is kept, so a tilted spawn point cannot tip the rig. The angle goes
        // from degrees to radians for the quaternion.
        cameraRig.SetPositionAndRotation(homeSpawn.Position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathUtil.ToEuler(homeSpawn.Rotation).Y * MathUtil.Deg2Rad));
        yield return 0.6f;

        var managers = new SceneObject("GameManager");
        managers.AddComponent<GameController>();
        var coinsManager = managers.AddComponent<CoinsManager>();
        var levelManager = managers.AddComponent<LevelManager>();
        var hub = managers.AddComponent<ManagerScene>(m =>
        {
            m.areas = areas;
            m.myPosition = homeSpawn;
            m.character = HubCharacters.Models();
            m.petPrefab = HubCharacters.Pet();
            m.coinsManager = coinsManager;
            m.levelManager = levelManager;
        });
        yield return 0.75f;
        var canvas = Ui.HudKit.Canvas("HubCanvas").Transform;
        var panels = Ui.HudKit.Canvas("HubPanels", Ui.HudKit.PanelsSortOrder).Transform;
        // The context is stored on the hub before PlaceAll runs, so features find it there as well
        // as in their argument.
        var context = hub.Context = new HubContext(scene, hub, coinsManager, levelManager, canvas, panels, town.Transform, areas);
        FeatureRunner.PlaceAll(HubFeatures.Town, context, (f, c) => f.Place(c));
        // Progress stops at 0.85; the end of the sequence, not a value of 1, marks the town as
        // built.
        yield return 0.85f;
    }

    /// <summary>The third-person rig: yaw on the rig, pitch on the pivot, the camera behind and a little above.</summary>
    static Transform BuildCameraRig()
    {
        var rig = new SceneObject("Camera Rig");
        var pivot = new SceneObject("Camera Pivot");
        // Parented without keeping world placement, so the offsets are relative: the camera ends
        // up 1.5 + 0.8 = 2.3 above the rig and 6.5 behind it.
        pivot.Transform.SetParent(rig.Transform, false);
        pivot.Transform.LocalPosition = new Vector3(0, 1.5f, 0);
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.SetParent(pivot.Transform, false);
        cam.Transform.LocalPosition = new Vector3(0, 0.8f, -6.5f);
        cam.AddComponent<Camera>(c => { c.BackgroundColor = Color.Rgb(140, 200, 245); c.FarClip = 450; });
        cam.AddComponent<CameraController>(c => c.catchSpeedDamp = 0.12f);
        cam.AddComponent<CineCamera>();
        return rig.Transform;
    }
}
