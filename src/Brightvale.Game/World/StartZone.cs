using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Physics;
using Brightvale.Engine.Rendering;
using Brightvale.Game.Content;
using Brightvale.Game.Core;
using Brightvale.Game.Hub;
using static Brightvale.Game.Scenes.Ui.HudKit;

namespace Brightvale.Game.World;

/// <summary>
/// Places a start zone: a glowing ring on whatever floor it stands on, with the place's name above it, a trigger volume, and
/// a start button on the town's screen that shows while the player stands inside. A mini-game's feature
/// adds its own zone, so a game that is not there has no button.
/// </summary>
public static class StartZone
{
    public static readonly Vector3 DefaultSize = new(5, 3, 5);
    /// <summary>The ring's radius for a zone one unit wide.</summary>
    const float RingRadius = 0.46f;

    /// <summary>
    /// A zone at the anchor <paramref name="anchor"/> (moved by <paramref name="offset"/> in the anchor's
    /// space) whose button <paramref name="buttonName"/> reads <paramref name="label"/> and runs
    /// <paramref name="onPress"/>.
    /// </summary>
    public static T Add<T>(HubContext context, string anchor, string buttonName, string label, Action onPress,
        Vector3 offset = default, Vector3? size = null, Color? color = null) where T : StartTrigger, new() =>
        Add<T>(context.Anchor(anchor), context.Canvas, buttonName, label, onPress, offset, size, color);

    public static GameTrigger Add(HubContext context, string anchor, string buttonName, string label, Action onPress,
        Vector3 offset = default, Vector3? size = null, Color? color = null) =>
        Add<GameTrigger>(context, anchor, buttonName, label, onPress, offset, size, color);

    /// <summary>The same under any parent and screen canvas.</summary>
    public static T Add<T>(Transform parent, Transform canvas, string buttonName, string label, Action onPress,
        Vector3 offset = default, Vector3? size = null, Color? color = null) where T : StartTrigger, new()
    {
        var box = size ?? DefaultSize;
        var tint = color ?? Orange;
        var zone = new SceneObject(buttonName + " Zone", parent) { Layer = GameLayers.Trigger };
        zone.Transform.LocalPosition = offset;
        zone.AddComponent<BoxCollider>(c => { c.Size = box; c.Center = new Vector3(0, box.Y / 2, 0); c.IsTrigger = true; });

        // the torus stands in its own x-y plane: turned flat, then stretched to the zone's footprint
        var ring = new SceneObject("Zone Ring", zone.Transform);
        ring.Transform.LocalPosition = new Vector3(0, 0.06f, 0);
        ring.Transform.LocalRotation = MathUtil.Euler(new Vector3(90, 0, 0));
        ring.Transform.LocalScale = new Vector3(box.X, box.Z, 1);
        ring.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = ArtMesh.Get("world.zone.ring", () => ArtMesh.Torus(RingRadius, 0.04f, 28, 4));
            r.SharedMaterial = ArtMaterials.Get(tint, tint * 0.9f);
            r.CastShadows = false;
        });
        ring.AddComponent<ZoneRing>(z => { z.radiusX = RingRadius * box.X; z.radiusZ = RingRadius * box.Z; });
        var name = new SceneObject("Zone Label", zone.Transform);
        name.Transform.LocalPosition = new Vector3(0, 2.6f, 0);
        name.AddComponent<TextLabel3D>(l => { l.Text = label; l.Size = 0.45f; l.Color = Color.White; l.Background = new Color(tint.R * 0.6f, tint.G * 0.6f, tint.B * 0.6f, 0.8f); });

        var button = Button(buttonName, canvas, Bottom, new Vector2(0, 60), new Vector2(420, 120), label, tint, onPress, 44, Bottom);
        button.SceneObject.SetActive(false);
        var trigger = zone.AddComponent<T>(t => t.buttonDancing = button.SceneObject);
        return trigger;
    }
}
