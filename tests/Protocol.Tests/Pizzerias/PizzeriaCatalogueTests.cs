/*
 * Tests how PizzeriaCatalogue turns restaurant files into checked data, first from text through
 * Parse, then from a folder through Load and LoadShared. Faults are expected as lines in an error
 * list that name the file and the field, not as exceptions. PizzeriaFixture supplies valid files,
 * which a test then breaks in one place. The tests that need a disk write below a temporary root
 * of their own, which Dispose removes afterwards.
 */
using System.Text.Json.Nodes;

namespace Crustovania.Protocol.Tests.Pizzerias;

public sealed class PizzeriaCatalogueTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance per test, so each test gets its own root; the Guid keeps
    /// parallel runs apart. Nothing is created here: the path comes into being when a test writes
    /// to it.
    /// </summary>
    private readonly string m_sRoot = Path.Combine(Path.GetTempPath(), "pizzeria-catalogue-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The parse tests never write a folder, and Directory.Delete throws when the path does not
        // exist.
        if (Directory.Exists(m_sRoot)) Directory.Delete(m_sRoot, true);
    }

    [Fact]
    public void A_file_reads_back_with_its_ids_resolved_and_its_levels_bound_to_the_restaurant()
    {
        var lErrors = new List<string>();
        // Some fields are left out on purpose, so that the assertions below can tell a default
        // from a value that was written.
        var sJson = """
            // comments and trailing commas are allowed
            {
              "Pizzeria": "Circus", "StartingLevel": 121, "IncomeByDifficulty": [1, 2, 3], "TotalUpgrades": 12,
              "Elements": [
                { "Id": "PizzaOven", "Starting": true, "BaseCost": 50, "BaseTime": 4 },
                { "Id": "Dough", "Starting": true, "MaxLevel": 5 },
                { "Id": "Sauce" },
                { "Id": "Mozzarella", "TimeLevelSub": 0 },
              ],
              "Products": [ { "Id": "Pizza", "Elements": ["Dough", "Sauce", "Mozzarella", "PizzaOven"] } ],
              "Levels": [ { "Number": 121, "MaxTime": 90, "CustomerPatience": [20, 30], "Customers": ["Japan_Ninja"], "CostumersChances": [1],
                            "SuggestedBooster": "DoubleIncome", "LevelDifficulty": 2 } ],
            }
            """;
        var k = PizzeriaCatalogue.Parse(sJson, ePizzeria.Circus, lErrors);

        Assert.Empty(lErrors);
        Assert.NotNull(k);
        // One digit per element in file order: 1 for the two starting ones, 0 for the others.
        Assert.Equal("1100", k.StartingUpgrades());
        // The end is exclusive: start 121 plus one level.
        Assert.Equal(122, k.EndLevel);
        // Names become positions in Elements and keep the order of the product's own list: Dough
        // 1, Sauce 2, Mozzarella 3, PizzaOven 0.
        Assert.Equal([1, 2, 3, 0], k.Products[0].ElementsID);
        // Sauce writes neither field and gets the defaults 3 and 0.5; Mozzarella's written 0 must
        // survive and not be taken for a missing value.
        Assert.Equal((0, 5, 3, 0.5f, 0f), (k.Products[0].ProductID, k.Elements[1].MaxLevel, k.Elements[2].MaxLevel, k.Elements[2].TimeLevelSub, k.Elements[3].TimeLevelSub));
        var kLevel = k.GetLevel(121)!;
        // The level text names no restaurant, so this value comes from the file the level belongs
        // to.
        Assert.Equal(ePizzeria.Circus, kLevel.ePizzeria);
        Assert.Equal(new System.Numerics.Vector2(20, 30), kLevel.CustomerPatience);
        Assert.Equal((eLevelDifficulty.Epic, true, false), (kLevel.eLevelDifficulty, kLevel.IsBoosterSuggested(eBooster.DoubleIncome), kLevel.IsBoosterSuggested(eBooster.AntiBurn)));
        // Level numbers are global, so the numbers on either side of the only level, 120 and 122,
        // find nothing.
        Assert.Null(k.GetLevel(120));
        Assert.Null(k.GetLevel(122));
    }

    /// <summary>
    /// Each row holds a label, one change to a valid truck file and the start of the error it must
    /// cause. The removals take the last entry (index 9 of 10 elements, 4 of 5 products), so the
    /// remaining ones keep their places and only the count is wrong. Product id 5 is the first one
    /// past 0..4.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string> BrokenFiles => new()
    {
        { "wrong restaurant", n => n["Pizzeria"] = "Napoli", "Truck.json: Pizzeria: is Napoli" },
        { "unknown key", n => n["BurnTime"] = 3, "Truck.json: BurnTime: " },
        { "element out of order", n => n["Elements"]![1]!["Id"] = "Sauce", "Truck.json: Elements[1].Id: is \"Sauce\", expected \"Dough\"" },
        { "element missing", n => n["Elements"]!.AsArray().RemoveAt(9), "Truck.json: Elements: has 9 entries, eTruckElement has 10" },
        { "level above one digit", n => n["Elements"]![4]!["MaxLevel"] = 10, "Truck.json: Elements[4].MaxLevel: is 10" },
        { "product missing", n => n["Products"]!.AsArray().RemoveAt(4), "Truck.json: Products: has 4 entries, eTruckProduct has 5" },
        { "product element unknown", n => n["Products"]![2]!["Elements"] = new JsonArray("Dough", "Cheese"), "Truck.json: Products[2].Elements[1]: \"Cheese\" is no member of eTruckElement" },
        { "incomes short", n => n["IncomeByDifficulty"] = new JsonArray(1, 2), "Truck.json: IncomeByDifficulty: needs 3 entries" },
        { "no upgrade denominator", n => n["TotalUpgrades"] = 0, "Truck.json: TotalUpgrades: is 0" },
        { "level numbered out of place", n => n["Levels"]![1]!["Number"] = 7, "Truck.json: Levels[1].Number: is 7, its place makes it 2" },
        { "bonus numbered out of place", n => n["BonusLevels"]![0]!["Number"] = 1, "Truck.json: BonusLevels[0].Number: is 1, its place makes it 0" },
        { "level of another restaurant", n => n["Levels"]![0]!["Pizzeria"] = "Japan", "Truck.json: Levels[0].Pizzeria: is Japan" },
        { "weights per customer", n => { n["Levels"]![0]!["Customers"] = new JsonArray("Truck_Biker"); n["Levels"]![0]!["CostumersChances"] = new JsonArray(); }, "Truck.json: Levels[0].CostumersChances: has 0 weights for 1 customers" },
        { "unknown character", n => n["Levels"]![0]!["Customers"] = new JsonArray("Truck_Pilot"), "Truck.json: Levels[0].Customers" },
        { "objective product outside", n => n["Levels"]![0]!["ObjectivesProduct"] = new JsonArray(new JsonObject { ["ProductID"] = 5, ["Quantity"] = 1 }), "Truck.json: Levels[0].ObjectivesProduct[0].ProductID: 5 is no product id" },
        { "character objective twice", n => n["Levels"]![0]!["ObjectivesCustomer"] = new JsonArray(
            new JsonObject { ["Character"] = "President", ["Quantity"] = 1 }, new JsonObject { ["Character"] = "President", ["Quantity"] = 2 }), "Truck.json: Levels[0].ObjectivesCustomer[1].Character: President is named twice" },
        { "range of three", n => n["Levels"]![0]!["CustomerSpeed"] = new JsonArray(1, 2, 3), "Truck.json: Levels[0].CustomerSpeed" },
        { "text for a number", n => n["StartingLevel"] = "one", "Truck.json: StartingLevel" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void Each_fault_is_reported_with_its_file_and_field(string sCase, Action<JsonObject> kBreak, string sExpected)
    {
        // The tree is built anew for each row, so one row's damage cannot reach the next.
        var n = PizzeriaFixture.Node(PizzeriaFixture.Valid(ePizzeria.Truck, 1));
        kBreak(n);
        var lErrors = new List<string>();
        PizzeriaCatalogue.Parse(n.ToJsonString(), ePizzeria.Truck, lErrors);
        // Only the beginning has to match, and further errors may stand beside it, since one
        // change can upset several rules. On failure the label and the whole list are shown.
        Assert.True(lErrors.Exists(s => s.StartsWith(sExpected, StringComparison.Ordinal)), sCase + ": " + string.Join(" | ", lErrors));
    }

    [Fact]
    public void The_nine_files_load_from_a_content_root_and_find_levels_across_restaurant_boundaries()
    {
        PizzeriaFixture.WriteChain(m_sRoot, PizzeriaFixture.Chain(iLevelsEach: 3));
        var k = PizzeriaCatalogue.Load(m_sRoot);

        Assert.True(k.IsValid, string.Join(" | ", k.Errors));
        // Nine restaurants of three levels each fill 1 to 27, so the exclusive end is 28. Truck
        // has 1 to 3, Napoli starts at 4, and Circus ends with 27; 0 and 28 test both outer edges.
        Assert.Equal(28, k.EndLevel);
        Assert.Equal(ePizzeria.INVALID, k.GetPizzeriaOfLevel(0));
        Assert.Equal(ePizzeria.Truck, k.GetPizzeriaOfLevel(1));
        Assert.Equal(ePizzeria.Truck, k.GetPizzeriaOfLevel(3));
        Assert.Equal(ePizzeria.Napoli, k.GetPizzeriaOfLevel(4));
        Assert.Equal(ePizzeria.Circus, k.GetPizzeriaOfLevel(27));
        Assert.Equal(ePizzeria.INVALID, k.GetPizzeriaOfLevel(28));
        // A restaurant's file is asked with the global number 4, not with 1 as its own first
        // level.
        Assert.Equal(ePizzeria.Napoli, k.Get(ePizzeria.Napoli)!.GetLevel(4)!.ePizzeria);
    }

    [Fact]
    public void A_missing_file_and_a_broken_chain_are_named()
    {
        var ak = PizzeriaFixture.Chain();
        // Moving one start breaks the chain on both sides: Space begins at 11 where Medieval ends
        // at 10, and its three levels now run to 14 while Western still begins at 13.
        ak[(int)ePizzeria.Space].StartingLevel += 1;
        var sFolder = PizzeriaFixture.WriteChain(m_sRoot, ak);
        // WriteChain returns the folder that holds the files, which is not the root passed to
        // Load.
        File.Delete(Path.Combine(sFolder, "Japan.json"));

        var k = PizzeriaCatalogue.Load(m_sRoot);

        Assert.Null(k.Get(ePizzeria.Japan));
        // A missing file costs only its own restaurant; the others are still loaded.
        Assert.NotNull(k.Get(ePizzeria.Circus));
        Assert.Contains(k.Errors, s => s.StartsWith("Japan.json: cannot be read", StringComparison.Ordinal));
        Assert.Contains("Space.json: StartingLevel: is 11, Medieval ends at 10", k.Errors);
        Assert.Contains("Western.json: StartingLevel: is 13, Space ends at 14", k.Errors);
        // Rules out follow-on errors: no file other than these three may be blamed for the gap or
        // the shift.
        Assert.All(k.Errors, s => Assert.Matches("^(Space|Japan|Western)\\.json: ", s));
    }

    [Fact]
    public void A_shared_load_parses_the_same_texts_once_wherever_they_lie_and_reads_a_file_changed_in_place_or_missing_anew()
    {
        PizzeriaFixture.WriteChain(m_sRoot, PizzeriaFixture.Chain(iLevelsEach: 3));
        var sCopy = Path.Combine(m_sRoot, "copy");
        PizzeriaFixture.WriteChain(sCopy, PizzeriaFixture.Chain(iLevelsEach: 3));

        var kFirst = PizzeriaCatalogue.LoadShared(m_sRoot);
        Assert.True(kFirst.IsValid, string.Join(" | ", kFirst.Errors));
        Assert.Same(kFirst, PizzeriaCatalogue.LoadShared(m_sRoot));
        // The same instance for another folder shows that sharing goes by the files' texts and not
        // by their path.
        Assert.Same(kFirst, PizzeriaCatalogue.LoadShared(sCopy));

        // Rewritten at once in the same place: one more level in the last restaurant.
        var ak = PizzeriaFixture.Chain(iLevelsEach: 3);
        // Only the last restaurant can grow without shifting a later start. Circus begins at 25,
        // so four levels move the end from 28 to 29.
        ak[^1] = PizzeriaFixture.Valid(ePizzeria.Circus, ak[^1].StartingLevel, iLevels: 4);
        var sFolder = PizzeriaFixture.WriteChain(m_sRoot, ak);
        var kChanged = PizzeriaCatalogue.LoadShared(m_sRoot);
        // The earlier result must keep its 28: a reload gives a new catalogue and leaves the one
        // already handed out as it was.
        Assert.Equal((28, 29), (kFirst.EndLevel, kChanged.EndLevel));

        File.Delete(Path.Combine(sFolder, "Japan.json"));
        var kMissing = PizzeriaCatalogue.LoadShared(m_sRoot);
        // With a file missing, two loads in a row give different instances, so an incomplete
        // result is not shared and a file put back would be picked up.
        Assert.NotSame(kMissing, PizzeriaCatalogue.LoadShared(m_sRoot));
        Assert.Contains(kMissing.Errors, s => s.StartsWith("Japan.json: cannot be read", StringComparison.Ordinal));
        Assert.Null(kMissing.Get(ePizzeria.Japan));
    }
}
