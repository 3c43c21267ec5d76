using System.Numerics;
using Brightvale.Engine.Audio;
using Brightvale.Engine.Core;

namespace Brightvale.Game.Character;

/// <summary>
/// Footsteps that follow how fast the character really moves (measured from its position, so a push or a
/// wall counts as it happens), a whoosh on a jump and a thud on a landing.
/// </summary>
public sealed class Footsteps : Behaviour
{
    public Character? character;
    public AudioSource? source;
    public AudioClip?[] steps = Array.Empty<AudioClip?>();
    public AudioClip? jump, land, splash;
    /// <summary>Below this measured speed (m/s) no steps sound.</summary>
    public float minSpeed = 0.4f;
    /// <summary>Faster than this is a teleport (a spawn, a trip), not a walk.</summary>
    public float maxSpeed = 20f;

    Vector3 last;
    bool measuring, wasGrounded = true;
    float travelled, airTime;
    int next;

    /// <summary>Steps played so far (for tests and tools).</summary>
    public int StepCount { get; private set; }
    public float MeasuredSpeed { get; private set; }

    protected override void Update()
    {
        float dt = Engine.Time.Time.DeltaTime;
        var p = Transform.Position;
        if (!measuring || dt <= 0) { last = p; measuring = true; return; }
        var d = p - last;
        last = p;
        d.Y = 0;
        float distance = d.Length();
        float speed = distance / dt;
        if (speed > maxSpeed) { travelled = 0; return; }
        MeasuredSpeed = speed;

        bool grounded = character.Alive() && character!.IsGrounded;
        bool swimming = character.Alive() && character!.isSwiming;
        if (!grounded && wasGrounded && character.Alive() && character!.VerticalSpeed > 1f) Play(jump, 0.5f);
        if (!grounded) airTime += dt;
        else
        {
            if (!wasGrounded && airTime > 0.3f) Play(swimming ? splash : land, 0.9f);
            airTime = 0;
            if (speed >= minSpeed && !swimming)
            {
                travelled += distance;
                // longer strides as she speeds up: about two steps a second walking, five running
                float stride = 0.5f + 0.12f * speed;
                if (travelled >= stride)
                {
                    travelled -= stride;
                    if (steps.Length > 0) Play(steps[next++ % steps.Length], Math.Clamp(0.25f + speed / 8f, 0.25f, 0.9f));
                    StepCount++;
                }
            }
            else travelled = 0.45f;   // the first step comes soon after she sets off
        }
        wasGrounded = grounded;
    }

    void Play(AudioClip? clip, float volume)
    {
        if (clip != null && source.Alive()) source!.PlayOneShot(clip, volume);
    }
}
