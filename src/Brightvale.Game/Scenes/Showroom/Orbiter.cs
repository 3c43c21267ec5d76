/*
 * Adds to an angle each frame, then sets the position on a flat ellipse round Center and the
 * matching heading.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Time;

namespace Brightvale.Game.Scenes.Showroom;

/// <summary>Drives its object round an ellipse, facing the way it goes.</summary>
public sealed class Orbiter : Behaviour
{
    public Vector3 Center;
    public float RadiusX = 6, RadiusZ = 6, DegreesPerSecond = 40;
    float angle;

    protected override void Update()
    {
        angle += DegreesPerSecond * Time.DeltaTime;
        float r = angle * MathF.PI / 180f;
        var p = Center + new Vector3(MathF.Cos(r) * RadiusX, 0, MathF.Sin(r) * RadiusZ);
        // Derivative of the position by angle; a negative speed runs the ellipse backwards, so the
        // sign turns the heading round too.
        var ahead = new Vector3(-MathF.Sin(r) * RadiusX, 0, MathF.Cos(r) * RadiusZ) * MathF.Sign(DegreesPerSecond);
        Transform.SetPositionAndRotation(p, MathUtil.LookRotation(ahead));
    }
}
