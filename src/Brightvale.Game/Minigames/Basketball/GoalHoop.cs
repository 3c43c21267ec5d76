using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Physics;

namespace Brightvale.Game.Minigames.Basketball;

/// <summary>The rim: twelve small spheres round a circle, so a ball can bounce off its edge and drop through.</summary>
public sealed class GoalHoop : Behaviour
{
    public const float RimRadius = 1.046f, SphereRadius = 0.042f;
    public static readonly Vector3 RimCentre = new(0.088f, 2.874f, 1.109f);

    protected override void Start()
    {
        for (int i = 0; i < 12; i++)
        {
            float a = i * 30f * MathUtil.Deg2Rad;
            var centre = new Vector3(MathF.Sin(a) * RimRadius + RimCentre.X, RimCentre.Y, MathF.Cos(a) * RimRadius + RimCentre.Z);
            SceneObject.AddComponent<SphereCollider>(c => { c.Center = centre; c.Radius = SphereRadius; });
        }
    }
}
