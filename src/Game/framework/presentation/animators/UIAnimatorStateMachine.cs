using System.Collections;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// Shows and hides an element through an animator state machine with the states "Show", "Hide" and
/// "Idle" on layer 0, the first two leading back to "Idle" by themselves. A transition lasts from the
/// request until the machine has gone through the requested state and back to "Idle"; the element
/// then rests on that state's last pose.
/// </summary>
public class UIAnimatorStateMachine : UIBaseAnimator
{
    public static readonly int ShowHash = Animator.StringToHash("Show");
    public static readonly int HideHash = Animator.StringToHash("Hide");
    public static readonly int IdleHash = Animator.StringToHash("Idle");

    public Animator? m_kAnimator;

    [NonSerialized] private bool m_bWaitingTransition;
    [NonSerialized] private Routine? m_kWaitRoutine;
    [NonSerialized] private WaitUntil? m_kUntilLeftIdle;
    [NonSerialized] private WaitWhile? m_kWhileNotIdle;

    public override bool IsTransitioning => m_bWaitingTransition;

    public override bool IsPlaying
    {
        get
        {
            if (m_bWaitingTransition) return true;
            if (m_kAnimator == null) return false;
            var kInfo = m_kAnimator.GetCurrentAnimatorStateInfo(0);
            return kInfo.Length > kInfo.NormalizedTime;
        }
    }

    public override void PlayIn() => PlayAndWait(ShowHash);

    public override void PlayOut() => PlayAndWait(HideHash);

    private void PlayAndWait(int iHash)
    {
        if (m_kAnimator == null)
        {
            Log.Warning("[UIAnimatorStateMachine] No animator on " + Name);
            return;
        }
        m_kAnimator.Play(iHash, 0, 0f);
        // A newer request replaces the wait of an older one, which would otherwise pose its own state last.
        if (m_kWaitRoutine != null) StopCoroutine(m_kWaitRoutine);
        m_kWaitRoutine = StartCoroutine(WaitForTransition(iHash));
    }

    private bool InIdle => m_kAnimator != null && m_kAnimator.GetCurrentAnimatorStateInfo(0).ShortNameHash == IdleHash;

    private IEnumerator WaitForTransition(int iHash)
    {
        m_bWaitingTransition = true;
        yield return m_kUntilLeftIdle ??= new WaitUntil(() => !InIdle);
        yield return m_kWhileNotIdle ??= new WaitWhile(() => !InIdle);
        if (m_kAnimator != null) m_kAnimator.Play(iHash, 0, 1f);
        m_bWaitingTransition = false;
        m_kWaitRoutine = null;
    }

    protected override void OnDisable()
    {
        // Disabling ends the wait routine; the element's wait must not hang on its flag.
        m_bWaitingTransition = false;
        m_kWaitRoutine = null;
    }
}
