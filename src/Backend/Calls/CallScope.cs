using Microsoft.Data.Sqlite;

namespace Crustovania.Backend;

/// <summary>One call: its transaction, its moment and, once authenticated, its player.</summary>
internal sealed class CallScope
{
    public CallScope(BackendService service, SqliteConnection connection, SqliteTransaction transaction, DateTime now, string route, string sender)
    {
        Sender = sender;
        Service = service;
        Connection = connection;
        Transaction = transaction;
        Now = now;
        NowMs = Protocol.BackendTime.ToUnixMilliseconds(now);
        Route = route;
    }

    public BackendService Service { get; }
    public SqliteConnection Connection { get; }
    public SqliteTransaction Transaction { get; }
    public DateTime Now { get; }
    public long NowMs { get; }
    public string Route { get; }
    public string? PlayerId { get; set; }
    /// <summary>Who sent the call as far as the host can tell (an address over HTTP); writes without a ticket are limited by it.</summary>
    public string Sender { get; }

    /// <summary>Counts one write of a kind for the sender, refusing it with RateLimited beyond the allowance.</summary>
    public void TakeAllowance(string kind, string sender, int perMinute, string refusal)
    {
        if (!Service.Limiter.TryTake(kind, sender, perMinute, Now)) throw new BackendException(Protocol.BackendErrorCode.RateLimited, refusal);
    }

    public IServiceRandom Random => Service.Options.Random;

    /// <summary>The authenticated player; routes that reach here without one are a wiring fault.</summary>
    public string Player => PlayerId ?? throw new InvalidOperationException("The route runs without an authenticated player.");

    public SqliteCommand Command(string sql, params (string Name, object? Value)[] parameters)
    {
        var command = Connection.CreateCommand();
        command.Transaction = Transaction;
        command.CommandText = sql;
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        return command;
    }

    public int Execute(string sql, params (string Name, object? Value)[] parameters)
    {
        using var command = Command(sql, parameters);
        return command.ExecuteNonQuery();
    }

    public object? Scalar(string sql, params (string Name, object? Value)[] parameters)
    {
        using var command = Command(sql, parameters);
        var value = command.ExecuteScalar();
        return value is DBNull ? null : value;
    }
}
