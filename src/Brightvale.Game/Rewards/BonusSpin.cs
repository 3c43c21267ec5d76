using System.Collections;
using System.Globalization;
using Brightvale.Engine.Audio;
using Brightvale.Engine.Core;
using Brightvale.Engine.Diagnostics;
using Brightvale.Engine.Storage;
using Brightvale.Engine.Time;
using Brightvale.Engine.UI;
using Brightvale.Game.Core;
using Brightvale.Game.Core.Platform;

namespace Brightvale.Game.Rewards;

/// <summary>
/// The prize wheel: after a watched video it is driven round for a few seconds, then left to slow down;
/// once it has stopped, the sector whose marker is at the top pays its coins.
/// </summary>
public sealed class BonusSpin : Behaviour
{
    public SceneObject? RewardPanel;
    public RewardManager? rewardManager;
    public int coinsint = 200;
    public CoinsManager? coinsManager;
    public SceneObject? wheel;
    public bool spin;
    public bool stopspin;
    public SceneObject? coins;
    public SceneObject?[] boosts = Array.Empty<SceneObject?>();
    public WheelBody? rb;
    public float velocity = -3000;
    public float stoptime = 3;
    public int[] spinPrice = Array.Empty<int>();
    /// <summary>Raised after each paid spin (the cooldown restarts on it).</summary>
    public UiEvent OnSpin { get; private set; } = new();
    /// <summary>The spin button (a video for a spin); closed from the press until the prize is paid.</summary>
    public Button? spinButton;
    /// <summary>The panel's close button: closed while a video or a spin is under way, so a prize is never lost.</summary>
    public Button? closeButton;
    /// <summary>Says when no video can be watched.</summary>
    public UiText? noticeText;
    /// <summary>Longest wait for the wheel to stop before the prize is read anyway.</summary>
    public float stopTimeout = 12f;
    /// <summary>Pause on the stopped wheel before it pays, so the player sees the pointer's sector.</summary>
    public float showPrize = 0.8f;

    /// <summary>Ticks as each sector passes the pointer.</summary>
    public AudioSource? tickSource;
    public AudioClip? tickSound;

    [NoCopy] bool videoPending;
    [NoCopy] int lastSector;
    [NoCopy] float lastTick;

    public bool Busy => spin || stopspin || videoPending;

    protected override void OnEnable()
    {
        coinsManager = SceneObject.FindObjectOfType<CoinsManager>(true);
        spin = false;
        stopspin = false;
        if (spinButton.Alive()) spinButton!.Interactable = !videoPending;
        if (noticeText.Alive()) noticeText!.Text = "";
    }

    protected override void OnDisable()
    {
        spin = stopspin = false;
        if (rb.Alive()) rb!.driven = false;
    }

    public void StartSpin()
    {
        if (Busy) return;
        if (spinButton.Alive()) spinButton!.Interactable = false;
        if (Advertising.Primary.IsRewardedVideoAvailable())
        {
            videoPending = true;
            Advertising.Primary.ShowRewardedVideo(CompleteMethod);
            return;
        }
        if (Advertising.Fallback.IsRewardedVideoAvailable())
        {
            Advertising.Fallback.ShowRewardedVideo();
            StartStep(Spinning());
            return;
        }
        if (spinButton.Alive()) spinButton!.Interactable = true;
        if (noticeText.Alive()) noticeText!.Text = "No video right now. Try again in a moment.";
    }

    public void CompleteMethod(bool completed, string advertiser)
    {
        Log.Info("Closed rewarded from: " + advertiser + " -> Completed " + (completed ? "True" : "False"));
        videoPending = false;
        if (!this.Alive() || !SceneObject.ActiveInHierarchy) return;
        if (completed && !spin && !stopspin) StartStep(Spinning());
        else if (!completed && spinButton.Alive()) spinButton!.Interactable = true;
    }

    public IEnumerator Spinning()
    {
        var store = SavedStore.Current;
        store.SetInt(SaveKeys.Spinned, store.GetInt(SaveKeys.Spinned) + 1);
        spin = true;
        rb = wheel.Alive() ? wheel!.GetComponent<WheelBody>() : null;
        if (rb != null) { rb.driven = true; rb.angularVelocity = velocity; }
        yield return new WaitSeconds(stoptime + Chance.Range(0f, 2f));

        spin = false;
        stopspin = true;
        if (rb != null) rb.driven = false;
        float waited = 0;
        while (rb.Alive() && rb!.IsTurning && waited < stopTimeout)
        {
            waited += Engine.Time.Time.DeltaTime;
            yield return null;
        }
        yield return new WaitSeconds(showPrize);

        stopspin = false;
        CheckSpin();
        OnSpin.Invoke();
        SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        if (closeButton.Alive() && closeButton!.Interactable == Busy) closeButton.Interactable = !Busy;
        Tick();
    }

    /// <summary>A tick for each sector that passes the pointer, no faster than the ear can follow.</summary>
    void Tick()
    {
        if (!rb.Alive() || !rb!.IsTurning || boosts.Length == 0) return;
        int sector = (int)MathF.Floor((rb.angle % 360f + 360f) % 360f / (360f / boosts.Length));
        if (sector == lastSector) return;
        lastSector = sector;
        float now = Engine.Time.Time.TimeSinceStart;
        if (now - lastTick < 0.07f) return;
        lastTick = now;
        if (tickSource.Alive()) tickSource!.PlayOneShot(tickSound, 0.6f);
    }

    protected override void FixedUpdate()
    {
        if (!rb.Alive()) return;
        if (spin) rb!.angularVelocity = velocity;
        else if (stopspin && rb!.angularVelocity < 0) rb.angularVelocity = MathF.Min(0, rb.angularVelocity + Engine.Time.Time.FixedDeltaTime);
    }

    /// <summary>The marker highest on screen wins (ties to the rightmost); pays its sector. Returns the coins paid.</summary>
    public int CheckSpin()
    {
        int winner = -1;
        float bestY = float.NegativeInfinity, bestX = float.NegativeInfinity;
        for (int i = 0; i < boosts.Length; i++)
        {
            if (!boosts[i].Alive()) continue;
            var p = boosts[i]!.Transform.Position;
            if (p.Y > bestY || (p.Y == bestY && p.X > bestX)) { winner = i; bestY = p.Y; bestX = p.X; }
        }
        if (winner < 0) { Log.Warning("BonusSpin: no sector markers"); return 0; }

        int paid = 0;
        var marker = boosts[winner];
        for (int i = 0; i < boosts.Length && i < spinPrice.Length; i++)
            if (ReferenceEquals(boosts[i], marker)) { RewardCoins(spinPrice[i]); paid += spinPrice[i]; }
        var label = marker!.GetComponentInChildren<UiText>(true);
        Log.Info(label?.Text ?? "BonusSpin: the winning sector has no text");
        return paid;
    }

    public void RewardCoins(int cc)
    {
        coinsManager?.CoinsAnimate(cc);
        coinsint = CoinBalance.Add(cc);
        if (RewardPanel.Alive()) RewardPanel!.SetActive(true);
        rewardManager?.DisplayReward("coins", "+" + cc.ToString(CultureInfo.InvariantCulture) + "coins");
    }
}
