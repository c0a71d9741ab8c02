using Crustovania.Engine;

namespace Crustovania;

/// <summary>Sets a sprite renderer's alpha to the curve's value, keeping its rgb.</summary>
public class ContinuosSpriteAlpha : ContinousCurveBased
{
    public SpriteRenderer? m_kSpriteRenderer;

    protected override void OnTick(float fNormalizedTime)
    {
        if (m_kSpriteRenderer != null) m_kSpriteRenderer.Color = m_kSpriteRenderer.Color.WithAlpha(Evaluate(fNormalizedTime));
    }
}
