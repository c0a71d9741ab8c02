using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The catalogue of the nine restaurants and the element-upgrade rules. Element levels are not kept
/// here: every query reads the player record's upgrade text as it stands, so a server answer that
/// replaces the record is seen at once. The figures come from the shared formulas the server uses.
/// Callers pass restaurants, element ids and level numbers of the catalogue; the queries do not guard
/// against others beyond logging.
/// </summary>
public class PizzeriaManager : Component
{
    /// <summary>Upgrade ratios of the first, second and third star, the same for every restaurant.</summary>
    public static readonly float[] UpgradesRanges = PizzeriaFormulas.DefaultUpgradesRanges();

    private static PizzeriaManager? ms_kInstance;
    private static bool ms_bMissingMaxLevelLogged;

    /// <summary>The restaurants, index = <see cref="ePizzeria"/> value.</summary>
    public PizzeriaData?[] m_akPizzerias = [];
    /// <summary>Time factors of bonus levels by distance back from the player's restaurant (0: the one just before it).</summary>
    public float[] m_afBonusLevelTimeMultiplier = [];
    public float m_fProductDiscardThreshold = 0.1f;
    /// <summary>Seconds.</summary>
    public float m_fProductDiscardDuration = 1f;
    public AnimationCurve? m_crvProductPlace;
    public AnimationCurve? m_crvProductDelivery;
    /// <summary>The scene's bound on the global level number.</summary>
    public int m_iMaxLevel;

    /// <summary>The first manager created while none is set; a destroyed one counts as none.</summary>
    public static PizzeriaManager? Instance => ms_kInstance == null ? null : ms_kInstance;

    protected override void Awake()
    {
        if (ms_kInstance == null) ms_kInstance = this;
    }

    protected override void OnDestroy()
    {
        if (ms_kInstance == this) ms_kInstance = null;
    }

    internal static void Reset()
    {
        ms_kInstance = null;
        ms_bMissingMaxLevelLogged = false;
    }

    // ---- Restaurants ----

    public static bool IsPizzeriaUnlocked(ePizzeria ePizzeria) => DataManager.Pizzeria >= ePizzeria;

    public static bool IsPizzeriaCompleted(ePizzeria ePizzeria) => ePizzeria < DataManager.Pizzeria;

    public static int GetPizzeriaStartLevel(ePizzeria ePizzeria) => Pizzeria(ePizzeria)?.StartingLevel ?? -1;

    public static int GetPizzeriaEndLevel(ePizzeria ePizzeria) => Pizzeria(ePizzeria)?.EndLevel ?? -1;

    public static int GetPizzeriaElementsCount(ePizzeria ePizzeria) => Pizzeria(ePizzeria)?.Elements.Length ?? 0;

    public static int GetPizzeriaProductsCount(ePizzeria ePizzeria) => Pizzeria(ePizzeria)?.Products.Length ?? 0;

    public static ProductData[] GetProducts(ePizzeria ePizzeria) => Pizzeria(ePizzeria)?.Products ?? [];

    public static float GetPizzeriaBurningTime(ePizzeria ePizzeria) => Pizzeria(ePizzeria)?.BurningTime ?? 0f;

    public static float GetPizzeriaPatienceIncreasePercent(ePizzeria ePizzeria) => Pizzeria(ePizzeria)?.PatienceIncreasePercent ?? 0f;

    public static int GetPizzeriaRewardByDifficulty(ePizzeria ePizzeria, eLevelDifficulty eLevelDifficulty)
    {
        var aiIncomes = Pizzeria(ePizzeria)?.IncomeByDifficulty;
        if (aiIncomes == null || eLevelDifficulty < 0 || (int)eLevelDifficulty >= aiIncomes.Length)
        {
            Log.Error($"[PizzeriaManager] No income of {ePizzeria} for difficulty {eLevelDifficulty}");
            return 0;
        }
        return aiIncomes[(int)eLevelDifficulty];
    }

    public static int GetPizzeriaBonusLevelReward(ePizzeria ePizzeria) => Pizzeria(ePizzeria)?.IncomeBonusLevels ?? 0;

    /// <summary>The product enumeration of a restaurant; none for another value.</summary>
    public static Type? GeteProductsType(ePizzeria ePizzeria) => PizzeriaIds.GetProductsType(ePizzeria);

    /// <summary>The product enumeration of the first restaurant whose campaign ends after the global level; none without a manager or such a restaurant.</summary>
    public static Type? GeteProductsType(int iLevel)
    {
        var kManager = Instance;
        if (kManager == null) return null;
        for (var p = 0; p < kManager.m_akPizzerias.Length; p++)
        {
            var kData = kManager.m_akPizzerias[p];
            if (kData != null && kData.EndLevel > iLevel) return GeteProductsType((ePizzeria)p);
        }
        return null;
    }

    // ---- Element levels and figures ----

    /// <summary>The element's digit of the restaurant's upgrade text; 0 beyond its end (not in use) or without a text, -1 for a character that is no digit.</summary>
    public static int GetElementLevel(ePizzeria ePizzeria, int iElement)
    {
        var sUpgrades = UpgradeTextOf(ePizzeria, nameof(GetElementLevel));
        return sUpgrades == null ? 0 : PizzeriaFormulas.GetElementLevel(sUpgrades, iElement);
    }

    /// <summary>The record's upgrade text of the restaurant; none, logged, when its entry is missing.</summary>
    private static string? UpgradeTextOf(ePizzeria ePizzeria, string sCaller)
    {
        string? sUpgrades;
        try
        {
            sUpgrades = DataManager.GetPizzeriaUpgrades(ePizzeria);
        }
        catch (Exception e)
        {
            Log.Exception("[PizzeriaManager] " + sCaller + " " + ePizzeria, e);
            return null;
        }
        if (sUpgrades == null) Log.Error($"[PizzeriaManager] No upgrade text for {ePizzeria}");
        return sUpgrades;
    }

    public static int GetElementMaxLevel(ePizzeria ePizzeria, int iElement) => Element(ePizzeria, iElement)?.MaxLevel ?? 0;

    public static bool IsElementUpgradable(ePizzeria ePizzeria, int iElement) => IsElementUpgradable(ePizzeria, iElement, GetElementLevel(ePizzeria, iElement));

    public static bool IsElementUpgradable(ePizzeria ePizzeria, int iElement, int iLevel)
        => PizzeriaFormulas.IsElementUpgradable(iLevel, GetElementMaxLevel(ePizzeria, iElement));

    /// <summary>Coins of the upgrade from level L.</summary>
    public static int GetElementPrice(ePizzeria ePizzeria, int iElement, int iLevel)
        => Element(ePizzeria, iElement) is { } k ? ElementFormulas.Price(k, iLevel) : 0;

    public static int GetElementRevenues(ePizzeria ePizzeria, int iElement, int iLevel)
        => Element(ePizzeria, iElement) is { } k ? ElementFormulas.Revenues(k, iLevel) : 0;

    public static float GetElementTime(ePizzeria ePizzeria, int iElement, int iLevel)
        => Element(ePizzeria, iElement) is { } k ? ElementFormulas.Time(k, iLevel) : 0f;

    public static int GetElementProduction(ePizzeria ePizzeria, int iElement, int iLevel)
        => Element(ePizzeria, iElement) is { } k ? ElementFormulas.Production(k, iLevel) : 0;

    public static int GetElementCollectionSize(ePizzeria ePizzeria, int iElement, int iLevel)
        => Element(ePizzeria, iElement) is { } k ? ElementFormulas.CollectionSize(k, iLevel) : 0;

    /// <summary>The price of the element's next upgrade.</summary>
    public static int GetElementPrice(ePizzeria ePizzeria, int iElement) => GetElementPrice(ePizzeria, iElement, GetElementLevel(ePizzeria, iElement));

    public static int GetElementRevenues(ePizzeria ePizzeria, int iElement) => GetElementRevenues(ePizzeria, iElement, GetElementLevel(ePizzeria, iElement));

    public static float GetElementTime(ePizzeria ePizzeria, int iElement) => GetElementTime(ePizzeria, iElement, GetElementLevel(ePizzeria, iElement));

    public static int GetElementProduction(ePizzeria ePizzeria, int iElement) => GetElementProduction(ePizzeria, iElement, GetElementLevel(ePizzeria, iElement));

    public static int GetElementCollectionSize(ePizzeria ePizzeria, int iElement) => GetElementCollectionSize(ePizzeria, iElement, GetElementLevel(ePizzeria, iElement));

    /// <summary>A figure at level L as a float; 0 for a value outside <see cref="eElementInfo"/>.</summary>
    public static float GetElementInfo(ePizzeria ePizzeria, int iElement, eElementInfo eElementInfo, int iLevel) => eElementInfo switch
    {
        eElementInfo.Price => GetElementPrice(ePizzeria, iElement, iLevel),
        eElementInfo.Revenues => GetElementRevenues(ePizzeria, iElement, iLevel),
        eElementInfo.Time => GetElementTime(ePizzeria, iElement, iLevel),
        eElementInfo.Production => GetElementProduction(ePizzeria, iElement, iLevel),
        eElementInfo.Slots => GetElementCollectionSize(ePizzeria, iElement, iLevel),
        _ => 0f,
    };

    /// <summary>Whether the figure changes with the level; false for a value outside <see cref="eElementInfo"/>.</summary>
    public static bool IsElementInfoUpgradable(ePizzeria ePizzeria, int iElement, eElementInfo eElementInfo)
    {
        var k = Element(ePizzeria, iElement);
        if (k == null) return false;
        return eElementInfo switch
        {
            eElementInfo.Price => ElementFormulas.IsPriceUpgradable(k),
            eElementInfo.Revenues => ElementFormulas.IsRevenuesUpgradable(k),
            eElementInfo.Time => ElementFormulas.IsTimeUpgradable(k),
            eElementInfo.Production => ElementFormulas.IsProductionUpgradable(k),
            eElementInfo.Slots => ElementFormulas.IsCollectionSizeUpgradable(k),
            _ => false,
        };
    }

    /// <summary>Some element can be upgraded now and the player's coins pay for it.</summary>
    public static bool HasAnUpgradableElement(ePizzeria ePizzeria)
    {
        var lCoins = DataManager.Instance.Coins;
        var iCount = GetPizzeriaElementsCount(ePizzeria);
        for (var e = 0; e < iCount; e++)
        {
            var iLevel = GetElementLevel(ePizzeria, e);
            if (IsElementUpgradable(ePizzeria, e, iLevel) && GetElementPrice(ePizzeria, e, iLevel) <= lCoins) return true;
        }
        return false;
    }

    // ---- Upgrade stars ----

    /// <summary>Sum of the restaurant's element levels, starting levels included.</summary>
    public static int GetPizzeriaTotalUpgradesMade(ePizzeria ePizzeria)
    {
        var sUpgrades = UpgradeTextOf(ePizzeria, nameof(GetPizzeriaTotalUpgradesMade));
        return sUpgrades == null ? 0 : PizzeriaFormulas.GetUpgradesMade(sUpgrades);
    }

    public static int GetPizzeriaTotalUpgrades(ePizzeria ePizzeria) => Pizzeria(ePizzeria)?.TotalUpgrades ?? 0;

    public static float GetPizzeriaTotalUpgradesRatio(ePizzeria ePizzeria)
        => PizzeriaFormulas.GetUpgradesRatio(GetPizzeriaTotalUpgradesMade(ePizzeria), GetPizzeriaTotalUpgrades(ePizzeria));

    /// <summary>The restaurant's stars, 0 to 3.</summary>
    public static int GetPizzeriaUpgradesLevel(ePizzeria ePizzeria)
        => PizzeriaFormulas.GetUpgradesLevel(GetPizzeriaTotalUpgradesRatio(ePizzeria), UpgradesRanges);

    // ---- Levels ----

    /// <summary>The level the loading scene handed over.</summary>
    public static LevelData? GetCurrentLevelData()
        => GetCurrentLevelData(LoadingData.SelectedPizzeria, LoadingData.CurrentLevel, LoadingData.IsBonusLevel);

    /// <summary>A bonus level by its number, or a campaign level by its global number.</summary>
    public static LevelData? GetCurrentLevelData(ePizzeria ePizzeria, int iLevel, bool bBonus)
    {
        var kData = Pizzeria(ePizzeria);
        if (kData == null) return null;
        var akLevels = bBonus ? kData.BonusLevels : kData.Levels;
        var i = bBonus ? iLevel : iLevel - kData.StartingLevel;
        if (i < 0 || i >= akLevels.Length)
        {
            Log.Error($"[PizzeriaManager] {ePizzeria} has no {(bBonus ? "bonus " : string.Empty)}level {iLevel}");
            return null;
        }
        return akLevels[i];
    }

    /// <summary>
    /// The level's limit in whole seconds. A bonus level's limit is scaled by the factor of its distance
    /// back from the player's restaurant; a distance outside the table takes its nearest end.
    /// </summary>
    public static int GetPizzeriaLevelTime(LevelData kLevel)
    {
        if (!LoadingData.IsBonusLevel) return kLevel.MaxTime;
        var afFactors = Instance?.m_afBonusLevelTimeMultiplier;
        var i = PizzeriaFormulas.GetBonusLevelTimeFactorIndex(DataManager.Pizzeria, kLevel.ePizzeria, afFactors?.Length ?? 0);
        if (i < 0) return kLevel.MaxTime;
        return PizzeriaFormulas.GetBonusLevelTime(afFactors![i], kLevel.MaxTime);
    }

    /// <summary>Coins the level pays: the bonus income for a bonus level, else the income of its difficulty.</summary>
    public static int GetPizzeriaLevelIncome(LevelData kLevel)
        => LoadingData.IsBonusLevel
            ? GetPizzeriaBonusLevelReward(kLevel.ePizzeria)
            : GetPizzeriaRewardByDifficulty(kLevel.ePizzeria, kLevel.eLevelDifficulty);

    /// <summary>
    /// The game-wide level bound: the smaller of the scene's and the server settings' "MaxLevel". Settings
    /// without it (or no settings yet) are an error of the title data; the scene's bound then stands
    /// alone instead of shutting every level.
    /// </summary>
    public static int MaxLevel
    {
        get
        {
            var iSceneMaxLevel = Instance?.m_iMaxLevel ?? 0;
            var iServerMaxLevel = PlayFabManager.Settings?.MaxLevel ?? -1;
            if (iServerMaxLevel < 0)
            {
                if (!ms_bMissingMaxLevelLogged)
                {
                    ms_bMissingMaxLevelLogged = true;
                    Log.Error("[PizzeriaManager] The server game settings carry no \"MaxLevel\"; the catalogue's bound " + iSceneMaxLevel + " applies");
                }
                return iSceneMaxLevel;
            }
            return Math.Min(iSceneMaxLevel, iServerMaxLevel);
        }
    }

    // ---- Shared product tuning ----

    public static AnimationCurve? CurveProductPlace => Instance?.m_crvProductPlace;

    public static AnimationCurve? CurveProductDelivery => Instance?.m_crvProductDelivery;

    public static float ProductDiscardThreshold => Instance?.m_fProductDiscardThreshold ?? 0.1f;

    public static float ProductDiscardDuration => Instance?.m_fProductDiscardDuration ?? 1f;

    private static PizzeriaData? Pizzeria(ePizzeria ePizzeria)
    {
        var kManager = Instance;
        if (kManager == null || ePizzeria < 0 || (int)ePizzeria >= kManager.m_akPizzerias.Length) return null;
        return kManager.m_akPizzerias[(int)ePizzeria];
    }

    private static BaseElementData? Element(ePizzeria ePizzeria, int iElement)
    {
        var akElements = Pizzeria(ePizzeria)?.Elements;
        if (akElements == null || iElement < 0 || iElement >= akElements.Length) return null;
        return akElements[iElement];
    }
}
