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
