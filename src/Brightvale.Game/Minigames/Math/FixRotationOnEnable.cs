using System.Numerics;
using Brightvale.Engine.Core;

namespace Brightvale.Game.Minigames.MathGame;

/// <summary>Keeps its object upright in the world whenever it is shown or hidden.</summary>
public sealed class FixRotationOnEnable : Behaviour
{
    protected override void OnEnable() => Transform.Rotation = Quaternion.Identity;
    protected override void OnDisable() => Transform.Rotation = Quaternion.Identity;
}
