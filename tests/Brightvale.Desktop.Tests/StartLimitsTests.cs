/*
 * Checks how the program turns down bad starting conditions: quickly, with a short message and a
 * definite exit code. Some tests call the option parser, the script parser or the display check
 * directly; others run the executable through DesktopRun and read its exit code and error text.
 * Temporary folders, pipes and sockets provide the conditions, and each test removes its own.
 * Tests that need Linux return early elsewhere and then count as passed.
 */
using System.Diagnostics;
using System.Net.Sockets;
using Brightvale.Desktop.Hosting;
using Brightvale.Engine.Storage;

namespace Brightvale.Desktop.Tests;

/// <summary>What the executable refuses at start: odd input-script files, a data folder in use, a display that is not there.</summary>
public class StartLimitsTests
{
    static readonly string[] Scenes = { "Street", "Menu" };

    /// <summary>
    /// Asserts that the script is refused and hands back the reason, so callers need only check the
    /// text.
    /// </summary>
    static string? ScriptError(string path)
    {
        Assert.Null(DesktopOptions.Parse(new[] { "--input-script", path }, Scenes, out var error, () => "/default/data"));
        return error;
    }

    [Fact]
    public void An_input_script_must_be_a_regular_file_of_at_most_a_megabyte()
    {
        var dir = Directory.CreateTempSubdirectory("brightvale-scripts-").FullName;
        try
        {
            var big = Path.Combine(dir, "big.txt");
            // Each '#' takes one byte, so the file is exactly one byte over the limit.
            File.WriteAllText(big, new string('#', (int)ScriptFile.MaxBytes + 1));
            var fine = Path.Combine(dir, "fine.txt");
            // The file starts with a byte order mark and ends in a long comment line; neither may
            // disturb parsing, so a single event is expected below.
            File.WriteAllText(fine, "\uFEFF0.5 key W down\n" + new string('#', 1000));
            var cases = new List<(string path, string expected)>
            {
                (big, "larger than 1024 KB"),
                (dir, "a folder"),
            };
            if (OperatingSystem.IsLinux())
            {
                // This device never reaches an end, so it has to be refused by its kind and not by
                // reading up to a size.
                cases.Add(("/dev/zero", "a device, not a regular file"));
                var fifo = Path.Combine(dir, "pipe");
                // Opening a pipe that has no writer can block, so it too must be recognised
                // beforehand. The case is left out where mkfifo is missing or fails.
                if (Run("mkfifo", fifo)) cases.Add((fifo, "a named pipe, not a regular file"));
            }
            foreach (var (path, expected) in cases)
            {
                // The time limit catches a refusal that comes only after long reading.
                var clock = Stopwatch.StartNew();
                var error = ScriptError(path);
                Assert.Contains("cannot read input script", error);
                Assert.Contains(expected, error);
                Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), $"{path} took {clock.Elapsed}");
            }
            var ok = DesktopOptions.Parse(new[] { "--input-script", fine }, Scenes, out var none, () => "/default/data");
            Assert.Null(none);
            Assert.Single(ok!.InputScript!.Events);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void The_executable_refuses_a_device_as_its_input_script_with_exit_code_2()
    {
        if (!OperatingSystem.IsLinux()) return;
        var run = DesktopRun.Start("--input-script", "/dev/zero", "--frames", "1");
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("not a regular file", run.Error);
    }

    [Fact]
    public void A_bad_script_line_is_echoed_quoted_and_shortened()
    {
        var line = "1 key \u001b[31mW down" + new string('x', 20_000);
        Assert.Null(InputScript.Parse(line, out var error));
        Assert.NotNull(error);
        Assert.DoesNotContain("\u001b", error);
        Assert.Contains("\\u001b[31m", error);
        Assert.True(error!.Length < 300, $"{error.Length} characters echoed");
        Assert.Contains("more characters", error);
    }

    [Fact]
    public void A_second_copy_on_a_data_folder_in_use_says_so_and_exits_1_before_any_window()
    {
        var dir = Directory.CreateTempSubdirectory("brightvale-second-").FullName;
        try
        {
            // The store stays open for the whole block, so the folder is in use while the second
            // copy starts.
            using (var first = SavedStore.Open(dir))
            {
                first.SetInt("coins", 250);
                first.Commit();
                var run = DesktopRun.Start("--data-dir", dir, "--frames", "5");
                Assert.Equal(1, run.ExitCode);
                Assert.Equal("Brightvale is already running with this data folder", run.Error.Trim());
            }
            // The second copy must not mistake the locked file for a damaged one and set it aside;
            // the coins saved by the first must also still be there.
            Assert.Empty(Directory.GetFiles(dir, SavedStore.FileName + ".corrupt-*"));
            using var again = SavedStore.Open(dir);
            Assert.Equal(250, again.GetInt("coins"));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void The_display_check_opens_the_socket_and_closes_it_without_a_word_to_the_server()
    {
        if (!OperatingSystem.IsLinux()) return;
        var dir = Directory.CreateTempSubdirectory("brightvale-x11-").FullName;
        try
        {
            // The check has three answers: false when nothing listens, true when the socket
            // accepts, and null when the display name cannot be read.
            Assert.False(XDisplayCheck.Accepts(":7", dir));
            using var server = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            // Display 7 maps to a socket file named X7; the screen suffix in ":7.0" plays no part
            // in the name.
            server.Bind(new UnixDomainSocketEndPoint(Path.Combine(dir, "X7")));
            server.Listen(1);
            Assert.True(XDisplayCheck.Accepts(":7.0", dir));
            using var client = server.Accept();
            // the check sent nothing (no greeting, so the server never counted a client) and hung up
            var buffer = new byte[16];
            // Receive returns 0 only once the other side has closed with nothing left to read; a
            // greeting would give a positive count.
            Assert.Equal(0, client.Receive(buffer));
            Assert.Null(XDisplayCheck.Accepts("nonsense", dir));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_display_that_answers_but_is_no_X_server_gives_one_line_and_exit_1_not_a_crash()
    {
        if (!OperatingSystem.IsLinux() || !Directory.Exists("/tmp/.X11-unix")) return;
        // Starts at a random number from 600 to 899 and takes the first of 50 without a socket
        // file, to keep clear of real displays and of other test runs.
        int number = Enumerable.Range(600 + Random.Shared.Next(300), 50).First(n => !File.Exists($"/tmp/.X11-unix/X{n}"));
        var path = $"/tmp/.X11-unix/X{number}";
        using var server = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        server.Bind(new UnixDomainSocketEndPoint(path));
        try
        {
            server.Listen(8);
            // takes every connection and hangs up at once, as a server that will not talk to us
            var hangUp = Task.Run(() =>
            {
                // The loop has no end of its own: disposing the listener makes Accept throw, and
                // the two catches let the task finish quietly.
                try { while (true) server.Accept().Dispose(); }
                catch (SocketException) { }
                catch (ObjectDisposedException) { }
            });
            var dir = Directory.CreateTempSubdirectory("brightvale-fakex-").FullName;
            try
            {
                // DISPLAY points at the fake server, and WAYLAND_DISPLAY is given as null so that
                // a Wayland session does not take its place.
                var run = DesktopRun.Start(new Dictionary<string, string?> { ["DISPLAY"] = $":{number}", ["WAYLAND_DISPLAY"] = null },
                    "--frames", "5", "--data-dir", dir);
                Assert.Equal(1, run.ExitCode);
                Assert.Equal("brightvale: could not open a window: no display or no OpenGL 3.3 driver", run.Error.Trim());
            }
            finally { Directory.Delete(dir, true); }
        }
        finally
        {
            // Disposing comes first because it ends the accepting task. File.Delete does not
            // complain if the socket file is already gone.
            server.Dispose();
            File.Delete(path);
        }
    }

    /// <summary>
    /// Runs a helper program to its end and reports whether it succeeded. A program that cannot be
    /// started gives false instead of an exception, so callers can skip what depends on it.
    /// </summary>
    static bool Run(string file, params string[] args)
    {
        var info = new ProcessStartInfo(file) { UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(info)!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }
}
