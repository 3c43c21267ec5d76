using Brightvale.Engine.Core;

namespace Brightvale.Game.Core.Platform;

public enum VideoCardKind { Primary, Fallback }

/// <summary>
/// A playing "video": counts down in real time, closes early on skip, and then tells its caller once,
/// from its frame step on the main loop. Lives across scene changes until it closes.
/// </summary>
public sealed class RewardedVideoCard : Behaviour
{
    public const string ObjectName = "RewardedVideoCard";
    public const string SkipButtonName = "SkipVideoButton";

    public VideoCardKind Kind;
    public float Duration;
    public float Remaining;
    public string Advertiser = "";
    /// <summary>Shows the seconds left; set by the card's view.</summary>
    public Action<int>? ShowCountdown;
    /// <summary>Moves the card's pictures; given the seconds played and the share played (0..1).</summary>
    public Action<float, float>? Animate;

    [NoCopy] Action<bool, string>? closed;
    bool skipped, playable = true;
    int shownSeconds = -1;

    public bool IsClosed { get; private set; }

    internal static RewardedVideoCard Open(VideoCardKind kind, float seconds, string advertiser, Action<bool, string>? closed, bool playable)
    {
        var o = new SceneObject(ObjectName);
        SceneObject.DontDestroyOnLoad(o);
        var card = o.AddComponent<RewardedVideoCard>(c =>
        {
            c.Kind = kind;
            c.Duration = c.Remaining = Math.Max(0f, seconds);
            c.Advertiser = advertiser;
            c.closed = closed;
            c.playable = playable;
        });
        if (playable) VideoCardView.Build(card);
        return card;
    }

    /// <summary>Closes the card before the end: the video counts as not completed.</summary>
    public void Skip()
    {
        if (IsClosed) return;
        skipped = true;
        Close();
    }

    protected override void Update()
    {
        if (IsClosed) return;
        if (!playable) { Close(); return; }
        Remaining -= Engine.Time.Time.UnscaledDeltaTime;
        float played = Duration - Math.Max(0f, Remaining);
        Animate?.Invoke(played, Duration <= 0 ? 1 : played / Duration);
        int seconds = (int)MathF.Ceiling(Math.Max(0f, Remaining));
        if (seconds != shownSeconds) { shownSeconds = seconds; ShowCountdown?.Invoke(seconds); }
        if (Remaining <= 0f) Close();
    }

    void Close()
    {
        IsClosed = true;
        var callback = closed;
        closed = null;
        SceneObject.Destroy(SceneObject);
        callback?.Invoke(playable && !skipped, Advertiser);
    }

    protected override void OnDestroy()
    {
        // Torn down from outside (the game quits): the caller still hears once.
        if (IsClosed) return;
        IsClosed = true;
        var callback = closed;
        closed = null;
        callback?.Invoke(false, Advertiser);
    }
}
