/*
 * Builds a small jointed figure and takes its Ragdoll through a full cycle: held by animation,
 * limp, then recovered. Runner assembles the hips and calls Limb for each hanging part, then adds
 * the Ragdoll last, when the bodies and joints exist. The test steps between the changes of state
 * and checks the kinematic flags, the animation's Enabled flag, the joints and where the hips end
 * up.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Physics;

namespace Brightvale.Engine.Tests.Physics;

public class RagdollTests
{
    /// <summary>A hips box with a head and two legs hung on ball joints, as the art kit builds a runner.</summary>
    static Ragdoll Runner(Vector3 at, Behaviour? animation = null)
    {
        var root = new SceneObject("Runner");
        root.Transform.Position = at;
        root.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.4f, 0.3f, 0.25f));
        var hips = root.AddComponent<Rigidbody>(r => r.Mass = 10f);
        Limb(root, "Head", new Vector3(0, 0.45f, 0), new Vector3(0, -0.2f, 0), hips, 40f);
        Limb(root, "LegL", new Vector3(-0.12f, -0.5f, 0), new Vector3(0, 0.35f, 0), hips, 70f);
        Limb(root, "LegR", new Vector3(0.12f, -0.5f, 0), new Vector3(0, 0.35f, 0), hips, 70f);
        return root.AddComponent<Ragdoll>(r => r.Animation = animation);
    }

    /// <summary>
    /// The offset is measured from the hips, the anchor from the limb's own centre. For a leg, -0.5
    /// + 0.35 = -0.15 puts the joint at the underside of the 0.3 m high hips box; for the head,
    /// 0.45 - 0.2 = 0.25 puts it above the box.
    /// </summary>
    static void Limb(SceneObject root, string name, Vector3 offset, Vector3 anchor, Rigidbody to, float swing)
    {
        var o = new SceneObject(name, root.Transform);
        o.Transform.LocalPosition = offset;
        o.AddComponent<CapsuleCollider>(c => { c.Radius = 0.08f; c.Height = 0.6f; });
        o.AddComponent<Rigidbody>(r => r.Mass = 3f);
        o.AddComponent<BallSocketJoint>(j => { j.ConnectedBody = to; j.Anchor = anchor; j.SwingLimit = swing; j.TwistMin = -20; j.TwistMax = 20; });
    }

    /// <summary>
    /// Has no behaviour of its own; the test only watches its Enabled flag being switched by the
    /// ragdoll.
    /// </summary>
    sealed class FakeAnimation : Behaviour { }

    [Fact]
    public void Going_limp_leaves_no_body_kinematic_and_no_joint_broken()
    {
        using var host = TestGame.Host();
        World.Ground();
        var anim = new SceneObject("Animator").AddComponent<FakeAnimation>();
        var doll = Runner(new Vector3(0, 1.2f, 0), anim);
        host.StepSeconds(0.5f);
        Assert.All(doll.Limbs, rb => Assert.True(rb.IsKinematic));
        Assert.InRange(doll.Transform.Position.Y, 1.19f, 1.21f); // animated: held in place

        doll.GoLimp(new Vector3(2, 0, 0));
        // Checked with no step in between, so GoLimp has to switch the animation and the bodies
        // before it returns.
        Assert.False(anim.Enabled);
        Assert.All(doll.Limbs, rb => Assert.False(rb.IsKinematic));
        host.StepSeconds(3f);
        var joints = doll.GetComponentsInChildren<BallSocketJoint>();
        Assert.Equal(3, joints.Length);
        foreach (var j in joints)
        {
            Assert.True(j.IsActive && !j.IsBroken, j.Name);
            // the anchor seen from both bodies stays together
            var a = j.Transform.TransformPoint(j.Anchor);
            // Measures from the joint anchor to the centre of the hips. It starts at about 0.25
            // for the head and 0.19 for a leg, so 0.6 allows for some give but not for a limb that
            // has come away.
            Assert.True(Vector3.Distance(a, j.ConnectedBody!.Transform.Position) < 0.6f, $"{j.Name} pulled apart");
        }
        // The hips started at 1.2 and were held there until now, so both the drop and the drift
        // along +x come from going limp.
        Assert.True(doll.Transform.Position.Y < 0.6f, $"fell to {doll.Transform.Position.Y}");
        Assert.True(doll.Transform.Position.X > 0.3f, "pushed over");

        doll.Recover();
        Assert.True(anim.Enabled);
        Assert.All(doll.Limbs, rb => Assert.True(rb.IsKinematic));
    }
}
