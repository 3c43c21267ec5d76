using Brightvale.Engine.Time;

namespace Brightvale.Engine.Hosting;

/// <summary>What a host needs to start the game.</summary>
public sealed class HostOptions
{
    /// <summary>Folder of the saved store; null keeps the store in memory (tests that need no disk).</summary>
    public string? DataDir { get; set; }
    public int? Seed { get; set; }
    /// <summary>The local date-time source; the system clock when null.</summary>
    public IClock? Clock { get; set; }
    /// <summary>Seconds per frame when stepping; 1/60 by default.</summary>
    public float FixedDelta { get; set; } = 1f / 60f;
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    /// <summary>Scene to open; the first of the build list when null.</summary>
    public string? Scene { get; set; }
    /// <summary>Developers' tools on or off; null lets the host choose (on headless, for tests; off on the desktop).</summary>
    public bool? Debug { get; set; }
}
