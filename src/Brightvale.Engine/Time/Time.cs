namespace Brightvale.Engine.Time;

/// <summary>Frame timing. The runtime advances it; everything else reads it.</summary>
public static class Time
{
    public const float FixedStep = 0.02f;
    public const float MaxDelta = 1f / 3f;
    /// <summary>Time scale is kept in 0..this.</summary>
    public const float MaxTimeScale = 100f;

    static float timeScale = 1f;

    /// <summary>Scaled frame delta (capped at 1/3 s); the fixed step inside a physics step.</summary>
    public static float DeltaTime { get; internal set; }
    public static float UnscaledDeltaTime { get; internal set; }
    public static float FixedDeltaTime => FixedStep;
    /// <summary>Scaled seconds since start.</summary>
    public static float TimeSinceStart { get; internal set; }
    public static float UnscaledTimeSinceStart { get; internal set; }
    /// <summary>Scaled seconds since the active scene was loaded.</summary>
    public static float TimeSinceSceneLoad { get; internal set; }
    public static int FrameCount { get; internal set; }
    public static bool InPhysicsStep { get; internal set; }
    /// <summary>Fraction of a physics step elapsed since the last one, for interpolating rendered poses.</summary>
    public static float PhysicsInterpolation { get; internal set; }

    public static float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, MaxTimeScale);
    }

    internal static void Reset()
    {
        DeltaTime = UnscaledDeltaTime = TimeSinceStart = UnscaledTimeSinceStart = TimeSinceSceneLoad = 0;
        FrameCount = 0;
        timeScale = 1f;
        InPhysicsStep = false;
        PhysicsInterpolation = 0;
    }
}
