using System.Numerics;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>Circles the object about a world point on an axis at a steady rate (degrees per second of scaled time), starting at a random point at the set radius.</summary>
public class ContinuosRotationAround : Component
{
    public Vector3 m_vCenter;
    public Vector3 m_vDirection;
    public float m_fRadius = 1f;
    public float m_fAngle = 1f;

    public Vector3 Center => m_vCenter;
    public Vector3 Direction => m_vDirection;
    public float Radius => m_fRadius;
    public float Angle => m_fAngle;

    protected override void Awake() => Setup(m_vCenter, m_vDirection, m_fRadius, m_fAngle);

    /// <summary>Sets the four values and places the object at the radius in a random direction of the picture's plane.</summary>
    public void Setup(Vector3 vCenter, Vector3 vDirection, float fRadius, float fAngle)
    {
        m_vCenter = vCenter;
        m_vDirection = vDirection;
        m_fRadius = fRadius;
        m_fAngle = fAngle;
        var vOnCircle = Rng.OnUnitCircle * fRadius;
        Transform.Position = new Vector3(vCenter.X + vOnCircle.X, vCenter.Y + vOnCircle.Y, vCenter.Z);
    }

    protected override void Update() => Transform.RotateAround(m_vCenter, m_vDirection, m_fAngle * Time.DeltaTime);
}
