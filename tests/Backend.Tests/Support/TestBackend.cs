namespace Crustovania.Backend.Tests.Support;

/// <summary>A service on a fresh SQLite file in its own folder, with a manual clock, seeded ids and a recorded log.</summary>
internal sealed class TestBackend : IDisposable
{
    public const string TitleId = "TEST1";

    /// <param name="providers">Sign-in providers are confirmed by <see cref="FakeSignInVerifier"/>; false leaves them unverifiable, as a shipped host has them.</param>
    /// <param name="maxStoredReports">The report table's bound.</param>
    public TestBackend(int seed = 7, string? contentRoot = null, bool providers = true, int maxStoredReports = 10_000)
    {
        _providers = providers;
        _maxStoredReports = maxStoredReports;
        Folder = Path.Combine(Path.GetTempPath(), "crustovania-backend-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        ContentRoot = contentRoot ?? TestContent.Create(Folder);
        Random = new SeededRandom(seed);
        Service = Open();
    }

    private readonly bool _providers;
    private readonly int _maxStoredReports;

    public string Folder { get; }
    public string ContentRoot { get; }
    public string DatabasePath => Path.Combine(Folder, "data", BackendOptions.DatabaseFileName);
    public ManualClock Clock { get; } = new();
    public SeededRandom Random { get; }
    public RecordingServiceLog Log { get; } = new();
    public BackendService Service { get; private set; }

    public BackendService Open() => new(Options());

    public BackendOptions Options() => new()
    {
        DatabasePath = DatabasePath,
        TitleId = TitleId,
        ContentRoot = ContentRoot,
        Clock = Clock,
        Random = Random,
        Log = Log,
        MaxReportBytes = 4096,
        MaxRequestBytes = 16 * 1024,
        SignInVerifiers = _providers ? FakeSignInVerifier.All() : [],
        MaxStoredReports = _maxStoredReports,
    };

    /// <summary>Closes the file and opens it again, as a restart does.</summary>
    public void Reopen()
    {
        Service.Dispose();
        Service = Open();
    }

    public BackendReply<T> Call<T>(string route, object? request, string? ticket = null)
        => BackendEnvelope.Read<T>(Service.Handle(route, request is null ? "" : BackendJson.Write(request), ticket));

    public LoginResult Login(string deviceId, bool create = true)
        => Expect(Call<LoginResult>(BackendRoutes.LoginWithDeviceId, new LoginRequest { TitleId = TitleId, Credential = deviceId, CreateAccount = create, InfoRequest = InfoRequest.All() }));


    public static T Expect<T>(BackendReply<T> reply)
    {
        Assert.True(reply.IsSuccess, reply.Error?.ToReport());
        return reply.Data!;
    }

    public void Dispose()
    {
        Service.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
