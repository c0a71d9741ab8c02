/*
 * Checks the static lookups of PizzeriaManager: element levels and figures, stars, level ranges,
 * times, income and the highest level. Most tests create a manager with CatalogueFixture.Manager,
 * which the lookups answer from, and then describe the player with SetPlayer. Tests about the
 * level being played also hand it over through LoadingData before asking for it. The last test
 * swaps the fixture for the shipped catalogue and server settings, so it checks the data as well
 * as the code.
 */
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Level;

public sealed class PizzeriaManagerTests : GameTest
{
    private const ePizzeria Truck = ePizzeria.Truck;
    private const int Tap = (int)eTruckElement.Tap;

    /// <summary>
    /// The digit at an element's index is its level. "1230" has no digits for elements 4 and 5,
    /// which read as 0, and the sum is 1 + 2 + 3 = 6.
    /// </summary>
    [Fact]
    public void Element_levels_and_the_upgrade_sum_read_the_record_digits()
    {
        CatalogueFixture.Manager();
        CatalogueFixture.SetPlayer(1, Truck, "1230");

        Assert.Equal([1, 2, 3, 0, 0, 0], Enumerable.Range(0, 6).Select(e => PizzeriaManager.GetElementLevel(Truck, e)));
        Assert.Equal(6, PizzeriaManager.GetPizzeriaTotalUpgradesMade(Truck));
        // A restaurant the record does not reach: every element at 0.
        Assert.Equal((0, 0), (PizzeriaManager.GetElementLevel(ePizzeria.Napoli, 0), PizzeriaManager.GetPizzeriaTotalUpgradesMade(ePizzeria.Napoli)));
        // A record that is merely too short is a normal state and must not be logged, unlike the
        // null entry in the next test.
        Assert.DoesNotContain(LogSink.Lines, l => l.Level >= LogLevel.Error);
    }

    [Fact]
    public void AMissingUpgradeTextEntryIsReportedAndReadsAsLevelZero()
    {
        CatalogueFixture.Manager();
        CatalogueFixture.SetPlayer(1, Truck, "12", null);

        Assert.Equal((0, 0), (PizzeriaManager.GetElementLevel(ePizzeria.Napoli, 0), PizzeriaManager.GetPizzeriaTotalUpgradesMade(ePizzeria.Napoli)));
        // The level lookup and the sum each report the null entry, hence two identical lines.
        Assert.Equal(2, LogSink.Lines.Count(l => l == (LogLevel.Error, "[PizzeriaManager] No upgrade text for Napoli")));
        // The bad Napoli entry must not spoil the Truck's: its element 1 still reads the second
        // digit of "12".
        Assert.Equal(2, PizzeriaManager.GetElementLevel(Truck, 1));
    }

    /// <summary>
    /// Level 0 means not in use and 3 is the maximum, so only 1 and 2 can be upgraded.
    /// </summary>
    [Theory]
    [InlineData("0", false)]
    [InlineData("1", true)]
    [InlineData("2", true)]
    [InlineData("3", false)]
    public void Only_an_element_in_use_below_its_maximum_is_upgradable(string sDigit, bool bUpgradable)
    {
        CatalogueFixture.Manager();
        CatalogueFixture.SetPlayer(1, Truck, sDigit);
        Assert.Equal(3, PizzeriaManager.GetElementMaxLevel(Truck, 0));
        Assert.Equal(bUpgradable, PizzeriaManager.IsElementUpgradable(Truck, 0));
    }

    [Fact]
    public void Figures_at_the_current_level_follow_the_record()
    {
        CatalogueFixture.Manager();
        // Index 5, the Tap, is at level 3 and index 6 is at level 2, which is why their prices
        // differ below.
        CatalogueFixture.SetPlayer(1, Truck, "0000032");

        Assert.Equal((400, 40, 3f, 4), (PizzeriaManager.GetElementPrice(Truck, Tap), PizzeriaManager.GetElementRevenues(Truck, Tap),
            PizzeriaManager.GetElementTime(Truck, Tap), PizzeriaManager.GetElementCollectionSize(Truck, Tap)));
        Assert.Equal(200, PizzeriaManager.GetElementPrice(Truck, 6));
        // The level is passed in here instead of being read from the record. A figure the Tap
        // lacks, such as production, and the COUNT marker both give 0.
        Assert.Equal([400f, 40f, 3f, 0f, 4f, 0f],
            new[] { eElementInfo.Price, eElementInfo.Revenues, eElementInfo.Time, eElementInfo.Production, eElementInfo.Slots, eElementInfo.COUNT }
                .Select(e => PizzeriaManager.GetElementInfo(Truck, Tap, e, 3)));
        Assert.Equal([true, true, true, false, true, false],
            new[] { eElementInfo.Price, eElementInfo.Revenues, eElementInfo.Time, eElementInfo.Production, eElementInfo.Slots, eElementInfo.INVALID }
                .Select(e => PizzeriaManager.IsElementInfoUpgradable(Truck, Tap, e)));
    }

    [Theory]
    [InlineData(199, false)]
    [InlineData(200, true)]
    public void An_upgradable_element_counts_only_when_the_coins_pay_for_it(long lCoins, bool bExpected)
    {
        CatalogueFixture.Manager();
        // Element 0 is at its maximum (its upgrade would cost 400); the others cost 200 from level 2.
        CatalogueFixture.SetPlayer(1, Truck, "3222222222");
        DataManager.Instance.Coins = lCoins;
        // The price is inclusive: exactly 200 coins are enough, 199 are not.
        Assert.Equal(bExpected, PizzeriaManager.HasAnUpgradableElement(Truck));
    }

    /// <summary>
    /// The stars depend on the digit sum over the total. Of 100, 33 gives one star and 32 none, 66
    /// gives two and 65 one. The third needs the full total: 90 of 90 has it, 89 of 90 does not.
    /// </summary>
    [Theory]
    [InlineData("9996000000", 100, 1)]
    [InlineData("9995000000", 100, 0)]
    [InlineData("9999999300", 100, 2)]
    [InlineData("9999999200", 100, 1)]
    [InlineData("9999999999", 90, 3)]
    [InlineData("9999999998", 90, 2)]
    [InlineData("9999999999", 80, 3)]
    public void Stars_change_exactly_at_the_thresholds(string sUpgrades, int iTotal, int iStars)
    {
        var kManager = CatalogueFixture.Manager();
        // Replaces the Truck's data with a copy whose upgrade total is the one under test; this
        // must happen before the stars are read.
        kManager.m_akPizzerias[(int)Truck] = PizzeriaData.FromFile(CatalogueFixture.File(Truck, 1, iTotal));
        CatalogueFixture.SetPlayer(1, Truck, sUpgrades);
        Assert.Equal(iStars, PizzeriaManager.GetPizzeriaUpgradesLevel(Truck));
        // The ratio is not capped: 90 upgrades over a total of 80 give 1.125.
        Assert.Equal(PizzeriaManager.GetPizzeriaTotalUpgradesMade(Truck) / (float)iTotal, PizzeriaManager.GetPizzeriaTotalUpgradesRatio(Truck));
    }

    /// <summary>
    /// Levels are numbered across restaurants, with 1 to 3 in the Truck and 4 to 6 in Napoli. The
    /// time limit identifies the position within the restaurant: 60 for its first level, 62 for its
    /// third.
    /// </summary>
    [Theory]
    [InlineData(1, ePizzeria.Truck, 60)]
    [InlineData(3, ePizzeria.Truck, 62)]
    [InlineData(4, ePizzeria.Napoli, 60)]
    [InlineData(6, ePizzeria.Napoli, 62)]
    public void A_global_level_belongs_to_the_restaurant_whose_range_holds_it(int iLevel, ePizzeria ePizzeria, int iMaxTime)
    {
        CatalogueFixture.Manager();
        var kLevel = PizzeriaManager.GetCurrentLevelData(ePizzeria, iLevel, false)!;
        Assert.Equal((ePizzeria, iMaxTime), (kLevel.ePizzeria, kLevel.MaxTime));
        Assert.Equal(PizzeriaIds.GetProductsType(ePizzeria), PizzeriaManager.GeteProductsType(iLevel));
    }

    [Fact]
    public void Restaurant_boundaries_are_start_and_end_levels()
    {
        CatalogueFixture.Manager();
        // The end level is exclusive, so the Truck's end and Napoli's start are both 4.
        Assert.Equal((1, 4, 4, 7), (PizzeriaManager.GetPizzeriaStartLevel(Truck), PizzeriaManager.GetPizzeriaEndLevel(Truck),
            PizzeriaManager.GetPizzeriaStartLevel(ePizzeria.Napoli), PizzeriaManager.GetPizzeriaEndLevel(ePizzeria.Napoli)));
        // Level 4 exists but belongs to Napoli, so asking the Truck for it gives null and an error
        // rather than the neighbour's data.
        Assert.Null(PizzeriaManager.GetCurrentLevelData(Truck, 4, false));
        Assert.Contains(LogSink.Lines, l => l.Level == LogLevel.Error && l.Message == "[PizzeriaManager] Truck has no level 4");
        Assert.Null(PizzeriaManager.GeteProductsType(7));
        // With the bonus flag set, the restaurant's bonus level is returned, recognisable by its
        // limit of 45, although no campaign level is numbered 0.
        Assert.Equal(45, PizzeriaManager.GetCurrentLevelData(ePizzeria.Napoli, 0, true)!.MaxTime);
    }

    [Fact]
    public void The_current_level_is_the_one_the_loading_scene_handed_over()
    {
        CatalogueFixture.Manager();
        // Level 5 is Napoli's second, hence the limit of 61.
        LoadingData.SetLoadingLevelSettings(ePizzeria.Napoli, 5, false);
        Assert.Equal(61, PizzeriaManager.GetCurrentLevelData()!.MaxTime);
        LoadingData.SetLoadingLevelSettings(Truck, 0, true);
        Assert.Equal(45, PizzeriaManager.GetCurrentLevelData()!.MaxTime);
    }

    /// <summary>
    /// The bonus limit is 45, so the factors give 67.5 and 22.5. The expected 68 and 22 fit
    /// rounding halves to the even number; rounding halves up would give 23, and truncating would
    /// give 67.
    /// </summary>
    [Theory]
    // Factors (1.5, 0.5): the restaurant just before the current one takes the first, further back the last.
    [InlineData(ePizzeria.Napoli, ePizzeria.Truck, 68)]
    [InlineData(ePizzeria.Medieval, ePizzeria.Napoli, 68)]
    [InlineData(ePizzeria.Medieval, ePizzeria.Truck, 22)]
    [InlineData(ePizzeria.Circus, ePizzeria.Truck, 22)]
    // The current restaurant would index before the table: it takes the first factor.
    [InlineData(ePizzeria.Napoli, ePizzeria.Napoli, 68)]
    public void A_bonus_level_time_scales_by_distance_back_from_the_current_restaurant(ePizzeria eCurrent, ePizzeria eLevel, int iExpected)
    {
        CatalogueFixture.Manager();
        // The player record supplies the current restaurant and LoadingData the level's
        // restaurant; the distance between the two selects the factor.
        CatalogueFixture.SetPlayer(20, eCurrent);
        LoadingData.SetLoadingLevelSettings(eLevel, 0, true);
        Assert.Equal(iExpected, PizzeriaManager.GetPizzeriaLevelTime(PizzeriaManager.GetCurrentLevelData()!));
    }

    [Fact]
    public void A_campaign_level_keeps_its_own_limit_and_pays_by_difficulty()
    {
        CatalogueFixture.Manager();
        CatalogueFixture.SetPlayer(2, Truck);
        LoadingData.SetLoadingLevelSettings(Truck, 2, false);
        var kLevel = PizzeriaManager.GetCurrentLevelData()!;
        // Level and player are both in the Truck, where a bonus level would take the factor 1.5.
        // The campaign limit stays at 61 instead of growing to 91.5.
        Assert.Equal((61, 150), (PizzeriaManager.GetPizzeriaLevelTime(kLevel), PizzeriaManager.GetPizzeriaLevelIncome(kLevel)));

        LoadingData.SetLoadingLevelSettings(Truck, 0, true);
        Assert.Equal(80, PizzeriaManager.GetPizzeriaLevelIncome(PizzeriaManager.GetCurrentLevelData()!));
    }

    [Theory]
    [InlineData(120, 100, 100)]
    [InlineData(100, 120, 100)]
    [InlineData(136, 136, 136)]
    public void The_level_bound_is_the_smaller_of_scene_and_server(int iScene, int iServer, int iExpected)
    {
        CatalogueFixture.Manager(iMaxLevel: iScene);
        CatalogueFixture.SetServerMaxLevel(iServer);
        Assert.Equal(iExpected, PizzeriaManager.MaxLevel);
    }

    [Fact]
    public void Settings_without_a_max_level_are_logged_and_leave_the_scene_bound()
    {
        CatalogueFixture.Manager(iMaxLevel: 120);
        CatalogueFixture.SetServerMaxLevel(null);
        // A missing value is stored as -1. Taken as a real bound it would win as the smaller
        // number and leave no level playable.
        Assert.Equal(-1, PlayFabManager.Settings!.MaxLevel);

        // MaxLevel is read twice on purpose: the single log line expected below shows that the
        // error is reported once, not on every read.
        Assert.Equal(120, PizzeriaManager.MaxLevel);
        Assert.Equal(120, PizzeriaManager.MaxLevel);
        Assert.Single(LogSink.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("[PizzeriaManager] The server game settings carry no \"MaxLevel\"", StringComparison.Ordinal));
    }

    [Fact]
    public void The_first_manager_answers_until_it_is_destroyed()
    {
        var kFirst = CatalogueFixture.Manager();
        var kSecond = CatalogueFixture.Manager();
        Assert.Same(kFirst, PizzeriaManager.Instance);

        EngineObject.DestroyImmediate(kFirst.GameObject);
        // The second manager is still there but does not take over; Instance stays null until
        // another manager is created.
        Assert.Null(PizzeriaManager.Instance);
        var kThird = CatalogueFixture.Manager();
        Assert.Same(kThird, PizzeriaManager.Instance);
        Assert.NotSame(kSecond, PizzeriaManager.Instance);
    }

    [Fact]
    public void The_shipped_catalogue_lets_the_last_campaign_level_start()
    {
        // The manager the boot scene makes, over the shipped files.
        var kManager = PizzeriaManagerPrefab.Create();
        // The scene bound must equal the end of the last restaurant, Circus. That end is
        // exclusive, so the last playable level is one less.
        var iEndLevel = PizzeriaManager.GetPizzeriaEndLevel(ePizzeria.Circus);
        Assert.Same(kManager, PizzeriaManager.Instance);
        Assert.Equal(iEndLevel, kManager.m_iMaxLevel);
        // Feeds in the shipped game settings, so that MaxLevel below is limited by the real server
        // value.
        PlayFabManager.ProcessTitleData(new Dictionary<string, string>
        {
            ["GameSettings"] = File.ReadAllText(Path.Combine(Runtime.Content.Root, "TitleData", "GameSettings.json")),
            ["GameVersion"] = "1.0.0",
            ["IsServerDown"] = "false",
        });

        var iLast = iEndLevel - 1;
        Assert.All(kManager.m_akPizzerias, Assert.NotNull);
        Assert.NotNull(PizzeriaManager.GetCurrentLevelData(ePizzeria.Circus, iLast, false));
        // The bound is exclusive: a level must lie strictly below MaxLevel to start.
        Assert.True(iLast < PizzeriaManager.MaxLevel, $"the last level {iLast} is at or above the bound {PizzeriaManager.MaxLevel}");
        // The server's value has to be the effective one. Being above the last level and no
        // greater than the scene bound, it must equal the end level exactly.
        Assert.Equal(PlayFabManager.Settings!.MaxLevel, PizzeriaManager.MaxLevel);
    }
}
