/*
 * Builds the aim cursor and action button on the hub canvas, then attaches the aiming behaviour to
 * the scene's main camera. Place gives the label and cursor to ObjectActionManager on the button,
 * and the player to ObjectAction on the camera. Without a main camera it logs a warning and stops,
 * leaving the widgets in place.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Input;
using Brightvale.Engine.Rendering;
using Brightvale.Engine.UI;
using Brightvale.Game.Hub;
using Brightvale.Game.Scenes.Ui;
using static Brightvale.Game.Scenes.Ui.HudKit;

namespace Brightvale.Game.World;

/// <summary>The town's aim: a cursor at the middle of the screen and an action button naming the door or floor in aim.</summary>
internal sealed class UseAim : IHubFeature
{
    public void Place(HubContext context)
    {
        var cursor = Rect("AimCursor", context.Canvas, Centre, Vector2.Zero, new Vector2(22, 22)).AddComponent<Image>(i =>
        {
            // Radius 11 is half the 22-unit side, so the square becomes a dot; it takes no pointer
            // hits.
            i.Color = Color.White; i.CornerRadius = 11; i.RaycastTarget = false;
            i.OutlineWidth = 3; i.OutlineColor = new Color(0.1f, 0.1f, 0.2f, 0.6f);
        });
        // pressing it is pressing E
        var button = Panel("ActionButton", context.Canvas, BottomRight, new Vector2(-150, 520), new Vector2(210, 86), Blue, 43, true, new Vector2(0.5f));
        var text = Label("Label", button.Transform, Centre, new Vector2(0, 0), new Vector2(190, 70), "Door", 38, Color.White, true);
        text.RaycastTarget = false;
        button.SceneObject.AddComponent<OnScreenButton>(b => b.Key = Key.E);
        button.SceneObject.AddComponent<ObjectActionManager>(m => { m.actionButtontext = text; m.cursorCenter = cursor; });
        button.SceneObject.SetActive(false);

        var view = MainCamera(context.Scene);
        if (view == null) { Engine.Diagnostics.Log.Warning("UseAim: no main camera to aim with"); return; }
        view.AddComponent<ObjectAction>(a => a.player = context.Player);
        // Fetches the component again on each call, so a player is only assigned while the camera
        // still has it.
        context.OnPlayer(p => { if (view.GetComponent<ObjectAction>() is { } a) a.player = p; });
    }

    /// <summary>The camera tagged "MainCamera" among the scene being built.</summary>
    static SceneObject? MainCamera(Scene scene)
    {
        // Searches this scene's roots only, and the first tagged camera wins.
        foreach (var root in scene.RootObjects)
            if (root.GetComponentsInChildren<Camera>(true) is { Length: > 0 } cams)
                foreach (var c in cams) if (c.SceneObject.Tag == "MainCamera") return c.SceneObject;
        return null;
    }
}
