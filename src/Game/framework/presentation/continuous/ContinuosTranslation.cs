using System.Numerics;

namespace Crustovania;

/// <summary>Moves the object along one local axis by the curve's value from the rest position stored when enabled; disabling puts it back.</summary>
public abstract class ContinuosTranslation : ContinousCurveBased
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
        => Transform.LocalPosition = Moved(m_vOriginalLocalPosition, Evaluate(fNormalizedTime));

    /// <summary>The rest position moved by the curve's value along this component's axis.</summary>
    protected abstract Vector3 Moved(Vector3 vRest, float fValue);

    protected override void OnCycleEnd()
    {
        if (m_bHasDelay) StartDelay(m_vDelayInterval);
    }
}
