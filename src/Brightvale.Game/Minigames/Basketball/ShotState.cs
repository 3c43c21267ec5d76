namespace Brightvale.Game.Minigames.Basketball;

/// <summary>Where the current ball is: on its way to the hands, in the hands, or under a swipe.</summary>
public enum ShotState { Charging = 0, Ready = 1, DirectionAndPower = 2 }
