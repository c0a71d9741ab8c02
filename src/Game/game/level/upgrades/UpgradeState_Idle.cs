using System.Collections;
using System.Globalization;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The restaurant's kitchen with an upgrade button over each element that can still grow, the stars,
/// and the button that plays the current level (or, in a restaurant left behind, its bonus level).
/// </summary>
public class UpgradeState_Idle : BaseUpgradeState
{
    /// <summary>What this screen lays over the kitchen; the kitchen's pictures stay outside it.</summary>
    public GameObject? m_oWorldRoot;
    public GameObject? m_oPlay;
    public Text? m_tPlayLevel;
    public GameObject? m_oPlaySpecial;
    public UIPizzeriaUpgrades? m_kUIPizzeriaUpgrades;

    // The bonus level waits for the tutorials before it.
    private const int mk_iBonusTutorialGate = 45;

    [NonSerialized] private readonly List<UIElementUpgradeButton> m_lSubscribed = new();
    [NonSerialized] private Action<UIElementUpgradeButton>? m_kOnSelection;

    public override void Init(UIManager kUIManager)
    {
        base.Init(kUIManager);
        if (m_oWorldRoot != null) m_oWorldRoot.SetActive(false);
        if (m_oPlay != null) m_oPlay.SetActive(false);
        if (m_oPlaySpecial != null) m_oPlaySpecial.SetActive(false);
    }

    protected override void ShowInternal()
    {
        if (m_oWorldRoot != null) m_oWorldRoot.SetActive(true);
        base.ShowInternal();
        var kManager = UpgradeManager;
        if (kManager == null) return;
        var iRecommended = kManager.GetRecommendedElementID();
        foreach (var kButton in kManager.Buttons)
            if (kButton != null) kButton.Show(iRecommended);
        ShowPlayButtons(kManager.ePizzeria);
        kManager.Selected = null;
        if (m_kUIPizzeriaUpgrades != null) m_kUIPizzeriaUpgrades.Setup(kManager.ePizzeria);
        ShowTopBar();
    }

    // Also once shown: on the scene's first frame the shared interface hides its bar as it starts.
    private static void ShowTopBar()
    {
        var kTopBar = UICommonsManager.UITopBar;
        if (kTopBar != null && !kTopBar.IsShown) kTopBar.Show();
    }

    private void ShowPlayButtons(ePizzeria ePizzeria)
    {
        var bPlay = false;
        var bSpecial = false;
        if (ePizzeria == DataManager.Pizzeria) bPlay = DataManager.PlayerLevel < PizzeriaManager.MaxLevel;
        else bSpecial = (int)DataManager.Instance.NextTutorial > mk_iBonusTutorialGate && DataManager.IsBonusLevelAvailable(ePizzeria);
        if (m_oPlay != null) m_oPlay.SetActive(bPlay);
        if (bPlay && m_tPlayLevel != null) m_tPlayLevel.Value = DataManager.PlayerLevel.ToString(CultureInfo.InvariantCulture);
        if (m_oPlaySpecial != null) m_oPlaySpecial.SetActive(bSpecial);
    }

    protected override void ShowCompleted()
    {
        base.ShowCompleted();
        ShowTopBar();
        var kManager = UpgradeManager;
        if (kManager == null) return;
        m_kOnSelection ??= OnButtonSelected;
        foreach (var kButton in kManager.Buttons)
        {
            if (kButton == null || !kButton.GameObject.ActiveSelf || m_lSubscribed.Contains(kButton)) continue;
            kButton.OnSelection += m_kOnSelection;
            m_lSubscribed.Add(kButton);
        }
    }

    protected override void HideInternal()
    {
        Unsubscribe();
        var kManager = UpgradeManager;
        if (kManager != null)
            foreach (var kButton in kManager.Buttons)
                if (kButton != null) kButton.Hide();
        base.HideInternal();
    }

    protected override void HideCompleted()
    {
        base.HideCompleted();
        if (m_oWorldRoot != null) m_oWorldRoot.SetActive(false);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Unsubscribe();
    }

    private void Unsubscribe()
    {
        foreach (var kButton in m_lSubscribed)
            if (kButton != null) kButton.OnSelection -= m_kOnSelection;
        m_lSubscribed.Clear();
    }

    private void OnButtonSelected(UIElementUpgradeButton kButton)
    {
        var kManager = UpgradeManager;
        if (kManager == null || kManager.IsChangingState) return;
        Log.Info($"[UpgradeState_Idle] Element {kButton.ElementID} selected");
        kManager.Selected = kButton;
        kManager.ChangeStateAsync(eUpgradeState.Info);
    }

    /// <summary>The play button: the restaurant's level with a life to spend, the lives shop without.</summary>
    public void Play()
    {
        if (DataManager.HasLives)
        {
            LevelLoader.Load(SceneNames.GetPizzeriaSceneName(LoadingData.SelectedPizzeria));
            return;
        }
        var kShop = UICommonsManager.UIShopManager;
        if (kShop == null)
        {
            Log.Warning("[UpgradeState_Idle] No shop to buy lives in");
            return;
        }
        kShop.BuyLives();
        // The manager hosts the wait: this screen's own object goes away while the shop is up.
        (UpgradeManager as Component ?? this).StartCoroutine(ShopWait(kShop));
    }

    private IEnumerator ShopWait(UIShopManager kShop)
    {
        Hide();
        while (IsShown) yield return null;
        while (kShop.IsShown) yield return null;
        while (PlayFabManager.IsProcessingApiCall) yield return null;
        while (UICommonsManager.UIRewards is { } kRewards && kRewards.IsShown) yield return null;
        Show();
    }

    /// <summary>The back button: the city.</summary>
    public void Back() => LevelLoader.Load(SceneNames.Game);
}
