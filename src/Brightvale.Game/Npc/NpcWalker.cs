using System.Numerics;
using Brightvale.Engine.Animation;
using Brightvale.Engine.Core;
using Brightvale.Engine.Navigation;
using Brightvale.Engine.Physics;
using Brightvale.Game.Content.Animation;

namespace Brightvale.Game.Npc;

/// <summary>
/// What townsfolk and crowd walkers share: the agent and animator, the fence jump, the slide onto an anchor,
/// turning to face someone, and the player's lookup.
/// </summary>
public abstract class NpcWalker : Behaviour, IAgentJumper
{
    /// <summary>The fence jump integrates in steps of this length whatever the frame rate.</summary>
    public const float JumpStep = 0.02f;

    public Transform? setPosition1;
    public Transform? setPosition2;
    public Transform? followPlayer;
    public bool schoolTime;
    public SceneObject?[] schooltarget = Array.Empty<SceneObject?>();
    public bool lookATPlayer;
    public SceneObject? playerTarget;
    public SceneObject?[] targetrace = Array.Empty<SceneObject?>();
    public Transform? Player;
    public Animator? mecanim;
    public NavMeshAgent? agent;
    public float jump_power = 20f;
    public float gravity_multiplier = 1f;
    public AgentLinkMover? agent_link_mover;
    public float base_height;
    public float base_offset;
    public float jump_cooldown;
    public int param_jump, param_speed, param_eating, param_resting;
    public Vector3 speed;

    protected static readonly int SpeedId = Animator.StringToHash(HumanoidParams.Speed);
    protected static readonly int JumpId = Animator.StringToHash(HumanoidParams.Jump);
    protected static readonly int EatingId = Animator.StringToHash(HumanoidParams.Eating);
    protected static readonly int RestingId = Animator.StringToHash(HumanoidParams.Resting);
    protected static readonly int SitStoolStartId = Animator.StringToHash(HumanoidParams.SitStoolStart);
    protected static readonly int SitStoolStopId = Animator.StringToHash(HumanoidParams.SitStoolStop);

    [NoCopy] float stuckFor;
    [NoCopy] bool jumping;
    [NoCopy] float jumpV, jumpAccumulator;
    /// <summary>Index in <see cref="schooltarget"/> of the route point being walked to.</summary>
    [NoCopy] protected int routeIndex;

    /// <summary>A fence jump is under way.</summary>
    public bool IsJumping => jumping;
    public int RouteIndex => routeIndex;
    public float StuckFor => stuckFor;

    protected static float Dt => Engine.Time.Time.DeltaTime;

    /// <summary>Before the first frame: the player, the agent, the link mover, the jump base and the animator identifiers.</summary>
    protected void SetUpBody()
    {
        var p = SceneObject.FindWithTag("Player");
        if (p != null) { Player = p.Transform; followPlayer = p.Transform; }
        agent ??= GetComponent<NavMeshAgent>();
        mecanim ??= GetComponent<Animator>();
        if (agent != null) agent.Enabled = true;
        agent_link_mover ??= GetComponent<AgentLinkMover>();
        base_height = 0;
        base_offset = agent?.BaseOffset ?? 0;
        param_jump = JumpId; param_speed = SpeedId; param_eating = EatingId; param_resting = RestingId;
    }

    protected override void OnEnable()
    {
        // a jump cut short by a disable starts over from the ground
        jumping = false;
        base_height = 0;
        if (agent != null && BodyReady) agent.BaseOffset = base_offset;
    }

    bool BodyReady => param_speed != 0;

    /// <summary>The player to follow; looked up again when the one known is gone.</summary>
    protected Transform? FollowTarget()
    {
        if (!followPlayer.Alive()) followPlayer = SceneObject.FindWithTag("Player")?.Transform;
        return followPlayer;
    }

    public virtual void Jump() => mecanim?.SetTrigger(JumpId);

    public virtual void SetDestination(Vector3 pos)
    {
        if (agent != null && agent.IsActiveAndEnabled) agent.SetDestination(pos);
    }

    /// <summary>Stands still where it is.</summary>
    protected void Stop()
    {
        if (agent != null && agent.IsActiveAndEnabled && agent.HasPath) agent.ResetPath();
    }

    protected void SetAgentEnabled(bool on)
    {
        if (agent != null && agent.Enabled != on) agent.Enabled = on;
    }

    /// <summary>The agent's flat velocity, and its base offset with the jump height.</summary>
    protected void AgentRefresh()
    {
        if (agent == null) return;
        var v = agent.Velocity;
        speed = new Vector3(v.X, 0, v.Z);
        agent.BaseOffset = base_offset + base_height;
    }

    protected void SetSpeed(float value) => mecanim?.SetFloat(SpeedId, value);

    /// <summary>
    /// An agent that has somewhere to go but has not moved for two seconds (wedged on a corner) is put back on
    /// the nearest free spot of the mesh; true when that happened.
    /// </summary>
    protected bool Unstick(float dt)
    {
        var a = agent;
        if (a == null || !a.IsActiveAndEnabled) return false;
        // a blocked agent re-plans every quarter second: a pending plan is no sign of moving
        if (a.IsOnOffMeshLink || (!a.PathPending && (!a.HasPath || a.RemainingDistance < 0.6f)))
        {
            stuckFor = 0;
            return false;
        }
        if (speed.LengthSquared() > 0.01f) { stuckFor = 0; return false; }
        stuckFor += dt;
        if (stuckFor < 1.99f) return false;
        stuckFor = 0;
        var dest = a.Destination;
        // a step back and to one side frees it from the corner it walked into
        var at = a.NextPosition;
        var ahead = a.SteeringTarget - at;
        ahead.Y = 0;
        ahead = ahead.LengthSquared() > 1e-4f ? Vector3.Normalize(ahead) : Vector3.UnitZ;
        var side = new Vector3(-ahead.Z, 0, ahead.X) * (Engine.Time.Chance.Coin() ? 0.7f : -0.7f);
        a.Warp(at - ahead * 0.5f + side);
        a.SetDestination(dest);
        return true;
    }

    // ---- fence jump ----
    public void JumpOverFence(float jumpPower)
    {
        Jump();
        jump_cooldown = 1;
        base_height = 0.1f;
        jumpV = jumpPower;
        jumpAccumulator = 0;
        jumping = true;
        JumpStepOnce();
        WriteJumpOffset();
    }

    /// <summary>Runs the jump's fixed steps due this frame; the height is written to the agent here, whatever path runs.</summary>
    protected void AdvanceJump(float dt)
    {
        if (!jumping) return;
        jumpAccumulator += dt;
        while (jumping && jumpAccumulator >= JumpStep)
        {
            jumpAccumulator -= JumpStep;
            JumpStepOnce();
        }
        WriteJumpOffset();
    }

    void JumpStepOnce()
    {
        float g = Physics.Gravity.Y * gravity_multiplier, h = JumpStep;
        jumpV += (0 - jumpV) * Math.Clamp(jumpV * 0.2f * h, 0f, 1f);
        jumpV += g * h;
        base_height += jumpV * h;
        base_height += g * h;
        if (base_height <= 0 || !float.IsFinite(base_height)) { base_height = 0; jumping = false; }
    }

    void WriteJumpOffset()
    {
        if (agent != null) agent.BaseOffset = base_offset + base_height;
    }

    // ---- anchors and facing ----
    /// <summary>Eases position and rotation towards an anchor by this frame's fraction.</summary>
    protected void Approach(Transform? anchor)
    {
        if (!anchor.Alive()) return;
        float t = Math.Clamp(Dt, 0f, 1f);
        var tr = Transform;
        tr.Position = MathUtil.SlerpPosition(tr.Position, anchor!.Position, t);
        tr.Rotation = Quaternion.Slerp(tr.Rotation, anchor.Rotation, t);
    }

    /// <summary>Glides onto the stool (<see cref="setPosition1"/>) or up from it (<see cref="setPosition2"/>).</summary>
    protected void Seat(bool down)
    {
        // sliding onto the stool: the agent would pull it back onto the mesh
        SetAgentEnabled(!down);
        Approach(down ? setPosition1 : setPosition2);
    }

    /// <summary>Turns on the spot towards a point.</summary>
    protected void Face(Vector3 point, float degreesPerSecond = 360f)
    {
        var flat = point - Transform.Position;
        flat.Y = 0;
        if (flat.LengthSquared() < 1e-4f) return;
        Transform.Rotation = MathUtil.RotateTowards(Transform.Rotation, MathUtil.LookRotation(flat), degreesPerSecond * Dt);
    }

    /// <summary>Stops greeting the player and stands normally again.</summary>
    protected void EndGreeting()
    {
        lookATPlayer = false;
        playerTarget = null;
        mecanim?.SetBool(RestingId, false);
    }

    /// <summary>The player it was greeting is gone or hidden.</summary>
    protected bool GreetedPlayerGone => !playerTarget.Alive() || !playerTarget!.ActiveInHierarchy;

    protected bool Near(Transform? t, float metres) =>
        t.Alive() && Vector3.DistanceSquared(t!.Position, Transform.Position) <= metres * metres;

    /// <summary>The route point a walk to an event heads for, or null when the route is empty.</summary>
    protected Transform? RoutePoint(int i) => i >= 0 && i < schooltarget.Length && schooltarget[i].Alive() ? schooltarget[i]!.Transform : null;

    protected bool IsLastRoutePoint(int i) => i >= schooltarget.Length - 1;

    /// <summary>Starts the walk of an event's route from its first point; false when there is none.</summary>
    protected bool BeginRoute()
    {
        routeIndex = 0;
        var first = RoutePoint(0);
        if (first == null) return false;
        Player = first;
        return true;
    }

    /// <summary>The route rule for a volume tagged "setPosition": reaching the last point seats, another moves on.</summary>
    protected void RouteVolumeEntered(SceneObject o)
    {
        for (int i = routeIndex; i < schooltarget.Length; i++)
        {
            if (schooltarget[i] != o) continue;
            if (IsLastRoutePoint(i))
            {
                routeIndex = i;
                SitStart();
                Engine.Diagnostics.Log.Info("target reachet");
            }
            else
            {
                routeIndex = i + 1;
                Player = RoutePoint(routeIndex) ?? Player;
            }
            return;
        }
    }

    /// <summary>Walking a route: within 1 m of a point moves on to the next, at the last one the event pose is taken.</summary>
    protected void FollowRoute()
    {
        var point = RoutePoint(routeIndex);
        if (point == null) return;
        Player = point;
        if (!Near(point, 1f)) return;
        if (IsLastRoutePoint(routeIndex)) SitStart();
        else { routeIndex++; Player = RoutePoint(routeIndex) ?? point; }
    }

    public abstract void SitStart();
}
