namespace Crustovania;

/// <summary>
/// One restaurant of the catalogue as the game reads it: elements with their tuning, products, levels,
/// incomes, burning time and patience refill. Made from the restaurant's data file.
/// </summary>
public sealed class PizzeriaData : PlayFabTitleData<PizzeriaData>
{
    private ePizzeria m_ePizzeria = ePizzeria.INVALID;
    private int m_iDataVersion = -1;
    private int m_iStartingLevel = -1;
    private int[] m_aiIncomeByDifficulty = [];
    private int m_iIncomeBonusLevels;
    private BaseElementData[] m_akElements = [];
    private ProductData[] m_akProducts = [];
    private int[] m_aeLevelsDifficulties = [];
    private int m_iTotalUpgrades;
    private float m_bBurningTime = 3f;
    private float m_fPatienceIncreasePercent;
    private LevelData[] m_akLevels = [];
    private LevelData[] m_akBonusLevels = [];

    public ePizzeria ePizzeria { get => m_ePizzeria; set => m_ePizzeria = value; }
    public int DataVersion { get => m_iDataVersion; set => m_iDataVersion = value; }
    /// <summary>Global number of the first campaign level.</summary>
    public int StartingLevel { get => m_iStartingLevel; set => m_iStartingLevel = value; }
    /// <summary>Element tuning by element id.</summary>
    public BaseElementData[] Elements { get => m_akElements; set => m_akElements = value ?? []; }
    /// <summary>Coins of a campaign level by <see cref="eLevelDifficulty"/>.</summary>
    public int[] IncomeByDifficulty { get => m_aiIncomeByDifficulty; set => m_aiIncomeByDifficulty = value ?? []; }
    public int IncomeBonusLevels { get => m_iIncomeBonusLevels; set => m_iIncomeBonusLevels = value; }
    /// <summary>Nothing reads it.</summary>
    public int[] LevelsDifficulties { get => m_aeLevelsDifficulties; set => m_aeLevelsDifficulties = value ?? []; }

    /// <summary>Products by product id.</summary>
    public ProductData[] Products => m_akProducts;
    /// <summary>Denominator of the upgrade ratio.</summary>
    public int TotalUpgrades => m_iTotalUpgrades;
    public float BurningTime => m_bBurningTime;
    public float PatienceIncreasePercent => m_fPatienceIncreasePercent;
    /// <summary>Campaign levels; entry i is global level <see cref="StartingLevel"/> + i.</summary>
    public LevelData[] Levels => m_akLevels;
    /// <summary>Bonus levels by bonus number.</summary>
    public LevelData[] BonusLevels => m_akBonusLevels;
    /// <summary>The first global level after the restaurant's campaign.</summary>
    public int EndLevel => m_iStartingLevel + m_akLevels.Length;

    /// <summary>The game's copy of a checked data file.</summary>
    public static PizzeriaData FromFile(PizzeriaDataFile kFile)
    {
        var akProducts = new ProductData[kFile.Products.Length];
        for (var i = 0; i < akProducts.Length; i++)
        {
            var kProduct = ProductData.Create(kFile.Pizzeria)!;
            kProduct.ProductID = kFile.Products[i].ProductID;
            kProduct.ElementsID = kFile.Products[i].ElementsID;
            akProducts[i] = kProduct;
        }
        var akElements = new BaseElementData[kFile.Elements.Length];
        for (var i = 0; i < akElements.Length; i++) akElements[i] = kFile.Elements[i];
        return new PizzeriaData
        {
            m_ePizzeria = kFile.Pizzeria,
            m_iDataVersion = kFile.DataVersion,
            m_iStartingLevel = kFile.StartingLevel,
            m_aiIncomeByDifficulty = kFile.IncomeByDifficulty,
            m_iIncomeBonusLevels = kFile.IncomeBonusLevels,
            m_akElements = akElements,
            m_akProducts = akProducts,
            m_aeLevelsDifficulties = kFile.LevelsDifficulties,
            m_iTotalUpgrades = kFile.TotalUpgrades,
            m_bBurningTime = kFile.BurningTime,
            m_fPatienceIncreasePercent = kFile.PatienceIncreasePercent,
            m_akLevels = kFile.Levels,
            m_akBonusLevels = kFile.BonusLevels,
        };
    }
}
