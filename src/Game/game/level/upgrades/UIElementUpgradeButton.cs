using System.Globalization;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The upgrade button over one kitchen element: it shows the price of the element's next level and
/// the recommended mark, and is there only while the element is owned and below its maximum.
/// </summary>
public class UIElementUpgradeButton : UIBaseSelectable
{
    public ePizzeria m_ePizzeria = ePizzeria.INVALID;
    public int m_iElementID = -1;
    public Text? m_tPrice;
    /// <summary>Where the upgrade effect plays; none means the button itself.</summary>
    public Transform? m_tTargetElement;
    public GameObject? m_oRecommended;

    public int Level { get; private set; }
    public int MaxLevel { get; private set; }
    /// <summary>The price of the next level, as computed when the button was last shown.</summary>
    public int Price { get; private set; }

    public event Action<UIElementUpgradeButton>? OnSelection;

    public ePizzeria ePizzeria => m_ePizzeria;
    public int ElementID => m_iElementID;
    public Transform TargetElement => m_tTargetElement ?? Transform;

    /// <summary>Owned and not at its maximum.</summary>
    public bool IsUpgradable => Level > 0 && Level < MaxLevel;

    protected override void Awake()
    {
        base.Awake();
        if (m_kButton != null) m_kButton.OnClick.AddListener(Selection);
    }

    public virtual void Selection() => OnSelection?.Invoke(this);

    public virtual int GetElementLevel() => PizzeriaManager.GetElementLevel(m_ePizzeria, m_iElementID);

    public virtual int GetMaxElementLevel() => PizzeriaManager.GetElementMaxLevel(m_ePizzeria, m_iElementID);

    public virtual int GetElementUpgradePrice() => PizzeriaManager.GetElementPrice(m_ePizzeria, m_iElementID);

    /// <summary>Shows the button with its figures, marked when it is the recommended element.</summary>
    public void Show(int iRecommendedElementID)
    {
        if (m_oRecommended != null) m_oRecommended.SetActive(iRecommendedElementID >= 0 && iRecommendedElementID == m_iElementID);
        ComputeStatus();
        if (GameObject.ActiveSelf) Show();
    }

    /// <summary>Reads the level, maximum and price, writes the price, and keeps the button only while the element can be upgraded.</summary>
    public void ComputeStatus()
    {
        Level = GetElementLevel();
        MaxLevel = GetMaxElementLevel();
        Price = GetElementUpgradePrice();
        if (m_tPrice != null) m_tPrice.Value = Price.ToString(CultureInfo.InvariantCulture);
        GameObject.SetActive(IsUpgradable);
    }
}
