using Microsoft.Data.Sqlite;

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
    public SqliteConnection Connection => _connection.Connection;
    /// <summary>The call's transaction; none while the call only authenticates.</summary>
    public SqliteTransaction? Transaction { get; set; }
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
        if (ReadingFirst) throw new WriteNeeded();
        if (!Service.Limiter.TryTake(kind, sender, perMinute, Now)) throw new BackendException(Protocol.BackendErrorCode.RateLimited, refusal);
    }

    /// <summary>The rows of a query; dispose the reader before the next statement of the same text.</summary>
    public SqliteDataReader Query(string sql, params (string Name, object? Value)[] parameters)
        => _connection.Prepared(sql, Transaction, parameters).ExecuteReader();

    /// <summary>
    /// The call runs in a read snapshot on a first try: its first statement that may change a row stops it,
    /// and it runs again from the start holding the write lock. A call that changes nothing never waits for it.
    /// </summary>
    public bool ReadingFirst { get; set; }

    /// <summary>
    /// Completes the answer once the call's changes are committed, in a read snapshot of its own: what is only
    /// read for the answer (a login's info payload) then waits for no writer and keeps none waiting.
    /// </summary>
    public Func<CallScope, object>? AfterCommit { get; set; }

    public int Execute(string sql, params (string Name, object? Value)[] parameters)
    {
        if (ReadingFirst) throw new WriteNeeded();
        var changed = _connection.Prepared(sql, Transaction, parameters).ExecuteNonQuery();
        if (changed > 0) Wrote = true;
        return changed;
    }

    public object? Scalar(string sql, params (string Name, object? Value)[] parameters)
    {
        var value = _connection.Prepared(sql, Transaction, parameters).ExecuteScalar();
        return value is DBNull ? null : value;
    }

    /// <summary>A first try in a read snapshot reached a write.</summary>
    public sealed class WriteNeeded : Exception;
}
