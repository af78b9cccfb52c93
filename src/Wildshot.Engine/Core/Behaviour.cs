using System.Collections;

namespace Wildshot.Engine;

/// <summary>
/// A component with lifecycle hooks. The world calls only the hooks a type overrides,
/// so an empty behaviour costs nothing per frame.
/// </summary>
public abstract class Behaviour : Component
{
    bool enabledFlag = true;

    /// <summary>True between OnEnable and OnDisable.</summary>
    internal bool IsLive { get; set; }
    internal bool Started { get; set; }
    /// <summary>The routines running on it, linked through their records: a behaviour's first routine grows no list.</summary>
    internal RoutineRun? FirstRoutine;

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            if (IsDestroyed) return;
            World.Current.OnBehaviourEnabledChanged(this);
        }
    }

    public bool isActiveAndEnabled => enabledFlag && Alive && gameObject.activeInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationFocus(bool hasFocus) { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>Starts a routine; it runs at once up to its first wait.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => World.Current.Routines.Start(this, routine);

    /// <summary>Stops the routine of this handle; a handle whose routine has already ended stops nothing.</summary>
    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is { } handle) World.Current.Routines.Stop(handle);
    }

    /// <summary>Stops the routine that was started from this very enumerator.</summary>
    public void StopCoroutine(IEnumerator routine)
    {
        for (var r = FirstRoutine; r != null;)
        {
            var next = r.NextOfOwner;
            if (ReferenceEquals(r.Root, routine)) World.Current.Routines.Stop(r);
            r = next;
        }
    }

    public void StopAllCoroutines() => World.Current.Routines.StopAll(this);

    /// <summary>Runs the action after a delay in scaled seconds.</summary>
    public void Invoke(Action action, float delay) => World.Current.Routines.Start(this, InvokeRoutine(action, delay), isInvoke: true);

    public void CancelInvoke()
    {
        for (var r = FirstRoutine; r != null;)
        {
            var next = r.NextOfOwner;
            if (r.IsInvoke) World.Current.Routines.Stop(r);
            r = next;
        }
    }

    public bool IsInvoking()
    {
        for (var r = FirstRoutine; r != null; r = r.NextOfOwner)
            if (r.IsInvoke) return true;
        return false;
    }

    static IEnumerator InvokeRoutine(Action action, float delay)
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        action();
    }
}
