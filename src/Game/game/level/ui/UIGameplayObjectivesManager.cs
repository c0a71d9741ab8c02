using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The level's objectives, shared by the pre-level screen (snapshot with descriptions), the in-level
/// display (live counts) and the continue screen (snapshot with done marks): one row per level target,
/// one per customer objective, one per product objective.
/// </summary>
public class UIGameplayObjectivesManager : Component
{
    public RectTransform? m_tRectTransform;
    public UIGameplayObjective? m_kCustomers;
    public UIGameplayObjective? m_kProducts;
    public UIGameplayObjective? m_kRevenues;
    public UIGameplayCustomerObjective?[] m_akCustomers = Array.Empty<UIGameplayCustomerObjective?>();
    public UIGameplayObjectiveProductsContainer? m_kCustomProducts;
    /// <summary>Spacing of the rows when the layout is rebuilt; the active rows are laid out in order, left to right or top down.</summary>
    public float m_fRowSpacing = 150f;
    public bool m_bVertical;

    public UIGameplayManager? UIGameplayManager { get; private set; }

    // What the rows' counts read, as of the last set-up, through delegates made with the manager (the
    // objective rows by their character or product): setting the rows up allocates nothing.
    [NonSerialized] private LevelData? m_kLevel;
    [NonSerialized] private GameplayManager? m_kManager;
    [NonSerialized] private CustomersManager? m_kCustomersManager;
    [NonSerialized] private readonly Func<int> m_kCustomersLeft, m_kProductsLeft, m_kRevenuesLeft;
    [NonSerialized] private readonly Func<int, int> m_kCharacterCount, m_kProductCount;

    public UIGameplayObjectivesManager()
    {
        m_kCustomersLeft = () => m_kLevel!.TargetCustomers - (m_kCustomersManager != null ? m_kCustomersManager.ServedCustomers : 0);
        m_kProductsLeft = () => m_kLevel!.TargetProducts - m_kManager!.ServedProducts;
        m_kRevenuesLeft = () => m_kLevel!.TargetRevenues - m_kManager!.Revenues;
        m_kCharacterCount = iCharacter => m_kCustomersManager != null ? m_kCustomersManager.GetObjectiveCustomerQuantity((eGameCharacter)iCharacter) : 0;
        m_kProductCount = iProduct => m_kManager!.GetObjectiveProductQuantity(iProduct);
    }

    public void Setup(UIGameplayManager kUIGameplayManager, bool bKeepUpdated, bool bShowStatus, bool bShowDescription)
    {
        UIGameplayManager = kUIGameplayManager;
        var kManager = kUIGameplayManager.GameplayManager;
        var kLevel = kUIGameplayManager.LevelData;
        if (kManager == null || kLevel == null) return;
        m_kLevel = kLevel;
        m_kManager = kManager;
        m_kCustomersManager = kManager.CustomersManager;

        SetupRow(m_kCustomers, kLevel.HasTargetCustomers, m_kCustomersLeft, bKeepUpdated, bShowStatus, bShowDescription);
        SetupRow(m_kProducts, kLevel.HasTargetProducts, m_kProductsLeft, bKeepUpdated, bShowStatus, bShowDescription);
        SetupRow(m_kRevenues, kLevel.HasTargetRevenues, m_kRevenuesLeft, bKeepUpdated, bShowStatus, bShowDescription);

        var akObjectives = kLevel.ObjectivesCustomer;
        for (var i = 0; i < m_akCustomers.Length; i++)
        {
            var kRow = m_akCustomers[i];
            if (kRow == null) continue;
            var bActive = i < akObjectives.Length;
            kRow.GameObject.SetActive(bActive);
            if (!bActive) continue;
            kRow.Setup(akObjectives[i].eCharacters, m_kCharacterCount, bKeepUpdated, bShowStatus, bShowDescription);
        }

        var akRows = m_kCustomProducts != null ? m_kCustomProducts.Products : Array.Empty<UIGameplayObjective?>();
        for (var i = 0; i < akRows.Length; i++)
            if (akRows[i] != null) akRows[i]!.GameObject.SetActive(false);
        var akProducts = kLevel.ObjectivesProduct;
        for (var i = 0; i < akProducts.Length; i++)
        {
            var iProduct = akProducts[i].ProductID;
            if ((uint)iProduct >= (uint)akRows.Length || akRows[iProduct] == null) continue;
            var kRow = akRows[iProduct]!;
            kRow.GameObject.SetActive(true);
            kRow.Setup(m_kProductCount, iProduct, bKeepUpdated, bShowStatus, bShowDescription);
        }
        RebuildLayout();
    }

    private static void SetupRow(UIGameplayObjective? kRow, bool bActive, Func<int> kLambda, bool bKeepUpdated, bool bShowStatus, bool bShowDescription)
    {
        if (kRow == null) return;
        kRow.GameObject.SetActive(bActive);
        if (bActive) kRow.Setup(kLambda, bKeepUpdated, bShowStatus, bShowDescription);
    }

    /// <summary>Centres the active rows side by side, or stacks them from the top.</summary>
    private void RebuildLayout()
    {
        if (m_tRectTransform == null) return;
        var tRoot = m_tRectTransform.Transform;
        var iCount = 0;
        for (var i = 0; i < tRoot.ChildCount; i++)
            if (tRoot.GetChild(i).GameObject.ActiveSelf) iCount++;
        var fStep = m_bVertical ? -m_fRowSpacing : m_fRowSpacing;
        var fAt = m_bVertical ? m_tRectTransform.SizeDelta.Y * 0.5f - m_fRowSpacing * 0.5f : -(iCount - 1) * m_fRowSpacing * 0.5f;
        for (var i = 0; i < tRoot.ChildCount; i++)
        {
            var tChild = tRoot.GetChild(i);
            if (!tChild.GameObject.ActiveSelf || tChild.GameObject.RectTransform == null) continue;
            var rt = tChild.GameObject.RectTransform;
            rt.AnchoredPosition = m_bVertical ? new System.Numerics.Vector2(rt.AnchoredPosition.X, fAt) : new System.Numerics.Vector2(fAt, rt.AnchoredPosition.Y);
            fAt += fStep;
        }
    }
}
