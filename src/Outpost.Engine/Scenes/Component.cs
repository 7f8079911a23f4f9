using System.Collections;
using Outpost.Engine.Logging;
using Outpost.Engine.Routines;

namespace Outpost.Engine.Scenes;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. Override the lifecycle methods you need; the host calls only
/// the ones a type overrides, and keeps frame, fixed-step and late callbacks in lists that change when a component
/// is enabled or disabled, never by scanning the scene.
/// <para>
/// Order: <see cref="Awake"/> once, when the object is first active (after the scene composer or object injector
/// has run); <see cref="OnEnable"/> each time it becomes enabled and active; <see cref="Start"/> once, before its
/// first frame callback; then <see cref="Update"/>, <see cref="FixedUpdate"/>, <see cref="LateUpdate"/>;
/// <see cref="OnDisable"/> when disabled, deactivated or destroyed; <see cref="OnDestroy"/> once at destruction
/// (only for components that were awake). A destroyed component answers <see cref="IsAlive"/> false.
/// </para>
/// <para>
/// A component with nothing to do for a while sets <see cref="ReceivesUpdate"/> or <see cref="ReceivesLateUpdate"/>
/// false and drops out of that list while it stays enabled; whatever gives it work again sets it back.
/// </para>
/// </summary>
public abstract class Component : ILifetimeOwner
{
    internal CallbackSlotIndices Slots;
    private GameObject? _gameObject;

    // The object's transform, kept from attaching on: it is read far more often than anything else of the object.
    private Transform? _transform;
    private bool _enabled = true;
    private CancellationTokenSource? _destroyTokenSource;
    private List<RoutineHandle>? _routines;
    private bool _receivesUpdate = true;
    private bool _receivesLateUpdate = true;

    internal ComponentCallbacks Callbacks { get; private set; }

    internal bool IsAwake { get; set; }

    internal bool IsRunning { get; set; }

    internal bool IsStarted { get; set; }

    internal bool IsStartQueued { get; set; }

    internal bool IsDestroyed { get; private set; }

    internal bool IsDestroyQueued { get; set; }

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => _transform ?? GameObject.Transform;

    /// <summary>Whether the component wants its callbacks; it gets them only while its object is also active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            _gameObject?.Manager.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Whether the frame callback is wanted now; for tests and tools.</summary>
    public bool IsUpdateWanted => _receivesUpdate;

    /// <summary>Whether the late callback is wanted now; for tests and tools.</summary>
    public bool IsLateUpdateWanted => _receivesLateUpdate;

    /// <summary>True while enabled on an active object (between OnEnable and OnDisable).</summary>
    public bool IsActiveAndEnabled => IsRunning;

    public bool IsAlive => !IsDestroyed && _gameObject is not null;

    /// <summary>Cancelled when the component is destroyed; already cancelled afterwards.</summary>
    public CancellationToken DestroyCancellationToken
    {
        get
        {
            if (IsDestroyed)
            {
                return new CancellationToken(true);
            }

            _destroyTokenSource ??= new CancellationTokenSource();
            return _destroyTokenSource.Token;
        }
    }

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public T[] GetComponents<T>()
        where T : class => GameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInParent<T>(includeInactive);

    /// <summary>
    /// Starts an iterator routine owned by this component and runs it to its first yield. It stops when the
    /// component is destroyed or its object is deactivated. On an inactive object it logs an error and does not start.
    /// </summary>
    public RoutineHandle StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!IsAlive || !GameObject.ActiveInHierarchy)
        {
            Log.Error($"Cannot start a routine on {GetType().Name}: its object is inactive or destroyed.", this);
            return RoutineHandle.Stopped(this);
        }

        var handle = new RoutineHandle(this, routine);
        (_routines ??= []).Add(handle);
        GameObject.Manager.Routines.Start(handle);
        return handle;
    }

    public void StopRoutine(RoutineHandle? handle)
    {
        if (handle is not null && ReferenceEquals(handle.Owner, this))
        {
            handle.Stop();
        }
    }

    public void StopAllRoutines()
    {
        if (_routines is null)
        {
            return;
        }

        for (var i = _routines.Count - 1; i >= 0; i--)
        {
            if (i < _routines.Count)
            {
                _routines[i].Stop();
            }
        }
    }

    /// <summary>Removes this component at the end of the frame; it keeps running until then.</summary>
    public void Destroy()
    {
        if (IsAlive)
        {
            GameObject.Manager.QueueDestroy(this);
        }
    }

    public override string ToString() => _gameObject is null ? GetType().Name : $"{_gameObject.Name} ({GetType().Name})";

    /// <summary>
    /// Whether <see cref="Update"/> runs while the component is enabled; true unless the component says otherwise.
    /// False takes it out of the frame's list at once, and true puts it back, after the components already there
    /// (from the next frame when set during this frame's pass). Enabling and disabling keep it as it is.
    /// </summary>
    protected bool ReceivesUpdate
    {
        get => _receivesUpdate;
        set
        {
            if (_receivesUpdate != value)
            {
                _receivesUpdate = value;
                _gameObject?.Manager.OnFrameCallbacksWanted(this);
            }
        }
    }

    /// <summary>Whether <see cref="LateUpdate"/> runs while the component is enabled; as <see cref="ReceivesUpdate"/>.</summary>
    protected bool ReceivesLateUpdate
    {
        get => _receivesLateUpdate;
        set
        {
            if (_receivesLateUpdate != value)
            {
                _receivesLateUpdate = value;
                _gameObject?.Manager.OnFrameCallbacksWanted(this);
            }
        }
    }

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    protected virtual void OnApplicationPause(bool paused)
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }

    internal void Attach(GameObject gameObject)
    {
        _gameObject = gameObject;
        _transform = gameObject.Transform;
        Callbacks = ComponentCallbackCache.For(GetType());
    }

    internal void RoutineEnded(RoutineHandle handle) => _routines?.Remove(handle);

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        var source = _destroyTokenSource;
        if (source is null)
        {
            return;
        }

        try
        {
            source.Cancel();
        }
        catch (AggregateException exception)
        {
            Log.Exception("A destroy-cancellation callback failed.", exception, this);
        }
    }

    internal void InvokeAwake() => Awake();

    internal void InvokeOnEnable() => OnEnable();

    internal void InvokeStart() => Start();

    internal void InvokeUpdate() => Update();

    internal void InvokeFixedUpdate() => FixedUpdate();

    internal void InvokeLateUpdate() => LateUpdate();

    internal void InvokeOnDisable() => OnDisable();

    internal void InvokeOnDestroy() => OnDestroy();

    internal void InvokeFocus(bool hasFocus) => OnApplicationFocus(hasFocus);

    internal void InvokePause(bool paused) => OnApplicationPause(paused);

    internal void InvokeQuit() => OnApplicationQuit();
}
