/*
 * Plays single levels through the server functions beginLevel, completeLevel, failLevel and
 * gameplayAdsInteraction, and checks what each leaves in the player's record, coins and inventory.
 * Every test makes its own RulesBackend, so no state passes between tests. Within a test the order
 * of calls matters: beginLevel stores MatchData in the record, and the calls that end a level need
 * it there. Expected sums come from the constants of RulesContent. A refusal is an answer with
 * ResultType 1 that still carries the player's data, which lets a test show what stayed unchanged.
 */
using System.Text.Json;

namespace Crustovania.Backend.Tests.GameRules;

public class LevelRoadTests
{
    /// <summary>
    /// In milliseconds, the unit of NowMs and of the record's timestamps.
    /// </summary>
    private const long Minute = 60_000;
    // Pizzas, Slices, Dishes, SlicesWithToppings, Money, HappyCustomers, Drinks, Combos
    private static readonly int[] GoodScores = [3, 2, 4, 1, 20, 2, 1, 2];

    /// <summary>
    /// The booster list has five slots, each tied by position to one booster, so leaving it out
    /// sends five nulls rather than an empty array.
    /// </summary>
    private static object Begin(int pizzeria, int level, bool bonus = false, string?[]? boosters = null)
        => new { P = pizzeria, L = level, BL = bonus, Boosters = boosters ?? new string?[5] };

    /// <summary>
    /// Single throws when the player holds no instance of the booster, so this needs an answer
    /// taken before the booster is spent.
    /// </summary>
    private static string InstanceOf(JsonElement answer, eBooster booster)
        => RulesBackend.Inventory(answer).Single(i => i.ItemId == booster.ToString()).ItemInstanceId;

    /// <summary>
    /// The win pays 100 for the level and 10 for each of 2 combos, 120 in all. The piggy bank then
    /// gets 1.5 times that, 180, on top of the coins and not out of them.
    /// </summary>
    [Fact]
    public void A_won_level_pays_income_and_combos_fills_the_piggy_bank_and_moves_the_player_on()
    {
        using var backend = new RulesBackend();
        var start = backend.Expect("startup");

        // An empty string counts as an empty slot just as null does: the answer gives 0 for the
        // filled first slot and -1 for the other four.
        var begun = backend.Expect("beginLevel", Begin(0, 1, boosters: [InstanceOf(start, eBooster.AntiBurn), "", null, null, null]));
        Assert.Equal([0, -1, -1, -1, -1], begun.GetProperty("Boosters").EnumerateArray().Select(b => b.GetInt32()));
        // Beginning the level uses up the gifted AntiBurn, and a used-up item leaves the inventory
        // rather than staying with no uses.
        Assert.DoesNotContain(RulesBackend.Inventory(begun), i => i.ItemId == nameof(eBooster.AntiBurn));
        var match = RulesBackend.Record(begun).MatchData!;
        Assert.Equal((ePizzeria.Truck, 1, false), (match.ePizzeria, match.LevelID, match.IsBonusLevel));

        // GoodScores passes with no time on the clock: its 20 money clears level 1's target of 10,
        // and its 4 dishes are the most a match begun this instant may claim.
        var won = backend.Expect("completeLevel", new { LevelScores = GoodScores });
        var record = RulesBackend.Record(won);
        var result = BackendJson.Read<LevelResult>(won.GetProperty("LevelResult").GetRawText())!;

        var earned = RulesContent.TruckIncomeNormal + 2 * RulesContent.ComboValue;
        Assert.Equal((1, RulesContent.TruckIncomeNormal, 2 * RulesContent.ComboValue), (result.Level, result.LevelCoins, result.ComboCoins));
        Assert.Equal(NewPlayer.StartingCoins + earned, RulesBackend.Coins(won));
        Assert.Equal((int)Math.Floor(RulesContent.PiggyBankMultiplier * earned), record.Piggybank);
        Assert.Equal(2, record.Level);
        Assert.Equal(ePizzeria.Truck, record.Pizzeria);
        // Ending the match clears it, so the same victory cannot be completed and paid again.
        Assert.Null(record.MatchData);
        Assert.Equal(2, result.Stars);
        Assert.Equal((2, 0, 1), (record.Season!.Stars, record.Season.Step, record.Season.Level));
        // Ads is true although the level won is 1: the record stands at level 2 by now, which
        // equals AdsMinimumLevel.
        Assert.True(result.Ads);
        // The value is the money counter of GoodScores, 20, and not the 120 coins paid out.
        Assert.Contains(result.LevelStatistics!, s => s is { Statistic: eStatistic.WeeklyLeaderboard, Score: eLeaderboardScore.MoneyEarned, Value: 20 });
        Assert.Equal(2, won.GetProperty("ActiveLeaderboards").GetProperty("Leaderboards").GetArrayLength());
    }

    /// <summary>
    /// Truck's campaign ends with level 2 and Napoli's starts at 3, so this one win changes both
    /// Level and Pizzeria.
    /// </summary>
    [Fact]
    public void The_last_level_of_a_restaurant_opens_the_next_with_its_starting_elements()
    {
        using var backend = new RulesBackend();
        backend.Expect("startup");
        backend.Expect("beginLevel", Begin(0, 1));
        backend.Expect("completeLevel", new { LevelScores = GoodScores });
        backend.Expect("beginLevel", Begin(0, 2));

        // Level 2 asks for 2 products and no money, so 2 dishes meet it exactly. They also allow 1
        // combo at most, as the first dish cannot be one.
        var won = backend.Expect("completeLevel", new { LevelScores = new[] { 0, 0, 2, 0, 10, 0, 0, 1 } });
        var record = RulesBackend.Record(won);

        Assert.Equal(3, record.Level);
        Assert.Equal(ePizzeria.Napoli, record.Pizzeria);
        // One digit per Napoli element, 14 in all: the two starting elements go to level 1 and the
        // rest stay at 0.
        Assert.Equal("11" + new string('0', 12), record.PizzeriasUpgrades![1]);
        Assert.Equal(RulesContent.TruckIncomeHard, won.GetProperty("LevelResult").GetProperty("LevelCoins").GetInt32());
        // 2 stars, then 3: the first step (4) fills and 1 star spills into the second.
        Assert.Equal((1, 1, 2), (record.Season!.Stars, record.Season.Step, record.Season.Level));
    }

    [Fact]
    public void The_piggy_bank_stops_at_its_maximum()
    {
        using var backend = new RulesBackend();
        // The win adds 180, which would make 993 into 1173, so only the cap can give the expected
        // 1000.
        backend.Edit(r => r.Piggybank = RulesContent.PiggyBankMax - 7);
        backend.Expect("beginLevel", Begin(0, 1));

        var won = backend.Expect("completeLevel", new { LevelScores = GoodScores });

        Assert.Equal(RulesContent.PiggyBankMax, RulesBackend.Record(won).Piggybank);
    }

    /// <summary>
    /// The first life lost from the full 5 sets the time of the next one, 30 minutes ahead. The
    /// exact comparison works because the clock moves only when a test advances it.
    /// </summary>
    [Fact]
    public void A_lost_level_costs_a_life_and_starts_the_clock()
    {
        using var backend = new RulesBackend();
        backend.Expect("startup");
        backend.Expect("beginLevel", Begin(0, 1));

        var lost = backend.Expect("failLevel");
        var record = RulesBackend.Record(lost);

        Assert.Equal(4, record.Lives);
        Assert.Equal(backend.NowMs + 30 * Minute, record.NextLifeAvailable);
        Assert.Null(record.MatchData);
        Assert.False(lost.GetProperty("BonusAds").GetBoolean()); // level 1 is below the ads level
        Assert.Equal(1, record.Level);
        // The first loss cleared the match, so a repeated failLevel is refused and cannot take a
        // second life.
        backend.Expect("failLevel", resultType: 1);
    }

    /// <summary>
    /// Lives stay at 5, no refill time is set, and the loss does not shorten the infinite period
    /// either.
    /// </summary>
    [Fact]
    public void Infinite_lives_make_a_loss_free()
    {
        using var backend = new RulesBackend();
        var until = backend.NowMs + 60 * Minute;
        backend.Edit(r => r.InfiniteLivesUntil = until);
        backend.Expect("beginLevel", Begin(0, 1));

        var record = RulesBackend.Record(backend.Expect("failLevel"));

        Assert.Equal((5, 0L, until), (record.Lives, record.NextLifeAvailable, record.InfiniteLivesUntil));
    }

    [Fact]
    public void Without_lives_no_level_starts_until_infinite_lives_run()
    {
        using var backend = new RulesBackend();
        var soon = backend.NowMs + 20 * Minute;
        // Both fields are set together: at zero lives the record needs a refill time still ahead,
        // or the refusal would depend on how an overdue refill is handled.
        backend.Edit(r => { r.Lives = 0; r.NextLifeAvailable = soon; });
        backend.Expect("beginLevel", Begin(0, 1), resultType: 1);

        // Lives is still 0 here, so the begin that follows succeeds through the infinite period
        // alone.
        backend.Edit(r => r.InfiniteLivesUntil = soon);

        Assert.NotNull(RulesBackend.Record(backend.Expect("beginLevel", Begin(0, 1))).MatchData);
    }

    /// <summary>
    /// A fresh player stands at level 1 of the Truck, and each row asks for something that position
    /// does not open.
    /// </summary>
    [Theory]
    [InlineData(0, 2, false, "not the current level")]
    [InlineData(1, 1, false, "level 1 is not Napoli's")]
    [InlineData(0, 0, true, "the Truck is the current restaurant: no bonus level yet")]
    public void Only_the_current_level_or_an_open_bonus_level_starts(int pizzeria, int level, bool bonus, string why)
    {
        using var backend = new RulesBackend();
        backend.Expect("startup");

        var refused = backend.Expect("beginLevel", Begin(pizzeria, level, bonus), resultType: 1);

        Assert.True(RulesBackend.Record(refused).MatchData is null, why);
    }

    [Fact]
    public void A_bonus_level_opens_in_a_restaurant_left_behind_and_then_waits()
    {
        using var backend = new RulesBackend();
        // Bonus levels belong to restaurants already left, so the record is moved on to Napoli to
        // open the Truck's.
        backend.Edit(r => { r.Level = 3; r.Pizzeria = ePizzeria.Napoli; });
        backend.Expect("beginLevel", Begin(0, 0, bonus: true));

        // The fixture's bonus levels have no target, so a single dish is enough to win.
        var won = backend.Expect("completeLevel", new { LevelScores = new[] { 0, 0, 1, 0, 5, 0, 0, 0 } });
        var record = RulesBackend.Record(won);

        Assert.Equal(RulesContent.TruckBonusIncome, won.GetProperty("LevelResult").GetProperty("LevelCoins").GetInt32());
        // A bonus win pays the bonus income and moves only the restaurant's own bonus counter,
        // from 0 to 1, leaving the campaign level alone.
        Assert.Equal(3, record.Level);
        Assert.Equal(1, record.PizzeriaBonusLevel![0].ID);
        Assert.True(record.PizzeriaBonusLevel[0].Timestamp > backend.NowMs);
        // The Truck does have a bonus level 1, so this refusal comes from the wait stored in
        // Timestamp and not from a missing level.
        backend.Expect("beginLevel", Begin(0, 1, bonus: true), resultType: 1);
    }

    [Fact]
    public void A_booster_instance_the_player_does_not_hold_spends_nothing()
    {
        using var backend = new RulesBackend();
        var start = backend.Expect("startup");

        // KindCustomers' instance named in AntiBurn's place.
        var refused = backend.Expect("beginLevel", Begin(0, 1, boosters: [InstanceOf(start, eBooster.KindCustomers), null, null, null, null]), resultType: 1);

        // All five gifted boosters are still there: the slot is checked before anything is spent
        // or any match is stored.
        Assert.Equal(5, RulesBackend.Inventory(refused).Count);
        Assert.Null(RulesBackend.Record(refused).MatchData);
    }

    // Pizzas, Slices, Dishes, SlicesWithToppings, Money, HappyCustomers, Drinks, Combos
    [Theory]
    [InlineData(new[] { 0, 0, 4, 0, 20, 0, 0 }, "seven counters")]
    [InlineData(new[] { 0, 0, 4, 0, -1, 0, 0, 0 }, "negative money")]
    [InlineData(new[] { 0, 5, 4, 0, 20, 0, 0, 0 }, "more slices than dishes")]
    [InlineData(new[] { 0, 0, 4, 0, 20, 0, 5, 0 }, "more drinks than dishes")]
    [InlineData(new[] { 0, 0, 1, 0, 16, 2, 0, 0 }, "more happy customers than dishes")]
    [InlineData(new[] { 0, 0, 4, 0, 20, 0, 0, 4 }, "a combo for every dish, the first included")]
    [InlineData(new[] { 0, 0, 4, 3, 20, 0, 0, 0 }, "toppings without slices")]
    [InlineData(new[] { 0, 0, 4, 0, 2 * RulesContent.RichestTruckProduct * 4 + 1, 0, 0, 0 }, "more money than doubled deliveries of the richest product")]
    [InlineData(new[] { 0, 0, 4, 0, 9, 0, 0, 0 }, "short of the level's money target")]
    [InlineData(new[] { 0, 0, 5, 0, 20, 0, 0, 2 }, "more dishes than a match begun this instant can serve: a cooking of each station, two customers")]
    [InlineData(new[] { 7, 0, 4, 0, 20, 0, 0, 2 }, "more pizzas than a match begun this instant can bake")]
    [InlineData(new[] { int.MaxValue, 0, 4, 0, 20, 0, 0, 2 }, "a leaderboard's worth of pizzas")]
    public void Counters_no_play_can_produce_are_refused_and_change_nothing(int[] scores, string why)
    {
        using var backend = new RulesBackend();
        backend.Expect("startup");
        backend.Expect("beginLevel", Begin(0, 1));

        // The bounds are tight. With 4 dishes, money may reach 2 * 8 * 4 = 64, so 65 is refused,
        // and combos may reach 3, so 4 are refused. In the row with one dish, 16 money is just
        // allowed, which leaves its 2 happy customers as the reason for refusal.
        var refused = backend.Expect("completeLevel", new { LevelScores = scores }, resultType: 1);
        var record = RulesBackend.Record(refused);

        // The match must survive the refusal, as other tests send corrected counters for the same
        // match afterwards.
        Assert.True(record.Level == 1 && record.MatchData is not null && record.Piggybank == 0, why);
        Assert.Equal(NewPlayer.StartingCoins, RulesBackend.Coins(refused));
    }

    [Fact]
    public void A_match_with_no_start_on_record_is_allowed_only_the_dishes_of_a_match_begun_this_instant()
    {
        using var backend = new RulesBackend();
        backend.Expect("startup");
        // MatchData is written here with no start time, as beginLevel would not leave it. The hour
        // that passes next must not count as playing time, or 40 dishes would be accepted.
        backend.Edit(r => r.MatchData = new MatchData { ePizzeria = ePizzeria.Truck, LevelID = 1 });
        backend.Clock.Advance(TimeSpan.FromHours(1));

        var refused = backend.Expect("completeLevel", new { LevelScores = new[] { 0, 0, 40, 0, 100, 0, 0, 39 } }, resultType: 1);

        Assert.Equal(NewPlayer.StartingCoins, RulesBackend.Coins(refused));
        Assert.Equal(1, RulesBackend.Record(refused).Level);
    }

    [Fact]
    public void Many_dishes_are_believed_once_the_server_has_seen_the_customers_come_for_them()
    {
        using var backend = new RulesBackend();
        // No startup is needed first: the first call of a function makes the player if there is
        // none yet.
        backend.Expect("beginLevel", Begin(0, 1));
        // 40 dishes of orders of 2 need 20 customers: the 2 in the room and 18 arrivals, the last 35 s in.
        int[] busy = [0, 0, 40, 0, 100, 0, 0, 39];
        // At 34 s the arrivals are 1 + (34 - 1) / 2 = 17 in whole numbers. With the 2 in the room
        // that makes 19 customers and 38 dishes, short of 40.
        backend.Clock.Advance(TimeSpan.FromSeconds(34));
        backend.Expect("completeLevel", new { LevelScores = busy }, resultType: 1);

        // The last second brings the 18th arrival at 1 + 17 * 2 = 35 s, and the refused try has
        // left the match open to be completed.
        backend.Clock.Advance(TimeSpan.FromSeconds(1));
        var won = backend.Expect("completeLevel", new { LevelScores = busy });

        Assert.Equal(39 * RulesContent.ComboValue, won.GetProperty("LevelResult").GetProperty("ComboCoins").GetInt32());
    }

    [Fact]
    public void A_timed_level_is_judged_by_its_time_limit_however_long_the_match_stayed_open()
    {
        using var backend = new RulesBackend();
        backend.Expect("beginLevel", Begin(0, 1));
        // Two hours would admit thousands of dishes if the open time counted in full, so the limit
        // has to come from the level's 60 s.
        backend.Clock.Advance(TimeSpan.FromHours(2));

        // At most 60 s and the margin of play: 1 + 37 arrivals and the room, 2 dishes each.
        var most = (1 + (RulesContent.LevelSeconds + (int)CompleteLevelRule.NetworkMarginSeconds - RulesContent.FirstCustomerSeconds) / RulesContent.CustomerEverySeconds
            + RulesContent.CustomersAtOnce) * RulesContent.LargestOrder;
        backend.Expect("completeLevel", new { LevelScores = new[] { 0, 0, most + 1, 0, 100, 0, 0, 0 } }, resultType: 1);
        backend.Expect("completeLevel", new { LevelScores = new[] { 0, 0, most, 0, 100, 0, 0, 0 } });
    }

    /// <summary>
    /// Beginning again without an ending counts as a loss of the first match: 5 lives become 4 and
    /// the refill clock starts, unless infinite lives are running.
    /// </summary>
    [Theory]
    [InlineData(false, 4, true)]
    [InlineData(true, 5, false)]
    public void A_level_left_without_its_end_costs_its_life_when_the_next_begins(bool infiniteLives, int livesAfter, bool clockRuns)
    {
        using var backend = new RulesBackend();
        var until = backend.NowMs + 60 * Minute;
        if (infiniteLives) backend.Edit(r => r.InfiniteLivesUntil = until);
        backend.Expect("beginLevel", Begin(0, 1));

        var again = RulesBackend.Record(backend.Expect("beginLevel", Begin(0, 1)));

        Assert.Equal(livesAfter, again.Lives);
        Assert.Equal(clockRuns ? backend.NowMs + 30 * Minute : 0, again.NextLifeAvailable);
        Assert.Equal(1, again.MatchData?.LevelID);
        // The second begin's match is the one that ends; a loss costs its own life only.
        Assert.Equal(livesAfter - (infiniteLives ? 0 : 1), RulesBackend.Record(backend.Expect("failLevel")).Lives);
    }

    /// <summary>
    /// Giving up the open match would cost the only life and leave none for the new one. The begin
    /// is therefore refused as a whole: life, first match and booster all stay.
    /// </summary>
    [Fact]
    public void The_last_life_left_in_an_unfinished_level_starts_nothing_and_is_kept()
    {
        using var backend = new RulesBackend();
        backend.Edit(r => r.Lives = 1);
        var start = backend.Expect("beginLevel", Begin(0, 1));
        var instance = InstanceOf(start, eBooster.AntiBurn);

        var refused = backend.Expect("beginLevel", Begin(0, 1, boosters: [instance, null, null, null, null]), resultType: 1);

        var record = RulesBackend.Record(refused);
        Assert.Equal((1, 1), (record.Lives, record.MatchData?.LevelID));
        Assert.Contains(RulesBackend.Inventory(refused), i => i.ItemInstanceId == instance);
    }

    [Fact]
    public void A_level_that_was_never_begun_cannot_be_completed()
    {
        // A fresh player has no MatchData, so even good counters are refused.
        using var backend = new RulesBackend();
        var refused = backend.Expect("completeLevel", new { LevelScores = GoodScores }, resultType: 1);
        Assert.Equal(1, RulesBackend.Record(refused).Level);
    }

    [Fact]
    public void The_triple_coins_video_pays_once_for_the_kept_victory_whatever_level_the_client_names()
    {
        using var backend = new RulesBackend();
        backend.Expect("startup");
        backend.Expect("beginLevel", Begin(0, 1));
        var won = backend.Expect("completeLevel", new { LevelScores = GoodScores });
        var coins = RulesBackend.Coins(won);

        // This refused call must not use up the reward, as the next one still has to pay.
        backend.Expect("gameplayAdsInteraction", new { AW = true, V = false, L = 1 }, resultType: 1);
        var paid = backend.Expect("gameplayAdsInteraction", new { AW = true, V = true, L = 99 });

        var reward = BackendJson.Read<BaseReward>(paid.GetProperty("Reward").GetRawText())!;
        // The victory already paid 100, so the video adds 2 * 100 to make it triple. The 20 combo
        // coins are not multiplied, and the level number 99 in the request has no effect.
        Assert.Equal(2 * RulesContent.TruckIncomeNormal, reward.Coins);
        Assert.Equal(coins + reward.Coins, RulesBackend.Coins(paid));
        Assert.Equal(1, RulesBackend.Record(paid).Ads);
        // The victory is spent by the first payment, so the same request is now refused.
        backend.Expect("gameplayAdsInteraction", new { AW = true, V = true, L = 1 }, resultType: 1);
    }

    [Fact]
    public void A_declined_video_pays_nothing_and_a_loss_video_draws_a_mystery_reward()
    {
        using var backend = new RulesBackend();
        // Level 2 is the fixture's AdsMinimumLevel; at level 1 a loss offers no video.
        backend.Edit(r => r.Level = 2);
        backend.Expect("beginLevel", Begin(0, 2));
        var lost = backend.Expect("failLevel");
        Assert.True(lost.GetProperty("BonusAds").GetBoolean());

        var declined = backend.Expect("gameplayAdsInteraction", new { AW = false, V = false, L = 2 });
        Assert.False(declined.TryGetProperty("Reward", out _));

        // Zeroing the timestamp keeps any wait left by the first offer from hiding the second.
        backend.Edit(r => r.NextGameplayAdsTimestamp = 0);
        backend.Expect("beginLevel", Begin(0, 2));
        backend.Expect("failLevel");
        var paid = backend.Expect("gameplayAdsInteraction", new { AW = true, V = false, L = 2 });
        var reward = BackendJson.Read<BaseReward>(paid.GetProperty("Reward").GetRawText())!;
        // The reward is drawn at random, so the test asks only that it holds one of the three
        // kinds.
        Assert.True(reward.HasCoins || reward.HasInfiniteLives || reward.HasBoosters);
    }
}
