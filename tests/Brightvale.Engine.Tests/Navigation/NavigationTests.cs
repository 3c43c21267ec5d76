/*
 * Checks path finding, point sampling, agent steering and mesh rebuilding on small scenes made by
 * NavWorld. Most cases capture agents, walls or links while the scene is built, then step the host
 * and compare positions, path status or corners with distances worked out from the slab sizes. The
 * static NavMesh queries are answered at the call, whereas an agent's destination is only recorded
 * by SetDestination and gets its path on a later step. A test therefore has to step before it
 * reads an agent's new path.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Navigation;
using static Brightvale.Engine.Tests.Navigation.NavWorld;

namespace Brightvale.Engine.Tests.Navigation;

public class NavigationTests
{
    /// <summary>
    /// The wall covers z from -6 to 6 on a floor that reaches ±10, so the way round leads past one
    /// of its ends. The straight line is 10 m; the detour is roughly 7.5 + 1 + 7.5 = 16 m, well
    /// over the bound of 12.
    /// </summary>
    [Fact]
    public void Path_goes_around_a_carved_wall_and_the_agent_walks_it()
    {
        NavMeshAgent agent = null!;
        using var host = Host(() =>
        {
            Ground(new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
            Wall(new Vector3(0, 1, 0), new Vector3(1, 2, 12));
            agent = Agent(new Vector3(-5, 0, 0));
        });
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(new Vector3(-5, 0, 0), new Vector3(5, 0, 0), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        Assert.True(path.CornerCount >= 3);
        Assert.True(path.Length > 12, $"length {path.Length}");
        // Raycast returns true when the line leaves the mesh, so each leg between neighbouring
        // corners has to come back false.
        for (int i = 1; i < path.CornerCount; i++)
            Assert.False(NavMesh.Raycast(path.Corner(i - 1), path.Corner(i), NavMesh.AllAreas, out _), $"segment {i} leaves the mesh");

        Assert.True(agent.SetDestination(new Vector3(5, 0, 0)));
        // The request is accepted before any path exists; the step below turns the pending request
        // into a path.
        Assert.True(agent.PathPending);
        host.Step();
        Assert.True(agent.HasPath);
        Assert.True(host.StepUntil(() => Flat(agent.Transform.Position, new Vector3(5, 0, 0)) < 0.05f, 10));
        Assert.True(agent.RemainingDistance < 0.05f);
    }

    [Fact]
    public void Unreachable_destination_gives_a_partial_path_that_ends_at_the_nearest_edge()
    {
        NavMeshAgent agent = null!;
        using var host = Host(() => { Islands(); agent = Agent(new Vector3(-7, 0, 0)); });
        Assert.True(agent.SetDestination(new Vector3(7, 0, 0)));
        host.Step();
        Assert.Equal(NavMeshPathStatus.PathPartial, agent.PathStatus);
        // The last corner should lie by the left island's edge at x = -2; the range also allows a
        // mesh that ends a little short of it.
        var end = agent.Path.Corner(agent.Path.CornerCount - 1);
        Assert.InRange(end.X, -2.6f, -1.9f);
        // Zero velocity alone would also hold before the agent sets off from x = -7, so the
        // position is checked with it.
        Assert.True(host.StepUntil(() => agent.Velocity == Vector3.Zero && agent.Transform.Position.X > -3, 10));
    }

    [Fact]
    public void Set_destination_is_false_off_the_mesh_and_never_throws()
    {
        NavMeshAgent agent = null!, disabled = null!;
        using var host = Host(() =>
        {
            Islands();
            agent = Agent(new Vector3(-7, 0, 0));
            disabled = Agent(new Vector3(-6, 0, 0));
            disabled.Enabled = false;
        });
        // One step comes first, so the refusals below are due to the targets or the disabled agent
        // and not to a scene that has yet to run.
        host.Step();
        Assert.False(agent.SetDestination(new Vector3(0, 0, 0)));          // in the gap, 2 m from either edge
        Assert.False(agent.SetDestination(new Vector3(-7, 30, 0)));        // high above
        Assert.False(agent.SetDestination(new Vector3(float.NaN, 0, 0)));
        Assert.False(agent.SetDestination(new Vector3(float.PositiveInfinity, 0, 0)));
        Assert.False(disabled.SetDestination(new Vector3(-7, 0, 2)));
        // A refused destination must leave no path behind, and the valid one after it must still
        // be accepted.
        Assert.False(agent.HasPath);
        Assert.True(agent.SetDestination(new Vector3(-7, 0, 3)));
    }

    [Fact]
    public void Sampling_honours_distance_and_area_mask()
    {
        using var host = Host(() =>
        {
            Ground(new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
            // The water's top lies at y = 0.05, 5 cm above the ground, and covers x from 2 to 8
            // and z from -3 to 3. There it takes the place of the walkable ground below.
            Ground(new Vector3(5, -0.45f, 0), new Vector3(6, 1, 6), NavArea.Water);
        });
        var overWater = new Vector3(5, 0.5f, 0);
        Assert.True(NavMesh.SamplePosition(overWater, out var any, 2, NavMesh.AllAreas));
        Assert.Equal(NavArea.Water, any.Area);
        Assert.Equal(5, any.Position.X, 2);

        // With water masked out, the nearest point is on the rim of the water square, 3 m away
        // along x or z, so a reach of 10 finds it.
        Assert.True(NavMesh.SamplePosition(overWater, out var dry, 10, NavArea.Mask(NavArea.Walkable)));
        Assert.Equal(NavArea.Walkable, dry.Area);
        Assert.True(MathF.Abs(dry.Position.X - 5) >= 2.9f || MathF.Abs(dry.Position.Z) >= 2.9f, dry.Position.ToString());
        Assert.Equal(NavArea.Mask(NavArea.Walkable), dry.Mask);

        // The same search with a reach of 1 stops short of the rim 3 m away. On failure the hit
        // still carries the query point as its position.
        Assert.False(NavMesh.SamplePosition(overWater, out var none, 1, NavArea.Mask(NavArea.Walkable)));
        Assert.Equal(overWater, none.Position);
        Assert.False(NavMesh.SamplePosition(overWater, out _, 10, NavArea.Mask(NavArea.Road)));
    }

    /// <summary>
    /// Uses the unbounded search as the reference for the bounded one. A search with a reach must
    /// succeed exactly when the reference distance is within that reach, and must then report the
    /// same distance.
    /// </summary>
    [Fact]
    public void Sampling_within_a_reach_finds_what_an_unbounded_search_finds()
    {
        using var host = Host(() =>
        {
            Ground(new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
            Wall(new Vector3(0, 1, 0), new Vector3(1, 2, 12));
            Ground(new Vector3(5, -0.45f, 4), new Vector3(4, 1, 4), NavArea.Water);
            // This slab starts at x = 13 with its top at y = 1, apart from the main floor that
            // ends at x = 10, so the nearest point may be on either piece.
            Ground(new Vector3(16, 0.5f, 0), new Vector3(6, 1, 6));
        });
        // The fixed seed gives the same 400 points on each run. They range over x from -16 to 20,
        // y from -2 to 4 and z from -14 to 14, so many lie off the mesh.
        var rng = new Random(7);
        int checkedNear = 0;
        for (int n = 0; n < 400; n++)
        {
            var p = new Vector3(rng.NextSingle() * 36 - 16, rng.NextSingle() * 6 - 2, rng.NextSingle() * 28 - 14);
            // One point in three is searched with water masked out.
            int mask = n % 3 == 0 ? NavArea.Mask(NavArea.Walkable) : NavMesh.AllAreas;
            bool anywhere = NavMesh.SamplePosition(p, out var far, float.PositiveInfinity, mask);
            foreach (float reach in new[] { 0.5f, 2f, 6f })
            {
                bool near = NavMesh.SamplePosition(p, out var hit, reach, mask);
                Assert.Equal(anywhere && far.Distance <= reach, near);
                if (!near) continue;
                checkedNear++;
                // Distances are compared and not positions, so two equally near points are both
                // acceptable.
                Assert.Equal(far.Distance, hit.Distance, 4);
            }
        }
        // Guards against a run that passes because almost no search succeeded; 400 points with
        // three reaches give at most 1200 hits.
        Assert.True(checkedNear > 100, $"only {checkedNear} hits");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(2.5f)]
    public void Agent_stops_at_its_stopping_distance(float stopping)
    {
        NavMeshAgent agent = null!;
        using var host = Host(() =>
        {
            Ground(new Vector3(0, -0.5f, 0), new Vector3(30, 1, 10));
            agent = Agent(new Vector3(-10, 0, 0), a => a.StoppingDistance = stopping);
        });
        var goal = new Vector3(10, 0, 0);
        agent.SetDestination(goal);
        // The 20 m take 5 s at 4 m/s, plus a little for speeding up and slowing down, so 8 s
        // leaves time to come to rest.
        host.StepSeconds(8);
        // The agent may stop up to 0.2 m short of the stopping distance but only 0.05 m inside it.
        Assert.InRange(Flat(agent.Transform.Position, goal), stopping - 0.05f, stopping + 0.2f);
        Assert.True(agent.Velocity.Length() < 0.01f);
        Assert.True(agent.DesiredVelocity == Vector3.Zero);
    }

    [Fact]
    public void Re_enabling_places_the_agent_on_the_nearest_mesh_point()
    {
        NavMeshAgent agent = null!;
        using var host = Host(() =>
        {
            Ground(new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
            agent = Agent(new Vector3(0, 3, 0), a => a.BaseOffset = 0.5f);
        });
        // The agent starts 3 m up; the first step puts it on the mesh at y = 0, and its base
        // offset lifts the transform to 0.5.
        host.Step();
        Assert.True(agent.IsOnNavMesh);
        Assert.Equal(0.5f, agent.Transform.Position.Y, 3);

        agent.Enabled = false;
        // Moved while disabled, the agent stays off the mesh until it is enabled again. The
        // nearest point to (20, 4, 1) is on the edge at x = 5 with z kept at 1.
        agent.Transform.Position = new Vector3(20, 4, 1);
        agent.Enabled = true;
        host.Step();
        var p = agent.Transform.Position;
        Assert.InRange(p.X, 4.4f, 5f);
        Assert.Equal(1, p.Z, 2);
        Assert.Equal(0.5f, p.Y, 3);
    }

    [Fact]
    public void Manual_link_traversal_waits_on_the_link_until_completed()
    {
        NavMeshAgent agent = null!;
        OffMeshLink link = null!;
        using var host = Host(() =>
        {
            Islands();
            // The ends lie 0.8 m inside the facing edges at x = -2 and 2, so each has mesh to
            // connect to.
            link = Link(new Vector3(-2.8f, 0, 0), new Vector3(2.8f, 0, 0));
            agent = Agent(new Vector3(-7, 0, 0), a => a.AutoTraverseOffMeshLink = false);
        });
        host.Step();
        Assert.True(link.IsConnected);
        // travelling backwards over a two-way link reports its ends in the direction of travel
        agent.Warp(new Vector3(7, 0, 0));
        // The trip runs from the right island to the left, against the order in which the link was
        // made, so the reported start must be the end near x = 2.8.
        agent.SetDestination(new Vector3(-7, 0, 0));
        Assert.True(host.StepUntil(() => agent.IsOnOffMeshLink, 5));
        var data = agent.CurrentOffMeshLinkData;
        Assert.True(data.Valid);
        Assert.Same(link, data.OffMeshLink);
        Assert.True(data.StartPos.X > 2 && data.EndPos.X < -2, $"{data.StartPos} -> {data.EndPos}");

        var held = agent.Transform.Position;
        // For 30 frames nothing completes the link, so the agent must neither move nor leave it.
        host.Step(30);
        Assert.True(agent.IsOnOffMeshLink);
        Assert.Equal(held, agent.Transform.Position);
        agent.Transform.Position = new Vector3(0, 1, 0);   // the caller animates the crossing
        // The agent must not write its own position over the caller's while it is held on the
        // link.
        host.Step();
        Assert.Equal(new Vector3(0, 1, 0), agent.Transform.Position);

        // Completing puts the agent at the link's far end at once, without a step. It then walks
        // on to the destination that was set before the crossing.
        agent.CompleteOffMeshLink();
        Assert.False(agent.IsOnOffMeshLink);
        Assert.Equal(data.EndPos.X, agent.Transform.Position.X, 2);
        Assert.True(host.StepUntil(() => Flat(agent.Transform.Position, new Vector3(-7, 0, 0)) < 0.05f, 5));
    }

    [Fact]
    public void Automatic_link_traversal_crosses_by_itself()
    {
        NavMeshAgent agent = null!;
        OffMeshLink link = null!;
        using var host = Host(() =>
        {
            Islands();
            // The link sits at z = 3, off the straight line between start and goal, and leads only
            // from left to right.
            link = Link(new Vector3(-2.8f, 0, 3), new Vector3(2.8f, 0, 3), bidirectional: false);
            agent = Agent(new Vector3(-7, 0, 0));
        });
        var goal = new Vector3(7, 0, 0);
        Assert.True(agent.SetDestination(goal));
        bool sawLink = false;
        // The crossing is over by the time the goal is reached, so the flag is collected on each
        // check and stays set once seen.
        Assert.True(host.StepUntil(() => { sawLink |= agent.IsOnOffMeshLink; return Flat(agent.Transform.Position, goal) < 0.05f; }, 10));
        Assert.True(sawLink);
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.PathStatus);

        // one way only: the way back is partial
        Assert.True(agent.SetDestination(new Vector3(-7, 0, 0)));
        host.Step();
        Assert.Equal(NavMeshPathStatus.PathPartial, agent.PathStatus);
        // Switching the link off shows in IsConnected after the next step.
        link.Activated = false;
        host.Step();
        Assert.False(link.IsConnected);
    }

    [Fact]
    public void Disabling_an_obstacle_reopens_the_straight_way()
    {
        NavMeshObstacle wall = null!;
        using var host = Host(() =>
        {
            Ground(new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
            wall = Wall(new Vector3(0, 1, 0), new Vector3(1, 2, 12));
        });
        var path = new NavMeshPath();
        NavMesh.CalculatePath(new Vector3(-5, 0, 0), new Vector3(5, 0, 0), NavMesh.AllAreas, path);
        Assert.True(path.CornerCount > 2);
        // No step follows, so the query itself must already see the mesh without the wall. Two
        // corners mean just start and end, 10 m apart.
        wall.Enabled = false;
        NavMesh.CalculatePath(new Vector3(-5, 0, 0), new Vector3(5, 0, 0), NavMesh.AllAreas, path);
        Assert.True(2 == path.CornerCount, string.Join(" ", path.GetCorners()));
        Assert.Equal(10, path.Length, 2);
    }

    [Fact]
    public void A_destination_that_moves_a_little_keeps_the_path_and_a_broken_path_is_replanned()
    {
        NavMeshAgent agent = null!;
        NavMeshObstacle wall = null!;
        using var host = Host(() =>
        {
            Ground(new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
            wall = Wall(new Vector3(0, 1, 0), new Vector3(1, 2, 12));
            // The wall starts out disabled, so the first paths are straight. At speed 1 the agent
            // is still far to the left when the wall appears.
            wall.Enabled = false;
            agent = Agent(new Vector3(-8, 0, 0), a => a.Speed = 1);
        });
        agent.SetDestination(new Vector3(8, 0, 0));
        host.Step();
        // A shift of 5 cm is accepted without planning anew, so nothing is pending; the 3 m shift
        // below does ask for a new path.
        Assert.True(agent.SetDestination(new Vector3(8, 0, 0.05f)));
        Assert.False(agent.PathPending);
        Assert.True(agent.SetDestination(new Vector3(8, 0, 3)));
        Assert.True(agent.PathPending);
        host.Step();
        Assert.Equal(2, agent.Path.CornerCount);

        // The path from about (-8, 0) to (8, 3) crosses x = 0 near z = 1.5, inside the wall's
        // span. One step must both notice the break and replace the path.
        wall.Enabled = true;
        host.Step();
        Assert.False(agent.IsPathStale);
        Assert.True(agent.Path.CornerCount > 2);
    }

    [Fact]
    public void Agents_keep_apart_and_the_triangulation_covers_the_mesh()
    {
        NavMeshAgent a = null!, b = null!;
        using var host = Host(() =>
        {
            Ground(new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
            a = Agent(new Vector3(0, 0, 0));
            // The centres start 1 cm apart, while two radii of 0.3 call for 0.6; the check allows
            // 2 cm less.
            b = Agent(new Vector3(0.01f, 0, 0));
        });
        host.Step(20);
        Assert.True(Flat(a.Transform.Position, b.Transform.Position) >= a.Radius + b.Radius - 0.02f);

        var tri = NavMesh.CalculateTriangulation();
        // Three indices make a triangle and each triangle has one area entry. The vertices must
        // lie on the slab's top at y = 0, within 5 m of its centre.
        Assert.NotEmpty(tri.Indices);
        Assert.Equal(0, tri.Indices.Length % 3);
        Assert.All(tri.Vertices, v => Assert.True(MathF.Abs(v.X) <= 5 && MathF.Abs(v.Z) <= 5 && MathF.Abs(v.Y) < 1e-4f));
        Assert.Equal(tri.Indices.Length / 3, tri.Areas.Length);
    }

    /// <summary>
    /// Sets 36 agents in a 6 by 6 grid, column i % 6 and row i / 6, from -0.8 to 0.7 on both axes.
    /// With 0.3 m between neighbours that need 0.6, they all start out overlapping. None has a
    /// destination, so the spreading comes from avoidance alone.
    /// </summary>
    [Fact]
    public void A_crowd_packed_across_cell_borders_spreads_until_no_two_overlap()
    {
        var crowd = new List<NavMeshAgent>();
        using var host = Host(() =>
        {
            Ground(new Vector3(0, -0.5f, 0), new Vector3(30, 1, 30));
            // around the origin, so neighbours sit in cells on both sides of zero
            for (int i = 0; i < 36; i++) crowd.Add(Agent(new Vector3(i % 6 * 0.3f - 0.8f, 0, i / 6 * 0.3f - 0.8f)));
        });
        host.Step(120);
        // The inner loop starts at i + 1, so each of the 630 pairs is checked once and no agent is
        // compared with itself.
        for (int i = 0; i < crowd.Count; i++)
            for (int j = i + 1; j < crowd.Count; j++)
                Assert.True(Flat(crowd[i].Transform.Position, crowd[j].Transform.Position) >= crowd[i].Radius + crowd[j].Radius - 0.05f,
                    $"agents {i} and {j} still overlap");
    }

    [Fact]
    public void Copies_of_an_agent_template_walk_their_own_paths()
    {
        using var host = Host(() => Ground(new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20)));
        // The template is built once and both copies come from it, so state shared through the
        // copying would show up here.
        var template = Resources.BuildTemplate(() => Agent(Vector3.Zero).SceneObject);
        var left = SceneObject.Instantiate(template, new Vector3(-2, 0, 0), Quaternion.Identity).GetComponent<NavMeshAgent>()!;
        var right = SceneObject.Instantiate(template, new Vector3(2, 0, 0), Quaternion.Identity).GetComponent<NavMeshAgent>()!;
        Assert.True(left.SetDestination(new Vector3(-6, 0, 5)));
        Assert.True(right.SetDestination(new Vector3(6, 0, -5)));
        host.StepSeconds(5);
        Assert.True(Flat(left.Transform.Position, new Vector3(-6, 0, 5)) < 0.05f);
        Assert.True(Flat(right.Transform.Position, new Vector3(6, 0, -5)) < 0.05f);
        // If both held the same path object, the second destination would steer the first agent as
        // well.
        Assert.NotSame(left.Path, right.Path);
    }

    [Fact]
    public void Costly_areas_are_walked_round_when_there_is_a_way()
    {
        using var host = Host(() =>
        {
            Ground(new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
            // The road covers x from -2 to 2 and z from -9 to 5, which leaves 5 m of plain ground
            // beyond its far end.
            Ground(new Vector3(0, -0.45f, -2), new Vector3(4, 1, 14), NavArea.Road);
        });
        var path = new NavMeshPath();
        NavMesh.CalculatePath(new Vector3(-6, 0, 0), new Vector3(6, 0, 0), NavMesh.AllAreas, path);
        Assert.Equal(12, path.Length, 1);
        // At cost 10 the straight way counts as 8 + 4 × 10 = 48, while going round the corners at
        // z = 5 is about 6.4 + 4 + 6.4 = 16.8 m. The next query uses the new cost without a step.
        NavigationSystem.Find()!.SetAreaCost(NavArea.Road, 10);
        NavMesh.CalculatePath(new Vector3(-6, 0, 0), new Vector3(6, 0, 0), NavMesh.AllAreas, path);
        Assert.True(path.Length > 15, $"length {path.Length}");
        // A corner may lie beyond the road's end or beside it, but not on it; 0.1 m is allowed at
        // the border.
        Assert.All(path.GetCorners(), c => Assert.True(c.Z > 4.9f || MathF.Abs(c.X) > 1.9f, c.ToString()));
    }

    [Fact]
    public void Moving_a_marked_surface_rebuilds_the_mesh()
    {
        NavMeshSurface floor = null!;
        using var host = Host(() => floor = Ground(new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10)));
        Assert.True(NavMesh.SamplePosition(new Vector3(0, 0, 0), out _, 0.5f, NavMesh.AllAreas));
        floor.Transform.Position = new Vector3(30, -0.5f, 0);
        // The moved surface is picked up during the step. The old place must then be empty and the
        // new one found, so the mesh has moved and has not been doubled.
        host.Step();
        Assert.False(NavMesh.SamplePosition(new Vector3(0, 0, 0), out _, 0.5f, NavMesh.AllAreas));
        Assert.True(NavMesh.SamplePosition(new Vector3(30, 0, 0), out _, 0.5f, NavMesh.AllAreas));
    }
}
