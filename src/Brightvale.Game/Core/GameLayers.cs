using Brightvale.Engine.Physics;

namespace Brightvale.Game.Core;

/// <summary>The game's physics layers. Each runtime starts with the engine's names only; <see cref="Register"/> adds these.</summary>
public static class GameLayers
{
    public const int Player = 8, Ground = 9, Npc = 10, Props = 11, Vehicle = 12, Trigger = 13, Ragdoll = 14, Pickup = 15;

    public static readonly IReadOnlyList<(int Layer, string Name)> All = new[]
    {
        (Player, "Player"), (Ground, "Ground"), (Npc, "Npc"), (Props, "Props"),
        (Vehicle, "Vehicle"), (Trigger, "Trigger"), (Ragdoll, "Ragdoll"), (Pickup, "Pickup"),
    };

    /// <summary>Names the layers and sets the pairs that never collide.</summary>
    public static void Register()
    {
        foreach (var (layer, name) in All) Layers.SetName(layer, name);
        // townsfolk sensing volumes never need to see each other
        Layers.IgnoreCollision(Npc, Npc);
    }
}
