using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// A fixed set of inactive clones of a mold, made up front. A clone is free while it is not active in
/// the hierarchy; the user activates what it gets and returns it by deactivating it.
/// </summary>
public class Pool<T> where T : Component
{
    protected T[] m_aoPool = Array.Empty<T>();
    protected int m_iSize;

    public Pool(T oToClone, int iSize) : this(oToClone, iSize, oToClone.Transform.Parent, false) { }

    public Pool(T oToClone, int iSize, Transform? trParent, bool bIgnorePosition) => Init(oToClone, iSize, trParent, bIgnorePosition);

    public int Size => m_iSize;
    public T[] Elements => m_aoPool;

    /// <summary>With bIgnorePosition the clones go under trParent keeping the mold's local placement; without, they stand at the mold's world placement with no parent.</summary>
    private void Init(T oToClone, int iSize, Transform? trParent, bool bIgnorePosition)
    {
        m_iSize = iSize;
        if (iSize <= 0)
        {
            Log.Error("[Pool] Pool - Init(). Trying to create a pool of 0 elems.");
            return;
        }
        m_aoPool = new T[iSize];
        for (var i = 0; i < iSize; i++) m_aoPool[i] = MakeClone(oToClone, trParent, bIgnorePosition);
    }

    private static T MakeClone(T oToClone, Transform? trParent, bool bIgnorePosition)
    {
        var oClone = bIgnorePosition
            ? EngineObject.Instantiate(oToClone, trParent, false)
            : EngineObject.Instantiate(oToClone, oToClone.Transform.Position, oToClone.Transform.Rotation);
        oClone.GameObject.SetActive(false);
        return oClone;
    }

    public T? GetFreeElement()
    {
        for (var i = 0; i < m_aoPool.Length; i++)
            if (m_aoPool[i] != null && !m_aoPool[i].GameObject.ActiveInHierarchy) return m_aoPool[i];
        return null;
    }

    public T? GetFreeElementActiveSelf()
    {
        for (var i = 0; i < m_aoPool.Length; i++)
            if (m_aoPool[i] != null && !m_aoPool[i].GameObject.ActiveSelf) return m_aoPool[i];
        return null;
    }

    public T[] GetUsedElements()
    {
        var lUsed = new List<T>();
        for (var i = 0; i < m_aoPool.Length; i++)
            if (m_aoPool[i] != null && m_aoPool[i].GameObject.ActiveInHierarchy) lUsed.Add(m_aoPool[i]);
        return lUsed.ToArray();
    }

    public T[] GetUsedElementsActiveSelf()
    {
        var lUsed = new List<T>();
        for (var i = 0; i < m_aoPool.Length; i++)
            if (m_aoPool[i] != null && m_aoPool[i].GameObject.ActiveSelf) lUsed.Add(m_aoPool[i]);
        return lUsed.ToArray();
    }

    public bool HasFreeElement() => GetFreeElement() != null;

    public void ResetPool()
    {
        for (var i = 0; i < m_aoPool.Length; i++)
            if (m_aoPool[i] != null && m_aoPool[i].GameObject.ActiveInHierarchy) m_aoPool[i].GameObject.SetActive(false);
    }

    public void ResetPoolActiveSelf()
    {
        for (var i = 0; i < m_aoPool.Length; i++)
            if (m_aoPool[i] != null && m_aoPool[i].GameObject.ActiveSelf) m_aoPool[i].GameObject.SetActive(false);
    }

    /// <summary>Destroys every clone at once; the pool is unusable afterwards.</summary>
    public void Clear()
    {
        for (var i = 0; i < m_aoPool.Length; i++)
            if (m_aoPool[i] != null) EngineObject.DestroyImmediate(m_aoPool[i].GameObject);
    }

    /// <summary>Keeps the first clones (deactivated), makes or destroys the rest to reach the new size.</summary>
    public void ExpensiveResize(T oToClone, int iNewSize, Transform? trParent, bool bIgnorePosition)
    {
        if (iNewSize == m_aoPool.Length) return;
        var aoNew = new T[Math.Max(0, iNewSize)];
        var iKept = Math.Min(aoNew.Length, m_aoPool.Length);
        for (var i = 0; i < iKept; i++)
        {
            aoNew[i] = m_aoPool[i];
            if (aoNew[i] != null) aoNew[i].GameObject.SetActive(false);
        }
        for (var i = iKept; i < aoNew.Length; i++)
        {
            var oClone = bIgnorePosition
                ? EngineObject.Instantiate(oToClone, oToClone.Transform.Position, oToClone.Transform.Rotation, trParent)
                : EngineObject.Instantiate(oToClone, trParent, false);
            oClone.GameObject.SetActive(false);
            aoNew[i] = oClone;
        }
        for (var i = aoNew.Length; i < m_aoPool.Length; i++)
            if (m_aoPool[i] != null) EngineObject.DestroyImmediate(m_aoPool[i].GameObject);
        m_aoPool = aoNew;
        m_iSize = aoNew.Length;
    }
}
