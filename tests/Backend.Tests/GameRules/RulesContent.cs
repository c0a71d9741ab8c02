/*
 * Writes the small game that the rules tests play: settings, leaderboards, a season and two
 * restaurants, as JSON files in a temporary folder. Create is the entry point; it builds the
 * folders and gets each restaurant from Truck or Napoli, which share the Pizzeria, Level and Names
 * helpers. Most constants go into the JSON and are also read by the tests, so a changed constant
 * moves both sides together. Some tests also use plain numbers worked out from these values, and
 * those have to be changed by hand.
 */
using System.Text.Json.Nodes;

namespace Crustovania.Backend.Tests.GameRules;

/// <summary>
/// A content folder of the rules tests' own: a two-restaurant campaign (Truck levels 1-2, Napoli level 3) with
/// round numbers, so expectations read off the fixture rather than the shipped data.
/// </summary>
internal static class RulesContent
{
    /// <summary>
    /// Paid by the difficulty of the level: Normal gives this, Hard the next. Napoli gets the same
    /// table.
    /// </summary>
    public const int TruckIncomeNormal = 100;
    public const int TruckIncomeHard = 160;
    public const int TruckBonusIncome = 70;
    public const int ComboValue = 10;
    /// <summary>
    /// Create writes this as the literal 1.5 in PBX, so the two must be changed together.
    /// </summary>
    public const float PiggyBankMultiplier = 1.5f;
    public const int PiggyBankMax = 1000;
    public const int AdsMinimumLevel = 2;
    public const int SeasonMinimumLevel = 1;
    /// <summary>Truck element 0 earns 5 a product, element 1 earns 3; product 0 uses both, product 1 only element 1.</summary>
    public const int RichestTruckProduct = 8;

    /// <summary>
    /// Truck tuning by element id: (starting, max level, base cost, cost multiplier, unlock level). Elements 3 and 6
    /// come into use at level 2; 7 to 9 only at level 3, Napoli's, so they show a restaurant left behind catching up.
    /// </summary>
    public static readonly (bool Starting, int MaxLevel, int BaseCost, float CostMul, int UnlockLevel)[] TruckElements =
    [
        (true, 3, 100, 2f, 1), (true, 4, 150, 0.5f, 1), (true, 5, 80, 1.5f, 1), (false, 3, 250, 2f, 2), (true, 9, 10, 3f, 1),
        (true, 1, 100, 2f, 1), (false, 3, 100, 2f, 2), (false, 3, 100, 2f, 3), (false, 3, 100, 2f, 3), (false, 3, 100, 2f, 3),
    ];

    /// <summary>Truck elements 0 and 1 are stations making this many a cooking, element 0 in 2 s, element 1 in 1 s.</summary>
    public const int StationProduction = 2;

    /// <summary>Every fixture level: customers from 1 s, then one per 2 to 3 s, at most 2 at once, ordering 1 or 2 dishes.</summary>
    public const int FirstCustomerSeconds = 1;
    /// <summary>
    /// The shorter end of the spawn delay range, so limits worked out from it allow for the fastest
    /// possible stream of customers.
    /// </summary>
    public const int CustomerEverySeconds = 2;
    public const int CustomersAtOnce = 2;
    public const int LargestOrder = 2;
    public const int LevelSeconds = 60;

    /// <summary>Napoli's elements past its two starting ones unlock beyond the fixture's campaign.</summary>
    public const int NapoliLaterUnlockLevel = 5;

    /// <summary>
    /// Returns the content root to give to the service. The given folder need not be empty, but a
    /// second call on it fails because File.Copy does not overwrite.
    /// </summary>
    public static string Create(string folder)
    {
        var content = Path.Combine(folder, "content");
        var titleData = Path.Combine(content, "TitleData");
        Directory.CreateDirectory(Path.Combine(titleData, "Catalogs"));
        // The catalogue is the one file taken as shipped, from the test's output folder; it must
        // be copied there by the build.
        File.Copy(Path.Combine(AppContext.BaseDirectory, "content", "TitleData", "Catalogs", "main.json"), Path.Combine(titleData, "Catalogs", "main.json"));
        // With two dollar signs, only double braces insert a value, so the single braces of the
        // JSON stand as they are.
        File.WriteAllText(Path.Combine(titleData, "GameSettings.json"), $$"""
            { "MaxLevel": 4, "PBMax": {{PiggyBankMax}}, "PBX": 1.5, "ComboValue": {{ComboValue}}, "GAML": {{AdsMinimumLevel}}, "GAVM": 3, "GADM": 0.5, "SML": {{SeasonMinimumLevel}} }
            """);
        File.WriteAllText(Path.Combine(titleData, "ActiveLeaderboards.json"), """
            { "Leaderboards": [
              { "Statistic": 0, "Type": 2, "Score": 0, "Version": 0, "StartTimestamp": 0, "EndTimestamp": 4102444800000 },
              { "Statistic": 2, "Type": 0, "Score": 5 } ] }
            """);
        // The two season steps need 4 and 5 stars. Wins of 2 and then 3 stars thus fill the first
        // step and leave 1 star over, as the level tests expect.
        File.WriteAllText(Path.Combine(titleData, "SeasonSettings.json"), """
            { "ID": 4, "Start": 0, "End": 4102444800000, "Prog": [2, 3], "Steps": [ { "S": 4 }, { "S": 5 } ] }
            """);

        var pizzerias = Path.Combine(content, "Data", "Pizzerias");
        Directory.CreateDirectory(pizzerias);
        File.WriteAllText(Path.Combine(pizzerias, "Truck.json"), Truck().ToJsonString());
        File.WriteAllText(Path.Combine(pizzerias, "Napoli.json"), Napoli().ToJsonString());
        return content;
    }

    private static JsonObject Truck()
    {
        var elements = new JsonArray();
        var names = Names<eTruckElement>((int)eTruckElement.COUNT);
        // Ids are matched by position, so the enum needs a name for each row of TruckElements.
        for (var e = 0; e < TruckElements.Length; e++)
        {
            var (starting, max, cost, mul, unlock) = TruckElements[e];
            elements.Add(new JsonObject
            {
                ["Id"] = names[e], ["Starting"] = starting, ["UnlockLevel"] = unlock, ["MaxLevel"] = max, ["BaseCost"] = cost, ["CostLevelMul"] = mul,
                ["BaseRevenues"] = e switch { 0 => 5, 1 => 3, _ => 1 }, ["RevenuesLevelMul"] = 2,
                ["BaseProduction"] = e < 2 ? StationProduction : 0, ["BaseTime"] = e switch { 0 => 2, 1 => 1, _ => 0 },
            });
        }
        var productNames = Names<eTruckProduct>((int)eTruckProduct.COUNT);
        var products = new JsonArray();
        for (var p = 0; p < productNames.Length; p++)
        {
            // Product 0 earns 5 + 3 = 8, which is RichestTruckProduct; the others earn 3. The
            // array is made anew for each product because a JSON node can have only one parent.
            var uses = p == 0 ? new JsonArray(names[0], names[1]) : new JsonArray(names[1]);
            products.Add(new JsonObject { ["Id"] = productNames[p], ["Elements"] = uses });
        }
        // Level 1 is won by money and level 2 by products, so both kinds of target are covered.
        // Bonus levels count from 0 and have none.
        return Pizzeria("Truck", 1, elements, products,
            new JsonArray(Level(1, "Normal", targetRevenues: 10), Level(2, "Hard", targetProducts: 2)),
            new JsonArray(Level(0, "Normal"), Level(1, "Normal")));
    }

    private static JsonObject Napoli()
    {
        var names = Names<eNapoliElement>((int)eNapoliElement.COUNT);
        var elements = new JsonArray();
        // The first two elements unlock at level 3, where Napoli starts, and so are in use as soon
        // as it opens.
        for (var e = 0; e < names.Length; e++)
            elements.Add(new JsonObject
            {
                ["Id"] = names[e], ["Starting"] = e < 2, ["UnlockLevel"] = e < 2 ? 3 : NapoliLaterUnlockLevel, ["MaxLevel"] = 3, ["BaseCost"] = 100, ["BaseRevenues"] = 2,
            });
        var productNames = Names<eNapoliProduct>((int)eNapoliProduct.COUNT);
        var products = new JsonArray();
        foreach (var product in productNames) products.Add(new JsonObject { ["Id"] = product, ["Elements"] = new JsonArray(names[0]) });
        return Pizzeria("Napoli", 3, elements, products, new JsonArray(Level(3, "Normal")), new JsonArray(Level(0, "Normal")));
    }

    /// <summary>
    /// Both restaurants share these incomes, so a test that needs to tell them apart by pay has to
    /// change this.
    /// </summary>
    private static JsonObject Pizzeria(string name, int startingLevel, JsonArray elements, JsonArray products, JsonArray levels, JsonArray bonusLevels) => new()
    {
        ["Pizzeria"] = name,
        ["StartingLevel"] = startingLevel,
        ["IncomeByDifficulty"] = new JsonArray(TruckIncomeNormal, TruckIncomeHard, 220),
        ["IncomeBonusLevels"] = TruckBonusIncome,
        ["TotalUpgrades"] = 20,
        ["Elements"] = elements,
        ["Products"] = products,
        ["Levels"] = levels,
        ["BonusLevels"] = bonusLevels,
    };

    /// <summary>
    /// A target left at 0 asks for nothing. All levels share the same timing, so the limits on
    /// dishes and customers are the same in each.
    /// </summary>
    private static JsonObject Level(int number, string difficulty, int targetRevenues = 0, int targetProducts = 0) => new()
    {
        ["Number"] = number,
        ["LevelDifficulty"] = difficulty,
        ["TargetRevenues"] = targetRevenues,
        ["TargetProducts"] = targetProducts,
        ["MaxTime"] = LevelSeconds,
        ["ProductsChances"] = new JsonArray(1, 1),
        ["FirstCustomerSpawnDelay"] = FirstCustomerSeconds,
        ["CustomerSpawnDelay"] = new JsonArray(CustomerEverySeconds, 3),
        ["CustomerProductsChances"] = new JsonArray(0.5, 0.5),
        ["MaxContemporaryCustomers"] = CustomersAtOnce,
    };

    private static string[] Names<T>(int count) where T : struct, Enum
    {
        var names = new string[count];
        // Needs enum values that run from 0 without a gap: GetName gives null for a missing one.
        // Stopping before count leaves out the COUNT member itself.
        for (var i = 0; i < count; i++) names[i] = Enum.GetName(typeof(T), i)!;
        return names;
    }
}
