using Brightvale.Engine.Core;

namespace Brightvale.Engine.Physics;

/// <summary>
/// The limb bodies of a character. While animated they are kinematic and follow their bones; <see cref="GoLimp"/>
/// makes them all dynamic in one call and stops the animation driving them.
/// </summary>
public sealed class Ragdoll : Behaviour
{
    /// <summary>What drives the bones while animated (the animator); disabled while limp.</summary>
    public Behaviour? Animation;

    readonly List<Rigidbody> limbs = new();

    public bool IsLimp { get; private set; }
    public IReadOnlyList<Rigidbody> Limbs { get { Collect(); return limbs; } }

    protected internal override void Awake()
    {
        Collect();
        foreach (var rb in limbs) rb.IsKinematic = true;
    }

    void Collect()
    {
        limbs.Clear();
        SceneObject.CollectInChildren(limbs, true);
    }

    /// <summary>Every limb dynamic at once, keeping the speed the animation gave it; optionally a push on all of them.</summary>
    public void GoLimp(System.Numerics.Vector3 push = default)
    {
        Collect();
        if (Animation != null) Animation.Enabled = false;
        foreach (var rb in limbs)
        {
            rb.IsKinematic = false;
            if (push != default) rb.AddForce(push, ForceMode.VelocityChange);
        }
        IsLimp = true;
    }

    /// <summary>Back under animation: limbs kinematic again and the animation restarted.</summary>
    public void Recover()
    {
        Collect();
        foreach (var rb in limbs) rb.IsKinematic = true;
        if (Animation != null) Animation.Enabled = true;
        IsLimp = false;
    }
}
