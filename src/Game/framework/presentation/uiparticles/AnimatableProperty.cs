namespace Crustovania;

/// <summary>A shader property an interface particle graphic copies from its particle renderer onto its own material each update.</summary>
[Serializable]
public class AnimatableProperty
{
    public string m_sName = string.Empty;
    public ShaderPropertyType m_eType = ShaderPropertyType.Vector;

    [NonSerialized] private string? m_sHashedName;
    [NonSerialized] private int m_iId;

    public ShaderPropertyType Type => m_eType;

    /// <summary>The property's id, recomputed from the name whenever the name changed (a stable hash, the same in every run).</summary>
    public int Id
    {
        get
        {
            if (!ReferenceEquals(m_sHashedName, m_sName))
            {
                m_sHashedName = m_sName;
                m_iId = PropertyId(m_sName);
            }
            return m_iId;
        }
    }

    public static int PropertyId(string sName)
    {
        unchecked
        {
            var h = (int)2166136261;
            foreach (var c in sName ?? string.Empty) h = (h ^ c) * 16777619;
            return h;
        }
    }
}
