using System.Collections;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// Plays clips of a legacy animation by index, by name or at random, calling back when the animation
/// stops playing. A new clip stops the one playing; both callers then wait on the same animation, so
/// the first callback comes when the second clip ends.
/// </summary>
public class AnimationUtility : Component
{
    public LegacyAnimation? m_oAnimator;
    public AnimationClip?[] m_akClips = Array.Empty<AnimationClip?>();
    public bool m_bRandomPlayOnEnable;

    public bool IsPlaying => m_oAnimator != null && m_oAnimator.IsPlaying;

    protected override void OnEnable()
    {
        if (m_bRandomPlayOnEnable) PlayRandomClip(null);
    }

    public void PlayClip(int iClip, Action? onComplete)
    {
        if ((uint)iClip >= (uint)m_akClips.Length || m_akClips[iClip] == null)
        {
            Log.Error($"[AnimationUtility] No clip {iClip} on {Name}");
            return;
        }
        Play(m_akClips[iClip]!.Name, onComplete);
    }

    public void PlayRandomClip(Action? onComplete)
    {
        if (m_akClips.Length == 0) return;
        PlayClip(Rng.Range(0, m_akClips.Length), onComplete);
    }

    public void SetClipSpeed(string sClipName, float fSpeed)
    {
        var kState = m_oAnimator != null ? m_oAnimator[sClipName] : null;
        if (kState != null) kState.Speed = fSpeed;
    }

    private void Play(string sClipName, Action? onComplete)
    {
        if (!GameObject.ActiveInHierarchy || m_oAnimator == null) return;
        StartCoroutine(PlayRoutine(sClipName, onComplete));
    }

    private IEnumerator PlayRoutine(string sClipName, Action? onComplete)
    {
        var kAnimator = m_oAnimator!;
        if (kAnimator.IsPlaying) kAnimator.Stop();
        var kClip = kAnimator.GetClip(sClipName);
        if (kClip != null) kAnimator.Clip = kClip;
        kAnimator.Play(sClipName);
        while (kAnimator.IsPlaying) yield return null;
        onComplete?.Invoke();
    }
}
