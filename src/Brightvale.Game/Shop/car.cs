using Brightvale.Engine.Core;

namespace Brightvale.Game.Shops;

#pragma warning disable CS8981 // the record keeps its lower-case name
/// <summary>A car for sale. The name is its saved key: 1 = owned.</summary>
public sealed class car
{
    public string name = "";
    /// <summary>What the shop and the purchase panel call it.</summary>
    public string label = "";
    public int price;
    public int shipped;
    public int selected;
    /// <summary>The car's shop button.</summary>
    public SceneObject? character;
    /// <summary>The lock on its shop button.</summary>
    public SceneObject? loock;
    /// <summary>The car's drive trigger in the town, shown once the car is owned.</summary>
    public SceneObject? TriggerObject;
    /// <summary>The "owned" tag on its shop button.</summary>
    public SceneObject? mark;
}
