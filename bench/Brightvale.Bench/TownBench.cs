/*
 * Measures the town scene without a window: how long the host takes to create, what a frame costs
 * once warm, and how far renderers share meshes and materials. Run does it in one pass on a host
 * with a fixed seed, and the sharing counts come from RenderRegistry after the measured frames,
 * while the host is still alive.
 */
using System.Diagnostics;
using Brightvale.Engine.Hosting;
using Brightvale.Engine.Rendering;
using Brightvale.Game;
using Brightvale.Game.Scenes;

namespace Brightvale.Bench;

/// <summary>The town hub headless: frame time, allocations per frame, and how much the renderers share.</summary>
public static class TownBench
{
    const int Warmup = 300, Frames = 1000;

    public static void Run()
    {
        var build = Stopwatch.StartNew();
        using var host = BrightvaleGame.CreateHeadless(new HostOptions { Scene = SceneList.Home, Seed = 1 });
        build.Stop();
        // Stored before the first Step, so warm-up and measured frames all run with it set.
        host.Store.SetInt("firsttuto", 1);
        host.Step(Warmup);

        var (mean, p99, bytes) = FrameTimes.Measure(host, Frames);

        var renderers = RenderRegistry.Renderers;
        int meshes = renderers.Select(r => r.Mesh).Distinct().Count();
        int materials = renderers.Select(r => r.SharedMaterial).Distinct().Count();

        FigureTable.Add("town", "scene build and first frame", build.Elapsed.TotalMilliseconds, "ms");
        FigureTable.Add("town", "frame step, mean", mean, "ms", "< 2 ms", mean < 2);
        FigureTable.Add("town", "frame step, p99", p99, "ms");
        FigureTable.Add("town", "allocated per frame after warm-up", bytes, "B");
        FigureTable.Add("town", "mesh renderers", renderers.Count, "");
        // Math.Max avoids dividing by zero when nothing is registered. The target is checked by
        // multiplying: 500 renderers over 50 meshes just pass.
        FigureTable.Add("town", "renderers per distinct mesh", (double)renderers.Count / Math.Max(1, meshes), "", "≥ 10", renderers.Count >= 10 * meshes);
        FigureTable.Add("town", "distinct meshes", meshes, "");
        FigureTable.Add("town", "distinct materials", materials, "");
        FigureTable.Add("town", "renderers per distinct material", (double)renderers.Count / Math.Max(1, materials), "");
    }
}
