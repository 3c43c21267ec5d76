using System.Diagnostics;
using Brightvale.Engine.Diagnostics;
using Brightvale.Engine.Rendering;
using Brightvale.Engine.Storage;

namespace Brightvale.Desktop.Hosting;

/// <summary>
/// On the first start (no saved quality setting) times a short stretch of frames at the default level,
/// unpaced, and saves the level the machine can carry as the player's setting. The settings still change it.
/// </summary>
public sealed class QualityProbe
{
    public const string Key = "QualitySetting";
    /// <summary>Frames left alone while the first scene settles, then frames timed.</summary>
    public const int SettleFrames = 30, TimedFrames = 60;
    /// <summary>Mean frame times (ms) at the default level under which a level still keeps its frame rate.</summary>
    public const double HighBelowMs = 7.0, MediumBelowMs = 13.0;

    readonly SavedStore store;
    readonly Stopwatch clock = new();
    int frame;

    QualityProbe(SavedStore store) { this.store = store; }

    /// <summary>A probe when this is the first start, else null.</summary>
    public static QualityProbe? ForFirstStart(SavedStore store) => store.HasKey(Key) ? null : new QualityProbe(store);

    public bool Done { get; private set; }

    /// <summary>The level for a mean frame time measured at the default level.</summary>
    public static int LevelFor(double meanMs) => meanMs < HighBelowMs ? 2 : meanMs < MediumBelowMs ? 1 : 0;

    /// <summary>Call once at the end of every frame until Done.</summary>
    public void FrameEnded()
    {
        if (Done) return;
        frame++;
        if (frame == SettleFrames) { clock.Restart(); QualitySettings.SetQualityLevel(QualitySettings.DefaultLevel); }
        if (frame < SettleFrames + TimedFrames) return;
        double mean = clock.Elapsed.TotalMilliseconds / TimedFrames;
        int level = LevelFor(mean);
        Done = true;
        QualitySettings.SetQualityLevel(level);
        store.SetInt(Key, level);
        Log.Info(FormattableString.Invariant($"quality measured: {mean:0.0} ms a frame, {QualitySettings.Levels[level].Name} chosen"));
    }
}
