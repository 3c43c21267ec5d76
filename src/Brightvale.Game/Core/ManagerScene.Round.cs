using System.Collections;
using Brightvale.Engine.Core;

namespace Brightvale.Game.Core;

/// <summary>The loading overlay and the round in progress: while a mini-game round runs the town's screen is hidden and the player stands still.</summary>
public sealed partial class ManagerScene
{
    [NoCopy] TimedStep? loadStep;
    bool playerWasMoving;

    /// <summary>From a mini-game's start press until the town is back.</summary>
    public bool RoundInProgress { get; private set; }

    /// <summary>Raised with true when a round begins and with false when it ends; the town's screen pieces listen.</summary>
    public event Action<bool>? RoundChanged;

    /// <summary>A mini-game takes the screen: the town's buttons and controls go, the player's input stops moving them.</summary>
    public void BeginRound()
    {
        if (RoundInProgress) return;
        RoundInProgress = true;
        if (Player.Alive() && Player!.GetComponent<Character.Character>() is { } motor)
        {
            playerWasMoving = motor.Startmove;
            motor.Startmove = false;
        }
        RoundChanged?.Invoke(true);
    }

    /// <summary>The round is over and the town is back: its screen and the player's input return.</summary>
    public void EndRound()
    {
        if (!RoundInProgress) return;
        RoundInProgress = false;
        if (Player.Alive() && Player!.GetComponent<Character.Character>() is { } motor) motor.Startmove = playerWasMoving;
        RoundChanged?.Invoke(false);
    }

    /// <summary>Shows <see cref="LoadMission"/>; it lifts by itself after 2 seconds, or sooner with <see cref="LiftLoadAnimation"/>.</summary>
    public void LoadAnimation()
    {
        if (!LoadMission.Alive()) return;
        // over every panel of its canvas, an open end panel too
        LoadMission!.Transform.SetAsLastSibling();
        LoadMission.SetActive(true);
        // a second showing restarts the wait, so an earlier one never lifts it early
        StopStep(loadStep);
        loadStep = StartStep(HideLoadMission());
    }

    /// <summary>What the overlay was hiding is ready (the court or the town is up): it lifts now.</summary>
    public void LiftLoadAnimation()
    {
        StopStep(loadStep);
        loadStep = null;
        if (LoadMission.Alive()) LoadMission!.SetActive(false);
    }

    IEnumerator HideLoadMission()
    {
        yield return new WaitSeconds(1f);
        yield return new WaitSeconds(1f);
        loadStep = null;
        if (LoadMission.Alive()) LoadMission!.SetActive(false);
    }
}
