using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// Turns by a set number of degrees, rests, and turns again; optionally its particle systems run only
/// while it turns. The frame that completes a period does not turn, so one period turns at most the
/// set degrees.
/// </summary>
public class PeriodicContinuosRotation : ContinuosRotation
{
    public float m_fPeriodDegrees = 360f;
    public float m_fPauseDuration;
    public bool m_bManageParticles;

    [NonSerialized] public bool m_bMoving;
    [NonSerialized] public float m_fElapsedTime;
    [NonSerialized] public float m_fPeriodDuration;
    [NonSerialized] private ParticleSystem[] m_akFXs = Array.Empty<ParticleSystem>();

    protected override void Awake() => m_akFXs = GetComponentsInChildren<ParticleSystem>();

    protected override void OnEnable()
    {
        // A turn backwards lasts as long as one forwards; no speed never ends its turn.
        m_fPeriodDuration = m_fSpeed != 0f ? m_fPeriodDegrees / MathF.Abs(m_fSpeed) : float.PositiveInfinity;
        StartMoving();
    }

    protected override void Update()
    {
        m_fElapsedTime += Time.DeltaTime;
        if (m_bMoving)
        {
            if (m_fElapsedTime >= m_fPeriodDuration) StopMoving();
            else RotateStep();
        }
        else if (m_fElapsedTime >= m_fPauseDuration) StartMoving();
    }

    private void StartMoving()
    {
        m_bMoving = true;
        m_fElapsedTime = 0f;
        if (!m_bManageParticles) return;
        foreach (var kFX in m_akFXs)
            if (kFX != null && !kFX.IsPlaying) kFX.Play();
    }

    private void StopMoving()
    {
        m_bMoving = false;
        m_fElapsedTime = 0f;
        if (!m_bManageParticles) return;
        foreach (var kFX in m_akFXs)
            if (kFX != null && kFX.IsPlaying) kFX.Stop();
    }
}
