/*
 * Runs a walker from Update: its own clock fires a delayed return from school, the jump advances,
 * a greeting holds the walker still, and otherwise characterPosition picks walking, sitting,
 * standing up or following. Trigger volumes feed that state: meeting the player starts a greeting,
 * and touching a roaming target moves Player to the next entry of targetrace. GoToSchool starts
 * the route, SitStart seats the walker, and LeaveSchool leads back through BackFromSchool to the
 * first target. Player holds the transform being walked to, while playerTarget holds the one
 * greeted.
 */
using Brightvale.Engine.Core;
using Brightvale.Engine.Diagnostics;
using Brightvale.Engine.Physics;

namespace Brightvale.Game.Npc;

/// <summary>
/// A crowd walker: walks its route of targets once and stays at the end, turns to the player who comes
/// close, can be sent to a school stool and back, follows on request, hops fences and links.
/// </summary>
public sealed class AIMCharacter : NpcWalker
{
    /// <summary>
    /// Separate from the CharacterPosition that AICharacter uses, which also has dancing and
    /// singing; inside this class the name means these five values.
    /// </summary>
    public enum CharacterPosition { normal = 0, sitDawn = 1, sitstop = 2, follow = 3, none = 4 }

    public CharacterPosition characterPosition = CharacterPosition.normal;

    /// <summary>
    /// waitDue is a time on myTime, with -1 for nothing pending; myTime grows only in Update, so
    /// the wait pauses when updates do.
    /// </summary>
    [NoCopy] float waitDue = -1, myTime;

    public bool WaitPending => waitDue >= 0;

    protected override void Start()
    {
        SetUpBody();
        StartRace();
    }

    protected override void Update()
    {
        float dt = Dt;
        myTime += dt;
        if (waitDue >= 0 && myTime >= waitDue) { waitDue = -1; BackFromSchool(); }
        AdvanceJump(dt);
        if (lookATPlayer && GreetedPlayerGone) EndGreeting();

        // A greeting outranks every position, school and follow included, but the due return and
        // the jump above still progress during it.
        if (lookATPlayer)
        {
            Face(playerTarget!.Transform.Position);
            SetSpeed(0);
            mecanim?.SetBool(RestingId, true);
            Stop();
            return;
        }
        switch (characterPosition)
        {
            case CharacterPosition.normal:
                AgentRefresh();
                if (schoolTime)
                {
                    if (agent != null) agent.Speed = 3;
                    SetSpeed(speed.LengthSquared());
                }
                else
                {
                    if (agent != null) agent.Speed = 1.5f;
                    // A speed vector of length 1.5 gives 2.25 - 1 = 1.25 here; the school branch
                    // passes the square unreduced.
                    SetSpeed(speed.LengthSquared() - 1);
                }
                jump_cooldown -= dt;
                if (schoolTime) FollowRoute();
                // Position is tested again because a walker seated during FollowRoute must not get
                // a destination that undoes the Stop in SitStart.
                if (characterPosition == CharacterPosition.normal && Player.Alive()) SetDestination(Player!.Position);
                break;
            case CharacterPosition.sitDawn:
                Seat(true);
                break;
            case CharacterPosition.sitstop:
                Seat(false);
                break;
            case CharacterPosition.follow:
                AgentRefresh();
                if (agent != null) agent.Speed = 3;
                SetSpeed(speed.LengthSquared());
                jump_cooldown -= dt;
                if (FollowTarget() is { } p) SetDestination(p.Position);
                break;
        }
    }

    /// <summary>Back to the first target of the route.</summary>
    public void StartRace()
    {
        if (targetrace.Length > 0 && targetrace[0].Alive()) Player = targetrace[0]!.Transform;
    }

    public void GoToSchool()
    {
        if (!BeginRoute()) { Log.Warning($"{Name}: no route to the stool"); return; }
        // A return still pending from an earlier stay would otherwise fire on the way and clear
        // schoolTime.
        waitDue = -1;
        schoolTime = true;
        characterPosition = CharacterPosition.normal;
        SetAgentEnabled(true);
    }

    /// <summary>
    /// A seated walker stands up for one second before going back; one still on its way turns back
    /// at once. A repeated call while standing up matches neither branch, so the wait is not
    /// extended.
    /// </summary>
    public void LeaveSchool()
    {
        if (characterPosition == CharacterPosition.sitDawn)
        {
            characterPosition = CharacterPosition.sitstop;
            mecanim?.SetTrigger(SitStoolStopId);
            Wait(1);
        }
        else if (schoolTime && characterPosition == CharacterPosition.normal) BackFromSchool();
    }

    public override void SitStart()
    {
        // Repeated calls while seated must not fire the sit trigger again.
        if (characterPosition == CharacterPosition.sitDawn) return;
        characterPosition = CharacterPosition.sitDawn;
        Stop();
        mecanim?.SetTrigger(SitStoolStartId);
    }

    /// <summary>
    /// A new call replaces the pending one, and a negative time counts as zero.
    /// </summary>
    public void Wait(float waitTime) => waitDue = myTime + MathF.Max(0, waitTime);

    void BackFromSchool()
    {
        characterPosition = CharacterPosition.normal;
        schoolTime = false;
        SetAgentEnabled(true);
        StartRace();
    }

    /// <summary>Follows the player, or stops; refused while at school.</summary>
    public bool FollowthePlayer(bool follow)
    {
        if (follow)
        {
            if (schoolTime) return false;
            FollowTarget();
            characterPosition = CharacterPosition.follow;
            return true;
        }
        // No target is picked here, unlike in BackFromSchool, so the walk does not restart at the
        // first target.
        if (characterPosition == CharacterPosition.follow) characterPosition = CharacterPosition.normal;
        return true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var o = other.SceneObject;
        string tag = o.Tag;
        if (tag == "Player")
        {
            if (characterPosition == CharacterPosition.normal && o.ActiveInHierarchy) { lookATPlayer = true; playerTarget = o; }
            return;
        }
        if (tag == "Fence" && jump_cooldown <= 0) JumpOverFence(jump_power);
        else if (tag == "Eat") mecanim?.SetBool(EatingId, true);
        else if (tag == "Rest") mecanim?.SetBool(RestingId, true);

        // At school, roaming targets are ignored, so passing one cannot redirect the walker.
        if (schoolTime)
        {
            if (tag == "setPosition") RouteVolumeEntered(o);
            return;
        }
        if (tag != "AITargert") return;
        // The touched entry decides the next one, whatever the order: with three targets, touching
        // 0 leads to 1, and touching 2 only logs, leaving Player at the end.
        for (int i = 0; i < targetrace.Length; i++)
        {
            if (targetrace[i] != o) continue;
            if (i == targetrace.Length - 1) Log.Info("target reachet");
            else if (targetrace[i + 1].Alive()) Player = targetrace[i + 1]!.Transform;
            return;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        string tag = other.SceneObject.Tag;
        if (tag == "Player")
        {
            // Another object tagged Player leaving does not end the greeting of the current one.
            if (playerTarget == null || playerTarget == other.SceneObject) EndGreeting();
        }
        else if (tag == "Eat") mecanim?.SetBool(EatingId, false);
        else if (tag == "Rest") mecanim?.SetBool(RestingId, false);
    }
}
