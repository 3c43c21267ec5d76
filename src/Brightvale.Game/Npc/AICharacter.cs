using System.Numerics;
using Brightvale.Engine.Animation;
using Brightvale.Engine.Core;
using Brightvale.Engine.Diagnostics;
using Brightvale.Engine.Navigation;
using Brightvale.Engine.Time;
using Brightvale.Game.Content.Animation;

namespace Brightvale.Game.Npc;

/// <summary>
/// A townsperson: wanders between roaming targets, and every 20–49 s decides to keep walking, chat with
/// another townsperson or take a phone call; greets the player, follows on request, goes to school and to
/// festival spots when sent, hops fences and swims.
/// </summary>
public sealed partial class AICharacter : NpcWalker
{
    public bool isSwiming;
    public CharacterPosition characterPosition = CharacterPosition.normal;
    public CharacterMode characterMode = CharacterMode.none;
    public AICharacter?[] aICharacters = Array.Empty<AICharacter?>();
    public AICharacter? aICharactersSelected;
    public bool busy;
    public float walkSpeed = 1.5f;
    public float runSpeed = 3f;
    public int targetNumber;
    public SceneObject?[] danceObject = Array.Empty<SceneObject?>();
    public SceneObject? PhoneObject;
    public bool guitar;
    public SceneObject? guitarObject;
    public bool timeChangeAnimation;
    public float timeThinking = 10f;
    public bool notinteresting;
    public float MyTime;
    public int rr;
    public bool TalkChangeAnimation;

    /// <summary>Told when a townsperson stops following because an event or a stop took it.</summary>
    public static event Action<AICharacter>? FollowReleased;

    internal static void ResetStatics() => FollowReleased = null;

    static readonly int SpeakListenId = Animator.StringToHash(HumanoidParams.SpeakListen);
    static readonly int CrowdAnimationId = Animator.StringToHash(HumanoidParams.CrowdAnimation);
    static readonly int SwimmingId = Animator.StringToHash(HumanoidParams.IsSwimming);
    static readonly int StartSpeakId = Animator.StringToHash(HumanoidParams.StartSpeak);
    static readonly int PhoneStopId = Animator.StringToHash(HumanoidParams.PhoneStop);
    static readonly int GuitarStartId = Animator.StringToHash(HumanoidParams.GuitarStart);
    static readonly int PianoStartId = Animator.StringToHash(HumanoidParams.PianoStart);
    static readonly int DancingStartId = Animator.StringToHash(HumanoidParams.DancingStart);
    static readonly int CrowdStartId = Animator.StringToHash(HumanoidParams.CrowdStart);
    static readonly int IdleId = Animator.StringToHash(HumanoidParams.IdleLower);
    static readonly int GreetId = Animator.StringToHash(HumanoidParams.Greet);

    // pending timed work, kept as due times of this townsperson's own clock so a disable only pauses it
    [NoCopy] float repickDue = -1, waitDue = -1, talkDue = -1, danceDue = -1;
    [NoCopy] float nextUnreachableCheck;
    [NoCopy] CharacterPosition loggedPosition = CharacterPosition.none;
    [NoCopy] bool loggedTravel;

    /// <summary>A re-pick after arriving is pending (at most one at a time).</summary>
    public bool RepickPending => repickDue >= 0;
    /// <summary>The return to normal life after an event is pending.</summary>
    public bool WaitPending => waitDue >= 0;

    protected override void Start()
    {
        SetUpBody();
        if (PhoneObject.Alive()) PhoneObject!.SetActive(false);
        StartRace();
    }

    protected override void Update()
    {
        float dt = Dt;
        MyTime += dt;
        RunDueWork();
        AdvanceJump(dt);

        if (lookATPlayer && GreetedPlayerGone) EndGreeting();
        if (lookATPlayer && !busy)
        {
            Greeting();
            return;
        }

        // arrived near the target without touching its volume: one re-pick, two seconds on
        if (characterPosition == CharacterPosition.normal && !busy && repickDue < 0 && Near(Player, 2f))
            CheckTravelRandomTarget(2);

        switch (characterPosition)
        {
            case CharacterPosition.normal:
                if (busy) EventTravel(dt); else FreePath(dt);
                break;
            case CharacterPosition.sitDawn:
                Seat(true);
                break;
            case CharacterPosition.sitstop:
                Seat(false);
                break;
            case CharacterPosition.follow:
                FollowPath(dt);
                break;
            case CharacterPosition.dancing:
                Approach(setPosition1);
                LogOnce("SitStart CharacterPosition.dancing 1");
                break;
            case CharacterPosition.singing:
                Approach(setPosition1);
                LogOnce("SitStart CharacterPosition.singing 1");
                break;
            case CharacterPosition.crowddancing:
                Approach(setPosition1);
                if (!timeChangeAnimation)
                {
                    timeChangeAnimation = true;
                    DanceChangeAnimation(Chance.Range(5, 8));
                    LogOnce(" CharacterPosition.crowddancing ");
                }
                break;
        }
    }

    /// <summary>A position's every-frame log line, written once when the position is taken.</summary>
    void LogOnce(string text)
    {
        if (loggedPosition == characterPosition) return;
        loggedPosition = characterPosition;
        Log.Info(text);
    }

    void RunDueWork()
    {
        if (repickDue >= 0 && MyTime >= repickDue)
        {
            repickDue = -1;
            if (characterPosition == CharacterPosition.normal && !busy && Near(Player, 2f)) RePick(false);
        }
        if (waitDue >= 0 && MyTime >= waitDue)
        {
            waitDue = -1;
            BackToNormalLife();
        }
        if (talkDue >= 0 && MyTime >= talkDue)
        {
            talkDue = -1;
            if (TalkChangeAnimation)
            {
                mecanim?.SetFloat(SpeakListenId, Chance.Range(1, 6));
                TalkChangeAnimation = false;
            }
        }
        if (danceDue >= 0 && MyTime >= danceDue)
        {
            danceDue = -1;
            if (timeChangeAnimation)
            {
                mecanim?.SetFloat(CrowdAnimationId, Chance.Range(0, 7));
                timeChangeAnimation = false;
            }
        }
    }

    // ---- timed work, by the names the townsfolk's logic uses ----
    /// <summary>In two seconds (one pending at most): a new roaming target if still within 2 m of the current one.</summary>
    public void CheckTravelRandomTarget(float waitTime)
    {
        if (repickDue >= 0) return;
        repickDue = MyTime + MathF.Max(0, waitTime);
    }

    /// <summary>After <paramref name="waitTime"/> seconds: back to normal life with a new roaming target.</summary>
    public void Wait(float waitTime) => waitDue = MyTime + MathF.Max(0, waitTime);

    void TalkAnimation()
    {
        if (TalkChangeAnimation) talkDue = MyTime + 5f;
    }

    void DanceChangeAnimation(float waitTime)
    {
        if (timeChangeAnimation) danceDue = MyTime + waitTime;
    }

    void BackToNormalLife()
    {
        characterPosition = CharacterPosition.normal;
        schoolTime = false;
        busy = false;
        loggedPosition = CharacterPosition.none;
        SetAgentEnabled(true);
        StartRace();
    }

    // ---- roaming ----
    /// <summary>Heads for a random roaming target.</summary>
    public void StartRace()
    {
        int n = targetrace.Length;
        if (n == 0) return;
        int r = Chance.Range(0, n);
        if (targetrace[r].Alive()) { targetNumber = r; Player = targetrace[r]!.Transform; }
        loggedTravel = false;
    }

    /// <summary>The re-pick rule: a drawn index equal to the current one steps to a neighbour (0 → 1, k → k − 1); one entry stays put.</summary>
    public static int RepickIndex(int length, int current, int drawn)
    {
        if (length <= 1) return 0;
        if (drawn < 0 || drawn >= length) drawn = 0;
        if (drawn != current) return drawn;
        return drawn == 0 ? 1 : drawn - 1;
    }

    int CurrentTargetIndex()
    {
        for (int i = 0; i < targetrace.Length; i++)
            if (targetrace[i].Alive() && targetrace[i]!.Transform == Player) return i;
        return targetNumber >= 0 && targetNumber < targetrace.Length ? targetNumber : -1;
    }

    void RePick(bool fromVolume)
    {
        int n = targetrace.Length;
        if (n == 0) return;
        int current = CurrentTargetIndex();
        int drawn = Chance.Range(0, n);
        int r = RepickIndex(n, current, drawn);
        if (drawn == current) Log.Info(Numbered(ReselectLines, "Reselect target", r));
        targetNumber = r;
        if (targetrace[r].Alive()) Player = targetrace[r]!.Transform;
        loggedTravel = false;
        if (fromVolume) Log.Info(Numbered(TargetNextLines, "target next", r));
    }

    // the re-pick lines, made once: a townsperson choosing its next target allocates nothing
    static readonly string[] ReselectLines = NumberedLines("Reselect target"), TargetNextLines = NumberedLines("target next");
    static string[] NumberedLines(string prefix) => Enumerable.Range(0, 64).Select(i => Numbered(Array.Empty<string>(), prefix, i)).ToArray();
    static string Numbered(string[] made, string prefix, int i) =>
        (uint)i < (uint)made.Length ? made[i] : prefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // ---- travel ----
    void EventTravel(float dt)
    {
        Stride(dt);
        Unstick(dt);
        FollowRoute();
        if (characterPosition == CharacterPosition.normal && Player.Alive()) SetDestination(Player!.Position);
    }

    void Travel(float dt)
    {
        Stride(dt);
        if (Unstick(dt)) RePick(false);
        if (Player.Alive())
        {
            SetDestination(Player!.Position);
            // a target the mesh cannot reach is given up for another
            if (agent != null && agent.IsActiveAndEnabled && !agent.PathPending && MyTime >= nextUnreachableCheck &&
                (agent.PathStatus == NavMeshPathStatus.PathPartial || (agent.IsOnNavMesh && !agent.HasPath && !Near(Player, 2f))))
            {
                nextUnreachableCheck = MyTime + 1f;
                RePick(false);
            }
        }
        mecanim?.SetFloat(SpeakListenId, 0);
    }

    void FollowPath(float dt)
    {
        AgentRefresh();
        if (agent != null) agent.Speed = runSpeed;
        SetSpeed(speed.LengthSquared());
        jump_cooldown -= dt;
        var target = FollowTarget();
        if (target != null) SetDestination(target.Position);
    }

    bool Moving => speed.LengthSquared() > 0.04f;

    /// <summary>Walking (running at school) towards the target: agent speed, animation speed and the jump cooldown.</summary>
    void Stride(float dt)
    {
        TravelLog();
        AgentRefresh();
        float want = schoolTime ? runSpeed : walkSpeed;
        if (agent != null) agent.Speed = want;
        SetSpeed(Moving ? want : 0);
        jump_cooldown -= dt;
    }

    void TravelLog()
    {
        if (loggedTravel) return;
        loggedTravel = true;
        Log.Info("mouve to next position");
    }

    public void swiming(bool isS)
    {
        mecanim?.SetBool(SwimmingId, isS);
        isSwiming = isS;
    }
}
