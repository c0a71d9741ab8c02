using System.Collections;
using System.Numerics;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// A step of the pizza board: its putter (the tap area of the step), the pictures it shows and an
/// optional hint hand. With automatic putter management the putter is live exactly while the step is
/// current. The hint shows while the step is current and the level is being played, and hides
/// meanwhile (pause, a tutorial's own hand).
/// </summary>
public class BasePizzaState : FSMBaseState<Pizza>
{
    public ePizzaState m_eState = ePizzaState.INVALID;
    /// <summary>A kind of <see cref="eUIHand.INVALID"/> means no hint.</summary>
    public UIHandSettings m_kHandSettings = new();
    public GameObject?[] m_aoElements = [];
    public bool m_bAutomaticPutterManagement = true;
    public ElementAction_Tap? m_kPutter;
    public Collider2D? m_kPutterCollider;

    [NonSerialized] protected Routine? m_cHandRoutine;
    [NonSerialized] private Action<BaseElementAction>? m_kOnElementTap;
    [NonSerialized] private bool m_bSubscribed;

    public ePizzaState eState => m_eState;
    public GameObject?[] Elements => m_aoElements;
    public ElementAction_Tap? Putter => m_kPutter;
    /// <summary>The running hint routine, if any.</summary>
    public Routine? HandRoutineHandle => m_cHandRoutine;

    /// <summary>The step's progress, 0 to 1 (tutorial steps wait on it).</summary>
    public virtual float FillerStatus { get; set; }

    public override void Init<M>(M kOwner)
    {
        base.Init(kOwner);
        SetPutterState(false);
    }

    /// <summary>Hides the step's pictures (a new pizza, or a clean-up).</summary>
    public virtual void OnCleanup() => SetElementsVisibility(false);

    /// <summary>A tap on the putter while the step is current.</summary>
    public virtual void OnElementTap(BaseElementAction kAction) { }

    protected override void EnterInternal()
    {
        FillerStatus = 0f;
        var kOwner = Owner!;
        if ((kOwner.ShouldShowHand || kOwner.PauseHandSuggestion) && m_kHandSettings.eHand != eUIHand.INVALID)
            m_cHandRoutine = StartCoroutine(HandRoutine());
        if (m_bAutomaticPutterManagement) SetPutterState(true);
    }

    protected override void ExitInternal()
    {
        if (m_cHandRoutine != null)
        {
            StopCoroutine(m_cHandRoutine);
            m_cHandRoutine = null;
            HideHand();
        }
        if (m_bAutomaticPutterManagement) SetPutterState(false);
    }

    /// <summary>The hint loop: shown while the level is played and the step current, hidden meanwhile.</summary>
    protected virtual IEnumerator HandRoutine()
    {
        while (true)
        {
            if (!IsActiveState)
            {
                HideHand();
                m_cHandRoutine = null;
                yield break;
            }
            while (!Owner!.ShouldShowHand) yield return null;
            while (IsActiveState && IsHandShown()) yield return null;
            var kHands = UICommonsManager.UIHandsManager;
            if (kHands != null) kHands.Show(m_kHandSettings);
            while (IsActiveState && IsLevelPlayed()) yield return null;
            HideHand();
            while (IsActiveState && !IsLevelPlayed()) yield return null;
        }
    }

    private bool IsHandShown()
    {
        var kHands = UICommonsManager.UIHandsManager;
        return kHands != null && kHands.IsShown(m_kHandSettings.eHand);
    }

    private bool IsLevelPlayed()
    {
        var kController = Owner!.GameplayManager;
        return kController != null && kController.CurrentState is GameplayState_Game;
    }

    private void HideHand()
    {
        var kHands = UICommonsManager.UIHandsManager;
        if (kHands != null) kHands.Hide(m_kHandSettings.eHand);
    }

    /// <summary>Switches the putter's tap area, and the step's hearing of it, on or off.</summary>
    public void SetPutterState(bool bActive)
    {
        if (m_kPutter == null) return;
        if (!bActive && m_bSubscribed)
        {
            m_kPutter.OnElementTap -= m_kOnElementTap;
            m_bSubscribed = false;
        }
        m_kPutter.Enabled = bActive;
        if (m_kPutterCollider != null) m_kPutterCollider.Enabled = bActive;
        if (bActive && !m_bSubscribed)
        {
            m_kPutter.OnElementTap += m_kOnElementTap ??= OnElementTap;
            m_bSubscribed = true;
        }
    }

    public void SetElementsVisibility(bool bVisible)
    {
        for (var i = 0; i < m_aoElements.Length; i++)
        {
            var o = m_aoElements[i];
            if (o != null) o.SetActive(bVisible);
        }
    }

    public void SetElementsScale(float x, float y)
    {
        // Depth stays 1: a flat depth would leave the pictures without an inverse for pointer and mask tests.
        var vScale = new Vector3(x, y, 1f);
        for (var i = 0; i < m_aoElements.Length; i++)
        {
            var o = m_aoElements[i];
            if (o != null) o.Transform.LocalScale = vScale;
        }
    }
}
