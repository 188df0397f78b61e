namespace VolleyAlley.Engine.Objects;

/// <summary>
/// Behaviour attached to a <see cref="Node"/>. The lifecycle, in order:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the node is first active in the hierarchy (at once when the
/// component is added to an active node; after the whole tree is built when a template is instantiated).</item>
/// <item><see cref="OnEnable"/> each time the component becomes enabled on an active node.</item>
/// <item><see cref="Start"/> once, at the start of the frame after the component was first enabled, before its first update.</item>
/// <item><see cref="Update"/> and <see cref="LateUpdate"/> every frame while enabled and active.</item>
/// <item><see cref="OnDisable"/> when it is disabled, its node deactivated, or it is destroyed; its routines stop then.</item>
/// <item><see cref="OnDestroy"/> once, at the end of the frame in which it (or its node) was destroyed.</item>
/// </list>
/// A destroyed component reports <see cref="IsAlive"/> false; use <see cref="ObjectExtensions.Exists(Component?)"/> on references that may outlive it.
/// </summary>
public abstract partial class Component
{
    private bool _enabled = true;

    public Node Node { get; internal set; } = null!;

    public Hosting.GameHost Host => Node.Host;

    public string Name => Node.Name;

    /// <summary>False once the component (or its node) has been destroyed at the end of a frame.</summary>
    public bool IsAlive { get; internal set; } = true;

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    internal bool DestroyQueued;
    internal int UpdateSlot = -1;
    internal int LateUpdateSlot = -1;
    internal int StartSlot = -1;
    internal List<Time.Routine>? RoutineList;

    /// <summary>Own enabled flag; the component runs when this is set and its node is active in the hierarchy.</summary>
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
            if (IsAlive && Node.ActiveInHierarchy)
            {
                Host.Lifecycle.RefreshEnabled(this);
            }
        }
    }

    /// <summary>Enabled and on an active node.</summary>
    public bool IsActiveAndEnabled => IsAlive && _enabled && Node.ActiveInHierarchy;

    protected internal virtual void Awake() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void Start() { }

    protected internal virtual void Update() { }

    protected internal virtual void LateUpdate() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    /// <summary>Called when the node's rect or a parent's rect changed size (UI layout hooks).</summary>
    protected internal virtual void OnRectChanged() { }

    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();

    public T AddComponent<T>() where T : Component, new() => Node.AddComponent<T>();

    public override string ToString() => $"{Node.Name} ({GetType().Name})";
}

public abstract partial class Component
{
    /// <summary>Destroy has been asked for; the component goes at the end of the frame.</summary>
    public bool IsDestroying => DestroyQueued || !IsAlive;

    /// <summary>Queues this component for removal at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsAlive && !DestroyQueued)
        {
            DestroyQueued = true;
            Host.Lifecycle.QueueDestroy(this);
        }
    }

    public static void Destroy(Component? component) => component?.Destroy();

    /// <summary>Starts a routine owned by this component; its first step runs now.</summary>
    public Time.Routine StartRoutine(System.Collections.IEnumerator routine) => Host.Routines.Start(this, routine);

    public void StopRoutine(Time.Routine? routine) => Host.Routines.Stop(routine);

    public void StopAllRoutines() => Host.Routines.StopAll(this);
}
