/*
 * Pins the arithmetic of PizzeriaFormulas with tables of inputs and results taken at the edges:
 * the end of the upgrade text, values just below and on a threshold, an empty table, halves in
 * rounding. The tests share no state; the star test feeds the ratio of one formula into another.
 */
namespace Crustovania.Protocol.Tests.Pizzerias;

public class PizzeriaFormulasTests
{
    /// <summary>
    /// An index past the text, or no text, reads as level 0, while a character that is no digit
    /// gives -1.
    /// </summary>
    [Theory]
    [InlineData("1230", 0, 1)]
    [InlineData("1230", 1, 2)]
    [InlineData("1230", 2, 3)]
    [InlineData("1230", 3, 0)]
    [InlineData("1230", 4, 0)]
    [InlineData("1230", 9, 0)]
    [InlineData("12x", 2, -1)]
    [InlineData("", 0, 0)]
    [InlineData(null, 0, 0)]
    public void An_element_level_is_its_digit_of_the_upgrade_text(string? sUpgrades, int iElement, int iExpected)
        => Assert.Equal(iExpected, PizzeriaFormulas.GetElementLevel(sUpgrades, iElement));

    /// <summary>
    /// A character that is no digit counts as -1, so 1x1 gives 1 - 1 + 1 = 1.
    /// </summary>
    [Theory]
    [InlineData("1230", 6)]
    [InlineData("9999999999", 90)]
    [InlineData("1x1", 1)]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    public void The_upgrade_sum_adds_every_character(string? sUpgrades, int iExpected)
        => Assert.Equal(iExpected, PizzeriaFormulas.GetUpgradesMade(sUpgrades));

    /// <summary>
    /// A ratio on the threshold counts: 0.329 gives 0 but 0.33 gives 1, 0.659 gives 1 but 0.66
    /// gives 2, and the third star needs the full 1.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 0)]
    [InlineData(329, 1000, 0)]
    [InlineData(33, 100, 1)]
    [InlineData(65, 100, 1)]
    [InlineData(659, 1000, 1)]
    [InlineData(66, 100, 2)]
    [InlineData(99, 100, 2)]
    [InlineData(100, 100, 3)]
    [InlineData(12, 10, 3)]
    [InlineData(9, 27, 1)]
    [InlineData(18, 27, 2)]
    public void Stars_are_the_highest_threshold_the_ratio_reaches(int iMade, int iTotal, int iStars)
    {
        var fRatio = PizzeriaFormulas.GetUpgradesRatio(iMade, iTotal);
        Assert.Equal(iStars, PizzeriaFormulas.GetUpgradesLevel(fRatio, PizzeriaFormulas.DefaultUpgradesRanges()));
    }

    [Theory]
    [InlineData(1, 3, true)]
    [InlineData(2, 3, true)]
    [InlineData(3, 3, false)]
    [InlineData(9, 3, false)]
    [InlineData(0, 3, false)]
    [InlineData(-1, 3, false)]
    public void An_element_in_use_below_its_maximum_is_upgradable(int iLevel, int iMaxLevel, bool bExpected)
        => Assert.Equal(bExpected, PizzeriaFormulas.IsElementUpgradable(iLevel, iMaxLevel));

    /// <summary>
    /// The index is the distance less one: Medieval lies two after Truck and reads 1. An empty
    /// table gives -1, which a caller must not use as an index.
    /// </summary>
    [Theory]
    [InlineData(ePizzeria.Napoli, ePizzeria.Truck, 3, 0)]
    [InlineData(ePizzeria.Medieval, ePizzeria.Truck, 3, 1)]
    [InlineData(ePizzeria.Circus, ePizzeria.Truck, 3, 2)]
    // The restaurant the player is in, or one ahead, would index before the table: clamped to its start.
    [InlineData(ePizzeria.Napoli, ePizzeria.Napoli, 3, 0)]
    [InlineData(ePizzeria.Napoli, ePizzeria.Space, 3, 0)]
    [InlineData(ePizzeria.Napoli, ePizzeria.Truck, 0, -1)]
    public void The_bonus_time_factor_is_read_by_distance_and_clamped_into_the_table(ePizzeria eCurrent, ePizzeria eLevel, int iLength, int iExpected)
        => Assert.Equal(iExpected, PizzeriaFormulas.GetBonusLevelTimeFactorIndex(eCurrent, eLevel, iLength));

    /// <summary>
    /// 1.5 x 45 = 67.5 goes up to 68 and 0.5 x 5 = 2.5 goes down to 2, the even neighbour each
    /// time; rounding halves up would give 3 for the second.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 45, 68)]
    [InlineData(0.5f, 5, 2)]
    [InlineData(0.5f, 7, 4)]
    [InlineData(1.2f, 100, 120)]
    public void A_bonus_level_time_is_the_factor_times_the_limit_rounded_half_to_even(float fFactor, int iMaxTime, int iExpected)
        => Assert.Equal(iExpected, PizzeriaFormulas.GetBonusLevelTime(fFactor, iMaxTime));
}
