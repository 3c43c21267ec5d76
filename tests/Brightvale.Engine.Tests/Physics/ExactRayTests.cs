using Brightvale.Engine.Physics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Brightvale.Engine.Tests.Physics;

public class ExactRayTests
{
    public static TheoryData<string> Shapes => new() { "box", "sphere", "capsule x", "cylinder" };

    static RigidBodyShape Inner(string kind) => kind switch
    {
        "box" => new BoxShape(1.2f, 0.6f, 2f),
        "sphere" => new SphereShape(0.7f),
        // a capsule turned onto x, as the capsule collider makes it: a wrapper inside the wrapper
        "capsule x" => new TransformedShape(new CapsuleShape(0.3f, 1.2f), JVector.Zero, JMatrix.CreateRotationZ(MathF.PI / 2)),
        _ => new CylinderShape(1f, 0.5f),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Rays_through_a_placed_shape_hit_where_the_generic_test_does(string kind)
    {
        var turn = JMatrix.CreateRotationY(0.7f) * JMatrix.CreateRotationX(-0.4f);
        var at = new JVector(0.3f, -0.2f, 0.5f);
        var exact = new ColliderShape(null!, Inner(kind), at, turn);
        var generic = new TransformedShape(Inner(kind), at, turn);
        var rng = new Random(11);
        int hits = 0, differ = 0;
        for (int i = 0; i < 1024; i++)
        {
            var o = new JVector(R() * 6, R() * 6, R() * 6);
            var target = new JVector(R(), R(), R()) * 0.8f + at;
            var d = target - o;
            // within reach of the segment, as the queries cast them (a far "hit" of the iterative test is noise)
            bool a = exact.LocalRayCast(o, d, out var na, out float la) && la > 0 && la <= 2;
            bool b = generic.LocalRayCast(o, d, out var nb, out float lb) && lb > 0 && lb <= 2;
            if (a != b) { differ++; continue; }
            if (!a) continue;
            hits++;
            Assert.InRange(la, lb - 2e-3f, lb + 2e-3f);
            JVector.Normalize(na, out na); JVector.Normalize(nb, out nb);
            // on an edge either face is a fair answer; elsewhere the normals agree
            if (JVector.Dot(na, nb) < 0.99f) Assert.True(kind is "box" or "cylinder", $"normals differ on a {kind}");
        }
        Assert.Equal(0, differ);
        Assert.True(hits > 300, $"only {hits} of the rays hit");

        float R() => (float)rng.NextDouble() * 2 - 1;
    }
}
