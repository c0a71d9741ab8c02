using Crustovania.Engine;

namespace Crustovania;

/// <summary>A particle system and the material its particles take on request.</summary>
[Serializable]
public class FX_MaterialData
{
    public ParticleSystem? m_kRenderer;
    public ParticleMaterial? m_matMaterial;

    public ParticleSystemRenderer? Renderer => m_kRenderer == null ? null : m_kRenderer.ParticleRenderer;
    public ParticleMaterial? Material => m_matMaterial;
}
