namespace Brightvale.Game.World;

/// <summary>The lesson bank: lessons in teaching order.</summary>
public sealed class MathDatta
{
    public Mathclass[] math = Array.Empty<Mathclass>();
}
