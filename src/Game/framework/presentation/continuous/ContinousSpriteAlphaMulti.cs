using Crustovania.Engine;

namespace Crustovania;

/// <summary>Sets every listed sprite renderer's colour to the sprite colour's rgb with the curve's value as alpha.</summary>
public class ContinousSpriteAlphaMulti : ContinousCurveBased
{
    public Color m_cSprite = Color.White;
    public SpriteRenderer?[] m_akSpriteRenderers = Array.Empty<SpriteRenderer?>();

    protected override void OnTick(float fNormalizedTime)
    {
        var cColor = m_cSprite.WithAlpha(Evaluate(fNormalizedTime));
        foreach (var kRenderer in m_akSpriteRenderers)
            if (kRenderer != null) kRenderer.Color = cColor;
    }
}
