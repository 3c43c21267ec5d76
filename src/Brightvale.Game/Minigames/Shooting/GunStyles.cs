namespace Brightvale.Game.Minigames.Shooting;

/// <summary>Firing mode: one shot per press, or shots while the button is held.</summary>
public enum GunStyles { nonautomatic = 0, automatic = 1 }
