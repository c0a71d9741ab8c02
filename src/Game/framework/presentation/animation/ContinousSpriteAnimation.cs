using System.Collections;
using System.Numerics;
using Crustovania.Engine;
using Quorvel;

namespace Crustovania;

/// <summary>
/// Repeats a flip-book on an interface image while enabled: a play, a fixed wait, a random wait, then
/// <see cref="OnCycleEnd"/>. The plays run on the tween host, so disabling this stops the waits and
/// the laps to come while a play already running finishes there.
/// </summary>
public class ContinousSpriteAnimation : Component
{
    public Image? m_kTarget;
    public SpriteAnimationData? m_kData;
    /// <summary>Fixed wait after each play, scaled seconds.</summary>
    public float m_fDelay;
    /// <summary>Random extra wait after each play, between its components, scaled seconds.</summary>
    public Vector2 m_vDelay;

    [NonSerialized] private bool m_bPlayFinished;
    [NonSerialized] private Action? m_kOnPlayFinished;

    /// <summary>Play backwards.</summary>
    public bool Reverse { get; set; }

    protected override void OnEnable()
    {
        StopAllCoroutines();
        StartCoroutine(PlayRoutine());
    }

    protected override void OnDisable() => StopAllCoroutines();

    internal static bool IsPlayable(SpriteAnimationData? kData) => kData != null && kData.m_asFrames.Length > 0 && kData.m_iFPS > 0;

    /// <summary>Runs after each lap's waits, before the next play.</summary>
    protected virtual void OnCycleEnd() { }

    private IEnumerator PlayRoutine()
    {
        m_kOnPlayFinished ??= () => m_bPlayFinished = true;
        // A play that cannot show anything calls back at once, and without delays the laps would spin.
        if (m_kTarget == null || !IsPlayable(m_kData))
        {
            Log.Warning("[ContinousSpriteAnimation] Nothing to play on '{0}'", Name);
            yield break;
        }
        while (IsActiveAndEnabled)
        {
            m_bPlayFinished = false;
            if (UIUtilities.PlaySpriteAnimation(m_kTarget, m_kData, Reverse, m_kOnPlayFinished) == null)
            {
                Log.Warning("[ContinousSpriteAnimation] No UIUtilities in the scene to play on '{0}'", Name);
                yield break;
            }
            while (!m_bPlayFinished) yield return null;
            if (m_fDelay != 0f) yield return new WaitForSeconds(m_fDelay);
            if (m_vDelay != Vector2.Zero) yield return new WaitForSeconds(Rng.Range(m_vDelay.X, m_vDelay.Y));
            OnCycleEnd();
        }
    }
}
