using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// A spin applied after the animation system has posed the object: each late step the accumulated
/// angle grows by the frame's turn and the whole angle turns the freshly posed object.
/// </summary>
public class LateContinuosRotation : ContinuosRotation
{
    /// <summary>Accumulated angle in [0, 360).</summary>
    public float m_fAngle;

    protected override void Update() { }

    protected override void LateUpdate()
    {
        m_fAngle = (m_fAngle + Time.DeltaTime * m_fSpeed) % 360f;
        if (m_fAngle < 0f) m_fAngle += 360f;
        Transform.Rotate(m_vRotationDirection, m_fAngle, m_eRelativeTo);
    }
}
