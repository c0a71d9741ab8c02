/*
 * Feeds lists of item instances to a player inventory and checks what it keeps of them. The item
 * class decides the treatment: boosters and power-ups become counts, bonuses become expiration
 * times, containers and rewards stay as items, and some classes leave only an instance id.
 * Duplicates are settled by list order, though not the same way for each kind, and an unknown name
 * inside a known enum-backed class throws. The tests use no server or scene; UpdateItems is the
 * way in for the data.
 */
using Crustovania.Protocol;

namespace Crustovania.Game.Tests.Game.Backend.Data;

public class PlayerInventoryTests
{
    /// <summary>
    /// Arguments left out stay null, as for an item that arrived without that member; several tests
    /// rest on how the inventory reads such gaps.
    /// </summary>
    private static ItemInstance Item(string sClass, string sId, string sInstance, int? iUses = null, DateTime? dtExpiration = null, Dictionary<string, string>? dCustom = null)
        => new() { ItemClass = sClass, ItemId = sId, ItemInstanceId = sInstance, RemainingUses = iUses, Expiration = dtExpiration, CustomData = dCustom };

    [Fact]
    public void ALaterItemWithTheSameIdWinsForCountsAndInstanceIds()
    {
        var k = new PlayerInventory();
        k.UpdateItems(new[] { Item("Booster", "DoubleIncome", "a", 2), Item("Booster", "DoubleIncome", "b", 5), Item("PowerUp", "Stereo", "c") });

        // Counts replace each other and are not summed: 2 and then 5 gives 5, not 7, and the
        // instance id comes from the same later item.
        Assert.Equal(5, k.Boosters[(int)eBooster.DoubleIncome]);
        Assert.Equal("b", k.GetItemInstanceId("DoubleIncome"));
        // A missing count is none.
        Assert.Equal(0, k.StereoRemainingUses);
        Assert.Equal("c", k.GetItemInstanceId("Stereo"));
    }

    [Fact]
    public void ContainersKeepTheFirstItemOfAnInstanceIdInListOrder()
    {
        var k = new PlayerInventory();
        var kFirst = Item("PiggyBank", "pb", "same");
        // Containers are told apart by instance id. The second "same" is dropped although its item
        // id differs, while the two tickets share an item id and both stay, in list order.
        k.UpdateItems(new[] { kFirst, Item("PiggyBank", "pb2", "same"), Item("GoldenTicket", "t", "g1"), Item("GoldenTicket", "t", "g2") });

        Assert.Same(kFirst, Assert.Single(k.GetPiggyBankContainers()));
        Assert.Equal(new[] { "g1", "g2" }, k.GetGoldenTickets().Select(i => i.ItemInstanceId));
        Assert.True(k.HasGoldenTickets);
        Assert.False(k.HasSpecialOfferContainers);
    }

    [Fact]
    public void ABonusLastsUntilItsExpirationAndWithoutOneIsNoBonus()
    {
        var dtEnd = new DateTime(2026, 7, 1, 0, 0, 0, DateTimeKind.Utc);
        var k = new PlayerInventory();
        k.UpdateItems(new[] { Item("Bonus", "TemporaryDoubleIncome", "d", dtExpiration: dtEnd), Item("Bonus", "TemporaryInfiniteLives", "i") });

        Assert.Equal(dtEnd, k.TemporaryDoubleIncomeExpiration);
        // An expiration that never arrived reads as DateTime.MinValue, so the bonus counts as long
        // over.
        Assert.Equal(DateTime.MinValue, k.TemporaryInfiniteLivesExpiration);
        // Consuming puts the expiration back to that same value, so a used bonus and one never
        // owned look alike.
        k.ConsumeBonus(eBonus.TemporaryDoubleIncome);
        Assert.Equal(DateTime.MinValue, k.TemporaryDoubleIncomeExpiration);
    }

    /// <summary>
    /// The first two classes are remembered by instance id without feeding a counter. Class names
    /// match by exact case, so "booster" is dropped just like an unknown class, the literal
    /// "INVALID" or null.
    /// </summary>
    [Theory]
    [InlineData("Bundle", "crustovania_bundle_2", true)]
    [InlineData("VCPurchase", "VC_AntiBurn", true)]
    [InlineData("booster", "AntiBurn", false)]
    [InlineData("INVALID", "AntiBurn", false)]
    [InlineData("Hat", "AntiBurn", false)]
    [InlineData(null, "AntiBurn", false)]
    public void OnlyKnownClassesAreKeptAndSomeOnlyByTheirInstanceId(string? sClass, string sId, bool bRemembered)
    {
        var k = new PlayerInventory();
        k.UpdateItems(new[] { Item(sClass!, sId, "x", 3) });

        Assert.Equal(bRemembered ? "x" : null, k.GetItemInstanceId(sId));
        // The item carries 3 uses, so a class wrongly treated as a booster would show up here.
        Assert.All(k.Boosters, i => Assert.Equal(0, i));
    }

    /// <summary>
    /// Here the class is known but the item id is not a usable name: "COUNT" and "INVALID" are
    /// refused too, and a lower-case first letter is enough to fail.
    /// </summary>
    [Theory]
    [InlineData("Booster", "Rocket")]
    [InlineData("Booster", "COUNT")]
    [InlineData("PowerUp", "INVALID")]
    [InlineData("Bonus", "temporaryDoubleIncome")]
    public void AnUnknownBoosterPowerUpOrBonusStopsTheListThere(string sClass, string sId)
    {
        var k = new PlayerInventory();

        Assert.Throws<InvalidDataException>(() => k.UpdateItems(new[] { Item("Booster", "AntiBurn", "a", 4), Item(sClass, sId, "b", 1), Item("Booster", "TableService", "c", 9) }));
        // The update is not rolled back: AntiBurn, read before the bad item, keeps its 4, while
        // TableService after it stays at 0.
        Assert.Equal(4, k.Boosters[(int)eBooster.AntiBurn]);
        Assert.Equal(0, k.Boosters[(int)eBooster.TableService]);
    }

    [Fact]
    public void ALeaderboardPrizeReadsItsCustomDataWithMinusOneForWhatIsMissing()
    {
        var k = new PlayerInventory();
        k.UpdateItems(new[]
        {
            Item("LeaderboardReward", "lb", "p1", dCustom: new() { ["Statistic"] = "2", ["Tier"] = "1", ["Version"] = "14", ["Rank"] = "3", ["Value"] = "870" }),
            Item("LeaderboardReward", "lb", "p2"),
            Item("LeaderboardReward", "lb", "p3", dCustom: new() { ["Rank"] = "first" }),
        });

        var akRewards = k.GetLeaderboardRewards();
        var kWon = akRewards[0].CustomData;
        Assert.Equal(("lb", "p1"), (akRewards[0].ItemId, akRewards[0].ItemInstanceId));
        // The numbers arrive as strings and the enums by value: Statistic "2" becomes
        // WeeklyLeaderboard and Tier "1" becomes Tier2.
        Assert.Equal((eStatistic.WeeklyLeaderboard, eLeaderboardTier.Tier2, 14, 3, 870), (kWon.Statistic, kWon.Tier, kWon.Version, kWon.Rank, kWon.Value));
        // The second prize has no custom data at all, and the third has a rank that is no number;
        // both end at the same "missing" values.
        foreach (var kEmpty in new[] { akRewards[1].CustomData, akRewards[2].CustomData })
            Assert.Equal((eStatistic.INVALID, eLeaderboardTier.INVALID, -1, -1, -1), (kEmpty.Statistic, kEmpty.Tier, kEmpty.Version, kEmpty.Rank, kEmpty.Value));
        // A fresh object starts at 0, so the -1 above is set by the reading and not by the type.
        Assert.Equal(0, new LeaderboardRewardCustomData().Rank);
    }

    [Fact]
    public void TheFacebookLoginRewardIsTheLastOneSeenAndClearEmptiesEverything()
    {
        var k = new PlayerInventory();
        var kLast = Item("FacebookLoginReward", "fb", "f2");
        k.UpdateItems(new[] { Item("FacebookLoginReward", "fb", "f1"), kLast, Item("Booster", "AntiBurn", "a", 2), Item("WelcomeBack", "wb", "w") });

        Assert.Same(kLast, k.FacebookLoginReward);
        k.Clear();
        Assert.False(k.HasFacebookLoginReward || k.HasWelcomeBackRewards);
        Assert.Null(k.GetItemInstanceId("AntiBurn"));
        Assert.Equal(0, k.Boosters[(int)eBooster.AntiBurn]);
    }
}
