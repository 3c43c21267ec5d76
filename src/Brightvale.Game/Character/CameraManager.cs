/*
 * Blends a scene camera's position, rotation and field of view between two marker transforms.
 * ChangePosition only stores the requested view; Update compares it with shownPosition and, when
 * they differ, records the camera's current pose as the start of a new blend. Start has to run
 * first, because it fills normalPosition, which Update uses as the normal target.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Time;
using EngineCamera = Brightvale.Engine.Rendering.Camera;

namespace Brightvale.Game.Character;

/// <summary>Moves a camera between the normal view (1) and a face close-up (2) over one second after each switch.</summary>
public sealed class CameraManager : Behaviour
{
    public const float FaceFieldOfView = 15f;
    public const float NormalFieldOfView = 47f;
    public const float SwitchSeconds = 1f;

    public SceneObject? Camera;
    public int facePosition;
    public Transform? cameraPositionFace;
    public Transform? cameraPositionNormal;
    public Transform? normalPosition;

    int shownPosition;
    float sinceSwitch;
    Vector3 fromPosition;
    Quaternion fromRotation = Quaternion.Identity;
    float fromFieldOfView = NormalFieldOfView;

    protected override void Start()
    {
        normalPosition = cameraPositionNormal;
        // Counting the requested view as already shown keeps the first Update from overwriting the
        // start pose chosen below.
        shownPosition = facePosition;
        sinceSwitch = 0;
        // the first pose runs from the other one, as a switch would
        var from = facePosition == 2 ? normalPosition : cameraPositionFace;
        if (from != null) { fromPosition = from.Position; fromRotation = from.Rotation; }
        fromFieldOfView = facePosition == 2 ? NormalFieldOfView : FaceFieldOfView;
    }

    public void ChangePosition(int pos) => facePosition = pos;

    protected override void Update()
    {
        if (!Camera.Alive()) return;
        var cam = Camera!.Transform;
        var lens = Camera.GetComponent<EngineCamera>();
        if (facePosition != shownPosition)
        {
            // a switch runs from wherever the camera is, so a quick change of mind never jumps
            shownPosition = facePosition;
            sinceSwitch = 0;
            fromPosition = cam.Position;
            fromRotation = cam.Rotation;
            fromFieldOfView = lens?.FieldOfView ?? NormalFieldOfView;
        }
        sinceSwitch += Time.DeltaTime;
        // Stays at 1 once the second is over, so the camera then sits on its target and follows it
        // if it moves.
        float t = Math.Clamp(sinceSwitch / SwitchSeconds, 0f, 1f);

        Transform? to;
        float toFieldOfView;
        switch (facePosition)
        {
            case 1: to = normalPosition; toFieldOfView = NormalFieldOfView; break;
            case 2: to = cameraPositionFace; toFieldOfView = FaceFieldOfView; break;
            // Other numbers leave the camera where it is; a later switch to 1 or 2 blends from
            // there.
            default: return;
        }
        if (to == null) return;
        cam.Position = Vector3.Lerp(fromPosition, to.Position, t);
        cam.Rotation = Quaternion.Lerp(fromRotation, to.Rotation, t);
        // A quarter of a second into a switch from 1 to 2 this gives 47 + (15 - 47) * 0.25 = 39,
        // and switching back then starts from 39.
        if (lens != null) lens.FieldOfView = fromFieldOfView + (toFieldOfView - fromFieldOfView) * t;
    }
}
