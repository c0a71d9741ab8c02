using Crustovania.Engine;

namespace Crustovania;

/// <summary>Creates effect objects from templates when its object is created, so scenes carry one template instead of many copies.</summary>
public class FX_RuntimeInitializer : Component
{
    public InitializeFXData[] m_afx = Array.Empty<InitializeFXData>();

    protected override void Awake()
    {
        foreach (var kData in m_afx)
        {
            if (kData?.FX == null) continue;
            Instantiate(kData.FX, kData.Parent, kData.KeepWorldPosition);
        }
    }
}
