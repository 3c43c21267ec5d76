using System.Numerics;
using Brightvale.Desktop.Rendering;
using Brightvale.Engine.Diagnostics;
using Brightvale.Engine.Hosting;
using Brightvale.Engine.Rendering;
using Raylib_cs;

namespace Brightvale.Desktop.Hosting;

/// <summary>The game in a window: the shared frame loop fed by the keyboard and mouse and drawn by the renderer.</summary>
public sealed class DesktopHost : GameHost
{
    readonly DesktopOptions desktop;
    readonly Renderer renderer;
    readonly DesktopInput input;
    readonly Action render;
    volatile bool quitRequested;
    int frames;
    const int WarmUpFrames = 10;
    float elapsed;
    bool screenshotFailed;
    int appliedFrameRate = int.MinValue;
    QualityProbe? probe;

    /// <summary>Opens the store (so a second copy on the same data folder stops before any window), then the window.</summary>
    public DesktopHost(IGameSetup setup, DesktopOptions options) : this(setup, options, OpenStore(options.ToHostOptions())) { }

    DesktopHost(IGameSetup setup, DesktopOptions options, Engine.Storage.SavedStore store)
        : base(setup, OpenWindowOrRelease(options, store), store)
    {
        desktop = options;
        if (options.InputScript != null) Script = new InputScriptPlayer(options.InputScript);
        input = new DesktopInput(Script);
        renderer = new Renderer();
        Audio.RaylibAudioBackend.Install(Runtime);
        RenderPasses.Clear();
        ParticlePass.Register();
        // the frame profile is a developer's tool: on screen with --debug (or --profile alone)
        if (options.Profile || options.Debug) ProfileOverlay.Install(renderer);
        if (options.NaiveDraw) renderer.Naive = true;
        render = Render;
        Runtime.SceneLoaded += OnSceneLoaded;
        Console.CancelKeyPress += OnCancel;
        Log.Info($"renderer: {GlInfo.Renderer}{(GlInfo.IsSoftware ? " (software)" : "")}");
        ApplyQuality();
    }

    /// <summary>The level from the command line (saved), else the saved one; a first start measures.</summary>
    void ApplyQuality()
    {
        if (desktop.Quality is { } chosen)
        {
            Store.SetInt(QualityProbe.Key, chosen);
            QualitySettings.SetQualityLevel(chosen);
            return;
        }
        int saved = Store.GetInt(QualityProbe.Key, QualitySettings.DefaultLevel);
        if (saved >= 0 && saved < QualitySettings.Levels.Count) QualitySettings.SetQualityLevel(saved);
        // a fixed frame time or a frame limit is a scripted run, not a player's first start
        if (desktop.FixedDelta == null && desktop.Frames == null) probe = QualityProbe.ForFirstStart(Store);
    }

    static HostOptions OpenWindowOrRelease(DesktopOptions options, Engine.Storage.SavedStore store)
    {
        try { return OpenWindow(options); }
        catch { store.Dispose(); throw; }
    }

    /// <summary>Opens the window before anything else starts; throws when there is no display to open it on.</summary>
    static HostOptions OpenWindow(DesktopOptions options)
    {
        // raylib does not survive a failed start (it goes on to draw without a context), so everything the
        // window needs is checked first
        XConnection? held = null;
        try
        {
            if (OperatingSystem.IsLinux() && !LinuxDisplayPresent(out held)) throw new WindowUnavailableException();
            // The window library's own complaints stay quiet while it starts: a failure is our one line.
            Raylib.SetTraceLogLevel(TraceLogLevel.None);
            // no multisampled window: a software rasteriser pays for every sample, and the quality levels smooth
            // edges with a filter of their own
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
            Raylib.InitWindow(options.Width, options.Height, "Brightvale");
            if (!Raylib.IsWindowReady()) throw new WindowUnavailableException();
        }
        finally { held?.Dispose(); }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 200);
        if (options.Fullscreen)
        {
            int monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }
        return options.ToHostOptions();
    }

    /// <summary>
    /// A Wayland display, or an X display that takes us and offers GLX. A display nobody answers is found by
    /// opening its socket without a greeting (which the server does not count as a client); one that answers
    /// is then asked through a full connection, held until the window has its own.
    /// </summary>
    static bool LinuxDisplayPresent(out XConnection? held)
    {
        held = null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return true;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return false;
        if (XDisplayCheck.Accepts(display) == false) return false;
        try { held = XConnection.Open(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return true; } // no Xlib to ask: let the window library try
        return held != null && held.HasGlx;
    }

    public InputScriptPlayer? Script { get; }
    public Renderer Renderer => renderer;
    public int FramesRun => frames;

    /// <summary>Asks the loop to stop after the current frame.</summary>
    public void Quit() => quitRequested = true;

    void OnCancel(object? sender, ConsoleCancelEventArgs e) { e.Cancel = true; quitRequested = true; }

    bool compactPending;
    void OnSceneLoaded(Engine.Core.Scene scene) => compactPending = true;

    /// <summary>
    /// After a scene load, before its first frame is drawn: one full, compacting collection that hands the
    /// loading's garbage and the spare heap back to the system, then the native heap's free pages, so the
    /// driver's first shader builds do not stack on top of them. A load is a pause already.
    /// </summary>
    void CompactAfterLoad()
    {
        if (!compactPending) return;
        compactPending = false;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
    }

    /// <summary>Runs frames until the window closes, Quit is called or the frame limit is reached. Returns the exit code.</summary>
    public int Run()
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        long allocated = 0;
        while (!quitRequested && !Runtime.QuitRequested && !Raylib.WindowShouldClose())
        {
            ApplyTargetFrameRate();
            float dt = desktop.FixedDelta ?? Raylib.GetFrameTime();
            if (frames == 0 && desktop.FixedDelta == null) dt = 1f / 60f;
            frames++;
            elapsed += dt;
            CompactAfterLoad();
            Script?.Advance(elapsed);
            input.Feed();
            Brightvale.Engine.Input.Input.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Runtime.Frame(dt, render);
            if (desktop.FixedDelta != null && Engine.Time.Clock.Current is Engine.Time.ManualClock manual) manual.AdvanceSeconds(dt);
            probe?.FrameEnded();
            // the warm-up spans the seconds both on the clock and in the game, so scripted set-up
            // inside it stays out of the figures however slow the first frames are
            if (!warmedUp && frames >= WarmUpFrames && clock.Elapsed.TotalSeconds >= desktop.WarmUpSeconds && elapsed >= desktop.WarmUpSeconds)
            {
                warmedUp = true;
                measuredFrom = frames;
                clock.Restart();
                allocated = GC.GetAllocatedBytesForCurrentThread();
                renderer.Profile.ResetTotals();
            }
            if (desktop.Frames is { } limit && frames >= limit) break;
        }
        int measured = frames - measuredFrom;
        if (desktop.Frames != null && warmedUp && measured > 0)
        {
            Console.WriteLine(FormattableString.Invariant(
                $"ran {frames} frames, {clock.Elapsed.TotalMilliseconds / measured:0.0} ms and {(GC.GetAllocatedBytesForCurrentThread() - allocated) / measured} bytes allocated each after warm-up; last frame: {renderer.ObjectsDrawn} objects in {renderer.DrawCalls} draw calls, {renderer.Profile.TotalTriangles} triangles; peak memory {PeakResidentMegabytes():0} MB"));
            Console.WriteLine(renderer.Profile.Summary());
        }
        if (screenshotFailed) return 1;
        return 0;
    }

    bool warmedUp;
    int measuredFrom;

    /// <summary>The most memory the process has held (Linux: VmHWM), in MB; the working set elsewhere.</summary>
    static double PeakResidentMegabytes()
    {
        try
        {
            if (File.Exists("/proc/self/status"))
                foreach (var line in File.ReadLines("/proc/self/status"))
                    if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                        return double.Parse(line[6..].Trim().Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture) / 1024;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException) { }
        return System.Diagnostics.Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
    }

    /// <summary>Paces the window at the game's target frame rate (never with a fixed frame time, which runs flat out).</summary>
    void ApplyTargetFrameRate()
    {
        // unpaced while the first start's measurement runs
        bool measuring = probe is { Done: false };
        int wanted = desktop.FixedDelta == null && !measuring ? Math.Max(0, Engine.Platform.Application.TargetFrameRate) : 0;
        if (wanted == appliedFrameRate) return;
        appliedFrameRate = wanted;
        Raylib.SetTargetFPS(wanted);
    }

    void Render()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        renderer.Render(w, h);
        if (desktop.Screenshot != null && desktop.Frames is { } limit && frames >= limit) WriteScreenshot(desktop.Screenshot);
        renderer.Profile.Begin(FrameProfile.Pass.Present);
        Raylib.EndDrawing();
        renderer.Profile.EndFrame();
    }

    unsafe void WriteScreenshot(string path)
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            int size = 0;
            byte* png;
            fixed (byte* ext = ".png\0"u8) png = Raylib.ExportImageToMemory(image, (sbyte*)ext, &size);
            if (png == null || size <= 0) { Log.Error($"screenshot failed: could not encode {path}"); screenshotFailed = true; return; }
            try
            {
                var full = Path.GetFullPath(path);
                var dir = Path.GetDirectoryName(full);
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                using var file = File.Create(full);
                file.Write(new ReadOnlySpan<byte>(png, size));
                Log.Info($"screenshot written: {full}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Log.Error($"screenshot failed: {e.Message}");
                screenshotFailed = true;
            }
            finally { Raylib.MemFree(png); }
        }
        finally { Raylib.UnloadImage(image); }
    }

    public override void Dispose()
    {
        Console.CancelKeyPress -= OnCancel;
        Runtime.SceneLoaded -= OnSceneLoaded;
        base.Dispose();
        input.Dispose();
        renderer.Dispose();
        Raylib.CloseWindow();
    }
}

/// <summary>No window could be opened (no display, no OpenGL 3.3).</summary>
public sealed class WindowUnavailableException() : Exception("could not open a window: no display or no OpenGL 3.3 driver");
