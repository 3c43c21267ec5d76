namespace Brightvale.Game.World;

/// <summary>The zone of a mini-game: its start button shows while the player is inside.</summary>
public sealed class GameTrigger : StartTrigger
{
}
