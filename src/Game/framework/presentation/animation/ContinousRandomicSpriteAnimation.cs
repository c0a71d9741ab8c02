using System.Collections;
using System.Numerics;
using Crustovania.Engine;
using Quorvel;

namespace Crustovania;

/// <summary>Repeats flip-books on an interface image while enabled, a random one of its assets each lap, with the waits of <see cref="ContinousSpriteAnimation"/>.</summary>
public class ContinousRandomicSpriteAnimation : Component
{
    public Image? m_kTarget;
    public SpriteAnimationData[] m_akData = Array.Empty<SpriteAnimationData>();
    public float m_fDelay;
    public Vector2 m_vDelay;

    [NonSerialized] private bool m_bPlayFinished;
    [NonSerialized] private Action? m_kOnPlayFinished;

    protected override void OnEnable()
    {
        StopAllCoroutines();
        StartCoroutine(PlayRoutine());
    }

    protected override void OnDisable() => StopAllCoroutines();

    private IEnumerator PlayRoutine()
    {
        m_kOnPlayFinished ??= () => m_bPlayFinished = true;
        while (IsActiveAndEnabled)
        {
            if (m_akData.Length == 0 || m_kTarget == null)
            {
                Log.Warning("[ContinousRandomicSpriteAnimation] Nothing to play on '{0}'", Name);
                yield break;
            }
            m_bPlayFinished = false;
            var kData = m_akData[Rng.Range(0, m_akData.Length)];
            // A play that cannot show anything calls back at once, and without delays the laps would spin.
            if (!ContinousSpriteAnimation.IsPlayable(kData))
            {
                Log.Warning("[ContinousRandomicSpriteAnimation] An animation of '{0}' has no frames", Name);
                yield break;
            }
            if (UIUtilities.PlaySpriteAnimation(m_kTarget, kData, false, m_kOnPlayFinished) == null)
            {
                Log.Warning("[ContinousRandomicSpriteAnimation] No UIUtilities in the scene to play on '{0}'", Name);
                yield break;
            }
            while (!m_bPlayFinished) yield return null;
            if (m_fDelay != 0f) yield return new WaitForSeconds(m_fDelay);
            if (m_vDelay != Vector2.Zero) yield return new WaitForSeconds(Rng.Range(m_vDelay.X, m_vDelay.Y));
        }
    }
}
