using System.Collections.Concurrent;
using Crustovania.Protocol;

namespace Crustovania.Backend;

/// <summary>
/// The seam in process: calls go to one worker thread that runs them on the service in order, so an
/// answer never completes on the caller's frame, exactly as over a network. A call still waiting or
/// running when its time-out passes answers ServiceUnavailable; one that had not started is then skipped,
/// so a retry cannot meet a late duplicate of it. The service is not owned: dispose it separately.
/// </summary>
public sealed class InProcessBackendTransport : IBackendTransport
{
    private readonly BackendService _service;
    private readonly BlockingCollection<PendingCall> _queue = new();
    private readonly Thread _worker;
    private int _disposed;

    public InProcessBackendTransport(BackendService service, TimeSpan timeout)
    {
        ArgumentNullException.ThrowIfNull(service);
        if (timeout <= TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(timeout), "A time-out must be positive.");
        _service = service;
        Timeout = timeout;
        _worker = new Thread(Work) { IsBackground = true, Name = "BackendService" };
        _worker.Start();
    }

    public TimeSpan Timeout { get; }

    public Task<string> SendAsync(string route, string requestJson, string? sessionTicket, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(route);
        ObjectDisposedException.ThrowIf(Volatile.Read(ref _disposed) != 0, this);
        cancellationToken.ThrowIfCancellationRequested();

        var call = new PendingCall(route, requestJson ?? "", sessionTicket, Timeout, cancellationToken);
        try
        {
            _queue.Add(call, CancellationToken.None);
        }
        catch (InvalidOperationException)
        {
            throw new ObjectDisposedException(nameof(InProcessBackendTransport));
        }
        return call.Task;
    }

    public void Dispose()
    {
        if (Interlocked.Exchange(ref _disposed, 1) != 0) return;
        _queue.CompleteAdding();
        var stopped = _worker.Join(TimeSpan.FromSeconds(10));
        while (_queue.TryTake(out var left)) left.Abandon("The backend transport was closed.");
        // A worker still inside a long call keeps the queue; it ends by itself once that call returns.
        if (stopped) _queue.Dispose();
    }

    private void Work()
    {
        foreach (var call in _queue.GetConsumingEnumerable())
        {
            if (!call.TryStart()) continue;
            string answer;
            try
            {
                answer = _service.Handle(call.Route, call.RequestJson, call.SessionTicket);
            }
            catch (ObjectDisposedException)
            {
                answer = BackendEnvelope.Failure(BackendErrorCode.ServiceUnavailable, "The backend has stopped.");
            }
            catch (Exception e)
            {
                // The service answers its own failures; reaching here is a fault of this seam, kept off the game's thread.
                _service.Log.Write(ServiceLogLevel.Error, $"[InProcessBackendTransport] {e.GetType().Name}: {e.Message}");
                answer = BackendEnvelope.Failure(BackendErrorCode.InternalError, "The backend transport failed: " + e.GetType().Name);
            }
            call.Complete(answer);
        }
    }

    private sealed class PendingCall
    {
        private readonly TaskCompletionSource<string> _completion = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private readonly CancellationTokenSource _timer;
        private readonly CancellationTokenRegistration _timeoutRegistration;
        private readonly CancellationTokenRegistration _cancelRegistration;
        private int _started;

        public PendingCall(string route, string requestJson, string? sessionTicket, TimeSpan timeout, CancellationToken cancellationToken)
        {
            Route = route;
            RequestJson = requestJson;
            SessionTicket = sessionTicket;
            _timer = new CancellationTokenSource(timeout);
            var ms = ((long)timeout.TotalMilliseconds).ToString(System.Globalization.CultureInfo.InvariantCulture);
            _timeoutRegistration = _timer.Token.Register(() => Abandon($"The backend did not answer within {ms} ms."));
            if (cancellationToken.CanBeCanceled)
                _cancelRegistration = cancellationToken.Register(() => { Interlocked.Exchange(ref _started, 1); _completion.TrySetCanceled(cancellationToken); });
        }

        public string Route { get; }
        public string RequestJson { get; }
        public string? SessionTicket { get; }
        public Task<string> Task => _completion.Task;

        /// <summary>False when the call already ended (timed out or cancelled) before its turn.</summary>
        public bool TryStart() => Interlocked.Exchange(ref _started, 1) == 0 && !_completion.Task.IsCompleted;

        public void Complete(string answer)
        {
            _completion.TrySetResult(answer);
            Release();
        }

        public void Abandon(string message)
        {
            Interlocked.Exchange(ref _started, 1);
            var path = Route.IndexOf('?') is var q and >= 0 ? Route[..q] : Route;
            _completion.TrySetResult(BackendEnvelope.Failure(BackendErrorCode.ServiceUnavailable, message, path));
            Release();
        }

        private void Release()
        {
            _timeoutRegistration.Dispose();
            _cancelRegistration.Dispose();
            _timer.Dispose();
        }
    }
}
