using System.Numerics;

namespace Crustovania;

/// <summary>Adds the curve's value to every axis of the rest scale stored when created; with a delay each lap (the first too) waits before it starts.</summary>
public class ContinuosScale : ContinousCurveBased
{
    public bool m_bHasDelay;
    public Vector2 m_vDelayInterval;
    public Vector3 m_vOriginalLocalScale;

    protected override void Awake()
    {
        base.Awake();
        m_vOriginalLocalScale = Transform.LocalScale;
    }

    protected override void OnEnable()
    {
        if (m_bHasDelay) StartDelay(m_vDelayInterval);
        base.OnEnable();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Transform.LocalScale = m_vOriginalLocalScale;
    }

    public void ResetOriginalScale() => m_vOriginalLocalScale = Transform.LocalScale;

    protected override void OnTick(float fNormalizedTime)
    {
        var v = Evaluate(fNormalizedTime);
        Transform.LocalScale = m_vOriginalLocalScale + new Vector3(v, v, v);
    }

    protected override void OnCycleEnd()
    {
        if (m_bHasDelay) StartDelay(m_vDelayInterval);
    }
}
