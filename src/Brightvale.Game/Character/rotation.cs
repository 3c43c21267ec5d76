using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Diagnostics;
using Brightvale.Engine.Storage;
using Brightvale.Engine.Time;
using EngineInput = Brightvale.Engine.Input.Input;

namespace Brightvale.Game.Character;

#pragma warning disable CS8981 // the behaviour keeps its lower-case name
/// <summary>Turns the showcased character by swipes and by the left and right buttons.</summary>
public sealed class rotation : Behaviour
{
    public float rotat;
    public SceneObject? playerObject;
    public float m_RotationCoeff = 200f;

    protected override void Start() => Log.Info(DataFolder());

    /// <summary>Where the saved progress lives (the default folder when this run keeps it in memory).</summary>
    static string DataFolder()
    {
        var file = Runtime.Current?.GetService<SavedStore>()?.FilePath;
        var dir = file != null ? Path.GetDirectoryName(file) : null;
        return string.IsNullOrEmpty(dir) ? SavedStore.DefaultFolder() : dir;
    }

    protected override void Update()
    {
        if (!playerObject.Alive()) return;
        float degrees = EngineInput.GetAxis("Mouse X") * Time.DeltaTime * m_RotationCoeff;
        if (degrees != 0 && float.IsFinite(degrees)) playerObject!.Transform.Rotate(Vector3.UnitY, degrees);
    }

    /// <summary>
    /// One press of a turn button: a fixed angle whatever the frame rate (the step the buttons gave at
    /// 60 frames a second, when it still grew with the frame time).
    /// </summary>
    public float TurnStep => rotat / 60f + 10f;

    public void right() => Turn(TurnStep);

    // the same step the other way
    public void left() => Turn(-TurnStep);

    void Turn(float degrees)
    {
        if (playerObject.Alive() && float.IsFinite(degrees)) playerObject!.Transform.Rotate(Vector3.UnitY, degrees);
    }

    /// <summary>Limits a rotation's pitch to ±80 degrees.</summary>
    public Quaternion ClampRotationAroundXAxis(Quaternion q)
    {
        if (MathF.Abs(q.W) < 1e-6f) return q; // half a turn: no pitch to read
        q.X /= q.W;
        q.Y /= q.W;
        q.Z /= q.W;
        q.W = 1f;
        float angleX = 114.59156f * MathF.Atan(q.X);
        angleX = Math.Clamp(angleX, -80f, 80f);
        q.X = MathF.Tan(0.008726646f * angleX);
        return q;
    }
}
#pragma warning restore CS8981
