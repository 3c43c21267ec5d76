using EngineInput = Brightvale.Engine.Input.Input;

namespace Brightvale.Game.Character;

/// <summary>The look axes as the camera rigs read them: a replaceable axis function, the engine's axes by default.</summary>
public static class CameraAxisInput
{
    public static Func<string, float>? GetInputAxis;

    public static float Read(string axisName)
    {
        if (axisName == null) return 0f;
        float v = GetInputAxis?.Invoke(axisName) ?? EngineInput.GetAxis(axisName);
        return float.IsFinite(v) ? v : 0f;
    }
}
