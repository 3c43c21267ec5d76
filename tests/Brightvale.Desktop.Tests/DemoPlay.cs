using Brightvale.Desktop.Hosting;
using Brightvale.Engine.Hosting;
using Brightvale.Engine.Input;
using Brightvale.Engine.Time;
using Brightvale.Game;

namespace Brightvale.Desktop.Tests;

/// <summary>Plays a demo input script from demos/ in the headless host, frame by frame, as the window would.</summary>
static class DemoPlay
{
    public static string DemoPath(string name)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !Directory.Exists(Path.Combine(dir.FullName, "demos"))) dir = dir.Parent;
        return Path.Combine(dir?.FullName ?? ".", "demos", name);
    }

    /// <summary>Opens <paramref name="scene"/> with a fresh store and plays the script to its end plus <paramref name="after"/> seconds.</summary>
    public static HeadlessHost Run(string demo, string scene, float frameDelta = 1f / 60f, float after = 1f, string? dataDir = null)
    {
        var script = InputScript.Parse(File.ReadAllText(DemoPath(demo)), out var error) ?? throw new InvalidDataException(error);
        var host = BrightvaleGame.CreateHeadless(new HostOptions { Scene = scene, FixedDelta = frameDelta, Seed = 1, DataDir = dataDir, Clock = new ManualClock() });
        var player = new InputScriptPlayer(script);
        float t = 0, end = script.Duration + after;
        while (t <= end + 1e-4f)
        {
            player.Advance(t);
            for (int k = 1; k < (int)Key.Count; k++) Input.SetKey((Key)k, player.IsKeyHeld((Key)k));
            if (player.OwnsPointer) { Input.SetPointerPosition(player.PointerPosition); Input.SetPointerButton(PointerButton.Left, player.PointerHeld); }
            host.Step();
            t += frameDelta;
        }
        return host;
    }
}
