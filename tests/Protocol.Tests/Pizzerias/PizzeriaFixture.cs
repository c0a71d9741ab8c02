/*
 * Builds small restaurant records in memory, sized and named through PizzeriaIds, so that a test
 * need not read the shipped files. A single record is the base, and the chain links one per
 * restaurant through EndLevel. The serialising helpers turn records into text, an editable tree or
 * a folder of files under a content root.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Crustovania.Protocol.Tests.Pizzerias;

/// <summary>Small valid restaurant records: every element and product named from the restaurant's enumerations, a few levels.</summary>
internal static class PizzeriaFixture
{
    public static PizzeriaDataFile Valid(ePizzeria ePizzeria, int iStartingLevel, int iLevels = 3)
    {
        var kElements = PizzeriaIds.GetElementsType(ePizzeria)!;
        var kProducts = PizzeriaIds.GetProductsType(ePizzeria)!;
        var iElements = PizzeriaIds.GetElementsCount(ePizzeria);
        var iProducts = PizzeriaIds.GetProductsCount(ePizzeria);
        var akElements = new ElementRecord[iElements];
        // The first two elements are Starting, and the products below need only element 0, so no
        // product waits for an element that joins later.
        for (var e = 0; e < iElements; e++)
            akElements[e] = new ElementRecord { Id = PizzeriaIds.NameOf(kElements, e)!, Starting = e < 2, BaseCost = 100, BaseRevenues = 10, BaseTime = 4 };
        var akProducts = new ProductRecord[iProducts];
        for (var i = 0; i < iProducts; i++)
            akProducts[i] = new ProductRecord { Id = PizzeriaIds.NameOf(kProducts, i)!, Elements = [PizzeriaIds.NameOf(kElements, 0)!] };
        var akLevels = new LevelData[iLevels];
        // With starting level 1 and three levels this gives numbers 1 to 3, times 60 to 62 and
        // difficulties 0 to 2; i % 3 keeps longer runs within the three entries of
        // IncomeByDifficulty.
        for (var i = 0; i < iLevels; i++)
            akLevels[i] = new LevelData { Number = iStartingLevel + i, MaxTime = 60 + i, eLevelDifficulty = (eLevelDifficulty)(i % 3) };
        return new PizzeriaDataFile
        {
            Pizzeria = ePizzeria,
            DataVersion = 1,
            StartingLevel = iStartingLevel,
            IncomeByDifficulty = [100, 150, 200],
            IncomeBonusLevels = 80,
            TotalUpgrades = iElements * 3,
            Elements = akElements,
            Products = akProducts,
            Levels = akLevels,
            BonusLevels = [new LevelData { Number = 0, MaxTime = 100 }, new LevelData { Number = 1, MaxTime = 45 }],
        };
    }

    /// <summary>All nine, chained: each starts where the one before ends.</summary>
    public static PizzeriaDataFile[] Chain(int iLevelsEach = 3)
    {
        var ak = new PizzeriaDataFile[(int)ePizzeria.COUNT];
        var iStart = 1;
        for (var p = 0; p < ak.Length; p++)
        {
            ak[p] = Valid((ePizzeria)p, iStart, iLevelsEach);
            iStart = ak[p].EndLevel;
        }
        return ak;
    }

    public static string Json(PizzeriaDataFile k) => JsonSerializer.Serialize(k, PizzeriaJson.Options);

    /// <summary>
    /// Goes through text, so changing the tree leaves the record as it was.
    /// </summary>
    public static JsonObject Node(PizzeriaDataFile k) => JsonNode.Parse(Json(k))!.AsObject();

    public static string WriteChain(string sContentRoot, PizzeriaDataFile[] ak)
    {
        var sFolder = Path.Combine(sContentRoot, "Data", "Pizzerias");
        Directory.CreateDirectory(sFolder);
        // The name comes from the record's Pizzeria, so two records of one restaurant leave one
        // file, the later. Existing files are overwritten.
        foreach (var k in ak) File.WriteAllText(Path.Combine(sFolder, PizzeriaCatalogue.GetFileName(k.Pizzeria)), Json(k));
        return sFolder;
    }
}
