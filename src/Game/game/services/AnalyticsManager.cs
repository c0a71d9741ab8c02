/*
 * Turns game events into log lines and records a few start-up times for one later report. The
 * tracking methods are static and need no instance; the component exists so that the boot can see
 * the hub as initialised. Single-value events go through one shared formatter, while events with
 * several values build their own line. Many events read LoadingData or DataManager at the moment
 * of the call to pick a bonus name or a level, so call them while that state still describes the
 * level being reported. The start-up times are static, must be stored before the one-time
 * completion event reads them, and stay until Reset.
 */
using System.Globalization;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The analytics hub. It has no trackers to start: it counts as initialised as soon as it is created,
/// and it keeps the start-up times it is told.
/// </summary>
public class AnalyticsManager : Component
{
    private static AnalyticsManager? ms_kInstance;
    private static float ms_fBootTime;

    private bool m_bInitialized;

    public static AnalyticsManager? Instance => ms_kInstance;

    /// <summary>
    /// False before the first Awake and again after Reset, because the flag is read through the
    /// registered instance.
    /// </summary>
    public static bool IsInitialized => ms_kInstance != null && ms_kInstance.m_bInitialized;

    /// <summary>Real seconds since start when the boot finished.</summary>
    public static float BootTime => ms_fBootTime;

    /// <summary>
    /// Each call overwrites the stored time, so the last one is what the one-time completion event
    /// reports.
    /// </summary>
    public static void NotifyBootLoaded() => ms_fBootTime = Time.RealtimeSinceStartup;

    protected override void Awake()
    {
        // The first component created stays the instance. A later one returns here, adds no wait
        // condition and keeps its own flag false.
        if (ms_kInstance != null) return;
        ms_kInstance = this;
        // The condition reads the flag each time it is evaluated, not once at registration, so
        // setting the flag on the next line is enough to release it.
        Quorvel.Boot.AddExternalWaitConditionIfBooting(() => !m_bInitialized);
        m_bInitialized = true;
    }

    // Server-call events. No tracker is connected yet: each one only leaves its line in the log.

    public static void TrackEvent_AdsWatched()
        => Log.Info("[AnalyticsManager] ads_watched");

    /// <summary>
    /// The restaurant is cast to int so that the line carries its index instead of the enum's name.
    /// </summary>
    public static void TrackEvent_BuyUpgrade(int iLevel, ePizzeria ePizzeria, int iItemId, int iItemLevel, int iPrice)
        => Log.Info(string.Format(CultureInfo.InvariantCulture, "[AnalyticsManager] buy_upgrade Level={0} PizzeriaId={1} ItemId={2} iItemLevel={3} Price={4}",
            iLevel, (int)ePizzeria, iItemId, iItemLevel, iPrice));

    /// <summary>
    /// Packs restaurant and skin into one number: restaurant index 2 with skin 3 gives 3 + 200 +
    /// 100 = 303. Skins of different restaurants stay distinct only while skin numbers are below
    /// 100.
    /// </summary>
    public static void TrackEvent_CustomizationPizzeria(ePizzeria ePizzeria, int iSkin)
        => Track("customization_pizzeria", "Level", iSkin + (int)ePizzeria * 100 + 100);

    public static void TrackEvent_CustomizationPizzeriaSelection(ePizzeria ePizzeria, int iSkin)
        => Track("customization_pizzeria_selection", "Level", iSkin + (int)ePizzeria * 100 + 100);

    public static void TrackEvent_DailyBonusReceived(int iValue)
        => Track("mistery_rewards_show", "Level", iValue);

    /// <summary>
    /// The bonus flag changes only the event's name; the level is logged as the caller passed it.
    /// </summary>
    public static void TrackEvent_LevelCompleted(int iLevel, int iCoins)
        => Log.Info(string.Format(CultureInfo.InvariantCulture, "[AnalyticsManager] {0} Level={1} Coins={2}",
            LoadingData.IsBonusLevel ? "level_completed_bonus" : "level_completed", iLevel, iCoins));

    public static void TrackEvent_LevelFailed(int iLevel, long lCoins)
        => Log.Info(string.Format(CultureInfo.InvariantCulture, "[AnalyticsManager] {0} Level={1} Coins={2}",
            LoadingData.IsBonusLevel ? "level_failed_bonus" : "level_failed", iLevel, lCoins));

    public static void TrackEvent_LifeLost(int iLevel, int iLives, long lCoins)
        => Log.Info(string.Format(CultureInfo.InvariantCulture, "[AnalyticsManager] {0} Level={1} Lives={2} Coins={3}",
            LoadingData.IsBonusLevel ? "life_lost_bonus" : "life_lost", iLevel, iLives, lCoins));

    /// <summary>The player ran out of lives on a campaign level; nothing on a bonus level.</summary>
    public static void TrackEvent_ZeroLives(int iLevel)
    {
        if (!LoadingData.IsBonusLevel) Track("zero_lives", "Level", iLevel);
    }

    /// <summary>
    /// The index is part of the event name, so each restaurant has an event of its own: index 3
    /// logs unlocked_pizzeria_3.
    /// </summary>
    public static void TrackEvent_PizzeriaUnlocked(ePizzeria ePizzeria)
        => Log.Info("[AnalyticsManager] unlocked_pizzeria_" + ((int)ePizzeria).ToString(CultureInfo.InvariantCulture));

    /// <summary>A movement of virtual currency: a positive amount is a gain, a negative one a spend.</summary>
    public static void TrackVirtualEconomy(string sVirtualCurrency, long lAmount, string sEventType, string sEventId)
        => Log.Info(string.Format(CultureInfo.InvariantCulture, "[AnalyticsManager] virtual_economy Currency={0} Amount={1} Type={2} Id={3}",
            sVirtualCurrency, lAmount, sEventType, sEventId));

    // Level screen events.

    /// <summary>Names a bonus level in reports: its restaurant's index times 100 plus its number.</summary>
    public static int BonusLevelCode => (int)LoadingData.SelectedPizzeria * 100 + LoadingData.CurrentLevel;

    public static void TrackEvent_StartNewLevel(int iLevel, bool[] abSelectedBooster)
    {
        var bBonus = LoadingData.IsBonusLevel;
        // A bonus level is reported by its code instead of the level passed in: restaurant index 2
        // and current level 7 give 207.
        if (bBonus) Track("start_new_level_bonus", "Code", BonusLevelCode);
        else Track("start_new_level", "Level", iLevel);
        // Logs one extra line per selected booster. A null array logs none, and the two bounds
        // keep the index inside both the caller's array and BoosterNames, whichever is shorter.
        for (var i = 0; abSelectedBooster != null && i < abSelectedBooster.Length && i < (int)eBooster.COUNT; i++)
            if (abSelectedBooster[i]) Log.Info("[AnalyticsManager] " + (bBonus ? "use_bl_booster_" : "use_booster_") + BoosterNames[i]);
    }

    public static void TrackEvent_LevelExtenderShow()
    {
        if (LoadingData.IsBonusLevel) Track("bl_extender_show", "Code", BonusLevelCode);
        else Track("level_extender_show", "Level", DataManager.PlayerLevel);
    }

    public static void TrackEvent_LevelExtended(int iLevel, int iExtenderLevel, int iLives, long iCoins, long price)
    {
        // Read once so that the event name, the key and the value in the line all follow the same
        // choice.
        var bBonus = LoadingData.IsBonusLevel;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[AnalyticsManager] {0} {1}={2} Extender={3} Lives={4} Coins={5}",
            bBonus ? "level_extended_bonus" : "level_extended", bBonus ? "Code" : "Level", bBonus ? BonusLevelCode : iLevel, iExtenderLevel, iLives, iCoins));
        // The price is negated because a spend is a negative amount: a price of 900 is logged as
        // -900.
        TrackVirtualEconomy(PlayFabManager.VirtualCurrencyCode_Coins, -price, "level_extended", iLevel.ToString(CultureInfo.InvariantCulture));
    }

    public static void TrackEvent_BonusLevelExtenderViewRequest() => Track("bl_extender_view", "Code", BonusLevelCode);

    public static void TrackEvent_VictoryCompleted()
    {
        if (!LoadingData.IsBonusLevel) Track("victory_completed", "Level", DataManager.PlayerLevel);
    }

    public static void TrackEvent_TripleRewardShow() => Track("triple_rewards_show", "Level", DataManager.PlayerLevel);

    public static void TrackEvent_TripleRewardClose() => Track("triple_rewards_close", "Level", DataManager.PlayerLevel);

    public static void TrackEvent_TripleRewardView() => Track("triple_rewards_view", "Level", DataManager.PlayerLevel);

    public static void TrackEvent_MisteryRewardShow() => Track("mistery_rewards_show", "Level", DataManager.PlayerLevel);

    public static void TrackEvent_MisteryRewardClose() => Track("mistery_rewards_close", "Level", DataManager.PlayerLevel);

    public static void TrackEvent_MisteryRewardView() => Track("mistery_rewards_view", "Level", DataManager.PlayerLevel);

    // Lower-case booster names, made once.
    private static readonly string[] BoosterNames = BuildBoosterNames();

    private static string[] BuildBoosterNames()
    {
        var asNames = new string[(int)eBooster.COUNT];
        // Relies on the boosters being numbered from 0 up to COUNT, since the index is cast
        // straight to the enum. Invariant lower-casing keeps the names the same under every system
        // language.
        for (var i = 0; i < asNames.Length; i++) asNames[i] = ((eBooster)i).ToString().ToLowerInvariant();
        return asNames;
    }

    /// <summary>
    /// Takes a long so that int levels and codes widen without a cast; the invariant culture keeps
    /// the number format independent of the player's locale.
    /// </summary>
    private static void Track(string sEvent, string sKey, long lValue)
        => Log.Info(string.Format(CultureInfo.InvariantCulture, "[AnalyticsManager] {0} {1}={2}", sEvent, sKey, lValue));

    // Start-up and login events and the start-up times they carry.

    private static float ms_fConnectionManagerTime;
    private static float ms_fThirdPartyManagerTime;
    private static float ms_fGetTitleIdTime;
    private static float ms_fLoginTime;

    /// <summary>
    /// Only stores the three durations; they reach the log later as Delta_Cm, Delta_Tpm and
    /// Delta_GtId.
    /// </summary>
    public static void NotifyInitializationTime(float fConnectionManagerTime, float fThirdPartyManagerTime, float fGetTitleIdTime)
    {
        ms_fConnectionManagerTime = fConnectionManagerTime;
        ms_fThirdPartyManagerTime = fThirdPartyManagerTime;
        ms_fGetTitleIdTime = fGetTitleIdTime;
    }

    /// <summary>Real seconds since start when the login ended.</summary>
    public static void NotifyLoginCompleted() => ms_fLoginTime = Time.RealtimeSinceStartup;

    public static void TrackEvent_Login() => Log.Info("[AnalyticsManager] login");

    public static void TrackEvent_NewPlayer() => Log.Info("[AnalyticsManager] new_player");

    public static void TrackEvent_OneTimeStarted() => Log.Info("[AnalyticsManager] onetime_started");

    /// <summary>
    /// Combines the stored times with the current real time. A time that was never stored appears
    /// as 0.
    /// </summary>
    public static void TrackEvent_OneTimeCompleted()
        => Log.Info(string.Format(CultureInfo.InvariantCulture, "[AnalyticsManager] onetime_completed Time_Boot={0} Delta_Cm={1} Delta_Tpm={2} Delta_GtId={3} Time_Login={4} Time={5}",
            ms_fBootTime, ms_fConnectionManagerTime, ms_fThirdPartyManagerTime, ms_fGetTitleIdTime, ms_fLoginTime, Time.RealtimeSinceStartup));

    /// <summary>"level_completed_" and the level, when the level is a multiple of <paramref name="iMulti"/>.</summary>
    public static void TrackEvent_LevelCompleteMulti(int iLevel, int iMulti)
    {
        // The check for zero comes first because the remainder by zero would throw. With a
        // multiple of 10, level 20 is logged and level 25 is not; level 0 passes for any positive
        // multiple.
        if (iMulti <= 0 || iLevel % iMulti != 0) return;
        Log.Info("[AnalyticsManager] level_completed_" + iLevel.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Static values outlive the component, so they are cleared by hand; clearing the instance lets
    /// the next Awake register itself. BoosterNames is kept because it depends only on the enum.
    /// </summary>
    internal static void Reset()
    {
        ms_kInstance = null;
        ms_fBootTime = 0f;
        ms_fConnectionManagerTime = 0f;
        ms_fThirdPartyManagerTime = 0f;
        ms_fGetTitleIdTime = 0f;
        ms_fLoginTime = 0f;
    }
}
