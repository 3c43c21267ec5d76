using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Physics;
using Brightvale.Game.Core;

namespace Brightvale.Game.World;

/// <summary>
/// A start zone's ring: laid just above whatever floor lies under it (a street, a raised court, a kerb along one
/// side), so no floor ever hides part of it. With nothing under it, it stays where it was placed.
/// </summary>
public sealed class ZoneRing : Behaviour
{
    /// <summary>Gap between the floor and the ring's underside.</summary>
    public const float Lift = 0.03f;
    /// <summary>How far above the zone's foot a raised floor is still looked for; the search goes as far below.</summary>
    public float reach = 1f;
    /// <summary>Half the ring's own height, so it is its underside that sits on the floor.</summary>
    public float halfHeight = 0.04f;

    // solid floors only: not the player, townsfolk, cars, pickups or other zones
    const int FloorLayers = Layers.DefaultRaycastLayers & ~((1 << GameLayers.Player) | (1 << GameLayers.Npc) | (1 << GameLayers.Vehicle)
        | (1 << GameLayers.Ragdoll) | (1 << GameLayers.Pickup) | (1 << GameLayers.Trigger) | (1 << Layers.Water));

    protected override void Start() => Settle();

    /// <summary>The ring's radii across and along the zone (its own space), where the floor is sampled too.</summary>
    public float radiusX, radiusZ;

    /// <summary>Looks for the floor under the zone's centre and round the ring, and lays the ring above the highest of it.</summary>
    public void Settle()
    {
        var zone = Transform.Parent;
        if (zone == null) return;
        float top = float.NegativeInfinity;
        for (int i = -1; i < Samples; i++)
        {
            var local = Vector3.Zero;
            if (i >= 0)
            {
                float a = i * (MathF.PI * 2 / Samples);
                local = new Vector3(MathF.Cos(a) * radiusX, 0, MathF.Sin(a) * radiusZ);
            }
            var from = zone.TransformPoint(local) + new Vector3(0, reach, 0);
            if (Physics.Raycast(from, -Vector3.UnitY, out var hit, reach * 2, FloorLayers)) top = MathF.Max(top, hit.Point.Y);
        }
        if (float.IsNegativeInfinity(top)) return;
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, top + halfHeight + Lift, p.Z);
    }

    const int Samples = 8;
}
