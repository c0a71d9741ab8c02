using Crustovania.Protocol;

namespace Crustovania.Backend;

public sealed class BackendOptions
{
    public const string DatabaseFileName = "backend.db";

    /// <summary>The SQLite file; created with its folder when missing.</summary>
    public required string DatabasePath { get; init; }
    /// <summary>The title this service serves; logins for another title are refused.</summary>
    public required string TitleId { get; init; }
    /// <summary>The folder holding "TitleData/" (title data seed and catalogues); none for an empty title.</summary>
    public string? ContentRoot { get; init; }
    /// <summary>The studio web service's game folder: reports go to "/api/{GameEndpoint}/{function}.php".</summary>
    public string GameEndpoint { get; init; } = "crustovania";
    public TimeSpan SessionLifetime { get; init; } = TimeSpan.FromHours(24);
    public int MaxRequestBytes { get; init; } = 256 * 1024;
    public int MaxReportBytes { get; init; } = 64 * 1024;
    public IReadOnlyList<string> VirtualCurrencies { get; init; } = new[] { EconomyCodes.Coins };
    public IServiceClock Clock { get; init; } = SystemServiceClock.Instance;
    public IServiceRandom Random { get; init; } = CryptoServiceRandom.Instance;
    public IServiceLog Log { get; init; } = ConsoleServiceLog.Instance;
    /// <summary>Serves the development title's debug functions (jumping levels, restoring lives); refused otherwise.</summary>
    public bool Development { get; init; }
    /// <summary>Studio reports one sender may store a minute; more are refused and nothing of them is kept.</summary>
    public int ReportsPerSenderPerMinute { get; init; } = 6;
    /// <summary>The reports kept: the newest this many, older ones are dropped as new ones come.</summary>
    public int MaxStoredReports { get; init; } = 10_000;
    /// <summary>Player events one player may write a minute through the client route.</summary>
    public int PlayerEventsPerMinute { get; init; } = 30;
    /// <summary>Player events older than this are dropped.</summary>
    public TimeSpan PlayerEventRetention { get; init; } = TimeSpan.FromDays(30);
    /// <summary>Accounts one sender may create a minute by logging in with a new identity.</summary>
    public int NewAccountsPerSenderPerMinute { get; init; } = 10;

    /// <summary>
    /// The sign-in providers' token verifiers, at most one per provider. None is configured by a shipped host
    /// (no provider is reachable from a desktop), so those logins and links are refused as not available.
    /// </summary>
    public IReadOnlyList<ISignInVerifier> SignInVerifiers { get; init; } = [];
    /// <summary>Refuse to start without readable restaurant data (every shipped host: without it no level can begin).</summary>
    public bool RequireRestaurantData { get; init; }

    /// <summary>The options of a shipped build: title and game endpoint from "{content}/BuildSettings.json".</summary>
    public static BackendOptions FromContent(string contentRoot, string dataDirectory, bool development, IServiceLog? log = null)
    {
        var settings = BackendBuildSettings.Read(contentRoot);
        return new BackendOptions
        {
            DatabasePath = Path.Combine(dataDirectory, DatabaseFileName),
            TitleId = development ? settings.DevTitleId : settings.TitleId,
            GameEndpoint = settings.GameEndpoint,
            ContentRoot = contentRoot,
            Development = development,
            RequireRestaurantData = true,
            Log = log ?? ConsoleServiceLog.Instance,
        };
    }

    internal void Validate()
    {
        if (!TitleIds.IsWellFormed(TitleId)) throw new ArgumentException("A title id is 1 to 32 letters or digits.", nameof(TitleId));
        if (!RequestReader.IsName(GameEndpoint, 64)) throw new ArgumentException("A game endpoint is 1 to 64 letters, digits or '_'.", nameof(GameEndpoint));
        if (SessionLifetime <= TimeSpan.Zero) throw new ArgumentException("A session lifetime must be positive.", nameof(SessionLifetime));
        if (MaxRequestBytes <= 0 || MaxReportBytes <= 0 || MaxReportBytes > MaxRequestBytes)
            throw new ArgumentException("Size caps must be positive, the report cap no larger than the request cap.", nameof(MaxReportBytes));
        if (MaxStoredReports <= 0 || PlayerEventRetention <= TimeSpan.Zero)
            throw new ArgumentException("The report table and the event history need a positive bound.", nameof(MaxStoredReports));
        if (SignInVerifiers.Select(v => v.Provider).Distinct(StringComparer.Ordinal).Count() != SignInVerifiers.Count)
            throw new ArgumentException("At most one sign-in verifier per provider.", nameof(SignInVerifiers));
        if (VirtualCurrencies.Count == 0) throw new ArgumentException("A title needs a virtual currency.", nameof(VirtualCurrencies));
    }
}
