/*
 * Represents character controllers in the solver as kinematic bodies, which take part in contacts
 * but are not pushed by them. AddController builds the body and registers its shape id, and
 * RemoveController undoes both.
 */
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Brightvale.Engine.Physics;

public sealed partial class PhysicsWorld
{
    internal readonly List<IDynamicTreeProxy> ControllerScratch = new();

    void AddController(CharacterController cc)
    {
        var body = world.CreateRigidBody();
        body.Tag = cc;
        body.MotionType = MotionType.Kinematic;
        body.AffectedByGravity = false;
        body.Position = cc.WorldCenter.ToJ();
        var inner = cc.CreateShape(cc.Transform.LossyScale);
        if (inner != null)
        {
            var shape = new ColliderShape(cc, inner, Jitter2.LinearMath.JVector.Zero, Jitter2.LinearMath.JMatrix.Identity);
            cc.shapes = new Jitter2.Collision.Shapes.RigidBodyShape[] { shape };
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            // Contacts carry only shape ids; this entry leads them back to the controller.
            byShapeId[shape.ShapeId] = cc;
        }
        cc.body = body;
        cc.seenVersion = cc.Transform.Version;
        controllers.Add(cc);
    }

    void RemoveController(CharacterController cc)
    {
        controllers.Remove(cc);
        if (cc.body == null) return;
        // Done while the body still exists, since its shapes name the entries to drop.
        UnregisterShapes(cc.body);
        world.Remove(cc.body);
        cc.body = null;
    }
}
