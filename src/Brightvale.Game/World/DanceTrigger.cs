namespace Brightvale.Game.World;

/// <summary>The zone of the dance battle: its start button shows while the player is inside.</summary>
public sealed class DanceTrigger : StartTrigger
{
}
