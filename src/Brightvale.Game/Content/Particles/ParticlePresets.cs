/*
 * Configures particle systems for the game's effects from a preset value. Create makes a scene
 * object, places it and adds a ParticleSystem, whose setup callback runs Apply; Apply can also be
 * called on an existing system. Apply first puts a group of optional settings back to neutral and
 * then lets one switch case fill in the numbers. One-shot effects use bursts with an emission rate
 * of zero, while continuous ones loop with a rate and no bursts.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using Brightvale.Engine.Rendering.Particles;

namespace Brightvale.Game.Content.Particles;

/// <summary>
/// A new member also needs a case in Apply; without one it would get only the neutral settings made
/// before the switch.
/// </summary>
public enum ParticlePreset { Confetti, Dust, Sparks, Splash, MuzzleFlash, TyreSmoke, NitroFlame, GoalBurst, GlassShards }

/// <summary>Ready-made looks for the effects the game fires. Each sets every value it relies on.</summary>
public static class ParticlePresets
{
    public static readonly ParticlePreset[] All = Enum.GetValues<ParticlePreset>();

    /// <summary>A new object with a particle system set up as the preset (playing unless told otherwise).</summary>
    public static ParticleSystem Create(ParticlePreset preset, Vector3 position, Transform? parent = null, bool play = true)
    {
        // The enum name becomes part of the object name, for example "Confetti Particles".
        var o = new SceneObject(preset + " Particles", parent);
        // Sets Position, not LocalPosition, after the parent is attached, so the argument is a
        // world position even under a parent.
        o.Transform.Position = position;
        // The settings are made in the setup callback, and PlayOnAwake is among them, so the
        // choice to play is stored along with the preset.
        return o.AddComponent<ParticleSystem>(ps => { Apply(ps, preset); ps.PlayOnAwake = play; });
    }

    /// <summary>
    /// Overwrites the system in place and leaves PlayOnAwake as it was. A value outside the enum
    /// matches no case and causes no error.
    /// </summary>
    public static void Apply(ParticleSystem ps, ParticlePreset preset)
    {
        // The cases only add bursts, so without this a second Apply of Confetti would leave two
        // bursts of 150.
        ps.Bursts.Clear();
        // A null palette leaves the particles to StartColor; Confetti and GoalBurst supply a
        // palette and do not touch StartColor.
        ps.Palette = null;
        // These two lines cover settings that only some cases assign, so a spin, drag or additive
        // blend from an earlier preset does not carry over.
        ps.StartRotation = 0; ps.RotationSpeed = 0; ps.StartDelay = 0;
        ps.EndSize = 1; ps.EndAlpha = 1; ps.Drag = 0; ps.Additive = false;
        switch (preset)
        {
            case ParticlePreset.Confetti:
                ps.MaxParticles = 300; ps.Duration = 2; ps.Looping = false; ps.EmissionRate = 0;
                // All 150 pieces leave at time 0, half of the 300 allowed.
                ps.Bursts.Add(new ParticleBurst(0, 150));
                ps.Shape = ParticleShape.Cone(35, 0.3f);
                // Pairs are minimum and maximum. The longest life, 3.5 s, outlasts the 2 s
                // duration, so pieces are still falling after the emission period ends.
                ps.StartSpeed = new(6, 11); ps.StartLifetime = new(2.5f, 3.5f); ps.StartSize = new(0.08f, 0.16f);
                // A range centred on zero makes some pieces spin one way and some the other.
                ps.GravityModifier = 0.35f; ps.Drag = 1.2f; ps.RotationSpeed = new(-540, 540);
                ps.Palette = new[] { Color.Rgb(255, 89, 94), Color.Rgb(255, 202, 58), Color.Rgb(138, 201, 38), Color.Rgb(25, 130, 196), Color.Rgb(106, 76, 147), Color.Rgb(255, 146, 204) };
                ps.SimulationSpace = ParticleSpace.World;
                break;
            case ParticlePreset.Dust:
                // At 14 a second and lives of at most 1.1 s, about 15 particles exist at once,
                // well under the limit of 80.
                ps.MaxParticles = 80; ps.Duration = 1; ps.Looping = true; ps.EmissionRate = 14;
                ps.Shape = ParticleShape.Circle(0.25f);
                ps.StartSpeed = new(0.2f, 0.6f); ps.StartLifetime = new(0.6f, 1.1f); ps.StartSize = new(0.15f, 0.3f);
                // The negative gravity modifier makes the dust drift upwards while it grows and
                // fades to nothing.
                ps.StartColor = Color.Rgb(196, 176, 140, 170); ps.GravityModifier = -0.05f; ps.EndSize = 2.2f; ps.EndAlpha = 0;
                // World space leaves puffs where they were emitted, so a moving emitter draws a
                // trail.
                ps.SimulationSpace = ParticleSpace.World;
                break;
            case ParticlePreset.Sparks:
                ps.MaxParticles = 120; ps.Duration = 0.5f; ps.Looping = false; ps.EmissionRate = 0;
                ps.Bursts.Add(new ParticleBurst(0, 40));
                ps.Shape = ParticleShape.Sphere(0.05f);
                ps.StartSpeed = new(3, 7); ps.StartLifetime = new(0.3f, 0.7f); ps.StartSize = new(0.06f, 0.11f);
                // Full gravity pulls the sparks down in an arc, after the sphere shape has thrown
                // them out in all directions.
                ps.StartColor = Color.Rgb(255, 165, 40); ps.GravityModifier = 1; ps.EndSize = 0.4f;
                ps.SimulationSpace = ParticleSpace.World;
                break;
            case ParticlePreset.Splash:
                ps.MaxParticles = 120; ps.Duration = 0.6f; ps.Looping = false; ps.EmissionRate = 0;
                ps.Bursts.Add(new ParticleBurst(0, 60));
                ps.Shape = ParticleShape.Cone(30, 0.4f);
                ps.StartSpeed = new(2.5f, 5.5f); ps.StartLifetime = new(0.6f, 1.0f); ps.StartSize = new(0.07f, 0.15f);
                // Ends at an alpha of 0.2 instead of 0, so drops are still faintly visible when
                // their life runs out.
                ps.StartColor = Color.Rgb(170, 220, 255, 220); ps.GravityModifier = 1; ps.EndAlpha = 0.2f;
                ps.SimulationSpace = ParticleSpace.World;
                break;
            case ParticlePreset.MuzzleFlash:
                ps.MaxParticles = 24; ps.Duration = 0.1f; ps.Looping = false; ps.EmissionRate = 0;
                ps.Bursts.Add(new ParticleBurst(0, 10));
                ps.Shape = ParticleShape.Cone(12, 0.02f);
                // Lives of 0.05 to 0.1 s keep the flash within the 0.1 s duration.
                ps.StartSpeed = new(1, 4); ps.StartLifetime = new(0.05f, 0.1f); ps.StartSize = new(0.15f, 0.3f);
                ps.StartColor = Color.Rgb(255, 190, 70); ps.EndSize = 0.4f; ps.EndAlpha = 0; ps.Additive = true;
                // Local space keeps the flash attached to the emitter as it moves; in world space
                // it would be left behind.
                ps.SimulationSpace = ParticleSpace.Local;
                break;
            case ParticlePreset.TyreSmoke:
                // With 30 a second living up to 1.8 s, about 54 exist at once, so the limit of 150
                // leaves room.
                ps.MaxParticles = 150; ps.Duration = 1; ps.Looping = true; ps.EmissionRate = 30;
                ps.Shape = ParticleShape.Hemisphere(0.2f);
                ps.StartSpeed = new(0.3f, 1.0f); ps.StartLifetime = new(1.0f, 1.8f); ps.StartSize = new(0.3f, 0.5f);
                // A slight upward pull, drag and strong growth turn each particle into a slow
                // cloud that thins out to zero alpha.
                ps.StartColor = Color.Rgb(225, 225, 230, 150); ps.GravityModifier = -0.04f; ps.Drag = 0.8f; ps.EndSize = 3; ps.EndAlpha = 0;
                ps.SimulationSpace = ParticleSpace.World;
                break;
            case ParticlePreset.NitroFlame:
                ps.MaxParticles = 120; ps.Duration = 1; ps.Looping = true; ps.EmissionRate = 50;
                ps.Shape = ParticleShape.Cone(8, 0.05f);
                // Speeds of 4 to 6 over at most 0.3 s bound the flame's length to about 1.8 units.
                ps.StartSpeed = new(4, 6); ps.StartLifetime = new(0.15f, 0.3f); ps.StartSize = new(0.15f, 0.25f);
                ps.StartColor = Color.Rgb(90, 170, 255); ps.EndSize = 0.3f; ps.EndAlpha = 0; ps.Additive = true;
                ps.SimulationSpace = ParticleSpace.Local;
                break;
            case ParticlePreset.GoalBurst:
                ps.MaxParticles = 160; ps.Duration = 1; ps.Looping = false; ps.EmissionRate = 0;
                ps.Bursts.Add(new ParticleBurst(0, 70));
                // The second burst comes 0.25 s after the first, whose particles live at least 0.8
                // s, so both overlap: 70 + 40 = 110, under the limit of 160.
                ps.Bursts.Add(new ParticleBurst(0.25f, 40));
                ps.Shape = ParticleShape.Sphere(0.2f);
                ps.StartSpeed = new(3, 6); ps.StartLifetime = new(0.8f, 1.3f); ps.StartSize = new(0.12f, 0.22f);
                ps.Palette = new[] { Color.Rgb(255, 223, 70), Color.Rgb(255, 255, 255), Color.Rgb(255, 170, 60) };
                ps.GravityModifier = 0.3f; ps.Drag = 1.5f; ps.EndSize = 0.3f;
                ps.SimulationSpace = ParticleSpace.World;
                break;
            case ParticlePreset.GlassShards:
                ps.MaxParticles = 80; ps.Duration = 1.5f; ps.Looping = false; ps.EmissionRate = 0;
                ps.Bursts.Add(new ParticleBurst(0, 45));
                // A wide, flat box starts the shards across a pane-like area instead of at one
                // point.
                ps.Shape = ParticleShape.Box(new Vector3(1.2f, 0.1f, 1.2f));
                ps.StartSpeed = new(0.5f, 2.5f); ps.StartLifetime = new(1.2f, 2.0f); ps.StartSize = new(0.06f, 0.18f);
                ps.StartColor = Color.Rgb(200, 235, 250, 200); ps.GravityModifier = 1; ps.RotationSpeed = new(-720, 720);
                ps.SimulationSpace = ParticleSpace.World;
                break;
        }
    }
}
