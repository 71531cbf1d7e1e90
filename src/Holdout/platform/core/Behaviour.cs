using System.Collections;

namespace Holdout.Platform;

/// <summary>
/// A component with an enabled flag and the lifecycle callbacks. The engine calls, in order:
/// <see cref="Awake"/> once when the object is first active, <see cref="OnEnable"/> each time the
/// component becomes enabled and active, <see cref="Start"/> once before its first update,
/// <see cref="FixedUpdate"/> every physics step, <see cref="Update"/> every frame,
/// <see cref="LateUpdate"/> after all updates, <see cref="OnDisable"/> when it stops being enabled
/// and active, and <see cref="OnDestroy"/> when it is destroyed. Only overridden callbacks cost
/// anything per frame.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabledSelf = true;

    // Lifecycle state.
    internal bool engineAwoken;
    internal bool engineStarted;
    internal bool engineEnabledCalled;   // OnEnable ran and OnDisable has not yet
    internal bool engineStartQueued;

    // Slots in the engine's per-frame lists (-1 = not listed).
    internal int engineUpdateSlot = -1, engineFixedSlot = -1, engineLateSlot = -1;
    internal BehaviourCallbacks engineCallbacks = null!;

    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            if (engineOwner is null || engineDestroyPending || engineDestroyed) return;
            if (!engineOwner.ActiveInHierarchy) return;
            if (value) Engine.Current.EnableBehaviour(this);
            else Engine.Current.DisableBehaviour(this);
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool isActiveAndEnabled => enabledSelf && engineOwner is not null && engineOwner.ActiveInHierarchy && !engineDestroyPending;

    internal void SetEnabledRaw(bool value) => enabledSelf = value;

    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void FixedUpdate() { }
    public virtual void Update() { }
    public virtual void LateUpdate() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }
    public virtual void OnApplicationFocus(bool hasFocus) { }
    public virtual void OnApplicationPause(bool paused) { }

    // ---- calls by name ----

    /// <summary>Calls the method named <paramref name="methodName"/> after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay) => Engine.Current.Invokes.Schedule(this, methodName, delay, -1f);

    /// <summary>Calls the method after <paramref name="delay"/> seconds, then every <paramref name="period"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float period) =>
        Engine.Current.Invokes.Schedule(this, methodName, delay, period);

    public void CancelInvoke(string methodName) => Engine.Current.Invokes.Cancel(this, methodName);
    public void CancelInvoke() => Engine.Current.Invokes.Cancel(this, null);
    public bool IsInvoking(string methodName) => Engine.Current.Invokes.IsPending(this, methodName);
    public bool IsInvoking() => Engine.Current.Invokes.IsPending(this, null);

    // ---- timed routines ----

    /// <summary>Runs an iterator until its first wait, then resumes it each frame its wait is over.</summary>
    public Routine StartCoroutine(IEnumerator routine) => Engine.Current.Routines.Start(this, routine);
    public void StopCoroutine(Routine? routine) => Engine.Current.Routines.Stop(routine);
    public void StopAllCoroutines() => Engine.Current.Routines.StopAll(this);
}
