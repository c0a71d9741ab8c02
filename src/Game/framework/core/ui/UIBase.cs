using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// An interface element: shows and hides its root, plays its animator's show or hide animation and
/// reports the end of the transition once every waiting condition has turned false. Transitions are
/// step routines hosted by the element; the conditions are first tested in the frame after the
/// transition starts and then once per frame. Enabling or disabling the element resets the wait, so a
/// deactivated element never keeps a transition running. Without <see cref="m_oRoot"/> the element's
/// own object is its root.
/// </summary>
public class UIBase : Component, IAnimationEventReceiver
{
    /// <summary>The object activated and deactivated: the element's own object or a child of it.</summary>
    public GameObject? m_oRoot;
    /// <summary>Plays the show and hide animations; optional.</summary>
    public UIBaseAnimator? m_kAnimator;

    /// <summary>A running transition waits while any of these returns true.</summary>
    [NonSerialized] protected readonly List<Func<bool>> m_lWaitingConditions = new(4);
    [NonSerialized] protected Routine? m_cShow;
    [NonSerialized] protected Routine? m_cHide;

    // Made with the element (menus and screens wait on their children's transitions), with the show and
    // hide bodies, so a transition allocates nothing.
    [NonSerialized] private readonly Func<bool> m_kIsInTransition;
    [NonSerialized] private readonly Func<bool> m_kIsInAnimation;
    [NonSerialized] private readonly Transition m_kShowRoutine;
    [NonSerialized] private readonly Transition m_kHideRoutine;

    public UIBase()
    {
        m_kIsInTransition = () => IsInTransition;
        m_kIsInAnimation = () => IsInAnimation;
        m_kShowRoutine = new Transition(this, bShow: true);
        m_kHideRoutine = new Transition(this, bShow: false);
    }

    protected GameObject Root => m_oRoot != null ? m_oRoot : GameObject;

    /// <summary>A show routine runs.</summary>
    public virtual bool IsShowing => m_cShow != null && !m_cShow.IsDone;
    /// <summary>A hide routine runs.</summary>
    public virtual bool IsHiding => m_cHide != null && !m_cHide.IsDone;
    public bool IsInTransition => IsHiding || IsShowing;
    /// <summary>The root's own flag, whatever its parents.</summary>
    public bool IsShown => Root.ActiveSelf;
    /// <summary>The animator exists and plays a show or hide animation.</summary>
    public bool IsInAnimation => m_kAnimator != null && m_kAnimator.IsTransitioning;

    /// <summary><see cref="IsInTransition"/> as a waiting condition, the same delegate every time.</summary>
    public Func<bool> IsInTransitionCondition => m_kIsInTransition;

    protected virtual bool CanBeShown => !IsShowing;
    protected virtual bool CanBeHidden => !IsHiding;

    public void Show()
    {
        if (!CanBeShown) return;
        // A child root under an inactive element cannot be shown.
        if (Root != GameObject && !GameObject.ActiveInHierarchy) return;
        if (IsHiding) ResetWait();
        ShowInternal();
    }

    public void Hide()
    {
        if (!CanBeHidden) return;
        if (GameObject.ActiveInHierarchy)
        {
            if (IsShowing) ResetWait();
            HideInternal();
            return;
        }
        // Nothing can run on an inactive element: the root goes at once and no completion is reported.
        Root.SetActive(false);
    }

    /// <summary>Starts the horizontal curve movement of an object; the running transition waits for its end.</summary>
    public void WaitAnimHorizzontal(GameObject? oToAnimate, AnimationCurve? cTranslationX, bool bAbsoluteTranslation)
        => WaitFor(Quorvel.UIUtilities.AnimateHorizzontally(oToAnimate, cTranslationX, bAbsoluteTranslation, null));

    /// <summary>Starts the vertical curve movement of an object; the running transition waits for its end.</summary>
    public void WaitAnimVertical(GameObject? oToAnimate, AnimationCurve? cTranslationY, bool bAbsoluteTranslation)
        => WaitFor(Quorvel.UIUtilities.AnimateVertically(oToAnimate, cTranslationY, bAbsoluteTranslation, null));

    // The movement reports its end by finishing its routine; one that could not start is not waited for.
    private void WaitFor(Routine? cMovement)
    {
        if (cMovement == null || cMovement.IsDone) return;
        m_lWaitingConditions.Add(() => !cMovement.IsDone);
    }

    protected override void OnEnable() => ResetWait();

    protected override void OnDisable() => ResetWait();

    protected virtual void ShowInternal()
    {
        Root.SetActive(true);
        if (GameObject.ActiveInHierarchy) m_cShow = m_kShowRoutine.Start();
    }

    protected virtual void ShowCompleted() => ResetWait();

    protected virtual void HideInternal()
    {
        if (GameObject.ActiveInHierarchy) m_cHide = m_kHideRoutine.Start();
    }

    protected virtual void HideCompleted() => ResetWait();

    /// <summary>Clears the waiting conditions and stops both transitions.</summary>
    protected virtual void ResetWait()
    {
        m_lWaitingConditions.Clear();
        if (m_cShow != null) StopCoroutine(m_cShow);
        if (m_cHide != null) StopCoroutine(m_cHide);
        m_cShow = null;
        m_cHide = null;
    }

    /// <summary>Called by the events of the clips the element's animation plays.</summary>
    public virtual void OnAnimationEvent(int iID) { }

    // A show or a hide: the animation starts and a frame passes, then it waits while any condition holds
    // and completes (a hide deactivates the root first).
    private sealed class Transition(UIBase kOwner, bool bShow) : RepeatingRoutine(kOwner)
    {
        private bool m_bBegun;

        protected override void Rewind() => m_bBegun = false;

        protected override RepeatingRoutine CreateFresh() => new Transition(kOwner, bShow);

        protected override bool Step()
        {
            if (!m_bBegun)
            {
                m_bBegun = true;
                var kAnimator = kOwner.m_kAnimator;
                if (kAnimator != null)
                {
                    if (bShow) kAnimator.PlayIn();
                    else kAnimator.PlayOut();
                    kOwner.m_lWaitingConditions.Add(kOwner.IsInAnimationCondition);
                }
                return true;
            }
            if (kOwner.AnyWaitingCondition()) return true;
            if (bShow) kOwner.ShowCompleted();
            else
            {
                kOwner.Root.SetActive(false);
                kOwner.HideCompleted();
            }
            return false;
        }
    }

    /// <summary><see cref="IsInAnimation"/> as a waiting condition, the same delegate every time.</summary>
    protected Func<bool> IsInAnimationCondition => m_kIsInAnimation;

    protected bool AnyWaitingCondition()
    {
        for (var i = 0; i < m_lWaitingConditions.Count; i++)
        {
            var kCondition = m_lWaitingConditions[i];
            if (kCondition != null && kCondition()) return true;
        }
        return false;
    }
}
