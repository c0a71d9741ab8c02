namespace Crustovania.Engine;

public enum LoadSceneMode { Single, Additive }

/// <summary>A loaded scene: its root objects and, for activation and search, every object in creation order.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> Roots = new();
    internal readonly List<GameObject> ObjectsInCreationOrder = new();

    internal Scene(string name, bool kept = false)
    {
        Name = name;
        IsKept = kept;
    }

    public string Name { get; }
    public bool IsLoaded { get; internal set; } = true;
    internal bool IsKept { get; }

    public IReadOnlyList<GameObject> RootObjects => Roots;

    internal int RootIndexOf(GameObject go) => Roots.IndexOf(go);

    internal void SetRootIndex(GameObject go, int index)
    {
        if (!Roots.Remove(go)) return;
        Roots.Insert(Math.Clamp(index, 0, Roots.Count), go);
    }

    public override string ToString() => Name;
}
