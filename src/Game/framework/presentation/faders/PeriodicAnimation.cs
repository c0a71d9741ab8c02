using System.Collections;
using System.Numerics;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>Replays a clip-based animation's default clip after random pauses (scaled time) while enabled.</summary>
public class PeriodicAnimation : Component
{
    public LegacyAnimation? m_kAnimation;
    /// <summary>The pause between plays, drawn in [x, y] seconds.</summary>
    public Vector2 m_vWait;

    [NonSerialized] private WaitWhile? m_kWhilePlaying;

    protected override void OnEnable() => StartCoroutine(Replay());

    private IEnumerator Replay()
    {
        if (m_kAnimation == null)
        {
            Log.Warning("[PeriodicAnimation] No animation on " + Name);
            yield break;
        }
        m_kWhilePlaying ??= new WaitWhile(() => m_kAnimation != null && m_kAnimation.IsPlaying);
        while (IsActiveAndEnabled)
        {
            yield return m_kWhilePlaying;
            yield return new WaitForSeconds(RandomService.Current.Range(m_vWait.X, m_vWait.Y));
            if (!IsActiveAndEnabled || m_kAnimation == null) yield break;
            m_kAnimation.Play();
        }
    }
}
