using Crustovania.Backend;
using Crustovania.Engine;
using Crustovania.Protocol;
using Crustovania.Testing;

namespace Crustovania.App.Tests.GameRules;

/// <summary>
/// The game's own road to the service's rules, headless: a development service on a fresh SQLite file with
/// the shipped content and a clock of the test's, reached in process as the app reaches it; a fresh engine
/// and game statics; the call queue, the studio reporter and the restaurant catalogue in the first scene;
/// and this run's device logged in. Calls go through the queue exactly as the scenes send them.
/// </summary>
internal sealed class ClientRoad : IDisposable
{
    /// <summary>The coins the service gives a new player.</summary>
    public const long NewPlayerCoins = 500;

    private static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(10);
    /// <summary>Game time a step of the road may take: ten minutes of frames.</summary>
    private const int MaxFrames = 36_000;
    private static readonly string ErrorReportLine = $"[StudioSink] Stored a {StudioRoutes.ErrorsChannel} report";

    private readonly ILogSink _previousSink;
    private readonly BackendConnection _connection;

    /// <param name="wrap">Puts a transport of the test's in front of the one to the service.</param>
    public ClientRoad(Func<IBackendTransport, IBackendTransport>? wrap = null)
    {
        GameStatics.Reset();
        _previousSink = Log.Sink;
        Log.Sink = GameLog;
        Folder = Path.Combine(Path.GetTempPath(), "crustovania-road-" + Guid.NewGuid().ToString("N"));
        Runtime = new Runtime(ContentStore.LocateDefaultRoot());
        Host = new HeadlessHost(Runtime);
        Runtime.App.PersistentDataPath = Path.Combine(Folder, "game");

        var content = Runtime.Content.Root;
        var build = BackendBuildSettings.Read(content);
        Service = new BackendService(new BackendOptions
        {
            DatabasePath = Path.Combine(Folder, "server", BackendOptions.DatabaseFileName),
            TitleId = build.DevTitleId,
            GameEndpoint = build.GameEndpoint,
            ContentRoot = content,
            Development = true,
            Clock = Clock,
            Log = ServiceLog,
        });
        _connection = BackendConnection.Over(Service, RequestTimeout);
        Transport = new TestTransport(wrap is null ? _connection.Transport : wrap(_connection.Transport));
        Pump = new FramePump(Host, Transport);
        BackendClient.Configure(Transport, RequestTimeout);
        Assert.True(BackendClient.Instance.TrySetTitleId(build.DevTitleId));

        Runtime.Scenes.Register("Road", _ =>
        {
            new GameObject("PlayFabManager").AddComponent<PlayFabManager>();
            var studio = new GameObject("BackendCommunicationManager").AddComponent<BackendCommunicationManager>();
            studio.m_sGameEndPoint = BuildSettings.Current!.StudioGameEndpoint!;
            PizzeriaManagerPrefab.Create();
        });
        Runtime.LoadFirstScene("Road");
        Host.StepFrame();

        LoginResult? login = null;
        BackendError? error = null;
        new PlayFabPlatform().Login(InfoRequest.All(), true, r => login = r, e => error = e);
        Assert.True(PumpUntil(() => login != null || error != null), "no login answer");
        Assert.True(error == null, error?.ToReport());
        PlayFabManager.ProcessTitleData(login!.InfoPayload!.TitleData);
        Assert.NotNull(PlayFabManager.Settings);
    }

    public string Folder { get; }
    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public TestTransport Transport { get; }
    public FramePump Pump { get; }
    public BackendService Service { get; }
    public RecordingLogSink GameLog { get; } = new();
    public ServiceLines ServiceLog { get; } = new();

    /// <summary>The service's time, whole milliseconds as the record keeps it; it stands still unless a test moves it.</summary>
    public ManualServiceClock Clock { get; } = new(DateTime.UnixEpoch.AddMilliseconds(DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()));

    public static PlayFabGameSettings Settings => PlayFabManager.Settings!;

    /// <summary>Queues the call and steps until the queue is idle and every report it sent has been stored.</summary>
    public void Run(BaseAPICall call)
    {
        call.Execute();
        Settle();
    }

    /// <summary>Steps until the queue is idle and every report it sent has been stored.</summary>
    public void Settle()
    {
        Host.StepFrame();
        Assert.True(PumpUntil(() => PlayFabManager.CurrentAPICall == null && PlayFabManager.QueuedCallCount == 0 && BackendClient.PendingCount == 0),
            "the call queue did not settle");
        Host.RunFrames(2);
        Assert.True(PumpUntil(() => BackendClient.PendingCount == 0), "a report was not answered");
    }

    /// <summary>Error reports the game sent to the studio service (answers it could not read, refusals).</summary>
    public int ErrorReports => ServiceLog.Lines.Count(l => l.StartsWith(ErrorReportLine, StringComparison.Ordinal));

    public void NoErrorReported()
    {
        Assert.Equal(0, ErrorReports);
        Assert.DoesNotContain(GameLog.Lines, l => l.Level == LogLevel.Exception);
    }

    /// <summary>Counters of a play that meets every target of the level: the customers, products and objectives served, the money earned.</summary>
    public static int[] WinningScores(LevelData level, int combos)
    {
        var objectives = 0;
        foreach (var objective in level.ObjectivesProduct) objectives += objective.Quantity;
        var dishes = Math.Max(Math.Max(level.TargetCustomers, level.TargetProducts), Math.Max(objectives, combos + 1));
        var scores = new int[(int)eLevelScore.COUNT];
        scores[(int)eLevelScore.Dishes] = dishes;
        scores[(int)eLevelScore.Pizzas] = 1;
        scores[(int)eLevelScore.Slices] = dishes - 1;
        scores[(int)eLevelScore.Drinks] = 1;
        scores[(int)eLevelScore.HappyCustomers] = Math.Min(dishes, Math.Max(1, level.TargetCustomers));
        scores[(int)eLevelScore.Money] = Math.Max(level.TargetRevenues, dishes);
        scores[(int)eLevelScore.Combos] = combos;
        return scores;
    }

    /// <summary>Steps frames until the condition holds, each after the service's answers on their way have come.</summary>
    public bool PumpUntil(Func<bool> condition) => Pump.Until(condition, MaxFrames);

    public void Dispose()
    {
        BackendClient.Configure(null);
        _connection.Dispose();
        Service.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Log.Sink = _previousSink;
        GameStatics.Reset();
        try
        {
            if (Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true);
        }
        catch (IOException) { }
    }

    public sealed class ManualServiceClock(DateTime start) : IServiceClock
    {
        public DateTime UtcNow { get; set; } = start;
    }

    /// <summary>The service's log lines; written from the transport's thread.</summary>
    public sealed class ServiceLines : IServiceLog
    {
        private readonly List<string> _lines = new();

        public List<string> Lines
        {
            get { lock (_lines) return new List<string>(_lines); }
        }

        public void Write(ServiceLogLevel level, string message)
        {
            lock (_lines) _lines.Add(message);
        }
    }
}
