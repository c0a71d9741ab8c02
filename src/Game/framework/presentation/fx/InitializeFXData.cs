using Crustovania.Engine;

namespace Crustovania;

/// <summary>One effect for <see cref="FX_RuntimeInitializer"/> to create: its template and where it goes.</summary>
[Serializable]
public class InitializeFXData
{
    public Transform? m_tParent;
    public GameObject? m_oFX;
    public bool m_bKeepWorldPosition;

    public Transform? Parent => m_tParent;
    public GameObject? FX => m_oFX;
    public bool KeepWorldPosition => m_bKeepWorldPosition;
}
