using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using Brightvale.Game.Hub;

namespace Brightvale.Game.World.DayNight;

/// <summary>The town's day and night: the clock moves the sun and the sky, and the street lamps light at dusk.</summary>
public sealed class DayNightFeature : IHubFeature
{
    public void Place(HubContext context)
    {
        var o = new SceneObject("Day And Night", context.World);
        // the scene's sun is found when the cycle starts
        var cycle = o.AddComponent<DayNightCycle>();
        // every bulb shares one material of its own, so dusk lights them all with one change
        var bulb = new Material(cycle.bulbColor, "lamp bulb") { Emission = cycle.bulbGlow };
        cycle.bulbMaterial = bulb;
        foreach (var r in context.World.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (r.SceneObject.Name != "Lamp Bulb") continue;
            r.SharedMaterial = bulb;
            var glow = new SceneObject("Lamp Light", r.Transform.Parent);
            glow.Transform.LocalPosition = r.Transform.LocalPosition + new Vector3(0, -0.25f, 0);
            cycle.lampLights.Add(glow.AddComponent<Light>(l =>
            {
                l.Kind = LightKind.Point;
                l.Color = Color.Rgb(255, 200, 120);
                l.Range = 9f;
                l.Intensity = 0f;
                l.CastShadows = false;
            }));
        }
    }
}
