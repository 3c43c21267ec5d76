/*
 * Builds the scenes for the navigation tests out of ground slabs, walls, agents and links, each a
 * new scene object whose component is configured as it is added. Host runs a build callback as a
 * scene, and the callback calls the other helpers. Sizes are given as transform scale, so a slab 1
 * m high centred at y = -0.5 has its top at y = 0, where the tests put agents and goals.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Hosting;
using Brightvale.Engine.Navigation;

namespace Brightvale.Engine.Tests.Navigation;

/// <summary>Small navigation fixtures: blocks of ground, walls, agents and links.</summary>
static class NavWorld
{
    public static HeadlessHost Host(Action build)
    {
        // The definition and the load below must use the same scene name.
        var host = TestGame.Host(new SceneDefinition("Nav", _ => build()));
        host.LoadScene("Nav");
        return host;
    }

    public static NavMeshSurface Ground(Vector3 center, Vector3 size, int area = NavArea.Walkable)
    {
        var o = new SceneObject("Ground");
        o.Transform.Position = center;
        o.Transform.LocalScale = size;
        return o.AddComponent<NavMeshSurface>(s => s.Area = area);
    }

    public static NavMeshObstacle Wall(Vector3 center, Vector3 size, bool carve = true)
    {
        var o = new SceneObject("Wall");
        o.Transform.Position = center;
        o.Transform.LocalScale = size;
        return o.AddComponent<NavMeshObstacle>(w => w.Carve = carve);
    }

    public static NavMeshAgent Agent(Vector3 at, Action<NavMeshAgent>? configure = null)
    {
        var o = new SceneObject("Agent");
        o.Transform.Position = at;
        // The shared defaults are set first and the caller's callback runs last, so a test can
        // override any of them.
        return o.AddComponent<NavMeshAgent>(a => { a.Radius = 0.3f; a.Speed = 4; a.Acceleration = 20; configure?.Invoke(a); });
    }

    public static OffMeshLink Link(Vector3 start, Vector3 end, bool bidirectional = true)
    {
        var o = new SceneObject("Link");
        return o.AddComponent<OffMeshLink>(l => { l.StartPoint = start; l.EndPoint = end; l.Bidirectional = bidirectional; });
    }

    /// <summary>Two 10 m squares of ground with a 4 m gap along x, joined by nothing.</summary>
    public static void Islands()
    {
        // Centre -7 with width 10 spans x from -12 to -2, and its twin spans 2 to 12, which leaves
        // the gap from -2 to 2.
        Ground(new Vector3(-7, -0.5f, 0), new Vector3(10, 1, 10));
        Ground(new Vector3(7, -0.5f, 0), new Vector3(10, 1, 10));
    }

    /// <summary>
    /// Height is left out, so an agent's base offset does not count against its distance to a goal.
    /// </summary>
    public static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
