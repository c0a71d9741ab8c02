using System.Numerics;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// One pointing-hand request, filled in the scene: which hand, what it points at, and an offset in
/// fractions of the screen (x of its width, y of its height, y up; z unused), a rotation in degrees
/// and a scale.
/// </summary>
[Serializable]
public class UIHandSettings
{
    public eUIHand m_eHand = eUIHand.INVALID;
    public GameObject? m_oHandTarget;
    public Vector3 m_vHandOffset = Vector3.Zero;
    public Vector3 m_vHandRotation = Vector3.Zero;
    public Vector3 m_vHandScale = Vector3.One;

    public eUIHand eHand => m_eHand;
    public GameObject? Target => m_oHandTarget;
    public Vector3 Offset => m_vHandOffset;
    public Vector3 Rotation => m_vHandRotation;
    public Vector3 Scale => m_vHandScale;
}
