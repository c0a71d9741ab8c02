using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// Stands in for the city's restaurant buildings: a button per restaurant that opens its upgrade
/// scene as a building tap does, shown for the restaurants the player has opened whose scene exists.
/// </summary>
public class PlaceholderUpgradeLinks : Component
{
    /// <summary>One per restaurant, in restaurant order.</summary>
    public GameObject?[] m_aoButtons = [];

    protected override void Start()
    {
        for (var i = 0; i < m_aoButtons.Length; i++)
            if (m_aoButtons[i] != null) m_aoButtons[i]!.SetActive(PizzeriaManager.IsPizzeriaUnlocked((ePizzeria)i) && UpgradeScenes.IsBuilt((ePizzeria)i));
    }

    /// <summary>A restaurant passed by plays its bonus level from the scene; the current one the player's level.</summary>
    public static void Open(ePizzeria ePizzeria)
    {
        if (ePizzeria < DataManager.Pizzeria) LoadingData.SetLoadingLevelSettings(ePizzeria, DataManager.BonusLevelID(ePizzeria), true);
        else LoadingData.SetLoadingLevelSettings(ePizzeria, DataManager.PlayerLevel, false);
        LevelLoader.Load(SceneNames.GetPizzeriaUpgradesSceneName(ePizzeria));
    }
}
