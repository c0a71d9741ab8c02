/*
 * Tests the restaurant JSON in the content folder beside the test assembly, both as it stands and
 * with faults put into it. The real files are loaded once into a shared catalogue, whose records
 * go through PizzeriaDataCheck or are compared with their neighbours and the title data settings.
 * The fault cases leave that catalogue alone: each parses its own tree of the Truck's file,
 * changes one value by path, turns the tree back into a record and looks for the expected message.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Crustovania.Protocol.Tests.Pizzerias;

/// <summary>The shipped restaurant data: every file loads and keeps the design rules of its README.</summary>
public class PizzeriaDataCheckTests
{
    private static readonly string s_sContent = Path.Combine(AppContext.BaseDirectory, "content");
    /// <summary>
    /// Static because xUnit makes a new instance of the class for each case; the Lazy runs Load
    /// once and keeps its result, or its exception. Treat the records as read-only, since a change
    /// would reach the other tests.
    /// </summary>
    private static readonly Lazy<PizzeriaCatalogue> s_kCatalogue = new(() => PizzeriaCatalogue.Load(s_sContent));

    public static TheoryData<ePizzeria> Restaurants()
    {
        var k = new TheoryData<ePizzeria>();
        for (var p = ePizzeria.Truck; p < ePizzeria.COUNT; p++) k.Add(p);
        return k;
    }

    [Theory]
    [MemberData(nameof(Restaurants))]
    public void RestaurantLoadsAndKeepsTheDesignRules(ePizzeria ePizzeria)
    {
        var kCatalogue = s_kCatalogue.Value;
        var sFile = PizzeriaCatalogue.GetFileName(ePizzeria);
        // The colon after the file name keeps out errors of another file whose name merely begins
        // alike.
        var asLoadErrors = kCatalogue.Errors.Where(e => e.StartsWith(sFile + ":", StringComparison.Ordinal)).ToList();
        // Load errors are asserted before the record is fetched, so a broken file shows its
        // messages instead of a bare null failure.
        Assert.True(asLoadErrors.Count == 0, string.Join(Environment.NewLine, asLoadErrors));
        var k = kCatalogue.Get(ePizzeria);
        Assert.NotNull(k);

        var asFailures = PizzeriaDataCheck.Check(k);
        Assert.True(asFailures.Count == 0, string.Join(Environment.NewLine, asFailures));
    }

    /// <summary>
    /// Walks the restaurants in enumeration order and collects mismatches instead of stopping at
    /// the first, so one run shows the state of the whole campaign.
    /// </summary>
    [Fact]
    public void CampaignRunsFromLevelOneAndEndsWhereTheServerSettingsSay()
    {
        var kCatalogue = s_kCatalogue.Value;
        Assert.True(kCatalogue.IsValid, string.Join(Environment.NewLine, kCatalogue.Errors));
        using var kSettings = JsonDocument.Parse(File.ReadAllText(Path.Combine(s_sContent, "TitleData", "GameSettings.json")));
        var aiFirstLevels = kSettings.RootElement.GetProperty("FirstPizzeriasLevel").EnumerateArray().Select(x => x.GetInt32()).ToArray();

        var l = new List<string>();
        var iNext = 1;
        for (var p = ePizzeria.Truck; p < ePizzeria.COUNT; p++)
        {
            var k = kCatalogue.Get(p)!;
            if (k.StartingLevel != iNext) l.Add($"{p}: StartingLevel: is {k.StartingLevel}, the campaign is at {iNext}");
            // The bounds test comes first: a FirstPizzeriasLevel that is too short is reported as
            // a difference rather than throwing on the index.
            if ((int)p >= aiFirstLevels.Length || aiFirstLevels[(int)p] != k.StartingLevel)
                l.Add($"{p}: StartingLevel: {k.StartingLevel} differs from TitleData GameSettings FirstPizzeriasLevel[{(int)p}]");
            for (var i = 0; i < k.Levels.Length; i++)
            {
                if (k.Levels[i].Number != k.StartingLevel + i) l.Add($"{p}: level {k.StartingLevel + i}: Number: is {k.Levels[i].Number}");
            }
            // Bonus levels are numbered from 0 within their restaurant, while ordinary numbers run
            // on through the campaign: with StartingLevel 1, Levels[4] must be level 5.
            for (var b = 0; b < k.BonusLevels.Length; b++)
            {
                if (k.BonusLevels[b].Number != b) l.Add($"{p}: bonus level {b}: Number: is {k.BonusLevels[b].Number}");
            }
            if (k.Levels.Length == 0) l.Add($"{p}: Levels: none");
            // The next StartingLevel has to equal this EndLevel; taking it from the record
            // compares direct neighbours.
            iNext = k.EndLevel;
        }
        var iMaxLevel = kSettings.RootElement.GetProperty("MaxLevel").GetInt32();
        if (iMaxLevel != kCatalogue.EndLevel) l.Add($"TitleData GameSettings: MaxLevel: is {iMaxLevel}, the last restaurant ends at {kCatalogue.EndLevel}");
        Assert.True(l.Count == 0, string.Join(Environment.NewLine, l));
    }

    [Fact]
    public void TruckOpensWithTheScriptedLessons()
    {
        var k = s_kCatalogue.Value.Get(ePizzeria.Truck)!;
        var kFirst = k.Levels[0];
        Assert.False(kFirst.HasAutomaticCustomersSpawning);
        Assert.True(kFirst.HasTargetCustomers);
        Assert.True(k.Levels[1].HasAutomaticCustomersSpawning);
        // Pizza and soda only in the first two lessons, and no clock before the timer lesson of level 4.
        for (var i = 0; i < 2; i++)
        {
            for (var p = 0; p < k.Products.Length; p++)
            {
                var bTaught = p == (int)eTruckProduct.Pizza || p == (int)eTruckProduct.Soda;
                Assert.True(bTaught || k.Levels[i].ProductsChances[p] == 0, $"level {i + 1} orders {(eTruckProduct)p}");
            }
        }
        // The scripted steps wait for their customers: in the first two lessons nobody walks out.
        Assert.All(k.Levels.Take(2), l => Assert.False(l.HasCustomersPatience && l.CustomerCanLeaveForPatience));
        Assert.All(k.Levels.Take(3), l => Assert.False(l.HasTime));
        Assert.True(k.Levels[3].HasTime);
        // The upgrade lesson buys the tap with what the first levels paid.
        var kTap = k.Elements[(int)eTruckElement.Tap];
        Assert.True(kTap.Starting && kTap.MaxLevel > 1);
        // Three Normal incomes must cover Price(kTap, 1); with an income of 100 the limit would be
        // 300.
        Assert.True(ElementFormulas.Price(kTap, 1) <= 3 * k.IncomeByDifficulty[(int)eLevelDifficulty.Normal]);
    }

    /// <summary>Faults written into a copy of the Truck's file; each must be reported with its level and field.</summary>
    public static TheoryData<string, string, string> Faults() => new()
    {
        { "$.Levels[4].ObjectivesCustomer", """[{ "Character": "Japan_Ninja", "Quantity": 1 }]""", "Truck: level 5: ObjectivesCustomer Japan_Ninja: is not among the level's customers" },
        { "$.Levels[0].ProductsChances", "[1, 0, 0, 1, 1]", "Truck: level 1: ProductsChances[4] Pizza_Spinaches: is ordered but its element ToppingSpinaches only joins at level 9" },
        { "$.Levels[5].MaxTime", "20", "Truck: level 6: MaxTime: 20 s is short" },
        { "$.Levels[5].CustomerPatience", "[5, 6]", "Truck: level 6: CustomerPatience: 5 s is short" },
        { "$.Levels[6].ObjectivesProduct", """[{ "ProductID": 4, "Quantity": 2 }]""", "Truck: level 7: ObjectivesProduct Pizza_Spinaches: is never ordered" },
        { "$.Levels[4].CostumersChances", "[0, 0, 0, 0, 0]", "Truck: level 5: CostumersChances: add up to 0" },
        { "$.Levels[4].CustomerProductsChances", "[0.75, 0.5]", "Truck: level 5: CustomerProductsChances: add up to 1.25" },
        { "$.Levels[4].SuggestedBooster", "\"KindCustomers\"", "Truck: level 5: SuggestedBooster: KindCustomers is only learnt at level 10" },
        { "$.Levels[2].TargetCustomers", "0", "Truck: level 3: targets: none" },
        { "$.BonusLevels[1].ProductsChances", "[0, 0, 0, 0, 0]", "Truck: bonus level 1: ProductsChances: add up to 0" },
        { "$.Elements[7].Starting", "true", "Truck: Elements[7] ToppingHam.Starting: is True with UnlockLevel 4" },
        { "$.TotalUpgrades", "12", "Truck: TotalUpgrades: is 12" },
        { "$.LevelsDifficulties[0]", "2", "Truck: level 1: LevelsDifficulties[0]: is 2, the level is Normal" },
        { "$.Levels[0].ProductsChances", "[1, 0, 0, 0, 0]", "Truck: level 1: ProductsChances: the opening level orders only the plain pizza" },
        { "$.Levels[5].SuggestedBooster", "\"INVALID\"", "Truck: level 6: SuggestedBooster: is none" },
        { "$.Levels[7].ObjectivesCustomer", """[{ "Character": "President", "Quantity": 4 }]""", "Truck: level 8: ObjectivesCustomer President: comes 4 times within 75 s only by a chance of" },
    };

    /// <summary>
    /// Levels[4] is reported as level 5 because the Truck starts at 1, while BonusLevels[1] stays
    /// bonus level 1. As an example, [0.75, 0.5] in CustomerProductsChances must be reported with
    /// its sum, 1.25.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void CheckNamesTheRestaurantLevelAndField(string sPath, string sValue, string sExpected)
    {
        var kRoot = JsonNode.Parse(File.ReadAllText(Path.Combine(s_sContent, "Data", "Pizzerias", "Truck.json")))!;
        Set(kRoot, sPath, JsonNode.Parse(sValue));
        var lLoadErrors = new List<string>();
        var k = PizzeriaCatalogue.Parse(kRoot.ToJsonString(), ePizzeria.Truck, lLoadErrors);
        // The fault has to get through parsing without a load error; otherwise PizzeriaDataCheck
        // would not be what finds it.
        Assert.Empty(lLoadErrors);

        var asFailures = PizzeriaDataCheck.Check(k!);
        // Only the start of a message is compared, and other failures may stand beside it: one
        // changed value can break several rules, and the President case leaves the computed chance
        // open.
        Assert.Contains(asFailures, s => s.StartsWith(sExpected, StringComparison.Ordinal));
    }

    // Paths of the form $.Key[i].Key.
    private static void Set(JsonNode kRoot, string sPath, JsonNode? kValue)
    {
        // The leading $. is dropped. For $.Levels[5].MaxTime the parts are Levels[5], which only
        // moves down the tree, and MaxTime, the last, which is assigned. Parts before the last
        // must exist, or the walk ends in a null reference.
        var asParts = sPath[2..].Split('.');
        var kNode = kRoot;
        for (var i = 0; i < asParts.Length; i++)
        {
            var sPart = asParts[i];
            var iBracket = sPart.IndexOf('[');
            var sKey = iBracket < 0 ? sPart : sPart[..iBracket];
            var bLast = i == asParts.Length - 1;
            if (iBracket < 0)
            {
                if (bLast) kNode[sKey] = kValue;
                else kNode = kNode[sKey]!;
                continue;
            }
            // In Elements[7] the bracket is at 8, so the slice from 9 up to the closing bracket is
            // 7. One index per part is supported, and an index outside the array throws.
            var iIndex = int.Parse(sPart[(iBracket + 1)..^1]);
            if (bLast) kNode[sKey]![iIndex] = kValue;
            else kNode = kNode[sKey]![iIndex]!;
        }
    }
}
