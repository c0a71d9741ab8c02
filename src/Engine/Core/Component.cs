using System.Collections;

namespace Crustovania.Engine;

/// <summary>
/// A piece of behaviour on a <see cref="GameObject"/>. Hooks, in the order they run:
/// <list type="number">
/// <item><see cref="Awake"/>: once, when the object is first active in the hierarchy (for a scene
/// object: when its scene is activated; for an object inactive at load: inside the activating
/// <c>SetActive</c> call).</item>
/// <item><see cref="OnEnable"/>: right after Awake, and on every later enable or activation.</item>
/// <item><see cref="Start"/>: once, at the start of the update phase of the first frame in which the
/// component is enabled, before its first <see cref="Update"/>.</item>
/// <item><see cref="Update"/>: every frame, in the update phase (after input).</item>
/// <item><see cref="LateUpdate"/>: every frame, after step routines resumed.</item>
/// <item><see cref="OnDisable"/>: on disable, deactivation or destruction; stops this host's routines.</item>
/// <item><see cref="OnDestroy"/>: once, when destroyed, if Awake ran.</item>
/// </list>
/// </summary>
public abstract class Component : EngineObject
{
    private bool _enabled = true;
    private GameObject? _gameObject;

    internal bool Awoken;
    internal bool EnabledState;   // OnEnable ran and OnDisable has not since
    internal bool Started;
    internal bool StartQueued;
    internal int UpdateSlot = -1;
    internal int LateSlot = -1;
    // The newest of its running routines, linked to the others.
    internal Routine? Routines;
    internal HookMask Hooks;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");
    internal GameObject? GameObjectOrNull => _gameObject;
    public Transform Transform => GameObject.Transform;

    public override Runtime Runtime => GameObject.Runtime;

    public override string Name
    {
        get => _gameObject?.Name ?? string.Empty;
        set { if (_gameObject != null) _gameObject.Name = value; }
    }

    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    internal void Attach(GameObject owner)
    {
        _gameObject = owner;
        Hooks = HookMaskCache.Get(GetType());
        OnAttached(owner.Runtime);
    }

    /// <summary>Once, when the component is put on its object, before any hook: the place to join the runtime's registries.</summary>
    internal virtual void OnAttached(Runtime runtime) { }

    /// <summary>Once a clone's fields were copied from the original's, before any hook.</summary>
    internal virtual void OnCloned() { }

    /// <summary>Once destroyed on its own, when it has left its object's components.</summary>
    internal virtual void OnRemoved() { }

    /// <summary>Right after <see cref="EnabledState"/> turned, before the enable or disable hook: for registries of what takes part in a frame.</summary>
    internal virtual void OnEnabledStateChanged() { }

    /// <summary>Own flag. Transforms are always enabled.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_gameObject == null) return;
            var runtime = _gameObject.Runtime;
            using var scope = runtime.Enter();
            runtime.World.OnComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && _gameObject is { IsDestroyed: false } && !IsDestroyed && _gameObject.ActiveInHierarchy;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T? component) where T : class => GameObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Creation hook: once, when the object first becomes active.</summary>
    protected internal virtual void Awake() { }
    /// <summary>Enable hook: after Awake and on every enable or activation.</summary>
    protected internal virtual void OnEnable() { }
    /// <summary>Start hook: once, before the first per-frame hook.</summary>
    protected internal virtual void Start() { }
    /// <summary>Per-frame hook, update phase.</summary>
    protected internal virtual void Update() { }
    /// <summary>Late hook, after routines resumed.</summary>
    protected internal virtual void LateUpdate() { }
    /// <summary>Disable hook: on disable, deactivation or destruction.</summary>
    protected internal virtual void OnDisable() { }
    /// <summary>Destruction hook: once, when destroyed, if Awake ran.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>Starts a step routine hosted by this component and runs it at once up to its first wait.</summary>
    public Routine StartCoroutine(IEnumerator routine)
    {
        var runtime = Runtime;
        using var scope = runtime.Enter();
        return runtime.Scheduler.Start(this, routine);
    }

    public void StopCoroutine(Routine? routine)
    {
        if (routine != null) routine.Host.Runtime.Scheduler.Stop(routine);
    }

    public void StopAllCoroutines() => Runtime.Scheduler.StopAll(this);
}

[Flags]
internal enum HookMask
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
}

internal static class HookMaskCache
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, HookMask> s_cache = new();

    public static HookMask Get(Type type) => s_cache.GetOrAdd(type, static t =>
    {
        var mask = HookMask.None;
        const System.Reflection.BindingFlags flags = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic;
        if (t.GetMethod(nameof(Component.Update), flags, Type.EmptyTypes)?.DeclaringType != typeof(Component)) mask |= HookMask.Update;
        if (t.GetMethod(nameof(Component.LateUpdate), flags, Type.EmptyTypes)?.DeclaringType != typeof(Component)) mask |= HookMask.LateUpdate;
        return mask;
    });
}

