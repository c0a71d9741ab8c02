/*
 * Builds restaurant data, player records and server settings for level tests. Manager creates the
 * component and fills it with two restaurants made by File, which assembles a record, lets the
 * caller edit it, and passes it through JSON and PizzeriaCatalogue.Parse. SetPlayer and
 * SetServerMaxLevel write to static managers, so they belong in tests whose base resets the game
 * statics.
 */
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Level;

/// <summary>
/// A small two-restaurant catalogue in a scene manager: Truck owns global levels 1 to 3, Napoli 4 to 6.
/// Truck's elements cost 100 at level 1 and double, and its Tap holds 2 + 1 slot per level.
/// </summary>
internal static class CatalogueFixture
{
    public static PizzeriaManager Manager(float[]? afBonusFactors = null, int iMaxLevel = 7)
    {
        var kManager = new GameObject("PizzeriaManager").AddComponent<PizzeriaManager>();
        // The array has a slot for each restaurant id, but only Truck and Napoli are filled; the
        // rest stay null.
        var akPizzerias = new PizzeriaData?[(int)ePizzeria.COUNT];
        akPizzerias[(int)ePizzeria.Truck] = PizzeriaData.FromFile(File(ePizzeria.Truck, 1, 100));
        // Each restaurant has three levels, so Napoli has to start at 4, right after Truck's 1 to
        // 3.
        akPizzerias[(int)ePizzeria.Napoli] = PizzeriaData.FromFile(File(ePizzeria.Napoli, 4, 100));
        kManager.m_akPizzerias = akPizzerias;
        kManager.m_afBonusLevelTimeMultiplier = afBonusFactors ?? [1.5f, 0.5f];
        kManager.m_iMaxLevel = iMaxLevel;
        return kManager;
    }

    /// <param name="kEdit">Changes the record before it is read, as a data file would differ.</param>
    public static PizzeriaDataFile File(ePizzeria ePizzeria, int iStartingLevel, int iTotalUpgrades, Action<PizzeriaDataFile>? kEdit = null)
    {
        var kElements = PizzeriaIds.GetElementsType(ePizzeria)!;
        var kProducts = PizzeriaIds.GetProductsType(ePizzeria)!;
        var akElements = new ElementRecord[PizzeriaIds.GetElementsCount(ePizzeria)];
        for (var e = 0; e < akElements.Length; e++)
            akElements[e] = new ElementRecord { Id = PizzeriaIds.NameOf(kElements, e)!, MaxLevel = 3, BaseCost = 100, BaseRevenues = 10, BaseTime = 4 };
        // The Truck index is used whichever restaurant is built, so for Napoli the element at that
        // same position gets the collection sizes. The restaurant needs enough elements to have
        // that index.
        akElements[(int)eTruckElement.Tap].BaseCollectionSize = 2;
        akElements[(int)eTruckElement.Tap].CollectionSizeLevelBonus = 1;
        var akProducts = new ProductRecord[PizzeriaIds.GetProductsCount(ePizzeria)];
        for (var i = 0; i < akProducts.Length; i++) akProducts[i] = new ProductRecord { Id = PizzeriaIds.NameOf(kProducts, i)! };
        var kFile = new PizzeriaDataFile
        {
            Pizzeria = ePizzeria,
            StartingLevel = iStartingLevel,
            IncomeByDifficulty = [100, 150, 200],
            IncomeBonusLevels = 80,
            TotalUpgrades = iTotalUpgrades,
            Elements = akElements,
            Products = akProducts,
            Levels = [new LevelData { MaxTime = 60 }, new LevelData { MaxTime = 61, eLevelDifficulty = eLevelDifficulty.Hard }, new LevelData { MaxTime = 62 }],
            BonusLevels = [new LevelData { MaxTime = 45 }],
        };
        // The edit comes before the record is turned into text, so the caller's changes go through
        // the same parsing and checks as the defaults.
        kEdit?.Invoke(kFile);
        var lErrors = new List<string>();
        var kChecked = PizzeriaCatalogue.Parse(PizzeriaJsonText(kFile), ePizzeria, lErrors)!;
        // An edit that makes the data invalid fails the test here, with the parser's messages. The
        // caller gets the parsed record, not kFile, so changing kFile afterwards would have no
        // effect on it.
        Assert.Empty(lErrors);
        return kChecked;
    }

    /// <summary>Through the text form, so the loader resolves ids and binds levels as it does for the real files.</summary>
    private static string PizzeriaJsonText(PizzeriaDataFile k) => System.Text.Json.JsonSerializer.Serialize(k, PizzeriaJson.Options);

    /// <summary>
    /// Replaces the whole player record, so anything not set here, such as lives, falls back to the
    /// defaults of PlayerData.
    /// </summary>
    public static void SetPlayer(int iLevel, ePizzeria ePizzeria, params string?[] asUpgrades)
        => DataManager.SetPlayerData(new PlayerData { Level = iLevel, Pizzeria = ePizzeria, PizzeriasUpgrades = asUpgrades, WheelSpins = [0, 0], PizzeriaBonusLevel = [] });

    public static void SetServerMaxLevel(int? iMaxLevel)
    {
        // Null leaves the MaxLevel key out altogether instead of sending a zero; 5 gives
        // {"MaxLevel":5}.
        var sSettings = iMaxLevel is { } i ? "{\"MaxLevel\":" + i + "}" : "{}";
        PlayFabManager.ProcessTitleData(new Dictionary<string, string> { ["GameSettings"] = sSettings, ["GameVersion"] = "1.0.0", ["IsServerDown"] = "false" });
    }
}
