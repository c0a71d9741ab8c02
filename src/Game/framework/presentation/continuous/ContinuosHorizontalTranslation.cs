using System.Numerics;

namespace Crustovania;

/// <summary>Moves the object along its local x by the curve's value from the rest position stored when enabled; disabling puts it back.</summary>
public class ContinuosHorizontalTranslation : ContinousCurveBased
{
    public bool m_bHasDelay;
    public Vector2 m_vDelayInterval;
    public Vector3 m_vOriginalLocalPosition;

    protected override void OnEnable()
    {
        m_vOriginalLocalPosition = Transform.LocalPosition;
        base.OnEnable();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Transform.LocalPosition = m_vOriginalLocalPosition;
    }

    public void ResetOriginalPosition() => m_vOriginalLocalPosition = Transform.LocalPosition;

    protected override void OnTick(float fNormalizedTime)
        => Transform.LocalPosition = m_vOriginalLocalPosition with { X = m_vOriginalLocalPosition.X + Evaluate(fNormalizedTime) };

    protected override void OnCycleEnd()
    {
        if (m_bHasDelay) StartDelay(m_vDelayInterval);
    }
}
