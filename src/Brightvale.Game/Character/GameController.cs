using Brightvale.Engine.Core;
using Brightvale.Engine.Platform;
using Brightvale.Engine.Time;
using EngineInput = Brightvale.Engine.Input.Input;

namespace Brightvale.Game.Character;

/// <summary>Sets the frame rate and toggles slow motion on "Slow Motion".</summary>
public sealed class GameController : Behaviour
{
    public int targetFrameRate = 60;
    public float slowMotion = 0.2f;

    bool slowed;

    protected override void Awake() => Application.TargetFrameRate = targetFrameRate;

    protected override void Update()
    {
        if (EngineInput.GetButtonDown("Slow Motion")) ToggleSlowMotion();
    }

    public void ToggleSlowMotion()
    {
        Time.TimeScale = Time.TimeScale == 1f ? slowMotion : 1f;
        slowed = Time.TimeScale != 1f;
    }

    // slow motion does not outlive its scene
    protected override void OnDestroy()
    {
        if (slowed && Time.TimeScale == Math.Clamp(slowMotion, 0f, Time.MaxTimeScale)) Time.TimeScale = 1f;
    }
}
