using System.Numerics;
using Brightvale.Engine.Core;

namespace Brightvale.Engine.Tests.Core;

public class TransformTests
{
    static void Near(Vector3 a, Vector3 b, float eps = 1e-3f) =>
        Assert.True(Vector3.Distance(a, b) < eps, $"{a} != {b}");

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(-45, 170, 5)]
    [InlineData(80, 300, 200)]
    public void Euler_round_trips(float x, float y, float z)
    {
        var q = MathUtil.Euler(x, y, z);
        var e = MathUtil.ToEuler(q);
        var q2 = MathUtil.Euler(e);
        Assert.True(MathUtil.Angle(q, q2) < 0.05f);
    }

    [Fact]
    public void Yaw_turns_forward_towards_right_and_pitch_looks_down()
    {
        Near(Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(0, 90, 0)), Vector3.UnitX);
        Near(Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(90, 0, 0)), -Vector3.UnitY);
    }

    [Fact]
    public void The_world_matrix_is_scale_then_rotation_then_position_down_the_parents()
    {
        using var host = TestGame.Host();
        var parent = new SceneObject("p");
        parent.Transform.LocalPosition = new Vector3(5, -1, 2);
        parent.Transform.LocalRotation = MathUtil.Euler(20, 70, -35);
        parent.Transform.LocalScale = new Vector3(2, 0.5f, 3);
        var child = new SceneObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 2, 3);
        child.Transform.LocalRotation = MathUtil.Euler(-60, 15, 110);
        child.Transform.LocalScale = new Vector3(0.3f, 1.7f, 1);

        static Matrix4x4 Local(Transform t) =>
            Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        var expected = Local(child.Transform) * Local(parent.Transform);
        var got = child.Transform.LocalToWorld;
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++)
                Assert.True(MathF.Abs(expected[r, c] - got[r, c]) < 1e-5f, $"[{r},{c}] {got[r, c]} != {expected[r, c]}");
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_or_the_local_values()
    {
        using var host = TestGame.Host();
        var parent = new SceneObject("p");
        parent.Transform.Position = new Vector3(5, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("c");
        child.Transform.Position = new Vector3(1, 2, 3);
        child.Transform.SetParent(parent.Transform);
        Near(child.Transform.Position, new Vector3(1, 2, 3));
        Near(child.Transform.LossyScale, Vector3.One);
        var other = new SceneObject("o");
        other.Transform.LocalPosition = new Vector3(0, 0, 1);
        other.Transform.SetParent(parent.Transform, keepWorldPose: false);
        Near(other.Transform.Position, new Vector3(7, 0, 0));
        Near(parent.Transform.InverseTransformPoint(parent.Transform.TransformPoint(new Vector3(1, 2, 3))), new Vector3(1, 2, 3));
    }

    [Fact]
    public void Children_by_index_name_and_path_and_first_sibling()
    {
        using var host = TestGame.Host();
        var root = new SceneObject("root");
        var a = new SceneObject("a", root.Transform);
        var b = new SceneObject("b", root.Transform);
        var deep = new SceneObject("deep", b.Transform);
        Assert.Same(deep.Transform, root.Transform.Find("b/deep"));
        Assert.Null(root.Transform.Find("b/none"));
        b.Transform.SetAsFirstSibling();
        Assert.Same(b.Transform, root.Transform.GetChild(0));
        Assert.Same(a.Transform, root.Transform.GetChild(1));
    }

    [Fact]
    public void LookAt_points_forward_at_the_target()
    {
        using var host = TestGame.Host();
        var o = new SceneObject("o");
        o.Transform.Position = new Vector3(1, 1, 1);
        o.Transform.LookAt(new Vector3(4, 5, 1));
        Near(o.Transform.Forward, Vector3.Normalize(new Vector3(3, 4, 0)));
    }
}
