namespace Crustovania;

/// <summary>
/// What one reading of the title data found, before anything is stored. The first four entries replace
/// their stored values at every login; the last three replace them only when their Has flag is set, and
/// otherwise the previous value stays.
/// </summary>
public sealed class TitleDataValues
{
    /// <summary>False for a missing table: nothing of the stored title data may change.</summary>
    public bool IsTableRead { get; init; }

    /// <summary>Down unless the table says, readably, that it is not.</summary>
    public bool IsServerDown { get; init; } = true;

    /// <summary>The "GameVersion" text as it came; none when the key is missing.</summary>
    public string? GameVersion { get; init; }

    /// <summary>The lowest version that may play; 0.0.0 (no update required) when the text is missing or unreadable.</summary>
    public VersionNumber ServerGameVersion { get; init; } = VersionNumber.Zero;

    public PlayFabGameSettings? GameSettings { get; init; }

    public bool HasValidServerGameSettings => GameSettings != null;

    /// <summary>A record (possibly none, which empties the list) is to be handed to the leaderboards.</summary>
    public bool HasActiveLeaderboards { get; init; }
    public ActiveLeaderboards? ActiveLeaderboards { get; init; }

    public bool HasSpecialOffersCatalog { get; init; }
    public SpecialOffersCatalog? SpecialOffersCatalog { get; init; }

    public bool HasSeasonSettings { get; init; }
    public SeasonSettings? SeasonSettings { get; init; }

    /// <summary>In the order the keys were read.</summary>
    public IReadOnlyList<TitleDataReport> Reports { get; init; } = Array.Empty<TitleDataReport>();

    public bool IsUpdateRequired(VersionNumber kLocalGameVersion) => kLocalGameVersion < ServerGameVersion;

    public void SendReports()
    {
        foreach (var kReport in Reports) kReport.Send();
    }
}
