/*
 * Starts the built game as a separate process through DesktopRun and judges it by its exit code,
 * its console text and the files it leaves. Two tests need a display: one checks a 60-frame
 * default run with its screenshot, store and log, the other compares sky and ground colours at
 * three quality levels. The last one takes the display away on Linux and expects a message and
 * exit code 1. Each test works in its own temporary folder, which a finally block deletes even
 * when an assertion fails.
 */
namespace Brightvale.Desktop.Tests;

public class DesktopSmokeTests
{
    [DisplayFact]
    public void Game_opens_draws_the_start_scene_writes_a_screenshot_and_quits_with_the_store_flushed()
    {
        var dir = Directory.CreateTempSubdirectory("brightvale-smoke-").FullName;
        try
        {
            // The shots folder does not exist yet, so the game has to create it before writing the
            // picture.
            var png = Path.Combine(dir, "shots", "out.png");
            var data = Path.Combine(dir, "data");
            var run = DesktopRun.Start("--frames", "60", "--screenshot", png, "--data-dir", data, "--fixed-dt", "0.0166667");

            // Puts both streams in the failure message, as the child's output would otherwise not
            // be seen.
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
            Assert.True(File.Exists(png), "no screenshot written");
            var image = PngImage.Read(png);
            Assert.Equal((1280, 720), (image.Width, image.Height));
            // a drawn scene has many colours: sky gradient, lit and shaded faces
            var colours = new HashSet<uint>();
            // Taking every eighth pixel both ways gives 160 * 90 = 14400 samples, plenty to tell a
            // drawn scene from a flat fill.
            for (int y = 0; y < image.Height; y += 8)
                for (int x = 0; x < image.Width; x += 8)
                    colours.Add(image.Pixel(x, y));
            Assert.True(colours.Count > 50, $"only {colours.Count} colours: the picture is flat");
            Assert.NotEqual(image.Pixel(640, 5), image.Pixel(640, 715));
            Assert.True(File.Exists(Path.Combine(data, "brightvale.db")), "the store was not created in the data folder");

            // a tidy console: the game's lines go to the log file, the console keeps warnings and the summary
            var log = File.ReadAllText(Path.Combine(data, "brightvale.log"));
            Assert.Contains("renderer: ", log);
            Assert.Contains("screenshot written", log);
            Assert.DoesNotContain("renderer: ", run.Output);
            Assert.DoesNotContain("ALSA lib", run.Output + run.Error);
            Assert.Contains("ran 60 frames", run.Output);
            // A machine without sound is allowed, but the console may then mention it on one line
            // only.
            if (log.Contains("no sound device")) Assert.Single(run.Output.Split('\n'), l => l.Contains("sound device"));
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>Low stretches a scaled view over the window; Medium and High draw into it straight.</summary>
    [DisplayTheory]
    [InlineData("Low")]
    [InlineData("Medium")]
    [InlineData("High")]
    public void The_town_sky_goes_from_the_horizon_colour_to_a_deeper_blue_overhead_behind_the_scenery(string quality)
    {
        var dir = Directory.CreateTempSubdirectory("brightvale-sky-").FullName;
        try
        {
            var png = Path.Combine(dir, "sky.png");
            var script = Path.Combine(dir, "close.txt");
            // Closes the onboarding panel at 0.6 s, well before the run ends at 90 frames, about
            // 1.5 s, so that it does not cover the sampled sky.
            File.WriteAllText(script, "0.6 click OnBoardingClose\n");
            var run = DesktopRun.Start("--scene", "home", "--frames", "90", "--screenshot", png, "--data-dir", Path.Combine(dir, "data"),
                "--fixed-dt", "0.0166667", "--seed", "1", "--input-script", script, "--quality", quality);
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
            var image = PngImage.Read(png);
            // open sky above the street, between the top bar's panels, and low near the rooftops
            uint high = image.Pixel(500, 4), low = image.Pixel(500, 200), ground = image.Pixel(640, 700);
            // Pixels are packed with red in the top byte and blue in bits 8 to 15: 0x3060c0ff
            // gives R 48 and B 192.
            static int R(uint p) => (int)(p >> 24);
            static int B(uint p) => (int)(p >> 8 & 0xff);
            // Blue minus red stands for the depth of the blue. With 144 overhead the low sample
            // must stay below 129, so a small colour difference is not taken for a gradient.
            Assert.True(B(high) - R(high) > B(low) - R(low) + 15, $"no gradient: {high:x8} overhead, {low:x8} low");
            Assert.True(B(ground) - R(ground) < B(low) - R(low), $"the sky covers the ground: {ground:x8}");
        }
        finally { Directory.Delete(dir, true); }
    }

    [Theory]
    [InlineData(null)]      // no display at all
    [InlineData(":187")]    // a display is named but nothing answers there
    public void Without_a_display_the_game_says_so_and_exits_instead_of_crashing(string? display)
    {
        // On other systems the window does not depend on DISPLAY, so the test passes there without
        // checking anything.
        if (!OperatingSystem.IsLinux()) return;
        var dir = Directory.CreateTempSubdirectory("brightvale-nodisplay-").FullName;
        try
        {
            // A null value removes the variable. WAYLAND_DISPLAY is removed in both cases, or a
            // Wayland session could still supply a window.
            var run = DesktopRun.Start(new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null },
                "--frames", "5", "--data-dir", dir);
            Assert.Equal(1, run.ExitCode);
            Assert.Contains("could not open a window", run.Error);
            // Other libraries may print to standard error too, so only the game's own prefixed
            // lines are counted, and there must be one.
            Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.StartsWith("brightvale:"));
        }
        finally { Directory.Delete(dir, true); }
    }
}
