using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Physics;

namespace Brightvale.Game.Minigames.Shooting;

/// <summary>
/// A bullet: every frame it looks along its flight for what it hits — a wall gets a hole, a figure a puff,
/// a target cube is knocked off the shelf and counted — and it is gone a tenth of a second after it was fired.
/// </summary>
public sealed class BulletScript : Behaviour
{
    public const string WallTag = "LevelPart", FigureTag = "Dummie", CubeTag = "cube", KnockedTag = "cubeHit";
    public const float Push = 200f;

    public float maxDistance = 1000000;
    public RaycastHit hit;
    public SceneObject? decalHitWall;
    public float floatInfrontOfWall = 0.02f;
    public SceneObject? bloodEffect;
    public int ignoreLayer;
    public Vector3 lastPosition;
    /// <summary>The range that counts the hits (the gun sets it when it fires).</summary>
    public ShootManager? range;

    protected override void Start() => SceneObject.Destroy(SceneObject, 0.1f);

    protected override void Update()
    {
        if (!Physics.Raycast(Transform.Position, Transform.Forward, out hit, maxDistance, ~ignoreLayer)) return;
        Hit(hit, Transform.Forward);
        SceneObject.Destroy(SceneObject);
    }

    /// <summary>What a hit does, by the tag of what was hit.</summary>
    public void Hit(RaycastHit at, Vector3 flight)
    {
        var target = at.SceneObject;
        if (target == null) return;
        switch (target.Tag)
        {
            case WallTag:
                if (decalHitWall != null)
                    SceneObject.Instantiate(decalHitWall, at.Point + at.Normal * floatInfrontOfWall, MathUtil.LookRotation(at.Normal)).SetActive(true);
                break;
            case FigureTag:
                if (bloodEffect != null) SceneObject.Instantiate(bloodEffect, at.Point, MathUtil.LookRotation(at.Normal)).SetActive(true);
                break;
            case CubeTag:
                // Counted once: the first hit retags the cube, so a second bullet into it is just a push.
                target.Tag = KnockedTag;
                range?.AddBulletScore();
                KnockOff(target, at.Point, flight);
                break;
            case KnockedTag:
                KnockOff(target, at.Point, flight);
                break;
        }
    }

    static void KnockOff(SceneObject cube, Vector3 point, Vector3 flight)
    {
        var body = cube.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.IsKinematic = false;
            body.UseGravity = true;
            // along the bullet's flight, so the cube flies away from the shooter
            float len = flight.Length();
            body.AddForceAtPosition((len > 1e-5f ? flight / len : Vector3.UnitZ) * Push, point);
        }
        if (cube.Transform.Parent != null)
        {
            cube.Transform.SetParent(null);
            SceneObject.Destroy(cube, 5f);
        }
    }
}
