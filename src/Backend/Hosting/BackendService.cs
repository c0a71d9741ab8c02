using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Crustovania.Protocol;
using Microsoft.Data.Sqlite;

namespace Crustovania.Backend;

/// <summary>
/// The game backend over one SQLite file. <see cref="HandleAsync"/> is the whole surface: a route, the
/// request JSON and the credential in, the answer JSON out; any thread may call, and calls of different
/// players run at once. Each call runs in one transaction, so a call that fails changes nothing: reading
/// routes in a read snapshot beside each other, changing ones one at a time in a short write transaction.
/// One player's calls never overlap, so they take effect in the order they arrive. A player reaches only
/// its own records: every player-bound route takes the player from the session, never from the request.
/// </summary>
public sealed class BackendService : IDisposable
{
    /// <summary>The sender of calls made inside this process.</summary>
    public const string LocalSender = "local";

    private const int PlayerGateCount = 1024;
    private static readonly int CallSlots = Math.Clamp(Environment.ProcessorCount * 2, 4, 64);
    private static readonly TimeSpan DisposeWait = TimeSpan.FromSeconds(10);

    private readonly ConcurrentBag<PooledConnection> _idle = new();
    // Calls beyond this wait their turn without a connection, so a burst does not open a connection each.
    private readonly SemaphoreSlim _callSlots = new(CallSlots, CallSlots);
    private readonly SemaphoreSlim[] _playerGates = new SemaphoreSlim[PlayerGateCount];
    private readonly RouteTable _routes = new();
    private readonly WriteQueue _writer = null!;
    private int _inFlight;
    private volatile bool _disposed;
    private readonly ConcurrentDictionary<string, StrongBox<long>> _lastPurges = new(StringComparer.Ordinal);

    public BackendService(BackendOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        options.Validate();
        Options = options;
        for (var i = 0; i < _playerGates.Length; i++) _playerGates[i] = new SemaphoreSlim(1, 1);
        var first = new PooledConnection(options.DatabasePath);
        try
        {
            SchemaMigrations.Apply(first.Connection);
            TitleDataSeeder.Seed(first.Connection, options.ContentRoot, options.Log);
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
            first.Dispose();
            throw;
        }
        _idle.Add(first);
        _writer = new WriteQueue(options.DatabasePath, options.Log);

        Log.Write(ServiceLogLevel.Info, $"[BackendService] Serving title {TitleId} from {Path.GetFileName(options.DatabasePath)} (schema {SchemaMigrations.LatestVersion})");
    }

    public BackendOptions Options { get; }
    public string TitleId => Options.TitleId;
    public ServerFunctionRegistry Functions { get; } = new();
    public CatalogSet Catalogs { get; }
    internal IServiceLog Log => Options.Log;
    internal SenderRateLimiter Limiter { get; } = new();
    internal TitleDataCache TitleCache { get; } = new();

    /// <summary>The verifier of a sign-in provider's tokens, or null when the provider is not available here.</summary>
    internal ISignInVerifier? Verifier(string provider)
    {
        foreach (var verifier in Options.SignInVerifiers)
        {
            if (string.Equals(verifier.Provider, provider, StringComparison.Ordinal)) return verifier;
        }
        return null;
    }

    /// <summary>True for at most one caller per interval and kind of record: the one that should drop what has expired.</summary>
    internal bool TryTakePurgeTurn(string kind, long nowMs, long everyMs)
    {
        var slot = _lastPurges.GetOrAdd(kind, _ => new StrongBox<long>(long.MinValue));
        var last = Interlocked.Read(ref slot.Value);
        return (last == long.MinValue || nowMs - last >= everyMs) && Interlocked.CompareExchange(ref slot.Value, nowMs, last) == last;
    }

    /// <summary>Answers one call; never throws for anything the caller sent.</summary>
    public string Handle(string route, string? requestJson, string? credential) => Handle(route, requestJson, credential, null, out _);

    /// <summary>As <see cref="HandleAsync"/>, waiting for the answer on the calling thread.</summary>
    public string Handle(string route, string? requestJson, string? credential, string? sender, out BackendError? error)
    {
        var (answer, failure) = HandleAsync(route, requestJson, credential, sender).GetAwaiter().GetResult();
        error = failure;
        return answer;
    }

    /// <summary>
    /// Answers one call from <paramref name="sender"/> (the host's name for where it came from; null for this
    /// process), with the error answered (null on success). Never throws for anything the caller sent.
    /// </summary>
    public async Task<(string Answer, BackendError? Error)> HandleAsync(string route, string? requestJson, string? credential, string? sender = null)
    {
        ArgumentNullException.ThrowIfNull(route);
        requestJson ??= "";
        var started = Stopwatch.GetTimestamp();
        var path = PathOf(route);
        var (answer, error, known, member) = await DispatchAsync(route, path, requestJson, credential, string.IsNullOrEmpty(sender) ? LocalSender : sender).ConfigureAwait(false);
        // A route the client made up is never echoed: it could be anything, a secret included.
        var logPath = known ? path : UnknownRoute;
        var level = error is null ? ServiceLogLevel.Info : ServiceLogLevel.Warning;
        if (!Log.Writes(level)) return (answer, error);
        var ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds.ToString("0.0", CultureInfo.InvariantCulture);
        if (error is null)
            Log.Write(level, $"[BackendService] {logPath} ok in {ms} ms");
        else
            Log.Write(ServiceLogLevel.Warning, member is null
                ? $"[BackendService] {logPath} failed {error.Code} {error.Name} in {ms} ms"
                : $"[BackendService] {logPath} failed {error.Code} {error.Name} on member {member} in {ms} ms");
        return (answer, error);
    }

    /// <summary>Stops taking calls, lets those running end (for a while) and closes the file.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        var waited = Stopwatch.StartNew();
        while (Volatile.Read(ref _inFlight) > 0 && waited.Elapsed < DisposeWait) Thread.Sleep(1);
        _writer.Dispose();
        while (_idle.TryTake(out var connection)) connection.Dispose();
    }

    private async Task<(string Answer, BackendError? Error, bool Known, string? Member)> DispatchAsync(string route, string path, string requestJson, string? credential, string sender)
    {
        RouteEntry? entry;
        if (StudioRoutes.TryParse(path, out var endpoint, out var function)
            && string.Equals(endpoint, Options.GameEndpoint, StringComparison.Ordinal) && StudioSink.Serves(function))
        {
            entry = new RouteEntry(false, (scope, json) => StudioSink.Handle(scope, function, json), ReadOnly: function == StudioRoutes.TitleIdFunction);
        }
        else if (!_routes.TryGet(path, out entry))
        {
            return (Fail(new BackendError(BackendErrorCode.RouteNotFound, "The backend has no such route."), out var unknown), unknown, false, null);
        }

        if (!BackendRequestId.TryRead(route, out var requestId))
            return (Fail(new BackendError(BackendErrorCode.InvalidParams, "A request id is 32 lower-case hex digits.", path), out var badId), badId, true, null);
        if (Encoding.UTF8.GetByteCount(requestJson) > Options.MaxRequestBytes)
            return (Fail(new BackendError(BackendErrorCode.RequestTooLarge, $"A request is at most {Options.MaxRequestBytes} bytes.", path), out var large), large, true, null);

        Interlocked.Increment(ref _inFlight);
        PooledConnection? connection = null;
        SemaphoreSlim? playerGate = null;
        var slot = false;
        try
        {
            if (_disposed) throw new ObjectDisposedException(nameof(BackendService));
            await _callSlots.WaitAsync().ConfigureAwait(false);
            slot = true;
            connection = Rent();
            var now = Options.Clock.UtcNow;
            string? playerId = null;
            if (entry.NeedsSession)
            {
                playerId = SessionStore.Authenticate(new CallScope(this, connection, now, path, sender), credential);
                // One player's calls run one after another, in the order they arrive. A call waits for its turn
                // holding no connection, so many calls of one player cannot keep everyone else's out.
                Return(connection);
                connection = null;
                _callSlots.Release();
                slot = false;
                playerGate = _playerGates[(int)((uint)StringComparer.Ordinal.GetHashCode(playerId) % PlayerGateCount)];
                await playerGate.WaitAsync().ConfigureAwait(false);
                await _callSlots.WaitAsync().ConfigureAwait(false);
                slot = true;
                connection = Rent();
            }

            // A reading route runs in a read snapshot. So does a player's changing call at first, keeping its writes:
            // one that changes nothing (most "synchronize" calls) is answered from there, beside every other call.
            // One that changes something is handed to the writer, which makes its writes when nothing it read has
            // moved since (the rule's work is not done twice), and otherwise runs it again.
            CallResult? result = null;
            if (entry.ReadOnly || entry.NeedsSession)
            {
                using var snapshot = connection.Begin(write: false);
                var scope = new CallScope(this, connection, now, path, sender) { PlayerId = playerId, FirstTry = entry.ReadOnly ? null : new FirstTry(playerId!) };
                try
                {
                    result = Body(scope, entry, requestJson, requestId, path);
                    result.Pending?.ReadVersions(connection);
                }
                catch (CallScope.WriteNeeded)
                {
                }
            }
            if (result is null || result.Pending is not null)
            {
                var tried = result;
                var outcome = await _writer.Run(writer =>
                {
                    var scope = new CallScope(this, writer, now, path, sender) { PlayerId = playerId };
                    if (tried is not null && Replay(scope, tried, entry, requestId, path) is { } replayed)
                        return new WriteQueue.Outcome(replayed, false);
                    var written = Body(scope, entry, requestJson, requestId, path);
                    return new WriteQueue.Outcome(written, written.Error is not null);
                }).ConfigureAwait(false);
                result = (CallResult)outcome.Result!;
            }
            if (result.AfterCommit is { } complete)
            {
                using var reading = connection.Begin(write: false);
                var answer = BackendEnvelope.Success(complete(new CallScope(this, connection, now, path, sender) { PlayerId = playerId }));
                return (answer, null, true, null);
            }
            return (result.Answer, result.Error, true, result.Member);
        }
        catch (BackendException e)
        {
            // The session check, before the call's own body.
            return (Fail(new BackendError(e.Code, e.Message, path), out var refused), refused, true, e.Member);
        }
        catch (SqliteException e) when (BackendDatabase.IsBusy(e))
        {
            return (Fail(new BackendError(BackendErrorCode.ServiceUnavailable, "The backend is busy; try again.", path), out var busy), busy, true, null);
        }
        catch (ObjectDisposedException)
        {
            return (Fail(new BackendError(BackendErrorCode.ServiceUnavailable, "The backend has stopped.", path), out var stopped), stopped, true, null);
        }
        catch (Exception e)
        {
            Log.Write(ServiceLogLevel.Error, $"[BackendService] {path} threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            return (Fail(new BackendError(BackendErrorCode.InternalError, "The backend failed on this call.", path), out var failed), failed, true, null);
        }
        finally
        {
            playerGate?.Release();
            if (connection is not null) Return(connection);
            if (slot) _callSlots.Release();
            Interlocked.Decrement(ref _inFlight);
        }
    }

    /// <summary>
    /// The answer of a call, its error, the member refused, or the completion it asks for after its commit; for a
    /// first try that would change something, what it read and would write.
    /// </summary>
    private sealed record CallResult(string Answer, BackendError? Error, string? Member, Func<CallScope, object>? AfterCommit, FirstTry? Pending = null);

    /// <summary>
    /// Makes a first try's writes on the writer when all it read still stands; null (nothing made) when something
    /// moved or a write failed, and the call must run again.
    /// </summary>
    private CallResult? Replay(CallScope scope, CallResult tried, RouteEntry entry, string? requestId, string path)
    {
        if (!tried.Pending!.StillHolds(scope.Pooled)) return null;
        try
        {
            var changed = tried.Pending.Apply(scope.Pooled);
            if (changed > 0 && tried.AfterCommit is null && requestId is not null && entry.NeedsSession) RequestAnswers.Store(scope, requestId, path, tried.Answer);
            return tried with { Pending = null };
        }
        catch (SqliteException)
        {
            // A constraint the try could not see (a name another player took meanwhile): the call's own run refuses it.
            WriteQueue.UndoSoFar(scope.Pooled);
            return null;
        }
    }

    /// <summary>
    /// Runs a call in the scope's open transaction: a repeat of a kept request id gets the kept answer; the answer
    /// of a call that changed something is kept. Refusals and faults come back as errors (the caller undoes the
    /// call's changes); only a first try's need to write escapes.
    /// </summary>
    private CallResult Body(CallScope scope, RouteEntry entry, string requestJson, string? requestId, string path)
    {
        try
        {
            if (requestId is not null && entry.NeedsSession && RequestAnswers.Find(scope, requestId) is { } repeat)
            {
                if (repeat.Route != path) throw new BackendException(BackendErrorCode.RequestIdReused, "That request id belongs to another call.");
                return new CallResult(repeat.Answer, null, null, null);
            }
            var data = entry.Run(scope, requestJson);
            // A first try's writes are still to be made: its answer is kept when they are (see Replay).
            var pending = scope.FirstTry is { Writes: true } first ? first : null;
            // Such a route keeps no answer for a repeat: what it adds after its commit is only read.
            if (scope.AfterCommit is { } complete) return new CallResult("", null, null, complete, pending);
            var answer = BackendEnvelope.Success(data);
            if (pending is null && requestId is not null && entry.NeedsSession && scope.Wrote) RequestAnswers.Store(scope, requestId, path, answer);
            return new CallResult(answer, null, null, null, pending);
        }
        catch (CallScope.WriteNeeded)
        {
            throw;
        }
        catch (BackendException e)
        {
            return Refused(new BackendError(e.Code, e.Message, path), e.Member);
        }
        catch (JsonException)
        {
            return Refused(new BackendError(BackendErrorCode.InvalidParams, "The request is not valid JSON for this route.", path), null);
        }
        catch (SqliteException e) when (BackendDatabase.IsBusy(e))
        {
            return Refused(new BackendError(BackendErrorCode.ServiceUnavailable, "The backend is busy; try again.", path), null);
        }
        catch (Exception e)
        {
            Log.Write(ServiceLogLevel.Error, $"[BackendService] {path} threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            return Refused(new BackendError(BackendErrorCode.InternalError, "The backend failed on this call.", path), null);
        }

        static CallResult Refused(BackendError error, string? member) => new(BackendEnvelope.Failure(error), error, member, null);
    }

    private PooledConnection Rent() => _idle.TryTake(out var connection) ? connection : new PooledConnection(Options.DatabasePath);

    private void Return(PooledConnection connection)
    {
        if (_disposed) connection.Dispose();
        else _idle.Add(connection);
    }

    private static string Fail(BackendError failure, out BackendError? error)
    {
        error = failure;
        return BackendEnvelope.Failure(failure);
    }

    private static string PathOf(string route)
    {
        var query = route.IndexOf('?');
        return query < 0 ? route : route[..query];
    }

    private const string UnknownRoute = "<unknown route>";
}
