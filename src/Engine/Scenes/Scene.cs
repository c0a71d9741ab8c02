namespace Crustovania.Engine;

public enum LoadSceneMode { Single, Additive }

/// <summary>
/// A loaded scene and its root objects in order. Each root knows its slot, so leaving the scene costs
/// the same however many roots it has; the holes left behind are closed before the order is read.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject?> _roots = new();
    private int _holes;

    internal Scene(string name, bool kept = false)
    {
        Name = name;
        IsKept = kept;
    }

    public string Name { get; }
    public bool IsLoaded { get; internal set; } = true;
    internal bool IsKept { get; }

    public IReadOnlyList<GameObject> RootObjects
    {
        get
        {
            CloseHoles();
            return _roots!;
        }
    }

    internal int RootCount => _roots.Count - _holes;

    internal void AddRoot(GameObject go)
    {
        if (go.RootSlot >= 0) return;
        go.RootSlot = _roots.Count;
        _roots.Add(go);
    }

    internal void RemoveRoot(GameObject go)
    {
        var slot = go.RootSlot;
        if (slot < 0 || slot >= _roots.Count || !ReferenceEquals(_roots[slot], go)) return;
        _roots[slot] = null;
        go.RootSlot = -1;
        _holes++;
        // Without this a scene whose roots come and go would grow for ever; a quarter of holes keeps it amortised.
        if (_holes * 4 >= _roots.Count && _holes > 16) CloseHoles();
    }

    /// <summary>A copy of the roots in order (destruction of one may add or remove others).</summary>
    internal GameObject[] RootsSnapshot()
    {
        CloseHoles();
        return _roots.ToArray()!;
    }

    internal void ClearRoots()
    {
        foreach (var go in _roots) if (go is not null) go.RootSlot = -1;
        _roots.Clear();
        _holes = 0;
    }

    internal int RootIndexOf(GameObject go)
    {
        CloseHoles();
        return go.RootSlot;
    }

    internal void SetRootIndex(GameObject go, int index)
    {
        CloseHoles();
        var slot = go.RootSlot;
        if (slot < 0 || !ReferenceEquals(_roots[slot], go)) return;
        _roots.RemoveAt(slot);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
        Renumber();
    }

    private void CloseHoles()
    {
        if (_holes == 0) return;
        _roots.RemoveAll(static g => g is null);
        _holes = 0;
        Renumber();
    }

    private void Renumber()
    {
        for (var i = 0; i < _roots.Count; i++) _roots[i]!.RootSlot = i;
    }

    public override string ToString() => Name;
}
