namespace Brightvale.Game.Character;

/// <summary>Gravity while airborne, the fall speed cap and the push that keeps a grounded character down.</summary>
public sealed class GravitySettings
{
    public float gravityStrength = 27f;
    public float maxFallSpeed = 38f;
    public float groundedGravityForce = 9f;

    public float GravityStrength { get => gravityStrength; set => gravityStrength = value; }
    public float MaxFallSpeed { get => maxFallSpeed; set => maxFallSpeed = value; }
    public float GroundedGravityForce { get => groundedGravityForce; set => groundedGravityForce = value; }
}
