/*
 * Rotates through a list of objects with a coroutine that runs from Play to Stop, which enabling
 * and disabling the component call. Toggle counts unscaled time and calls OnToggle before it
 * updates CurrentItemIndex, so an override still finds the outgoing item there and gets the
 * incoming one as its argument. Pausing only holds the coroutine; the shown item stays.
 */
using System.Collections;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// Shows the objects of a list one after the other, one at a time, every <see cref="m_fInterval"/>
/// seconds of real time (the time scale does not slow it). A pause keeps the time already counted.
/// </summary>
public class ContinuousToggler : Component
{
    public GameObject?[] m_akItems = Array.Empty<GameObject?>();
    public int m_iInitialItemIndex;
    public float m_fInterval;

    [NonSerialized] protected Routine? m_cRoutine;
    [NonSerialized] private WaitWhile? m_kWhilePaused;

    public bool Paused { get; private set; }
    public int CurrentItemIndex { get; private set; }

    protected override void Awake() { }

    protected override void OnEnable() => Play();

    protected override void OnDisable() => Stop();

    public virtual void Pause() => Paused = true;

    public virtual void Resume() => Paused = false;

    protected virtual void OnCycleBegin() { }

    protected virtual void OnToggle(int iItemIndex)
    {
        SetItemActive(CurrentItemIndex, false);
        SetItemActive(iItemIndex, true);
    }

    public virtual void Play()
    {
        // Ends a running rotation first, so a repeated call restarts it instead of leaving two
        // coroutines toggling.
        Stop();
        CurrentItemIndex = m_iInitialItemIndex;
        if (m_akItems.Length == 0 || m_iInitialItemIndex < 0 || m_iInitialItemIndex >= m_akItems.Length) return;
        for (var i = 0; i < m_akItems.Length; i++) SetItemActive(i, i == m_iInitialItemIndex);
        if (m_akItems.Length < 2) return;
        OnCycleBegin();
        // Without a positive interval the initial item stays shown, although OnCycleBegin has
        // already run.
        if (m_fInterval <= 0f) return;
        m_cRoutine = StartCoroutine(Toggle());
    }

    public virtual void Stop()
    {
        if (m_cRoutine != null) StopCoroutine(m_cRoutine);
        m_cRoutine = null;
    }

    private IEnumerator Toggle()
    {
        var fElapsed = 0f;
        m_kWhilePaused ??= new WaitWhile(() => Paused);
        while (true)
        {
            if (Paused) yield return m_kWhilePaused;
            yield return null;
            fElapsed += Time.UnscaledDeltaTime;
            if (fElapsed <= m_fInterval) continue;
            // Carries the overshoot into the next turn: with an interval of 2, 2.1 counted seconds
            // leave 0.1.
            fElapsed -= m_fInterval;
            var iNext = (CurrentItemIndex + 1) % m_akItems.Length;
            OnToggle(iNext);
            CurrentItemIndex = iNext;
        }
    }

    private void SetItemActive(int iIndex, bool bActive)
    {
        if (iIndex < 0 || iIndex >= m_akItems.Length) return;
        var oItem = m_akItems[iIndex];
        // A null slot keeps its turn: nothing is shown during it.
        if (oItem != null && oItem.ActiveSelf != bActive) oItem.SetActive(bActive);
    }
}
