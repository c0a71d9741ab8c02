using Crustovania.Engine;

namespace Crustovania;

/// <summary>Clones of several models, each model with its own growing list; hands out a free clone of the model asked for.</summary>
public class HeterogeneousPool<T> where T : Component
{
    protected readonly Dictionary<T, List<T>> m_dPools = new(ReferenceEqualityComparer.Instance);
    protected readonly List<T> m_lAllItems = new();

    /// <summary>Every clone of every model.</summary>
    public int Count => m_lAllItems.Count;

    /// <summary>Clones in creation order.</summary>
    public T this[int i] => m_lAllItems[i];

    /// <summary>A free (own flag off) clone of the model, or a new inactive one under targetParent at the model's world placement. The caller activates it.</summary>
    public T Get(T cModel, Transform? targetParent)
    {
        ArgumentNullException.ThrowIfNull(cModel);
        if (!m_dPools.TryGetValue(cModel, out var lClones))
        {
            lClones = new List<T>();
            m_dPools[cModel] = lClones;
        }
        foreach (var oClone in lClones)
            if (oClone != null && !oClone.GameObject.ActiveSelf) return oClone;

        var oNew = EngineObject.Instantiate(cModel, targetParent, true);
        oNew.GameObject.SetActive(false);
        lClones.Add(oNew);
        m_lAllItems.Add(oNew);
        return oNew;
    }
}
