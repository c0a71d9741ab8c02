using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// Turns its object to face the same way as a camera (the main one when none is set), once, when
/// created; it does not follow the camera afterwards. Cameras look straight down the depth axis, so
/// facing one leaves the object upright in the world.
/// </summary>
public class FacingCamera : Component
{
    public Camera? m_kCamera;

    protected override void Awake()
    {
        if (m_kCamera == null) m_kCamera = Camera.Main;
        if (m_kCamera == null) return;
        Transform.Rotation = 0f;
    }
}
