/*
 * Builds the pieces of the basketball court as scene objects. Each public method asks TownKit.Prop
 * for an object with a mesh built from coloured primitives, then adds the colliders and body the
 * piece needs. The floor, stand and rim are separate objects, so the caller has to place them to
 * agree: hoopZ draws the markings for a rim at that z, while RimAndNet takes its own centre within
 * its parent. The floor and the rim get no collider here.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Physics;
using Brightvale.Engine.Rendering;
using Brightvale.Game.Content.Town;
using static Brightvale.Game.Content.ArtMesh;

namespace Brightvale.Game.Content.Sports;

/// <summary>
/// The basketball court: floor and lines, the hoop stand, the rim with its net, and the ball. Each static piece is
/// one cached mesh in vertex colours; origins sit on the ground, facing +z.
/// </summary>
public static class CourtKit
{
    /// <summary>
    /// BallRadius sizes both the ball's mesh and its collider, so the two stay in step.
    /// </summary>
    public const float Width = 16, Length = 28, BallRadius = 0.25f;

    public static readonly Color Floor = Color.Rgb(222, 150, 92), FloorEdge = Color.Rgb(70, 120, 190), Line = Color.Rgb(250, 248, 240),
        Key = Color.Rgb(200, 100, 80), BallOrange = Color.Rgb(236, 112, 38), Seam = Color.Rgb(60, 40, 30),
        RimOrange = Color.Rgb(240, 96, 40), Board = Color.Rgb(250, 250, 255), Pole = Color.Rgb(70, 74, 90), Net = Color.Rgb(245, 245, 245);

    /// <summary>The court floor with its lines; <paramref name="hoopZ"/> is where the rim hangs.</summary>
    public static SceneObject CourtFloor(Transform parent, float hoopZ)
    {
        // The mesh depends on hoopZ, so the cache key carries it; under a fixed key, a court with
        // another hoop position would get the first court's lines.
        var o = TownKit.Prop("Court Floor", "court.floor." + hoopZ, () => FloorMesh(hoopZ), parent);
        o.GetComponent<MeshRenderer>()!.CastShadows = false;
        return o;
    }

    /// <summary>
    /// The boundary stays at the court's edges while the other markings follow hoopZ. With hoopZ
    /// 12, the half-way line falls at z = 0 and the key runs from 7.5 to 13.3. The small half
    /// circle is centred at 7.5, on the key's near edge.
    /// </summary>
    static Mesh FloorMesh(float hoopZ)
    {
        // y is the top of the floor slab. The line strips are 0.01 thick and centred on it, so
        // they reach 0.165. The key sits 0.004 lower and reaches 0.161: above the floor but under
        // the lines, which keeps overlapping faces from flickering.
        const float y = 0.16f, lw = 0.12f;
        var p = new Parts()
            .Add(Cube, new Vector3(0, 0.07f, 0), new Vector3(Width + 1.2f, 0.14f, Length + 1.2f), FloorEdge)
            .Add(Cube, new Vector3(0, 0.08f, 0), new Vector3(Width, 0.16f, Length), Floor);
        // boundary, half-way line and centre circle
        p.Add(Cube, new Vector3(0, y, Length / 2), new Vector3(Width, 0.01f, lw), Line)
         .Add(Cube, new Vector3(0, y, -Length / 2), new Vector3(Width, 0.01f, lw), Line)
         .Add(Cube, new Vector3(Width / 2, y, 0), new Vector3(lw, 0.01f, Length), Line)
         .Add(Cube, new Vector3(-Width / 2, y, 0), new Vector3(lw, 0.01f, Length), Line)
         .Add(Cube, new Vector3(0, y, hoopZ - 12), new Vector3(Width, 0.01f, lw), Line)
         .Add(Torus(1.8f, 0.06f, 24, 3), At(new Vector3(0, y, hoopZ - 12), Vector3.One, new Vector3(90, 0, 0)), Line);
        // the key under the hoop and the three-point arc
        p.Add(Cube, new Vector3(0, y - 0.004f, hoopZ - 1.6f), new Vector3(4.4f, 0.01f, 5.8f), Key)
         .Add(Torus(1.8f, 0.06f, 16, 3, 180, 360), At(new Vector3(0, y, hoopZ - 4.5f), Vector3.One, new Vector3(90, 0, 0)), Line)
         .Add(Torus(6.4f, 0.07f, 32, 3, 180, 360), At(new Vector3(0, y, hoopZ + 1.2f), Vector3.One, new Vector3(90, 0, 0)), Line);
        return p.Build("court floor");
    }

    /// <summary>Pole, arm and backboard; the board's face is at z = 0, the rim side towards −z.</summary>
    public static SceneObject HoopStand(Transform parent)
    {
        // Nothing in the stand varies, so one fixed key serves all stands.
        var o = TownKit.Prop("Hoop Stand", "court.stand", StandMesh, parent);
        // what the ball bounces off: the board and the pole
        o.AddComponent<BoxCollider>(c => { c.Center = new Vector3(0, 4.2f, 0.05f); c.Size = new Vector3(3.4f, 2.2f, 0.1f); c.Bounciness = 0.4f; });
        // Slightly wider than the 0.36 pole and just as tall, from the ground to 4.6. The arm and
        // the foot block get no collider.
        o.AddComponent<BoxCollider>(c => { c.Center = new Vector3(0, 2.3f, 1.4f); c.Size = new Vector3(0.4f, 4.6f, 0.4f); });
        return o;
    }

    /// <summary>
    /// The board is 0.1 thick and centred at z = 0.05, which puts its face at 0. The coloured
    /// strips lie from there to -0.02, on the rim side. The arm spans z = 0.1 to 1.4, from the back
    /// of the board to the middle of the pole. The board's numbers are repeated in its box collider
    /// in HoopStand, so change both together.
    /// </summary>
    static Mesh StandMesh() => new Parts()
        .Add(UnitCylinderMesh, new Vector3(0, 2.3f, 1.4f), new Vector3(0.36f, 4.6f, 0.36f), Pole)
        .Add(Cube, new Vector3(0, 0.12f, 1.4f), new Vector3(1.4f, 0.24f, 1.4f), Pole)
        .Add(Cube, new Vector3(0, 4.3f, 0.75f), new Vector3(0.2f, 0.2f, 1.3f), Pole)
        .Add(Cube, new Vector3(0, 4.2f, 0.05f), new Vector3(3.4f, 2.2f, 0.1f), Board)
        .Add(Cube, new Vector3(0, 3.55f, -0.01f), new Vector3(1.4f, 0.08f, 0.02f), RimOrange)
        .Add(Cube, new Vector3(0, 4.45f, -0.01f), new Vector3(1.4f, 0.08f, 0.02f), RimOrange)
        .Add(Cube, new Vector3(-0.7f, 4f, -0.01f), new Vector3(0.08f, 0.98f, 0.02f), RimOrange)
        .Add(Cube, new Vector3(0.7f, 4f, -0.01f), new Vector3(0.08f, 0.98f, 0.02f), RimOrange)
        .Add(Cube, new Vector3(0, 5.28f, -0.01f), new Vector3(3.4f, 0.06f, 0.02f), FloorEdge)
        .Build("hoop stand");

    /// <summary>
    /// Radius 0.5 and height 1, so a part's scale reads directly as its diameter and height.
    /// </summary>
    static Mesh UnitCylinderMesh => Get("court.pole", () => Primitives.Cylinder(0.5f, 1f, 10));

    /// <summary>The rim ring with its net, centred on <paramref name="centre"/> of its parent (the hoop's own frame).</summary>
    public static SceneObject RimAndNet(Transform parent, Vector3 centre, float radius)
    {
        // The radius is part of the key because the ring and the net are both shaped by it.
        var o = TownKit.Prop("Rim", "court.rim." + radius, () => RimMesh(radius), parent);
        o.Transform.LocalPosition = centre;
        return o;
    }

    static Mesh RimMesh(float radius)
    {
        var p = new Parts().Add(Torus(radius, 0.045f, 24, 5), At(Vector3.Zero, Vector3.One, new Vector3(90, 0, 0)), RimOrange);
        const float depth = 0.9f;
        // The net narrows downwards: with a radius of 0.5, the middle ring has 0.4 and the bottom
        // ring 0.3.
        float bottom = radius * 0.6f;
        p.Add(Torus(bottom, 0.02f, 16, 3), At(new Vector3(0, -depth, 0), Vector3.One, new Vector3(90, 0, 0)), Net);
        p.Add(Torus((radius + bottom) / 2, 0.02f, 16, 3), At(new Vector3(0, -depth / 2, 0), Vector3.One, new Vector3(90, 0, 0)), Net);
        var rod = Get("court.net.rod", () => Primitives.Cylinder(0.5f, 1f, 4));
        for (int i = 0; i < 12; i++)
        {
            // Twelve cords, 30 degrees apart.
            float a = i * MathF.PI / 6;
            var top = new Vector3(MathF.Sin(a) * radius, 0, MathF.Cos(a) * radius);
            // The lower end is turned on by 0.26 radians, about 15 degrees or half the spacing, so
            // the cords slant round the net.
            var low = new Vector3(MathF.Sin(a + 0.26f) * bottom, -depth, MathF.Cos(a + 0.26f) * bottom);
            var mid = (top + low) / 2;
            // The ends are always 0.9 apart in height, so the vector is never zero and can be
            // normalized.
            var dir = Vector3.Normalize(top - low);
            var rot = MathUtil.FromToRotation(Vector3.UnitY, dir);
            // The unit rod stands along y and is centred on its origin, so it is stretched to the
            // cord's length, turned, and only then moved to the midpoint. Moving it earlier would
            // scale and rotate the offset as well.
            p.Add(rod, Matrix4x4.CreateScale(0.03f, (top - low).Length(), 0.03f) * Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(mid), Net);
        }
        return p.Build("rim and net");
    }

    /// <summary>The ball: a bouncy sphere with continuous collision, still until it is thrown.</summary>
    public static SceneObject Ball()
    {
        // ArtMesh.Ball needs its class name here because this method, also called Ball, hides the
        // imported one. The three seam rings are 1 percent larger than the ball, so they show on
        // its surface. The origin is the ball's centre: at rest it sits 0.25 above the ground.
        var o = TownKit.Prop("Basketball", "court.ball", () => new Parts()
            .Add(ArtMesh.Ball, Vector3.Zero, new Vector3(BallRadius * 2), BallOrange)
            .Add(Torus(BallRadius * 1.01f, 0.012f, 16, 3), At(Vector3.Zero), Seam)
            .Add(Torus(BallRadius * 1.01f, 0.012f, 16, 3), At(Vector3.Zero, Vector3.One, new Vector3(0, 90, 0)), Seam)
            .Add(Torus(BallRadius * 1.01f, 0.012f, 16, 3), At(Vector3.Zero, Vector3.One, new Vector3(90, 0, 0)), Seam)
            .Build("basketball"));
        o.AddComponent<SphereCollider>(c => { c.Radius = BallRadius; c.Bounciness = 0.65f; c.Friction = 0.5f; });
        // Gravity is off, so whoever throws the ball has to turn it on. Continuous detection
        // matters because the board is only 0.1 thick: at 10 units a second and a 0.02 s step, the
        // ball moves 0.2 per step and could skip past it.
        o.AddComponent<Rigidbody>(r => { r.Mass = 0.6f; r.UseGravity = false; r.ContinuousDetection = true; r.AngularDrag = 0.2f; });
        return o;
    }
}
