using System.Globalization;
using Crustovania.Engine;
using Crustovania.Protocol;

namespace Crustovania;

/// <summary>
/// The player-profile half: the server-fed records and every answer derived from them. Nothing here is
/// saved; server answers rebuild it after every start. The answers only compare the times the server
/// sent with the engine's UTC clock: lives, spins and bonus days are never computed on the device.
/// </summary>
public sealed partial class DataManager
{
    public const int mk_iWheelTutorialGate = 29;
    public const int mk_iDailyBonusTutorialGate = 26;

    /// <summary>The piggy-bank thresholds before the server settings arrive.</summary>
    private static readonly PlayFabGameSettings ms_kDefaultSettings = new();

    public PlayerData m_kPlayerData = null!;
    public PlayerInventory m_kPlayerInventory = null!;
    public PlayerCustomizationsData? m_kPlayerCustomizationsData;

    /// <summary>Null until a social answer.</summary>
    public InviteRequests? InviteRequests { get; private set; }

    /// <summary>Null until a social answer.</summary>
    public LifeRequests? LifeRequests { get; private set; }

    /// <summary>The player's avatar picture, loaded at run time.</summary>
    public Sprite? AvatarSprite { get; set; }

    public static event Action? OnPlayerDataChanged;
    public static event Action? OnPlayerInventoryChanged;

    public static DateTime PlayerNextLife { get; set; }
    public static DateTime PlayerNextFreeWheelSpin { get; set; }
    public static DateTime PlayerNextVideoWheelSpin { get; set; }
    public static DateTime PlayerInfiniteLivesUntil { get; set; }
    public static int CurrentDailyBonus { get; set; }
    public static DateTime NextDailyBonusDate { get; set; }

    private static DateTime Now => Time.UtcNow;
    private static PlayerData Record => Instance.m_kPlayerData;
    private static PlayerInventory? Inventory => Instance.m_kPlayerInventory;

    public void Init()
    {
        m_kPlayerData = new PlayerData();
        m_kPlayerInventory = new PlayerInventory();
    }

    private static void ResetProfileStatics()
    {
        OnPlayerDataChanged = null;
        OnPlayerInventoryChanged = null;
        PlayerNextLife = default;
        PlayerNextFreeWheelSpin = default;
        PlayerNextVideoWheelSpin = default;
        PlayerInfiniteLivesUntil = default;
        CurrentDailyBonus = 0;
        NextDailyBonusDate = default;
    }

    public static DateTime DateTimeFromTimestamp(long lMilliseconds) => DateTime.UnixEpoch.AddMilliseconds(lMilliseconds);

    // ---- Record intake ----

    /// <summary>
    /// Stores the record, derives its dates, hands its season over and raises <see cref="OnPlayerDataChanged"/>.
    /// A record without wheel spins or bonus levels, or with unreadable daily-bonus data, still goes all the
    /// way with those parts at their defaults; only then is <see cref="InvalidDataException"/> thrown, for
    /// the answer handling to report.
    /// </summary>
    public static void SetPlayerData(PlayerData kPlayerData)
    {
        ArgumentNullException.ThrowIfNull(kPlayerData);
        Instance.m_kPlayerData = kPlayerData;
        PlayerNextLife = DateTimeFromTimestamp(kPlayerData.NextLifeAvailable);

        // A faulty member takes its default and the rest still derives, so the screens never keep a stale
        // record; the fault is thrown once everything is applied and announced.
        string? sFault = null;
        if (kPlayerData.WheelSpins is { Length: >= 2 } alSpins)
        {
            PlayerNextFreeWheelSpin = DateTimeFromTimestamp(alSpins[0]);
            PlayerNextVideoWheelSpin = DateTimeFromTimestamp(alSpins[1]);
        }
        else
        {
            PlayerNextFreeWheelSpin = DateTime.UnixEpoch;
            PlayerNextVideoWheelSpin = DateTime.UnixEpoch;
            sFault = "[DataManager] The player record has no \"WSS\" of two times";
        }

        if (kPlayerData.PizzeriaBonusLevel is { } akBonusLevels)
        {
            foreach (var kBonusLevel in akBonusLevels)
            {
                if (kBonusLevel != null) kBonusLevel.Date = DateTimeFromTimestamp(kBonusLevel.Timestamp);
            }
        }
        else
        {
            sFault ??= "[DataManager] The player record has no \"PBL\"";
        }

        try
        {
            ComputeDailyBonusData(kPlayerData.DailyBonusData);
        }
        catch (InvalidDataException e)
        {
            ComputeDailyBonusData(null);
            sFault ??= e.Message;
        }

        PlayerInfiniteLivesUntil = DateTimeFromTimestamp(kPlayerData.InfiniteLivesUntil);
        SeasonManager.UpdateSeasonData(kPlayerData.Season);
        OnPlayerDataChanged?.Invoke();
        if (sFault != null) throw new InvalidDataException(sFault);
    }

    /// <summary>Empty: day 0, due since 1970. Otherwise one digit, the day, then the milliseconds of the next bonus.</summary>
    public static void ComputeDailyBonusData(string? sDailyBonusData)
    {
        if (string.IsNullOrEmpty(sDailyBonusData))
        {
            CurrentDailyBonus = 0;
            NextDailyBonusDate = DateTime.UnixEpoch;
            return;
        }
        var cDay = sDailyBonusData[0];
        if (cDay is < '0' or > '9'
            || !long.TryParse(sDailyBonusData.AsSpan(1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var lNext))
            throw new InvalidDataException("[DataManager] The player record's \"DBD\" is malformed: " + sDailyBonusData);
        CurrentDailyBonus = cDay - '0';
        NextDailyBonusDate = DateTimeFromTimestamp(lNext);
    }

    /// <summary>Replaces the customisations; no event.</summary>
    public static void SetPlayerCustomizationsData(PlayerCustomizationsData? kData) => Instance.m_kPlayerCustomizationsData = kData;

    /// <summary>A full refill; throws <see cref="InvalidDataException"/> for a malformed list, without the event. Null changes nothing.</summary>
    public static void SetPlayerInventory(IReadOnlyList<ItemInstance>? lItems)
    {
        var kInventory = Inventory;
        if (lItems == null || kInventory == null) return;
        kInventory.Clear();
        kInventory.UpdateItems(lItems);
        OnPlayerInventoryChanged?.Invoke();
    }

    /// <summary>A merge (after a coin purchase): counts the list does not name stay.</summary>
    public static void UpdatePlayerInventoryItems(IReadOnlyList<ItemInstance>? lItems)
    {
        var kInventory = Inventory;
        if (lItems == null || kInventory == null) return;
        kInventory.UpdateItems(lItems);
        OnPlayerInventoryChanged?.Invoke();
    }

    public static void SetInviteRequests(InviteRequests? kRequests) => Instance.InviteRequests = kRequests;

    public static void SetLifeRequests(LifeRequests? kRequests) => Instance.LifeRequests = kRequests;

    // ---- Level, restaurant, lives, language ----

    /// <summary>The global number of the current campaign level; -1 before the first record.</summary>
    public static int PlayerLevel
    {
        get => Record.Level;
        set
        {
            Record.Level = value;
            OnPlayerDataChanged?.Invoke();
        }
    }

    /// <summary>The highest unlocked restaurant.</summary>
    public static ePizzeria Pizzeria
    {
        get => Record.Pizzeria;
        set
        {
            Record.Pizzeria = value;
            OnPlayerDataChanged?.Invoke();
        }
    }

    public static int PlayerLives
    {
        get => Record.Lives;
        set
        {
            Record.Lives = value;
            OnPlayerDataChanged?.Invoke();
        }
    }

    public static string? PlayerLanguage
    {
        get => Record.Language;
        set
        {
            Record.Language = value;
            OnPlayerDataChanged?.Invoke();
        }
    }

    public static bool HasInfiniteLives => PlayerInfiniteLivesUntil > Now;
    public static bool HasLives => PlayerLives > 0 || HasInfiniteLives;
    public static int StoryRewardLevel => Record.StoryRewardLevel;

    // ---- Piggy bank, wheel, daily bonus ----

    public static int Piggybank => Record.Piggybank;
    public static bool IsPiggybankFull => Piggybank >= (PlayFabManager.Settings ?? ms_kDefaultSettings).PiggyBankMax;
    public static bool PiggybankCanBeBought => Piggybank >= (PlayFabManager.Settings ?? ms_kDefaultSettings).PiggyBankMin;

    public static bool IsFirstWheelSpin => Record.WheelSpins is { Length: > 0 } alSpins && alSpins[0] == 0;
    public static bool CanFreeSpinWheel => Now > PlayerNextFreeWheelSpin;
    public static bool CanVideoSpinWheel => Now > PlayerNextVideoWheelSpin && AdsManager.IsAvailable;
    public static bool CanSpinWheel => (CanFreeSpinWheel || CanVideoSpinWheel) && (int)Instance.NextTutorial > mk_iWheelTutorialGate;
    public static bool CanRedeemDailyBonus => NextDailyBonusDate < Now && (int)Instance.NextTutorial > mk_iDailyBonusTutorialGate;

    // ---- Plain record values ----

    public static int PlayerSKAD => Record.SkAdNetworkFirstDigit;
    public static Version LatestVersion => Record.Version;
    public static int AdsWatched => Record.Ads;
    public static long SeasonPassExpirationTimestamp => Record.SeasonPassExpirationTimestamp;

    /// <summary>
    /// One digit per kitchen element; empty when the record does not reach the restaurant, none when
    /// its entry is missing (the catalogue reports that).
    /// </summary>
    public static string? GetPizzeriaUpgrades(ePizzeria ePizzeria)
    {
        var asUpgrades = Record.PizzeriasUpgrades;
        var i = (int)ePizzeria;
        if (asUpgrades == null || i < 0 || i >= asUpgrades.Length) return string.Empty;
        return asUpgrades[i];
    }

    // ---- Bonus levels ----

    private static BonusLevelData? BonusLevelOf(ePizzeria ePizzeria)
    {
        var akBonusLevels = Record.PizzeriaBonusLevel;
        var i = (int)ePizzeria;
        return akBonusLevels == null || i < 0 || i >= akBonusLevels.Length ? null : akBonusLevels[i];
    }

    public static bool IsBonusLevelAvailable(ePizzeria ePizzeria) => BonusLevelOf(ePizzeria) is { } k && k.Date < Now;

    /// <summary>The zero date when the restaurant has no entry.</summary>
    public static DateTime BonusLevelAvailabilityDate(ePizzeria ePizzeria) => BonusLevelOf(ePizzeria)?.Date ?? default;

    public static int BonusLevelID(ePizzeria ePizzeria) => BonusLevelOf(ePizzeria)?.ID ?? -1;

    /// <summary>Restaurants below the highest unlocked one whose bonus level is open.</summary>
    public static int AvailableBonusLevels()
    {
        var akBonusLevels = Record.PizzeriaBonusLevel;
        if (akBonusLevels == null) return 0;
        var iCount = 0;
        var iEnd = Math.Min((int)Pizzeria, akBonusLevels.Length);
        var dtNow = Now;
        for (var i = 0; i < iEnd; i++)
        {
            if (akBonusLevels[i] is { } k && k.Date < dtNow) iCount++;
        }
        return iCount;
    }

    /// <summary>The highest restaurant below the highest unlocked one whose bonus level is still to open; INVALID when none.</summary>
    public static ePizzeria NextBonusLevelAvailable()
    {
        var akBonusLevels = Record.PizzeriaBonusLevel;
        if (akBonusLevels == null) return ePizzeria.INVALID;
        var dtNow = Now;
        for (var i = Math.Min((int)Pizzeria, akBonusLevels.Length) - 1; i >= 0; i--)
        {
            if (akBonusLevels[i] is { } k && k.Date > dtNow) return (ePizzeria)i;
        }
        return ePizzeria.INVALID;
    }

    // ---- Special offers ----

    public static SpecialOffer[]? PlayerSpecialOffers => Record.SpecialOffers;

    public static bool HasSpecialOffer(eShopIAPSpecialOffer eOffer) => GetSpecialOffer(eOffer) is { } k && k.IsValid;

    /// <summary>The first pending offer with that id, valid or not.</summary>
    public static SpecialOffer? GetSpecialOffer(eShopIAPSpecialOffer eOffer)
    {
        var akOffers = Record.SpecialOffers;
        if (akOffers == null) return null;
        foreach (var k in akOffers)
        {
            if (k != null && k.ItemId == eOffer) return k;
        }
        return null;
    }

    public static SpecialOffer? GetValidSpecialOffer()
    {
        var akOffers = Record.SpecialOffers;
        if (akOffers == null) return null;
        var dtNow = Now;
        foreach (var k in akOffers)
        {
            if (k != null && k.IsValidAt(dtNow)) return k;
        }
        return null;
    }

    public static bool HasValidSpecialOffers => GetValidSpecialOffer() != null;

    // ---- Inventory ----

    public static string? GetItemInstanceId(string sItemId) => Inventory?.GetItemInstanceId(sItemId);

    public static int GetBoosterUses(eBooster eBooster) => Inventory?.Boosters[(int)eBooster] ?? 0;

    public static void ConsumeBooster(eBooster eBooster, int iRemainingUses)
    {
        var kInventory = Inventory;
        if (kInventory == null) return;
        kInventory.ConsumeBooster(eBooster, iRemainingUses);
        OnPlayerInventoryChanged?.Invoke();
    }

    public static void ConsumePowerUp(ePowerUp ePowerUp, int iRemainingUses)
    {
        var kInventory = Inventory;
        if (kInventory == null) return;
        kInventory.ConsumePowerUp(ePowerUp, iRemainingUses);
        OnPlayerInventoryChanged?.Invoke();
    }

    public static void ConsumeBonus(eBonus eBonus)
    {
        var kInventory = Inventory;
        if (kInventory == null) return;
        kInventory.ConsumeBonus(eBonus);
        OnPlayerInventoryChanged?.Invoke();
    }

    public static int CandyRemainingUses => Inventory?.CandyRemainingUses ?? 0;
    public static int StereoRemainingUses => Inventory?.StereoRemainingUses ?? 0;

    /// <summary>The minimum date (no bonus) without an inventory.</summary>
    public DateTime TemporaryDoubleIncomeExpiration => m_kPlayerInventory?.TemporaryDoubleIncomeExpiration ?? DateTime.MinValue;

    public static List<ItemInstance>? GetPiggyBankContainers() => Inventory?.GetPiggyBankContainers();
    public static List<ItemInstance>? GetSpecialOfferContainers() => Inventory?.GetSpecialOfferContainers();
    public static List<LeaderboardReward>? GetLeaderboardRewards() => Inventory?.GetLeaderboardRewards();
    public static List<ItemInstance>? GetFeedbackRewards() => Inventory?.GetFeedbackRewards();
    public static List<ItemInstance>? GetVersionUpdateRewards() => Inventory?.GetVersionUpdateRewards();
    public static List<ItemInstance>? GetWelcomeBackRewards() => Inventory?.GetWelcomeBackRewards();
    public static List<ItemInstance>? GetGoldenTickets() => Inventory?.GetGoldenTickets();

    public static bool HasPiggyBankContainers => Inventory?.HasPiggyBankContainers ?? false;
    public static bool HasSpecialOfferContainers => Inventory?.HasSpecialOfferContainers ?? false;
    public static bool HasLeaderboardRewards => Inventory?.HasLeaderboardRewards ?? false;
    public static bool HasFeedbackRewards => Inventory?.HasFeedbackRewards ?? false;
    public static bool HasVersionUpdateRewards => Inventory?.HasVersionUpdateRewards ?? false;
    public static bool HasWelcomeBackRewards => Inventory?.HasWelcomeBackRewards ?? false;
    public static bool HasGoldenTickets => Inventory?.HasGoldenTickets ?? false;
    public static bool HasFacebookLoginReward => Inventory?.HasFacebookLoginReward ?? false;

    // ---- Customisations ----

    /// <summary>The skin the restaurant wears; 0 (its own) before the customisations arrive.</summary>
    public static int GetCurrentCustomizedPizzeria(ePizzeria ePizzeria)
    {
        var aiSelection = Instance.m_kPlayerCustomizationsData?.PizzeriaSelection;
        var i = (int)ePizzeria;
        return aiSelection == null || i < 0 || i >= aiSelection.Length ? 0 : aiSelection[i];
    }

    public static bool IsPizzeriaCustomizationUnlocked(ePizzeria ePizzeria, int iCustomizationID)
        => Instance.m_kPlayerCustomizationsData?.IsPizzeriaCustomizationUnlocked(ePizzeria, iCustomizationID) ?? false;

    // ---- Names and friends ----

    public static bool IsValidUsername(string? sName)
        => !string.IsNullOrEmpty(sName) && sName.Length >= PlayFabManager.mk_iMinDisplayNameLength && sName.Length <= PlayFabManager.mk_iMaxDisplayNameLength;

    public static bool HasValidUsername => IsValidUsername(Instance.DisplayName);

    /// <summary>A friend may be asked for a life when never asked, or once the server's wait has passed.</summary>
    public static bool CanAskForLife(string? sFacebookId)
    {
        if (string.IsNullOrEmpty(sFacebookId) || Instance.LifeRequests is not { } kRequests) return false;
        if (!kRequests.TryGetValue(sFacebookId, out var kRequest) || kRequest == null) return true;
        return DateTimeFromTimestamp(kRequest.Timestamp) < Now;
    }

    /// <summary>Friends invited who have not accepted and whose invite time has passed; null before the invite requests arrive.</summary>
    public static List<string>? GetFacebookIdsToExcludeFromInvite()
    {
        if (Instance.InviteRequests is not { } kRequests) return null;
        var lIds = new List<string>();
        var dtNow = Now;
        foreach (var (sId, kRequest) in kRequests)
        {
            if (kRequest != null && !kRequest.Accepted && DateTimeFromTimestamp(kRequest.Timestamp) < dtNow) lIds.Add(sId);
        }
        return lIds;
    }
}
