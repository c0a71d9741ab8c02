using Crustovania.Engine;

namespace Crustovania;

/// <summary>Sets a material's main colour to the sprite colour's rgb with the curve's value as alpha (the sprite colour keeps that alpha).</summary>
public class ContinousMaterialAlpha : ContinousCurveBased
{
    public Color m_cSprite = Color.White;
    public Material? m_kMaterial;

    protected override void OnTick(float fNormalizedTime)
    {
        m_cSprite = m_cSprite.WithAlpha(Evaluate(fNormalizedTime));
        if (m_kMaterial != null) m_kMaterial.Color = m_cSprite;
    }
}
