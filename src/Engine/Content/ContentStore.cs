namespace Crustovania.Engine;

/// <summary>Plain text (or bytes) loaded from the content folder.</summary>
public sealed class TextAsset(string text, byte[] bytes)
{
    public string Text { get; } = text;
    public byte[] Bytes { get; } = bytes;
}

/// <summary>
/// Resources by path under one content root. Paths use forward slashes and no extension (the loader
/// for the asked type tries its extensions). A path that would leave the root is refused.
/// </summary>
public sealed class ContentStore
{
    private readonly Dictionary<Type, (string[] Extensions, Func<string, object?> Load)> _loaders = new();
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
        if (!_loaders.TryGetValue(typeof(T), out var loader)) return null;
        foreach (var ext in loader.Extensions)
        {
            var file = full + ext;
            if (!File.Exists(file)) continue;
            try
            {
                var loaded = loader.Load(file);
                if (loaded is T t)
                {
                    _cache[(typeof(T), full)] = t;
                    return t;
                }
            }
            catch (Exception e)
            {
                Log.Exception($"[Resources] Loading '{path}'", e);
                return null;
            }
        }
        return null;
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
}
