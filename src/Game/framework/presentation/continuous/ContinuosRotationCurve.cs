using System.Numerics;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>Sets the local rotation to the curve's value in degrees about an axis; every lap ends with a delay drawn in the limits (at least a frame).</summary>
public class ContinuosRotationCurve : ContinousCurveBased
{
    public Vector3 m_vAxis;
    public Vector2 m_vDelayLimits;

    protected override void OnTick(float fNormalizedTime)
        => Transform.LocalRotation = TransformRotation.PlanarAngle(m_vAxis, Evaluate(fNormalizedTime));

    protected override void OnCycleEnd() => StartDelay(m_vDelayLimits);
}
