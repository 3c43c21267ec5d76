/*
 * Checks how collider shapes, layers and joints act on bodies and on physics queries. Bodies are
 * dropped or driven in a fresh host, then rays, sweeps and overlap checks must name the right
 * collider at the height or distance that the geometry gives. The second class turns to layer
 * filtering, rays from the camera and a limited joint. Layer names are static state shared between
 * tests, so the test that changes them has to put them back.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Physics;
using Brightvale.Engine.Rendering;

namespace Brightvale.Engine.Tests.Physics;

using Physics = Brightvale.Engine.Physics.Physics;

public class ColliderTests
{
    [Fact]
    public void Child_colliders_make_one_body_with_its_centre_of_mass_between_them()
    {
        using var host = TestGame.Host();
        World.Ground();
        var root = new SceneObject("Dumbbell");
        root.Transform.Position = new Vector3(0, 2, 0);
        var big = new SceneObject("Big", root.Transform);
        big.Transform.LocalPosition = new Vector3(1, 0, 0);
        big.AddComponent<BoxCollider>(b => b.Size = new Vector3(1, 1, 1));
        var small = new SceneObject("Small", root.Transform);
        small.Transform.LocalPosition = new Vector3(-1, 0, 0);
        var smallBox = small.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.5f, 0.5f, 0.5f));
        // The body sits on the parent and gathers the children's colliders. Weighted by volume,
        // the centre is (1 × 1 - 1 × 0.125) / 1.125 = 0.778 along x.
        var rb = root.AddComponent<Rigidbody>(r => r.Mass = 3);

        // volumes 1 and 1/8: the centre sits 7/9 of the way out towards the big box
        Assert.Equal(7f / 9f, rb.CenterOfMass.X, 3);
        Assert.Equal(rb, smallBox.AttachedRigidbody);
        host.StepSeconds(2f);
        Assert.InRange(big.Transform.Position.Y, 0.45f, 0.55f);
        // The children start 2 m apart, and an unchanged distance after the fall shows that they
        // moved as one rigid body.
        Assert.Equal(2f, Vector3.Distance(big.Transform.Position, small.Transform.Position), 3);

        // a disabled collider is not hit by queries
        Assert.True(Physics.Raycast(small.Transform.Position + Vector3.UnitY * 3, -Vector3.UnitY, out var hit));
        Assert.Equal(smallBox, hit.Collider);
        // The small box is the only thing switched off, so the same ray now passes through its
        // place and reaches the ground.
        smallBox.Enabled = false;
        Assert.True(Physics.Raycast(small.Transform.Position + Vector3.UnitY * 3, -Vector3.UnitY, out hit));
        Assert.Equal("Ground", hit.Collider.Name);

        // An assigned centre replaces the computed one. It is in the body's own space, so the
        // world value has to follow the tilt and position after the fall.
        rb.CenterOfMass = new Vector3(0, -0.4f, 0);
        Assert.Equal(new Vector3(0, -0.4f, 0), rb.CenterOfMass);
        Assert.Equal(root.Transform.TransformPoint(new Vector3(0, -0.4f, 0)).Y, rb.WorldCenterOfMass.Y, 3);
    }

    [Theory]
    [InlineData(0f)]   // centred on its body: the box is its own shape
    [InlineData(0.5f)] // set off from it: the box is placed in a wrapper
    public void A_turned_crate_lands_names_itself_to_rays_and_sweeps_and_feels_the_ground(float offset)
    {
        using var host = TestGame.Host();
        World.Ground();
        var crate = World.Body(new Vector3(0, 3, 0), name: "Crate");
        var box = crate.SceneObject.GetComponent<BoxCollider>()!;
        box.Center = new Vector3(0, offset, 0);
        // The turn is about the vertical axis only, so the crate still lands flat on a face.
        crate.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.6f, 0, 0);
        var log = crate.SceneObject.AddComponent<HitLog>();
        host.StepSeconds(2f);

        // resting on a face: the box's centre half a metre up, wherever its object sits
        Assert.InRange(crate.Transform.Position.Y + offset, 0.45f, 0.55f);
        Assert.Contains("CollisionEnter:Ground", log.Events);
        // Goes through the transform, so the ray starts 3 m above the box itself for both offsets.
        var top = crate.Transform.TransformPoint(box.Center) + Vector3.UnitY * 3;
        Assert.True(Physics.Raycast(top, -Vector3.UnitY, out var hit));
        Assert.Equal(box, hit.Collider);
        // With the box's centre at 0.5 and half a metre above it, the top face is at y = 1.
        Assert.InRange(hit.Point.Y, 0.95f, 1.05f);
        Assert.True(Physics.SphereCast(top, 0.2f, -Vector3.UnitY, out hit));
        Assert.Equal(box, hit.Collider);
        // a ray that leaves the crate out goes on to the ground
        Assert.True(Physics.Raycast(top, -Vector3.UnitY, out hit, ignore: crate.SceneObject));
        Assert.Equal("Ground", hit.Collider.Name);
    }

    /// <summary>
    /// Makes a sloping quad 4 m wide that rises by height over length, as two triangles sharing the
    /// diagonal from corner 0 to corner 3. Both are wound so that their face normal points up and
    /// back, along (0, length, -height). The object stands at z = 2, which shifts the whole slope.
    /// </summary>
    static MeshCollider Wedge(float length, float height)
    {
        var v = new[] { new Vector3(-2, 0, 0), new Vector3(2, 0, 0), new Vector3(-2, height, length), new Vector3(2, height, length) };
        var n = new[] { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY };
        var mesh = new Mesh("wedge", v, n, new[] { 0, 2, 3, 0, 3, 1 });
        var o = new SceneObject("Wedge");
        o.Transform.Position = new Vector3(0, 0, 2);
        return o.AddComponent<MeshCollider>(c => c.Mesh = mesh);
    }

    [Fact]
    public void Mesh_ramp_is_hit_by_rays_and_walked_up()
    {
        using var host = TestGame.Host();
        World.Ground();
        var ramp = Wedge(6, 1.5f);
        // World z = 5 is 3 m into a ramp 6 m long, so the surface there is at half of 1.5, or
        // 0.75.
        Assert.True(Physics.Raycast(new Vector3(0.5f, 5, 5), -Vector3.UnitY, out var hit));
        Assert.Equal(ramp, hit.Collider);
        Assert.Equal(0.75f, hit.Point.Y, 2);
        var slope = Vector3.Normalize(new Vector3(0, 6, -1.5f));
        // The mesh's vertex normals all point straight up and would score only about 0.97 here, so
        // the hit normal must come from the triangle.
        Assert.True(Vector3.Dot(hit.Normal, slope) > 0.999f, $"normal {hit.Normal}");

        var p = new SceneObject("Player");
        p.Transform.Position = new Vector3(0, 1, 0);
        p.AddComponent<CharacterController>(c => c.Radius = 0.4f);
        p.AddComponent<Walker>(w => w.Speed = new Vector3(0, 0, 2));
        host.StepSeconds(3.5f); // about 7 m along: 5 m up the ramp
        // 5 m along the ramp gives 5 / 6 × 1.5 = 1.25 m of height. The object starts 1 m above the
        // ground, so 1 is taken off to get the feet.
        Assert.True(p.Transform.Position.Y - 1f > 1.1f, $"feet at {p.Transform.Position.Y - 1f}");
    }

    [Fact]
    public void Bounciness_makes_a_ball_come_back_up_and_bad_sizes_make_no_shape()
    {
        using var host = TestGame.Host();
        World.Ground();
        var dull = World.Ball(new Vector3(-2, 2, 0), 0.25f, "Dull");
        var bouncy = World.Ball(new Vector3(2, 2, 0), 0.25f, "Bouncy");
        bouncy.GetComponent<SphereCollider>()!.Bounciness = 0.9f;
        float dullPeak = 0, bouncyPeak = 0;
        // The drop of 1.75 m takes about 0.6 s. Waiting it out keeps the starting height out of
        // the recorded peaks.
        host.StepSeconds(0.7f);
        for (int i = 0; i < 60; i++)
        {
            host.Step();
            dullPeak = MathF.Max(dullPeak, dull.Transform.Position.Y);
            bouncyPeak = MathF.Max(bouncyPeak, bouncy.Transform.Position.Y);
        }
        Assert.True(bouncyPeak > 1f, $"bouncy peak {bouncyPeak}");
        Assert.True(dullPeak < 0.5f, $"dull peak {dullPeak}");

        // One box has no height and the other a NaN width, so neither may take part in queries.
        var flat = World.Box(new Vector3(0, 5, 5), new Vector3(1, 0, 1), "Flat");
        var nan = World.Box(new Vector3(0, 5, 8), new Vector3(float.NaN, 1, 1), "Nan");
        host.Step(3);
        // The ray runs from y = 8 down to 4.5, past the flat box at y = 5 but short of the ground,
        // so a hit could only come from the box.
        Assert.False(Physics.Raycast(new Vector3(0, 8, 5), -Vector3.UnitY, out var hit, 3.5f));
        Assert.False(Physics.CheckSphere(new Vector3(0, 5, 8), 0.4f));
    }
}

public class LayerAndJointTests
{
    const int FloorLayer = 20, CrateLayer = 21;

    [Fact]
    public void Layer_matrix_lets_a_crate_fall_through_the_ground_and_names_map_both_ways()
    {
        using var host = TestGame.Host();
        // The names are static, so they are reset even when an assertion fails and cannot leak
        // into another test.
        try
        {
            Layers.SetName(FloorLayer, "Floor");
            Layers.SetName(CrateLayer, "Crate");
            World.Ground().SceneObject.Layer = FloorLayer;
            var crate = World.Body(new Vector3(0, 1, 0));
            crate.SceneObject.Layer = CrateLayer;
            // This crate keeps its default layer and must still land, which shows that only the
            // chosen pair of layers is ignored.
            var kept = World.Body(new Vector3(3, 1, 0));
            Physics.IgnoreLayerCollision(CrateLayer, FloorLayer);
            // The layers are asked for in the opposite order, so the setting must hold both ways
            // round.
            Assert.True(Physics.GetIgnoreLayerCollision(FloorLayer, CrateLayer));
            host.StepSeconds(1f);
            Assert.True(crate.Transform.Position.Y < -1f);
            Assert.InRange(kept.Transform.Position.Y, 0.45f, 0.55f);
            Assert.Equal(CrateLayer, Layers.NameToLayer("Crate"));
            Assert.Equal("Crate", Layers.LayerToName(CrateLayer));
            Assert.Equal("Water", Layers.LayerToName(Layers.Water));
            Assert.Equal(-1, Layers.NameToLayer("Nope"));
            Assert.Equal("", Layers.LayerToName(40));
            // The unknown name adds no bit, which leaves just bits 21 and 20.
            Assert.Equal((1 << CrateLayer) | (1 << FloorLayer), Layers.GetMask("Crate", "Floor", "Nope"));
        }
        finally { Layers.Reset(); }
    }

    [Fact]
    public void Ray_through_the_middle_of_the_screen_hits_what_the_camera_looks_at()
    {
        using var host = TestGame.Host();
        World.Box(new Vector3(0, 0, 10), new Vector3(4, 4, 1), "Wall");
        var cam = new SceneObject("Cam").AddComponent<Camera>();
        var ray = Physics.ScreenPointToRay(cam, cam.PixelSize / 2);
        Assert.True(Physics.Raycast(ray, out var hit));
        Assert.Equal("Wall", hit.Collider.Name);
        // The wall is centred 10 m ahead and is 1 m thick, so its near face is at 9.5.
        Assert.Equal(9.5f, hit.Distance, 2);
    }

    [Fact]
    public void Swing_limit_holds_a_pendulum_within_its_cone()
    {
        using var host = TestGame.Host();
        var bob = World.Body(new Vector3(0, 2, 0), 0.3f, "Bob");
        // The anchor is 1 m above the bob, at (0, 3, 0), and the axis points straight down, so the
        // limit is measured from the hanging position.
        bob.SceneObject.AddComponent<BallSocketJoint>(j => { j.Anchor = new Vector3(0, 1, 0); j.Axis = -Vector3.UnitY; j.SwingLimit = 30f; });
        host.Step(3);
        bob.AddForce(new Vector3(3, 0, 0), ForceMode.VelocityChange); // free, it would swing out to about 57 degrees
        float widest = 0;
        for (int i = 0; i < 120; i++)
        {
            host.Step();
            var arm = bob.Transform.Position - new Vector3(0, 3, 0);
            // Rounding can push the dot product of two unit vectors just past 1, where Acos gives
            // NaN, so it is clamped first.
            widest = MathF.Max(widest, MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(arm), -Vector3.UnitY), -1f, 1f)) * 180f / MathF.PI);
            // The arm must stay close to its 1 m length in each frame, including when the limit
            // stops the swing.
            Assert.InRange(arm.Length(), 0.9f, 1.12f);
        }
        // The lower bound shows that the bob really swung out to the limit; a bob that hardly
        // moved would pass the upper bound alone.
        Assert.InRange(widest, 25f, 35f);
    }
}
