/*
 * Loads the game's sounds by path through Resources and measures their samples. Effects are
 * checked for length and music for whole bars and a smooth loop seam, and both end in
 * AssertAudible for level. A host is created before each load and lives until the clip has been
 * measured.
 */
using Brightvale.Engine.Audio;
using Brightvale.Engine.Core;
using Brightvale.Game.Content.Sounds;

namespace Brightvale.Game.Tests.Content;

public class SoundTests
{
    /// <summary>
    /// Each row is a path with its shortest and longest length in seconds. The engine loop has 1
    /// for both, so it must last one second to within the 0.001 tolerance.
    /// </summary>
    public static TheoryData<string, float, float> Effects => new()
    {
        { GameSounds.Click, 0.05f, 0.1f },
        { GameSounds.Coin, 0.3f, 0.6f },
        { GameSounds.LevelUp, 0.7f, 1.2f },
        { GameSounds.Whoosh, 0.4f, 0.7f },
        { GameSounds.SchoolBell, 1.5f, 2.5f },
        { GameSounds.Whistle, 0.5f, 1f },
        { GameSounds.Cheering, 2f, 3f },
        { GameSounds.Splash, 0.6f, 1.1f },
        { GameSounds.Horn, 0.5f, 0.9f },
        { GameSounds.EngineLoop, 1f, 1f },
        { GameSounds.Footstep + "1", 0.1f, 0.2f },
        { GameSounds.Footstep + "4", 0.1f, 0.2f },
        { GameSounds.Gunshot, 0.4f, 0.8f },
        { GameSounds.Reload, 0.5f, 0.8f },
        { GameSounds.GlassBreak, 0.8f, 1.3f },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effects_have_their_length_and_are_audible_without_clipping(string path, float min, float max)
    {
        using var host = BrightvaleGame.CreateHeadless();
        var clip = Resources.Load<AudioClip>(path);
        Assert.NotNull(clip);
        Assert.InRange(clip!.Length, min - 0.001f, max + 0.001f);
        AssertAudible(clip);
    }

    [Theory]
    [InlineData(GameSounds.MenuMusic, 88)]
    [InlineData(GameSounds.TownMusic, 104)]
    [InlineData(GameSounds.FestivalMusic, 120)]
    [InlineData(GameSounds.DanceBattleMusic, 126)]
    [InlineData(GameSounds.MinigamesMusic, 138)]
    public void Music_loops_are_whole_bars_and_join_without_a_jump(string path, int bpm)
    {
        using var host = BrightvaleGame.CreateHeadless();
        var clip = Resources.Load<AudioClip>(path)!;
        float bars = clip.Length / MusicLoops.BarSeconds(bpm);
        // Compared after rounding to two decimals, so 7.996 bars pass and 7.98 do not.
        Assert.Equal(8, bars, 2);
        AssertAudible(clip);
        // the seam is no louder a step than the music's own steps
        var s = clip.Samples;
        // When the loop restarts, the last sample is followed by the first, so their difference is
        // the step heard at the join.
        float seam = MathF.Abs(s[0] - s[^1]);
        float typical = 0;
        // Despite its name this is the largest step between neighbouring samples, which is the
        // limit for the seam.
        for (int i = 1; i < s.Length; i++) typical = MathF.Max(typical, MathF.Abs(s[i] - s[i - 1]));
        Assert.True(seam <= typical, $"seam {seam} vs {typical}");
    }

    /// <summary>
    /// Peak and average level are both needed: a single click in silence can reach a peak of 0.3,
    /// but its root mean square stays near zero. A peak above 1 would clip, and a NaN or infinite
    /// sample fails at once.
    /// </summary>
    static void AssertAudible(AudioClip clip)
    {
        double sum = 0;
        float peak = 0;
        foreach (var v in clip.Samples) { Assert.True(float.IsFinite(v)); sum += v * v; peak = MathF.Max(peak, MathF.Abs(v)); }
        Assert.InRange(peak, 0.3f, 1f);
        Assert.True(Math.Sqrt(sum / clip.SampleCount) > 0.01, "too quiet");
    }
}
