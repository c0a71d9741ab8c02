/*
 * Pins down the arithmetic of ElementFormulas with worked values: how price, revenues, time,
 * production and collection size follow from an element's base figure, its growth parameter and
 * its level. The element records are built in memory, so no data file is read and the tests share
 * no state. Theories that feed two formulas with the same inputs show that the pair follows one
 * rule. The last tests cover the defaults of a new record and the flags that tell whether a figure
 * improves with levels.
 */
namespace Crustovania.Protocol.Tests.Pizzerias;

public class ElementFormulasTests
{
    /// <summary>
    /// The multipliers default to 2, the same as in a fresh ElementData, so a test names only the
    /// figures it is about; a base left out is 0.
    /// </summary>
    private static ElementData Element(int iBaseCost = 0, float fCostMul = 2f, int iBaseRevenues = 0, float fRevenuesMul = 2f)
        => new() { BaseCost = iBaseCost, CostLevelMul = fCostMul, BaseRevenues = iBaseRevenues, RevenuesLevelMul = fRevenuesMul };

    [Theory]
    // Default multiplier: the base at levels 0 and 1, then doubling steps.
    [InlineData(100, 2f, 0, 100)]
    [InlineData(100, 2f, 1, 100)]
    [InlineData(100, 2f, 2, 200)]
    [InlineData(100, 2f, 3, 400)]
    // A multiplier below 1 keeps the base until the product passes 1.
    [InlineData(100, 0.5f, 1, 100)]
    [InlineData(100, 0.5f, 2, 100)]
    [InlineData(100, 0.5f, 3, 100)]
    [InlineData(100, 0.5f, 4, 150)]
    // Halves go to the even neighbour.
    [InlineData(5, 2.5f, 2, 12)]
    [InlineData(7, 0.5f, 4, 10)]
    [InlineData(7, 2.5f, 2, 18)]
    // 2.7f × 5 is 13.5 in single precision, so 40.5 rounds down to 40 (double arithmetic would give 41).
    [InlineData(3, 2.7f, 6, 40)]
    public void Price_and_revenues_grow_by_the_same_rule(int iBase, float fMul, int iLevel, int iExpected)
    {
        // The rows fit base × max(1, multiplier × (level − 1)), rounded half to even. The step is
        // linear in the level, not a power: 100 at 0.5 and level 4 gives 100 × 1.5 = 150.
        Assert.Equal(iExpected, ElementFormulas.Price(Element(iBaseCost: iBase, fCostMul: fMul), iLevel));
        Assert.Equal(iExpected, ElementFormulas.Revenues(Element(iBaseRevenues: iBase, fRevenuesMul: fMul), iLevel));
    }

    [Fact]
    public void Price_and_revenues_read_their_own_multipliers()
    {
        // Equal bases with different multipliers expose a formula that reads the other's field: 10
        // × 3 × 2 = 60 against 10 × 2 × 2 = 40.
        var k = Element(iBaseCost: 10, fCostMul: 3f, iBaseRevenues: 10, fRevenuesMul: 2f);
        Assert.Equal(60, ElementFormulas.Price(k, 3));
        Assert.Equal(40, ElementFormulas.Revenues(k, 3));
    }

    /// <summary>
    /// Level 1 is the base, so level 0 lies one subtraction above it: 4 − 0.5 × (0 − 1) = 4.5.
    /// </summary>
    [Theory]
    [InlineData(4f, 0.5f, 1, 4f)]
    [InlineData(4f, 0.5f, 2, 3.5f)]
    [InlineData(4f, 0.5f, 3, 3f)]
    [InlineData(4f, 0.5f, 0, 4.5f)]
    // Nothing clamps: high levels may go to 0 and below.
    [InlineData(1f, 0.5f, 5, -1f)]
    [InlineData(3f, 0f, 9, 3f)]
    public void Time_falls_by_the_subtraction_per_level(float fBase, float fSub, int iLevel, float fExpected)
        => Assert.Equal(fExpected, ElementFormulas.Time(new ElementData { BaseTime = fBase, TimeLevelSub = fSub }, iLevel));

    /// <summary>
    /// The bonus counts from level 1: 4 + 2 × (3 − 1) = 8, and level 0 falls below the base, 2 − 1
    /// = 1.
    /// </summary>
    [Theory]
    [InlineData(4, 2, 1, 4)]
    [InlineData(4, 2, 3, 8)]
    [InlineData(2, 0, 3, 2)]
    [InlineData(2, 1, 0, 1)]
    public void Production_and_slots_add_their_bonus_per_level(int iBase, int iBonus, int iLevel, int iExpected)
    {
        var k = new ElementData { BaseProduction = iBase, ProductionLevelBonus = iBonus, BaseCollectionSize = iBase, CollectionSizeLevelBonus = iBonus };
        Assert.Equal(iExpected, ElementFormulas.Production(k, iLevel));
        Assert.Equal(iExpected, ElementFormulas.CollectionSize(k, iLevel));
    }

    [Fact]
    public void The_defaults_are_those_of_a_fresh_record()
    {
        var k = new ElementData();
        Assert.Equal((3, 2f, 2f, 0f, 0.5f), (k.MaxLevel, k.CostLevelMul, k.RevenuesLevelMul, k.BaseTime, k.TimeLevelSub));
    }

    /// <summary>
    /// The neutral row marks the thresholds: a multiplier must exceed 1, a subtraction or bonus
    /// must exceed 0. The mixed row gives the five flags different answers, so flags swapped
    /// between figures would show.
    /// </summary>
    [Theory]
    [InlineData(2f, 2f, 0.5f, 1, 1, true, true, true, true, true)]
    [InlineData(1f, 1f, 0f, 0, 0, false, false, false, false, false)]
    [InlineData(0.5f, 1.01f, -1f, -1, 2, false, true, false, false, true)]
    public void A_figure_improves_exactly_when_its_growth_parameter_does(float fCostMul, float fRevenuesMul, float fSub, int iProductionBonus, int iSlotsBonus,
        bool bPrice, bool bRevenues, bool bTime, bool bProduction, bool bSlots)
    {
        var k = new ElementData { CostLevelMul = fCostMul, RevenuesLevelMul = fRevenuesMul, TimeLevelSub = fSub, ProductionLevelBonus = iProductionBonus, CollectionSizeLevelBonus = iSlotsBonus };
        Assert.Equal((bPrice, bRevenues, bTime, bProduction, bSlots),
            (ElementFormulas.IsPriceUpgradable(k), ElementFormulas.IsRevenuesUpgradable(k), ElementFormulas.IsTimeUpgradable(k),
             ElementFormulas.IsProductionUpgradable(k), ElementFormulas.IsCollectionSizeUpgradable(k)));
    }
}
