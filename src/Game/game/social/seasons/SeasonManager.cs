using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// Holds the season that title data describes. The settings arrive once per login, usually before the
/// scene that holds the manager is loaded, so they are kept in static storage rather than on an instance.
/// </summary>
public class SeasonManager : Component
{
    private static SeasonManager? ms_kInstance;

    /// <summary>The first manager created; later copies stay inert.</summary>
    public static SeasonManager? Instance => ms_kInstance;

    /// <summary>The settings of the last login that carried them; none before.</summary>
    public static SeasonSettings? SeasonSettings { get; private set; }

    public static DateTime StartDate { get; private set; }

    public static DateTime EndDate { get; private set; }

    /// <summary>Replaces the season settings; none is allowed and leaves no season.</summary>
    public static void UpdateSeasonsSettings(SeasonSettings? kSeasonSettings)
    {
        SeasonSettings = kSeasonSettings;
        StartDate = kSeasonSettings is null ? default : TitleDataTime.FromUnixMilliseconds(kSeasonSettings.StartTimestamp);
        EndDate = kSeasonSettings is null ? default : TitleDataTime.FromUnixMilliseconds(kSeasonSettings.EndTimestamp);
    }

    /// <summary>The player's season progress of the last player record; none before.</summary>
    public static SeasonPlayerData? SeasonData { get; private set; }

    /// <summary>Takes the progress of every player record that replaces the last.</summary>
    public static void UpdateSeasonData(SeasonPlayerData? kSeasonData) => SeasonData = kSeasonData;

    /// <summary>Index of the player's current step; 0 without progress.</summary>
    public static int CurrentStep => SeasonData?.Step ?? 0;

    /// <summary>
    /// Share of the current step's stars collected: 1 past the last step, 0 without settings or
    /// progress, and 0 for a step that needs no stars.
    /// </summary>
    public static float CurrentStepNormalizedProgression
    {
        get
        {
            var kSettings = SeasonSettings;
            var kData = SeasonData;
            if (kSettings == null || kData == null) return 0f;
            var akSteps = kSettings.Steps ?? [];
            var iStep = kData.Step;
            if (iStep >= akSteps.Length) return 1f;
            var iStepStars = iStep >= 0 && akSteps[iStep] != null ? akSteps[iStep].Stars : 0;
            return iStepStars > 0 ? kData.Stars / (float)iStepStars : 0f;
        }
    }

    /// <summary>The player level has reached the season's minimum (the game settings' "SML").</summary>
    public static bool CanPlayerSeeSeason => PlayFabManager.Settings is { } kSettings && DataManager.PlayerLevel >= kSettings.SeasonMinimumLevel;

    /// <summary>A season runs now: its start has passed and its end has not (UTC).</summary>
    public static bool HasActiveSeason
    {
        get
        {
            if (SeasonSettings is null) return false;
            var dNow = Time.UtcNow;
            return StartDate <= dNow && dNow < EndDate;
        }
    }

    /// <summary>The number of steps of the season; 0 without one.</summary>
    public static int TotalSteps => SeasonSettings?.Steps?.Length ?? 0;

    /// <summary>The player's current step is below the number of steps.</summary>
    public static bool HasMoreSteps => CurrentStep < TotalSteps;

    /// <summary>The stars the current level brings: the progression entry at the player's season level, 0 past its end.</summary>
    public static int CurrentLevelStars
    {
        get
        {
            var aiProgression = SeasonSettings?.Progression;
            var iLevel = SeasonData?.Level ?? 0;
            if (aiProgression is null || iLevel < 0 || iLevel >= aiProgression.Length) return 0;
            return aiProgression[iLevel];
        }
    }

    protected override void Awake()
    {
        if (ms_kInstance == null) ms_kInstance = this;
    }

    internal static void Reset()
    {
        ms_kInstance = null;
        UpdateSeasonsSettings(null);
        SeasonData = null;
    }
}
