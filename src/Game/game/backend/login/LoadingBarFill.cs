using System.Collections;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The start-up loaders' bar: a slow fill toward a target while they wait for something whose end they
/// cannot predict, then, once it ended, the same target in a short fill. Without a bar (or without a
/// tween host) the fills are skipped and a short fill sets its target at once, so nothing waits on them.
/// </summary>
public sealed class LoadingBarFill
{
    private readonly Image? m_kBar;
    private Routine? m_cSlowFill;
    private bool m_bFastFillDone;
    private Action? m_clbFastFillDone;

    public LoadingBarFill(UILoading? kLoading)
    {
        m_kBar = kLoading != null ? kLoading.LoadingFiller : null;
    }

    public float Fill => m_kBar != null ? m_kBar.FillAmount : 0f;

    public void Set(float fFill)
    {
        StopSlowFill();
        if (m_kBar != null) m_kBar.FillAmount = fFill;
    }

    public void StartSlowFill(float fTarget, float fDuration)
    {
        StopSlowFill();
        if (m_kBar == null || fDuration <= 0f) return;
        m_cSlowFill = Quorvel.UIUtilities.FillOverTime(m_kBar, fTarget, fDuration, null);
    }

    /// <summary>Stops the slow fill and brings the bar to the target in the given time; ends when the bar is there.</summary>
    public IEnumerator FastFill(float fTarget, float fDuration)
    {
        StopSlowFill();
        if (m_kBar == null) yield break;
        m_bFastFillDone = false;
        var cFill = fDuration > 0f ? Quorvel.UIUtilities.FillOverTime(m_kBar, fTarget, fDuration, m_clbFastFillDone ??= () => m_bFastFillDone = true) : null;
        if (cFill == null)
        {
            m_kBar.FillAmount = fTarget;
            yield break;
        }
        while (!m_bFastFillDone && !cFill.IsDone) yield return null;
        if (m_kBar != null) m_kBar.FillAmount = fTarget;
    }

    private void StopSlowFill()
    {
        if (m_cSlowFill != null) Quorvel.UIUtilities.StopRoutine(m_cSlowFill);
        m_cSlowFill = null;
    }
}
