using Brightvale.Game.Core;
using System.Numerics;
using Brightvale.Engine.Animation;
using Brightvale.Engine.Core;
using Brightvale.Engine.Navigation;
using Brightvale.Engine.Time;

namespace Brightvale.Game.Scenes.Showroom;

/// <summary>
/// A crowd member of the showroom: walks to random points of its patch of mesh, pauses a moment, and
/// jumps across off-mesh links in an arc.
/// </summary>
public sealed class ShowroomWanderer : Behaviour
{
    public NavMeshAgent? Agent;
    /// <summary>Corners of the area it picks points in (world x/z).</summary>
    public Vector2 Min, Max;
    /// <summary>A spot it sometimes heads for on purpose (the far side of the jump).</summary>
    public Vector3? Favourite;
    public float JumpHeight = 1.4f, JumpSeconds = 0.6f;
    /// <summary>Body part bobbed while walking, for figures without an animator (optional).</summary>
    public Transform? Body;
    /// <summary>Gets "speed" (m/s) and the "jump" trigger; found on the object when unset.</summary>
    public Animator? Animator;

    float waitUntil;
    bool jumping;
    float walkPhase;
    // the jump in progress: where it left from, where it lands, and how far along (0 to 1)
    Vector3 jumpFrom, jumpTo;
    float jumpT;

    protected override void Start()
    {
        Agent ??= GetComponent<NavMeshAgent>();
        Animator ??= GetComponent<Animator>();
        if (Agent != null) Agent.AutoTraverseOffMeshLink = false;
        waitUntil = Time.TimeSinceSceneLoad + Chance.Range(0f, 1f);
    }

    protected override void Update()
    {
        var a = Agent;
        if (a == null || !a.IsActiveAndEnabled) return;
        if (a.IsOnOffMeshLink)
        {
            if (!jumping) BeginJump(a);
            else StepJump(a);
            return;
        }
        Animator?.SetFloat(SaveKeys.Speed, a.Velocity.Length(), 0.15f, Time.DeltaTime);
        if (Body != null)
        {
            float speed = a.Velocity.Length();
            walkPhase += speed * Time.DeltaTime * 2.2f;
            Body.LocalPosition = new Vector3(0, MathF.Abs(MathF.Sin(walkPhase)) * 0.06f * MathF.Min(1, speed), 0);
        }
        if (a.PathPending || a.RemainingDistance > a.StoppingDistance + 0.05f) return;
        if (Time.TimeSinceSceneLoad < waitUntil) return;
        waitUntil = Time.TimeSinceSceneLoad + Chance.Range(0.5f, 2f);
        if (Favourite is { } fav && Chance.Value < 0.15f && a.SetDestination(fav)) return;
        for (int tries = 0; tries < 4; tries++)
        {
            var p = new Vector3(Chance.Range(Min.X, Max.X), 2, Chance.Range(Min.Y, Max.Y));
            if (NavMesh.SamplePosition(p, out var hit, 3, NavMesh.AllAreas) && a.SetDestination(hit.Position)) break;
        }
    }

    // the jump is stepped from Update rather than as a step of its own: a jump allocates nothing
    void BeginJump(NavMeshAgent a)
    {
        jumping = true;
        Animator?.SetTrigger("jump");
        var data = a.CurrentOffMeshLinkData;
        jumpFrom = Transform.Position;
        jumpTo = data.EndPos + new Vector3(0, a.BaseOffset, 0);
        var flat = new Vector3(jumpTo.X - jumpFrom.X, 0, jumpTo.Z - jumpFrom.Z);
        if (flat.LengthSquared() > 1e-4f) Transform.Rotation = MathUtil.LookRotation(flat);
        jumpT = 0;
        PlaceInJump();
    }

    void StepJump(NavMeshAgent a)
    {
        jumpT += Time.DeltaTime / MathF.Max(0.05f, JumpSeconds);
        if (jumpT < 1) { PlaceInJump(); return; }
        Transform.Position = jumpTo;
        a.CompleteOffMeshLink();
        jumping = false;
    }

    void PlaceInJump() => Transform.Position = Vector3.Lerp(jumpFrom, jumpTo, jumpT) + new Vector3(0, JumpHeight * 4 * (jumpT - jumpT * jumpT), 0);

    protected override void OnDisable() => jumping = false;
}
