using System.Collections;
using System.Numerics;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// Shows and hides an element with clips of a legacy animation component, and can loop idle clips
/// (picked at random, with fixed and random pauses) after the show. A clip starts in the call that
/// asks for it, so the element sees the transition at once. The hide can deactivate the animator's
/// own object when its clip ends.
/// </summary>
public class UIAnimator : UIBaseAnimator
{
    public LegacyAnimation? m_oAnimator;
    public AnimationClip? m_aAnimationIn;
    public bool m_bAutoIdleLoopAfterIn;
    public AnimationClip? m_aAnimationOut;
    public bool m_bDeactivateAfterOut = true;
    public AnimationClip?[] m_aaAnimationIdle = Array.Empty<AnimationClip?>();
    public float m_fIdleLoopDelay;
    /// <summary>A random extra pause after each idle clip, drawn in [x, y] seconds.</summary>
    public Vector2 m_vIdleLoopDelayLimits;

    // Made with the animator, so a show or hide allocates nothing.
    [NonSerialized] private readonly Action m_kOnPlayInCompleted;
    [NonSerialized] private readonly Action m_kOnPlayOutCompleted;
    [NonSerialized] private readonly ClipRun m_kClipRun;

    public UIAnimator()
    {
        m_kOnPlayInCompleted = OnPlayInCompleted;
        m_kOnPlayOutCompleted = OnPlayOutCompleted;
        m_kClipRun = new ClipRun(this);
    }

    public override bool IsPlaying => m_oAnimator != null && m_oAnimator.IsPlaying;

    public override bool IsTransitioning
    {
        get
        {
            if (!IsPlaying) return false;
            var kClip = m_oAnimator!.Clip;
            return kClip != null && (ReferenceEquals(kClip, m_aAnimationIn) || ReferenceEquals(kClip, m_aAnimationOut));
        }
    }

    public override void PlayIn()
    {
        if (m_aAnimationIn != null) m_kClipRun.Run(m_aAnimationIn, m_kOnPlayInCompleted);
        else if (m_bAutoIdleLoopAfterIn) PlayIdleLoop();
    }

    public override void PlayOut()
    {
        if (m_aAnimationOut != null) m_kClipRun.Run(m_aAnimationOut, m_kOnPlayOutCompleted);
        else OnPlayOutCompleted();
    }

    protected virtual void OnPlayInCompleted()
    {
        if (m_bAutoIdleLoopAfterIn) PlayIdleLoop();
    }

    protected virtual void OnPlayOutCompleted()
    {
        if (m_bDeactivateAfterOut) GameObject.SetActive(false);
    }

    /// <summary>Plays one idle clip picked at random, unless a show or hide runs.</summary>
    public void PlayIdle()
    {
        if (m_aaAnimationIdle.Length == 0 || IsTransitioning) return;
        var kClip = m_aaAnimationIdle[RandomService.Current.Range(0, m_aaAnimationIdle.Length)];
        if (kClip != null) m_kClipRun.Run(kClip, null);
    }

    public void PlayIdleLoop()
    {
        if (m_aaAnimationIdle.Length == 0 || !GameObject.ActiveInHierarchy) return;
        StartCoroutine(IdleLoop());
    }

    /// <summary>Stops the idle loop and any clip routine of this animator.</summary>
    public void StopIdleLoop() => StopAllCoroutines();

    public void SetPlaySpeed(float fSpeed)
    {
        if (m_aAnimationIn != null) SetClipSpeed(m_aAnimationIn.Name, fSpeed);
        foreach (var kClip in m_aaAnimationIdle)
            if (kClip != null) SetClipSpeed(kClip.Name, fSpeed);
        if (m_aAnimationOut != null) SetClipSpeed(m_aAnimationOut.Name, fSpeed);
    }

    public void SetClipSpeed(string sClipName, float fSpeed)
    {
        var kState = m_oAnimator != null ? m_oAnimator[sClipName] : null;
        if (kState != null) kState.Speed = fSpeed;
    }

    // One clip played to its end, then the completion: one body taken again for every clip that does not
    // overlap another.
    private sealed class ClipRun(UIAnimator kOwner) : RepeatingRoutine(kOwner)
    {
        private AnimationClip? m_kClip;
        private Action? m_kOnComplete;
        private bool m_bStarted;

        /// <summary>Stops what plays and plays the clip in this call, then waits for its end and calls back.</summary>
        public Routine Run(AnimationClip kClip, Action? onComplete)
        {
            var kRun = FreeRun<ClipRun>();
            kRun.m_kClip = kClip;
            kRun.m_kOnComplete = onComplete;
            return kRun.Start();
        }

        protected override void Rewind() => m_bStarted = false;

        // Run gives the fresh body its clip.
        protected override RepeatingRoutine CreateFresh() => new ClipRun(kOwner);

        protected override bool Step()
        {
            if (!m_bStarted)
            {
                m_bStarted = true;
                kOwner.StartClip(m_kClip!);
            }
            if (kOwner.IsPlaying) return true;
            var onComplete = m_kOnComplete;
            m_kClip = null;
            m_kOnComplete = null;
            onComplete?.Invoke();
            return false;
        }
    }

    private IEnumerator IdleLoop()
    {
        while (IsPlaying) yield return null;
        while (GameObject.ActiveInHierarchy)
        {
            var kClip = m_aaAnimationIdle[RandomService.Current.Range(0, m_aaAnimationIdle.Length)];
            if (kClip != null) StartClip(kClip);
            while (IsPlaying) yield return null;
            if (m_fIdleLoopDelay != 0f) yield return new WaitForSeconds(m_fIdleLoopDelay);
            if (m_vIdleLoopDelayLimits.LengthSquared() >= 1e-10f)
                yield return new WaitForSeconds(RandomService.Current.Range(m_vIdleLoopDelayLimits.X, m_vIdleLoopDelayLimits.Y));
            // An empty idle entry plays nothing: give the frame back rather than spin.
            if (kClip == null) yield return null;
        }
    }

    private void StartClip(AnimationClip kClip)
    {
        var kAnimation = m_oAnimator;
        if (kAnimation == null) return;
        if (kAnimation.IsPlaying) kAnimation.Stop();
        // Clips set on the animator are played by name; one the component lacks is added under its own.
        if (kAnimation.GetClip(kClip.Name) == null) kAnimation.AddClip(kClip);
        kAnimation.Clip = kAnimation.GetClip(kClip.Name);
        kAnimation.Play();
    }
}
