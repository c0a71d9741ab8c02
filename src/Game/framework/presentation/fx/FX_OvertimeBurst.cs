using System.Collections;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>Replays a burst after a random pause, for as long as it is enabled.</summary>
public class FX_OvertimeBurst : Component
{
    public ParticleSystem? m_psBurst;
    public float m_fMinDelay;
    public float m_fMaxDelay;

    protected override void OnEnable() => StartCoroutine(BurstRoutine());

    private IEnumerator BurstRoutine()
    {
        while (true)
        {
            yield return new WaitForSeconds(Rng.Range(m_fMinDelay, m_fMaxDelay));
            var ps = m_psBurst;
            if (ps == null) continue;
            ps.Play();
            while (ps != null && ps.IsPlaying && ps.IsAlive()) yield return null;
        }
    }
}
