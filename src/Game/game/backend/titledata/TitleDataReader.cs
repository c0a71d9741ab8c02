using System.Globalization;

namespace Crustovania;

/// <summary>
/// Reads the six title-data keys the game needs, each with its own rule for a missing or unreadable
/// value, into a <see cref="TitleDataValues"/>. Reading stores and sends nothing, so a login can read
/// first and then apply and report in one place.
/// </summary>
public static class TitleDataReader
{
    public const string mk_sIsServerDown = "IsServerDown";
    public const string mk_sGameVersion = "GameVersion";
    public const string mk_sGameSettings = "GameSettings";
    public const string mk_sActiveLeaderboards = "ActiveLeaderboards";
    public const string mk_sSpecialOffersCatalog = "SpecialOffersCatalog";
    public const string mk_sSeasonSettings = "SeasonSettings";

    public static TitleDataValues Read(IReadOnlyDictionary<string, string>? dTitleData)
    {
        if (dTitleData is null)
            return new TitleDataValues { IsTableRead = false, Reports = new[] { TitleDataReport.Error("TitleData is null!") } };

        var lReports = new List<TitleDataReport>();
        var bIsServerDown = ReadIsServerDown(dTitleData, lReports);
        var sGameVersion = ReadGameVersion(dTitleData, lReports);
        var kServerGameVersion = ServerGameVersionOf(sGameVersion, lReports);
        var kGameSettings = ReadGameSettings(dTitleData, lReports);
        var bHasLeaderboards = TryReadActiveLeaderboards(dTitleData, lReports, out var kLeaderboards);
        var bHasOffers = TryReadRecord<SpecialOffersCatalog>(dTitleData, mk_sSpecialOffersCatalog, lReports, out var kOffers);
        var bHasSeasons = TryReadRecord<SeasonSettings>(dTitleData, mk_sSeasonSettings, lReports, out var kSeasons);

        return new TitleDataValues
        {
            IsTableRead = true,
            IsServerDown = bIsServerDown,
            GameVersion = sGameVersion,
            ServerGameVersion = kServerGameVersion,
            GameSettings = kGameSettings,
            HasActiveLeaderboards = bHasLeaderboards,
            ActiveLeaderboards = kLeaderboards,
            HasSpecialOffersCatalog = bHasOffers,
            SpecialOffersCatalog = kOffers,
            HasSeasonSettings = bHasSeasons,
            SeasonSettings = kSeasons,
            Reports = lReports,
        };
    }

    /// <summary>
    /// Hands the leaderboards and the season settings of a reading to their managers, each in its own
    /// guard so that one failing does not keep the other from its data. Without a readable leaderboards
    /// record the previous boards stay, but the leaderboards still count as initialised: the login
    /// scene waits for that and would otherwise wait for ever.
    /// </summary>
    public static void HandOver(TitleDataValues kValues)
    {
        if (!kValues.IsTableRead) return;
        try
        {
            if (kValues.HasActiveLeaderboards) LeaderboardsManager.UpdateLeaderboards(kValues.ActiveLeaderboards);
            else LeaderboardsManager.KeepLeaderboards();
        }
        catch (Exception e)
        {
            TitleDataReport.Failure(null, e).Send();
        }
        try
        {
            if (kValues.HasSeasonSettings) SeasonManager.UpdateSeasonsSettings(kValues.SeasonSettings);
        }
        catch (Exception e)
        {
            TitleDataReport.Failure(null, e).Send();
        }
    }

    /// <summary>
    /// The server-down flag after the server-down loop has read "IsServerDown" again: a boolean text
    /// decides; a missing key or table leaves the flag, and so does a text that is not a boolean, which
    /// is also reported.
    /// </summary>
    public static bool ReadServerDownAgain(IReadOnlyDictionary<string, string>? dTitleData, bool bIsServerDown, out TitleDataReport? kReport)
    {
        kReport = null;
        if (dTitleData is null || !dTitleData.TryGetValue(mk_sIsServerDown, out var sText) || sText is null) return bIsServerDown;
        try
        {
            return bool.Parse(sText);
        }
        catch (FormatException e)
        {
            kReport = TitleDataReport.Failure("Could not parse IsServerDown from TitleData.", e);
            return bIsServerDown;
        }
    }

    private static bool ReadIsServerDown(IReadOnlyDictionary<string, string> dTitleData, List<TitleDataReport> lReports)
    {
        if (!dTitleData.TryGetValue(mk_sIsServerDown, out var sText))
        {
            lReports.Add(TitleDataReport.Error(Format("{0} not found in TitleData!", mk_sIsServerDown)));
            return true;
        }
        if (bool.TryParse(sText, out var bIsServerDown)) return bIsServerDown;
        lReports.Add(TitleDataReport.Error(Format("{0} has the wrong format: {1}", mk_sIsServerDown, sText)));
        return true;
    }

    private static string? ReadGameVersion(IReadOnlyDictionary<string, string> dTitleData, List<TitleDataReport> lReports)
    {
        if (!dTitleData.TryGetValue(mk_sGameVersion, out var sText))
        {
            lReports.Add(TitleDataReport.Error(Format("{0} not found in TitleData!", mk_sGameVersion)));
            return null;
        }
        if (string.IsNullOrEmpty(sText)) lReports.Add(TitleDataReport.Error(Format("{0} is null or empty!", mk_sGameVersion)));
        else if (!VersionNumber.TryParse(sText, out _)) lReports.Add(TitleDataReport.Error(Format("GameVersion has the wrong format: {0}", sText)));
        return sText;
    }

    // Read at every login rather than once per run: a relogin after the studio raises the version must
    // ask for the update.
    private static VersionNumber ServerGameVersionOf(string? sGameVersion, List<TitleDataReport> lReports)
    {
        if (VersionNumber.TryParse(sGameVersion, out var kVersion)) return kVersion;
        lReports.Add(TitleDataReport.LogOnly(Format("ERROR - Server Game Version string has the wrong format or is not set : {0}", sGameVersion)));
        return VersionNumber.Zero;
    }

    private static PlayFabGameSettings? ReadGameSettings(IReadOnlyDictionary<string, string> dTitleData, List<TitleDataReport> lReports)
    {
        if (!dTitleData.TryGetValue(mk_sGameSettings, out var sText))
        {
            lReports.Add(TitleDataReport.LogOnly(Format("ERROR - {0} not found in TitleData!", mk_sGameSettings)));
            return null;
        }
        if (string.IsNullOrEmpty(sText)) lReports.Add(TitleDataReport.Error("GameSettings are null or empty!"));
        var kSettings = PlayFabTitleData<PlayFabGameSettings>.Deserialize(sText);
        if (kSettings is null) lReports.Add(TitleDataReport.Error("Failed to parse GameSettings!"));
        return kSettings;
    }

    private static bool TryReadActiveLeaderboards(IReadOnlyDictionary<string, string> dTitleData, List<TitleDataReport> lReports, out ActiveLeaderboards? kRecord)
    {
        kRecord = null;
        if (!dTitleData.TryGetValue(mk_sActiveLeaderboards, out var sText)) return false;
        try
        {
            kRecord = TitleDataJson.Read<ActiveLeaderboards>(sText);
            return true;
        }
        catch (Exception e)
        {
            lReports.Add(TitleDataReport.Failure(null, e));
            return false;
        }
    }

    // A text that gives no record is reported and leaves the previous record in place, as a missing key does.
    private static bool TryReadRecord<T>(IReadOnlyDictionary<string, string> dTitleData, string sKey, List<TitleDataReport> lReports, out T? kRecord)
        where T : PlayFabTitleData<T>, new()
    {
        kRecord = null;
        if (!dTitleData.TryGetValue(sKey, out var sText)) return false;
        try
        {
            kRecord = PlayFabTitleData<T>.Deserialize(sText);
        }
        catch (Exception e)
        {
            lReports.Add(TitleDataReport.Failure(null, e));
            return false;
        }
        if (kRecord is not null) return true;
        lReports.Add(TitleDataReport.Error(Format("Failed to parse {0}!", sKey)));
        return false;
    }

    private static string Format(string sFormat, params object?[] aArgs) => string.Format(CultureInfo.InvariantCulture, sFormat, aArgs);
}
