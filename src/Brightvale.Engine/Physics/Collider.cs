using Brightvale.Engine.Core;

namespace Brightvale.Engine.Physics;

/// <summary>Base of every collider shape. The physics layer fills in the shapes and their registration.</summary>
public abstract partial class Collider : Behaviour
{
    public bool IsTrigger { get; set; }
}
