/*
 * Moves the object over an off-mesh link by hand, one step per Update. The first frame on a link
 * stores from, to and t, turns the body and starts the owner's jump for a parabola; that frame and
 * later ones step the position until Finish hands control back to the agent. Teleport skips these
 * stages and completes the link at once.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Navigation;

namespace Brightvale.Game.Npc;

public enum OffMeshLinkMoveMethod { Teleport = 0, NormalSpeed = 1, Parabola = 2 }

/// <summary>
/// Carries its object's navigation agent across off-mesh links: a parabolic hop (with the owner's jump),
/// a walk at the agent's speed, or a teleport. Works again after every re-enable.
/// </summary>
public sealed class AgentLinkMover : Behaviour
{
    public const float ParabolaHeight = 2f, ParabolaDuration = 0.5f;

    public bool isAnAI = true;
    public AICharacter? aICharacter;
    /// <summary>The pet (or any other owner) that plays the jump when the owner is not a townsperson.</summary>
    public IAgentJumper? ctrl_petzoo;
    public OffMeshLinkMoveMethod method = OffMeshLinkMoveMethod.Parabola;

    [NoCopy] NavMeshAgent? agent;
    [NoCopy] bool crossing;
    [NoCopy] Vector3 from, to;
    [NoCopy] float t;

    public bool Crossing => crossing;

    protected override void OnEnable()
    {
        crossing = false;
        agent ??= GetComponent<NavMeshAgent>();
        // With automatic crossing on, the agent would move the object at the same time as the
        // steps below.
        if (agent != null) agent.AutoTraverseOffMeshLink = false;
    }

    /// <summary>
    /// An interrupted crossing is dropped; if the agent is still on the link after re-enabling, a
    /// new one starts from the current position.
    /// </summary>
    protected override void OnDisable() => crossing = false;

    protected override void Update()
    {
        var a = agent;
        if (a == null || !a.IsActiveAndEnabled) return;
        if (!crossing)
        {
            if (!a.IsOnOffMeshLink) return;
            if (method == OffMeshLinkMoveMethod.Teleport) { a.CompleteOffMeshLink(); return; }
            var data = a.CurrentOffMeshLinkData;
            from = Transform.Position;
            // BaseOffset lifts the link's end to the height at which the object itself stands
            // above the ground.
            to = data.EndPos + new Vector3(0, a.BaseOffset, 0);
            t = 0;
            crossing = true;
            if (method == OffMeshLinkMoveMethod.Parabola) Owner()?.Jump();
            var flat = new Vector3(to.X - from.X, 0, to.Z - from.Z);
            // Height is left out so the body stays upright; a nearly vertical link gives no
            // direction and keeps the old rotation.
            if (flat.LengthSquared() > 1e-4f) Transform.Rotation = MathUtil.LookRotation(flat);
        }
        // The agent has left the link by other means, so there is nothing to complete.
        if (!a.IsOnOffMeshLink) { crossing = false; return; }
        if (method == OffMeshLinkMoveMethod.Parabola) StepParabola(a);
        else StepNormalSpeed(a);
    }

    void StepParabola(NavMeshAgent a)
    {
        if (t >= 1f) { Finish(a); return; }
        float c = Math.Clamp(t, 0f, 1f);
        // The arc adds 0 at both ends and 8 * 0.25 = 2 at t = 0.5, which is ParabolaHeight.
        Transform.Position = Vector3.Lerp(from, to, c) + new Vector3(0, ParabolaHeight * 4 * (t - t * t), 0);
        t += Engine.Time.Time.DeltaTime / ParabolaDuration;
    }

    void StepNormalSpeed(NavMeshAgent a)
    {
        var p = MathUtil.MoveTowards(Transform.Position, to, a.Speed * Engine.Time.Time.DeltaTime);
        Transform.Position = p;
        // The limit is a squared distance, so arrival means within 0.00001 units.
        if (Vector3.DistanceSquared(p, to) < 1e-10f) Finish(a);
    }

    void Finish(NavMeshAgent a)
    {
        crossing = false;
        a.CompleteOffMeshLink();
    }

    IAgentJumper? Owner()
    {
        if (isAnAI)
        {
            aICharacter ??= GetComponent<AICharacter>();
            // Walkers that are not an AICharacter, such as AIMCharacter, are found through their
            // shared base.
            return aICharacter ?? (IAgentJumper?)GetComponent<NpcWalker>();
        }
        return ctrl_petzoo ??= GetComponent<IAgentJumper>();
    }
}
