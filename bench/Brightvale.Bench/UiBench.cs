using System.Diagnostics;
using System.Numerics;
using Brightvale.Engine.Hosting;
using Brightvale.Engine.UI;
using Brightvale.Game;
using Brightvale.Game.Scenes.Gallery;

namespace Brightvale.Bench;

/// <summary>
/// The UI gallery headless: frame steps with its 33 looping tweens, layout, pointer routing while the
/// pointer sweeps over the widgets and a held joystick drag; plus the cost of one full hit test and of a
/// relayout after a window resize. Painting needs a window and is not measured here.
/// </summary>
public static class UiBench
{
    const int Warmup = 300, Frames = 1000;

    public static void Run()
    {
        using var host = BrightvaleGame.CreateHeadless(new HostOptions { Scene = UiGalleryScene.Name, Seed = 1 });
        // the gallery's own readout rewrites a text whenever the axes change; leave it out of the toolkit's figures
        Brightvale.Engine.Core.SceneObject.Find("Sprite Strip")!.GetComponent<GalleryReadout>()!.Enabled = false;
        host.Step(Warmup);
        var ui = UiSystem.Current!;

        // pointer sweeping across the screen, hovering widgets
        var (mean, p99, bytes) = FrameTimes.Measure(host, Frames, i => Engine.Input.Input.SetPointerPosition(new Vector2(i * 7 % 1280, 80 + i * 3 % 560)));
        FigureTable.Add("ui", "gallery frame, pointer sweeping, mean", mean, "ms", "< 1 ms", mean < 1);
        FigureTable.Add("ui", "gallery frame, pointer sweeping, p99", p99, "ms");
        FigureTable.Add("ui", "allocated per frame, pointer sweeping", bytes, "B", "< 1 B", bytes < 1);

        // joystick held and dragged in circles
        var stick = host.UiPointOf("Joystick")!.Value;
        host.PressAt(stick);
        (mean, _, bytes) = FrameTimes.Measure(host, Frames, i => Engine.Input.Input.SetPointerPosition(stick + new Vector2(MathF.Cos(i * 0.1f), MathF.Sin(i * 0.1f)) * 60));
        host.Release();
        FigureTable.Add("ui", "gallery frame, joystick drag, mean", mean, "ms");
        FigureTable.Add("ui", "allocated per frame, joystick drag", bytes, "B", "< 1 B", bytes < 1);

        // one hit test from the top canvas down, many times
        const int Casts = 20000;
        var sw = Stopwatch.StartNew();
        long before = GC.GetAllocatedBytesForCurrentThread();
        int hits = 0;
        for (int i = 0; i < Casts; i++) if (ui.Raycast(new Vector2(i * 13 % 1280, i * 7 % 720)) != null) hits++;
        sw.Stop();
        FigureTable.Add("ui", "hit test, whole gallery", sw.Elapsed.TotalMilliseconds * 1000 / Casts, "µs");
        double perCast = (double)(GC.GetAllocatedBytesForCurrentThread() - before) / Casts;
        FigureTable.Add("ui", "allocated per hit test", perCast, "B", "< 0.1 B", perCast < 0.1);

        // a resize dirties every rectangle once
        sw.Restart();
        for (int i = 0; i < 100; i++)
        {
            Engine.Input.Input.ScreenSize = i % 2 == 0 ? new Vector2(1920, 1080) : new Vector2(1280, 720);
            ui.LayOut();
        }
        sw.Stop();
        FigureTable.Add("ui", "relayout after a resize", sw.Elapsed.TotalMilliseconds / 100, "ms");
        _ = hits;
    }
}
