using System.Collections;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// Plays a bought upgrade: the kitchen redraws at the new level, the effect plays on the element and
/// the stars move on. A new star sends the player to the city to see it; otherwise back to the kitchen.
/// </summary>
public class UpgradeState_Upgrading : BaseUpgradeState
{
    /// <summary>Keeps the stars it last showed, so each purchase of a visit compares with the one before.</summary>
    public UIPizzeriaUpgrades? m_kUIPizzeriaUpgrades;
    public ParticleSystem? m_vfxUpgrade;
    public AudioClip? m_sfxUpgrade;

    [NonSerialized] private bool m_bFilling;
    [NonSerialized] private Action? m_kOnFilled;

    /// <summary>The last upgrade played reached a new star.</summary>
    public bool ReachedNewStar { get; private set; }

    public override void Init(UIManager kUIManager)
    {
        base.Init(kUIManager);
        if (m_kUIPizzeriaUpgrades != null && UpgradeManager != null) m_kUIPizzeriaUpgrades.Setup(UpgradeManager.ePizzeria);
    }

    protected override void ShowCompleted()
    {
        base.ShowCompleted();
        var kManager = UpgradeManager;
        if (kManager != null) kManager.StartCoroutine(Upgrade(kManager));
    }

    private IEnumerator Upgrade(UpgradeManager kManager)
    {
        var kSelected = kManager.Selected;
        if (m_sfxUpgrade != null) AudioManager.PlaySFX(m_sfxUpgrade);
        foreach (var kChecker in kManager.Checkers)
            if (kChecker != null) kChecker.ComputeStatus();
        yield return WaitForEndOfFrame.Instance;

        foreach (var kElement in kManager.Elements)
        {
            if (kElement == null) continue;
            // The bought element redraws even while hidden (one bought from nothing shows now).
            if (kElement.GameObject.ActiveInHierarchy || (kSelected != null && kElement.ElementID == kSelected.ElementID && !IsProduct(kElement)))
                kElement.ComputeStatus();
        }
        kManager.HideObjects();
        yield return WaitForEndOfFrame.Instance;

        if (m_vfxUpgrade != null)
        {
            var tTarget = kSelected != null ? kSelected.TargetElement : kManager.Transform;
            m_vfxUpgrade.Transform.Position = tTarget.Position;
            FXManager.PlayDetachetdAndDisableAtDeath(m_vfxUpgrade, true);
        }
        var ePizzeria = kManager.ePizzeria;
        var iStars = PizzeriaManager.GetPizzeriaUpgradesLevel(ePizzeria);
        ReachedNewStar = m_kUIPizzeriaUpgrades != null && iStars != m_kUIPizzeriaUpgrades.UpgradeLevel;
        if (m_kUIPizzeriaUpgrades != null)
        {
            m_bFilling = true;
            m_kUIPizzeriaUpgrades.UpdateStatus(m_kOnFilled ??= () => m_bFilling = false);
        }
        while (m_bFilling || (m_vfxUpgrade != null && (m_vfxUpgrade.IsPlaying || m_vfxUpgrade.IsAlive()))) yield return null;

        if (ReachedNewStar)
        {
            Log.Info($"[UpgradeState_Upgrading] {ePizzeria} reached star {iStars}");
            DataManager.PizzeriaToCheck = ePizzeria;
            DataManager.Save();
            LevelLoader.Load(SceneNames.Game);
            yield break;
        }
        kManager.ChangeState(eUpgradeState.Idle);
    }

    // Products share ids with elements of another enumeration; only a kitchen element is bought here.
    private static bool IsProduct(BaseElement kElement)
    {
        var kType = PizzeriaIds.GetProductsType(kElement.ePizzeria);
        for (var t = kElement.GetType(); t != null; t = t.BaseType)
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(GenericElement<>)) return t.GetGenericArguments()[0] == kType;
        return false;
    }
}
