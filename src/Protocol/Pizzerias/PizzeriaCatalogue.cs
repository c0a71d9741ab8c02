using System.Text.Json;

namespace Crustovania;

/// <summary>
/// The nine restaurant data files, read from a content root and checked. Every problem becomes one line
/// of <see cref="Errors"/> naming the file and the field ("Truck.json: Elements[3].Id: ..."); a file
/// that cannot be read at all is left out (its entry is null). Callers decide whether errors are fatal.
/// </summary>
public sealed class PizzeriaCatalogue
{
    /// <summary>Folder of the files under the content root.</summary>
    public const string mk_sFolder = "Data/Pizzerias";

    private readonly PizzeriaDataFile?[] m_akPizzerias = new PizzeriaDataFile?[(int)ePizzeria.COUNT];
    private readonly List<string> m_lErrors = new();

    private PizzeriaCatalogue() { }

    /// <summary>Entries by <see cref="ePizzeria"/> value; null for a file that could not be read.</summary>
    public IReadOnlyList<PizzeriaDataFile?> Pizzerias => m_akPizzerias;

    public IReadOnlyList<string> Errors => m_lErrors;

    public bool IsValid => m_lErrors.Count == 0;

    /// <summary>The restaurant's data, or none for a value outside the catalogue or a file that failed.</summary>
    public PizzeriaDataFile? Get(ePizzeria ePizzeria)
        => ePizzeria >= 0 && ePizzeria < ePizzeria.COUNT ? m_akPizzerias[(int)ePizzeria] : null;

    /// <summary>The first global level after the whole campaign: the last restaurant's end level; -1 when it failed.</summary>
    public int EndLevel => m_akPizzerias[^1]?.EndLevel ?? -1;

    /// <summary>The restaurant whose campaign holds a global level; INVALID when none does.</summary>
    public ePizzeria GetPizzeriaOfLevel(int iGlobalLevel)
    {
        for (var p = 0; p < m_akPizzerias.Length; p++)
        {
            var k = m_akPizzerias[p];
            if (k != null && iGlobalLevel >= k.StartingLevel && iGlobalLevel < k.EndLevel) return (ePizzeria)p;
        }
        return ePizzeria.INVALID;
    }

    public static string GetFileName(ePizzeria ePizzeria) => ePizzeria + ".json";

    private static readonly object ms_kSharedGate = new();
    private static (string?[] Texts, PizzeriaCatalogue Catalogue)? ms_kShared;

    /// <summary>Reads and checks all nine files under sContentRoot/Data/Pizzerias.</summary>
    public static PizzeriaCatalogue Load(string sContentRoot)
    {
        var kCatalogue = new PizzeriaCatalogue();
        kCatalogue.Parse(kCatalogue.ReadTexts(sContentRoot));
        return kCatalogue;
    }

    /// <summary>
    /// As <see cref="Load"/>, for callers that only ever read the catalogue (the service's rules): while the
    /// nine files hold the texts the last such load read, wherever they lie, it is handed back instead of
    /// parsed again, so a process that starts many services parses the data once. A file that cannot be read
    /// is never kept.
    /// </summary>
    public static PizzeriaCatalogue LoadShared(string sContentRoot)
    {
        var kCatalogue = new PizzeriaCatalogue();
        var asTexts = kCatalogue.ReadTexts(sContentRoot);
        if (!kCatalogue.IsValid)
        {
            kCatalogue.Parse(asTexts);
            return kCatalogue;
        }
        lock (ms_kSharedGate)
        {
            if (ms_kShared is { } kShared && kShared.Texts.AsSpan().SequenceEqual(asTexts)) return kShared.Catalogue;
        }
        kCatalogue.Parse(asTexts);
        lock (ms_kSharedGate) ms_kShared = (asTexts, kCatalogue);
        return kCatalogue;
    }

    /// <summary>The nine files' texts by <see cref="ePizzeria"/> value; null, with an error, for one that cannot be read.</summary>
    private string?[] ReadTexts(string sContentRoot)
    {
        var asTexts = new string?[(int)ePizzeria.COUNT];
        var sFolder = Path.Combine(sContentRoot, "Data", "Pizzerias");
        for (var p = ePizzeria.Truck; p < ePizzeria.COUNT; p++)
        {
            var sFile = GetFileName(p);
            var sPath = Path.Combine(sFolder, sFile);
            try
            {
                asTexts[(int)p] = File.ReadAllText(sPath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                m_lErrors.Add($"{sFile}: cannot be read from {sPath}: {e.Message}");
            }
        }
        return asTexts;
    }

    private void Parse(string?[] asTexts)
    {
        for (var p = ePizzeria.Truck; p < ePizzeria.COUNT; p++)
        {
            if (asTexts[(int)p] is { } sJson) m_akPizzerias[(int)p] = Parse(sJson, p, m_lErrors);
        }
        CheckLevelChain();
    }

    /// <summary>Builds a catalogue from records already in memory (tests, tools); checks them like files.</summary>
    public static PizzeriaCatalogue FromFiles(IReadOnlyList<PizzeriaDataFile?> akFiles)
    {
        var kCatalogue = new PizzeriaCatalogue();
        for (var p = 0; p < kCatalogue.m_akPizzerias.Length && p < akFiles.Count; p++)
        {
            var k = akFiles[p];
            if (k == null)
            {
                kCatalogue.m_lErrors.Add($"{GetFileName((ePizzeria)p)}: missing");
                continue;
            }
            if (Check(k, (ePizzeria)p, kCatalogue.m_lErrors)) kCatalogue.m_akPizzerias[p] = k;
        }
        kCatalogue.CheckLevelChain();
        return kCatalogue;
    }

    /// <summary>
    /// Reads one file's text as the data of eExpected and checks it; errors are added to lErrors. None
    /// when the text is no readable record; a record with field errors is still returned.
    /// </summary>
    public static PizzeriaDataFile? Parse(string sJson, ePizzeria eExpected, List<string> lErrors)
    {
        var sFile = GetFileName(eExpected);
        PizzeriaDataFile? kFile;
        try
        {
            kFile = JsonSerializer.Deserialize<PizzeriaDataFile>(sJson, PizzeriaJson.Options);
        }
        catch (JsonException e)
        {
            lErrors.Add($"{sFile}: {FieldOf(e.Path)}: {e.Message}");
            return null;
        }
        if (kFile == null)
        {
            lErrors.Add($"{sFile}: $: empty");
            return null;
        }
        Check(kFile, eExpected, lErrors);
        return kFile;
    }

    /// <summary>Checks a record as the data of eExpected and resolves its ids; false when it must not be used.</summary>
    private static bool Check(PizzeriaDataFile k, ePizzeria eExpected, List<string> lErrors)
    {
        var sFile = GetFileName(eExpected);
        void Error(string sField, string sProblem) => lErrors.Add($"{sFile}: {sField}: {sProblem}");

        if (k.Pizzeria != eExpected) Error("Pizzeria", $"is {k.Pizzeria}, the file is {eExpected}'s");
        if (k.StartingLevel < 0) Error("StartingLevel", $"is {k.StartingLevel}, must be 0 or more");
        if (k.IncomeByDifficulty is null || k.IncomeByDifficulty.Length != (int)eLevelDifficulty.COUNT)
            Error("IncomeByDifficulty", $"needs {(int)eLevelDifficulty.COUNT} entries (Normal, Hard, Epic)");
        if (k.TotalUpgrades <= 0) Error("TotalUpgrades", $"is {k.TotalUpgrades}, must be above 0");

        var kElements = PizzeriaIds.GetElementsType(eExpected)!;
        var kProducts = PizzeriaIds.GetProductsType(eExpected)!;
        var iElements = PizzeriaIds.GetElementsCount(eExpected);
        var iProducts = PizzeriaIds.GetProductsCount(eExpected);
        var bUsable = k.Pizzeria == eExpected;

        var akElements = k.Elements ?? [];
        if (akElements.Length != iElements)
        {
            Error("Elements", $"has {akElements.Length} entries, {kElements.Name} has {iElements}");
            bUsable = false;
        }
        for (var e = 0; e < akElements.Length; e++)
        {
            var kElement = akElements[e];
            if (kElement == null) { Error($"Elements[{e}]", "is null"); bUsable = false; continue; }
            var iId = PizzeriaIds.IdOf(kElements, kElement.Id);
            kElement.ElementID = iId;
            if (iId != e) Error($"Elements[{e}].Id", $"is \"{kElement.Id}\", expected \"{PizzeriaIds.NameOf(kElements, e)}\"");
            if (kElement.MaxLevel < 0 || kElement.MaxLevel > 9) Error($"Elements[{e}].MaxLevel", $"is {kElement.MaxLevel}, one digit of the upgrade text holds 0 to 9");
        }

        var akProducts = k.Products ?? [];
        if (akProducts.Length != iProducts)
        {
            Error("Products", $"has {akProducts.Length} entries, {kProducts.Name} has {iProducts}");
            bUsable = false;
        }
        for (var i = 0; i < akProducts.Length; i++)
        {
            var kProduct = akProducts[i];
            if (kProduct == null) { Error($"Products[{i}]", "is null"); bUsable = false; continue; }
            var iId = PizzeriaIds.IdOf(kProducts, kProduct.Id);
            kProduct.ProductID = iId;
            if (iId != i) Error($"Products[{i}].Id", $"is \"{kProduct.Id}\", expected \"{PizzeriaIds.NameOf(kProducts, i)}\"");
            var asElements = kProduct.Elements ?? [];
            var aiIds = new int[asElements.Length];
            for (var j = 0; j < asElements.Length; j++)
            {
                aiIds[j] = PizzeriaIds.IdOf(kElements, asElements[j]);
                if (aiIds[j] < 0) Error($"Products[{i}].Elements[{j}]", $"\"{asElements[j]}\" is no member of {kElements.Name}");
            }
            kProduct.ElementsID = aiIds;
        }

        CheckLevels(k.Levels, "Levels", k.StartingLevel, eExpected, iProducts, Error);
        CheckLevels(k.BonusLevels, "BonusLevels", 0, eExpected, iProducts, Error);
        k.Levels ??= [];
        k.BonusLevels ??= [];
        return bUsable && k.Levels.All(l => l != null) && k.BonusLevels.All(l => l != null);
    }

    private static void CheckLevels(LevelData[]? akLevels, string sField, int iFirstNumber, ePizzeria ePizzeria, int iProducts, Action<string, string> Error)
    {
        if (akLevels == null) return;
        for (var i = 0; i < akLevels.Length; i++)
        {
            var kLevel = akLevels[i];
            var sAt = $"{sField}[{i}]";
            if (kLevel == null) { Error(sAt, "is null"); continue; }
            if (kLevel.ePizzeria == ePizzeria.INVALID) kLevel.AssignPizzeria(ePizzeria);
            else if (kLevel.ePizzeria != ePizzeria) Error(sAt + ".Pizzeria", $"is {kLevel.ePizzeria}, the file is {ePizzeria}'s");
            if (kLevel.Number != -1 && kLevel.Number != iFirstNumber + i) Error(sAt + ".Number", $"is {kLevel.Number}, its place makes it {iFirstNumber + i}");
            if (kLevel.eLevelDifficulty < 0 || kLevel.eLevelDifficulty >= eLevelDifficulty.COUNT) Error(sAt + ".LevelDifficulty", $"{kLevel.eLevelDifficulty} is no difficulty");
            if (kLevel.SuggestedBooster < eBooster.INVALID || kLevel.SuggestedBooster >= eBooster.COUNT) Error(sAt + ".SuggestedBooster", $"{kLevel.SuggestedBooster} is no booster");
            for (var c = 0; c < kLevel.Customers.Length; c++)
            {
                if (kLevel.Customers[c] < 0 || kLevel.Customers[c] >= eGameCharacter.COUNT) Error($"{sAt}.Customers[{c}]", $"{kLevel.Customers[c]} is no character");
            }
            if (kLevel.CostumersChances.Length != kLevel.Customers.Length)
                Error(sAt + ".CostumersChances", $"has {kLevel.CostumersChances.Length} weights for {kLevel.Customers.Length} customers");
            if (kLevel.ProductsChances.Length > iProducts)
                Error(sAt + ".ProductsChances", $"has {kLevel.ProductsChances.Length} weights, the restaurant has {iProducts} products");
            for (var o = 0; o < kLevel.ObjectivesCustomer.Length; o++)
            {
                var kObjective = kLevel.ObjectivesCustomer[o];
                if (kObjective == null) { Error($"{sAt}.ObjectivesCustomer[{o}]", "is null"); continue; }
                for (var q = 0; q < o; q++)
                {
                    if (kLevel.ObjectivesCustomer[q]?.eCharacters == kObjective.eCharacters) Error($"{sAt}.ObjectivesCustomer[{o}].Character", $"{kObjective.eCharacters} is named twice");
                }
            }
            for (var o = 0; o < kLevel.ObjectivesProduct.Length; o++)
            {
                var kObjective = kLevel.ObjectivesProduct[o];
                if (kObjective == null) { Error($"{sAt}.ObjectivesProduct[{o}]", "is null"); continue; }
                if (kObjective.ProductID < 0 || kObjective.ProductID >= iProducts) Error($"{sAt}.ObjectivesProduct[{o}].ProductID", $"{kObjective.ProductID} is no product id of the restaurant");
                for (var q = 0; q < o; q++)
                {
                    if (kLevel.ObjectivesProduct[q]?.ProductID == kObjective.ProductID) Error($"{sAt}.ObjectivesProduct[{o}].ProductID", $"{kObjective.ProductID} is named twice");
                }
            }
        }
    }

    /// <summary>A reader path ("$.Levels[0].MaxTime") in the form of the field errors ("Levels[0].MaxTime").</summary>
    private static string FieldOf(string? sPath)
        => string.IsNullOrEmpty(sPath) || sPath == "$" ? "$" : sPath.StartsWith("$.", StringComparison.Ordinal) ? sPath[2..] : sPath;

    /// <summary>The campaign is one run of global numbers: each restaurant starts where the one before ends.</summary>
    private void CheckLevelChain()
    {
        for (var p = 1; p < m_akPizzerias.Length; p++)
        {
            var kPrevious = m_akPizzerias[p - 1];
            var k = m_akPizzerias[p];
            if (kPrevious == null || k == null) continue;
            if (k.StartingLevel != kPrevious.EndLevel)
                m_lErrors.Add($"{GetFileName((ePizzeria)p)}: StartingLevel: is {k.StartingLevel}, {(ePizzeria)(p - 1)} ends at {kPrevious.EndLevel}");
        }
    }
}
