/*
 * Checks the buyUpgrade function against the Truck's tuning: the price paid at each level, the
 * stop at the maximum, and refusals that change nothing. SetCoins puts the balance at a known
 * amount first, and Truck loads the same content files that the service uses, so expected prices
 * come from ElementFormulas and the fixture. One test pins those prices to plain numbers, since
 * the purchase test would not notice a formula that is wrong on both sides.
 */
namespace Crustovania.Backend.Tests.GameRules;

public class UpgradeTests
{
    /// <summary>Sets the player's coins to exactly the amount, through a test-only function.</summary>
    private static void SetCoins(RulesBackend backend, int coins)
    {
        const string name = "testSetCoins";
        // Registers once for each backend, so SetCoins can be called again on the same one.
        if (!backend.Service.Functions.Contains(name))
            backend.Service.Functions.Register(name, (context, argument) =>
            {
                var target = argument!.Value.GetProperty("C").GetInt32();
                var balance = context.Currency.Balance(EconomyCodes.Coins);
                // The balance can only be moved by a difference, hence the two branches; an equal
                // amount subtracts 0.
                if (target > balance) context.Currency.Add(EconomyCodes.Coins, target - balance);
                else context.Currency.Subtract(EconomyCodes.Coins, balance - target);
                return new Dictionary<string, object?>();
            });
        // Creates the player with the starting coins first, so that the balance read by the
        // function is the real one.
        backend.Expect("startup");
        backend.Call(name, new { C = coins });
    }

    private static PizzeriaDataFile Truck(RulesBackend backend)
        => PizzeriaCatalogue.Load(Path.Combine(backend.Folder, "content")).Get(ePizzeria.Truck)!;

    // Truck elements 0, 1, 2 and 4 start at level 1 with (max level, base cost, multiplier) from the fixture.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void Each_upgrade_costs_the_shared_formula_price_of_the_current_level_up_to_the_maximum(int element)
    {
        using var backend = new RulesBackend();
        var tuning = Truck(backend).Elements[element];
        SetCoins(backend, 1_000_000);
        var coins = 1_000_000;

        // A purchase leads from level to level + 1, so the loop stops one short of the maximum.
        // Element 0, with a maximum of 3, is bought twice, for 100 and 200.
        for (var level = 1; level < tuning.MaxLevel; level++)
        {
            var answer = backend.Expect("buyUpgrade", new { PizzeriaId = 0, ItemId = element });
            var paid = coins - RulesBackend.Coins(answer);
            // The price is that of the level held before the purchase.
            Assert.True(ElementFormulas.Price(tuning, level) == paid, $"level {level}: paid {paid}");
            Assert.Equal(level + 1, PizzeriaFormulas.GetElementLevel(RulesBackend.Record(answer).PizzeriasUpgrades![0], element));
            coins -= paid;
        }

        // There are plenty of coins left, so this refusal can only come from the maximum.
        var refused = backend.Expect("buyUpgrade", new { PizzeriaId = 0, ItemId = element }, resultType: 1);
        Assert.Equal(coins, RulesBackend.Coins(refused));
        Assert.Equal(tuning.MaxLevel, PizzeriaFormulas.GetElementLevel(RulesBackend.Record(refused).PizzeriasUpgrades![0], element));
    }

    [Fact]
    public void The_fixture_prices_cover_the_formula_s_corners()
    {
        using var backend = new RulesBackend();
        var truck = Truck(backend);
        // multiplier 2: 100, 200; multiplier 0.5 keeps the base up to level 3, then 1.5x; 1.5 on 80 rounds 120 -> 120, 240 -> 240.
        Assert.Equal([100, 200], new[] { 1, 2 }.Select(l => ElementFormulas.Price(truck.Elements[0], l)));
        Assert.Equal([150, 150, 150], new[] { 1, 2, 3 }.Select(l => ElementFormulas.Price(truck.Elements[1], l)));
        // The figures in this test fit base * max(1, multiplier * (level - 1)). Here level 4 gives
        // 80 * 1.5 * 3 = 360, while at level 1 the factor would be 0 and the base is charged.
        Assert.Equal([80, 120, 240, 360], new[] { 1, 2, 3, 4 }.Select(l => ElementFormulas.Price(truck.Elements[2], l)));
    }

    /// <summary>
    /// Apart from the first row, the coins would cover the base price, so the refusal has to come
    /// from the element or the restaurant. Element ids end at 9, which makes 10 the first unknown
    /// one.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 50, "coins short of the 100 it costs")]
    [InlineData(0, 3, 1000, "element not in use (level 0)")]
    [InlineData(0, 5, 1000, "element whose maximum is its starting level")]
    [InlineData(0, 10, 1000, "no such element")]
    [InlineData(1, 0, 1000, "restaurant not open")]
    public void A_refused_upgrade_changes_neither_coins_nor_record(int pizzeria, int element, int coins, string why)
    {
        using var backend = new RulesBackend();
        SetCoins(backend, coins);
        // Taken after SetCoins and just before the purchase, so a difference could only come from
        // buyUpgrade.
        var before = RulesBackend.Record(backend.Expect("synchronize"));

        var refused = backend.Expect("buyUpgrade", new { PizzeriaId = pizzeria, ItemId = element }, resultType: 1);

        Assert.True(coins == RulesBackend.Coins(refused), why);
        Assert.Equal(before.PizzeriasUpgrades, RulesBackend.Record(refused).PizzeriasUpgrades);
    }
}
