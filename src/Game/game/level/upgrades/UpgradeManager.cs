using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The upgrade scene's screens: the kitchen with its upgrade buttons, an element's next level, the
/// purchase on the server and the upgrade itself. Its states are indexed by <see cref="eUpgradeState"/>.
/// </summary>
public class UpgradeManager : UIManager
{
    public ePizzeria m_ePizzeria = ePizzeria.INVALID;
    public BaseElement?[] m_akElements = [];
    public UIElementUpgradeButton?[] m_akButtons = [];
    /// <summary>Counters whose size follows an element's level.</summary>
    public ProductsCollectionChecker?[] m_akCheckers = [];
    /// <summary>Kitchen objects this scene never shows.</summary>
    public GameObject?[] m_aoToHide = [];
    /// <summary>In priority order.</summary>
    public UpgradeRecommendation[] m_akRecommendations = [];

    /// <summary>The element being inspected or bought; none in Idle.</summary>
    public UIElementUpgradeButton? Selected { get; set; }

    public ePizzeria ePizzeria => m_ePizzeria;
    public BaseElement?[] Elements => m_akElements;
    public UIElementUpgradeButton?[] Buttons => m_akButtons;
    public ProductsCollectionChecker?[] Checkers => m_akCheckers;
    public UpgradeRecommendation[] Recommendations => m_akRecommendations;

    /// <summary>The index of the current screen, INVALID when none.</summary>
    public eUpgradeState CurrentUpgradeState
    {
        get
        {
            for (var i = 0; i < m_akStates.Length; i++)
                if (CurrentState != null && m_akStates[i] == CurrentState) return (eUpgradeState)i;
            return eUpgradeState.INVALID;
        }
    }

    protected override void Start()
    {
        LevelLoader.HideLoading();
        HideObjects();
        ChangeState(eUpgradeState.Idle);
    }

    public void ChangeState(eUpgradeState eState) => ChangeState(StateAt(eState));

    public void ChangeStateAsync(eUpgradeState eState) => ChangeStateAsync(StateAt(eState));

    /// <summary>The element of the first recommendation whose element stands at its level; -1 when none does.</summary>
    public int GetRecommendedElementID()
    {
        for (var i = 0; i < m_akRecommendations.Length; i++)
        {
            var k = m_akRecommendations[i];
            if (k != null && PizzeriaManager.GetElementLevel(m_ePizzeria, k.ElementID) == k.Level) return k.ElementID;
        }
        return -1;
    }

    public void HideObjects()
    {
        for (var i = 0; i < m_aoToHide.Length; i++)
            if (m_aoToHide[i] != null) m_aoToHide[i]!.SetActive(false);
    }

    private Quorvel.UIBaseState? StateAt(eUpgradeState eState)
    {
        var i = (int)eState;
        if (i < 0 || i >= m_akStates.Length) return null;
        return m_akStates[i];
    }
}
