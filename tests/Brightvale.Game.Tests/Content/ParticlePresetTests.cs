/*
 * Plays the particle presets in a headless host and checks their live counts and settings. One
 * test creates each preset and follows it for a few frames; the other applies one preset over
 * another on the same system.
 */
using System.Numerics;
using Brightvale.Game.Content.Particles;

namespace Brightvale.Game.Tests.Content;

public class ParticlePresetTests
{
    [Fact]
    public void Every_preset_emits_within_its_capacity()
    {
        using var host = BrightvaleGame.CreateHeadless();
        Assert.Equal(9, ParticlePresets.All.Length);
        foreach (var preset in ParticlePresets.All)
        {
            var ps = ParticlePresets.Create(preset, Vector3.Zero);
            int peak = 0;
            // The count can fall again between frames, so the highest one is kept.
            for (int i = 0; i < 12; i++) { host.Step(); peak = Math.Max(peak, ps.ParticleCount); }
            Assert.True(peak > 0, preset.ToString());
            Assert.True(peak <= ps.MaxParticles, preset.ToString());
        }
    }

    [Fact]
    public void Applying_a_preset_over_another_leaves_nothing_of_the_first()
    {
        using var host = BrightvaleGame.CreateHeadless();
        // Confetti goes first because it sets a palette, which Dust must then clear.
        var ps = ParticlePresets.Create(ParticlePreset.Confetti, Vector3.Zero, play: false);
        Assert.NotNull(ps.Palette);
        ParticlePresets.Apply(ps, ParticlePreset.Dust);
        Assert.Null(ps.Palette);
        Assert.Empty(ps.Bursts);
        Assert.Equal(0f, ps.Drag);
        Assert.Equal(14f, ps.EmissionRate);
    }
}
