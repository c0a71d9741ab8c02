using System.Numerics;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>Bobs a transform (its own by default) along local y by the curve's value from the rest position stored when created; disabling puts it back.</summary>
public class ContinuosFloating : ContinousCurveBased
{
    public bool m_bHasDelay;
    public Vector2 m_vDelayInterval;
    public Transform? m_kTransform;
    public Vector3 m_vOriginalLocalPosition;

    private Transform Target => m_kTransform != null ? m_kTransform : Transform;

    protected override void Awake()
    {
        base.Awake();
        m_vOriginalLocalPosition = Target.LocalPosition;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Target.LocalPosition = m_vOriginalLocalPosition;
    }

    public void ResetOriginalPosition() => m_vOriginalLocalPosition = Target.LocalPosition;

    protected override void OnTick(float fNormalizedTime)
        => Target.LocalPosition = m_vOriginalLocalPosition with { Y = m_vOriginalLocalPosition.Y + Evaluate(fNormalizedTime) };

    protected override void OnCycleEnd()
    {
        if (m_bHasDelay) StartDelay(m_vDelayInterval);
    }
}
