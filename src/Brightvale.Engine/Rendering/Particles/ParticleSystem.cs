/*
 * Runs one particle effect: it spawns particles, ages and moves them, and keeps the live ones
 * packed at the front of a fixed array. OnEnable registers the system with ParticleSystemManager,
 * whose Tick calls Simulate. There Advance moves the clock and spawns through Spawn and
 * SampleShape while playing, and then the live particles age and move whether or not the system
 * still plays. Playing and emitting are separate states, so a finished one-shot stops emitting
 * first and stops playing once its last particle is gone.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Time;

namespace Brightvale.Engine.Rendering.Particles;

/// <summary>
/// Emits and simulates particles into a preallocated array: a steady rate plus bursts per cycle, start
/// values picked between bounds, gravity and drag, local or world simulation. Drawn as camera-facing quads.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    /// <summary>
    /// Slots 0 to count - 1 are live, in no lasting order; the rest hold stale data that Spawn
    /// overwrites.
    /// </summary>
    Particle[] particles = new Particle[256];
    int count;
    bool playing, emitting;
    /// <summary>
    /// time runs on from Play, start delay included, and does not wrap at the end of a cycle;
    /// emitAccumulator carries the fraction of a particle still owed.
    /// </summary>
    float time, emitAccumulator;
    int maxParticles = 256;
    ParticleSystemManager? manager;

    public float Duration { get; set; } = 5f;
    public bool Looping { get; set; } = true;
    public bool PlayOnAwake { get; set; } = true;
    public float StartDelay { get; set; }
    public MinMax StartLifetime { get; set; } = new(1f, 1.5f);
    public MinMax StartSpeed { get; set; } = new(2f, 4f);
    public MinMax StartSize { get; set; } = new(0.2f, 0.3f);
    /// <summary>Degrees.</summary>
    public MinMax StartRotation { get; set; } = 0f;
    /// <summary>Degrees per second.</summary>
    public MinMax RotationSpeed { get; set; } = 0f;
    public Color StartColor { get; set; } = Color.White;
    /// <summary>When set, each particle takes a random colour of these instead of <see cref="StartColor"/>.</summary>
    public Color[]? Palette { get; set; }
    /// <summary>Multiplies world gravity (0, -9.81, 0).</summary>
    public float GravityModifier { get; set; }
    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag { get; set; }
    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;
    public List<ParticleBurst> Bursts { get; } = new();
    public ParticleShape Shape { get; set; } = ParticleShape.Cone(25, 0.1f);
    public ParticleSpace SimulationSpace { get; set; } = ParticleSpace.Local;
    /// <summary>Size at the end of life, as a factor of the start size.</summary>
    public float EndSize { get; set; } = 1f;
    /// <summary>Alpha at the end of life, as a factor of the start alpha.</summary>
    public float EndAlpha { get; set; } = 1f;
    public bool Additive { get; set; }

    /// <summary>Most particles alive at once; the array is made when this changes, never while simulating.</summary>
    public int MaxParticles
    {
        get => maxParticles;
        set
        {
            int v = Math.Clamp(value, 1, 100_000);
            if (v == maxParticles) return;
            maxParticles = v;
            var next = new Particle[v];
            // Shrinking keeps the particles in the lowest slots, which need not be the oldest,
            // because deaths reshuffle the array.
            count = Math.Min(count, v);
            Array.Copy(particles, next, count);
            particles = next;
        }
    }

    public static readonly Vector3 Gravity = new(0, -9.81f, 0);

    public bool IsPlaying => playing;
    public bool IsEmitting => playing && emitting;
    public bool IsAlive => playing || count > 0;
    public int ParticleCount => count;
    /// <summary>
    /// A view of the live slots, not a copy: a simulation step reorders them and a change of
    /// MaxParticles replaces the array, so read it afresh each time.
    /// </summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);
    /// <summary>Seconds into the current cycle.</summary>
    public float Time => time;

    public void Play()
    {
        // The clock restarts only from a stopped state; calling this while playing just turns
        // emission on again.
        if (!playing) { time = 0; emitAccumulator = 0; }
        playing = emitting = true;
        manager ??= ParticleSystemManager.For();
    }

    /// <summary>Stops emitting; live particles play out unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        playing = emitting = false;
        if (clear) count = 0;
    }

    public void Clear() => count = 0;

    /// <summary>Emits particles at once, playing or not.</summary>
    public void Emit(int n)
    {
        if (n <= 0 || !SceneObject.Alive()) return;
        var world = Transform.LocalToWorld;
        var rot = Transform.Rotation;
        // A full array ends the loop, so fewer than n may appear. They move even when the system
        // is stopped, since Simulate does not need playing for that.
        for (int i = 0; i < n && count < particles.Length; i++) Spawn(world, rot);
    }

    protected internal override void OnEnable()
    {
        manager = ParticleSystemManager.For();
        manager?.Add(this);
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        manager?.Remove(this);
        Stop(clear: true);
    }

    protected internal override void OnCopied(Component original)
    {
        // The copy gets an array of its own, so the two systems never write to the same slots, and
        // it starts empty and stopped until OnEnable finds its manager.
        particles = new Particle[maxParticles];
        count = 0; playing = emitting = false; manager = null;
    }

    internal void Simulate(float dt)
    {
        if (dt <= 0) return;
        // Spawning comes first, so new particles also age and move by the full dt in this step.
        if (playing) Advance(dt);
        var g = Gravity * GravityModifier * dt;
        // Local particles are stored in the system's axes, so world gravity is turned into them;
        // otherwise a tilted system would pull its particles sideways.
        if (SimulationSpace == ParticleSpace.Local && GravityModifier != 0)
            g = Vector3.Transform(g, Quaternion.Inverse(Transform.Rotation));
        // Drag 2 with dt 0.1 keeps 0.8 of the velocity. The floor at 0 stops a strong drag or a
        // long step from reversing it.
        float keep = MathF.Max(0, 1 - Drag * dt);
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // The last live particle fills the gap, which avoids shifting the array; stepping
                // i back makes sure the moved one is updated in this step too.
                particles[i] = particles[--count];
                i--;
                continue;
            }
            p.Velocity = (p.Velocity + g) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.RotationSpeed * dt;
        }
    }

    void Advance(float dt)
    {
        float before = time;
        time += dt;
        float delay = MathF.Max(0, StartDelay);
        if (time < delay) return;
        float duration = MathF.Max(0.01f, Duration);
        // The step as times since the delay ended: with delay 1, a step from 0.9 to 1.1 gives t0 =
        // 0 and t1 = 0.1, so nothing is emitted for the waiting part.
        float t0 = MathF.Max(0, before - delay), t1 = time - delay;
        // Reached when a one-shot has run its duration: it counts as playing until its particles
        // have died.
        if (!emitting)
        {
            if (count == 0) playing = false;
            return;
        }
        var world = Transform.LocalToWorld;
        var rot = Transform.Rotation;

        // bursts whose time falls in (t0, t1], cycle by cycle
        if (Bursts.Count > 0)
        {
            // A long step can span several cycles. With duration 5, a step from 4.9 to 5.1 checks
            // cycles 0 and 1, and a burst at 0 fires at 5.
            int c0 = (int)(t0 / duration), c1 = (int)(t1 / duration);
            if (!Looping) c1 = Math.Min(c1, 0);
            for (int c = c0; c <= c1; c++)
                for (int b = 0; b < Bursts.Count; b++)
                {
                    float at = c * duration + Bursts[b].Time;
                    // In cycle 0 a burst at time 0 can't pass at > t0, because t0 is 0 there, so
                    // it is let in separately.
                    bool first = c == 0 && Bursts[b].Time <= 0 && before <= delay;
                    if ((at > t0 && at <= t1) || first)
                        for (int k = 0; k < Bursts[b].Count && count < particles.Length; k++) Spawn(world, rot);
                }
        }

        // An infinite rate would keep the loop below from ending, and NaN would stay in the
        // accumulator and stop emission for good.
        float rate = float.IsFinite(EmissionRate) ? MathF.Max(0, EmissionRate) : 0;
        // A one-shot emits only up to its end: with duration 5, a step from 4.95 to 5.05 counts
        // 0.05 seconds.
        float span = Looping ? t1 - t0 : MathF.Max(0, MathF.Min(t1, duration) - t0);
        emitAccumulator += rate * span;
        // At rate 10 and dt 0.016 each step adds 0.16, so the first particle comes on the seventh
        // step. The debt is paid even when the array is full, so no backlog bursts out later.
        while (emitAccumulator >= 1)
        {
            emitAccumulator -= 1;
            if (count < particles.Length) Spawn(world, rot);
        }

        if (!Looping && t1 >= duration)
        {
            emitting = false;
            if (count == 0) playing = false;
        }
    }

    /// <summary>
    /// Callers check for a free slot first. Every field is set, as the slot may hold a dead
    /// particle's values.
    /// </summary>
    void Spawn(in Matrix4x4 world, Quaternion rot)
    {
        SampleShape(out var localPos, out var localDir);
        ref var p = ref particles[count++];
        float speed = StartSpeed.Pick();
        if (SimulationSpace == ParticleSpace.World)
        {
            p.Position = Vector3.Transform(localPos, world);
            // Only the rotation is applied to the direction, so the object's scale moves the start
            // point but not the speed.
            p.Velocity = Vector3.Transform(localDir, rot) * speed;
        }
        else
        {
            p.Position = localPos;
            p.Velocity = localDir * speed;
        }
        var palette = Palette;
        p.Color = palette is { Length: > 0 } ? palette[Chance.Range(0, palette.Length)] : StartColor;
        p.Size = MathF.Max(0, StartSize.Pick());
        p.Lifetime = MathF.Max(0.01f, StartLifetime.Pick());
        p.Age = 0;
        p.Rotation = StartRotation.Pick();
        p.RotationSpeed = RotationSpeed.Pick();
    }

    void SampleShape(out Vector3 pos, out Vector3 dir)
    {
        var s = Shape;
        switch (s.Kind)
        {
            case ParticleShapeKind.Sphere:
            case ParticleShapeKind.Hemisphere:
                dir = RandomDirection();
                if (s.Kind == ParticleShapeKind.Hemisphere) dir.Y = MathF.Abs(dir.Y);
                // The cube root spreads points evenly through the volume: a draw of 0.125 lands at
                // half the radius, inside which lies an eighth of the ball.
                pos = dir * s.Radius * MathF.Cbrt(Chance.Value);
                break;
            case ParticleShapeKind.Cone:
            {
                float a = Math.Clamp(s.Angle, 0f, 89f) * MathF.PI / 180f;
                float phi = Chance.Range(0f, MathF.PI * 2), r = MathF.Sqrt(Chance.Value);
                var radial = new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi));
                pos = radial * s.Radius * r;
                // The same r sets start point and tilt, so the middle flies straight up and the
                // rim at the full angle; at 25 degrees, r = 0.5 tilts by 12.5.
                float tilt = a * r;
                dir = Vector3.Normalize(new Vector3(radial.X * MathF.Sin(tilt), MathF.Cos(tilt), radial.Z * MathF.Sin(tilt)));
                break;
            }
            case ParticleShapeKind.Box:
                pos = new Vector3(Chance.Range(-0.5f, 0.5f) * s.BoxSize.X, Chance.Range(-0.5f, 0.5f) * s.BoxSize.Y, Chance.Range(-0.5f, 0.5f) * s.BoxSize.Z);
                dir = Vector3.UnitY;
                break;
            case ParticleShapeKind.Circle:
            {
                float phi = Chance.Range(0f, MathF.PI * 2);
                var radial = new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi));
                pos = radial * s.Radius * MathF.Sqrt(Chance.Value);
                // Flies flat in the local XZ plane, away from the centre.
                dir = radial;
                break;
            }
            default:
                pos = Vector3.Zero;
                dir = RandomDirection();
                break;
        }
    }

    static Vector3 RandomDirection()
    {
        // An even height and an even angle cover the sphere evenly, without crowding at the poles.
        float z = Chance.Range(-1f, 1f), phi = Chance.Range(0f, MathF.PI * 2);
        float r = MathF.Sqrt(MathF.Max(0, 1 - z * z));
        return new Vector3(r * MathF.Cos(phi), z, r * MathF.Sin(phi));
    }

    /// <summary>A particle's world position (local particles follow the system's transform).</summary>
    public Vector3 WorldPosition(in Particle p) =>
        SimulationSpace == ParticleSpace.World ? p.Position : Vector3.Transform(p.Position, Transform.LocalToWorld);
}
