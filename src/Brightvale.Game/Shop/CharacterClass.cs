using Brightvale.Engine.Core;
using Brightvale.Game.Content.Characters;

namespace Brightvale.Game.Shops;

/// <summary>A playable character. The name is the model's name: name + "selected" = 1 for the one the town spawns.</summary>
public sealed class CharacterClass
{
    public string name = "";
    /// <summary>Not asked: every character is free.</summary>
    public int price;
    public int shipped;
    public int selected;
    /// <summary>Objects shown only while this character is chosen.</summary>
    public SceneObject?[] character = Array.Empty<SceneObject?>();
    /// <summary>The character's own look, put on the shop's showcase.</summary>
    public Outfit? look;
    /// <summary>The "chosen" mark on its shop button.</summary>
    public SceneObject? mark;
}
