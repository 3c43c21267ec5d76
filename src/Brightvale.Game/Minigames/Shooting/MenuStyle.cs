namespace Brightvale.Game.Minigames.Shooting;

/// <summary>How the weapon icon bar is laid out.</summary>
public enum MenuStyle { horizontal = 0, vertical = 1 }
