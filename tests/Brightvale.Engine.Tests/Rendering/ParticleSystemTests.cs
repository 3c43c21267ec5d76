/*
 * Checks the life of particles: steady emission, timed bursts, stopping, the space they live in
 * and gravity. Make builds a system that emits from a point at speed 1 and then applies the test's
 * own settings, which may replace those. The tests advance time through the host and read counts
 * or positions from the system, so expected values follow from rate, lifetime and elapsed time.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering.Particles;

namespace Brightvale.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    static ParticleSystem Make(Action<ParticleSystem> configure)
    {
        var o = new SceneObject("Fx");
        return o.AddComponent<ParticleSystem>(p => { p.Shape = ParticleShape.Point; p.StartSpeed = 1; configure(p); });
    }

    [Theory]
    [InlineData(50f, 1f, 500)]
    [InlineData(120f, 0.5f, 500)]
    [InlineData(1000f, 2f, 40)]      // the cap wins
    public void Live_count_is_bounded_by_rate_times_lifetime(float rate, float life, int max)
    {
        using var host = TestGame.Host();
        var ps = Make(p => { p.EmissionRate = rate; p.StartLifetime = life; p.MaxParticles = max; });
        int peak = 0;
        for (int i = 0; i < 240; i++) { host.Step(); peak = Math.Max(peak, ps.ParticleCount); }
        // At a steady rate about rate x lifetime particles are alive, plus one for a birth and a
        // death falling in the same step: 50 x 1 gives 51 and 120 x 0.5 gives 61, while 1000 x 2
        // is cut to the cap of 40.
        int bound = Math.Min(max, (int)MathF.Ceiling(rate * life) + 1);
        Assert.InRange(peak, bound - 3, bound);
        // The final count is held to the same range as the peak, so the number must settle there
        // and not merely touch it.
        Assert.InRange(ps.ParticleCount, bound - 3, bound);
    }

    [Fact]
    public void Bursts_fire_once_per_cycle_and_a_finished_system_stops_playing()
    {
        using var host = TestGame.Host();
        var ps = Make(p =>
        {
            p.EmissionRate = 0; p.Looping = false; p.Duration = 1; p.StartLifetime = 0.5f;
            p.Bursts.Add(new ParticleBurst(0, 30));
            p.Bursts.Add(new ParticleBurst(0.6f, 5));
        });
        host.Step();
        Assert.Equal(30, ps.ParticleCount);
        // Just past 0.6 s the 30 from time 0 have died at 0.5 s and the 5 of the second burst are
        // new.
        host.StepSeconds(0.6f);
        Assert.Equal(5, ps.ParticleCount);
        host.StepSeconds(1.5f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        Assert.False(ps.IsAlive);

        ps.Looping = true;
        ps.Play();
        // Bursts now start at 0, 0.6, 1, 1.6 and 2 s. At 2.2 s the 5 from 1.6 s have died at 2.1
        // s, and the 30 from 2 s live until 2.5 s.
        host.StepSeconds(2.2f);    // cycle 2's first burst lives, cycle 1's bursts have died
        Assert.Equal(30, ps.ParticleCount);
    }

    [Fact]
    public void Stop_ends_emission_and_particles_play_out()
    {
        using var host = TestGame.Host();
        var ps = Make(p => { p.EmissionRate = 100; p.StartLifetime = 0.5f; });
        host.StepSeconds(1);
        Assert.True(ps.IsEmitting);
        ps.Stop();
        int left = ps.ParticleCount;
        Assert.True(left > 0);
        host.Step();
        Assert.True(ps.ParticleCount <= left);
        Assert.True(ps.IsAlive);
        // Longer than the 0.5 s lifetime, so even a particle born just before Stop is gone.
        host.StepSeconds(0.6f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive);
    }

    [Fact]
    public void Local_particles_follow_the_system_and_world_particles_stay_put()
    {
        using var host = TestGame.Host();
        var local = Make(p => { p.EmissionRate = 0; p.StartSpeed = 0; p.StartLifetime = 10; p.SimulationSpace = ParticleSpace.Local; });
        var world = Make(p => { p.EmissionRate = 0; p.StartSpeed = 0; p.StartLifetime = 10; p.SimulationSpace = ParticleSpace.World; });
        local.Emit(1); world.Emit(1);
        // Both systems move only after emitting at the origin. With speed 0, any difference in
        // world position comes from the simulation space alone.
        local.Transform.Position = world.Transform.Position = new Vector3(3, 0, 0);
        host.Step();
        Assert.Equal(new Vector3(3, 0, 0), local.WorldPosition(local.Particles[0]));
        Assert.Equal(Vector3.Zero, world.WorldPosition(world.Particles[0]));
    }

    [Fact]
    public void Gravity_pulls_particles_down()
    {
        using var host = TestGame.Host();
        var ps = Make(p => { p.EmissionRate = 0; p.StartSpeed = 0; p.StartLifetime = 10; p.GravityModifier = 1; p.SimulationSpace = ParticleSpace.World; });
        ps.Emit(1);
        host.StepSeconds(1);
        // A fall from rest at about 9.8 covers 0.5 x 9.8 x 1² = 4.9 in one second; the range
        // leaves room for the error of stepping.
        Assert.InRange(ps.Particles[0].Position.Y, -5.5f, -4.5f);
    }
}
