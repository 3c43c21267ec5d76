/*
 * Checks how command-line arguments become DesktopOptions, mostly in process through the Parse
 * helper and at the end by starting the built executable. A bad argument gives null and a message;
 * good ones give the options and a null error. Accepted values are followed on into the
 * HostOptions made from them. The input script test writes a temporary file because the parser
 * opens and parses the script itself.
 */
using Brightvale.Desktop.Hosting;

namespace Brightvale.Desktop.Tests;

public class DesktopOptionsTests
{
    /// <summary>
    /// The scene names the parser accepts here; matching is case-sensitive, as the refused
    /// lower-case street shows.
    /// </summary>
    static readonly string[] Scenes = { "Street", "Menu" };

    /// <summary>
    /// The data folder default comes from a callback, here with a fixed path, so the tests do not
    /// depend on the user's own folder.
    /// </summary>
    static DesktopOptions? Parse(out string? error, params string[] args) =>
        DesktopOptions.Parse(args, Scenes, out error, () => "/default/data");

    [Fact]
    public void Every_option_is_read_with_the_invariant_culture()
    {
        // The joined form --height=600 is covered beside the spaced one, and -7 shows that a
        // leading minus can be part of a seed.
        var o = Parse(out var error, "--scene", "Menu", "--data-dir", "/tmp/d", "--seed", "-7", "--width", "800", "--height=600",
            "--fullscreen", "--frames", "5", "--screenshot", "a.png", "--fixed-dt", "0.025");
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal(("Menu", "/tmp/d", -7, 800, 600, true, 5, "a.png", 0.025f),
            (o.Scene, o.DataDir, o.Seed, o.Width, o.Height, o.Fullscreen, o.Frames, o.Screenshot, o.FixedDelta));
        var host = o.ToHostOptions();
        Assert.Equal(("Menu", "/tmp/d", -7, 800, 600, 0.025f), (host.Scene, host.DataDir, host.Seed, host.Width, host.Height, host.FixedDelta));
    }

    [Fact]
    public void Defaults_are_a_1280x720_window_the_user_data_folder_and_no_frame_limit()
    {
        var o = Parse(out _)!;
        Assert.Equal((null, "/default/data", 1280, 720, false, (int?)null, (float?)null), (o.Scene, o.DataDir, o.Width, o.Height, o.Fullscreen, o.Frames, o.FixedDelta));
        // a screenshot alone still ends the run
        Assert.Equal(DesktopOptions.DefaultScreenshotFrames, Parse(out _, "--screenshot", "x.png")!.Frames);
    }

    /// <summary>
    /// Sizes, frame counts and the time step must be above zero, and frames must be whole, so 1.5
    /// fails there. 0,5 fails because the invariant culture has no decimal comma, and NaN is
    /// refused although it parses as a float. An option name standing where a value belongs, as in
    /// --height --fullscreen, is not swallowed as the value.
    /// </summary>
    [Theory]
    [InlineData("unknown option --frobnicate", "--frobnicate")]
    [InlineData("unexpected argument Street", "Street")]
    [InlineData("--scene needs a scene name", "--scene")]
    [InlineData("unknown scene Nowhere", "--scene", "Nowhere")]
    [InlineData("unknown scene street", "--scene", "street")]
    [InlineData("--width needs", "--width", "wide")]
    [InlineData("--width needs", "--width", "0")]
    [InlineData("--height needs", "--height", "-5")]
    [InlineData("--height needs", "--height", "--fullscreen")]
    [InlineData("--frames needs", "--frames", "0")]
    [InlineData("--frames needs", "--frames", "1.5")]
    [InlineData("--seed needs", "--seed", "x")]
    [InlineData("--fixed-dt needs", "--fixed-dt", "0")]
    [InlineData("--fixed-dt needs", "--fixed-dt", "NaN")]
    [InlineData("--fixed-dt needs", "--fixed-dt", "0,5")]
    [InlineData("--data-dir needs", "--data-dir")]
    [InlineData("--fullscreen takes no value", "--fullscreen=yes")]
    [InlineData("cannot read input script", "--input-script", "/no/such/script.txt")]
    public void Bad_options_give_a_message(string expected, params string[] args)
    {
        Assert.Null(Parse(out var error, args));
        Assert.Contains(expected, error);
    }

    [Fact]
    public void A_bad_input_script_line_is_reported_with_its_number()
    {
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllText(path, "0.5 key W down\n# fine\n3 key Q sideways\n");
            Assert.Null(Parse(out var error, "--input-script", path));
            Assert.Contains("line 3", error);
            File.WriteAllText(path, "0.5 key W down\n3 key W up\n");
            Assert.Equal(2, Parse(out _, "--input-script", path)!.InputScript!.Events.Count);
        }
        finally { File.Delete(path); }
    }

    [Theory]
    [InlineData("unknown option --nope", "--nope")]
    [InlineData("unknown scene Nowhere", "--scene", "Nowhere")]
    public void The_executable_exits_with_code_2_and_says_why(string expected, params string[] args)
    {
        // A real process is needed here, since the exit code and standard error exist only outside
        // the parser.
        var run = DesktopRun.Start(args);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains(expected, run.Error);
    }
}
