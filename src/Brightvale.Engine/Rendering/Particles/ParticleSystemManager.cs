/*
 * Holds the enabled particle systems, which add and remove themselves in OnEnable and OnDisable,
 * and steps each by the frame's delta time in Tick.
 */
using Brightvale.Engine.Core;

namespace Brightvale.Engine.Rendering.Particles;

/// <summary>Simulates every enabled particle system once a frame.</summary>
public sealed class ParticleSystemManager : IFrameSystem
{
    readonly List<ParticleSystem> systems = new();

    /// <summary>
    /// Null when no runtime is current, as is For.
    /// </summary>
    public static ParticleSystemManager? Find() => Runtime.Current?.GetService<ParticleSystemManager>();
    public static ParticleSystemManager? For() => Runtime.Current?.System<ParticleSystemManager>();

    public int Order => 400;
    public IReadOnlyList<ParticleSystem> Systems => systems;

    /// <summary>
    /// The check keeps a system added twice from being simulated twice a frame.
    /// </summary>
    internal void Add(ParticleSystem s) { if (!systems.Contains(s)) systems.Add(s); }
    internal void Remove(ParticleSystem s) => systems.Remove(s);

    public int LiveParticles { get { int n = 0; foreach (var s in systems) n += s.ParticleCount; return n; } }

    public void Tick()
    {
        float dt = Time.Time.DeltaTime;
        for (int i = 0; i < systems.Count; i++) systems[i].Simulate(dt);
    }
}
