using System.Text.Json.Serialization;

namespace Crustovania;

/// <summary>
/// One restaurant's data file (content/Data/Pizzerias/&lt;member&gt;.json): its kitchen elements and their
/// tuning, its products, incomes, burning time, patience refill, upgrade stars and levels. Read through
/// <see cref="PizzeriaCatalogue"/>, which also checks it; the game and the server read the same files.
/// </summary>
public sealed class PizzeriaDataFile
{
    /// <summary>The restaurant; must match the file name.</summary>
    public ePizzeria Pizzeria { get; set; } = ePizzeria.INVALID;

    /// <summary>Version of the data; nothing reads it.</summary>
    public int DataVersion { get; set; } = -1;

    /// <summary>Global number of the restaurant's first campaign level (the previous restaurant's end level).</summary>
    public int StartingLevel { get; set; } = -1;

    /// <summary>Coins a campaign level pays, by difficulty (Normal, Hard, Epic).</summary>
    public int[] IncomeByDifficulty { get; set; } = [];

    /// <summary>Coins a bonus level pays.</summary>
    public int IncomeBonusLevels { get; set; }

    /// <summary>Seconds a cooked product may wait in a station before it burns.</summary>
    public float BurningTime { get; set; } = 3f;

    /// <summary>Share of a customer's starting patience given back per accepted product of an unfinished order.</summary>
    public float PatienceIncreasePercent { get; set; }

    /// <summary>Denominator of the upgrade ratio: the upgrade sum that earns the last star.</summary>
    public int TotalUpgrades { get; set; }

    /// <summary>Kitchen elements in element-id order.</summary>
    public ElementRecord[] Elements { get; set; } = [];

    /// <summary>Products in product-id order.</summary>
    public ProductRecord[] Products { get; set; } = [];

    /// <summary>Difficulty of each campaign level; nothing reads it.</summary>
    public int[] LevelsDifficulties { get; set; } = [];

    /// <summary>Campaign levels; entry i is global level <see cref="StartingLevel"/> + i.</summary>
    public LevelData[] Levels { get; set; } = [];

    /// <summary>Bonus levels; entry i is bonus level i.</summary>
    public LevelData[] BonusLevels { get; set; } = [];

    /// <summary>The first global level after the restaurant's campaign.</summary>
    [JsonIgnore] public int EndLevel => StartingLevel + Levels.Length;

    /// <summary>The campaign level of a global number, or none outside the restaurant's range.</summary>
    public LevelData? GetLevel(int iGlobalLevel)
    {
        var i = iGlobalLevel - StartingLevel;
        return i >= 0 && i < Levels.Length ? Levels[i] : null;
    }

    /// <summary>A bonus level by its number, or none.</summary>
    public LevelData? GetBonusLevel(int iBonusLevel)
        => iBonusLevel >= 0 && iBonusLevel < BonusLevels.Length ? BonusLevels[iBonusLevel] : null;

    /// <summary>The upgrade text of a player who opens the restaurant: '1' for each starting element, '0' for the others.</summary>
    public string StartingUpgrades()
    {
        var ac = new char[Elements.Length];
        for (var i = 0; i < ac.Length; i++) ac[i] = Elements[i].Starting ? '1' : '0';
        return new string(ac);
    }
}
