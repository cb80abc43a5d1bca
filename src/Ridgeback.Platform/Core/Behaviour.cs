using System.Collections;
using Ridgeback.Platform.Physics;

namespace Ridgeback.Platform.Core;

/// <summary>
/// Base of every behaviour. The engine calls, in order: <see cref="Awake"/> when the object is first
/// active, <see cref="OnEnable"/> each time it becomes enabled and active, <see cref="Start"/> once
/// before its first update, then <see cref="FixedUpdate"/>, <see cref="Update"/> and
/// <see cref="LateUpdate"/>; <see cref="OnDisable"/> and <see cref="OnDestroy"/> at the end.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;
    internal bool awoken;
    internal bool started;
    internal bool startQueued;
    internal bool isLive; // enabled, active in hierarchy and awoken: receives updates
    internal int liveIndex = -1;
    internal BehaviourKind kind;

    /// <summary>An enabled behaviour gets updates while its object is active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (IsDestroyed) return;
            var e = GameObject.Engine;
            if (value) { if (awoken && GameObject.ActiveInHierarchy) e.Enable(this); }
            else if (isLive) e.Disable(this);
        }
    }

    public bool IsActiveAndEnabled => isLive;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }

    internal override void OnHierarchyActiveChanged(bool active)
    {
        var e = GameObject.Engine;
        if (active) e.WakeAndEnable(this);
        else if (isLive) e.Disable(this);
    }

    // ---- routines ----

    /// <summary>Starts a routine; its first step runs now. It stops when the object is deactivated or destroyed.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => GameObject.Engine.Routines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null) GameObject.Engine.Routines.Stop(routine);
    }

    public void StopAllCoroutines() => GameObject.Engine.Routines.StopAll(this);

    // ---- delayed calls ----

    /// <summary>Calls the parameterless operation named <paramref name="methodName"/> after a delay in game seconds.</summary>
    public void Invoke(string methodName, float delay) => GameObject.Engine.Invokes.Add(this, methodName, delay, -1f);

    /// <summary>Calls the operation after <paramref name="delay"/>, then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float repeatRate) =>
        GameObject.Engine.Invokes.Add(this, methodName, delay, repeatRate);

    public void CancelInvoke() => GameObject.Engine.Invokes.Cancel(this, null);
    public void CancelInvoke(string methodName) => GameObject.Engine.Invokes.Cancel(this, methodName);
    public bool IsInvoking() => GameObject.Engine.Invokes.IsInvoking(this, null);
    public bool IsInvoking(string methodName) => GameObject.Engine.Invokes.IsInvoking(this, methodName);

    internal override void OnRemoved() => GameObject.Engine.OnBehaviourRemoved(this);
}

[Flags]
internal enum BehaviourKind
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
}
