/*
 * Builds the quiz corner under the hub's MathZone anchor: two flat discs, a text sign and an
 * unseen trigger box whose MathQuizStartZone gets its hub from the context. All parts hang from
 * one corner object, so they move with the anchor.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Physics;
using Brightvale.Engine.Rendering;
using Brightvale.Game.Hub;
using static Brightvale.Game.Scenes.Town.TownPieces;

namespace Brightvale.Game.Minigames.MathGame;

/// <summary>Places the quiz corner at the school: a painted pad with a sign, and the start zone over it.</summary>
internal sealed class MathQuizZone : IHubFeature
{
    public void Place(HubContext context)
    {
        var anchor = context.Anchor(Anchors.MathZone);
        var corner = new SceneObject("Math Quiz Corner", anchor);
        Part("Math Pad", corner.Transform, Primitives.Cylinder(2.2f, 0.06f, 24), new Vector3(0, 0.03f, 0), Vector3.One, Mat(Color.Rgb(120, 104, 220)));
        // Thicker than the pad and set higher, so its top shows above the pad.
        Part("Math Pad Ring", corner.Transform, Primitives.Cylinder(1.6f, 0.08f, 24), new Vector3(0, 0.04f, 0), Vector3.One, Mat(Color.Rgb(255, 196, 46)));
        var sign = new SceneObject("Math Quiz Sign", corner.Transform);
        sign.Transform.LocalPosition = new Vector3(0, 2.6f, 0);
        sign.AddComponent<TextLabel3D>(l => { l.Text = "Math quiz  1 + 2 = ?"; l.Size = 0.45f; l.Color = Color.White; l.Background = new Color(0.47f, 0.41f, 0.86f, 0.9f); });

        var zone = new SceneObject("Math Quiz Zone", corner.Transform) { Layer = Layers.IgnoreRaycast };
        zone.Transform.LocalPosition = new Vector3(0, 1, 0);
        // Two high and centred at 1, so it reaches from the ground up to 2; its sides of 4.4 match
        // the pad's width.
        zone.AddComponent<BoxCollider>(c => { c.Size = new Vector3(4.4f, 2, 4.4f); c.IsTrigger = true; });
        zone.AddComponent<MathQuizStartZone>(z => z.hub = context.Hub);
    }
}
