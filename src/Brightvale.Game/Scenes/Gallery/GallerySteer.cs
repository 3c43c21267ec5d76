using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Input;

namespace Brightvale.Game.Scenes.Gallery;

/// <summary>Rolls an object over the floor with the move axes (the on-screen joystick or the keys).</summary>
public sealed class GallerySteer : Behaviour
{
    public float Speed = 4f;
    public float Limit = 6f;
    /// <summary>Turned as it rolls (the ball's mesh, so labels on the object stay upright).</summary>
    public Transform? Roll;

    protected override void Update()
    {
        var move = new Vector3(Input.GetAxis("Horizontal"), 0, Input.GetAxis("Vertical")) * Speed * Engine.Time.Time.DeltaTime;
        if (move == Vector3.Zero) return;
        var p = Transform.Position + move;
        Transform.Position = new Vector3(Math.Clamp(p.X, -Limit, Limit), p.Y, Math.Clamp(p.Z, -Limit, Limit));
        Roll?.Rotate(new Vector3(move.Z, 0, -move.X) * 60f, inWorldSpace: true);
    }
}
