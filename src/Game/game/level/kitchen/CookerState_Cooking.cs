using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The item cooks for the station's cooking time, fading its pictures from raw to cooked and filling
/// the timer; the cooking sound follows the time scale, so it freezes while the level is paused.
/// With the instant-cooking booster the cooking is over in the next frame, without its sound.
/// </summary>
public class CookerState_Cooking : BaseCookerState
{
    /// <summary>The timer's canvas.</summary>
    public GameObject? m_kCanvas;
    /// <summary>Filled with the progress.</summary>
    public Image? m_kTimer;
    public eHaptic m_eHaptic = eHaptic.INVALID;
    public ParticleSystem? m_psCookLoop;
    public ParticleSystem? m_psCookCompleted;
    public AudioClip? m_sfxCooking;
    public AudioClip? m_sfxCooked;

    /// <summary>The cooking sound while it plays.</summary>
    [NonSerialized] public AudioSource? m_kSource;

    [NonSerialized] private KitchenClock m_kClock;
    [NonSerialized] private bool m_bRunning;
    [NonSerialized] private bool m_bInstant;

    /// <summary>0 to 1: the share of the cooking time spent (the last value may slightly exceed 1).</summary>
    public float Status { get; private set; }

    public override void Init<M>(M kOwner)
    {
        base.Init(kOwner);
        if (m_kCanvas != null) m_kCanvas.SetActive(false);
        if (m_psCookLoop != null)
        {
            m_psCookLoop.Stop();
            m_psCookLoop.Clear();
            m_psCookLoop.Prepare();
        }
        if (m_psCookCompleted != null) m_psCookCompleted.GameObject.SetActive(false);
    }

    protected override void EnterInternal()
    {
        var kOwner = Owner!;
        kOwner.LastCookFrame = Runtime.Time.FrameCount;
        if (m_kCanvas != null) m_kCanvas.SetActive(true);
        kOwner.CookablesPlace();
        if (m_psCookLoop != null) m_psCookLoop.Play();
        if (m_eHaptic != eHaptic.INVALID) HapticManager.Haptic(m_eHaptic);

        Status = 0f;
        SetTimer(0f);
        m_bRunning = true;
        m_kClock.Start(this);
        m_bInstant = kOwner.GameplayManager != null && kOwner.GameplayManager.IsBoosterSelected(eBooster.InstantCooking);
        if (m_bInstant) return;
        m_kSource = AudioManager.PlaySFX(m_sfxCooking);
        // A cooking time of zero or below is over in the frame it starts.
        Step();
    }

    protected override void Update()
    {
        if (!m_bRunning || !IsActiveState || !m_kClock.NextFrame(this)) return;
        if (m_bInstant)
        {
            Complete();
            return;
        }
        Step();
    }

    private void Step()
    {
        var kOwner = Owner!;
        var fTime = kOwner.CookingTime;
        var fElapsed = m_kClock.Elapsed(this);
        if (fTime <= 0f || KitchenClock.Reached(fElapsed, fTime))
        {
            ReleaseSource();
            Complete();
            return;
        }
        Status = fElapsed / fTime;
        SetTimer(Status);
        var fScale = Runtime.Time.TimeScale;
        if (m_kSource != null && m_kSource.Pitch != fScale) m_kSource.Pitch = fScale;
        var akCookables = kOwner.CurrentCookables;
        for (var i = 0; i < akCookables.Length; i++) akCookables[i].SetCookValue(Status);
    }

    private void Complete()
    {
        m_bRunning = false;
        var kOwner = Owner!;
        Status = 1f;
        SetTimer(1f);
        var akCookables = kOwner.CurrentCookables;
        for (var i = 0; i < akCookables.Length; i++) akCookables[i].SetCookValue(1f);
        if (m_psCookCompleted != null) FXManager.PlayAndDisableAtDeath(m_psCookCompleted);
        AudioManager.PlaySFX(m_sfxCooked);
        kOwner.ChangeState(eCookerState.Burning);
    }

    private void SetTimer(float fValue)
    {
        if (m_kTimer != null) m_kTimer.FillAmount = fValue;
    }

    // The sound is left to end by itself; only its pitch goes back.
    private void ReleaseSource()
    {
        if (m_kSource != null) m_kSource.Pitch = 1f;
        m_kSource = null;
    }

    protected override void ExitInternal()
    {
        m_bRunning = false;
        ReleaseSource();
        if (m_kCanvas != null) m_kCanvas.SetActive(false);
        if (m_psCookLoop != null) m_psCookLoop.Stop();
    }

    protected override void OnDisable() => ReleaseSource();

    protected override void OnDestroy() => ReleaseSource();
}
