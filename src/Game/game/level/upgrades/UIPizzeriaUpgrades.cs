using System.Collections;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// A restaurant's upgrade progress: up to three stars and a bar of the share of upgrades made. After a
/// purchase it fills to the next star's threshold, lights that star, then fills on to the new share.
/// </summary>
public class UIPizzeriaUpgrades : Component
{
    [Serializable]
    public class Level
    {
        public Image? m_imgStar;
        public Image? Star => m_imgStar;
    }

    public Level?[] m_akLevels = [];
    public Image? m_imgFiller;
    public float m_fUpdateFillerTime = 0.3f;
    public float m_fUpdateStarTime = 0.3f;
    public ParticleSystem? m_vfxStar;

    public ePizzeria ePizzeria { get; private set; } = ePizzeria.INVALID;
    /// <summary>The stars shown.</summary>
    public int UpgradeLevel { get; private set; }
    /// <summary>The share shown.</summary>
    public float UpgradesRatio { get; private set; }

    /// <summary>Shows the restaurant's stars and share as they are now.</summary>
    public void Setup(ePizzeria ePizzeria)
    {
        this.ePizzeria = ePizzeria;
        UpgradeLevel = PizzeriaManager.GetPizzeriaUpgradesLevel(ePizzeria);
        for (var i = 0; i < m_akLevels.Length; i++)
        {
            var kStar = m_akLevels[i]?.Star;
            if (kStar != null) kStar.GameObject.SetActive(i < UpgradeLevel);
        }
        UpgradesRatio = PizzeriaManager.GetPizzeriaTotalUpgradesRatio(ePizzeria);
        if (m_imgFiller != null) m_imgFiller.FillAmount = UpgradesRatio;
    }

    /// <summary>Animates from what is shown to the restaurant's present state, then calls back.</summary>
    public void UpdateStatus(Action? kCallback)
    {
        if (!GameObject.ActiveInHierarchy)
        {
            // Nothing runs on a hidden widget: it shows the present state at once.
            Setup(ePizzeria);
            kCallback?.Invoke();
            return;
        }
        StartCoroutine(UpdateRoutine(kCallback));
    }

    private IEnumerator UpdateRoutine(Action? kCallback)
    {
        UpgradesRatio = PizzeriaManager.GetPizzeriaTotalUpgradesRatio(ePizzeria);
        if (m_imgFiller == null)
        {
            kCallback?.Invoke();
            yield break;
        }
        var iStars = PizzeriaManager.GetPizzeriaUpgradesLevel(ePizzeria);
        if (iStars != UpgradeLevel && iStars > 0)
        {
            var afRanges = PizzeriaManager.UpgradesRanges;
            yield return Fill(afRanges[Math.Min(iStars, afRanges.Length) - 1]);
            var kStar = iStars - 1 < m_akLevels.Length ? m_akLevels[iStars - 1]?.Star : null;
            if (kStar != null)
            {
                kStar.GameObject.SetActive(true);
                if (m_vfxStar != null) FXManager.PlayAndDisableAtDeath(m_vfxStar, kStar.Transform);
            }
            yield return new WaitForSeconds(m_fUpdateStarTime);
            UpgradeLevel = iStars;
        }
        yield return Fill(UpgradesRatio);
        kCallback?.Invoke();
    }

    private IEnumerator Fill(float fTarget)
    {
        var cFill = m_fUpdateFillerTime > 0f ? Quorvel.UIUtilities.FillOverTime(m_imgFiller, fTarget, m_fUpdateFillerTime, null) : null;
        if (cFill != null)
        {
            while (!cFill.IsDone) yield return null;
        }
        else if (m_imgFiller != null) m_imgFiller.FillAmount = fTarget;
    }
}
