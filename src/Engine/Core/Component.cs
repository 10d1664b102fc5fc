using System.Collections;

namespace Engine;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. Callback order, per object:
/// <see cref="Awake"/> (at once when added to an active object, else at its first activation),
/// <see cref="OnEnable"/>, <see cref="Start"/> (before the first frame update), then every frame:
/// fixed steps (<see cref="FixedUpdate"/>), <see cref="Update"/>, <see cref="LateUpdate"/>, draw,
/// end of frame; <see cref="OnDisable"/> and <see cref="OnDestroy"/> when it goes.
/// A destroyed component compares equal to null.
/// </summary>
public abstract class Component
{
    bool enabled = true;
    internal bool awoken, live, started, destroyed, startQueued, awakeQueued, destroyQueued;
    internal int liveIndex = -1;
    internal int routineCount;

    public SceneObject Object { get; internal set; } = null!;
    public Transform Transform => Object.Transform;
    public string Name => Object.Name;

    /// <summary>Enabled components of active objects receive the per-frame callbacks.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Host.Current?.RefreshState(this);
        }
    }

    /// <summary>Enabled, alive and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => !destroyed && enabled && Object.ActiveInHierarchy;

    public bool IsDestroyed => destroyed;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Runtime hook of <see cref="SceneObject.Renew"/>: the component forgets what a new one would not have.</summary>
    internal virtual void Renewed() { }

    /// <summary>Runtime hook before OnEnable (true) and after OnDisable (false); registers with systems.</summary>
    internal virtual void LiveChanged(bool live) { }

    /// <summary>Called when the object's parent changes (after the change).</summary>
    protected internal virtual void OnParentChanged() { }

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => Object.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Object.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => Object.GetComponentInParent<T>();
    public T AddComponent<T>() where T : Component, new() => Object.AddComponent<T>();

    /// <summary>Starts a routine owned by this component; refused (null) on an inactive object.</summary>
    public Routine? StartRoutine(IEnumerator routine)
    {
        var host = Host.Current;
        if (host == null || destroyed || !Object.ActiveInHierarchy)
        {
            Log.Error($"Routine on '{Object?.Name}' ({GetType().Name}) not started: the object is inactive");
            return null;
        }
        return host.Routines.Start(this, routine);
    }

    /// <summary>
    /// Calls <paramref name="callback"/> after <paramref name="seconds"/> of game time, as a routine of
    /// this component with no handle (stopped with the others); made from a pool, it allocates nothing.
    /// </summary>
    public void StartDelayedCall(float seconds, Action callback)
    {
        var host = Host.Current;
        if (host == null || destroyed || !Object.ActiveInHierarchy)
        {
            Log.Error($"Delayed call on '{Object?.Name}' ({GetType().Name}) not started: the object is inactive");
            return;
        }
        host.Routines.StartDelayedCall(this, seconds, callback);
    }

    /// <summary>
    /// Stops <paramref name="routine"/> (when it is this component's) and starts <paramref name="it"/> in its
    /// stead on the same handle, so a routine started over and over allocates nothing; it runs as
    /// <see cref="StartRoutine"/> would run it. Refused (null) on an inactive object.
    /// </summary>
    public Routine? RestartRoutine(Routine? routine, IEnumerator it)
    {
        if (routine != null && (routine.Owner != this || routine.call != null)) { StopRoutine(routine); return StartRoutine(it); }
        var host = Host.Current;
        if (host == null || destroyed || !Object.ActiveInHierarchy)
        {
            routine?.Stop();
            Log.Error($"Routine on '{Object?.Name}' ({GetType().Name}) not started: the object is inactive");
            return null;
        }
        routine ??= host.Routines.TakeHandle(this);
        return routine == null ? host.Routines.Start(this, it) : host.Routines.Restart(routine, it);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine != null && routine.Owner == this) routine.Stop();
    }

    public void StopAllRoutines() => Host.Current?.Routines.StopAll(this);

    /// <summary>Destroys an object at the end of the frame (after <paramref name="delay"/> game seconds).</summary>
    public static void Destroy(SceneObject? obj, float delay = 0f) => SceneObject.Destroy(obj, delay);

    /// <summary>Removes a component at the end of the frame.</summary>
    public static void Destroy(Component? component) => SceneObject.Destroy(component);

    public static T? FindFirst<T>(bool includeInactive = false) where T : class => SceneObject.FindFirst<T>(includeInactive);
    public static List<T> FindAll<T>(bool includeInactive = false) where T : class => SceneObject.FindAll<T>(includeInactive);

    public static bool operator ==(Component? a, Component? b)
    {
        bool an = a is null || a.destroyed, bn = b is null || b.destroyed;
        if (an || bn) return an && bn;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(Component? a, Component? b) => !(a == b);
    public override bool Equals(object? obj) => obj is Component c ? this == c : obj is null && destroyed;
    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
    public override string ToString() => $"{Object?.Name} ({GetType().Name})";
}
