namespace Crustovania.Engine;

/// <summary>Plain text (or bytes) loaded from the content folder.</summary>
public sealed class TextAsset(string text, byte[] bytes)
{
    public string Text { get; } = text;
    public byte[] Bytes { get; } = bytes;
}

/// <summary>
/// Resources by path under one content root. Paths use forward slashes and no extension (the loader
/// for the asked type tries its extensions). A path that would leave the root is refused. Assets the
/// game draws in code are served the same way from a builder registered for a folder: a file of the
/// asked type at that path still wins.
/// </summary>
public sealed class ContentStore
{
    private readonly Dictionary<Type, (string[] Extensions, Func<string, object?> Load)> _loaders = new();
    private readonly Dictionary<Type, List<(string Folder, Func<string, object?> Build)>> _builders = new();
    private readonly Dictionary<(Type, string), object> _cache = new();

    public ContentStore(string root)
    {
        Root = Path.GetFullPath(root);
        Register<TextAsset>(new[] { "", ".json", ".txt", ".bytes", ".csv" }, static file =>
        {
            var bytes = File.ReadAllBytes(file);
            return new TextAsset(System.Text.Encoding.UTF8.GetString(bytes), bytes);
        });
    }

    public string Root { get; }

    public void Register<T>(string[] extensions, Func<string, T?> load) where T : class
        => _loaders[typeof(T)] = (extensions, file => load(file));

    /// <summary>
    /// Serves assets of type <typeparamref name="T"/> under <paramref name="folder"/> from code: the
    /// builder gets the name after the folder (no deeper path) and answers null when it has no such
    /// asset. Registering a folder again replaces its builder.
    /// </summary>
    public void RegisterBuilder<T>(string folder, Func<string, T?> build) where T : class
    {
        ArgumentNullException.ThrowIfNull(build);
        var normal = NormalFolder(folder) ?? throw new ArgumentException($"'{folder}' is no folder under the root.", nameof(folder));
        if (!_builders.TryGetValue(typeof(T), out var list)) _builders[typeof(T)] = list = new();
        list.RemoveAll(b => b.Folder == normal);
        list.Add((normal, name => build(name)));
    }

    /// <summary>True when a builder serves <typeparamref name="T"/> under that folder.</summary>
    public bool HasBuilder<T>(string folder) where T : class
    {
        var normal = NormalFolder(folder);
        return normal != null && _builders.TryGetValue(typeof(T), out var list) && list.Exists(b => b.Folder == normal);
    }

    private string? NormalFolder(string folder)
    {
        var full = Resolve(folder);
        return full == null ? null : Path.GetRelativePath(Root, full).Replace('\\', '/').TrimEnd('/');
    }

    /// <summary>The full file path of a content path, or null when it is outside the root or malformed.</summary>
    public string? Resolve(string path)
    {
        if (string.IsNullOrWhiteSpace(path) || path.IndexOf('\0') >= 0) return null;
        if (Path.IsPathRooted(path) || path.StartsWith('/') || path.StartsWith('\\')) return null;
        string full;
        try { full = Path.GetFullPath(Path.Combine(Root, path)); }
        catch (Exception) { return null; }
        var rootWithSep = Root.EndsWith(Path.DirectorySeparatorChar) ? Root : Root + Path.DirectorySeparatorChar;
        return full.StartsWith(rootWithSep, StringComparison.Ordinal) ? full : null;
    }

    public T? Load<T>(string path) where T : class
    {
        var full = Resolve(path);
        if (full == null)
        {
            Log.Error($"[Resources] Refused path '{path}'");
            return null;
        }
        if (_cache.TryGetValue((typeof(T), full), out var cached)) return (T)cached;
        var fromFile = _loaders.TryGetValue(typeof(T), out var loader) ? LoadFile<T>(path, full, loader.Extensions, loader.Load) : null;
        var asset = fromFile ?? Build<T>(path, full);
        if (asset != null) _cache[(typeof(T), full)] = asset;
        return asset;
    }

    private static T? LoadFile<T>(string path, string full, string[] extensions, Func<string, object?> load) where T : class
    {
        foreach (var ext in extensions)
        {
            var file = full + ext;
            if (!File.Exists(file)) continue;
            try
            {
                if (load(file) is T t) return t;
            }
            catch (Exception e)
            {
                Log.Exception($"[Resources] Loading '{path}'", e);
                return null;
            }
        }
        return null;
    }

    private T? Build<T>(string path, string full) where T : class
    {
        if (!_builders.TryGetValue(typeof(T), out var list)) return null;
        var relative = Path.GetRelativePath(Root, full).Replace('\\', '/');
        var slash = relative.LastIndexOf('/');
        var folder = slash < 0 ? string.Empty : relative[..slash];
        var name = relative[(slash + 1)..];
        foreach (var (builderFolder, build) in list)
        {
            if (builderFolder != folder) continue;
            try
            {
                return build(name) as T;
            }
            catch (Exception e)
            {
                Log.Exception($"[Resources] Building '{path}'", e);
                return null;
            }
        }
        return null;
    }

    /// <summary>
    /// Forgets one loaded asset under every path it was loaded from, so that it can be collected and the
    /// next load reads (or builds) it again. False when the store does not hold it.
    /// </summary>
    public bool Release(object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        List<(Type, string)>? keys = null;
        foreach (var (key, value) in _cache)
            if (ReferenceEquals(value, asset)) (keys ??= new()).Add(key);
        if (keys == null) return false;
        foreach (var key in keys) _cache.Remove(key);
        return true;
    }

    public bool Exists(string path)
    {
        var full = Resolve(path);
        return full != null && (File.Exists(full) || Directory.Exists(full));
    }

    /// <summary>Forgets cached assets; the next load reads them again.</summary>
    public AsyncOperation UnloadUnusedAssets()
    {
        _cache.Clear();
        return AsyncOperation.Done();
    }

    /// <summary>Finds the content folder: beside the executable, or in a parent folder of it (source checkouts).</summary>
    public static string LocateDefaultRoot()
    {
        var dir = AppContext.BaseDirectory;
        for (var d = new DirectoryInfo(dir); d != null; d = d.Parent)
        {
            var candidate = Path.Combine(d.FullName, "content");
            if (Directory.Exists(candidate)) return candidate;
        }
        return Path.Combine(dir, "content");
    }
}

/// <summary>Static access to the current runtime's content.</summary>
public static class Resources
{
    public static T? Load<T>(string path) where T : class => Runtime.Current.Content.Load<T>(path);
    public static AsyncOperation UnloadUnusedAssets() => Runtime.Current.Content.UnloadUnusedAssets();
    /// <summary>Releases one loaded asset; false when it was not loaded through the current runtime.</summary>
    public static bool UnloadAsset(object asset) => Runtime.Current.Content.Release(asset);
}
