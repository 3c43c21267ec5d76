/*
 * Swings the object's scale around the size it had when enabled, following a sine wave, and
 * restores that size when disabled.
 */
using System.Numerics;
using Brightvale.Engine.Core;

namespace Brightvale.Game.Core;

/// <summary>Gently pulses its object's scale while enabled, to draw the eye.</summary>
public sealed class AttentionPulse : Behaviour
{
    public float amount = 0.06f;
    public float speed = 4f;
    Vector3 rest = Vector3.One;
    float phase;

    protected internal override void OnEnable() { rest = Transform.LocalScale; phase = 0; }

    protected internal override void OnDisable() => Transform.LocalScale = rest;

    protected internal override void Update()
    {
        phase += Engine.Time.Time.UnscaledDeltaTime * speed;
        // Computed from rest, not from the current scale, so the swing never accumulates; an
        // amount of 0.06 gives 0.94 to 1.06 times rest.
        Transform.LocalScale = rest * (1 + amount * MathF.Sin(phase));
    }
}
