using Brightvale.Engine.Core;

namespace Brightvale.Game.Minigames.Basketball;

/// <summary>Marks a ball of the shooting game; a ball is grabbed once and scores once.</summary>
public sealed class ShotBall : Behaviour
{
    public bool isActive { get; set; }

    /// <summary>Set when the ball went through the hoop, so a ball bouncing back through the net is one goal.</summary>
    public bool scored { get; set; }
}
