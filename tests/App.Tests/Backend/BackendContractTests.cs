using Crustovania.Engine;
using Crustovania.Testing;
using Crustovania.Protocol;

namespace Crustovania.App.Tests.Backend;

/// <summary>
/// The game's client and device identity against the real service, on both of the app's hosts: the
/// service inside the app on "{data folder}/backend.db", and the HTTP host as a process of its own.
/// A second run is a fresh engine, client state and transport (and, over HTTP, a fresh server
/// process) on the same data folders: it finds the account by the device id the first run left.
/// Over HTTP, a test's first run gets a server started ahead on a fresh folder; later runs restart on it.
/// </summary>
public sealed class BackendContractTests : IDisposable
{
    public const string InProcess = "in-process";
    public const string Http = "http";

    private readonly string _root = Path.Combine(Path.GetTempPath(), "crustovania-contract-" + Guid.NewGuid().ToString("N"));
    private readonly ILogSink _previousSink = Log.Sink;
    private readonly RecordingLogSink _log = new();
    private readonly List<BackendServerProcess> _servers = new();

    public BackendContractTests()
    {
        Log.Sink = _log;
    }

    private string? _serverDir;

    private string GameDir => Path.Combine(_root, "game");

    private string AllOutput => string.Join('\n', _log.Messages) + "\n" + string.Join('\n', _servers.Select(s => s.Output));

    /// <summary>A run of the game on <see cref="GameDir"/>; over HTTP, against a server process started for it.</summary>
    private async Task<GameSession> StartRunAsync(string kind)
    {
        if (kind == InProcess) return new GameSession(GameDir, null);
        foreach (var server in _servers) server.Dispose();
        var started = _serverDir is null ? await BackendServerProcess.StartFreshAsync() : await BackendServerProcess.StartAsync(_serverDir);
        _serverDir = started.DataDir;
        _servers.Add(started);
        return new GameSession(GameDir, started.Address);
    }

    private static LoginResult Login(GameSession run)
        => run.Expect<LoginResult>((ok, fail) => run.Platform.Login(InfoRequest.All(), true, ok, fail));

    [Theory]
    [InlineData(InProcess)]
    [InlineData(Http)]
    public async Task AnAccountIsMadeOnceAndASecondRunOnTheSameDataFolderFindsTheSamePlayer(string kind)
    {
        LoginResult first, second;
        using (var run = await StartRunAsync(kind))
        {
            first = Login(run);
            Assert.True(first.NewlyCreated);
            Assert.True(GameSession.Client.IsClientLoggedIn);
            Assert.True(run.Platform.IsDeviceIdLinked(first.InfoPayload!.AccountInfo));
            Assert.Contains("IsServerDown", first.InfoPayload.TitleData!.Keys);
            Assert.True(first.InfoPayload.VirtualCurrency!.ContainsKey(EconomyCodes.Coins));
        }
        using (var run = await StartRunAsync(kind))
        {
            Assert.False(GameSession.Client.IsClientLoggedIn);
            second = Login(run);
            var account = run.Expect<AccountInfoResult>((ok, fail) => GameSession.Client.GetAccountInfo(ok, fail)).AccountInfo;
            Assert.True(run.Platform.IsDeviceIdLinked(account));
            Assert.Equal(second.PlayerId, account!.PlayerId);
        }

        Assert.False(second.NewlyCreated);
        Assert.Equal(first.PlayerId, second.PlayerId);
        Assert.NotNull(second.LastLoginTime);
        Assert.NotEqual(first.SessionTicket, second.SessionTicket);

        var deviceIdPath = Path.Combine(GameDir, DeviceIdFile.FileName);
        var deviceId = File.ReadAllText(deviceIdPath);
        Assert.True(DeviceIdFile.IsWellFormed(deviceId));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(deviceIdPath));
        // The app keeps the in-process service's file in the data folder; over HTTP the server keeps its own.
        Assert.Equal(kind == InProcess, File.Exists(Path.Combine(GameDir, Crustovania.Backend.BackendOptions.DatabaseFileName)));

        var output = AllOutput;
        Assert.Contains("[BackendClient] Sending /Client/LoginWithDeviceId", output);
        Assert.Contains("[BackendService] /Client/LoginWithDeviceId ok", output);
        foreach (var secret in new[] { deviceId, first.SessionTicket, first.EntityToken!, second.SessionTicket, second.EntityToken! })
            Assert.DoesNotContain(secret, output);
    }

    [Theory]
    [InlineData(InProcess)]
    [InlineData(Http)]
    public async Task TheClientsOperationsGetTheServicesAnswers(string kind)
    {
        using var run = await StartRunAsync(kind);
        var client = GameSession.Client;
        Assert.Equal(BackendErrorCode.NotAuthenticated, run.ExpectError<AccountInfoResult>((ok, fail) => client.GetAccountInfo(ok, fail)));
        var login = Login(run);

        var titleData = run.Expect<TitleDataResult>((ok, fail) => client.GetTitleData(new GetTitleDataRequest { Keys = new() { "GameVersion", "NoSuchKey" } }, ok, fail));
        var inventory = run.Expect<InventoryResult>((ok, fail) => client.GetUserInventory(ok, fail));
        var catalog = run.Expect<CatalogResult>((ok, fail) => client.GetCatalogItems(new GetCatalogRequest(), ok, fail));
        run.Expect<UpdateDisplayNameResult>((ok, fail) => client.UpdateUserTitleDisplayName(new UpdateDisplayNameRequest { DisplayName = "Chef" + kind.Length }, ok, fail));
        run.Expect<EmptyResult>((ok, fail) => client.AddOrUpdateContactEmail(new ContactEmailRequest { EmailAddress = "chef@mail.example" }, ok, fail));
        run.Expect<EmptyResult>((ok, fail) => client.LinkCustomId(new LinkRequest { Credential = "custom-contract-id" }, ok, fail));
        run.Expect<PlayerEventResult>((ok, fail) => client.WritePlayerEvent(new PlayerEventRequest { EventName = "contract_test" }, ok, fail));
        run.Expect<EmptyResult>((ok, fail) => run.Platform.RegisterForPushNotifications("push-token-contract-1", ok, fail));
        var account = run.Expect<AccountInfoResult>((ok, fail) => client.GetAccountInfo(ok, fail)).AccountInfo!;

        Assert.Equal(new[] { "GameVersion" }, titleData.Data.Keys);
        Assert.Equal(inventory.VirtualCurrency[EconomyCodes.Coins], login.InfoPayload!.VirtualCurrency![EconomyCodes.Coins]);
        Assert.NotEmpty(catalog.Catalog);
        Assert.Equal("Chef" + kind.Length, account.TitleInfo!.DisplayName);
        Assert.NotNull(account.CustomIdInfo);

        var item = catalog.Catalog.First(c => c.VirtualCurrencyPrices?.ContainsKey(EconomyCodes.Coins) == true);
        var price = item.VirtualCurrencyPrices![EconomyCodes.Coins];
        Assert.Equal(BackendErrorCode.PriceMismatch, run.ExpectError<PurchaseItemResult>((ok, fail) =>
            client.PurchaseItem(new PurchaseItemRequest { ItemId = item.ItemId, Price = price + 1 }, ok, fail)));
        Assert.Equal(BackendErrorCode.NotAvailable, run.ExpectError<LeaderboardResult>((ok, fail) =>
            client.GetLeaderboard(new GetLeaderboardRequest { StatisticName = "GeneralLeaderboard", MaxResultsCount = 10, ProfileConstraints = PlayerProfileViewConstraints.All() }, ok, fail)));
        Assert.Equal(BackendErrorCode.FunctionNotFound, run.ExpectError<ExecuteFunctionResult>((ok, fail) =>
            client.ExecuteEntityCloudScript(new ExecuteFunctionRequest { FunctionName = "noSuchFunction" }, ok, fail)));
        Assert.Equal(BackendErrorCode.RouteNotFound, run.ExpectError<EntityFilesResult>((ok, fail) => client.GetFiles(new GetEntityFilesRequest(), ok, fail)));

        client.ForgetAllCredentials();
        Assert.Equal(BackendErrorCode.NotAuthenticated, run.ExpectError<AccountInfoResult>((ok, fail) => client.GetAccountInfo(ok, fail)));

        var output = AllOutput;
        foreach (var secret in new[] { login.SessionTicket, login.EntityToken!, "chef@mail.example", "custom-contract-id", "push-token-contract-1", run.Platform.GetDeviceId() })
            Assert.DoesNotContain(secret, output);
    }

    [Theory]
    [InlineData(InProcess)]
    [InlineData(Http)]
    public async Task TheStudioServiceNamesTheTitleAndTakesReportsBeforeLogin(string kind)
    {
        using var run = await StartRunAsync(kind);
        run.Runtime.Scenes.Register("Studio", _ =>
        {
            var manager = new GameObject("BackendCommunicationManager").AddComponent<BackendCommunicationManager>();
            manager.m_sGameEndPoint = BuildSettings.Current!.StudioGameEndpoint!;
        });
        run.Runtime.LoadFirstScene("Studio");

        string? titleId = "unset";
        var looked = false;
        BackendCommunicationManager.GetTitleId(id => (titleId, looked) = (id, true));
        bool? taken = null;
        BackendCommunicationManager.NotifyFeedback("more basil, please", null, ok => taken = ok);

        Assert.True(run.PumpUntil(() => looked && taken != null));
        Assert.Equal(BuildSettings.Current!.BackendTitleId, titleId);
        Assert.True(GameSession.Client.TrySetTitleId(titleId));
        Assert.True(taken);
        Assert.Contains("[StudioSink] Stored a Feedbacks report", AllOutput);
    }

    [Fact]
    public void AServiceThatCannotBeReachedAnswersWithTheNetworkError()
    {
        // A port nothing listens on: the connection is refused at once.
        var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        var port = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();

        using var run = new GameSession(GameDir, new Uri($"http://127.0.0.1:{port}/"));
        Assert.Equal(BackendErrorCode.ServiceUnavailable, run.ExpectError<LoginResult>((ok, fail) => run.Platform.Login(InfoRequest.All(), true, ok, fail)));
        Assert.False(GameSession.Client.IsClientLoggedIn);
    }

    public void Dispose()
    {
        Log.Sink = _previousSink;
        foreach (var server in _servers) server.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        foreach (var folder in new[] { _root, _serverDir })
        {
            try
            {
                if (folder != null && Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
            }
            catch (IOException) { }
        }
    }
}
