/*
 * Installs a function that answers the camera rigs' axis queries while this component lives. Start
 * places it in the shared CameraAxisInput slot and OnDestroy takes it out again.
 */
using Brightvale.Engine.Core;
using EngineInput = Brightvale.Engine.Input.Input;

namespace Brightvale.Game.Character;

/// <summary>Feeds touch look drags into the camera rigs' axis function.</summary>
public sealed class CineCamera : Behaviour
{
    public float TouchSensitivityX = 10f;
    public float TouchSensitivityY = 10f;
    public string TouchXInputMapTo = "Mouse X";
    public string TouchYInputMapTo = "Mouse Y";

    [NoCopy] Func<string, float>? installed;

    protected override void Start()
    {
        installed ??= GetInputAxis;
        CameraAxisInput.GetInputAxis = installed;
    }

    protected override void OnDestroy()
    {
        // Clears the slot only if it still holds this component's function, so one installed later
        // by something else stays.
        if (installed != null && CameraAxisInput.GetInputAxis == installed) CameraAxisInput.GetInputAxis = null;
    }

    public float GetInputAxis(string axisName)
    {
        if (axisName == null) return 0f;
        // a held pointer is a touch on the screen
        if (!EngineInput.GetPointer()) return EngineInput.GetAxis(axisName);
        // While the pointer is held, a mapped name reads the mouse axis: with TouchXInputMapTo set
        // to "Look X", a query for "Look X" returns "Mouse X".
        if (axisName == TouchXInputMapTo) return EngineInput.GetAxis("Mouse X");
        if (axisName == TouchYInputMapTo) return EngineInput.GetAxis("Mouse Y");
        return EngineInput.GetAxis(axisName);
    }
}
