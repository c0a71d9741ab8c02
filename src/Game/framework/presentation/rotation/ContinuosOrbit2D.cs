using System.Collections;
using System.Numerics;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// Circles the object without turning it: each enable draws a radius and a speed (degrees per second)
/// from their ranges and a centre near the object, then every frame turns it about that centre and
/// puts its own rotation back.
/// </summary>
public class ContinuosOrbit2D : Component
{
    private static readonly Vector3 ms_vBack = new(0f, 0f, -1f);

    public bool m_bUseScaledTime = true;
    public Vector2 m_vOrbitRadius = new(0.5f, 5f);
    public Vector2 m_vOrbitSpeed = new(0.005f, 0.1f);

    [NonSerialized] public Vector3 m_vOrbitCenter;
    [NonSerialized] public Vector3 m_vOrbitUp = Vector3.UnitY;
    [NonSerialized] public float m_qRotationToKeep;

    public virtual float Radius { get; set; }
    public virtual float Speed { get; set; }

    protected override void Start() => DrawOrbit();

    [NonSerialized] private bool m_bPlaced;
    [NonSerialized] private Vector3 m_vPlacedLocalPosition;

    protected override void OnEnable()
    {
        // Each orbit starts where the object was placed, or every enable would carry it further off.
        if (!m_bPlaced)
        {
            m_vPlacedLocalPosition = Transform.LocalPosition;
            m_bPlaced = true;
        }
        else Transform.LocalPosition = m_vPlacedLocalPosition;
        DrawOrbit();
        StartCoroutine(OrbitRoutine());
    }

    /// <summary>Draws a new radius, speed and centre.</summary>
    public void DrawOrbit()
    {
        Radius = Rng.Range(m_vOrbitRadius.X, m_vOrbitRadius.Y);
        Speed = Rng.Range(m_vOrbitSpeed.X, m_vOrbitSpeed.Y);
        var vPosition = Transform.Position;
        var vOffset = Rng.InsideUnitCircle * Radius;
        m_vOrbitCenter = new Vector3(vPosition.X + vOffset.X, vPosition.Y + vOffset.Y, vPosition.Z);
        m_vOrbitUp = ms_vBack;
        m_qRotationToKeep = Transform.LocalRotation;
    }

    private IEnumerator OrbitRoutine()
    {
        while (IsActiveAndEnabled)
        {
            var dt = m_bUseScaledTime ? Time.DeltaTime : Time.UnscaledDeltaTime;
            Transform.RotateAround(m_vOrbitCenter, m_vOrbitUp, dt * Speed);
            Transform.LocalRotation = m_qRotationToKeep;
            yield return null;
        }
    }
}
