namespace Crustovania.Engine;

/// <summary>
/// Scenes are registered by name as code that builds them. Load requests are applied at the frame
/// boundary; a single-mode request replaces every earlier pending one (the last request wins).
/// A single load destroys every object but those kept across loads.
/// </summary>
public sealed class SceneSystem
{
    private readonly Runtime _runtime;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<Scene> _loaded = new();
    private readonly Scene _kept = new("DontDestroyOnLoad", kept: true);
    private readonly List<Pending> _pending = new();
    private Scene? _building;
    private Scene? _active;

    private long _requestSerial;

    private sealed record Pending(string Name, LoadSceneMode Mode, SceneLoadOperation? Operation, long Serial);

    internal SceneSystem(Runtime runtime) => _runtime = runtime;

    /// <summary>Raised after a scene has been built and its objects' creation and enable hooks ran.</summary>
    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    public Scene? ActiveScene => _active;
    public IReadOnlyList<Scene> LoadedScenes => _loaded;
    public Scene KeptScene => _kept;
    public bool HasPendingLoad => _pending.Count > 0;

    public void Register(string name, Action<Scene> build) => _builders[name] = build;
    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    public Scene? GetSceneByName(string name)
    {
        foreach (var s in _loaded) if (s.Name == name) return s;
        return null;
    }

    public void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => Request(name, mode, null);

    public AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var op = new SceneLoadOperation();
        Request(name, mode, op);
        return op;
    }

    private void Request(string name, LoadSceneMode mode, SceneLoadOperation? op)
    {
        if (!_builders.ContainsKey(name))
        {
            Log.Error($"[SceneManager] Scene '{name}' is not registered");
            op?.Complete();
            return;
        }
        if (mode == LoadSceneMode.Single)
        {
            foreach (var p in _pending) p.Operation?.Complete();
            _pending.Clear();
        }
        _pending.Add(new Pending(name, mode, op, ++_requestSerial));
    }

    /// <summary>Applies pending loads. Called by the runtime at the frame boundary (and once before the first frame).</summary>
    internal void ApplyPending()
    {
        // Every request made before this boundary is applied here, in order; requests made by the loads
        // themselves (a scene's creation hooks asking for the next scene) wait for the next boundary.
        var upTo = _requestSerial;
        while (_pending.Count > 0 && _pending[0].Serial <= upTo)
        {
            // An asynchronous load spends one boundary "in progress" so a loading bar can show it;
            // requests behind it keep their order.
            var first = _pending[0];
            if (first.Operation is { Started: false } op)
            {
                op.Started = true;
                op.Progress = 0.9f;
                return;
            }
            _pending.RemoveAt(0);
            Load(first.Name, first.Mode);
            first.Operation?.Complete();
        }
    }

    private void Load(string name, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single)
        {
            foreach (var scene in _loaded.ToArray()) Unload(scene);
            _loaded.Clear();
        }
        var s = new Scene(name);
        _loaded.Add(s);
        if (mode == LoadSceneMode.Single || _active == null) _active = s;
        _building = s;
        var createdAfter = _runtime.World.LastSequence;
        _runtime.World.Deferring = true;
        try { _builders[name](s); }
        catch (Exception e) { Log.Exception($"[SceneManager] Building scene {name}", e); }
        finally
        {
            _runtime.World.Deferring = false;
            _building = null;
        }
        // Everything the builder made wakes up, including objects it kept across loads or put under a kept parent.
        _runtime.World.ActivateCreatedSince(createdAfter);
        Log.Info($"[SceneManager] Loaded scene {name}");
        SceneLoaded?.Invoke(s, mode);
    }

    private void Unload(Scene scene)
    {
        foreach (var root in scene.RootsSnapshot()) _runtime.World.DestroyNow(root);
        scene.ClearRoots();
        scene.IsLoaded = false;
        if (_active == scene) _active = null;
    }

    public void UnloadScene(string name)
    {
        var s = GetSceneByName(name);
        if (s == null) return;
        Unload(s);
        _loaded.Remove(s);
        if (_active == null && _loaded.Count > 0) _active = _loaded[0];
    }

    // ---- object membership ----

    internal void Adopt(GameObject go)
    {
        var scene = _building ?? _active;
        if (scene == null)
        {
            scene = new Scene("Untitled");
            _loaded.Add(scene);
            _active = scene;
        }
        go.OwnerScene = scene;
        scene.AddRoot(go);
    }

    internal void OnParentChanged(GameObject go)
    {
        var parent = go.Transform.Parent;
        var old = go.OwnerScene;
        var target = parent != null ? parent.GameObject.OwnerScene : old;
        if (parent != null) old?.RemoveRoot(go);
        else old?.AddRoot(go);
        if (target != old && target != null) SetSceneOfTree(go, target);
    }

    private static void SetSceneOfTree(GameObject go, Scene scene)
    {
        go.OwnerScene = scene;
        foreach (var child in go.Transform.ChildList) SetSceneOfTree(child.GameObject, scene);
    }

    internal void Forget(GameObject go)
    {
        var s = go.OwnerScene;
        if (s == null) return;
        s.RemoveRoot(go);
        go.OwnerScene = null;
    }

    internal void MoveToKept(GameObject go)
    {
        var root = go.Transform.Root.GameObject;
        if (root.OwnerScene == _kept) return;
        root.OwnerScene?.RemoveRoot(root);
        _kept.AddRoot(root);
        SetSceneOfTree(root, _kept);
    }

    private sealed class SceneLoadOperation : AsyncOperation
    {
        public bool Started;
    }
}

/// <summary>Static access to the current runtime's scenes.</summary>
public static class SceneManager
{
    private static SceneSystem S => Runtime.Current.Scenes;
    public static Scene? ActiveScene => S.ActiveScene;
    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => S.LoadScene(name, mode);
    public static AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => S.LoadSceneAsync(name, mode);
    public static Scene? GetSceneByName(string name) => S.GetSceneByName(name);
    public static void UnloadScene(string name) => S.UnloadScene(name);
}
