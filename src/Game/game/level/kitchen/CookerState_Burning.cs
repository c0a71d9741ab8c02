using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The item is ready. A station that can burn runs the restaurant's burning time (smoking, its timer
/// filling) unless the anti-burn booster protects it; a tap delivers. Once burnt the level is lost;
/// after a bought continuation the station is empty and idle again. A station that cannot burn shows
/// its ready mark and delivers at once, or on a tap with <see cref="m_bTapToDeliver"/>.
/// </summary>
public class CookerState_Burning : BaseCookerState
{
    public bool m_bTapToDeliver;
    public GameObject? m_kCanvas;
    public GameObject? m_oTimerRoot;
    public Image? m_kTimer;
    /// <summary>The ready mark of a station that cannot burn.</summary>
    public GameObject? m_oReady;
    /// <summary>Shown while the anti-burn booster protects the item.</summary>
    public GameObject? m_oAntiBurn;
    /// <summary>Smoke; replaced at initialisation by a clone of the state's own.</summary>
    public ParticleSystem? m_psBurning;

    [NonSerialized] private KitchenClock m_kClock;
    [NonSerialized] private int m_iPhase;
    private const int mk_iIdle = 0, mk_iBurning = 1, mk_iWaitingForGame = 2;

    /// <summary>0 to 1: the share of the burning time spent; the item burns at 1.</summary>
    public float Status { get; private set; }

    public override void Init<M>(M kOwner)
    {
        base.Init(kOwner);
        if (m_kCanvas != null) m_kCanvas.SetActive(false);
        if (m_psBurning != null)
        {
            var kSmoke = EngineObject.Instantiate(m_psBurning, Transform);
            kSmoke.Emission.Enabled = false;
            kSmoke.GameObject.SetActive(true);
            if (m_kCanvas != null) kSmoke.Transform.Position = m_kCanvas.Transform.Position;
            // Its particles' room now, not at the first burn of a level.
            kSmoke.Prepare();
            m_psBurning = kSmoke;
        }
    }

    protected override void EnterInternal()
    {
        var kOwner = Owner!;
        if (m_kCanvas != null) m_kCanvas.SetActive(true);
        if (m_oTimerRoot != null) m_oTimerRoot.SetActive(false);
        if (m_oAntiBurn != null) m_oAntiBurn.SetActive(false);
        var bCanBurn = kOwner.CanBurn;
        if (m_oReady != null) m_oReady.SetActive(!bCanBurn);
        Status = 0f;
        m_iPhase = mk_iIdle;

        if (bCanBurn)
        {
            var kManager = kOwner.GameplayManager;
            if (kManager != null && kManager.IsBoosterSelected(eBooster.AntiBurn))
            {
                if (m_oAntiBurn != null) m_oAntiBurn.SetActive(true);
            }
            else
            {
                if (m_psBurning != null)
                {
                    m_psBurning.Emission.Enabled = true;
                    m_psBurning.Play();
                }
                if (m_oTimerRoot != null) m_oTimerRoot.SetActive(true);
                SetTimer(0f);
                m_iPhase = mk_iBurning;
                m_kClock.Start(this);
            }
            kOwner.SetTapArea(true);
            return;
        }
        if (!m_bTapToDeliver) kOwner.ChangeState(eCookerState.Delivery);
    }

    protected override void Update()
    {
        if (m_iPhase == mk_iIdle || !IsActiveState || !m_kClock.NextFrame(this)) return;
        var kOwner = Owner!;
        if (m_iPhase == mk_iWaitingForGame)
        {
            WaitForGame(kOwner);
            return;
        }
        var fBurningTime = kOwner.BurningTime;
        var fElapsed = m_kClock.Elapsed(this);
        if (!KitchenClock.Reached(fElapsed, fBurningTime))
        {
            Status = fElapsed / fBurningTime;
            var akCookables = kOwner.CurrentCookables;
            for (var i = 0; i < akCookables.Length; i++) akCookables[i].SetBurnValue(Status);
            SetTimer(Status);
            return;
        }
        Status = 1f;
        var akBurnt = kOwner.CurrentCookables;
        for (var i = 0; i < akBurnt.Length; i++) akBurnt[i].SetBurnValue(1f);
        SetTimer(1f);
        m_iPhase = mk_iWaitingForGame;
        // A burnt item cannot be served: the tap area stays off until the station is idle again.
        kOwner.SetTapArea(false);
        if (kOwner.GameplayManager != null) kOwner.GameplayManager.Burn(kOwner);
        if (IsActiveState) WaitForGame(kOwner);
    }

    // A burnt item is thrown away once the level plays again (after a bought continuation).
    private void WaitForGame(Cooker kOwner)
    {
        var kManager = kOwner.GameplayManager;
        if (kManager != null && kManager.CurrentState is not GameplayState_Game) return;
        m_iPhase = mk_iIdle;
        kOwner.CookablesUnplace();
        kOwner.ChangeState(eCookerState.Idle);
    }

    public override void TapCallback()
    {
        if (m_iPhase == mk_iWaitingForGame) return;
        var kOwner = Owner!;
        if (kOwner.CanBurn || m_bTapToDeliver) kOwner.ChangeState(eCookerState.Delivery);
    }

    private void SetTimer(float fValue)
    {
        if (m_kTimer != null) m_kTimer.FillAmount = fValue;
    }

    protected override void ExitInternal()
    {
        m_iPhase = mk_iIdle;
        if (m_psBurning != null) m_psBurning.Emission.Enabled = false;
        if (m_kCanvas != null) m_kCanvas.SetActive(false);
    }
}
