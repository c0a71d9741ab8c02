using System.Numerics;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>Spins the object about an axis at a steady rate (degrees per second) while enabled, in scaled or real time.</summary>
public class ContinuosRotation : Component
{
    public Vector3 m_vRotationDirection;
    public float m_fSpeed;
    public Space m_eRelativeTo = Space.Self;
    public bool m_bUseScaledTime = true;

    public Vector3 RotationDirection { get => m_vRotationDirection; set => m_vRotationDirection = value; }
    public float Speed { get => m_fSpeed; set => m_fSpeed = value; }
    public Space RelativeTo { get => m_eRelativeTo; set => m_eRelativeTo = value; }

    public void Setup(Vector3 vRotationDirection, float fSpeed, Space eRelativeTo)
    {
        m_vRotationDirection = vRotationDirection;
        m_fSpeed = fSpeed;
        m_eRelativeTo = eRelativeTo;
    }

    protected float FrameTime => m_bUseScaledTime ? Time.DeltaTime : Time.UnscaledDeltaTime;

    protected override void Update() => RotateStep();

    /// <summary>One frame's turn.</summary>
    protected void RotateStep() => Transform.Rotate(m_vRotationDirection, m_fSpeed * FrameTime, m_eRelativeTo);
}
