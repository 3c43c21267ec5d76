/*
 * Counts the colliders inside its trigger, so the lamp stays lit until the last one leaves.
 */
using Brightvale.Engine.Core;
using Brightvale.Engine.Physics;
using Brightvale.Engine.Rendering;

namespace Brightvale.Game.Scenes.Playground;

/// <summary>Glows while anything stands on it.</summary>
public sealed class TriggerPad : Behaviour
{
    public MeshRenderer? Lamp;
    public Material? Off, On;

    int inside;

    public bool IsLit => inside > 0;

    protected override void OnTriggerEnter(Collider other) { inside++; Show(); }
    /// <summary>
    /// Stopping at 0 keeps an exit without a counted entry from cancelling the next entry.
    /// </summary>
    protected override void OnTriggerExit(Collider other) { inside = Math.Max(0, inside - 1); Show(); }

    void Show()
    {
        if (Lamp != null && On != null && Off != null) Lamp.SharedMaterial = IsLit ? On : Off;
    }
}
