/*
 * Follows the quality level, an index from 0 to 2, from its two sources to the saved store. The
 * first class checks the command-line names, the frame-time thresholds, the rule that only a store
 * without a level is measured, and the recognition of software renderers. The second class runs
 * the whole program and checks its picture, its printed profile and the level it saved.
 */
using Brightvale.Desktop.Hosting;
using Brightvale.Desktop.Rendering;
using Brightvale.Engine.Storage;

namespace Brightvale.Desktop.Tests;

public class QualityChoiceTests
{
    /// <summary>
    /// Names match in any letter case. A null level stands for a refused command line, where Parse
    /// returns null and sets the error.
    /// </summary>
    [Theory]
    [InlineData("low", 0)]
    [InlineData("Medium", 1)]
    [InlineData("HIGH", 2)]
    [InlineData("Ultra", null)]
    [InlineData("", null)]
    public void The_command_line_names_a_level(string name, int? level)
    {
        var o = DesktopOptions.Parse(new[] { "--quality", name }, new[] { "Menu" }, out var error, () => "/d");
        Assert.Equal(level, o?.Quality);
        if (level == null) Assert.StartsWith("--quality needs a level", error);
    }

    /// <summary>
    /// The thresholds are exclusive: a mean of exactly HighBelowMs already gives level 1, and
    /// exactly MediumBelowMs gives level 0.
    /// </summary>
    [Theory]
    [InlineData(3.0, 2)]
    [InlineData(QualityProbe.HighBelowMs, 1)]
    [InlineData(10.0, 1)]
    [InlineData(QualityProbe.MediumBelowMs, 0)]
    [InlineData(60.0, 0)]
    public void The_first_start_measurement_picks_the_level_the_machine_carries(double meanMs, int level) =>
        Assert.Equal(level, QualityProbe.LevelFor(meanMs));

    [Fact]
    public void Only_a_first_start_is_measured()
    {
        using var store = SavedStore.InMemory();
        Assert.NotNull(QualityProbe.ForFirstStart(store));
        // Level 0 is a stored choice like any other; what counts is that the key exists, not that
        // its value is above zero.
        store.SetInt(QualityProbe.Key, 0);
        Assert.Null(QualityProbe.ForFirstStart(store));
    }

    /// <summary>
    /// The Radeon row mentions LLVM although it is hardware, so that word alone must not decide. An
    /// empty name counts as hardware.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Microsoft Basic Render Driver", true)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", false)]
    [InlineData("NVIDIA GeForce GTX 1060/PCIe/SSE2", false)]
    [InlineData("", false)]
    public void A_software_rasteriser_is_told_by_its_name(string renderer, bool software) =>
        Assert.Equal(software, GlInfo.IsSoftwareRenderer(renderer));
}

public class QualityRunTests
{
    [DisplayTheory]
    [InlineData("Low")]
    [InlineData("High")]
    public void Each_level_draws_the_dress_up_room_saves_the_choice_and_prints_the_frame_profile(string level)
    {
        var dir = Directory.CreateTempSubdirectory("brightvale-quality-").FullName;
        try
        {
            var png = Path.Combine(dir, "out.png");
            var run = DesktopRun.Start("--scene", "Menu", "--quality", level, "--frames", "20", "--screenshot", png,
                "--data-dir", Path.Combine(dir, "data"), "--fixed-dt", "0.0166667");
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
            Assert.Contains("frame profile over", run.Output);
            Assert.Contains("shadows", run.Output);
            var image = PngImage.Read(png);
            // Sampling every eighth pixel both ways is enough to tell a drawn room from a blank or
            // nearly flat picture.
            var colours = new HashSet<uint>();
            for (int y = 0; y < image.Height; y += 8)
                for (int x = 0; x < image.Width; x += 8)
                    colours.Add(image.Pixel(x, y));
            Assert.True(colours.Count > 50, $"only {colours.Count} colours at {level}");
            // The store is opened only after the run has ended, because a data folder admits one
            // user at a time. The default of -1 keeps a missing entry from passing as level 0.
            using var store = SavedStore.Open(Path.Combine(dir, "data"));
            Assert.Equal(Array.IndexOf(Brightvale.Engine.Rendering.QualitySettings.Names, level), store.GetInt(QualityProbe.Key, -1));
        }
        finally { Directory.Delete(dir, true); }
    }
}
