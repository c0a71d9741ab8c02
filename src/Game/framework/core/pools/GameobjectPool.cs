using Crustovania.Engine;

namespace Crustovania;

/// <summary>A fixed set of inactive clones of a plain object; a clone is free while it is not active in the hierarchy.</summary>
public class GameobjectPool
{
    protected GameObject[] m_aoPool = Array.Empty<GameObject>();
    protected int m_iSize;
    protected GameObject? m_oMold;
    protected Transform? m_trParent;

    public GameobjectPool(GameObject oToClone, int iSize) : this(oToClone, iSize, oToClone.Transform.Parent) { }

    /// <summary>Each clone is made at the mold's world placement, then put under trParent keeping its local values (the mold's world position becomes its local one).</summary>
    public GameobjectPool(GameObject oToClone, int iSize, Transform? trParent)
    {
        m_iSize = iSize;
        m_oMold = oToClone;
        m_trParent = trParent;
        if (iSize <= 0)
        {
            Log.Error("[GameobjectPool] Pool - Init(). Trying to create a pool of 0 elems.");
            return;
        }
        m_aoPool = new GameObject[iSize];
        for (var i = 0; i < iSize; i++) m_aoPool[i] = MakeClone();
    }

    private GameObject MakeClone()
    {
        var oClone = EngineObject.Instantiate(m_oMold!, m_oMold!.Transform.Position, m_oMold.Transform.Rotation);
        oClone.SetActive(false);
        oClone.Transform.SetParent(m_trParent, false);
        return oClone;
    }

    /// <summary>
    /// One more clone, for a caller that must never go without one (it is made now, so the pool is no
    /// longer fixed); null for a pool without a mold.
    /// </summary>
    public GameObject? AddElement()
    {
        if (m_oMold == null) return null;
        var oClone = MakeClone();
        Array.Resize(ref m_aoPool, m_aoPool.Length + 1);
        m_aoPool[^1] = oClone;
        m_iSize = m_aoPool.Length;
        return oClone;
    }

    public int Size => m_iSize;

    public GameObject? GetFreeElement()
    {
        for (var i = 0; i < m_aoPool.Length; i++)
            if (m_aoPool[i] != null && !m_aoPool[i].ActiveInHierarchy) return m_aoPool[i];
        return null;
    }

    public GameObject[] GetUsedElements()
    {
        var lUsed = new List<GameObject>();
        for (var i = 0; i < m_aoPool.Length; i++)
            if (m_aoPool[i] != null && m_aoPool[i].ActiveInHierarchy) lUsed.Add(m_aoPool[i]);
        return lUsed.ToArray();
    }
}
