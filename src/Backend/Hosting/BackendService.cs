using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Crustovania.Protocol;
using Microsoft.Data.Sqlite;

namespace Crustovania.Backend;

/// <summary>
/// The game backend over one SQLite file. <see cref="Handle"/> is the whole surface: a route, the request
/// JSON and the credential in, the answer JSON out. Calls run one at a time (any thread may call), each
/// in one transaction: a call that fails changes nothing. A player reaches only its own records: every
/// player-bound route takes the player from the session, never from the request.
/// </summary>
public sealed class BackendService : IDisposable
{
    private readonly object _gate = new();
    private readonly SqliteConnection _connection;
    private readonly RouteTable _routes = new();
    private bool _disposed;

    public BackendService(BackendOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        options.Validate();
        Options = options;
        _connection = BackendDatabase.Open(options.DatabasePath);
        try
        {
            SchemaMigrations.Apply(_connection);
            TitleDataSeeder.Seed(_connection, options.ContentRoot, options.Log);
            Catalogs = CatalogLoader.Load(options.ContentRoot, options.Log);

            LoginRoutes.Map(_routes);
            AccountRoutes.Map(_routes);
            ProfileRoutes.Map(_routes);
            TitleDataRoutes.Map(_routes);
            StatisticsRoutes.Map(_routes);
            EconomyRoutes.Map(_routes);
            PlayerEventRoutes.Map(_routes);
            FunctionRoutes.Map(_routes);
            UnavailableRoutes.Map(_routes);
            GameRuleSet.Register(this);
        }
        catch
        {
            _connection.Dispose();
            throw;
        }

        Log.Write(ServiceLogLevel.Info, $"[BackendService] Serving title {TitleId} from {Path.GetFileName(options.DatabasePath)} (schema {SchemaMigrations.LatestVersion})");
    }

    public BackendOptions Options { get; }
    public string TitleId => Options.TitleId;
    public ServerFunctionRegistry Functions { get; } = new();
    public CatalogSet Catalogs { get; }
    internal IServiceLog Log => Options.Log;
    internal SenderRateLimiter Limiter { get; } = new();

    private long _lastPurgeMs = long.MinValue;

    /// <summary>True for at most one caller per interval: the one that should drop what has expired.</summary>
    internal bool TryTakePurgeTurn(long nowMs, long everyMs)
    {
        var last = Interlocked.Read(ref _lastPurgeMs);
        return (last == long.MinValue || nowMs - last >= everyMs) && Interlocked.CompareExchange(ref _lastPurgeMs, nowMs, last) == last;
    }

    /// <summary>The verifier of a sign-in provider's tokens, or null when the provider is not available here.</summary>
    internal ISignInVerifier? Verifier(string provider)
    {
        foreach (var verifier in Options.SignInVerifiers)
        {
            if (string.Equals(verifier.Provider, provider, StringComparison.Ordinal)) return verifier;
        }
        return null;
    }

    /// <summary>The sender of calls made inside this process.</summary>
    public const string LocalSender = "local";

    /// <summary>Answers one call; never throws for anything the caller sent.</summary>
    public string Handle(string route, string? requestJson, string? credential) => Handle(route, requestJson, credential, null, out _);

    /// <summary>
    /// As <see cref="Handle(string, string?, string?)"/> for a call from <paramref name="sender"/> (the host's
    /// name for where it came from; null for this process), also giving the error answered (null on success).
    /// </summary>
    public string Handle(string route, string? requestJson, string? credential, string? sender, out BackendError? error)
    {
        ArgumentNullException.ThrowIfNull(route);
        requestJson ??= "";
        var started = Stopwatch.GetTimestamp();
        var path = PathOf(route);
        var answer = Dispatch(route, path, requestJson, credential, string.IsNullOrEmpty(sender) ? LocalSender : sender, out var known, out error, out var member);
        // A route the client made up is never echoed: it could be anything, a secret included.
        var logPath = known ? path : UnknownRoute;
        var ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds.ToString("0.0", CultureInfo.InvariantCulture);
        if (error is null)
            Log.Write(ServiceLogLevel.Info, $"[BackendService] {logPath} ok in {ms} ms");
        else
            Log.Write(ServiceLogLevel.Warning, member is null
                ? $"[BackendService] {logPath} failed {error.Code} {error.Name} in {ms} ms"
                : $"[BackendService] {logPath} failed {error.Code} {error.Name} on member {member} in {ms} ms");
        return answer;
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            _connection.Dispose();
        }
    }

    private string Dispatch(string route, string path, string requestJson, string? credential, string sender, out bool known, out BackendError? error, out string? member)
    {
        RouteEntry? entry;
        member = null;
        known = true;
        if (StudioRoutes.TryParse(path, out var endpoint, out var function)
            && string.Equals(endpoint, Options.GameEndpoint, StringComparison.Ordinal) && StudioSink.Serves(function))
        {
            entry = new RouteEntry(false, (scope, json) => StudioSink.Handle(scope, function, json));
        }
        else if (!_routes.TryGet(path, out entry))
        {
            known = false;
            return Fail(new BackendError(BackendErrorCode.RouteNotFound, "The backend has no such route."), out error);
        }

        if (!BackendRequestId.TryRead(route, out var requestId))
            return Fail(new BackendError(BackendErrorCode.InvalidParams, "A request id is 32 lower-case hex digits.", path), out error);
        if (Encoding.UTF8.GetByteCount(requestJson) > Options.MaxRequestBytes)
            return Fail(new BackendError(BackendErrorCode.RequestTooLarge, $"A request is at most {Options.MaxRequestBytes} bytes.", path), out error);

        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            SqliteTransaction? transaction = null;
            try
            {
                transaction = _connection.BeginTransaction();
                var scope = new CallScope(this, _connection, transaction, Options.Clock.UtcNow, path, sender);
                if (entry.NeedsSession) scope.PlayerId = SessionStore.Authenticate(scope, credential);
                if (requestId is not null && entry.NeedsSession && RequestAnswers.Find(scope, requestId) is { } repeat)
                {
                    if (repeat.Route != path) throw new BackendException(BackendErrorCode.RequestIdReused, "That request id belongs to another call.");
                    error = null;
                    return repeat.Answer;
                }
                var data = entry.Run(scope, requestJson);
                var answer = BackendEnvelope.Success(data);
                if (requestId is not null && entry.NeedsSession) RequestAnswers.Store(scope, requestId, path, answer);
                transaction.Commit();
                error = null;
                return answer;
            }
            catch (BackendException e)
            {
                Rollback(transaction);
                member = e.Member;
                return Fail(new BackendError(e.Code, e.Message, path), out error);
            }
            catch (JsonException)
            {
                Rollback(transaction);
                return Fail(new BackendError(BackendErrorCode.InvalidParams, "The request is not valid JSON for this route.", path), out error);
            }
            catch (SqliteException e) when (BackendDatabase.IsBusy(e))
            {
                Rollback(transaction);
                return Fail(new BackendError(BackendErrorCode.ServiceUnavailable, "The backend is busy; try again.", path), out error);
            }
            catch (Exception e)
            {
                Rollback(transaction);
                Log.Write(ServiceLogLevel.Error, $"[BackendService] {path} threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
                return Fail(new BackendError(BackendErrorCode.InternalError, "The backend failed on this call.", path), out error);
            }
            finally
            {
                transaction?.Dispose();
            }
        }
    }

    private static string Fail(BackendError failure, out BackendError? error)
    {
        error = failure;
        return BackendEnvelope.Failure(failure);
    }

    private void Rollback(SqliteTransaction? transaction)
    {
        if (transaction is null) return;
        try
        {
            transaction.Rollback();
        }
        catch (SqliteException e)
        {
            Log.Write(ServiceLogLevel.Error, $"[BackendService] Rollback failed: {e.SqliteErrorCode}");
        }
    }

    private static string PathOf(string route)
    {
        var query = route.IndexOf('?');
        return query < 0 ? route : route[..query];
    }

    private const string UnknownRoute = "<unknown route>";
}
