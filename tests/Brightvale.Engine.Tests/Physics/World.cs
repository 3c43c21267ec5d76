/*
 * Builds the ground, boxes and moving bodies that physics tests need, and records the physics
 * hooks a scene object receives. The World builders make a new scene object, place it, add a
 * collider and return the component a test works with: the collider for fixed shapes, the
 * rigidbody for moving ones. HitLog is added to such an object and gathers its hooks in call
 * order, for a test to read after stepping.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Physics;

namespace Brightvale.Engine.Tests.Physics;

/// <summary>Small builders for physics fixtures in the current runtime.</summary>
internal static class World
{
    public static BoxCollider Ground(float size = 40f, string name = "Ground")
    {
        var g = new SceneObject(name);
        // The box is 1 high, so a centre at -0.5 puts its top face at y = 0 and heights in tests
        // can be read as heights above ground.
        g.Transform.Position = new Vector3(0, -0.5f, 0);
        return g.AddComponent<BoxCollider>(b => b.Size = new Vector3(size, 1, size));
    }

    public static BoxCollider Box(Vector3 position, Vector3 size, string name = "Box", bool trigger = false)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        return o.AddComponent<BoxCollider>(b => { b.Size = size; b.IsTrigger = trigger; });
    }

    /// <summary>
    /// The collider goes on before the rigidbody, and size is the full edge of a cube: a body of
    /// size 1 rests on the ground with its centre at y 0.5.
    /// </summary>
    public static Rigidbody Body(Vector3 position, float size = 1f, string name = "Crate", float mass = 1f)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.AddComponent<BoxCollider>(b => b.Size = new Vector3(size));
        return o.AddComponent<Rigidbody>(r => r.Mass = mass);
    }

    public static Rigidbody Ball(Vector3 position, float radius = 0.25f, string name = "Ball")
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.AddComponent<SphereCollider>(s => s.Radius = radius);
        return o.AddComponent<Rigidbody>();
    }
}

/// <summary>Records trigger and collision hooks as "hook:other".</summary>
public sealed class HitLog : Behaviour
{
    public readonly List<string> Events = new();
    public Collision? LastCollision;
    public Vector3 LastNormal;
    public Vector3 LastRelativeVelocity;

    protected internal override void OnTriggerEnter(Collider other) => Events.Add("TriggerEnter:" + other.Name);
    protected internal override void OnTriggerStay(Collider other) => Events.Add("TriggerStay:" + other.Name);
    protected internal override void OnTriggerExit(Collider other) => Events.Add("TriggerExit:" + other.Name);
    protected internal override void OnCollisionEnter(Collision c)
    {
        Events.Add("CollisionEnter:" + c.Collider.Name);
        // A collision without contacts leaves the normal of an earlier one in place, whereas the
        // relative velocity is overwritten on every enter.
        if (c.Contacts.Count > 0) LastNormal = c.Contacts[0].Normal;
        LastRelativeVelocity = c.RelativeVelocity;
    }
    protected internal override void OnCollisionStay(Collision c) => Events.Add("CollisionStay:" + c.Collider.Name);
    protected internal override void OnCollisionExit(Collision c) => Events.Add("CollisionExit:" + c.Collider.Name);

    /// <summary>
    /// Matches the whole string, hook and name, as in "TriggerEnter:Box".
    /// </summary>
    public int Count(string e) => Events.Count(x => x == e);
    /// <summary>The events without repeated stays, in order.</summary>
    public List<string> Compact()
    {
        var list = new List<string>();
        // Drops an entry only if it equals the one just kept and contains "Stay". Enter, Stay,
        // Stay, Exit becomes Enter, Stay, Exit, while a repeated enter stays visible and stays
        // alternating between two objects are kept.
        foreach (var e in Events) if (list.Count == 0 || list[^1] != e || !e.Contains("Stay")) list.Add(e);
        return list;
    }
}
