using System.Collections;
using Brightvale.Engine.Physics;

namespace Brightvale.Engine.Core;

/// <summary>
/// A component with the engine's hooks. Override only what you need; the runtime calls a per-frame
/// hook only on types that override it.
/// </summary>
public abstract class Behaviour : Component
{
    bool enabled = true;

    // engine bookkeeping, never copied
    internal bool awoken, started, running, startQueued;
    internal int[] slots = { -1, -1, -1, -1 };

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Runtime.Current?.OnBehaviourEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && running;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnPostRender() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }

    // ---- timed steps ----
    /// <summary>Starts a timed step: it runs at once up to its first wait.</summary>
    public TimedStep StartStep(IEnumerator routine) => Runtime.Require().Steps.Start(this, routine);
    public void StopStep(TimedStep? step) { if (step != null) Runtime.Current?.Steps.Stop(step); }
    /// <summary>Stops every step of this behaviour started before the call.</summary>
    public void StopAllSteps() => Runtime.Current?.Steps.StopAll(this);

    // ---- delayed calls by method name ----
    public void Invoke(string method, float delaySeconds) => Runtime.Require().Calls.Add(this, method, delaySeconds, -1);
    public void InvokeRepeating(string method, float delaySeconds, float repeatSeconds) => Runtime.Require().Calls.Add(this, method, delaySeconds, repeatSeconds);
    public void CancelInvoke() => Runtime.Current?.Calls.Cancel(this, null);
    public void CancelInvoke(string method) => Runtime.Current?.Calls.Cancel(this, method);
    public bool IsInvoking() => Runtime.Current?.Calls.IsPending(this, null) ?? false;
    public bool IsInvoking(string method) => Runtime.Current?.Calls.IsPending(this, method) ?? false;

    internal void ResetEngineState()
    {
        awoken = started = running = startQueued = false;
        // A member-wise copy shares the original's array; the copy needs its own.
        slots = new[] { -1, -1, -1, -1 };
        IsDestroyed = false;
        DestroyPending = false;
    }
}
