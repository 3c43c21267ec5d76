namespace Brightvale.Game.Core;

/// <summary>
/// One showing of a reward offer: it pays at most once, and a video answer only counts for the request
/// that asked for it while the offer is still open.
/// </summary>
internal sealed class RewardOffer
{
    int showing;
    int videoFor = -1;

    public bool IsOpen { get; private set; }

    /// <summary>A new showing; anything pending from the last one is forgotten.</summary>
    public void Open() { showing++; IsOpen = true; videoFor = -1; }

    /// <summary>True once per showing: the caller grants now.</summary>
    public bool TryClaim()
    {
        if (!IsOpen) return false;
        IsOpen = false;
        videoFor = -1;
        return true;
    }

    public bool VideoPending => videoFor == showing && IsOpen;

    /// <summary>Marks a video asked for this showing; returns its ticket.</summary>
    public int AskVideo() { videoFor = showing; return showing; }

    /// <summary>A video answer: true when it belongs to the open showing (and then it is spent).</summary>
    public bool TryClaimVideo(int ticket, bool completed)
    {
        if (ticket != videoFor || ticket != showing) return false;
        videoFor = -1;
        return completed && TryClaim();
    }
}
