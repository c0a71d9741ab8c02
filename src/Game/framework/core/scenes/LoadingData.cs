namespace Crustovania;

/// <summary>What one scene hands to the next; lives for the whole run of the app and is never saved.</summary>
public static class LoadingData
{
    public static string? LevelToLoad;
    public static bool FriendsBannerShown;
    public static bool RateUsShown;
    public static int SessionMatches;
    public static int SessionVictoriesRow;
    public static int SessionVictoriesSinceLastRating;
    /// <summary>The next loading screen leads to the login scene, so it shows its plain panel instead of hints.</summary>
    public static bool LoadingLoginScene = true;
    /// <summary>Restaurant skin chosen in the city; -1 when none is pending.</summary>
    public static int CustomizationID = -1;

    public static ePizzeria SelectedPizzeria { get; set; } = ePizzeria.INVALID;
    public static int CurrentLevel { get; set; }
    public static bool IsBonusLevel { get; set; }

    public static void SetLoadingLevelSettings(ePizzeria ePizzeria, int iLevel, bool isBonusLevel)
    {
        SelectedPizzeria = ePizzeria;
        CurrentLevel = iLevel;
        IsBonusLevel = isBonusLevel;
    }

    public static void SetCampaignLoadingLevelSettings()
        => SetLoadingLevelSettings(DataManager.Pizzeria, DataManager.PlayerLevel, false);

    internal static void Reset()
    {
        LevelToLoad = null;
        FriendsBannerShown = false;
        RateUsShown = false;
        SessionMatches = 0;
        SessionVictoriesRow = 0;
        SessionVictoriesSinceLastRating = 0;
        LoadingLoginScene = true;
        CustomizationID = -1;
        SelectedPizzeria = ePizzeria.INVALID;
        CurrentLevel = 0;
        IsBonusLevel = false;
    }
}
