namespace CarSpa.Engine;

/// <summary>
/// Behaviour attached to a scene object. Life cycle: Awake once, the first time its object is
/// active in the hierarchy (at once when added to an active object); OnEnable/OnDisable as the
/// object becomes active or inactive in the hierarchy or Enabled changes; Start once before the
/// first Update (components added during a frame start in the next one); Update once per frame;
/// OnDestroy when the deferred destruction happens at the end of the frame.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    public SceneObject SceneObject { get; internal set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public string Name => SceneObject.Name;

    /// <summary>True once destruction has been carried out (or the object is gone).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Unique per process, in creation order.</summary>
    public int InstanceId { get; } = SceneObject.NextInstanceId();

    internal bool IsAwake;
    internal bool IsEnableNotified;
    internal bool IsStarted;
    internal bool IsDestroyQueued;
    internal bool IsQueuedForStart;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            SceneObject?.OnComponentEnabledChanged(this);
        }
    }

    internal void SetEnabledSilently(bool value) => enabled = value;

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && SceneObject is { ActiveInHierarchy: true };

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public void GetComponents<T>(List<T> results) where T : class => SceneObject.GetComponents(results);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class =>
        SceneObject.GetComponentsInChildren(results, includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Runs the routine's first step now and the rest across frames; see <see cref="RoutineScheduler"/>.</summary>
    public void StartRoutine(string name, System.Collections.IEnumerator routine) =>
        EngineRuntime.Require().Routines.Start(this, name, routine);

    public void StartRoutine(System.Collections.IEnumerator routine) =>
        EngineRuntime.Require().Routines.Start(this, null, routine);

    /// <summary>Stops every running routine of that name on this component.</summary>
    public void StopRoutine(string name) => EngineRuntime.Current?.Routines.Stop(this, name);

    public void StopAllRoutines() => EngineRuntime.Current?.Routines.StopAll(this);

    public bool IsRoutineRunning(string name) => EngineRuntime.Current?.Routines.IsRunning(this, name) ?? false;

    // Unity-style helpers so component code reads naturally.
    public static void Destroy(SceneObject? target) => SceneObject.Destroy(target);
    public static void Destroy(Component? target) => SceneObject.Destroy(target);
    public static SceneObject Instantiate(SceneObject template, Transform? parent = null) =>
        SceneObject.Instantiate(template, parent);
    public static T Instantiate<T>(T template, Transform? parent = null) where T : Component =>
        SceneObject.Instantiate(template, parent);
    public static void DontDestroyOnLoad(SceneObject target) => SceneObject.DontDestroyOnLoad(target);

    public override string ToString() => $"{GetType().Name} on '{SceneObject?.Path}'";
}
