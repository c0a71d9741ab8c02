using System.Numerics;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// Base of the components that play one curve in an endless cycle while enabled and apply its value
/// to one property of their object. It owns the timing: the cycle is the curve's length (its last
/// key), ticks come once a frame (the first at normalised time 0 in the enabling call), a pause holds
/// the cycle, and a member can hold the next lap back for a random delay.
/// </summary>
public abstract class ContinousCurveBased : Component
{
    public AnimationCurve? m_crvAnimation;
    public bool m_bUseScaledTime = true;

    [NonSerialized] private float m_fDelayLeft;
    [NonSerialized] private bool m_bDelaying;

    /// <summary>The curve's length in seconds, read when the component is created.</summary>
    public float Duration { get; protected set; }
    public bool Paused { get; protected set; }
    public virtual bool CanCycleContinue { get; set; } = true;

    protected override void Awake()
    {
        Duration = m_crvAnimation?.Duration ?? 0f;
        CanCycleContinue = true;
        Paused = false;
    }

    // The cycle is stepped from Update rather than a routine, so enabling again (a customer's bubble on
    // each arrival) allocates nothing; each frame is one step of what a routine yielding per frame does.
    protected override void OnEnable()
    {
        m_bRunning = true;
        m_fElapsed = 0f;
        m_lEnabledFrame = Time.FrameCount;
        m_ePhase = ePhase.Paused;
        Step();
    }

    protected override void OnDisable() => m_bRunning = false;

    protected override void Update()
    {
        if (!m_bRunning || Time.FrameCount == m_lEnabledFrame) return;
        Step();
    }

    public virtual void Pause() => Paused = true;

    public virtual void Resume() => Paused = false;

    /// <summary>Applies the curve at a normalised time of the cycle (0..1).</summary>
    protected virtual void OnTick(float fNormalizedTime) { }

    /// <summary>At the end of each lap, before the next one starts.</summary>
    protected virtual void OnCycleEnd() { }

    /// <summary>The curve's value at a normalised time; 0 without a curve.</summary>
    protected float Evaluate(float fNormalizedTime) => m_crvAnimation?.Evaluate(Duration * fNormalizedTime) ?? 0f;

    /// <summary>Holds the next lap for a time drawn between the two components, in scaled seconds.</summary>
    protected void StartDelay(Vector2 vInterval)
    {
        CanCycleContinue = false;
        m_fDelayLeft = Rng.Range(vInterval.X, vInterval.Y);
        m_bDelaying = true;
    }

    private enum ePhase { Paused, Delay, AfterTick }

    [NonSerialized] private bool m_bRunning;
    [NonSerialized] private float m_fElapsed;
    [NonSerialized] private long m_lEnabledFrame;
    [NonSerialized] private ePhase m_ePhase;

    private void Step()
    {
        if (m_ePhase == ePhase.AfterTick)
        {
            m_fElapsed += m_bUseScaledTime ? Time.DeltaTime : Time.UnscaledDeltaTime;
            if (Duration <= 0f)
            {
                m_fElapsed = 0f;
                OnCycleEnd();
            }
            else if (m_fElapsed > Duration)
            {
                // A frame longer than the curve must not leave the next tick past the end.
                while (m_fElapsed > Duration) m_fElapsed -= Duration;
                OnCycleEnd();
            }
            m_ePhase = ePhase.Paused;
        }
        if (m_ePhase == ePhase.Paused)
        {
            if (Paused) return;
            if (!CanCycleContinue)
            {
                m_ePhase = ePhase.Delay;
                return;
            }
        }
        else
        {
            if (m_bDelaying)
            {
                m_fDelayLeft -= Time.DeltaTime;
                if (m_fDelayLeft <= 0f)
                {
                    m_bDelaying = false;
                    CanCycleContinue = true;
                }
            }
            if (!CanCycleContinue) return;
        }
        // A curve without length has no time to run through: it stands at its start and every frame ends a lap.
        OnTick(Duration > 0f ? m_fElapsed / Duration : 0f);
        m_ePhase = ePhase.AfterTick;
    }
}
