namespace Brightvale.Game.World;

/// <summary>The zone of a house for sale: its start button shows while the player is inside.</summary>
public sealed class HouseTrigger : StartTrigger
{
}
