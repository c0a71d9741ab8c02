using Crustovania.Engine;

namespace Crustovania;

/// <summary>Sets an interface graphic's alpha to the curve's value, keeping its rgb.</summary>
public class ContinuosGraphicAlpha : ContinousCurveBased
{
    public Graphic? m_kGraphic;

    protected override void OnTick(float fNormalizedTime)
    {
        if (m_kGraphic != null) m_kGraphic.Color = m_kGraphic.Color.WithAlpha(Evaluate(fNormalizedTime));
    }
}
