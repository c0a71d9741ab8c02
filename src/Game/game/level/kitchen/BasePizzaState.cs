using System.Numerics;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// A step of the pizza board: its putter (the tap area of the step), the pictures it shows and an
/// optional hint hand. With automatic putter management the putter is live exactly while the step is
/// current. The hint shows while the step is current and the level is being played, and hides
/// meanwhile (pause, a tutorial's own hand). It is stepped once a frame, like a routine's waits, but
/// without starting one: a level's pizzas allocate nothing.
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

    private enum eHint { Off, WaitReady, Top, WaitShouldShow, WaitFreeHand, Shown, Hidden }

    [NonSerialized] private eHint m_eHint;
    // Made with the state, so the first subscription in a level allocates nothing.
    [NonSerialized] private readonly Action<BaseElementAction> m_kOnElementTap;

    public BasePizzaState() => m_kOnElementTap = OnElementTap;
    [NonSerialized] private bool m_bSubscribed;

    public ePizzaState eState => m_eState;
    public GameObject?[] Elements => m_aoElements;
    public ElementAction_Tap? Putter => m_kPutter;
    /// <summary>The hint loop runs (it was started at entry and the step is still current).</summary>
    public bool IsHintRunning => m_eHint != eHint.Off;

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
        {
            m_eHint = eHint.WaitReady;
            StepHint();
        }
        if (m_bAutomaticPutterManagement) SetPutterState(true);
    }

    protected override void ExitInternal()
    {
        if (m_eHint != eHint.Off)
        {
            m_eHint = eHint.Off;
            HideHand();
        }
        if (m_bAutomaticPutterManagement) SetPutterState(false);
    }

    /// <summary>What the hint waits for before its loop begins (the dough on the board, an oven that can take the pizza).</summary>
    protected virtual bool HintReady => true;

    protected override void Update()
    {
        if (m_eHint != eHint.Off) StepHint();
    }

    // The hint loop, as far as it gets this frame: shown while the level is played and the step current, hidden meanwhile.
    private void StepHint()
    {
        while (true)
        {
            switch (m_eHint)
            {
                case eHint.WaitReady:
                    if (IsActiveState && !HintReady) return;
                    m_eHint = eHint.Top;
                    break;
                case eHint.Top:
                    if (!IsActiveState)
                    {
                        HideHand();
                        m_eHint = eHint.Off;
                        return;
                    }
                    m_eHint = eHint.WaitShouldShow;
                    break;
                case eHint.WaitShouldShow:
                    if (!Owner!.ShouldShowHand) return;
                    m_eHint = eHint.WaitFreeHand;
                    break;
                case eHint.WaitFreeHand:
                    if (IsActiveState && IsHandShown()) return;
                    var kHands = UICommonsManager.UIHandsManager;
                    if (kHands != null) kHands.Show(m_kHandSettings);
                    m_eHint = eHint.Shown;
                    break;
                case eHint.Shown:
                    if (IsActiveState && IsLevelPlayed()) return;
                    HideHand();
                    m_eHint = eHint.Hidden;
                    break;
                case eHint.Hidden:
                    if (IsActiveState && !IsLevelPlayed()) return;
                    m_eHint = eHint.Top;
                    break;
                default:
                    return;
            }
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
            m_kPutter.OnElementTap += m_kOnElementTap;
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
