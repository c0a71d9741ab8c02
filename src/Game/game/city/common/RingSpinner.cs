using Crustovania.Engine;

namespace Crustovania;

/// <summary>Turns its object at a steady rate in real time, so the spinner keeps turning while the game is paused.</summary>
public class RingSpinner : Component
{
    /// <summary>Negative turns clockwise.</summary>
    public float m_fDegreesPerSecond = -360f;

    protected override void Update()
    {
        var fAngle = (Transform.LocalRotation + m_fDegreesPerSecond * Time.UnscaledDeltaTime) % 360f;
        Transform.LocalRotation = fAngle;
    }
}
