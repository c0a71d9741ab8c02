using Crustovania.Engine;

namespace Crustovania;

/// <summary>Swaps particle materials when an interface event asks it to.</summary>
public class FX_ChangeMaterial : Component
{
    public FX_MaterialData[] m_akMeterialsData = Array.Empty<FX_MaterialData>();

    public void ChangeMaterial()
    {
        foreach (var kData in m_akMeterialsData)
        {
            var kRenderer = kData?.Renderer;
            if (kRenderer != null) kRenderer.Material = kData!.Material;
        }
    }
}
