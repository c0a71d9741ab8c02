namespace Crustovania.Backend;

/// <summary>One call: its connection and transaction, its moment, its sender and, once authenticated, its player.</summary>
internal sealed class CallScope
{
    private readonly PooledConnection _connection;

    public CallScope(BackendService service, PooledConnection connection, DateTime now, string route, string sender)
    {
        Service = service;
        _connection = connection;
        Sender = sender;
        Now = now;
        NowMs = Protocol.BackendTime.ToUnixMilliseconds(now);
        Route = route;
    }

    public BackendService Service { get; }
    internal PooledConnection Pooled => _connection;
    public DateTime Now { get; }
    public long NowMs { get; }
    public string Route { get; }
    public string? PlayerId { get; set; }
    /// <summary>Who sent the call as far as the host can tell (an address over HTTP); writes without a ticket are limited by it.</summary>
    public string Sender { get; }
    /// <summary>Whether a statement of this call changed a row: only such a call's answer is kept for a repeat.</summary>
    public bool Wrote { get; private set; }

    public IServiceRandom Random => Service.Options.Random;

    /// <summary>The authenticated player; routes that reach here without one are a wiring fault.</summary>
    public string Player => PlayerId ?? throw new InvalidOperationException("The route runs without an authenticated player.");

    /// <summary>Counts one write of a kind for the sender, refusing it with RateLimited beyond the allowance.</summary>
    public void TakeAllowance(string kind, string sender, int perMinute, string refusal)
    {
        // Counted only on the try that writes, so a first try in a read snapshot spends nothing.
        if (FirstTry is not null) throw new WriteNeeded();
        if (!Service.Limiter.TryTake(kind, sender, perMinute, Now)) throw new BackendException(Protocol.BackendErrorCode.RateLimited, refusal);
    }

    /// <summary>The rows of a query.</summary>
    public RowReader Query(string sql, params (string Name, object? Value)[] parameters)
    {
        FirstTry?.BeforeRead(sql);
        var rows = RowReader.Run(_connection.Prepared(sql, parameters));
        FirstTry?.Saw(sql, parameters, rows);
        return rows;
    }

    /// <summary>
    /// Set while the call runs in a read snapshot on a first try: its writes are kept there, not made, and
    /// what it read is kept to be checked on the writer. A call that changes nothing never waits for the writer.
    /// </summary>
    public FirstTry? FirstTry { get; set; }

    /// <summary>
    /// Completes the answer once the call's changes are committed, in a read snapshot of its own: what is only
    /// read for the answer (a login's info payload) then waits for no writer and keeps none waiting.
    /// </summary>
    public Func<CallScope, object>? AfterCommit { get; set; }

    /// <summary>Changes rows; on a first try only kept, to be made on the writer (so nothing may depend on how many it changed).</summary>
    public void Execute(string sql, params (string Name, object? Value)[] parameters)
    {
        if (FirstTry is { } first)
        {
            first.Write(sql, parameters);
            return;
        }
        if (_connection.Prepared(sql, parameters).Execute() > 0) Wrote = true;
    }

    public object? Scalar(string sql, params (string Name, object? Value)[] parameters)
    {
        FirstTry?.BeforeRead(sql);
        var value = _connection.Prepared(sql, parameters).Scalar();
        FirstTry?.Saw(sql, parameters, value);
        return value;
    }

    /// <summary>A first try in a read snapshot reached what only the writer may do: the call runs again there.</summary>
    public sealed class WriteNeeded : Exception;
}
