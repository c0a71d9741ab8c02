/*
 * Plays startup, levels and upgrades through the real call classes and compares the client's
 * derived state with the expected rules. Each test owns a ClientRoad, whose Run queues a call and
 * steps frames until everything is answered, so assertions can follow directly. Startup must come
 * first, as it brings in the player's record; Begin then opens a level and Win completes it.
 * Expected values come from the shipped content, the title settings or the figures of a new
 * player.
 */
using Crustovania.Protocol;

namespace Crustovania.App.Tests.GameRules;

/// <summary>
/// The service's rules as the game reads them: each answer goes through the real call classes, the call
/// queue and the record intake, and what the screens derive from it must agree with what the rules did.
/// </summary>
public sealed class ServiceAnswersThroughTheClientTests
{
    private const ePizzeria Truck = ePizzeria.Truck;

    /// <summary>
    /// Reads the restaurant from the content folder, giving expected values that do not pass
    /// through the player's record.
    /// </summary>
    private static PizzeriaDataFile Data(ClientRoad road, ePizzeria pizzeria) => PizzeriaCatalogue.Load(road.Runtime.Content.Root).Get(pizzeria)!;

    /// <summary>
    /// Positions follow the enum's values, so [0, 0, 1, 1, 1] means the first two boosters are used
    /// up.
    /// </summary>
    private static int[] Boosters() => Enumerable.Range(0, (int)eBooster.COUNT).Select(b => DataManager.GetBoosterUses((eBooster)b)).ToArray();

    private static void Startup(ClientRoad road) => road.Run(new CloudscriptAPI_Startup());

    private static void Begin(ClientRoad road, int level, bool[]? boosters = null)
    {
        // The call below is given only boosters, so the restaurant and level have to be selected
        // beforehand.
        LoadingData.SetLoadingLevelSettings(Truck, level, false);
        // Starts as null so that an unanswered call fails the assertion just as a refusal does.
        bool? begun = null;
        road.Run(new CloudscriptAPI_BeginLevel(boosters) { CallerCallback = b => begun = b });
        Assert.True(begun, "beginLevel was refused");
    }

    /// <summary>
    /// Needs a level already begun with Begin. It completes that level with scores that meet its
    /// targets and returns the service's result.
    /// </summary>
    private static LevelResult Win(ClientRoad road, int combos = 2)
    {
        // The combos also set a floor for the dishes: 2 combos need at least 3 dishes, even if the
        // level's targets are lower.
        var scores = ClientRoad.WinningScores(PizzeriaManager.GetCurrentLevelData()!, combos);
        // The service believes the dishes once it has seen the time to cook and serve them.
        road.Clock.UtcNow += TimeSpan.FromSeconds(60);
        LevelResult? result = null;
        road.Run(new CloudscriptAPI_CompleteLevel(scores) { CallerCallback = r => result = r });
        // A null result fails here too, so callers get a completed level or a failed test.
        return Assert.IsType<LevelResult>(result);
    }

    [Fact]
    public void A_new_player_s_startup_and_synchronize_answers_read_cleanly_into_the_first_restaurant()
    {
        using var road = new ClientRoad();
        var changes = 0;
        // Subscribed after the road has logged in, so only changes raised by the calls below are
        // counted: one for startup, a second for synchronize.
        DataManager.OnPlayerDataChanged += () => changes++;
        VersionNumber? version = null;
        var started = false;

        road.Run(new CloudscriptAPI_Startup { CallerCallback = v => (version, started) = (v, true) });

        Assert.True(started);
        Assert.Equal(1, changes);
        Assert.True(version >= new VersionNumber(1, 3, 2), "version " + version);
        Assert.Equal((1, 5, true, Truck), (DataManager.PlayerLevel, DataManager.PlayerLives, DataManager.HasLives, DataManager.Pizzeria));
        Assert.Equal(Data(road, Truck).StartingUpgrades(), DataManager.GetPizzeriaUpgrades(Truck));
        // A restaurant not yet reached reads as one '0' per element, not as an empty string.
        Assert.Equal(new string('0', PizzeriaManager.GetPizzeriaElementsCount(ePizzeria.Napoli)), DataManager.GetPizzeriaUpgrades(ePizzeria.Napoli));
        Assert.Equal(ClientRoad.NewPlayerCoins, DataManager.Instance.Coins);
        Assert.Equal([1, 1, 1, 1, 1], Boosters());
        // The filter leaves out enum members that are not real boosters: negative values and COUNT
        // itself.
        Assert.All(Enum.GetValues<eBooster>().Where(b => b >= 0 && b < eBooster.COUNT), b => Assert.NotNull(DataManager.GetItemInstanceId(b.ToString())));
        Assert.Null(DataManager.Instance.m_kPlayerData.MatchData);

        var synced = false;
        road.Run(new CloudscriptAPI_Synchronize { CallerCallback = () => synced = true });

        Assert.True(synced);
        Assert.Equal(2, changes);
        Assert.Equal((1, 5, ClientRoad.NewPlayerCoins), (DataManager.PlayerLevel, DataManager.PlayerLives, DataManager.Instance.Coins));
        road.NoErrorReported();
    }

    [Fact]
    public void A_won_level_pays_the_level_and_its_combos_fills_the_piggy_bank_spends_the_boosters_and_moves_on()
    {
        using var road = new ClientRoad();
        Startup(road);

        // The flags go by booster position, so this takes the first two. They are gone as soon as
        // the level begins, before it is won or lost.
        Begin(road, 1, [true, true, false, false, false]);
        Assert.Equal([0, 0, 1, 1, 1], Boosters());
        Assert.Equal(1, DataManager.Instance.m_kPlayerData.MatchData?.LevelID);

        var level = PizzeriaManager.GetCurrentLevelData()!;
        var result = Win(road, combos: 3);

        // The expected pay is worked out from the client's own level data and settings: the
        // level's income plus 3 times the coins for a combo.
        var income = PizzeriaManager.GetPizzeriaLevelIncome(level);
        var comboCoins = 3 * ClientRoad.Settings.IncomeForCombo;
        var earned = income + comboCoins;
        Assert.True(income > 0);
        Assert.Equal((1, income, comboCoins), (result.Level, result.LevelCoins, result.ComboCoins));
        Assert.Equal(ClientRoad.NewPlayerCoins + earned, DataManager.Instance.Coins);
        // The piggy bank takes its share of what this level earned, combos included but not the
        // 500 starting coins, rounded down and capped at the maximum.
        Assert.Equal(Math.Min(ClientRoad.Settings.PiggyBankMax, (int)Math.Floor(ClientRoad.Settings.PiggyBankMultiplier * earned)), DataManager.Piggybank);
        Assert.Equal((2, Truck, 5), (DataManager.PlayerLevel, DataManager.Pizzeria, DataManager.PlayerLives));
        Assert.Null(DataManager.Instance.m_kPlayerData.MatchData);
        // The inventory the answer carries is the server's: the spent boosters stay spent.
        Assert.Equal([0, 0, 1, 1, 1], Boosters());
        road.NoErrorReported();
    }

    [Fact]
    public void The_kitchen_the_client_reads_gains_each_element_at_its_unlock_level()
    {
        using var road = new ClientRoad();
        Startup(road);
        var truck = Data(road, Truck);
        // Elements that winning two levels should add; the check below keeps the test from passing
        // with nothing to unlock.
        var due = truck.Elements.Where(e => !e.Starting && e.UnlockLevel <= 3).Select(e => e.ElementID).ToArray();
        Assert.NotEmpty(due);

        for (var level = 1; level <= 2; level++)
        {
            Begin(road, level);
            Win(road);
        }

        Assert.Equal(3, DataManager.PlayerLevel);
        // Expects level 1 for each element unlocked by player level 3, starting ones included, and
        // 0 for the rest, so an early unlock fails as well as a missing one.
        for (var e = 0; e < truck.Elements.Length; e++)
            Assert.True((truck.Elements[e].UnlockLevel <= 3 ? 1 : 0) == PizzeriaManager.GetElementLevel(Truck, e), $"{truck.Elements[e].Id} unlocks at {truck.Elements[e].UnlockLevel}");
        road.NoErrorReported();
    }

    [Fact]
    public void An_upgrade_whose_answer_was_lost_is_retried_from_the_popup_and_applied_once()
    {
        // Filled in by the lambda, which the road's constructor calls, so it is set once the road
        // exists.
        Crustovania.Testing.AnswerDroppingTransport? dropping = null;
        using var road = new ClientRoad(inner => dropping = new Crustovania.Testing.AnswerDroppingTransport(inner));
        Startup(road);
        var coins = DataManager.Instance.Coins;
        // Read before buying, because the price depends on the element's current level.
        var price = PizzeriaManager.GetElementPrice(Truck, 0, PizzeriaManager.GetElementLevel(Truck, 0));
        // Armed after startup, so the only answer lost is that of the first purchase attempt.
        dropping!.DropNext(CloudscriptAPI_BuyUpgrade.mk_sFunctionName);

        road.Run(new CloudscriptAPI_BuyUpgrade(Truck, 0));
        Assert.NotNull(PopupManager.CurrentPopup);
        Assert.Equal(1, PizzeriaManager.GetElementLevel(Truck, 0));
        // Confirming the popup sends the call again outside Run, so Settle has to step the queue
        // until the retry is answered.
        PopupManager.OnOkYesConfirm_Clicked();
        road.Settle();

        Assert.Equal(2, PizzeriaManager.GetElementLevel(Truck, 0));
        Assert.Equal(coins - price, DataManager.Instance.Coins);
        // The last two function calls are the attempt and its retry. They must be identical,
        // request id included, while the coins fall by one price only.
        var sent = dropping.Sent.Where(r => r.StartsWith(BackendRoutes.ExecuteFunction, StringComparison.Ordinal)).TakeLast(2).ToArray();
        Assert.Equal(sent[0], sent[1]);
        Assert.Contains("?" + BackendRequestId.Parameter + "=", sent[0]);
    }

    [Fact]
    public void A_lost_level_costs_a_life_and_starts_the_next_life_clock()
    {
        using var road = new ClientRoad();
        Startup(road);
        Begin(road, 1);

        bool? bonusAds = null;
        road.Run(new CloudscriptAPI_FailLevel { CallerCallback = b => bonusAds = b });

        // One of the five lives is gone. The service's clock stands still in this test, so the
        // next life's time can be compared exactly.
        Assert.Equal((4, true, 1), (DataManager.PlayerLives, DataManager.HasLives, DataManager.PlayerLevel));
        // Lives come back one per half hour of the service's clock.
        Assert.Equal(road.Clock.UtcNow.AddMinutes(30), DataManager.PlayerNextLife);
        Assert.False(DataManager.HasInfiniteLives);
        Assert.Null(DataManager.Instance.m_kPlayerData.MatchData);
        Assert.False(bonusAds, "the first level is below the rewarded-ad level");
        Assert.Equal(ClientRoad.NewPlayerCoins, DataManager.Instance.Coins);
        road.NoErrorReported();
    }

    [Fact]
    public void Upgrades_cost_what_the_client_shows_and_a_refused_one_changes_nothing()
    {
        using var road = new ClientRoad();
        Startup(road);
        var elements = PizzeriaManager.GetPizzeriaElementsCount(Truck);

        // Spend the starting coins on the cheapest upgrade the client offers, as long as one is affordable.
        var bought = 0;
        while (true)
        {
            var coins = DataManager.Instance.Coins;
            // The cast to int? makes "nothing affordable" come out as null; a plain int would give
            // 0, which is a valid element.
            var choice = Enumerable.Range(0, elements)
                .Where(e => PizzeriaManager.IsElementUpgradable(Truck, e) && PizzeriaManager.GetElementPrice(Truck, e) <= coins)
                .OrderBy(e => PizzeriaManager.GetElementPrice(Truck, e)).Cast<int?>().FirstOrDefault();
            if (choice is not { } element) break;
            // Price and level are noted before the call, since a successful upgrade changes both.
            var price = PizzeriaManager.GetElementPrice(Truck, element);
            var levelBefore = PizzeriaManager.GetElementLevel(Truck, element);
            var answered = false;

            road.Run(new CloudscriptAPI_BuyUpgrade(Truck, element) { CallerCallback = () => answered = true });

            Assert.True(answered);
            Assert.True(coins - price == DataManager.Instance.Coins, $"element {element} shown at {price}, charged {coins - DataManager.Instance.Coins}");
            Assert.Equal(levelBefore + 1, PizzeriaManager.GetElementLevel(Truck, element));
            bought++;
        }
        Assert.True(bought >= 2, "the starting coins should pay for a few upgrades");
        // Confirms no reports so far, so the single one counted at the end belongs to the refusal.
        road.NoErrorReported();

        var upgrades = DataManager.GetPizzeriaUpgrades(Truck);
        var left = DataManager.Instance.Coins;
        // The loop ended with nothing affordable, so any element still upgradable costs more than
        // the coins left.
        var tooDear = Enumerable.Range(0, elements).First(e => PizzeriaManager.IsElementUpgradable(Truck, e));
        var refusedAnswered = false;

        road.Run(new CloudscriptAPI_BuyUpgrade(Truck, tooDear) { CallerCallback = () => refusedAnswered = true });

        Assert.True(refusedAnswered, "a refusal still reaches the caller");
        Assert.Equal((upgrades, left), (DataManager.GetPizzeriaUpgrades(Truck), DataManager.Instance.Coins));
        Assert.Equal(1, road.ErrorReports);
    }
}
