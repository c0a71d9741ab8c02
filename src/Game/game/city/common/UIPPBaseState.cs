namespace Crustovania;

/// <summary>
/// A screen that may dim the scene behind it while shown. With post effects its show (and hide) ends
/// only once the background fade has; without, it clears any fade an earlier screen or popup left.
/// </summary>
public class UIPPBaseState : UIBaseState
{
    public bool m_bUsePostEffects;
    public float m_fweightInDuration = 0.2f;
    public float m_fweightOutDuration = 0.1f;

    [NonSerialized] private Func<bool>? m_kIsWeighting;

    /// <summary>A background fade runs.</summary>
    public bool IsWeighting => UICommonsManager.IsWeightingPP;

    private Func<bool> IsWeightingCondition => m_kIsWeighting ??= () => IsWeighting;

    protected override void ShowInternal()
    {
        base.ShowInternal();
        if (!m_bUsePostEffects)
        {
            UICommonsManager.HidePPVolume(0f);
            return;
        }
        m_lWaitingConditions.Add(IsWeightingCondition);
        UICommonsManager.ShowPPVolume(m_fweightInDuration);
    }

    protected override void HideInternal()
    {
        base.HideInternal();
        if (!m_bUsePostEffects)
        {
            UICommonsManager.HidePPVolume(0f);
            return;
        }
        m_lWaitingConditions.Add(IsWeightingCondition);
        UICommonsManager.HidePPVolume(m_fweightOutDuration);
    }
}
