namespace Crustovania.Engine;

/// <summary>An object in a scene: a name, a tag, an active flag, a transform and components.</summary>
public sealed class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    internal readonly List<Component> ComponentList = new();
    private bool _activeSelf = true;
    private string _name;

    /// <summary>Creation sequence inside the world; search and scene activation go by it.</summary>
    internal long Sequence;
    internal Scene? OwnerScene;
    /// <summary>Place in the world's object list and in the scene's roots (-1: none), so leaving either is constant time.</summary>
    internal int ObjectSlot = -1;
    internal int RootSlot = -1;

    /// <summary>
    /// Graphics that are raycast targets on this object and under it, through children active themselves:
    /// a pointer hits nothing in a subtree without any.
    /// </summary>
    internal int RaycastTargets;

    /// <summary>Counts targets come or gone on this object: in it, and in each object above while the one below is active itself.</summary>
    internal void AddRaycastTargets(int count)
    {
        for (var go = this; ;)
        {
            go.RaycastTargets += count;
            var parent = go.Transform.Parent;
            if (parent == null || !go._activeSelf) return;
            go = parent.GameObject;
        }
    }

    public GameObject(string name = "GameObject", Transform? parent = null) : this(name, parent, rect: false) { }

    private GameObject(string name, Transform? parent, bool rect, Runtime? runtime = null)
    {
        _name = name;
        // Under a parent the object joins the parent's runtime, whichever is current.
        _runtime = runtime ?? parent?.GameObject._runtime ?? Engine.Runtime.Current;
        Transform = rect ? new RectTransform() : new Transform();
        Transform.Attach(this);
        ComponentList.Add(Transform);
        _runtime.World.Register(this);
        if (parent != null) Transform.SetParent(parent, false);
    }

    private readonly Runtime _runtime;

    public override Runtime Runtime => _runtime;

    /// <summary>An interface object: its transform is a <see cref="RectTransform"/>.</summary>
    public static GameObject CreateUI(string name, Transform? parent = null) => new(name, parent, rect: true);

    /// <summary>Creates an object like <paramref name="template"/> (plain or interface) in its runtime, without children or components.</summary>
    internal static GameObject CreateLike(GameObject template) => new(template.Name, null, template.Transform is RectTransform, template._runtime);

    public override string Name
    {
        get => _name;
        set => _name = value;
    }

    public string Tag { get; set; } = Untagged;

    public bool CompareTag(string tag) => Tag == tag;

    public Transform Transform { get; }

    public RectTransform? RectTransform => Transform as RectTransform;

    public Scene? Scene => OwnerScene;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            // Up the parents in a loop, asked of every renderer and graphic each frame; a destroyed parent counts as none.
            for (var go = this; ;)
            {
                if (!go._activeSelf || go.IsDestroyed) return false;
                var p = go.Transform.Parent;
                if (p is null || p.IsDestroyed) return true;
                go = p.GameObject;
            }
        }
    }

    /// <summary>Activating runs creation (first time) and enable hooks of the subtree inside this call; deactivating runs disable hooks.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        var was = ActiveInHierarchy;
        _activeSelf = value;
        if (RaycastTargets != 0) Transform.Parent?.GameObject.AddRaycastTargets(value ? RaycastTargets : -RaycastTargets);
        using var scope = _runtime.Enter();
        _runtime.World.OnActiveChanged(this, was);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || typeof(Transform).IsAssignableFrom(type))
            throw new ArgumentException($"{type.Name} cannot be added as a component.");
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    private Component AddComponent(Component component)
    {
        component.Attach(this);
        ComponentList.Add(component);
        using var scope = _runtime.Enter();
        _runtime.World.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in ComponentList)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T? component) where T : class
    {
        component = GetComponent<T>();
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in ComponentList)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list.ToArray();
    }

    public IReadOnlyList<Component> Components => ComponentList;

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.ChildList)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in ComponentList)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in Transform.ChildList)
            child.GameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>First object with the tag among active objects, in creation order.</summary>
    public static GameObject? FindWithTag(string tag) => Engine.Runtime.Current.World.FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => Engine.Runtime.Current.World.FindAllWithTag(tag);

    /// <summary>First active object with the name.</summary>
    public static GameObject? Find(string name) => Engine.Runtime.Current.World.FindByName(name);
}
