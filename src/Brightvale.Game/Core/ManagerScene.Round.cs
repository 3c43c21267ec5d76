using System.Collections;
using Brightvale.Engine.Core;

namespace Brightvale.Game.Core;

/// <summary>
/// The loading overlay, the round in progress and the class view: while a mini-game round runs or the player
/// sits at the school desk the town's screen is hidden; during a round the player also stands still.
/// </summary>
public sealed partial class ManagerScene
{
    [NoCopy] TimedStep? loadStep;
    bool playerWasMoving;

    /// <summary>From a mini-game's start press until the town is back.</summary>
    public bool RoundInProgress { get; private set; }

    /// <summary>From sitting down at the school desk until standing up.</summary>
    public bool ClassInProgress { get; private set; }

    /// <summary>The town's screen (bars, buttons, on-screen controls) is put away: a round or the class view has the screen.</summary>
    public bool TownScreenHidden => RoundInProgress || ClassInProgress;

    /// <summary>Raised with true when a round begins and with false when it ends.</summary>
    public event Action<bool>? RoundChanged;

    /// <summary>Raised with true when the town's screen goes and with false when it comes back; its pieces listen.</summary>
    public event Action<bool>? TownScreenChanged;

    /// <summary>A mini-game takes the screen: the town's buttons and controls go, the player's input stops moving them.</summary>
    public void BeginRound()
    {
        if (RoundInProgress) return;
        bool wasHidden = TownScreenHidden;
        RoundInProgress = true;
        if (Player.Alive() && Player!.GetComponent<Character.Character>() is { } motor)
        {
            playerWasMoving = motor.Startmove;
            motor.Startmove = false;
        }
        RoundChanged?.Invoke(true);
        if (!wasHidden) TownScreenChanged?.Invoke(true);
    }

    /// <summary>The round is over and the town is back: its screen and the player's input return.</summary>
    public void EndRound()
    {
        if (!RoundInProgress) return;
        RoundInProgress = false;
        if (Player.Alive() && Player!.GetComponent<Character.Character>() is { } motor) motor.Startmove = playerWasMoving;
        RoundChanged?.Invoke(false);
        if (!TownScreenHidden) TownScreenChanged?.Invoke(false);
    }

    /// <summary>The player sits at the school desk: the class view takes the screen and the town's screen goes (the seat moves her, not the input).</summary>
    public void BeginClass()
    {
        if (ClassInProgress) return;
        bool wasHidden = TownScreenHidden;
        ClassInProgress = true;
        if (!wasHidden) TownScreenChanged?.Invoke(true);
    }

    /// <summary>The player stood up: the town's screen returns, unless a round still holds it.</summary>
    public void EndClass()
    {
        if (!ClassInProgress) return;
        ClassInProgress = false;
        if (!TownScreenHidden) TownScreenChanged?.Invoke(false);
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
