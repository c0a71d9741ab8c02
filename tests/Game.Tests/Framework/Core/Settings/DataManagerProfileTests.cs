/*
 * Feeds player records, inventories and request lists into the static DataManager and checks what
 * its properties and queries answer. Time comes from a manual clock fixed at one instant, and test
 * timestamps are written as offsets from it. The engine takes up the clock once a frame, so a test
 * that advances it must step a frame before asking again. Two counters, subscribed in the
 * constructor, show how often each change event was raised. Malformed input and missing data are
 * covered along with the normal cases.
 */
using Crustovania.Engine;
using Crustovania.Protocol;

namespace Crustovania.Game.Tests.Framework.Core.Settings;

/// <summary>The answers of the player-profile half against a settable UTC clock.</summary>
public class DataManagerProfileTests : GameTest
{
    /// <summary>
    /// The clock's starting point and the base of every offset given to Ms. Expected dates are
    /// built from it too, so no result depends on the real time.
    /// </summary>
    private static readonly DateTime ms_dNow = new(2026, 4, 10, 12, 0, 0, DateTimeKind.Utc);
    private readonly ManualUtcClock m_kClock = new(ms_dNow);
    /// <summary>
    /// Raised by the handlers added in the constructor. xUnit creates a new instance for each test,
    /// so both counters start at zero.
    /// </summary>
    private int m_iDataChanged;
    private int m_iInventoryChanged;

    public DataManagerProfileTests()
    {
        Runtime.Time.Utc = m_kClock;
        DataManager.OnPlayerDataChanged += () => m_iDataChanged++;
        DataManager.OnPlayerInventoryChanged += () => m_iInventoryChanged++;
    }

    /// <summary>
    /// Turns an offset from the fixed instant into the millisecond timestamp the records carry. A
    /// negative span gives a time already passed.
    /// </summary>
    private static long Ms(TimeSpan kFromNow) => BackendTime.ToUnixMilliseconds(ms_dNow + kFromNow);

    /// <summary>A well-formed record; the test changes what it is about.</summary>
    private static PlayerData Record(Action<PlayerData>? kEdit = null)
    {
        // The two wheel entries and the non-null bonus array are required: without them
        // SetPlayerData throws, as the malformed-record test shows. DailyBonusData may stay null.
        var k = new PlayerData { Level = 5, Lives = 5, Pizzeria = ePizzeria.Truck, WheelSpins = new long[] { 0, 0 }, PizzeriaBonusLevel = Array.Empty<BonusLevelData>() };
        kEdit?.Invoke(k);
        return k;
    }

    /// <summary>
    /// Goes through SetPlayerData, so each call replaces the whole record and raises the data event
    /// once.
    /// </summary>
    private void Set(Action<PlayerData> kEdit) => DataManager.SetPlayerData(Record(kEdit));

    /// <summary>
    /// Before data arrives, level and restaurant have marker values (-1 and INVALID) and the
    /// inventory exists but is empty. Customizations and life requests are null, which means "not
    /// received yet".
    /// </summary>
    [Fact]
    public void AFreshInstanceHoldsAnEmptyRecordAndInventory()
    {
        Assert.Equal(-1, DataManager.PlayerLevel);
        Assert.Equal(ePizzeria.INVALID, DataManager.Pizzeria);
        Assert.NotNull(DataManager.Instance.m_kPlayerInventory);
        Assert.Null(DataManager.Instance.m_kPlayerCustomizationsData);
        Assert.Null(DataManager.Instance.LifeRequests);
        // Timestamps count milliseconds from the Unix epoch and come back as UTC, so 1 is one
        // millisecond past it.
        Assert.Equal(new DateTime(1970, 1, 1, 0, 0, 0, 1, DateTimeKind.Utc), DataManager.DateTimeFromTimestamp(1));
    }

    /// <summary>
    /// The arrays are read by position. WheelSpins holds the free spin's time first and the video
    /// spin's second, and PizzeriaBonusLevel is indexed by restaurant, with Truck at 0.
    /// </summary>
    [Fact]
    public void ARecordDerivesItsDatesHandsOverTheSeasonAndRaisesTheEventOnce()
    {
        var kSeason = new SeasonPlayerData { Step = 2 };
        Set(k =>
        {
            k.NextLifeAvailable = Ms(TimeSpan.FromMinutes(20));
            k.WheelSpins = new[] { Ms(TimeSpan.FromHours(1)), Ms(TimeSpan.FromHours(2)) };
            k.InfiniteLivesUntil = Ms(TimeSpan.FromMinutes(5));
            k.PizzeriaBonusLevel = new[] { new BonusLevelData { Timestamp = Ms(TimeSpan.FromDays(1)) } };
            k.Season = kSeason;
        });

        Assert.Equal(ms_dNow.AddMinutes(20), DataManager.PlayerNextLife);
        Assert.Equal(ms_dNow.AddHours(1), DataManager.PlayerNextFreeWheelSpin);
        Assert.Equal(ms_dNow.AddHours(2), DataManager.PlayerNextVideoWheelSpin);
        Assert.Equal(ms_dNow.AddMinutes(5), DataManager.PlayerInfiniteLivesUntil);
        Assert.Equal(ms_dNow.AddDays(1), DataManager.BonusLevelAvailabilityDate(ePizzeria.Truck));
        // The season object itself is handed on, not a copy.
        Assert.Same(kSeason, SeasonManager.SeasonData);
        Assert.Equal(1, m_iDataChanged);
    }

    /// <summary>
    /// Each code picks one fault. WSS gives no wheel array, WSS1 one with a single entry, and PBL
    /// no bonus array. The text after "DBD:" becomes the daily bonus data: one without a leading
    /// digit, one with a day but no time, and one whose time is not a number.
    /// </summary>
    [Theory]
    [InlineData("WSS")]
    [InlineData("WSS1")]
    [InlineData("PBL")]
    [InlineData("DBD:x1767225600000")]
    [InlineData("DBD:3")]
    [InlineData("DBD:3abc")]
    public void AMalformedRecordIsReportedYetFullyAppliedWithTheEvent(string sFault)
    {
        // The sound fields get values other than Record's defaults, so the checks below can tell
        // that they were applied.
        var kRecord = Record(k =>
        {
            k.Level = 77;
            k.NextLifeAvailable = Ms(TimeSpan.FromMinutes(1));
            k.InfiniteLivesUntil = Ms(TimeSpan.FromMinutes(5));
            k.Season = new SeasonPlayerData { Step = 4 };
            if (sFault == "WSS") k.WheelSpins = null;
            if (sFault == "WSS1") k.WheelSpins = new long[] { 0 };
            if (sFault == "PBL") k.PizzeriaBonusLevel = null;
            if (sFault.StartsWith("DBD:", StringComparison.Ordinal)) k.DailyBonusData = sFault[4..];
        });

        // The exception comes after the record has been applied and the event raised. A caller
        // that catches it therefore works with the new data, and the faulty part has fallen back
        // to its default.
        Assert.Throws<InvalidDataException>(() => DataManager.SetPlayerData(kRecord));

        Assert.Equal(77, DataManager.PlayerLevel);
        Assert.Equal(ms_dNow.AddMinutes(1), DataManager.PlayerNextLife);
        Assert.Equal(ms_dNow.AddMinutes(5), DataManager.PlayerInfiniteLivesUntil);
        Assert.Same(kRecord.Season, SeasonManager.SeasonData);
        Assert.Equal(1, m_iDataChanged);
        // A missing or too short wheel array leaves the free spin at the epoch.
        if (sFault.StartsWith("WSS", StringComparison.Ordinal)) Assert.Equal(DateTime.UnixEpoch, DataManager.PlayerNextFreeWheelSpin);
        if (sFault.StartsWith("DBD", StringComparison.Ordinal))
        {
            Assert.Equal(0, DataManager.CurrentDailyBonus);
            Assert.Equal(DateTime.UnixEpoch, DataManager.NextDailyBonusDate);
        }
    }

    /// <summary>
    /// The first character is the day and the rest is the next time in milliseconds, so
    /// "31767225600000" splits into day 3 and 1767225600000, and "0123" into day 0 and 123. Empty
    /// or null data gives day 0 and the epoch.
    /// </summary>
    [Theory]
    [InlineData("", 0, 0L)]
    [InlineData(null, 0, 0L)]
    [InlineData("31767225600000", 3, 1767225600000L)]
    [InlineData("0123", 0, 123L)]
    public void DailyBonusDataIsTheDayDigitThenTheNextTime(string? sData, int iDay, long lNext)
    {
        Set(k => k.DailyBonusData = sData);

        Assert.Equal(iDay, DataManager.CurrentDailyBonus);
        Assert.Equal(DateTime.UnixEpoch.AddMilliseconds(lNext), DataManager.NextDailyBonusDate);
    }

    /// <summary>
    /// Both conditions must hold. With the bonus an hour ahead, 61 minutes later it is due at
    /// tutorial step 27 but not at 26. Without data the next time is the epoch, long past, so the
    /// tutorial step alone decides.
    /// </summary>
    [Theory]
    [InlineData(1, 27, 0, false)]
    [InlineData(1, 27, 61, true)]
    [InlineData(1, 26, 61, false)]
    [InlineData(null, 27, 0, true)]
    [InlineData(null, 26, 0, false)]
    public void TheDailyBonusIsDueOnceItsTimeHasPassedAndTheTutorialGotThere(int? iHoursAhead, int iTutorial, int iMinutesLater, bool bDue)
    {
        // Puts day digit 2 before the timestamp, the format the record uses. A null offset gives
        // the empty text.
        Set(k => k.DailyBonusData = iHoursAhead is { } h ? "2" + Ms(TimeSpan.FromHours(h)) : "");
        DataManager.Instance.NextTutorial = (eTutorial)iTutorial;
        m_kClock.Advance(TimeSpan.FromMinutes(iMinutesLater));
        Host.StepFrame(); // the clock is read once a frame

        Assert.Equal(bDue, DataManager.CanRedeemDailyBonus);
    }

    /// <summary>
    /// Either source is enough: one normal life counts although the infinite ones ended ten minutes
    /// ago. In the last row the infinite lives end exactly now, which no longer counts as running.
    /// </summary>
    [Theory]
    [InlineData(0, 10, true, true)]
    [InlineData(0, -10, false, false)]
    [InlineData(1, -10, false, true)]
    [InlineData(0, 0, false, false)]
    public void LivesCountOrInfiniteLivesStillRunning(int iLives, int iInfiniteMinutes, bool bInfinite, bool bHasLives)
    {
        Set(k =>
        {
            k.Lives = iLives;
            k.InfiniteLivesUntil = Ms(TimeSpan.FromMinutes(iInfiniteMinutes));
        });

        Assert.Equal(bInfinite, DataManager.HasInfiniteLives);
        Assert.Equal(bHasLives, DataManager.HasLives);
    }

    /// <summary>
    /// A free-spin time of 0 means the wheel was never spun. The free spin itself is due in both
    /// rows, but CanSpinWheel also asks for the tutorial, which opens it at step 30 and not at 29.
    /// </summary>
    [Theory]
    [InlineData(29, false)]
    [InlineData(30, true)]
    public void TheFirstFreeSpinWaitsForTheWheelTutorial(int iTutorial, bool bCanSpin)
    {
        Set(k => k.WheelSpins = new[] { 0L, Ms(TimeSpan.FromHours(3)) });
        DataManager.Instance.NextTutorial = (eTutorial)iTutorial;

        Assert.True(DataManager.IsFirstWheelSpin);
        Assert.True(DataManager.CanFreeSpinWheel);
        // No ad network on a desktop: a video spin is never offered.
        Assert.False(DataManager.CanVideoSpinWheel);
        Assert.Equal(bCanSpin, DataManager.CanSpinWheel);
    }

    [Fact]
    public void ASpinAheadIsNotDueAndASpunWheelIsNotTheFirst()
    {
        // The free spin is one second ahead and the video spin one second past. The nonzero free
        // time rules out a first spin, and the passed video time does not make the wheel
        // available.
        Set(k => k.WheelSpins = new[] { Ms(TimeSpan.FromSeconds(1)), Ms(TimeSpan.FromSeconds(-1)) });
        DataManager.Instance.NextTutorial = eTutorial.Wheel;

        Assert.False(DataManager.IsFirstWheelSpin);
        Assert.False(DataManager.CanSpinWheel);
        m_kClock.Advance(TimeSpan.FromSeconds(2));
        Host.StepFrame(); // the clock is read once a frame
        Assert.True(DataManager.CanSpinWheel);
    }

    /// <summary>
    /// Both limits are inclusive: 2999 coins are one too few to buy, 3000 are enough, and 6000 fill
    /// the bank.
    /// </summary>
    [Theory]
    [InlineData(2999, false, false)]
    [InlineData(3000, true, false)]
    [InlineData(6000, true, true)]
    public void ThePiggyBankThresholdsComeFromTheServerSettings(int iCoins, bool bCanBeBought, bool bFull)
    {
        Set(k => k.Piggybank = iCoins);

        Assert.Equal(bCanBeBought, DataManager.PiggybankCanBeBought);
        Assert.Equal(bFull, DataManager.IsPiggybankFull);
    }

    /// <summary>
    /// Three of the four times have passed, yet the count is 2, because the player's own
    /// restaurant, Space, is left out.
    /// </summary>
    [Fact]
    public void BonusLevelsCountOnlyTheRestaurantsBelowTheHighestUnlocked()
    {
        Set(k =>
        {
            k.Pizzeria = ePizzeria.Space;
            k.PizzeriaBonusLevel = new[]
            {
                new BonusLevelData { Timestamp = Ms(TimeSpan.FromHours(-1)), ID = 4 },
                new BonusLevelData { Timestamp = Ms(TimeSpan.FromHours(1)), ID = 1 },
                new BonusLevelData { Timestamp = Ms(TimeSpan.FromHours(-2)), ID = 0 },
                new BonusLevelData { Timestamp = Ms(TimeSpan.FromHours(-3)), ID = 2 },
            };
        });

        Assert.Equal(2, DataManager.AvailableBonusLevels());
        // Looks for a bonus level that has yet to open. Napoli's, an hour ahead, is the one entry
        // still in the future.
        Assert.Equal(ePizzeria.Napoli, DataManager.NextBonusLevelAvailable());
        Assert.True(DataManager.IsBonusLevelAvailable(ePizzeria.Truck));
        Assert.False(DataManager.IsBonusLevelAvailable(ePizzeria.Napoli));
        // Asked about a single restaurant, the answer depends on its time alone, so Space is
        // available here although the count skips it.
        Assert.True(DataManager.IsBonusLevelAvailable(ePizzeria.Space));
        Assert.Equal(4, DataManager.BonusLevelID(ePizzeria.Truck));
        // Beyond the list: the stated defaults.
        Assert.False(DataManager.IsBonusLevelAvailable(ePizzeria.Western));
        Assert.Equal(-1, DataManager.BonusLevelID(ePizzeria.Western));
        Assert.Equal(default, DataManager.BonusLevelAvailabilityDate(ePizzeria.Circus));
    }

    /// <summary>
    /// Truck's bonus level is already open, and Napoli's lies ahead but belongs to the player's
    /// current restaurant, which the search leaves out. INVALID is the answer for "none".
    /// </summary>
    [Fact]
    public void NoBonusLevelStillToOpenGivesInvalid()
    {
        Set(k =>
        {
            k.Pizzeria = ePizzeria.Napoli;
            k.PizzeriaBonusLevel = new[] { new BonusLevelData { Timestamp = Ms(TimeSpan.FromHours(-1)) }, new BonusLevelData { Timestamp = Ms(TimeSpan.FromHours(1)) } };
        });

        Assert.Equal(ePizzeria.INVALID, DataManager.NextBonusLevelAvailable());
    }

    [Fact]
    public void OffersAreFoundByIdAndValidOnlyBeforeTheirExpiry()
    {
        Set(k => k.SpecialOffers = new[]
        {
            new SpecialOffer { ItemId = eShopIAPSpecialOffer.crustovania_so_napoli, ValidUntil = Ms(TimeSpan.FromMilliseconds(-1)) },
            new SpecialOffer { ItemId = eShopIAPSpecialOffer.crustovania_so_space, ValidUntil = Ms(TimeSpan.FromMinutes(15)) },
            new SpecialOffer { ItemId = eShopIAPSpecialOffer.crustovania_so_napoli, ValidUntil = Ms(TimeSpan.FromMinutes(15)) },
        });

        Assert.NotNull(DataManager.GetSpecialOffer(eShopIAPSpecialOffer.crustovania_so_napoli));
        // Only the first offer of an id counts, and it has expired.
        Assert.False(DataManager.HasSpecialOffer(eShopIAPSpecialOffer.crustovania_so_napoli));
        Assert.True(DataManager.HasSpecialOffer(eShopIAPSpecialOffer.crustovania_so_space));
        // Passes over the expired first entry and returns the next one that is still valid.
        Assert.Equal(eShopIAPSpecialOffer.crustovania_so_space, DataManager.GetValidSpecialOffer()!.ItemId);
        Assert.Null(DataManager.GetSpecialOffer(eShopIAPSpecialOffer.crustovania_so_japan));

        // Moves the clock exactly onto ValidUntil of the remaining offers. They must already be
        // invalid then, since an offer counts only before its expiry.
        m_kClock.Advance(TimeSpan.FromMinutes(15));

        Host.StepFrame(); // the clock is read once a frame
        Assert.False(DataManager.HasValidSpecialOffers);
        Assert.Null(DataManager.GetValidSpecialOffer());
    }

    /// <summary>
    /// Both bounds are inclusive: the alphabet up to y has 25 letters and passes, while all 26
    /// fail. Null is simply invalid and does not throw.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("ab", false)]
    [InlineData("abc", true)]
    [InlineData("abcdefghijklmnopqrstuvwxy", true)]
    [InlineData("abcdefghijklmnopqrstuvwxyz", false)]
    public void AUsernameHasThreeToTwentyFiveCharacters(string? sName, bool bValid)
    {
        // HasValidUsername judges the stored display name, so it must agree with the direct check
        // of the same text.
        DataManager.Instance.DisplayName = sName;

        Assert.Equal(bValid, DataManager.IsValidUsername(sName));
        Assert.Equal(bValid, DataManager.HasValidUsername);
    }

    /// <summary>
    /// An id without an entry, or with a null one, has no wait to respect and may be asked. A time
    /// still ahead blocks the request, and an empty id is refused although the list does not hold
    /// it.
    /// </summary>
    [Theory]
    [InlineData("never", true)]
    [InlineData("nullEntry", true)]
    [InlineData("ahead", false)]
    [InlineData("passed", true)]
    [InlineData("", false)]
    public void AFriendMayBeAskedForALifeOnceTheWaitHasPassed(string sId, bool bCanAsk)
    {
        // Until the request list has been set the answer is no, even for an id that may be asked
        // afterwards.
        Assert.False(DataManager.CanAskForLife("passed"));
        DataManager.SetLifeRequests(new LifeRequests
        {
            ["nullEntry"] = null,
            ["ahead"] = new LifeRequest { Timestamp = Ms(TimeSpan.FromHours(1)) },
            ["passed"] = new LifeRequest { Timestamp = Ms(TimeSpan.FromSeconds(-1)) },
        });

        Assert.Equal(bCanAsk, DataManager.CanAskForLife(sId));
    }

    [Fact]
    public void InvitesToLeaveOutAreTheUnacceptedOnesWhoseTimeHasPassed()
    {
        // Null means that no list was received, as opposed to a list with nothing to exclude.
        Assert.Null(DataManager.GetFacebookIdsToExcludeFromInvite());
        DataManager.SetInviteRequests(new InviteRequests
        {
            ["a"] = new InviteRequest { Timestamp = Ms(TimeSpan.FromHours(-1)) },
            ["b"] = new InviteRequest { Timestamp = Ms(TimeSpan.FromHours(-1)), Accepted = true },
            ["c"] = new InviteRequest { Timestamp = Ms(TimeSpan.FromHours(1)) },
            ["d"] = null,
            ["e"] = new InviteRequest { Timestamp = Ms(TimeSpan.FromHours(-2)) },
        });

        // Of the five entries, b is accepted, c still lies ahead and d is null, which leaves a and
        // e. The comparison also fixes their order.
        Assert.Equal(new[] { "a", "e" }, DataManager.GetFacebookIdsToExcludeFromInvite());
    }

    /// <summary>
    /// Each of the four setters raises the data event once, and each of the three consume calls
    /// raises the inventory event once.
    /// </summary>
    [Fact]
    public void SettersAndConsumptionRaiseTheirEvents()
    {
        DataManager.PlayerLevel = 9;
        DataManager.Pizzeria = ePizzeria.Japan;
        DataManager.PlayerLives = 2;
        DataManager.PlayerLanguage = "fr";
        Assert.Equal(4, m_iDataChanged);
        Assert.Equal((9, ePizzeria.Japan, 2, "fr"), (DataManager.PlayerLevel, DataManager.Pizzeria, DataManager.PlayerLives, DataManager.PlayerLanguage));

        DataManager.ConsumeBooster(eBooster.KindCustomers, 3);
        DataManager.ConsumePowerUp(ePowerUp.Candy, 1);
        DataManager.ConsumeBonus(eBonus.TemporaryDoubleIncome);
        Assert.Equal(3, m_iInventoryChanged);
        // The number passed when consuming is stored as the uses left, not subtracted: from an
        // empty inventory, 3 and 1 go in and the same 3 and 1 are read back.
        Assert.Equal((3, 1), (DataManager.GetBoosterUses(eBooster.KindCustomers), DataManager.CandyRemainingUses));
    }

    /// <summary>
    /// SetPlayerInventory clears before it fills, while UpdatePlayerInventoryItems touches just the
    /// items it is given. AntiBurn's 4 uses therefore survive the merge that adds TableService, but
    /// not the refill that follows.
    /// </summary>
    [Fact]
    public void ARefillClearsFirstAMergeKeepsWhatTheListDoesNotName()
    {
        DataManager.SetPlayerInventory(new[] { new ItemInstance { ItemClass = "Booster", ItemId = "AntiBurn", ItemInstanceId = "a", RemainingUses = 4 } });
        DataManager.UpdatePlayerInventoryItems(new[] { new ItemInstance { ItemClass = "Booster", ItemId = "TableService", ItemInstanceId = "t", RemainingUses = 1 } });
        Assert.Equal((4, 1), (DataManager.GetBoosterUses(eBooster.AntiBurn), DataManager.GetBoosterUses(eBooster.TableService)));

        DataManager.SetPlayerInventory(new[] { new ItemInstance { ItemClass = "Booster", ItemId = "TableService", ItemInstanceId = "t", RemainingUses = 2 } });
        // A null list is not an empty one: it leaves the inventory as it was and raises no event.
        // The count below is 3, from two refills and one merge.
        DataManager.SetPlayerInventory(null);
        Assert.Equal((0, 2), (DataManager.GetBoosterUses(eBooster.AntiBurn), DataManager.GetBoosterUses(eBooster.TableService)));
        Assert.Equal("t", DataManager.GetItemInstanceId("TableService"));
        Assert.Equal(3, m_iInventoryChanged);

        // An item id unknown for its class throws, and the event is not raised for that call.
        Assert.Throws<InvalidDataException>(() => DataManager.SetPlayerInventory(new[] { new ItemInstance { ItemClass = "PowerUp", ItemId = "Trumpet", ItemInstanceId = "x" } }));
        Assert.Equal(3, m_iInventoryChanged);
    }

    [Fact]
    public void AnEmptyRefillEmptiesEveryCountDateAndContainer()
    {
        // Holds at least one item for every count, date and container flag checked below, so each
        // has something to lose in the empty refill.
        DataManager.SetPlayerInventory(new[]
        {
            new ItemInstance { ItemClass = "Booster", ItemId = "InstantCooking", ItemInstanceId = "b", RemainingUses = 2 },
            new ItemInstance { ItemClass = "PowerUp", ItemId = "Candy", ItemInstanceId = "c", RemainingUses = 4 },
            new ItemInstance { ItemClass = "Bonus", ItemId = "TemporaryDoubleIncome", ItemInstanceId = "d", Expiration = ms_dNow.AddDays(1) },
            new ItemInstance { ItemClass = "PiggyBank", ItemId = "pb", ItemInstanceId = "p" },
            new ItemInstance { ItemClass = "SpecialOffer", ItemId = "so", ItemInstanceId = "s" },
            new ItemInstance { ItemClass = "LeaderboardReward", ItemId = "lb", ItemInstanceId = "l" },
            new ItemInstance { ItemClass = "FeedbackReward", ItemId = "fr", ItemInstanceId = "f" },
            new ItemInstance { ItemClass = "VersionUpdate", ItemId = "vu", ItemInstanceId = "v" },
            new ItemInstance { ItemClass = "WelcomeBack", ItemId = "wb", ItemInstanceId = "w" },
            new ItemInstance { ItemClass = "GoldenTicket", ItemId = "gt", ItemInstanceId = "g" },
            new ItemInstance { ItemClass = "FacebookLoginReward", ItemId = "fb", ItemInstanceId = "x" },
        });
        Assert.True(DataManager.HasPiggyBankContainers && DataManager.HasSpecialOfferContainers && DataManager.HasLeaderboardRewards
            && DataManager.HasFeedbackRewards && DataManager.HasVersionUpdateRewards && DataManager.HasWelcomeBackRewards
            && DataManager.HasGoldenTickets && DataManager.HasFacebookLoginReward);
        Assert.Equal((2, 4, ms_dNow.AddDays(1)), (DataManager.GetBoosterUses(eBooster.InstantCooking), DataManager.CandyRemainingUses, DataManager.Instance.TemporaryDoubleIncomeExpiration));

        // Unlike null, an empty array is a real refill: it clears everything and raises the event
        // a second time.
        DataManager.SetPlayerInventory(Array.Empty<ItemInstance>());

        Assert.Equal(2, m_iInventoryChanged);
        // Counts return to 0 and the expiry date to DateTime.MinValue.
        Assert.Equal((0, 0, DateTime.MinValue), (DataManager.GetBoosterUses(eBooster.InstantCooking), DataManager.CandyRemainingUses, DataManager.Instance.TemporaryDoubleIncomeExpiration));
        Assert.False(DataManager.HasPiggyBankContainers || DataManager.HasSpecialOfferContainers || DataManager.HasLeaderboardRewards
            || DataManager.HasFeedbackRewards || DataManager.HasVersionUpdateRewards || DataManager.HasWelcomeBackRewards
            || DataManager.HasGoldenTickets || DataManager.HasFacebookLoginReward);
        // The containers are empty here, not null, because the inventory itself still exists. The
        // next test shows the null case.
        Assert.Empty(DataManager.GetPiggyBankContainers()!);
        Assert.Empty(DataManager.GetLeaderboardRewards()!);
        Assert.Empty(DataManager.GetGoldenTickets()!);
        Assert.Null(DataManager.GetItemInstanceId("InstantCooking"));
    }

    [Fact]
    public void WithoutAnInventoryTheAnswersDefaultAndNothingIsAnnounced()
    {
        // Removes the inventory object itself, a different state from an empty inventory. Every
        // call below must get by without it and without throwing.
        DataManager.Instance.m_kPlayerInventory = null!;

        DataManager.SetPlayerInventory(Array.Empty<ItemInstance>());
        DataManager.UpdatePlayerInventoryItems(Array.Empty<ItemInstance>());
        DataManager.ConsumeBooster(eBooster.AntiBurn, 1);
        DataManager.ConsumePowerUp(ePowerUp.Stereo, 1);
        DataManager.ConsumeBonus(eBonus.TemporaryInfiniteLives);

        // Neither the two updates nor the three consume calls may raise the event, as there is
        // nothing they could have changed.
        Assert.Equal(0, m_iInventoryChanged);
        Assert.Equal((0, 0, 0), (DataManager.GetBoosterUses(eBooster.AntiBurn), DataManager.CandyRemainingUses, DataManager.StereoRemainingUses));
        Assert.Equal(DateTime.MinValue, DataManager.Instance.TemporaryDoubleIncomeExpiration);
        Assert.Null(DataManager.GetItemInstanceId("AntiBurn"));
        // The list getters return null when there is no inventory, so callers must allow for it,
        // while the Has flags turn that into false.
        Assert.Null(DataManager.GetPiggyBankContainers());
        Assert.Null(DataManager.GetSpecialOfferContainers());
        Assert.Null(DataManager.GetLeaderboardRewards());
        Assert.Null(DataManager.GetFeedbackRewards());
        Assert.Null(DataManager.GetVersionUpdateRewards());
        Assert.Null(DataManager.GetWelcomeBackRewards());
        Assert.Null(DataManager.GetGoldenTickets());
        Assert.False(DataManager.HasPiggyBankContainers || DataManager.HasSpecialOfferContainers || DataManager.HasLeaderboardRewards
            || DataManager.HasFeedbackRewards || DataManager.HasVersionUpdateRewards || DataManager.HasWelcomeBackRewards
            || DataManager.HasGoldenTickets || DataManager.HasFacebookLoginReward);
    }

    [Fact]
    public void RestaurantUpgradesAndSkinsDefaultBeyondTheirArrays()
    {
        // The arrays cover just Truck at 0 and Napoli at 1, with Napoli's upgrades null, so
        // missing entries and restaurants past the end can be told apart.
        Set(k => k.PizzeriasUpgrades = new[] { "3210", null! });
        DataManager.SetPlayerCustomizationsData(new PlayerCustomizationsData { PizzeriaSelection = new[] { 0, 2 }, PizzeriaUnlocks = new[] { "1", "101" } });

        Assert.Equal("3210", DataManager.GetPizzeriaUpgrades(ePizzeria.Truck));
        // A missing entry stays missing, for the catalogue to report; beyond the array the text is empty.
        Assert.Null(DataManager.GetPizzeriaUpgrades(ePizzeria.Napoli));
        Assert.Equal(string.Empty, DataManager.GetPizzeriaUpgrades(ePizzeria.Circus));
        Assert.Equal(2, DataManager.GetCurrentCustomizedPizzeria(ePizzeria.Napoli));
        // The unlock text is read by position, one character per skin. In Napoli's "101", position
        // 2 holds 1 and is unlocked, while position 1 holds 0 and is locked.
        Assert.True(DataManager.IsPizzeriaCustomizationUnlocked(ePizzeria.Napoli, 2));
        Assert.False(DataManager.IsPizzeriaCustomizationUnlocked(ePizzeria.Napoli, 1));
    }
}
